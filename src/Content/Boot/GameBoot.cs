using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Engine;

namespace HurdleBay.Content;

/// <summary>What the game registers with an application before its first scene, and the scene it starts in.</summary>
public static class GameBoot
{
    public const string StartScene = MainScene.Name;

    /// <summary>Registers scenes, templates and gallery pictures.</summary>
    public static void Register(App app)
    {
        app.MakeCurrent();
        app.Scenes.Register(MainScene.Name, MainScene.Build);
        app.Scenes.Register(TrialScene.Name, TrialScene.Build);
        GalleryEntries.Add(new GalleryEntry("trial", TrialScene.Build) { Frames = 45 });
        RaceGallery.Register();
        Stages.StageGallery.Register();
        GalleryEntries.Add(new GalleryEntry("primitives", PrimitiveShelf.Build) { Frames = 10 });
    }
}

using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content;

/// <summary>What the game registers with an application before its first scene, and the scene it starts in.</summary>
public static class GameBoot
{
    public const string StartScene = TrialScene.Name;

    /// <summary>Registers scenes, templates and gallery pictures.</summary>
    public static void Register(App app)
    {
        app.MakeCurrent();
        app.Scenes.Register(TrialScene.Name, TrialScene.Build);
        GalleryEntries.Add(new GalleryEntry("trial", TrialScene.Build) { Frames = 45 });
        GalleryEntries.Add(new GalleryEntry("primitives", PrimitiveShelf.Build) { Frames = 10 });
        StoreArt.StoreScreens.Register();
    }
}

using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;

namespace HurdleBay.Content;

/// <summary>What the game registers with an application before its first scene, and the scene it starts in.</summary>
public static class GameBoot
{
    public const string StartScene = MainScene.Name;

    /// <summary>Makes the publishing glue and registers scenes, templates and gallery pictures.</summary>
    public static void Register(App app)
    {
        app.MakeCurrent();
        PublishingGlue.Install();
        Characters.CharacterCatalog.Register();
        app.Scenes.Register(MainScene.Name, GameScene.Build);
        GalleryEntries.Add(new GalleryEntry("world", Screens.PreviewWorld.Build) { Frames = 45 });
        RaceGallery.Register();
        Crowd.CrowdGallery.Register();
        GalleryEntries.Add(new GalleryEntry("world-cheap", Screens.PreviewWorld.BuildCheap) { Frames = 45 });
        Stages.StageGallery.Register();
        GalleryEntries.Add(new GalleryEntry("primitives", PrimitiveShelf.Build) { Frames = 10 });
        Screens.MainScreens.Register();
        Screens.ScreenGallery.Register();
        ConsentGallery.Register();
        StoreArt.StoreScreens.Register();
        app.Scenes.Register(ThemePark.FunCityScene.Name, ThemePark.FunCityScene.Build);
        ThemePark.ParkGallery.Register();
    }
}

using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>The gallery's pictures of the store, the reward popups, the chest room, the daily login and the developer tools.</summary>
public static class StoreGallery
{
    public static void Register()
    {
        GalleryEntries.Add(new GalleryEntry("store-probe", _ => { World(); var c = Engine.UI.UiKit.Canvas("C"); var g = Engine.UI.UiKit.Screen(c, "S"); Engine.UI.UiKit.Backdrop(g, "B", Color.Hex("#FF9BC4"), Color.Hex("#7B5CE6")); StoreKit.Button(g.transform, "b", "Hello", Engine.UI.UiPalette.Green, StoreKit.Center, Vector2.Zero, new Vector2(500, 180), Engine.UI.UiIcons.Coin); }) { Frames = 5 });
        GalleryEntries.Add(new GalleryEntry("store-shirts", s => Store(s, 0, null)) { Frames = 40 });
        GalleryEntries.Add(new GalleryEntry("store-dances", s => Store(s, 1, 3)) { Frames = 50 });
        GalleryEntries.Add(new GalleryEntry("store-characters", s => Store(s, 2, 2)) { Frames = 40 });
        GalleryEntries.Add(new GalleryEntry("store-special", s => Store(s, 3, 1004)) { Frames = 40 });
    }

    /// <summary>A sun and a plain sky, as the race scene gives the screens.</summary>
    public static void World()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(40f, -30f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f });
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { clearFlags = CameraClear.SolidColor, backgroundColor = Color.Hex("#5EC8FF") });
    }

    static void Store(Scene scene, int tab, int? select)
    {
        World();
        PlayerPrefs.SetInt(PrefKeys.GoldCount, 180);
        PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Shirt), "_1__3__5_");
        FirebaseController.RewardPercentage.Value = 25;
        PlayerPrefs.SetInt("currentPercentage", 50);
        var store = new GameObject("Store").AddComponent<StoreManager>();
        var screen = StoreLayout.Build(null, store);
        Game.Screens.Rewards.SpecialRewardManager.Instance().SetCharacterList();
        screen.InitializeStore();
        screen.Show(true);
        screen.SelectTab(tab);
        if (select is { } id && store.GetItemWithData(store.typeDatas[tab].type, id) is { } item) screen.OnItemClicked(item);
    }
}

/*
 * Registers staged pictures with the gallery, each entry pairing a name with a callback that sets
 * up one state of the screens and a Frames count. The staging method behind a callback writes any
 * preferences its picture needs, calls Screens to build the scene and initialise the store, and
 * then opens the popup, page or tab wanted. State travels through PlayerPrefs and
 * FirebaseController's static values, so those writes come before Screens. Steps that need a
 * settled scene are left to a coroutine started by the nested Script behaviour.
 */
using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Rewards;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>The gallery's pictures of the store, the reward popups, the chest room, the daily login and the developer tools.</summary>
public static class StoreGallery
{
    public static void Register()
    {
        GalleryEntries.AddAtSizes(new GalleryEntry("store-shirts", s => Store(0, null, promote: true)) { Frames = 40 });
        // A shirt the gold does not reach, selected: its price and the reason stay where the buy button stands.
        GalleryEntries.AddAtSizes(new GalleryEntry("store-shirt-out-of-reach", s => Store(0, 15, promote: false)) { Frames = 40 });
        // The first number is an index into the store's typeDatas and the second an item id within
        // that type. The two have to agree, because a lookup that finds nothing selects nothing.
        GalleryEntries.Add(new GalleryEntry("store-dances", s => Store(1, 6, promote: false)) { Frames = 70 });
        GalleryEntries.Add(new GalleryEntry("store-characters", s => Store(2, 2, promote: false)) { Frames = 40 });
        GalleryEntries.Add(new GalleryEntry("store-special", s => Store(3, 1007, promote: false)) { Frames = 40 });
        GalleryEntries.Add(new GalleryEntry("reward-special-progress", s => Special(50)) { Frames = 50 });
        GalleryEntries.Add(new GalleryEntry("reward-special-claim", s => Special(90)) { Frames = 60 });
        GalleryEntries.Add(new GalleryEntry("reward-dance", s => Dance()) { Frames = 80 });
        GalleryEntries.Add(new GalleryEntry("chestroom", s => Chests(open: -1)) { Frames = 130 });
        // This picture and the next wait 1.9 seconds before the chest is opened, so Frames has to
        // outlast that wait; 150 catches an earlier moment than 330.
        GalleryEntries.Add(new GalleryEntry("chestroom-opening", s => Chests(open: 1)) { Frames = 150 });
        GalleryEntries.Add(new GalleryEntry("chestroom-opened", s => Chests(open: 0)) { Frames = 330 });
        GalleryEntries.Add(new GalleryEntry("dailylogin", s => Daily(2)) { Frames = 30 });
        // Stores 4 for the picture named day5: the argument is the saved bonus day, one below the
        // day in the name.
        GalleryEntries.Add(new GalleryEntry("dailylogin-day5", s => Daily(4)) { Frames = 30 });
        GalleryEntries.Add(new GalleryEntry("store-invite", s => Invite()) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("dev-tuning", s => Tuning(theme: false)) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("dev-tuning-theme", s => Tuning(theme: true)) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("dev-console-log", s => Console(options: false)) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("dev-console-options", s => Console(options: true)) { Frames = 20 });
    }

    /// <summary>A sun and a plain sky, as the race scene gives the screens.</summary>
    static void World()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(40f, -30f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f });
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { clearFlags = CameraClear.SolidColor, backgroundColor = Color.Hex("#5EC8FF") });
        // The out-of-reach picture relies on this amount: shirt 15 has to cost more than 180.
        PlayerPrefs.SetInt(PrefKeys.GoldCount, 180);
        FirebaseController.RewardPercentage.Value = 25;
        FirebaseController.DailyLoginOn.Value = true;
        FirebaseController.ChestAvailableForFirstTime.Value = true;
        SpecialRewardManager.Instance().SetCharacterList();
    }

    /// <summary>
    /// Seeds the world before attaching the screens, so the store initialises with the values in
    /// place. World writes the gold count itself, so an amount set by a caller beforehand would be
    /// replaced by 180.
    /// </summary>
    static StoreScreenSet Screens()
    {
        World();
        var set = StoreScreens.Attach(null);
        set.StoreScreen.InitializeStore();
        return set;
    }

    /// <summary>Runs a routine once the scene is whole, for pictures of a moment after a press.</summary>
    static void Later(Func<IEnumerator> routine) => new GameObject("GalleryScript").AddComponent(new Script { routine = routine });

    static void Store(int tab, int? select, bool promote)
    {
        // Each id carries its own pair of underscores, so 1, 3 and 5 become _1__3__5_. The closing
        // mark keeps _1_ from matching inside _15_.
        PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Shirt), "_1__3__5_");
        PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Special), "_1003_");
        PlayerPrefs.SetString(SpecialRewardManager.CanOpensIdListKey, "_1002_");
        PlayerPrefs.SetInt(SpecialRewardManager.CurrentPercentageKey, 50);
        if (promote) FirebaseController.SocialMediaCharacter.Value = "{\"characterID\":20,\"type\":0,\"link\":\"https://example.com/hurdlebay\"}";
        var set = Screens();
        var screen = set.StoreScreen;
        if (promote)
        {
            screen.SetDailyLoginCharacters();
            screen.SetupSocialMediaCharacter();
        }
        screen.Show(true);
        screen.SelectTab(tab);
        // Sends the item through the same handler as a click on its tile. A null select, or an id
        // missing from the tab's type, skips the click.
        if (select is { } id && set.Store.GetItemWithData(set.Store.typeDatas[tab].type, id) is { } item) screen.OnItemClicked(item);
    }

    static void Special(int progress)
    {
        PlayerPrefs.SetInt(SpecialRewardManager.CurrentPercentageKey, progress);
        var set = Screens();
        set.SpecialPopup.Open();
    }

    static void Dance()
    {
        var set = Screens();
        set.DancePopup.Open(6);
    }

    /// <summary>
    /// A negative index shows the room with no chest opened; zero and above is passed to OpenChest
    /// once the delayed routine runs.
    /// </summary>
    static void Chests(int open)
    {
        var set = Screens();
        set.ChestRoom.Show(true);
        if (open < 0) return;
        Later(() => OpenAfter(set, open));
    }

    static IEnumerator OpenAfter(StoreScreenSet set, int index)
    {
        yield return new WaitForSeconds(1.9f);
        set.ChestRoom.OpenChest(index);
    }

    static void Daily(int claimed)
    {
        PlayerPrefs.SetInt(DailyLoginManager.CurrentBonusDayKey, claimed);
        var set = Screens();
        set.DailyLogin.OpenPanel();
    }

    static void Invite()
    {
        var set = Screens();
        set.StoreInvite.SetActive(true);
    }

    static void Tuning(bool theme)
    {
        var set = Screens();
        set.Settings.Show(true);
        set.Settings.skyBoxTop.isOn = true;
        set.Settings.colorPicker.SetWithoutNotify(Color.Hex("#FF8A3D"));
        if (theme) Later(ScrollToEnd);
    }

    /// <summary>The tuning panel scrolled down to the theme's colour picker, once its rows are laid out.</summary>
    static IEnumerator ScrollToEnd()
    {
        // Waits a frame, because the scroll range is not known until the rows are laid out.
        // Position 0 is the bottom of the list; a missing object or ScrollRect leaves the panel
        // unscrolled.
        yield return null;
        if (GameObject.Find("settingsScroll")?.GetComponent<ScrollRect>() is { } scroll) scroll.verticalNormalizedPosition = 0f;
    }

    static void Console(bool options)
    {
        var set = Screens();
        var log = App.Current.Log;
        log.Info("Game Initialized");
        log.Info("current level: 101");
        log.Info("Checking internet connection...");
        log.Info("Connected to the internet!");
        log.Info("Debug option: ShowBanner");
        set.Console!.EnableTrigger();
        set.Console.Open(true);
        set.Console.ShowPage(options);
    }

    /// <summary>
    /// Carries a routine into the scene: the engine calls Start after the component is added, and
    /// only then is the routine invoked and its coroutine begun.
    /// </summary>
    sealed class Script : Behaviour
    {
        public required Func<IEnumerator> routine { get; init; }
        protected override void Start() => StartCoroutine(routine());
    }
}

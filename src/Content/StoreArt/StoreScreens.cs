using HurdleBay.Engine;
using HurdleBay.Game.Screens.ChestRoom;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.DevTools;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Rewards;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>The store, the reward popups, the chest room, the daily login, the store invitation and the developer tools, as built.</summary>
public sealed record StoreScreenSet(
    GameObject Root,
    StoreManager Store,
    StoreScreen StoreScreen,
    SpecialCharacterRewardPopup SpecialPopup,
    DanceRewardPopup DancePopup,
    ChestRoomUi ChestRoom,
    DailyLoginUi DailyLogin,
    GameObject StoreInvite,
    SettingsPanel Settings,
    DebugConsole? Console,
    NotificationController Notifications,
    StoreMenuExtras MenuExtras,
    RewardPopups RewardPopups);

/// <summary>
/// Builds the store, the rewards and the developer tools and links them into the running game: the reward
/// popups and the main menu's extras through the screens' links, and (given the panel manager) the chest room and
/// the tuning panel as its panels and the invitation as its store popup. The tuning panel's button and the
/// console's trigger are made only in developer runs; the console itself is always there, so that an admin's
/// configuration answer can switch its trigger on.
/// </summary>
public static class StoreScreens
{
    public static void Register() => StoreGallery.Register();

    /// <summary>Builds everything and links it; with <paramref name="manager"/> the panels join it and the invitation opens the store through its main menu.</summary>
    public static StoreScreenSet Attach(UiManager? manager, Transform? parent = null)
    {
        var root = new GameObject("StoreScreens", parent);
        var store = StoreManager.Instance ?? EngineObject.FindObjectOfType<StoreManager>() ?? new GameObject("StoreManager", root.transform).AddComponent<StoreManager>();
        var storeScreen = StoreLayout.Build(root.transform, store);
        storeScreen.Close = () => UiManager.Instance?.mainMenuUi.CloseStore();

        var popupCanvas = Engine.UI.UiKit.Canvas("RewardPopupCanvas", RewardPopupLayout.SortingOrder, root.transform);
        var special = RewardPopupLayout.Special(popupCanvas.transform);
        var dance = RewardPopupLayout.Dance(popupCanvas.transform);
        var popups = new RewardPopups { dancePopup = dance, specialPopup = special };
        ScreenLinks.RewardPopups = popups;

        var daily = DailyLoginLayout.Build(root.transform);
        var extras = new StoreMenuExtras { storeScreen = storeScreen, dailyLoginUi = daily };
        ScreenLinks.MenuExtras = extras;

        var chest = ChestRoomLayout.Build(root.transform);
        var dev = App.Current.Options.Dev;
        var settings = DevToolsLayout.Settings(root.transform, dev ? manager?.mainMenuUi.mainPanel.transform : null);
        var invite = StoreInviteLayout.Build(root.transform, store, () => UiManager.Instance?.mainMenuUi.OpenStore());
        var console = DevToolsLayout.Console(root.transform);
        var notifications = EngineObject.FindObjectOfType<NotificationController>() ?? new GameObject("NotificationController", root.transform).AddComponent<NotificationController>();
        chest.Show(false);
        settings.Show(false);
        if (manager is not null)
        {
            manager.chestRoomUi = chest;
            manager.settingsPanel = settings;
            manager.storePopup = invite;
        }
        return new StoreScreenSet(root, store, storeScreen, special, dance, chest, daily, invite, settings, console, notifications, extras, popups);
    }
}

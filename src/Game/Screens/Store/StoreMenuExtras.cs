using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.Store;

/// <summary>What the main menu opens beside the race: the store screen, the daily login and the daily reminder.</summary>
public sealed class StoreMenuExtras : IMenuExtras
{
    public required StoreScreen storeScreen { get; init; }
    public DailyLoginUi? dailyLoginUi { get; init; }

    /// <summary>The store is set up the first time the menu asks for it (the menu hides it at its own set-up).</summary>
    public void ShowStore(bool show)
    {
        storeScreen.InitializeStore();
        storeScreen.Show(show);
    }

    public bool CheckDailyBonus() => dailyLoginUi is not null && DailyLoginManager.Instance.CheckDailyBonus();

    public void OpenDailyLogin() => dailyLoginUi?.OpenPanel();

    public void SetDailyLoginCharacters()
    {
        storeScreen.InitializeStore();
        storeScreen.SetDailyLoginCharacters();
    }

    public void SetupSocialMediaCharacter()
    {
        storeScreen.InitializeStore();
        storeScreen.SetupSocialMediaCharacter();
    }

    public void ScheduleDailyRewardNotification() => NotificationController.instance?.SendDailyRewardNotification();
}

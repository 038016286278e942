using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// The reward popups that may come between a won race and its result. Each raises its close callback exactly
/// once; a popup with nothing to offer closes at once.
/// </summary>
public interface IRewardPopups
{
    /// <summary>Offers the dance with this store id.</summary>
    void ShowDanceReward(int danceId, Action onClosed);
    /// <summary>Offers the next special character, or closes at once when there is none to offer.</summary>
    void ShowSpecialCharacterReward(Action onClosed);
    /// <summary>Prepares the special-character rotation at start-up.</summary>
    void BuildSpecialRewardCharacters();
}

/// <summary>No reward popups: every offer closes at once, so the result follows directly.</summary>
public sealed class NoRewardPopups : IRewardPopups
{
    public void ShowDanceReward(int danceId, Action onClosed) => onClosed();
    public void ShowSpecialCharacterReward(Action onClosed) => onClosed();
    public void BuildSpecialRewardCharacters() => App.Current.Log.Debug("No reward popups: no special characters to build");
}

/// <summary>What the main menu opens beside the race: the store screen and the daily login.</summary>
public interface IMenuExtras
{
    void ShowStore(bool show);
    /// <summary>True when the daily login is due and its popup should open.</summary>
    bool CheckDailyBonus();
    void OpenDailyLogin();
    void SetDailyLoginCharacters();
    void SetupSocialMediaCharacter();
    void ScheduleDailyRewardNotification();
}

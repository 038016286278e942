namespace HurdleBay.Game.Screens.Localisation;

/// <summary>Which text key each fixed label of a scene shows, by the label's name.</summary>
public static class StaticLabels
{
    /// <summary>The loading label shows its text followed by this.</summary>
    public const string LoadingSuffix = "...";

    public static readonly IReadOnlyList<(string Label, string Key)> MainScene =
    [
        ("tapToStartText", TextKeys.TapToStart),
        ("bonusTipText", TextKeys.CollectCoins),
        ("loadingBonusTipText", TextKeys.CollectCoins),
        ("earnedBonusTitle", TextKeys.YouEarned),
        ("youEarnedText", TextKeys.YouEarned),
        ("bonusRaceAgainText", TextKeys.PlayAgain),
        ("bonusNextRaceText", TextKeys.NoThanks),
        ("dontRateButtonText", TextKeys.NoThanks),
        ("noThanksTextForGetDancePanel", TextKeys.NoThanks),
        ("noThanksTextForGetSpecialPanel", TextKeys.NoThanks),
        ("rateUsTitle", TextKeys.RateUs),
        ("rateButtonText", TextKeys.Rate),
        ("leaderboardText", TextKeys.Leaderboard),
        ("tryAgainWithVideoText", TextKeys.RaceAgain),
        ("tryAgainText", TextKeys.RaceAgain),
        ("seasonCompletedText", TextKeys.SeasonCompleted),
        ("nextRaceText", TextKeys.NextRace),
        ("returnToMainMenuText", TextKeys.Exit),
        ("loadingBonusText", TextKeys.Loading),
        ("loadingBonusTitleUnderlay", TextKeys.Bonus),
        ("loadingBonusTitle", TextKeys.Bonus),
        ("bonusFinishTitleUnderlay", TextKeys.Bonus),
        ("bonusFinishTitle", TextKeys.Bonus),
        ("mainMenuBonusTextUnderlay", TextKeys.Bonus),
        ("mainMenuBonusText", TextKeys.Bonus),
        ("loadingBonusLevelTextUnderlay", TextKeys.Level),
        ("loadingBonusLevelText", TextKeys.Level),
        ("bonusFinishLevelTextUnderlay", TextKeys.Level),
        ("bonusFinishLevelText", TextKeys.Level),
        ("mainMenuBonusLevelTextUnderlay", TextKeys.Level),
        ("mainMenuBonusLevelText", TextKeys.Level),
        ("dailyRewardTitleText", TextKeys.DailyReward),
        ("comeBackTomorrowText", TextKeys.ComeBackTomorrow),
        ("day1Text", TextKeys.Day),
        ("day2Text", TextKeys.Day),
        ("day3Text", TextKeys.Day),
        ("day4Text", TextKeys.Day),
        ("day5Text", TextKeys.Day),
        ("claimRewardText", TextKeys.ClaimReward),
        ("x2RewardText", TextKeys.X2Reward),
        ("watchVideoText", TextKeys.WatchVideo),
        ("getCoinTitle", TextKeys.GetCoins),
        ("bestRewardTitle", TextKeys.BestReward),
        ("chooseAChestText", TextKeys.ChooseChest),
        ("chestRoomTitle", TextKeys.ChestRoom),
        ("chestRoomButtonText", TextKeys.ChestRoom),
        ("getDanceTitleText", TextKeys.GetDance),
        ("useForGetDancePanel", TextKeys.Use),
        ("useForGetSpecialPanel", TextKeys.Use),
        ("claimForGetDancePanel", TextKeys.Claim),
        ("claimForGetSpecialPanel", TextKeys.Claim),
        ("continueForGetSpecialPanel", TextKeys.Continue),
        ("rewardTitleTextForSpecial", TextKeys.Reward),
        ("funCityUnlockedTitle", TextKeys.FunCityUnlocked),
        ("openButtonText", TextKeys.Open),
    ];

    public static readonly IReadOnlyList<(string Label, string Key)> ThemePark =
    [
        ("claimText", TextKeys.Claim),
        ("ticketText", TextKeys.Ticket),
        ("queueText", TextKeys.Queue),
        ("okText", TextKeys.Ok),
        ("comingSoonText", TextKeys.ComingSoon),
    ];

    /// <summary>The text a label shows for its key.</summary>
    public static string TextFor(string key, LocalizationManager texts) =>
        key == TextKeys.Loading ? texts.GetText(key) + LoadingSuffix : texts.GetText(key);
}

/*
 * Binds the main scene's fixed labels to text keys and puts them in the system's language. Start
 * takes that language, then UpdateCurrentFont picks its record and refreshes fonts and label
 * texts, in that order. The Labels table pairs each field with its key and a getter, and
 * LabelTable hands the table to the base class. The getters read a field when they are called, so
 * a layout can set its labels after the static table has been built. A new label needs both a
 * field and a row in the table; a field without a row gets no text from it.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The main scene's language control: takes the system's language at every load of the scene.</summary>
public sealed class MultiLanguageControl : LanguageControl<MultiLanguageControl>
{
    // The fixed labels, set by the layouts that build them; each shows the text of its key in Labels.
    public TextLabel? tapToStartText;
    /// <summary>
    /// Shares the key CollectCoins with loadingBonusTipText, so a change to that text shows in both
    /// tips.
    /// </summary>
    public TextLabel? bonusTipText;
    public TextLabel? loadingBonusTipText;
    public TextLabel? earnedBonusTitle;
    public TextLabel? youEarnedText;
    /// <summary>
    /// Reads PlayAgain, while tryAgainText and tryAgainWithVideoText read RaceAgain; the two
    /// wordings are translated separately.
    /// </summary>
    public TextLabel? bonusRaceAgainText;
    /// <summary>
    /// Shows the NoThanks text despite its name: in the bonus result this label words a refusal.
    /// The label that shows NextRace is nextRaceText.
    /// </summary>
    public TextLabel? bonusNextRaceText;
    public TextLabel? dontRateButtonText;
    public TextLabel? noThanksTextForGetDancePanel;
    public TextLabel? noThanksTextForGetSpecialPanel;
    public TextLabel? rateUsTitle;
    public TextLabel? rateButtonText;
    public TextLabel? leaderboardText;
    public TextLabel? tryAgainWithVideoText;
    public TextLabel? tryAgainText;
    public TextLabel? seasonCompletedText;
    public TextLabel? nextRaceText;
    /// <summary>
    /// Its key is Exit, so the label shows the short exit wording and not a phrase about the menu.
    /// </summary>
    public TextLabel? returnToMainMenuText;
    /// <summary>
    /// Loading is the one key to which StaticLabels.TextFor adds "...": a packaged text "Loading"
    /// comes out as "Loading...". Dots written into the packaged text as well would be doubled
    /// there.
    /// </summary>
    public TextLabel? loadingBonusText;
    /// <summary>
    /// Each underlay label has a partner without the suffix, and both rows in the table carry the
    /// same key. Change the two keys together, or the pair will show different words.
    /// </summary>
    public TextLabel? loadingBonusTitleUnderlay;
    public TextLabel? loadingBonusTitle;
    public TextLabel? bonusFinishTitleUnderlay;
    public TextLabel? bonusFinishTitle;
    public TextLabel? mainMenuBonusTextUnderlay;
    public TextLabel? mainMenuBonusText;
    /// <summary>
    /// The level labels take just the word from the key Level; the table supplies no level number.
    /// </summary>
    public TextLabel? loadingBonusLevelTextUnderlay;
    public TextLabel? loadingBonusLevelText;
    public TextLabel? bonusFinishLevelTextUnderlay;
    public TextLabel? bonusFinishLevelText;
    public TextLabel? mainMenuBonusLevelTextUnderlay;
    public TextLabel? mainMenuBonusLevelText;
    public TextLabel? dailyRewardTitleText;
    public TextLabel? comeBackTomorrowText;
    /// <summary>
    /// All five day labels share the key Day, so the table gives them the same word, with nothing
    /// in it to tell day 1 from day 5.
    /// </summary>
    public TextLabel? day1Text;
    public TextLabel? day2Text;
    public TextLabel? day3Text;
    public TextLabel? day4Text;
    public TextLabel? day5Text;
    public TextLabel? claimRewardText;
    public TextLabel? x2RewardText;
    public TextLabel? watchVideoText;
    public TextLabel? getCoinTitle;
    public TextLabel? bestRewardTitle;
    public TextLabel? chooseAChestText;
    public TextLabel? chestRoomTitle;
    public TextLabel? chestRoomButtonText;
    public TextLabel? getDanceTitleText;
    /// <summary>
    /// The dance panel and the special panel hold separate labels for the same wording, so Use,
    /// Claim and NoThanks each fill one label in either panel.
    /// </summary>
    public TextLabel? useForGetDancePanel;
    public TextLabel? useForGetSpecialPanel;
    public TextLabel? claimForGetDancePanel;
    public TextLabel? claimForGetSpecialPanel;
    public TextLabel? continueForGetSpecialPanel;
    public TextLabel? rewardTitleTextForSpecial;
    public TextLabel? funCityUnlockedTitle;
    public TextLabel? openButtonText;
    /// <summary>
    /// TextKeys lists this key among those looked up at run time, yet it also has a row here and so
    /// is filled with the fixed labels.
    /// </summary>
    public TextLabel? notEnoughGoldText;

    /// <summary>Each fixed label's name and key, in the order they are filled.</summary>
    public static readonly IReadOnlyList<FixedLabel<MultiLanguageControl>> Labels =
    [
        new("tapToStartText", TextKeys.TapToStart, c => c.tapToStartText),
        new("bonusTipText", TextKeys.CollectCoins, c => c.bonusTipText),
        new("loadingBonusTipText", TextKeys.CollectCoins, c => c.loadingBonusTipText),
        new("earnedBonusTitle", TextKeys.YouEarned, c => c.earnedBonusTitle),
        new("youEarnedText", TextKeys.YouEarned, c => c.youEarnedText),
        new("bonusRaceAgainText", TextKeys.PlayAgain, c => c.bonusRaceAgainText),
        new("bonusNextRaceText", TextKeys.NoThanks, c => c.bonusNextRaceText),
        new("dontRateButtonText", TextKeys.NoThanks, c => c.dontRateButtonText),
        new("noThanksTextForGetDancePanel", TextKeys.NoThanks, c => c.noThanksTextForGetDancePanel),
        new("noThanksTextForGetSpecialPanel", TextKeys.NoThanks, c => c.noThanksTextForGetSpecialPanel),
        new("rateUsTitle", TextKeys.RateUs, c => c.rateUsTitle),
        new("rateButtonText", TextKeys.Rate, c => c.rateButtonText),
        new("leaderboardText", TextKeys.Leaderboard, c => c.leaderboardText),
        new("tryAgainWithVideoText", TextKeys.RaceAgain, c => c.tryAgainWithVideoText),
        new("tryAgainText", TextKeys.RaceAgain, c => c.tryAgainText),
        new("seasonCompletedText", TextKeys.SeasonCompleted, c => c.seasonCompletedText),
        new("nextRaceText", TextKeys.NextRace, c => c.nextRaceText),
        new("returnToMainMenuText", TextKeys.Exit, c => c.returnToMainMenuText),
        new("loadingBonusText", TextKeys.Loading, c => c.loadingBonusText),
        new("loadingBonusTitleUnderlay", TextKeys.Bonus, c => c.loadingBonusTitleUnderlay),
        new("loadingBonusTitle", TextKeys.Bonus, c => c.loadingBonusTitle),
        new("bonusFinishTitleUnderlay", TextKeys.Bonus, c => c.bonusFinishTitleUnderlay),
        new("bonusFinishTitle", TextKeys.Bonus, c => c.bonusFinishTitle),
        new("mainMenuBonusTextUnderlay", TextKeys.Bonus, c => c.mainMenuBonusTextUnderlay),
        new("mainMenuBonusText", TextKeys.Bonus, c => c.mainMenuBonusText),
        new("loadingBonusLevelTextUnderlay", TextKeys.Level, c => c.loadingBonusLevelTextUnderlay),
        new("loadingBonusLevelText", TextKeys.Level, c => c.loadingBonusLevelText),
        new("bonusFinishLevelTextUnderlay", TextKeys.Level, c => c.bonusFinishLevelTextUnderlay),
        new("bonusFinishLevelText", TextKeys.Level, c => c.bonusFinishLevelText),
        new("mainMenuBonusLevelTextUnderlay", TextKeys.Level, c => c.mainMenuBonusLevelTextUnderlay),
        new("mainMenuBonusLevelText", TextKeys.Level, c => c.mainMenuBonusLevelText),
        new("dailyRewardTitleText", TextKeys.DailyReward, c => c.dailyRewardTitleText),
        new("comeBackTomorrowText", TextKeys.ComeBackTomorrow, c => c.comeBackTomorrowText),
        new("day1Text", TextKeys.Day, c => c.day1Text),
        new("day2Text", TextKeys.Day, c => c.day2Text),
        new("day3Text", TextKeys.Day, c => c.day3Text),
        new("day4Text", TextKeys.Day, c => c.day4Text),
        new("day5Text", TextKeys.Day, c => c.day5Text),
        new("claimRewardText", TextKeys.ClaimReward, c => c.claimRewardText),
        new("x2RewardText", TextKeys.X2Reward, c => c.x2RewardText),
        new("watchVideoText", TextKeys.WatchVideo, c => c.watchVideoText),
        new("getCoinTitle", TextKeys.GetCoins, c => c.getCoinTitle),
        new("bestRewardTitle", TextKeys.BestReward, c => c.bestRewardTitle),
        new("chooseAChestText", TextKeys.ChooseChest, c => c.chooseAChestText),
        new("chestRoomTitle", TextKeys.ChestRoom, c => c.chestRoomTitle),
        new("chestRoomButtonText", TextKeys.ChestRoom, c => c.chestRoomButtonText),
        new("getDanceTitleText", TextKeys.GetDance, c => c.getDanceTitleText),
        new("useForGetDancePanel", TextKeys.Use, c => c.useForGetDancePanel),
        new("useForGetSpecialPanel", TextKeys.Use, c => c.useForGetSpecialPanel),
        new("claimForGetDancePanel", TextKeys.Claim, c => c.claimForGetDancePanel),
        new("claimForGetSpecialPanel", TextKeys.Claim, c => c.claimForGetSpecialPanel),
        new("continueForGetSpecialPanel", TextKeys.Continue, c => c.continueForGetSpecialPanel),
        new("rewardTitleTextForSpecial", TextKeys.Reward, c => c.rewardTitleTextForSpecial),
        new("funCityUnlockedTitle", TextKeys.FunCityUnlocked, c => c.funCityUnlockedTitle),
        new("openButtonText", TextKeys.Open, c => c.openButtonText),
        new("notEnoughGoldText", TextKeys.NotEnoughGold, c => c.notEnoughGoldText),
    ];

    /// <summary>
    /// One static table can serve every instance because its getters take the control as an
    /// argument and the rows hold no label themselves.
    /// </summary>
    protected override IReadOnlyList<FixedLabel<MultiLanguageControl>> LabelTable => Labels;

    protected override void Start()
    {
        // Must come before UpdateCurrentFont, which picks the record for the language in force; in
        // the other order the labels would be filled for the language held before.
        TakeSystemLanguage();
        UpdateCurrentFont();
    }

    /// <summary>Picks the language's record, then always refreshes every text's font and the fixed labels.</summary>
    public override void UpdateCurrentFont()
    {
        // The result tells whether the record changed, and it is ignored on purpose. The theme
        // park's control returns early on false, but its Start has already filled the labels. Here
        // Start relies on this method, so an early return would leave new labels unfilled whenever
        // the record stayed the same.
        ChooseCurrentFont();
        ChangeFontForAllTextsInScene();
        // Runs on each call, so text written into a fixed label by other code is replaced at the
        // next refresh.
        SetStaticLabelTexts();
    }
}

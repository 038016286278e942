using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.ThemePark.Display;

/// <summary>
/// The park's screen layer: the money, the two upgrade buttons, the offline reward on coming back, short warnings,
/// the unlocks-at notice of a locked ride, the home and play buttons, and the purchase lists of the build sites.
/// </summary>
public sealed partial class FunCityUIManager : Behaviour
{
    /// <summary>The colour of amounts inside the park's messages.</summary>
    public const string AmountColor = "#FC5FD5";
    public const float WarningSeconds = 2f;
    public const float OfflineRewardDelay = 1f;

    public GameObject? upgradeCanvas;
    /// <summary>A full-panel button that hides the notice when tapped.</summary>
    public Button? unlocksAtPanel;
    public TextLabel? seasonText;
    public List<UpgradeButton> upgradeButtonList = new();
    public Button? homeButton;
    public TextLabel? moneyText;
    public TextLabel? warningText;
    public GameObject? rewardPanel;
    public TextLabel? rewardAmountText;
    public Button? claimButton;
    public Button? doubleRewardButton;
    public Button? playButton;
    public TextLabel? playButtonSeasonText;
    public FunCityManager? funCityManager;
    int _doubledEarning;
    int _offeredEarning;
    public readonly CallbackList OnDoubleRewarded = new();
    bool _offerButtonsBound;
    Routine? _hideWarning;

    static FunCityEconomyManager Economy => FunCityEconomyManager.Instance;
    static string Text(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>A message with its "*" replaced by a coloured amount.</summary>
    public static string WithAmount(string key, int amount) =>
        Text(key).Replace(TextKeys.Placeholder, $"<color={AmountColor}>{amount.ToString(CultureInfo.InvariantCulture)}</color>");

    /// <summary>The display's start, called by the manager at the end of its scene start.</summary>
    public void Initialize()
    {
        Economy.MoneyAmountChanged.Add(UpdateMoneyAmount, this);
        UpdateMoneyAmount(PlayerPrefs.GetFloat(PrefKeys.FunCityMoney, 0f));
        foreach (var b in new[] { homeButton, playButton })
        {
            if (b is null) continue;
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(HomeButtonClicked);
        }
        unlocksAtPanel?.onClick.RemoveAllListeners();
        unlocksAtPanel?.onClick.AddListener(UnlocksAtPanelClicked);
        if (playButtonSeasonText is not null) playButtonSeasonText.text = SeasonManager.CurrentSeason.ToString(CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(PrefKeys.FunCityFirstParkourBuilt, 0) == 0) upgradeCanvas?.SetActive(false);
        foreach (var b in upgradeButtonList) b.Initialize();
        Invoke(LateCallOfflineReward, OfflineRewardDelay);
    }


    public void UpdateMoneyAmount(float amount)
    {
        if (moneyText is not null) moneyText.text = RoundUp(amount).ToString(CultureInfo.InvariantCulture);
    }

    static int RoundUp(float amount) => FunCityEconomyManager.Saturate(Math.Ceiling(amount));

    // ---- offline reward ----

    /// <summary>
    /// Offers what the park earned while the player was away. The closing time is used up by the offer, so the same
    /// time away is never offered twice, even when the game ends before the next pause writes a new one.
    /// </summary>
    public void LateCallOfflineReward()
    {
        var earning = Economy.CalculateReward(true);
        PlayerPrefs.DeleteKey(PrefKeys.FunCityClosedTime);
        ShowOfflineRewardPanel(earning);
    }

    public void ShowOfflineRewardPanel(int earning)
    {
        if (earning <= 0) return;
        _offeredEarning = earning;
        _doubledEarning = FunCityEconomyManager.Saturate(2.0 * earning);
        if (rewardAmountText is not null) rewardAmountText.text = WithAmount(TextKeys.OfflineEarnings, earning);
        rewardPanel?.SetActive(true);
        if (_offerButtonsBound) return;
        _offerButtonsBound = true;
        claimButton?.onClick.AddListener(() => ClaimOfflineReward(_offeredEarning));
        doubleRewardButton?.onClick.AddListener(ShowRewardedAd);
        OnDoubleRewarded.Add(RewardedCompeted, this);
    }

    public void ClaimOfflineReward(int earning)
    {
        if (rewardPanel is { activeSelf: false }) return;
        Economy.MoneyAmount += earning;
        rewardPanel?.SetActive(false);
    }

    public void ShowRewardedAd() => AdManager.instance.showRewarded(OnDoubleRewarded.Invoke);

    /// <summary>The doubled offline reward, in place of the plain claim.</summary>
    public void RewardedCompeted()
    {
        if (rewardPanel is { activeSelf: false }) return;
        Economy.MoneyAmount += _doubledEarning;
        rewardPanel?.SetActive(false);
    }

    public bool OfflineRewardShown => rewardPanel is { activeSelf: true };
    public int OfferedEarning => _offeredEarning;

    // ---- upgrades, leaving, notices ----

    public void ShowUpgradeButtons() => upgradeCanvas?.SetActive(true);

    /// <summary>Leaves the park for the race game (home and play buttons alike), saving the play time and closing time.</summary>
    public void HomeButtonClicked()
    {
        var manager = funCityManager ?? FunCityManager.Instance;
        if (manager is not null) Publishing.AnalyticsManager.instance.FunCityPlayTime(manager.PlaySeconds());
        FunCityManager.SaveClosingTime();
        GameManager.Instance?.OpenMainGame();
    }

    public void ShowWarningText(string message)
    {
        if (warningText is null) return;
        warningText.text = message;
        warningText.gameObject.SetActive(true);
        StopCoroutine(_hideWarning);
        _hideWarning = Invoke(HideWarningText, WarningSeconds);
    }

    public void HideWarningText() => warningText?.gameObject.SetActive(false);

    public void ShowUnlocksAtPanel(int season)
    {
        if (seasonText is not null) seasonText.text = WithAmount(TextKeys.WillBeUnlocked, season);
        unlocksAtPanel?.gameObject.SetActive(true);
    }

    public void UnlocksAtPanelClicked() => unlocksAtPanel?.gameObject.SetActive(false);

    public void OnTicketUpgradeButtonClicked() => App.Current.Log.Info("TICKET UPGRADED");
    public void OnQueueUpgradeButtonClicked() => App.Current.Log.Info("QUEUE UPGRADED");
    public void OnOflineEarningsUpgradeButtonClicked() => App.Current.Log.Info("OFLLINE EARNINGS UPGRADED");
}

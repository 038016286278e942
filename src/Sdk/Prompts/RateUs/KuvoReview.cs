/*
 * Decides when the rate-us prompt is due, shows it and reports the player's choice. A caller asks
 * ShouldShowThisLevel first, since Show does not check the rule itself. Showing writes a
 * preference key, and that key makes the rule answer false from then on. The panel's buttons come
 * back through OnYesButtonClicked and OnNoButtonClicked, which log the choice with the play count
 * remembered at the time of showing.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The rate-us rule: once per install, in place of one interstitial, at a configured number of won levels or in a
/// configured session. Shows the in-store review prompt, or first the SDK's own panel.
/// </summary>
public sealed class KuvoReview : AutoSingletonMono<KuvoReview>
{
    public RateUsPanelMiddle? RateUsPanel;
    /// <summary>
    /// Holds the play count at the moment of showing, not a level number.
    /// </summary>
    int _lastShowedLevel;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
        gameObject.name = "_Kuvo_Review";
    }

    static KuvoGameConfig Config => KuvoGameConfig.Instance;
    static int Int(string own, string hosted) => Config.GetIntValueWithOverride(own, hosted);

    /// <summary>
    /// A setting of −1 means unused, and exactly one of level and session must be set. Level 5 with
    /// session −1 fires when won levels equal 5, not at 6. Level −1 with session 2 fires in session
    /// 2 once one level has been completed in it. Both set, or both −1, never fires.
    /// </summary>
    public static bool ShouldShowThisLevel()
    {
        var level = Int(GlobalConfigKeys.RateUsShowLevel, HostedGlobalConfigKeys.RateUsShowLevel);
        var session = Int(GlobalConfigKeys.RateUsShowSession, HostedGlobalConfigKeys.RateUsShowSession);
        var shownBefore = App.Current.Prefs.HasKey(Constants.RateUs);
        var type = Int(GlobalConfigKeys.RateUsType, HostedGlobalConfigKeys.RateUsType);
        var analytics = KuvoAnalytics.Existing;
        var user = analytics?.UserData ?? new UserData();
        Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture,
            "Trying to show RateUS: ShowedBefore: {0} ShowType: {1} ShowLevel: {2} ShowSession: {3} PlayCount: {4} CurrentSession: {5}",
            shownBefore, type, level, session, user.PlayCount, user.AmountSession), nameof(ShouldShowThisLevel));
        if (shownBefore) return false;
        if (session == -1) return level != -1 && user.SuccessfulLevels == level;
        return level == -1 && user.AmountSession == session && (analytics?.SessionCompletedLevelCount ?? 0) == 1;
    }

    public static void Show() => Instance?.ShowPrompt();

    void ShowPrompt()
    {
        Log.Instance.Debug("Showing rate us", nameof(Show));
        // Any type but 0 skips the panel and goes straight to the store review.
        if (Int(GlobalConfigKeys.RateUsType, HostedGlobalConfigKeys.RateUsType) != 0) StartStoreReview();
        else (RateUsPanel ?? RateUsPanelMiddle.Instance)?.Open(null);
        _lastShowedLevel = KuvoAnalytics.Existing?.UserData.PlayCount ?? 0;
        KuvoAnalytics.Existing?.AnalyticsServer.Send(new RateUsImpressionEvent());
        var prefs = App.Current.Prefs;
        // Saved on showing rather than on an answer, so quitting with the panel open still uses up
        // the one showing.
        prefs.SetInt(Constants.RateUs, 1);
        prefs.Save();
    }

    void StartStoreReview()
    {
        if (Kuvo.Existing is { } kuvo) StartCoroutine(kuvo.StartReview());
    }

    static int Session => KuvoAnalytics.Existing?.UserData.AmountSession ?? 0;

    public void OnNoButtonClicked()
    {
        (RateUsPanel ?? RateUsPanelMiddle.Existing)?.Close(null);
        KuvoAnalytics.Existing?.LogRateUsChoice(Session, _lastShowedLevel, false);
    }

    public void OnYesButtonClicked()
    {
        // The choice is logged first; the store review is only handed over as a callback, so its
        // start is up to the panel.
        KuvoAnalytics.Existing?.LogRateUsChoice(Session, _lastShowedLevel, true);
        (RateUsPanel ?? RateUsPanelMiddle.Existing)?.OnYes(StartStoreReview);
    }
}

/*
 * Decides at each interstitial opportunity whether to show one, block it or play a rewarded video
 * in its place. AreConditionsMet applies the time limits first, then the loss pattern, then the
 * rewarded swap, using an interval from GetCurrentAdInterval. The level and display callbacks feed
 * the fields it compares, so callers have to report those events. The check itself moves pattern
 * positions and can start a video, so it is not a free query to repeat.
 */
using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// Whether an interstitial may be shown now: a grace period after a rewarded video, a minimum interval that can
/// grow with the player's age, a per-loss pattern and a pattern that puts a rewarded video in place of every n-th
/// interstitial. The tunables are read afresh on every decision.
/// </summary>
public sealed class AdConditions
{
    /// <summary>
    /// The configured integer is cast straight to these values, so the numbers must stay matched to
    /// the configuration.
    /// </summary>
    public enum AdIntervalConfig
    {
        Default = 0,
        TimeBased = 1,
        SessionBased = 2,
        AdsBased = 3,
        SessionAdBased = 4,
    }

    const long MillisecondsPerDay = 86_400_000;

    readonly KuvoAds _ads;
    /// <summary>
    /// Both times start at 0 on the unscaled clock, so an interval of 30 blocks until the clock
    /// passes 30 even when nothing has been shown yet.
    /// </summary>
    float _lastInterstitialShownTime;
    float _lastRewardedShownTime;
    int _currentInterRewardedIndex;
    /// <summary>
    /// Interstitials displayed since the last rewarded swap, which sets it back to 0.
    /// </summary>
    int _interImpressionsInRewardedInterval;
    LevelStatus _lastLevelStatus = LevelStatus.Start;
    int _lastLoseLevelIndex;

    internal AdConditions(KuvoAds ads) => _ads = ads;

    static KuvoGameConfig Config => KuvoGameConfig.Instance;
    static float Now => Time.Current.unscaledTime;
    static int Int(string own, string hosted) => Config.GetIntValueWithOverride(own, hosted);
    static string Text(string own, string hosted) => Config.GetStringValueWithOverride(own, hosted);

    /// <summary>
    /// Picks a table by mode, then an entry by the player's progress. Past the end of the table the
    /// last entry keeps applying, and the plain interval is returned when no usable table exists.
    /// </summary>
    public int GetCurrentAdInterval()
    {
        const string tag = nameof(GetCurrentAdInterval);
        var fallback = Int(GlobalConfigKeys.InterstitialIntervalSeconds, HostedGlobalConfigKeys.InterstitialIntervalSeconds);
        var mode = (AdIntervalConfig)Int(GlobalConfigKeys.AdIntervalConfigId, HostedGlobalConfigKeys.AdIntervalConfigId);
        var text = mode switch
        {
            AdIntervalConfig.TimeBased => Text(GlobalConfigKeys.AdIntervalDaysConfig, HostedGlobalConfigKeys.AdIntervalDaysConfig),
            AdIntervalConfig.SessionBased => Text(GlobalConfigKeys.AdIntervalSessionsConfig, HostedGlobalConfigKeys.AdIntervalSessionsConfig),
            AdIntervalConfig.AdsBased => Text(GlobalConfigKeys.AdIntervalAdsConfig, HostedGlobalConfigKeys.AdIntervalAdsConfig),
            AdIntervalConfig.SessionAdBased => Text(GlobalConfigKeys.AdIntervalSessionAdsConfig, HostedGlobalConfigKeys.AdIntervalSessionAdsConfig),
            _ => "",
        };
        // The default mode and unknown ids arrive here with empty text, so the switch below sees
        // only the four table modes.
        if (string.IsNullOrEmpty(text)) return fallback;
        var list = ParseIntList(text);
        if (list is null)
        {
            Log.Instance.Debug("Interval table does not parse: " + text, tag);
            return fallback;
        }
        var count = list.Count;
        var analytics = KuvoAnalytics.Instance;
        var user = analytics?.UserData ?? new UserData();
        int index;
        switch (mode)
        {
            case AdIntervalConfig.TimeBased:
                var age = SdkClock.UnixMs - user.FirstTouchTimestamp;
                if (age <= 0) index = 0;
                else
                {
                    // Whole days, rounded down: with [60,45,30], an age of 36 hours gives day 1
                    // and 45 seconds, and day 3 onwards gives 30.
                    var days = age / MillisecondsPerDay;
                    Log.Instance.Debug($"TimeBased: Days since first_open: {days}", tag);
                    index = days < count ? (int)days : count - 1;
                }
                break;
            case AdIntervalConfig.SessionBased:
                Log.Instance.Debug($"SessionBased: Number of Sessions: {user.AmountSession}", tag);
                // Sessions count from 1, so session 1 reads entry 0; a count of 0 is clamped to
                // that entry too.
                index = user.AmountSession < count ? Math.Max(user.AmountSession - 1, 0) : count - 1;
                break;
            case AdIntervalConfig.AdsBased:
                Log.Instance.Debug("AdsBased: Number of inters: " + user.AmountInterstitialImpressions, tag);
                // Impressions count from 0, so entry 0 applies before the first interstitial, with
                // no shift by one as for sessions.
                index = user.AmountInterstitialImpressions < count ? Math.Max(user.AmountInterstitialImpressions, 0) : count - 1;
                break;
            default:
                var seen = analytics?.SessionInterCount ?? 0;
                Log.Instance.Debug("SessionAdBased: Number of inters: " + seen, tag);
                index = seen < count ? Math.Max(seen, 0) : count - 1;
                break;
        }
        // An empty table yields index 0 or -1, and this check turns both into the fallback.
        if (index < 0 || index >= count)
        {
            Log.Instance.Debug($"Interval table has no entry {index}: {text}", tag);
            return fallback;
        }
        return list[index];
    }

    public bool AreConditionsMet()
    {
        const string tag = nameof(AreConditionsMet);
        var now = Now;
        var interval = GetCurrentAdInterval();
        var grace = Int(GlobalConfigKeys.RewardedGraceSeconds, HostedGlobalConfigKeys.RewardedGraceSeconds);
        var lose = ParseIntList(Text(GlobalConfigKeys.LoseInterConfig, HostedGlobalConfigKeys.LoseInterConfig)) ?? [];
        var rewardedInter = ParseIntList(Text(GlobalConfigKeys.RewardedInterConfig, HostedGlobalConfigKeys.RewardedInterConfig)) ?? [];
        var rewardedLose = Int(GlobalConfigKeys.RewardedLoseConfig, HostedGlobalConfigKeys.RewardedLoseConfig);

        Log.Instance.Debug($"Checking Ad Conditions: Interval: {interval} Now: {F(now)} Last Interstitial Time: {F(_lastInterstitialShownTime)} Last Rewarded Time: {F(_lastRewardedShownTime)}", tag);
        // The boundaries differ: with a last time of 100, a grace of 10 passes at exactly 110,
        // while an interval of 30 still blocks at 130.
        if (now < _lastRewardedShownTime + grace)
        {
            Log.Instance.Debug($"Rewarded Grace: {F(_lastRewardedShownTime + grace - now)}/{grace} seconds left", tag);
            return false;
        }
        if (now <= _lastInterstitialShownTime + interval)
        {
            Log.Instance.Debug($"Inter Interval: {F(_lastInterstitialShownTime + interval - now)}/{interval} seconds left", tag);
            return false;
        }

        var blocked = false;
        // Applies only while the last reported level was lost. An entry of 0 blocks and any other
        // value allows, so [0,1] blocks one check and allows the next.
        if (lose.Count > 0 && _lastLevelStatus == LevelStatus.Fail)
        {
            // A stored position may outlive a longer list: it is read modulo the present length.
            var entry = lose[_lastLoseLevelIndex % lose.Count];
            var loaded = _ads.IsInterstitialAvailable();
            // An allowing entry is used up only when an interstitial is loaded; otherwise it waits
            // for the next check. A blocking entry is used up either way.
            if (loaded) _lastLoseLevelIndex++;
            if (entry != 0) Log.Instance.Debug("Lose Config: SHOW", tag);
            else
            {
                if (!loaded) _lastLoseLevelIndex++;
                blocked = true;
            }
        }

        if (rewardedInter.Count > 0)
        {
            // The configured list may have become shorter since the last check, so the position is
            // wrapped before it is used.
            _currentInterRewardedIndex %= rewardedInter.Count;
            var need = rewardedInter[_currentInterRewardedIndex];
            var watched = _interImpressionsInRewardedInterval;
            // At least one interstitial is required even when the configured count is 0.
            var countsMet = watched >= 1 && watched >= need && _ads.IsRewardedLoaded(false);
            // After a loss the swap needs the setting at 1 and no block from the loss pattern;
            // after a win neither matters.
            var levelMet = (rewardedLose == 1 && !blocked) || _lastLevelStatus == LevelStatus.Success;
            if (countsMet && levelMet)
            {
                // Counts are taken in turn: [2,3] asks for two interstitials before the first
                // swap, three before the second, then two again.
                _currentInterRewardedIndex = (_currentInterRewardedIndex + 1) % rewardedInter.Count;
                Log.Instance.Debug($"Showing Rewarded instead of Interstitial: Inters Watched since last interval rewarded: {watched} Current inter config: {need} index: {_currentInterRewardedIndex} LastLevelStatus: {_lastLevelStatus}", tag);
                _ads.ShowRewardedVideo(_ => { }, "sdk_interstitial");
                _interImpressionsInRewardedInterval = 0;
                // False because the rewarded video has already taken this slot.
                return false;
            }
            var prefix = countsMet ? "InterRewarded: " : "InterRewarded: : ";
            Log.Instance.Debug($"{prefix}Inters Watched since last interval rewarded: {watched} Current inter config: {need} index: {_currentInterRewardedIndex} LastLevelStatus: {_lastLevelStatus}", tag);
        }

        if (blocked)
        {
            Log.Instance.Debug("Lose Config: DON'T SHOW", tag);
            return false;
        }
        Log.Instance.Debug("Ad conditions pass", tag);
        return true;
    }

    /// <summary>
    /// Restarts the loss pattern, so the next losing streak begins at its first entry.
    /// </summary>
    public void OnLevelSuccess()
    {
        _lastLevelStatus = LevelStatus.Success;
        _lastLoseLevelIndex = 0;
    }

    /// <summary>
    /// Keeps the pattern position, so successive losses continue through the list.
    /// </summary>
    public void OnLevelFailed() => _lastLevelStatus = LevelStatus.Fail;

    /// <summary>
    /// Restarts the interval and counts towards the next rewarded swap.
    /// </summary>
    public void InterstitialDisplayed()
    {
        _lastInterstitialShownTime = Now;
        _interImpressionsInRewardedInterval++;
    }

    public void RewardedVideoDisplayed(bool completed)
    {
        // An abandoned video starts no grace period.
        if (completed) _lastRewardedShownTime = Now;
    }

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A JSON array of integers, or null when the text is anything else.</summary>
    internal static List<int>? ParseIntList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Null lets callers choose their own default: the fallback interval, or an empty list that
        // switches a pattern off.
        try { return JsonSerializer.Deserialize<List<int>>(text); }
        catch (JsonException) { return null; }
    }
}

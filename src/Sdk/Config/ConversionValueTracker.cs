/*
 * Adds each ad impression and level result to running totals, held in fields and mirrored in the
 * preference store. The constructor loads them through Init, so App.Current must exist before the
 * singleton is first made. OnImpression and OnLevel change the fields, write the changed ones
 * back, save, and end in Query. Query hands over to KuvoGameConfig.GetAndSetConversionValue, which
 * reads the totals through the getters here.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// Running sums of ad revenue, impressions and level events, saved as they change and loaded when the tracker is
/// made; after each change the backend is asked for a conversion value when that is switched on.
/// </summary>
public sealed class ConversionValueTracker : AutoSingleton<ConversionValueTracker>
{
    float _sumBannerRevenue, _sumInterstitialRevenue, _sumRewardedRevenue, _sumRevenue;
    int _sumBannerImpressions, _sumInterstitialImpressions, _sumRewardedImpressions, _sumLevelEvents, _sumSuccessfulLevelEvents;
    /// <summary>
    /// These texts are storage keys: changing one makes Init start that sum at 0 for existing
    /// players.
    /// </summary>
    readonly string _sumBannerRevenueKey = "Kuvo.CVT.B";
    readonly string _sumInterstitialRevenueKey = "Kuvo.CVT.I";
    readonly string _sumRewardedRevenueKey = "Kuvo.CVT.R";
    readonly string _sumRevenueKey = "Kuvo.CVT.T";
    readonly string _sumBannerImpressionsKey = "Kuvo.CVT.I.B";
    readonly string _sumInterstitialImpressionsKey = "Kuvo.CVT.I.I";
    readonly string _sumRewardedImpressionsKey = "Kuvo.CVT.I.R";
    readonly string _sumLevelEventsKey = "Kuvo.CVT.Lvl";
    readonly string _sumSuccessfulLevelEventsKey = "Kuvo.CVT.SLvl";

    ConversionValueTracker() => Init();

    static PreferenceStore Prefs => App.Current.Prefs;

    /// <summary>Loads every sum from its saved key (0 when absent).</summary>
    public void Init()
    {
        var p = Prefs;
        _sumBannerRevenue = p.GetFloat(_sumBannerRevenueKey);
        _sumInterstitialRevenue = p.GetFloat(_sumInterstitialRevenueKey);
        _sumRewardedRevenue = p.GetFloat(_sumRewardedRevenueKey);
        _sumRevenue = p.GetFloat(_sumRevenueKey);
        _sumBannerImpressions = p.GetInt(_sumBannerImpressionsKey);
        _sumInterstitialImpressions = p.GetInt(_sumInterstitialImpressionsKey);
        _sumRewardedImpressions = p.GetInt(_sumRewardedImpressionsKey);
        _sumLevelEvents = p.GetInt(_sumLevelEventsKey);
        _sumSuccessfulLevelEvents = p.GetInt(_sumSuccessfulLevelEventsKey);
    }

    public void OnImpression(AdUnitType type, float revenue)
    {
        var p = Prefs;
        // The total grows for every type, listed in the switch or not. With a total of 0.50 and a
        // banner sum of 0.20, a banner impression of 0.25 stores 0.75 and 0.45.
        _sumRevenue += revenue;
        p.SetFloat(_sumRevenueKey, _sumRevenue);
        switch (type)
        {
            case AdUnitType.Rewarded:
                _sumRewardedRevenue += revenue; _sumRewardedImpressions++;
                p.SetFloat(_sumRewardedRevenueKey, _sumRewardedRevenue); p.SetInt(_sumRewardedImpressionsKey, _sumRewardedImpressions);
                break;
            case AdUnitType.Interstitial:
                _sumInterstitialRevenue += revenue; _sumInterstitialImpressions++;
                p.SetFloat(_sumInterstitialRevenueKey, _sumInterstitialRevenue); p.SetInt(_sumInterstitialImpressionsKey, _sumInterstitialImpressions);
                break;
            case AdUnitType.Banner:
                _sumBannerRevenue += revenue; _sumBannerImpressions++;
                p.SetFloat(_sumBannerRevenueKey, _sumBannerRevenue); p.SetInt(_sumBannerImpressionsKey, _sumBannerImpressions);
                break;
        }
        p.Save();
        Query();
    }

    public void OnLevel(LevelStatus status)
    {
        var p = Prefs;
        _sumLevelEvents++;
        // Every status counts as a level event; Success raises the second count as well.
        if (status == LevelStatus.Success)
        {
            _sumSuccessfulLevelEvents++;
            p.SetInt(_sumSuccessfulLevelEventsKey, _sumSuccessfulLevelEvents);
        }
        p.SetInt(_sumLevelEventsKey, _sumLevelEvents);
        p.Save();
        Query();
    }

    /// <summary>
    /// Changes no sum; it only asks again with the totals as they stand.
    /// </summary>
    public void OnSessionChange() => Query();

    static void Query()
    {
        // Nothing is asked while the configuration store is missing or not initialised; the sums
        // are saved already, so a later change reports them too. The task is discarded, so the
        // caller doesn't wait for the network.
        if (KuvoGameConfig.Existing is { IsInitialised: true } config) _ = config.GetAndSetConversionValue();
    }

    public float GetSumRevenue() => _sumRevenue;
    public float GetSumBannerRevenue() => _sumBannerRevenue;
    public float GetSumInterstitialRevenue() => _sumInterstitialRevenue;
    public float GetSumRewardedRevenue() => _sumRewardedRevenue;
    public int GetSumLevelEvents() => _sumLevelEvents;
    public int GetSumSuccessfulLevelEvents() => _sumSuccessfulLevelEvents;
    public int GetBannerImpressions() => _sumBannerImpressions;
    public int GetInterstitialImpressions() => _sumInterstitialImpressions;
    public int GetRewardedImpressions() => _sumRewardedImpressions;
}

/*
 * Runs the SDK's ads on top of a mediation service. Init stores the mode and, for MainMediation,
 * subscribes to the service and starts it; the service's initialized event then applies consent,
 * sets _initComplete and builds the unit objects through RequestAds. The interstitial and rewarded
 * show methods work on those objects and run the caller's completion at once when nothing can be
 * shown. A banner asked for before _initComplete is remembered and shown by RequestAds.
 * Impressions arrive by a separate event, move to the main thread and go to attribution, analytics
 * and the conversion tracker.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's ad service: starts the mediation service with the networks' settings and the user's consent, owns
/// one interstitial, one rewarded and one banner unit, applies the interstitial conditions and reports every
/// impression's revenue.
/// </summary>
public sealed class KuvoAds : AutoSingleton<KuvoAds>
{
    /// <summary>
    /// Unit objects are created only under MainMediation. With AlternateMediation, Init goes no
    /// further than storing the mode and logging, and the update methods leave the unit fields
    /// null.
    /// </summary>
    public enum MediationMode
    {
        MainMediation = 0,
        AlternateMediation = 1,
    }

    /// <summary>A rewarded request within this many milliseconds of the previous one is refused.</summary>
    const long RewardedCooldownMs = 4999;
    const int MediationDebugLogLevel = 20, MediationSilentLogLevel = 70;

    InterstitialAd? _interstitialAd;
    RewardedAd? _rewardedAd;
    BannerAd? _bannerAd;
    AdConditions? _adConditions;
    string _interstitialAdUnit = "";
    string _bannerAdUnit = "";
    string _rewardedAdUnit = "";
    /// <summary>
    /// Set by ShowBanner while initialization is incomplete, withdrawn by HideBanner and used up by
    /// RequestAds.
    /// </summary>
    bool _bannerShouldShow;
    /// <summary>
    /// Follows what callers asked for through ShowBanner, HideBanner and DestroyBanner, not whether
    /// the service has a banner on screen.
    /// </summary>
    bool _bannerShown;
    Action<float>? _bannerCallback;
    /// <summary>
    /// Place given with the latest rewarded showing, kept so that a later impression can be logged
    /// with it.
    /// </summary>
    string _lastRewardedPlace = "";
    /// <summary>
    /// Unix milliseconds of the last rewarded request that passed the cooldown. Refused requests
    /// leave it unchanged, so repeated taps do not lengthen the wait.
    /// </summary>
    long _lastRewardedCalledFromClient;
    bool _initComplete;
    MediationMode _mediationMode;
    IAdMediation? _service;
    // What the ad front hears from the mediation service: its start once, and every impression.
    readonly Subscriptions _mediationSubscriptions = new();
    /// <summary>
    /// Held apart from the group so that the initialized handler can end this one subscription
    /// while impressions keep arriving.
    /// </summary>
    Subscription? _sdkInitialized;
    MainThreadContext? _mainThread;

    /// <summary>Raised once the unit objects exist after the mediation service is ready.</summary>
    public event Action? AdsRequested;

    KuvoAds()
    {
        _adConditions = new AdConditions(this);
    }

    static KuvoGameConfig Config => KuvoGameConfig.Instance;
    /// <summary>
    /// With a value above 0, SetConsent does nothing and the AdMob entry gets no npa setting.
    /// </summary>
    static int OptinWhere => Config.GetIntValueWithOverride(GlobalConfigKeys.OptinConfigWhere, HostedGlobalConfigKeys.OptinConfigWhere);

    public bool InitComplete => _initComplete;

    public void Init(MediationMode mediationMode)
    {
        _adConditions ??= new AdConditions(this);
        _mediationMode = mediationMode;
        // Unless PreInitializeMediation has run, the ids are still empty on a first call, because
        // ChooseUnits fills them later.
        Log.Instance.Info($"Mediation: {mediationMode} Banner: {_bannerAdUnit} Interstitial: {_interstitialAdUnit} Rewarded: {_rewardedAdUnit}", "Init");
        if (mediationMode == MediationMode.MainMediation) InitializeMediation();
    }

    public void InitializeMediation()
    {
        _service = KuvoServices.Current.AdMediation;
        // Stored before subscribing, since the impression handler uses it to decide whether to
        // switch threads.
        _mainThread = App.Current.MainThread;
        if (_service is null)
        {
            Log.Instance.Warn("No ad mediation service is installed", nameof(InitializeMediation));
            return;
        }
        // A second initialisation joins afresh rather than twice.
        _mediationSubscriptions.End();
        // The local ties both lambdas of a subscription to one service, so unsubscribing reaches
        // the instance that was subscribed even if _service is replaced later.
        var service = _service;
        _sdkInitialized = _mediationSubscriptions.Add(() => service.SdkInitialized += OnMediationSdkInitialized, () => service.SdkInitialized -= OnMediationSdkInitialized);
        _mediationSubscriptions.Add(() => service.ImpressionTracked += OnMediationImpressionTrackedBackground, () => service.ImpressionTracked -= OnMediationImpressionTrackedBackground);
        if (!ChooseUnits(nameof(InitializeMediation), out var unit)) return;
        var level = Log.Instance.GetLogLevel() == LogLevel.Debug ? MediationDebugLogLevel : MediationSilentLogLevel;
        // Comes after the subscriptions, so an initialized event raised during this call still
        // reaches the handler.
        _service.InitializeSdk(new MediationConfiguration(unit, GetMediatedNetworks(), true, level));
    }

    /// <summary>
    /// Gives the service an early configuration without subscribing or recording the main thread,
    /// so InitializeMediation is still needed for the initialized event and the impressions to be
    /// handled.
    /// </summary>
    public void PreInitializeMediation()
    {
        _service ??= KuvoServices.Current.AdMediation;
        if (_service is null) return;
        if (!ChooseUnits(nameof(PreInitializeMediation), out var unit)) return;
        _service.PreInitializeSdk(new MediationConfiguration(unit, GetMediatedNetworks(), true, MediationSilentLogLevel));
    }

    /// <summary>
    /// Reads the three unit ids into the fields, turning missing ones into empty strings, and picks
    /// the first non-empty one in the order banner, interstitial, rewarded for the service's
    /// configuration. With no banner id, an interstitial id of "int1" and a rewarded id of "rew1",
    /// unit becomes "int1". When all three are empty it returns false and unit is empty.
    /// </summary>
    bool ChooseUnits(string tag, out string unit)
    {
        var kuvo = Kuvo.Instance;
        _bannerAdUnit = kuvo?.GetAdUnitId(AdUnitType.Banner) ?? "";
        _interstitialAdUnit = kuvo?.GetAdUnitId(AdUnitType.Interstitial) ?? "";
        _rewardedAdUnit = kuvo?.GetAdUnitId(AdUnitType.Rewarded) ?? "";
        Log.Instance.Debug("Using these ad units: Banner: " + _bannerAdUnit + " Interstitial: " + _interstitialAdUnit + " Rewarded: " + _rewardedAdUnit, tag);
        unit = new[] { _bannerAdUnit, _interstitialAdUnit, _rewardedAdUnit }.FirstOrDefault(u => !string.IsNullOrEmpty(u)) ?? "";
        if (unit.Length > 0) return true;
        Log.Instance.Warn("No ad units are set; ads are not initialized", tag);
        return false;
    }

    /// <summary>
    /// Builds an entry for each network whose id is set; AudienceNetwork goes in unconditionally,
    /// with an empty configuration. Where a network has several values, as Mintegral does, the id
    /// alone decides, so its appKey may be empty in the entry.
    /// </summary>
    public List<MediatedNetwork> GetMediatedNetworks()
    {
        var s = Settings.Instance;
        var list = new List<MediatedNetwork>();
        void Add(string network, bool builtIn, string adapter, string id, params (string Key, string Value)[] config)
        {
            if (string.IsNullOrEmpty(id)) return;
            list.Add(new MediatedNetwork(network, builtIn, adapter, config.ToDictionary(c => c.Key, c => c.Value)));
        }
        Add("AppLovin", true, "", s.ApplovinSDKKey, ("sdk_key", s.ApplovinSDKKey));
        list.Add(new MediatedNetwork("AudienceNetwork", true, "", new Dictionary<string, string>()));
        Add("IronSource", true, "", s.IronAndroidKey, ("applicationKey", s.IronAndroidKey));
        Add("EngineAds", true, "", s.EngineAdsAndroidGameId, ("gameId", s.EngineAdsAndroidGameId));
        Add("Vungle", true, "", s.VungleAndroidAppId, ("appId", s.VungleAndroidAppId));
        Add("Fyber", false, "FyberAdapterConfiguration", s.FyberAndroidAppId, ("appID", s.FyberAndroidAppId));
        Add("Mintegral", false, "MintegralAdapterConfiguration", s.MintegralAndroidAppId, ("appId", s.MintegralAndroidAppId), ("appKey", s.MintegralAppKey));
        Add("Tapjoy", false, "TapjoyAdapterConfiguration", s.TapjoyAndroidSdkKey, ("sdkKey", s.TapjoyAndroidSdkKey));
        Add("Verizon", false, "VerizonAdapterConfiguration", s.VerizonAndroidSiteId, ("siteId", s.VerizonAndroidSiteId));
        Add("Ogury", false, "OguryAdapterConfiguration", s.OguryAndroidAssetKey, ("asset_key", s.OguryAndroidAssetKey));
        if (!string.IsNullOrEmpty(s.AdMobAndroidAppId))
        {
            var settings = new Dictionary<string, object>();
            var consent = GDPR.Instance.SessionConsentResult;
            // Added only when the session needs consent and ads consent was not given, with
            // IsIos145 false and OptinWhere at 0 or below. A null consent result does not match
            // the pattern, so the settings then stay empty.
            if (!DeviceUtils.IsIos145() && OptinWhere <= 0 && consent is { NeedsConsent: true, AdsConsent: false }) settings["npa"] = "1";
            list.Add(new MediatedNetwork("AdMob", true, "", new Dictionary<string, string> { ["appid"] = s.AdMobAndroidAppId }) { MediationSettings = settings });
        }
        Add("Pangle", true, "", s.TikTokAndroidAppId, ("app_id", s.TikTokAndroidAppId));
        // The InMobi account is not read on this platform, so its entry is never added.
        return list;
    }

    public void OnMediationSdkInitialized(string adUnit)
    {
        Log.Instance.Info("--> Ads Initialized", nameof(OnMediationSdkInitialized));
        // Ends the subscription so that a repeated event cannot destroy and rebuild the units
        // through RequestAds.
        _sdkInitialized?.Dispose();
        if (DeviceUtils.IsIos145())
        {
            var disabled = Config.GetIntValueWithOverride(GlobalConfigKeys.DisableATTGDPRMechanism, HostedGlobalConfigKeys.DisableATTGDPRMechanism);
            // Consent follows the tracking status only when the override value is 0 and the
            // service says GDPR applies. Statuses other than authorized, denied and restricted
            // leave the service's consent as it is.
            if (disabled == 0 && _service?.IsGdprApplicable == true)
            {
                var status = DeviceUtils.GetAuthorizationTrackingStatus();
                if (status == TrackingAuthorizationStatus.AUTHORIZED) _service.GrantConsent();
                else if (status is TrackingAuthorizationStatus.DENIED or TrackingAuthorizationStatus.RESTRICTED) _service.RevokeConsent();
            }
        }
        else if (OptinWhere <= 0 && GDPR.Instance.SessionConsentResult is { NeedsConsent: true })
        {
            // Reached only when consent is needed, so a session without that need gets neither a
            // grant nor a revoke during the start.
            SetConsent();
        }
        // Must be set before RequestAds: otherwise ShowBanner would only store the waiting banner
        // again, and RequestAds would then clear it unshown.
        _initComplete = true;
        var attribution = KuvoServices.Current.Attribution?.GetAttribution();
        if (attribution is not null && KuvoAnalytics.Instance is { } analytics) analytics.UserAttribution = attribution;
        RequestAds();
    }

    /// <summary>
    /// Passes the session's ads consent on to the service. Anything but a result with AdsConsent
    /// true counts as a refusal, a missing result included. The service is called only in
    /// MainMediation mode; when there is no service yet, just the log line is written.
    /// </summary>
    public static void SetConsent()
    {
        if (OptinWhere > 0) return;
        var ads = Instance;
        var result = GDPR.Instance.SessionConsentResult;
        if (result is { AdsConsent: true })
        {
            Log.Instance.Info("Granted ads consent", "SetConsent");
            if (ads._mediationMode == MediationMode.MainMediation) ads._service?.GrantConsent();
        }
        else
        {
            Log.Instance.Info("Revoked ads consent", "SetConsent");
            if (ads._mediationMode == MediationMode.MainMediation) ads._service?.RevokeConsent();
        }
    }

    /// <summary>
    /// Builds the three units from the stored ids, replacing those that exist, and then shows a
    /// banner that was asked for early. The event comes last, so its handlers find the units in
    /// place.
    /// </summary>
    public void RequestAds()
    {
        UpdateBannerAdUnit(_bannerAdUnit);
        UpdateInterstitialUnit(_interstitialAdUnit);
        UpdateRewardedAdUnit(_rewardedAdUnit);
        if (_bannerShouldShow)
        {
            Log.Instance.Info("Showing banner before initialization ...", nameof(RequestAds));
            ShowBanner(_bannerCallback);
            _bannerShouldShow = false;
            _bannerCallback = null;
        }
        AdsRequested?.Invoke();
    }

    /// <summary>
    /// Replaces one unit, or removes it when the id is empty. The stored id fields do not change,
    /// so a later RequestAds goes back to the ids read by ChooseUnits.
    /// </summary>
    public void SetAdUnit(AdUnitType unitType, string adUnit)
    {
        switch (unitType)
        {
            case AdUnitType.Banner: UpdateBannerAdUnit(adUnit); break;
            case AdUnitType.Interstitial: UpdateInterstitialUnit(adUnit); break;
            case AdUnitType.Rewarded: UpdateRewardedAdUnit(adUnit); break;
        }
    }

    /// <summary>
    /// The old unit is destroyed first, which ends its subscriptions, so two units do not both
    /// answer the service's events. The field stays null for an empty id, in another mode or
    /// without a service, and ShowInterstitial then completes at once.
    /// </summary>
    public void UpdateInterstitialUnit(string adUnit)
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        if (string.IsNullOrEmpty(adUnit)) { Log.Instance.Info("Interstitial Ad Unit is empty!", nameof(UpdateInterstitialUnit)); return; }
        if (_mediationMode == MediationMode.MainMediation && _service is not null) _interstitialAd = new MediatedInterstitialAd(_service, adUnit, autoFetch: true);
    }

    /// <summary>
    /// Follows the same order as UpdateInterstitialUnit. The new unit starts fetching from its
    /// constructor, because autoFetch is true.
    /// </summary>
    public void UpdateRewardedAdUnit(string adUnit)
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        if (string.IsNullOrEmpty(adUnit)) { Log.Instance.Info("Rewarded Ad Unit is empty!", nameof(UpdateRewardedAdUnit)); return; }
        if (_mediationMode == MediationMode.MainMediation && _service is not null) _rewardedAd = new MediatedRewardedAd(_service, adUnit, autoFetch: true);
    }

    /// <summary>
    /// Unlike the other two units, a new banner fetches nothing on creation; its ad is requested
    /// when Show runs.
    /// </summary>
    public void UpdateBannerAdUnit(string adUnit)
    {
        _bannerAd?.Destroy();
        _bannerAd = null;
        if (string.IsNullOrEmpty(adUnit)) { Log.Instance.Info("Banner Ad Unit is empty!", nameof(UpdateBannerAdUnit)); return; }
        if (_mediationMode == MediationMode.MainMediation && _service is not null) _bannerAd = new MediatedBannerAd(_service, adUnit);
    }

    /// <summary>Shows an interstitial, or runs <paramref name="onComplete"/> at once when none is shown.</summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions)
    {
        const string tag = nameof(ShowInterstitial);
        // Told of each attempt before any check, whereas ShowRewardedVideo reports to the buffer
        // only once a rewarded unit is present.
        Kuvo.Existing?.GetCommandBuffer().OnShowInterstitial();
        Log.Instance.Debug("Trying to show interstitial...", tag);
        if (_interstitialAd is null)
        {
            Log.Instance.Info("No registered Insterstitial Unit!", tag);
            onComplete?.Invoke();
            return;
        }
        // A review prompt takes the interstitial's place: the caller's completion runs first, then
        // the prompt is shown, and neither the ad conditions nor the analytics hear of the
        // attempt.
        if (KuvoReview.ShouldShowThisLevel())
        {
            onComplete?.Invoke();
            KuvoReview.Show();
            return;
        }
        // ignoreConditions skips this check only; the unit must still exist and be loaded, and the
        // review prompt still goes first.
        if (!ignoreConditions && !_adConditions!.AreConditionsMet())
        {
            onComplete?.Invoke();
            Log.Instance.Info("Interstitial conditions are not ready yet!", tag);
            return;
        }
        // Counted only after the conditions pass, so a request logged here goes on either to a
        // showing or to a missed opportunity.
        KuvoAnalytics.Instance?.OnImpressionRequested(AdUnitType.Interstitial);
        if (_interstitialAd.IsLoaded())
        {
            Log.Instance.Info("Showing interstitial...", tag);
            var conditions = _adConditions!;
            // Attached before Show, so a dismissal during that call still finds it. The conditions
            // learn of the display when the ad completes, not when it opens, and before the
            // caller's code runs. InterstitialAd.Complete takes the handler away, so it runs once.
            _interstitialAd.OnComplete += () =>
            {
                conditions.InterstitialDisplayed();
                onComplete?.Invoke();
            };
            _interstitialAd.Show();
            return;
        }
        KuvoAnalytics.Instance?.LogMissedOpportunity(AdUnitType.Interstitial);
        Log.Instance.Warn("Interstitial is not ready to be displayed", tag);
        onComplete?.Invoke();
    }

    /// <summary>Shows a rewarded video; the completion tells whether the reward was earned, and runs on every path.</summary>
    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedPlace)
    {
        const string tag = nameof(ShowRewardedVideo);
        // A missing unit is refused before the cooldown is looked at, so such a call does not
        // start a wait.
        if (_rewardedAd is null)
        {
            Log.Instance.Warn("No rewarded video ad registered!", tag);
            onComplete?.Invoke(false);
            return;
        }
        Kuvo.Existing?.GetCommandBuffer().OnShowRewarded();
        var now = SdkClock.UnixMs;
        var elapsed = now - _lastRewardedCalledFromClient;
        // The bound is inclusive: 4999 ms after the last accepted request is refused and 5000 ms
        // is allowed. The message works in whole seconds, so 1200 ms gives 5 - 1 = 4 seconds
        // remaining and 4999 ms gives 5 - 4 = 1. The first request passes because the stored time
        // starts at 0.
        if (elapsed <= RewardedCooldownMs)
        {
            Log.Instance.Warn($"Please cool down! {5 - elapsed / 1000} seconds Remaining", tag);
            onComplete?.Invoke(false);
            return;
        }
        // Set before the load check, so an attempt that finds no video loaded also starts the
        // cooldown.
        _lastRewardedCalledFromClient = now;
        KuvoAnalytics.Instance?.OnImpressionRequested(AdUnitType.Rewarded);
        if (_rewardedAd.IsLoaded())
        {
            Log.Instance.Info("Displaying rewarded video...", tag);
            var conditions = _adConditions!;
            // Runs on the reward, the close or a failure to play, whichever comes first. The
            // conditions are told only of an earned reward.
            _rewardedAd.OnComplete += rewarded =>
            {
                Log.Instance.Debug($"Received reward: {rewarded}", tag);
                if (rewarded) conditions.RewardedVideoDisplayed(true);
                onComplete?.Invoke(rewarded);
            };
            // Stored before Show, so an impression reported during the showing is logged with this
            // place.
            _lastRewardedPlace = rewardedPlace;
            _rewardedAd.Show();
            return;
        }
        KuvoAnalytics.Instance?.LogMissedOpportunity(AdUnitType.Rewarded);
        Log.Instance.Info("Rewarded Video is not loaded yet!", tag);
        onComplete?.Invoke(false);
    }

    /// <summary>
    /// The flag lets a caller count a failed check as a missed opportunity; the info line is
    /// written on failure either way.
    /// </summary>
    public bool IsRewardedLoaded(bool logMissedOpportunity)
    {
        if (_rewardedAd is not null && _rewardedAd.IsLoaded()) return true;
        if (logMissedOpportunity) KuvoAnalytics.Instance?.LogMissedOpportunity(AdUnitType.Rewarded);
        Log.Instance.Info("Rewarded Video is not loaded yet!", nameof(IsRewardedLoaded));
        return false;
    }

    /// <summary>Whether a rewarded video is loaded, asked without logging anything.</summary>
    internal bool RewardedReadyQuietly => _rewardedAd is not null && _rewardedAd.IsLoaded();

    /// <summary>
    /// Before initialization the request is only remembered, the latest callback replacing an
    /// earlier one, and RequestAds replays it. Afterwards a call made while _bannerShown is set
    /// does nothing, and its callback is not stored.
    /// </summary>
    public void ShowBanner(Action<float>? onBannerDisplayed)
    {
        const string tag = nameof(ShowBanner);
        if (!_initComplete)
        {
            _bannerShouldShow = true;
            _bannerCallback = onBannerDisplayed;
            return;
        }
        if (_bannerAd is null) { Log.Instance.Info("No registered banner unit!", tag); return; }
        if (_bannerShown) { Log.Instance.Info("Banner is already showing!", tag); return; }
        _bannerShown = true;
        // Assigned rather than added, so the callback of an earlier showing does not run again.
        _bannerAd.OnAdShown = onBannerDisplayed;
        _bannerAd.Show();
    }

    /// <summary>
    /// Before initialization this withdraws a remembered ShowBanner request. Afterwards it hides
    /// the banner but keeps the unit, so ShowBanner can bring it back without a new unit being
    /// built.
    /// </summary>
    public void HideBanner()
    {
        const string tag = nameof(HideBanner);
        if (!_initComplete)
        {
            _bannerShouldShow = false;
            _bannerCallback = null;
            return;
        }
        if (_bannerAd is null) { Log.Instance.Info("No registered banner unit!", tag); return; }
        if (!_bannerShown) { Log.Instance.Info("Banner is not showing!", tag); return; }
        _bannerShown = false;
        Log.Instance.Info("Hiding banner...", tag);
        _bannerAd.Hide();
    }

    /// <summary>Destroys the banner; it is no longer showing, so a later banner can be shown again.</summary>
    public void DestroyBanner()
    {
        _bannerAd?.Destroy();
        _bannerAd = null;
        _bannerShown = false;
    }

    /// <summary>
    /// Leaves the field null, so ShowInterstitial completes at once until UpdateInterstitialUnit or
    /// RequestAds builds a new unit.
    /// </summary>
    public void DestroyIntersitital()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    /// <summary>
    /// With the field null, ShowRewardedVideo completes with false until a new unit is built.
    /// </summary>
    public void DestroyRewarded()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    public bool IsBannerShowing() => _bannerShown;
    public bool IsInterstitialAvailable() => _interstitialAd is not null && _interstitialAd.IsLoaded();
    public bool IsInterstitialShowing() => _interstitialAd is not null && _interstitialAd.IsShowing();
    public bool IsRewardedShowing() => _rewardedAd is not null && _rewardedAd.IsShowing();
    public AdConditions GetAdConditions() => _adConditions!;
    public string LastRewardedPlace => _lastRewardedPlace;

    /// <summary>The mediation service reports impressions on a background thread; the report is handled on the main thread.</summary>
    void OnMediationImpressionTrackedBackground(string adUnitId, ImpressionData data)
    {
        // The local keeps the null test and the Post on the same object even if the field is
        // replaced meanwhile. With no main thread recorded, the report is handled on the calling
        // thread.
        var main = _mainThread;
        if (main is null || main.IsMainThread) OnMediationImpressionTracked(adUnitId, data);
        else main.Post(() => OnMediationImpressionTracked(adUnitId, data));
    }

    /// <summary>
    /// Reports one impression in steps: the raw JSON to attribution, then, if a token is set for
    /// the ad type, a revenue event and an analytics record, and last the impression count and the
    /// conversion value. Empty JSON stops all of it; an unknown ad type stops what follows the raw
    /// JSON.
    /// </summary>
    public void OnMediationImpressionTracked(string adUnitId, ImpressionData data)
    {
        const string tag = nameof(OnMediationImpressionTracked);
        Log.Instance.Info("--> On Ad Impression", tag);
        if (string.IsNullOrEmpty(data.JsonRepresentation))
        {
            Log.Instance.Warn("Impression JSON Representation is null or empty!", tag);
            return;
        }
        var attribution = KuvoServices.Current.Attribution;
        attribution?.TrackAdRevenue(attribution.MediationRevenueSource, data.JsonRepresentation);
        var s = Settings.Instance;
        AdUnitType kind;
        // The reported format decides first and must match exactly, with two spellings accepted
        // for rewarded video. Any other format falls back to comparing the unit id with the
        // Android ids in the settings.
        switch (data.AdUnitFormat)
        {
            case "Fullscreen": kind = AdUnitType.Interstitial; break;
            case "Rewarded video" or "Rewarded Video": kind = AdUnitType.Rewarded; break;
            case "Banner": kind = AdUnitType.Banner; break;
            default:
                if (adUnitId == s.AndroidBannerAdUnitId) kind = AdUnitType.Banner;
                else if (adUnitId == s.AndroidInterstitialAdUnitId) kind = AdUnitType.Interstitial;
                else if (adUnitId == s.AndroidRewardedVideoAdUnitId) kind = AdUnitType.Rewarded;
                else
                {
                    Log.Instance.Info("Unknown impression: " + data.JsonRepresentation, tag);
                    return;
                }
                break;
        }
        var token = kind switch
        {
            AdUnitType.Interstitial => s.AttributionAndroidInterstitialImpressionEvent,
            AdUnitType.Rewarded => s.AttributionAndroidRewardedImpressionEvent,
            _ => s.AttributionAndroidBannerImpressionEvent,
        };
        var analytics = KuvoAnalytics.Instance;
        // Without a token the attribution event and LogImpression are skipped, but OnImpression
        // and the conversion value below still run.
        if (!string.IsNullOrEmpty(token))
        {
            var ev = new AttributionEvent(token);
            ev.AddCallbackParameter("network", data.NetworkName ?? "NULL");
            ev.AddCallbackParameter("placement_id", data.NetworkPlacementId ?? "NULL");
            ev.AddCallbackParameter("version", Version.Number);
            // Price details go out only when the network name is "undisclosed" and an encrypted
            // CPM came with it. Otherwise LogImpression receives -1, -1 and an empty string in
            // their place.
            var undisclosed = data.NetworkName == "undisclosed" && !string.IsNullOrEmpty(data.EncryptedCPM);
            if (undisclosed)
            {
                ev.AddCallbackParameter("e", data.EncryptedCPM);
                // The invariant culture keeps the decimal point the same in each locale, so 1.5 is
                // not sent as 1,5.
                ev.AddCallbackParameter("l", data.LastCPM.ToString(CultureInfo.InvariantCulture));
                ev.AddCallbackParameter("c", data.ClearingPrice.ToString(CultureInfo.InvariantCulture));
            }
            // An impression without revenue is still tracked here, as 0, whereas the conversion
            // tracker below is not called for it.
            ev.SetRevenue(data.PublisherRevenue ?? 0, "USD");
            attribution?.TrackEvent(ev);
            analytics?.LogImpression(kind, data.NetworkName, data.NetworkPlacementId, data.PublisherRevenue ?? 0,
                undisclosed ? data.ClearingPrice : -1, undisclosed ? data.LastCPM : -1, undisclosed ? data.EncryptedCPM : "",
                kind == AdUnitType.Rewarded ? _lastRewardedPlace : "");
        }
        analytics?.OnImpression(kind);
        Log.Instance.Debug($"Tracked {kind} impression event.", tag);
        if (data.PublisherRevenue is { } revenue) ConversionValueTracker.Instance.OnImpression(kind, (float)revenue);
    }

    /// <summary>An override is a whole number other than -1; an empty or unreadable value is none.</summary>
    public bool HasHostedAdConditionsOverride(string key)
    {
        // So "0" and "30" count as overrides, while "-1" does not; an empty text or "abc" fails to
        // parse and is logged as no override.
        if (int.TryParse(HostedRemote.Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value != -1;
        Log.Instance.Debug("No Ad Conditions override for key: " + key, nameof(HasHostedAdConditionsOverride));
        return false;
    }
}

/*
 * Drives the SDK from start-up to running ads. Awake prepares logging, configuration and
 * attribution and starts the background coroutines, and it must have run before Init, because it
 * subscribes the handler that continues the chain. Init then fetches the configuration, and the
 * fetched event leads through OnBeforeAdsInit to the consent flow, whose callback starts the ads.
 * Initialisation is declared as soon as the consent flow has been started, not when it ends. The
 * remaining methods serve game calls, native messages and the review prompt, and the review
 * coroutines share one ticket.
 */
using System.Collections;
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's facade: runs the start-up chain, starts the configuration fetch when the game asks, and carries the
/// hand-off from the fetch through the consent flow to the ads.
/// </summary>
public sealed class Kuvo : AutoSingletonMono<Kuvo>
{
    public const string ObjectName = "Kuvo";
    public const string LimitedTrackingId = "00000000-0000-0000-0000-000000000000";
    const float ConnectivitySeconds = 1f, FrameRateSeconds = 8f, PollSeconds = 1f;

    readonly KuvoCommandBuffer _cmdBuffer = new();
    IReviewService? _reviewManager;
    /// <summary>
    /// Null until PrepareReview succeeds and again after each launch; StartReview takes null to
    /// mean that no prompt can be shown.
    /// </summary>
    ReviewTicket? _reviewInfo;

    /// <summary>Whether the tracking-authorisation flow is over; start-up marks it so on this platform.</summary>
    public bool IsAttFlowCompleted { get; private set; }
    public event Action? OnAttFlowCompleted;
    public event Action? OnSDKInitComplete;

    /// <summary>Set once the SDK has declared itself initialised.</summary>
    public bool IsInitialized { get; private set; }

    protected override void Awake()
    {
        const string tag = nameof(Awake);
        base.Awake();
        // An instance that the base class did not register stops here, so it neither subscribes a
        // second time nor starts a second set of loops.
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
        // Native messages find this object by its name, so the name is set here whatever the
        // object was called when it was created.
        gameObject.name = ObjectName;
        var prefs = App.Current.Prefs;
        // A stored level wins over the packaged setting, even a stored 0, because the presence of
        // the key decides. This comes first so that the log lines below already obey the level.
        Log.Instance.SetLogLevel(prefs.HasKey(Constants.ConfigLogLevel) ? prefs.GetInt(Constants.ConfigLogLevel, 0) : (int)Settings.Instance.LogLevel);
        Log.Instance.Info("Initializing Kuvo SDK v" + Version.Number, tag);
        IsAttFlowCompleted = true;
        KuvoGameConfig.Instance.Init();
        var config = KuvoGameConfig.Instance;
        // The local variable makes both lambdas act on the same configuration object, so the
        // handler is removed from the one it was added to. Subscribing in Awake puts the handler
        // in place before Init can start a fetch.
        Subscriptions.Add(() => config.GameConfigFetched += GameConfigFetched, () => config.GameConfigFetched -= GameConfigFetched);
        InitAttribution();
        SocialSdkInitializer.Instance?.Init();
        StartCoroutine(ConnectivityRoutine());
        StartCoroutine(FrameRateRoutine());
        StartCoroutine(PrepareReview());
    }

    /// <summary>Starts the SDK once the game's loading has ended: fetches the configuration now, or once online.</summary>
    public void Init()
    {
        Log.Instance.Info("<--", nameof(Init));
        if (InternetConnectionUtils.IsConnected()) OnConnectedToInternet();
        else StartCoroutine(CheckInternetConnection());
    }

    IEnumerator CheckInternetConnection()
    {
        const string tag = nameof(CheckInternetConnection);
        Log.Instance.Info("Checking internet connection...", tag);
        // There is no limit on attempts: the loop ends once a connection is seen. The first check
        // comes before any wait, and later ones follow about a second apart.
        while (true)
        {
            if (InternetConnectionUtils.IsConnected())
            {
                Log.Instance.Info("Connected to the internet!", tag);
                OnConnectedToInternet();
                yield break;
            }
            Log.Instance.Warn("Not connected...", tag);
            yield return new WaitForSecondsRealtime(PollSeconds);
        }
    }

    public void OnConnectedToInternet() => KuvoGameConfig.Instance.Fetch();

    public void GameConfigFetched()
    {
        Log.Instance.Info("<--", nameof(GameConfigFetched));
        OnBeforeAdsInit();
    }

    public void OnBeforeAdsInit()
    {
        Log.Instance.Info("<--", nameof(OnBeforeAdsInit));
        // DeviceUtils.IsIos145 is fixed to false, so control takes the else branch and ads wait
        // for the consent callback.
        if (DeviceUtils.IsIos145())
        {
            InitAds(KuvoAds.MediationMode.MainMediation);
        }
        else
        {
            KuvoGameConfig.Instance.PostInit();
            // Without an analytics instance the consent flow is given an empty identifier instead
            // of null.
            var advertisingId = KuvoAnalytics.Existing?.UserData.AdvertisingIdentifier ?? "";
            GDPR.Instance.Start(advertisingId, OnGDPRFlowComplete);
        }
        // Runs when GDPR.Start returns, whether or not the player has answered. IsInitialized
        // therefore does not tell a listener that consent is settled or that ads are ready.
        OnSdkInitComplete();
    }

    /// <summary>
    /// The result is logged but does not decide anything here: ads are started whether or not
    /// consent was needed.
    /// </summary>
    public void OnGDPRFlowComplete(SessionConsentResult result)
    {
        Log.Instance.Info(string.Format(CultureInfo.InvariantCulture, "<-- NeedsConsent: {0}", result.NeedsConsent), nameof(OnGDPRFlowComplete));
        InitAds(KuvoAds.MediationMode.MainMediation);
    }

    public void InitAds(KuvoAds.MediationMode mediationMode)
    {
        const string tag = nameof(InitAds);
        Log.Instance.Info("<--", tag);
        // The check comes before KuvoAds.Instance is touched, so a VIP user's start-up does not
        // reach the ads object from here.
        if (IsVIPUser())
        {
            Log.Instance.Warn("Not initializing Ads because user is set VIP", tag);
            return;
        }
        KuvoAds.Instance.Init(mediationMode);
    }

    public void OnSdkInitComplete()
    {
        Log.Instance.Info("<--", nameof(OnSdkInitComplete));
        KuvoAnalytics.Existing?.InitPushNotifications();
        // The flag is set before the event is raised, so a handler that reads IsInitialized
        // already sees true.
        IsInitialized = true;
        OnSDKInitComplete?.Invoke();
    }

    public void InvokeATTFlowCompleted()
    {
        // Keeps the event from being raised twice. Awake sets the flag directly, so after a
        // registered start this returns without raising it; listeners should read
        // IsAttFlowCompleted first.
        if (IsAttFlowCompleted) return;
        IsAttFlowCompleted = true;
        OnAttFlowCompleted?.Invoke();
    }

    /// <summary>
    /// Exactly 1 means VIP; a missing key reads as 0 and so means an ordinary user.
    /// </summary>
    public bool IsVIPUser() => App.Current.Prefs.GetInt(Constants.VIPUserKey, 0) == 1;

    public void SetVIPUser()
    {
        if (IsVIPUser())
        {
            Log.Instance.Warn("User is already VIP!", nameof(SetVIPUser));
            return;
        }
        // The flag is stored before the ads are torn down, so a check made during the teardown
        // already sees a VIP. The interstitial and banner are destroyed, while rewarded ads are
        // left alone here.
        App.Current.Prefs.SetInt(Constants.VIPUserKey, 1);
        if (KuvoAds.Existing is { } ads)
        {
            ads.DestroyIntersitital();
            ads.DestroyBanner();
        }
    }

    public string GetAdUnitId(AdUnitType unit)
    {
        var s = Settings.Instance;
        // No analytics instance counts as not limited. For example, Banner with IsLAT true gives
        // AndroidLATBannerAdUnitId, and with no analytics it gives AndroidBannerAdUnitId.
        var lat = KuvoAnalytics.Existing?.IsLAT ?? false;
        return unit switch
        {
            AdUnitType.Banner => lat ? s.AndroidLATBannerAdUnitId : s.AndroidBannerAdUnitId,
            AdUnitType.Interstitial => lat ? s.AndroidLATInterstitialAdUnitId : s.AndroidInterstitialAdUnitId,
            AdUnitType.Rewarded => lat ? s.AndroidLATRewardedVideoAdUnitId : s.AndroidRewardedVideoAdUnitId,
            _ => throw new ArgumentOutOfRangeException(nameof(unit), "Invalid Ad Unit"),
        };
    }

    public KuvoCommandBuffer GetCommandBuffer() => _cmdBuffer;
    public KuvoAds.MediationMode GetMediationMode() => KuvoAds.MediationMode.MainMediation;

    /// <summary>
    /// Hands the advertising identifier to <paramref name="callback"/>. This platform gives none, so each call makes
    /// a new random identifier.
    /// </summary>
    public void RequestAdvertisingIdentifier(Action<string> callback) => callback(Guid.NewGuid().ToString());

    public void OnLevelWin(int level)
    {
        if (OptinWhere() > 0) IDFAOptinUI.Controller?.OnLevelWin(level);
    }

    public void OnLevelLose(int level)
    {
        if (OptinWhere() > 0) IDFAOptinUI.Controller?.OnLevelLose(level);
    }

    /// <summary>
    /// Read again at each level end, so a newly fetched value applies from the next win or loss.
    /// Zero or less keeps the opt-in controller from being told.
    /// </summary>
    static int OptinWhere() => KuvoGameConfig.Instance.GetIntValueWithOverride(GlobalConfigKeys.OptinConfigWhere, HostedGlobalConfigKeys.OptinConfigWhere);

    /// <summary>Does nothing: the rating prompt takes the place of an interstitial instead.</summary>
    public void ShowRateUs(bool force) { }

    /// <summary>The rating prompt covers the screen and waits for the player (it can open in place of an interstitial).</summary>
    public static bool IsRatingPromptOpen => RateUsPanelMiddle.Existing?.IsOpen == true;

    /// <summary>Puts the debug console's on-screen trigger on (<paramref name="t"/> true) or off, when there is a console.</summary>
    public void ToggleDebugConsole(bool t)
    {
        // Assigns only on a real change, so repeating the same request does not run the console's
        // setter again.
        if (KuvoServices.Current.DebugConsole is { } console && console.TriggerEnabled != t) console.TriggerEnabled = t;
    }

    protected override void OnApplicationQuit()
    {
        // The facade handles quitting itself: the configuration store stops its loops; nothing waits for it.
        _ = KuvoGameConfig.Existing?.OnQuit();
    }

    // Native-side entry points, addressed by name on the object "Kuvo".

    public void TriggerOnPause()
    {
        Log.Instance.Debug("--> applicationWillResignActive", nameof(TriggerOnPause));
        // Going to the background is passed on only once analytics has initialised; the return to
        // the foreground needs only an existing instance.
        if (KuvoAnalytics.Existing is { DidInit: true } analytics) analytics.HandleApplicationOnBackground(true);
    }

    public void ApplicationWillEnterForeground()
    {
        Log.Instance.Debug("--> applicationWillEnterForeground", nameof(ApplicationWillEnterForeground));
        KuvoAnalytics.Existing?.HandleApplicationOnBackground(false);
    }

    public void ApplicationWillTerminate() => Log.Instance.Debug("--> applicationWillTerminate", nameof(ApplicationWillTerminate));

    /// <summary>
    /// The text is parsed only for users in one of the two sampling groups. The final argument
    /// separates a fill (true) from a failure (false, in OnLineItemFailed).
    /// </summary>
    public void OnLineItemFilled(string lineItem)
    {
        Log.Instance.Debug("<-- " + lineItem, nameof(OnLineItemFilled));
        if (KuvoAnalytics.Existing is { } a && (a.LineItemSamplingUser || a.StepbackSamplingUser))
            a.LogLineItemEvent(StepbackFillEvent.Parse(lineItem), true);
    }

    public void OnLineItemFailed(string lineItem)
    {
        if (KuvoAnalytics.Existing is { } a && (a.LineItemSamplingUser || a.StepbackSamplingUser))
            a.LogLineItemEvent(StepbackFillEvent.Parse(lineItem), false);
    }

    public void OnLineItemExpired(string data)
    {
        Log.Instance.Debug("<-- " + data, nameof(OnLineItemExpired));
        KuvoAnalytics.Existing?.LogAdExpiredEvent(new AdExpiredEvent(data));
    }

    public void OnAdLoad(string lineItem)
    {
        Log.Instance.Debug("<-- " + lineItem, nameof(OnAdLoad));
        KuvoAnalytics.Existing?.LogAdStatistics(StepbackAdLoad.Parse(lineItem));
    }

    public void ATTAuthorizationStatusChanged(string status)
    {
        if (!int.TryParse(status, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            Log.Instance.Error("Unable to parse ATT status", nameof(ATTAuthorizationStatusChanged));
    }

    void InitAttribution()
    {
        var s = Settings.Instance;
        var token = s.AttributionAndroidAppToken;
        var service = KuvoServices.Current.Attribution;
        // Attribution is optional: without a token or an installed service, start-up carries on
        // and no configuration is built.
        if (string.IsNullOrEmpty(token) || service is null) return;
        // The log level is copied from the SDK's logger at this moment, so Awake must set that
        // level before it calls InitAttribution. Any non-zero environment setting selects
        // production.
        var config = new AttributionConfig
        {
            AppToken = token,
            Environment = s.AttributionEnvironment != 0 ? AttributionEnvironment.Production : AttributionEnvironment.Sandbox,
            CallbackObjectName = service.TemplateName,
            SessionSuccess = d => Log.Instance.Debug("Session Successfully Tracked - " + (d?.Message ?? "NULL RESPONSE"), "SessionSuccessCallback"),
            SessionFailure = d => Log.Instance.Debug("Session Track Failed - " + (d?.Message ?? "NULL RESPONSE"), "SessionFailureCallback"),
            EventSuccess = d => Log.Instance.Debug("Event Successfully Tracked - " + (d?.Message ?? "NULL RESPONSE"), "EventSuccessCallback"),
            EventFailure = d => Log.Instance.Debug("Event Track Failed - " + (d?.Message ?? "NULL RESPONSE"), d is null ? "EventFailureCallback" : service.TemplateName),
            AttributionChanged = AttributionChanged,
            LaunchDeferredDeeplink = true,
            EventBufferingEnabled = false,
            SendInBackground = false,
            HandleAdNetworkAttribution = false,
            LogLevel = Log.Instance.GetLogLevel() == LogLevel.Debug ? AttributionLogLevel.Debug : AttributionLogLevel.Error,
        };
        service.Start(config);
    }

    void AttributionChanged(AttributionRecord attribution)
    {
        Log.Instance.Debug("Attribution changed: " + attribution.TrackerName, nameof(AttributionChanged));
        if (KuvoAnalytics.Existing is { } analytics)
        {
            // The record is stored before the event is logged, so it is already in place on the
            // analytics object when the event is made.
            analytics.UserAttribution = attribution;
            analytics.LogGenericEvent("adjust_attributed");
        }
    }

    IEnumerator ConnectivityRoutine()
    {
        // One wait, yielded again each time: the runner reads its length when it is yielded.
        var wait = new WaitForSecondsRealtime(ConnectivitySeconds);
        while (true)
        {
            // Readers of these static values get the last sample, which can be about a second old,
            // instead of a live check.
            StaticNetworkEventParameters.IsConnectedToInternet = InternetConnectionUtils.IsConnected();
            StaticNetworkEventParameters.IsConnectedViaWifi = NetworkUtils.IsConnectedViaWifi();
            yield return wait;
        }
    }

    IEnumerator FrameRateRoutine()
    {
        var wait = new WaitForSecondsRealtime(FrameRateSeconds);
        while (true)
        {
            var dt = Time.Current.deltaTime;
            // Takes the latest frame alone, not a mean over the interval: a frame of 0.02 seconds
            // gives 50. A zero frame time gives 0 and avoids a division by zero.
            StaticGameEventParameters.AvgFps = dt > 0f ? 1f / dt : 0f;
            yield return wait;
        }
    }

    IEnumerator PrepareReview()
    {
        _reviewManager = KuvoServices.Current.Review;
        // With no review service the ticket stays null, and StartReview then warns and ends.
        if (_reviewManager is null) yield break;
        var request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Instance.Error(request.Error.ToString(), "GetReviewInfoAndroid");
            yield break;
        }
        _reviewInfo = request.Result;
    }

    /// <summary>Launches the in-store review prompt with the prepared ticket; a ticket serves one launch.</summary>
    public IEnumerator StartReview()
    {
        const string tag = nameof(StartReview);
        // As this is a coroutine, the check runs when the caller starts it, not when the method is
        // merely called.
        if (_reviewInfo is null || _reviewManager is null)
        {
            Log.Instance.Warn("StartReview - No Review Info", tag);
            yield break;
        }
        var launch = _reviewManager.LaunchReviewFlow(_reviewInfo);
        while (!launch.IsDone) yield return null;
        // Cleared before the error check, so a failed launch uses up the ticket too. Only a
        // successful launch goes on to prepare another.
        _reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Instance.Info("StartReview - " + launch.Error, tag);
            yield break;
        }
        StartCoroutine(PrepareReview());
    }
}

/*
 * Connects races and reward buttons to the mediation service and the ad front. Mediation
 * notifications keep two availability flags up to date, and showRewarded and showInterstitial read
 * those flags before asking the ad front to show anything. The outcome comes back as further
 * notifications: a dismissal runs the close callback, a reward runs the reward action, and both
 * restart the interstitial cool-down. Flags, cool-down and the registered instance sit in one
 * shared state object behind static properties, while pending callbacks and the consent mirror
 * belong to the component. Awake must register the component before instance is read, and
 * notifications are heard between OnEnable and OnDisable.
 */
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Publishing;

/// <summary>
/// The game's side of the ads: an interstitial between races under the game's own cool-down, rewarded videos behind
/// reward buttons (each reward runs once, only on the reward), and the banner once ads are requested.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The placement under which the game's rewarded videos are reported.</summary>
    public const string RewardedPlace = "fun";

    /// <summary>
    /// These values are held apart from the component, so they outlast it: OnDestroy clears just
    /// Instance. The cool-down length and the availability flags carry over to a later component,
    /// while its Awake stamps the time anew.
    /// </summary>
    sealed class Shared
    {
        public AdManager? Instance;
        public float InterstitialCooldown = 30f;
        public float AdIntervalChange;
        public bool RewardedOpened;
        public bool RewardedAvailable;
        public bool InterstitialAvailable;
        public float LastInterstitialTime;
        public Action? RewardedReady;
    }

    static readonly AppSlot<Shared> State = new(() => new Shared());

    /// <summary>The registered component. The start-up makes it before the first scene; a call without it is a wiring fault.</summary>
    public static AdManager instance => State.Value.Instance ?? throw new InvalidOperationException("The game's ad glue is not installed.");

    /// <summary>The registered component, when there is one.</summary>
    public static AdManager? Existing => State.Value.Instance;

    /// <summary>The least real time, in seconds, between an interstitial's close (or a reward) and the next interstitial.</summary>
    public static float interstitialCooldown { get => State.Value.InterstitialCooldown; set => State.Value.InterstitialCooldown = value; }
    /// <summary>
    /// Seconds added to the cool-down each time showInterstitial goes on to show an ad. With a
    /// cool-down of 30 and a change of 5, the following gaps are 35, 40 and so on; at the default
    /// of 0 the gap does not grow.
    /// </summary>
    public static float adIntervalChange { get => State.Value.AdIntervalChange; set => State.Value.AdIntervalChange = value; }
    /// <summary>
    /// True from the moment showRewarded asks for a video until the video closes or fails to play;
    /// a refused showRewarded call also sets it to false.
    /// </summary>
    public static bool rewardedOpened { get => State.Value.RewardedOpened; private set => State.Value.RewardedOpened = value; }
    static bool _rewardedAvailable { get => State.Value.RewardedAvailable; set => State.Value.RewardedAvailable = value; }
    static bool _interstitialAvailable { get => State.Value.InterstitialAvailable; set => State.Value.InterstitialAvailable = value; }
    static float _lastInterstitialTime { get => State.Value.LastInterstitialTime; set => State.Value.LastInterstitialTime = value; }

    /// <summary>Raised each time a rewarded video finishes loading.</summary>
    public static event Action? OnRewardedReady
    {
        add => State.Value.RewardedReady += value;
        remove => State.Value.RewardedReady -= value;
    }

    /// <summary>The game's reward action waiting for a reward.</summary>
    public Action OnRewardedVideoWatched = () => { };
    public bool isRewardedGet;
    public Action? interstitialCloseCallback;
    MediationConsentStatus _currentConsentStatus;
    bool _canCollectPersonalInfo;
    bool _shouldShowConsentDialog;
    bool? _isGdprApplicable;
    IAdMediation? _service;
    // The mediation service's and the ad front's notifications, heard while the glue is enabled.
    readonly Subscriptions _whileEnabled = new();

    static float RealTime => Time.Current.realtimeSinceStartup;
    static void DebugLog(string text) => App.Current.Log.Debug(text);

    /// <summary>
    /// The first component wins. A later one destroys its whole game object and returns before it
    /// registers or touches the time stamp, so a cool-down already running is not restarted.
    /// </summary>
    protected override void Awake()
    {
        var shared = State.Value;
        if (shared.Instance != null && !ReferenceEquals(shared.Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        shared.Instance = this;
        DontDestroyOnLoad(gameObject);
        Init();
    }

    /// <summary>
    /// Counts the cool-down from here as if an ad had just closed, so at the default of 30 seconds
    /// the first interstitial has to wait until 30 seconds after Awake.
    /// </summary>
    void Init() => _lastInterstitialTime = RealTime;

    protected override void OnDestroy()
    {
        var shared = State.Value;
        // A rejected duplicate is destroyed too, so this check keeps it from clearing the
        // registration of the component that stays.
        if (ReferenceEquals(shared.Instance, this)) shared.Instance = null;
    }

    public static bool isRewardedReady() => _rewardedAvailable;

    /// <summary>
    /// The exact boundary passes: with the last stamp at 100 and a cool-down of 30, a call at 129.9
    /// is refused and one at 130 is accepted, provided an ad is loaded. showInterstitial applies
    /// the same limit, written the other way round.
    /// </summary>
    public bool canShowInterstitialAd() => RealTime - _lastInterstitialTime >= interstitialCooldown && _interstitialAvailable;

    /// <summary>Shows a rewarded video when one is loaded; <paramref name="rewardAction"/> runs once, when the reward arrives.</summary>
    public void showRewarded(Action rewardAction)
    {
        // With nothing loaded the action is dropped, not queued: it will not run when a later
        // video loads, and an action stored earlier stays as it was.
        if (!_rewardedAvailable)
        {
            rewardedOpened = false;
            DebugLog("************ REWARDED NOT LOADED*************");
            return;
        }
        // The action and the opened flag are set before the ad front is called, because a
        // notification raised during that call would read or reset them. Set afterwards, they
        // could overwrite the outcome of a video that failed to play.
        OnRewardedVideoWatched = rewardAction;
        DebugLog("************ SHOWING REWARDED*************");
        rewardedOpened = true;
        KuvoAds.Instance.ShowRewardedVideo(_ => { }, RewardedPlace);
    }

    /// <summary>Asks for an interstitial; <paramref name="closeCallback"/> runs exactly once, when it closes or at once when none shows.</summary>
    public void showInterstitial(Action? closeCallback)
    {
        DebugLog("showInterstitial called");
        interstitialCloseCallback = closeCallback;
        if (RealTime - _lastInterstitialTime < interstitialCooldown)
        {
            DebugLog("... but cooldown is not reached");
            RunCloseCallback();
            return;
        }
        if (_interstitialAvailable)
        {
            DebugLog("Do SHOW ADS");
            interstitialCooldown += adIntervalChange;
            // RunCloseCallback is handed over here and is also run by the dismissal notification;
            // whichever comes first uses up the callback and the other finds null. The time stamp
            // is left alone at this point, since the cool-down restarts on dismissal.
            KuvoAds.Instance.ShowInterstitial(RunCloseCallback, ignoreConditions: true);
            return;
        }
        RunCloseCallback();
        DebugLog("*******************INTERSTITIAL NOT READY*******************");
    }

    void RunCloseCallback()
    {
        // The field is emptied before the call, so a callback that itself calls showInterstitial
        // can store a new one without having it wiped afterwards, and a second run does nothing.
        var callback = interstitialCloseCallback;
        interstitialCloseCallback = null;
        callback?.Invoke();
    }

    void AdsRequested() => KuvoAds.Instance.ShowBanner(_ => { });

    /// <summary>
    /// Each subscription is added together with its matching removal, so a new notification needs
    /// both halves here. The removals use the local s and not _service, since OnDisable sets that
    /// field to null. Without a mediation service the component still listens for the ad front's
    /// AdsRequested.
    /// </summary>
    protected override void OnEnable()
    {
        _service = KuvoServices.Current.AdMediation;
        var s = _service;
        if (s is not null)
        {
            _whileEnabled.Add(() => s.AdLoaded += OnAdLoadedEvent, () => s.AdLoaded -= OnAdLoadedEvent);
            _whileEnabled.Add(() => s.AdFailed += OnAdFailedEvent, () => s.AdFailed -= OnAdFailedEvent);
            _whileEnabled.Add(() => s.AdClicked += OnAdClickedEvent, () => s.AdClicked -= OnAdClickedEvent);
            _whileEnabled.Add(() => s.AdExpanded += OnAdExpandedEvent, () => s.AdExpanded -= OnAdExpandedEvent);
            _whileEnabled.Add(() => s.AdCollapsed += OnAdCollapsedEvent, () => s.AdCollapsed -= OnAdCollapsedEvent);
            _whileEnabled.Add(() => s.InterstitialLoaded += OnInterstitialLoadedEvent, () => s.InterstitialLoaded -= OnInterstitialLoadedEvent);
            _whileEnabled.Add(() => s.InterstitialFailed += OnInterstitialFailedEvent, () => s.InterstitialFailed -= OnInterstitialFailedEvent);
            _whileEnabled.Add(() => s.InterstitialShown += OnInterstitialShownEvent, () => s.InterstitialShown -= OnInterstitialShownEvent);
            _whileEnabled.Add(() => s.InterstitialClicked += OnInterstitialClickedEvent, () => s.InterstitialClicked -= OnInterstitialClickedEvent);
            _whileEnabled.Add(() => s.InterstitialDismissed += OnInterstitialDismissedEvent, () => s.InterstitialDismissed -= OnInterstitialDismissedEvent);
            _whileEnabled.Add(() => s.InterstitialExpired += OnInterstitialExpiredEvent, () => s.InterstitialExpired -= OnInterstitialExpiredEvent);
            _whileEnabled.Add(() => s.RewardedVideoLoaded += OnRewardedVideoLoadedEvent, () => s.RewardedVideoLoaded -= OnRewardedVideoLoadedEvent);
            _whileEnabled.Add(() => s.RewardedVideoFailed += OnRewardedVideoFailedEvent, () => s.RewardedVideoFailed -= OnRewardedVideoFailedEvent);
            _whileEnabled.Add(() => s.RewardedVideoExpired += OnRewardedVideoExpiredEvent, () => s.RewardedVideoExpired -= OnRewardedVideoExpiredEvent);
            _whileEnabled.Add(() => s.RewardedVideoShown += OnRewardedVideoShownEvent, () => s.RewardedVideoShown -= OnRewardedVideoShownEvent);
            _whileEnabled.Add(() => s.RewardedVideoClicked += OnRewardedVideoClickedEvent, () => s.RewardedVideoClicked -= OnRewardedVideoClickedEvent);
            _whileEnabled.Add(() => s.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlayEvent, () => s.RewardedVideoFailedToPlay -= OnRewardedVideoFailedToPlayEvent);
            _whileEnabled.Add(() => s.RewardedVideoReceivedReward += OnRewardedVideoReceivedRewardEvent, () => s.RewardedVideoReceivedReward -= OnRewardedVideoReceivedRewardEvent);
            _whileEnabled.Add(() => s.RewardedVideoClosed += OnRewardedVideoClosedEvent, () => s.RewardedVideoClosed -= OnRewardedVideoClosedEvent);
            _whileEnabled.Add(() => s.RewardedVideoLeavingApplication += OnRewardedVideoLeavingApplicationEvent, () => s.RewardedVideoLeavingApplication -= OnRewardedVideoLeavingApplicationEvent);
        }
        var ads = KuvoAds.Instance;
        _whileEnabled.Add(() => ads.AdsRequested += AdsRequested, () => ads.AdsRequested -= AdsRequested);
    }

    protected override void OnDisable()
    {
        _whileEnabled.End();
        _service = null;
    }

    // Mediation notifications, for every unit.

    void OnAdLoadedEvent(string unit, float height) => DebugLog("OnAdLoadedEvent: " + unit + " height: " + height.ToString(System.Globalization.CultureInfo.InvariantCulture));
    void OnAdFailedEvent(string unit, string error) => DebugLog("OnAdFailedEvent: " + unit);
    void OnAdClickedEvent(string unit) => DebugLog("OnAdClickedEvent: " + unit);
    void OnAdExpandedEvent(string unit) => DebugLog("OnAdExpandedEvent: " + unit);
    void OnAdCollapsedEvent(string unit) => DebugLog("OnAdCollapsedEvent: " + unit);

    void OnInterstitialLoadedEvent(string unit)
    {
        _interstitialAvailable = true;
        DebugLog("OnInterstitialLoadedEvent: " + unit);
    }

    void OnInterstitialFailedEvent(string unit, string error) => _interstitialAvailable = false;

    void OnInterstitialShownEvent(string unit)
    {
        AnalyticsManager.instance.InterstitialShownEventHosted();
        DebugLog("************INTERSTITIAL SUCCESS************");
    }

    void OnInterstitialClickedEvent(string unit) => DebugLog("************ INTERSTITIAL CLICKED**********");

    /// <summary>
    /// Stamp and flag are updated before the callback runs, so game code called from it already
    /// sees the restarted cool-down and no loaded ad; canShowInterstitialAd gives false there.
    /// </summary>
    void OnInterstitialDismissedEvent(string unit)
    {
        _lastInterstitialTime = RealTime;
        _interstitialAvailable = false;
        RunCloseCallback();
        DebugLog("************INTERSTITIAL CLOSED************");
    }

    void OnInterstitialExpiredEvent(string unit)
    {
        _interstitialAvailable = false;
        DebugLog("OnInterstitialExpiredEvent: " + unit);
    }

    /// <summary>
    /// The flag is raised before the handlers run, so a handler that asks isRewardedReady gets
    /// true.
    /// </summary>
    void OnRewardedVideoLoadedEvent(string unit)
    {
        _rewardedAvailable = true;
        State.Value.RewardedReady?.Invoke();
        DebugLog("*************REWARDED VIDEO READY********** :");
    }

    void OnRewardedVideoFailedEvent(string unit, string error)
    {
        _rewardedAvailable = false;
        DebugLog("************ FAILED TO LOAD REWARDED ; REASON " + error + " ***********");
    }

    void OnRewardedVideoExpiredEvent(string unit)
    {
        _rewardedAvailable = false;
        DebugLog("OnRewardedVideoExpiredEvent: " + unit);
    }

    /// <summary>
    /// A shown video is used up: clearing the flag here makes showRewarded refuse further requests
    /// until another one loads.
    /// </summary>
    void OnRewardedVideoShownEvent(string unit)
    {
        _rewardedAvailable = false;
        DebugLog("*************REWARDED VIDEO ENDED**********");
    }

    void OnRewardedVideoClickedEvent(string unit) => DebugLog("*************REWARDED VIDEO CLICKED**********");

    void OnRewardedVideoFailedToPlayEvent(string unit, string error)
    {
        rewardedOpened = false;
        OnRewardedVideoWatched = () => { };
    }

    /// <summary>
    /// A reward restarts the interstitial cool-down as well, so a player who has just watched a
    /// video does not get an interstitial straight after it. The action is taken out of the field
    /// before it runs, so a repeated reward notification finds the empty action and pays nothing
    /// more.
    /// </summary>
    void OnRewardedVideoReceivedRewardEvent(string unit, string label, float amount)
    {
        _lastInterstitialTime = RealTime;
        isRewardedGet = true;
        var reward = OnRewardedVideoWatched;
        OnRewardedVideoWatched = () => { };
        reward();
        _rewardedAvailable = false;
        DebugLog("*************REWARDED VIDEO REWARDED**********");
    }

    void OnRewardedVideoClosedEvent(string unit)
    {
        // A video closed before its reward pays nothing, now or on a later video's reward.
        OnRewardedVideoWatched = () => { };
        rewardedOpened = false;
        _rewardedAvailable = false;
        isRewardedGet = false;
        DebugLog("*************REWARDED VIDEO CLOSED**********");
    }

    void OnRewardedVideoLeavingApplicationEvent(string unit) => DebugLog("OnRewardedVideoLeavingApplicationEvent: " + unit);

    // The mediation service's consent state, mirrored.

    public void OnConsentStatusChangedEvent(MediationConsentStatus oldStatus, MediationConsentStatus newStatus, bool canCollectPersonalInfo)
    {
        DebugLog("OnConsetStatusChangedEvent: old=" + oldStatus + " new=" + newStatus + " personalInfoOk=" + canCollectPersonalInfo);
        ConsentStatusChanged(newStatus, canCollectPersonalInfo);
    }

    /// <summary>
    /// Status and permission come from the arguments, but the dialog flag is asked from the service
    /// and is false when there is no service. The GDPR value is left as UpdateConsentValues last
    /// set it.
    /// </summary>
    public void ConsentStatusChanged(MediationConsentStatus newStatus, bool canCollectPersonalInfo)
    {
        _currentConsentStatus = newStatus;
        _canCollectPersonalInfo = canCollectPersonalInfo;
        _shouldShowConsentDialog = KuvoServices.Current.AdMediation?.ShouldShowConsentDialog ?? false;
    }

    public void UpdateConsentValues()
    {
        if (KuvoServices.Current.AdMediation is not { } s) return;
        _currentConsentStatus = s.CurrentConsentStatus;
        _canCollectPersonalInfo = s.CanCollectPersonalInfo;
        _shouldShowConsentDialog = s.ShouldShowConsentDialog;
        _isGdprApplicable = s.IsGdprApplicable;
    }

    public (MediationConsentStatus Status, bool CanCollect, bool ShouldShowDialog, bool? GdprApplies) ConsentMirror =>
        (_currentConsentStatus, _canCollectPersonalInfo, _shouldShowConsentDialog, _isGdprApplicable);

    public void OnConsentDialogLoadedEvent() => DebugLog("OnConsentDialogLoadedEvent: dialog loaded");
    public void OnConsentDialogFailedEvent(string error) => DebugLog("OnConsentDialogFailedEvent: " + error);
    public void OnConsentDialogShownEvent() => DebugLog("OnConsentDialogShownEvent: dialog shown");

    public void OnSdkInitializedEvent(string adUnitId)
    {
        DebugLog("OnSdkInitializedEvent: " + adUnitId);
        StartCoroutine(WaitBriefly());
    }

    static System.Collections.IEnumerator WaitBriefly() { yield return new WaitForSeconds(0.1f); }

    /// <summary>
    /// Scales the height by the screen density, with 160 dpi as factor 1, and cuts off the
    /// fraction: at 420 dpi a height of 50 gives 2.625 * 50 = 131.25, so 131.
    /// </summary>
    public static int CalculateBannerHeight(float height) => (int)(ScreenInfo.Current.dpi / 160f * height);

    public void showRewardedForColor() { }
    public void RequestInterstitial() { }
    public void RequestRewarded() { }
    public void RequestBanner() { }
    public void SdkInitialized() { }
}

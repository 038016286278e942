/*
 * Keeps the persistent user record and turns calls from the game and the SDK into events for the
 * analytics server, most of them repeated through HostedAnalyticsMirror. Awake sets the order:
 * mirror, session identifier, user record, then Init with the start events, and last a routine
 * that runs every five seconds. SessionCounter and LowPerformanceIndicator hold a reference back
 * to this object; the first advances the session number and identifier kept here, the second sends
 * its event through here. Pause and resume times feed the session rule and the level duration.
 * Changes to the record are written out at once by SaveUserData.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's analytics front: the persistent user record, the start-of-process events, sessions, counters and
/// sampling flags, and the logging operations through which the game and the SDK report analytics facts.
/// </summary>
public sealed class KuvoAnalytics : AutoSingletonMono<KuvoAnalytics>
{
    const float RoutineSeconds = 5f;

    public AttributionRecord? UserAttribution { get; set; }
    public UserData UserData { get; private set; } = new();
    /// <summary>
    /// Unix milliseconds from which engagement time is counted: set at construction and again on
    /// each return from the background.
    /// </summary>
    long _lastEngagementSentTime;
    /// <summary>
    /// Milliseconds of the latest background stretch, cleared when a level starts; LogLevel takes
    /// it off the level's duration.
    /// </summary>
    long _lastBackgroundTimeLostLevelEvent;
    long _lastLevelStartTime;
    long _sessionId;
    readonly SessionCounter _sessionCounter;
    readonly LowPerformanceIndicator _lowPerfTicker;
    public bool IsLAT { get; private set; }
    long _lastTimeSpentInBackground;
    /// <summary>
    /// Unix milliseconds of the latest move to the background; zero means none has been recorded
    /// yet.
    /// </summary>
    long _lastAppWentIntoBackgroundTime;
    public AnalyticsGRPC AnalyticsServer { get; } = new();
    /// <summary>
    /// Either this flag or StepbackSamplingUser lets LogLineItemEvent through. Both start false and
    /// are decided in GameConfigFetched, so line item events before the first fetch are dropped.
    /// </summary>
    public bool LineItemSamplingUser { get; private set; }
    public bool StepbackSamplingUser { get; private set; }
    public bool IsFirstSession { get; private set; }
    /// <summary>
    /// These counts start at zero with this object and are not saved. An advance by SessionCounter
    /// does not reset them; the lifetime counts are in UserData.
    /// </summary>
    public int SessionBannerCount { get; private set; }
    public int SessionInterCount { get; private set; }
    public int SessionRewardedCount { get; private set; }
    public int SessionMissedInterCount { get; private set; }
    public int SessionMissedRewardedCount { get; private set; }
    public int SessionCompletedLevelCount { get; private set; }
    /// <summary>
    /// Failures since the last success, not a total: LogLevel sets it back to zero on success.
    /// </summary>
    public int SessionCurrentFailedLevelCount { get; private set; }
    HostedAnalyticsMirror? _mirror;
    public bool DidInit { get; private set; }

    public KuvoAnalytics()
    {
        // Gives CalculateEngagementTime a starting point before the first trip to the background;
        // from zero it would return the whole Unix time.
        _lastEngagementSentTime = SdkClock.UnixMs;
        // Both helpers merely store the reference here, so they can be built before the user
        // record is loaded.
        _sessionCounter = new SessionCounter(this);
        _lowPerfTicker = new LowPerformanceIndicator(this);
    }

    /// <summary>
    /// Creates the mirror on first use, so a logging call made before Awake does not meet a null.
    /// </summary>
    HostedAnalyticsMirror Mirror => _mirror ??= new HostedAnalyticsMirror();

    protected override void Awake()
    {
        base.Awake();
        // An unregistered instance stops here, before it could draw a session identifier,
        // subscribe or send start events.
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
        _mirror = new HostedAnalyticsMirror();
        // Has to come before Init, because the session start event carries this identifier.
        _sessionId = _sessionCounter.GetNewSession();
        var config = KuvoGameConfig.Instance;
        // Attaching and detaching are handed over as a pair so that the subscription can be undone
        // later.
        Subscriptions.Add(() => config.GameConfigFetched += GameConfigFetched, () => config.GameConfigFetched -= GameConfigFetched);
        // Has to be read before LoadUserData, which stores a record under this key when there is
        // none; afterwards a new user would look like a returning one.
        IsFirstSession = !App.Current.Prefs.HasKey(Constants.AnalyticsData);
        LoadUserData();
        Init();
        StartCoroutine(RoutineTasks());
    }

    static readonly JsonSerializerOptions RecordJson = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// Ends with a usable record in each case: a new one if nothing is stored, the stored one if it
    /// can be read, or a new one after setting the unreadable text aside.
    /// </summary>
    public void LoadUserData()
    {
        var prefs = App.Current.Prefs;
        if (!prefs.HasKey(Constants.AnalyticsData))
        {
            UserData = UserData.CreateNew();
            SaveUserData();
            return;
        }
        var text = prefs.GetString(Constants.AnalyticsData, "");
        try
        {
            // The JSON text "null" deserializes to null without an error; throwing here sends it
            // down the same path as damaged text.
            UserData = JsonSerializer.Deserialize<UserData>(text, RecordJson) ?? throw new JsonException("The user record is empty.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            // The unreadable record is kept aside and the user starts again under a new identifier.
            var kept = UnreadableCopy.Keep(prefs, Constants.AnalyticsDataUnreadable, text);
            Log.Instance.Exception(new JsonException("The stored user record could not be read and a new one is started; the old one is " + kept + ".", e));
            UserData = UserData.CreateNew();
            // The key existed, so Awake had set this to false. Turning it on makes Init send the
            // first-open event and leave the new record's session count at 1.
            IsFirstSession = true;
            SaveUserData();
        }
    }

    /// <summary>
    /// Writes the whole record each time. A failure is logged and not thrown, so the counters in
    /// memory stay ahead of the stored ones until a later save succeeds.
    /// </summary>
    public void SaveUserData()
    {
        try
        {
            PrefsStorage.Instance.SetString(Constants.AnalyticsData, JsonSerializer.Serialize(UserData, RecordJson));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException)
        {
            Log.Instance.Exception(e);
        }
    }

    void Init()
    {
        KuvoGRPC.Instance?.InitFromProtocol();
        var prefs = PrefsStorage.Instance;
        var current = DeviceDataUtil.AppVersion();
        // Without a stored version there is nothing to compare, so a first run sends no update
        // event. A stored "1.2" against a current "1.3" sends one, and the next start finds "1.3"
        // and sends none.
        if (prefs.HasKey(Constants.AppVersion))
        {
            var stored = prefs.GetString(Constants.AppVersion, "");
            if (stored != current)
            {
                AnalyticsServer.Send(new AppUpdateEvent(stored, current));
                prefs.SetString(Constants.AppVersion, current);
            }
        }
        prefs.SetString(Constants.AppVersion, current);
        Log.Instance.Info(string.Format(CultureInfo.InvariantCulture, "Initializing Analytics. IsFirstSession: {0} Sessions: {1}", IsFirstSession, UserData.AmountSession), nameof(Init));
        // A new record already counts its first session, so it is not raised here. A returning
        // user stored with 4 sessions goes to 5, and the session start event below reports 5.
        if (IsFirstSession) AnalyticsServer.Send(new FirstOpenEvent(UserData.FirstTouchTimestamp));
        else
        {
            UserData.AmountSession++;
            SaveUserData();
        }
        AnalyticsServer.Send(new SessionStartEvent(_sessionId, UserData.AmountSession));
        Log.Instance.Info("User ID: " + UserData.UserId, nameof(Init));
        // Opens the pause and resume handling, which ignores calls until the record and session
        // identifier are in place.
        DidInit = true;
    }

    /// <summary>
    /// Lets a session advance during long play without a pause, and samples the frame rate at the
    /// same interval.
    /// </summary>
    IEnumerator RoutineTasks()
    {
        // One wait, yielded again each time: the runner reads its length when it is yielded.
        var wait = new WaitForSeconds(RoutineSeconds);
        while (true)
        {
            yield return wait;
            _sessionCounter.Check();
            _lowPerfTicker.Tick();
        }
    }

    /// <summary>
    /// Settles the sampling flags, which need limits from the fetched configuration. Runs again on
    /// each fetch event.
    /// </summary>
    public void GameConfigFetched()
    {
        var config = KuvoGameConfig.Instance;
        var prefs = App.Current.Prefs;
        // The stored mark lasts until the session count reaches the limit. With a limit of 10,
        // session 9 still turns the flag on, while session 10 deletes the mark and does not turn
        // it on.
        if (prefs.HasKey(Constants.WasStepbackSamplingUser) && UserData.AmountSession >= config.GetIntValue(GlobalConfigKeys.StepbackSamplingResetInSessions))
        {
            prefs.DeleteKey(Constants.WasStepbackSamplingUser);
            prefs.Save();
        }
        else if (prefs.HasKey(Constants.WasStepbackSamplingUser))
        {
            StepbackSamplingUser = true;
        }
        // Draws 0 to 99, so a setting of 25 selects on 0 to 24, a chance of 25 in 100; 0 selects
        // nobody and 100 everybody. A losing draw leaves the flag as it was.
        if (Random.Shared.Next(0, 100) < config.GetIntValue(GlobalConfigKeys.LineItemSamplingPercentage))
        {
            LineItemSamplingUser = true;
            Log.Instance.Debug("CONGRATS! You have been selected as a line item sampling user", nameof(GameConfigFetched));
        }
    }

    /// <summary>
    /// The log gets a masked identifier, while the saved record holds the full one.
    /// </summary>
    public void SetAdvertisingIdentifier(string id)
    {
        if (id == Kuvo.LimitedTrackingId) IsLAT = true;
        Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Set IDFA to {0} IsLAT: {1}", SecretMask.Mask(id), IsLAT), nameof(SetAdvertisingIdentifier));
        UserData.AdvertisingIdentifier = id;
        SaveUserData();
    }

    public void HandleApplicationOnBackground(bool pause)
    {
        if (!DidInit) return;
        var now = SdkClock.UnixMs;
        if (pause)
        {
            _lastAppWentIntoBackgroundTime = now;
            // Reports the foreground time up to now, before the length of the background stretch
            // is known.
            _sessionCounter.OnApplicationResignOrPause();
            return;
        }
        // A return without a recorded departure, such as a resume during start-up, has no length
        // to measure.
        if (_lastAppWentIntoBackgroundTime < 1) return;
        var d = now - _lastAppWentIntoBackgroundTime;
        _lastTimeSpentInBackground = d;
        _lastBackgroundTimeLostLevelEvent = d;
        _lastEngagementSentTime = now;
        Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Time spent in background: {0} seconds", d / 1000), nameof(HandleApplicationOnBackground));
        // The session counter works in whole seconds and the division drops the rest: 12,700 ms is
        // passed on as 12.
        _sessionCounter.SetTimeSpentInBackground(d / 1000);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!DidInit) return;
        HandleApplicationOnBackground(paused);
        // Comes after the background handling, so on a return the time away is already subtracted
        // and does not push the session towards its limit.
        _sessionCounter.Check();
    }

    public void OnApplicationResign() { if (DidInit) HandleApplicationOnBackground(true); }
    public void OnApplicationReturn() => HandleApplicationOnBackground(false);

    /// <summary>
    /// Called by SessionCounter when a session advances; it changes the number alone, and the
    /// identifier is set separately through SetSessionId.
    /// </summary>
    public void IncreaseSessionNumber()
    {
        UserData.AmountSession++;
        SaveUserData();
    }

    public void LogSessionDisruptEvent(float time) => AnalyticsServer.Send(new SessionDisruptEvent(time));

    public void SetSessionId(long id) => _sessionId = id;
    public long GetSessionId() => _sessionId;
    public long GetLastTimeSpentInBackground() => _lastTimeSpentInBackground;
    /// <summary>
    /// Expects Unix milliseconds, the same unit as the stored start, and returns milliseconds.
    /// </summary>
    public long CalculateEngagementTime(long now) => now - _lastEngagementSentTime;
    internal LowPerformanceIndicator LowPerformance => _lowPerfTicker;

    // Logging operations.

    public void LogLevelEvent(int progress, int level, LevelStatus status, double? timeUnused = null, IReadOnlyDictionary<string, object?>? extraParams = null) =>
        LogLevel(progress, level.ToString(CultureInfo.InvariantCulture), status, extraParams,
            (d) => new LevelEvent(progress, level, status, d, extraParams), (d) => Mirror.LogLevelEvent(progress, level, status, d, extraParams));

    /// <summary>
    /// The passed time is ignored; LogLevel measures the duration and hands it to both lambdas.
    /// They exist so that the level keeps its type, text here and a number in the other overload.
    /// </summary>
    public void LogLevelEvent(int progress, string level, LevelStatus status, double? timeUnused = null, IReadOnlyDictionary<string, object?>? extraParams = null) =>
        LogLevel(progress, level, status, extraParams,
            (d) => new LevelEvent(progress, level, status, d, extraParams), (d) => Mirror.LogLevelEvent(progress, level, status, d, extraParams));

    /// <summary>
    /// Takes the progress from the record before LogLevel raises it. A success at stored progress 9
    /// is reported as 9, and the record then moves to 10.
    /// </summary>
    public void LogLevelEvent(int level, LevelStatus status, IReadOnlyDictionary<string, object?>? extraParams = null) =>
        LogLevelEvent(UserData.Progress, level, status, null, extraParams);

    public void LogLevelEvent(string level, LevelStatus status, IReadOnlyDictionary<string, object?>? extraParams = null) =>
        LogLevelEvent(UserData.Progress, level, status, null, extraParams);

    /// <summary>
    /// Shared path of the level overloads: update times and counters, then send to the server, the
    /// mirror and the conversion tracker. Start must be logged before Fail or Success, as it sets
    /// the time the duration is counted from.
    /// </summary>
    void LogLevel(int progress, string levelText, LevelStatus status, IReadOnlyDictionary<string, object?>? extraParams,
        Func<float, EventBase> build, Action<double> mirror)
    {
        Kuvo.Existing?.GetCommandBuffer().OnLevelEvent();
        var now = SdkClock.UnixMs;
        var duration = 0f;
        // A status without a case here changes no counters and is still sent, with duration 0.
        switch (status)
        {
            case LevelStatus.Start:
                _lastBackgroundTimeLostLevelEvent = 0;
                _lastLevelStartTime = now;
                // Tells the low performance check which level is running; it reports nothing while
                // this is empty.
                _lowPerfTicker._lastLevel = levelText;
                break;
            case LevelStatus.Fail:
            case LevelStatus.Success:
                IncreasePlayCount();
                // Milliseconds turned into seconds: an end 95,000 ms after the start with 20,000
                // ms in the background gives 75.
                duration = (now - _lastLevelStartTime - _lastBackgroundTimeLostLevelEvent) / 1000f;
                if (status == LevelStatus.Fail)
                {
                    SessionCurrentFailedLevelCount++;
                    KuvoAds.Instance.GetAdConditions().OnLevelFailed();
                }
                else
                {
                    SessionCompletedLevelCount++;
                    UserData.SuccessfulLevels++;
                    SaveUserData();
                    IncreaseProgress();
                    SessionCurrentFailedLevelCount = 0;
                    KuvoAds.Instance.GetAdConditions().OnLevelSuccess();
                    // Tests the progress given by the caller, not the value just raised in the
                    // record. Milestone events therefore go out before the level event itself.
                    if (IsMilestone(progress)) LogMilestone(progress);
                }
                break;
        }
        AnalyticsServer.Send(build(duration));
        mirror(duration);
        ConversionValueTracker.Instance.OnLevel(status);
    }

    /// <summary>Every 10th level up to 99, every 20th up to 499, every 50th beyond (and 0).</summary>
    internal static bool IsMilestone(int progress)
    {
        // The step changes at 100 and 500: 90 and 100 are milestones, 110 is not, 120 is, 520 is
        // not and 550 is. Zero falls to the last step and passes, as 0 % 50 is 0.
        var step = progress is >= 1 and <= 99 ? 10 : progress is >= 100 and <= 499 ? 20 : 50;
        return progress % step == 0;
    }

    void LogMilestone(int progress)
    {
        // The progress becomes part of the event name, so 40 gives "level_40" and each milestone
        // is an event of its own.
        var name = "level_" + progress.ToString(CultureInfo.InvariantCulture);
        var events = KuvoServices.Current.AppEvents;
        events?.LogAppEvent("fb_mobile_level_achieved", progress);
        events?.LogAppEvent(name);
        Mirror.LogGenericEvent(name);
        LogGenericEvent(name);
    }

    public void LogGenericEvent(string key)
    {
        AnalyticsServer.Send(new GenericEvent(key));
        Mirror.LogGenericEvent(key);
    }

    public void LogGenericEventWithParams(string key, IReadOnlyDictionary<string, object?>? extraParams)
    {
        AnalyticsServer.Send(new GenericEventWithParams(key, extraParams));
        Mirror.LogGenericEventWithParams(key, extraParams);
    }

    public void LogLowPerformanceEvent(string level, float fps, int threshold) => AnalyticsServer.Send(new LowPerformanceEvent(level, fps, threshold));

    /// <summary>
    /// The configured limits and type go to the analytics server with the choice; the mirror gets
    /// the choice without them.
    /// </summary>
    public void LogRateUsChoice(int session, int level, bool choice)
    {
        var config = KuvoGameConfig.Instance;
        var showLevel = config.GetIntValueWithOverride(GlobalConfigKeys.RateUsShowLevel, HostedGlobalConfigKeys.RateUsShowLevel);
        var showSession = config.GetIntValueWithOverride(GlobalConfigKeys.RateUsShowSession, HostedGlobalConfigKeys.RateUsShowSession);
        var type = config.GetIntValueWithOverride(GlobalConfigKeys.RateUsType, HostedGlobalConfigKeys.RateUsType);
        AnalyticsServer.Send(new RateUsChoiceEvent(session, level, choice, showSession, showLevel, type));
        Mirror.LogRateUsChoice(session, level, choice);
    }

    /// <summary>
    /// Users outside both samples send nothing, neither to the server nor to the mirror.
    /// </summary>
    public void LogLineItemEvent(StepbackFillEvent fill, bool success)
    {
        if (!LineItemSamplingUser && !StepbackSamplingUser) return;
        AnalyticsServer.Send(new StepbackFill(MediationAdTypes.Parse(fill.AdType), fill, success));
        Mirror.LogLineItemEvent(fill, success);
    }

    public void LogAdExpiredEvent(AdExpiredEvent adExpiredEvent) => AnalyticsServer.Send(adExpiredEvent);

    public void LogAdStatistics(StepbackAdLoad adLoad)
    {
        var type = MediationAdTypes.Parse(adLoad.AdType);
        AnalyticsServer.Send(new AdLoadEvent(type, adLoad));
        Mirror.LogAdStatistics(type, adLoad, StepbackSamplingUser);
        // A reported load ends the run of missed chances for its own type; the other type's count
        // stays.
        if (type == AdUnitType.Interstitial) SessionMissedInterCount = 0;
        else if (type == AdUnitType.Rewarded) SessionMissedRewardedCount = 0;
    }

    public void LogMissedOpportunity(AdUnitType type)
    {
        AnalyticsServer.Send(new MissedOpportunityEvent(type));
        Mirror.LogMissedOpportunity(type);
    }

    /// <summary>
    /// Counts a miss when an ad was wanted but none was ready, or when the ads object does not
    /// exist yet. Banners are not counted. Sends no event; LogMissedOpportunity does that.
    /// </summary>
    public void OnImpressionRequested(AdUnitType type)
    {
        var ads = KuvoAds.Existing;
        switch (type)
        {
            case AdUnitType.Interstitial:
                if (ads is null || !ads.IsInterstitialAvailable()) SessionMissedInterCount++;
                break;
            case AdUnitType.Rewarded:
                if (ads is null || !ads.RewardedReadyQuietly) SessionMissedRewardedCount++;
                break;
        }
    }

    /// <summary>
    /// Prices and the encrypted value go to the server event only; the mirror gets the revenue.
    /// Counting is separate, in OnImpression.
    /// </summary>
    public void LogImpression(AdUnitType type, string? networkName, string? placementId, double revenue, double clearingPrice, double lastCPM, string? encryptedCPM, string rewardedPlace)
    {
        var ev = new ImpressionEvent(type, networkName, placementId, revenue, clearingPrice, lastCPM, encryptedCPM, false);
        if (type == AdUnitType.Rewarded && !string.IsNullOrEmpty(rewardedPlace)) ev.AppendRewardedPlace(rewardedPlace);
        AnalyticsServer.Send(ev);
        Mirror.LogAdImpression(type, networkName, placementId, revenue, rewardedPlace);
    }

    /// <summary>Counts a shown ad; the interval tables of the ad conditions read these counts.</summary>
    public void OnImpression(AdUnitType type)
    {
        switch (type)
        {
            case AdUnitType.Banner: SessionBannerCount++; UserData.AmountBannerImpressions++; break;
            case AdUnitType.Interstitial: SessionInterCount++; UserData.AmountInterstitialImpressions++; break;
            case AdUnitType.Rewarded: SessionRewardedCount++; UserData.AmountRewardedImpressions++; break;
            // Other types return early, so the record is not written when nothing changed.
            default: return;
        }
        SaveUserData();
    }

    public void LogAdRequest(AdUnitType type)
    {
        AnalyticsServer.Send(new AdRequestEvent(type));
        Mirror.LogAdRequest(type);
    }

    public void LogMarketEvent(string type, int id, double cost)
    {
        AnalyticsServer.Send(new MarketEvent(type, id, cost));
        Mirror.LogMarketEvent(type, id, cost);
    }

    public void LogMarketEvent(string type, string id, double cost)
    {
        AnalyticsServer.Send(new MarketEvent(type, id, cost));
        Mirror.LogMarketEvent(type, id, cost);
    }

    public void LogMarketClick()
    {
        LogGenericEvent("market_click");
        Mirror.LogGenericEvent("market_click");
    }

    public void LogInAppPurchase(string productName, string currency, double price, bool validated)
    {
        AnalyticsServer.Send(new InAppPurchaseEvent(productName, currency, price, validated));
        Mirror.LogInAppPurchase(productName, currency, price, validated);
    }

    public void LogCrossPromoImpression(string gameId, string gameName, string creative)
    {
        AnalyticsServer.Send(new CrossPromoImpressionEvent(gameId, gameName, creative));
        Mirror.LogCrossPromoImpression(gameId, gameName, creative);
    }

    public void LogCrossPromoClick(string gameId, string gameName, string creative)
    {
        AnalyticsServer.Send(new CrossPromoClickEvent(gameId, gameName, creative));
        Mirror.LogCrossPromoClick(gameId, gameName, creative);
    }

    public void IncreasePlayCount()
    {
        UserData.PlayCount++;
        SaveUserData();
    }

    public void IncreaseProgress()
    {
        UserData.Progress++;
        SaveUserData();
    }

    public void InitPushNotifications() => Mirror.Init();
    /// <summary>
    /// Reads the field and not the Mirror property, so asking does not create a mirror. The result
    /// is empty without a mirror or before the identifier arrives, while GetPushToken returns null
    /// without one.
    /// </summary>
    public string GetInstanceId() => _mirror?.GetInstanceID() ?? "";
    public string? GetPushToken() => _mirror?.GetPushToken();
}

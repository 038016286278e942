/*
 * Keeps the configuration in two dictionaries, defaults and remote values, and lays hosted texts
 * over them at lookup time. Init comes first: it fills the defaults, opens the gRPC client and
 * builds the retry pipeline, and lookups of own keys throw until then. Fetch sends a request whose
 * outcome arrives on the main thread in OnGetGameConfigSuccess or OnGetGameConfigError; both lead
 * to GameConfigInitialized being set and GameConfigFetched being raised. The reports go over the
 * same client, and OnQuit closes it and cancels the retries.
 */
using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Sdk.Proto.Config.V3.Resources;
using HurdleBay.Sdk.Proto.Config.V4.Services;
using HurdleBay.Sdk.Proto.Gdpr.V1.Services;
using HurdleBay.Sdk.Proto.PostInit.V1.Services;
using Polly;
using ConfigAnswer = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's configuration store: local defaults, replaced key by key by the configuration backend's answer, and
/// for the keys that have one, a non-empty hosted value over both. Values are texts; typed lookups fall back to -1
/// and false. Also fetches the configuration and sends the post-initialisation, consent and conversion reports.
/// </summary>
public sealed class KuvoGameConfig : AutoSingleton<KuvoGameConfig>
{
    public const string LimitedTrackingId = Kuvo.LimitedTrackingId;
    const int PostInitDeadlineSeconds = 10;
    /// <summary>
    /// Sent as the stepback id when the preferences hold the sampling mark and no hosted id is set.
    /// </summary>
    const int StepbackSampledConfigId = 99;

    /// <summary>
    /// Raised after a failed fetch as well as a good one, so hearing it doesn't mean that remote
    /// values arrived.
    /// </summary>
    public event Action? GameConfigFetched;
    /// <summary>
    /// Null until Init, which is what IsInitialised and the guard in Init test.
    /// </summary>
    Dictionary<string, string>? _defaults;
    Dictionary<string, string>? _remoteData;
    public StepbackConfig? CachedStepbackConfig { get; private set; }
    /// <summary>
    /// Replaced by a placeholder when a fetch fails, and left as it was when a good answer has no
    /// opt-in part.
    /// </summary>
    public Optin? CachedOptinConfig { get; private set; }
    public ConsentResponse? CachedGDPRConsentResponse { get; private set; }
    readonly GameConfigGRPCClient _grpcClient;
    /// <summary>
    /// Turns true after a failed fetch too: it says that the first fetch is over, whereas
    /// IsInitialised says that Init has run.
    /// </summary>
    public bool GameConfigInitialized { get; private set; }
    ConsecutiveFailureBreaker? _circuitBreaker;
    ResiliencePipeline? _postInitPipeline;
    /// <summary>
    /// Set from the start so that OnQuit has something to cancel even without Init, which puts a
    /// new source in its place.
    /// </summary>
    CancellationTokenSource _cancellation = new();

    KuvoGameConfig() => _grpcClient = new GameConfigGRPCClient();

    public GameConfigGRPCClient Client => _grpcClient;
    public ConsecutiveFailureBreaker? Breaker => _circuitBreaker;
    public bool IsInitialised => _defaults is not null;

    public void Init()
    {
        const string tag = nameof(Init);
        // A second call changes nothing, so fetched values survive and no second channel is
        // opened.
        if (_defaults is not null) return;
        _defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        _remoteData = new Dictionary<string, string>(StringComparer.Ordinal);
        _grpcClient.Init();
        AddDefaults();
        _cancellation = new CancellationTokenSource();
        var time = FrameTimeProvider.Current;
        var log = Log.Instance;
        // The breaker comes before the pipeline, which takes it as an argument; both get the same
        // time provider, so their waits follow one clock.
        _circuitBreaker = new ConsecutiveFailureBreaker(3, TimeSpan.FromSeconds(5), time);
        _circuitBreaker.Closed += () => log.Warn("RPC: Closing the circuit", tag);
        _circuitBreaker.HalfOpened += () => log.Warn("RPC: Half-open: Next call decides if we continue", tag);
        _postInitPipeline = RpcRetry.Build(_circuitBreaker, time, log, nameof(PostInitWithRetry));
    }

    void AddDefaults()
    {
        // Assigning through the indexer lets a later entry replace an earlier one with the same
        // key, where Add would throw.
        foreach (var (k, v) in ConfigDefaults.Entries) _defaults![k] = v;
    }

    // Lookups.

    Dictionary<string, string> Defaults => _defaults ?? throw new InvalidOperationException("The configuration store is not initialised.");
    /// <summary>
    /// GetValue reads this first, so a lookup before Init throws instead of looking like a missing
    /// key.
    /// </summary>
    Dictionary<string, string> Remote => _remoteData ?? throw new InvalidOperationException("The configuration store is not initialised.");

    /// <summary>
    /// A remote value wins even when it is empty: with a default of "30" and a remote "", this
    /// returns "" and GetIntValue gives -1. A key found in neither place is logged and gives "".
    /// </summary>
    public string GetValue(string key)
    {
        if (Remote.TryGetValue(key, out var v)) return v;
        if (Defaults.TryGetValue(key, out var d)) return d;
        Log.Instance.Warn("Requested key " + key + " was neither in Remote or defaults", nameof(GetValue));
        return "";
    }

    public string GetStringValue(string key) => GetValue(key);

    public int GetIntValue(string key) => ParseInt(GetValue(key), nameof(GetIntValue));

    /// <summary>
    /// Only the integer 1 is true. "1" gives true, "0" and "2" give false; "true" is not an
    /// integer, so it is logged and gives false.
    /// </summary>
    public bool GetBoolValue(string key)
    {
        var text = GetValue(key);
        if (text.Length == 0) return false;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n == 1;
        Log.Instance.Exception(new FormatException($"GetBoolValue: '{text}' of {key} is not an integer"));
        return false;
    }

    /// <summary>
    /// Returns -1 for empty and for unreadable text, so a stored -1 can't be told apart from
    /// either. The decimal sign is a point on every device: "0.5" is read, "0,5" is logged and
    /// gives -1.
    /// </summary>
    public double GetDoubleValue(string key)
    {
        var text = GetValue(key);
        if (text.Length == 0) return -1;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        Log.Instance.Exception(new FormatException($"GetDoubleValue: '{text}' of {key} is not a number"));
        return -1;
    }

    public float GetFloatValue(string key)
    {
        var text = GetValue(key);
        if (text.Length == 0) return -1;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        Log.Instance.Exception(new FormatException($"GetFloatValue: '{text}' of {key} is not a number"));
        return -1;
    }

    /// <summary>
    /// Null covers an empty text, the JSON text "null" and malformed JSON; of these, only malformed
    /// JSON is logged.
    /// </summary>
    public T? GetJsonObject<T>(string key) where T : class
    {
        var text = GetValue(key);
        if (text.Length == 0) return null;
        try { return JsonSerializer.Deserialize<T>(text); }
        catch (JsonException e)
        {
            Log.Instance.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// An empty hosted text counts as no override, so the hosted service can't blank out an own
    /// value.
    /// </summary>
    public bool HasOverride(string hostedKey) => HostedRemote.Text(hostedKey).Length > 0;

    public string GetStringValueWithOverride(string ownKey, string hostedKey) =>
        HasOverride(hostedKey) ? HostedRemote.Text(hostedKey) : GetValue(ownKey);

    /// <summary>
    /// A hosted text that is no integer still counts as an override: "abc" is logged and gives -1,
    /// without a second try at the own key.
    /// </summary>
    public int GetIntValueWithOverride(string ownKey, string hostedKey) =>
        HasOverride(hostedKey) ? ParseInt(HostedRemote.Text(hostedKey), nameof(GetIntValueWithOverride)) : GetIntValue(ownKey);

    /// <summary>
    /// Stricter than HasOverride, since the text must be an integer other than -1. "7" gives true;
    /// "", "abc" and "-1" give false.
    /// </summary>
    public bool HasStepbackRemoteConfigOverride() =>
        int.TryParse(HostedRemote.Text(HostedGlobalConfigKeys.StepbackConfigId), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n != -1;

    /// <summary>
    /// Hands out the live dictionary, not a copy: a change made to it shows in later lookups, and a
    /// later fetch changes it in the caller's hands.
    /// </summary>
    public Dictionary<string, string> GetRemoteData() => Remote;

    /// <summary>Numbers are read in the invariant culture, whatever the device's language.</summary>
    static int ParseInt(string text, string tag)
    {
        // Empty text is the quiet case, since GetValue has its own warning for a missing key. A
        // number outside the range, such as 3000000000, is logged below and also gives -1.
        if (text.Length == 0) return -1;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Instance.Exception(new FormatException($"{tag}: '{text}' is not a 32-bit integer"));
        return -1;
    }

    // Fetch and answer.

    public void Fetch()
    {
        const string tag = nameof(Fetch);
        var prefs = App.Current.Prefs;
        var analytics = KuvoAnalytics.Existing;
        var user = analytics?.UserData;
        long stepbackId = 0;
        var hostedStepback = HasStepbackRemoteConfigOverride();
        // The id is settled in order: a hosted id wins, then the sampled id for a marked user,
        // then 0. A marked user with a hosted "7" therefore sends 7, not 99.
        if (hostedStepback) stepbackId = GetIntValueWithOverride(GlobalConfigKeys.StepbackConfigId, HostedGlobalConfigKeys.StepbackConfigId);
        var wasSampled = prefs.HasKey(Constants.WasStepbackSamplingUser);
        if (wasSampled && !hostedStepback)
        {
            stepbackId = StepbackSampledConfigId;
            Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture,
                "Setting stepback config (because user was stepback sampling user before and session num is {0})) ID from KuvoGameConfig to ", user?.AmountSession ?? 0) + StepbackSampledConfigId, tag);
        }
        // Sampling is open only in the first session of a user who has neither the mark nor a
        // hosted id; without analytics it is closed.
        var eligible = (analytics?.IsFirstSession ?? false) && !wasSampled && !hostedStepback;
        var device = App.Current.Device;
        var request = new GetConfigRequest
        {
            AttStatus = 0,
            AppBundleVersion = Application.version,
            AppBundleId = Application.identifier,
            DeviceId = device.DeviceId,
            BuildNumber = SafeBuildNumber(),
            GameId = DeviceDataUtil.GameId(),
            Os = "android",
            SdkVersion = Version.Number,
            UserId = user?.UserId ?? "",
            StepbackConfigId = stepbackId,
            EligibleForStepbackSampling = eligible,
            Language = StaticEventParameters.LanguageName(App.Current.Options.Language),
            IsTablet = DeviceUtils.IsTablet(),
            Isp = DeviceUtils.GetCarrier() ?? "",
            Locale = DeviceUtils.GetLocale() ?? "",
            DeviceModel = device.Model,
            DeviceOsVersion = DeviceDataUtil.OsVersion(),
            TimezoneOffset = SdkClock.LocalOffset.TotalSeconds.ToString(CultureInfo.InvariantCulture),
            FreeDiskpace = (-1d).ToString(CultureInfo.InvariantCulture),
            TotalDiskspace = (-1d).ToString(CultureInfo.InvariantCulture),
        };
        // The request goes out only once the advertising id is known, hence the callback.
        // Analytics is given the id first, because the success handler compares the user record's
        // id with LimitedTrackingId.
        void Go(string advertisingId)
        {
            request.AdvertisingId = advertisingId;
            KuvoAnalytics.Existing?.SetAdvertisingIdentifier(advertisingId);
            _grpcClient.RequestGameConfigAsync(request, OnGetGameConfigSuccess, OnGetGameConfigError);
        }
        // With no Kuvo instance to ask, each fetch sends a new random id.
        if (Kuvo.Existing is { } kuvo) kuvo.RequestAdvertisingIdentifier(Go);
        else Go(Guid.NewGuid().ToString());
    }

    /// <summary>The build number; a failing bridge gives an empty text here rather than stopping the fetch.</summary>
    static string SafeBuildNumber()
    {
        if (KuvoServices.Current.JavaBridge is null) return "";
        // LocalJavaBridge throws InvalidOperationException for a class or method it doesn't know,
        // which ends up here as an empty text. Exceptions of types not listed still reach the
        // caller.
        try { return DeviceDataUtil.BuildNumber(); }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException)
        {
            Log.Instance.Debug("No build number: " + e.Message, nameof(Fetch));
            return "";
        }
    }

    public void OnGetGameConfigSuccess(ConfigAnswer answer)
    {
        const string tag = nameof(OnGetGameConfigSuccess);
        try
        {
            if (answer.Game is null) throw new InvalidOperationException("The answer has no game part.");
            // Merges key by key: a key absent from this answer keeps the value of an earlier
            // fetch. The merge comes first because the lookups below must see the new values, and
            // it stays in place if a later step fails.
            foreach (var (k, v) in answer.Game.Values) Remote[k] = v;
            Log.Instance.Debug(JsonSerializer.Serialize(Remote), tag);
            Log.Instance.Debug(answer.ToString(), tag);
            var prefs = PrefsStorage.Instance;
            var force = GetBoolValue(GlobalConfigKeys.ForceLogLevel);
            if (force)
            {
                var level = GetIntValue(GlobalConfigKeys.LogLevel);
                Log.Instance.SetLogLevel(level);
                prefs.SetInt(Constants.ConfigLogLevel, level);
                Log.Instance.Debug("You're an admin. How cool is that?", tag);
            }
            else
            {
                // An answer that doesn't force a level undoes one that did, in the logger and in
                // storage alike.
                if (prefs.HasKey(Constants.ConfigLogLevel)) prefs.Delete(Constants.ConfigLogLevel);
                Log.Instance.SetLogLevel(0);
                prefs.SetInt(Constants.ConfigLogLevel, 0);
            }
            if (force && GetBoolValue(GlobalConfigKeys.EnableDebugConsole)) EnableDebugConsole();
            if (answer.Stepback is { } stepback)
            {
                // This throw lies outside the inner try, so it reaches the outer catch and the
                // whole fetch counts as failed. Bad JSON or numbers in the settings below only
                // bring in the default stepback settings.
                var user = KuvoAnalytics.Existing?.UserData ?? throw new InvalidOperationException("No user record for the stepback settings.");
                var isLat = user.AdvertisingIdentifier == LimitedTrackingId;
                try
                {
                    CachedStepbackConfig = BuildStepback(stepback, force, isLat);
                    // Marked only after the settings were built, so an answer with unreadable
                    // settings leaves the user unmarked.
                    if (stepback.Sampled) prefs.SetInt(Constants.WasStepbackSamplingUser, 1);
                }
                catch (Exception e) when (e is JsonException or FormatException or OverflowException)
                {
                    CachedStepbackConfig = GetDefaultStepbackConfig();
                }
            }
            else
            {
                CachedStepbackConfig = GetDefaultStepbackConfig();
            }
            var check = GetIntValueWithOverride(GlobalConfigKeys.RemoteConfigCheck, HostedGlobalConfigKeys.RemoteConfigCheck);
            if (check != 0) Log.Instance.Warn("Remote config check: " + check.ToString(CultureInfo.InvariantCulture), tag);
            if (answer.Optin is not null) CachedOptinConfig = answer.Optin;
            if (answer.Gdpr is not null) CachedGDPRConsentResponse = answer.Gdpr;
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException or FormatException)
        {
            Log.Instance.Debug("GameConfig request failed with " + e.Message, "RequestGameConfigAsync");
            OnGetGameConfigError();
            // OnGetGameConfigError has raised the event already; going on would tell the
            // subscribers twice.
            return;
        }
        // Set before the event, so that a subscriber checking the flag finds it true.
        GameConfigInitialized = true;
        RaiseFetched();
    }

    /// <summary>
    /// Combines two sources: the CPM thresholds come from the answer, the timeout and network lists
    /// from configuration values. The restricted lists are read only for a user with limited
    /// tracking, so a malformed one doesn't affect anyone else. Parse errors are left to the
    /// caller, which falls back to the defaults.
    /// </summary>
    StepbackConfig BuildStepback(Proto.Stepback.V2.Resources.Config stepback, bool force, bool isLat)
    {
        // An empty list must be written "[]". Both an empty text and the JSON text "null" end in a
        // JsonException.
        static List<string> Texts(string json) => JsonSerializer.Deserialize<List<string>>(json) ?? throw new JsonException("null list");
        // An empty Cpm counts as 0 and "1.25" as 1.25; other text that is no number throws. ToList
        // makes the parsing happen at once, inside the caller's try, and not when the list is
        // first read.
        static List<StepbackConfigThreshold> Thresholds(IEnumerable<Proto.Stepback.V2.Resources.CPMThreshold> list) =>
            list.Select(t => new StepbackConfigThreshold
            {
                Stepback = t.Stepback,
                Cpm = t.Cpm.Length == 0 ? 0 : double.Parse(t.Cpm, NumberStyles.Float, CultureInfo.InvariantCulture),
            }).ToList();
        return new StepbackConfig
        {
            AdTimeout = GetIntValueWithOverride("stepback_ad_timeout", "stepback_ad_timeout"),
            EnableLogging = force,
            ExcludeNetworks = Texts(GetStringValueWithOverride("stepback_exclude_networks", "stepback_exclude_networks")),
            IsUserLat = isLat,
            BannerLatRestrictedNetworks = isLat ? Texts(GetStringValueWithOverride("stepback_banner_lat_restricted_networks", "stepback_banner_lat_restricted_networks")) : new(),
            InterstitialLatRestrictedNetworks = isLat ? Texts(GetStringValueWithOverride("stepback_interstitial_lat_restricted_networks", "stepback_interstitial_lat_restricted_networks")) : new(),
            RewardedLatRestrictedNetworks = isLat ? Texts(GetStringValueWithOverride("stepback_rewarded_lat_restricted_networks", "stepback_rewarded_lat_restricted_networks")) : new(),
            BannerCPMThresholds = Thresholds(stepback.BannerCpmThresholds),
            InterstitialCPMThresholds = Thresholds(stepback.InterstitialCpmThresholds),
            RewardedCPMThresholds = Thresholds(stepback.RewardedCpmThresholds),
        };
    }

    /// <summary>
    /// Also called by the success handler for an answer it can't use. The placeholder has an empty
    /// id with one blank config and one blank text, so a reader taking the first of either finds
    /// one. The cached stepback and consent parts are left alone.
    /// </summary>
    public void OnGetGameConfigError()
    {
        Log.Instance.Warn("GameConfig fetch failed", nameof(OnGetGameConfigError));
        var placeholder = new Optin { Id = "" };
        placeholder.Configs.Add(new OptinConfig());
        placeholder.Texts.Add(new OptinText());
        CachedOptinConfig = placeholder;
        GameConfigInitialized = true;
        RaiseFetched();
    }

    /// <summary>Switches the platform's debug console on; whatever goes wrong there is ignored.</summary>
    static void EnableDebugConsole()
    {
        try { KuvoServices.Current.DebugConsole?.EnableTrigger(); }
        catch (Exception)
        {
            // The console is a convenience for admins; it never stands in the configuration's way.
        }
    }

    /// <summary>Tells every subscriber; one that fails is reported as a failed hook and the others still hear it.</summary>
    void RaiseFetched()
    {
        if (GameConfigFetched is not { } fetched) return;
        // The subscribers are called one by one because raising the event directly would stop at
        // the first exception.
        foreach (var subscriber in fetched.GetInvocationList())
        {
            try { ((Action)subscriber)(); }
            catch (Exception e) { HookErrors.Report(App.Current, e, nameof(GameConfigFetched) + " subscriber " + subscriber.Method.Name); }
        }
    }

    /// <summary>
    /// Stands in when the answer has no stepback part or an unreadable one; the threshold lists are
    /// empty rather than null.
    /// </summary>
    public StepbackConfig GetDefaultStepbackConfig() => new()
    {
        AdTimeout = 30,
        BannerCPMThresholds = new(),
        InterstitialCPMThresholds = new(),
        RewardedCPMThresholds = new(),
    };

    // Reports.

    static string AdvertisingIdOrZero(UserData? user, bool emptyCountsAsMissing) =>
        user is null || (emptyCountsAsMissing && string.IsNullOrEmpty(user.AdvertisingIdentifier)) ? LimitedTrackingId : user.AdvertisingIdentifier ?? "";

    /// <summary>
    /// GetAndSetConversionValue copies this request too, all but the advertising id. For a user
    /// whose id is empty, the id here stays empty, while the conversion request sends
    /// LimitedTrackingId. Without a user record both send LimitedTrackingId.
    /// </summary>
    PostInitRequest BuildPostInitRequest()
    {
        var user = KuvoAnalytics.Existing?.UserData;
        var device = App.Current.Device;
        return new PostInitRequest
        {
            AdvertisingId = AdvertisingIdOrZero(user, false),
            AppBundleId = Application.identifier,
            Os = "android",
            BuildNumber = SafeBuildNumber(),
            AppBundleVersion = Application.version,
            SdkVersion = Version.Number,
            DeviceId = device.DeviceId,
            GameId = DeviceDataUtil.GameId(),
            UserId = user?.UserId ?? "",
            Language = StaticEventParameters.LanguageName(App.Current.Options.Language),
            IsTablet = DeviceUtils.IsTablet(),
            Isp = DeviceUtils.GetCarrier() ?? "",
            Locale = DeviceUtils.GetLocale() ?? "",
            DeviceModel = device.Model,
            DeviceOsVersion = DeviceDataUtil.OsVersion(),
            TimezoneOffset = SdkClock.LocalOffset.TotalSeconds.ToString(CultureInfo.InvariantCulture),
            FreeDiskpace = (-1d).ToString(CultureInfo.InvariantCulture),
            TotalDiskspace = (-1d).ToString(CultureInfo.InvariantCulture),
            AttStatus = 0,
            FirstEventTimestamp = user?.FirstTouchTimestamp ?? 0,
        };
    }

    /// <summary>Reports the start to the configuration backend, retrying every 3 seconds until it answers or the game quits.</summary>
    public void PostInit()
    {
        Log.Instance.Debug("<--", nameof(PostInit));
        // Built once, so every retry sends the data as it was at this call. The task is discarded
        // and the caller goes on at once.
        _ = PostInitWithRetry(BuildPostInitRequest());
    }

    public Task PostInitWithRetry(PostInitRequest request)
    {
        var client = _grpcClient;
        // The deadline is worked out inside the lambda, so each attempt gets its own 10 seconds;
        // worked out once outside, it would have passed before the later retries. Init must have
        // built the pipeline.
        return RpcRetry.RunAsync(_postInitPipeline!, _cancellation,
            _ => client.PostInit(request, null, DateTime.UtcNow.AddSeconds(PostInitDeadlineSeconds)));
    }

    public void GDPRSetConsent(bool consent)
    {
        var request = new GiveConsentRequest
        {
            AdsConsent = consent,
            AppBundleId = Application.identifier,
            AdvertisingId = AdvertisingIdOrZero(KuvoAnalytics.Existing?.UserData, false),
        };
        _grpcClient.GiveConsent(request);
    }

    /// <summary>
    /// The tracker starts this without awaiting it, so a failed request is caught and logged here.
    /// It ends early unless the switch reads exactly 1.
    /// </summary>
    public async Task GetAndSetConversionValue()
    {
        const string tag = nameof(GetAndSetConversionValue);
        if (GetIntValueWithOverride(GlobalConfigKeys.EnableCVT, HostedGlobalConfigKeys.EnableCVT) != 1) return;
        Log.Instance.Debug("<--", tag);
        var post = BuildPostInitRequest();
        // The request carries whole totals, not the latest change, so the next report makes up for
        // one that was lost.
        var t = ConversionValueTracker.Instance;
        var request = new GetConversionValueRequest
        {
            AdvertisingId = AdvertisingIdOrZero(KuvoAnalytics.Existing?.UserData, true),
            AppBundleId = post.AppBundleId,
            Os = post.Os,
            BuildNumber = post.BuildNumber,
            AppBundleVersion = post.AppBundleVersion,
            SdkVersion = post.SdkVersion,
            DeviceId = post.DeviceId,
            GameId = post.GameId,
            UserId = post.UserId,
            Language = post.Language,
            IsTablet = post.IsTablet,
            Isp = post.Isp,
            Locale = post.Locale,
            DeviceModel = post.DeviceModel,
            DeviceOsVersion = post.DeviceOsVersion,
            TimezoneOffset = post.TimezoneOffset,
            FreeDiskpace = post.FreeDiskpace,
            TotalDiskspace = post.TotalDiskspace,
            AttStatus = post.AttStatus,
            FirstEventTimestamp = post.FirstEventTimestamp,
            SumRevenue = t.GetSumRevenue(),
            SumBannerRevenue = t.GetSumBannerRevenue(),
            SumInterstitialRevenue = t.GetSumInterstitialRevenue(),
            SumRewardedRevenue = t.GetSumRewardedRevenue(),
            LevelEvents = t.GetSumLevelEvents(),
            SuccessfulLevelEvents = t.GetSumSuccessfulLevelEvents(),
            SumBannerImpressions = t.GetBannerImpressions(),
            SumInterstitialImpressions = t.GetInterstitialImpressions(),
            SumRewardedImpressions = t.GetRewardedImpressions(),
        };
        ConversionValue answer;
        try { answer = await _grpcClient.GetConversionValue(request); }
        catch (Exception e)
        {
            Log.Instance.Debug(e, tag);
            return;
        }
        // A negative answer leaves the conversion value alone, but 0 is a real value: -1 is only
        // logged, while 0 and 12 are passed on.
        if (answer.Value < 0) Log.Instance.Debug("Conversion Value requested returned below 0 which means no-op", tag);
        else
        {
            var value = (int)answer.Value;
            Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Updating Conversion Value to {0}", value), tag);
            DeviceUtils.UpdateConversionValue(value);
        }
    }

    /// <summary>Stops every post-initialisation loop and closes the channel.</summary>
    public async Task OnQuit()
    {
        // Quit returns a finished task, so the cancellation follows at once. Closing the channel
        // ends the calls under way, and cancelling keeps the retry loops from trying again on it.
        await _grpcClient.Quit();
        _cancellation.Cancel();
    }
}

using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Race;

/// <summary>
/// Owns the game's tunables: installs their defaults in the hosted remote configuration, fetches and activates
/// the served values, copies them into the tunables and ends the main scene's loading as soon as the values are
/// final or the fetch has visibly failed, and at the latest after <see cref="LoadingTimeLimit"/> seconds.
/// Its start-up runs once per process; a later copy (the main scene reopened) stays idle.
/// </summary>
public sealed partial class FirebaseController : Behaviour
{
    /// <summary>Seconds of frame time after which loading ends whatever the fetch does.</summary>
    public const float LoadingTimeLimit = 10f;

    static readonly AppSlot<State> Shared = new(() => new State());

    sealed class State
    {
        public bool ValueTaken;
        public bool StartedInThisProcess;
    }

    volatile bool _isReady;
    float _timer;
    bool _isCompleted;
    bool _idle;
    App _app = null!;
    IRemoteConfigService _service = null!;

    /// <summary>Remote values were fetched and activated during this start-up.</summary>
    public static bool ValueTaken
    {
        get => Shared.Value.ValueTaken;
        private set => Shared.Value.ValueTaken = value;
    }

    /// <summary>The values are final and loading may end; set from the fetch's worker thread.</summary>
    public bool IsReady => _isReady;

    public bool IsCompleted => _isCompleted;

    protected override void Start()
    {
        if (Shared.Value.StartedInThisProcess)
        {
            _idle = true;
            return;
        }
        Shared.Value.StartedInThisProcess = true;
        ValueTaken = false;
        InstallDefaultsAndFetch();
    }

    /// <summary>Installs the defaults and fetches again, leaving <see cref="ValueTaken"/> as it is.</summary>
    public void OnFirebaseReady() => InstallDefaultsAndFetch();

    /// <summary>
    /// A continuation runs on the thread that completes its task, or at once when the task is complete already:
    /// a service that answers at once then hands its values over on a fixed frame.
    /// </summary>
    const TaskContinuationOptions Continuation = TaskContinuationOptions.ExecuteSynchronously;

    void InstallDefaultsAndFetch()
    {
        _app = App.Current;
        _service = HostedServices.RemoteConfig ?? new OfflineRemoteConfig();
        var defaults = new Dictionary<string, object>(Keys.Count);
        foreach (var t in Keys) defaults[t.Key] = t.RemoteDefault;
        var app = _app;
        _service.SetDefaultsAsync(defaults).ContinueWith(t =>
        {
            if (t.IsFaulted) app.Log.Warning($"Remote configuration defaults could not be installed: {t.Exception?.GetBaseException().Message}");
            else app.MainThread.Post(OnDefaultsInstalled);
        }, CancellationToken.None, Continuation, TaskScheduler.Default);
    }

    void OnDefaultsInstalled()
    {
        _app.Log.Info("RemoteConfig configured and ready!");
        SetValues();
        _app.Log.Info("Fetching data...");
        Task fetch;
        try { fetch = _service.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException(e); }
        fetch.ContinueWith(FetchComplete, CancellationToken.None, Continuation, TaskScheduler.Default);
    }

    // Runs where the fetch completed (a worker thread, or the main thread for a service that answers at once): it only logs, reads the fetch information, asks for activation and sets the flag.
    void FetchComplete(Task fetchTask)
    {
        var log = _app.Log;
        log.Info("fetch completed!!!!!!!!!");
        if (fetchTask.IsCanceled) log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) log.Info("Fetch completed successfully!");

        var info = _service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var app = _app;
                _service.ActivateAsync().ContinueWith(t => app.MainThread.Post(() => OnActivated(t, info)), CancellationToken.None, Continuation, TaskScheduler.Default);
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("u"));
                        _isReady = true;
                        break;
                    case FetchFailureReason.Error:
                        log.Info("Fetch failed for unknown reason");
                        _isReady = true;
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                log.Info("Latest Fetch call still pending.");
                _isReady = true;
                break;
            default:
                _isReady = true;
                break;
        }
    }

    void OnActivated(Task activation, ConfigInfo info)
    {
        if (activation.IsFaulted || activation.IsCanceled)
        {
            _app.Log.Warning($"Remote configuration could not be activated: {activation.Exception?.GetBaseException().Message ?? "cancelled"}");
            _isReady = true;
            return;
        }
        _app.Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime:u}).");
        ValueTaken = true;
        var gm = GameManager.Instance;
        if (gm is not null && !gm.LoadFinishedOnStart) SetValues();
        _isReady = true;
    }

    /// <summary>Copies every served value into its tunable; a refused value leaves only its own key unchanged.</summary>
    void SetValues()
    {
        var log = _app.Log;
        log.Info("Set values triggered");
        foreach (var tunable in Keys)
        {
            var problem = tunable.Assign(_service.GetValue(tunable.Key));
            if (problem is null) continue;
            var text = $"Remote tunable {tunable.Key}: {problem.Message}" + (problem.KeptEarlierValue ? $"; keeping {tunable.BoxedValue}" : "");
            log.Warning(text);
            HostedServices.CrashReporter?.ReportException(new FormatException(text));
        }
        log.Info("BonusLevelOn: " + (BonusLevelOn.Value ? "True" : "False"));
        log.Info("StageIdsForBonusLevel: " + StageIdsForBonusLevel.Value);
    }

    protected override void Update()
    {
        if (_isCompleted || _idle) return;
        if (!_isReady && _timer <= LoadingTimeLimit)
        {
            _timer += Engine.Time.Current.deltaTime;
            return;
        }
        _isReady = false;
        _isCompleted = true;
        Kuvo.Instance?.Init();
        GameManager.Instance?.LoadingFinished(true);
    }

    /// <summary>
    /// Gives every tunable its remote default at once, as a configuration that serves nothing but its defaults
    /// would; for pictures and tools that run without a configuration service.
    /// </summary>
    public static void ApplyDefaults()
    {
        foreach (var t in Keys) t.Assign(new ConfigValue(ConfigValue.Format(t.RemoteDefault), ConfigValueSource.DefaultValue));
    }

    /// <summary>Logs every key the service knows, then the test keys.</summary>
    public void DisplayAllKeys()
    {
        var service = HostedServices.RemoteConfig;
        if (service is null) return;
        var log = App.Current.Log;
        log.Info("Current Keys:");
        foreach (var k in service.Keys) log.Info("    " + k);
        foreach (var k in service.GetKeysByPrefix("config_test_s")) log.Info("    " + k);
    }
}

using System.Collections;
using System.Globalization;
using System.Text.Json;
using Grpc.Core;
using HurdleBay.Engine;
using HurdleBay.Sdk.Proto.Analytics;
using Polly;
using WireAppInfo = HurdleBay.Sdk.Proto.Analytics.AppInfo;
using WireDevice = HurdleBay.Sdk.Proto.Analytics.Device;
using WireEvent = HurdleBay.Sdk.Proto.Analytics.Event;

namespace HurdleBay.Sdk;

/// <summary>
/// Sends every analytics event to the analytics backend with Track, buffered ones first with TrackAll, over one
/// channel, behind a shared circuit breaker and an endless retry. An event stays in the saved buffer from the moment
/// it is accepted until the backend has answered for it, so that neither an outage nor a quit loses it.
/// </summary>
public sealed class KuvoGRPC : AutoSingletonMono<KuvoGRPC>
{
    public const int CircuitBreakerThreshold = 3;
    public const int RetryWaitTime = 3;
    public const int CircutBreakerTime = 5;
    public const int gRPCDeadline = 10;
    /// <summary>The most events that one TrackAll call carries.</summary>
    public const int MaxBatchSize = 500;

    KuvoChannel? _trackerConnection;
    Tracker.TrackerClient? _trackerClient;
    readonly string _analyticsUrl;
    ConsecutiveFailureBreaker? _circuitBreaker;
    ResiliencePipeline? _pipeline, _pipelineAll;
    CancellationTokenSource _cancellation = new();
    CancellationTokenSource _cancellationAll = new();
    readonly List<EventBase> _failedEvents = new();
    // Each buffered event's element of the saved buffer, written once when the event is accepted.
    readonly Dictionary<string, string> _bufferElements = new(StringComparer.Ordinal);
    readonly HashSet<string> _sessionEvents = new(StringComparer.Ordinal);
    // Events whose own send routine is running, and events that are on the wire now.
    readonly HashSet<string> _owned = new(StringComparer.Ordinal);
    readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);
    Log _log = null!;
    bool _bufferDirty;
    // Each write of the buffer takes the next number; a write joined off the frame is applied only if no later one came.
    int _bufferWrites, _bufferApplied;
    /// <summary>From this many buffered events on, the buffer is joined off the frame and saved a frame or so later.</summary>
    public const int LargeBuffer = 500;
    /// <summary>Where in the frame the buffer is written: after drawing, before the preference snapshot.</summary>
    const int BufferWriteOrder = 100_000;

    public KuvoGRPC()
    {
        _analyticsUrl = Settings.Instance.AnalyticsHost;
    }

    /// <summary>Events accepted and not yet answered for, in order.</summary>
    public IReadOnlyList<EventBase> PendingEvents => _failedEvents;
    public ConsecutiveFailureBreaker? Breaker => _circuitBreaker;

    protected override void Awake()
    {
        const string tag = nameof(Awake);
        base.Awake();
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
        _log = Log.Instance;
        _sessionEvents.Clear();
        _failedEvents.Clear();
        _bufferElements.Clear();
        _cancellation = new CancellationTokenSource();
        _cancellationAll = new CancellationTokenSource();
        var time = FrameTimeProvider.Current;
        _circuitBreaker = new ConsecutiveFailureBreaker(CircuitBreakerThreshold, TimeSpan.FromSeconds(CircutBreakerTime), time);
        var log = _log;
        _circuitBreaker.Closed += () => log.Warn("RPC: Closing the circuit", tag);
        _circuitBreaker.HalfOpened += () => log.Warn("RPC: Half-open: Next call decides if we continue", tag);
        _pipeline = RpcRetry.Build(_circuitBreaker, time, log, nameof(SendAsync));
        _pipelineAll = RpcRetry.Build(_circuitBreaker, time, log, nameof(SendAllAsync));
        ConnectToTracker();
        Subscriptions.Add(GameLoop.AddSystem(FramePhase.Draw, BufferWriteOrder, _ => FlushBuffer()));
    }

    void ConnectToTracker()
    {
        if (_trackerConnection is not null && _trackerConnection.State is not (ConnectivityState.Shutdown or ConnectivityState.TransientFailure)) return;
        _trackerConnection?.Dispose();
        _trackerConnection = KuvoChannel.Create(_analyticsUrl);
        _trackerClient = new Tracker.TrackerClient(_trackerConnection.Invoker);
    }

    public void InitFromProtocol()
    {
        var loaded = LoadBuffer();
        if (loaded is null) return;
        foreach (var (e, json) in loaded)
            if (_bufferElements.TryAdd(e.Id, json)) _failedEvents.Add(e);
    }

    /// <summary>
    /// The buffer of an earlier run. It stays saved until its events are answered for; a buffer that cannot be read
    /// is kept aside under its own key and the run starts with an empty one.
    /// </summary>
    public List<EventBase>? LoadFailedEventsFromPreviousSession() => LoadBuffer()?.Select(e => e.Event).ToList();

    List<(EventBase Event, string Json)>? LoadBuffer()
    {
        var prefs = App.Current.Prefs;
        if (!prefs.HasKey(Constants.EventDatagRPC)) return null;
        var text = prefs.GetString(Constants.EventDatagRPC, "");
        try
        {
            if (string.IsNullOrEmpty(text)) throw new JsonException("The buffer is empty.");
            var list = EventJson.ReadElements(text);
            Log.Instance.Info(string.Format(CultureInfo.InvariantCulture, "Loaded {0} in failed requests from offline buffer", list.Count), nameof(LoadFailedEventsFromPreviousSession));
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            var kept = UnreadableCopy.Keep(prefs, Constants.EventDatagRPCUnreadable, text);
            prefs.DeleteKey(Constants.EventDatagRPC);
            prefs.Save();
            Log.Instance.Warn("The offline buffer could not be read and is " + kept + ": " + e.Message, nameof(LoadFailedEventsFromPreviousSession));
            return null;
        }
    }

    public void Send(EventBase ev)
    {
        if (AlreadySent(ev)) return;
        _sessionEvents.Add(ev.Id);
        AddFailedEvent(ev);
        SerializeFailedEvents();
        _owned.Add(ev.Id);
        StartCoroutine(SendRoutine(ev));
    }

    public bool AlreadySent(EventBase? ev) => ev is not null && _sessionEvents.Contains(ev.Id);

    public void AddFailedEvent(EventBase? ev)
    {
        if (ev is null || _bufferElements.ContainsKey(ev.Id)) return;
        _bufferElements.Add(ev.Id, EventJson.WriteElement(ev));
        _failedEvents.Add(ev);
        Log.Instance.Debug("Added failed event " + ev.Id, nameof(AddFailedEvent));
    }

    public void RemoveFailedEvent(EventBase ev)
    {
        if (_bufferElements.Remove(ev.Id)) _failedEvents.RemoveAll(f => f.Id == ev.Id);
    }

    /// <summary>Removes a whole batch in one pass over the buffer.</summary>
    void RemoveFailedEvents(List<EventBase> batch)
    {
        foreach (var b in batch) _bufferElements.Remove(b.Id);
        _failedEvents.RemoveAll(f => !_bufferElements.ContainsKey(f.Id));
    }

    /// <summary>
    /// Saves the buffer. Changes within one frame are written together at the frame's end, before the preference
    /// store takes its snapshot, so a large buffer costs one write a frame and not one per event; each event is
    /// turned into JSON once, when it is accepted, so that write only joins texts; and a large buffer is joined on a
    /// worker, so that a backlog of thousands costs the frame nothing.
    /// </summary>
    public void SerializeFailedEvents() => _bufferDirty = true;

    void FlushBuffer(bool now = false)
    {
        // At once also means: in place of a write still being joined.
        if (!_bufferDirty && !(now && _bufferApplied != _bufferWrites)) return;
        WriteBuffer(now);
    }

    // Apart from the check above, so that a frame with nothing to write does not make the worker's closure.
    void WriteBuffer(bool now)
    {
        _bufferDirty = false;
        var elements = _failedEvents.ConvertAll(e => _bufferElements[e.Id]);
        var write = ++_bufferWrites;
        if (now || elements.Count < LargeBuffer)
        {
            PrefsStorage.Instance.SetString(Constants.EventDatagRPC, EventJson.Join(elements));
            _bufferApplied = write;
            return;
        }
        // Megabytes of text are joined on a worker; the saved key is still written on the main thread.
        var main = App.Current.MainThread;
        Task.Run(() => EventJson.Join(elements)).ContinueWith(joined => main.Post(() =>
        {
            if (this == null || write != _bufferWrites) return;
            PrefsStorage.Instance.SetString(Constants.EventDatagRPC, joined.Result);
            _bufferApplied = write;
        }), TaskScheduler.Default);
    }

    IEnumerator SendRoutine(EventBase ev)
    {
        const string tag = nameof(SendRoutine);
        try
        {
            if (!InternetConnectionUtils.IsConnected())
            {
                Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Found {0} failed events. Saving...", _failedEvents.Count), tag);
                yield break;
            }
            var config = KuvoGameConfig.Instance;
            while (!config.GameConfigInitialized || Kuvo.Existing is not { IsAttFlowCompleted: true }) yield return null;

            // Buffered events without a routine of their own leave first, in batches.
            while (true)
            {
                var batch = _failedEvents.Where(f => !_owned.Contains(f.Id) && !_inFlight.Contains(f.Id)).Take(MaxBatchSize).ToList();
                if (batch.Count == 0) break;
                foreach (var b in batch) _inFlight.Add(b.Id);
                var wire = new Events();
                foreach (var b in batch) wire.Events_.Add(ConvertEvent(b));
                Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Sending {0} events", batch.Count), tag);
                var all = SendAllAsync(wire);
                yield return all;
                foreach (var b in batch) _inFlight.Remove(b.Id);
                if (!all.Result) yield break;
                RemoveFailedEvents(batch);
                SerializeFailedEvents();
                Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "Sent {0} events!", batch.Count), tag);
            }

            _inFlight.Add(ev.Id);
            var one = SendAsync(ConvertEvent(ev));
            yield return one;
            _inFlight.Remove(ev.Id);
            if (!one.Result) yield break;
            Log.Instance.Debug("Sent " + ev.EventType, tag);
            RemoveFailedEvent(ev);
            SerializeFailedEvents();
        }
        finally
        {
            _owned.Remove(ev.Id);
        }
    }

    /// <summary>True once the backend has answered; false when the retries were stopped first.</summary>
    public async Task<bool> SendAsync(WireEvent ev)
    {
        var client = _trackerClient!;
        var answered = false;
        await RpcRetry.RunAsync(_pipeline!, _cancellation, async _ =>
        {
            await client.TrackAsync(ev, deadline: DateTime.UtcNow.AddSeconds(gRPCDeadline)).ResponseAsync;
            answered = true;
        });
        return answered;
    }

    public async Task<bool> SendAllAsync(Events events)
    {
        var client = _trackerClient!;
        var answered = false;
        await RpcRetry.RunAsync(_pipelineAll!, _cancellationAll, async _ =>
        {
            await client.TrackAllAsync(events, deadline: DateTime.UtcNow.AddSeconds(gRPCDeadline)).ResponseAsync;
            answered = true;
        });
        return answered;
    }

    public WireEvent ConvertEvent(EventBase item)
    {
        item.SetUserProperties();
        if (Log.Instance.GetLogLevel() >= LogLevel.Debug)
            Log.Instance.Debug("Sending " + item.EventType + " " + SecretMask.InJson(EventJson.WriteOne(item)), nameof(ConvertEvent));
        var d = item.Device;
        var a = item.App;
        var wire = new WireEvent
        {
            Device = new WireDevice
            {
                Carrier = d.Carrier ?? "",
                Language = d.DeviceLanguage ?? "",
                Locale = d.Locale ?? "",
                Model = d.DeviceModel ?? "",
                IsTablet = d.IsTablet ?? "",
                OperatingSystem = d.OperatingSystem ?? "",
                DeviceID = d.DeviceId ?? "",
                OperatingSystemVersion = d.OperatingSystemVersion ?? "",
            },
            AppInfo = new WireAppInfo
            {
                AppVersion = a.AppVersion ?? "",
                ID = a.Id ?? "",
                SdkVersion = a.SdkVersion ?? "",
                EngineVersion = a.EngineVersion ?? "",
                GameID = a.OrvaneGameId ?? "",
            },
            Platform = item.Platform ?? "",
            Timestamp = item.Time,
            Type = item.EventType ?? "",
            ID = item.Id ?? "",
            FirstEventTimestamp = unchecked((ulong)item.FirstEventTimestamp),
            UserID = item.UserId ?? "",
        };
        foreach (var (k, v) in item.EventData) wire.EventData[k] = v ?? "";
        foreach (var (k, v) in item.UserProperties) wire.UserProperties[k] = v ?? "";
        return wire;
    }

    protected override void OnApplicationQuit()
    {
        // The buffer as it stands, at once: a write still being joined would come too late.
        FlushBuffer(now: true);
        base.OnApplicationQuit();
        _cancellation.Cancel();
        _cancellationAll.Cancel();
        _ = DisconnectFromTracker();
    }

    async Task DisconnectFromTracker()
    {
        const string tag = nameof(DisconnectFromTracker);
        var channel = _trackerConnection;
        if (channel is null) return;
        try
        {
            var state = channel.State;
            if (state is ConnectivityState.Ready or ConnectivityState.Idle)
            {
                _log.Debug("Disconnecting from Tracker", tag);
                await channel.ShutdownAsync().ConfigureAwait(false);
                _log.Debug("Done", tag);
            }
            else
            {
                _log.Warn("Couldnt disconnect because channel state was " + state, tag);
            }
        }
        finally
        {
            // Whatever its state, the channel's connections and handler are let go.
            channel.Dispose();
        }
    }
}

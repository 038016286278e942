using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Local.RemoteConfig;

/// <summary>A failure the stand-in reports in place of reading its file, so that every fetch outcome can be reached.</summary>
public enum SimulatedFetch { Throttled, Error, Pending, InvalidRequest, Cancelled, NeverCompletes }

/// <summary>
/// The hosted remote configuration on this machine. A fetch reads, on a worker thread, the data folder's
/// <c>remote-config.json</c> when there is one and the packaged file otherwise: a JSON object of key to value.
/// Activated values are written to the data folder and served again at the next start. An unreachable network,
/// or a file that is not such an object, is a failed fetch.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const string ActivatedFileName = "remote-config-active.json";

    /// <summary>How long fetches stay throttled once the service throttles them.</summary>
    public static readonly TimeSpan ThrottleTime = TimeSpan.FromHours(1);

    readonly object _gate = new();
    readonly string _dataDir;
    readonly string _packagedPath;
    readonly EngineLog _log;
    readonly TimeProvider _clock;
    readonly Func<NetworkReachability> _reachability;
    readonly JsonLinesLog? _hosted;
    readonly Dictionary<string, string> _defaults = new();
    Dictionary<string, string> _active = new();
    Dictionary<string, string>? _fetched;
    ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTimeOffset.MinValue, DateTimeOffset.MinValue);

    public LocalRemoteConfig(string dataDir, string packagedPath, EngineLog log, TimeProvider clock,
        Func<NetworkReachability>? reachability = null, JsonLinesLog? hosted = null)
    {
        _dataDir = dataDir;
        _packagedPath = packagedPath;
        _log = log;
        _clock = clock;
        _reachability = reachability ?? (() => NetworkReachability.ReachableViaLocalArea);
        _hosted = hosted;
        LoadActivated();
    }

    /// <summary>When set, fetches report this outcome instead of reading a file.</summary>
    public SimulatedFetch? Simulate { get; set; }

    /// <summary>When set, installing the defaults waits for this task.</summary>
    public Task? DefaultsGate { get; set; }

    /// <summary>When set, activation waits for this task.</summary>
    public Task? ActivationGate { get; set; }

    public int FetchCount { get; private set; }

    /// <summary>
    /// When set, the work of a call is done before the call returns, on the caller's thread, and the task it
    /// returns is already complete (a gate that is still closed keeps its call on a worker). A host with a
    /// stepped clock sets it so that the values arrive on the same frame in every run, however busy the machine.
    /// </summary>
    public bool Inline { get; set; }

    /// <summary>Runs <paramref name="work"/> on a worker once the gate opens, or at once when <see cref="Inline"/> and the gate stands open.</summary>
    Task<T> Run<T>(Task? gate, Func<T> work)
    {
        if (!Inline || gate is { IsCompletedSuccessfully: false })
            return Task.Run(async () =>
            {
                if (gate is not null) await gate.ConfigureAwait(false);
                return work();
            });
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    string ActivatedPath => Path.Combine(_dataDir, ActivatedFileName);

    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var copy = defaults.ToDictionary(kv => kv.Key, kv => ConfigValue.Format(kv.Value));
        return Run(DefaultsGate, () =>
        {
            lock (_gate)
                foreach (var (k, v) in copy) _defaults[k] = v;
            return true;
        });
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var simulate = Simulate;
        if (!Inline) return Task.Run(() => Fetch(cacheExpiration, simulate));
        if (simulate == SimulatedFetch.NeverCompletes)
        {
            lock (_gate) FetchCount++;
            Record("never");
            return new TaskCompletionSource().Task;
        }
        try { Fetch(cacheExpiration, simulate); }
        catch (Exception e) { return Task.FromException(e); }
        return Task.CompletedTask;
    }

    void Fetch(TimeSpan cacheExpiration, SimulatedFetch? simulate)
    {
        var now = _clock.GetUtcNow();
        lock (_gate) FetchCount++;
        switch (simulate)
        {
            case SimulatedFetch.Throttled:
                SetInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, now + ThrottleTime);
                Record("throttled");
                throw new InvalidOperationException("Fetches are throttled.");
            case SimulatedFetch.Error:
                Fail(now, "error");
                break;
            case SimulatedFetch.Pending:
                SetInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, default);
                Record("pending");
                return;
            case SimulatedFetch.InvalidRequest:
                SetInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, default);
                Record("invalid");
                throw new ArgumentException("The fetch request is invalid.");
            case SimulatedFetch.Cancelled:
                SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default);
                Record("cancelled");
                throw new OperationCanceledException("The fetch was cancelled.");
            case SimulatedFetch.NeverCompletes:
                Record("never");
                Thread.Sleep(Timeout.Infinite);
                return;
        }

        bool throttled;
        lock (_gate) throttled = now < _info.ThrottledEndTime;
        if (throttled)
        {
            lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled };
            Record("throttled");
            throw new InvalidOperationException("Fetches are throttled.");
        }
        lock (_gate)
        {
            if (_info.LastFetchStatus == LastFetchStatus.Success && _info.FetchTime > DateTimeOffset.MinValue
                && now - _info.FetchTime < cacheExpiration && _fetched is not null)
                return;
        }
        if (_reachability() == NetworkReachability.NotReachable) Fail(now, "offline");

        var userFile = Path.Combine(_dataDir, FileName);
        var path = File.Exists(userFile) ? userFile : _packagedPath;
        Dictionary<string, string> values;
        try
        {
            values = ReadValues(path);
        }
        catch (FileNotFoundException)
        {
            _log.Warning($"{FileName} is missing: {path}");
            Fail(now, "missing");
            return;
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            _log.Warning($"{FileName} could not be read and is ignored: {path}{where}: {FirstLine(e.Message)}");
            Fail(now, "unreadable");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName} could not be read: {path}: {e.Message}");
            Fail(now, "unreadable");
            return;
        }
        lock (_gate)
        {
            _fetched = values;
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, _info.ThrottledEndTime);
        }
        Record("success", values.Count);
    }

    void Fail(DateTimeOffset now, string why)
    {
        SetInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default);
        Record(why);
        throw new InvalidOperationException($"The fetch failed ({why}).");
    }

    void SetInfo(LastFetchStatus status, FetchFailureReason reason, DateTimeOffset throttledUntil)
    {
        lock (_gate) _info = new ConfigInfo(status, reason, _info.FetchTime, throttledUntil);
    }

    void Record(string outcome, int? keys = null) =>
        _hosted?.Write(new { service = "remote_config", op = "fetch", time = _clock.GetUtcNow().ToUnixTimeMilliseconds(), outcome, keys });

    static string FirstLine(string message) => message.Split('\n')[0].Trim();

    /// <summary>Reads a JSON object of key to value; numbers keep their text, nested values their JSON.</summary>
    public static Dictionary<string, string> ReadValues(string path)
    {
        using var stream = File.OpenRead(path);
        using var doc = StrictJson.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return ToValues(doc.RootElement);
    }

    static Dictionary<string, string> ToValues(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected an object of key to value, found {root.ValueKind}.", null, 0, 0);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            var text = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
            if (text is not null) values[p.Name] = text;
        }
        return values;
    }

    public Task<bool> ActivateAsync()
    {
        return Run(ActivationGate, () =>
        {
            Dictionary<string, string> active;
            lock (_gate)
            {
                if (_fetched is null) return false;
                var changed = !_fetched.OrderBy(kv => kv.Key).SequenceEqual(_active.OrderBy(kv => kv.Key));
                _active = _fetched;
                _fetched = null;
                active = _active;
                if (!changed) return false;
            }
            SaveActivated(active);
            return true;
        });
    }

    void SaveActivated(Dictionary<string, string> values)
    {
        try
        {
            var temp = ActivatedPath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(values));
            File.Move(temp, ActivatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values kept before stay as they were; a full disk leaves no half-written file behind.
            try { File.Delete(ActivatedPath + ".tmp"); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            _log.Warning($"Activated remote values could not be kept: {e.Message}");
        }
    }

    void LoadActivated()
    {
        if (!File.Exists(ActivatedPath)) return;
        try
        {
            _active = ReadValues(ActivatedPath);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Kept remote values could not be read and are dropped: {ActivatedPath}: {FirstLine(e.Message)}");
            _active = new();
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return new ConfigValue(v, ConfigValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out v)) return new ConfigValue(v, ConfigValueSource.DefaultValue);
        }
        return ConfigValue.Missing;
    }

    public IEnumerable<string> Keys
    {
        get { lock (_gate) return _defaults.Keys.Union(_active.Keys).ToList(); }
    }

    public IEnumerable<string> GetKeysByPrefix(string prefix) => Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

namespace HurdleBay.Engine;

/// <summary>
/// One running application. Everything process-wide (singletons, static tunables, time, input, prefs) lives in
/// its slots, so that a test can quit and boot again in one process and two boots share nothing.
/// </summary>
public sealed class App : IDisposable
{
    static readonly AsyncLocal<App?> Ambient = new();
    static App? _primary;

    readonly Dictionary<object, object?> _slots = new();

    /// <summary>The application that the calling flow belongs to.</summary>
    public static App Current =>
        Ambient.Value ?? _primary ?? throw new InvalidOperationException("No application is running.");

    public static bool HasCurrent => (Ambient.Value ?? _primary) is not null;

    public AppOptions Options { get; }
    public Time Time { get; }
    public EngineLog Log { get; }
    public Rng Random { get; }
    public TimeProvider Clock { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public MainThreadContext MainThread { get; }
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public IDevice Device { get; }
    public bool IsQuitting { get; internal set; }
    public bool IsPaused { get; internal set; }
    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; set; }
    /// <summary>Hook exceptions kept for the host to rethrow when <see cref="AppOptions.RethrowHookExceptions"/> is set.</summary>
    public List<Exception> PendingFailures { get; } = new();

    /// <summary>Set by a host that owns a GPU; null when nothing is drawn.</summary>
    public IRenderBackend? Renderer { get; set; }

    public App(AppOptions options)
    {
        Options = options;
        Clock = options.Clock ?? TimeProvider.System;
        Log = new EngineLog(options.DataDir, options.LogToConsole, options.LogFileMaxBytes);
        Time = new Time();
        Random = new Rng(options.Seed);
        MainThread = new MainThreadContext(this);
        Device = options.Device ?? new DefaultDevice();
        Prefs = new PreferenceStore(Path.Combine(options.DataDir, "prefs.json"), Log, options.SynchronousPrefs, Clock);
        Scenes = new SceneManager(this);
        Ambient.Value = this;
        _primary ??= this;
    }

    /// <summary>Makes this the ambient application of the calling flow (and of tasks it starts).</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>The value of a process-wide slot, created on first use.</summary>
    public T GetSlot<T>(object key, Func<T> create)
    {
        if (_slots.TryGetValue(key, out var v)) return (T)v!;
        var made = create();
        _slots[key] = made;
        return made;
    }

    public bool TryGetSlot<T>(object key, out T value)
    {
        if (_slots.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
        value = default!;
        return false;
    }

    public void SetSlot<T>(object key, T value) => _slots[key] = value;
    public void ClearSlot(object key) => _slots.Remove(key);

    readonly List<IDisposable> _owned = new();

    /// <summary>
    /// Hands <paramref name="thing"/> to this application, which disposes it when it is disposed (the last handed
    /// first): for what a boot makes natively and keeps until the quit, such as the physics world or a channel.
    /// </summary>
    public T Own<T>(T thing) where T : IDisposable
    {
        _owned.Add(thing);
        return thing;
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        _owned.Clear();
        Prefs.Dispose();
        Log.Dispose();
        // A continuation that would post to this application after its quit finds no context rather than a queue
        // that nobody drains, which would also keep the whole dead application reachable.
        if (ReferenceEquals(SynchronizationContext.Current, MainThread)) SynchronizationContext.SetSynchronizationContext(null);
        if (ReferenceEquals(_primary, this)) _primary = null;
        if (ReferenceEquals(Ambient.Value, this)) Ambient.Value = null;
    }
}

/// <summary>A typed process-wide value that belongs to the current <see cref="App"/>.</summary>
public sealed class AppSlot<T>
{
    readonly Func<T> _create;
    public AppSlot(Func<T> create) => _create = create;
    public AppSlot() => _create = () => default!;

    public T Value
    {
        get => App.Current.GetSlot(this, _create);
        set => App.Current.SetSlot(this, value);
    }

    /// <summary>The value, or default when no application runs or nothing was stored.</summary>
    public T? Peek() => App.HasCurrent && App.Current.TryGetSlot<T>(this, out var v) ? v : default;
}

public sealed record AppOptions
{
    public required string DataDir { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool Dev { get; init; }
    public bool Headless { get; init; }
    public bool LogToConsole { get; init; } = true;
    public const long DefaultLogFileMaxBytes = 4 * 1024 * 1024;
    public long LogFileMaxBytes { get; init; } = DefaultLogFileMaxBytes;
    public TimeProvider? Clock { get; init; }
    public IDevice? Device { get; init; }
    /// <summary>Writes prefs on the calling thread; for tools that need determinism over speed.</summary>
    public bool SynchronousPrefs { get; init; }
    /// <summary>An exception in a hook or routine is rethrown after logging (tests).</summary>
    public bool RethrowHookExceptions { get; init; }
    public string Language { get; init; } = "en";
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;
}

using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Runs an application without a window: a stepped clock, a seeded random source, a data folder and injected
/// pointer events. Same seed and same input give the same run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly Action<App> _register;
    readonly string _startScene;
    readonly bool _ownsDataDir;

    public App App { get; private set; }
    public ManualClock Clock { get; }
    public string DataDir { get; }
    public int Seed { get; }

    HeadlessHost(string dataDir, bool ownsDataDir, int seed, ManualClock clock, Action<App> register, string startScene, Func<AppOptions, AppOptions>? configure)
    {
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
        Seed = seed;
        Clock = clock;
        _register = register;
        _startScene = startScene;
        Configure = configure;
        App = StartApp();
    }

    Func<AppOptions, AppOptions>? Configure { get; }

    /// <summary>Boots an application: <paramref name="register"/> registers scenes and templates; then the start scene loads.</summary>
    public static HeadlessHost Boot(Action<App> register, string startScene, int seed = 7, string? dataDir = null,
        Func<AppOptions, AppOptions>? configure = null, DateTimeOffset? clockStart = null)
    {
        var owns = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "hurdlebay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var clock = new ManualClock(clockStart ?? new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));
        return new HeadlessHost(dataDir, owns, seed, clock, register, startScene, configure);
    }

    App StartApp()
    {
        var options = new AppOptions
        {
            DataDir = DataDir,
            Seed = Seed,
            Headless = true,
            LogToConsole = false,
            Clock = Clock,
            RethrowHookExceptions = true,
        };
        if (Configure is not null) options = Configure(options);
        var app = new App(options);
        app.MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(app.MainThread);
        _register(app);
        app.Scenes.LoadSceneNow(_startScene);
        return app;
    }

    /// <summary>Runs frames of 1/60 s of real time each.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            GameLoop.Frame(App, FrameSeconds);
        }
        return this;
    }

    public HeadlessHost StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public HeadlessHost PointerDown(Vector2 screen) { App.Input.InjectPointer(screen, true); return this; }
    public HeadlessHost PointerUp(Vector2 screen) { App.Input.InjectPointer(screen, false); return this; }

    /// <summary>Press and release at a point, a frame apart, as a finger would.</summary>
    public HeadlessHost Tap(Vector2 screen)
    {
        PointerDown(screen).Step();
        PointerUp(screen).Step();
        return this;
    }

    /// <summary>Quits (hooks, scenes, saved preferences) and boots again over the same data folder.</summary>
    public HeadlessHost Restart()
    {
        Quit();
        App = StartApp();
        return this;
    }

    void Quit()
    {
        App.MakeCurrent();
        GameLoop.Quit(App);
        App.Dispose();
    }

    public void Dispose()
    {
        Quit();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

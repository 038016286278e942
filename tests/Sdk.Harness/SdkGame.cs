using HurdleBay.Engine;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Sdk.Harness;

/// <summary>
/// A headless run with the SDK's loader and the built-in stand-ins in an empty scene, on a stepped clock over a data
/// folder of its own.
/// </summary>
public sealed class SdkGame : IDisposable
{
    public const string SceneName = "Main";

    readonly Action<App, LocalSdkServices>? _beforeLoader;
    public HeadlessHost Host { get; }
    public LocalSdkServices Local { get; private set; } = null!;
    public List<string> Lines { get; } = new();
    /// <summary>Each log line with the application clock's time when it was written.</summary>
    public List<(DateTimeOffset At, string Text)> TimedLines { get; } = new();

    public SdkGame(string? dataDir = null, Action<App, LocalSdkServices>? beforeLoader = null, Func<AppOptions, AppOptions>? configure = null, Action<string>? writeFiles = null)
    {
        _beforeLoader = beforeLoader;
        if (dataDir is not null && writeFiles is not null) writeFiles(dataDir);
        Host = HeadlessHost.Boot(Register, SceneName, dataDir: dataDir, configure: configure);
    }

    void Register(App app)
    {
        app.Log.Logged += (_, text) =>
        {
            lock (Lines)
            {
                Lines.Add(text);
                TimedLines.Add((app.Clock.GetUtcNow(), text));
            }
        };
        Local = LocalSdkServices.Install(app);
        _beforeLoader?.Invoke(app, Local);
        app.Scenes.Register(SceneName, _ => { });
        AutoInitialize.OnLoadBeforeScene();
    }

    public App App => Host.App;
    public Kuvo Kuvo => Kuvo.Instance!;
    public string DataDir => Host.DataDir;

    /// <summary>Starts the SDK as the game does when its loading ends, and waits until ads are ready.</summary>
    public SdkGame Start(bool waitForAds = true)
    {
        Kuvo.Init();
        Assert.True(Host.StepUntil(() => Kuvo.IsInitialized, 10f), "the SDK did not declare itself initialised:\n" + Diagnose() + Tail());
        if (waitForAds) Assert.True(Host.StepUntil(() => KuvoAds.Instance.IsRewardedLoaded(logMissedOpportunity: false), 10f), "no rewarded ad loaded");
        return this;
    }

    public SdkGame StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until every accepted event has been answered for.</summary>
    public void Drain(float maxSeconds = 30f) =>
        Assert.True(Host.StepUntil(() => KuvoGRPC.Existing is { PendingEvents.Count: 0 }, maxSeconds), "events are still pending");

    public SdkGame Restart()
    {
        Host.Restart();
        return this;
    }

    string Diagnose() =>
        $"configInit={KuvoGameConfig.Existing?.GameConfigInitialized} configCalls={Local.ConfigBackend.ConfigCalls} inprocCalls={Local.Backends.CallCount} " +
        $"posted={App.MainThread.PendingCount} gdprWaiting={GDPR.Existing?.IsWaitingForUser} ads={KuvoAds.Existing?.InitComplete} appIsCurrent={ReferenceEquals(HurdleBay.Engine.App.Current, App)}\n";

    /// <summary>The last lines of the log, for a failure's message.</summary>
    public string Tail(int count = 40)
    {
        lock (Lines) return string.Join("\n", Lines.TakeLast(count));
    }

    public string[] LinesContaining(string text)
    {
        lock (Lines) return Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>The event types that reached the analytics backend, in arrival order.</summary>
    public List<string> ReceivedTypes() => Local.AnalyticsBackend.Received.Select(e => e.Type).ToList();

    /// <summary>How long in real time stepping for real work goes on at the least before it gives up.</summary>
    static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Steps frames while real work (sockets, threads) goes on, until the condition holds: <paramref name="maxFrames"/>
    /// frames, and on past them for as long as <see cref="RealPatience"/> from the start, since a busy machine can hold
    /// that work back for longer than the frames take.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, int maxFrames = 3000)
    {
        var deadline = DateTime.UtcNow + RealPatience;
        for (var i = 0; i < maxFrames || DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }


    public static void SetOnline(App app, bool online) =>
        ((DefaultDevice)app.Device).Reachability = online ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;

    public string? Pref(string key) => App.Prefs.HasKey(key) ? App.Prefs.GetString(key, "") : null;

    public void Dispose() => Host.Dispose();
}

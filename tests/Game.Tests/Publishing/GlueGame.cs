using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Tests.Publishing;

/// <summary>
/// The game's publishing glue over the game's own start-up (the SDK's loader and the built-in stand-ins behind it)
/// in an otherwise empty scene, headless, on a stepped clock over a data folder of its own.
/// </summary>
sealed class GlueGame : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-glue-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _lines = [];

    public HeadlessHost Host { get; }
    public LocalSdkServices Local { get; private set; } = null!;

    /// <summary><paramref name="writeFiles"/> writes into the data folder before the first boot.</summary>
    public GlueGame(Action<Action<string, string>>? writeFiles = null)
    {
        Directory.CreateDirectory(_dataDir);
        writeFiles?.Invoke((name, text) => File.WriteAllText(Path.Combine(_dataDir, name), text));
        Host = HeadlessHost.Boot(app =>
        {
            app.Log.Logged += (_, text) =>
            {
                lock (_lines) _lines.Add(text);
            };
            Local = GameStartup.Boot(app).Sdk;
            app.Scenes.Register(GameBoot.StartScene, _ => { });
        }, GameBoot.StartScene, dataDir: _dataDir);
    }

    public AdManager Ads => AdManager.instance;
    public AnalyticsManager Analytics => AnalyticsManager.instance;
    public string DataDir => _dataDir;

    /// <summary>Starts the SDK as the game does when its loading ends, and waits until ads are ready.</summary>
    public GlueGame Start()
    {
        Kuvo.Instance!.Init();
        Assert.True(Host.StepUntil(() => Kuvo.Instance!.IsInitialized, 10f), "the SDK did not declare itself initialised");
        Assert.True(Host.StepUntil(AdManager.isRewardedReady, 10f), "no rewarded ad loaded");
        return this;
    }

    public GlueGame StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until every accepted event has been answered for.</summary>
    public void Drain() =>
        Assert.True(Host.StepUntil(() => KuvoGRPC.Existing is { PendingEvents.Count: 0 }, 30f), "events are still pending");

    public string[] LinesContaining(string text)
    {
        lock (_lines) return _lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>The event types that reached the analytics backend, in arrival order.</summary>
    public List<string> ReceivedTypes() => Local.AnalyticsBackend.Received.Select(e => e.Type).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}

using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Local.RemoteConfig;

namespace HurdleBay.Workbench;

/// <summary>
/// The main scene, headless, racing one stage: placed after a start that turns the track to a heading, at a
/// frame rate, with the racers that a trial asks for in the lanes it asks for. The finger is the left button.
/// </summary>
sealed class TrialWorld : IDisposable
{
    static int _levelIds = 5000;

    public HeadlessHost Host { get; }
    readonly float _frame;
    readonly ManualClock _clock;

    public GamePlayManager Race => GamePlayManager.Instance!;
    public PlayerController Player => PlayerController.Instance!;
    public List<AIController> Opponents => Race.actors.OfType<AIController>().ToList();
    public StageScript Stage => LevelManager.Instance!.GetStage(1)!;
    public float Time => Engine.Time.Current.time;

    TrialWorld(HeadlessHost host, float fps)
    {
        Host = host;
        _frame = 1f / fps;
        _clock = host.Clock;
    }

    /// <summary>Boots and builds the race: the stage after a start turned to <paramref name="heading"/>, <paramref name="opponents"/> racing.</summary>
    public static TrialWorld Boot(Stage stage, float heading, float fps, int seed, int opponents, Action? configure = null) =>
        Boot([stage], heading, fps, seed, opponents, configure);

    public static TrialWorld Boot(IReadOnlyList<Stage> stages, float heading, float fps, int seed, int opponents, Action? configure = null)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return BootNow(stages, heading, fps, seed, opponents, configure); }
        finally
        {
            Interlocked.Add(ref BootTicks, System.Diagnostics.Stopwatch.GetTimestamp() - started);
            Interlocked.Increment(ref Boots);
        }
    }

    /// <summary>Worlds booted so far in this process, and the time they took to boot, summed over threads.</summary>
    public static long BootTicks, Boots;

    static TrialWorld BootNow(IReadOnlyList<Stage> stages, float heading, float fps, int seed, int opponents, Action? configure)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-trial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var host = HeadlessHost.Boot(app =>
        {
            // The remote values must arrive on the same frame in every run, however busy the machine: a fetch on
            // a worker thread let the loading take a varying number of frames, which moved the physics steps
            // against the race's frames and made marginal cases pass in one run and fail in the next.
            LocalHostedServices.Install(app).RemoteConfig.Inline = true;
            PublishingGlue.Install();
            app.Scenes.Register(MainScene.Name, MainScene.Build);
        }, MainScene.Name, seed, dataDir);
        var w = new TrialWorld(host, fps);
        for (var i = 0; i < 1200 && !(GameManager.Instance is { LoadFinishedOnStart: true } && GamePlayManager.Instance is { IsLevelInitialized: true }); i++)
        {
            host.Step();
            Thread.Sleep(0);
        }
        if (GamePlayManager.Instance is not { IsLevelInitialized: true }) throw new InvalidOperationException("The trial scene did not finish loading.");
        configure?.Invoke();
        var race = w.Race;
        race.startStage = StageCatalog.StartHeading(heading);
        race.stages = stages.Select(s => s.Template).ToList();
        race.funStages = [];
        GamePlayManager.OpponentCount = opponents;
        race.InitializeLevel(0, new Level { levelId = Interlocked.Increment(ref _levelIds), obstacleIds = stages.Select(s => s.Id).ToList() });
        race.StartSearching(false);
        host.Step();
        foreach (var a in race.GetActiveActors()) a.SetVisible(true);
        race.StartGame();
        return w;
    }

    public void SetLane(ActorControllerBase racer, float lane)
    {
        foreach (var c in racer.characters) c.PositionOffset = lane;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(_frame));
            GameLoop.Frame(Host.App, _frame);
        }
    }

    static readonly Vector2 Finger = new(270, 480);

    public void Down() => Host.App.Input.InjectPointer(Finger, true);
    public void Up() => Host.App.Input.InjectPointer(Finger, false);

    /// <summary>The time of a track of the stage's clock, 0 to 1.</summary>
    public float Clock(int index) => TimingWindows.Wrap(Stage.GetCurrentAnimTime(index));

    public void Dispose()
    {
        var dir = Host.DataDir;
        Host.Dispose();
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

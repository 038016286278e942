using System.Diagnostics;
using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// The game booted as it ships (its one start-up and its first scene, screens included, the preference file written
/// off the frame) with a stepped clock and a fresh data folder, its races driven through the race controller: the
/// player holding the finger down, and two opponents. <see cref="AfterFrame"/> runs after every frame (the drawn run
/// shows the picture there); every frame's time covers the game's frame and that work.
/// </summary>
sealed class RaceRun : IDisposable
{
    const float FrameSeconds = HeadlessHost.FrameSeconds;
    static readonly Vector2 Finger = new(270f, 480f);
    /// <summary>The longest a search and its countdown may take, in game seconds.</summary>
    const float StartSeconds = 30f;

    readonly Stopwatch _watch = new();

    public HeadlessHost Host { get; }
    /// <summary>The processor time of this thread in the last <see cref="Step"/> or <see cref="Build"/>, in milliseconds.</summary>
    public double LastCpuMs { get; private set; }
    public App App => Host.App;
    public Action? AfterFrame { get; init; }

    RaceRun(HeadlessHost host) => Host = host;

    /// <summary>Boots the scene; <paramref name="beforeScene"/> runs once the application exists (a renderer joins there).</summary>
    public static RaceRun Boot(int seed, Action<App>? beforeScene = null, Func<AppOptions, AppOptions>? configure = null, Action? afterFrame = null)
    {
        var host = HeadlessHost.Boot(app =>
        {
            beforeScene?.Invoke(app);
            GameStartup.Boot(app);
        }, GameBoot.StartScene, seed, configure: configure);
        var run = new RaceRun(host) { AfterFrame = afterFrame };
        // Loading reads files off the frame: give it real time.
        var limit = Stopwatch.StartNew();
        while (GameManager.Instance is not { LoadFinishedOnStart: true } || GamePlayManager.Instance is not { IsLevelInitialized: true })
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30)) throw new InvalidOperationException("The race scene did not finish loading within 30 s.");
            run.Step();
            Thread.Sleep(1);
        }
        return run;
    }

    static GamePlayManager Race => GamePlayManager.Instance ?? throw new InvalidOperationException("The scene has no race controller.");

    /// <summary>One frame of 1/60 s; its time in milliseconds.</summary>
    public double Step()
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        var cpu = ThreadClock.Ms();
        _watch.Restart();
        GameLoop.Frame(App, FrameSeconds);
        AfterFrame?.Invoke();
        _watch.Stop();
        LastCpuMs = ThreadClock.Ms() - cpu;
        if (App.PendingFailures.Count > 0) throw new InvalidOperationException("A hook failed during the run.", App.PendingFailures[0]);
        return _watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Builds a level as the race controller does between races, with the frame after it; milliseconds.</summary>
    public double Build(Level level)
    {
        App.MakeCurrent();
        Host.PointerUp(Finger);
        var cpu = ThreadClock.Ms();
        var watch = Stopwatch.StartNew();
        Race.InitializeLevel(0, level);
        watch.Stop();
        cpu = ThreadClock.Ms() - cpu;
        var ms = watch.Elapsed.TotalMilliseconds + Step();
        LastCpuMs += cpu;
        return ms;
    }

    /// <summary>
    /// Races the built level with three racers, the player holding on, until the player finishes or
    /// <paramref name="maxSeconds"/> of game time pass; <paramref name="frame"/> hears each racing frame's time.
    /// Also what this thread allocated over the racing frames, and their processor time in milliseconds.
    /// </summary>
    public (int Frames, long AllocatedBytes, double CpuMs) Race3(float maxSeconds, Action<double> frame)
    {
        App.MakeCurrent();
        var race = Race;
        GamePlayManager.OpponentCount = 2;
        race.StartSearching(false);
        // The game's own search and countdown start the race, as they do for a player: a race started over their
        // heads would be started again by them a few seconds in.
        var waited = 0;
        while (!race.isGameStarted)
        {
            if (++waited > (int)(StartSeconds / FrameSeconds)) throw new InvalidOperationException($"The race did not start within {StartSeconds} s of its search.");
            Step();
        }
        if (race.GetActivePlayerCount() != 3) throw new InvalidOperationException($"The race has {race.GetActivePlayerCount()} racers, not three.");
        if (!AllocationMeter.CountsExactly)
            throw new InvalidOperationException("The workbench runs background collections, which charge the game's thread with bytes it did not allocate.");
        Host.PointerDown(Finger);
        var frames = 0;
        var limit = (int)(maxSeconds / FrameSeconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = 0.0;
        while (frames < limit && PlayerController.Instance is { IsLevelCompleted: false })
        {
            frame(Step());
            cpu += LastCpuMs;
            frames++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.PointerUp(Finger);
        return (frames, allocated, cpu);
    }

    public void Dispose() => Host.Dispose();
}

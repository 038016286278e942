/*
 * Boots the game's main scene without a window, in a data directory of its own, and hands tests
 * the live race objects. The constructor returns only once loading has ended and the level is
 * initialized. A test then calls StartRace, steers with Hold and Release, and lets StepUntil
 * advance the frames; Dispose ends the host and removes the directory.
 */
using HurdleBay.Content.Scenes;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Local.RemoteConfig;

namespace HurdleBay.Game.Tests.Track;

/// <summary>The main race scene, headless, loaded and ready for a race; the finger is the left button.</summary>
sealed class RaceScene : IDisposable
{
    public HeadlessHost Host { get; }

    public RaceScene(int seed = 7, string? remoteConfigJson = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-race-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Written before the boot, which receives this directory, so that the config is in place
        // when the services are installed.
        if (remoteConfigJson is not null) File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfig.FileName), remoteConfigJson);
        Host = HeadlessHost.Boot(app =>
        {
            LocalHostedServices.Install(app);
            PublishingGlue.Install();
            app.Scenes.Register(MainScene.Name, MainScene.Build);
        }, MainScene.Name, seed, dataDir);
        // At 60 frames a second, the 15 seconds allow 900 steps.
        Assert.True(StepUntil(() => GameManager.Instance is { LoadFinishedOnStart: true } && Race.IsLevelInitialized, 15f), "loading did not end");
    }

    public GamePlayManager Race => GamePlayManager.Instance!;
    public LevelManager Levels => LevelManager.Instance!;
    public PlayerController Player => PlayerController.Instance!;
    public List<AIController> Opponents => Race.actors.OfType<AIController>().ToList();

    /// <summary>Steps frames; while the game loads, its worker threads get real time between them.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 30f) =>
        WorkerFrames.StepUntil(Host, condition, (int)(seconds * 60f), () => GameManager.Instance is not { LoadFinishedOnStart: true });

    /// <summary>Searches opponents and starts the race as the countdown would.</summary>
    public RaceScene StartRace(bool withSamePlayers = false)
    {
        Race.StartSearching(withSamePlayers);
        Host.Step();
        foreach (var a in Race.GetActiveActors()) a.SetVisible(true);
        Race.StartGame();
        Host.Step();
        return this;
    }

    /// <summary>
    /// Only presses: no frame runs here, and the pointer stays down over later steps until Release.
    /// </summary>
    public RaceScene Hold()
    {
        Host.PointerDown(new System.Numerics.Vector2(270, 480));
        return this;
    }

    public RaceScene Release()
    {
        Host.PointerUp(new System.Numerics.Vector2(270, 480));
        return this;
    }

    public void Dispose()
    {
        // The path is read before the host goes, and the directory deleted after it; an
        // IOException there does not fail the test.
        var dir = Host.DataDir;
        Host.Dispose();
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

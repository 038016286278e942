/*
 * Runs the game without a display for the race tests and replaces the race and the screens with
 * recorders. The RaceFixture constructor prepares a data folder and boots the host, which calls
 * back into Register to install services, link the fakes and define the scenes. A test then calls
 * Loaded to step frames until start-up ends, drives races through FakeRace and reads the recorded
 * calls. Saved data and the served configuration live in the fixture's folder, which Dispose
 * removes.
 */
using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Tests.Publishing;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Game.Tests.Race;

/// <summary>
/// A headless main scene with the game controller, the frame-driven waits and the remote tunables, over the game's
/// own start-up (the built-in stand-ins behind the SDK and the publishing glue), and a race controller and screens
/// that only record what they are asked.
/// </summary>
sealed class RaceFixture : IDisposable
{
    /// <summary>
    /// Assigned only when Boot returns, yet Register runs during Boot. Code called from there must
    /// not read Host directly.
    /// </summary>
    public HeadlessHost Host { get; private set; }
    public LocalHostedServices Services { get; private set; } = null!;
    public LocalSdkServices Sdk { get; private set; } = null!;
    public FakeRace Race { get; private set; } = null!;
    public FakeScreens Screens { get; private set; } = null!;
    public GlueAds Ads { get; }
    readonly Action<LocalRemoteConfig>? _configure;
    readonly bool _withTunables;

    /// <summary>
    /// A null JSON text writes no file, whereas "{}" writes one that sets no keys. Without a given
    /// folder a random name keeps fixtures apart; a folder passed in is also taken over and deleted
    /// by Dispose.
    /// </summary>
    public RaceFixture(string? remoteConfigJson = null, Action<LocalRemoteConfig>? configure = null, bool withTunables = true, string? dataDir = null)
    {
        _configure = configure;
        _withTunables = withTunables;
        dataDir ??= Path.Combine(Path.GetTempPath(), "hurdlebay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The file has to be in place before Boot, because start-up creates the services that read
        // it.
        if (remoteConfigJson is not null) File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfig.FileName), remoteConfigJson);
        DataDir = dataDir;
        // Host and the SDK do not exist yet, so the ads glue receives functions that look them up
        // when needed.
        Ads = new GlueAds(() => Host!, () => Sdk.Ads);
        Host = HeadlessHost.Boot(Register, "Main", dataDir: dataDir);
    }

    public string DataDir { get; }

    void Register(App app)
    {
        var installed = Ads.Boot(app);
        Services = installed.Hosted;
        Sdk = installed.Sdk;
        // No ad is ready until a test waits for one.
        Ads.NoFill();
        // Runs once the remote configuration exists but before a scene creates FirebaseController,
        // so a simulated failure is set before the first fetch can start.
        _configure?.Invoke(Services.RemoteConfig);
        Race = new FakeRace();
        Screens = new FakeScreens();
        // The fakes are linked before the scenes are registered, so components find them as soon
        // as a scene creates them.
        GameLinks.Race = Race;
        GameLinks.Screens = Screens;
        app.Scenes.Register("Main", _ =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
            if (_withTunables) new GameObject("Tunables").AddComponent<FirebaseController>();
        });
        app.Scenes.Register("FunCity", _ => new GameObject("Waits").AddComponent<BasicCoroutineHandler>());
    }

    public App App => Host.App;
    public GameManager Game => GameManager.Instance!;
    /// <summary>
    /// The lookup finds nothing before the main scene has opened, or when the fixture was made
    /// without tunables. Callers that step from the start check for null despite the declared type.
    /// </summary>
    public FirebaseController Tunables => EngineObject.FindObjectOfType<FirebaseController>()!;

    /// <summary>Steps frames, giving the stand-in's worker thread real time between them.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900) => WorkerFrames.StepUntil(Host, condition, maxFrames);

    /// <summary>Boots to the end of loading.</summary>
    public RaceFixture Loaded()
    {
        // Stops after 900 frames, so a start-up that hangs fails the assertion below instead of
        // blocking the run.
        for (var i = 0; i < 900 && !Game.LoadFinishedOnStart; i++)
        {
            Host.Step();
            // The fetch runs on a worker thread: give it real time rather than letting frame time run out.
            var tunables = Tunables;
            // Waits up to 50 ms of real time per frame, and not at all once the fetch has ended.
            // Without the wait, game time could reach the loading time limit before the worker
            // thread had answered.
            if (tunables is not null) SpinWait.SpinUntil(() => tunables.IsReady || tunables.IsCompleted, 50);
        }
        Assert.True(Game.LoadFinishedOnStart, "loading did not end");
        return this;
    }

    /// <summary>
    /// Returns before loading has finished, which leaves room to change the new run's services or
    /// saved values before calling Loaded.
    /// </summary>
    public RaceFixture Restart()
    {
        Host.Restart();
        return this;
    }

    /// <summary>
    /// Builds a new list from the log on each read, so a list kept by a test does not grow. Errors
    /// are left out; only entries at warning level count.
    /// </summary>
    public List<string> Warnings => App.Log.Problems.Where(p => p.Level == LogLevel.Warning).Select(p => p.Text).ToList();

    public void Dispose()
    {
        // The host goes first so that it can let go of its files. A folder that still cannot be
        // removed is left behind rather than failing a test that has passed.
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

sealed class FakeRace : IRaceController
{
    /// <summary>
    /// Stages 0 to 59 exist by default. Tests replace the set before loading to make levels
    /// unplayable.
    /// </summary>
    public HashSet<int> Stages = [.. Enumerable.Range(0, 60)];
    public Level? CurrentLevel { get; set; }
    public int ActivePlayers = 3;
    public List<string> Calls = new();
    public CallbackList<Level, int> onLevelCompleted { get; } = new();
    public CallbackList<int> onBonusLevelCompleted { get; } = new();

    public bool HasStage(int stageId) => Stages.Contains(stageId);
    public int GetActivePlayerCount() => ActivePlayers;

    public void InitializeLevel(int stageIndex, Level? levelData)
    {
        // A due bonus overrides the requested level, as the season manager decides. The recorded
        // call still carries the requested id, so it can differ from CurrentLevel.
        CurrentLevel = SeasonManager.Instance.ShouldGoBonusLevel()
            ? new Level { levelId = 1400, obstacleIds = [24, 26], levelType = LevelType.BonusLevel }
            : levelData;
        Calls.Add($"InitializeLevel {levelData?.levelId}");
    }

    public void StartSearching(bool withSamePlayers) => Calls.Add($"StartSearching {withSamePlayers}");
    public void LoadBonusLevel() => Calls.Add("LoadBonusLevel");

    /// <summary>Ends a race of <paramref name="racers"/> with the player at <paramref name="rank"/>.</summary>
    public void Finish(int rank, int racers)
    {
        // Set before the event is raised, because listeners may ask how many racers took part
        // while they handle the result.
        ActivePlayers = racers;
        onLevelCompleted.Invoke(CurrentLevel ?? new Level { levelId = 1 }, rank);
    }
}

sealed class FakeScreens : IGameScreens
{
    public List<string> Calls = new();
    /// <summary>When set, coins fly only when the test lands them.</summary>
    public bool HoldCoins;
    /// <summary>
    /// Holds the latest flight only and is null until the first. With HoldCoins set, a test uses
    /// these callbacks to land the coins itself.
    /// </summary>
    public (int Coins, Action<int> OnCoin, Action Done)? Flight;

    public void ShowMainPanel() => Calls.Add("ShowMainPanel");
    public void ShowStorePopup() => Calls.Add("ShowStorePopup");
    public void ShowFunCityUnlockedPanel() => Calls.Add("ShowFunCityUnlockedPanel");
    public void ApplyTheme() => Calls.Add("ApplyTheme");
    public void AdvanceTheme() => Calls.Add("AdvanceTheme");
    public void SetReverseControl(bool inverse) => Calls.Add($"SetReverseControl {inverse}");
    public void BuildSpecialRewardCharacters() => Calls.Add("BuildSpecialRewardCharacters");
    public void ScheduleDailyRewardNotification() => Calls.Add("ScheduleDailyRewardNotification");

    public void FlyCoins(Vector2 startPosition, int coinCount, Action<int> onCoinArrived, Action onFinished)
    {
        Flight = (coinCount, onCoinArrived, onFinished);
        if (HoldCoins) return;
        // Counts down to 1, so three coins report 3, 2, 1 before the flight finishes. With no
        // coins only the finish is reported.
        for (var left = coinCount; left >= 1; left--) onCoinArrived(left);
        onFinished();
    }
}

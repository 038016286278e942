using System.Numerics;
using HurdleBay.Content.StoreArt;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Screens.Themes;
using HurdleBay.Local.Notifications;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Tests.Store;

/// <summary>
/// A headless main scene with the game controller, the remote tunables and the SDK over the built-in stand-ins
/// (real rewarded videos of five seconds that can be abandoned), a race controller on stage stubs with display
/// racers, a theme, and the store, reward, chest-room, daily-login and developer screens as the game builds them.
/// Players act on them by pointer, through the UI's own hit test.
/// </summary>
sealed class MetaGame : IDisposable
{
    public const int StageCount = 60;
    Action<App>? _beforeBoot;
    readonly bool _ownsDir;

    public HeadlessHost Host { get; }
    public LocalSdkServices Sdk { get; private set; } = null!;
    public LocalNotificationCenter Notifications { get; private set; } = null!;
    public RecordingNotifier Notifier { get; } = new();
    public StoreScreenSet Screens { get; private set; } = null!;
    public List<string> Problems => App.Log.Problems.Select(p => p.Text).ToList();

    public MetaGame(string? dataDir = null, bool dev = false, Action<App>? beforeBoot = null, Action<string>? writeFiles = null)
    {
        _beforeBoot = beforeBoot;
        _ownsDir = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "hurdlebay-meta-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        writeFiles?.Invoke(dataDir);
        Host = HeadlessHost.Boot(Register, "Main", dataDir: dataDir, configure: o => o with { Dev = dev, SynchronousPrefs = true });
    }

    void Register(App app)
    {
        LocalHostedServices.Install(app);
        Sdk = LocalSdkServices.Install(app);
        Notifications = LocalNotificationCenter.Install(app, Notifier);
        // Saved values set up for the test are written at the first boot only.
        _beforeBoot?.Invoke(app);
        _beforeBoot = null;
        PublishingGlue.Install();
        app.Scenes.Register("Main", _ =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
            new GameObject("Tunables").AddComponent<FirebaseController>();
            var sky = new Material(ShaderKind.Sky);
            var water = new Material(ShaderKind.Water);
            new GameObject("Theme").AddComponent(new ThemeManager { skyBoxMaterial = sky, waterMaterial = water });
            Race = Racers();
            Screens = StoreScreens.Attach(null);
            GameLinks.Screens = new MetaScreens(Screens);
        });
        AutoInitialize.OnLoadBeforeScene();
    }

    /// <summary>A race controller whose stages are empty stubs, with a player and two opponents that only show themselves.</summary>
    static GamePlayManager Racers()
    {
        static StageTemplate Stub(int id) => new(id, "Stage" + id, HurdleBay.Game.Race.Track.StageDirection.Straight, p => new GameObject("Stage" + id, p));
        var racers = new List<HurdleBay.Game.Racers.ActorControllerBase>();
        for (var i = 0; i < 3; i++)
        {
            var r = new GameObject("Racer" + i).AddComponent(new DisplayRacer { IsPlayer = i == 0 });
            racers.Add(r);
        }
        return new GameObject("Race").AddComponent(new GamePlayManager
        {
            startStage = Stub(-1),
            finishStage = Stub(-2),
            stages = Enumerable.Range(0, StageCount).Select(Stub).ToList(),
            actors = racers,
        });
    }

    public GamePlayManager Race { get; private set; } = null!;
    public App App => Host.App;
    public GameManager Game => GameManager.Instance!;
    public StoreManager Store => Screens.Store;
    public StoreScreen StoreScreen => Screens.StoreScreen;
    public IMenuExtras Menu => ScreenLinks.MenuExtras!;
    public int Gold => Game.GoldCount;
    public DefaultDevice Device => (DefaultDevice)App.Device;

    /// <summary>Boots to the end of loading, starts the SDK and waits for a rewarded video, as the main menu finds the game.</summary>
    public MetaGame Loaded(bool waitForAds = true)
    {
        for (var i = 0; i < 900 && GameManager.Instance is not { LoadFinishedOnStart: true }; i++)
        {
            Host.Step();
            var tunables = EngineObject.FindObjectOfType<FirebaseController>();
            if (tunables is not null) SpinWait.SpinUntil(() => tunables.IsReady || tunables.IsCompleted, 50);
        }
        Assert.True(Game.LoadFinishedOnStart, "loading did not end");
        Kuvo.Instance!.Init();
        Assert.True(StepUntil(() => Kuvo.Instance!.IsInitialized, 10f), "the SDK did not start");
        if (waitForAds) Assert.True(StepUntil(AdManager.isRewardedReady, 10f), "no rewarded video loaded");
        // The main menu's set-up hides the store, which sets it up.
        Menu.ShowStore(false);
        return this;
    }

    /// <summary>Steps frames, giving the stand-ins' worker threads real time between them.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f) =>
        WorkerFrames.StepUntil(Host, condition, (int)(maxSeconds * 60f));

    public MetaGame Restart()
    {
        Host.Restart();
        return Loaded();
    }

    public MetaGame Tap(string name)
    {
        Host.TapUi(name);
        return this;
    }

    public MetaGame Step(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    public bool IsShown(string name) => UiQuery.Find(name) is not null;

    // ---- rewarded videos, as the player sees them ----

    DateTimeOffset _lastAd = DateTimeOffset.MinValue;

    /// <summary>Waits until a rewarded video is loaded and the SDK's pause between two videos has passed, then taps.</summary>
    void TapForAd(string button)
    {
        Assert.True(StepUntil(AdManager.isRewardedReady, 10f), "no rewarded video ready");
        var wait = _lastAd + TimeSpan.FromSeconds(5.2) - Host.Clock.GetUtcNow();
        if (wait > TimeSpan.Zero) Host.StepSeconds((float)wait.TotalSeconds);
        _lastAd = Host.Clock.GetUtcNow();
        Tap(button);
    }

    /// <summary>Taps a button that offers a rewarded video, watches it to the end and comes back.</summary>
    public MetaGame WatchAdFrom(string button)
    {
        TapForAd(button);
        Assert.True(Sdk.Ads.IsAdOpen, $"'{button}' showed no video");
        Assert.True(StepUntil(() => !Sdk.Ads.IsAdOpen, LocalAdMediation.RewardedSeconds + 2f), "the video did not end");
        Host.Step(2);
        return this;
    }

    /// <summary>Taps a button that offers a rewarded video and closes the video before it ends.</summary>
    public MetaGame AbandonAdFrom(string button)
    {
        TapForAd(button);
        Assert.True(Sdk.Ads.IsAdOpen, $"'{button}' showed no video");
        Host.StepSeconds(1f);
        Host.TapUi("RewardedClose");
        Assert.False(Sdk.Ads.IsAdOpen);
        Host.Step(2);
        return this;
    }

    public void Dispose()
    {
        var dir = Host.DataDir;
        Host.Dispose();
        if (!_ownsDir) return;
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>What the game controller asks of the screens, answered by the store's screens (there is no panel manager here).</summary>
sealed class MetaScreens(StoreScreenSet set) : IGameScreens
{
    public void ShowMainPanel() { }
    public void ShowStorePopup() => set.StoreInvite.SetActive(true);
    public void ShowFunCityUnlockedPanel() { }
    public void ApplyTheme() { }
    public void AdvanceTheme() { }
    public void SetReverseControl(bool inverse) { }
    public void BuildSpecialRewardCharacters() => ScreenLinks.RewardPopups.BuildSpecialRewardCharacters();
    public void ScheduleDailyRewardNotification() => ScreenLinks.MenuExtras?.ScheduleDailyRewardNotification();

    public void FlyCoins(Vector2 startPosition, int coinCount, Action<int> onCoinArrived, Action onFinished)
    {
        for (var left = coinCount; left >= 1; left--) onCoinArrived(left);
        onFinished();
    }
}

/// <summary>The desktop's notifier as a test sees it.</summary>
sealed class RecordingNotifier : IDesktopNotifier
{
    public List<(string Title, string Text)> Shown { get; } = new();

    public bool Show(string title, string text)
    {
        Shown.Add((title, text));
        return true;
    }
}

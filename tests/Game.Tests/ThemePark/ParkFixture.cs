using HurdleBay.Content;
using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Tests.Publishing;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>
/// The game as it ships, headless, booted by its own start-up: the main scene, and the park scene entered and left
/// as a player would, with the built-in ad stand-in behind the publishing glue, whose videos grant their reward
/// when the test watches them to the end.
/// </summary>
sealed class ParkFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public GlueAds Ads { get; }
    LocalSdkServices _sdk = null!;
    readonly Action<LocalRemoteConfig>? _configure;
    readonly bool _dev;

    /// <summary>The economy's own starting crowd and ticket (2 customers a minute at 30), in place of the packaged tuning's busier park.</summary>
    public static readonly IReadOnlyDictionary<string, string> BuiltInCrowd = new Dictionary<string, string>
    {
        ["BeginningPersonCount"] = "2",
        ["TicketBeginningRevenue"] = "30",
    };

    /// <summary>The season the player has reached: the park opens with the first ride's season.</summary>
    public const int Season = 3;

    /// <summary>A game whose remote configuration serves <paramref name="remote"/> (key to value) in place of the packaged one.</summary>
    public ParkFixture(IReadOnlyDictionary<string, string>? remote = null, bool dev = false, Action<LocalRemoteConfig>? configure = null, Action<App>? beforeStart = null)
    {
        _configure = configure;
        _dev = dev;
        _beforeStart = beforeStart;
        DataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-park-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (remote is not null) File.WriteAllText(Path.Combine(DataDir, LocalRemoteConfig.FileName), System.Text.Json.JsonSerializer.Serialize(remote));
        Ads = new GlueAds(() => Host!, () => _sdk.Ads);
        Host = HeadlessHost.Boot(Register, GameBoot.StartScene, dataDir: DataDir, configure: o => o with { Dev = _dev, SynchronousPrefs = true });
        Loaded();
    }

    readonly Action<App>? _beforeStart;

    public string DataDir { get; }
    public App App => Host.App;
    public FunCityManager Park => FunCityManager.Instance ?? throw new InvalidOperationException("The park is not open.");
    public FunCityEconomyManager Economy => FunCityEconomyManager.Instance;

    void Register(App app)
    {
        var installed = Ads.Boot(app);
        _sdk = installed.Sdk;
        _configure?.Invoke(installed.Hosted.RemoteConfig);
        _beforeStart?.Invoke(app);
    }

    /// <summary>Steps to the end of the first loading: the tunables are final and the economy is initialised.</summary>
    void Loaded()
    {
        for (var i = 0; i < 900 && GameManager.Instance is not { LoadFinishedOnStart: true }; i++)
        {
            Host.Step();
            var tunables = EngineObject.FindObjectOfType<FirebaseController>();
            if (tunables is not null) SpinWait.SpinUntil(() => tunables.IsReady || tunables.IsCompleted, 50);
        }
        Assert.True(GameManager.Instance?.LoadFinishedOnStart, "loading did not end");
        if (SeasonManager.CurrentSeason < Season) SeasonManager.CurrentSeason = Season;
        Ads.WaitForRewarded();
    }

    /// <summary>Opens the park and steps until its manager and display have started.</summary>
    public ParkFixture OpenPark()
    {
        GameManager.Instance!.OpenFunCity();
        Assert.True(Host.StepUntil(() => FunCityManager.Instance is { } m && m.parkours.Count > 0 && App.Scenes.ActiveScene?.name == FunCityScene.Name, 5f), "the park did not open");
        Host.Step(2);
        return this;
    }

    /// <summary>Leaves the park with its home button, back to the main scene.</summary>
    public ParkFixture LeavePark()
    {
        Host.TapUi("homeButton");
        Assert.True(Host.StepUntil(() => App.Scenes.ActiveScene?.name == "Main", 5f), "the main scene did not come back");
        Host.Step(2);
        return this;
    }

    /// <summary>Closes the window: pause, then quit; and boots again, later by <paramref name="away"/>.</summary>
    public ParkFixture CloseAndReturn(TimeSpan away = default)
    {
        GameLoop.SetPaused(App, true);
        Host.Restart();
        Host.Clock.Advance(away);
        Loaded();
        return this;
    }

    /// <summary>Quits without a pause first, as a crash would.</summary>
    public ParkFixture CrashAndReturn()
    {
        Host.Restart();
        Loaded();
        return this;
    }

    public Parkour Ride(int index) => Park.parkours[index];

    /// <summary>The screen point of a place in the park, through the park camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the park camera over a place at the ground, as a drag would, so that it is in view.</summary>
    public ParkFixture LookAt(Vector3 world)
    {
        var cam = Camera.main!.transform;
        var ahead = cam.position.Y / MathF.Tan(cam.eulerAngles.X * Mathf.Deg2Rad);
        cam.position = new Vector3(world.X, cam.position.Y, world.Z - ahead);
        Host.Step();
        return this;
    }

    /// <summary>Taps a place in the park with the finger.</summary>
    public ParkFixture TapWorld(Vector3 world)
    {
        var at = ScreenOf(world);
        var screen = App.Screen;
        Assert.True(at.X > 0f && at.X < screen.width && at.Y > 0f && at.Y < screen.height, $"{world} is out of view, at {at}");
        Host.Tap(at);
        Host.Step();
        return this;
    }

    /// <summary>Taps a ride's build marker.</summary>
    public ParkFixture TapStageSite(int ride)
    {
        var at = Ride(ride).startStagePoint!.position + new Vector3(0f, 0.3f, 0f);
        if (!InView(at)) LookAt(at);
        return TapWorld(at);
    }

    /// <summary>Taps one of a ride's shop sites.</summary>
    public ParkFixture TapShopSite(int ride, int site)
    {
        var at = Ride(ride).buildPointList[site].transform.position + new Vector3(0f, 0.4f, 0.15f);
        if (!InView(at)) LookAt(at);
        return TapWorld(at);
    }

    /// <summary>Whether a place shows on the screen, clear of the top and bottom bars (a fifth of the height each) and the sides.</summary>
    public bool InView(Vector3 world)
    {
        var p = ScreenOf(world);
        float w = App.Screen.width, h = App.Screen.height;
        return p.X > w * SideShare && p.X < w * (1f - SideShare) && p.Y > h * BarShare && p.Y < h * (1f - BarShare);
    }

    const float SideShare = 0.075f, BarShare = 0.21f;

    /// <summary>The entries of the open purchase list that stand (not on their way out).</summary>
    public List<GameObject> PurchaseEntries()
    {
        var parent = Park.funCityUIManager!.purchaseButtonParent!;
        return parent.Children.Select(c => c.gameObject).Where(g => !g.IsDestroying && !g.IsDestroyed).ToList();
    }

    /// <summary>Taps entry <paramref name="index"/> of the open purchase list.</summary>
    public ParkFixture TapEntry(int index)
    {
        Canvas.ForceUpdateCanvases();
        var entry = PurchaseEntries()[index].GetComponent<RectTransform>()!;
        var at = entry.WorldCenter();
        var hit = UiQuery.HitAt(new Vector2(at.X, at.Y));
        Assert.True(hit is not null && hit.transform.IsChildOf(entry.transform), $"entry {index} cannot be tapped");
        Host.Tap(new Vector2(at.X, at.Y));
        Host.Step();
        return this;
    }

    /// <summary>The rewarded video that was asked for is watched to its end.</summary>
    public ParkFixture GrantReward()
    {
        Ads.WatchToReward();
        return this;
    }

    public List<string> Warnings => App.Log.Problems.Where(p => p.Level >= LogLevel.Warning).Select(p => p.Text).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

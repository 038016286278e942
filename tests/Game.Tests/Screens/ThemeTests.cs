/*
 * Checks how themes and road textures reach the materials, and how a measured frame rate switches
 * the low-performance mode. Both test classes build a small scene through their own Boot, which
 * puts the tunables in place before it adds the components that depend on them, and hand back the
 * objects to inspect. The theme tests call the manager and read colours from the materials. The
 * performance tests play loading and a menu at a chosen frame rate, then read the judgement, which
 * is saved and carries over to a later boot on the same directory.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Game.Tests.Screens;

public class ThemeTests
{
    /// <summary>
    /// The materials are made here and handed to the manager, so a test reads its effect from the
    /// same instances. Themes stays null until the scene is built.
    /// </summary>
    sealed class World
    {
        public ThemeManager Themes = null!;
        public Material Sky = new(ShaderKind.Sky), Water = new(ShaderKind.Water), Road = new(ShaderKind.Lit);
    }

    static (HeadlessHost Host, World World) Boot(bool dynamic, int roadOption = 0, int onlyYellow = 0, int seed = 7)
    {
        var w = new World();
        var host = ScreenHost.Boot(_ =>
        {
            ThemeTunables.Current = new DefaultThemeTunables
            {
                DynamicThemeOn = dynamic,
                roadOptionValueFromFireBase = roadOption,
                onlyYellowTextureFromFireBase = onlyYellow,
            };
            w.Themes = new GameObject("Themes").AddComponent(new ThemeManager { skyBoxMaterial = w.Sky, waterMaterial = w.Water, roadMaterial = w.Road });
        }, seed: seed);
        // Runs a frame before the test takes over, since the dynamic test reads CurrentTheme
        // without having called ChangeTheme.
        host.Step();
        return (host, w);
    }

    [Fact]
    public void There_are_at_least_six_themes_each_its_own()
    {
        var themes = ThemeCatalog.CreateDefault();
        Assert.True(themes.Count >= 6);
        // Themes are told apart by three colours taken together; two of them may share a sky as
        // long as the water or the fog differs.
        Assert.Equal(themes.Count, themes.Select(t => (t.themeColorSet.skyBoxTop, t.themeColorSet.waterMain, t.themeColorSet.fog)).Distinct().Count());
    }

    [Fact]
    public void Without_dynamic_themes_every_change_applies_the_first_theme()
    {
        var (host, w) = Boot(dynamic: false);
        using var _ = host;
        var first = ThemeCatalog.CreateDefault()[0].themeColorSet;
        // Repeated because a single change could not show that the manager stays on the first
        // theme instead of moving on.
        for (var i = 0; i < 3; i++)
        {
            w.Themes.ChangeTheme();
            // One theme colour feeds three sky properties: the sky colour, its top and the shadow
            // side of the clouds.
            Assert.Equal(first.skyBoxTop, w.Sky.GetColor(ThemeProperties.SkyColor));
            Assert.Equal(first.skyBoxTop, w.Sky.GetColor(ThemeProperties.SkyTop));
            Assert.Equal(first.skyBoxTop, w.Sky.GetColor(ThemeProperties.CloudsShadowColor));
            Assert.Equal(first.skyBoxMid, w.Sky.GetColor(ThemeProperties.SkyHorizon));
            Assert.Equal(first.skyBoxBottom, w.Sky.GetColor(ThemeProperties.GroundColor));
            Assert.Equal(first.CloudTop, w.Sky.GetColor(ThemeProperties.CloudsLightColor));
            // The far colour goes into the material's base colour and the main colour into the
            // deep one, so swapping the two would show here.
            Assert.Equal(first.waterFar, w.Water.color);
            Assert.Equal(first.waterMain, w.Water.GetColor(ThemeProperties.DeepColor));
            Assert.Equal(first.fog, RenderSettings.Current.fogColor);
            Assert.Equal(first.roadTint, w.Road.color);
        }
    }

    [Fact]
    public void Dynamic_themes_start_at_random_and_advance_with_each_change_wrapping_around()
    {
        var starts = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var (host, w) = Boot(dynamic: true, seed: seed);
            using var _ = host;
            var themes = w.Themes.themes;
            // A current theme from outside the list would give -1 and fail at the lookup below.
            var start = themes.IndexOf(w.Themes.CurrentTheme!);
            starts.Add(themes[start].name);
            // Goes once round the list, so the last step must land on the start again. With six
            // themes and a start at 4, the order is 5, 0, 1, 2, 3, 4.
            for (var step = 1; step <= themes.Count; step++)
            {
                w.Themes.ChangeTheme();
                Assert.Same(themes[(start + step) % themes.Count], w.Themes.CurrentTheme);
                Assert.Equal(w.Themes.CurrentTheme!.themeColorSet.waterMain, w.Water.GetColor(ThemeProperties.DeepColor));
            }
        }
        // Only the seed differs between the runs, so more than one starting theme shows that the
        // start is drawn from it.
        Assert.True(starts.Count > 1);
    }

    /// <summary>
    /// Each case lists the textures for three tracks in a row. Options take turns through their own
    /// list from its first entry, and a list of one repeats. Values outside 0 to 4 use the list of
    /// option 2, and the yellow-only flag holds the choice on the first entry, giving 3a three
    /// times.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "default,default,default")]
    [InlineData(1, 0, "1a,1b,1a")]
    [InlineData(2, 0, "2a,2b,2a")]
    [InlineData(5, 0, "2a,2b,2a")]
    [InlineData(-1, 0, "2a,2b,2a")]
    [InlineData(3, 1, "3a,3a,3a")]
    [InlineData(4, 0, "4a,4a,4a")]
    public void Each_new_track_takes_the_road_texture_of_the_remote_option(int option, int onlyYellow, string expected)
    {
        var (host, w) = Boot(dynamic: false, option, onlyYellow);
        using var _ = host;
        Texture2D T(string name) => new(1, 1) { name = name };
        // Textures are assigned after the boot and known only by name, so the joined names show
        // both the list chosen and the place in it.
        w.Themes.roadTextureDefault = T("default");
        w.Themes.roadTexturesOption1 = [T("1a"), T("1b")];
        w.Themes.roadTexturesOption2 = [T("2a"), T("2b")];
        w.Themes.roadTexturesOption3 = [T("3a"), T("3b")];
        w.Themes.roadTexturesOption4 = [T("4a")];
        var seen = new List<string>();
        for (var track = 0; track < 3; track++)
        {
            w.Themes.ChangeRoadTexture();
            seen.Add(w.Road.mainTexture!.name);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}

/// <summary>
/// Covers measuring, judging and remembering the frame rate. A judgement is stored together with
/// the threshold it was made against, and that pair decides whether a later start measures again.
/// </summary>
public class PerformanceTests
{
    sealed class Scene
    {
        public PerformanceController Perf = null!;
        public Light Sun = null!, BonusSun = null!;
        public GameObject CheapWater = null!;
        public ThemeManager Themes = null!;
        public Material Sky = new(ShaderKind.Sky);
    }

    static (HeadlessHost Host, Scene Scene) Boot(int minFps, string? dataDir = null)
    {
        var s = new Scene();
        var host = ScreenHost.Boot(_ =>
        {
            ThemeTunables.Current = new DefaultThemeTunables { PerformanceMinFPS = minFps };
            s.Sun = new GameObject("Sun").AddComponent<Light>();
            s.BonusSun = new GameObject("BonusSun").AddComponent<Light>();
            s.CheapWater = new GameObject("CheapWater");
            // Starts hidden, so finding it active later proves that the low-performance mode
            // turned it on.
            s.CheapWater.SetActive(false);
            new GameObject("Fps").AddComponent<FpsCalculator>();
            s.Perf = new GameObject("Performance").AddComponent(new PerformanceController
            {
                lightSource = s.Sun,
                lightSourceForBonus = s.BonusSun,
                performantWater = s.CheapWater,
            });
            s.Themes = new GameObject("Themes").AddComponent(new ThemeManager { skyBoxMaterial = s.Sky });
        }, dataDir: dataDir);
        return (host, s);
    }

    /// <summary>Loading ends after <paramref name="loadSeconds"/>; the menu then runs at <paramref name="fps"/> until the search ends.</summary>
    static void PlayMenu(HeadlessHost host, Scene s, float loadSeconds, int fps, float menuSeconds = 3f)
    {
        // The order matters: the loading signal separates loading from the menu frames, and
        // RunFPSCalculator comes last because it closes the measurement and passes judgement.
        host.StepSeconds(loadSeconds);
        LoadingFinishedSignal.Raise();
        // Whole frames for the wanted time: 3 s at 60 fps is 180 frames, at 30 fps it is 90.
        var frames = (int)(menuSeconds * fps);
        for (var i = 0; i < frames; i++)
        {
            // The clock and the frame's own time step move by the same amount, so the simulated
            // rate does not depend on how fast the test machine runs.
            host.Clock.Advance(TimeSpan.FromSeconds(1.0 / fps));
            GameLoop.Frame(host.App, 1f / fps);
        }
        s.Perf.RunFPSCalculator();
    }

    [Fact]
    public void A_count_that_never_started_is_refused_but_one_started_early_is_measured()
    {
        var (host, s) = Boot(minFps: 40);
        using var _ = host;
        // Asking before any count has started gives 0 and logs a problem instead of throwing.
        Assert.Equal(0, FpsCalculator.instance!.GetAverageFPS());
        Assert.Contains(host.App.Log.Problems, p => p.Text == "Timer is not running!");

        PlayMenu(host, s, loadSeconds: 0.2f, fps: 60); // loading took less than a second
        // The average may come out one below the simulated rate, so the range allows 59 as well as
        // 60.
        Assert.InRange(s.Perf.averageFPS, 59, 60);
        Assert.Equal(PerformanceController.JudgedFast, PerformanceController.IsFPSCalculated);
        Assert.Equal(40, PerformanceController.LastFPSForPerformanceCheck);
        Assert.True(s.Perf.ShowWater);

        FpsCalculator.instance!.StartFPSCalculator();
        FpsCalculator.instance.StopFPSCalculator();
        Assert.Equal(0, FpsCalculator.instance.GetAverageFPS()); // no time has passed: nothing to judge
    }

    [Fact]
    public void A_slow_menu_turns_the_low_performance_mode_on_for_good()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-perf-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (host, s) = Boot(minFps: 40, dataDir: dir);
            // 30 fps against a threshold of 40, so the menu is judged slow and the checks below go
            // through each consequence.
            PlayMenu(host, s, loadSeconds: 0.5f, fps: 30);
            Assert.InRange(s.Perf.averageFPS, 29, 30);
            Assert.False(s.Perf.ShowWater);
            Assert.Equal(LightShadows.None, s.Sun.shadows);
            Assert.Equal(LightShadows.None, s.BonusSun.shadows);
            Assert.False(RenderSettings.Current.shadowsEnabled);
            Assert.True(s.CheapWater.activeSelf);
            s.Themes.ChangeTheme();
            // The slow judgement also overrides the theme: the ground takes a fixed colour instead
            // of the one in the theme's colour set.
            Assert.Equal(ThemeManager.LowPerformanceGround, s.Sky.GetColor(ThemeProperties.GroundColor));
            // The first host must be closed before a second one opens the same directory.
            host.Dispose();

            // Next start: the saved judgement applies at loading, and the same threshold is not measured again.
            (host, s) = Boot(minFps: 40, dataDir: dir);
            // Holds the second host; the first has already been disposed by hand.
            using var _ = host;
            // Shadows are soft again straight after the boot, because the saved judgement takes
            // effect only once loading has finished.
            Assert.Equal(LightShadows.Soft, s.Sun.shadows);
            // This run is fast enough to pass at 60 fps, so staying slow shows that the saved
            // judgement was used and not a new measurement.
            PlayMenu(host, s, loadSeconds: 0.5f, fps: 60);
            Assert.False(s.Perf.ShowWater);
            Assert.Equal(LightShadows.None, s.Sun.shadows);
            Assert.Equal(PerformanceController.JudgedSlow, PerformanceController.IsFPSCalculated);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Pins the boundary: 39 against 40 is slow, while an average equal to the threshold still
    /// counts as fast.
    /// </summary>
    [Theory]
    [InlineData(40, 39, PerformanceController.JudgedSlow)]
    [InlineData(40, 40, PerformanceController.JudgedFast)]
    public void An_average_below_the_threshold_is_too_slow(int minFps, int average, int judged)
    {
        var (host, s) = Boot(minFps);
        using var _ = host;
        // Feeds the average in directly, without playing frames, so the exact boundary value can
        // be tested.
        s.Perf.SetDynamicSettings(average);
        Assert.Equal(judged, PerformanceController.IsFPSCalculated);
        Assert.Equal(minFps, PerformanceController.LastFPSForPerformanceCheck);
        Assert.Equal(judged != PerformanceController.JudgedSlow, s.Perf.ShowWater);
    }

    /// <summary>
    /// The threshold equals the default for the last one checked, so a fresh install looks as if it
    /// had already been measured against it. Even 10 fps then leaves it unjudged, with the water
    /// still shown.
    /// </summary>
    [Fact]
    public void A_fresh_install_at_the_default_threshold_never_judges()
    {
        var (host, s) = Boot(minFps: PerformanceController.DefaultLastFPS);
        using var _ = host;
        PlayMenu(host, s, loadSeconds: 0.5f, fps: 10);
        Assert.Equal(PerformanceController.NotJudged, PerformanceController.IsFPSCalculated);
        Assert.True(s.Perf.ShowWater);
    }
}

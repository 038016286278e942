using System.Diagnostics;
using HurdleBay.Content;
using HurdleBay.Content.ThemePark;
using HurdleBay.Desktop;
using HurdleBay.Desktop.Rendering;
using HurdleBay.Engine;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.ParkCamera;
using Raylib_cs;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// Times the busiest park: five rides, every shop, both upgrades at their top level, its queues full. The
/// simulation runs headless in this process; the drawn frames run in a child process with the real renderer in a
/// 540×960 window, the camera raised as far as it goes over the middle of the park, where it shows the most.
/// Before anything is timed, two minutes of game time pass undrawn, so that the queues and the shops have filled.
/// </summary>
static class ParkBench
{
    const string SceneName = "Bench/Busiest park";
    const float FrameSeconds = HeadlessHost.FrameSeconds;
    const float FillSeconds = 120f;
    const float SimSeconds = 60f;
    const float DrawnSeconds = 10f;
    const float DrawnWarmUpSeconds = 1f;

    public const string Verb = "park-frames";

    public sealed record Figures(double SimMs, double FrameMs, IReadOnlyDictionary<string, double> Details);

    /// <summary>Both figures, each the median of <paramref name="runs"/> runs.</summary>
    public static Figures Measure(PrivateDisplay display, int runs)
    {
        var sim = new List<double>();
        int customers = 0, shopCustomers = 0;
        for (var i = 0; i < runs; i++)
        {
            using var host = Boot(null, o => o);
            Fill(host);
            customers = Customers();
            shopCustomers = EngineObject.FindObjectsOfType<Game.ThemePark.AI.FunCityShopAI>().Count(c => c.isActiveAndEnabled);
            var watch = new Stopwatch();
            var frames = (int)(SimSeconds / FrameSeconds);
            for (var f = 0; f < frames; f++)
            {
                host.Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
                watch.Start();
                GameLoop.Frame(host.App, FrameSeconds);
                watch.Stop();
            }
            Fail(host);
            sim.Add(watch.Elapsed.TotalMilliseconds / frames);
        }
        var drawn = new List<Dictionary<string, double>>();
        for (var i = 0; i < runs; i++) drawn.Add(Bench.FramesInChild(display, DrawnSeconds, Verb));
        var details = new Dictionary<string, double>
        {
            ["park_ride_customers"] = customers,
            ["park_shop_customers"] = shopCustomers,
            ["park_frame_present_ms"] = Bench.Median(drawn.Select(d => d["park_frame_present_ms"])),
            ["park_frame_cpu_ms"] = Bench.Median(drawn.Select(d => d["park_frame_cpu_ms"])),
            ["park_draw_calls"] = Bench.Median(drawn.Select(d => d["park_draw_calls"])),
            ["park_triangles"] = Bench.Median(drawn.Select(d => d["park_triangles"])),
        };
        return new Figures(Bench.Median(sim), Bench.Median(drawn.Select(d => d["park_frame_ms"])), details);
    }

    /// <summary>The park's figures alone, from one run of each (<c>bench park</c>), against their budgets.</summary>
    public static int Alone()
    {
#if DEBUG
        Console.Error.WriteLine("bench: this is a Debug build; figures count only from a Release build (dotnet run -c Release).");
        return 2;
#else
        NativeSetup.TuneAllocator();
        using var display = PrivateDisplay.Start();
        var park = Measure(display, runs: 1);
        foreach (var (name, value) in park.Details) Line(name, value);
        Line("park_sim_ms", park.SimMs);
        Line("park_frame_ms", park.FrameMs);
        return park.SimMs <= SimBudgetMs && park.FrameMs <= FrameBudgetMs ? 0 : 1;
#endif
    }

    /// <summary>The budgets of the two figures, as the full bench checks them.</summary>
    const double SimBudgetMs = 3, FrameBudgetMs = 25;

    /// <summary>The drawn run, in its own process: fills the park undrawn, then draws it and prints its figures.</summary>
    public static int Frames(string[] args)
    {
        if (!Bench.TrySkipped(Bench.TakeOption(ref args, "--skip"), out var skipped)) return 2;
        if (NativeSetup.CheckDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine("bench: " + noDisplay);
            return 4;
        }
        NativeSetup.TuneAllocator();
        var (w, h) = DesktopWindow.Open(Bench.Width, Bench.Height, hidden: false);
        if ((w, h) != (Bench.Width, Bench.Height)) throw new InvalidOperationException($"The window is {w}×{h}, not {Bench.Width}×{Bench.Height}.");
        Raylib.SetTargetFPS(0);
        RaylibRenderer? renderer = null;
        try
        {
            using var host = Boot(app => app.Screen.Resize(w, h), o => o with { Device = new DesktopDevice() });
            Fill(host);
            // The renderer joins only now, so that the filling is not drawn.
            renderer = RaylibRenderer.Attach(host.App);
            renderer.Skipped = skipped;
            RaiseCamera();
            var warm = (int)(DrawnWarmUpSeconds / FrameSeconds);
            var frames = (int)(DrawnSeconds / FrameSeconds);
            long drawCalls = 0, triangles = 0;
            var total = new Stopwatch();
            var present = new Stopwatch();
            var cpu = TimeSpan.Zero;
            // The main thread's share: the game, the draw calls and the rasteriser's vertex work, which the
            // rasteriser's own threads do not share.
            var mainCpu = 0.0;
            for (var f = 0; f < warm + frames; f++)
            {
                var timed = f >= warm;
                if (timed && f == warm)
                {
                    cpu = Process.GetCurrentProcess().TotalProcessorTime;
                    mainCpu = ThreadClock.Ms();
                }
                host.Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
                if (timed) total.Start();
                // The figures are taken with shadows on, whatever the game would choose for a slow machine.
                RenderSettings.Current.shadowsEnabled = true;
                GameLoop.Frame(host.App, FrameSeconds);
                if (timed) present.Start();
                renderer.Present();
                if (timed)
                {
                    present.Stop();
                    total.Stop();
                    drawCalls += renderer.DrawCalls;
                    triangles += renderer.Triangles;
                }
            }
            cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            mainCpu = ThreadClock.Ms() - mainCpu;
            Fail(host);
            Line("park_frame_ms", total.Elapsed.TotalMilliseconds / frames);
            Line("park_frame_present_ms", present.Elapsed.TotalMilliseconds / frames);
            Line("park_frame_cpu_ms", cpu.TotalMilliseconds / frames);
            Line("park_frame_main_cpu_ms", mainCpu / frames);
            Line("park_draw_calls", drawCalls / (double)frames);
            Line("park_triangles", triangles / (double)frames);
        }
        finally
        {
            renderer?.Dispose();
            DesktopWindow.Close();
        }
        return 0;
    }

    static HeadlessHost Boot(Action<App>? beforeScene, Func<AppOptions, AppOptions> configure) =>
        HeadlessHost.Boot(app =>
        {
            beforeScene?.Invoke(app);
            GameBoot.Register(app);
            app.Scenes.Register(SceneName, ParkGallery.BusiestPark);
        }, SceneName, seed: 7, configure: o => configure(o) with { SynchronousPrefs = true, LogToConsole = false });

    /// <summary>Game time passes until the queues are full; the park must then be busy.</summary>
    static void Fill(HeadlessHost host)
    {
        host.StepSeconds(FillSeconds);
        Fail(host);
        if (FunCityManager.Instance is not { } park || park.parkours.Count < 5 || park.parkours.Any(r => !r.buildCompleted))
            throw new InvalidOperationException("The busiest park did not open with five complete rides.");
        if (Customers() < park.parkours.Count) throw new InvalidOperationException($"The busiest park has only {Customers()} ride customers after {FillSeconds} s.");
    }

    static int Customers() => FunCityManager.Instance?.parkours.Sum(r => r.customerList.Count) ?? 0;

    static void Fail(HeadlessHost host)
    {
        if (host.App.PendingFailures.Count > 0) throw new InvalidOperationException("A hook failed in the park.", host.App.PendingFailures[0]);
    }

    /// <summary>The camera as high as the zoom lets it go, over the middle of the park.</summary>
    static void RaiseCamera()
    {
        var cam = Camera.main ?? throw new InvalidOperationException("The park has no camera.");
        var zoom = cam.GetComponent<PinchZoom>();
        var scroll = cam.GetComponent<ScrollBehavior>();
        var p = cam.transform.position;
        var centre = scroll?.GroundBoundaryCenter ?? p;
        cam.transform.position = new System.Numerics.Vector3(centre.X, zoom?.maxY ?? p.Y, p.Z);
        scroll?.CheckCameraBoundaries();
    }

    static void Line(string name, double value) => Bench.Line(name, Bench.F(value));
}

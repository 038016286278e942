using System.Diagnostics;
using System.Globalization;
using HurdleBay.Desktop;
using HurdleBay.Desktop.Rendering;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using Raylib_cs;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// Times the game and checks the times against its budgets. The simulation and the level builds run headless in
/// this process; the drawn frames run in a child process with the real renderer in a 540×960 window, and the
/// first picture is timed by starting the real executable; both on a virtual display of the benchmark's own under
/// software GL with eight rasteriser threads. The real executable is also played to the end of its first opponent
/// search, where the game measures its own frame rate to choose its look. Races have three racers on the busiest
/// levels, the player holding on, for at least a minute of game time each run. Each figure is the median of its
/// runs, but the game's own frame rate is the slowest of them.
/// </summary>
public static class Bench
{
    public const int Width = 540, Height = 960;
    const int Seed = 7;
    const float DefaultSeconds = 60f;
    const int DefaultRuns = 3;
    const int FirstFrameRuns = 5;
    const float MaxRaceSeconds = 45f;
    const float WarmUpSeconds = 10f;
    const int DemandingLevels = 4;

    public const string Usage = """
        Usage: HurdleBay.Workbench bench [--runs N] [--seconds S]
          --runs N      runs of each measurement; figures are medians (default 3)
          --seconds S   game time raced in each run, at least 60 for figures that count (default 60)
        bench frames [--seconds S] [--log FILE] [--skip PARTS]   the drawn race alone, in the current display;
                                     --log writes one line a raced frame: its times and the collections so far;
                                     --skip leaves parts of the frame out (Shadows, World, Characters, Water, Sky,
                                     Transparent, Smoothing, Ui; comma-separated), to profile what each costs
        bench park-frames [--skip PARTS]   the busiest park drawn, in the current display
        bench park                   the busiest park's two figures alone, one run each
        bench sim [--runs N] [--seconds S]   the headless figures alone: race_sim_ms and level_build_ms
        bench search [--runs N]      the game's own frame rate at the end of its first search alone
        bench first [--runs N]       the first picture's time and the game's resident memory then, alone (5 runs)
        """;

    /// <summary>The budgets: no figure may be above its limit.</summary>
    static readonly (string Name, double Limit)[] Budgets =
    [
        ("race_sim_ms", 0.4),
        ("park_sim_ms", 3),
        ("race_alloc_bytes", 0),
        ("race_frame_ms", 20),
        ("race_frame_p99_ms", 26),
        ("park_frame_ms", 25),
        ("level_build_ms", 50),
        ("first_frame_ms", 1000),
        ("peak_rss_mb", 350),
    ];

    /// <summary>Figures that may not be below their floor: the game's own check must keep the full look.</summary>
    static readonly (string Name, double Floor)[] Floors =
    [
        ("first_search_fps", 40),
    ];

    /// <summary>What is printed beside a figure of drawn frames: their processor time, draws and triangles.</summary>
    static readonly Dictionary<string, string[]> Beside = new()
    {
        ["race_frame_ms"] = ["race_frame_cpu_ms", "race_draw_calls", "race_triangles"],
        ["park_frame_ms"] = ["park_frame_cpu_ms", "park_draw_calls", "park_triangles"],
    };

    /// <summary>Software GL with the rasteriser pinned to eight threads, as the figures are measured.</summary>
    static readonly Dictionary<string, string> SoftwareGl = new()
    {
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        ["LP_NUM_THREADS"] = "8",
    };

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return Frames(args[1..]);
        if (args.Length > 0 && args[0] == ParkBench.Verb) return ParkBench.Frames(args[1..]);
        if (args.Length > 0 && args[0] == "park") return ParkBench.Alone();
        if (args.Length > 0 && args[0] == "sim") return SimAlone(args[1..]);
        if (args.Length > 0 && args[0] == "search") return SearchAlone(args[1..]);
        if (args.Length > 0 && args[0] == "first") return FirstFrameAlone(args[1..]);
        if (!TryOptions(args, out var runs, out var seconds)) return 2;
#if DEBUG
        Console.Error.WriteLine("bench: this is a Debug build; figures count only from a Release build (dotnet run -c Release).");
        return 2;
#else
        NativeSetup.TuneAllocator();
        var figures = new Dictionary<string, double>();
        var notes = new Dictionary<string, string>();
        Line("seed", Seed.ToString(CultureInfo.InvariantCulture));
        Line("load_average", LoadAverage());
        Line("cores", Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture));

        var sim = Simulate(runs, seconds);
        figures["race_sim_ms"] = Median(sim.Select(s => s.FrameMs));
        figures["level_build_ms"] = Median(sim.Select(s => s.SlowestBuildMs));
        Line("race_sim_ms_runs", Join(sim.Select(s => s.FrameMs)));
        Line("race_sim_alloc_bytes", F(Median(sim.Select(s => s.AllocBytes))));
        Line("level_build_ms_runs", Join(sim.Select(s => s.SlowestBuildMs)));
        Line("level_build_slowest", sim[^1].SlowestLevel);
        SimCpuLines(sim);

        using (var display = PrivateDisplay.Start())
        {
            Line("display", $"{display.Name} (virtual, software GL, LP_NUM_THREADS={SoftwareGl["LP_NUM_THREADS"]})");
            var first = new List<(double Ms, double RssMb)>();
            for (var i = 0; i < FirstFrameRuns; i++) first.Add(FirstFrame.Measure(display, SoftwareGl));
            figures["first_frame_ms"] = Median(first.Select(f => f.Ms));
            Line("first_frame_ms_runs", Join(first.Select(f => f.Ms)));
            var searches = new List<double>();
            for (var i = 0; i < runs; i++) searches.Add(FirstSearch.Measure(display, SoftwareGl));
            // Each run must keep the full look: the slowest counts.
            figures["first_search_fps"] = searches.Min();
            Line("first_search_fps_runs", Join(searches));

            var drawn = new List<Dictionary<string, double>>();
            for (var i = 0; i < runs; i++) drawn.Add(FramesInChild(display, seconds));
            foreach (var name in new[] { "race_frame_ms", "race_frame_p99_ms", "race_alloc_bytes" })
            {
                figures[name] = Median(drawn.Select(d => d[name]));
                Line(name + "_runs", Join(drawn.Select(d => d[name])));
            }
            Line("race_frame_present_ms", F(Median(drawn.Select(d => d["race_frame_present_ms"]))));
            foreach (var name in Beside["race_frame_ms"]) figures[name] = Median(drawn.Select(d => d[name]));
            Line("race_frame_seconds", F(Median(drawn.Select(d => d["race_frame_seconds"]))));
            figures["peak_rss_mb"] = drawn.Max(d => d["peak_rss_mb"]);

            var park = ParkBench.Measure(display, runs);
            figures["park_sim_ms"] = park.SimMs;
            figures["park_frame_ms"] = park.FrameMs;
            foreach (var (name, value) in park.Details)
                if (Beside["park_frame_ms"].Contains(name)) figures[name] = value;
                else Line(name, F(value));
        }
        Line("load_average_end", LoadAverage());

        foreach (var name in Budgets.Select(b => b.Name).Concat(Floors.Select(f => f.Name)))
        {
            Line(name, notes.TryGetValue(name, out var note) ? note : F(figures[name]));
            if (Beside.TryGetValue(name, out var beside)) foreach (var b in beside) Line(b, F(figures[b]));
        }
        var failed = 0;
        foreach (var (name, limit) in Budgets)
        {
            if (!figures.TryGetValue(name, out var value) || value <= limit) continue;
            Console.Error.WriteLine($"bench: {name} is {F(value)}, above its limit of {F(limit)} (seed {Seed})");
            failed++;
        }
        foreach (var (name, floor) in Floors)
        {
            if (!figures.TryGetValue(name, out var value) || value >= floor) continue;
            Console.Error.WriteLine($"bench: {name} is {F(value)}, below its floor of {F(floor)} (seed {Seed})");
            failed++;
        }
        return failed == 0 ? 0 : 1;
#endif
    }

    /// <summary>The game's own frame rate at the end of its first opponent search, alone: one start of the game a run.</summary>
    static int SearchAlone(string[] args)
    {
        if (!TryOptions(args, out var runs, out _)) return 2;
        Line("load_average", LoadAverage());
        using var display = PrivateDisplay.Start();
        var searches = new List<double>();
        for (var i = 0; i < runs; i++) searches.Add(FirstSearch.Measure(display, SoftwareGl));
        Line("first_search_fps_runs", Join(searches));
        Line("first_search_fps", F(searches.Min()));
        Line("load_average_end", LoadAverage());
        return searches.Min() >= Floors.Single(f => f.Name == "first_search_fps").Floor ? 0 : 1;
    }

    /// <summary>The first picture alone: the time from starting the game to its first picture, and its memory then.</summary>
    static int FirstFrameAlone(string[] args)
    {
        if (!args.Contains("--runs")) args = [.. args, "--runs", FirstFrameRuns.ToString(CultureInfo.InvariantCulture)];
        if (!TryOptions(args, out var runs, out _)) return 2;
        Line("load_average", LoadAverage());
        using var display = PrivateDisplay.Start();
        var first = new List<(double Ms, double RssMb)>();
        for (var i = 0; i < runs; i++) first.Add(FirstFrame.Measure(display, SoftwareGl));
        Line("first_frame_ms_runs", Join(first.Select(f => f.Ms)));
        Line("first_frame_rss_mb_runs", Join(first.Select(f => f.RssMb)));
        Line("first_frame_ms", F(Median(first.Select(f => f.Ms))));
        Line("load_average_end", LoadAverage());
        return 0;
    }

    /// <summary>The headless figures alone: the race simulation and the level builds.</summary>
    static int SimAlone(string[] args)
    {
        if (!TryOptions(args, out var runs, out var seconds)) return 2;
        NativeSetup.TuneAllocator();
        Line("load_average", LoadAverage());
        var sim = Simulate(runs, seconds);
        Line("race_sim_ms_runs", Join(sim.Select(s => s.FrameMs)));
        Line("race_sim_alloc_bytes", F(Median(sim.Select(s => s.AllocBytes))));
        Line("level_build_ms_runs", Join(sim.Select(s => s.SlowestBuildMs)));
        Line("level_build_slowest", sim[^1].SlowestLevel);
        SimCpuLines(sim);
        Line("race_sim_ms", F(Median(sim.Select(s => s.FrameMs))));
        Line("level_build_ms", F(Median(sim.Select(s => s.SlowestBuildMs))));
        Line("load_average_end", LoadAverage());
        return 0;
    }

    // The same figures in processor time of the game's thread: what a busy machine changes far less.
    static void SimCpuLines(List<SimRun> sim)
    {
        Line("race_sim_cpu_ms_runs", Join(sim.Select(s => s.FrameCpuMs)));
        Line("level_build_cpu_ms_runs", Join(sim.Select(s => s.SlowestBuildCpuMs)));
    }

    static bool TryOptions(string[] args, out int runs, out float seconds)
    {
        runs = DefaultRuns;
        seconds = DefaultSeconds;
        for (var i = 0; i < args.Length; i++)
        {
            var ok = i + 1 < args.Length;
            switch (args[i])
            {
                case "--runs" when ok && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out runs) && runs > 0:
                case "--seconds" when ok && float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out seconds) && seconds > 0:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"bench: unknown or incomplete option '{args[i]}'.");
                    Console.Error.Write(Usage);
                    return false;
            }
        }
        if (seconds < DefaultSeconds) Console.Error.WriteLine($"bench: {seconds} s of game time is a trial; figures count from {DefaultSeconds} s.");
        return true;
    }

    // ---- headless: the simulation and the level builds ----

    sealed record SimRun(double FrameMs, double AllocBytes, double SlowestBuildMs, string SlowestLevel, double FrameCpuMs, double SlowestBuildCpuMs);

    static List<SimRun> Simulate(int runs, float seconds)
    {
        var results = new List<SimRun>();
        using var run = RaceRun.Boot(Seed, configure: o => o with { LogToConsole = false });
        var all = BenchLevels.All();
        var demanding = BenchLevels.Demanding(DemandingLevels);
        // Warm: every level built once, and a short race on each level that is raced, so that no measured run
        // pays for the first calls of an obstacle's code, compiled and then compiled again once it runs often.
        foreach (var level in all) run.Build(level);
        foreach (var level in demanding)
        {
            run.Build(level);
            run.Race3(WarmUpSeconds, _ => { });
        }
        for (var r = 0; r < runs; r++)
        {
            var slowest = 0.0;
            var slowestCpu = 0.0;
            var slowestLevel = "";
            foreach (var level in all)
            {
                var ms = run.Build(level);
                if (ms > slowest) (slowest, slowestLevel) = (ms, level.ToString());
                slowestCpu = Math.Max(slowestCpu, run.LastCpuMs);
            }
            var race = RaceFor(run, demanding, seconds);
            results.Add(new SimRun(race.Times.Average(), race.AllocBytes / (double)race.Times.Count, slowest, slowestLevel,
                race.CpuMs / race.Times.Count, slowestCpu));
        }
        return results;
    }

    sealed record RaceTimes(List<double> Times, long AllocBytes, double CpuMs);

    /// <summary>Races the levels in turn until <paramref name="seconds"/> of game time have been raced.</summary>
    static RaceTimes RaceFor(RaceRun run, List<Level> levels, float seconds, Action<double>? each = null)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        var times = new List<double>(frames + (int)(MaxRaceSeconds * 60f) + 60);
        Action<double> add = each is null ? times.Add : ms => { times.Add(ms); each(ms); };
        long allocated = 0;
        var cpu = 0.0;
        for (var i = 0; times.Count < frames; i++)
        {
            run.Build(levels[i % levels.Count]);
            var (raced, bytes, cpuMs) = run.Race3(MaxRaceSeconds, add);
            if (raced == 0) throw new InvalidOperationException($"Level {levels[i % levels.Count]} ended before it was raced.");
            allocated += bytes;
            cpu += cpuMs;
        }
        return new RaceTimes(times, allocated, cpu);
    }

    // ---- drawn: the real renderer in a window ----

    internal static Dictionary<string, double> FramesInChild(PrivateDisplay display, float seconds, string verb = "frames")
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The workbench cannot find its own executable.");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Bench).Assembly.Location);
        foreach (var a in new[] { "bench", verb, "--seconds", seconds.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        foreach (var (k, v) in SoftwareGl) info.Environment[k] = v;
        info.Environment["DISPLAY"] = display.Name;
        using var child = Process.Start(info) ?? throw new InvalidOperationException("The drawn run did not start.");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"The drawn run failed (exit {child.ExitCode}): {errors.Result}{output}");
        var values = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && double.TryParse(line[(colon + 2)..], CultureInfo.InvariantCulture, out var v)) values[line[..colon]] = v;
        }
        return values;
    }

    /// <summary>The drawn run: races in the window as fast as it draws, and prints its figures.</summary>
    static int Frames(string[] args)
    {
        var logPath = TakeOption(ref args, "--log");
        if (!TrySkipped(TakeOption(ref args, "--skip"), out var skipped) || !TryOptions(args, out _, out var seconds)) return 2;
        if (NativeSetup.CheckDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine("bench: " + noDisplay);
            return 4;
        }
        NativeSetup.TuneAllocator();
        var (w, h) = DesktopWindow.Open(Width, Height, hidden: false);
        if ((w, h) != (Width, Height)) throw new InvalidOperationException($"The window is {w}×{h}, not {Width}×{Height}.");
        // Uncapped: the frame takes what it takes.
        Raylib.SetTargetFPS(0);
        RaylibRenderer? renderer = null;
        long drawCalls = 0, triangles = 0, drawn = 0;
        var present = new Stopwatch();
        try
        {
            using var run = RaceRun.Boot(Seed,
                beforeScene: app =>
                {
                    app.Screen.Resize(w, h);
                    renderer = RaylibRenderer.Attach(app);
                    renderer.Skipped = skipped;
                },
                configure: o => o with { Device = new DesktopDevice(), LogToConsole = false },
                afterFrame: () =>
                {
                    var r = renderer!;
                    present.Start();
                    r.Present();
                    present.Stop();
                    drawCalls += r.DrawCalls;
                    triangles += r.Triangles;
                    drawn++;
                    // The figures are taken with shadows on, whatever the game would choose for a slow machine.
                    RenderSettings.Current.shadowsEnabled = true;
                });
            var demanding = BenchLevels.Demanding(DemandingLevels);
            run.Build(demanding[^1]);
            run.Race3(WarmUpSeconds, _ => { });
            (drawCalls, triangles, drawn) = (0, 0, 0);
            present.Reset();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var log = logPath is null ? null : new FrameLog((int)MathF.Ceiling(seconds * 60f) + (int)(MaxRaceSeconds * 60f) + 60);
            var race = RaceFor(run, demanding, seconds, log is null ? null : ms => log.Add(ms, present.Elapsed.TotalMilliseconds, run.LastCpuMs));
            if (log is not null) log.Write(logPath!);
            cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            var times = race.Times;
            var sorted = times.Order().ToList();
            Line("race_frame_ms", F(times.Average()));
            Line("race_frame_p99_ms", F(sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)]));
            Line("race_alloc_bytes", F(race.AllocBytes / (double)times.Count));
            Line("race_frame_seconds", F(times.Count / 60.0));
            // Processor time of all threads (the rasteriser's too), level builds between races included: a
            // figure that the machine's load changes far less than the frame's wall-clock time.
            Line("race_frame_cpu_ms", F(cpu.TotalMilliseconds / times.Count));
            // Showing the picture is where the software rasteriser finishes the frame's drawing.
            Line("race_frame_present_ms", F(present.Elapsed.TotalMilliseconds / Math.Max(1, drawn)));
            Line("race_draw_calls", F(drawCalls / (double)Math.Max(1, drawn)));
            Line("race_triangles", F(triangles / (double)Math.Max(1, drawn)));
        }
        finally
        {
            renderer?.Dispose();
            DesktopWindow.Close();
        }
        Line("peak_rss_mb", F(ProcessMemory.PeakMb()));
        return 0;
    }

    /// <summary>Removes <paramref name="name"/> and its value from <paramref name="args"/>; the value, or null.</summary>
    internal static string? TakeOption(ref string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length) return null;
        var value = args[at + 1];
        args = [.. args[..at], .. args[(at + 2)..]];
        return value;
    }

    /// <summary>The parts of the frame named (comma-separated) to leave out of a profiling run.</summary>
    internal static bool TrySkipped(string? names, out RenderPasses skipped)
    {
        skipped = RenderPasses.None;
        if (names is null) return true;
        foreach (var name in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<RenderPasses>(name, ignoreCase: true, out var pass))
            {
                Console.Error.WriteLine($"bench: no part of the frame is called '{name}' ({string.Join(", ", Enum.GetNames<RenderPasses>().Skip(1))}).");
                return false;
            }
            skipped |= pass;
        }
        return true;
    }

    // ---- printing ----

    internal static void Line(string name, string value) => Console.WriteLine($"{name}: {value}");

    internal static string F(double v) => v.ToString(v >= 100 ? "F0" : "0.###", CultureInfo.InvariantCulture);

    static string Join(IEnumerable<double> values) => string.Join(", ", values.Select(F));

    internal static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        if (s.Count == 0) return double.NaN;
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}

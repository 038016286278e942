using System.Diagnostics;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// Starts the real game, as a player would, on the benchmark's display with a fresh data folder, and times the
/// span from starting the process to the first picture on the screen (the first pixel that is not black).
/// </summary>
static class FirstFrame
{
    const string Executable = "HurdleBay";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(2);

    /// <summary>The game's executable, built beside the workbench.</summary>
    public static string FindExecutable()
    {
        var path = Path.Combine(AppContext.BaseDirectory, Executable);
        if (!File.Exists(path)) throw new InvalidOperationException($"The game's executable is not beside the workbench: {path}");
        return path;
    }

    /// <summary>How the benchmark starts the game: a fresh data folder, the benchmark's window size, on the given display.</summary>
    public static ProcessStartInfo GameStart(string dataDir, PrivateDisplay display, IReadOnlyDictionary<string, string> environment)
    {
        var info = new ProcessStartInfo(FindExecutable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in new[] { "--data-dir", dataDir, "--size", $"{Bench.Width}x{Bench.Height}" }) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        info.Environment["DISPLAY"] = display.Name;
        return info;
    }

    /// <summary>Milliseconds from start to first picture, and the game's resident memory then.</summary>
    public static (double Ms, double RssMb) Measure(PrivateDisplay display, IReadOnlyDictionary<string, string> environment)
    {
        using var screen = XScreen.Open(display.Name) ?? throw new InvalidOperationException($"The display {display.Name} refused the benchmark.");
        if (screen.ShowsAnything()) throw new InvalidOperationException($"The display {display.Name} already shows something.");
        var dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-bench-" + Guid.NewGuid().ToString("N"));
        var info = GameStart(dataDir, display, environment);

        var errors = new System.Text.StringBuilder();
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            while (!screen.ShowsAnything())
            {
                if (game.HasExited) throw new InvalidOperationException($"The game stopped (exit {game.ExitCode}) before its first picture: {errors}");
                if (watch.Elapsed > Limit) throw new InvalidOperationException($"The game showed no picture within {Limit.TotalSeconds} s.");
                Thread.Sleep(Poll);
            }
            var ms = watch.Elapsed.TotalMilliseconds;
            var rss = ProcessMemory.ResidentMb(game.Id);
            return (ms, rss);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
            // The window is gone once the game is: wait for the screen to be black again for the next start.
            var clear = Stopwatch.StartNew();
            while (screen.ShowsAnything() && clear.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(10);
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

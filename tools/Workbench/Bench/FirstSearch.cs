using System.Diagnostics;
using System.Globalization;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// Starts the real game as a new player would, on the benchmark's display with a fresh data folder, taps to race once
/// the main menu is up, and reads from the game's log the frame rate that its own check measured when the first
/// opponent search ended: what decides whether the game keeps its full look on this machine.
/// </summary>
static class FirstSearch
{
    const string LogFile = "logs/game.log";
    /// <summary>What the game logs when its measuring window opens (loading has finished) and when it is judged.</summary>
    const string StartedLine = "StartFPSCalculator", JudgedLine = "RunFPSCalculator: ";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    /// <summary>How long a player looks at the main menu before tapping.</summary>
    static readonly TimeSpan ReadMenu = TimeSpan.FromSeconds(2);
    /// <summary>How long after a tap the search must have ended, or the player taps again.</summary>
    static readonly TimeSpan TapAgain = TimeSpan.FromSeconds(20);
    /// <summary>The tap, in the window: the middle of the start area below the racers.</summary>
    const int TapX = Bench.Width / 2, TapY = 700;

    /// <summary>The average frames a second of the first search, as the game measured it.</summary>
    public static int Measure(PrivateDisplay display, IReadOnlyDictionary<string, string> environment)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-bench-" + Guid.NewGuid().ToString("N"));
        var info = FirstFrame.GameStart(dataDir, display, environment);
        var log = Path.Combine(dataDir, LogFile);
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            WaitFor(game, watch, log, StartedLine, TimeSpan.MaxValue);
            Thread.Sleep(ReadMenu);
            var window = Xdotool(display, "search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault()
                ?? throw new InvalidOperationException("The game's window was not found.");
            string? line = null;
            // A slow frame can miss a short press: the player taps again until the search has run.
            while (line is null)
            {
                // The button is held for a few frames, as a finger is.
                Xdotool(display, "mousemove", "--window", window, TapX.ToString(CultureInfo.InvariantCulture), TapY.ToString(CultureInfo.InvariantCulture),
                    "mousedown", "1", "sleep", "0.4", "mouseup", "1");
                line = WaitFor(game, watch, log, JudgedLine, TapAgain);
            }
            var figure = line[(line.IndexOf(JudgedLine, StringComparison.Ordinal) + JudgedLine.Length)..].Split(' ')[0];
            return int.Parse(figure, CultureInfo.InvariantCulture);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Waits until the log has a line with <paramref name="text"/>, and gives it back; null after <paramref name="wait"/>.</summary>
    static string? WaitFor(Process game, Stopwatch watch, string log, string text, TimeSpan wait)
    {
        var since = Stopwatch.StartNew();
        while (since.Elapsed < wait)
        {
            if (File.Exists(log))
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                while (reader.ReadLine() is { } line)
                    if (line.Contains(text, StringComparison.Ordinal)) return line;
            }
            if (game.HasExited) throw new InvalidOperationException($"The game stopped (exit {game.ExitCode}) before its log said '{text}'.");
            if (watch.Elapsed > Limit) throw new InvalidOperationException($"The game's log did not say '{text}' within {Limit.TotalSeconds} s.");
            Thread.Sleep(100);
        }
        return null;
    }

    static string Xdotool(PrivateDisplay display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10000)) { p.Kill(); throw new InvalidOperationException("xdotool did not finish."); }
        return output.Result;
    }
}

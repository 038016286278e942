using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Workbench;

/// <summary>
/// "kill --times N [--seed S] [--display :D] [--exe PATH]": starts the real game under a virtual display, plays it
/// with the mouse, kills it without warning at a random moment (half the time while it writes its save), and checks
/// that every start loads a consistent save that holds every change made up to a second before the kill, and that
/// no analytics event that reached a saved buffer is lost: each is still buffered or was received.
/// </summary>
public static class KillVerb
{
    public const int ExitFailed = 1, ExitUsage = 2;

    /// <summary>A change must be on disk this long after it was made.</summary>
    public static readonly TimeSpan MaxSaveAge = TimeSpan.FromSeconds(1);

    public static int Run(string[] args)
    {
        int? times = null;
        var seed = 1;
        string? display = null, exe = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--times" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    times = n;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--display" when value is not null && value.StartsWith(':'):
                    display = value;
                    i++;
                    break;
                case "--exe" when value is not null:
                    exe = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"kill: cannot use '{args[i]}'. Usage: kill --times N [--seed S] [--display :D] [--exe PATH]");
                    return ExitUsage;
            }
        }
        if (times is null)
        {
            Console.Error.WriteLine("kill needs --times N (above 0).");
            return ExitUsage;
        }
        exe ??= KillRun.FindGame();
        if (exe is null || !File.Exists(exe))
        {
            Console.Error.WriteLine("kill: the game is not built (dotnet build -c Release src/Desktop), or give --exe PATH.");
            return ExitUsage;
        }

        var result = KillRun.Play(exe, times.Value, seed, display, line => Console.Error.WriteLine(line));
        Console.WriteLine($"kills: {result.Kills}");
        Console.WriteLine($"kills_during_a_write: {result.KillsWhileWriting}");
        Console.WriteLine($"starts_checked: {result.StartsChecked}");
        Console.WriteLine($"analytics_events_accepted: {result.EventsAccepted}");
        Console.WriteLine(FormattableString.Invariant($"save_age_max_ms: {result.MaxSaveAge.TotalMilliseconds:0}"));
        Console.WriteLine(FormattableString.Invariant($"save_age_max_ms_while_starting: {result.MaxStartupSaveAge.TotalMilliseconds:0}"));
        Console.WriteLine("save_age_ms: " + Distribution(result.SaveAges));
        Console.WriteLine("save_age_ms_while_starting: " + Distribution(result.StartupSaveAges));
        foreach (var p in result.Problems) Console.WriteLine("problem: " + p);
        foreach (var p in result.LateSaves) Console.WriteLine("late: " + p);
        if (result.Passed) return 0;
        Console.Error.WriteLine($"kill failed; repeat it with: kill --times {times} --seed {seed}");
        return ExitFailed;
    }

    /// <summary>How old the oldest lost change was at the kills that lost one: their count, median, 90th centile and most.</summary>
    public static string Distribution(IReadOnlyList<TimeSpan> ages)
    {
        if (ages.Count == 0) return "count 0";
        var ms = ages.Select(a => a.TotalMilliseconds).Order().ToArray();
        double At(double q) => ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(q * ms.Length) - 1)];
        return FormattableString.Invariant($"count {ms.Length}, median {At(0.5):0}, p90 {At(0.9):0}, max {ms[^1]:0}");
    }
}

/// <summary>What the kills found: how many, how many fell inside a write, the age of the oldest unsaved change at each
/// kill that left one (in play, and while starting), the analytics events seen in saved buffers, and what broke.</summary>
public sealed record KillResult(int Kills, int KillsWhileWriting, int StartsChecked, IReadOnlyList<TimeSpan> SaveAges,
    IReadOnlyList<TimeSpan> StartupSaveAges, int EventsAccepted, IReadOnlyList<string> Problems, IReadOnlyList<string> LateSaves)
{
    public TimeSpan MaxSaveAge => SaveAges.Count == 0 ? TimeSpan.Zero : SaveAges.Max();
    public TimeSpan MaxStartupSaveAge => StartupSaveAges.Count == 0 ? TimeSpan.Zero : StartupSaveAges.Max();

    /// <summary>Every start loaded a whole save as it was left.</summary>
    public bool Consistent => Problems.Count == 0 && StartsChecked == Kills;

    /// <summary>Consistent, and no change waited longer than a second for the disk.</summary>
    public bool Passed => Consistent && LateSaves.Count == 0;
}

/// <summary>The game started, played and killed over and over on one data folder.</summary>
public sealed class KillRun : IDisposable
{
    const string PrefsFile = "prefs.json", LogFile = "game.log", AnalyticsFile = "analytics.jsonl";
    /// <summary>The save's keys that hold the analytics buffer (and copies of it set aside as unreadable).</summary>
    const string EventBufferKey = "Kuvo.EventData.gRPC";
    static readonly System.Text.RegularExpressions.Regex EventId = new("\"ID\"\\s*:\\s*\"([^\"]+)\"");
    static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(90);

    readonly string _exe, _dataDir, _display;
    readonly Random _random;
    readonly Action<string> _log;
    readonly List<string> _problems = new(), _late = new();
    readonly List<TimeSpan> _ages = new(), _startupAges = new();
    readonly HashSet<string> _accepted = new(StringComparer.Ordinal);
    Process? _xvfb;
    int _kills, _whileWriting, _checked;
    bool _sawSave;

    KillRun(string exe, int seed, string? display, Action<string> log)
    {
        _exe = exe;
        _random = new Random(seed);
        _log = log;
        _dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        _display = display ?? StartDisplay();
    }

    /// <summary>The built game beside this tool's repository: src/Desktop's Release output.</summary>
    public static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HurdleBay.slnx")))
                return Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "HurdleBay");
        return null;
    }

    public static KillResult Play(string exe, int times, int seed, string? display, Action<string>? log = null)
    {
        using var run = new KillRun(exe, seed, display, log ?? (_ => { }));
        for (var i = 0; i < times; i++) run.Round(seed + i);
        run.CheckLastSave();
        return new KillResult(run._kills, run._whileWriting, run._checked, run._ages, run._startupAges, run._accepted.Count, run._problems, run._late);
    }

    /// <summary>One start: the save the last kill left is checked, the game played for a while and killed.</summary>
    void Round(int seed)
    {
        var logPath = Path.Combine(_dataDir, "logs", LogFile);
        var logStart = File.Exists(logPath) ? new FileInfo(logPath).Length : 0L;
        if (_kills > 0) CheckSave();
        using var game = Start(seed);
        ulong window;
        try { window = WaitForWindow(game); }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            game.WaitForExit(5000);
            Problem($"start {_kills + 1}: {e.Message}{LastOutput()}");
            return;
        }
        if (_kills > 0) CheckLoaded(logPath, logStart);
        // Most kills come once the game is up (its first frames done and a first save written), some while it starts.
        var upAt = _random.NextDouble() < 0.8 ? WaitUntilUp(game, logPath, logStart) : null;
        var shownAt = upAt ?? TimeSpan.MaxValue;

        // Play for a while, then kill: half the kills wait for the save being written.
        var playFor = TimeSpan.FromSeconds(0.5 + _random.NextDouble() * 7);
        var duringWrite = _random.NextDouble() < 0.5;
        var until = DateTime.UtcNow + playFor;
        while (DateTime.UtcNow < until && !game.HasExited) Act(window);
        if (duringWrite) WaitForWrite(TimeSpan.FromSeconds(4));
        var writing = File.Exists(Path.Combine(_dataDir, PrefsFile + ".tmp"));
        var killedAt = DateTime.Now;
        if (game.HasExited)
        {
            Problem($"start {_kills + 1}: the game ended by itself with code {game.ExitCode}");
            return;
        }
        game.Kill();
        game.WaitForExit();
        _kills++;
        if (writing) _whileWriting++;
        MeasureAge(logPath, logStart, killedAt, shownAt);
    }

    /// <summary>The last lines the running game printed, told with a start that failed.</summary>
    readonly Queue<string> _output = new();

    void Keep(string? line)
    {
        if (line is null) return;
        lock (_output)
        {
            _output.Enqueue(line);
            while (_output.Count > 12) _output.Dequeue();
        }
    }

    string LastOutput()
    {
        lock (_output) return _output.Count == 0 ? "" : "; it printed: " + string.Join(" | ", _output);
    }

    Process Start(int seed)
    {
        var psi = new ProcessStartInfo(_exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", _dataDir, "--size", "540x960", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["DISPLAY"] = _display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var p = Process.Start(psi)!;
        lock (_output) _output.Clear();
        p.OutputDataReceived += (_, e) => Keep(e.Data);
        p.ErrorDataReceived += (_, e) => Keep(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    ulong WaitForWindow(Process game)
    {
        var deadline = DateTime.UtcNow + WindowWait;
        while (DateTime.UtcNow < deadline)
        {
            if (game.HasExited) throw new InvalidOperationException($"the game ended with code {game.ExitCode} before its window opened");
            var (code, text) = Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture));
            var first = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && ulong.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not appear");
    }

    /// <summary>One player's move: a tap somewhere, a tap on the start area, or holding to run.</summary>
    void Act(ulong window)
    {
        var id = window.ToString(CultureInfo.InvariantCulture);
        var (x, y, hold) = _random.Next(4) switch
        {
            0 => (_random.Next(20, 520), _random.Next(40, 920), 0.15),
            1 => (270, _random.Next(600, 800), 0.15),
            _ => (270, 700, 0.3 + _random.NextDouble() * 2),
        };
        Xdotool("mousemove", "--window", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", hold.ToString("0.00", CultureInfo.InvariantCulture), "mouseup", "1");
        Thread.Sleep(_random.Next(50, 400));
    }

    /// <summary>Waits until the game's log tells of a save written in this start; the time of day it was up, or null.</summary>
    static TimeSpan? WaitUntilUp(Process game, string logPath, long from)
    {
        var deadline = DateTime.UtcNow + WindowWait;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (LinesFrom(logPath, from).Any(l => l.Contains(PreferenceStore.SavedLine, StringComparison.Ordinal))) return DateTime.Now.TimeOfDay;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Waits (polling fast) until the game begins to write its save, or the time is up.</summary>
    void WaitForWrite(TimeSpan wait)
    {
        var tmp = Path.Combine(_dataDir, PrefsFile + ".tmp");
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline && !File.Exists(tmp)) Thread.SpinWait(2000);
    }

    /// <summary>The save on disk is whole and holds sane values.</summary>
    void CheckSave()
    {
        var path = Path.Combine(_dataDir, PrefsFile);
        var at = $"after kill {_kills}";
        if (!File.Exists(path))
        {
            // A game killed before its first save leaves none, and starts afresh; once there was one, there always is.
            if (_sawSave && !File.Exists(path + ".bak")) Problem($"{at}: the save is gone");
            return;
        }
        _sawSave = true;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            foreach (var part in new[] { "ints", "floats", "strings" })
                if (!root.TryGetProperty(part, out var p) || p.ValueKind != JsonValueKind.Object) Problem($"{at}: the save lacks its {part}");
            if (root.TryGetProperty("ints", out var ints) && ints.TryGetProperty("GoldCount", out var gold) && gold.GetInt32() < 0)
                Problem($"{at}: gold is {gold.GetInt32()}");
            if (root.TryGetProperty("strings", out var strings) && strings.ValueKind == JsonValueKind.Object) CheckEvents(at, strings);
        }
        catch (JsonException e)
        {
            Problem($"{at}: the save is torn: {e.Message}");
        }
    }

    /// <summary>
    /// Every analytics event that a saved buffer ever held is still in the buffer (or a copy set aside) or was
    /// received by the backend; the buffer's events are remembered for the next kills.
    /// </summary>
    void CheckEvents(string at, JsonElement strings)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in strings.EnumerateObject())
            if (p.Name.StartsWith(EventBufferKey, StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.String)
                foreach (System.Text.RegularExpressions.Match m in EventId.Matches(p.Value.GetString()!)) kept.Add(m.Groups[1].Value);
        foreach (var line in LinesFrom(Path.Combine(_dataDir, "logs", AnalyticsFile), 0))
            if (EventId.Match(line) is { Success: true } m) kept.Add(m.Groups[1].Value);
        var lost = _accepted.Where(id => !kept.Contains(id)).ToList();
        if (lost.Count > 0) Problem($"{at}: {lost.Count} analytics events that a save had buffered are neither buffered nor received (first {lost[0]})");
        _accepted.UnionWith(kept);
    }

    /// <summary>The started game loaded the save as it was: no damaged file, no fallback to the old copy.</summary>
    void CheckLoaded(string logPath, long from)
    {
        _checked++;
        foreach (var line in LinesFrom(logPath, from))
            if (line.Contains("Preferences file", StringComparison.Ordinal) || line.Contains("Preferences were missing", StringComparison.Ordinal))
                Problem($"start {_kills + 1}: {line}");
        if (File.Exists(Path.Combine(_dataDir, PrefsFile + ".damaged"))) Problem($"start {_kills + 1}: a damaged save was set aside");
    }

    /// <summary>After the last kill, one more start shows that its save loads too; that game is stopped unchecked.</summary>
    void CheckLastSave()
    {
        if (_kills == 0) return;
        var logPath = Path.Combine(_dataDir, "logs", LogFile);
        var logStart = File.Exists(logPath) ? new FileInfo(logPath).Length : 0L;
        CheckSave();
        using var game = Start(0);
        try
        {
            WaitForWindow(game);
            CheckLoaded(logPath, logStart);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            game.WaitForExit(5000);
            Problem($"the start after the last kill: {e.Message}{LastOutput()}");
        }
        if (!game.HasExited) game.Kill();
        game.WaitForExit();
    }

    /// <summary>
    /// The oldest change that was not yet in a save on disk when the game was killed. Changes made while the
    /// game was still starting (before its first frames were done) wait for them; they are measured apart.
    /// </summary>
    void MeasureAge(string logPath, long from, DateTime killedAt, TimeSpan shownAt)
    {
        TimeSpan? savedUpTo = null, firstUnsaved = null;
        foreach (var line in LinesFrom(logPath, from))
        {
            if (line.Length < 13 || !TimeSpan.TryParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out var stamp)) continue;
            var saved = line.IndexOf(PreferenceStore.SavedLine, StringComparison.Ordinal);
            if (saved >= 0 && TimeSpan.TryParseExact(line[(saved + PreferenceStore.SavedLine.Length)..].Trim(), @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out var upTo))
            {
                savedUpTo = upTo;
                if (firstUnsaved <= upTo) firstUnsaved = null;
            }
            else if (line.EndsWith(PreferenceStore.ChangedLine, StringComparison.Ordinal) && firstUnsaved is null && !(stamp <= savedUpTo))
                firstUnsaved = stamp;
        }
        if (firstUnsaved is not { } oldest) return;
        var age = killedAt.TimeOfDay - oldest;
        if (age < TimeSpan.Zero) age += TimeSpan.FromDays(1);
        if (oldest < shownAt)
        {
            _startupAges.Add(age);
            return;
        }
        _ages.Add(age);
        if (age <= KillVerb.MaxSaveAge) return;
        var late = FormattableString.Invariant($"kill {_kills}: a change of {oldest:hh\\:mm\\:ss\\.fff} was still not saved {age.TotalMilliseconds:0} ms later");
        _late.Add(late);
        _log("late: " + late);
    }

    static IEnumerable<string> LinesFrom(string path, long from)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The log starts afresh when it grows past its cap.
        if (stream.Length >= from) stream.Seek(from, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
    }

    (int Code, string Output) Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10000))
        {
            p.Kill();
            return (-1, "");
        }
        return (p.ExitCode, output.Result);
    }

    /// <summary>Starts a virtual display on the first free number from 90 on.</summary>
    string StartDisplay()
    {
        for (var n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // -noreset: a server that resets when its last client (the killed game) goes refuses the next start meanwhile.
            foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
                psi.ArgumentList.Add(a);
            var xvfb = Process.Start(psi)!;
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginOutputReadLine();
            xvfb.BeginErrorReadLine();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DateTime.UtcNow < deadline && !xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (xvfb.HasExited) continue;
            _xvfb = xvfb;
            return ":" + n.ToString(CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("no free display number for a virtual display");
    }

    void Problem(string what)
    {
        _problems.Add(what);
        _log("problem: " + what);
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false } x)
        {
            x.Kill();
            x.WaitForExit(5000);
        }
        _xvfb?.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}

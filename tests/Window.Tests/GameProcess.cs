using System.Diagnostics;
using System.Globalization;

namespace HurdleBay.Window.Tests;

/// <summary>The real game executable, started as a player would start it, with its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly List<string> _output = new();

    public string DataDir { get; }

    GameProcess(Process process, string dataDir)
    {
        _process = process;
        DataDir = dataDir;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The built game: src/Desktop's output for the configuration these tests were built in.</summary>
    public static string Executable
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var dir = new DirectoryInfo(here);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "HurdleBay.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("Cannot find the repository from " + here);
            var config = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
            var exe = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "HurdleBay");
            if (!File.Exists(exe)) throw new InvalidOperationException("The game is not built: " + exe);
            return exe;
        }
    }

    /// <summary>Starts the game with a display (or none) and the given arguments.</summary>
    public static GameProcess Start(string? display, string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo(Executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY"); else psi.Environment["DISPLAY"] = display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return new GameProcess(Process.Start(psi)!, dataDir);
    }

    public IReadOnlyList<string> Output { get { lock (_output) return _output.ToArray(); } }
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for the process to end; false when it is still running after the wait.</summary>
    public bool WaitForExit(TimeSpan wait)
    {
        if (!_process.WaitForExit(wait)) return false;
        _process.WaitForExit();
        return true;
    }

    /// <summary>Waits for the game's window on <paramref name="display"/> and returns its X window id.</summary>
    public ulong WaitForWindow(string display, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited) throw new InvalidOperationException("The game ended before its window opened:\n" + string.Join('\n', Output));
            var (code, text) = Xdotool(display, TimeSpan.FromSeconds(5), "search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture));
            if (code == 0)
            {
                var first = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                if (ulong.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return id;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game's window did not appear.");
    }

    /// <summary>Runs xdotool against a display.</summary>
    public static (int Code, string Output) Xdotool(string display, TimeSpan wait, params string[] args)
    {
        var psi = new ProcessStartInfo(VirtualDisplay.XdotoolPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(wait)) { p.Kill(); return (-1, ""); }
        return (p.ExitCode, output.Result);
    }

    /// <summary>Asks the game to close as the window manager would, and waits; kills it if it does not.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}

using System.Diagnostics;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// A virtual X display of the benchmark's own, so that nothing else draws on it and its first picture is the game's.
/// Its screen is a little larger than the portrait window, so that the window keeps its asked-for size.
/// </summary>
sealed class PrivateDisplay : IDisposable
{
    const string ScreenSize = "600x1100x24";

    readonly Process _server;

    public string Name { get; }

    PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Starts the server and waits until it takes connections; the server picks its own display number.</summary>
    public static PrivateDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", ScreenSize, "-br", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The benchmark draws on a virtual display of its own and needs Xvfb: " + e.Message, e);
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display within 20 s.");
        }
        return new PrivateDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

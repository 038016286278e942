using System.Globalization;

namespace HurdleBay.Window.Tests;

/// <summary>The real executable in a real window on a virtual display, driven with the real mouse and keyboard.</summary>
public sealed class WindowTests : IClassFixture<WindowTests.DisplayFixture>, IDisposable
{
    public sealed class DisplayFixture : IDisposable
    {
        public VirtualDisplay? Display { get; } = VirtualDisplay.Available ? new VirtualDisplay() : null;
        public void Dispose() => Display?.Dispose();
    }

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly VirtualDisplay _display;
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture fixture) => _display = fixture.Display!;

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Takes pictures of the window until one passes, or gives the last one back.</summary>
    Picture CaptureUntil(ulong window, Func<Picture, bool> good)
    {
        var deadline = DateTime.UtcNow + Patience;
        Picture shot;
        do
        {
            shot = _display.Capture(window);
            if (good(shot)) return shot;
            Thread.Sleep(250);
        } while (DateTime.UtcNow < deadline);
        return shot;
    }

    static bool IsRed(byte r, byte g, byte b) => r > 170 && g < 70 && b < 70;
    static bool IsBlue(byte r, byte g, byte b) => b > 170 && r < 70 && g < 80;
    static bool IsGreen(byte r, byte g, byte b) => g > 170 && r < 80 && b < 80;

    [WindowFact]
    public void The_window_draws_the_world_with_plus_x_on_the_right_and_the_mouse_lands_where_it_points()
    {
        using var game = GameProcess.Start(_display.Name, _dataDir, "--dev", "--size", "540x960");
        var window = game.WaitForWindow(_display.Name, Patience);

        var world = CaptureUntil(window, p => p.ColourCount() > 200);
        Assert.True(world.ColourCount() > 200, $"The start screen looks blank ({world.ColourCount()} colours).");

        // The developer key opens the axes check: red ball at +X, blue at −X, camera looking along +Z.
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mousemove", "--window", Id(window), "270", "480");
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "windowfocus", Id(window));
        Press(window, "F9");
        var axes = CaptureUntil(window, p => p.Centroid(IsRed).Count > 500 && p.Centroid(IsBlue).Count > 500);
        var red = axes.Centroid(IsRed);
        var blue = axes.Centroid(IsBlue);
        Assert.True(red.Count > 500 && blue.Count > 500, $"The axes check did not show both balls (red {red.Count}, blue {blue.Count}).");
        if (!(red.X > axes.Width / 2.0 && blue.X < axes.Width / 2.0))
            Assert.Fail($"+X should be on the right: red at x={red.X:F0}, blue at x={blue.X:F0} (picture: {axes.SavePng("hurdlebay-axes")}).");

        // A real click in the upper left quarter puts the green marker under the pointer.
        var (cx, cy) = (axes.Width / 4, axes.Height / 4);
        Click(window, cx, cy);
        var clicked = CaptureUntil(window, p => p.Centroid(IsGreen).Count > 50);
        var green = clicked.Centroid(IsGreen);
        Assert.True(green.Count > 50, "The click did not reach the game.");
        Assert.InRange(green.X, cx - 30, cx + 30);
        Assert.InRange(green.Y, cy - 30, cy + 30);

        // A resized window is drawn at its new size, still unstretched: the green ball stays round.
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "windowsize", Id(window), "400", "640");
        // Until a frame at the new size arrives, the window shows a corner of the old one.
        var resized = CaptureUntil(window, p => p.Width == 400 && p.Height == 640 && Math.Abs(p.Centroid(IsBlue).Y - 320) < 4);
        Assert.Equal((400, 640), (resized.Width, resized.Height));
        var (w, h) = resized.Extent(IsGreen);
        Assert.True(w > 20 && Math.Abs(w - h) <= 3, $"the green ball is {w}x{h} pixels after the resize ({resized.SavePng("hurdlebay-resized")})");
        Assert.False(game.HasExited, "The game ended on its own:\n" + string.Join('\n', game.Output));
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits()
    {
        using var first = GameProcess.Start(_display.Name, _dataDir);
        first.WaitForWindow(_display.Name, Patience);

        using var second = GameProcess.Start(_display.Name, _dataDir);
        Assert.True(second.WaitForExit(Patience), "The second copy kept running.");
        Assert.NotEqual(0, second.ExitCode);
        var line = Assert.Single(second.Output);
        Assert.Contains("already running", line);
        Assert.False(first.HasExited);
    }

    // A person's press lasts longer than a frame; so do these.
    void Press(ulong window, string key)
    {
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "keydown", key);
        Thread.Sleep(150);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "keyup", key);
    }

    void Click(ulong window, int x, int y)
    {
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mousemove", "--window", Id(window), Str(x), Str(y), "mousedown", "1");
        Thread.Sleep(150);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
    }

    static string Id(ulong window) => window.ToString(CultureInfo.InvariantCulture);
    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}

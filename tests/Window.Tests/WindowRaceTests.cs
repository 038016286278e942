using System.Globalization;
using System.Text.Json;

namespace HurdleBay.Window.Tests;

/// <summary>One race in the real executable, played with the real mouse: tap to start, hold to run, and the result.</summary>
public sealed class WindowRaceTests : IClassFixture<WindowTests.DisplayFixture>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Points of the 540 × 960 window, from its top left: the screens are laid out for 1080 × 1920 at half size.
    const int CenterX = 270, StartY = 600, PopupContinueY = 650, RaceAgainY = 670, NoThanksY = 770;

    /// <summary>Whether a pixel shows one of the screens' button colours (they are drawn flat, with a little shading).</summary>
    static bool Near((byte R, byte G, byte B) p, int rgb) =>
        Math.Abs(p.R - (rgb >> 16 & 0xFF)) < 28 && Math.Abs(p.G - (rgb >> 8 & 0xFF)) < 28 && Math.Abs(p.B - (rgb & 0xFF)) < 28;

    /// <summary>Whether a button of this colour spans the row: most of the samples across the middle of the window
    /// show it (its icon and label cover the rest).</summary>
    static bool Covers(Picture shot, int y, int rgb)
    {
        var hits = 0;
        for (var x = 110; x <= 430; x += 20)
            if (Near(shot.At(x, y), rgb)) hits++;
        return hits >= 6;
    }

    readonly VirtualDisplay _display;
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hurdlebay-race-window-" + Guid.NewGuid().ToString("N"));

    public WindowRaceTests(WindowTests.DisplayFixture fixture) => _display = fixture.Display!;

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    string LogText()
    {
        var path = Path.Combine(_dataDir, "logs", "game.log");
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    int Count(string text)
    {
        var log = LogText();
        var n = 0;
        for (var i = log.IndexOf(text, StringComparison.Ordinal); i >= 0; i = log.IndexOf(text, i + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    bool WaitFor(Func<bool> condition, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return condition();
    }

    void Mouse(ulong window, params string[] args)
    {
        var all = new List<string> { "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture) };
        all.AddRange(args);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), all.ToArray());
    }

    void Click(ulong window, int x, int y)
    {
        Mouse(window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(150);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
    }

    int Saved(string key)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
            return prefs.RootElement.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : -1;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return 0; }
    }

    [WindowFact]
    public void A_race_is_played_with_the_mouse_from_the_menu_to_the_result_and_on()
    {
        using var game = GameProcess.Start(_display.Name, _dataDir, "--size", "540x960", "--seed", "7");
        var window = game.WaitForWindow(_display.Name, Patience);
        Assert.True(WaitFor(() => Count("Game Initialized") == 1, Patience), "loading did not end:\n" + LogText());
        // The loading screen plays its animation over the menu for a few seconds more.
        Thread.Sleep(4500);

        Click(window, CenterX, StartY);
        Assert.True(WaitFor(() => Count("processing 1") >= 1, Patience), "the tap did not start the opponent search:\n" + LogText());
        // The finger goes down during the countdown and stays down: the player runs as soon as the race starts.
        Mouse(window, CenterX.ToString(CultureInfo.InvariantCulture), StartY.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Assert.True(WaitFor(() => Count("SendLevelStartEvent") == 1, Patience), "the race did not start:\n" + LogText());
        var ended = WaitFor(() => Count("SendLevelWinEvent") + Count("SendLevelLoseEvent") == 1, TimeSpan.FromSeconds(150));
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
        Assert.True(ended, "the race did not end:\n" + LogText());
        var won = Count("SendLevelWinEvent") == 1;

        // Between the race and its result there may be a reward popup; the player goes on from it, then takes the
        // result's way on without paying: a won race is collected, a lost one run again.
        var chosen = WaitFor(() =>
        {
            var shot = _display.Capture(window);
            if (Covers(shot, 640, 0x3AA7F5)) Click(window, CenterX, PopupContinueY);
            else if (Covers(shot, 680, 0x9B6CF0)) { Click(window, CenterX, NoThanksY); return true; }
            else if (Covers(shot, 680, 0x5CCB3E)) { Click(window, CenterX, RaceAgainY); return true; }
            Thread.Sleep(800);
            return false;
        }, Patience);
        Assert.True(chosen, "no result button came:\n" + _display.Capture(window).SavePng("hurdlebay-race-window"));
        if (won)
        {
            // The race's gold flies into the counter, which is saved, and the next season's level is built.
            Assert.Equal(2, Saved("CurrentSeason"));
            Assert.True(WaitFor(() => Saved("GoldCount") == 70, Patience), $"the gold was not collected ({Saved("GoldCount")}):\n" + LogText());
            Assert.True(WaitFor(() => Count("current level:") >= 2, Patience), "the next season's level was not built:\n" + LogText());
        }
        else Assert.True(WaitFor(() => Count("SendLevelStartEvent") == 2, Patience), "the race was not run again:\n" + LogText());
        Assert.DoesNotContain(" ERROR ", LogText(), StringComparison.Ordinal);
    }
}

using System.Globalization;
using System.Text.Json;

namespace HurdleBay.Window.Tests;

/// <summary>One race in the real executable, played with the real mouse: tap to start, hold to run, and the result.</summary>
public sealed class WindowRaceTests : IClassFixture<WindowTests.DisplayFixture>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Points of the 540 × 960 window, from its top left: the screens are laid out for 1080 × 1920 at half size.
    const int CenterX = 270, StartY = 600, RaceAgainY = 670, NoThanksY = 770;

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

        // The result's buttons come once the season bar has filled; a won race is collected, a lost one run again.
        Thread.Sleep(6000);
        Click(window, CenterX, won ? NoThanksY : RaceAgainY);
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

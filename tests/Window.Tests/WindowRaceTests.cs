using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace HurdleBay.Window.Tests;

/// <summary>
/// Races in the real executable, played with the real mouse: tap to start, hold to run, the result and the ads
/// around it, a lost race run again, a quit after which the progress is found again, and a bonus level's crowd led
/// with a held button.
/// </summary>
public sealed class WindowRaceTests : IClassFixture<WindowTests.DisplayFixture>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Points of the 540 × 960 window, from its top left: the screens are laid out for 1080 × 1920 at half size, and
    // the result's buttons stand above the banner's 35 pixels.
    const int CenterX = 270, StartY = 600, PopupContinueY = 650, RaceAgainY = 634, NoThanksY = 734, NicknameY = 125;

    // A point that no result button covers: a tap there only closes an interstitial, which takes a tap anywhere.
    const int ClearY = 360;

    // Button colours of the result screen and the reward popup.
    const int PopupBlue = 0x3AA7F5, ClaimPurple = 0x9B6CF0, RaceAgainGreen = 0x5CCB3E, NicknameCream = 0xFFF6E4;

    // Rows that cross a button above its label, where the button's own colour shows across its width.
    const int PopupRow = 640, ResultButtonRow = 600, NicknameRow = 105;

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

    // The window hears the button only in a frame that sees it down: on a loaded machine a frame can take a good
    // part of a second, so a click is held for longer than a player would.
    void Click(ulong window, int x, int y)
    {
        Mouse(window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(400);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
    }

    /// <summary>Clicks until the game shows that it heard the click, waiting a few seconds after each.</summary>
    bool ClickUntil(ulong window, int x, int y, Func<bool> heard, TimeSpan wait) => WaitFor(() =>
    {
        Click(window, x, y);
        return WaitFor(heard, TimeSpan.FromSeconds(5));
    }, wait);

    /// <summary>A key held down for a while, for the same reason as a click.</summary>
    void Key(string key)
    {
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "keydown", key);
        Thread.Sleep(300);
        GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "keyup", key);
    }

    int OpenInterstitials => Count("INTERSTITIAL SUCCESS") - Count("INTERSTITIAL CLOSED");

    /// <summary>Waits for a condition, closing any interstitial that comes up meanwhile with a tap, as a player does.</summary>
    bool WaitPastAds(ulong window, Func<bool> condition, TimeSpan wait) => WaitFor(() =>
    {
        if (condition()) return true;
        if (OpenInterstitials > 0) Click(window, CenterX, ClearY);
        return false;
    }, wait);

    string Shot(ulong window, string name) => _display.Capture(window).SavePng(name);

    string SavedText(string key)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
            return prefs.RootElement.GetProperty("strings").TryGetProperty(key, out var v) ? v.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return ""; }
    }

    /// <summary>Boots the game on a data folder and waits until its menu takes taps.</summary>
    (GameProcess Game, ulong Window) Boot()
    {
        var loaded = Count("Game Initialized");
        var game = GameProcess.Start(_display.Name, _dataDir, "--size", "540x960", "--seed", "7");
        var window = game.WaitForWindow(_display.Name, Patience);
        Assert.True(WaitFor(() => Count("Game Initialized") > loaded, Patience), "loading did not end:\n" + LogText());
        return (game, window);
    }

    /// <summary>Taps the menu until the opponent search starts: the loading screen may still cover it for a while.</summary>
    void TapToStart(ulong window)
    {
        var searches = Count("processing 1");
        Assert.True(ClickUntil(window, CenterX, StartY, () => Count("processing 1") > searches, Patience),
            "the tap did not start the opponent search:\n" + LogText());
    }

    /// <summary>Closes the window as a player does and waits for the game to save and quit.</summary>
    void Quit(GameProcess game, ulong window)
    {
        _display.RequestClose(window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit when its window was closed");
        Assert.Equal(0, game.ExitCode);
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
    public void A_new_player_races_claims_the_doubled_gold_and_finds_season_gold_and_nickname_after_quitting()
    {
        var (game, window) = Boot();
        using (game)
        {
            // The nickname is typed into the menu's field and kept once editing ends.
            // The nickname is typed into the menu's field, once the loading screen has made way for the menu, and
            // kept once editing ends.
            Assert.True(WaitFor(() => Covers(_display.Capture(window), NicknameRow, NicknameCream), Patience),
                "the menu's nickname field did not show:\n" + Shot(window, "hurdlebay-menu"));
            var typed = WaitFor(() =>
            {
                Click(window, CenterX, NicknameY);
                for (var i = 0; i < "Player1".Length + 2; i++) Key("BackSpace");
                GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(20), "type", "--delay", "250", "Zoomer");
                Key("Return");
                return WaitFor(() => SavedText("Nickname") == "Zoomer", TimeSpan.FromSeconds(5));
            }, Patience);
            Assert.True(typed, $"the nickname was not kept ({SavedText("Nickname")}):\n" + Shot(window, "hurdlebay-nickname"));

            TapToStart(window);
            // The finger goes down during the countdown and stays down: the player runs as soon as the race starts.
            Mouse(window, CenterX.ToString(CultureInfo.InvariantCulture), StartY.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
            Assert.True(WaitFor(() => Count("SendLevelStartEvent") == 1, Patience), "the race did not start:\n" + LogText());
            var ended = WaitFor(() => Count("SendLevelWinEvent") + Count("SendLevelLoseEvent") == 1, TimeSpan.FromSeconds(150));
            GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
            Assert.True(ended, "the race did not end:\n" + LogText());
            var won = Count("SendLevelWinEvent") == 1;

            // Between the race and its result there may be a reward popup; the player goes on from it. A won race's
            // gold is claimed doubled through the rewarded video, watched to its end; a lost race is run again.
            var chosen = WaitFor(() =>
            {
                var shot = _display.Capture(window);
                if (Covers(shot, PopupRow, PopupBlue)) Click(window, CenterX, PopupContinueY);
                else if (Covers(shot, ResultButtonRow, ClaimPurple)) { Click(window, CenterX, RaceAgainY); return true; }
                else if (Covers(shot, ResultButtonRow, RaceAgainGreen)) { Click(window, CenterX, RaceAgainY); return true; }
                Thread.Sleep(800);
                return false;
            }, Patience);
            Assert.True(chosen, "no result button came:\n" + Shot(window, "hurdlebay-race-window"));
            if (won)
            {
                Assert.Equal(2, Saved("CurrentSeason"));
                Assert.True(WaitFor(() => Count("REWARDED VIDEO REWARDED") == 1, Patience), "the rewarded video gave no reward:\n" + Shot(window, "hurdlebay-rewarded"));
                // 50 to start with and the race's 20, doubled; the claim then goes back to the menu.
                Assert.True(WaitFor(() => Saved("GoldCount") == 90, Patience), $"the doubled gold was not collected ({Saved("GoldCount")}):\n" + LogText());
                Assert.True(WaitPastAds(window, () => Count("current level:") >= 2, Patience), "the next season's level was not built:\n" + LogText());
            }
            else Assert.True(RunAgain(window), "the race was not run again:\n" + LogText());

            // The SDK's stand-in received the race's events and the banner's impressions.
            var analytics = File.ReadAllText(Path.Combine(_dataDir, "logs", "analytics.jsonl"));
            Assert.Contains("\"level_event\"", analytics, StringComparison.Ordinal);
            Assert.Contains("\"banner_impression\"", analytics, StringComparison.Ordinal);
            Quit(game, window);
        }

        var (season, gold) = (Saved("CurrentSeason"), Saved("GoldCount"));
        var (again, againWindow) = Boot();
        using (again)
        {
            Assert.Equal(season, Saved("CurrentSeason"));
            Assert.Equal(gold, Saved("GoldCount"));
            Assert.Equal("Zoomer", SavedText("Nickname"));
            Assert.DoesNotContain(" ERROR ", LogText(), StringComparison.Ordinal);
            Quit(again, againWindow);
        }
    }

    /// <summary>From a lost race's result to the second start: past any interstitial, and "Race Again" tapped
    /// again for as long as it is on screen (a busy machine can lose a click).</summary>
    bool RunAgain(ulong window) => WaitFor(() =>
    {
        if (Count("SendLevelStartEvent") == 2) return true;
        if (OpenInterstitials > 0) Click(window, CenterX, ClearY);
        else if (Covers(_display.Capture(window), ResultButtonRow, RaceAgainGreen)) Click(window, CenterX, RaceAgainY);
        else Thread.Sleep(500);
        return false;
    }, Patience);

    [WindowFact]
    public void A_player_who_never_runs_loses_and_runs_the_race_again_past_the_interstitial()
    {
        var (game, window) = Boot();
        using (game)
        {
            TapToStart(window);
            Assert.True(WaitFor(() => Count("SendLevelStartEvent") == 1, Patience), "the race did not start:\n" + LogText());
            // The opponent runs to the line while the player stands at the start.
            Assert.True(WaitFor(() => Count("SendLevelLoseEvent") == 1, TimeSpan.FromSeconds(150)), "the race was not lost:\n" + LogText());
            Assert.Equal(0, Count("SendLevelWinEvent"));

            var retried = RunAgain(window);
            Assert.True(retried, "the race was not run again:\n" + Shot(window, "hurdlebay-retry") + "\n" + LogText());
            // A lost race pays nothing, and the season stays where it was.
            Assert.True(Saved("CurrentSeason") is -1 or 1, $"the season moved to {Saved("CurrentSeason")}");
            Assert.True(Saved("GoldCount") is -1 or 50, $"the gold changed to {Saved("GoldCount")}");
            Assert.DoesNotContain(" ERROR ", LogText(), StringComparison.Ordinal);
            Quit(game, window);
        }
    }

    /// <summary>The number in the last log line that matches <paramref name="pattern"/> (its first group), or -1.</summary>
    int Logged(string pattern)
    {
        var m = Regex.Matches(LogText(), pattern);
        return m.Count == 0 ? -1 : int.Parse(m[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void A_bonus_level_is_led_as_a_crowd_with_the_held_button_and_its_result_counts_the_members_who_arrived()
    {
        // The second season starts with a bonus level of the ski jump and the zipline, with no hazard to fall at.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "remote-config.json"), "{\"BonusLevelInfo\":\"1,5\",\"StageIdsForBonusLevel\":\"26,27\"}");
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), "{\"ints\":{\"CurrentSeason\":2,\"CurrentStage\":0},\"floats\":{},\"strings\":{}}");
        var (game, window) = Boot();
        using (game)
        {
            var intro = Count("SendBonusLevelStartEvent");
            Assert.True(ClickUntil(window, CenterX, StartY, () => Count("SendBonusLevelStartEvent") > intro, Patience),
                "the bonus level did not start:\n" + LogText());
            // The button held down drags the crowd on, and stays down until the crowd is through.
            Mouse(window, CenterX.ToString(CultureInfo.InvariantCulture), StartY.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
            // A loaded machine runs the game slower than the clock: the crowd gets the time a race gets.
            var running = WaitFor(() => Count("Crowd gathered at anchor") > 0, TimeSpan.FromSeconds(150));
            var midRun = Shot(window, "hurdlebay-bonus-crowd");
            var through = WaitFor(() => Count("Crowd through:") > 0, TimeSpan.FromSeconds(150));
            GameProcess.Xdotool(_display.Name, TimeSpan.FromSeconds(10), "mouseup", "1");
            Assert.True(running, "the crowd never gathered in formation:\n" + midRun + "\n" + LogText());
            Assert.True(through, "the crowd did not get through:\n" + Shot(window, "hurdlebay-bonus-stuck") + "\n" + LogText());

            Assert.True(WaitFor(() => Count("Bonus result shows") > 0, Patience), "no bonus result:\n" + LogText());
            var made = Logged(@"Crowd through: (\d+) of");
            Assert.True(WaitFor(() => Count("Crowd member dances") == made, Patience), $"{Count("Crowd member dances")} of {made} danced:\n" + LogText());
            var result = Shot(window, "hurdlebay-bonus-result");
            Assert.Equal(made, Logged(@"Bonus result shows (\d+) through"));
            Assert.Equal(made, Logged(@"Bonus level paid \d+ gold, (\d+) through"));
            Assert.True(made > 0, "no member arrived:\n" + result);
            Assert.True(Logged(@"Bonus level paid (\d+) gold") > 0, "the crowd collected no coin:\n" + LogText());
            Assert.DoesNotContain(" ERROR ", LogText(), StringComparison.Ordinal);
            Quit(game, window);
        }
    }
}

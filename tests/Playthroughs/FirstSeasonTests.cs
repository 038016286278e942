/*
 * Plays a new player's first races through the menu's and result's own buttons: a win with a fall,
 * a loss then a win, a race alone, and a win followed by a restart. Each test boots its own game
 * with a fixed seed, notes the gold before racing and compares it once the reward is taken.
 * HeadlessGame drives the frames and keeps the last race's rank, falls and respawns for the
 * checks.
 */
using HurdleBay.Content;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Loading;
using HurdleBay.Game.Screens.RaceDisplay;
using HurdleBay.Game.Screens.Results;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Playthroughs;

/// <summary>A new player's first season, from the loading screen on.</summary>
public class FirstSeasonTests
{
    [Fact]
    public void A_new_player_goes_from_loading_through_a_race_with_a_fall_to_the_next_season()
    {
        // Without toMenu: false the boot would run on to the menu, and the loading screen could no
        // longer be checked.
        using var game = HeadlessGame.Boot(seed: 7, remote: HeadlessGame.WeakOpponents, toMenu: false);
        game.Step();
        Assert.True(UiQuery.Find("LoadingPanel") is not null, "no loading screen at start");
        Assert.StartsWith("Loading", UiQuery.TextOf("loadingText"));
        game.WaitForMenu();
        Assert.True(LoadingPanel.IsLoadingFinished);
        Assert.Equal(1, game.Season);
        var gold = game.Gold;
        Assert.Equal(GameManager.DefaultGold, gold);

        // The first race has a fall and a respawn, and is won all the same. The fall makes the screen's edges
        // glow red for a moment.
        var glowFrames = 0;
        var glow = UiQuery.Find("fallFlash")!.GetComponent<Image>()!;
        // Counts a call only when the glow is both enabled and not fully transparent, so an
        // enabled but invisible image adds nothing. The trace is taken off after the race, which
        // keeps later steps out of the count.
        game.Trace = _ => glowFrames += glow.enabled && glow.color.a > 0f ? 1 : 0;
        game.Tap("tapToStartTrigger").PlayRace(HeadlessGame.Style.FallOnce);
        game.Trace = null;
        Assert.Equal(1, game.LastFalls);
        // The upper bound is the flash's length at 60 frames a second, cut to a whole number, plus
        // two frames of slack: a flash of 0.5 s would allow 32.
        Assert.InRange(glowFrames, 2, (int)(GamePlayUi.FallFlashSeconds * 60f) + 2);
        Assert.False(glow.enabled, "the fall's glow did not fade");
        Assert.Equal(1, game.LastRespawns);
        Assert.Equal(1, game.LastRank);
        Assert.True(game.LastDanced, "the winner did not dance at the finish");

        // Distinct keeps the first appearance of each panel, so the list checks the order in which
        // they were first shown and not how often.
        var seen = game.PanelsSeen.Select(p => p.Panel).Distinct().ToList();
        Assert.Equal([Panel.MainPanel, Panel.SearchPanel, Panel.GamePlay, Panel.LevelCompleted], seen);
        var display = game.PanelsSeen.Last(p => p.Panel == Panel.GamePlay).At;
        Assert.True(game.RaceStartedAt - display >= 2f, $"the countdown took only {game.RaceStartedAt - display:0.00} s");

        game.Collect("continueButton");
        Assert.True(game.LastCoinsFlown > 0, "no coins flew into the counter");
        Assert.Equal(gold + FirebaseController.GoldGainedSecondTour, game.Gold);
        game.Until(() => game.Panel == Panel.MainPanel, 5f, "the main menu");
        Assert.Equal(2, game.Season);
        Assert.Equal(0, game.Errors);
    }

    [Fact]
    public void A_player_who_loses_tries_again_and_wins()
    {
        using var game = HeadlessGame.Boot(seed: 11, remote: HeadlessGame.WeakOpponents);
        var gold = game.Gold;
        game.Tap("tapToStartTrigger").LoseRace();
        Assert.Equal(2, game.LastRank);
        Assert.False(game.Tappable("continueButton"));
        game.Tap("tryAgainButton").WinRace().Collect("continueButton");
        // The gold was noted before the lost race, so this also shows that losing left the balance
        // as it was.
        Assert.Equal(gold + 20, game.Gold);
        game.Until(() => game.Season == 2, 5f, "the next season");
    }

    [Fact]
    public void A_player_left_to_race_alone_wins_by_finishing()
    {
        using var game = HeadlessGame.Boot(seed: 7);
        var gold = game.Gold;
        // Set before the tap that leads to the race, so that the race is filled without opponents;
        // the active player count below confirms it.
        GamePlayManager.OpponentCount = 0;
        game.Tap("tapToStartTrigger").PlayRace();
        Assert.Equal(1, game.Race.GetActivePlayerCount());
        Assert.Equal(1, game.LastRank);
        // A lone racer is first and last at once, so neither the retry button nor the skull may be
        // decided by last place alone.
        Assert.False(game.Tappable("tryAgainButton"), "finishing alone was taken for a lost race");
        var row = UiQuery.Find("leaderboardItem0")!.GetComponent<LeaderboardItem>()!;
        Assert.False(row.skullImage.gameObject.activeSelf, "the lone racer's row wears the skull");
        game.Collect("continueButton");
        Assert.Equal(gold + FirebaseController.GoldGainedSecondTour, game.Gold);
        game.Until(() => game.Season == 2, 5f, "the next season");
    }

    [Fact]
    public void Gold_from_a_won_race_is_there_after_a_restart()
    {
        using var game = HeadlessGame.Boot(seed: 7, remote: HeadlessGame.WeakOpponents);
        var gold = game.Gold;
        // The restart follows this tap without a wait for the menu, so the reward must be saved by
        // then. The expected sum is worked out before Restart runs, as arguments are evaluated
        // from left to right.
        game.Tap("tapToStartTrigger").WinRace().Tap("continueButton");
        // The next start also opens the daily login, whose first day pays too.
        Assert.Equal(gold + 20 + DailyLoginManager.Instance.goldValues[0], game.Restart().Gold);
    }
}

/*
 * Plays stories that span several races and checks what carries over between them: the surviving
 * opponent, gold, season and nickname. Each test boots a headless game with a fixed seed and weak
 * opponents, then drives it by taps and waits on game state, since screens and tracks change over
 * several frames. The rating test also seeds files in its own data folder to reach its situation
 * without playing up to it. Values that a later step replaces are read into locals first.
 */
using HurdleBay.Content;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Search;
using HurdleBay.Sdk;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Playthroughs;

/// <summary>Longer stories: a season of two races, a bonus level, and a return after quitting.</summary>
public class SeasonTests
{
    /// <summary>Wins the one-race seasons before the first season of two races.</summary>
    static HeadlessGame ToSeasonThree(HeadlessGame game)
    {
        // A new game starts in season 1, so the loop runs twice, for seasons 1 and 2. A game
        // already in season 3 or later comes back untouched.
        while (game.Season < 3)
        {
            var season = game.Season;
            game.Tap("tapToStartTrigger").WinRace().Continue();
            // The old season number is held in a local because the property moves on during the
            // wait. Waiting for the gold particles as well keeps the next tap from coming while
            // they are still busy.
            game.Until(() => game.Season == season + 1 && game.Panel == Panel.MainPanel && !game.Ui.goldParticleSystem.IsBusy, 10f, "the next season");
        }
        return game;
    }

    [Fact]
    public void A_season_of_two_races_starts_with_three_racers_and_keeps_the_opponent_who_finished_ahead()
    {
        using var game = ToSeasonThree(HeadlessGame.Boot(seed: 4, remote: HeadlessGame.WeakOpponents));
        game.Tap("tapToStartTrigger");
        game.Until(() => game.Race.isGameStarted, 20f, "the first race");
        Assert.Equal(3, game.Race.GetActivePlayerCount());
        // ToList takes the names now. Left lazy, the query would run at the later assertion, when
        // the race may have other actors.
        var opponents = game.Race.GetActiveActors().Where(a => !a.IsPlayer).Select(a => a.playerData.name).ToList();
        game.WinRace();
        // The player has won, so index 1 is the best-placed opponent, the one who should be alone
        // with the player in the second race.
        var second = game.Race.GetFinishedPlayers()[1].playerData.name;
        Assert.Contains(second, opponents);
        game.Continue().PlayRace();
        Assert.Equal(2, game.Race.GetActivePlayerCount());
        Assert.Equal(second, game.Race.GetActiveActors().Single(a => !a.IsPlayer).playerData.name);
        Assert.Equal(1, game.LastRank);
        // The third season's end is one the chest room follows.
        game.Continue();
        game.Until(() => game.Season == 4 && game.Panel == Panel.MainPanel, 10f, "the fourth season");
        Assert.Equal(1, game.ChestRoomsVisited);
        Assert.Equal(0, game.Errors);
    }

    [Fact]
    public void A_rating_prompt_that_opens_as_the_next_race_is_sought_holds_the_race_until_it_is_answered()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-rating-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A season of two races, and the rating prompt due after the first won level.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{\"CurrentSeason\":3,\"CurrentStage\":0},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(Path.Combine(dir, "backend-config.json"),
            "{\"game\":{\"values\":{\"rate_us_show_level\":\"1\",\"rate_us_show_session\":\"-1\",\"rate_us_type\":\"0\"}}}");
        try
        {
            // Booting comes before the cooldown is zeroed, because start-up sets that static from
            // the remote configuration and would overwrite it.
            using var game = HeadlessGame.Boot(seed: 4, dataDir: dir, remote: HeadlessGame.WeakOpponents);
            // The prompt comes in place of an interstitial, which the cooldown would otherwise hold back this early.
            AdManager.interstitialCooldown = 0f;
            game.Tap("tapToStartTrigger").WinRace().Continue();
            game.Until(() => RateUsPanelMiddle.Existing?.IsOpen == true, 5f, "the rating prompt");
            var opened = game.App.Time.time;
            game.StepSeconds(4f);
            Assert.True(RateUsPanelMiddle.Existing!.IsOpen);
            Assert.Equal(Panel.SearchPanel, game.Panel);
            Assert.False(game.Race.isGameStarted, "the race began under the rating prompt");
            // The started flag alone would not show a racer creeping forward, so the path ratio of
            // each active actor is checked as well.
            Assert.All(game.Race.GetActiveActors(), a => Assert.Equal(0f, a.GetCompletedPathRatio()));

            game.Tap("RateUsNo");
            game.Until(() => game.Race.isGameStarted, 10f, "the race after the prompt");
            // The four seconds under the prompt must not count towards the delay after the reveal.
            // Had that delay run on meanwhile, the race could start right after the answer and the
            // total would fall short of four seconds plus AfterRevealSeconds.
            Assert.True(game.App.Time.time - opened >= 4f + SearchingUi.AfterRevealSeconds);
            Assert.Equal(0, game.Errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_bonus_level_comes_between_seasons_and_pays_its_runners_gold()
    {
        // The weak opponents are copied into a new dictionary, so adding the bonus setting leaves
        // the shared one as other tests expect it.
        using var game = HeadlessGame.Boot(seed: 5, remote: new Dictionary<string, object>(HeadlessGame.WeakOpponents) { ["BonusLevelInfo"] = "1,5" });
        game.Tap("tapToStartTrigger").WinRace().Continue();
        game.Until(() => game.Season == 2 && game.Panel == Panel.MainPanel, 10f, "the second season");
        Assert.True(game.Race.IsBonusLevel, "no bonus level after the first season");
        var gold = game.Gold;
        game.Tap("tapToStartTrigger").PlayBonusLevel();
        Assert.Contains(game.PanelsSeen, p => p.Panel == Panel.BonusLoading);
        Assert.True(GameManager.EarnedGoldCount > 0, "the bonus level earned nothing");
        game.Tap("bonusExitButton");
        game.Until(() => game.Panel == Panel.MainPanel && !game.Race.IsBonusLevel, 10f, "the main menu after the bonus level");
        // Earning gold in the level and banking it are separate checks: the count was positive
        // before the exit, and the total must have grown once the menu is back.
        Assert.True(game.Gold > gold, "the bonus gold did not reach the counter");
        game.Tap("tapToStartTrigger").WinRace();
        Assert.Equal(0, game.Errors);
    }

    [Fact]
    public void After_quitting_the_player_finds_season_gold_and_nickname_again()
    {
        using var game = HeadlessGame.Boot(seed: 9, remote: HeadlessGame.WeakOpponents);
        game.TypeNickname("Zoe");
        Assert.Equal("Zoe", game.Nickname);
        game.Tap("tapToStartTrigger").WinRace().Collect("continueButton");
        game.Until(() => game.Season == 2, 5f, "the second season");
        var gold = game.Gold;

        game.Restart();
        Assert.Equal(2, game.Season);
        // The restart also pays the first daily login reward, so the expected total is the gold
        // held before quitting plus goldValues[0].
        Assert.Equal(gold + DailyLoginManager.Instance.goldValues[0], game.Gold);
        Assert.Equal("Zoe", game.Nickname);
        Assert.Equal("Zoe", UiQuery.TextOf("nickNameInputField"));
        game.Tap("tapToStartTrigger").Until(() => game.Race.isGameStarted, 20f, "the race");
        Assert.Equal("Zoe", game.Player.playerData.name);
    }
}

/*
 * Checks how races add up to seasons, how damaged progress is repaired and when bonus levels are
 * due. Tests report results through the fake race, then tell the game what the player chose and
 * step frames before looking at the outcome. Season and stage are kept in PlayerPrefs, and
 * SeasonManager reads them from there. Tests that concern saved progress therefore write it before
 * loading, while the schedule test changes the season directly between questions.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Tests.Publishing;

namespace HurdleBay.Game.Tests.Race;

public class SeasonTests
{
    [Fact]
    public void A_player_steps_through_seasons_with_eliminations_wins_and_a_loss()
    {
        using var f = new RaceFixture("{\"SeasonRewardedStatus\": 1}").Loaded();
        var season = SeasonManager.Instance;
        var events = new List<string>();
        // The number passed on is the season just entered, so finishing season 1 records "season
        // 2". Stage events carry the count of races won in the season.
        season.OnSeasonCompleted.Add(s => events.Add($"season {s}"));
        season.OnStageCompleted.Add(s => events.Add($"stage {s}"));
        season.OnSeasonFailed.Add(s => events.Add($"failed {s}"));
        var first = f.Game.GetCurrentLevelData()!;
        // The first level is handed to the fake race by hand, so that Finish reports it instead of
        // its stand-by level 1.
        f.Race.InitializeLevel(0, first);

        // Season 1 has one race against one opponent: winning it completes the level.
        Assert.Equal(1, SeasonManager.StageCountInCurrentSeason);
        f.Race.Finish(rank: 1, racers: 2);
        Assert.Equal(GameFinishState.SeasonCompleted, season.GameFinishState);
        Assert.Equal(2, SeasonManager.CurrentSeason);
        Assert.Contains(first.levelId, f.Game.CompletedLevelIds);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.CompleteSeason);
        f.Host.Step(2);
        // Completing the season made the game choose a new level and initialize the race with it.
        Assert.NotEqual(first.levelId, f.Race.CurrentLevel!.levelId);

        f.Race.Finish(rank: 1, racers: 2);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        f.Host.Step(2);

        // Season 3 has two races: second of three drops the last racer and goes on with one opponent.
        Assert.Equal(3, SeasonManager.CurrentSeason);
        Assert.Equal(2, SeasonManager.StageCountInCurrentSeason);
        // Second of three still goes through because only the last racer is eliminated. The same
        // rank among two, further down, is last place and loses.
        f.Race.Finish(rank: 2, racers: 3);
        Assert.Equal(GameFinishState.LevelCompleted, season.GameFinishState);
        f.Race.Calls.Clear();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        f.Host.Step(2);
        Assert.Equal("StartSearching True", f.Race.Calls.Last());

        // Lost the second race, left: the season starts again from its first race.
        f.Race.Finish(rank: 2, racers: 2);
        Assert.Equal(GameFinishState.Failed, season.GameFinishState);
        // The stage stays at 1 while the result is on show and returns to 0 only after the player
        // has left.
        Assert.Equal(1, SeasonManager.CurrentStage);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        f.Host.Step(2);
        Assert.Equal(0, SeasonManager.CurrentStage);

        f.Race.Finish(rank: 1, racers: 3);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        f.Host.Step(2);
        f.Race.Finish(rank: 1, racers: 2);
        Assert.Equal(4, SeasonManager.CurrentSeason);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        f.Host.Step(2);

        // The list ends at "stage 2" although season 4 has been reached. That season was left with
        // NextLevel, while the two that recorded a season event were left with CompleteSeason and
        // Exit.
        Assert.Equal(["stage 1", "season 2", "stage 1", "season 3", "stage 1", "failed 3", "stage 1", "stage 2"], events);
        // Five races were won: one each in seasons 1 and 2, one in season 3 before the loss and
        // two after it. Coming second of three counts as a win.
        Assert.Equal(5, SeasonManager.TotalWinCount);
        string Map(int id) => GlueAds.MapOf(f.Game.GetLevelWithID(id)!);
        // Every race yields two calls, one with the level's map and one with the season and the
        // race's number in it. The third win shows "3 1" although the player came second, so the
        // last number is not the rank.
        Assert.Equal([$"Win {Map(101)}", "LevelWin 1 1", $"Win {Map(102)}", "LevelWin 2 1", $"Win {Map(103)}", "LevelWin 3 1", $"Lose {Map(103)}", "LevelLose 3 2"],
            f.Ads.Calls.Where(c => c.Contains("Win") || c.Contains("Lose")).Take(8));
    }

    [Fact]
    public void A_saved_stage_past_the_season_carries_over_into_later_seasons()
    {
        using var f = new RaceFixture();
        // Progress and the listener must both be in place before Loaded, since the carrying over
        // happens during loading.
        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, 1);
        PlayerPrefs.SetInt(PrefKeys.CurrentStage, 2);
        var completed = new List<int>();
        SeasonManager.Instance.OnSeasonCompleted.Add(completed.Add);
        f.Loaded();
        // Seasons 1 and 2 have one race each. A saved stage of 2 therefore uses up season 1,
        // leaving 1, then season 2, leaving 0, and play resumes at the start of season 3.
        Assert.Equal([2, 3], completed);
        Assert.Equal(3, SeasonManager.CurrentSeason);
        Assert.Equal(0, SeasonManager.CurrentStage);
    }

    [Theory]
    [InlineData(1, int.MaxValue, 11, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    [InlineData(-4, -1, 1, 0)]
    [InlineData(0, 0, 1, 0)]
    public void A_damaged_saved_season_or_stage_starts_from_a_sound_one(int season, int stage, int expectedSeason, int expectedStage)
    {
        using var f = new RaceFixture();
        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, season);
        PlayerPrefs.SetInt(PrefKeys.CurrentStage, stage);
        f.Loaded();
        // A huge stage moves the season on by ten at most, from 1 to 11, and is then cleared; a
        // season already at the integer maximum stays there instead of wrapping round. Zero and
        // negative values come back as season 1, stage 0.
        Assert.Equal(expectedSeason, SeasonManager.CurrentSeason);
        Assert.Equal(expectedStage, SeasonManager.CurrentStage);
    }

    [Theory]
    [InlineData("5", new[] { 6, 11, 16, 21 })]
    [InlineData("3,10", new[] { 4, 14, 24 })]
    [InlineData("2,5,4,x", new int[0])]
    [InlineData("4,0", new int[0])]
    [InlineData("", new int[0])]
    public void Bonus_levels_come_before_the_first_race_of_the_seasons_the_schedule_names(string schedule, int[] bonusSeasons)
    {
        using var f = new RaceFixture($"{{\"BonusLevelInfo\": \"{schedule}\"}}").Loaded();
        var season = SeasonManager.Instance;
        var due = new List<int>();
        for (var s = 1; s <= 25; s++)
        {
            // The schedule names the season after which a bonus is due, so "5" gives 6, 11, 16 and
            // 21. With "3,10" the first comes after season 3 and the rest every ten seasons: 4,
            // 14, 24. A step of zero gives none.
            PlayerPrefs.SetInt(PrefKeys.CurrentSeason, s);
            if (!season.ShouldGoBonusLevel()) continue;
            due.Add(s);
            // Marking the season as played must end the claim at once, otherwise the same bonus
            // would be offered again before the next race.
            SeasonManager.LastPlayedBonusLevelSeason = s;
            Assert.False(season.ShouldGoBonusLevel());
        }
        Assert.Equal(bonusSeasons, due);
        // The entries before the faulty part are kept in the list, yet the empty expectation above
        // shows that they bring no bonus.
        if (schedule == "2,5,4,x") Assert.Equal([2, 5], season.bonusLevels);
    }

    [Fact]
    public void A_bonus_replay_is_due_until_the_player_leaves_and_the_store_invitation_waits_for_the_interstitial()
    {
        using var f = new RaceFixture().Loaded();
        f.Race.CurrentLevel = new Level { levelId = 1300, levelType = LevelType.BonusLevel };
        f.Race.onBonusLevelCompleted.Invoke(3);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.PlayBonusAgain);
        // Asking to play again keeps the bonus due, whatever the schedule says, until Exit
        // withdraws it below.
        Assert.True(SeasonManager.Instance.ShouldGoBonusLevel());
        Assert.Equal("LoadBonusLevel", f.Race.Calls.Last());
        f.Host.Step(2);
        f.Race.onBonusLevelCompleted.Invoke(0);
        // The fixture starts with no ad available, so one has to be ready before the player leaves
        // or no interstitial could hold the invitation back.
        f.Ads.WaitForInterstitial();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        Assert.False(SeasonManager.Instance.ShouldGoBonusLevel());
        Assert.Contains("ShowInterstitial", f.Ads.Calls);
        Assert.DoesNotContain("ShowStorePopup", f.Screens.Calls);
        Assert.True(f.Ads.IsOpen);
        f.Ads.Close();
        // Closing a second time must not bring the invitation up again, which the single recorded
        // call confirms.
        f.Ads.Close();
        Assert.Single(f.Screens.Calls, c => c == "ShowStorePopup");
    }
}

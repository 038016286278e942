/*
 * Checks how gold is credited and saved, and how the player's choice after a race is carried out.
 * Each test loads a RaceFixture, finishes races with a chosen rank and number of racers, and reads
 * the calls recorded for the race, the screens and the ads. GameManager, SeasonManager and
 * PlayerPrefs are reached statically. Tests that need a certain season write it to the preferences
 * first and then call Initialize, which takes it over.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Tests.Race;

public class GoldAndChoiceTests
{
    [Fact]
    public void Gold_starts_at_fifty_is_saved_with_every_coin_and_comes_back_after_a_restart()
    {
        using var f = new RaceFixture().Loaded();
        Assert.Equal(50, f.Game.GoldCount);
        var changes = new List<int>();
        GameManager.GoldCountChanged.Add(changes.Add);
        // Setting the value it already has must not raise a change.
        f.Game.GoldCount = 50;
        Assert.Empty(changes);

        // Holds the coin flight so that the test lands each coin by hand and can watch the credit
        // it brings.
        f.Screens.HoldCoins = true;
        GameManager.EarnedGoldCount = 20;
        var done = 0;
        f.Game.CollectGainedCoin(Vector2.Zero, withMultiplier: false, () => done++);
        var flight = f.Screens.Flight!.Value;
        Assert.Equal(39, flight.Coins);
        var credited = new List<int>();
        // Counts the coins left down from 39 to 1. The first 19 bring nothing and the last 20
        // bring one gold each, so the 20 earned arrive in full and 50 becomes 70.
        for (var left = flight.Coins; left >= 1; left--)
        {
            var before = f.Game.GoldCount;
            flight.OnCoin(left);
            credited.Add(f.Game.GoldCount - before);
            Assert.Equal(f.Game.GoldCount, PlayerPrefs.GetInt(PrefKeys.GoldCount));
        }
        Assert.All(credited.Take(19), c => Assert.Equal(0, c));
        Assert.All(credited.Skip(19), c => Assert.Equal(1, c));
        flight.Done();
        // A second end of the flight must neither run the callback nor pay again.
        flight.Done();
        Assert.Equal(1, done);
        Assert.Equal(70, f.Game.GoldCount);
        Assert.Equal(0, GameManager.EarnedGoldCount);

        // Uncollected gold is held in memory only; the collected gold is saved.
        GameManager.EarnedGoldCount = 15;
        f.Restart().Loaded();
        Assert.Equal(70, f.Game.GoldCount);
        Assert.Equal(0, GameManager.EarnedGoldCount);
    }

    [Fact]
    public void Claim_multipliers_cycle_with_the_wins_and_are_one_after_a_loss()
    {
        using var f = new RaceFixture().Loaded();
        var seen = new List<int>();
        for (var race = 0; race < 4; race++)
        {
            f.Race.Finish(rank: 1, racers: 2);
            seen.Add(GameManager.GainedGoldMultiplier);
            f.Game.SetUserActionOnFinish(UserActionOnFinish.CompleteSeason);
            // Lets the choice be carried out before the next race is finished.
            f.Host.Step();
        }
        Assert.Equal([2, 3, 5, 2], seen);
        f.Race.Finish(rank: 2, racers: 2);
        // Second of two is a loss, so there is nothing to multiply.
        Assert.Equal(1, GameManager.GainedGoldMultiplier);
        f.Race.CurrentLevel = new Level { levelId = 1200, levelType = LevelType.BonusLevel };
        // The level type outweighs the result: the last race is still a loss, yet a bonus level
        // gives 3.
        Assert.Equal(3, GameManager.GainedGoldMultiplier);
    }

    [Fact]
    public void A_choice_is_acted_on_once_however_fast_the_buttons_are_pressed()
    {
        using var f = new RaceFixture().Loaded();
        f.Race.Calls.Clear();
        // No race has finished yet, so there is no result to answer and the choice is dropped.
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        Assert.Empty(f.Race.Calls);

        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, 3);
        SeasonManager.Instance.Initialize();
        f.Race.Finish(rank: 1, racers: 3);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        // Repeats and a different choice, both in the same frame and some frames later. Only the
        // first may act, leaving a single level set-up and a single search.
        f.Game.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        f.Host.Step(3);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        f.Host.Step(3);
        Assert.Equal([$"InitializeLevel {f.Race.CurrentLevel!.levelId}", "StartSearching True"], f.Race.Calls);
        Assert.Equal(UserActionOnFinish.Nothing, f.Game.UserActionOnFinish);
        Assert.False(SeasonManager.Instance.IsAwaitingChoice);
    }

    [Fact]
    public void A_retry_that_needs_an_ad_waits_for_one_and_leaves_exit_working()
    {
        // With this setting a retry must be earned with a rewarded video.
        using var f = new RaceFixture("{\"SeasonRewardedStatus\": 1}").Loaded();
        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, 3);
        PlayerPrefs.SetInt(PrefKeys.CurrentStage, 1);
        SeasonManager.Instance.Initialize();
        var failed = new List<int>();
        SeasonManager.Instance.OnSeasonFailed.Add(failed.Add);

        f.Race.Finish(rank: 2, racers: 2);
        f.Race.Calls.Clear();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.TryAgain);
        f.Host.Step(3);
        Assert.Empty(f.Race.Calls);
        // With no video ready the retry does nothing, but the choice stays open, so the player can
        // still press another button.
        Assert.True(SeasonManager.Instance.IsAwaitingChoice);

        // An ad becomes ready: the retry shows it, but the player leaves before it rewards.
        f.Ads.WaitForRewarded();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.TryAgain);
        Assert.Contains("ShowRewarded", f.Ads.Calls);
        f.Game.SetUserActionOnFinish(UserActionOnFinish.Exit);
        f.Host.Step(2);
        // Leaving while the video is open fails the season once and takes the stage from 1 back to
        // 0.
        Assert.Equal([3], failed);
        Assert.Equal(0, SeasonManager.CurrentStage);
        // The reward comes after the player has left, so it must not start the retry.
        f.Ads.WatchToReward();
        Assert.DoesNotContain("GameOverContinueRewardedClicked", f.Ads.Calls);
        Assert.DoesNotContain("StartSearching False", f.Race.Calls);

        // The next race's result is not answered by anything pressed before it.
        f.Race.Finish(rank: 1, racers: 3);
        f.Host.Step(3);
        Assert.True(SeasonManager.Instance.IsAwaitingChoice);
        Assert.Equal(GameFinishState.LevelCompleted, SeasonManager.Instance.GameFinishState);
    }

    [Fact]
    public void A_rewarded_retry_searches_new_opponents_when_the_reward_comes()
    {
        using var f = new RaceFixture("{\"SeasonRewardedStatus\": 1}").Loaded();
        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, 3);
        PlayerPrefs.SetInt(PrefKeys.CurrentStage, 1);
        SeasonManager.Instance.Initialize();
        f.Race.Finish(rank: 2, racers: 2);
        f.Ads.WaitForRewarded();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.TryAgain);
        // Cleared after the button is pressed, so the calls checked below can only come from the
        // reward.
        f.Race.Calls.Clear();
        f.Ads.WatchToReward();
        Assert.Equal([$"InitializeLevel {f.Race.CurrentLevel!.levelId}", "StartSearching False"], f.Race.Calls);
        Assert.Single(f.Ads.Calls, "GameOverContinueRewardedClicked");
        f.Host.Step(2);
        // A paid retry keeps the stage, where leaving would have set it to 0.
        Assert.Equal(1, SeasonManager.CurrentStage);
    }

    [Fact]
    public void Completing_season_three_asks_for_a_rating_once_and_then_shows_interstitials()
    {
        using var f = new RaceFixture().Loaded();
        PlayerPrefs.SetInt(PrefKeys.CurrentSeason, 2);
        SeasonManager.Instance.Initialize();
        f.Race.Finish(rank: 1, racers: 2);
        f.Ads.ClearCalls();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.CompleteSeason);
        // The rating prompt is asked for in place of the interstitial (the facade's prompt itself does nothing).
        Assert.Empty(f.Ads.Calls);
        Assert.Contains("ShowFunCityUnlockedPanel", f.Screens.Calls);
        f.Host.Step(2);
        f.Race.Finish(rank: 1, racers: 3);
        // A win among three and then one among two bring the next season to its end, for a second
        // completion.
        f.Race.Finish(rank: 1, racers: 2);
        f.Ads.ClearCalls();
        f.Game.SetUserActionOnFinish(UserActionOnFinish.CompleteSeason);
        // The prompt has been shown and its flag saved, so this completion goes to the
        // interstitial.
        Assert.Equal(["ShowInterstitial"], f.Ads.Calls);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.RatUsShown));
    }
}

/*
 * Plays the race screens from menu to result by tapping buttons and stepping time, then reads back
 * the panel, the texts, the gold and the calls recorded by the race and the ads. The usual path is
 * menu, search, countdown, race, result and one choice, which leads to the next search or back to
 * the menu. ToRace and FinishAt shorten that path for tests that begin at the result. Waits name a
 * condition and a time limit, because opponents, animations and gold flights finish at their own
 * pace.
 */
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Loading;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Results;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Game.Tests.Screens;

public class RaceScreensTests
{
    [Fact]
    public void A_race_goes_from_the_menu_through_search_countdown_and_result_to_the_next_search()
    {
        // Season 3 has two races: the first has two opponents.
        using var g = new ScreenGame(season: 3);
        Assert.Equal(Panel.MainPanel, g.Panel);
        Assert.Equal("50", g.Ui.mainMenuUi.goldText.text);

        g.Tap("tapToStartTrigger");
        Assert.Equal(Panel.SearchPanel, g.Panel);
        Assert.Equal(3, g.Race.GetActivePlayerCount());
        // All three racers are active from the start, but only the one at index 0 is on show until
        // the opponents are found.
        Assert.Equal([0], g.Race.VisibleRacers);
        // Opponents appear one at a time, each after half a second or more.
        g.Host.StepSeconds(0.45f);
        // 0.45 s is just short of the half second an opponent takes at the least, so nobody else
        // may have appeared.
        Assert.Single(g.Race.VisibleRacers);
        g.Until(() => g.Race.VisibleRacers.Count == 2, 2f, "the first opponent");
        Assert.Equal(Panel.SearchPanel, g.Panel);
        g.Until(() => g.Race.VisibleRacers.Count == 3, 2f, "the second opponent");
        g.Until(() => g.Panel == Panel.GamePlay, 2f, "the race display");
        Assert.Contains("StopFPSCalculator", g.Race.Calls);
        // The race display opens before the countdown, so the panel alone does not mean that the
        // race is running.
        Assert.False(g.Race.isGameStarted);
        Assert.True(g.Tappable("holdToRunText") || UiQuery.Find("holdToRunText") is not null);
        // Four countdown pictures of 0.75 s each, then the race starts.
        g.Host.StepSeconds(2.8f);
        // Four pictures of 0.75 s make 3 s. After 2.8 s the race must still wait, and the next
        // line allows it until about 3.3 s.
        Assert.False(g.Race.isGameStarted);
        g.Until(() => g.Race.isGameStarted, 0.5f, "the start after the countdown");

        // The season bar fills the race just won before the result offers its buttons.
        g.Race.Finish(1);
        g.Host.Step(2);
        var result = g.Ui.levelCompletedUi;
        var bar = result.progressBarScript;
        Assert.Equal(Panel.LevelCompleted, g.Panel);
        Assert.True(bar.FillAnimRunning);
        Assert.False(result.ButtonsReady);
        // The part for this race counts as filled while its animation still runs, so the list
        // cannot tell whether the buttons are ready.
        Assert.Single(bar.FilledParts);
        Assert.False(g.Tappable("continueButton"));
        g.Until(() => result.ButtonsReady, 2f, "the result's buttons");
        Assert.False(bar.FillAnimRunning);
        Assert.Equal(LevelCompletedUi.UserInputState.NextLevel, result.InputState);
        Assert.Equal("1.", result.leaderboardPanel.leaderBoardItems[0].rankText.text);
        Assert.True(result.leaderboardPanel.leaderBoardItems[0].crownImage.gameObject.activeSelf);
        // Index 2 is the last of three racers and carries the skull; the winner at index 0 has the
        // crown.
        Assert.True(result.leaderboardPanel.leaderBoardItems[2].skullImage.gameObject.activeSelf);
        Assert.Equal("15", result.earnedGoldText.text);
        Assert.Equal("+15", UiQuery.TextOf("raceGoldText"));
        // The first win's claim is ×2, offered only once an ad is ready; the plain gold goes on with the season.
        Assert.True(g.Tappable("claimXButton"));
        // The button is on show and can be hit, yet stays disabled until a rewarded ad is ready.
        Assert.False(g.Button("claimXButton").interactable);
        Assert.Equal("Next Race", result.continueButtonText.text);

        g.Tap("continueButton");
        Assert.True(g.Ui.goldParticleSystem.IsBusy);
        g.Until(() => g.Panel == Panel.SearchPanel, 6f, "the next search");
        // The starting 50 plus the 15 earned. The saved count must agree, and the pending amount
        // must be back at zero so that it is not paid again.
        Assert.Equal(65, g.Game.GoldCount);
        Assert.Equal(65, PlayerPrefs.GetInt(PrefKeys.GoldCount, 0));
        Assert.Equal(0, GameManager.EarnedGoldCount);
        // The argument is True when the season goes on; a retry paid for with a video passes
        // False.
        Assert.Equal("StartSearching True", g.Race.Calls[^1]);
        // The second race keeps the opponent who beat the last one.
        Assert.Equal(2, g.Race.GetActivePlayerCount());
    }

    [Fact]
    public void A_result_takes_one_choice_however_fast_the_buttons_are_pressed()
    {
        using var g = new ScreenGame(season: 3);
        g.ToRace().FinishAt(1);
        var result = g.Ui.levelCompletedUi;
        // Taken while the button is still on show, so the same spot can be tapped after the gold
        // flight has covered it.
        var exitAt = UiQuery.CenterOf("exitButton");

        // Continue, then at once exit and continue again: the flight covers the screen and the presses go nowhere.
        g.Tap("continueButton");
        g.Host.Tap(exitAt);
        // Press goes to the button directly and skips the hit test, so here the result screen
        // itself has to refuse a second choice.
        result.exitButton.Press();
        result.continueButton.Press();
        g.Until(() => g.Panel == Panel.SearchPanel, 6f, "the next search");
        // Leaves time for a late second search or payout to show before the counts are read.
        g.Host.StepSeconds(0.5f);
        Assert.Equal(1, g.Race.Calls.Count(c => c == "StartSearching True"));
        Assert.Equal(65, g.Game.GoldCount);

        // Two presses in one frame, from code: only the first counts.
        g.Until(() => g.Panel == Panel.GamePlay, 4f, "the race display").Until(() => g.Race.isGameStarted, 4f, "the start");
        g.FinishAt(1);
        // Exit comes first and wins, so the menu must follow. The search count below stays at the
        // one from the first half.
        result.exitButton.Press();
        result.continueButton.Press();
        g.Until(() => g.Panel == Panel.MainPanel, 6f, "the menu");
        g.Host.StepSeconds(1f);
        Assert.Equal(1, g.Race.Calls.Count(c => c == "StartSearching True"));
        // The exit after a season's last race completes the season; no choice waits any more.
        Assert.Equal(4, SeasonManager.CurrentSeason);
        Assert.Equal(UserActionOnFinish.Nothing, g.Game.UserActionOnFinish);
        Assert.False(g.Game.CanTakeChoice);
    }

    /// <summary>
    /// The race pays 15 and the ×2 claim makes it 30. The label has to count up between the two,
    /// and the whole 30 must land in the total.
    /// </summary>
    [Fact]
    public void A_claimed_reward_is_seen_doubling_the_races_gold_which_then_flies_into_the_count()
    {
        using var g = new ScreenGame(season: 3);
        // The ad is made ready before the race, so the claim can become available as soon as the
        // result is shown.
        g.Ads.WaitForRewarded();
        g.ToRace().FinishAt(1);
        g.Until(() => g.Button("claimXButton").interactable, 1f, "the claim");
        Assert.Equal("+15", UiQuery.TextOf("raceGoldText"));
        var gold = g.Game.GoldCount;
        g.Tap("claimXButton");
        g.Ads.WatchToReward();
        g.Host.StepSeconds(0.5f);
        var halfway = int.Parse(UiQuery.TextOf("raceGoldText")!.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        // Strictly between 15 and 30, so a label that has not moved, or one that jumped straight
        // to the end, fails.
        Assert.InRange(halfway, 16, 29);
        g.Host.StepSeconds(0.6f);
        Assert.Equal("+30", UiQuery.TextOf("raceGoldText"));
        g.Until(() => g.Panel == Panel.MainPanel, 8f, "the menu");
        Assert.Equal(gold + 30, g.Game.GoldCount);
    }

    [Fact]
    public void An_ad_reward_for_an_earlier_result_is_never_paid_into_a_later_race()
    {
        using var g = new ScreenGame(season: 3);
        g.Ads.WaitForRewarded();
        g.ToRace().FinishAt(1);
        g.Until(() => g.Button("claimXButton").interactable, 1f, "the claim");
        g.Tap("claimXButton");
        // The player closes the video before its reward, takes the plain gold instead and plays on.
        g.Ads.Close();
        // Closing the video without a reward has to bring the plain gold back as a choice, or the
        // player would be stuck on the result.
        g.Until(() => g.Tappable("continueButton"), 5f, "the plain gold");
        g.Host.Tap(UiQuery.CenterOf("continueButton"));
        // An interstitial comes between the races; the player closes it.
        g.Until(() => g.Ads.IsOpen, 5f, "the interstitial");
        g.Ads.Close();
        g.Until(() => g.Panel == Panel.GamePlay, 8f, "the next race");
        g.Until(() => g.Race.isGameStarted, 4f, "the start");
        // Read after the second race has started, when the first race's plain gold is already in
        // the count.
        var gold = g.Game.GoldCount;
        g.FinishAt(1);
        // Nobody taps for three seconds, so a reward held over from the closed video would show as
        // extra gold, a used choice or another panel.
        g.Host.StepSeconds(3f);
        Assert.Equal(Panel.LevelCompleted, g.Panel);
        Assert.Equal(gold, g.Game.GoldCount);
        Assert.True(g.Game.CanTakeChoice);
        Assert.False(g.Ui.levelCompletedUi.ChoiceTaken);
    }

    [Fact]
    public void After_a_loss_that_needs_an_ad_exit_works_and_the_video_button_comes_on_once_an_ad_is_ready()
    {
        // The second race of a two-race season, with the paid retry switched on.
        using var g = new ScreenGame(season: 3, stage: 1, before: () => FirebaseController.SeasonRewardedStatus.Value = true);
        // Two racers run in this race, so second place is last and counts as a loss.
        g.ToRace().FinishAt(2);
        var result = g.Ui.levelCompletedUi;
        Assert.Equal(LevelCompletedUi.UserInputState.TryAgainWithVideo, result.InputState);
        Assert.True(g.Tappable("tryAgainWithVideoButton"));
        Assert.False(g.Button("tryAgainWithVideoButton").interactable);
        Assert.True(g.Tappable("exitButton"));
        Assert.True(g.Tappable("continueButton"));
        Assert.Equal("No Thanks", result.continueButtonText.text);

        // A tap on the disabled button must not ask for a video and must leave the result open.
        g.Tap("tryAgainWithVideoButton");
        g.Host.StepSeconds(0.5f);
        Assert.DoesNotContain("ShowRewarded", g.Ads.Calls);
        Assert.Equal(Panel.LevelCompleted, g.Panel);

        g.Ads.WaitForRewarded();
        // Gives the result screen frames in which to notice that an ad has become ready.
        g.Host.Step(2);
        Assert.True(g.Button("tryAgainWithVideoButton").interactable);
        g.Tap("tryAgainWithVideoButton");
        Assert.Contains("ShowRewarded", g.Ads.Calls);
        g.Ads.WatchToReward();
        Assert.Equal(Panel.SearchPanel, g.Panel);
        // False marks a retry of the same race, where going on with the season passes True.
        Assert.Equal("StartSearching False", g.Race.Calls[^1]);
        Assert.Contains("GameOverContinueRewardedClicked", g.Ads.Calls);
    }

    [Fact]
    public void Without_an_ad_the_exit_after_a_paid_loss_leaves_for_the_menu_and_restarts_the_season()
    {
        // No rewarded ad is ever made ready here, so exit has to work without one.
        using var g = new ScreenGame(season: 3, stage: 1, before: () => FirebaseController.SeasonRewardedStatus.Value = true);
        g.ToRace().FinishAt(3);
        g.Tap("exitButton");
        g.Host.Step(3);
        Assert.Equal(Panel.MainPanel, g.Panel);
        // The season was entered at stage 1, its second race; stage 0 means it begins again with
        // the first.
        Assert.Equal(0, SeasonManager.CurrentStage);
        Assert.False(g.Game.CanTakeChoice);
    }

    [Fact]
    public void Names_are_shown_as_plain_text_on_the_podium_and_the_board()
    {
        using var g = new ScreenGame(season: 3);
        g.ToRace();
        // Single expects exactly one racer with a "<" in the name, the character that would open a
        // markup tag.
        var markup = g.Race.GetActiveActors().Single(r => r.Name.Contains('<')).Name;
        var slot = g.Ui.searchingUi.players.Single(p => p.playerName.text == markup);
        // Were the name parsed as markup, the plain text would lose its tags and differ from the
        // raw name.
        Assert.Equal(markup, slot.playerName.plainText);
        g.FinishAt(2);
        var row = g.Ui.levelCompletedUi.leaderboardPanel.leaderBoardItems.Single(r => r.playerNameText.text == markup);
        Assert.Equal(markup, row.playerNameText.plainText);
    }

    [Fact]
    public void The_podium_shows_each_racer_dressed_as_it_races_and_films_only_while_the_search_is_on_show()
    {
        using var g = new ScreenGame(season: 3);
        var slots = g.Ui.searchingUi.players;
        g.Tap("tapToStartTrigger");
        g.Until(() => g.Race.VisibleRacers.Count == 3, 3f, "every opponent");
        var racers = g.Race.GetActiveActors();
        // Podium places and racers share their index, so place i must show racer i.
        for (var i = 0; i < racers.Count; i++)
        {
            var model = slots[i].model!;
            // CharacterTypeId is the index into the model's characters, so the podium and the race
            // show the same figure.
            Assert.Same(model.characters[racers[i].CharacterTypeId], model.SelectedCharacter);
            Assert.True(slots[i].modelCamera!.enabled, $"place {i} is not filmed");
            Assert.False(slots[i].actor.enabled, $"place {i} still shows its drawn figure");
        }

        // A racer's own shirt goes onto its model.
        var shirt = new Texture2D(2, 2) { name = "shirt" };
        // The with expression copies the racer, so the one in the race keeps its own skin.
        slots[1].SetRacer(racers[1] with { Skin = shirt });
        Assert.Same(shirt, slots[1].model!.SelectedCharacter!.meshRenderer!.sharedMaterial!.mainTexture);

        g.Until(() => g.Panel == Panel.GamePlay, 2f, "the race display");
        // Each place has a camera of its own, and all must stop once the search is left, or they
        // would go on rendering unseen models.
        Assert.All(slots, s => Assert.False(s.modelCamera!.enabled));
    }

    [Fact]
    public void Repeated_bonus_intros_replace_their_animations_instead_of_piling_them_up()
    {
        using var g = new ScreenGame();
        var intro = g.Ui.bonusLoadingUi;
        g.Race.LoadBonusLevel();
        Assert.Equal(Panel.BonusLoading, g.Panel);
        // Taken during the first intro as the yardstick for the later ones.
        var perShowing = intro.AnimationCount;
        var tweens = Tween.ActiveCount;
        g.Until(() => g.Panel == Panel.GamePlay, 2.5f, "the race display after the intro");
        for (var i = 0; i < 3; i++)
        {
            g.Race.LoadBonusLevel();
            Assert.Equal(perShowing, intro.AnimationCount);
            // Fewer tweens are fine, since others may have ended meanwhile; more would mean that
            // an old intro's animations were left running. The first pass of the loop is the
            // second intro, hence i + 2.
            Assert.True(Tween.ActiveCount <= tweens, $"{Tween.ActiveCount} tweens after {i + 2} intros, {tweens} after one");
            g.Host.StepSeconds(0.5f);
        }
    }

    /// <summary>
    /// One dot is added each half second and the cycle lasts two seconds: 1.7 s is in the fourth
    /// half second and shows three dots, while 2.2 s has wrapped round to none.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "")]
    [InlineData(0.7f, ".")]
    [InlineData(1.2f, "..")]
    [InlineData(1.7f, "...")]
    [InlineData(2.2f, "")]
    public void The_loading_text_cycles_its_dots(float seconds, string dots) => Assert.Equal(dots, LoadingPanel.Dots(seconds));
}

using HurdleBay.Content;
using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>Going from the main menu to the park and back again and again leaves nothing behind.</summary>
[Collection(ParkCollection.Name)]
public class ParkTripTests
{
    static (int Components, int Routines, int Tweens, int Canvases, int Cameras, int Lists) Census(HeadlessGame g)
    {
        var economy = FunCityEconomyManager.Instance;
        var game = GameManager.Instance!;
        var seasons = SeasonManager.Instance;
        var lists = economy.MoneyAmountChanged.Count + economy.TicketUpgraded.Count + economy.QueueUpgraded.Count
            + game.onUpdate.Count + game.onLateUpdate.Count + game.onFixedUpdate.Count + GameManager.LoadingFinishedEvent.Count
            + seasons.OnSeasonCompleted.Count + seasons.OnStageCompleted.Count + seasons.OnSeasonFailed.Count + seasons.OnGameFinishProcessed.Count;
        return (g.App.Scenes.LiveComponentCount, g.App.Scenes.RoutineCount, Tween.ActiveCount, UiSystem.Instance.Canvases.Count, Camera.allCameras.Count, lists);
    }

    static bool InPark(HeadlessGame g) => g.App.Scenes.ActiveScene?.name == FunCityScene.Name && FunCityManager.Instance is not null;

    static void Trip(HeadlessGame g, float stay)
    {
        g.Tap("funCityButton");
        g.Until(() => InPark(g), HeadlessGame.ScreenSecondsLimit, "the park");
        g.StepSeconds(stay);
        GoHome(g);
    }

    /// <summary>Follows the tutorial when it is up, then leaves the park with its home button, back to the menu.</summary>
    static void GoHome(HeadlessGame g)
    {
        // The first visit's tutorial takes every tap until it is followed.
        while (g.Tappable("tutorialButton") || UiQuery.Find("tutorialButton") is not null)
        {
            if (g.Tappable("tutorialButton")) g.Host.TapUi("tutorialButton");
            g.Step();
        }
        g.Tap("homeButton");
        g.Until(() => !InPark(g) && g.Panel == Game.Screens.Panels.UiManager.UiPanelType.MainPanel, HeadlessGame.ScreenSecondsLimit, "the main menu");
        g.WaitForMenu();
    }

    [Fact]
    public void The_season_that_unlocks_the_park_shows_its_notice_which_opens_the_park_and_home_again_the_player_races_on()
    {
        using var g = HeadlessGame.Boot(remote: new Dictionary<string, object>(HeadlessGame.WeakOpponents) { ["ParkourUnlockLevels"] = "2" });
        Assert.False(g.Tappable("funCityButton"));
        g.Tap("tapToStartTrigger").WinRace().Collect("continueButton");
        g.Until(() => g.Tappable("openFunCityButton"), HeadlessGame.ScreenSecondsLimit, "the park's unlock notice");
        g.Tap("openFunCityButton");
        g.Until(() => InPark(g), HeadlessGame.ScreenSecondsLimit, "the park");
        // Home again, the player races on.
        GoHome(g);
        g.Tap("tapToStartTrigger").WinRace();
        Assert.Equal(0, g.Errors);
    }

    [Fact]
    public void Reverse_control_stays_after_a_trip_to_the_park()
    {
        using var g = HeadlessGame.Boot(remote: new Dictionary<string, object> { ["ParkourUnlockLevels"] = "1", ["IsReverseControl"] = 1 });
        Trip(g, 1f);
        Assert.Equal(Game.Screens.Panels.UiManager.InputSystem.Inverse, Game.Screens.Panels.UiManager.Instance!.currentInputSystem);
        Assert.Equal(Game.Racers.InputSystem.Inverse, Game.Racers.PlayerControllerInputSystem.currentInputSystem);
        // Not touching the screen runs, as before the trip.
        g.Tap("tapToStartTrigger").Until(() => g.Race.isGameStarted, 20f, "the race");
        g.StepSeconds(1f);
        Assert.True(g.Player.CompletedPathLength > 0.5f, "the player did not run with the finger lifted");
        Assert.Equal(0, g.Errors);
    }

    [Fact]
    public void Ten_trips_between_the_main_menu_and_the_park_leave_no_object_or_subscriber_behind()
    {
        // The park is open from the first season; no fun stage is drawn by lot, so that each return to the menu
        // builds the same track and the census compares like with like.
        using var g = HeadlessGame.Boot(remote: new Dictionary<string, object> { ["ParkourUnlockLevels"] = "1", ["FunStageFrequency"] = 0 });
        Trip(g, 3f);
        Trip(g, 1f);
        var before = Census(g);
        for (var trip = 0; trip < 10; trip++)
        {
            // Long enough for the queues to move, the money display to follow and a floating price to show.
            Trip(g, 2f);
            Assert.Equal(before, Census(g));
        }
        Assert.Equal(0, g.Errors);
    }
}

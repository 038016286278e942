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
    public void Ten_trips_between_the_main_menu_and_the_park_leave_no_object_or_subscriber_behind()
    {
        // The park is open from the first season. No fun stage is slipped into the menu's level: its random pick at
        // each return would change the count of the level's parts from one trip to the next.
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

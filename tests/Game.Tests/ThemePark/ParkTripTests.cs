using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>Going to the park and back again and again leaves nothing behind.</summary>
public class ParkTripTests
{
    static (int Components, int Routines, int Tweens, int Canvases, int Cameras, int Money, int Ticket, int Queue, int Frames, int Loading) Census(ParkFixture f)
    {
        var economy = f.Economy;
        var game = GameManager.Instance!;
        return (f.App.Scenes.LiveComponentCount, f.App.Scenes.RoutineCount, Tween.ActiveCount, UiSystem.Instance.Canvases.Count, Camera.allCameras.Count,
            economy.MoneyAmountChanged.Count, economy.TicketUpgraded.Count, economy.QueueUpgraded.Count,
            game.onUpdate.Count + game.onLateUpdate.Count + game.onFixedUpdate.Count, GameManager.LoadingFinishedEvent.Count);
    }

    [Fact]
    public void Ten_trips_between_the_race_game_and_the_park_leave_no_object_or_subscriber_behind()
    {
        using var f = new ParkFixture();
        ParkRewardTests.SaveTwoCompleteRides();
        f.OpenPark().LeavePark();
        var before = Census(f);
        for (var trip = 0; trip < 10; trip++)
        {
            f.OpenPark();
            // Stay long enough for queues to fill and a floating price to show.
            f.Host.StepSeconds(3f);
            Assert.True(f.Economy.MoneyAmountChanged.Count > before.Money, "the park's display did not follow the money");
            f.LeavePark();
            Assert.Equal(before, Census(f));
        }
        Assert.Empty(f.Warnings);
    }
}

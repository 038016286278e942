/*
 * Boots a headless host straight into the gallery's busiest park, lets it run for a second and
 * checks that the rides and upgrades are complete and that no failure is pending.
 */
using HurdleBay.Content;
using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The busiest park that the benchmark times is the one its name promises.</summary>
[Collection(ParkCollection.Name)]
public class BusiestParkTests
{
    [Fact]
    public void The_busiest_park_opens_with_every_ride_built_and_both_upgrades_at_their_top_level()
    {
        using var host = HeadlessHost.Boot(app =>
        {
            GameBoot.Register(app);
            app.Scenes.Register("Busiest", ParkGallery.BusiestPark);
        }, "Busiest", seed: 7, configure: o => o with { SynchronousPrefs = true });
        host.StepSeconds(1f);
        var economy = FunCityEconomyManager.Instance;
        // Ticket and queue upgrades are both held against the same maximum, so raising it means
        // the park's content has to follow.
        Assert.Equal((economy.maxQueueUpgradeLevel, economy.maxQueueUpgradeLevel), (economy.TicketUpgradeLevel, economy.QueueUpgradeLevel));
        Assert.All(FunCityManager.Instance!.parkours, r => Assert.True(r.buildCompleted));
        Assert.Empty(host.App.PendingFailures);
    }
}

/*
 * Checks the money side of the theme park: upgrade prices, ticket sales, rewards for time away and
 * the figure paid after a race. Each test loads a headless game through RaceFixture and then works
 * on the shared FunCityEconomyManager instance. Much of the input is passed through PlayerPrefs,
 * which the tests write after loading and just before the call that depends on it. Expected
 * amounts are worked out by hand, so a change in the tuning or in rounding shows up here.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Tests.Race;

public class ParkEconomyTests
{
    /// <summary>
    /// Looks the instance up on every use. A local copy taken before a restart belongs to the
    /// earlier run, so it has to be fetched again afterwards.
    /// </summary>
    static FunCityEconomyManager Economy => FunCityEconomyManager.Instance;

    /// <summary>The economy's own starting crowd and ticket, in place of the packaged tuning's busier park.</summary>
    internal const string BuiltInCrowd = "{\"BeginningPersonCount\": 2, \"TicketBeginningRevenue\": 30}";

    [Fact]
    public void First_run_upgrades_and_their_recomputation_after_a_restart()
    {
        using var f = new RaceFixture(BuiltInCrowd).Loaded();
        var e = Economy;
        Assert.Equal((500f, 1, 1), (e.MoneyAmount, e.TicketUpgradeLevel, e.QueueUpgradeLevel));
        Assert.Equal((30f, 40f, 30f, 2f), (e.GetTicketUpgradeCost(), e.GetQueueUpgradePrice(), e.GetTicketPrice(), e.BeginningPersonCount));
        Assert.Equal((30f, 3), (e.GetWaitingTime(), e.GetQueueCount()));

        // The upgrade costs 30, so 500 becomes 470. The ticket price grows by a fifth, from 30 to
        // 36, and the next cost by three tenths, from 30 to 39.
        e.UpgradeTicket();
        Assert.Equal((470f, 36f, 2, 39f), (e.MoneyAmount, e.GetTicketPrice(), e.TicketUpgradeLevel, e.GetTicketUpgradeCost()));
        e.UpgradeTicket();
        // 39 * 1.3 is 50.7, which a float cannot hold exactly, hence the comparison to three
        // decimals.
        Assert.Equal(50.7f, e.GetTicketUpgradeCost(), 3);
        e.UpgradeQueue();
        // The queue's cost goes from 40 to 52 and the crowd from 2 to 2.4, while the waiting time
        // checked next falls from 30 to 25.
        Assert.Equal((2, 52f, 2.4f, 4), (e.QueueUpgradeLevel, e.GetQueueUpgradePrice(), e.BeginningPersonCount, e.GetQueueCount()));
        Assert.Equal(25f, e.GetWaitingTime(), 3);
        var money = e.MoneyAmount;

        f.Restart().Loaded();
        e = Economy;
        Assert.Equal((money, 3, 2), (e.MoneyAmount, e.TicketUpgradeLevel, e.QueueUpgradeLevel));
        // After a restart the costs are worked out again from the saved levels, and the ticket
        // cost comes back as 50 instead of the 50.7 reached by upgrading. The queue cost was
        // already whole and stays 52.
        Assert.Equal((50f, 52f), (e.GetTicketUpgradeCost(), e.GetQueueUpgradePrice()));
        Assert.Equal(2.4f, e.BeginningPersonCount, 4);
    }

    [Theory]
    [InlineData(2, 180, 14400)]
    [InlineData(2, 0.5, 0)]
    [InlineData(7, 600, 75600)]
    [InlineData(0, 600, 0)]
    public void The_offline_reward_pays_the_minutes_away_up_to_the_cap_of_the_rides(int rides, double minutesAway, int reward)
    {
        using var f = new RaceFixture().Loaded();
        PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, rides);
        // The closing time is counted back from the app's own clock, the one the test can share
        // with the economy, and written by the economy's formatter so that it can be read back.
        // Half a minute away pays nothing, and neither do ten hours without a completed ride.
        var closed = f.App.Clock.GetLocalNow().DateTime.AddMinutes(-minutesAway);
        PlayerPrefs.SetString(PrefKeys.FunCityClosedTime, FunCityEconomyManager.FormatSavedTime(closed));
        Assert.Equal(reward, Economy.CalculateReward(offlineRequested: true));
    }

    [Fact]
    public void Airship_shop_and_race_figures()
    {
        using var f = new RaceFixture().Loaded();
        var e = Economy;
        // No closing time has been saved, so there is no absence to pay for. The other kind of
        // reward still pays 30 with no rides completed.
        Assert.Equal(0, e.CalculateReward(offlineRequested: true));
        Assert.Equal(30, e.CalculateReward(offlineRequested: false));
        PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, 1);
        Assert.Equal(1800, e.CalculateReward(offlineRequested: false));

        // The sale adds a whole 1 to the starting 500. With a ticket revenue of 50 the next sale
        // adds 2, giving 503.
        e.TicketSold(e.buildingIncomeMultiplier);
        Assert.Equal(501f, e.MoneyAmount);
        e.TicketRevenue = 50f;
        e.TicketSold(e.buildingIncomeMultiplier);
        Assert.Equal(503f, e.MoneyAmount);

        // The race figure follows these three saved values: 36 * 2.4 * 3 is 259.2, and the
        // expected result is the whole number 260.
        PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentTicketRevenue, 36f);
        PlayerPrefs.SetFloat(PrefKeys.FunCityBeginningPersonCount, 2.4f);
        PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, 3);
        Assert.Equal(260f, e.CalculateDiamond());
    }

    [Fact]
    public void Rewards_too_large_for_an_integer_saturate()
    {
        // A ticket of 1e30 is far beyond the integer limit of 2147483647, so a plain conversion of
        // the result could not represent it. The offline reward, the other reward and the race
        // figure are checked separately because each must be capped.
        using var f = new RaceFixture("{\"TicketBeginningRevenue\": 1e30}").Loaded();
        PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, 2);
        PlayerPrefs.SetString(PrefKeys.FunCityClosedTime, FunCityEconomyManager.FormatSavedTime(f.App.Clock.GetLocalNow().DateTime.AddHours(-1)));
        Assert.Equal(int.MaxValue, Economy.CalculateReward(offlineRequested: true));
        Assert.Equal(int.MaxValue, Economy.CalculateReward(offlineRequested: false));
        PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentTicketRevenue, 1e30f);
        PlayerPrefs.SetFloat(PrefKeys.FunCityBeginningPersonCount, 2f);
        Assert.Equal(int.MaxValue, Economy.CalculateDiamond());
    }

    [Fact]
    public void Tables_read_the_same_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the dot to group digits, so parsing by the current culture would read "12.5"
        // as 125 and "1.5" as 15. The culture is switched before the fixture boots so that
        // start-up parsing is covered too.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var f = new RaceFixture("{\"TicketCostCoefficient\": \"12.5,x\", \"OfflinePrizeMaxHour\": \"1.5\"}").Loaded();
            var e = Economy;
            // The level is set directly and the price recomputed, which skips paying for upgrades.
            // Level 2 is priced from 12.5 and costs 37; level 3 meets the unreadable "x" and costs
            // 0.
            e.TicketUpgradeLevel = 2;
            e.SetInitialTicketPrice();
            Assert.Equal(37f, e.GetTicketUpgradeCost());
            e.TicketUpgradeLevel = 3;
            e.SetInitialTicketPrice();
            Assert.Equal(0f, e.GetTicketUpgradeCost());

            PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, 1);
            // Five hours lie beyond the served limit of 1.5, so the limit decides the 3600.
            // Misread as 15, it would let all five hours count.
            PlayerPrefs.SetString(PrefKeys.FunCityClosedTime, FunCityEconomyManager.FormatSavedTime(f.App.Clock.GetLocalNow().DateTime.AddHours(-5)));
            Assert.Equal(30 * 2 * 60, e.CalculateReward(offlineRequested: true));
        }
        finally
        {
            // Runs even when an assertion throws, so the German culture does not leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }
}

using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Records;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>What the park pays: the offline reward on coming back, and the airship.</summary>
[Collection(ParkCollection.Name)]
public class ParkRewardTests
{
    /// <summary>Two complete rides of three stages each, as saved.</summary>
    internal static void SaveTwoCompleteRides()
    {
        var record = new FunCitySaveData();
        record.parkourStageData.Add(new ParkourStageData { stageList = [0, 2, 5] });
        record.parkourStageData.Add(new ParkourStageData { stageList = [13, 16, 17] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        SeasonManager.CurrentSeason = 6;
    }

    [Fact]
    public void Closing_the_window_in_the_park_and_coming_back_three_hours_later_pays_the_offline_reward_once()
    {
        using var f = new ParkFixture();
        SaveTwoCompleteRides();
        f.OpenPark();
        Assert.Equal(2, f.Park.CompletedParkourCount);
        f.Host.StepSeconds(1.5f);
        Assert.False(f.Park.funCityUIManager!.OfflineRewardShown);

        f.CloseAndReturn(TimeSpan.FromHours(3)).OpenPark();
        var before = f.Economy.MoneyAmount;
        Assert.False(f.Park.funCityUIManager!.OfflineRewardShown);
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Park.funCityUIManager!.OfflineRewardShown);
        // Two rides at level 1: 30 a ticket, 2 customers a minute, capped at two hours.
        Assert.Contains("14400", UiQuery.TextOf("rewardAmountText"));
        f.Host.TapUi("claimButton");
        Assert.Equal(before + 14400f, f.Economy.MoneyAmount);
        Assert.False(f.Park.funCityUIManager!.OfflineRewardShown);

        // Ending the game without a pause does not offer the same time away again.
        f.CrashAndReturn().OpenPark();
        f.Host.StepSeconds(1.5f);
        Assert.False(f.Park.funCityUIManager!.OfflineRewardShown);
        Assert.Equal(before + 14400f, f.Economy.MoneyAmount);
    }

    [Fact]
    public void Pausing_and_resuming_in_the_park_offers_the_time_away_and_doubling_pays_twice_as_much()
    {
        using var f = new ParkFixture();
        SaveTwoCompleteRides();
        f.OpenPark();
        f.Host.StepSeconds(1.5f);
        var before = f.Economy.MoneyAmount;
        GameLoop.SetPaused(f.App, true);
        f.Host.Clock.Advance(TimeSpan.FromMinutes(11));
        GameLoop.SetPaused(f.App, false);
        f.Host.Step();
        Assert.True(f.Park.funCityUIManager!.OfflineRewardShown);
        // Ten whole minutes (the first is not paid) of 120 a minute.
        Assert.Equal(1200, f.Park.funCityUIManager!.OfferedEarning);
        f.Host.TapUi("doubleRewardButton");
        Assert.Equal(before, f.Economy.MoneyAmount);
        f.GrantReward();
        Assert.Equal(before + 2400f, f.Economy.MoneyAmount);
        Assert.False(f.Park.funCityUIManager!.OfflineRewardShown);
    }

    [Fact]
    public void The_airship_crosses_on_its_timer_and_pays_once_for_an_ad_however_often_it_is_tapped()
    {
        using var f = new ParkFixture();
        SaveTwoCompleteRides();
        f.OpenPark();
        var ship = EngineObject.FindObjectOfType<Game.ThemePark.Display.ZeppelinController>()!;
        Assert.False(ship.zeppelinSpawned);
        // The developer key does nothing without --dev.
        f.App.Input.InjectKey(Key.F, true);
        f.Host.Step();
        f.App.Input.InjectKey(Key.F, false);
        Assert.False(ship.zeppelinSpawned);

        f.Host.StepSeconds(FirebaseController.ZeppelinSpawnTime + 0.5f);
        Assert.True(ship.zeppelinSpawned);
        Assert.True(f.Host.StepUntil(() => f.InView(ship.transform.position - new Vector3(2f, 0f, 0f)), 80f), "the airship did not come into view");
        // The first tap opens the video, which covers the park: the later taps land on it, not on the airship.
        for (var i = 0; i < 3; i++) f.TapWorld(ship.transform.position);
        Assert.Single(f.Ads.Calls, c => c == "ShowRewarded");
        var before = f.Economy.MoneyAmount;
        f.GrantReward();
        Assert.True(UiQuery.IsTappable("zeppelinClaimButton"));
        // Two rides: thirty minutes of 120 a minute.
        Assert.Contains("3600", UiQuery.TextOf("zeppelinRewardText"));
        f.Host.TapUi("zeppelinClaimButton");
        Assert.Equal(before + 3600f, f.Economy.MoneyAmount);
        Assert.Null(UiQuery.Find("zeppelinClaimButton"));
    }

    [Fact]
    public void With_the_developer_keys_F_sends_the_airship_at_once()
    {
        using var f = new ParkFixture(dev: true);
        f.OpenPark();
        var ship = EngineObject.FindObjectOfType<Game.ThemePark.Display.ZeppelinController>()!;
        f.App.Input.InjectKey(Key.F, true);
        f.Host.Step();
        Assert.True(ship.zeppelinSpawned);
    }
}

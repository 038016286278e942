/*
 * Feeds the park saved records and remote lists that are damaged, short or out of range, opens it
 * and checks what it made of them. Records go into PlayerPrefs after the fixture has booted and
 * before OpenPark, since the scene start reads them; remote values go to the fixture's
 * constructor. The record tests also count the warnings, one for each thing dropped.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park's saved records and remote tables as the scene start reads them, the damaged ones included.</summary>
[Collection(ParkCollection.Name)]
public class ParkRecordTests
{
    [Fact]
    public void Unreadable_records_are_kept_aside_and_fresh_ones_used()
    {
        using var f = new ParkFixture();
        PlayerPrefs.SetString(PrefKeys.FunCityData, "{\"parkourStageData\":[{\"stageList\":[2,");
        PlayerPrefs.SetString(PrefKeys.FunCityBuildingData, "not a record");
        f.OpenPark();
        Assert.All(f.Park.parkours, r => Assert.Empty(r.parkourData.obstacleIds));
        Assert.Equal(f.Park.parkours.Count, f.Park.ParkourSaveData.parkourStageData.Count);
        Assert.Equal("{\"parkourStageData\":[{\"stageList\":[2,", PlayerPrefs.GetString(PrefKeys.FunCityDataUnreadable));
        Assert.Equal("not a record", PlayerPrefs.GetString(PrefKeys.FunCityBuildingDataUnreadable));
        Assert.Equal(2, f.Warnings.Count);
        // The first stage bought writes a whole, fresh record.
        f.Host.StepSeconds(1f);
        f.Park.isTutorial = false;
        f.Ride(0).BuildNewStage(5, 0);
        // Reading the stored text back, not the copy in memory, shows that building a stage saves
        // the record at once, with an entry for every ride.
        var saved = ParkRecords.TryRead<FunCitySaveData>(PlayerPrefs.GetString(PrefKeys.FunCityData))!;
        Assert.Equal([5], saved.parkourStageData[0].stageList);
        Assert.Equal(f.Park.parkours.Count, saved.parkourStageData.Count);
    }

    [Fact]
    public void A_short_record_is_padded_and_unknown_stages_shops_rides_and_sites_are_skipped_with_a_warning()
    {
        using var f = new ParkFixture();
        var rides = new FunCitySaveData();
        rides.parkourStageData.Add(new ParkourStageData { stageList = [0, 999, 2] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(rides));
        var shops = new FunCityBuildingSaveData();
        BuildingData Shop(int id, int ride, int site) => new() { buildingID = id, linkedParkourID = ride, buildPointID = site };
        // The arguments are shop, ride and site. Shop 77 is unknown, ride 9 and site 5 do not
        // exist, and shop 4 asks for the site that shop 1 already holds.
        shops.buildingDataList.AddRange([Shop(1, 0, 0), Shop(77, 0, 1), Shop(2, 9, 0), Shop(3, 1, 5), Shop(4, 0, 0), Shop(5, 1, 1)]);
        PlayerPrefs.SetString(PrefKeys.FunCityBuildingData, ParkRecords.Write(shops));
        f.OpenPark();

        Assert.Equal([0, 2], f.Ride(0).parkourData.obstacleIds);
        Assert.Equal(2, f.Ride(0).CreatedStageCount);
        Assert.Equal(f.Park.parkours.Count, f.Park.ParkourSaveData.parkourStageData.Count);
        // Shop 1 on ride 0's first site and shop 5 on ride 1's second stand; the unknown shop, ride and site, and
        // a second shop on a site already taken, do not.
        Assert.Equal([1, 5], f.Park.BuildingSaveData.buildingDataList.Select(b => b.buildingID));
        Assert.True(f.Ride(0).buildPointList[0].GetComponent<BuildingBuildPoint>()!.HasBuilding);
        Assert.False(f.Ride(0).buildPointList[1].GetComponent<BuildingBuildPoint>()!.HasBuilding);
        Assert.True(f.Ride(1).buildPointList[1].GetComponent<BuildingBuildPoint>()!.HasBuilding);
        // One warning for stage 999 and one for each of the four shops left out.
        Assert.Equal(5, f.Warnings.Count);
        Assert.Contains(f.Warnings, w => w.Contains("999"));
    }

    /// <summary>
    /// A price is half the cost at the ride's index: 500 gives 250. A slot that is missing or
    /// unreadable gives 50000 without shifting the later ones, so the 60000 after x still gives
    /// ride 2 its 30000. Index 5 lies past the five slots and gives 500000 whatever the list holds
    /// there, such as the 8.
    /// </summary>
    [Theory]
    [InlineData("500,10000", new[] { 250, 5000, 50000, 50000, 50000, 500000 })]
    [InlineData("500,10000,60000,160000,500000,8,9", new[] { 250, 5000, 30000, 80000, 250000, 500000 })]
    [InlineData("500,x,60000", new[] { 250, 50000, 30000, 50000, 50000, 500000 })]
    public void Stage_prices_are_half_of_five_cost_slots(string costs, int[] prices)
    {
        using var f = new ParkFixture(new Dictionary<string, string> { ["StageCosts"] = costs });
        f.OpenPark();
        Assert.Equal(prices, Enumerable.Range(0, 6).Select(ride => f.Park.GetStagePrice(ride, 0)));
    }

    [Fact]
    public void Stage_offers_and_unlock_seasons_follow_the_remote_lists()
    {
        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1,5,x" });
        f.OpenPark();
        // The x cannot be read and rides 3 and 4 have no entry, so all three fall to 0.
        Assert.Equal([-1, 5, 0, 0, 0], f.Park.parkours.Select(r => r.unlockLevel));
        Assert.Equal([0, 2, 5, 7], f.Ride(0).stageBuildPoint!.stageIDList);
        Assert.Equal(4, f.Ride(0).stageBuildPoint!.stageIDListLocked.Count);
        // The last ride offers all five groups, 4 + 3 + 3 + 2 + 2 = 14 stages, which leaves none
        // to show as locked.
        Assert.Equal(14, f.Ride(4).stageBuildPoint!.stageIDList.Count);
        Assert.Empty(f.Ride(4).stageBuildPoint!.stageIDListLocked);
    }

    /// <summary>
    /// The levels that wait are 4, 7, 10 and so on, and the ride's index is (level - 1) / 3: level
    /// 4 asks for ride 1, 16 for ride 5 and 22 for ride 7, while the park has only rides 0 to 4.
    /// </summary>
    [Theory]
    // Every third level waits for a ride; a level past the unlock list is open.
    [InlineData("-1", 3, 4, false)]
    [InlineData("-1,5,10", 3, 4, true)]
    [InlineData("-1,5,10", 3, 5, false)]
    [InlineData("-1,5,10", 5, 4, true)]
    [InlineData("-1,5,10", 3, 2, false)]
    // An unlock list longer than the park's rides: a level whose ride the park lacks stays shut, and nothing breaks.
    [InlineData("-1,1,1,1,1,1,1,1", 3, 16, true)]
    [InlineData("-1,1,1,1,1,1,1,1", 3, 22, true)]
    [InlineData("-1,1,1,1,1,1,1,1", 3, 26, false)]
    public void The_upgrade_lock_rule(string unlockLevels, int season, int level, bool locked)
    {
        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = unlockLevels });
        // Set after the boot, which raises a lower season to 3, and before the park opens.
        SeasonManager.CurrentSeason = season;
        f.OpenPark();
        Assert.Equal(locked, UpgradeButton.IsLocked(level));
    }
}

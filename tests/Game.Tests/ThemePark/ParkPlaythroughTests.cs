using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park played through the finger: the tutorial, buying, building, leaving and coming back.</summary>
public class ParkPlaythroughTests
{
    static void FollowTutorial(ParkFixture f)
    {
        for (var step = 0; step < 4; step++)
        {
            Assert.True(f.Host.StepUntil(() => f.Park.funCityUIManager is not null && UiQuery.Find("tutorialButton")?.GetComponent<Button>() is { interactable: true }, 5f),
                $"tutorial step {step} did not offer its tap");
            f.Host.TapUi("tutorialButton");
        }
        Assert.True(f.Host.StepUntil(() => UiQuery.Find("tutorialButton") is null, 5f), "the tutorial did not end");
    }

    [Fact]
    public void The_first_visit_builds_two_stages_in_the_tutorial_and_the_park_comes_back_after_a_restart()
    {
        using var f = new ParkFixture().OpenPark();
        Assert.True(f.Park.isTutorial);
        Assert.True(UiQuery.IsTappable("tutorialButton"));
        // While the mask is up the park takes no taps: the site's list does not open under it.
        f.TapShopSite(0, 0);
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);

        FollowTutorial(f);
        f.Host.StepSeconds(0.5f);
        var ride = f.Ride(0);
        Assert.Equal(2, ride.parkourData.obstacleIds.Count);
        Assert.Equal(2, ride.CreatedStageCount);
        Assert.Equal(500f, f.Economy.MoneyAmount);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FunCityTutorialStatus));

        // A shop for a rewarded ad.
        f.TapShopSite(0, 1);
        Assert.True(f.Park.funCityUIManager!.PurchaseListShown);
        f.TapEntry(2).GrantReward();
        var site = f.Ride(0).buildPointList[1].GetComponent<BuildingBuildPoint>()!;
        Assert.True(site.HasBuilding);
        var shopId = f.Park.buildingList[2].buildingID;

        f.LeavePark().CloseAndReturn().OpenPark();
        ride = f.Ride(0);
        Assert.False(f.Park.isTutorial);
        Assert.Null(UiQuery.Find("tutorialButton"));
        Assert.Equal(2, ride.CreatedStageCount);
        Assert.Equal(ride.parkourData.obstacleIds, f.Park.ParkourSaveData.parkourStageData[0].stageList);
        site = f.Ride(0).buildPointList[1].GetComponent<BuildingBuildPoint>()!;
        Assert.True(site.HasBuilding);
        Assert.Equal(shopId, site.Building!.GetComponent<Game.ThemePark.Shops.FunCityBuilding>()!.buildingID);
        // A site with a shop takes no more taps.
        f.TapShopSite(0, 1);
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
        Assert.Empty(f.Warnings);
    }
}

/*
 * Plays the park through simulated taps and checks what the player would then see, along with the
 * ride, economy and saved state behind it. Each test boots its own ParkFixture, sets any saved
 * flag it needs, and only then opens the park. A stage stands a moment after it is bought, so the
 * tests step time before they look at the finished ride.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park played through the finger: the tutorial, buying, building, leaving and coming back.</summary>
[Collection(ParkCollection.Name)]
public class ParkPlaythroughTests
{
    /// <summary>
    /// Takes the whole tutorial by tapping its highlighted button four times, after which ride 0
    /// holds two stages. The park must be open in its tutorial; otherwise the first wait runs out
    /// and fails.
    /// </summary>
    static void FollowTutorial(ParkFixture f)
    {
        for (var step = 0; step < 4; step++)
        {
            Assert.True(f.Host.StepUntil(() => f.Park.funCityUIManager is not null && UiQuery.Find("tutorialButton")?.GetComponent<Button>() is { interactable: true }, 5f),
                $"tutorial step {step} did not offer its tap");
            // The hole is where the player can see it: the site moves on with each stage, out of the first view.
            // A sign over the hole says what the tap there does.
            Assert.Equal(LocalizationManager.Instance.GetText(TextKeys.TapToBuild), UiQuery.TextOf("tutorialSign"));
            var hole = UiQuery.CenterOf("tutorialButton");
            Assert.True(hole.X > 0f && hole.X < f.App.Screen.width && hole.Y > 0f && hole.Y < f.App.Screen.height, $"tutorial step {step} aims off the screen, at {hole}");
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
        // obstacleIds counts a stage once it is paid for, CreatedStageCount only once it stands,
        // so the last stage needs this half second.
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
        // The restart builds the park anew, so the ride and the site are fetched again rather than
        // read from the old scene's objects.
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

    [Fact]
    public void A_locked_ride_shows_its_season_and_a_tap_on_its_sign_tells_when_it_opens()
    {
        // The second number is ride 1's season, 10, well past the 3 that the fixture reaches; ride
        // 0's -1 leaves it open.
        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1,10" });
        // Without this flag the first visit would open in the tutorial, whose mask keeps taps from
        // the park.
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        f.OpenPark();
        var ride = f.Ride(1);
        Assert.True(ride.IsLocked);
        Assert.Equal("Season 10", ride.bilboardText!.text);
        Assert.False(ride.startStagePoint!.gameObject.activeSelf);
        Assert.All(ride.buildPointList, site => Assert.False(site.activeSelf));
        var sign = ride.levelLockedItems!.transform.Find("Lock Sign")!;
        // LookAt places the camera by X and Z alone, which brings the ground below the sign into
        // view; the tap then aims at the sign's own height.
        f.LookAt(sign.position with { Y = 0f }).TapWorld(sign.position);
        Assert.True(UiQuery.IsTappable("unlocksAtPanel"));
        Assert.Contains("10", UiQuery.TextOf("seasonText"));
        f.Host.TapUi("unlocksAtPanel");
        Assert.Null(UiQuery.Find("unlocksAtPanel"));
        Assert.False(f.Ride(0).IsLocked);
    }

    [Fact]
    public void The_upgrade_buttons_show_after_the_first_ride_buy_their_upgrade_and_tell_the_season_when_locked()
    {
        // These values replace the packaged configuration whole, so the economy starts from its
        // built-in 2 customers a minute at 30 a ticket, on which the upgrade figures below build.
        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1,5,10" });
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        f.OpenPark();
        Assert.Null(UiQuery.Find("ticketUpgrade"));
        // The first ride completed brings the upgrades.
        f.Park.isTutorial = false;
        // Two of the ride's three stages are built directly, past the purchase list, so the one
        // tapped for below is the last and is paid with an ad.
        foreach (var id in new[] { 0, 2 }) f.Ride(0).BuildNewStage(id, 0);
        // The marker comes back at the new end of the track a moment after the stages stand.
        f.Host.StepSeconds(1.2f);
        f.TapStageSite(0).TapEntry(0).GrantReward();
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Ride(0).buildCompleted);
        Assert.True(UiQuery.IsTappable("ticketUpgrade"));
        Assert.Equal("LVL. 1", UiQuery.TextOf("ticketUpgradeLevel"));
        Assert.Equal("30", UiQuery.TextOf("ticketUpgradePriceText"));

        var money = f.Economy.MoneyAmount;
        f.Host.TapUi("ticketUpgrade");
        Assert.Equal((money - 30f, 2), (f.Economy.MoneyAmount, f.Economy.TicketUpgradeLevel));
        Assert.Equal("LVL. 2", UiQuery.TextOf("ticketUpgradeLevel"));
        // One level adds a fifth: 30 becomes 36 here, and the crowd of 2 becomes 2.4 below.
        Assert.Equal("Earnings: 36", UiQuery.TextOf("ticketUpgradeValue"));
        f.Host.TapUi("queueUpgrade");
        Assert.Equal("Crowd: 2.4/m", UiQuery.TextOf("queueUpgradeValue"));

        // Level 4 waits for the second ride's season.
        f.Economy.MoneyAmount = 10000f;
        f.Host.TapUi("ticketUpgrade").Step();
        f.Host.TapUi("ticketUpgrade").Step();
        Assert.Equal(4, f.Economy.TicketUpgradeLevel);
        Assert.False(UiQuery.Find("ticketUpgrade")!.GetComponent<Button>()!.interactable);
        var before = f.Economy.MoneyAmount;
        // A tap at the place of the disabled button spends nothing but still brings the season
        // message, which is gone again within 2.5 seconds.
        f.Host.Tap(UiQuery.CenterOf("ticketUpgrade"));
        Assert.Equal(before, f.Economy.MoneyAmount);
        Assert.Equal("Reach Season 5 to upgrade", UiQuery.TextOf("warningText"));
        f.Host.StepSeconds(2.5f);
        Assert.Null(UiQuery.Find("warningText"));
    }
}

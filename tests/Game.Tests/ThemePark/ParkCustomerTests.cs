using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.AI;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Shops;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park's visitors: queueing, paying and running the rides, and queueing at the shops.</summary>
[Collection(ParkCollection.Name)]
public class ParkCustomerTests
{
    static void SaveRides(params int[][] rides)
    {
        var record = new FunCitySaveData();
        foreach (var r in rides) record.parkourStageData.Add(new ParkourStageData { stageList = [.. r] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        SeasonManager.CurrentSeason = 30;
    }

    [Fact]
    public void A_customer_pays_when_it_joins_waits_at_the_queue_end_and_runs_the_ride_and_its_finish_starts_the_next_cycle()
    {
        using var f = new ParkFixture(ParkFixture.BuiltInCrowd);
        SaveRides([0, 2, 5]);
        f.OpenPark();
        var ride = f.Ride(0);
        Assert.Equal(ParkourState.Initial, ride.CurrentState);
        Assert.Equal(3, ride.MaxCustomerCount);
        Assert.Equal(3 + 2, ride.StageCount);
        var money = f.Economy.MoneyAmount;

        // The first customer comes after the ride's first wait and pays 30 as it joins.
        Assert.True(f.Host.StepUntil(() => ride.customerList.Count == 1, 3f));
        Assert.Equal(money + 30f, f.Economy.MoneyAmount);
        var first = ride.customerList[0];
        // Customers come every 30 seconds: this one reaches its place, the end of the queue, first, which
        // closes the cycle with one customer.
        Assert.True(f.Host.StepUntil(() => ride.CurrentState == ParkourState.Action, 15f));
        Assert.Single(ride.customerList);
        Assert.True(Vector3.Distance(first.transform.position, ride.customerQueue!.Evaluate(1.0).position) < 0.05f);
        Assert.False(first.isReady);
        Assert.True(f.Host.StepUntil(() => first.isReady, 31f));
        Assert.True(f.Host.StepUntil(() => first.IsLevelCompleted, 60f), "the customer did not finish the ride");
        Assert.Equal(ParkourState.Initial, ride.CurrentState);
        Assert.Empty(ride.customerList);
        Assert.True(f.Host.StepUntil(() => !first.gameObject.activeSelf, 10f), "the customer did not walk off");
        Assert.True(f.Host.StepUntil(() => ride.customerList.Count == 1, 31f));
        Assert.Equal(money + 60f, f.Economy.MoneyAmount);
        Assert.Empty(f.Warnings);
    }

    /// <summary>A visitor's height on screen, as a share of the screen's, below which a player takes it for a speck rather than a person.</summary>
    const float VisitorShare = 0.015f;

    /// <summary>A visitor's height over its feet, in world units.</summary>
    const float VisitorHeight = 0.47f;

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_park_with_a_ride_shows_a_marked_visitor_on_the_screen_within_seconds_of_opening(int width, int height)
    {
        using var f = new ParkFixture();
        f.App.Screen.Resize(width, height);
        SaveRides([0, 2, 5]);
        f.OpenPark();
        var ride = f.Ride(0);
        float Tall(Transform body) => f.ScreenOf(body.position + Vector3.UnitY * VisitorHeight).Y - f.ScreenOf(body.position).Y;
        bool Seen() => ride.customerList.Any(c => c.characters[0].InnerObject is { } body && f.InView(body.position) && Tall(body) >= VisitorShare * height);
        Assert.True(f.Host.StepUntil(Seen, 5f), $"no visitor came into view at {width}×{height} as tall as {VisitorShare * height} pixels");
        Assert.All(ride.customerList, c => Assert.NotNull(c.characters[0].InnerObject!.Find("Visitor Marker")));
    }

    [Fact]
    public void With_a_quick_crowd_customers_line_up_half_a_unit_apart_and_move_up_as_each_goes()
    {
        using var f = new ParkFixture(new Dictionary<string, string> { ["BeginningPersonCount"] = "24" });
        SaveRides([0, 2, 5]);
        f.OpenPark();
        var ride = f.Ride(0);
        // 24 customers a minute: one every 2.5 seconds, and a queue of 1 + 24.
        Assert.Equal(25, ride.MaxCustomerCount);
        Assert.True(f.Host.StepUntil(() => ride.customerList.Count(c => !c.HasQueueTarget) >= 4, 30f));
        var standing = ride.customerList.Where(c => !c.HasQueueTarget).Take(4).ToList();
        for (var i = 0; i < standing.Count; i++)
            Assert.True(Vector3.Distance(standing[i].transform.position, ride.GetWaitPositionForCustomerIndex(i).position) < 0.05f, $"customer {i} is not in its place");
        Assert.Equal(ParkourState.Initial, ride.CurrentState);
        Assert.True(f.Host.StepUntil(() => ride.CurrentState == ParkourState.Action, 60f));
        var second = ride.customerList[1];
        Assert.True(f.Host.StepUntil(() => ride.customerList[0].isReady, 5f));
        // The queue moves up: the second customer walks to the end.
        Assert.True(f.Host.StepUntil(() => !second.HasQueueTarget && Vector3.Distance(second.transform.position, ride.customerQueue!.Evaluate(1.0).position) < 0.05f, 5f));
    }

    [Fact]
    public void With_the_packaged_tuning_a_queue_builds_before_the_first_customer_rides()
    {
        using var f = new ParkFixture();
        SaveRides([0, 2, 5]);
        f.OpenPark();
        var ride = f.Ride(0);
        Assert.True(ride.MaxCustomerCount >= 5);
        // Each next customer sets off up the promenade before the one ahead has reached its place, so the ride
        // does not send its first rider until the queue stands full.
        Assert.True(f.Host.StepUntil(() => ride.CurrentState == ParkourState.Action, 120f));
        Assert.Equal(ride.MaxCustomerCount, ride.customerList.Count);
        Assert.All(ride.customerList, c => Assert.False(c.isReady));
    }

    [Fact]
    public void A_customer_finishes_a_ride_of_every_offered_stage_and_one_who_falls_is_put_back_on_its_stage()
    {
        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1" });
        SaveRides([0, 2, 5], [7, 13, 16], [17, 19, 24], [27, 29, 30], [35, 47, 0]);
        f.OpenPark();
        var finished = new HashSet<Parkour>();
        var running = new HashSet<FunAIController>();
        var fell = false;
        FunAIController? faller = null;
        for (var frame = 0; frame < 60 * 110 && finished.Count < f.Park.parkours.Count; frame++)
        {
            f.Host.Step();
            foreach (var r in f.Park.parkours) running.UnionWith(r.customerList.Where(c => c.isReady));
            foreach (var c in running)
                if (c.IsLevelCompleted && c.linkedParkour is { } r) finished.Add(r);
            // A customer on ride 1's second bought stage misses a jump.
            if (!fell && f.Ride(1).customerList.FirstOrDefault(c => c.isReady && c.CurrentStageIndex == 2) is { } c2 && c2.CurrentDistanceInStage > 2f)
            {
                faller = c2;
                c2.Fail(new Vector3(0f, 1f, -2f));
                fell = true;
                Assert.False(c2.IsActive);
            }
        }
        var unfinished = f.Park.parkours.Where(r => !finished.Contains(r))
            .Select(r => $"ride {f.Park.parkours.IndexOf(r)} ({string.Join(",", r.customerList.Where(c => c.isReady).Select(c => $"stage {c.CurrentStageIndex} at {c.CurrentDistanceInStage:0.00}"))})");
        Assert.True(finished.Count == f.Park.parkours.Count, "unfinished: " + string.Join("; ", unfinished));
        Assert.True(fell);
        Assert.Equal(1, faller!.FailCount);
        Assert.True(faller.IsLevelCompleted || !faller.gameObject.activeSelf);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void Shop_customers_come_in_batches_line_up_pay_a_share_at_the_counter_and_leave()
    {
        using var f = new ParkFixture(ParkFixture.BuiltInCrowd);
        var shops = new FunCityBuildingSaveData();
        shops.buildingDataList.Add(new BuildingData { buildingID = 0, linkedParkourID = 0, buildPointID = 0 });
        PlayerPrefs.SetString(PrefKeys.FunCityBuildingData, ParkRecords.Write(shops));
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        f.OpenPark();
        var site = f.Ride(0).buildPointList[0].GetComponent<BuildingBuildPoint>()!;
        var queue = site.Building!.GetComponent<FunCitySplineControl>()!;
        Assert.Equal(FunCitySplineControl.QueueState.Enter, queue.CurrentState);
        // Customer level 1 and 2 customers a minute: batches of three.
        Assert.Equal(3, queue.MaxCustomerCount);
        var money = f.Economy.MoneyAmount;
        Assert.True(f.Host.StepUntil(() => queue.CurrentState == FunCitySplineControl.QueueState.Action, 40f), "the batch never lined up");
        Assert.Equal(3, queue.customerList.Count);
        Assert.Equal(MovementPhase.Wait, queue.customerList[0].phase);
        Assert.True(f.Host.StepUntil(() => queue.customerList.All(c => c.phase >= MovementPhase.ExitSplineMovement && c.phase != MovementPhase.Wait), 20f));
        // A ticket of 30 times the shop's share is 0.9, paid as 1 by each.
        Assert.Equal(money + 3f, f.Economy.MoneyAmount);
        var batch = queue.customerList.ToList();
        // Each walks off and is switched off, free for a later batch.
        var gone = new HashSet<FunCityShopAI>();
        Assert.True(f.Host.StepUntil(() =>
        {
            gone.UnionWith(batch.Where(c => !c.gameObject.activeSelf));
            return gone.Count == batch.Count;
        }, 30f), "the customers did not leave");
        Assert.Equal(FunCitySplineControl.QueueState.Enter, queue.CurrentState);
        Assert.Empty(f.Warnings);
    }
}

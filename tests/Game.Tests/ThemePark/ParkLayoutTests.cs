using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park's plan: whatever stages are chosen, no ride runs into a neighbour, a queue, a sign, a shop or the sea.</summary>
[Collection(ParkCollection.Name)]
public class ParkLayoutTests
{
    /// <summary>Room that a ride's road keeps from anything else: half a road and a step.</summary>
    const float Clearance = 0.4f + 0.6f;

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>The nearest a point comes to a ride's path, the road's middle.</summary>
    static float DistanceToPath(Vector2 p, List<Vector2> path)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < path.Count; i++) d = MathF.Min(d, DistanceToSegment(p, path[i], path[i + 1]));
        return d;
    }

    [Fact]
    public void The_longest_stages_on_every_ride_keep_each_ride_on_its_own_ground()
    {
        // Every ride offers the same stages, and the rides only grow right and towards the camera, so a ride made
        // of three of the longest stage covers every other choice.
        int longest; // a stage id
        using (var measure = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1" }))
        {
            measure.OpenPark();
            var lengths = measure.Park.rightStages.Select(t => Templates.Build(t.Build).GetComponent<Game.Race.Track.StageScript>()!.StageLength).ToList();
            longest = measure.Park.rightStages[lengths.IndexOf(lengths.Max())].StageId;
        }

        using var f = new ParkFixture(new Dictionary<string, string> { ["ParkourUnlockLevels"] = "-1" });
        var record = new FunCitySaveData();
        for (var i = 0; i < ParkRides.RideCount; i++) record.parkourStageData.Add(new ParkourStageData { stageList = [longest, longest, longest] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        f.OpenPark();
        Assert.Equal(ParkStages.Ids.Length, f.Park.rightStages.Count);

        var paths = f.Park.parkours.Select(r =>
        {
            Assert.True(r.buildCompleted);
            return r.Stages.SelectMany(st => Enumerable.Range(0, st.stageSpline!.pointCount).Select(k => Flat(st.stageSpline.GetPointPosition(k)))).ToList();
        }).ToList();
        var islandMin = FunCityScene.IslandMin;
        var islandMax = FunCityScene.IslandMax;
        for (var i = 0; i < paths.Count; i++)
        {
            foreach (var p in paths[i])
                Assert.True(p.X > ParkRides.PromenadeX + ParkRides.PromenadeWidth / 2f + Clearance && p.X < islandMax.X - 1f - Clearance
                    && p.Y > islandMin.Y + 1f + Clearance && p.Y < islandMax.Y - 1f - Clearance, $"ride {i} leaves its ground at {p}");
            for (var j = 0; j < paths.Count; j++)
            {
                if (j == i) continue;
                foreach (var p in paths[j])
                    Assert.True(DistanceToPath(p, paths[i]) > 2f * Clearance, $"ride {j} comes too near ride {i} at {p}");
                var other = f.Ride(j);
                var queue = other.customerQueue!;
                for (var k = 0; k <= 40; k++)
                    Assert.True(DistanceToPath(Flat(queue.EvaluatePosition(k / 40.0)), paths[i]) > Clearance, $"ride {i} runs over ride {j}'s queue");
                Assert.True(DistanceToPath(Flat(other.bilboardText!.transform.position), paths[i]) > 2f * Clearance, $"ride {i} runs over ride {j}'s sign");
            }
            foreach (var site in f.Park.parkours.SelectMany(r => r.buildPointList))
                Assert.True(DistanceToPath(Flat(site.transform.position), paths[i]) > 3f, $"ride {i} runs over a shop site");
        }
    }
}

/*
 * Checks a path component that runs through given points and answers queries by percent of its
 * length. Make creates an object with the component, sets the type and then the points; the tests
 * compare length, samples, projection and travel with shapes whose answers are known, such as a
 * straight line and a quarter circle. Others cover world and local points, and that queries don't
 * allocate. A host must be booted before Make is called.
 */
using System.Numerics;

namespace HurdleBay.Engine.Tests.Splines;

public class SplineComputerTests
{
    static SplineComputer Make(SplineType type, params Vector3[] points)
    {
        var s = new GameObject("path").AddComponent<SplineComputer>();
        s.type = type;
        s.SetPoints(points);
        return s;
    }

    /// <summary>
    /// Spreads the points evenly from (r, 0, 0) to (0, 0, r), both ends included. It needs at least
    /// two points, as it divides by points − 1.
    /// </summary>
    static Vector3[] QuarterCircle(float r, int points) =>
        Enumerable.Range(0, points).Select(i =>
        {
            var a = MathF.PI / 2f * i / (points - 1);
            return new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a));
        }).ToArray();

    [Theory]
    [InlineData(SplineType.Linear)]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.Bezier)]
    public void A_straight_path_measures_its_length_and_heads_along_itself(SplineType type)
    {
        using var host = TestScene.Boot();
        // The gaps are deliberately uneven, 1, 2 and 4, so a percent that counted points instead
        // of distance would show up.
        var s = Make(type, new(0, 0, 0), new(0, 0, 1), new(0, 0, 3), new(0, 0, 7));
        Assert.Equal(7f, s.length, 3);
        // From a quarter to three quarters is half the length: 7 / 2 = 3.5.
        Assert.Equal(3.5f, s.CalculateLength(0.25, 0.75), 3);
        // 0.125 is exact in binary, so the loop does reach 1.0.
        for (var p = 0.0; p <= 1.0; p += 0.125)
        {
            var sample = s.Evaluate(p);
            Assert.InRange(sample.position.Z, 7f * (float)p - 1e-3f, 7f * (float)p + 1e-3f);
            Assert.True(Vector3.Distance(Vector3.UnitZ, sample.forward) < 1e-3f, $"{type} at {p}: {sample.forward}");
            Assert.True(Vector3.Distance(Vector3.UnitY, sample.up) < 1e-3f);
        }
        // Point 2 lies 3 units along a path of 7, so its percent is 3/7 and not the 2/3 its index
        // would suggest.
        Assert.Equal(3.0 / 7.0, s.GetPointPercent(2), 4);
    }

    [Theory]
    [InlineData(SplineType.CatmullRom, 0.01f)]
    [InlineData(SplineType.Bezier, 0.001f)]
    public void A_quarter_circle_through_its_points_is_a_quarter_circle(SplineType type, float tolerance)
    {
        using var host = TestScene.Boot();
        const float r = 2f;
        var s = Make(type, QuarterCircle(r, 4));
        // A quarter of the circumference is πr/2, about 3.14 for r = 2; the tolerance is a
        // fraction of that.
        Assert.InRange(s.length, MathF.PI * r / 2f * (1 - tolerance), MathF.PI * r / 2f * (1 + tolerance));
        for (var p = 0.0; p <= 1.0; p += 0.1)
        {
            var sample = s.Evaluate(p);
            Assert.InRange(new Vector2(sample.position.X, sample.position.Z).Length(), r * (1 - tolerance), r * (1 + tolerance));
            // Heading square to the radius, turning from +Z to −X, and the rotation agrees.
            Assert.InRange(MathF.Abs(Vector3.Dot(sample.forward, Vector3.Normalize(sample.position))), 0f, 3 * tolerance + 0.01f);
            // The rotation must turn the local +Z axis into the sample's heading.
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, sample.rotation), sample.forward) < 1e-3f);
        }
        Assert.True(Vector3.Distance(s.Evaluate(0).forward, Vector3.UnitZ) < 0.05f);
        Assert.True(Vector3.Distance(s.Evaluate(1).forward, -Vector3.UnitX) < 0.05f);
        // Half the length is also half the angle on a circle, so the midpoint lies at 45°.
        Assert.True(Vector3.Distance(s.Evaluate(0.5).position, new Vector3(r * MathF.Sqrt(0.5f), 0, r * MathF.Sqrt(0.5f))) < r * tolerance);
    }

    [Theory]
    [InlineData(SplineType.Linear)]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.Bezier)]
    public void Project_and_travel_undo_evaluate_and_length(SplineType type)
    {
        using var host = TestScene.Boot();
        var s = Make(type, new(0, 0, 0), new(0, 0.5f, 2), new(2, 0, 3), new(3, 1, 5), new(1, 0, 7));
        // Stops before the end so that 0.75 further on is still on the path: with straight
        // segments it is about 9.8 long, which makes the step near 0.08 in percent.
        for (var p = 0.05; p < 0.85; p += 0.1)
        {
            var at = s.EvaluatePosition(p);
            Assert.Equal(p, s.Project(at).percent, 3);
            var ahead = s.Travel(p, 0.75f);
            Assert.Equal(0.75f, s.CalculateLength(p, ahead), 3);
            // Going back the same distance must return to the starting percent.
            Assert.Equal(p, s.Travel(ahead, 0.75f, SplineDirection.Backward), 4);
        }
        // Travel stops at the ends: 100 units is far more than the path has left in either
        // direction.
        Assert.Equal(1.0, s.Travel(0.9, 100f));
        Assert.Equal(0.0, s.Travel(0.1, 100f, SplineDirection.Backward, out var moved));
        // moved reports the distance really covered, here the first tenth of the length, and not
        // the 100 asked for.
        Assert.Equal(0.1f * s.length, moved, 3);
        // A point off the path projects to the nearest part, and a window keeps the answer inside it.
        var mid = s.Evaluate(0.5);
        // Steps off sideways, square to the heading, so the nearest point of the path stays at
        // 0.5.
        var off = mid.position + mid.right * 0.3f;
        Assert.Equal(0.5, s.Project(off).percent, 2);
        // The true answer, 0.5, lies outside the window, so the result is the window's nearer
        // edge, 0.7.
        Assert.Equal(0.7, s.Project(off, 0.7, 1.0).percent, 6);
    }

    [Fact]
    public void World_points_stay_put_local_points_follow_the_object_and_replacing_points_rebuilds()
    {
        using var host = TestScene.Boot();
        var world = Make(SplineType.Linear, new(0, 0, 0), new(0, 0, 2));
        var local = Make(SplineType.Linear, new(0, 0, 0), new(0, 0, 2));
        // The switch happens while the object is still at the origin without rotation, where local
        // and world positions are the same.
        local.space = SplineSpace.Local;
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        local.transform.rotation = VecEx.Euler(0, 90, 0);
        Assert.Equal(new Vector3(0, 0, 2), world.GetPointPosition(1));
        // The 90° turn takes (0, 0, 2) to (2, 0, 0), and the move adds 5 to x.
        Assert.True(Vector3.Distance(new Vector3(7, 0, 0), local.GetPointPosition(1)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, local.Evaluate(0.5).forward) < 1e-5f);
        // SetPoints takes world positions even in local space: the object is moved and turned, yet
        // the points read back below are the ones given here.
        local.SetPoints([new Vector3(5, 0, 0), new Vector3(5, 3, 0)]);
        Assert.Equal(3f, local.length, 4);
        Assert.True(Vector3.Distance(new Vector3(5, 3, 0), local.GetPoints()[1].position) < 1e-5f);
        world.SetPointPosition(1, new Vector3(0, 0, 4));
        Assert.Equal(4f, world.length, 4);
        // The nearest point to (1, 1, 2) is (0, 0, 2), half of the new length of 4, so the
        // projection has to use the replaced point.
        Assert.Equal(0.5, world.Project(new Vector3(1, 1, 2)).percent, 5);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var host = TestScene.Boot();
        var s = Make(SplineType.CatmullRom, QuarterCircle(3f, 6));
        // Reads the length once before measuring, so that any work done on first use isn't counted
        // against the queries.
        _ = s.length;
        var sum = 0.0;
        var report = AllocationMeter.Measure(1000, "queries", i =>
        {
            var p = s.Travel(i / 1000.0, 0.1f);
            // Adding up the results uses every query's answer, and the sum is checked at the end.
            sum += s.Evaluate(p).position.X + s.Project(new Vector3(1, 0, 1)).percent + s.CalculateLength(0, p);
        });
        Assert.True(report.Bytes == 0, report.ToString());
        Assert.True(sum > 0);
    }
}

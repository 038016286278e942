/*
 * Checks the packaged level table, the generator behind such tables, and the shape of the tracks
 * that the levels make. Stage data is read inside InApp, which boots a host around the work. The
 * track test lays the courses of a level end to end in SelfCrossing, which compares points taken
 * by Samples and returns a description of the first meeting, or null when there is none.
 */
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Tests.Obstacles;

public class LevelTableTests
{
    /// <summary>
    /// The host is disposed once f has returned, so work that needs the engine belongs inside f.
    /// Callers with nothing to hand back return 0.
    /// </summary>
    static T InApp<T>(Func<T> f)
    {
        using var host = ObstacleScene.Boot();
        return f();
    }

    /// <summary>
    /// Reads the table from the folder the tests run in, so the file must be copied there with the
    /// build.
    /// </summary>
    static LevelData Packaged()
    {
        var path = Path.Combine(AppContext.BaseDirectory, LevelData.PackagedPath);
        return LevelData.FromJson(File.ReadAllText(path));
    }

    [Fact]
    public void The_packaged_table_holds_three_lists_of_two_hundred_levels_of_existing_stages_that_alternate_their_turns()
    {
        var table = Packaged();
        var stages = InApp(() => StageCatalog.Obstacles().ToDictionary(s => s.Id, s => s.Direction));
        foreach (var (list, sizes) in new[] { (table.generatedLevelsWith2Stages, new[] { 2 }), (table.generatedLevelsWith3Stages, [3]), (table.generatedLevelsWith2And3Stages, [2, 3]) })
        {
            Assert.Equal(LevelGenerator.LevelCount, list.Count);
            // Ids must run on without gaps and in list order, starting at FirstLevelId.
            Assert.Equal(Enumerable.Range(LevelGenerator.FirstLevelId, LevelGenerator.LevelCount), list.Select(l => l.levelId));
            foreach (var level in list)
            {
                Assert.Contains(level.obstacleIds.Count, sizes);
                Assert.All(level.obstacleIds, id => Assert.True(stages.ContainsKey(id), $"level {level} names stage {id}"));
                // Straight stages are dropped before neighbours are compared, so left, straight,
                // left fails while left, straight, right passes.
                var turns = level.obstacleIds.Select(id => stages[id]).Where(d => d != Game.Race.Track.StageDirection.Straight).ToList();
                for (var i = 1; i < turns.Count; i++) Assert.NotEqual(turns[i - 1], turns[i]);
            }
        }
    }

    [Fact]
    public void The_generator_stops_at_once_when_no_stage_may_be_used_and_otherwise_never_repeats_a_stage_soon()
    {
        InApp(() =>
        {
            // Stages with negative ids may not be used, so this list leaves the generator nothing
            // to choose from and it must throw rather than search on.
            var negative = new List<StageTemplateInfo> { new(-1, StageDirection.Straight), new(-2, StageDirection.Left) };
            var e = Assert.Throws<InvalidOperationException>(() => LevelGenerator.GenerateLevelData(new LevelData(), negative));
            Assert.Contains("No stage template", e.Message);

            // Ids 0 to 23 with the three directions in rotation, which gives eight stages of each.
            var stages = Enumerable.Range(0, 24).Select(i => new StageTemplateInfo(i, (StageDirection)(i % 3))).ToList();
            var data = new LevelData();
            LevelGenerator.GenerateLevelData(data, stages);
            var levels = data.generatedLevelsWith2Stages;
            for (var i = 1; i < levels.Count; i++)
                Assert.Empty(levels[i].obstacleIds.Intersect(levels[i - 1].obstacleIds));
            return 0;
        });
    }

    /// <summary>
    /// Every built-in and generated level laid end to end as the level builder lays it, with each fun stage slipped
    /// in after its first stage: no stretch of road comes near another that is not its neighbour.
    /// </summary>
    [Fact]
    public void No_track_of_a_built_in_or_generated_level_runs_through_itself()
    {
        var table = Packaged();
        InApp(() =>
        {
            var all = StageCatalog.Obstacles().ToDictionary(s => s.Id);
            var fun = StageCatalog.Fun();
            var levels = BuiltIn().Concat(table.generatedLevelsWith2Stages).Concat(table.generatedLevelsWith3Stages).Concat(table.generatedLevelsWith2And3Stages).ToList();
            Assert.True(levels.Count > 600);
            // Each course is laid once and kept by stage name, since the same stages recur in
            // hundreds of levels.
            var courses = all.Values.Concat(fun).Append(StageCatalog.Start()).Append(StageCatalog.Finish())
                .ToDictionary(s => s.Name, s => s.Lay().Course.Nodes.Select(n => n.Position).ToList());
            foreach (var level in levels)
            {
                var ids = level.obstacleIds.Select(id => all[id]).ToList();
                // The leading null stands for the level without a fun stage.
                foreach (var extra in fun.Prepend(null))
                {
                    var order = new List<Stage> { StageCatalog.Start() };
                    for (var i = 0; i < ids.Count; i++)
                    {
                        order.Add(ids[i]);
                        // A level with a single stage gets no fun stage, so it is laid the same
                        // way each time.
                        if (i == 0 && extra is not null && ids.Count > 1) order.Add(extra);
                    }
                    order.Add(StageCatalog.Finish());
                    var why = SelfCrossing(order.Select(s => courses[s.Name]).ToList());
                    Assert.True(why is null, $"level {level} {(extra is null ? "" : "with " + extra.Name)}: {why}");
                }
            }
            return 0;
        });
    }

    /// <summary>
    /// Levels are split by commas and numbers by dots: "5.24.26" becomes level 5 with stages 24 and
    /// 26.
    /// </summary>
    static IEnumerable<Level> BuiltIn() =>
        GameManager.BuiltInLevelInfo.Split(',').Select(item => item.Split('.').Select(int.Parse).ToList())
            .Select(p => new Level { levelId = p[0], obstacleIds = p.Skip(1).ToList() });

    /// <summary>Places each course at the end of the one before, as a stage is placed, and looks for roads that meet.</summary>
    static string? SelfCrossing(List<List<Vector3>> courses)
    {
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        var placed = new List<List<Vector3>>();
        foreach (var c in courses)
        {
            // The turn about the Y axis that takes +Z, the heading in which a course is laid, to
            // the heading where the last one ended.
            var angle = Game.Race.Track.StageScript.SignedAngle(Vector3.UnitZ, direction, Vector3.UnitY);
            var q = VecEx.AngleAxis(angle, Vector3.UnitY);
            var points = c.Select(p => Vector3.Transform(p, q) + position).ToList();
            position = points[^1];
            // The last two points give the heading for the next course, so a course needs at least
            // two points, and those must differ.
            direction = Vector3.Normalize(points[^1] - points[^2]);
            placed.Add(points);
        }
        // Starts at a + 2 because neighbours share a joint and would always meet there. Roads
        // count as meeting when they are less than 1 apart on the ground and less than 1.2 in
        // height, so a bridge well above a road passes.
        for (var a = 0; a < placed.Count; a++)
            for (var b = a + 2; b < placed.Count; b++)
                foreach (var p in Samples(placed[a]))
                    foreach (var r in Samples(placed[b]))
                        if (MathF.Abs(p.Y - r.Y) < 1.2f && new Vector2(p.X - r.X, p.Z - r.Z).Length() < 1f)
                            return $"stages {a} and {b} meet near {p}";
        return null;
    }

    static IEnumerable<Vector3> Samples(List<Vector3> points)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Cuts the stretch into whole steps of about 0.4: a length of 1 gives 2 steps of 0.5.
            // Very short stretches still give one point.
            var n = Math.Max(1, (int)(Vector3.Distance(points[i], points[i + 1]) / 0.4f));
            for (var k = 0; k < n; k++) yield return Vector3.Lerp(points[i], points[i + 1], k / (float)n);
        }
        // Each stretch stops short of its end, where the next begins, so the very last point is
        // added here.
        yield return points[^1];
    }
}

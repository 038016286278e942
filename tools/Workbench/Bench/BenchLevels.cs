using HurdleBay.Content.Stages;
using HurdleBay.Game.Race;

namespace HurdleBay.Workbench.Bench;

/// <summary>
/// The levels the benchmark races: every obstacle stage, three to a level, the busiest stages (most hazards, then
/// longest) first. The first levels are the demanding ones that the frame figures race over.
/// </summary>
static class BenchLevels
{
    const int StagesPerLevel = 3;
    const int FirstLevelId = 9000;

    public static List<Level> All()
    {
        var stages = StageCatalog.Obstacles()
            .OrderByDescending(s => s.Hazards.Count)
            .ThenByDescending(s => s.Length)
            .ThenBy(s => s.Id)
            .ToList();
        var levels = new List<Level>();
        for (var i = 0; i < stages.Count; i += StagesPerLevel)
        {
            var level = new Level { levelId = FirstLevelId + levels.Count };
            for (var j = i; j < Math.Min(stages.Count, i + StagesPerLevel); j++) level.obstacleIds.Add(stages[j].Id);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The most demanding levels, as many as <paramref name="count"/>.</summary>
    public static List<Level> Demanding(int count) => All().Take(count).ToList();
}

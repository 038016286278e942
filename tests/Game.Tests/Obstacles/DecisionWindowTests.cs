/*
 * Builds each obstacle and fun stage in a booted scene and measures the time windows of its
 * decision points, inactive ones included. Windows that are too short are collected and reported
 * together at the end.
 */
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Tests.Obstacles;

public class DecisionWindowTests
{
    /// <summary>Fewer frames than this at 60 a second make a moment no player could hit on purpose.</summary>
    const int FewestFrames = 3;

    [Fact]
    public void Every_window_of_every_stage_lasts_at_least_a_few_frames()
    {
        var faults = new List<string>();
        var points = 0;
        using var host = ObstacleScene.Boot(_ =>
        {
            foreach (var stage in StageCatalog.Obstacles().Concat(StageCatalog.Fun()))
            {
                var root = stage.Template.Build(null);
                foreach (var p in root.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true))
                {
                    points++;
                    foreach (var w in p.properTimeIntervalToMove)
                    {
                        // Windows are shares of the stage's period, or seconds without one: 0.10
                        // to 0.12 of a 2 s period lasts 0.04 s, less than 3/60 = 0.05, and is a
                        // fault.
                        var seconds = (w.end - w.start) * (stage.Period ?? 1f);
                        if (seconds < FewestFrames / 60f) faults.Add($"stage {stage.Id} {p.name}: {w.start:0.000}-{w.end:0.000} lasts {seconds:0.000} s");
                    }
                }
                EngineObject.Destroy(root);
            }
        });
        // Keeps the test from passing because no points were found.
        Assert.True(points > 50, $"only {points} decision points");
        Assert.Empty(faults);
    }
}

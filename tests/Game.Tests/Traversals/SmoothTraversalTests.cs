/*
 * Races a lone player, finger held, through one traversal stage at a time and follows its inner
 * body object frame by frame. The largest distance covered in a single frame is kept, together
 * with where it happened, and has to stay under a fixed limit. A snap on entering or leaving the
 * traversal shows up as one oversized step.
 */
using System.Numerics;
using HurdleBay.Game.Race;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Traversals;

public sealed class SmoothTraversalTests
{
    /// <summary>A little more than a running step a frame: what a body may move between two frames without a visible jump.</summary>
    const float MostInAFrame = 0.08f;

    [Theory]
    [InlineData(24)] // monkey bars
    [InlineData(4)] // ropes
    [InlineData(32)] // climbing wall
    [InlineData(28)] // tunnel
    public void A_player_holding_through_a_traversal_goes_in_and_comes_out_without_a_jump_in_position(int stageId)
    {
        using var scene = new RaceScene(seed: 5);
        GamePlayManager.OpponentCount = 0;
        scene.Race.InitializeLevel(0, new Level { levelId = 3000 + stageId, obstacleIds = [stageId] });
        scene.StartRace();
        scene.Hold();
        var player = scene.Player;
        var body = player.SelectedCharacter!.InnerObject!;
        var last = body.position;
        var worst = (Step: 0f, Where: "");
        // At most 1200 frames: a racer that gets stuck leaves the loop here and fails the finish
        // check before the step size is judged.
        for (var i = 0; i < 60 * 20 && !player.IsLevelCompleted; i++)
        {
            scene.Host.Step();
            var step = Vector3.Distance(body.position, last);
            if (step > worst.Step) worst = (step, $"stage {player.CurrentStageIndex} at {player.CurrentDistanceInStage:0.00}, {player.AnimController?.currentAnim?.moveType}");
            last = body.position;
        }
        Assert.True(player.IsLevelCompleted, "the player did not finish");
        Assert.True(worst.Step < MostInAFrame, $"the body moved {worst.Step:0.000} in one frame ({worst.Where})");
    }
}

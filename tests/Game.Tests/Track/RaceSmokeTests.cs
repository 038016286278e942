/*
 * Runs the first level, id 101, with the finger held down throughout, and expects the player to
 * complete it within 60 seconds, or 3600 frames.
 */
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Tests.Track;

public class RaceSmokeTests
{
    [Fact]
    public void Player_holding_runs_the_first_level_to_its_end()
    {
        using var scene = new RaceScene();
        Assert.Equal(101, scene.Levels.CurrentLevel!.levelId);
        scene.StartRace().Hold();
        Assert.True(scene.StepUntil(() => scene.Player.IsLevelCompleted, 60f), $"player stuck at stage {scene.Player.CurrentStageIndex} {scene.Player.CurrentDistanceInStage} fails {scene.Player.FailCount}");
    }
}

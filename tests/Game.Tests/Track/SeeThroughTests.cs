/*
 * Checks that an overhead beam swaps to a transparent material when the player passes its
 * checkpoint, and that initializing the level again gives an opaque one. The player runs alone on
 * a one-obstacle level.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Tests.Track;

public sealed class SeeThroughTests
{
    [Fact]
    public void A_beam_over_the_road_turns_see_through_once_the_player_is_under_it_and_is_solid_again_on_the_next_level()
    {
        using var scene = new RaceScene(seed: 5);
        GamePlayManager.OpponentCount = 0;
        scene.Race.InitializeLevel(0, new Level { levelId = 3019, obstacleIds = [19] });
        scene.StartRace();
        var stage = scene.Levels.GetStage(1)!;
        var beam = stage.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.gameObject.name == "Beam");
        var solid = beam.sharedMaterial;
        Assert.Equal(BlendMode.Opaque, solid!.blend);
        // Single fails the test unless exactly one checkpoint drives this beam.
        var under = stage.GetComponentsInChildren<ObstacleTransparencyCheckPoint>(includeInactive: true).Single(p => p.meshRenderer == beam);

        scene.Hold();
        var player = scene.Player;
        // The 0.3 margin puts the player clearly past the checkpoint, and IsActive rules out a
        // moment when the player is down.
        Assert.True(scene.StepUntil(() => player.CurrentStageIndex == 1 && player.CurrentDistanceInStage > under.transform.localPosition.Z + 0.3f && player.IsActive, 30f), "the player did not get past the beam");
        Assert.Equal(BlendMode.Transparent, beam.sharedMaterial!.blend);

        scene.Release();
        scene.Race.InitializeLevel(0, new Level { levelId = 3019, obstacleIds = [19] });
        // The beam is looked up afresh, so the check holds whether its stage was kept or rebuilt.
        var again = scene.Levels.GetStage(1)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.gameObject.name == "Beam");
        Assert.Equal(BlendMode.Opaque, again.sharedMaterial!.blend);
    }
}

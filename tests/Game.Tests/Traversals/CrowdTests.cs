using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Content.Crowd;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Traversals;

/// <summary>The formation crowd of the shipped bonus level, in the shipped main scene.</summary>
public class CrowdTests
{
    /// <summary>The shipped scene with a bonus level of the one stage <paramref name="stageId"/> built and started.</summary>
    static PositionFinder BonusLevel(RaceScene scene, int stageId)
    {
        GameManager.Instance!.stageIdsForBonusLevel = [stageId];
        SeasonManager.Instance.RestartBonusLevel = true;
        scene.Race.InitializeLevel(0, GameManager.Instance.GetCurrentLevelData());
        Assert.True(scene.Race.IsBonusLevel);
        scene.Race.StartGame();
        scene.Host.Step();
        return PositionFinder.instance!;
    }

    [Fact]
    public void Every_stage_of_the_catalogue_gives_a_crowd_no_smaller_than_its_formation_standing_on_the_road()
    {
        using var scene = new RaceScene(seed: 21);
        var bonusStages = GameManager.DefaultStageIdsForBonusLevel.Split(',').Select(int.Parse).ToHashSet();
        foreach (var stage in StageCatalog.Obstacles())
        {
            var finder = BonusLevel(scene, stage.Id);
            var track = LevelManager.Instance!.Stages;
            Assert.True(finder.players.Count >= finder.points.Count, $"stage {stage.Id}: {finder.players.Count} members for {finder.points.Count} slots");
            Assert.Equal(track.Count - 1, finder.spawnPoints.Count);
            // Every slot holds a member, on the road of the start stage.
            var start = track[0];
            foreach (var m in finder.players.Take(finder.points.Count))
            {
                var p = m.player.transform.position;
                var onSpline = start.stageSpline!.Project(p).position;
                Assert.True(Vector3.Distance(p with { Y = 0f }, onSpline with { Y = 0f }) < RoadHalfWidth, $"stage {stage.Id}: {m.player.name} stands off the road");
            }
            if (!bonusStages.Contains(stage.Id)) continue;
            // On a bonus stage the crowd runs on before the first hazard and is through after the last, with the
            // success point far enough from the next gathering for a member to steer into any slot.
            var built = track[1];
            foreach (var h in stage.Hazards)
            {
                Assert.True(PositionFinder.MovePointDistance(built) < h.At - h.HalfZone, $"stage {stage.Id}: the move point stands in the hazard at {h.At}");
                Assert.True(PositionFinder.SuccessPointDistance(built) > h.At + h.HalfZone, $"stage {stage.Id}: the success point stands before the hazard at {h.At}");
            }
            Assert.True(built.StageLength - PositionFinder.SuccessPointDistance(built) >= PositionFinder.SuccessRunUp - 1e-3f, $"stage {stage.Id} is too short for the crowd's run-up");
            // A member running on by itself taps for nothing.
            Assert.DoesNotContain(built.animationTypeData, a => a.moveType is MoveType.swing or MoveType.trampoline);
        }
    }

    /// <summary>Half the width of a road: a member standing further from its middle is over the water.</summary>
    const float RoadHalfWidth = 0.4f;

    [Fact]
    public void Without_a_finger_the_run_value_falls_to_nothing_in_twenty_five_frames_and_a_member_keeps_its_first_slot()
    {
        using var scene = new RaceScene(seed: 22);
        var finder = BonusLevel(scene, 26);
        finder.forward = 1f;
        scene.Host.Step(24);
        Assert.True(finder.forward > 0f);
        scene.Host.Step();
        Assert.Equal(0f, finder.forward, 4);
        Assert.All(finder.players, m => Assert.Equal(0f, m.Anim!.GetForward(), 4));
        var member = finder.players[0];
        finder.SetSuccesPlayer(member.player);
        var slot = member.targetPosition;
        finder.SetSuccesPlayer(member.player);
        Assert.Equal(slot, member.targetPosition);
    }

    [Fact]
    public void Members_all_down_report_the_level_with_none_through_and_their_coins_and_a_stranger_is_only_warned_about()
    {
        using var scene = new RaceScene(seed: 23);
        var finder = BonusLevel(scene, 26);
        var made = -1;
        finder.Completed += n => made = n;
        var ends = new List<int>();
        scene.Race.onBonusLevelCompleted.Add(ends.Add);
        GameManager.EarnedGoldCount = 0;
        var warnings = App.Current.Log.WarningCount;
        finder.SetDiePlayer(new GameObject("stranger").AddComponent<AnimController>());
        Assert.Equal(-1, made);
        Assert.Equal(warnings + 1, App.Current.Log.WarningCount);
        scene.Race.bonusPlayers[0].goldCount = 3;
        // Each member falls as a hazard fells it: it stays down, and the formation hears of it.
        foreach (var r in scene.Race.bonusPlayers) r.Fail(Vector3.UnitY);
        Assert.Equal(0, made);
        Assert.All(finder.players, m => Assert.Equal(BonucActor.ActorState.died, m.playerState));
        scene.Host.StepSeconds(GamePlayManager.BonusFinishDelay + 0.5f);
        Assert.Equal([0], ends);
        Assert.Equal(3, GameManager.EarnedGoldCount);
    }

    [Fact]
    public void A_held_finger_takes_the_formation_from_anchor_to_anchor_to_the_end_of_the_level()
    {
        using var game = HeadlessGame.BootToBonusLevel("26,27", seed: 4);
        Assert.True(game.Race.IsBonusLevel, "no bonus level was due");
        game.Tap("tapToStartTrigger");
        game.Until(() => game.Race.isGameStarted, HeadlessGame.ScreenSecondsLimit, "the start of the bonus level");
        var finder = PositionFinder.instance!;
        var made = -1;
        finder.Completed += n => made = n;
        Assert.Equal(game.Race.CurrentLevel!.obstacleIds.Count + 1, finder.spawnPoints.Count);
        Assert.Equal(1, finder.currentSpawnIndex);
        Assert.All(finder.players, p => Assert.Equal(BonucActor.ActorState.waiting, p.playerState));
        game.PlayBonusLevel();
        Assert.Equal(BonusCrowd.Members, made);
        Assert.True(finder.levelComplated);
        Assert.Equal(finder.spawnPoints.Count - 1, finder.currentSpawnIndex);
        Assert.Equal(made, finder.players.Count(p => p.playerState is BonucActor.ActorState.dancing or BonucActor.ActorState.success));
    }
}

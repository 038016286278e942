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
            Assert.DoesNotContain(built.animationTypeData, a => a.moveType.NeedsTap());
        }
    }

    /// <summary>Builds the next bonus level from the served bonus stage list, as after the bonus result's play-again.</summary>
    static Level NextBonusLevel(RaceScene scene)
    {
        SeasonManager.Instance.RestartBonusLevel = true;
        scene.Race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        Assert.True(scene.Race.IsBonusLevel);
        return scene.Race.CurrentLevel!;
    }

    static int Warned(string text) => App.Current.Log.Problems.Count(p => p.Text.Contains(text, StringComparison.Ordinal));

    [Theory]
    // The swing gap and the trampoline hop are crossed only with a tap, which nobody gives for a crowd.
    [InlineData("15,26,21", new[] { 26 }, "15, 21")]
    [InlineData("15,21", new[] { 24, 26, 27, 18, 7, 8 }, "15, 21")]
    // A stage that does not exist is passed over; the defaults serve in place of the rest.
    [InlineData("900,41", new[] { 24, 26, 27, 18, 7, 8 }, "41 need")]
    public void A_served_bonus_list_loses_the_stages_a_crowd_cannot_cross_with_one_warning(string served, int[] used, string named)
    {
        using var scene = new RaceScene(seed: 24, remoteConfigJson: $"{{\"StageIdsForBonusLevel\": \"{served}\"}}");
        var seen = new HashSet<int>();
        for (var i = 0; i < 6; i++)
        {
            var level = NextBonusLevel(scene);
            Assert.All(level.obstacleIds, id => Assert.Contains(id, used));
            seen.UnionWith(level.obstacleIds);
            Assert.DoesNotContain(LevelManager.Instance!.Stages, s => s.animationTypeData.Any(a => a.moveType.NeedsTap()));
        }
        Assert.True(seen.Count > 1 || used.Length == 1, $"six bonus levels of {served} used only {string.Join(",", seen)}");
        Assert.Equal(1, Warned($"Bonus stage list \"{served}\""));
        Assert.Equal(1, Warned(named));
    }

    [Fact]
    public void A_member_down_for_good_tumbles_in_sight_then_fades_away_and_is_back_at_the_next_bonus_level()
    {
        using var scene = new RaceScene(seed: 25);
        var finder = BonusLevel(scene, 26);
        var fallen = scene.Race.bonusPlayers[4];
        var body = fallen.SelectedCharacter!.meshRenderer!;
        Assert.True(body.enabled);
        fallen.Fail(Vector3.UnitY);
        scene.Host.StepSeconds(BonusActorController.FallenInSightSeconds - 0.1f);
        Assert.True(body.enabled, "the fall was not seen");
        Assert.Same(fallen.defaultMaterial, body.sharedMaterial);
        scene.Host.StepSeconds(0.3f);
        Assert.True(body.enabled);
        Assert.InRange(body.sharedMaterial!.color.a, 0.05f, 0.95f);
        scene.Host.StepSeconds(BonusActorController.FadeSeconds);
        Assert.False(body.enabled, "the fallen member still lies in sight");
        Assert.True(fallen.FadedAway);
        // Still down, still not counted; the others play on in sight.
        Assert.Equal(BonucActor.ActorState.died, finder.players.Single(m => m.actor == fallen).playerState);
        Assert.All(scene.Race.bonusPlayers.Where(b => b != fallen), b => Assert.True(b.SelectedCharacter!.meshRenderer!.enabled));

        NextBonusLevel(scene);
        scene.Host.Step();
        Assert.True(body.enabled, "the member is missing from the next bonus level");
        Assert.Same(fallen.defaultMaterial, body.sharedMaterial);
        Assert.False(fallen.FadedAway);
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

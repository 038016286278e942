using HurdleBay.Content.Crowd;
using HurdleBay.Engine;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Game.Tests.Traversals;

public class CrowdTests
{
    static HeadlessHost Boot() => HeadlessHost.Boot(app => app.Scenes.Register(CrowdScene.Name, CrowdScene.Build), CrowdScene.Name, seed: 4);

    [Fact]
    public void A_held_finger_takes_the_formation_from_anchor_to_anchor_to_the_end_of_the_level()
    {
        using var host = Boot();
        host.Step(2);
        var finder = PositionFinder.instance!;
        var made = -1;
        finder.Completed += n => made = n;
        // Anchors come from the level's stages before the formation is placed: one before, one after each obstacle stage.
        Assert.Equal(CrowdScene.StageIds.Length + 1, finder.spawnPoints.Count);
        Assert.Equal(1, finder.currentSpawnIndex);
        Assert.All(finder.players, p => Assert.Equal(BonucActor.ActorState.waiting, p.playerState));
        host.PointerDown(new System.Numerics.Vector2(270, 480));
        Assert.True(host.StepUntil(() => made >= 0, 90f), $"the crowd stalled at anchor {finder.currentSpawnIndex} with {string.Join(",", finder.players.Select(p => p.playerState))}");
        Assert.InRange(made, 1, CrowdScene.Members);
        Assert.True(finder.levelComplated);
        Assert.Equal(made, finder.players.Count(p => p.playerState is BonucActor.ActorState.dancing or BonucActor.ActorState.success));
    }

    [Fact]
    public void Without_a_finger_the_run_value_falls_to_nothing_in_twenty_five_frames_and_a_member_keeps_its_first_slot()
    {
        using var host = Boot();
        host.Step(2);
        var finder = PositionFinder.instance!;
        finder.forward = 1f;
        host.Step(24);
        Assert.True(finder.forward > 0f);
        host.Step();
        Assert.Equal(0f, finder.forward, 4);
        var member = finder.players[0];
        finder.SetSuccesPlayer(member.player);
        var slot = member.targetPosition;
        finder.SetSuccesPlayer(member.player);
        Assert.Equal(slot, member.targetPosition);
    }

    [Fact]
    public void Members_all_down_report_the_level_with_none_through_and_a_stranger_is_only_warned_about()
    {
        using var host = Boot();
        host.Step(2);
        var finder = PositionFinder.instance!;
        var made = -1;
        finder.Completed += n => made = n;
        finder.SetDiePlayer(new GameObject("stranger").AddComponent<Game.Racers.AnimController>());
        Assert.Equal(-1, made);
        foreach (var m in finder.players) finder.SetDiePlayer(m.Anim!);
        Assert.Equal(0, made);
    }
}

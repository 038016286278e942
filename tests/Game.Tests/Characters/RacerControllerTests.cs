/*
 * Checks the shared animator controller first by its structure and then by driving a spawned
 * character through it. The first test reads layers, parameters and states from
 * RacerController.Shared. The others set parameters on the rig's animator and step the host until
 * the expected state appears, since a transition needs time. Layers are addressed by MoveType cast
 * to int, so the enum and the order of the layers must change together.
 */
using HurdleBay.Content.Clips;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Tests.Characters;

public class RacerControllerTests
{
    [Fact]
    public void The_controller_offers_every_parameter_layer_state_and_tag_the_racers_name()
    {
        using var host = CharacterHost.Boot();
        var c = RacerController.Shared;
        Assert.Equal(AnimController.LAYERCOUNT, c.layers.Count);
        Assert.Equal(1f, c.layers[0].defaultWeight);
        // Only the run layer counts at the start; a traversal layer with a default weight above 0
        // would mix into the run.
        Assert.All(c.layers.Skip(1), l => Assert.Equal(0f, l.defaultWeight));

        // Single throws on a missing or repeated name, so each lookup also proves that the
        // parameter is declared exactly once.
        AnimatorControllerParameterType TypeOf(string name) => c.parameters.Single(p => p.name == name).type;
        Assert.Equal(AnimatorControllerParameterType.Float, TypeOf(AnimParams.Forward));
        Assert.Equal(AnimatorControllerParameterType.Float, TypeOf(AnimParams.Turn));
        Assert.Equal(AnimatorControllerParameterType.Float, TypeOf(AnimParams.DanceId));
        // 0 is a real dance id, so the resting value has to be -1; a default of 0 would ask for a
        // dance from the start.
        Assert.Equal(-1f, c.parameters.Single(p => p.name == AnimParams.DanceId).defaultFloat);
        Assert.Equal(AnimatorControllerParameterType.Trigger, TypeOf(AnimParams.Finish));
        foreach (var b in AnimParams.Bools.Append(AnimParams.Duck)) Assert.Equal(AnimatorControllerParameterType.Bool, TypeOf(b));

        Assert.NotNull(c.layers[0].FindState(AnimParams.IdleState));
        Assert.NotNull(c.layers[(int)MoveType.swing].FindState(AnimParams.SwingLoopState));
        // Covers ids 0 to 13 and 15 to 19; 14 is left out.
        foreach (var id in Enumerable.Range(0, 14).Concat(Enumerable.Range(15, 5)))
            Assert.NotNull(c.layers[(int)MoveType.dance].FindState(DanceClips.StateName(id)));
        // The traversals that carry the racer by their animation have a state tagged for it.
        foreach (var t in new[] { MoveType.run, MoveType.climbForward, MoveType.climbUp, MoveType.rope, MoveType.swing, MoveType.ramp,
                     MoveType.zipline, MoveType.ladder, MoveType.trampoline })
            Assert.Contains(c.layers[(int)t].states, s => s.tag == AnimParams.MotionTag && s.motion is AnimationClip { hasRootMotion: true });
    }

    /// <summary>
    /// Flags and states are given as plain strings, so renaming one in the controller means
    /// changing it here too.
    /// </summary>
    [Theory]
    [InlineData(MoveType.ladder, "OnLadder", "Ladder")]
    [InlineData(MoveType.rope, "OnRope", "Rope")]
    [InlineData(MoveType.climbUp, "IsUpClimb", "Climb Up")]
    [InlineData(MoveType.crawl, "Crawl", "Crawl")]
    [InlineData(MoveType.zipline, "OnZipline", "Zipline Ride")]
    public void A_traversal_bool_leads_its_layer_into_the_traversal_and_out_again(MoveType type, string flag, string state)
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(0);
        var animator = rig.Animator;
        var layer = (int)type;
        animator.SetBool(flag, true);
        // The test doesn't raise the layer's weight: its state machine has to advance on the flag
        // alone.
        Assert.True(host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(layer).IsName(state), 3f));
        animator.SetBool(flag, false);
        // The way out ends in a state named after the layer plus " Off"; for crawling, "Crawl Off"
        // is accepted too.
        Assert.True(host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(layer).IsName(RacerController.LayerNames[layer] + " Off")
            || animator.GetCurrentAnimatorStateInfo(layer).IsName("Crawl Off"), 3f));
    }

    [Fact]
    public void Running_leans_and_turns_and_the_finish_trigger_brings_the_run_layer_back_to_idle()
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(0);
        var animator = rig.Animator;
        host.Step(5);
        var still = CharacterHost.PoseOf(rig);
        animator.SetFloat(AnimParams.Forward, 1f);
        Assert.True(host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Run") && !animator.IsInTransition(0), 2f));
        // A few steps into the full run, the pose has had time to leave the idle one.
        host.Step(3);
        Assert.True(CharacterHost.Difference(still, CharacterHost.PoseOf(rig)) > 0.05f);
        // Leaning right into a right turn tips the pelvis towards +X.
        animator.SetFloat(AnimParams.Turn, 1f);
        host.Step(4);
        // DeltaAngle brings the angle into -180 to 180, so a Z of 350 reads as -10 and passes. A
        // lean to the right is negative.
        Assert.InRange(Mathf.DeltaAngle(0f, rig[Content.Characters.Bone.Pelvis].localRotation.ToEuler().Z), -40f, -5f);

        // Forward drops to 0 along with the trigger, so nothing asks for the run again once it has
        // ended.
        animator.SetFloat(AnimParams.Forward, 0f);
        animator.SetTrigger(AnimParams.Finish);
        host.Step(2);
        // Two steps may end in the middle of the blend, so Idle also counts as the state being
        // entered.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle") || animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        // For a trigger, GetBool tells whether it is still pending. It must have been used up, or
        // it could fire again in a later run.
        Assert.False(animator.GetBool(AnimParams.Finish));
    }
}

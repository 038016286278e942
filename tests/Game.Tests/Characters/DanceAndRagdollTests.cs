/*
 * Checks the dances of the racers' animator and the change between an animated and a limp body.
 * The dance test selects one dance after another by parameter and compares the poses sampled from
 * the bones. The ragdoll tests enter by two ways, the controller's AddRagdollForce and
 * DisableRagdoll, and the rig's own GoLimp and GoAnimated. In both, the animator is off while the
 * body is limp, and comes back on with kinematic bones.
 */
using HurdleBay.Content.Characters;
using HurdleBay.Content.Clips;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Tests.Characters;

public class DanceAndRagdollTests
{
    [Fact]
    public void Every_dance_moves_the_bones_and_no_two_dances_look_alike()
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(0);
        var animator = rig.Animator;
        // Layers above the first start with weight 0, so the dance layer must be brought up before
        // a dance can show on the bones.
        rig.GetComponent<CharacterBase>()!.animController!.UpdateLayer((int)MoveType.dance);
        var poses = new List<Quaternion[]>();
        foreach (var id in DanceClips.AllIds)
        {
            animator.SetFloat(AnimParams.DanceId, id);
            // Waits for the transition to end as well, or the samples would still hold a blend
            // with the previous dance.
            Assert.True(host.StepUntil(() => animator.GetCurrentAnimatorStateInfo((int)MoveType.dance).IsName(DanceClips.StateName(id))
                && !animator.IsInTransition((int)MoveType.dance), 2f), $"dance {id}");
            // Over a beat the dance keeps the body moving.
            var samples = new List<Quaternion[]>();
            for (var i = 0; i < 6; i++)
            {
                host.Step(6);
                samples.Add(CharacterHost.PoseOf(rig));
            }
            // Takes the largest difference from the first sample, so a dance that passes through
            // its starting pose again still counts as moving.
            Assert.True(samples.Skip(1).Max(s => CharacterHost.Difference(samples[0], s)) > 0.03f, $"dance {id} stands still");
            // Six poses are joined in order, so two dances that share a pose still differ by how
            // they move on.
            poses.Add(samples.SelectMany(s => s).ToArray());
        }
        // Compares each pair once. The limit of 0.3 is summed over six samples, about 0.05 per
        // pose.
        for (var a = 0; a < poses.Count; a++)
            for (var b = a + 1; b < poses.Count; b++)
                Assert.True(CharacterHost.Difference(poses[a], poses[b]) > 0.3f, $"dances {DanceClips.AllIds.ElementAt(a)} and {DanceClips.AllIds.ElementAt(b)} look alike");
        animator.SetFloat(AnimParams.DanceId, -1f);
        Assert.True(host.StepUntil(() => animator.GetCurrentAnimatorStateInfo((int)MoveType.dance).IsName("Dance Idle"), 2f));
    }

    [Fact]
    public void A_pushed_character_goes_limp_falls_in_one_piece_and_stands_again_in_its_pose()
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(1, new Vector3(0f, 0.02f, 0f));
        var controller = rig.GetComponent<CharacterBase>()!.animController!;
        host.Step(10);
        // Recorded before the push, as the reference for the exact comparison at the end.
        var headRest = rig[Bone.Head].localPosition;

        controller.AddRagdollForce(new Vector3(0f, 1.5f, 6f));
        host.Step(2);
        Assert.True(controller.isRagdollActive);
        Assert.False(rig.Animator.enabled);
        Assert.All(rig.Ragdoll.bodies, b => Assert.False(b.isKinematic));
        // The roles swap: physics now moves the bones, while the inner body and its standing
        // collider drop out.
        Assert.True(rig.InnerBody.isKinematic);
        Assert.False(rig.StandingCollider.enabled);

        host.StepSeconds(2.5f);
        var pelvis = rig.Pelvis.transform.position;
        // Pushed forward, it tumbled onto the floor and lies there, every limb still attached.
        Assert.True(pelvis.Z > 0.1f);
        Assert.InRange(pelvis.Y, 0f, 0.12f);
        Assert.True(rig.Pelvis.velocity.Length() < 0.3f);
        var scale = CharacterKit.ModelScale;
        // The bone without a Joined partner is the root of the ragdoll and has no joint to
        // measure.
        foreach (var (bone, joined) in CharacterKit.RagdollBones.Where(r => r.Joined is not null))
        {
            var gap = Vector3.Distance(rig[bone].position, rig[joined!.Value].position);
            // Plan joints are in model units, so their distance is scaled to the world. A rest
            // distance of 0.1 allows a gap below 0.14.
            var rest = (rig.Plan.Joint(bone) - rig.Plan.Joint(joined.Value)).Length() * scale;
            Assert.True(gap < rest * 1.3f + 0.01f, $"{bone} came off");
        }

        controller.DisableRagdoll();
        host.Step(2);
        Assert.False(controller.isRagdollActive);
        Assert.True(rig.Animator.enabled);
        Assert.All(rig.Ragdoll.bodies, b => Assert.True(b.isKinematic));
        // Falling may shift the bones from their joints, so standing up must restore the position
        // exactly, not nearly.
        Assert.Equal(headRest, rig[Bone.Head].localPosition);
        Assert.True(rig.Pelvis.transform.localPosition.Length() < 0.05f);
    }

    [Fact]
    public void The_kits_own_switch_turns_the_animator_off_and_back_on()
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(2);
        rig.Ragdoll.GoLimp();
        host.Step();
        Assert.False(rig.Animator.enabled);
        rig.Ragdoll.GoAnimated();
        host.Step();
        Assert.True(rig.Animator.enabled);
        Assert.All(rig.Ragdoll.bodies, b => Assert.True(b.isKinematic));
    }
}

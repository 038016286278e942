/*
 * Tests the animator end to end: each test builds a controller in code, puts it on a small bone
 * chain through Rig, steps a headless host and reads back bone rotations, positions or state
 * queries. The figures rest on a frame of 1/60 s, so Step(60) is one second of animation. Many
 * clips hold one constant pose, which makes the arm's angle a direct measure of the blend weight.
 * A controller declares the parameters while their values are set on each rig's animator, so rigs
 * can share one.
 */
using System.Numerics;

namespace HurdleBay.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A character root with an animator and a two-bone chain: Hips, and Arm below it.</summary>
    sealed class Rig
    {
        public readonly GameObject Root;
        public readonly Transform Hips, Arm;
        public readonly Animator Animator;

        /// <summary>
        /// The object names matter: clips find bones by their path below the root, here "Hips" and
        /// "Hips/Arm". At rest the arm's joint is at (0.5, 1, 0) in the world.
        /// </summary>
        public Rig(AnimatorController controller)
        {
            Root = new GameObject("Character");
            Hips = new GameObject("Hips", Root.transform).transform;
            Hips.localPosition = new Vector3(0, 1, 0);
            Arm = new GameObject("Arm", Hips).transform;
            Arm.localPosition = new Vector3(0.5f, 0, 0);
            Animator = Root.AddComponent(new Animator { controller = controller });
        }

        public float ArmAngle => VecEx.Angle(Quaternion.Identity, Arm.localRotation);
    }

    /// <summary>
    /// Both keys carry the same angle, so the pose doesn't depend on the time within the clip, and
    /// a measured angle between two poses comes from blending alone.
    /// </summary>
    static AnimationClip Pose(string name, float armDegrees, float length = 1f, bool loop = true) =>
        AnimationClip.Create(name, length, loop)
            .RotationEuler("Hips/Arm", (0f, new Vector3(0, 0, armDegrees)), (length, new Vector3(0, 0, armDegrees)))
            .Build();

    /// <summary>
    /// Linear keys make the values easy to predict: the hips are 0.1 higher at half time, and the
    /// root covers one unit along Z per second at an even pace.
    /// </summary>
    static AnimationClip Walk() =>
        AnimationClip.Create("Walk", 1f, loop: true).Linear()
            .Position("Hips", (0f, new Vector3(0, 1, 0)), (0.5f, new Vector3(0, 1.1f, 0)), (1f, new Vector3(0, 1, 0)))
            .RootMotion((0f, Vector3.Zero), (1f, new Vector3(0, 0, 1f)))
            .Build();

    [Fact]
    public void Triggers_and_bools_drive_transitions_and_the_state_queries_follow()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController().AddFloat("Forward").AddBool("Waving").AddTrigger("Finish");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Pose("Idle", 0f));
        var wave = layer.AddState("Wave", Pose("Wave", 90f, 2f), tag: "Motion");
        var cheer = layer.AddState("Cheer", Pose("Cheer", 45f, 0.5f, loop: false));
        idle.AddTransition(wave).If("Waving").Duration(0.2f);
        wave.AddTransition(idle).IfNot("Waving").Duration(0f);
        layer.AddAnyStateTransition(cheer).If("Finish").Duration(0f);
        cheer.AddTransition(idle).ExitTime(1f).Duration(0f);
        var rig = new Rig(c);
        var a = rig.Animator;

        host.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetBool("Waving", true);
        // 6 of the 12 frames of the 0.2 s transition: the arm is about halfway between 0 and 90
        // degrees, and the wide range leaves room for a frame more or less.
        host.Step(6);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Base.Wave"));
        Assert.InRange(rig.ArmAngle, 20f, 70f);
        host.Step(8);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.False(a.IsInTransition(0));
        Assert.True(info.IsName("Wave") && info.IsTag("Motion") && !info.IsTag("Idle"));
        Assert.Equal(2f, info.length);
        // Wave's time runs from the start of the transition, not its end: 14 frames are 0.233 s,
        // which is about 0.117 of its 2 s.
        Assert.InRange(info.normalizedTime, 0.05f, 0.15f);
        Assert.Equal(90f, rig.ArmAngle, 1);

        a.SetBool("Waving", false);
        // With this trigger the way back to idle and the any-state transition are both open, and
        // the layer must be in Cheer after a single frame.
        a.SetTrigger("Finish");
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Cheer"));
        Assert.Equal(45f, rig.ArmAngle, 1);
        // The trigger was used up: after its one-shot the layer goes back to idle and stays there.
        host.Step(40);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Step(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(a.GetBool("Finish"));
        a.Play("Wave", 0, 0.5f);
        // Play takes effect at once, before any frame. Waving is still false, so the next step
        // leaves Wave again by its own transition.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// With None the blend to Run goes on to its end and the trigger stays set, as Run has no
    /// transition that would use it. With Source, Idle's own transition to Jump may cut in and uses
    /// the trigger up.
    /// </summary>
    [Theory]
    [InlineData(TransitionInterruptionSource.None, "Run")]
    [InlineData(TransitionInterruptionSource.Source, "Jump")]
    public void A_transition_under_way_is_cut_only_as_its_interruption_source_allows(TransitionInterruptionSource source, string endsIn)
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController().AddBool("Running").AddTrigger("Jump");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Pose("Idle", 0f));
        var run = layer.AddState("Run", Pose("Run", 60f));
        var jump = layer.AddState("Jump", Pose("Jump", 120f));
        idle.AddTransition(run).If("Running").Duration(1f).Interruption(source);
        idle.AddTransition(jump).If("Jump").Duration(0f);
        var rig = new Rig(c);
        rig.Animator.SetBool("Running", true);
        host.Step(20);
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Animator.SetTrigger("Jump");
        host.Step(60);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName(endsIn));
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(source == TransitionInterruptionSource.None, rig.Animator.GetBool("Jump"));
    }

    [Fact]
    public void Layers_blend_by_weight_within_their_mask_and_additive_layers_add()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController();
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Stand", AnimationClip.Create("Stand", 1f, true)
            .RotationEuler("Hips", (0f, new Vector3(0, 20, 0)), (1f, new Vector3(0, 20, 0)))
            .RotationEuler("Hips/Arm", (0f, Vector3.Zero), (1f, Vector3.Zero)).Build());
        // The mask lets this layer touch the arm only, so Raise's 90 degree turn of the hips must
        // not show in the results.
        var arms = c.AddLayer("Arms", 0f, mask: new AvatarMask("Hips/Arm"));
        arms.AddState("Raise", AnimationClip.Create("Raise", 1f, true)
            .RotationEuler("Hips", (0f, new Vector3(0, 90, 0)), (1f, new Vector3(0, 90, 0)))
            .RotationEuler("Hips/Arm", (0f, new Vector3(0, 0, 80)), (1f, new Vector3(0, 0, 80))).Build());
        var nod = c.AddLayer("Nod", 0f, AnimatorLayerBlendingMode.Additive);
        nod.AddState("Tilt", AnimationClip.Create("Tilt", 1f, true)
            .RotationEuler("Hips", (0f, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)), (1f, new Vector3(0, 10, 0))).Build());
        var rig = new Rig(c);
        var a = rig.Animator;
        Assert.Equal(3, a.layerCount);

        host.Step();
        Assert.Equal(0f, rig.ArmAngle, 2);
        a.SetLayerWeight(1, 0.5f);
        host.Step();
        Assert.Equal(0.5f, a.GetLayerWeight(1));
        // Half weight puts the arm halfway from the base layer's 0 to 80, while the masked hips
        // keep their 20.
        Assert.Equal(40f, rig.ArmAngle, 1);
        Assert.Equal(20f, VecEx.Angle(Quaternion.Identity, rig.Hips.localRotation), 1);
        a.SetLayerWeight(1, 1f);
        host.Step();
        Assert.Equal(80f, rig.ArmAngle, 1);
        // The base layer has a weight as well: with nothing left that poses the hips, they go back
        // to their rest rotation and don't hold the last pose.
        a.SetLayerWeight(0, 0f);
        a.SetLayerWeight(1, 0f);
        host.Step();
        Assert.Equal(0f, VecEx.Angle(Quaternion.Identity, rig.Hips.localRotation), 1);
        a.SetLayerWeight(0, 1f);
        a.SetLayerWeight(2, 1f);
        host.Step(40);
        // 20 from the base plus 10 added; a layer that overrode would give 10. The 40 frames carry
        // Tilt beyond 0.5 s, from where it holds its 10 degrees.
        Assert.Equal(30f, VecEx.Angle(Quaternion.Identity, rig.Hips.localRotation), 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetLayerWeight(3));
    }

    [Fact]
    public void A_blend_tree_mixes_the_two_clips_around_its_parameter()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController().AddFloat("Forward");
        // The clip for 1 is added before the one for 0, so the tree must not rely on the order of
        // adding.
        c.AddLayer("Base").AddState("Move", new BlendTree1D("Forward").Add(1f, Pose("Run", 90f, 0.5f)).Add(0f, Pose("Idle", 0f, 2f)));
        var rig = new Rig(c);
        host.Step();
        Assert.Equal(0f, rig.ArmAngle, 1);
        rig.Animator.SetFloat("Forward", 0.5f);
        host.Step();
        Assert.Equal(45f, rig.ArmAngle, 1);
        // The length is blended like the pose: half of 0.5 s plus half of 2 s.
        Assert.Equal(1.25f, rig.Animator.GetCurrentAnimatorStateInfo(0).length, 3);
        rig.Animator.SetFloat("Forward", 3f);
        host.Step();
        Assert.Equal(90f, rig.ArmAngle, 1);
        // Beyond the last threshold the blend stays at Run alone, but the parameter itself is not
        // clamped.
        Assert.Equal(3f, rig.Animator.GetFloat("Forward"));
    }

    sealed class RootTaker : Behaviour, IAnimatorMoveHandler, IAnimationEventHandler
    {
        public Vector3 Total;
        public int Steps;
        /// <summary>
        /// With a handler on the animator's object the motion is handed over here, and the animator
        /// leaves the transform alone.
        /// </summary>
        public void OnAnimatorMove(Animator animator) => Total += animator.deltaPosition;
        public void OnAnimationEvent(AnimationEvent e) { if (e.functionName == "Step") Steps++; }
    }

    [Fact]
    public void Root_motion_moves_the_object_by_the_root_curve_or_goes_to_a_handler()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", Walk());
        var rig = new Rig(c);
        rig.Root.transform.rotation = VecEx.Euler(0, 90, 0);
        rig.Animator.applyRootMotion = true;
        host.Step(90);
        // 90 frames are 1.5 cycles of one unit each, and the 90 degree turn maps the curve's Z
        // onto world X. At half a cycle the hips are at the top of their bob.
        Assert.Equal(1.5f, rig.Root.transform.position.X, 2);
        Assert.Equal(0f, rig.Root.transform.position.Z, 3);
        Assert.Equal(1.1f, rig.Hips.localPosition.Y, 2);
        // Scaled characters travel scaled distances.
        rig.Root.transform.localScale = new Vector3(0.2f);
        host.Step(60);
        Assert.Equal(1.7f, rig.Root.transform.position.X, 2);

        var other = new Rig(c);
        other.Animator.applyRootMotion = true;
        var taker = other.Root.AddComponent<RootTaker>();
        host.Step(60);
        Assert.Equal(Vector3.Zero, other.Root.transform.position);
        Assert.Equal(1f, taker.Total.Z, 2);
    }

    [Fact]
    public void Clip_events_reach_handlers_once_per_cycle()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController();
        var clip = AnimationClip.Create("Steps", 0.5f, loop: true)
            .RotationEuler("Hips/Arm", (0f, Vector3.Zero), (0.5f, Vector3.Zero))
            .Event(0f, "Step").Event(0.25f, "Step").Build();
        c.AddLayer("Base").AddState("Steps", clip);
        var rig = new Rig(c);
        var taker = rig.Root.AddComponent<RootTaker>();
        host.Step(60);
        // 60 frames are two cycles of 0.5 s with two events each.
        Assert.Equal(4, taker.Steps);
    }

    [Fact]
    public void Cross_fade_blends_over_its_time_and_unknown_names_are_warned_not_thrown()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController().AddFloat("Forward");
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", Pose("Idle", 0f));
        layer.AddState("Up", Pose("Up", 90f));
        var rig = new Rig(c);
        host.Step();
        rig.Animator.CrossFade("Up", 0.5f);
        // 15 of 30 frames give half of 90 degrees; the 16 after them pass the end of the fade.
        host.Step(15);
        Assert.Equal(45f, rig.ArmAngle, 0);
        host.Step(16);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Up"));
        rig.Animator.SetFloat("Nope", 1f);
        // Forward is a float, so setting it as a bool must leave its value at 0, just as an
        // undeclared parameter or state must change nothing.
        rig.Animator.SetBool("Forward", true);
        rig.Animator.Play("Missing");
        host.Step();
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Up"));
        Assert.Equal(0f, rig.Animator.GetFloat("Forward"));
    }

    [Fact]
    public void Skin_matrices_follow_the_bones_that_the_animator_poses()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Bend", Pose("Bend", 90f));
        var rig = new Rig(c);
        // A strip of two vertices: one on the hips, one half a unit along the arm.
        var hipsBind = rig.Hips.localToWorldMatrix;
        var armBind = rig.Arm.localToWorldMatrix;
        // The bind poses are the inverses of the bones' world matrices before the first step, so a
        // skin matrix carries a vertex from the rest pose to where its bone is now.
        Matrix4x4.Invert(hipsBind, out var hipsInv);
        Matrix4x4.Invert(armBind, out var armInv);
        var mesh = new Mesh
        {
            vertices = [new Vector3(0, 1, 0), new Vector3(1, 1, 0)],
            boneWeights =
            [
                new BoneWeight4 { Bone0 = 0, Weight0 = 1f },
                new BoneWeight4 { Bone0 = 1, Weight0 = 1f },
            ],
            bindposes = [hipsInv, armInv],
        };
        var skin = rig.Root.AddComponent(new SkinnedMeshRenderer { sharedMesh = mesh, bones = [rig.Hips, rig.Arm], rootBone = rig.Hips });
        host.Step();
        Span<Matrix4x4> m = stackalloc Matrix4x4[2];
        skin.ComputeSkinMatrices(m);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), Vector3.Transform(mesh.vertices[0], m[0])) < 1e-4f);
        // The arm turned 90 degrees about Z at (0.5, 1, 0): the tip now points up.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1.5f, 0), Vector3.Transform(mesh.vertices[1], m[1])) < 1e-4f);
    }

    [Fact]
    public void Evaluating_allocates_nothing_per_frame()
    {
        using var host = TestScene.Boot();
        var c = new AnimatorController().AddFloat("Forward").AddBool("Go");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", new BlendTree1D("Forward").Add(0f, Pose("Idle", 0f)).Add(1f, Walk()));
        var other = layer.AddState("Other", Pose("Other", 30f));
        idle.AddTransition(other).If("Go").Duration(0.1f);
        other.AddTransition(idle).IfNot("Go").Duration(0.1f);
        c.AddLayer("Top", 0.5f).AddState("Raise", Pose("Raise", 60f));
        var rigs = Enumerable.Range(0, 10).Select(_ => new Rig(c)).ToList();
        foreach (var r in rigs) { r.Animator.applyRootMotion = true; r.Animator.SetFloat("Forward", 0.3f); }
        // Five frames run before measuring, so one-time set-up in them is not counted.
        host.Step(5);
        var report = AllocationMeter.Measure(60, "evaluation", i =>
        {
            foreach (var r in rigs)
            {
                // Go flips every 10 frames, longer than the 6 frames of a 0.1 s transition, so the
                // 60 frames cover blends in both directions as well as steady states.
                r.Animator.SetBool("Go", i % 20 < 10);
                r.Animator.Evaluate(1f / 60f);
                _ = r.Animator.GetCurrentAnimatorStateInfo(0).IsTag("Motion");
            }
        });
        Assert.True(report.Bytes == 0, report.ToString());
    }
}

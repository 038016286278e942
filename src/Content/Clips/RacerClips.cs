/*
 * Turns numbers into animation clips in two ways. Cyclic motion is a function from a phase p to a
 * fresh Pose, handed to ClipMaker.Sample; one-off motion is a list of timed poses, handed to
 * ClipMaker.Keys. Private builders such as Wall, Hang and ZipHang are shared by the start, hold,
 * loop and end clips of an obstacle, so that neighbouring clips meet in the same or nearly the
 * same pose. Inside a pose the order of calls matters: Set and Both overwrite a bone, while Add,
 * Lean and Lift add to what is there. No state is kept between calls.
 */
using System.Numerics;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using static HurdleBay.Content.Clips.Moves;

namespace HurdleBay.Content.Clips;

/// <summary>
/// The racers' clips, keyed in code: standing, running and turning, ducking, balancing, falling and rolling, and
/// the traversals of the obstacles (climbing, rope, swing, ramp, zipline, ladder, trampoline, crawl). Clips that
/// carry the racer themselves travel by root motion, in model units.
/// </summary>
public static class RacerClips
{
    /// <summary>
    /// One cycle is a full stride of both legs, so a single step takes half of it, 0.21.
    /// </summary>
    public const float RunCycle = 0.42f;
    /// <summary>
    /// Serves as both the clip's length and the time of its last key, so it must stay above 0.78,
    /// the time of the key before it, to keep the key times rising.
    /// </summary>
    public const float RollLength = 1.14f;
    /// <summary>How far the landing roll's root travels, in model units.</summary>
    public const float RollTravel = 2.2f;

    /// <summary>
    /// The waves all run a whole number of cycles over the phase, so the pose at p = 1 equals the
    /// one at p = 0 and the loop closes without a jump. Breathing runs twice per loop and the sway
    /// once.
    /// </summary>
    public static AnimationClip Idle() => ClipMaker.Sample("Idle", 2.4f, true, 12, p =>
    {
        var pose = Pose.Stand();
        // The offset equals the amplitude, so the hips move between -0.024 and 0 and never rise
        // above their rest height, which would pull the feet up.
        pose.Lift(-0.012f + 0.012f * Cos(p, 2f));
        pose.Set(Bone.Chest, 2f * Sin(p, 2f));
        pose.Set(Bone.Head, -3f + 2f * Sin(p, 2f, 0.1f), 10f * Sin(p), 3f * Sin(p, 1f, 0.3f));
        // Add rather than Set, because Stand has already turned the upper arms and those angles
        // must survive under the breathing.
        pose.Add(Bone.RightUpperArm, 3f * Sin(p, 2f), 0f, 2f * Sin(p, 2f, 0.2f));
        pose.Add(Bone.LeftUpperArm, 3f * Sin(p, 2f, 0.1f), 0f, -2f * Sin(p, 2f, 0.3f));
        pose.Set(Bone.Pelvis, 0f, 0f, 1.5f * Sin(p));
        return pose;
    });

    /// <summary>A quick, leaning run: arms pumping against the legs, a bob at every step, a twist of the hips.</summary>
    public static AnimationClip Run(string name = "Run", float turn = 0f, float effort = 1f) => ClipMaker.Sample(name, RunCycle, true, 16, p =>
    {
        var pose = new Pose();
        // The pelvis twists by -8 while spine and chest twist by +5 and +10 on the same wave, so
        // hips and shoulders turn against each other. The turn parameter yaws and banks on top: at
        // turn = 1 the pelvis gets 10 degrees of yaw and -12 of roll, at 0 nothing.
        pose.Set(Bone.Pelvis, 8f * effort, -8f * Sin(p) + turn * 10f, -turn * 12f);
        // Two cosine cycles per stride give one bob for each step. The hips range from -0.13 to
        // 0.01, highest at p = 0.05 and 0.55.
        pose.Lift(-0.06f + 0.07f * Cos(p, 2f, -0.1f));
        // At effort 1 a thigh swings between -50 (forward) and 34 (back), and a knee bends between
        // 12 and 97. The right thigh is furthest forward at p = 0.25, the left half a cycle later.
        pose.Stride(p, 42f * effort, 85f * effort, 8f * effort);
        // Must follow Stride, which sets the thighs with a Z of zero and would wipe this out. Both
        // legs get the same sign, not a mirrored one, so that they take back 7 of the pelvis's 12
        // degrees of bank.
        pose.Add(Bone.RightUpperLeg, 0f, 0f, turn * 7f);
        pose.Add(Bone.LeftUpperLeg, 0f, 0f, turn * 7f);
        pose.Set(Bone.Spine, 6f * effort, 5f * Sin(p), turn * 3f);
        pose.Set(Bone.Chest, 4f * effort, 10f * Sin(p) + turn * 8f);
        pose.ArmSwing(p, 50f * effort, 80f, 4f);
        // The head tips back 12 degrees against the 18 that pelvis, spine and chest lean forward
        // in total, which keeps the gaze nearly level. It also yaws into a turn ahead of the body.
        pose.Set(Bone.Head, -12f * effort + 3f * Cos(p, 2f), turn * 18f - 4f * Sin(p), turn * 6f);
        return pose;
    });

    /// <summary>
    /// A deep crouch that is held: only the hips, the lean and the head move, and by little. Thigh,
    /// shin and foot turns almost cancel (-78 + 118 - 38 = 2), so the foot stays nearly parallel to
    /// the pelvis's own base and must be retuned if either of the others changes.
    /// </summary>
    public static AnimationClip Duck() => ClipMaker.Sample("Duck", 1.2f, true, 8, p =>
    {
        var pose = new Pose();
        pose.Lift(-0.42f + 0.015f * Sin(p, 2f), -0.08f);
        pose.Both(Bone.RightUpperLeg, -78f, 0f, 10f);
        pose.Both(Bone.RightLowerLeg, 118f);
        pose.Both(Bone.RightFoot, -38f);
        pose.Set(Bone.Pelvis, 12f);
        pose.Lean(38f + 2f * Sin(p, 2f));
        pose.Set(Bone.Head, -18f, 6f * Sin(p));
        // Hands over the head.
        pose.Both(Bone.RightUpperArm, -150f, 0f, -28f);
        pose.Both(Bone.RightLowerArm, -80f);
        pose.Both(Bone.RightHand, 0f, 0f, -20f);
        return pose;
    });

    /// <summary>In the air off a jump platform: arms up and kicking legs.</summary>
    public static AnimationClip Falling(string name = "Falling") => ClipMaker.Sample(name, 0.6f, true, 10, p =>
    {
        var pose = new Pose();
        // The spread of the arms is mirrored, but their X waves are half a cycle apart, so one arm
        // goes forward while the other goes back.
        pose.Set(Bone.RightUpperArm, -40f + 20f * Sin(p), 0f, 130f + 15f * Sin(p, 2f));
        pose.Set(Bone.LeftUpperArm, -40f + 20f * Sin(p, 1f, 0.5f), 0f, -130f - 15f * Sin(p, 2f));
        pose.Both(Bone.RightLowerArm, -40f);
        pose.Stride(p, 35f, 60f, 10f);
        pose.Set(Bone.Head, -15f);
        pose.Lean(-6f);
        return pose;
    });

    /// <summary>Windmilling off the edge of a sliding road.</summary>
    public static AnimationClip SlideFall() => ClipMaker.Sample("Slide Fall", 0.5f, true, 12, p => new Pose().Flail(p).Lean(-10f));

    /// <summary>The landing roll after a jump platform: a tucked forward roll that comes up running.</summary>
    public static AnimationClip Roll()
    {
        // The spin goes on the pelvis so that it carries the whole tucked body round. Keys use 60,
        // 140, 220, 300 and 360 degrees: no step is over 80, well under the half turn at which the
        // direction between two keys would become ambiguous.
        Pose Tuck(float spin, float lift)
        {
            var pose = new Pose();
            pose.Set(Bone.Pelvis, spin);
            pose.Lift(lift);
            pose.Both(Bone.RightUpperLeg, -110f, 0f, 8f);
            pose.Both(Bone.RightLowerLeg, 135f);
            pose.Lean(60f);
            pose.Set(Bone.Neck, 20f);
            pose.Set(Bone.Head, 30f);
            pose.Both(Bone.RightUpperArm, -70f, 0f, -15f);
            pose.Both(Bone.RightLowerArm, -100f);
            return pose;
        }
        var land = new Pose().Lift(-0.32f);
        land.Both(Bone.RightUpperLeg, -60f, 0f, 8f).Both(Bone.RightLowerLeg, 95f).Both(Bone.RightFoot, -30f).Lean(35f);
        land.Both(Bone.RightUpperArm, -50f, 0f, 25f).Both(Bone.RightLowerArm, -40f);
        // The pelvis is left at 0 here, which is the same orientation as the 360 degrees of the
        // last tuck, so the roll is complete when this key begins to take over.
        var up = new Pose().Lift(-0.3f);
        up.Both(Bone.RightUpperLeg, -70f, 0f, 8f).Both(Bone.RightLowerLeg, 100f).Both(Bone.RightFoot, -25f).Lean(30f);
        up.Both(Bone.RightUpperArm, -30f, 0f, 20f).Both(Bone.RightLowerArm, -60f);
        var stand = Pose.Stand();
        stand.Set(Bone.Pelvis, 6f).Lean(8f);
        var keys = new (float, Pose)[]
        {
            (0f, land), (0.12f, Tuck(60f, -0.3f)), (0.24f, Tuck(140f, -0.25f)), (0.36f, Tuck(220f, -0.25f)),
            (0.48f, Tuck(300f, -0.28f)), (0.6f, Tuck(360f, -0.32f)), (0.78f, up), (RollLength, stand),
        };
        // One entry for each key, in the same order; a key added above without an entry here would
        // run past the end of this array. The steps shrink from 0.45 in mid-roll to 0.15 at the
        // end, so the racer slows as he comes up.
        var travel = new[] { 0f, 0.35f, 0.8f, 1.25f, 1.6f, 1.85f, 2.05f, RollTravel };
        // Pose is a class, so this writes into the very poses held in the array. It works because
        // each key has its own instance: one pose used for two keys would end up with the later
        // travel in both.
        for (var i = 0; i < keys.Length; i++) keys[i].Item2.Root = new Vector3(0f, 0f, travel[i]);
        return ClipMaker.Keys("Roll", RollLength, false, keys);
    }

    // ---- unbalanced run ----

    public static AnimationClip BalanceIdle() => ClipMaker.Sample("Balance Idle", 1.6f, true, 12, p =>
    {
        var pose = new Pose();
        pose.Set(Bone.Pelvis, 0f, 0f, 5f * Sin(p));
        // The upper body leans against the pelvis's roll, twice as far and slightly ahead of it
        // (offset 0.08), which reads as a correction of balance.
        pose.Lean(6f, 0f, -10f * Sin(p, 1f, 0.08f));
        pose.Set(Bone.RightUpperArm, -10f, 0f, 80f + 18f * Sin(p, 1f, 0.15f));
        // The wave has the same sign as on the right arm, unlike a mirrored pose, so the arms tilt
        // like one pole: at the peak the right is at 98 and the left at -62, one up and one down.
        pose.Set(Bone.LeftUpperArm, -10f, 0f, -80f + 18f * Sin(p, 1f, 0.15f));
        pose.Both(Bone.RightLowerArm, -15f);
        pose.Both(Bone.RightHand, 0f, 0f, 15f * Sin(p, 2f));
        // The Z turn cancels the pelvis's 5 degree roll, so the legs stay upright while the hips
        // rock. Pos lets each thigh move only in its own half of the cycle.
        pose.Set(Bone.RightUpperLeg, -10f + 8f * Pos(Sin(p)), 0f, -5f * Sin(p));
        pose.Set(Bone.LeftUpperLeg, -10f + 8f * Pos(-Sin(p)), 0f, -5f * Sin(p));
        pose.Both(Bone.RightLowerLeg, 20f);
        pose.Set(Bone.Head, -5f, 0f, -8f * Sin(p, 1f, 0.2f));
        return pose;
    });

    /// <summary>Small quick steps on a narrow way, arms flung out, the body rocking from side to side.</summary>
    public static AnimationClip BalanceRun() => ClipMaker.Sample("Balance Run", 0.64f, true, 16, p =>
    {
        var pose = new Pose();
        pose.Set(Bone.Pelvis, 4f, 0f, 8f * Sin(p));
        pose.Lift(-0.08f + 0.04f * Cos(p, 2f));
        pose.Stride(p, 22f, 55f, 6f);
        pose.Lean(8f, 0f, -16f * Sin(p, 1f, 0.1f));
        // Z tilts both arms the same way as in BalanceIdle, while the X waves are opposed and run
        // at double speed, adding a paddling motion.
        pose.Set(Bone.RightUpperArm, -10f + 10f * Sin(p, 2f), 0f, 75f + 25f * Sin(p, 1f, 0.2f));
        pose.Set(Bone.LeftUpperArm, -10f - 10f * Sin(p, 2f), 0f, -75f + 25f * Sin(p, 1f, 0.2f));
        pose.Both(Bone.RightLowerArm, -20f);
        pose.Set(Bone.Head, -8f, 0f, -10f * Sin(p, 1f, 0.25f));
        return pose;
    });

    // ---- climbing ----

    /// <summary>The bones of one side's limbs: side 0 is the right, side 1 the left.</summary>
    static (Bone UpperArm, Bone LowerArm, Bone Thigh, Bone Shin, Bone Foot) Limbs(int side) => side == 0
        ? (Bone.RightUpperArm, Bone.RightLowerArm, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot)
        : (Bone.LeftUpperArm, Bone.LeftLowerArm, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot);

    /// <summary>
    /// The limbs of one side move together: with p = 0.25 and reach 30 the right arm is at -155 and
    /// the right thigh at -105, the left ones at -95 and -45. Since reach scales all the motion, a
    /// reach of 0 gives a still pose whatever the phase.
    /// </summary>
    static Pose AllFours(float p, float reach)
    {
        var pose = new Pose();
        pose.Set(Bone.Pelvis, 40f);
        pose.Lift(-0.25f);
        pose.Lean(20f);
        pose.Set(Bone.Head, -45f);
        for (var side = 0; side < 2; side++)
        {
            var ph = p + side * 0.5f;
            var (upperArm, lowerArm, thigh, shin, _) = Limbs(side);
            var z = side == 0 ? 12f : -12f;
            pose.Set(upperArm, -125f - reach * Sin(ph), 0f, z);
            pose.Set(lowerArm, -25f - reach * 0.8f * Pos(Cos(ph)));
            pose.Set(thigh, -75f + reach * Sin(ph, 1f, 0.5f), 0f, z * 0.5f);
            pose.Set(shin, 75f + reach * Pos(Cos(ph, 1f, 0.5f)));
        }
        return pose;
    }

    /// <summary>
    /// With the phase fixed at 0 the sine terms vanish, so reach acts only through the cosines: the
    /// right forearm moves by 4 degrees and the left shin by 5.
    /// </summary>
    public static AnimationClip ClimbForwardHold() => ClipMaker.Sample("Climb Forward Hold", 1.6f, true, 8, p => AllFours(0f, 5f * Sin(p)));
    public static AnimationClip ClimbForwardLoop() => ClipMaker.Sample("Climb Forward Loop", 0.7f, true, 12, p => AllFours(p, 30f));

    /// <summary>
    /// Ends on AllFours(0, 0), exactly the pose in which ClimbForwardHold begins, with the root
    /// 0.45 up and 0.5 forward. A change to either pose should be made in both.
    /// </summary>
    public static AnimationClip ClimbForwardStart()
    {
        var crouch = new Pose().Lift(-0.25f).Both(Bone.RightUpperLeg, -60f).Both(Bone.RightLowerLeg, 90f).Lean(25f).Both(Bone.RightUpperArm, -60f, 0f, 10f);
        var hop = AllFours(0.25f, 20f);
        hop.Root = new Vector3(0f, 0.35f, 0.35f);
        var on = AllFours(0f, 0f);
        on.Root = new Vector3(0f, 0.45f, 0.5f);
        return ClipMaker.Keys("Climb Forward Start", 0.45f, false, (0f, crouch), (0.25f, hop), (0.45f, on));
    }

    /// <summary>
    /// Begins on the same still pose as ClimbForwardStart ends on, but with the root at zero again:
    /// root travel is counted from each clip's own start, not carried over.
    /// </summary>
    public static AnimationClip ClimbForwardEnd()
    {
        var a = AllFours(0f, 0f);
        var push = new Pose().Lift(-0.2f).Both(Bone.RightUpperLeg, -70f).Both(Bone.RightLowerLeg, 100f).Lean(45f).Both(Bone.RightUpperArm, -30f, 0f, 20f);
        push.Root = new Vector3(0f, 0.35f, 0.5f);
        var stand = Pose.Stand().Lean(8f);
        stand.Root = new Vector3(0f, 0.5f, 0.9f);
        return ClipMaker.Keys("Climb Forward End", 0.6f, false, (0f, a), (0.3f, push), (0.6f, stand));
    }

    /// <summary>
    /// Arms and legs work diagonally, unlike in AllFours: with p = 0.25 and reach 22 the right arm
    /// reaches up to -172 while the left thigh lifts to -69, and the right thigh hangs at -21. An
    /// upright of 4 cancels the built-in lean of -4, which the ladder clips use.
    /// </summary>
    static Pose Wall(float p, float reach, float upright = 0f)
    {
        var pose = new Pose();
        pose.Lift(-0.05f, 0.05f);
        pose.Lean(-4f + upright);
        pose.Set(Bone.Head, -25f);
        for (var side = 0; side < 2; side++)
        {
            var ph = p + side * 0.5f;
            var (upperArm, lowerArm, thigh, shin, foot) = Limbs(side);
            var z = side == 0 ? -8f : 8f;
            var up = Sin(ph);
            pose.Set(upperArm, -150f - reach * up, 0f, z + (side == 0 ? 18f : -18f));
            // The elbow bends only while its own arm is in the lower half of its swing, as a hand
            // that pulls would; the reaching arm keeps its base bend of -35.
            pose.Set(lowerArm, -35f - reach * 1.2f * Pos(-up));
            pose.Set(thigh, -45f - reach * 1.1f * Sin(ph, 1f, 0.5f), 0f, side == 0 ? 8f : -8f);
            pose.Set(shin, 70f + reach * 1.3f * Pos(Sin(ph, 1f, 0.5f)));
            pose.Set(foot, -20f);
        }
        return pose;
    }

    public static AnimationClip ClimbUpHold() => ClipMaker.Sample("Climb Up Hold", 1.6f, true, 8, p => Wall(0f, 4f * Sin(p)));
    public static AnimationClip ClimbUpLoop() => ClipMaker.Sample("Climb Up Loop", 0.8f, true, 12, p => Wall(p, 22f));

    /// <summary>Over the top of a wall: a pull, a knee on the edge, and up onto the feet.</summary>
    public static AnimationClip ClimbUpEnd(string name = "Climb Up End", float height = 1.3f, float forward = 1.0f)
    {
        var hang = Wall(0.25f, 10f);
        var pull = new Pose().Lift(-0.1f).Lean(45f).Set(Bone.Head, -30f);
        pull.Both(Bone.RightUpperArm, -40f, 0f, 25f).Both(Bone.RightLowerArm, -90f);
        pull.Set(Bone.RightUpperLeg, -100f).Set(Bone.RightLowerLeg, 110f).Set(Bone.LeftUpperLeg, -20f).Set(Bone.LeftLowerLeg, 60f);
        // Most of the height comes before most of the forward way, so the body clears the edge
        // before it crosses: with the defaults the root goes through (0.975 up, 0.35 on), (1.3,
        // 0.7) and (1.3, 1.0). The key times do not scale, so a higher wall is climbed faster.
        pull.Root = new Vector3(0f, height * 0.75f, forward * 0.35f);
        var knee = new Pose().Lift(-0.35f).Lean(30f);
        knee.Both(Bone.RightUpperArm, -20f, 0f, 20f).Both(Bone.RightLowerArm, -40f);
        knee.Set(Bone.RightUpperLeg, -85f).Set(Bone.RightLowerLeg, 100f).Set(Bone.LeftUpperLeg, 10f).Set(Bone.LeftLowerLeg, 100f);
        knee.Root = new Vector3(0f, height, forward * 0.7f);
        var stand = Pose.Stand().Lean(6f);
        stand.Root = new Vector3(0f, height, forward);
        return ClipMaker.Keys(name, 0.7f, false, (0f, hang), (0.25f, pull), (0.45f, knee), (0.7f, stand));
    }

    // ---- rope ----

    static Pose Rope(float p, float pull)
    {
        var pose = new Pose();
        pose.Lift(-0.1f);
        pose.Set(Bone.Pelvis, -8f);
        pose.Lean(4f);
        pose.Set(Bone.Head, -20f);
        var s = Sin(p);
        // One sine drives both arms with opposite signs: at s = 1 and pull 22 the right is at -187
        // and the left at -143, and only the lower, pulling arm bends its elbow, to -58.
        pose.Set(Bone.RightUpperArm, -165f - pull * s, 0f, -12f);
        pose.Set(Bone.LeftUpperArm, -165f + pull * s, 0f, 12f);
        pose.Set(Bone.RightLowerArm, -25f - pull * 1.5f * Pos(-s));
        pose.Set(Bone.LeftLowerArm, -25f - pull * 1.5f * Pos(s));
        // Legs clamp the rope: knees up and crossed at the ankles.
        var squeeze = pull * 0.8f * Pos(Cos(p, 2f));
        // The squeeze peaks twice per cycle, at p = 0 and 0.5, when the hands pass each other, and
        // is zero when one hand is at full reach. Thighs and shins take the same amount, so the
        // legs fold evenly.
        pose.Both(Bone.RightUpperLeg, -40f - squeeze, 0f, -6f);
        pose.Both(Bone.RightLowerLeg, 70f + squeeze);
        pose.Both(Bone.RightFoot, 10f, 0f, -10f);
        return pose;
    }

    /// <summary>
    /// The phase itself swings between -0.25 and 0.25 instead of running through, so the hands sway
    /// around their level position and never complete a climbing cycle.
    /// </summary>
    public static AnimationClip RopeHold() => ClipMaker.Sample("Rope Hold", 1.6f, true, 8, p => Rope(0.25f * Sin(p), 8f));
    public static AnimationClip RopeLoop() => ClipMaker.Sample("Rope Loop", 0.9f, true, 12, p => Rope(p, 22f));

    // ---- swing ----

    static Pose Hang(float swing, float legs)
    {
        // A positive swing puts the body at the back of the arc, a negative one at the front.
        // Spine and head take back part of it: at -35 the lean is 14 and the head -9.5.
        var pose = new Pose();
        pose.Set(Bone.Pelvis, swing);
        pose.Lift(0.1f);
        pose.Lean(swing * -0.4f);
        pose.Both(Bone.RightUpperArm, -178f, 0f, -8f);
        pose.Both(Bone.RightLowerArm, -5f);
        pose.Both(Bone.RightUpperLeg, -legs, 0f, 4f);
        pose.Both(Bone.RightLowerLeg, 20f + legs * 0.6f);
        pose.Set(Bone.Head, -20f - swing * 0.3f);
        return pose;
    }

    /// <summary>How far the arms are raised, from hanging down, as the racer flies at a swing's bar.</summary>
    const float ReachDegrees = -135f;

    public static AnimationClip SwingJump()
    {
        var crouch = new Pose().Lift(-0.3f).Both(Bone.RightUpperLeg, -60f).Both(Bone.RightLowerLeg, 90f).Both(Bone.RightFoot, -25f).Lean(30f)
            .Both(Bone.RightUpperArm, 40f, 0f, 10f).Both(Bone.RightLowerArm, -20f);
        // The hands go up and forward, out to the bar ahead: they, not the body, take hold of it.
        var leap = new Pose().Both(Bone.RightUpperArm, -140f, 0f, -5f).Both(Bone.RightLowerArm, -10f).Lean(-5f)
            .Set(Bone.RightUpperLeg, -50f).Set(Bone.RightLowerLeg, 70f).Set(Bone.LeftUpperLeg, 15f).Set(Bone.LeftLowerLeg, 40f).Set(Bone.Head, -20f);
        // Both comes after Hang to replace its overhead arms of -178. The rest is the first key of
        // SwingLoop, so at the catch only the arms have to change.
        var reach = Hang(-10f, 40f).Both(Bone.RightUpperArm, ReachDegrees, 0f, -8f);
        return ClipMaker.Keys("Swing Jump", 0.6f, false, (0f, crouch), (0.18f, leap), (0.6f, reach));
    }

    /// <summary>
    /// Hanging from the swing. The first 1.4 s settle after the catch; the last 30 % of the time line sweeps from
    /// the back of the swing (legs trailing) to its front (legs kicked forward), so that a swing can scrub it.
    /// </summary>
    public static AnimationClip SwingLoop() => ClipMaker.Keys("Swing Loop", 2f, false,
        (0f, Hang(-10f, 40f)), (0.4f, Hang(18f, 10f)), (0.8f, Hang(-12f, 45f)), (1.1f, Hang(8f, 20f)), (1.4f, Hang(25f, 5f)),
        (1.7f, Hang(-5f, 35f)), (2f, Hang(-35f, 70f)));

    /// <summary>
    /// Starts from a pose close to the front end of SwingLoop, Hang(-35, 70). The root is not
    /// moved, so the flight path has to come from elsewhere.
    /// </summary>
    public static AnimationClip SwingRelease()
    {
        var let = Hang(-30f, 60f);
        var fly = new Pose().Both(Bone.RightUpperArm, -120f, 0f, 60f).Both(Bone.RightLowerArm, -20f).Lean(-8f)
            .Both(Bone.RightUpperLeg, -55f).Both(Bone.RightLowerLeg, 50f).Set(Bone.Head, -10f);
        var ready = new Pose().Both(Bone.RightUpperArm, -70f, 0f, 70f).Both(Bone.RightLowerArm, -20f).Lean(5f)
            .Both(Bone.RightUpperLeg, -40f).Both(Bone.RightLowerLeg, 40f).Set(Bone.Head, -5f);
        return ClipMaker.Keys("Swing Release", 0.6f, false, (0f, let), (0.25f, fly), (0.6f, ready));
    }

    /// <summary>
    /// Key times are fractions of length and root positions fractions of forward, so both can be
    /// varied freely: a length of 0.5 puts the keys at 0, 0.1, 0.3 and 0.5. A forward of 0 lands on
    /// the spot; length must be above zero for the times to rise.
    /// </summary>
    public static AnimationClip Land(string name, float forward, float length = 0.5f)
    {
        var impact = new Pose().Lift(-0.35f).Both(Bone.RightUpperLeg, -65f, 0f, 8f).Both(Bone.RightLowerLeg, 105f).Both(Bone.RightFoot, -35f)
            .Lean(35f).Both(Bone.RightUpperArm, -40f, 0f, 55f).Both(Bone.RightLowerArm, -30f).Set(Bone.Head, -25f);
        impact.Root = new Vector3(0f, 0f, forward * 0.35f);
        var rise = new Pose().Lift(-0.12f).Both(Bone.RightUpperLeg, -25f).Both(Bone.RightLowerLeg, 40f).Lean(15f)
            .Both(Bone.RightUpperArm, -10f, 0f, 25f).Both(Bone.RightLowerArm, -30f);
        rise.Root = new Vector3(0f, 0f, forward * 0.8f);
        var stand = Pose.Stand().Lean(5f);
        stand.Root = new Vector3(0f, 0f, forward);
        var first = Pose.Stand();
        return ClipMaker.Keys(name, length, false, (0f, first), (length * 0.2f, impact), (length * 0.6f, rise), (length, stand));
    }

    // ---- ramp ----

    /// <summary>In the air off a ramp: arms flung up in a V, legs split as if still running.</summary>
    public static AnimationClip RampAir() => ClipMaker.Sample("Ramp Air", 0.9f, true, 10, p =>
    {
        var pose = new Pose();
        pose.Lean(-12f);
        pose.Set(Bone.RightUpperArm, -150f + 10f * Sin(p), 0f, 35f + 10f * Sin(p, 2f));
        pose.Set(Bone.LeftUpperArm, -150f - 10f * Sin(p), 0f, -35f - 10f * Sin(p, 2f));
        pose.Both(Bone.RightLowerArm, -15f);
        // The legs close and open around a split of 75 degrees, between 55 and 95, and never
        // change places: the right stays in front.
        pose.Set(Bone.RightUpperLeg, -45f + 10f * Sin(p)).Set(Bone.RightLowerLeg, 40f);
        pose.Set(Bone.LeftUpperLeg, 30f - 10f * Sin(p)).Set(Bone.LeftLowerLeg, 70f);
        pose.Set(Bone.Head, -20f, 0f, 6f * Sin(p));
        return pose;
    });

    // ---- zipline ----

    static Pose ZipHang(float p)
    {
        var pose = new Pose();
        pose.Lift(0.05f);
        pose.Set(Bone.Pelvis, -10f + 8f * Sin(p));
        pose.Set(Bone.RightUpperArm, -175f, 0f, -6f).Set(Bone.LeftUpperArm, -172f, 0f, 10f);
        pose.Both(Bone.RightLowerArm, -8f);
        pose.Set(Bone.RightUpperLeg, -35f - 20f * Sin(p)).Set(Bone.LeftUpperLeg, -35f + 20f * Sin(p));
        // Each knee bends further only in the half cycle in which its own thigh is forward: at p =
        // 0.25 the right leg is at -55 with the knee at 75, the left at -15 with 50.
        pose.Set(Bone.RightLowerLeg, 50f + 25f * Pos(Sin(p))).Set(Bone.LeftLowerLeg, 50f + 25f * Pos(-Sin(p)));
        // Half a cycle takes the head from 0 to 15 degrees and back to 0, so the loop still
        // closes, with the look going to one side only.
        pose.Set(Bone.Head, -18f, 15f * Sin(p, 0.5f), 0f);
        return pose;
    }

    public static AnimationClip ZiplineGrab()
    {
        var crouch = new Pose().Lift(-0.25f).Both(Bone.RightUpperLeg, -50f).Both(Bone.RightLowerLeg, 80f).Lean(20f).Both(Bone.RightUpperArm, 30f);
        var jump = ZipHang(0f);
        jump.Root = new Vector3(0f, 0.9f, 0.1f);
        // A second instance of the same pose, because the two keys need different roots; setting
        // Root on a shared one would change both.
        var hang = ZipHang(0f);
        hang.Root = new Vector3(0f, 1.1f, 0.15f);
        return ClipMaker.Keys("Zipline Grab", 0.5f, false, (0f, crouch), (0.3f, jump), (0.5f, hang));
    }

    public static AnimationClip ZiplineRide() => ClipMaker.Sample("Zipline Ride", 1.2f, true, 12, ZipHang);

    public static AnimationClip ZiplineDrop()
    {
        var hang = ZipHang(0f);
        var drop = new Pose().Both(Bone.RightUpperArm, -140f, 0f, 30f).Both(Bone.RightUpperLeg, -30f).Both(Bone.RightLowerLeg, 40f);
        drop.Root = new Vector3(0f, -0.7f, 0.3f);
        var land = new Pose().Lift(-0.3f).Both(Bone.RightUpperLeg, -60f).Both(Bone.RightLowerLeg, 95f).Both(Bone.RightFoot, -30f).Lean(30f)
            .Both(Bone.RightUpperArm, -30f, 0f, 50f);
        // The root comes down by the same 1.1 that ZiplineGrab went up. The crouch is made by the
        // hips alone, so from here to the last key the root only moves forward.
        land.Root = new Vector3(0f, -1.1f, 0.5f);
        var stand = Pose.Stand();
        stand.Root = new Vector3(0f, -1.1f, 0.6f);
        return ClipMaker.Keys("Zipline Drop", 0.6f, false, (0f, hang), (0.2f, drop), (0.35f, land), (0.6f, stand));
    }

    // ---- ladder ----

    /// <summary>
    /// How high the body hangs on the bars, in model units, by its hips: as with the zipline, no root motion up on
    /// the way in and down on the way out, which a blending layer would take only in part.
    /// </summary>
    const float BarsLift = 0.25f;

    public static AnimationClip LadderHold() => ClipMaker.Sample("Ladder Hold", 1.6f, true, 8, p => Wall(0f, 3f * Sin(p), 4f).Lift(BarsLift));
    /// <summary>
    /// Lift adds to the -0.05 that Wall has already put on the hips, so the body hangs at 0.2.
    /// </summary>
    public static AnimationClip LadderLoop() => ClipMaker.Sample("Ladder Loop", 0.8f, true, 12, p => Wall(p, 18f, 4f).Lift(BarsLift));

    public static AnimationClip LadderStart()
    {
        var stand = Pose.Stand();
        var step = Wall(0.25f, 12f, 4f).Lift(BarsLift * 0.6f);
        step.Root = new Vector3(0f, 0f, 0.15f);
        // The same pose as LadderHold at its start, reached through a step at 0.6 of the lift, so
        // the hips go 0, 0.1, 0.2.
        var on = Wall(0f, 0f, 4f).Lift(BarsLift);
        on.Root = new Vector3(0f, 0f, 0.2f);
        return ClipMaker.Keys("Ladder Start", 0.4f, false, (0f, stand), (0.2f, step), (0.4f, on));
    }

    /// <summary>Off the far end of the bars: let go, drop to the road on bent knees and stand, moving on a little.</summary>
    public static AnimationClip LadderEnd()
    {
        var hang = Wall(0.25f, 10f, 4f).Lift(BarsLift);
        // The descent is in the hips, from 0.2 through 0.1 to -0.3 and back to 0, while the root
        // moves only forward.
        var drop = new Pose().Lift(0.1f).Both(Bone.RightUpperArm, -130f, 0f, 30f).Both(Bone.RightUpperLeg, -25f).Both(Bone.RightLowerLeg, 35f);
        drop.Root = new Vector3(0f, 0f, 0.2f);
        var land = new Pose().Lift(-0.3f).Both(Bone.RightUpperLeg, -60f).Both(Bone.RightLowerLeg, 95f).Both(Bone.RightFoot, -30f).Lean(30f)
            .Both(Bone.RightUpperArm, -30f, 0f, 50f);
        land.Root = new Vector3(0f, 0f, 0.45f);
        var stand = Pose.Stand().Lean(6f);
        stand.Root = new Vector3(0f, 0f, 0.6f);
        return ClipMaker.Keys("Ladder End", 0.6f, false, (0f, hang), (0.15f, drop), (0.35f, land), (0.6f, stand));
    }

    // ---- trampoline ----

    public static AnimationClip TrampolineJump()
    {
        // The root stays at zero throughout this clip and TrampolineFlip: they shape the body, and
        // whoever plays them must supply the height.
        var crouch = new Pose().Lift(-0.3f).Both(Bone.RightUpperLeg, -65f).Both(Bone.RightLowerLeg, 100f).Both(Bone.RightFoot, -30f).Lean(30f)
            .Both(Bone.RightUpperArm, 45f, 0f, 15f);
        var up = new Pose().Both(Bone.RightUpperArm, -160f, 0f, 20f).Both(Bone.RightLowerArm, -10f).Lean(-5f)
            .Both(Bone.RightUpperLeg, -10f).Both(Bone.RightLowerLeg, 30f).Both(Bone.RightFoot, 30f).Set(Bone.Head, -15f);
        var tuck = new Pose().Both(Bone.RightUpperArm, -90f, 0f, 30f).Both(Bone.RightLowerArm, -40f)
            .Both(Bone.RightUpperLeg, -60f).Both(Bone.RightLowerLeg, 90f).Set(Bone.Head, 10f).Lean(10f);
        return ClipMaker.Keys("Trampoline Jump", 0.7f, false, (0f, crouch), (0.2f, up), (0.7f, tuck));
    }

    /// <summary>Thrown high by the trampoline: a tucked front flip, then a star in the air.</summary>
    public static AnimationClip TrampolineFlip()
    {
        Pose Tuck(float spin)
        {
            var pose = new Pose();
            pose.Set(Bone.Pelvis, spin);
            pose.Both(Bone.RightUpperLeg, -115f, 0f, 10f).Both(Bone.RightLowerLeg, 130f);
            pose.Lean(50f).Set(Bone.Head, 25f);
            pose.Both(Bone.RightUpperArm, -80f, 0f, -10f).Both(Bone.RightLowerArm, -100f);
            return pose;
        }
        var star = new Pose().Both(Bone.RightUpperArm, -10f, 0f, 135f).Both(Bone.RightLowerArm, -5f)
            .Both(Bone.RightUpperLeg, -5f, 0f, 30f).Both(Bone.RightLowerLeg, 10f).Lean(-10f).Set(Bone.Head, -15f);
        var open = new Pose().Both(Bone.RightUpperArm, -30f, 0f, 110f).Both(Bone.RightUpperLeg, -25f, 0f, 20f).Both(Bone.RightLowerLeg, 30f);
        // One full turn in 0.6, in even quarter turns; 360 is the same orientation as the
        // untouched pelvis of the star, so the body opens out without turning further.
        return ClipMaker.Keys("Trampoline Flip", 1.4f, false, (0f, Tuck(0f)), (0.15f, Tuck(90f)), (0.3f, Tuck(180f)), (0.45f, Tuck(270f)),
            (0.6f, Tuck(360f)), (0.85f, star), (1.4f, open));
    }

    // ---- crawl ----

    static Pose Crawl(float p, float reach)
    {
        // The pelvis at 78 lays the trunk nearly flat, and neck and head bend back 70 degrees in
        // total so that the face still looks ahead.
        var pose = new Pose();
        pose.Lift(-0.42f, -0.1f);
        pose.Set(Bone.Pelvis, 78f);
        pose.Lean(8f);
        pose.Set(Bone.Neck, -25f).Set(Bone.Head, -45f);
        for (var side = 0; side < 2; side++)
        {
            var ph = p + side * 0.5f;
            var (upperArm, lowerArm, thigh, shin, _) = Limbs(side);
            var z = side == 0 ? -5f : 5f;
            pose.Set(upperArm, -85f - reach * Sin(ph), 0f, z);
            pose.Set(lowerArm, -10f - reach * Pos(Cos(ph)));
            // The half-cycle offset turns the plus sign round, so arm and thigh of one side go
            // forward together: at p = 0.25 and reach 22 both are at -107 on the right and -63 on
            // the left.
            pose.Set(thigh, -85f + reach * Sin(ph, 1f, 0.5f), 0f, -z);
            pose.Set(shin, 95f);
        }
        return pose;
    }

    public static AnimationClip CrawlHold() => ClipMaker.Sample("Crawl Hold", 1.6f, true, 8, p => Crawl(0f, 3f * Sin(p)));
    public static AnimationClip CrawlLoop() => ClipMaker.Sample("Crawl Loop", 0.8f, true, 12, p => Crawl(p, 22f));
}

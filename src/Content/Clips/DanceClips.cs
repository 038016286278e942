/*
 * Builds the looping animation clip for a dance id. For is the way in: ids 0 to 13 take their move
 * from the store catalogue and go through Finish, ids 15 to 19 go straight to a lose dance. Each
 * builder gives ClipMaker either a pose function of the phase p, which Sample evaluates at even
 * steps, or fixed poses at key times. Angles are in degrees, and a left limb mirrors a right one
 * by the opposite sign of its z angle. No state is kept between clips.
 */
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;
using static HurdleBay.Content.Clips.Moves;

namespace HurdleBay.Content.Clips;

/// <summary>
/// The finish dances 0 to 13 (one per move of the catalogue, in its order) and the lose dances 15 to 19, each a
/// loop that reads at a glance: cheering, waving, spinning, robot, hopping, clapping, disco, flexing, shuffling,
/// twirling, an arm wave, star jumps, swaying, saluting; and for losing a slump, a tantrum, hands on the head,
/// sitting down to sulk, and a shrug.
/// </summary>
public static class DanceClips
{
    /// <summary>
    /// Each id is also an index into the store catalogue, so the count here, the bound of 14 in For
    /// and the catalogue's length have to agree. Id 14 is in neither list, and For throws on it.
    /// </summary>
    public static readonly int[] FinishIds = Enumerable.Range(0, 14).ToArray();
    public static readonly int[] LoseIds = [15, 16, 17, 18, 19];

    public static IEnumerable<int> AllIds => FinishIds.Concat(LoseIds);

    /// <summary>
    /// Names the clip in For and is the state the gallery plays, so both sides must get the name
    /// from here.
    /// </summary>
    public static string StateName(int id) => "Dance " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static AnimationClip For(int id)
    {
        // The catalogue's order decides which move an id gets: reordering its dances changes what
        // "Dance 3" shows, though the state's name stays the same.
        if (id is >= 0 and < 14) return Finish(StoreCatalog.Dances[id].Look.Move, StateName(id));
        return id switch
        {
            15 => Slump(StateName(id)),
            16 => Tantrum(StateName(id)),
            17 => HandsOnHead(StateName(id)),
            18 => SitAndSulk(StateName(id)),
            19 => Shrug(StateName(id)),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No dance has that id."),
        };
    }

    /// <summary>
    /// The knee bend under several dances, returned as a new pose for the caller to build on. The
    /// legs are straight at p = 0 and bend only while the cosine is negative, so two cycles are
    /// deepest at p = 0.25 and 0.75. The thigh, knee and foot angles (-45, 80 and -35 times k) add
    /// up to zero, which keeps the soles about level while the hips sink.
    /// </summary>
    static Pose Bounce(float p, float depth, float cycles = 2f)
    {
        var pose = new Pose();
        var k = Pos(-Cos(p, cycles)) * depth;
        pose.Lift(-k * 0.35f);
        pose.Both(Bone.RightUpperLeg, -k * 45f, 0f, 4f);
        pose.Both(Bone.RightLowerLeg, k * 80f);
        pose.Both(Bone.RightFoot, -k * 35f);
        return pose;
    }

    /// <summary>
    /// Picks the clip for a catalogue move. Sample closes a loop by keying phase 1 with the pose of
    /// phase 0, so waves inside the pose functions need whole numbers of cycles; with 1.5 cycles
    /// the body would leap in the last step. Keys does not close the loop, so those lists must end
    /// on their first pose themselves.
    /// </summary>
    static AnimationClip Finish(DanceMove move, string name) => move switch
    {
        DanceMove.Cheer => ClipMaker.Sample(name, 0.8f, true, 16, p =>
        {
            // Fists pumping over the head with little jumps.
            var pose = Bounce(p, 0.8f);
            // The hop peaks at p = 0.125 and is over by 0.25, just where Bounce is deepest, so the
            // knees give on landing.
            var hop = Pos(Sin(p, 2f));
            pose.Lift(0.25f * hop);
            pose.Both(Bone.RightUpperArm, -20f, 0f, 150f - 25f * Cos(p, 2f));
            pose.Both(Bone.RightLowerArm, -20f - 50f * Pos(Cos(p, 2f)));
            pose.Both(Bone.RightHand, 0f, 0f, -20f);
            pose.Set(Bone.Head, -20f, 0f, 5f * Sin(p));
            pose.Lean(-6f);
            return pose;
        }),
        DanceMove.Wave => ClipMaker.Sample(name, 1.0f, true, 16, p =>
        {
            // A big wave overhead with the right hand, the left on the hip.
            var pose = Bounce(p, 0.3f);
            pose.Set(Bone.RightUpperArm, -10f, 0f, 112f + 6f * Sin(p, 2f));
            // Forearm and hand run the same two cycles as the upper arm, offset by 0.1 and 0.2, so
            // the wave travels along the arm instead of swinging it as one stiff piece.
            pose.Set(Bone.RightLowerArm, -5f, 0f, 12f + 28f * Sin(p, 2f, 0.1f));
            pose.Set(Bone.RightHand, 0f, 0f, 25f * Sin(p, 2f, 0.2f));
            pose.Set(Bone.LeftUpperArm, 20f, 0f, -40f).Set(Bone.LeftLowerArm, -100f, 30f, 0f);
            pose.Set(Bone.Pelvis, 0f, 0f, 4f * Sin(p, 2f));
            pose.Set(Bone.Head, -8f, 10f, -10f);
            pose.Lean(0f, 0f, -6f * Sin(p, 2f));
            return pose;
        }),
        DanceMove.Spin => ClipMaker.Sample(name, 1.2f, true, 24, p =>
        {
            // Whirling on the spot, arms out.
            var pose = Bounce(p, 0.3f, 4f);
            // The turn is keyed on the pelvis bone and not as root yaw, so it gives the clip no
            // root turn. With 24 samples the keys lie 15 degrees apart; the last one is keyed as 0
            // instead of 360, which is the same facing.
            pose.Set(Bone.Pelvis, 0f, 360f * p, 0f);
            pose.Both(Bone.RightUpperArm, -10f, 0f, 85f + 10f * Sin(p, 4f));
            pose.Both(Bone.RightLowerArm, -10f);
            pose.Set(Bone.Head, -15f, 0f, 8f);
            pose.Lean(-8f, 0f, 6f);
            return pose;
        }),
        DanceMove.Robot => RobotDance(name),
        DanceMove.Hop => ClipMaker.Sample(name, 0.9f, true, 18, p =>
        {
            // Bunny hops: feet together, hands held up like paws, a hop to each side.
            var hop = Pos(Sin(p, 2f));
            // Two hops fit into one sideways sway: they peak at p = 0.125 and 0.625, where Sin(p)
            // is about 0.7 and -0.7, so one lands on each side.
            var pose = new Pose();
            pose.Lift(-0.2f + 0.45f * hop, 0f, 0.12f * Sin(p));
            // On the ground the three angles nearly cancel (-35, 60, -20) and the feet stay flat;
            // at the top of the hop they are -10, 30 and 20, so the toes point down.
            pose.Both(Bone.RightUpperLeg, -35f + 25f * hop, 0f, -4f).Both(Bone.RightLowerLeg, 60f - 30f * hop).Both(Bone.RightFoot, -20f + 40f * hop);
            pose.Both(Bone.RightUpperArm, -70f, 0f, -15f).Both(Bone.RightLowerArm, -80f).Both(Bone.RightHand, 60f);
            pose.Lean(12f);
            pose.Set(Bone.Head, -18f, 0f, 12f * Sin(p));
            return pose;
        }),
        DanceMove.Clap => ClipMaker.Sample(name, 0.6f, true, 16, p =>
        {
            // Clapping in front of the face, twice a beat, knees bouncing.
            var pose = Bounce(p, 0.6f);
            // Open is 1 at p = 0 and 0 at p = 0.25 and 0.75. The upper arms then go from 15 to -25
            // degrees, past the middle line, and the hands meet as Bounce is deepest.
            var open = 0.5f + 0.5f * Cos(p, 2f);
            pose.Both(Bone.RightUpperArm, -75f, 0f, -25f + 40f * open);
            pose.Both(Bone.RightLowerArm, -60f, 0f, 0f);
            pose.Both(Bone.RightHand, 0f, 0f, 20f);
            pose.Set(Bone.Head, -10f + 6f * Sin(p, 2f), 8f * Sin(p));
            return pose;
        }),
        DanceMove.Disco => ClipMaker.Keys(name, 1.0f, true,
            (0f, Disco(true)), (0.25f, Disco(false)), (0.5f, Disco(true).Mirrored()), (0.75f, Disco(false).Mirrored()), (1f, Disco(true))),
        DanceMove.Flex => ClipMaker.Keys(name, 1.6f, true,
            (0f, FlexDouble(0f)), (0.35f, FlexDouble(1f)), (0.55f, FlexDouble(1f)), (0.8f, FlexSide()), (1.15f, FlexSide()), (1.35f, FlexDouble(0.4f)), (1.6f, FlexDouble(0f))),
        DanceMove.Shuffle => ClipMaker.Sample(name, 0.6f, true, 16, p =>
        {
            // The running man: one knee high, the other foot sliding back, fists pumping.
            var pose = new Pose();
            pose.Lift(-0.08f + 0.08f * Pos(Cos(p, 2f)));
            // A thigh swings 70 degrees forward in its own half of the cycle and 20 back in the
            // other. At p = 0.25 the right knee is up (-70, bent 100) while the left leg trails
            // (20, bent 20).
            pose.Set(Bone.RightUpperLeg, -70f * Pos(Sin(p)) + 20f * Pos(-Sin(p))).Set(Bone.RightLowerLeg, 20f + 80f * Pos(Sin(p)));
            pose.Set(Bone.LeftUpperLeg, -70f * Pos(-Sin(p)) + 20f * Pos(Sin(p))).Set(Bone.LeftLowerLeg, 20f + 80f * Pos(-Sin(p)));
            pose.ArmSwing(p, 40f, 95f, 12f);
            pose.Lean(10f);
            pose.Set(Bone.Head, -10f + 8f * Cos(p, 2f));
            return pose;
        }),
        DanceMove.Twirl => ClipMaker.Sample(name, 1.6f, true, 24, p =>
        {
            // A pirouette on one foot, arms in a ring overhead.
            var pose = new Pose();
            pose.Set(Bone.Pelvis, 0f, 360f * p, 0f);
            pose.Lift(0.05f);
            // The left leg is folded up, and the right foot tips by 30 degrees with a small lift,
            // so the turn looks balanced on the toes.
            pose.Set(Bone.LeftUpperLeg, -40f, 0f, -30f).Set(Bone.LeftLowerLeg, 110f).Set(Bone.LeftFoot, 40f);
            pose.Set(Bone.RightFoot, 30f);
            pose.Both(Bone.RightUpperArm, -10f, 0f, 160f).Both(Bone.RightLowerArm, 0f, 0f, 40f).Both(Bone.RightHand, 0f, 0f, 20f);
            pose.Set(Bone.Head, -20f, 0f, 0f);
            pose.Lean(-5f);
            return pose;
        }),
        DanceMove.ArmWave => ClipMaker.Sample(name, 1.2f, true, 24, p =>
        {
            // A wave that runs from one hand through the shoulders to the other.
            var pose = Bounce(p, 0.25f);
            for (var side = 0; side < 2; side++)
            {
                var sign = side == 0 ? 1f : -1f;
                // The half cycle between the sides cancels the mirrored sign, so one arm rises as
                // the other falls: with the right upper arm at 110 the left is at -70, that is 20
                // above level against 20 below.
                var d = side == 0 ? 0f : 0.5f;
                pose.Set(side == 0 ? Bone.RightUpperArm : Bone.LeftUpperArm, 0f, 0f, sign * (90f + 20f * Sin(p, 1f, d)));
                // Each joint is offset by another 0.12 of a cycle from the one before it, which
                // makes the bend run along the arm.
                pose.Set(side == 0 ? Bone.RightLowerArm : Bone.LeftLowerArm, 0f, 0f, sign * 35f * Sin(p, 1f, d - 0.12f));
                pose.Set(side == 0 ? Bone.RightHand : Bone.LeftHand, 0f, 0f, sign * 40f * Sin(p, 1f, d - 0.24f));
            }
            // A quarter cycle lies midway between the two arms' offsets, so the torso carries the
            // wave from one to the other.
            pose.Lean(0f, 0f, 10f * Sin(p, 1f, 0.25f));
            pose.Set(Bone.Head, -5f, 0f, -14f * Sin(p, 1f, 0.25f));
            return pose;
        }),
        DanceMove.StarJumps => ClipMaker.Sample(name, 0.8f, true, 16, p =>
        {
            // Jumping jacks: out to a star, back together.
            var open = 0.5f - 0.5f * Cos(p);
            var pose = new Pose();
            // The limbs open and close once per loop but the body leaves the ground twice, at p =
            // 0.125 on the way out and 0.625 on the way back, with a dip of 0.1 after each jump.
            pose.Lift(0.3f * Pos(Sin(p, 2f)) - 0.1f * Pos(-Sin(p, 2f)));
            pose.Both(Bone.RightUpperLeg, -5f, 0f, 28f * open).Both(Bone.RightLowerLeg, 15f);
            pose.Both(Bone.RightUpperArm, 0f, 0f, 15f + 150f * open).Both(Bone.RightLowerArm, -10f);
            pose.Set(Bone.Head, -10f * open);
            return pose;
        }),
        DanceMove.Sway => ClipMaker.Sample(name, 1.6f, true, 16, p =>
        {
            // Swaying side to side, arms up like at a concert.
            var pose = Bounce(p, 0.3f);
            pose.Set(Bone.Pelvis, 0f, 0f, 8f * Sin(p)).Lift(0f, 0f, 0.1f * Sin(p));
            pose.Lean(-6f, 0f, -18f * Sin(p));
            pose.Both(Bone.RightUpperArm, -20f, 0f, 150f);
            // Set one by one because Both would mirror the swing. Here only the resting bend of 20
            // is mirrored; the swing has one sign, so both forearms tilt the same way, 5 to 35 on
            // the right and -35 to -5 on the left.
            pose.Set(Bone.RightLowerArm, 0f, 0f, 20f + 15f * Sin(p)).Set(Bone.LeftLowerArm, 0f, 0f, -20f + 15f * Sin(p));
            pose.Set(Bone.Head, -15f, 0f, -12f * Sin(p, 1f, 0.1f));
            return pose;
        }),
        _ => ClipMaker.Sample(name, 1.2f, true, 24, p =>
        {
            // A salute while marching on the spot.
            var pose = new Pose();
            // This is the default arm, so any move without an arm of its own above also salutes.
            // The positive half of step lifts the right leg and the negative half the left, twice
            // each per loop.
            var step = Sin(p, 2f);
            pose.Set(Bone.RightUpperLeg, -60f * Pos(step)).Set(Bone.RightLowerLeg, 70f * Pos(step));
            pose.Set(Bone.LeftUpperLeg, -60f * Pos(-step)).Set(Bone.LeftLowerLeg, 70f * Pos(-step));
            pose.Lift(0.04f * MathF.Abs(step));
            pose.Set(Bone.RightUpperArm, -80f, -20f, 60f).Set(Bone.RightLowerArm, -130f, 0f, 0f).Set(Bone.RightHand, 0f, 0f, 10f);
            pose.Set(Bone.LeftUpperArm, 30f * step, 0f, -3f).Set(Bone.LeftLowerArm, -10f);
            pose.Set(Bone.Head, -12f, 5f, 0f);
            pose.Lean(-4f);
            return pose;
        }),
    };

    /// <summary>
    /// Alternates one raised and one lowered forearm, returning to both raised in between. Linear
    /// keys matter here: they give even moves with sudden stops.
    /// </summary>
    static AnimationClip RobotDance(string name)
    {
        // Stiff, straight moves between held poses.
        // Upper arms level, forearms straight up or straight down at the elbow.
        Pose P(float forearmR, float forearmL, float head, float twist)
        {
            var pose = new Pose();
            pose.Both(Bone.RightUpperLeg, -15f).Both(Bone.RightLowerLeg, 25f).Lift(-0.06f);
            pose.Set(Bone.RightUpperArm, 0f, 0f, 80f).Set(Bone.RightLowerArm, 0f, 0f, forearmR);
            // Both forearm angles are given as for the right arm and negated here, so equal values
            // make a symmetrical pose: 90 is up and -90 down on either side.
            pose.Set(Bone.LeftUpperArm, 0f, 0f, -80f).Set(Bone.LeftLowerArm, 0f, 0f, -forearmL);
            pose.Set(Bone.Head, 0f, head, 0f);
            pose.Set(Bone.Chest, 0f, twist, 0f);
            return pose;
        }
        var a = P(90f, 90f, 0f, 0f);
        var b = P(90f, -90f, 35f, 15f);
        var c = P(-90f, 90f, -35f, -15f);
        // Neighbouring keys with the same pose are holds: each move takes 0.15 s and each hold
        // 0.25 s, four of each filling the 1.6 s. The last key is the first pose again, which
        // closes the loop.
        return ClipMaker.LinearKeys(name, 1.6f, true, (0f, a), (0.15f, b), (0.4f, b), (0.55f, a), (0.8f, a), (0.95f, c), (1.2f, c), (1.35f, a), (1.6f, a));
    }

    /// <summary>
    /// One half of the disco step: up points the right arm high with the hip pushed out, otherwise
    /// that arm swings down across the body. The left arm stays bent throughout; Finish gets the
    /// other side by mirroring the pose.
    /// </summary>
    static Pose Disco(bool up)
    {
        var pose = new Pose();
        pose.Set(Bone.Pelvis, 0f, -10f, up ? -8f : 0f).Lift(up ? 0f : -0.1f, 0f, up ? 0.08f : 0f);
        pose.Set(Bone.RightUpperLeg, -10f, 0f, 6f).Set(Bone.LeftUpperLeg, up ? -25f : -10f, 0f, -14f).Set(Bone.LeftLowerLeg, up ? 40f : 15f);
        if (up) pose.Set(Bone.RightUpperArm, -20f, 0f, 155f).Set(Bone.RightLowerArm, 0f);
        else pose.Set(Bone.RightUpperArm, -30f, 0f, -35f).Set(Bone.RightLowerArm, -20f);
        pose.Set(Bone.LeftUpperArm, 10f, 0f, -45f).Set(Bone.LeftLowerArm, -95f, 20f, 0f);
        pose.Set(Bone.Head, up ? -20f : 10f, up ? 20f : -10f, 0f);
        pose.Lean(0f, 0f, up ? -8f : 4f);
        return pose;
    }

    /// <summary>
    /// The double biceps pose, tightened by squeeze from 0 to 1: the forearms fold from 80 to 115
    /// degrees while the upper arms rise from 88 to 96. Finish keys the value 1 twice to hold the
    /// pose for 0.2 s.
    /// </summary>
    static Pose FlexDouble(float squeeze)
    {
        var pose = new Pose().Lift(-0.06f);
        pose.Both(Bone.RightUpperLeg, -10f, 0f, 12f).Both(Bone.RightLowerLeg, 15f);
        pose.Both(Bone.RightUpperArm, -15f, 0f, 88f + 8f * squeeze);
        pose.Both(Bone.RightLowerArm, 0f, 0f, 80f + 35f * squeeze);
        pose.Both(Bone.RightHand, 0f, 0f, 20f * squeeze);
        pose.Lean(-6f * squeeze);
        pose.Set(Bone.Head, -12f * squeeze, 0f, 0f);
        return pose;
    }

    static Pose FlexSide()
    {
        var pose = new Pose().Lift(-0.08f);
        pose.Set(Bone.Pelvis, 0f, 35f, 0f);
        pose.Set(Bone.LeftUpperLeg, -30f, -20f, 0f).Set(Bone.LeftLowerLeg, 35f).Set(Bone.RightUpperLeg, -5f).Set(Bone.RightLowerLeg, 15f);
        pose.Both(Bone.RightUpperArm, -50f, 0f, -20f).Both(Bone.RightLowerArm, -110f).Lean(-4f, 10f);
        // The head turns 40 degrees back against the pelvis's 35, so the face stays towards the
        // front while the body stands side on.
        pose.Set(Bone.Head, -10f, -40f, 0f);
        return pose;
    }

    static AnimationClip Slump(string name) => ClipMaker.Sample(name, 2.0f, true, 16, p =>
    {
        // Shoulders down, head hanging, a slow shake of the head.
        var pose = new Pose().Lift(-0.05f);
        // The lean uses the same wave as the head's turn, so the torso sinks a little further, to
        // 25 degrees, as the head reaches one side, and eases to 19 at the other.
        pose.Lean(22f + 3f * Sin(p, 2f));
        pose.Set(Bone.Neck, 15f);
        pose.Set(Bone.Head, 28f, 22f * Sin(p, 2f), 0f);
        pose.Both(Bone.RightUpperArm, 8f, 0f, -2f).Both(Bone.RightLowerArm, -5f);
        pose.Both(Bone.RightUpperLeg, -8f).Both(Bone.RightLowerLeg, 14f);
        return pose;
    });

    static AnimationClip Tantrum(string name) => ClipMaker.Sample(name, 0.7f, true, 16, p =>
    {
        // Stamping one foot after the other with fists pumping down.
        var pose = new Pose();
        var stamp = Sin(p);
        pose.Set(Bone.RightUpperLeg, -55f * Pos(stamp)).Set(Bone.RightLowerLeg, 70f * Pos(stamp));
        pose.Set(Bone.LeftUpperLeg, -55f * Pos(-stamp)).Set(Bone.LeftLowerLeg, 70f * Pos(-stamp));
        // The hips are lowest, at -0.04, when the feet change over at p = 0 and 0.5, and reach
        // 0.01 with a knee at its highest.
        pose.Lift(0.05f * MathF.Abs(stamp) - 0.04f);
        // Upper arms and forearms use opposite halves of one wave: the arms are thrown down and
        // back as the feet change over, and the elbows bend to 70 degrees while a knee is up.
        pose.Both(Bone.RightUpperArm, 15f + 25f * Pos(Cos(p, 2f)), 0f, 25f);
        pose.Both(Bone.RightLowerArm, -30f - 40f * Pos(-Cos(p, 2f)));
        pose.Lean(15f, 0f, 6f * stamp);
        pose.Set(Bone.Head, 10f, 0f, -10f * stamp);
        return pose;
    });

    static AnimationClip HandsOnHead(string name) => ClipMaker.Sample(name, 1.4f, true, 16, p =>
    {
        // Both hands clasped to the head, rocking from side to side in disbelief.
        var pose = Bounce(p, 0.5f);
        pose.Both(Bone.RightUpperArm, -25f, 0f, 135f);
        pose.Both(Bone.RightLowerArm, -15f, 0f, 115f);
        // The pelvis tilts against the lean below, 6 degrees one way to 16 the other, so the hips
        // swing out from under the torso.
        pose.Set(Bone.Pelvis, 0f, 0f, 6f * Sin(p));
        pose.Lean(8f + 12f * Pos(Sin(p, 2f)), 0f, -16f * Sin(p));
        // The head rocks once per loop but nods twice, at p = 0.125 and 0.625, together with the
        // forward part of the lean.
        pose.Set(Bone.Head, 5f + 10f * Pos(Sin(p, 2f)), 18f * Sin(p, 2f, 0.25f), -14f * Sin(p));
        return pose;
    });

    static AnimationClip SitAndSulk(string name) => ClipMaker.Sample(name, 1.6f, true, 16, p =>
    {
        // Sitting on the ground hugging the knees, rocking, with sobs that shake the shoulders.
        var pose = new Pose();
        // Lowers the hips to sitting height; it belongs with the folded legs below, so a change to
        // either has to be matched in the other or the feet leave the ground.
        pose.Lift(-0.72f, -0.2f);
        pose.Set(Bone.Pelvis, -12f + 10f * Sin(p), 0f, 4f * Sin(p, 1f, 0.25f));
        pose.Both(Bone.RightUpperLeg, -95f, 0f, 6f).Both(Bone.RightLowerLeg, 125f).Both(Bone.RightFoot, -20f);
        // Sobs run at four per loop, 0.4 s each, over a single slow rock. Keeping only the
        // positive half makes each a jerk forward from 38 to 44 degrees with a pause after it.
        pose.Lean(38f + 6f * Pos(Sin(p, 4f)));
        pose.Both(Bone.RightUpperArm, -55f, 0f, -25f).Both(Bone.RightLowerArm, -95f, 0f, 0f);
        pose.Set(Bone.Head, 22f + 6f * Sin(p, 4f), 16f * Sin(p, 2f), 0f);
        return pose;
    });

    static AnimationClip Shrug(string name) => ClipMaker.Sample(name, 1.2f, true, 16, p =>
    {
        // Palms up and shoulders raised: oh well.
        var up = Pos(Sin(p));
        var pose = new Pose().Lift(-0.03f);
        pose.Both(Bone.RightUpperArm, -5f, 0f, 20f + 25f * up);
        // The elbows stay bent by 85 degrees; the growing y angle swings the forearms outwards as
        // the shrug rises.
        pose.Both(Bone.RightLowerArm, -85f, -60f * up, 0f);
        pose.Both(Bone.RightHand, 0f, -40f, 0f);
        pose.Set(Bone.Neck, -5f * up);
        pose.Set(Bone.Head, -5f, 0f, 18f * up);
        pose.Both(Bone.RightUpperLeg, -8f).Both(Bone.RightLowerLeg, 12f);
        return pose;
    });
}

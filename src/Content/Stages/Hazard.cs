using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Stages;

/// <summary>The kinds of timed hazard the stage kit builds.</summary>
public enum HazardKind
{
    /// <summary>A mallet on an arm at the road's side that slams down across the road, cracking it.</summary>
    Hammer,
    /// <summary>A heavy head on an arm, swinging across the road from a gantry.</summary>
    Pendulum,
    /// <summary>A low bar swinging across the road at shin height: it cannot be ducked.</summary>
    Sweeper,
    /// <summary>A bar swinging across at head height: a racer who stops under it ducks and it passes over.</summary>
    DuckBar,
    /// <summary>A block that slides out from the side across the road and back.</summary>
    Pusher,
    /// <summary>A fist that punches up out of the road in one lane.</summary>
    Fist,
    /// <summary>A swinging arm whose net catches whoever it sweeps on the stretch where the road gives way.</summary>
    Catcher,
}

/// <summary>
/// One timed hazard of a stage: where it stands along the stage, how long one cycle of its motion takes and where
/// in that cycle it starts. Its shape says when it is dangerous and over which stretch of road.
/// </summary>
public sealed record Hazard(HazardKind Kind, float At, float Period, float Phase)
{
    /// <summary>Swing amplitude of the pendulums, degrees to either side.</summary>
    public const float SwingDegrees = 72f;
    /// <summary>The slam hammer's arm: its pivot beside the road, its length and its head.</summary>
    public const float HammerPivotX = -0.62f, HammerPivotY = 0.17f, HammerArm = 0.62f;
    public static readonly Vector2 HammerHead = new(0.62f, 0.3f);
    public const float HammerDepth = 0.34f;
    /// <summary>A fist: its size, how deep it waits under the road and how high it punches.</summary>
    public static readonly Vector3 FistSize = new(0.16f, 0.3f, 0.2f);
    public const float FistLow = -0.36f, FistRise = 0.6f;

    /// <summary>Which side a pusher or a hammer stands on: +1 right, −1 left.</summary>
    public int Side { get; init; } = 1;
    /// <summary>The lane of a fist: −1, 0 or +1.</summary>
    public int Lane { get; init; }

    public float ArmLength => Kind switch { HazardKind.Pendulum => 0.95f, HazardKind.Sweeper => 1.2f, HazardKind.Catcher => 1.1f, _ => 1.0f };

    /// <summary>Height of the pivot above the road.</summary>
    public float PivotHeight => Kind switch { HazardKind.Pendulum => 1.3f, HazardKind.Sweeper => 1.32f, HazardKind.Catcher => 1.3f, _ => 1.36f };

    public Vector3 HeadSize => Kind switch
    {
        HazardKind.Pendulum => new Vector3(0.34f, 0.3f, 0.32f),
        HazardKind.Sweeper => new Vector3(0.5f, 0.1f, 0.14f),
        HazardKind.DuckBar => new Vector3(0.5f, 0.1f, 0.14f),
        HazardKind.Catcher => new Vector3(0.34f, 0.34f, 0.2f),
        HazardKind.Hammer => new Vector3(HammerHead.X, HammerHead.Y, HammerDepth),
        HazardKind.Fist => FistSize,
        _ => new Vector3(0.5f, 0.34f, 0.3f),
    };

    /// <summary>Half the stretch of road, along the stage, where the hazard can touch a racer.</summary>
    public float HalfZone => HeadSize.Z / 2f + RacerHalfDepth;

    /// <summary>
    /// How far a running racer reaches from its middle, along the stage and across it: every collider of the
    /// character counts, its swinging hands and limbs as well as its body.
    /// </summary>
    public const float RacerHalfDepth = 0.17f, RacerHalfWidth = 0.16f, LaneReach = 0.2f;

    /// <summary>The height of a running racer.</summary>
    public const float RacerHeight = 0.47f;

    /// <summary>The motion of the hazard's track over one cycle of its time.</summary>
    public AnimationCurve Curve => Kind switch
    {
        HazardKind.Hammer => SlamCurve(),
        HazardKind.Fist => PunchCurve(),
        _ => Stage.SwingCurve(),
    };

    /// <summary>Down hard in the first tenth of the pass, resting there, then lifted slowly and held up.</summary>
    public static AnimationCurve SlamCurve() => new(
        new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.09f, 1f, 22f, 0f), new Keyframe(0.28f, 1f, 0f, 0f),
        new Keyframe(0.56f, 0f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>Up at once, held, pulled back under the road and kept there for the rest of the pass.</summary>
    public static AnimationCurve PunchCurve() => new(
        new Keyframe(0f, 0f, 0f, 12f), new Keyframe(0.08f, 1f, 0f, 0f), new Keyframe(0.3f, 1f, 0f, 0f),
        new Keyframe(0.46f, 0f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    static readonly float[] Lanes = [-LaneReach, 0f, LaneReach];

    /// <summary>Whether the hazard covers any lane at the motion value <paramref name="k"/> (0 at its start, 1 at its far end).</summary>
    public bool Dangerous(float k) => Lanes.Any(x => DangerousInLane(k, x));

    /// <summary>Whether the hazard covers a racer whose middle is <paramref name="laneX"/> across the road.</summary>
    public bool DangerousInLane(float k, float laneX)
    {
        switch (Kind)
        {
            case HazardKind.Pusher:
                // The block's inner face travels from beside the road to past its middle.
                return Side > 0 ? laneX + RacerHalfWidth > PusherInnerX(k) : laneX - RacerHalfWidth < -PusherInnerX(k);
            case HazardKind.Hammer:
                return HammerCovers(k, -laneX * Side);
            case HazardKind.Fist:
                {
                    var top = FistLow + FistRise * k + FistSize.Y / 2f;
                    return top > 0.02f && MathF.Abs(laneX - Lane * LaneReach) < FistSize.X / 2f + RacerHalfWidth;
                }
            default:
                {
                    var angle = (2f * k - 1f) * SwingDegrees * MathF.PI / 180f;
                    var x = ArmLength * MathF.Sin(angle);
                    var bottom = PivotHeight - ArmLength * MathF.Cos(angle) - HeadSize.Y / 2f;
                    return MathF.Abs(x - laneX) < HeadSize.X / 2f + RacerHalfWidth && bottom < RacerHeight;
                }
        }
    }

    /// <summary>x of the pusher's inner face: parked at 0.95, reaching −0.3.</summary>
    public static float PusherInnerX(float k) => 0.95f - 1.25f * k;

    /// <summary>The slam hammer's arm angle from upright, in degrees toward the road, at motion value k.</summary>
    public static float HammerAngle(float k) => 90f * k;

    /// <summary>Whether the hammer's head, on the left, overlaps a racer at <paramref name="x"/> (left side negative).</summary>
    static bool HammerCovers(float k, float x)
    {
        var a = HammerAngle(k) * MathF.PI / 180f;
        var along = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var across = new Vector2(along.Y, -along.X);
        var centre = new Vector2(HammerPivotX, HammerPivotY) + along * HammerArm;
        return Overlap(centre, along, across, HammerHead / 2f, new Vector2(x, RacerHeight / 2f), new Vector2(RacerHalfWidth, RacerHeight / 2f));
    }

    /// <summary>Whether a turned rectangle overlaps an upright one (separating axes).</summary>
    public static bool Overlap(Vector2 c, Vector2 u, Vector2 v, Vector2 half, Vector2 bc, Vector2 bhalf)
    {
        Vector2[] axes = [u, v, Vector2.UnitX, Vector2.UnitY];
        var d = bc - c;
        foreach (var axis in axes)
        {
            var ra = half.X * MathF.Abs(Vector2.Dot(u, axis)) + half.Y * MathF.Abs(Vector2.Dot(v, axis));
            var rb = bhalf.X * MathF.Abs(axis.X) + bhalf.Y * MathF.Abs(axis.Y);
            if (MathF.Abs(Vector2.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }
}

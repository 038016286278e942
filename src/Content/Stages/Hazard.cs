using System.Numerics;

namespace HurdleBay.Content.Stages;

/// <summary>The kinds of timed hazard the stage kit builds.</summary>
public enum HazardKind
{
    /// <summary>A heavy head on an arm, swinging across the road from a gantry.</summary>
    Hammer,
    /// <summary>A low bar swinging across the road at shin height: it cannot be ducked.</summary>
    Sweeper,
    /// <summary>A bar swinging across at head height: a racer who stops under it ducks and it passes over.</summary>
    DuckBar,
    /// <summary>A block that slides out from the side across the road and back.</summary>
    Pusher,
}

/// <summary>
/// One timed hazard of a stage: where it stands along the stage, how long one cycle of its motion takes and where
/// in that cycle it starts. Its shape says when it is dangerous and over which stretch of road.
/// </summary>
public sealed record Hazard(HazardKind Kind, float At, float Period, float Phase)
{
    /// <summary>Swing amplitude of the pendulums, degrees to either side.</summary>
    public const float SwingDegrees = 72f;

    public float ArmLength => Kind switch { HazardKind.Hammer => 0.95f, HazardKind.Sweeper => 1.2f, _ => 1.0f };

    /// <summary>Height of the pivot above the road.</summary>
    public float PivotHeight => Kind switch { HazardKind.Hammer => 1.3f, HazardKind.Sweeper => 1.32f, _ => 1.36f };

    public Vector3 HeadSize => Kind switch
    {
        HazardKind.Hammer => new Vector3(0.34f, 0.3f, 0.32f),
        HazardKind.Sweeper => new Vector3(0.5f, 0.1f, 0.14f),
        HazardKind.DuckBar => new Vector3(0.5f, 0.1f, 0.14f),
        _ => new Vector3(0.5f, 0.34f, 0.3f),
    };

    /// <summary>Half the stretch of road, along the stage, where the hazard can touch a racer.</summary>
    public float HalfZone => HeadSize.Z / 2f + RacerHalfDepth;

    public const float RacerHalfDepth = 0.1f, RacerHalfWidth = 0.09f, LaneReach = 0.2f;

    /// <summary>Whether the hazard covers a lane at the motion value <paramref name="k"/> (0 at its start, 1 at its far end).</summary>
    public bool Dangerous(float k)
    {
        if (Kind == HazardKind.Pusher)
        {
            // The block's inner face travels from beside the road to past its middle.
            var inner = PusherInnerX(k);
            return inner < LaneReach + RacerHalfWidth;
        }
        var angle = (2f * k - 1f) * SwingDegrees * MathF.PI / 180f;
        var x = MathF.Abs(ArmLength * MathF.Sin(angle)) - HeadSize.X / 2f;
        var bottom = PivotHeight - ArmLength * MathF.Cos(angle) - HeadSize.Y / 2f;
        return x < LaneReach + RacerHalfWidth && bottom < RacerHeight;
    }

    /// <summary>The height of a running racer.</summary>
    public const float RacerHeight = 0.47f;

    /// <summary>x of the pusher's inner face: parked at 0.95, reaching −0.3.</summary>
    public static float PusherInnerX(float k) => 0.95f - 1.25f * k;
}

using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>What a player does at a timed element: go (hold the finger), or tap at a swing or trampoline.</summary>
public enum GateInput
{
    /// <summary>Stand before the element and hold to run across it at the right moment.</summary>
    Go,
    /// <summary>At the take-off point, tap to jump: to a swing's bar or onto a trampoline.</summary>
    Tap,
    /// <summary>While hanging from a swing, tap to let go.</summary>
    Release,
}

/// <summary>
/// One element of a stage that moves with the stage's clock: the stretch of road where it can touch a racer,
/// whether a racer in a lane at a distance is hit at a track time, and what a player does to pass it. The stage
/// builds one clock track and one opponent decision point (or one per lane) for each.
/// </summary>
public sealed class Timed
{
    public required string Name { get; init; }
    /// <summary>Time offset of its clock track: where in its cycle it starts.</summary>
    public required float Phase { get; init; }
    public required float Period { get; init; }
    /// <summary>Where along the stage a racer is first and last exposed.</summary>
    public required float EnterAt { get; init; }
    public required float ClearAt { get; init; }
    /// <summary>Whether a racer in the middle of the lane <c>laneX</c> at distance <c>x</c> is hit at track time <c>t</c>: (t, x, laneX).</summary>
    public required Func<float, float, float, bool> Danger { get; init; }
    public float SpeedFactor { get; init; } = 1f;
    public GateInput Input { get; init; } = GateInput.Go;
    /// <summary>The windows differ by lane, so each lane gets a decision point of its own.</summary>
    public bool PerLane { get; init; }
    /// <summary>An opponent goes at the first moment inside a window, without chance or mistake (a swing's release).</summary>
    public bool Instant { get; init; }
    /// <summary>An opponent stops at once on entering the decision point (a swing's release).</summary>
    public bool Dynamic { get; init; }
    /// <summary>Windows of a jump, worked out by flying it; none for an element that is crossed on foot.</summary>
    public Func<float, List<TimeInterval>>? JumpWindows { get; init; }
    /// <summary>Where a racer that waits for this element stands, along the stage.</summary>
    public float WaitAt { get; init; }
    /// <summary>A decision box of its own (centre in the stage's space, size, turn), for a point off the road.</summary>
    public (System.Numerics.Vector3 Centre, System.Numerics.Vector3 Size, float Yaw)? Box { get; init; }
    /// <summary>Its track on the stage clock.</summary>
    public int ClockIndex { get; internal set; }

    /// <summary>Whether it can touch a racer in the lane whose middle is <paramref name="laneX"/> at all; a jump reaches every lane.</summary>
    public bool Touches(float laneX)
    {
        if (JumpWindows is not null || Input != GateInput.Go) return true;
        for (var i = 0; i < 200; i++)
            for (var x = EnterAt; x <= ClearAt; x += 0.02f)
                if (Danger(i / 200f, x, laneX)) return true;
        return false;
    }

    /// <summary>Moments of its cycle at which a racer waiting before it can go and pass, for a lane.</summary>
    public List<TimeInterval> WindowsFor(float laneX, float[] starts) =>
        JumpWindows is { } jump ? jump(laneX) : TimingWindows.For(Period, EnterAt, ClearAt, SpeedFactor, (t, x) => Danger(t, x, laneX), starts);
}

using System.Numerics;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>Where the recorded body of a ramp was at a sample.</summary>
public enum PointState { onGround = 0, onRamp = 1, onAir = 2, finished = 3 }

/// <summary>One recorded sample of a ramp flight: the body's position in the recorder's space, and where it was.</summary>
public sealed class PointData
{
    public Vector3 point;
    public PointState state;

    public PointData(Vector3 point, PointState state)
    {
        this.point = point;
        this.state = state;
    }
}

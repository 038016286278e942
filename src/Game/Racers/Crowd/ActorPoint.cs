using System.Numerics;

namespace HurdleBay.Game.Racers.Crowd;

/// <summary>One slot of the formation: where it is, in the formation's own space, and whether a member holds it.</summary>
public sealed class ActorPoint
{
    public enum PointState { empty = 0, full = 1 }

    public Vector3 position;
    public PointState state;

    public ActorPoint(Vector3 position) : this(position, PointState.empty) { }

    public ActorPoint(Vector3 position, PointState state)
    {
        this.position = position;
        this.state = state;
    }
}

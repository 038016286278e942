using System.Numerics;

namespace HurdleBay.Game.Race.Track;

/// <summary>What a stage hands a racer each frame: this frame's displacement, the way to face, the movement kind and whether the ground slides.</summary>
public struct MovementData
{
    public Vector3 MoveDistance;
    public Vector3 MoveDirection;
    public MoveType MoveType;
    public bool IsSlidePlatform;
}

using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>One zipline: its start and finish points and the speed of a ride along it.</summary>
public sealed class ZiplineData : Behaviour
{
    public Transform? startPosition;
    public Transform? finishPosition;
    public float speed = 4f;

    public Vector3 GetZiplineDirection() =>
        startPosition is null || finishPosition is null ? Vector3.Zero : finishPosition.position - startPosition.position;

    public float GetZiplineSpeed() => speed;
}

using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>One point of a contact; the normal points from the other collider towards the receiver.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}

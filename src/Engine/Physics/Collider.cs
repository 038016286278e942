using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>A shape that touches other shapes; a trigger only reports overlaps.</summary>
public abstract partial class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}

/// <summary>A body that the physics world moves, or that moves with its transform when kinematic.</summary>
public sealed partial class Rigidbody : Behaviour
{
}

public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
}

/// <summary>A contact between two colliders, as the other side sees it.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody { get; init; }
    public Vector3 relativeVelocity { get; init; }
    public ContactPoint[] contacts { get; init; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int i) => contacts[i];
}

using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>What a ray or a swept shape touched first: where, the surface's normal there and how far along.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}

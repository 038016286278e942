using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HurdleBay.Engine;

/// <summary>
/// A shape that touches other shapes; a trigger only reports overlaps. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it; without one it stands still unless its transform moves it.
/// It takes part in the world while it is enabled and its object is active.
/// </summary>
public abstract partial class Collider : Behaviour
{
    bool _isTrigger;
    Vector3 _center;

    // World bookkeeping, kept by the physics world.
    internal ColliderShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? Owner;
    internal int SyncedVersion = int.MinValue;
    internal bool GeometryDirty = true;
    internal bool Fresh, MovedSinceStep, CountedAsTrigger;
    internal Vector3 StaticVelocity, LastStepPosition;
    internal Vector3 PlacedTranslation = new(float.NaN);
    internal Quaternion PlacedTurn;
    internal Vector3 SyncedScale;
    /// <summary>Changes whenever the shape's size or its place in its body changes: a pose alone no longer describes it.</summary>
    internal int ShapeVersion;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            PhysicsWorld.Existing?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; GeometryChanged(); } }

    /// <summary>The body that moves this collider, or null for a collider that only its transform moves.</summary>
    public Rigidbody? attachedRigidbody => Owner;

    internal bool InWorld => Shape is not null && Shape.RigidBody is not null;

    /// <summary>The world-space box around the shape; empty while the collider is not in the world.</summary>
    public Bounds bounds
    {
        get
        {
            if (!InWorld) return new Bounds(transform.position, Vector3.Zero);
            PhysicsWorld.Existing?.SyncCollider(this);
            var body = Shape!.RigidBody;
            var q = body.Orientation;
            var p = body.Position;
            Shape.CalculateBoundingBox(in q, in p, out var box);
            return Bounds.FromMinMax(box.Min.N(), box.Max.N());
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!InWorld) return position;
        PhysicsWorld.Existing?.SyncCollider(this);
        var body = Shape!.RigidBody;
        var point = SupportPrimitives.CreatePoint();
        var qa = JQuaternion.Identity;
        var qb = body.Orientation;
        var pa = position.J();
        var pb = body.Position;
        var shape = Shape;
        return NarrowPhase.Distance(in point, in shape, in qa, in qb, in pa, in pb, out _, out var onShape, out _, out _)
            ? onShape.N()
            : position;
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!InWorld || ray.direction.LengthSquared() < 1e-12f) return false;
        PhysicsWorld.Existing?.SyncCollider(this);
        var dir = Vector3.Normalize(ray.direction).J();
        var origin = ray.origin.J();
        if (!Shape!.RayCast(in origin, in dir, out var normal, out var lambda)) return false;
        if (lambda > maxDistance || (lambda <= 0f && normal.Equals(JVector.Zero))) return false;
        hit = new RaycastHit { point = ray.GetPoint(lambda), normal = normal.N(), distance = lambda, collider = this };
        return true;
    }

    protected void GeometryChanged()
    {
        GeometryDirty = true;
        if (InWorld) PhysicsWorld.Existing?.ColliderGeometryChanged(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.AddCollider(this);
    protected internal override void OnDisable() => PhysicsWorld.Existing?.RemoveCollider(this);

    /// <summary>A new shape of the library for this collider at the given absolute world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Sets the primitive's sizes for the given absolute world scale; false when it must be made anew.</summary>
    internal abstract bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>The volume at the given scale, used to place the centre of mass of a body with several colliders.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>The primitive's turn relative to the object (a capsule lies along its chosen axis).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}

/// <summary>The library's shape of one collider, placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    public ColliderShape(Collider owner, RigidBodyShape primitive) : base(primitive, JVector.Zero) => Owner = owner;
}

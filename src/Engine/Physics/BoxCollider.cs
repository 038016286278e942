/*
 * Turns a local size and a world scale into the physics library's box, whether creating it,
 * resizing it in place or measuring its volume.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HurdleBay.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 size { get => _size; set { _size = value; GeometryChanged(); } }

    /// <summary>
    /// Positive takes the magnitude with a floor of 1e-4, so a zero or negative side still yields a
    /// box with thickness.
    /// </summary>
    Vector3 Scaled(Vector3 scale) => new(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale).J());

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        if (primitive is not BoxShape box) return false;
        box.Size = Scaled(scale).J();
        return true;
    }

    internal override float Volume(Vector3 scale) { var s = Scaled(scale); return s.X * s.Y * s.Z; }
}

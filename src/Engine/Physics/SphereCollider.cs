/*
 * Sizes a ball's physics shape, whether created or resized in place, and its volume from one
 * scaled radius, so the three agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HurdleBay.Engine;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest axis of the scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius { get => _radius; set { _radius = value; GeometryChanged(); } }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 0.5 × 3 = 1.5 to Positive.
    /// </summary>
    float Scaled(Vector3 scale) => Positive(_radius * MathF.Max(MathF.Max(scale.X, scale.Y), scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        // A shape of another kind is left untouched and reported as not resized.
        if (primitive is not SphereShape sphere) return false;
        sphere.Radius = Scaled(scale);
        return true;
    }

    internal override float Volume(Vector3 scale) { var r = Scaled(scale); return 4f / 3f * MathF.PI * r * r * r; }
}

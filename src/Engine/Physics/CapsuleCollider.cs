/*
 * Describes a capsule by radius, full height and axis, and converts it to the library's form, a
 * radius and the length of the straight middle. Scaled does this for creation, resizing and volume
 * alike, so the three agree. The axis is applied separately, through PrimitiveRotation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HurdleBay.Engine;

/// <summary>
/// A capsule around <see cref="Collider.center"/>: <see cref="height"/> from end to end (rounded ends included),
/// lying along the local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public float radius { get => _radius; set { _radius = value; GeometryChanged(); } }
    public float height { get => _height; set { _height = value; GeometryChanged(); } }

    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0, 1 or 2");
            _direction = value;
            GeometryChanged();
        }
    }

    (float Radius, float Length) Scaled(Vector3 scale)
    {
        // The cross-section stays round, so the larger of the two sideways scales sets the radius.
        var (along, across) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = Positive(_radius * across);
        // Both round ends come off the height: radius 0.5 and height 2 at scale 1 leave 1; height
        // 0.5 would give −0.5, so it becomes 0, a ball.
        return (r, MathF.Max(0f, _height * along - 2f * r));
    }

    /// <summary>
    /// −90° about Z takes +Y to +X; 90° about X takes +Y to +Z.
    /// </summary>
    internal override Quaternion PrimitiveRotation => _direction switch
    {
        // The library's capsule lies along Y.
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, l) = Scaled(scale);
        return new CapsuleShape(r, l);
    }

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        if (primitive is not CapsuleShape capsule) return false;
        var (r, l) = Scaled(scale);
        capsule.Radius = r;
        capsule.Length = l;
        return true;
    }

    internal override float Volume(Vector3 scale)
    {
        var (r, l) = Scaled(scale);
        // A cylinder, πr²l, plus two half-ball ends that make one ball, 4/3πr³.
        return MathF.PI * r * r * (l + 4f / 3f * r);
    }
}

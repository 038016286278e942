using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Places things on and around a head: points by yaw and pitch (0, 0 is the middle of the face), features laid
/// flat on the skin, strokes drawn along it, and shells (hair, hats, hoods) over part of it.
/// </summary>
public sealed class HeadSurface
{
    public HeadSurface(SkinBuilder builder, Vector3 centre, Vector3 radii)
    {
        B = builder;
        Centre = centre;
        Radii = radii;
    }

    public SkinBuilder B { get; }
    public Vector3 Centre { get; }
    public Vector3 Radii { get; }
    public static readonly BoneWeight4 Weight = SkinBuilder.Rigid(Bone.Head);
    public static Vector2 Uv => ClothAtlas.White;

    public static Vector3 Direction(float yawDeg, float pitchDeg)
    {
        var y = yawDeg * MathF.PI / 180f;
        var p = pitchDeg * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    /// <summary>The point of the head's surface (times <paramref name="lift"/>) in a direction, and its normal.</summary>
    public Vector3 Point(Vector3 dir, out Vector3 normal, float lift = 1f)
    {
        dir = Vector3.Normalize(dir);
        normal = Vector3.Normalize(dir / Radii);
        return Centre + dir * Radii * lift;
    }

    public Vector3 Point(float yawDeg, float pitchDeg, out Vector3 normal, float lift = 1f) => Point(Direction(yawDeg, pitchDeg), out normal, lift);

    /// <summary>An ellipsoid laid on the surface: its z radius along the normal, sunk by <paramref name="sink"/>.</summary>
    public void Feature(float yawDeg, float pitchDeg, Vector3 radii, Color color, float sink = 0f, float rollDeg = 0f, int rings = 6, int segments = 10)
    {
        var p = Point(yawDeg, pitchDeg, out var n);
        var rot = VecEx.LookRotation(n, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDeg * MathF.PI / 180f);
        B.Ellipsoid(p - n * sink, radii, rot, color, Uv, Weight, rings, segments);
    }

    /// <summary>A round stroke along the skin through points given by (yaw, pitch) at s from 0 to 1, thinning to its ends.</summary>
    public void Stroke(Func<float, Vector2> yawPitch, float radius, Color color, float lift = 1f, int steps = 10)
    {
        Vector3 Path(float s)
        {
            var a = yawPitch(Math.Clamp(s, 0f, 1f));
            return Point(a.X, a.Y, out _, lift);
        }
        B.Sweep(steps, 6, (s, u) =>
        {
            var p = Path(s);
            var t = Path(s + 0.01f) - Path(s - 0.01f);
            var n = Vector3.Normalize(p - Centre);
            var side = Vector3.Normalize(Vector3.Cross(t, n));
            var r = radius * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * s)), 0.35f);
            var th = 2f * MathF.PI * u;
            return p + (n * MathF.Cos(th) + side * MathF.Sin(th)) * r;
        }, (s, _) => Path(s), (_, _) => Uv, (_, _) => color, (_, _) => Weight);
    }

    /// <summary>A round tube along any path in model space (s from 0 to 1), its radius by s, moved by one bone.</summary>
    public static void PathTube(SkinBuilder b, Func<float, Vector3> path, Func<float, float> radius, Color color, BoneWeight4 weight, int steps = 16, int around = 10)
    {
        b.Sweep(steps, around, (s, u) =>
        {
            var p = path(Math.Clamp(s, 0f, 1f));
            var t = path(Math.Clamp(s + 0.01f, 0f, 1f)) - path(Math.Clamp(s - 0.01f, 0f, 1f));
            t = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY;
            var reference = MathF.Abs(t.Z) > 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            var n = Vector3.Normalize(reference - t * Vector3.Dot(reference, t));
            var side = Vector3.Cross(t, n);
            var th = 2f * MathF.PI * u;
            return p + (n * MathF.Cos(th) + side * MathF.Sin(th)) * radius(s);
        }, (s, _) => path(Math.Clamp(s, 0f, 1f)), (_, _) => Uv, (_, _) => color, (_, _) => weight);
    }

    /// <summary>Rounded ends for a path tube: full radius in the middle, closing at s = 0 and 1.</summary>
    public static Func<float, float> Rounded(float radius) => s => radius * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * s)), 0.3f);

    /// <summary>
    /// A shell over the part of the head within <paramref name="extent"/>(u) (0 to 1, as a share of the half turn)
    /// of <paramref name="axis"/>, at <paramref name="lift"/> times the head's size; u runs around the axis starting
    /// towards the face. Its edge curls down to <paramref name="edgeLift"/> so that no gap shows under it.
    /// </summary>
    public void Shell(Vector3 axis, Func<float, float> extent, float lift, Color color, float edgeLift = 1f, int rings = 10, int segments = 20,
        Func<float, float, float>? bump = null)
    {
        axis = Vector3.Normalize(axis);
        var front = Vector3.UnitZ - axis * Vector3.Dot(Vector3.UnitZ, axis);
        if (front.LengthSquared() < 1e-6f) front = Vector3.UnitY - axis * Vector3.Dot(Vector3.UnitY, axis);
        front = Vector3.Normalize(front);
        var right = Vector3.Cross(axis, front);
        Vector3 Dir(float s, float u)
        {
            var a = MathF.PI * s * extent(u - MathF.Floor(u));
            var th = 2f * MathF.PI * u;
            return axis * MathF.Cos(a) + (front * MathF.Cos(th) - right * MathF.Sin(th)) * MathF.Sin(a);
        }
        float Lift(float s, float u)
        {
            var k = s < 0.82f ? lift : lift + (edgeLift - lift) * Mathf.SmoothStep(0f, 1f, (s - 0.82f) / 0.18f);
            return k + (bump?.Invoke(s, u) ?? 0f);
        }
        B.Sweep(rings, segments, (s, u) => Centre + Vector3.Normalize(Dir(s, u)) * Radii * Lift(s, u),
            (_, _) => Centre, (_, _) => Uv, (_, _) => color, (_, _) => Weight);
    }
}

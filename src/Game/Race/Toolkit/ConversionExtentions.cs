using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>Vector turns and projections, and float comparisons with the smallest positive float as tolerance.</summary>
public static class ConversionExtentions
{
    const float DegreesToRadians = 0.017453292f;

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Vector3 Rotate(this Vector3 v, float degrees, Vector3 axis) =>
        Vector3.Transform(v, VecEx.AngleAxis(degrees, axis));

    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var a = degrees * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(a);
        return new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The projection of <paramref name="a"/> onto <paramref name="b"/>.</summary>
    public static Vector3 ProjectedVector(this Vector3 a, Vector3 b) => Vector3.Dot(b, a) / b.LengthSquared() * b;

    public static Vector2 ProjectedVector(this Vector2 a, Vector2 b) => Vector2.Dot(b, a) / b.LengthSquared() * b;

    public static bool EqualTo(this float a, float b) => MathF.Abs(a - b) < float.Epsilon;

    public static bool GreaterThan(this float a, float b) => a - b > float.Epsilon;

    /// <summary>Strictly less: equal values are not less than each other.</summary>
    public static bool LessThan(this float a, float b) => b - a > float.Epsilon;
}

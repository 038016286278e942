/*
 * Supplies the arithmetic with which Tweener<T> stays generic. The static constructor runs once
 * for each T, picks a set of delegates by type and stores them in the four fields. Tweener takes
 * its change from Sub(end, start), rebuilds the end with Add, shifts incremental loops with Scale
 * and writes the result of Lerp. Add(a, Sub(b, a)) must therefore lead back to b, apart from
 * rounding, in each branch.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>The arithmetic that value tweens need, per value type, resolved once per type.</summary>
internal static class ValueMath<T>
{
    /// <summary>Unclamped interpolation, so eases that overshoot carry the value past its end.</summary>
    public static readonly Func<T, T, float, T> Lerp;
    public static readonly Func<T, T, T> Add;
    /// <summary>The change that leads from the second value to the first.</summary>
    public static readonly Func<T, T, T> Sub;
    /// <summary>
    /// Tweener passes the loop index as the factor, so in loop 2 the start has moved by twice the
    /// change.
    /// </summary>
    public static readonly Func<T, float, T> Scale;

    static ValueMath()
    {
        // Held as object because the compiler can't convert a delegate over a concrete type
        // straight to one over T.
        object lerp, add, sub, scale;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
            sub = (Func<float, float, float>)((a, b) => a - b);
            scale = (Func<float, float, float>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(int))
        {
            // Rounds to the nearest integer, halves away from zero: 0 to 5 at 0.5 gives 2.5 and
            // shows 3, and 0 to -5 shows -3. A plain cast would truncate towards zero.
            lerp = (Func<int, int, float, int>)((a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero));
            add = (Func<int, int, int>)((a, b) => a + b);
            sub = (Func<int, int, int>)((a, b) => a - b);
            scale = (Func<int, float, int>)((a, k) => (int)MathF.Round(a * k, MidpointRounding.AwayFromZero));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
            sub = (Func<Vector2, Vector2, Vector2>)((a, b) => a - b);
            scale = (Func<Vector2, float, Vector2>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
            sub = (Func<Vector3, Vector3, Vector3>)((a, b) => a - b);
            scale = (Func<Vector3, float, Vector3>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            // Slerp takes the shorter arc, so a turn of more than 180 degrees isn't kept as such.
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)((a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)));
            // A change is a rotation applied after the value: Add(a, d) turns a by d.
            add = (Func<Quaternion, Quaternion, Quaternion>)((a, d) => Quaternion.Normalize(d * a));
            // Multiplication order matters: Add puts d on the left, so d = b * inverse(a) cancels
            // a and yields b. From 30 to 90 degrees about one axis, d is a turn of 60.
            sub = (Func<Quaternion, Quaternion, Quaternion>)((b, a) => Quaternion.Normalize(b * Quaternion.Inverse(a)));
            // Scales the angle by going from no rotation towards d; a 60 degree change with k = 2
            // gives 120.
            scale = (Func<Quaternion, float, Quaternion>)((d, k) => Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, d, k)));
        }
        else if (typeof(T) == typeof(Color))
        {
            // Alpha is treated like the other channels, and no clamping is done in this
            // arithmetic.
            lerp = (Func<Color, Color, float, Color>)((a, b, t) =>
                new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));
            add = (Func<Color, Color, Color>)((a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
            sub = (Func<Color, Color, Color>)((a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a));
            scale = (Func<Color, float, Color>)((a, k) => new Color(a.r * k, a.g * k, a.b * k, a.a * k));
        }
        else throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
        // These casts succeed because the branch taken has already shown that T is the delegate's
        // concrete type.
        Lerp = (Func<T, T, float, T>)lerp;
        Add = (Func<T, T, T>)add;
        Sub = (Func<T, T, T>)sub;
        Scale = (Func<T, float, T>)scale;
    }
}

using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Vectors keyed in time, read smoothly (tangents from the neighbouring keys) or in straight lines. A looping
/// curve whose ends meet takes its end tangents across the seam, so that a cycle has no hitch.
/// </summary>
public sealed class Vector3Curve
{
    readonly float[] _times;
    readonly Vector3[] _values;
    readonly Vector3[] _tangents;
    readonly bool _smooth;

    internal Vector3Curve(float[] times, Vector3[] values, bool smooth, bool loop, float length)
    {
        _times = times;
        _values = values;
        _smooth = smooth && times.Length > 2;
        _tangents = new Vector3[times.Length];
        if (_smooth)
        {
            var v4 = new Vector4[values.Length];
            for (var i = 0; i < v4.Length; i++) v4[i] = new Vector4(values[i], 0f);
            var t4 = new Vector4[values.Length];
            KeyMath.Tangents(times, v4, t4, loop, length);
            for (var i = 0; i < t4.Length; i++) _tangents[i] = new Vector3(t4[i].X, t4[i].Y, t4[i].Z);
        }
    }

    public int keyCount => _times.Length;
    public float firstTime => _times[0];
    public float lastTime => _times[^1];

    public Vector3 Evaluate(float t)
    {
        var n = _times.Length;
        if (t <= _times[0]) return _values[0];
        if (t >= _times[n - 1]) return _values[n - 1];
        var i = KeyMath.Segment(_times, t, out var dt, out var u);
        if (!_smooth) return Vector3.Lerp(_values[i], _values[i + 1], u);
        KeyMath.Hermite(u, out var h00, out var h10, out var h01, out var h11);
        return h00 * _values[i] + h10 * dt * _tangents[i] + h01 * _values[i + 1] + h11 * dt * _tangents[i + 1];
    }
}

/// <summary>Rotations keyed in time: smooth Hermite on the unit sphere's neighbourhood, or plain slerp.</summary>
public sealed class QuaternionCurve
{
    readonly float[] _times;
    readonly Quaternion[] _values;
    readonly Vector4[] _tangents;
    readonly bool _smooth;

    internal QuaternionCurve(float[] times, Quaternion[] values, bool smooth, bool loop, float length)
    {
        _times = times;
        // Neighbouring keys on the same hemisphere, so that each step turns the short way.
        for (var i = 1; i < values.Length; i++)
            if (Quaternion.Dot(values[i - 1], values[i]) < 0f) values[i] = Quaternion.Negate(values[i]);
        _values = values;
        _smooth = smooth && times.Length > 2;
        _tangents = new Vector4[times.Length];
        if (_smooth)
        {
            var v4 = new Vector4[values.Length];
            for (var i = 0; i < v4.Length; i++) v4[i] = ToV4(values[i]);
            KeyMath.Tangents(times, v4, _tangents, loop, length);
        }
    }

    static Vector4 ToV4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public int keyCount => _times.Length;

    public Quaternion Evaluate(float t)
    {
        var n = _times.Length;
        if (t <= _times[0]) return _values[0];
        if (t >= _times[n - 1]) return _values[n - 1];
        var i = KeyMath.Segment(_times, t, out var dt, out var u);
        if (!_smooth) return Quaternion.Slerp(_values[i], _values[i + 1], u);
        KeyMath.Hermite(u, out var h00, out var h10, out var h01, out var h11);
        var a = ToV4(_values[i]);
        var b = ToV4(_values[i + 1]);
        if (Vector4.Dot(a, b) < 0f) b = -b;
        var v = h00 * a + h10 * dt * _tangents[i] + h01 * b + h11 * dt * _tangents[i + 1];
        var len = v.Length();
        return len < 1e-6f ? _values[i] : new Quaternion(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }
}

internal static class KeyMath
{
    /// <summary>The index of the key at or before <paramref name="t"/>, for t strictly inside the keys.</summary>
    public static int Find(float[] times, float t)
    {
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>The key at or before <paramref name="t"/>, the time to the next key and how far t is along it (0 to 1).</summary>
    public static int Segment(float[] times, float t, out float dt, out float u)
    {
        var i = Find(times, t);
        dt = times[i + 1] - times[i];
        u = dt > 0f ? (t - times[i]) / dt : 1f;
        return i;
    }

    public static void Hermite(float u, out float h00, out float h10, out float h01, out float h11)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        h00 = 2f * u3 - 3f * u2 + 1f;
        h10 = u3 - 2f * u2 + u;
        h01 = -2f * u3 + 3f * u2;
        h11 = u3 - u2;
    }

    /// <summary>
    /// Finite-difference tangents, flattened per component where the curve turns or holds, so that a smooth curve
    /// never swings past its keys. The ends are flat unless the curve loops and its ends meet.
    /// </summary>
    public static void Tangents(float[] times, Vector4[] values, Vector4[] tangents, bool loop, float length)
    {
        var n = times.Length;
        for (var i = 1; i < n - 1; i++)
            tangents[i] = Tangent(values[i - 1], values[i], values[i + 1], times[i] - times[i - 1], times[i + 1] - times[i]);
        var seam = loop && n > 2 && Vector4.Distance(values[0], values[n - 1]) < 1e-4f
            && MathF.Abs(times[0]) < 1e-5f && MathF.Abs(times[n - 1] - length) < 1e-5f;
        if (seam)
        {
            var t = Tangent(values[n - 2], values[0], values[1], times[n - 1] - times[n - 2], times[1] - times[0]);
            tangents[0] = t;
            tangents[n - 1] = t;
        }
        else
        {
            tangents[0] = Vector4.Zero;
            tangents[n - 1] = Vector4.Zero;
        }
    }

    static Vector4 Tangent(Vector4 prev, Vector4 at, Vector4 next, float dtBefore, float dtAfter)
    {
        if (dtBefore <= 0f || dtAfter <= 0f) return Vector4.Zero;
        var before = (at - prev) / dtBefore;
        var after = (next - at) / dtAfter;
        var central = (next - prev) / (dtBefore + dtAfter);
        return new Vector4(Flat(central.X, before.X, after.X), Flat(central.Y, before.Y, after.Y),
            Flat(central.Z, before.Z, after.Z), Flat(central.W, before.W, after.W));
    }

    /// <summary>Zero at a turn or a hold; otherwise no steeper than three times the gentler side, which keeps the piece monotone.</summary>
    static float Flat(float central, float before, float after)
    {
        if (before * after <= 0f) return 0f;
        var limit = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return MathF.Abs(central) > limit ? MathF.CopySign(limit, central) : central;
    }
}

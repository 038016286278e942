using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// A punch or a shake: an offset around the value read at the start that dies away and ends exactly on that value.
/// </summary>
public sealed class Vibration : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _strength;
    readonly float _vibrato;
    readonly float _elasticity;
    readonly bool _shake;
    readonly bool _fadeOut;
    readonly uint _seed;
    Vector3 _start;

    internal Vibration(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, float vibrato,
        float elasticity, bool shake, bool fadeOut) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = MathF.Max(1f, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _shake = shake;
        _fadeOut = fadeOut;
        _seed = (uint)Rng.Current.Range(1, int.MaxValue);
        _ease = Ease.Linear;
    }

    public Vector3 startValue => _start;

    private protected override void Startup() => _start = _getter();

    private protected override void Render(int loop, float from, float to, bool includeFrom, bool fire)
    {
        var t = _duration > 0f ? Math.Clamp(EaseFactor(to / _duration), 0f, 1f) : 1f;
        _setter(_start + (_shake ? ShakeOffset(t) : PunchOffset(t)));
    }

    /// <summary>A sine of <c>vibrato</c> half waves under a straight decay; the swings back are scaled by the elasticity.</summary>
    Vector3 PunchOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        var wave = MathF.Sin(MathF.PI * MathF.Round(_vibrato) * t);
        if (wave < 0f) wave *= _elasticity;
        return _strength * (wave * (1f - t));
    }

    /// <summary>
    /// Smooth steps between random points, <c>vibrato</c> of them a second; each point is drawn from the tween's
    /// own seed, so that any time gives the same offset.
    /// </summary>
    Vector3 ShakeOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        var steps = Math.Max(2, (int)MathF.Round(_vibrato * MathF.Max(_duration, 0.01f)));
        var x = t * steps;
        var k = Math.Min((int)x, steps - 1);
        var f = x - k;
        f = f * f * (3f - 2f * f);
        var a = Point(k, steps);
        var b = Point(k + 1, steps);
        return Vector3.Lerp(a, b, f);
    }

    Vector3 Point(int k, int steps)
    {
        if (k <= 0 || k >= steps) return Vector3.Zero;
        var fade = _fadeOut ? 1f - (float)k / steps : 1f;
        var r = new Vector3(Noise(k, 0), Noise(k, 1), Noise(k, 2));
        if (r.LengthSquared() > 1f) r = Vector3.Normalize(r);
        return r * _strength * fade;
    }

    /// <summary>A hash of the seed, the step and the axis to a value in [−1, 1].</summary>
    float Noise(int k, int axis)
    {
        var h = _seed ^ ((uint)k * 0x9E3779B1u) ^ ((uint)(axis + 1) * 0x85EBCA77u);
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}

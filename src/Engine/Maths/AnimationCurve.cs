/*
 * Evaluates a value over time from a list of keys that both the constructor and AddKey keep in
 * time order, which the segment search in Evaluate relies on.
 */
namespace HurdleBay.Engine;

public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>A curve of cubic Hermite segments between keyframes, clamped outside its first and last key.</summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // The sort is stable, so keys with equal times keep the order they were given in.
        _keys = keys.OrderBy(k => k.time).ToList();
    }

    public IReadOnlyList<Keyframe> keys => _keys;
    public int length => _keys.Count;

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Tangents equal to the slope make the cubic a straight line; two keys at one time get
        // slope 0 instead of a division by zero.
        var slope = MathF.Abs(t1 - t0) < Mathf.Epsilon ? 0f : (v1 - v0) / (t1 - t0);
        return new(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float v) => new(new Keyframe(t0, v), new Keyframe(t1, v));

    public void AddKey(Keyframe k)
    {
        // Inserting before the first later key puts the new one after those of equal time.
        var i = _keys.FindIndex(x => x.time > k.time);
        if (i < 0) _keys.Add(k); else _keys.Insert(i, k);
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0f;
        if (t <= _keys[0].time) return _keys[0].value;
        var last = _keys[^1];
        if (t >= last.time) return last.value;
        // The clamps above leave t strictly between the first and last times, so the search ends
        // inside the list.
        var hi = 1;
        while (_keys[hi].time < t) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        var dt = b.time - a.time;
        if (dt < Mathf.Epsilon) return b.value;
        var s = (t - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        // Tangents are value per unit of time, hence the factor dt: Linear(0, 0, 2, 4) at t = 0.5
        // has s = 0.25 and gives 0.5625 + 0.625 - 0.1875 = 1.
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}

namespace HurdleBay.Engine;

/// <summary>
/// The easing functions: each maps progress t in [0, 1] to a factor that is 0 at t = 0 and 1 at t = 1. Back and
/// Elastic overshoot outside [0, 1] on purpose.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the Back eases (about 10 % beyond the end value).</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>Amplitude of the Elastic eases.</summary>
    public const float DefaultAmplitude = 1f;
    /// <summary>Period of the Elastic eases, as a fraction of the tween; 0 picks the usual 0.3 (0.45 for InOut).</summary>
    public const float DefaultPeriod = 0f;

    const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// The eased factor of <paramref name="t"/>, clamped to [0, 1] first. <paramref name="overshootOrAmplitude"/> is the
    /// Back overshoot or the Elastic amplitude; NaN takes the ease's own default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = DefaultPeriod)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (float.IsNaN(overshootOrAmplitude))
            overshootOrAmplitude = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? DefaultAmplitude : DefaultOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: return BackIn(t, overshootOrAmplitude);
            case Ease.OutBack: return 1f - BackIn(1f - t, overshootOrAmplitude);
            case Ease.InOutBack:
                {
                    var s = overshootOrAmplitude * 1.525f;
                    return t < 0.5f ? 0.5f * BackIn(2f * t, s) : 0.5f * (2f - BackIn(2f - 2f * t, s));
                }
            case Ease.InElastic: return 1f - ElasticOut(1f - t, overshootOrAmplitude, period <= 0f ? 0.3f : period);
            case Ease.OutElastic: return ElasticOut(t, overshootOrAmplitude, period <= 0f ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    var p = period <= 0f ? 0.45f : period;
                    return t < 0.5f
                        ? 0.5f * (1f - ElasticOut(1f - 2f * t, overshootOrAmplitude, p))
                        : 0.5f * (1f + ElasticOut(2f * t - 1f, overshootOrAmplitude, p));
                }
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * (1f + BounceOut(2f * t - 1f));
            default: return t;
        }
    }

    static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    static float InOut(float t, int n) => t < 0.5f ? 0.5f * Pow(2f * t, n) : 1f - 0.5f * Pow(2f - 2f * t, n);

    static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>A decaying sine that settles on 1; amplitudes below 1 are raised to 1 so that it starts at 0.</summary>
    static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var a = MathF.Max(1f, amplitude);
        var phase = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * (2f * MathF.PI) / period) + 1f;
    }

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

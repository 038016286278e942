namespace HurdleBay.Engine;

/// <summary>Colours and opacities keyed over [0, 1], mixed in straight lines between keys and held past the ends.</summary>
public sealed class Gradient
{
    readonly (float Time, Color Color)[] _colors;
    (float Time, float Alpha)[] _alphas;

    /// <summary>A gradient through colour keys; their alphas are the opacity keys until <see cref="WithAlpha"/> replaces them.</summary>
    public Gradient(params (float time, Color color)[] colorKeys)
    {
        if (colorKeys.Length == 0) colorKeys = [(0f, Color.white)];
        _colors = colorKeys.OrderBy(k => k.time).Select(k => (k.time, k.color)).ToArray();
        _alphas = _colors.Select(k => (k.Time, k.Color.a)).ToArray();
    }

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>Replaces the opacity keys.</summary>
    public Gradient WithAlpha(params (float time, float alpha)[] alphaKeys)
    {
        if (alphaKeys.Length > 0) _alphas = alphaKeys.OrderBy(k => k.time).Select(k => (k.time, k.alpha)).ToArray();
        return this;
    }

    public Color Evaluate(float t)
    {
        var c = ColorAt(t);
        return c with { a = AlphaAt(t) };
    }

    Color ColorAt(float t)
    {
        var k = _colors;
        if (t <= k[0].Time) return k[0].Color;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            return Color.Lerp(k[i - 1].Color, k[i].Color, span > 0f ? (t - k[i - 1].Time) / span : 1f);
        }
        return k[^1].Color;
    }

    float AlphaAt(float t)
    {
        var k = _alphas;
        if (t <= k[0].Time) return k[0].Alpha;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            return Mathf.Lerp(k[i - 1].Alpha, k[i].Alpha, span > 0f ? (t - k[i - 1].Time) / span : 1f);
        }
        return k[^1].Alpha;
    }
}

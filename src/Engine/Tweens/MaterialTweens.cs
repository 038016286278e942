namespace HurdleBay.Engine;

/// <summary>Tween shortcuts on a material's colours; each targets the material.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material m, Color endValue, float duration) =>
        Tween.To(() => m.color, c => m.color = c, endValue, duration).SetTarget(m);

    /// <summary>Tweens a named colour such as "_FoamColor".</summary>
    public static Tweener<Color> TweenColor(this Material m, Color endValue, string property, float duration) =>
        Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), endValue, duration).SetTarget(m);

    /// <summary>Tweens the alpha of the main colour only.</summary>
    public static Tweener<float> TweenFade(this Material m, float endAlpha, float duration) =>
        Tween.To(() => m.color.a, a => m.color = m.color.WithAlpha(a), endAlpha, duration).SetTarget(m);

    public static int KillTweens(this Material m, bool complete = false) => Tween.Kill(m, complete);
}

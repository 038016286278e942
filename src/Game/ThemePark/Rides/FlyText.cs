using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.ThemePark.Rides;

/// <summary>A floating text over a ride or shop: it rises and fades, and switches itself off 2 seconds after showing.</summary>
public sealed class FlyText : Behaviour
{
    public const float ShowSeconds = 2f;
    /// <summary>Units a second the text rises.</summary>
    public const float RiseSpeed = 0.6f;

    /// <summary>An extra animation played while the text shows; started each time it is switched on.</summary>
    public AnimationScript? animation;
    float _shown;
    TextLabel? _label;

    protected override void OnEnable()
    {
        _shown = 0f;
        _label ??= GetComponentInChildren<TextLabel>(includeInactive: true);
        if (_label is not null) _label.color = _label.color.WithAlpha(1f);
        animation?.ResetAnimation();
        animation?.StartAnimation();
    }

    protected override void Update()
    {
        var dt = Time.Current.deltaTime;
        _shown += dt;
        transform.localPosition += new Vector3(0f, RiseSpeed * dt, 0f);
        // Full for the first half, then fading out.
        if (_label is not null) _label.color = _label.color.WithAlpha(Mathf.Clamp01(2f - 2f * _shown / ShowSeconds));
    }

    /// <summary>Switches the text off after <see cref="ShowSeconds"/>.</summary>
    public void DisableLate() => Invoke(DisableFlyText, ShowSeconds);

    void DisableFlyText() => gameObject.SetActive(false);
}

using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk;

namespace HurdleBay.Content.Screens;

/// <summary>
/// Lifts an element anchored at the bottom of the screen by the banner's height while a banner shows. The banner
/// is sized in pixels and the screens in canvas units, so the smaller the window, the more units it takes: the
/// lift is worked out for the window at hand, and what a player presses never lies under the banner.
/// </summary>
public sealed class AboveBanner : Behaviour
{
    RectTransform? _rt;
    Canvas? _canvas;
    float _baseY, _lift = -1f;

    protected override void LateUpdate()
    {
        if (_rt is null)
        {
            // Taken at the first frame it shows, when the layout has put it where it stands without a banner.
            _rt = gameObject.GetComponent<RectTransform>();
            if (_rt is null) return;
            _canvas = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
            _baseY = _rt.anchoredPosition.Y;
        }
        var banner = BannerBackground.Existing;
        var pixels = banner is { IsShown: true } ? banner.GetBannerHeight() : 0f;
        var scale = _canvas is { scaleFactor: > 0f } c ? c.scaleFactor : 1f;
        var lift = pixels / scale;
        if (lift == _lift) return;
        _lift = lift;
        _rt.anchoredPosition = new Vector2(_rt.anchoredPosition.X, _baseY + lift);
    }
}

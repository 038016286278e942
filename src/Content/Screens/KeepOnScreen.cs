using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content.Screens;

/// <summary>
/// Keeps an element that follows something across the screen (a sign over the tutorial's hole) inside the window
/// sideways: where its place would put a part of it past an edge, it slides in by that much.
/// </summary>
public sealed class KeepOnScreen : Behaviour
{
    /// <summary>Room left at the window's edges, in pixels.</summary>
    public const float MarginPixels = 8f;

    RectTransform? _rt;
    Vector2 _home;

    protected override void LateUpdate()
    {
        if (_rt is null)
        {
            _rt = gameObject.GetComponent<RectTransform>();
            if (_rt is null) return;
            _home = _rt.anchoredPosition;
        }
        _rt.anchoredPosition = _home;
        var scale = _rt.transform.lossyScale.X;
        if (scale <= 0f) return;
        var centre = _rt.WorldCenter().X;
        var half = _rt.rect.width * scale / 2f;
        var width = App.Current.Screen.width;
        var shift = 0f;
        if (centre - half < MarginPixels) shift = MarginPixels - (centre - half);
        else if (centre + half > width - MarginPixels) shift = width - MarginPixels - (centre + half);
        if (shift != 0f) _rt.anchoredPosition = _home + new Vector2(shift / scale, 0f);
    }
}

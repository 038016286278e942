using System.Numerics;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's screen layer is built with the screens' kit (<see cref="ScreenKit"/>); only its labels differ, set in
/// the extra-bold face so that they read over the busy park below.
/// </summary>
public static class ParkKit
{
    /// <summary>Extra-bold outlined text that shrinks to fit its box and never wraps unless asked.</summary>
    public static TextLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, FontMaterial? style = null, Color? color = null, bool wrap = false, TextAlignment align = TextAlignment.Center) =>
        ScreenKit.Label(parent, name, text, anchor, position, size, fontSize, style, color, wrap, align, FontAsset.ExtraBold);
}

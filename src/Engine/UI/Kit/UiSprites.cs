/*
 * Draws the kit's artwork in code and hands out one shared Sprite per look. Each public method
 * builds a key from its arguments and gives it to Cached with a drawing function, which runs only
 * when that key is missing. The rounded shapes are painted at a small fixed size with slice
 * borders around a middle that can stretch, so one texture serves elements of many sizes; the
 * gradient has no borders. Skia's y axis points down, while margins and borders are ordered left,
 * bottom, right, top, so a top margin is where drawing starts.
 */
using System.Numerics;
using SkiaSharp;

namespace HurdleBay.Engine.UI;

/// <summary>
/// The kit's 9-slice sprites, drawn with Skia at twice their shown size and kept per application: a rounded
/// button with a bevelled lip, a gloss and a drop shadow; a card; a pill; a tab.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Texture pixels per canvas unit. Drawing works in canvas units after c.Scale(Ppu), but
    /// texture sizes and slice borders are in pixels and must be multiplied by it separately.
    /// </summary>
    const float Ppu = 2f;
    static readonly AppSlot<Dictionary<string, Sprite>> Cache = new(() => new());

    /// <summary>Room around a button's face for its lip and shadow, in canvas units (left, bottom, right, top).</summary>
    public static readonly Vector4 ButtonMargin = new(6, 22, 6, 4);

    /// <summary>
    /// The key must carry every argument that changes the pixels, because a hit returns the stored
    /// sprite without calling make. If make throws, nothing is stored and the next call tries
    /// again. Callers with equal keys share one instance, so changing a returned sprite changes it
    /// for all of them.
    /// </summary>
    static Sprite Cached(string key, Func<Sprite> make)
    {
        var c = Cache.Value;
        if (!c.TryGetValue(key, out var s)) c[key] = s = make();
        return s;
    }

    static SKColor Sk(Color c) => Text.TextLayout.ToSk(c);

    /// <summary>
    /// Darkens by scaling the channels and leaves alpha alone.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    /// <summary>
    /// Moves each channel the fraction k of its way to white: 0.5 with k 0.18 becomes 0.59.
    /// </summary>
    static Color Tint(Color c, float k) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);

    /// <summary>A rounded, bevelled button of a colour; its face sits inside <see cref="ButtonMargin"/>.</summary>
    public static Sprite Button(Color color, float radius = 42f) => Cached($"button:{color}:{radius}", () =>
    {
        var m = ButtonMargin;
        var lip = 12f;
        // The 8 extra units are the stretchable middle. With radius 42 the size is 104 by 130
        // units, or 208 by 260 pixels.
        var w = m.X + m.Z + radius * 2 + 8;
        var h = m.Y + m.W + radius * 2 + lip + 8;
        var tex = SkiaPixels.Draw((int)(w * Ppu), (int)(h * Ppu), c =>
        {
            c.Scale(Ppu);
            using var p = new SKPaint { IsAntialias = true };
            // The top margin (W) is added at the top and the bottom margin (Y) taken off the end,
            // since y runs down here.
            var body = new SKRect(m.X, m.W, w - m.Z, h - m.Y);
            // Drop shadow below the whole button.
            p.Color = Sk(Color.black.WithAlpha(0.32f));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            p.MaskFilter = blur;
            // The shadow ends 9 units below the body, which leaves 13 of the 22-unit bottom margin
            // for the blur to fade in. Shrinking that margin would cut the shadow off.
            c.DrawRoundRect(new SKRect(body.Left + 2, body.Top + 10, body.Right - 2, body.Bottom + 9), radius, radius, p);
            // The filter stays on the paint until cleared; otherwise the outline and faces below
            // would be blurred too.
            p.MaskFilter = null;
            // Ink outline, then the darker lip, then the face above it.
            p.Color = Sk(UiPalette.Ink);
            c.DrawRoundRect(body, radius, radius, p);
            var inner = new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3);
            p.Color = Sk(Shade(color, 0.68f));
            c.DrawRoundRect(inner, radius - 3, radius - 3, p);
            // Stopping 12 units short of the inner shape leaves the darker colour showing as the
            // lip.
            var face = new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - lip);
            using (var grad = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                       [Sk(Tint(color, 0.18f)), Sk(color)], SKShaderTileMode.Clamp))
            {
                p.Shader = grad;
                c.DrawRoundRect(face, radius - 3, radius - 3, p);
                // Cleared before the gradient is disposed, and so that the gloss is painted with
                // the plain colour set next.
                p.Shader = null;
            }
            // Gloss: a soft light band across the upper face.
            p.Color = Sk(Color.white.WithAlpha(0.3f));
            // With the default radius the gloss ends about 43 units from the top, inside the
            // 46-unit top border, so its height holds when the button is stretched.
            var gloss = new SKRect(face.Left + 12, face.Top + 6, face.Right - 12, face.Top + (face.Height * 0.42f));
            c.DrawRoundRect(gloss, (gloss.Height) / 2f, (gloss.Height) / 2f, p);
        }, "button");
        var b = radius * Ppu;
        // Borders cover margin plus corner, and the lip as well at the bottom. For radius 42 they
        // are 96, 152, 96 and 92 pixels, leaving a 16 by 16 pixel middle to stretch.
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector4(m.X * Ppu + b, (m.Y + lip) * Ppu + b, m.Z * Ppu + b, m.W * Ppu + b), Ppu) { name = "button" };
    });

    /// <summary>A rounded card with an ink outline and a soft shadow.</summary>
    public static Sprite Card(Color color, float radius = 40f) => Cached($"card:{color}:{radius}", () =>
    {
        const float margin = 14f;
        var w = margin * 2 + radius * 2 + 8;
        var tex = SkiaPixels.Draw((int)(w * Ppu), (int)(w * Ppu), c =>
        {
            c.Scale(Ppu);
            using var p = new SKPaint { IsAntialias = true };
            // The body sits 4 units above centre, giving the shadow more room below it than above.
            var body = new SKRect(margin, margin - 4, w - margin, w - margin - 4);
            p.Color = Sk(Color.black.WithAlpha(0.28f));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            p.MaskFilter = blur;
            c.DrawRoundRect(new SKRect(body.Left, body.Top + 8, body.Right, body.Bottom + 8), radius, radius, p);
            p.MaskFilter = null;
            p.Color = Sk(UiPalette.Ink);
            c.DrawRoundRect(body, radius, radius, p);
            var inner = new SKRect(body.Left + 4, body.Top + 4, body.Right - 4, body.Bottom - 4);
            p.Color = Sk(Shade(color, 0.9f));
            c.DrawRoundRect(inner, radius - 4, radius - 4, p);
            p.Color = Sk(color);
            // The face stops 6 units early, so the slightly darker fill beneath remains as a thin
            // bottom edge.
            c.DrawRoundRect(new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - 6), radius - 4, radius - 4, p);
        }, "card");
        // For radius 40 the texture is 232 pixels wide and each border 112, leaving 8 pixels to
        // stretch.
        var b = (margin + radius + 2) * Ppu;
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector4(b, b, b, b), Ppu) { name = "card" };
    });

    /// <summary>A capsule for counters: see-through dark with a light rim.</summary>
    public static Sprite Pill(Color color) => Cached($"pill:{color}", () =>
    {
        // The size is fixed, which is why the colour alone is enough for the cache key.
        const float h = 64f, w = 96f;
        var tex = SkiaPixels.Draw((int)(w * Ppu), (int)(h * Ppu), c =>
        {
            c.Scale(Ppu);
            using var p = new SKPaint { IsAntialias = true };
            var body = new SKRect(2, 2, w - 2, h - 2);
            p.Color = Sk(color);
            c.DrawRoundRect(body, h / 2 - 2, h / 2 - 2, p);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 3f;
            p.Color = Sk(Color.white.WithAlpha(0.55f));
            // A stroke is centred on its path: 3 units wide at an inset of 3.5, it covers 2 to 5,
            // so its outer edge meets the body's edge.
            c.DrawRoundRect(new SKRect(3.5f, 3.5f, w - 3.5f, h - 3.5f), h / 2 - 3.5f, h / 2 - 3.5f, p);
        }, "pill");
        var b = h / 2 * Ppu - 2;
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector4(b, b, b, b), Ppu) { name = "pill" };
    });

    /// <summary>A plain rounded rectangle (bars, tracks, fills).</summary>
    public static Sprite Rounded(Color color, float radius = 16f) => Cached($"rounded:{color}:{radius}", () =>
    {
        var w = radius * 2 + 4;
        var tex = SkiaPixels.Draw((int)(w * Ppu), (int)(w * Ppu), c =>
        {
            c.Scale(Ppu);
            using var p = new SKPaint { IsAntialias = true, Color = Sk(color) };
            c.DrawRoundRect(new SKRect(0, 0, w, w), radius, radius, p);
        }, "rounded");
        // One unit past the corner keeps the curve out of the stretched part. Radius 16 gives a
        // 72-pixel texture with 34-pixel borders and 4 pixels between them.
        var b = (radius + 1) * Ppu;
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector4(b, b, b, b), Ppu) { name = "rounded" };
    });

    /// <summary>A vertical gradient (backdrops).</summary>
    public static Sprite Gradient(Color top, Color bottom) => Cached($"gradient:{top}:{bottom}", () =>
    {
        // Drawn directly in pixels, without Ppu. Four columns are enough because the colour
        // changes only with height.
        var tex = SkiaPixels.Draw(4, 256, c =>
        {
            using var p = new SKPaint();
            using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp);
            p.Shader = g;
            c.DrawRect(new SKRect(0, 0, 4, 256), p);
        }, "gradient");
        return Sprite.Create(tex);
    });
}

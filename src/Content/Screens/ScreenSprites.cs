using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using SkiaSharp;

namespace HurdleBay.Content.Screens;

/// <summary>
/// The screens' drawn shapes as 9-slice sprites, made with Skia at twice their shown size and kept per
/// application: a bevelled button with an ink rim, a lip and a gloss; a card; a pill; a starburst; the countdown.
/// </summary>
public static class ScreenSprites
{
    const float Ppu = 2f;
    static readonly AppSlot<Dictionary<string, Sprite>> Cache = new(() => new());

    static Sprite Cached(string key, Func<Sprite> make)
    {
        var c = Cache.Value;
        if (!c.TryGetValue(key, out var s)) c[key] = s = make();
        return s;
    }

    public static SKColor Sk(Color c) => new((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));

    static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>A rounded button face in <paramref name="face"/> with a darker lip below and a soft gloss.</summary>
    public static Sprite Button(Color face) => Cached("button" + face, () =>
    {
        const int size = 160, radius = 56, lip = 14, rim = 6;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            var body = new SKRect(rim, rim, size - rim, size - rim);
            p.Color = Sk(ScreenPalette.Ink);
            c.DrawRoundRect(new SKRect(0, 0, size, size), radius + rim, radius + rim, p);
            p.Color = Sk(Darker(face, 0.72f));
            c.DrawRoundRect(body, radius, radius, p);
            p.Color = Sk(face);
            c.DrawRoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom - lip), radius, radius, p);
            p.Color = new SKColor(255, 255, 255, 90);
            c.DrawRoundRect(new SKRect(body.Left + 14, body.Top + 8, body.Right - 14, body.Top + 44), 20, 20, p);
        }, "button");
        var b = radius + rim + 4;
        return Sprite.Create(tex, border: new Vector4(b, b + lip, b, b), pixelsPerUnit: Ppu);
    });

    /// <summary>A cream card with an ink rim and a soft shadow.</summary>
    public static Sprite Card(Color fill) => Cached("card" + fill, () =>
    {
        const int size = 160, radius = 48, rim = 6, drop = 10;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Color = new SKColor(0, 0, 0, 60);
            c.DrawRoundRect(new SKRect(2, drop, size - 2, size), radius, radius, p);
            p.Color = Sk(ScreenPalette.Ink);
            c.DrawRoundRect(new SKRect(0, 0, size, size - drop), radius + rim, radius + rim, p);
            p.Color = Sk(fill);
            c.DrawRoundRect(new SKRect(rim, rim, size - rim, size - drop - rim), radius, radius, p);
        }, "card");
        var b = radius + rim + 6;
        return Sprite.Create(tex, border: new Vector4(b, b + drop, b, b), pixelsPerUnit: Ppu);
    });

    /// <summary>A fully rounded pill (counters, bars), optionally with an ink rim; its middle stretches.</summary>
    public static Sprite Pill(Color fill, bool rim = true) => Cached("pill" + fill + rim, () =>
    {
        const int size = 128, r = 56;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            var w = rim ? 6 : 0;
            if (rim)
            {
                p.Color = Sk(ScreenPalette.Ink);
                c.DrawRoundRect(new SKRect(0, 0, size, size), r, r, p);
            }
            p.Color = Sk(fill);
            c.DrawRoundRect(new SKRect(w, w, size - w, size - w), r - w, r - w, p);
        }, "pill");
        return Sprite.Create(tex, border: new Vector4(r + 4, r + 4, r + 4, r + 4), pixelsPerUnit: Ppu);
    });

    /// <summary>A long rounded bar, for parts that fill from the left and so are stretched, not sliced.</summary>
    public static Sprite BarPart() => Cached("barpart", () =>
    {
        const int w = 400, h = 64;
        var tex = SkiaPixels.Draw(w, h, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawRoundRect(new SKRect(0, 0, w, h), h / 2f, h / 2f, p);
            p.Color = new SKColor(255, 255, 255, 0);
        }, "bar part");
        return Sprite.Create(tex, pixelsPerUnit: Ppu);
    });

    /// <summary>White at the edges, fading to clear toward the middle: a glow around the screen, tinted by its image.</summary>
    public static Sprite EdgeGlow() => Cached("edgeglow", () =>
    {
        // Square, and stretched to the screen, so that the glow runs evenly along every edge.
        const int size = 128;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            using var glow = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size * 0.6f,
                [SKColors.Transparent, SKColors.Transparent, SKColors.White], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            p.Shader = glow;
            c.DrawRect(new SKRect(0, 0, size, size), p);
        }, "edge glow");
        return Sprite.Create(tex, pixelsPerUnit: Ppu);
    });

    /// <summary>A round badge with an ink rim and a gloss.</summary>
    public static Sprite Disc(Color fill) => Cached("disc" + fill, () =>
    {
        const int size = 256;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Color = Sk(ScreenPalette.Ink);
            c.DrawCircle(size / 2f, size / 2f, size / 2f, p);
            p.Color = Sk(Darker(fill, 0.75f));
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 12, p);
            p.Color = Sk(fill);
            c.DrawCircle(size / 2f, size / 2f - 8, size / 2f - 20, p);
            p.Color = new SKColor(255, 255, 255, 80);
            c.DrawOval(new SKRect(size * 0.25f, size * 0.14f, size * 0.75f, size * 0.36f), p);
        }, "disc");
        return Sprite.Create(tex, pixelsPerUnit: Ppu);
    });

    /// <summary>A sunburst of soft rays, behind titles and the countdown.</summary>
    public static Sprite Burst(Color color) => Cached("burst" + color, () =>
    {
        const int size = 512;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            c.Translate(size / 2f, size / 2f);
            var rays = 16;
            for (var i = 0; i < rays; i++)
            {
                var a0 = MathF.PI * 2 * i / rays;
                var a1 = a0 + MathF.PI / rays;
                using var path = SKPath.ParseSvgPathData(FormattableString.Invariant(
                    $"M0 0 L{MathF.Cos(a0) * size / 2f} {MathF.Sin(a0) * size / 2f} L{MathF.Cos(a1) * size / 2f} {MathF.Sin(a1) * size / 2f} Z"));
                using var ray = SKShader.CreateRadialGradient(new SKPoint(0, 0), size / 2f,
                    [Sk(color), Sk(color with { a = 0f })], SKShaderTileMode.Clamp);
                p.Shader = ray;
                c.DrawPath(path, p);
            }
        }, "burst");
        return Sprite.Create(tex, pixelsPerUnit: 1f);
    });

    /// <summary>A countdown picture: a bold outlined numeral or word on a round badge.</summary>
    public static Sprite Countdown(string text, Color badge) => Cached("count" + text + badge, () =>
    {
        const int size = 360;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Color = Sk(ScreenPalette.Ink);
            c.DrawCircle(size / 2f, size / 2f + 8, size / 2f - 8, p);
            p.Color = Sk(badge);
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 20, p);
            p.Color = new SKColor(255, 255, 255, 70);
            c.DrawOval(new SKRect(size * 0.22f, size * 0.12f, size * 0.78f, size * 0.38f), p);
            var typeface = HurdleBay.Engine.Text.FontAsset.ExtraBold.Typeface;
            using var font = new SKFont(typeface, text.Length > 1 ? 130 : 220);
            var width = font.MeasureText(text);
            var x = (size - width) / 2f;
            var y = size / 2f + font.Size * 0.36f;
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeJoin = SKStrokeJoin.Round, Color = Sk(ScreenPalette.Ink) };
            c.DrawText(text, x, y + 8, SKTextAlign.Left, font, outline);
            c.DrawText(text, x, y, SKTextAlign.Left, font, outline);
            p.Color = SKColors.White;
            c.DrawText(text, x, y, SKTextAlign.Left, font, p);
        }, "countdown");
        return Sprite.Create(tex, pixelsPerUnit: 1f);
    });

    /// <summary>A dark square with a soft-edged round window in its middle: the tutorial's spotlight.</summary>
    public static Sprite MaskHole(Color shade) => Cached("hole" + shade, () =>
    {
        const int size = 256;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            c.Clear(Sk(shade));
            using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 6, p);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 255, 255, 200) };
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 10, rim);
        }, "mask hole");
        return Sprite.Create(tex, pixelsPerUnit: 1f);
    });

    /// <summary>A vertical gradient filling a screen, for backdrops.</summary>
    public static Sprite Gradient(Color top, Color bottom) => Cached("grad" + top + bottom, () =>
    {
        var tex = SkiaPixels.Draw(8, 256, c =>
        {
            using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = g };
            c.DrawRect(0, 0, 8, 256, p);
        }, "gradient");
        return Sprite.Create(tex);
    });
}

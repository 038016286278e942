using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using SkiaSharp;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's drawn UI shapes as 9-slice sprites, drawn with Skia at twice their shown size and kept per
/// application: a bevelled button with an ink rim and a gloss, a card with a drop shadow, a pill, a round disc,
/// and the tutorial's mask hole.
/// </summary>
public static class ParkSprites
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

    /// <summary>A rounded button face with a darker lip below and a soft gloss on top.</summary>
    public static Sprite Button(Color face) => Cached("button" + face, () =>
    {
        const int size = 160, radius = 52, lip = 14, rim = 6;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            var body = new SKRect(rim, rim, size - rim, size - rim);
            p.Color = Sk(ParkPalette.Ink);
            c.DrawRoundRect(new SKRect(0, 0, size, size), radius + rim, radius + rim, p);
            p.Color = Sk(Darker(face, 0.72f));
            c.DrawRoundRect(body, radius, radius, p);
            p.Color = Sk(face);
            c.DrawRoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom - lip), radius, radius, p);
            p.Color = new SKColor(255, 255, 255, 90);
            c.DrawRoundRect(new SKRect(body.Left + 14, body.Top + 8, body.Right - 14, body.Top + 40), 18, 18, p);
        }, "park button");
        var b = radius + rim + 4;
        return Sprite.Create(tex, border: new Vector4(b, b + lip, b, b), pixelsPerUnit: Ppu);
    });

    /// <summary>A card with an ink rim and a soft shadow below.</summary>
    public static Sprite Card(Color fill) => Cached("card" + fill, () =>
    {
        const int size = 160, radius = 44, rim = 6, drop = 10;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Color = new SKColor(0, 0, 0, 60);
            c.DrawRoundRect(new SKRect(2, drop, size - 2, size), radius, radius, p);
            p.Color = Sk(ParkPalette.Ink);
            c.DrawRoundRect(new SKRect(0, 0, size, size - drop), radius + rim, radius + rim, p);
            p.Color = Sk(fill);
            c.DrawRoundRect(new SKRect(rim, rim, size - rim, size - drop - rim), radius, radius, p);
        }, "park card");
        var b = radius + rim + 6;
        return Sprite.Create(tex, border: new Vector4(b, b + drop, b, b), pixelsPerUnit: Ppu);
    });

    /// <summary>A fully rounded pill, optionally with an ink rim.</summary>
    public static Sprite Pill(Color fill, bool rim = true) => Cached("pill" + fill + rim, () =>
    {
        // Wider than its two round ends, so that the stretched middle has pixels of its own.
        const int width = 128, height = 96, r = 48;
        var tex = SkiaPixels.Draw(width, height, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            var w = rim ? 6 : 0;
            if (rim)
            {
                p.Color = Sk(ParkPalette.Ink);
                c.DrawRoundRect(new SKRect(0, 0, width, height), r, r, p);
            }
            p.Color = Sk(fill);
            c.DrawRoundRect(new SKRect(w, w, width - w, height - w), r - w, r - w, p);
        }, "park pill");
        return Sprite.Create(tex, border: new Vector4(r, r, r, r), pixelsPerUnit: Ppu);
    });

    /// <summary>A round button face: an ink ring, a lip and a gloss.</summary>
    public static Sprite Disc(Color fill) => Cached("disc" + fill, () =>
    {
        const int size = 256;
        var tex = SkiaPixels.Draw(size, size, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Color = Sk(ParkPalette.Ink);
            c.DrawCircle(size / 2f, size / 2f, size / 2f, p);
            p.Color = Sk(Darker(fill, 0.75f));
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 12, p);
            p.Color = Sk(fill);
            c.DrawCircle(size / 2f, size / 2f - 8, size / 2f - 20, p);
            p.Color = new SKColor(255, 255, 255, 80);
            c.DrawOval(new SKRect(size * 0.25f, size * 0.14f, size * 0.75f, size * 0.36f), p);
        }, "park disc");
        return Sprite.Create(tex, pixelsPerUnit: Ppu);
    });

    /// <summary>The tutorial's hole: a dark square with a soft-edged round window in its middle.</summary>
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
        }, "park mask hole");
        return Sprite.Create(tex, pixelsPerUnit: 1f);
    });

    /// <summary>A vertical gradient, for the sky of pictures and panels.</summary>
    public static Sprite Gradient(Color top, Color bottom) => Cached("grad" + top + bottom, () =>
    {
        const int w = 8, h = 256;
        var tex = SkiaPixels.Draw(w, h, c =>
        {
            using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp) };
            c.DrawRect(new SKRect(0, 0, w, h), p);
        }, "park gradient");
        return Sprite.Create(tex, pixelsPerUnit: 1f);
    });
}

using SkiaSharp;
using Svg.Skia;

namespace HurdleBay.Engine.UI;

/// <summary>
/// SVG art rasterised into textures, kept per application by text and size: the same icon asked for again is
/// the same texture.
/// </summary>
public static class SvgTexture
{
    static readonly AppSlot<Dictionary<(string, int, int), Texture2D>> Cache = new(() => new());

    /// <summary>The SVG drawn to fit <paramref name="width"/>×<paramref name="height"/> pixels, centred, keeping its aspect.</summary>
    public static Texture2D Rasterize(string svgText, int width, int height)
    {
        var cache = Cache.Value;
        var key = (svgText, width, height);
        if (cache.TryGetValue(key, out var t) && !t.IsDisposed) return t;
        using var svg = SKSvg.CreateFromSvg(svgText);
        var picture = svg.Picture ?? throw new FormatException("The SVG could not be read.");
        t = SkiaPixels.Draw(width, height, c =>
        {
            var b = picture.CullRect;
            if (b.Width <= 0 || b.Height <= 0) return;
            var s = MathF.Min(width / b.Width, height / b.Height);
            c.Translate((width - b.Width * s) / 2f, (height - b.Height * s) / 2f);
            c.Scale(s);
            c.Translate(-b.Left, -b.Top);
            c.DrawPicture(picture);
        }, "svg");
        cache[key] = t;
        return t;
    }

    /// <summary>A sprite of the SVG, drawn at <paramref name="pixelsPerUnit"/> times its shown size for sharp edges.</summary>
    public static Sprite Sprite(string svgText, int width, int height, float pixelsPerUnit = 2f) =>
        UI.Sprite.Create(Rasterize(svgText, (int)(width * pixelsPerUnit), (int)(height * pixelsPerUnit)), pixelsPerUnit: pixelsPerUnit);

    public static int CachedCount => Cache.Value.Count;

    /// <summary>
    /// Reads an SVG and throws the result away, on any thread: the first SVG a process reads costs a few hundred
    /// milliseconds of setting up the reader and compiling its code, which a start-up can spend on a worker while
    /// the main thread opens the window.
    /// </summary>
    public static void WarmUp(string svgText)
    {
        using var svg = SKSvg.CreateFromSvg(svgText);
        _ = svg.Picture;
    }
}

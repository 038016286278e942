/*
 * Renders Skia drawings into textures and turns textures into Skia images or PNG files. Draw and
 * DrawInto paint on a temporary premultiplied surface, read it back through ReadRgba and hand the
 * bytes to the texture, replacing its size and pixels together.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace HurdleBay.Engine.UI;

/// <summary>Moves pixels between Skia surfaces and textures (RGBA rows from the top, not premultiplied).</summary>
public static class SkiaPixels
{
    public static SKSurface CreateSurface(int width, int height) =>
        SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot create a {width}x{height} surface.");

    public static byte[] ReadRgba(SKSurface surface, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        // Skia writes through a raw address, so the array must not be moved by the garbage
        // collector until the handle is freed.
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            // Reading as Unpremul divides colour by alpha: a stored (128, 0, 0, 128) comes back as
            // about (255, 0, 0, 128).
            surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), width * 4, 0, 0);
        }
        finally { handle.Free(); }
        return bytes;
    }

    public static SKImage ToImage(Texture2D t) =>
        SKImage.FromPixelCopy(new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul), t.Pixels);

    /// <summary>Draws into a new texture of the given size.</summary>
    public static Texture2D Draw(int width, int height, Action<SKCanvas> draw, string name = "")
    {
        var t = new Texture2D(1, 1) { name = name };
        DrawInto(t, width, height, draw);
        return t;
    }

    public static void DrawInto(Texture2D t, int width, int height, Action<SKCanvas> draw)
    {
        // Zero or negative sizes become one pixel, so a surface can still be made.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        using var surface = CreateSurface(width, height);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        t.Replace(width, height, ReadRgba(surface, width, height));
    }

    public static void SavePng(Texture2D t, string path)
    {
        using var img = ToImage(t);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath gives a bare file name a folder; without it GetDirectoryName returns an
        // empty string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}

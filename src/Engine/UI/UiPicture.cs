using SkiaSharp;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Composes draw-list quads into a picture with Skia, the way the renderer draws them: textures tinted by the
/// quad's colour, clip rectangles, rotation about the centre (counter-clockwise on screen) and radial fills.
/// World canvases use it for their textures; tests and tools use it to see screens without a window.
/// </summary>
public sealed class UiPicture : IDisposable
{
    readonly Dictionary<Texture2D, (int Version, SKImage Image)> _images = new();

    /// <summary>Draws the quads on a canvas whose height is <paramref name="height"/> pixels; quads are y-up.</summary>
    public void Paint(SKCanvas canvas, IReadOnlyList<UiQuad> quads, float height)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var q in quads)
        {
            var r = q.Screen;
            var dest = new SKRect(r.x, height - r.yMax, r.xMax, height - r.y);
            canvas.Save();
            if (q.Clipped) canvas.ClipRect(new SKRect(q.Clip.x, height - q.Clip.yMax, q.Clip.xMax, height - q.Clip.y), SKClipOperation.Intersect, true);
            if (q.RotationDegrees != 0f) canvas.RotateDegrees(-q.RotationDegrees, dest.MidX, dest.MidY);
            if (q.Fill == UiFill.Radial360 && q.FillAmount < 1f)
            {
                using var wedge = Wedge(dest, q);
                canvas.ClipPath(wedge, SKClipOperation.Intersect, true);
            }
            // Neighbouring slices share edges: only turned quads need smoothed edges.
            paint.IsAntialias = q.RotationDegrees != 0f;
            var color = TextToSk(q.Color);
            if (q.Texture is { } tex && !tex.IsDisposed)
            {
                if (tex is LazyTexture lazy) lazy.Resolve();
                var img = ImageOf(tex);
                paint.Color = SKColors.White;
                paint.ColorFilter = q.Color == Color.white ? null : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
                var src = new SKRect(q.Uv.x * tex.width, q.Uv.y * tex.height, q.Uv.xMax * tex.width, q.Uv.yMax * tex.height);
                canvas.DrawImage(img, src, dest, sampling, paint);
                paint.ColorFilter?.Dispose();
                paint.ColorFilter = null;
            }
            else
            {
                paint.Color = color;
                canvas.DrawRect(dest, paint);
            }
            canvas.Restore();
        }
    }

    static SKPath Wedge(SKRect dest, in UiQuad q)
    {
        // Start directions: bottom, left, top, right; Skia's angles grow clockwise from +x.
        var start = q.FillOrigin switch { 0 => 90f, 1 => 180f, 2 => 270f, _ => 0f };
        var sweep = 360f * Mathf.Clamp01(q.FillAmount) * (q.FillClockwise ? 1f : -1f);
        var radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height);
        using var b = new SKPathBuilder();
        b.MoveTo(dest.MidX, dest.MidY);
        b.ArcTo(new SKRect(dest.MidX - radius, dest.MidY - radius, dest.MidX + radius, dest.MidY + radius), start, sweep, false);
        b.Close();
        return b.Detach();
    }

    SKImage ImageOf(Texture2D t)
    {
        if (_images.TryGetValue(t, out var e) && e.Version == t.Version) return e.Image;
        e.Image?.Dispose();
        var img = SkiaPixels.ToImage(t);
        _images[t] = (t.Version, img);
        return img;
    }

    static SKColor TextToSk(Color c) => Text.TextLayout.ToSk(c);

    /// <summary>A picture of quads at a size, over a background.</summary>
    public Texture2D Render(int width, int height, IReadOnlyList<UiQuad> quads, Color background)
    {
        return SkiaPixels.Draw(width, height, c =>
        {
            c.Clear(TextToSk(background));
            Paint(c, quads, height);
        });
    }

    /// <summary>Saves what the UI drew in the last frame as a PNG of the screen's size.</summary>
    public static void SaveScreen(string path, Color background)
    {
        var screen = App.Current.Screen;
        using var p = new UiPicture();
        var tex = p.Render(screen.width, screen.height, UiDrawList.Current.Quads, background);
        SkiaPixels.SavePng(tex, path);
    }

    /// <summary>A picture of what the UI drew in the last frame.</summary>
    public static Texture2D CaptureScreen(Color background)
    {
        var screen = App.Current.Screen;
        using var p = new UiPicture();
        return p.Render(screen.width, screen.height, UiDrawList.Current.Quads, background);
    }

    public void Dispose()
    {
        foreach (var (_, (_, img)) in _images) img.Dispose();
        _images.Clear();
    }
}

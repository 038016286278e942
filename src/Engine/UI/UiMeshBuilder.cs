using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Turns a graphic's rectangles, given in its own space, into quads of the draw list: the element's matrix
/// places them, the groups' alpha fades them and the masks above clip them.
/// </summary>
public sealed class UiMeshBuilder
{
    internal List<UiQuad>? Target;
    internal Matrix3x2 Matrix;
    internal float Alpha;
    internal bool Clipped;
    internal Rect Clip;
    internal float Raster = 1f;

    /// <summary>Texture pixels per canvas unit at which graphics should rasterise (the canvas's scale, not press or pop scales).</summary>
    public float RasterScale => Raster;

    public float alpha => Alpha;
    /// <summary>Screen pixels per canvas unit along x, for graphics that rasterise at display resolution.</summary>
    public float PixelScale => new Vector2(Matrix.M11, Matrix.M12).Length();
    public bool Emitting => Target is not null;

    public void AddQuad(Rect local, Rect uv, Color color, Texture2D? texture) => Add(local, uv, color, texture, UiFill.None, 0f, 0, false);

    public void Add(Rect local, Rect uv, Color color, Texture2D? texture, UiFill fill, float fillAmount, int fillOrigin, bool clockwise)
    {
        if (Target is null || local.width <= 0 || local.height <= 0) return;
        var a = color.a * Alpha;
        if (a <= 0.0005f) return;
        var m = Matrix;
        var center = Vector2.Transform(local.center, m);
        var ex = Vector2.TransformNormal(new Vector2(local.width, 0), m);
        var ey = Vector2.TransformNormal(new Vector2(0, local.height), m);
        var w = ex.Length();
        var h = ey.Length();
        var rot = MathF.Abs(ex.Y) < 1e-4f && ex.X > 0 ? 0f : MathF.Atan2(ex.Y, ex.X) * Mathf.Rad2Deg;
        var screen = new Rect(center.X - w / 2f, center.Y - h / 2f, w, h);
        // A picture drawn on demand is drawn before it is first seen, so that no screen opens with blanks; one
        // scrolled out of its view waits until it comes in.
        if (texture is LazyTexture { IsPending: true } lazy && UiSystem.Instance.RasterizeNow && (!Clipped || Clip.Overlaps(screen))) lazy.Resolve();
        Target.Add(new UiQuad
        {
            Texture = texture,
            Screen = screen,
            Uv = uv,
            Color = color with { a = a },
            Clipped = Clipped,
            Clip = Clip,
            RotationDegrees = rot,
            Fill = fill,
            FillAmount = fillAmount,
            FillOrigin = fillOrigin,
            FillClockwise = clockwise,
        });
    }
}

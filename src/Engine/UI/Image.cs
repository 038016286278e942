/*
 * Turns a sprite or a plain colour into quads for the canvas. Populate picks the path from the
 * type, the sprite's border and the fill method: a single quad, a grid of nine in AddSliced, or a
 * partial shape in AddFilled. A bordered sprite with a straight fill takes a mixed path, in which
 * CutRect shortens the rectangle and AddSliced draws into it. Drawing and the preferred sizes read
 * activeSprite, so an override sprite affects both.
 */
using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one): stretched, 9-sliced, or filled horizontally, vertically or
/// radially by <see cref="fillAmount"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>
    /// The three origin enums share the int fillOrigin, so their order matters: its default of 0
    /// means Left, Bottom or Bottom, depending on the fill method.
    /// </summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    /// <summary>A sprite shown instead of <see cref="sprite"/> while set (controls swap it for pressed or disabled looks).</summary>
    internal Sprite? OverrideSprite;
    public Type type { get; set; } = Type.Simple;
    /// <summary>
    /// Ignored for the Sliced type, where the borders keep their size and only the middle
    /// stretches.
    /// </summary>
    public bool preserveAspect { get; set; }
    /// <summary>
    /// Read only by AddSliced; false leaves out the middle of the nine parts and draws just the
    /// frame.
    /// </summary>
    public bool fillCenter { get; set; } = true;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Clamped to 0..1 on the way in, so the fill code can multiply by it without going beyond the
    /// rectangle or the sprite's region.
    /// </summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    /// <summary>Where filling starts: <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> as an int.</summary>
    public int fillOrigin { get; set; }
    /// <summary>
    /// Matters only for a radial fill below 1; straight fills take their direction from fillOrigin.
    /// </summary>
    public bool fillClockwise { get; set; } = true;
    /// <summary>Divides the sliced borders: 2 draws them at half size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public Sprite? activeSprite => OverrideSprite ?? sprite;

    /// <summary>
    /// Without a sprite this is the current size of the rectangle.
    /// </summary>
    public override Vector2 NativeSize => activeSprite?.size ?? rectTransform.rect.size;

    protected internal override void Populate(UiMeshBuilder b)
    {
        var r = rectTransform.rect;
        var s = activeSprite;
        var col = drawColor;
        if (s is null)
        {
            // With no sprite there is no texture, but a fill still cuts the plain colour, so a
            // progress bar works without art.
            if (type == Type.Filled) AddFilled(b, r, new Rect(0, 0, 1, 1), col, null);
            else b.AddQuad(r, new Rect(0, 0, 1, 1), col, null);
            return;
        }
        if (preserveAspect && type != Type.Sliced) r = FitAspect(r, s.size);
        switch (type)
        {
            // The border condition is part of the case: a Sliced image whose sprite has no border
            // falls to the default and is stretched as one quad.
            case Type.Sliced when s.border != Vector4.Zero:
                AddSliced(b, r, s, col);
                break;
            case Type.Filled when s.border != Vector4.Zero && fillMethod != FillMethod.Radial360:
                // A sliced sprite fills by shrinking, so a rounded bar keeps its round ends.
                if (_fillAmount > 0f) AddSliced(b, CutRect(r), s, col);
                break;
            case Type.Filled:
                AddFilled(b, r, s.uv, col, s.texture);
                break;
            default:
                b.AddQuad(r, s.uv, col, s.texture);
                break;
        }
    }

    static Rect FitAspect(Rect r, Vector2 size)
    {
        // A sprite without area has no aspect to keep, and going on would divide by zero.
        if (size.X <= 0 || size.Y <= 0) return r;
        var aspect = size.X / size.Y;
        // The rectangle is wider than the sprite, so height limits. A square sprite in a 200×100
        // rectangle gets w = 100 and moves right by 50; in a 100×200 one the code below gives h =
        // 100 and moves it up by 50.
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    void AddSliced(UiMeshBuilder b, Rect r, Sprite s, Color col)
    {
        var tex = s.texture;
        var bpx = s.border; // left, bottom, right, top in pixels
        // Turns border pixels into rectangle units. With pixelsPerUnit 1 and a multiplier of 2, a
        // 20 pixel border is drawn 10 units wide. The texture coordinates below still use the full
        // pixel border, so the corner is scaled and not cropped.
        var unit = 1f / (s.pixelsPerUnit * pixelsPerUnitMultiplier);
        float l = bpx.X * unit, bo = bpx.Y * unit, rr = bpx.Z * unit, t = bpx.W * unit;
        // Borders larger than the rectangle shrink together.
        if (l + rr > r.width && l + rr > 0) { var k = r.width / (l + rr); l *= k; rr *= k; }
        // The same for height. Borders of 30 and 10 in a rectangle 20 high give k = 0.5, so they
        // become 15 and 5 and just meet, where unscaled ones would overlap.
        if (bo + t > r.height && bo + t > 0) { var k = r.height / (bo + t); bo *= k; t *= k; }
        // Four grid lines on each axis bound three columns and three rows; xs and ys place them in
        // the rectangle, us and vs in the texture.
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        xs[0] = r.xMin; xs[1] = r.xMin + l; xs[2] = r.xMax - rr; xs[3] = r.xMax;
        ys[0] = r.yMin; ys[1] = r.yMin + bo; ys[2] = r.yMax - t; ys[3] = r.yMax;
        var uv = s.uv;
        us[0] = uv.x; us[1] = uv.x + bpx.X / tex.width; us[2] = uv.xMax - bpx.Z / tex.width; us[3] = uv.xMax;
        // Texture rows run from the top: the bottom row of the rectangle reads the bottom of the region.
        vs[0] = uv.yMax; vs[1] = uv.yMax - bpx.Y / tex.height; vs[2] = uv.y + bpx.W / tex.height; vs[3] = uv.y;
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                var local = Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
                // vs falls as iy rises, so the upper line of the row, vs[iy + 1], is the smaller
                // value and has to go in as the minimum.
                var part = Rect.MinMax(us[ix], vs[iy + 1], us[ix + 1], vs[iy]);
                b.AddQuad(local, part, col, tex);
            }
    }

    /// <summary>
    /// Keeps the filled share of the rectangle, anchored at the origin side. For x = 0, width 200
    /// and an amount of 0.25, Left gives 0 to 50 and anything else gives 150 to 200. Radial fills
    /// never come here.
    /// </summary>
    Rect CutRect(Rect r)
    {
        var a = _fillAmount;
        return fillMethod == FillMethod.Horizontal
            ? fillOrigin == (int)OriginHorizontal.Left ? new Rect(r.x, r.y, r.width * a, r.height) : new Rect(r.xMax - r.width * a, r.y, r.width * a, r.height)
            : fillOrigin == (int)OriginVertical.Bottom ? new Rect(r.x, r.y, r.width, r.height * a) : new Rect(r.x, r.yMax - r.height * a, r.width, r.height * a);
    }

    /// <summary>
    /// Cuts the texture region by the same share as the rectangle, so a straight fill uncovers the
    /// picture instead of squashing it. Nothing is added at zero.
    /// </summary>
    void AddFilled(UiMeshBuilder b, Rect r, Rect uv, Color col, Texture2D? tex)
    {
        var a = _fillAmount;
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Left)
                    b.AddQuad(new Rect(r.x, r.y, r.width * a, r.height), new Rect(uv.x, uv.y, uv.width * a, uv.height), col, tex);
                else
                    b.AddQuad(new Rect(r.xMax - r.width * a, r.y, r.width * a, r.height),
                        new Rect(uv.xMax - uv.width * a, uv.y, uv.width * a, uv.height), col, tex);
                break;
            case FillMethod.Vertical:
                // Texture rows count from the top, so a fill from the bottom reads the end of the
                // region: with uv 0 to 1 and an amount of 0.25 it takes 0.75 to 1.
                if (fillOrigin == (int)OriginVertical.Bottom)
                    b.AddQuad(new Rect(r.x, r.y, r.width, r.height * a), new Rect(uv.x, uv.yMax - uv.height * a, uv.width, uv.height * a), col, tex);
                else
                    b.AddQuad(new Rect(r.x, r.yMax - r.height * a, r.width, r.height * a), new Rect(uv.x, uv.y, uv.width, uv.height * a), col, tex);
                break;
            default:
                // The draw list counts radial origins bottom, left, top, right.
                var origin = (Origin360)fillOrigin switch
                {
                    Origin360.Bottom => 0,
                    Origin360.Left => 1,
                    Origin360.Top => 2,
                    _ => 3,
                };
                // A full circle covers the whole rectangle, so a plain quad does. Below that the
                // whole rectangle and region are passed along with the amount, and the builder is
                // told where to start and which way to turn.
                if (a >= 1f) b.AddQuad(r, uv, col, tex);
                else b.Add(r, uv, col, tex, UiFill.Radial360, a, origin, fillClockwise);
                break;
        }
    }

    // Layout: a simple or filled image prefers its sprite's size.
    public virtual float minWidth => 0;
    /// <summary>
    /// Zero for the Sliced type, which is meant to stretch; this looks at the type alone, whether
    /// or not the sprite has a border.
    /// </summary>
    public virtual float preferredWidth => activeSprite is null || type == Type.Sliced ? 0 : activeSprite.size.X;
    public virtual float flexibleWidth => -1;
    public virtual float minHeight => 0;
    public virtual float preferredHeight => activeSprite is null || type == Type.Sliced ? 0 : activeSprite.size.Y;
    public virtual float flexibleHeight => -1;
    public int layoutPriority => 0;
}

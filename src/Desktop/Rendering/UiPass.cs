using System.Numerics;
using HurdleBay.Engine;
using Raylib_cs;
using Rect = HurdleBay.Engine.Rect;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Draws the frame's UI quads over the world in list order: scissor clipping, rotation about the quad's centre
/// (counter-clockwise degrees), the fill modes, and texture rectangles with (0, 0) at the picture's top left. A
/// quad with an empty texture rectangle shows the whole picture.
/// </summary>
internal sealed class UiPass : IDisposable
{
    // The library's batch keeps a draw's texture only for quads: a draw of another mode starts on its default
    // (white) texture. Each triangle goes in as a quad with its last corner twice.
    const int RlQuads = 7;
    readonly RaylibRenderer _owner;
    readonly Vector2[] _poly = new Vector2[12];

    public UiPass(RaylibRenderer owner) => _owner = owner;

    public void Draw(UiDrawList list, int width, int height)
    {
        var quads = list.Quads;
        if (quads.Count == 0) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        var clipOn = false;
        var clip = default(Rect);
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Color.a <= 0f || q.Screen.width == 0f || q.Screen.height == 0f) continue;
            if (q.Clipped != clipOn || (q.Clipped && q.Clip != clip))
            {
                Rlgl.DrawRenderBatchActive();
                if (q.Clipped)
                {
                    var c = q.Clip;
                    var x0 = (int)MathF.Floor(c.x);
                    var y0 = (int)MathF.Floor(c.y);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.xMax) - x0), Math.Max(0, (int)MathF.Ceiling(c.yMax) - y0));
                }
                else Rlgl.DisableScissorTest();
                clipOn = q.Clipped;
                clip = q.Clip;
            }
            var n = Outline(q);
            if (n < 3) continue;
            var tex = _owner.TextureFor(q.Texture);
            Emit(q, n, tex, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The visible part of the quad in its own unit square (0..1, y up), as a convex polygon from its first point.</summary>
    int Outline(in UiQuad q)
    {
        var f = Mathf.Clamp01(q.FillAmount);
        switch (q.Fill)
        {
            case UiFill.Horizontal:
                if (f <= 0f) return 0;
                return Box(q.FillOrigin == 1 ? 1f - f : 0f, 0f, q.FillOrigin == 1 ? 1f : f, 1f);
            case UiFill.Vertical:
                if (f <= 0f) return 0;
                return Box(0f, q.FillOrigin == 1 ? 1f - f : 0f, 1f, q.FillOrigin == 1 ? 1f : f);
            case UiFill.Radial360:
                if (f <= 0f) return 0;
                if (f >= 1f) return Box(0f, 0f, 1f, 1f);
                return Radial(q.FillOrigin, q.FillClockwise, f);
            default:
                return Box(0f, 0f, 1f, 1f);
        }
    }

    int Box(float x0, float y0, float x1, float y1)
    {
        _poly[0] = new(x0, y0); _poly[1] = new(x1, y0); _poly[2] = new(x1, y1); _poly[3] = new(x0, y1);
        return 4;
    }

    int Radial(int origin, bool clockwise, float amount)
    {
        var start = (origin & 3) switch { 0 => -MathF.PI / 2f, 1 => MathF.PI, 2 => MathF.PI / 2f, _ => 0f };
        var sweep = amount * 2f * MathF.PI * (clockwise ? -1f : 1f);
        var n = 0;
        _poly[n++] = new(0.5f, 0.5f);
        _poly[n++] = OnSquare(start);
        // The square's corners lie at odd multiples of 45 degrees; add those the sweep passes.
        var dir = MathF.Sign(sweep);
        var quarter = MathF.PI / 2f;
        var k = dir > 0 ? MathF.Floor((start - MathF.PI / 4f) / quarter) + 1 : MathF.Ceiling((start - MathF.PI / 4f) / quarter) - 1;
        while (true)
        {
            var corner = MathF.PI / 4f + k * quarter;
            if ((corner - start) * dir >= MathF.Abs(sweep) - 1e-5f || n >= _poly.Length - 1) break;
            if ((corner - start) * dir > 1e-5f) _poly[n++] = OnSquare(corner);
            k += dir;
        }
        _poly[n++] = OnSquare(start + sweep);
        return n;
    }

    static Vector2 OnSquare(float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        var scale = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new(0.5f + c * scale, 0.5f + s * scale);
    }

    void Emit(in UiQuad q, int n, GpuTexture? tex, int height)
    {
        var r = q.Screen;
        var uv = q.Uv.width == 0f && q.Uv.height == 0f ? new Rect(0, 0, 1, 1) : q.Uv;
        var (sin, cos) = MathF.SinCos(q.RotationDegrees * Mathf.Deg2Rad);
        var centre = r.center;
        var c = q.Color;
        var col = new Raylib_cs.Color((byte)Math.Clamp(c.r * 255f, 0f, 255f), (byte)Math.Clamp(c.g * 255f, 0f, 255f),
            (byte)Math.Clamp(c.b * 255f, 0f, 255f), (byte)Math.Clamp(c.a * 255f, 0f, 255f));
        var flip = tex is { BottomUp: true };
        // The library batches quads natively; each triangle of the fan is a quad with its last corner doubled.
        // Begin comes first: starting another primitive kind resets the batch's texture.
        Rlgl.Begin(RlQuads);
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (var i = 1; i + 1 < n; i++)
        {
            Vertex(_poly[0]);
            Vertex(_poly[i]);
            Vertex(_poly[i + 1]);
            Vertex(_poly[i + 1]);
        }
        Rlgl.End();

        void Vertex(Vector2 p)
        {
            var local = new Vector2(r.x + p.X * r.width, r.y + p.Y * r.height) - centre;
            var rotated = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos) + centre;
            var u = uv.x + p.X * uv.width;
            var v = uv.y + (1f - p.Y) * uv.height;
            if (flip) v = 1f - v;
            Rlgl.TexCoord2f(u, v);
            // The library's 2D space has y down from the top.
            Rlgl.Vertex2f(rotated.X, height - rotated.Y);
        }
    }

    public void Dispose() { }
}

using System.Numerics;
using HurdleBay.Engine;
using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the part of the world near the main camera, fitted to a sphere so it does not
/// swim as the camera turns, and moved in whole texels so its edges do not crawl.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    uint _fbo, _depth;

    public Matrix4x4 ViewProj { get; private set; }
    /// <summary>World to shadow-texture coordinates (x, y in 0..1, depth in 0..1).</summary>
    public Matrix4x4 Lookup { get; private set; }
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }
    public float TexelWorld => 2f * Radius / Size;
    public uint Texture => _depth;
    public Frustum Volume { get; private set; }

    public void Create()
    {
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Gl.BindFramebuffer(Gl.Framebuffer, _fbo);
        Gl.DrawBuffer(Gl.None);
        Gl.ReadBuffer(Gl.None);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Gl.BindTexture(_depth);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareFunc, Gl.Lequal);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Gl.BindTexture(0);
        if (!Rlgl.FramebufferComplete(_fbo)) throw new InvalidOperationException("The shadow map could not be made.");
    }

    /// <summary>Fits the sun's view around what <paramref name="focus"/> sees within <paramref name="distance"/>.</summary>
    public void Fit(Vector3 sunForward, Vector3 cameraPosition, Vector3 cameraForward, float distance)
    {
        Radius = MathF.Max(1f, distance * 0.6f);
        var centre = cameraPosition + cameraForward * (distance * 0.5f);
        var rotation = VecEx.LookRotation(sunForward, MathF.Abs(sunForward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        // Snap the centre to whole texels in the sun's view.
        var toLight = Projection.View(Vector3.Zero, rotation);
        var c = Vector3.Transform(centre, toLight);
        var texel = 2f * Radius / Size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        Matrix4x4.Invert(toLight, out var fromLight);
        centre = Vector3.Transform(c, fromLight);
        Centre = centre;
        const float behind = 60f;
        var eye = centre - sunForward * (Radius + behind);
        var view = Projection.View(eye, rotation);
        var proj = Projection.Orthographic(Radius, Radius, 0.1f, 2f * Radius + behind);
        ViewProj = view * proj;
        Lookup = ViewProj * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        Volume = new Frustum(ViewProj);
    }

    public void Begin()
    {
        Gl.BindFramebuffer(Gl.Framebuffer, _fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Gl.DepthMask(true);
        Gl.Clear(Gl.DepthBufferBit);
        Gl.Enable(Gl.PolygonOffsetFill);
        Gl.PolygonOffset(2f, 4f);
    }

    public void End()
    {
        Gl.Disable(Gl.PolygonOffsetFill);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    public void Dispose()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        _fbo = 0;
        _depth = 0;
    }
}

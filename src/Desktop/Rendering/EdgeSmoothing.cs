using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Smooth edges for the world: the cameras draw into an off-screen picture of one sample a pixel, and a full-screen
/// pass copies it onto the window, blending across the edges it finds by their brightness (a search along each edge
/// places the blend where a multisampled picture would put it). It costs a small fraction of multisampling under a
/// software rasteriser, which shades and stores every sample. A cheap first step copies the picture and marks the
/// pixels that need no blending, so that the search runs only on blocks of pixels with an edge in them. The UI is
/// drawn afterwards, once per pixel.
/// Smoothing follows <c>RenderSettings.msaaSamples</c> (two or more: on) from frame to frame.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    uint _fbo, _color;
    int _width, _height;
    bool _failed;
    ShaderProgram? _program, _mask;
    int _texel, _maskTexel;
    uint _vao;

    public uint Framebuffer => _fbo;

    /// <summary>Makes (or remakes) the picture; false when smoothing is off or the driver cannot give it.</summary>
    public bool Ensure(int width, int height, int samples)
    {
        if (samples < 2 || _failed) { Free(); return false; }
        if (_fbo != 0 && width == _width && height == _height) return true;
        Free();
        _program ??= new ShaderProgram("edge smoothing", Shaders.Build(Shaders.ScreenVertex), Shaders.Build(Shaders.EdgeSmoothingFragment));
        _mask ??= new ShaderProgram("edge mask", Shaders.Build(Shaders.ScreenVertex), Shaders.Build(Shaders.EdgeMaskFragment));
        _texel = Loc(_program.Id, "uTexel");
        _maskTexel = Loc(_mask.Id, "uTexel");
        if (_vao == 0) _vao = Gl.GenVertexArray();
        _fbo = Rlgl.LoadFramebuffer();
        unsafe { _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        var depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Gl.BindTexture(_color);
        // The pass reads between pixels on purpose: filtered, and never past the picture's edge.
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Gl.BindTexture(0);
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            // Draw without smoothing rather than not at all.
            Free();
            _failed = true;
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    /// <summary>Copies the smoothed picture onto the window (which is bound afterwards).</summary>
    public void Resolve()
    {
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        var texel = new System.Numerics.Vector4(1f / _width, 1f / _height, _width - 1, _height - 1);
        Gl.ActiveTexture(0);
        Gl.BindTexture(_color);
        Gl.BindVertexArray(_vao);
        // The copy, with edge pixels far and the rest near in the window's depth.
        Rlgl.EnableDepthTest();
        Gl.DepthFunc(Gl.Always);
        Gl.DepthMask(true);
        Gl.UseProgram(_mask!.Id);
        Gl.Uniform(_maskTexel, texel);
        Gl.Uniform(_mask.Tex, 0);
        Gl.DrawArrays(3);
        // The smoothing at middle depth reaches only the far pixels.
        Gl.DepthFunc(Gl.Less);
        Gl.DepthMask(false);
        Gl.UseProgram(_program!.Id);
        Gl.Uniform(_texel, texel);
        Gl.Uniform(_program.Tex, 0);
        Gl.DrawArrays(3);
        Gl.DepthFunc(Gl.Lequal);
        Gl.DepthMask(true);
        Rlgl.DisableDepthTest();
        Gl.BindTexture(0);
    }

    static int Loc(uint program, string name)
    {
        var text = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(name);
        try { unsafe { return Rlgl.GetLocationUniform(program, (sbyte*)text); } }
        finally { System.Runtime.InteropServices.Marshal.FreeCoTaskMem(text); }
    }

    void Free()
    {
        // Unloading a framebuffer also frees its depth attachment; the colour texture goes separately.
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _fbo = _color = 0;
        _width = _height = 0;
    }

    public void Dispose()
    {
        Free();
        _program?.Dispose();
        _mask?.Dispose();
        _program = _mask = null;
        Gl.DeleteVertexArray(_vao);
        _vao = 0;
    }
}

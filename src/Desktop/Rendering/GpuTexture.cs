/*
 * Owns the OpenGL objects behind one engine texture, in either of two roles. Upload copies a
 * picture's pixels and sets its sampling, while EnsureTarget builds a framebuffer with colour and
 * depth for a camera to draw into. RaylibRenderer keeps one instance per texture, calls Upload
 * when Version differs from the texture's or Id is 0, and calls Free to let it go. Both paths
 * leave texture unit state unbound and need the GL context.
 */
using HurdleBay.Engine;
using Raylib_cs;
using Texture2D = HurdleBay.Engine.Texture2D;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// A texture on the GPU. Pictures are uploaded top row first, so a texture coordinate v of 0 is the picture's top;
/// a render target holds its rows bottom first (<see cref="BottomUp"/>).
/// </summary>
internal sealed unsafe class GpuTexture
{
    public uint Id { get; private set; }
    public int Version { get; set; } = -1;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool BottomUp { get; private set; }
    /// <summary>
    /// Stamped by the renderer, whose sweep frees a copy more than 60 frames behind: last held in
    /// frame 100, it goes in frame 161.
    /// </summary>
    public long LastHeldFrame { get; set; }

    // Render targets only.
    public uint Framebuffer { get; private set; }
    uint _depth;

    public void Upload(Texture2D texture)
    {
        // An update in place cannot change the storage's size, so a resize frees the texture, and
        // the zero Id then leads to a new allocation below.
        if (Id != 0 && (Width != texture.width || Height != texture.height)) Free();
        Width = texture.width;
        Height = texture.height;
        fixed (byte* p = texture.Pixels)
        {
            if (Id == 0)
            {
                Id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            else
            {
                Gl.BindTexture(Id);
                Rlgl.UpdateTexture(Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
        }
        // A 256 by 1 trilinear picture gets no mipmaps and falls back to linear; a mipmap filter
        // without its levels would leave the texture incomplete.
        var mip = texture.filterMode == FilterMode.Trilinear && Width > 1 && Height > 1;
        if (mip)
        {
            var count = 1;
            Rlgl.GenTextureMipmaps(Id, Width, Height, PixelFormat.UncompressedR8G8B8A8, &count);
        }
        Gl.BindTexture(Id);
        var linear = texture.filterMode != FilterMode.Point;
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, linear ? Gl.Linear : 0x2600);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, mip ? 0x2703 : linear ? Gl.Linear : 0x2600);
        var wrap = texture.wrapMode == WrapMode.Repeat ? 0x2901 : Gl.ClampToEdge;
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, wrap);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, wrap);
        Gl.BindTexture(0);
        Version = texture.Version;
    }

    /// <summary>Makes (or remakes, after a resize) a colour target with a depth buffer.</summary>
    public void EnsureTarget(RenderTexture target)
    {
        // Only the size is compared, so a target keeps its objects and picture from frame to
        // frame.
        if (Framebuffer != 0 && Width == target.width && Height == target.height) return;
        Free();
        Width = target.width;
        Height = target.height;
        BottomUp = true;
        Framebuffer = Rlgl.LoadFramebuffer();
        Id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        // True asks for a renderbuffer, which must match the attachment type given below.
        _depth = Rlgl.LoadTextureDepth(Width, Height, true);
        Rlgl.FramebufferAttach(Framebuffer, Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(Framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Gl.BindTexture(Id);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Gl.BindTexture(0);
        if (!Rlgl.FramebufferComplete(Framebuffer)) throw new InvalidOperationException("A render texture could not be made.");
        Version = target.Version;
    }

    /// <summary>
    /// Zeroed ids make a repeated call harmless, and Version -1 marks that nothing is uploaded.
    /// </summary>
    public void Free()
    {
        // Unloading a framebuffer also frees its depth attachment; the colour texture goes separately.
        if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
        if (Id != 0) Rlgl.UnloadTexture(Id);
        Framebuffer = 0;
        Id = 0;
        _depth = 0;
        Version = -1;
    }
}

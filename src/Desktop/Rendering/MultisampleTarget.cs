namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// An off-screen multisampled picture the world is drawn into and then resolved onto the window, so that edge
/// smoothing follows <c>RenderSettings.msaaSamples</c> from frame to frame and the UI is drawn once per pixel.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    uint _fbo, _color, _depth;
    int _width, _height, _samples;
    bool _failed;

    public uint Framebuffer => _fbo;

    /// <summary>Makes (or remakes) the target; false when smoothing is off or the driver cannot give it.</summary>
    public bool Ensure(int width, int height, int samples)
    {
        if (samples < 2 || _failed) { Free(); return false; }
        samples = Math.Min(samples, Math.Max(1, Gl.GetInteger(Gl.MaxSamples)));
        if (samples < 2) return false;
        if (_fbo != 0 && width == _width && height == _height && samples == _samples) return true;
        Free();
        _fbo = Gl.GenFramebuffer();
        _color = Gl.GenRenderbuffer();
        _depth = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(_color);
        Gl.RenderbufferStorageMultisample(samples, Gl.Rgba8, width, height);
        Gl.BindRenderbuffer(_depth);
        Gl.RenderbufferStorageMultisample(samples, Gl.DepthComponent24, width, height);
        Gl.BindRenderbuffer(0);
        Gl.BindFramebuffer(Gl.Framebuffer, _fbo);
        Gl.FramebufferRenderbuffer(Gl.ColorAttachment0, _color);
        Gl.FramebufferRenderbuffer(Gl.DepthAttachment, _depth);
        var ok = Gl.FramebufferIsComplete();
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        if (!ok)
        {
            // Draw without smoothing rather than not at all.
            Free();
            _failed = true;
            return false;
        }
        (_width, _height, _samples) = (width, height, samples);
        return true;
    }

    /// <summary>Averages the samples into the window's picture.</summary>
    public void Resolve()
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _fbo);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        Gl.BlitFramebuffer(_width, _height, Gl.ColorBufferBit);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    void Free()
    {
        Gl.DeleteFramebuffer(_fbo);
        Gl.DeleteRenderbuffer(_color);
        Gl.DeleteRenderbuffer(_depth);
        _fbo = _color = _depth = 0;
        _width = _height = _samples = 0;
    }

    public void Dispose() => Free();
}

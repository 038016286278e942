namespace HurdleBay.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>An RGBA8 picture held in memory; the renderer uploads it when <see cref="Version"/> changes.</summary>
public class Texture2D : IDisposable
{
    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.");
    }

    public string name { get; set; } = "";
    public int width { get; private set; }
    public int height { get; private set; }
    /// <summary>Rows from the top, RGBA, not premultiplied.</summary>
    public byte[] Pixels { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Trilinear;
    public WrapMode wrapMode { get; set; } = WrapMode.Clamp;
    public int Version { get; private set; }
    public object? GpuHandle { get; set; }
    public bool IsDisposed { get; private set; }

    public void Apply() => Version++;

    public void Replace(int w, int h, byte[] rgba)
    {
        width = w; height = h; Pixels = rgba; Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public static Texture2D Solid(Color c, int size = 4)
    {
        var t = new Texture2D(size, size);
        for (var i = 0; i < size * size; i++)
        {
            t.Pixels[i * 4] = (byte)(c.r * 255); t.Pixels[i * 4 + 1] = (byte)(c.g * 255);
            t.Pixels[i * 4 + 2] = (byte)(c.b * 255); t.Pixels[i * 4 + 3] = (byte)(c.a * 255);
        }
        return t;
    }

    public virtual void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (GpuHandle is not null && App.HasCurrent) App.Current.Renderer?.Release(this);
        GpuHandle = null;
        GC.SuppressFinalize(this);
    }
}

/// <summary>A texture that cameras draw into (3D models shown inside a screen).</summary>
public sealed class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height) : base(width, height) { }
    /// <summary>Read back into <see cref="Texture2D.Pixels"/> after each draw (for tests and the gallery).</summary>
    public bool ReadBack { get; set; }
}

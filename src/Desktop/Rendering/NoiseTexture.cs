using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Tiling textures of smooth value noise that the water and sky shaders read in place of computing noise per pixel
/// (much cheaper under software GL): one with an independent field in each channel, and one with three of those
/// fields already summed as octaves, so that a pixel reads its layered noise once.
/// </summary>
internal static unsafe class NoiseTexture
{
    public const int Size = 256;
    /// <summary>The layered noise is finer: its highest octave still spans several texels a cell.</summary>
    public const int FbmSize = 1024;
    const int Cells = 32;
    const int Seed = 1234;

    /// <summary>Each octave of the layered noise: the channel it comes from, its frequency, its offset and weight.</summary>
    static readonly (int Channel, int Frequency, float OffsetX, float OffsetY, float Weight)[] Octaves =
    [
        (1, 1, 0f, 0f, 0.5714f),
        (2, 2, 0.37f, 0.71f, 0.2857f),
        (3, 4, 0.13f, 0.29f, 0.1429f),
    ];

    public static uint Create()
    {
        var lattices = Lattices();
        var px = new byte[Size * Size * 4];
        for (var channel = 0; channel < 4; channel++)
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                    px[(y * Size + x) * 4 + channel] = (byte)MathF.Round(Value(lattices[channel], (float)x * Cells / Size, (float)y * Cells / Size) * 255f);
        uint id;
        fixed (byte* p = px) id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        Repeat(id);
        return id;
    }

    /// <summary>The three octaves of the channels of <see cref="Create"/>, summed, at its texel centres' phase.</summary>
    public static uint CreateFbm()
    {
        var lattices = Lattices();
        var px = new byte[FbmSize * FbmSize];
        // Texel x of the plain texture holds the field at x * Cells / Size and is read at its centre.
        const float shift = 0.5f * Cells / Size;
        Parallel.For(0, FbmSize, y =>
        {
            for (var x = 0; x < FbmSize; x++)
            {
                var u = (x + 0.5f) / FbmSize;
                var v = (y + 0.5f) / FbmSize;
                var sum = 0f;
                foreach (var (channel, frequency, ox, oy, weight) in Octaves)
                    sum += weight * Value(lattices[channel], (u * frequency + ox) * Cells - shift, (v * frequency + oy) * Cells - shift);
                px[y * FbmSize + x] = (byte)MathF.Round(Math.Clamp(sum, 0f, 1f) * 255f);
            }
        });
        uint id;
        fixed (byte* p = px) id = Rlgl.LoadTexture(p, FbmSize, FbmSize, PixelFormat.UncompressedGrayscale, 1);
        Repeat(id);
        return id;
    }

    static float[][] Lattices()
    {
        var rng = new Random(Seed);
        var lattices = new float[4][];
        for (var channel = 0; channel < 4; channel++)
        {
            lattices[channel] = new float[Cells * Cells];
            for (var i = 0; i < Cells * Cells; i++) lattices[channel][i] = (float)rng.NextDouble();
        }
        return lattices;
    }

    /// <summary>The smooth field of one lattice at a point in cells, tiling every <see cref="Cells"/>.</summary>
    static float Value(float[] lattice, float fx, float fy)
    {
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float L(int cx, int cy) => lattice[Wrap(cy) * Cells + Wrap(cx)];
        var top = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * tx;
        var bottom = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    static int Wrap(int c) => ((c % Cells) + Cells) % Cells;

    static void Repeat(uint id)
    {
        Gl.BindTexture(id);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, 0x2901);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, 0x2901);
        Gl.BindTexture(0);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}

using Raylib_cs;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// A tiling texture of smooth value noise, one independent field in each channel, that the water and sky shaders
/// read in place of computing noise per pixel (much cheaper under software GL).
/// </summary>
internal static unsafe class NoiseTexture
{
    public const int Size = 256;
    const int Cells = 32;

    public static uint Create(int seed = 1234)
    {
        var px = new byte[Size * Size * 4];
        var lattice = new float[Cells * Cells];
        var rng = new Random(seed);
        for (var channel = 0; channel < 4; channel++)
        {
            for (var i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var fx = (float)x * Cells / Size;
                    var fy = (float)y * Cells / Size;
                    int x0 = (int)fx, y0 = (int)fy;
                    float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
                    float L(int cx, int cy) => lattice[(cy % Cells) * Cells + (cx % Cells)];
                    var top = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * tx;
                    var bottom = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * tx;
                    px[(y * Size + x) * 4 + channel] = (byte)MathF.Round((top + (bottom - top) * ty) * 255f);
                }
        }
        uint id;
        fixed (byte* p = px) id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        Gl.BindTexture(id);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapS, 0x2901);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureWrapT, 0x2901);
        Gl.BindTexture(0);
        return id;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}

using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// The skin texture a character wears: the printed cloth of its shirt on the left square, and plain swatches on
/// the right (white for every part painted by its vertex colours, the shirt's two colours for trims). A texture
/// remembers the look it was painted from, so that a character handed only the texture can dress in the costume.
/// </summary>
public static class ClothAtlas
{
    public const int Height = SkinTextures.Size;
    public const int Width = SkinTextures.Size * 2;

    static readonly AppSlot<Dictionary<Texture2D, SkinLook>> Looks = new(() => new(ReferenceEqualityComparer.Instance));

    public enum Swatch { White, Primary, Secondary, Shade }

    /// <summary>Where a swatch's middle is; any part coloured by its vertices alone points at <see cref="Swatch.White"/>.</summary>
    public static Vector2 Uv(Swatch s) => s switch
    {
        Swatch.White => new(0.625f, 0.75f),
        Swatch.Primary => new(0.875f, 0.75f),
        Swatch.Secondary => new(0.625f, 0.25f),
        _ => new(0.875f, 0.25f),
    };

    public static Vector2 White => Uv(Swatch.White);

    /// <summary>A place on the printed cloth: x and y from 0 to 1 across the cloth's square, y up.</summary>
    public static Vector2 Cloth(float x, float y)
    {
        const float inset = 0.5f / SkinTextures.Size;
        x = inset + (1f - 2f * inset) * (x - MathF.Floor(x));
        y = inset + (1f - 2f * inset) * Math.Clamp(y, 0f, 1f);
        return new(x * 0.5f, y);
    }

    /// <summary>The look a texture was painted from, when this kit painted it.</summary>
    public static SkinLook? LookOf(Texture2D? texture) =>
        texture is not null && Looks.Value.TryGetValue(texture, out var look) ? look : null;

    /// <summary>Paints the atlas of a look: the store's cloth print on the left, the swatches on the right.</summary>
    public static Texture2D Paint(SkinLook look)
    {
        var cloth = SkinTextures.PaintCloth(look);
        var tex = new Texture2D(Width, Height) { wrapMode = WrapMode.Clamp };
        var shade = Color.Lerp(look.Primary, Color.black, 0.25f);
        for (var y = 0; y < Height; y++)
        {
            Array.Copy(cloth.Pixels, y * SkinTextures.Size * 4, tex.Pixels, y * Width * 4, SkinTextures.Size * 4);
            for (var x = SkinTextures.Size; x < Width; x++)
            {
                var top = y < Height / 2;
                var left = x < SkinTextures.Size + SkinTextures.Size / 2;
                var c = top ? (left ? Color.white : look.Primary) : (left ? look.Secondary : shade);
                var i = (y * Width + x) * 4;
                tex.Pixels[i] = Byte(c.r);
                tex.Pixels[i + 1] = Byte(c.g);
                tex.Pixels[i + 2] = Byte(c.b);
                tex.Pixels[i + 3] = 255;
            }
        }
        cloth.Dispose();
        tex.Apply();
        Looks.Value[tex] = look;
        return tex;
    }

    static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}

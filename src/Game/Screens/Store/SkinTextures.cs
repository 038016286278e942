/*
 * Makes the square cloth textures that shirts and special characters wear, and keeps one per item.
 * StoreCatalog.CreateTabs asks For for each such item; For returns the cached texture or calls the
 * current painter, which is PaintCloth unless another was set. PaintCloth visits each pixel and
 * picks one of two colours through Printed, except for gradients, which it blends. Because a
 * texture is reused across calls, StoreManager can find an item again by comparing texture
 * references.
 */
using HurdleBay.Engine;

using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The skin textures of shirts and special characters, one per item and application, so that a texture names its
/// item. <see cref="Painter"/> prints the cloth; the character kit may replace it with its own.
/// </summary>
public static class SkinTextures
{
    public const int Size = 64;

    static readonly AppSlot<Dictionary<(StoreItemType, int), Texture2D>> CacheSlot = new(() => new());
    static readonly AppSlot<Func<SkinLook, Texture2D>> PainterSlot = new(() => PaintCloth);

    /// <summary>
    /// Set this before the first For call of an item: a texture already cached is not repainted
    /// when the painter changes.
    /// </summary>
    public static Func<SkinLook, Texture2D> Painter
    {
        get => PainterSlot.Value;
        set => PainterSlot.Value = value;
    }

    public static Texture2D For(StoreItemType type, int id, SkinLook look)
    {
        var cache = CacheSlot.Value;
        // The look is not part of the key, so a changed look under the same type and id still
        // returns the old texture. A disposed texture counts as missing and is painted anew.
        if (cache.TryGetValue((type, id), out var t) && !t.IsDisposed) return t;
        t = Painter(look);
        t.name = $"{type}_{id}";
        cache[(type, id)] = t;
        return t;
    }

    /// <summary>Prints the look's pattern over the whole texture: the primary colour as ground, the secondary as print.</summary>
    public static Texture2D PaintCloth(SkinLook look)
    {
        var tex = new Texture2D(Size, Size) { wrapMode = WrapMode.Repeat };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Dividing by Size - 1f makes row 0 fully primary and row 63 fully secondary.
                var c = look.Pattern == ShirtPattern.Gradient
                    ? Color.Lerp(look.Primary, look.Secondary, y / (Size - 1f))
                    : Printed(look, x, y) ? look.Secondary : look.Primary;
                var i = (y * Size + x) * 4;
                tex.Pixels[i] = Byte(c.r);
                tex.Pixels[i + 1] = Byte(c.g);
                tex.Pixels[i + 2] = Byte(c.b);
                tex.Pixels[i + 3] = 255;
            }
        tex.Apply();
        return tex;
    }

    static byte Byte(float f) => (byte)MathF.Round(Mathf.Clamp01(f) * 255f);

    static bool Printed(SkinLook look, int x, int y)
    {
        int cx = x % 16 - 8, cy = y % 16 - 8;
        switch (look.Pattern)
        {
            case ShirtPattern.Stripes: return x / 8 % 2 == 1;
            case ShirtPattern.Hoops: return y / 8 % 2 == 1;
            case ShirtPattern.Checks: return (x / 8 + y / 8) % 2 == 1;
            case ShirtPattern.Halves: return x >= Size / 2;
            case ShirtPattern.Diagonal: return (x + y) / 8 % 2 == 1;
            case ShirtPattern.Zigzag: return (y + Math.Abs(x % 16 - 8)) / 8 % 2 == 1;
            case ShirtPattern.Dots: return cx * cx + cy * cy <= 9;
            // A small diamond with four one-pixel points: (1, 1) and (4, 0) from the cell's centre
            // are printed, (2, 1) is not.
            case ShirtPattern.Stars: return Math.Abs(cx) + Math.Abs(cy) <= 4 && (cx == 0 || cy == 0 || Math.Abs(cx) + Math.Abs(cy) <= 2);
            case ShirtPattern.Hearts:
                {
                    float hx = cx / 5f, hy = -cy / 5f + 0.2f;
                    var a = hx * hx + hy * hy - 1f;
                    return a * a * a - hx * hx * hy * hy * hy <= 0f;
                }
            case ShirtPattern.Camo:
                return MathF.Sin(x * 0.31f) + MathF.Sin(y * 0.27f + x * 0.11f) + MathF.Sin((x - y) * 0.19f) > 0.6f;
            case ShirtPattern.Bolt:
                {
                    var zig = Math.Abs(y % 24 - 12) - 6; // a jagged band down the middle
                    return Math.Abs(x - Size / 2 - zig) <= 4;
                }
            case ShirtPattern.Number: return Digit(look.Number, x, y);
            default: return false;
        }
    }

    // 3×5 digits, one row of three bits each, from the top.
    static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>A big number centred on the cloth, each digit cell 4 pixels.</summary>
    static bool Digit(int number, int x, int y)
    {
        // Zero is the look's default and means no number, so nothing is printed.
        if (number <= 0) return false;
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const int cell = 4, glyphW = 3 * cell, gap = cell, glyphH = 5 * cell;
        var width = text.Length * glyphW + (text.Length - 1) * gap;
        int left = (Size - width) / 2, top = (Size - glyphH) / 2;
        if (y < top || y >= top + glyphH || x < left || x >= left + width) return false;
        // Each digit takes 16 pixels with its gap. For 10 the width is 28 and left is 18, so x =
        // 34 gives k = 1, the first column of the 0.
        var k = (x - left) / (glyphW + gap);
        var gx = (x - left) % (glyphW + gap);
        if (gx >= glyphW) return false;
        var row = Digits[text[k] - '0'][(y - top) / cell];
        // The highest of the three bits is the left cell: row value 6 lights the left and middle
        // cells.
        return (row >> (2 - gx / cell) & 1) == 1;
    }
}

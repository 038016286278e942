using System.Numerics;

namespace HurdleBay.Engine.Text;

/// <summary>
/// A text style that labels share: outline and drop shadow (underlay). Widths and offsets are fractions of the
/// font size, so one material serves every size. Labels compare materials by reference, which is how a label
/// keeps its style when its font changes.
/// </summary>
public sealed class FontMaterial
{
    public string name { get; set; } = "";
    public Color outlineColor { get; set; } = Color.black;
    /// <summary>Outline thickness outside the glyph, per unit of font size (0.1 is a bold cartoon edge).</summary>
    public float outlineWidth { get; set; }
    public Color underlayColor { get; set; } = Color.clear;
    /// <summary>Shadow offset per unit of font size; y up.</summary>
    public Vector2 underlayOffset { get; set; }
    /// <summary>Shadow blur per unit of font size.</summary>
    public float underlaySoftness { get; set; }

    public FontMaterial Clone() => (FontMaterial)MemberwiseClone();

    /// <summary>The extra room the material needs around glyphs, per unit of font size.</summary>
    public float Padding =>
        MathF.Max(outlineWidth, underlayColor.a > 0 ? MathF.Max(MathF.Abs(underlayOffset.X), MathF.Abs(underlayOffset.Y)) + underlaySoftness * 2f + outlineWidth : 0f);

    internal int StyleHash() => HashCode.Combine(outlineColor, outlineWidth, underlayColor, underlayOffset, underlaySoftness);

    public static FontMaterial Plain() => new() { name = "Plain" };

    /// <summary>The game's look: a dark outline around bold text, with a soft shadow beneath.</summary>
    public static FontMaterial Outlined(Color outline, float width = 0.09f, bool shadow = true) => new()
    {
        name = "Outlined",
        outlineColor = outline,
        outlineWidth = width,
        underlayColor = shadow ? outline.WithAlpha(0.55f) : Color.clear,
        underlayOffset = shadow ? new Vector2(0f, -0.07f) : Vector2.Zero,
    };
}

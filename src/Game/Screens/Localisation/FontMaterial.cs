using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The text styles of the screens. Every language's font has one material per style.</summary>
public enum TextStyle
{
    Default,
    BlackOutline,
    Title,
    TitleUnderlay,
    TitleUnderlayBlack,
    TitleUnderlayBlue,
    TransparentOutline,
}

/// <summary>
/// How one font draws one style: face colour, outline and underlay (the soft shadow under titles). Materials are
/// compared by identity, as a text remembers the material it was given.
/// </summary>
public sealed class FontMaterial
{
    public required string name { get; init; }
    public required FontAsset font { get; init; }
    public required TextStyle style { get; init; }
    public Color faceColor { get; init; } = Color.white;
    public Color outlineColor { get; init; } = Color.black;
    /// <summary>Outline thickness as a share of the font size.</summary>
    public float outlineWidth { get; init; }
    public Color underlayColor { get; init; } = Color.clear;
    /// <summary>Underlay offset as a share of the font size, x right and y up.</summary>
    public System.Numerics.Vector2 underlayOffset { get; init; }

    public override string ToString() => name;
}

using HurdleBay.Engine.Text;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The font of one language with its seven style materials; the same style sits in the same field of every record.</summary>
public sealed class LanguageFont
{
    public required Languages languageType { get; init; }
    public required FontAsset fontAsset { get; init; }
    public required FontMaterial defaultFontMaterial { get; init; }
    public required FontMaterial blackOutlineFontMaterial { get; init; }
    public required FontMaterial titleFontMaterial { get; init; }
    public required FontMaterial titleUnderlayFontMaterial { get; init; }
    public required FontMaterial titleUnderlayBlackFontMaterial { get; init; }
    public required FontMaterial titleUnderlayBlueFontMaterial { get; init; }
    public required FontMaterial transparentOutline { get; init; }

    /// <summary>The seven materials in field order.</summary>
    public IEnumerable<FontMaterial> Materials =>
    [
        defaultFontMaterial, blackOutlineFontMaterial, titleFontMaterial, titleUnderlayFontMaterial,
        titleUnderlayBlackFontMaterial, titleUnderlayBlueFontMaterial, transparentOutline,
    ];
}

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

    /// <summary>The material of a style.</summary>
    public FontMaterial Material(TextStyle style) => style switch
    {
        TextStyle.BlackOutline => blackOutlineFontMaterial,
        TextStyle.Title => titleFontMaterial,
        TextStyle.TitleUnderlay => titleUnderlayFontMaterial,
        TextStyle.TitleUnderlayBlack => titleUnderlayBlackFontMaterial,
        TextStyle.TitleUnderlayBlue => titleUnderlayBlueFontMaterial,
        TextStyle.TransparentOutline => transparentOutline,
        _ => defaultFontMaterial,
    };
}

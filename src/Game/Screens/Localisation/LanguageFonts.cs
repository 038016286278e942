using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// The packaged font records: the bundled rounded bold face draws the Latin and Cyrillic languages; Chinese,
/// Korean and Japanese use the system face that draws their script.
/// </summary>
public static class LanguageFonts
{
    public const string BundledFace = "OpenSans-ExtraBold.ttf";

    // One palette for every screen: white letters with a deep navy rim, titles with a soft drop underlay.
    static readonly Color Navy = Color.Hex("1B2A4A");
    static readonly Color Ink = Color.Hex("000000");
    static readonly Color TitleBlue = Color.Hex("1E5AA8");
    static readonly Color Shadow = Color.Hex("00000080");

    /// <summary>A fresh set of records, in list order: EN, RU, ZH, KO, JA.</summary>
    public static List<LanguageFont> CreateDefault() =>
    [
        Record(Languages.EN, new FontAsset("Latin", FontSource.Bundled, BundledFace, "AaÇçĞğİıÖöŞşÜüÀàÉéÑñßẞ")),
        Record(Languages.RU, new FontAsset("Cyrillic", FontSource.Bundled, BundledFace, "АаБбЖжЩщЁё")),
        Record(Languages.ZH, new FontAsset("Chinese", FontSource.SystemMatch, "zh-Hans", "中文金币")),
        Record(Languages.KO, new FontAsset("Korean", FontSource.SystemMatch, "ko", "한국어보상")),
        Record(Languages.JA, new FontAsset("Japanese", FontSource.SystemMatch, "ja", "日本語あア")),
    ];

    static LanguageFont Record(Languages language, FontAsset font)
    {
        FontMaterial M(TextStyle style, Color outline, float width, Color underlay = default, Vector2 offset = default) => new()
        {
            name = $"{font.name} {style}",
            font = font,
            style = style,
            faceColor = Color.white,
            outlineColor = outline,
            outlineWidth = width,
            underlayColor = underlay,
            underlayOffset = offset,
        };

        var drop = new Vector2(0f, -0.08f);
        return new LanguageFont
        {
            languageType = language,
            fontAsset = font,
            defaultFontMaterial = M(TextStyle.Default, Navy, 0.08f),
            blackOutlineFontMaterial = M(TextStyle.BlackOutline, Ink, 0.1f),
            titleFontMaterial = M(TextStyle.Title, Navy, 0.14f),
            titleUnderlayFontMaterial = M(TextStyle.TitleUnderlay, Navy, 0.14f, Shadow, drop),
            titleUnderlayBlackFontMaterial = M(TextStyle.TitleUnderlayBlack, Ink, 0.14f, Ink, drop),
            titleUnderlayBlueFontMaterial = M(TextStyle.TitleUnderlayBlue, TitleBlue, 0.14f, TitleBlue, drop),
            transparentOutline = M(TextStyle.TransparentOutline, Color.clear, 0f),
        };
    }
}

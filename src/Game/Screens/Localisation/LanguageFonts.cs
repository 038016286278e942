using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// The packaged font records. English's holds the very fonts and styles the screens are built with (the bundled
/// extra-bold face and the UI kit's materials), so a label keeps its look until a language with its own record
/// is chosen. Russian, Chinese, Korean and Japanese get the same face with their language set for the characters
/// it lacks (so Han characters take that language's forms), and their own copies of the styles.
/// </summary>
public static class LanguageFonts
{
    /// <summary>The language tags that steer each record's fallback faces.</summary>
    static readonly (Languages Language, string Tag)[] OwnFonts =
    [
        (Languages.RU, "ru"),
        (Languages.ZH, "zh-Hans"),
        (Languages.KO, "ko"),
        (Languages.JA, "ja"),
    ];

    static readonly Color Black = Color.Hex("000000");
    static readonly Color TitleBlue = Color.Hex("1E5AA8");

    /// <summary>A fresh set of records, in list order: EN, RU, ZH, KO, JA.</summary>
    public static List<LanguageFont> CreateDefault()
    {
        var en = new LanguageFont
        {
            languageType = Languages.EN,
            fontAsset = FontAsset.ExtraBold,
            // Button captions, counters and the kits' default labels.
            defaultFontMaterial = UiKit.ButtonStyle,
            blackOutlineFontMaterial = Named(FontMaterial.Outlined(Black, 0.09f), "Black Outline"),
            // The race screens' and the park's big titles.
            titleFontMaterial = UiKit.HeadlineStyle,
            // The titles of cards and popups.
            titleUnderlayFontMaterial = UiKit.TitleStyle,
            titleUnderlayBlackFontMaterial = Named(FontMaterial.Outlined(Black, 0.12f), "Title Underlay Black"),
            titleUnderlayBlueFontMaterial = Named(FontMaterial.Outlined(TitleBlue, 0.12f), "Title Underlay Blue"),
            // Dark text on cards, drawn without an outline.
            transparentOutline = UiKit.BodyStyle,
        };
        var list = new List<LanguageFont> { en };
        foreach (var (language, tag) in OwnFonts)
        {
            FontMaterial Copy(FontMaterial m) => Named(m.Clone(), $"{language} {m.name}");
            list.Add(new LanguageFont
            {
                languageType = language,
                fontAsset = FontAsset.ForLanguage(tag),
                defaultFontMaterial = Copy(en.defaultFontMaterial),
                blackOutlineFontMaterial = Copy(en.blackOutlineFontMaterial),
                titleFontMaterial = Copy(en.titleFontMaterial),
                titleUnderlayFontMaterial = Copy(en.titleUnderlayFontMaterial),
                titleUnderlayBlackFontMaterial = Copy(en.titleUnderlayBlackFontMaterial),
                titleUnderlayBlueFontMaterial = Copy(en.titleUnderlayBlueFontMaterial),
                transparentOutline = Copy(en.transparentOutline),
            });
        }
        return list;
    }

    static FontMaterial Named(FontMaterial m, string name)
    {
        m.name = name;
        return m;
    }
}

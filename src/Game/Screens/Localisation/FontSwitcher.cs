using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The font rules that both scenes' language controls share.</summary>
public static class FontSwitcher
{
    /// <summary>Russian, Chinese, Korean and Japanese have their own record; every other language uses English's.</summary>
    public static LanguageFont? ChooseRecord(IReadOnlyList<LanguageFont> allFonts, Languages language)
    {
        var wanted = language is Languages.RU or Languages.ZH or Languages.KO or Languages.JA ? language : Languages.EN;
        foreach (var f in allFonts)
            if (f.languageType == wanted) return f;
        return null;
    }

    /// <summary>Gives a text the record's font, keeping its style; a text already on that font is left alone.</summary>
    public static void Apply(TextLabel text, LanguageFont current, IReadOnlyList<LanguageFont> allFonts)
    {
        if (ReferenceEquals(text.font, current.fontAsset)) return;
        var remembered = text.fontSharedMaterial;
        text.font = current.fontAsset;
        text.fontSharedMaterial = GetEquivalentFontMaterial(remembered, current, allFonts);
    }

    /// <summary>The material of <paramref name="currentFont"/> in the style that <paramref name="oldFontMaterial"/> has in any record; its default otherwise.</summary>
    public static FontMaterial GetEquivalentFontMaterial(FontMaterial? oldFontMaterial, LanguageFont currentFont, IReadOnlyList<LanguageFont> allFonts)
    {
        if (oldFontMaterial is not null)
            foreach (var f in allFonts)
            {
                if (ReferenceEquals(oldFontMaterial, f.defaultFontMaterial)) return currentFont.defaultFontMaterial;
                if (ReferenceEquals(oldFontMaterial, f.blackOutlineFontMaterial)) return currentFont.blackOutlineFontMaterial;
                if (ReferenceEquals(oldFontMaterial, f.transparentOutline)) return currentFont.transparentOutline;
                if (ReferenceEquals(oldFontMaterial, f.titleFontMaterial)) return currentFont.titleFontMaterial;
                if (ReferenceEquals(oldFontMaterial, f.titleUnderlayFontMaterial)) return currentFont.titleUnderlayFontMaterial;
                if (ReferenceEquals(oldFontMaterial, f.titleUnderlayBlueFontMaterial)) return currentFont.titleUnderlayBlueFontMaterial;
                if (ReferenceEquals(oldFontMaterial, f.titleUnderlayBlackFontMaterial)) return currentFont.titleUnderlayBlackFontMaterial;
            }
        return currentFont.defaultFontMaterial;
    }

    /// <summary>Every label of the first loaded scene, inactive ones included: canvas labels first, then world labels.</summary>
    public static (List<TextLabel> Ui, List<TextLabel> World) FindTextsInScene()
    {
        var ui = new List<TextLabel>();
        var world = new List<TextLabel>();
        foreach (var t in App.Current.Scenes.FindObjectsOfTypeInFirstScene<TextLabel>())
            (t is WorldTextLabel ? world : ui).Add(t);
        return (ui, world);
    }
}

using HurdleBay.Engine;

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
    public static void Apply(ILocalizedText text, LanguageFont current, IReadOnlyList<LanguageFont> allFonts)
    {
        if (ReferenceEquals(text.fontAsset, current.fontAsset)) return;
        var remembered = text.fontSharedMaterial;
        text.fontAsset = current.fontAsset;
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

    /// <summary>Every text of the first loaded scene, inactive ones included: canvas texts first, then world texts.</summary>
    public static (List<ILocalizedText> Ui, List<ILocalizedText> World) FindTextsInScene()
    {
        var ui = new List<ILocalizedText>();
        var world = new List<ILocalizedText>();
        foreach (var c in App.Current.Scenes.FindObjectsOfTypeInFirstScene<Component>())
            if (c is ILocalizedText t) (t.isWorldSpace ? world : ui).Add(t);
        return (ui, world);
    }
}

using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// Puts the current language's font on a scene's texts and its words on the scene's fixed labels. Labels are
/// bound by name (the names of <see cref="LabelTable"/>); the scene's texts are found through <see cref="FindTexts"/>.
/// </summary>
public abstract class LanguageControlBase : Behaviour
{
    readonly Dictionary<string, ILocalizedText> _labels = new(StringComparer.Ordinal);
    protected LanguageFont? _currentFont;

    /// <summary>The font records in list order; never empty, with records for EN, RU, ZH, KO and JA.</summary>
    public List<LanguageFont> allFonts { get; set; } = LanguageFonts.CreateDefault();

    /// <summary>Lists the scene's canvas texts and world texts; the scene by default.</summary>
    public Func<(List<ILocalizedText> Ui, List<ILocalizedText> World)> FindTexts { get; set; } = FontSwitcher.FindTextsInScene;

    /// <summary>Which key each fixed label of this scene shows.</summary>
    protected abstract IReadOnlyList<(string Label, string Key)> LabelTable { get; }

    public LanguageFont? CurrentFont => _currentFont;

    /// <summary>Binds a fixed label by its name in the label table.</summary>
    public void Bind(string labelName, ILocalizedText label)
    {
        foreach (var (name, _) in LabelTable)
            if (name == labelName) { _labels[labelName] = label; return; }
        throw new ArgumentException($"No fixed label named '{labelName}' in {GetType().Name}.", nameof(labelName));
    }

    public ILocalizedText? Label(string labelName) => _labels.GetValueOrDefault(labelName);

    protected override void Awake() => _currentFont = allFonts.Count > 0 ? allFonts[0] : null;

    /// <summary>Picks the record of the current language; true when it differs from the one held.</summary>
    protected bool ChooseCurrentFont()
    {
        var chosen = FontSwitcher.ChooseRecord(allFonts, LocalizationManager.Instance.CurrentLanguage);
        if (chosen is null || ReferenceEquals(chosen, _currentFont)) return false;
        _currentFont = chosen;
        return true;
    }

    public abstract void UpdateCurrentFont();

    /// <summary>Canvas texts first, then world texts.</summary>
    public void ChangeFontForAllTextsInScene()
    {
        if (_currentFont is null) return;
        var (ui, world) = FindTexts();
        foreach (var t in ui) FontSwitcher.Apply(t, _currentFont, allFonts);
        foreach (var t in world) FontSwitcher.Apply(t, _currentFont, allFonts);
    }

    public void ChangeFontsForSelectedTextsInScene(IEnumerable<ILocalizedText> selectedTexts)
    {
        if (_currentFont is null) return;
        foreach (var t in selectedTexts) FontSwitcher.Apply(t, _currentFont, allFonts);
    }

    public void SetStaticLabelTexts()
    {
        var texts = LocalizationManager.Instance;
        foreach (var (name, key) in LabelTable)
            if (_labels.TryGetValue(name, out var label)) label.text = StaticLabels.TextFor(key, texts);
    }

    public FontMaterial GetEquivalentFontMaterial(FontMaterial? oldFontMaterial, LanguageFont currentFont) =>
        FontSwitcher.GetEquivalentFontMaterial(oldFontMaterial, currentFont, allFonts);

    /// <summary>Chooses the language from the system's and makes it current (saving it).</summary>
    public static void TakeSystemLanguage() =>
        LocalizationManager.Instance.CurrentLanguage = SystemLanguage.ToGameLanguage(Application.systemLanguage);
}

using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// Puts the current language's font on a scene's labels and its words on the scene's fixed labels. The fixed
/// labels are fields of the scene's control, set by the layout that builds them.
/// </summary>
public abstract class LanguageControlBase : Behaviour
{
    protected LanguageFont? _currentFont;

    /// <summary>The font records in list order; never empty, with records for EN, RU, ZH, KO and JA.</summary>
    public List<LanguageFont> allFonts { get; set; } = LanguageFonts.CreateDefault();

    public LanguageFont? CurrentFont => _currentFont;

    /// <summary>The fixed labels with the key each shows (unbound ones as null).</summary>
    protected abstract IEnumerable<(TextLabel? Label, string Key)> FixedLabels();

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

    /// <summary>Canvas labels first, then labels standing in the world.</summary>
    public void ChangeFontForAllTextsInScene()
    {
        if (_currentFont is null) return;
        var (ui, world) = FontSwitcher.FindTextsInScene();
        foreach (var t in ui) FontSwitcher.Apply(t, _currentFont, allFonts);
        foreach (var t in world) FontSwitcher.Apply(t, _currentFont, allFonts);
    }

    public void ChangeFontsForSelectedTextsInScene(IEnumerable<TextLabel> selectedTexts)
    {
        if (_currentFont is null) return;
        foreach (var t in selectedTexts) FontSwitcher.Apply(t, _currentFont, allFonts);
    }

    public void SetStaticLabelTexts()
    {
        var texts = LocalizationManager.Instance;
        foreach (var (label, key) in FixedLabels())
            if (Alive(label)) label!.text = StaticLabels.TextFor(key, texts);
    }

    public FontMaterial GetEquivalentFontMaterial(FontMaterial? oldFontMaterial, LanguageFont currentFont) =>
        FontSwitcher.GetEquivalentFontMaterial(oldFontMaterial, currentFont, allFonts);

    /// <summary>Chooses the language from the system's and makes it current (saving it).</summary>
    public static void TakeSystemLanguage() =>
        LocalizationManager.Instance.CurrentLanguage = SystemLanguage.ToGameLanguage(Application.systemLanguage);
}

/// <summary>
/// A scene's language control of type <typeparamref name="TSelf"/>: the live one of the loaded scene, to which the
/// layouts bind their fixed labels as they build them, and its table of fixed labels.
/// </summary>
public abstract class LanguageControl<TSelf> : LanguageControlBase where TSelf : LanguageControl<TSelf>
{
    static readonly AppSlot<TSelf?> InstanceSlot = new();

    /// <summary>The live control of the loaded scene.</summary>
    public static TSelf? Instance => InstanceSlot.Peek() is { } c && Alive(c) ? c : null;

    /// <summary>
    /// Binds a fixed label that a layout has just made to the live control, when there is one (previews and the
    /// gallery have none), and gives the label back: <c>Bind(Label(...), static (c, l) => c.tapToStartText = l)</c>.
    /// </summary>
    public static TextLabel Bind(TextLabel label, Action<TSelf, TextLabel> bind)
    {
        if (Instance is { } control) bind(control, label);
        return label;
    }

    /// <summary>Each fixed label's name and key, in the order they are filled.</summary>
    protected abstract IReadOnlyList<FixedLabel<TSelf>> LabelTable { get; }

    protected override IEnumerable<(TextLabel? Label, string Key)> FixedLabels() => LabelTable.Select(l => (l.Get((TSelf)this), l.Key));

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Value = (TSelf)this;
    }

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }
}

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The main scene's language control: takes the system's language at every load of the scene.</summary>
public sealed class MultiLanguageControl : LanguageControlBase
{
    protected override IReadOnlyList<(string Label, string Key)> LabelTable => StaticLabels.MainScene;

    protected override void Start()
    {
        TakeSystemLanguage();
        UpdateCurrentFont();
    }

    /// <summary>Picks the language's record, then always refreshes every text's font and the fixed labels.</summary>
    public override void UpdateCurrentFont()
    {
        ChooseCurrentFont();
        ChangeFontForAllTextsInScene();
        SetStaticLabelTexts();
    }
}

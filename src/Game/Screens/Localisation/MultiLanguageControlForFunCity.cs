namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The theme park's language control: keeps the language the game already holds.</summary>
public sealed class MultiLanguageControlForFunCity : LanguageControlBase
{
    protected override IReadOnlyList<(string Label, string Key)> LabelTable => StaticLabels.ThemePark;

    protected override void Start()
    {
        ChangeFontForAllTextsInScene();
        SetStaticLabelTexts();
    }

    /// <summary>Takes the system's language again; offered for the scene's controls.</summary>
    public void InitializeLocalizedTexts()
    {
        TakeSystemLanguage();
        UpdateCurrentFont();
    }

    /// <summary>Refreshes fonts and labels only when the language's record differs from the one held.</summary>
    public override void UpdateCurrentFont()
    {
        if (!ChooseCurrentFont()) return;
        ChangeFontForAllTextsInScene();
        SetStaticLabelTexts();
    }
}

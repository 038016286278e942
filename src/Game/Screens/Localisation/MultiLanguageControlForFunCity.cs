using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The theme park's language control: keeps the language the game already holds.</summary>
public sealed class MultiLanguageControlForFunCity : LanguageControl<MultiLanguageControlForFunCity>
{
    // The fixed labels, set by the layouts that build them; each shows the text of its key in Labels.
    public TextLabel? claimText;
    public TextLabel? ticketText;
    public TextLabel? queueText;
    public TextLabel? okText;
    public TextLabel? comingSoonText;
    public TextLabel? tapToBuildText;

    /// <summary>Each fixed label's name and key, in the order they are filled.</summary>
    public static readonly IReadOnlyList<FixedLabel<MultiLanguageControlForFunCity>> Labels =
    [
        new("claimText", TextKeys.Claim, c => c.claimText),
        new("ticketText", TextKeys.Ticket, c => c.ticketText),
        new("queueText", TextKeys.Queue, c => c.queueText),
        new("okText", TextKeys.Ok, c => c.okText),
        new("comingSoonText", TextKeys.ComingSoon, c => c.comingSoonText),
        new("tapToBuildText", TextKeys.TapToBuild, c => c.tapToBuildText),
    ];

    protected override IReadOnlyList<FixedLabel<MultiLanguageControlForFunCity>> LabelTable => Labels;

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

using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// The privacy settings of a player who shares data for advertising, in two phases: the link in its description
/// turns it into a page for stopping the sharing; saving then leads to the warning.
/// </summary>
public sealed class UISettingsPanelGDPROn : ConsentScreen
{
    const string StopSharingText = "You will stop sharing information for Advertising purposes. Please click on 'Save my choice.'";
    const string SaveMyChoice = "Save my choice";

    public TextLabel? TitleText, DescText, ButtonText;
    bool _isHyperLinkClicked;
    // The template's description and button caption: the second phase rewrites both, and every showing starts from
    // them again, so that a panel shown without saved texts does not keep the second phase's words.
    string _templateDesc = "", _templateButton = "";

    public bool IsInSecondPhase => _isHyperLinkClicked;

    protected override bool TextsEveryTime => true;

    protected override void SetTexts(Localization? texts)
    {
        if (DescText is not null) DescText.text = _templateDesc;
        if (ButtonText is not null) ButtonText.text = _templateButton;
        if (texts is null) return;
        ConsentTexts.Set(TitleText, texts.PrivacyTitle);
        ConsentTexts.Set(DescText, texts.PrivacyDesc);
        ConsentTexts.Set(ButtonText, texts.PrivacyButtonFirstPhase);
    }

    protected override void Awake()
    {
        _templateDesc = DescText?.text ?? "";
        _templateButton = ButtonText?.text ?? "";
        if (DescText is not null) DescText.OnLinkClicked += _ => OnHyperLinkClicked();
    }

    protected override void Hidden() => _isHyperLinkClicked = false;

    void OnHyperLinkClicked()
    {
        // The second phase is reached once; a further click on the link adds nothing.
        if (_isHyperLinkClicked) return;
        _isHyperLinkClicked = true;
        var texts = ConsentTexts.Read();
        if (texts is not null)
        {
            if (DescText is not null) DescText.text = texts.PrivacyDesc + "\n\n\n" + texts.PrivacyDesc2;
            if (ButtonText is not null) ButtonText.text = texts.PrivacyButtonSecondPhase;
            return;
        }
        if (DescText is not null) DescText.text += "\n\n\n" + StopSharingText;
        if (ButtonText is not null) ButtonText.text = SaveMyChoice;
    }

    public void OnSaveButtonClicked()
    {
        if (_isHyperLinkClicked) Canvas?.ActivateWarningScreen(false, true, true);
        else Canvas?.DeactivateAllScreens();
    }
}

using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// A warm-up popup whose one button is switched on by a privacy toggle; a more-info page can explain first, and a
/// link opens the publisher's privacy policy.
/// </summary>
public sealed class IDFAOptinPopupType5 : OptinPopupView
{
    public const string BackCaption = "Back";

    public TextLabel? TitleText, DescText, YesButtonText;
    public Button? YesButton;
    public UIToggleButton? PrivacyToggle;
    public GameObject? MoreInfoButton, ToggleRow, Separator;

    bool _moreInfo;

    public bool IsOnMoreInfo => _moreInfo;

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        PrivacyToggle?.SetState(false);
        _moreInfo = false;
        if (YesButton is not null) YesButton.interactable = false;
        Separator?.SetActive(true);
        ToggleRow?.SetActive(true);
        MoreInfoButton?.SetActive(false);
        SetTexts(-1, TitleText, DescText, YesButtonText, null);
        if (ui.HasExtra(Extras.MoreInfoTransition)) MoreInfoButton?.SetActive(true);
        else if (YesButton is not null) YesButton.interactable = PrivacyToggle?.State ?? false;
    }

    public void OnClickYes()
    {
        if (Answering) return;
        if (_moreInfo)
        {
            Refresh();
            return;
        }
        AnswerYes(false);
    }

    public void OnToggle()
    {
        PrivacyToggle?.Toggle();
        if (YesButton is not null) YesButton.interactable = PrivacyToggle?.State ?? false;
    }

    public void OnMoreInfoClicked()
    {
        _moreInfo = true;
        if (Ui?.GetExtraData(Extras.MoreInfoTransition) is not { } info) return;
        if (YesButtonText is not null) YesButtonText.text = BackCaption;
        if (DescText is not null) DescText.text = info.Text;
        if (YesButton is not null) YesButton.interactable = true;
        ToggleRow?.SetActive(false);
        Separator?.SetActive(false);
        MoreInfoButton?.SetActive(false);
    }

    public void OnClickLink() => PrivacyPages.Open(PrivacyPages.PrivacyPolicy);
}

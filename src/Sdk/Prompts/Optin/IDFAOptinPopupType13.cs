using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// A warm-up popup with a picture (a cat, a warning sign or game pads) that stays up while the permission request
/// is answered; the no button can open a more-info page first.
/// </summary>
public sealed class IDFAOptinPopupType13 : OptinPopupView
{
    public TextLabel? TitleText, DescText, YesButtonText, NoButtonText;
    public GameObject? YesButton, NoButton;
    public GameObject? CatIcon, WarningIcon, GamesIcon;

    readonly MoreInfoBack _moreInfo = new();

    public bool IsOnMoreInfo => _moreInfo.Transitioned;

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        _moreInfo.Transitioned = false;
        SetTexts(-1, TitleText, DescText, YesButtonText, NoButtonText);
        YesButton?.SetActive(true);
        NoButton?.SetActive(true);
        CatIcon?.SetActive(false);
        WarningIcon?.SetActive(false);
        GamesIcon?.SetActive(false);
        if (ui.HasExtra(Extras.WarningIcon)) WarningIcon?.SetActive(true);
        else if (ui.HasExtra(Extras.GamesIcon)) GamesIcon?.SetActive(true);
        else CatIcon?.SetActive(true);
    }

    public void OnClickedYes()
    {
        if (!Answering) AnswerYes(true);
    }

    public void OnClickedNo()
    {
        if (Answering) return;
        if (_moreInfo.OnNo(this, Ui, NoButtonText, DescText, YesButton)) return;
        AnswerNo();
    }
}

/// <summary>The more-info page behind the no button of the picture popups: no opens it, no again goes back.</summary>
internal sealed class MoreInfoBack
{
    public const string BackCaption = "Back";
    public bool Transitioned;

    /// <summary>True when the no was taken by the page (opened or closed); false when it is the player's no.</summary>
    public bool OnNo(OptinPopupView view, IDFAOptinUI? ui, TextLabel? noCaption, TextLabel? body, GameObject? yesButton)
    {
        if (ui is null || !ui.HasExtra(Extras.MoreInfoTransition)) return false;
        if (Transitioned)
        {
            Transitioned = false;
            view.Refresh();
            return true;
        }
        Transitioned = true;
        if (ui.GetExtraData(Extras.MoreInfoTransition) is { } info)
        {
            if (noCaption is not null) noCaption.text = BackCaption;
            if (body is not null) body.text = info.Text;
            yesButton?.SetActive(false);
        }
        return true;
    }
}

/*
 * Shows an offer under one of three top pictures and handles its two buttons. A no goes to
 * MoreInfoBack first, which may open or close its page, and reaches AnswerNo only if not taken
 * there.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>As <see cref="IDFAOptinPopupType13"/>, with a picture across the top of the card.</summary>
public sealed class IDFAOptinPopupType14 : OptinPopupView
{
    public TextLabel? TitleText, DescText, YesButtonText, NoButtonText;
    public GameObject? YesButton, NoButton;
    public GameObject? DefaultTopImage, WarningTopImage, OldTopImage;

    readonly MoreInfoBack _moreInfo = new();

    public bool IsOnMoreInfo => _moreInfo.Transitioned;

    /// <summary>
    /// Also the way back from the more-info page: MoreInfoBack calls it to restore the texts and
    /// the yes button that the page hid.
    /// </summary>
    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        _moreInfo.Transitioned = false;
        YesButton?.SetActive(true);
        NoButton?.SetActive(true);
        DefaultTopImage?.SetActive(false);
        WarningTopImage?.SetActive(false);
        OldTopImage?.SetActive(false);
        SetTexts(-1, TitleText, DescText, YesButtonText, NoButtonText);
        if (TitleText is not null) TitleText.text = Translate(TitleText.text);
        // WarningIcon takes precedence over GamesIcon; all three pictures were hidden above, so
        // just one shows.
        if (ui.HasExtra(Extras.WarningIcon)) WarningTopImage?.SetActive(true);
        else if (ui.HasExtra(Extras.GamesIcon)) OldTopImage?.SetActive(true);
        else DefaultTopImage?.SetActive(true);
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

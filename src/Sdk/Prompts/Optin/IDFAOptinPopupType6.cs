using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>A two-button warm-up popup with emoji beside the captions and, with the disabled-no extra, a no that cannot be pressed.</summary>
public sealed class IDFAOptinPopupType6 : OptinPopupView
{
    public TextLabel? TitleText, DescText, YesButtonText, NoButtonText;
    public Button? YesButton, NoButton;
    public Image? EmojiYes, EmojiNo;

    protected override void Start() => Refresh();

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        EmojiYes?.gameObject.SetActive(false);
        EmojiNo?.gameObject.SetActive(false);
        YesButton?.gameObject.SetActive(true);
        NoButton?.gameObject.SetActive(true);
        if (NoButton is not null) NoButton.interactable = !ui.HasExtra(Extras.DisabledNo);
        if (ui.HasExtra(Extras.EmojiButtons))
        {
            PlaceEmoji(EmojiYes, YesButtonText, Translate(YesData?.Text ?? ""));
            PlaceEmoji(EmojiNo, NoButtonText, Translate(NoData?.Text ?? ""));
        }
        SetTexts(-1, TitleText, DescText, YesButtonText, NoButtonText);
    }

    public void OnOptionYes()
    {
        if (!Answering) AnswerYes(false);
    }

    public void OnOptionNo()
    {
        if (!Answering) AnswerNo();
    }
}

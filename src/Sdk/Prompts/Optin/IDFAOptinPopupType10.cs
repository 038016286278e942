/*
 * Runs a two-screen dialog on one set of labels, with _currentMultipleIndex telling which screen
 * is up. Refresh builds the first screen, and a no there leads through TransitionToMultipleIndex
 * to the second. There the no button calls AnswerYes in either form, while the yes button does so
 * only with AggressiveOptin and otherwise returns to the first screen.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// "Are you sure?" in two screens, with emoji beside the captions; the aggressive form keeps the offer's captions
/// on the second screen, so that both buttons agree there.
/// </summary>
public sealed class IDFAOptinPopupType10 : OptinPopupView
{
    public TextLabel? TitleText, DescText, OptionYesText, OptionNoText;
    public Sprite? YoutubeIcon, WarningIcon;
    public Image? LogoImage, EmojiYes, EmojiNo;

    bool _multipleMode;
    int _currentMultipleIndex;

    public int Screen => _currentMultipleIndex;

    protected override void Start() => Refresh();

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        if (LogoImage is not null) LogoImage.sprite = YoutubeIcon;
        _currentMultipleIndex = 0;
        EmojiYes?.gameObject.SetActive(false);
        EmojiNo?.gameObject.SetActive(false);
        _multipleMode = ui.HasExtra(Extras.Multiple);
        if (ui.HasExtra(Extras.EmojiButtons))
        {
            PlaceEmoji(EmojiYes, OptionYesText, Translate(YesData?.Text ?? ""));
            PlaceEmoji(EmojiNo, OptionNoText, Translate(NoData?.Text ?? ""));
        }
        SetTexts(-1);
    }

    public void SetTexts(long textId) => SetTexts(textId, TitleText, DescText, OptionYesText, OptionNoText);

    public void OnOptionYes()
    {
        // Both handlers ignore presses unless Refresh found the Multiple extra.
        if (!_multipleMode || Answering) return;
        // Without AggressiveOptin the second screen's yes button is captioned Back, so it rebuilds
        // the first screen.
        if (_currentMultipleIndex == 0 || Has(Extras.AggressiveOptin)) AnswerYes(false);
        else Refresh();
    }

    public void OnOptionNo()
    {
        if (!_multipleMode || Answering) return;
        if (_currentMultipleIndex == 0)
        {
            var steps = Steps(IDFAOptinConstants.Multiple);
            // Only the first step is used; with none configured, the press changes nothing.
            if (steps.Count > 0) TransitionToMultipleIndex(1, steps[0].TextId);
        }
        else AnswerYes(false);
    }

    public void TransitionToMultipleIndex(int index, long textId)
    {
        switch (index)
        {
            case 0:
                Refresh();
                break;
            case 1:
                if (LogoImage is not null) LogoImage.sprite = WarningIcon;
                // Must precede the assignments below: it is handed the title and both captions,
                // and would overwrite them if it ran later.
                SetTexts(textId);
                if (!Has(Extras.AggressiveOptin))
                {
                    if (OptionYesText is not null) OptionYesText.text = IDFAOptinPopupType7.Back;
                    if (OptionNoText is not null) OptionNoText.text = IDFAOptinPopupType7.Confirm;
                    EmojiYes?.gameObject.SetActive(false);
                    EmojiNo?.gameObject.SetActive(false);
                }
                if (TitleText is not null) TitleText.text = IDFAOptinPopupType7.AreYouSure;
                _currentMultipleIndex = 1;
                break;
        }
    }
}

using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// "Are you sure?" in three screens: the offer; after a no, the first step's reasons with "OK" and "More Info";
/// after another no, the second with "Back" and "I understand and confirm".
/// </summary>
public sealed class IDFAOptinPopupType7 : OptinPopupView
{
    public const string AreYouSure = "Are you sure?", Ok = "OK", MoreInfo = "More Info", Back = "Back", Confirm = "I understand and confirm";

    public TextLabel? TitleText, DescText, OptionYesText, OptionNoText;
    public Sprite? YoutubeIcon, WarningIcon;
    public Image? LogoImage;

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
        _multipleMode = ui.HasExtra(Extras.Multiple);
        SetTexts(-1);
    }

    public void SetTexts(long textId) => SetTexts(textId, TitleText, DescText, OptionYesText, OptionNoText);

    List<DataExtra> MultipleSteps => Steps(IDFAOptinConstants.Multiple);

    public void OnOptionYes()
    {
        if (!_multipleMode || Answering) return;
        if (_currentMultipleIndex == 2) Refresh();
        else AnswerYes(false);
    }

    public void OnOptionNo()
    {
        if (!_multipleMode || Answering) return;
        var steps = MultipleSteps;
        switch (_currentMultipleIndex)
        {
            case 0 when steps.Count >= 2: TransitionToMultipleIndex(1, steps[1].TextId); break;
            case 1 when steps.Count >= 1: TransitionToMultipleIndex(2, steps[0].TextId); break;
            case 2: AnswerYes(false); break;
        }
    }

    public void TransitionToMultipleIndex(int index, long textId)
    {
        switch (index)
        {
            case 0:
                Refresh();
                break;
            case 1:
                AreYouSureScreen(textId, Ok, MoreInfo);
                _currentMultipleIndex = 1;
                break;
            case 2:
                Refresh();
                AreYouSureScreen(textId, Back, Confirm);
                _currentMultipleIndex = 2;
                break;
        }
    }

    void AreYouSureScreen(long textId, string yes, string no)
    {
        if (LogoImage is not null) LogoImage.sprite = WarningIcon;
        SetTexts(textId);
        if (TitleText is not null) TitleText.text = AreYouSure;
        if (OptionYesText is not null) OptionYesText.text = yes;
        if (OptionNoText is not null) OptionNoText.text = no;
    }
}

using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>A warm-up popup with one button, which agrees.</summary>
public sealed class IDFAOptinPopupType9 : OptinPopupView
{
    public TextLabel? TitleText, DescText, YesButtonText;

    public override void Refresh() => RefreshTexts();

    public void RefreshTexts()
    {
        Answering = false;
        SetTexts(-1, TitleText, DescText, YesButtonText, null);
    }

    public void OnOptionYes()
    {
        if (!Answering) AnswerYes(false);
    }

    public void OnOptionNo() { }
}

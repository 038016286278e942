using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>A title that pages through the steps with each yes; after the last the answer waits for the permission request.</summary>
public sealed class IDFAOptinPopupType8 : OptinPopupView
{
    public TextLabel? TitleText;

    bool _multipleMode;
    int _multipleIndex;

    public int Step => _multipleIndex;

    protected override void Start() => Refresh();

    public override void Refresh()
    {
        Answering = false;
        _multipleIndex = 0;
        _multipleMode = Has(Extras.Multiple);
        SetTexts(-1);
    }

    public void SetTexts(long textId) => SetTexts(textId, TitleText, null, null, null);

    public void OnOptionYes()
    {
        if (Answering) return;
        var steps = Steps(IDFAOptinConstants.Multiple);
        if (_multipleIndex < steps.Count)
        {
            SetTexts(steps[_multipleIndex].TextId);
            _multipleIndex++;
            return;
        }
        AnswerYes(true);
    }

    public void OnOptionNo() { }

    internal bool MultipleMode => _multipleMode;
}

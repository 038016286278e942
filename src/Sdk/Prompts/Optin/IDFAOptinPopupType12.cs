namespace HurdleBay.Sdk;

/// <summary>Tap to fill with the bar alone; the completing tap closes the popup at once.</summary>
public sealed class IDFAOptinPopupType12 : TapToFill
{
    protected override bool DelayCloseOnAnswer => false;

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        Stop(ref _handSeq);
        if (ui.HasExtra(Extras.Hand)) _handSeq = StartHand(Hand);
        if (ui.HasExtra(Extras.KillProgress)) _hasDecreaseProgress = true;
        SetTexts(-1);
    }
}

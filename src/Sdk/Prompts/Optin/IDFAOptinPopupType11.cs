/*
 * Adds a moving stick, a percentage and a diamond to the tap-to-fill bar. Refresh stops running
 * animations and zeroes the inherited tap count and progress before starting what the extras ask
 * for. Redraw lets the base draw first, then brings stick and percentage to the same
 * _currentProgress.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>Tap to fill, with a stick that rides the bar's end, the percentage and a pulsing diamond.</summary>
public sealed class IDFAOptinPopupType11 : TapToFill
{
    /// <summary>
    /// Stick X is progress times the track plus the start: half full gives 0.5 * 775 - 10 = 377.5.
    /// </summary>
    const float StickTrack = 775f, StickStart = -10f;

    public RectTransform? Stick, DiamondIcon;
    public TextLabel? ProgressBarText;

    Sequence? _diamondSeq;
    Tween? _stickTween;

    protected override bool DelayCloseOnAnswer => true;

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        Hand?.gameObject.SetActive(false);
        DiamondIcon?.gameObject.SetActive(false);
        _clickCount = 0;
        _currentProgress = 0f;
        _progressTween?.Kill();
        _stickTween?.Kill();
        Stop(ref _handSeq);
        Stop(ref _diamondSeq);
        _hasDecreaseProgress = false;
        if (ui.HasExtra(Extras.Hand)) _handSeq = StartHand(Hand);
        if (ui.HasExtra(Extras.DiamondIcon) && DiamondIcon is not null)
            _diamondSeq = StartHand(DiamondIcon.gameObject.GetComponent<Image>());
        if (ui.HasExtra(Extras.KillProgress)) _hasDecreaseProgress = true;
        SetTexts(-1);
    }

    protected override void Redraw()
    {
        base.Redraw();
        // The old tween is stopped first, or two would write the stick's X at once.
        _stickTween?.Kill();
        if (Stick is { } stick)
            _stickTween = Tween.To(() => stick.anchoredPosition.X, x => stick.anchoredPosition = stick.anchoredPosition with { X = x },
                _currentProgress * StickTrack + StickStart, FillSeconds).SetLink(stick.gameObject);
        // The small addition keeps rounding error from losing a point: 29.99999 shows as 30%,
        // while 29.9 still shows as 29%.
        if (ProgressBarText is not null)
            ProgressBarText.text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(_currentProgress * 100f + 1e-4f));
    }
}

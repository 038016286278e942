using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// What the two tap-to-fill popups share: each tap on the one button fills the bar by the test's percentage, the
/// bar may drain between taps, and the test's tap count gives the answer.
/// </summary>
public abstract class TapToFill : OptinPopupView
{
    public const float DrainPerSecond = 0.11f, FillSeconds = 0.1f;

    public TextLabel? TitleText, DescText, ButtonText;
    public Image? Hand;
    public Image? ProgressBarImage;

    protected Sequence? _handSeq;
    protected Tween? _progressTween;
    protected int _clickCount;
    protected float _currentProgress;
    protected bool _hasDecreaseProgress;

    public float Progress => _currentProgress;
    public int Taps => _clickCount;

    /// <summary>Whether reaching the count keeps the popup up until the permission request is answered.</summary>
    protected abstract bool DelayCloseOnAnswer { get; }

    protected override void Update()
    {
        if (!_hasDecreaseProgress) return;
        _currentProgress -= DrainPerSecond * Time.Current.deltaTime;
        if (_currentProgress <= 0f) _currentProgress = 0f;
        else Redraw();
    }

    protected virtual void Redraw()
    {
        _currentProgress = MathF.Min(_currentProgress, 1f);
        _progressTween?.Kill();
        if (ProgressBarImage is { } bar)
            _progressTween = Tween.To(() => bar.fillAmount, f => bar.fillAmount = f, _currentProgress, FillSeconds).SetLink(bar.gameObject);
    }

    protected void SetTexts(int textId) => SetTexts(textId, TitleText, DescText, ButtonText, null);

    public void OnButtonClick()
    {
        var ui = Ui;
        if (ui is null) return;
        if (ui.HasExtra(Extras.ProgressAmount) && ui.GetExtraData(Extras.ProgressAmount) is { } amount)
            _currentProgress += amount.Order / 100f;
        _clickCount++;
        Redraw();
        if (ui.GetExtraData(Extras.TapCount) is { } count && _clickCount >= count.Order && !Answering)
            AnswerYes(DelayCloseOnAnswer);
    }
}

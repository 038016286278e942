using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// A warm-up popup around the game's icon: title and icon glide to their places; the no button can open a
/// more-info page, for which they glide up and make room for the text.
/// </summary>
public sealed class IDFAOptinPopupType4 : OptinPopupView
{
    public const string BackCaption = "Back";
    const float GlideSeconds = 0.3f;
    static readonly Vector2 IconHome = new(0f, -117f), TitleHome = new(0f, -422f);
    static readonly Vector2 IconMoreInfo = new(0f, -20f), TitleMoreInfo = new(0f, -315f);

    public RectTransform? GameIcon;
    public TextLabel? TitleText, DescText, YesButtonText, NoButtonText;
    public GameObject? XButton;

    readonly XButtonTimer _xTimer = new();
    bool _transitioned;

    public bool IsOnMoreInfo => _transitioned;

    protected override void Update() => _xTimer.Tick(Time.Current.deltaTime, XButton);

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        _transitioned = false;
        YesButtonText?.gameObject.SetActive(true);
        NoButtonText?.gameObject.SetActive(true);
        if (DescText is not null) DescText.text = "";
        _xTimer.Reset(XButton);
        Glide(TitleHome, IconHome, null);
        if (ui.HasExtra(Extras.XButton)) _xTimer.Arm(ui.GetExtraData(Extras.XButton));
        SetTexts(-1, TitleText, null, YesButtonText, NoButtonText);
    }

    void Glide(Vector2 title, Vector2 icon, Action? atEnd)
    {
        var seq = Tween.Sequence().SetLink(gameObject);
        if (TitleText is { } t)
        {
            var rt = t.rectTransform;
            seq.Join(Tween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, title, GlideSeconds));
        }
        if (GameIcon is { } i)
            seq.Join(Tween.To(() => i.anchoredPosition, p => i.anchoredPosition = p, icon, GlideSeconds));
        if (atEnd is not null) seq.OnComplete(atEnd);
    }

    public void OnOptionYes()
    {
        if (Answering) return;
        if (_transitioned)
        {
            Refresh();
            return;
        }
        AnswerYes(false);
    }

    public void OnOptionNo()
    {
        if (Answering) return;
        var ui = Ui;
        if (ui is null) return;
        if (ui.HasExtra(Extras.MoreInfoTransition) && ui.GetExtraData(Extras.MoreInfoTransition) is { } info)
        {
            if (YesButtonText is not null) YesButtonText.text = BackCaption;
            _transitioned = true;
            Glide(TitleMoreInfo, IconMoreInfo, () =>
            {
                if (DescText is not null) DescText.text = info.Text;
            });
            NoButtonText?.gameObject.SetActive(false);
            return;
        }
        AnswerNo();
    }

    public void OnXButtonClick() => Ui?.OnClickedX();
}

using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// A card-style warm-up popup, plain or stylized, with a delayed X button, a hand, a disabled no, a more-info
/// page behind the no button, and celebrations with a thumbs-up, a wink or a sad face.
/// </summary>
public sealed class IDFAOptinPopupType2 : OptinPopupView
{
    static readonly Color StylizedGrey = new(100 / 255f, 100 / 255f, 100 / 255f, 1f);
    static readonly Color BodyGrey = new(140 / 255f, 140 / 255f, 140 / 255f, 1f);
    public const string BackCaption = "Back";

    public TextLabel? TitleText, DescText, YesButtonText, NoButtonText;
    public GameObject? XButton;
    public Button? NoButton;
    public Sprite? StylizedBackgroundSprite, BackgroundSprite, StylizedIconSprite, IconSprite, StylizedButtonSprite, ButtonSprite;
    public Image? BackgroundImage, IconImage, ButtonImage;
    public Image? Hand, ThumbsUpEmoji, PensiveEmoji, WinkEmoji;
    public UiParticleEffect? ConfettiParticle, EmojiParticle;
    public GameObject? Overlay;
    public Sprite? HappyEmojiSprite, PensiveEmojiSprite;

    readonly XButtonTimer _xTimer = new();
    Sequence? _handSeq;
    bool _transitioned;

    public bool IsOnMoreInfo => _transitioned;

    protected override void Awake()
    {
        if (Ui is { } ui && CanvasGroup is not null) CanvasGroup.gameObject.GetComponent<RectTransform>()!.sizeDelta = ui.GetPopupSize();
    }

    protected override void Start() => Refresh();

    protected override void Update() => _xTimer.Tick(Time.Current.deltaTime, XButton);

    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        _transitioned = false;
        _xTimer.Reset(XButton);
        YesButtonText?.gameObject.SetActive(true);
        NoButtonText?.gameObject.SetActive(true);
        Hand?.gameObject.SetActive(false);
        NoButton?.gameObject.SetActive(true);
        if (NoButton is not null) NoButton.interactable = true;
        Overlay?.SetActive(true);
        ThumbsUpEmoji?.gameObject.SetActive(false);
        PensiveEmoji?.gameObject.SetActive(false);
        WinkEmoji?.gameObject.SetActive(false);
        Stop(ref _handSeq);
        ConfettiParticle?.Stop();
        EmojiParticle?.Stop();
        SetTexts(-1, TitleText, DescText, YesButtonText, NoButtonText);
        if (ui.HasExtra(Extras.XButton)) _xTimer.Arm(ui.GetExtraData(Extras.XButton));
        var stylized = ui.HasExtra(Extras.Stylized);
        if (BackgroundImage is not null) BackgroundImage.sprite = stylized ? StylizedBackgroundSprite : BackgroundSprite;
        if (IconImage is not null) IconImage.sprite = stylized ? StylizedIconSprite : IconSprite;
        if (ButtonImage is not null) ButtonImage.sprite = stylized ? StylizedButtonSprite : ButtonSprite;
        if (DescText is not null) DescText.color = stylized ? StylizedGrey : BodyGrey;
        if (YesButtonText is not null) YesButtonText.color = stylized ? StylizedGrey : Color.white;
        if (NoButtonText is not null) NoButtonText.color = stylized ? StylizedGrey : CaptionBlue;
        if (ui.HasExtra(Extras.DisabledNo) && NoButton is not null) NoButton.interactable = false;
        if (ui.HasExtra(Extras.Hand)) _handSeq = StartHand(Hand);
    }

    public void OnOptionYes()
    {
        if (Answering) return;
        var ui = Ui;
        if (ui is null) return;
        if (ui.HasExtra(Extras.ConfettiParticle) || ui.HasExtra(Extras.HappyFaceParticle))
        {
            PlayCelebration(true, ThumbsUpEmoji, PensiveEmoji, WinkEmoji, ConfettiParticle, EmojiParticle, HappyEmojiSprite, PensiveEmojiSprite, withWink: false);
            return;
        }
        if (ui.HasExtra(Extras.HappyThumbsUp))
        {
            Answering = true;
            Wink(WinkEmoji, () => ui.OnClickedYes(false));
            return;
        }
        if (_transitioned)
        {
            _transitioned = false;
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
        var moved = false;
        if (ui.HasExtra(Extras.MoreInfoTransition) && ui.GetExtraData(Extras.MoreInfoTransition) is { } info)
        {
            if (YesButtonText is not null) YesButtonText.text = BackCaption;
            if (DescText is not null) DescText.text = info.Text;
            _transitioned = true;
            moved = true;
            NoButtonText?.gameObject.SetActive(false);
            NoButton?.gameObject.SetActive(false);
            Hand?.gameObject.SetActive(false);
        }
        if (ui.HasExtra(Extras.SadFaceParticle))
        {
            PlayCelebration(false, ThumbsUpEmoji, PensiveEmoji, WinkEmoji, ConfettiParticle, EmojiParticle, HappyEmojiSprite, PensiveEmojiSprite, withWink: false);
            return;
        }
        if (!moved) AnswerNo();
    }

    public void OnXButtonClick() => Ui?.OnClickedX();

    internal Vector2 PanelSize => CanvasGroup?.gameObject.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
}

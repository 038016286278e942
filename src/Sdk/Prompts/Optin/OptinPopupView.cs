using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// A warm-up popup view of the opt-in canvas. It reads the current test through the controller and hands the
/// player's answer back to it; what the views have in common (texts, the hand, the X button's timer, steps, emoji
/// placement, the opening pop and the celebration) is written here once.
/// </summary>
public abstract class OptinPopupView : KuvoComponent
{
    public const float HandPressedScale = 0.95f, HandSeconds = 0.4f;
    public const float EmojiGap = 60f;
    public const float DefaultXButtonSeconds = 3f;
    public static readonly Color CaptionBlue = new(48 / 255f, 123 / 255f, 246 / 255f, 1f);

    public IDFAOptinUI? Controller;
    public CanvasGroup? CanvasGroup;

    /// <summary>Set once the view has handed over its answer or started the celebration that will; cleared by a refresh.</summary>
    protected bool Answering;

    protected IDFAOptinUI? Ui => Controller != null ? Controller : Controller = GetComponentInParent<IDFAOptinUI>();

    /// <summary>Rereads the configuration and resets the view.</summary>
    public abstract void Refresh();

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public bool IsShown => gameObject.activeSelf;

    protected OptinConfig? Config => Ui?.GetConfig();
    protected bool Has(Extras extra) => Ui?.HasExtra(extra) ?? false;
    protected string Translate(string text) => Ui?.TranslateText(text) ?? text;

    /// <summary>Hands the yes answer over once.</summary>
    protected void AnswerYes(bool isDelayedClose)
    {
        Answering = true;
        Ui?.OnClickedYes(isDelayedClose);
    }

    protected void AnswerNo()
    {
        Answering = true;
        Ui?.OnClickedNo();
    }

    // Texts.

    /// <summary>
    /// Title and body from the text with the id (−1: the test's first text), the captions from the yes and no
    /// buttons; a missing text changes nothing and a missing button leaves its caption. Returns the text shown.
    /// </summary>
    protected OptinText? SetTexts(long textId, TextLabel? title, TextLabel? desc, TextLabel? yes, TextLabel? no, IList<DataButton>? buttons = null)
    {
        var config = Config;
        if (config is null || Ui is not { } ui) return null;
        var text = ui.GetText(textId == -1 ? config.Data?.TextId ?? 0 : textId);
        if (text is null) return null;
        if (title is not null) title.text = Translate(text.Title);
        if (desc is not null) desc.text = Translate(text.Desc);
        var list = buttons ?? (IList<DataButton>?)config.Data?.Buttons ?? [];
        if (yes is not null && YesOf(list) is { } y) yes.text = Translate(y.Text);
        if (no is not null && NoOf(list) is { } n) no.text = Translate(n.Text);
        return text;
    }

    public static DataButton? YesOf(IEnumerable<DataButton> buttons) => buttons.FirstOrDefault(b => b.Option == 1);
    public static DataButton? NoOf(IEnumerable<DataButton> buttons) => buttons.FirstOrDefault(b => b.Option == 0);

    protected DataButton? YesData => Config?.Data is { } d ? YesOf(d.Buttons) : null;
    protected DataButton? NoData => Config?.Data is { } d ? NoOf(d.Buttons) : null;

    /// <summary>The extras of these types, sorted by their order; equal orders keep the configuration's order.</summary>
    protected List<DataExtra> Steps(params string[] types)
    {
        var extras = Config?.Data?.Extras;
        if (extras is null) return [];
        return extras.Where(e => types.Contains(e.Type)).OrderBy(e => e.Order).ToList();
    }

    // The hand.

    /// <summary>Shows the hand and pulses it for ever (in to 0.95 and back, 0.4 s each way).</summary>
    protected static Sequence? StartHand(Image? hand)
    {
        if (hand is null) return null;
        hand.gameObject.SetActive(true);
        var t = hand.transform;
        t.localScale = Vector3.One;
        var seq = Tween.Sequence().SetLink(hand.gameObject).SetTarget(t);
        seq.Append(t.TweenScale(HandPressedScale, HandSeconds).SetEase(Ease.InQuad));
        seq.Append(t.TweenScale(1f, HandSeconds).SetEase(Ease.OutQuad));
        seq.SetLoops(-1);
        return seq;
    }

    protected static void Stop(ref Sequence? seq)
    {
        seq?.Kill();
        seq = null;
    }

    // Emoji beside a caption.

    /// <summary>Puts an emoji beside a caption: half the caption's text width plus a gap to its right, and shows it.</summary>
    protected static void PlaceEmoji(Image? emoji, TextLabel? caption, string configuredText)
    {
        if (emoji is null || caption is null) return;
        var width = caption.GetPreferredValues(configuredText).X;
        emoji.rectTransform.anchoredPosition = new Vector2(width / 2f + EmojiGap, 0f);
        emoji.gameObject.SetActive(true);
    }

    /// <summary>Plays the opening pop of the view's group.</summary>
    protected void AnimateCanvasGroup() => IDFAOptinUI.AnimateAndOpen(gameObject, CanvasGroup);

    /// <summary>Scales an image from nothing up past its size and back (the celebration's emoji).</summary>
    protected static Sequence PopEmoji(Image image, float upSeconds, float downSeconds)
    {
        image.gameObject.SetActive(true);
        var t = image.transform;
        t.KillTweens();
        t.localScale = Vector3.Zero;
        var seq = Tween.Sequence().SetLink(image.gameObject).SetTarget(t);
        seq.Append(t.TweenScale(1.5f, upSeconds).SetEase(Ease.InOutElastic));
        seq.Append(t.TweenScale(1f, downSeconds).SetEase(Ease.InOutElastic));
        return seq;
    }

    /// <summary>
    /// Plays every celebration extra that fits the answer, in the configuration's order: confetti or a happy face
    /// for yes, a sad face for no, a wink beside them. The first one to end gives the answer (yes, or no after the
    /// sad face); the others only finish their show.
    /// </summary>
    protected void PlayCelebration(bool option, Image? yesEmoji, Image? noEmoji, Image? wink, UiParticleEffect? confetti,
        UiParticleEffect? emojiEffect, Sprite? happy, Sprite? pensive, bool withWink)
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = true;
        foreach (var extra in ui.GetExtras())
        {
            switch (extra)
            {
                case Extras.ConfettiParticle when option:
                    confetti?.Play();
                    AnswerAfter(yesEmoji, 1.2f, 0.8f, () => ui.OnClickedYes(false));
                    break;
                case Extras.HappyFaceParticle when option:
                    PlayEmojiEffect(emojiEffect, happy);
                    AnswerAfter(yesEmoji, 0.9f, 0.5f, () => ui.OnClickedYes(false));
                    break;
                case Extras.SadFaceParticle when !option:
                    PlayEmojiEffect(emojiEffect, pensive);
                    AnswerAfter(noEmoji, 1.2f, 0.8f, ui.OnClickedNo);
                    break;
                case Extras.HappyThumbsUp when option && withWink:
                    Wink(wink);
                    break;
            }
        }
    }

    static void AnswerAfter(Image? emoji, float upSeconds, float downSeconds, Action answer)
    {
        if (emoji is null) answer();
        else PopEmoji(emoji, upSeconds, downSeconds).OnComplete(answer);
    }

    static void PlayEmojiEffect(UiParticleEffect? effect, Sprite? sprite)
    {
        if (effect is null) return;
        effect.PieceSprite = sprite;
        effect.Play();
    }

    /// <summary>A wink that grows from half size with a spring.</summary>
    protected static void Wink(Image? wink, Action? atEnd = null)
    {
        if (wink is null) return;
        wink.gameObject.SetActive(true);
        var t = wink.transform;
        t.KillTweens();
        t.localScale = new Vector3(0.5f);
        var tween = t.TweenScale(1f, 2f).SetEase(Ease.OutElastic);
        if (atEnd is not null) tween.OnComplete(atEnd);
    }
}

/// <summary>The X button of a popup, shown once its delay of frame time has passed.</summary>
public sealed class XButtonTimer
{
    float _timer;
    float _waitSeconds = OptinPopupView.DefaultXButtonSeconds;
    bool _armed, _runOut;

    public float WaitSeconds => _waitSeconds;
    public bool HasRunOut => _runOut;

    /// <summary>Hides the button and clears the timer; the delay goes back to 3 s and nothing counts until armed.</summary>
    public void Reset(GameObject? xButton)
    {
        xButton?.SetActive(false);
        _timer = 0f;
        _waitSeconds = OptinPopupView.DefaultXButtonSeconds;
        _armed = false;
        _runOut = false;
    }

    /// <summary>Arms the timer with the X button extra's delay (0 when it gives none).</summary>
    public void Arm(DataExtra? extra)
    {
        if (extra is null) return;
        _armed = true;
        _waitSeconds = extra.AfterSeconds;
    }

    /// <summary>Adds a frame's time; shows the button when the delay is reached.</summary>
    public void Tick(float dt, GameObject? xButton)
    {
        if (!_armed || _runOut) return;
        _timer += dt;
        if (_timer < _waitSeconds) return;
        _timer = 0f;
        _runOut = true;
        xButton?.SetActive(true);
    }
}

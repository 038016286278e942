/*
 * Shows the offer, applies the configured extras to it and decides what each press does. Refresh
 * first returns everything to its base state, then lets the extras set mode flags and looks, and
 * ends in SetTexts, which fills in title, body and captions. The press handlers read those flags
 * and indexes: a press is spent on a celebration, a caption switch or a further step, or else goes
 * on to AnswerYes or AnswerNo. Awake must run before Refresh, because it records the layout that
 * Refresh restores.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// The richest warm-up popup: an alert-style card whose extras add coloured backgrounds, arrows, emoji beside the
/// captions, a highlighted yes, a delayed X button, a pulsing hand, steps of further texts and questions, a body
/// drawn as a picture, and celebrations with confetti and emoji.
/// </summary>
public sealed class IDFAOptinPopupType1 : OptinPopupView
{
    public enum BackgroundSizeMode { Full = 0, ButtonWide = 1, Zero = 2 }

    static readonly Color HighlightBlue = new(75 / 255f, 163 / 255f, 252 / 255f, 1f);
    /// <summary>
    /// Where the two captions go under ReversedButtons; FollowCaptions then carries the highlight
    /// and the bands along.
    /// </summary>
    static readonly Vector2 ReversedYesPosition = new(0f, 0f), ReversedNoPosition = new(0f, 134f);
    /// <summary>
    /// The title's offsetMax.Y while an icon stands in for the body text.
    /// </summary>
    const float IconTitleOffset = 170f;

    public RectTransform? BackgroundTop, BackgroundBottom, BackgroundFull;
    public TextLabel? TitleText, DescText;
    public TextLabel? YesButton;
    public Image? YesButtonOverlay;
    public TextLabel? NoButton;
    public Image? PopupBackgroundImage, Seperator1, Seperator2;
    public Image? EmojiYes, EmojiNo, WinkEmoji, ArrowsLeft, ArrowsRight;
    public GameObject? XButton;
    public Image? Hand, QuestionIcon;
    public Sprite? IconCow, IconEarth, IconAppleVAndroid, IconFlag, IconRose, IconViolet, IconSugar, IconHeart;
    public UiParticleEffect? ConfettiParticle, EmojiParticle;
    public Sprite? HappyEmojiSprite, PensiveEmojiSprite, YoutubeIconSprite;
    /// <summary>The X button's drawn cross, white in dark mode and black in light mode.</summary>
    public Image? XButtonIcon;

    readonly XButtonTimer _xTimer = new();
    /// <summary>
    /// The layout is recorded once in Awake. Refresh can run again after captions have been moved,
    /// so it restores from these values and not from the current ones.
    /// </summary>
    Vector3 _initialYesButtonPos, _initialNoButtonPos;
    Vector2 _initialTitleOffsetMax;
    Sequence? _handSeq;
    bool _multipleMode;
    /// <summary>
    /// Index of the next "multiple" step to show, shared by both press handlers. It equals the step
    /// count once all have been shown, and from then on a press is an answer.
    /// </summary>
    int _currentMultipleIndex;
    bool _multipleQuestionMode;
    /// <summary>
    /// Set only together with _multipleQuestionMode; it makes SetTexts take one button per question
    /// instead of two.
    /// </summary>
    bool _multipleQuestionSingleChoiceMode;
    /// <summary>
    /// The question on screen: 0 is the offer itself, so question q above 0 takes its text from
    /// step q - 1.
    /// </summary>
    int _currentQuestionModeIndex;
    /// <summary>
    /// True once a no has been spent on switching the captions, so that the next no is handled as
    /// usual.
    /// </summary>
    bool _multipleSwitched;

    public bool HasXButtonShown => XButton is { activeSelf: true };
    public float XButtonWaitSeconds => _xTimer.WaitSeconds;

    protected override void Awake()
    {
        if (YesButton is not null) _initialYesButtonPos = new Vector3(YesButton.rectTransform.anchoredPosition, 0f);
        if (NoButton is not null) _initialNoButtonPos = new Vector3(NoButton.rectTransform.anchoredPosition, 0f);
        if (TitleText is not null) _initialTitleOffsetMax = TitleText.rectTransform.offsetMax;
        if (TitleText is not null) TitleText.OnLinkClicked += OnTitleLink;
    }

    protected override void Start() => Refresh();

    protected override void Update() => _xTimer.Tick(Time.Current.deltaTime, XButton);

    Sprite? IconOf(string token) => token switch
    {
        "$ICON_COW" => IconCow,
        "$ICON_EARTH" => IconEarth,
        "$ICON_APPLEVSANDROID" => IconAppleVAndroid,
        "$ICON_USAFLAG" => IconFlag,
        "$ICON_ROSE" => IconRose,
        "$ICON_VIOLET" => IconViolet,
        "$ICON_SUGAR" => IconSugar,
        "$ICON_HEART" => IconHeart,
        _ => null,
    };

    /// <summary>
    /// Keep this list in step with IconOf. A token known only here would hide the body and show a
    /// null sprite; one known only there would appear as plain text.
    /// </summary>
    static bool IsIconToken(string text) => text is "$ICON_COW" or "$ICON_EARTH" or "$ICON_APPLEVSANDROID" or "$ICON_USAFLAG"
        or "$ICON_ROSE" or "$ICON_VIOLET" or "$ICON_SUGAR" or "$ICON_HEART";

    /// <summary>
    /// Can be called repeatedly: whatever an extra or a step may have changed is reset before the
    /// current extras are applied. Without a Ui nothing changes, not even Answering.
    /// </summary>
    public override void Refresh()
    {
        var ui = Ui;
        if (ui is null) return;
        Answering = false;
        var text = ui.TextColor;
        if (TitleText is not null) TitleText.color = text;
        if (DescText is not null) DescText.color = text;
        if (PopupBackgroundImage is not null) PopupBackgroundImage.color = ui.PopupBackgroundColor;
        if (Seperator1 is not null) Seperator1.color = ui.SeperatorColor;
        if (Seperator2 is not null) Seperator2.color = ui.SeperatorColor;
        if (XButtonIcon is not null) XButtonIcon.color = ui.DarkMode ? Color.white : Color.black;

        _multipleSwitched = false;
        TitleText?.gameObject.SetActive(true);
        DescText?.gameObject.SetActive(true);
        // These start hidden, so that an element shown by an earlier Refresh does not linger when
        // its extra is no longer configured.
        foreach (var hidden in new Component?[] { QuestionIcon, EmojiYes, EmojiNo, ArrowsLeft, ArrowsRight, BackgroundFull, WinkEmoji, Hand })
            hidden?.gameObject.SetActive(false);
        YesButton?.gameObject.SetActive(true);
        NoButton?.gameObject.SetActive(true);
        Seperator1?.gameObject.SetActive(true);
        Seperator2?.gameObject.SetActive(true);
        if (YesButton is not null) YesButton.rectTransform.anchoredPosition = new Vector2(_initialYesButtonPos.X, _initialYesButtonPos.Y);
        if (NoButton is not null) NoButton.rectTransform.anchoredPosition = new Vector2(_initialNoButtonPos.X, _initialNoButtonPos.Y);
        // SetTexts overwrites the Y of this offset when the body is an icon.
        if (TitleText is not null) TitleText.rectTransform.offsetMax = _initialTitleOffsetMax;
        if (YesButtonOverlay is not null) YesButtonOverlay.color = new Color(0f, 0f, 0f, 0f);
        if (YesButton is not null) YesButton.color = CaptionBlue;
        if (NoButton is not null) NoButton.color = CaptionBlue;
        SetBackgroundColors(0f);
        // The timer must be reset before the loop below, which may arm it again.
        _xTimer.Reset(XButton);
        _multipleMode = _multipleQuestionMode = _multipleQuestionSingleChoiceMode = false;
        _currentMultipleIndex = _currentQuestionModeIndex = 0;
        // Extras.YoutubeIcon swaps the sprite on this same image, so the usual one is put back
        // first.
        if (EmojiNo is not null) EmojiNo.sprite = PensiveEmojiSprite;
        Stop(ref _handSeq);
        ConfettiParticle?.Stop();
        EmojiParticle?.Stop();

        // Extras are applied in the order given. Where two of them write the same thing, such as
        // the opacity of the bands, the later one wins.
        foreach (var extra in ui.GetExtras())
        {
            switch (extra)
            {
                case Extras.FullSubliminalColors: SetBackgroundColors(0.8f); break;
                case Extras.FullSubliminalColorsNoTransparency:
                case Extras.ButtonWideSubliminalColors: SetBackgroundColors(1f); break;
                case Extras.SubliminalBackground: ShowFullBackground(new Color(1f, 1f, 1f, 160 / 255f)); break;
                case Extras.SubliminalBackgroundFull: ShowFullBackground(new Color(180 / 255f, 180 / 255f, 180 / 255f, 1f)); break;
                case Extras.ArrowsLeftRight:
                    ArrowsLeft?.gameObject.SetActive(true);
                    ArrowsRight?.gameObject.SetActive(true);
                    break;
                case Extras.EmojiButtons:
                    PlaceEmoji(EmojiYes, YesButton, Translate(YesData?.Text ?? ""));
                    PlaceEmoji(EmojiNo, NoButton, Translate(NoData?.Text ?? ""));
                    break;
                case Extras.HighlightedYes:
                    if (YesButtonOverlay is not null) YesButtonOverlay.color = HighlightBlue;
                    if (YesButton is not null) YesButton.color = Color.white;
                    break;
                case Extras.XButton: _xTimer.Arm(ui.GetExtraData(Extras.XButton)); break;
                case Extras.Hand: _handSeq = StartHand(Hand); break;
                case Extras.Multiple: _multipleMode = true; break;
                case Extras.MultipleQuestion: _multipleQuestionMode = true; break;
                case Extras.MultipleQuestionSingleChoice:
                    _multipleQuestionMode = true;
                    _multipleQuestionSingleChoiceMode = true;
                    break;
                case Extras.YoutubeIcon:
                    if (EmojiNo is not null) EmojiNo.sprite = YoutubeIconSprite;
                    PlaceEmoji(EmojiNo, NoButton, Translate(NoData?.Text ?? ""));
                    break;
            }
        }
        // Runs before FollowCaptions, which copies the captions' final positions to the elements
        // behind them.
        if (ui.HasExtra(Extras.ReversedButtons))
        {
            if (YesButton is not null) YesButton.rectTransform.anchoredPosition = ReversedYesPosition;
            if (NoButton is not null) NoButton.rectTransform.anchoredPosition = ReversedNoPosition;
        }
        FollowCaptions();
        // Comes last because SetTexts reads the mode flags set in the loop and may hide the no
        // button that was shown above.
        SetTexts(-1);
    }

    /// <summary>The highlight and the coloured bands sit behind the captions wherever these are.</summary>
    void FollowCaptions()
    {
        if (YesButton is null || NoButton is null) return;
        var yes = YesButton.rectTransform.anchoredPosition;
        var no = NoButton.rectTransform.anchoredPosition;
        if (YesButtonOverlay is not null) YesButtonOverlay.rectTransform.anchoredPosition = yes;
        if (BackgroundTop is not null) BackgroundTop.anchoredPosition = yes;
        if (BackgroundBottom is not null) BackgroundBottom.anchoredPosition = no;
    }

    /// <summary>
    /// The colour is applied only if the object carries an Image; the object is shown either way.
    /// </summary>
    void ShowFullBackground(Color color)
    {
        if (BackgroundFull is null) return;
        if (BackgroundFull.gameObject.GetComponent<Image>() is { } img) img.color = color;
        BackgroundFull.gameObject.SetActive(true);
    }

    /// <summary>Sets the opacity of the top and bottom backgrounds, keeping their colour.</summary>
    public void SetBackgroundColors(float t)
    {
        foreach (var rt in new[] { BackgroundTop, BackgroundBottom })
            if (rt?.gameObject.GetComponent<Image>() is { } img) img.color = img.color with { a = t };
    }

    public void SetBackgroundSizes(BackgroundSizeMode mode) { }

    /// <summary>
    /// Shows the text with the given id, where -1 stands for the offer's own text. An id that
    /// yields no text leaves title, body and captions as they were. The captions come from the
    /// buttons belonging to the current question, so the mode flags and _currentQuestionModeIndex
    /// must be up to date before the call.
    /// </summary>
    public void SetTexts(long textId)
    {
        var config = Config;
        var ui = Ui;
        if (config is null || ui is null) return;
        var text = ui.GetText(textId == -1 ? config.Data?.TextId ?? 0 : textId);
        if (text is null) return;
        if (TitleText is not null) TitleText.text = Translate(text.Title);
        if (DescText is not null) DescText.text = Translate(text.Desc);
        // The check is made on the translated body, so a translation may itself yield an icon
        // token. The icon then replaces the body and the title's edge moves; Refresh undoes this.
        if (DescText is not null && IsIconToken(DescText.text))
        {
            if (QuestionIcon is not null)
            {
                QuestionIcon.sprite = IconOf(DescText.text);
                QuestionIcon.gameObject.SetActive(true);
            }
            DescText.gameObject.SetActive(false);
            if (TitleText is not null) TitleText.rectTransform.offsetMax = TitleText.rectTransform.offsetMax with { Y = IconTitleOffset };
        }
        var all = config.Data?.Buttons ?? [];
        IList<DataButton> set;
        // A lone button serves every question, whatever the mode.
        if (all.Count == 1) set = all;
        else if (_multipleQuestionMode)
        {
            // Buttons lie in one flat list, in question order. For question 1, pairs give start 2
            // and size 2, so buttons 2 and 3; single choice gives start 1 and size 1, so button 1.
            // Past the end of the list the set is simply empty.
            var q = _currentQuestionModeIndex;
            var start = _multipleQuestionSingleChoiceMode ? q : 2 * q;
            var size = _multipleQuestionSingleChoiceMode ? 1 : 2;
            set = all.Skip(start).Take(size).ToList();
        }
        else set = all;
        if (set.Count == 1)
        {
            NoButton?.gameObject.SetActive(false);
            Seperator2?.gameObject.SetActive(false);
        }
        if (YesButton is not null && YesOf(set) is { } y) YesButton.text = Translate(y.Text);
        if (NoButton is not null && NoOf(set) is { } n) NoButton.text = Translate(n.Text);
    }

    /// <summary>
    /// Tries the possible uses of a yes in turn: celebration, next "multiple" step, next question,
    /// and last the answer itself. The first that applies ends the call.
    /// </summary>
    public void OnOptionYes()
    {
        if (Answering) return;
        var ui = Ui;
        if (ui is null) return;
        if (ui.HasExtra(Extras.ConfettiParticle) || ui.HasExtra(Extras.HappyFaceParticle))
        {
            PlayEmojiParticles(true);
            return;
        }
        var buttons = Config?.Data?.Buttons.Count ?? 0;
        // Yes walks through the steps only when there are fewer than two buttons; with two or
        // more, only no does. With two steps, the first and second yes show them and the third
        // answers.
        if (_multipleMode && buttons < 2)
        {
            var steps = Steps(IDFAOptinConstants.Multiple);
            if (_currentMultipleIndex < steps.Count)
            {
                AnimateCanvasGroup();
                SetTexts(steps[_currentMultipleIndex].TextId);
                _currentMultipleIndex++;
                return;
            }
        }
        else if (!_multipleMode && _multipleQuestionMode)
        {
            var steps = Steps(IDFAOptinConstants.MultipleQuestion, IDFAOptinConstants.MultipleQuestionSingleChoice);
            if (_currentQuestionModeIndex < steps.Count)
            {
                AnimateCanvasGroup();
                // The index goes up before SetTexts, which picks captions by it. From the offer,
                // old is 0: the text comes from step 0, while the captions are those of question
                // 1, buttons 2 and 3 when paired.
                var old = _currentQuestionModeIndex;
                _currentQuestionModeIndex++;
                SetTexts(steps[old].TextId);
                return;
            }
        }
        AnswerYes(false);
    }

    /// <summary>
    /// The caption switch comes before the celebration and the steps. Question mode is not
    /// consulted, so a no there does not advance to the next question.
    /// </summary>
    public void OnPopupNo()
    {
        if (Answering) return;
        var ui = Ui;
        if (ui is null) return;
        var buttons = Config?.Data?.Buttons ?? [];
        if (ui.HasExtra(Extras.MultipleSwitch) && !_multipleSwitched)
        {
            if (buttons.Count > 1)
            {
                // A switch test carries four buttons: the third and fourth are the captions after the switch.
                if (YesButton is not null && buttons.Count > 3) YesButton.text = buttons[3].Text;
                if (NoButton is not null && buttons.Count > 2) NoButton.text = buttons[2].Text;
            }
            // The press is used up even when there were too few buttons to change a caption.
            _multipleSwitched = true;
            return;
        }
        if (ui.HasExtra(Extras.SadFaceParticle))
        {
            PlayEmojiParticles(false);
            return;
        }
        // Unlike in OnOptionYes, the number of buttons does not matter here. Once the steps have
        // run out, the no is passed on as the answer.
        if (_multipleMode)
        {
            var steps = Steps(IDFAOptinConstants.Multiple);
            if (_currentMultipleIndex < steps.Count)
            {
                AnimateCanvasGroup();
                SetTexts(steps[_currentMultipleIndex].TextId);
                _currentMultipleIndex++;
                return;
            }
        }
        AnswerNo();
    }

    public void PlayEmojiParticles(bool option) =>
        PlayCelebration(option, EmojiYes, EmojiNo, WinkEmoji, ConfettiParticle, EmojiParticle, HappyEmojiSprite, PensiveEmojiSprite, withWink: true);

    /// <summary>
    /// The link's id is what the browser is given to open, so title markup must carry the page
    /// address there.
    /// </summary>
    void OnTitleLink(TextLink link)
    {
        App.Current.Log.Info("Link " + link.Index + " of the opt-in title");
        PrivacyPages.OpenInAppBrowser(link.Id);
    }

    public void OnClickedX() => Ui?.OnClickedX();
}

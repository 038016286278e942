/*
 * Drives the rate-us panel from code: coroutines change the numbers in one RateUsPanelState, and
 * Update copies them onto the template's pieces once a frame while the panel is open. Open resets
 * the state and starts the pop-in; OnYes shrinks the buttons, brings in the review text and ends
 * in Close. One animation runs at a time, because the sequences write the same fields. Starting
 * another, or closing, stops the running one, and a completion it had not yet reached is then not
 * called.
 */
using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>What the rate-us panel shows, frame by frame.</summary>
public sealed class RateUsPanelState
{
    public string Title = "";
    public string ReviewText = "";
    /// <summary>Alpha of the full-screen backdrop, 0 to 0.4.</summary>
    public float BackdropAlpha;
    /// <summary>
    /// Used for both X and Y: 0 hides a piece and 1 is its full size. Open sets all four to 0, and
    /// ReviewScale stays there until yes.
    /// </summary>
    public float TitleScale, ReviewScale, YesScale, NoScale;
    public float ReviewAlpha = 1f;
    /// <summary>How far below its place the review text is, in layout units.</summary>
    public float ReviewOffset;
}

/// <summary>
/// The SDK's own rate-us panel: pops in (backdrop, then title and buttons), thanks the player after yes and then
/// leads to the in-store review prompt.
/// </summary>
public sealed class RateUsPanelMiddle : AutoSingletonMono<RateUsPanelMiddle>
{
    const float BackdropAlpha = 0.4f, FadeSeconds = 0.2f, PopSeconds = 0.2f, ShrinkSeconds = 0.15f;
    /// <summary>
    /// After yes the shrink takes 0.15 s, the text 0.2 + 0.3 s and the hold 0.625 s, so Close comes
    /// after roughly 1.275 s.
    /// </summary>
    const float ReviewDrop = 100f, ReviewFadeSeconds = 0.2f, ReviewMoveSeconds = 0.3f, ReviewMoveDelay = 0.2f, ThanksHoldSeconds = 0.625f;

    public RateUsPanelState State { get; } = new();
    public bool IsOpen { get; private set; }
    Routine? _animation;
    /// <summary>
    /// Rest position of the review text, read once in Awake. Apply offsets from it, so repeated
    /// frames don't add up.
    /// </summary>
    Vector2 _reviewHome;

    // The template's pieces; the panel shows only while it is open.
    public GameObject? Panel;
    public Image? Backdrop;
    public TextLabel? TitleText;
    public TextLabel? ReviewText;
    public RectTransform? YesButton;
    public RectTransform? NoButton;

    protected override void Awake()
    {
        base.Awake();
        if (IsRegistered) DontDestroyOnLoad(gameObject.transform.root.gameObject);
        if (ReviewText is not null) _reviewHome = ReviewText.rectTransform.anchoredPosition;
        Panel?.SetActive(false);
    }

    public void Open(Action? completion)
    {
        IsOpen = true;
        var config = KuvoGameConfig.Instance;
        State.Title = config.GetStringValueWithOverride(GlobalConfigKeys.RateUsTitleText, HostedGlobalConfigKeys.RateUsTitleText);
        State.ReviewText = config.GetStringValueWithOverride(GlobalConfigKeys.RateUsText, HostedGlobalConfigKeys.RateUsText);
        State.TitleScale = State.ReviewScale = State.YesScale = State.NoScale = 0f;
        State.BackdropAlpha = 0f;
        State.ReviewAlpha = 1f;
        State.ReviewOffset = 0f;
        if (TitleText is not null) TitleText.text = State.Title;
        if (ReviewText is not null) ReviewText.text = State.ReviewText;
        Panel?.SetActive(true);
        // Puts the zeros on the pieces now; otherwise the newly shown panel would keep the values
        // of an earlier run until Update.
        Apply();
        Animate(OpenSequence(completion));
    }

    IEnumerator OpenSequence(Action? completion)
    {
        yield return Tween(FadeSeconds, t => State.BackdropAlpha = BackdropAlpha * t);
        yield return Tween(PopSeconds, t => State.TitleScale = State.YesScale = State.NoScale = t);
        completion?.Invoke();
    }

    /// <summary>The thank-you sequence, then <see cref="Close"/>.</summary>
    public void OnYes(Action? completion) => Animate(YesSequence(completion));

    IEnumerator YesSequence(Action? completion)
    {
        State.ReviewOffset = ReviewDrop;
        // Yes may come in the middle of the pop, so both buttons shrink from the scale reached so
        // far and don't jump to 1 first.
        var from = State.YesScale;
        yield return Tween(ShrinkSeconds, t => State.YesScale = State.NoScale = from * (1f - t));
        State.ReviewScale = 1f;
        State.ReviewAlpha = 0f;
        var elapsed = 0f;
        while (elapsed < ReviewMoveDelay + ReviewMoveSeconds)
        {
            yield return null;
            elapsed += Time.Current.deltaTime;
            // Fade and move share one clock, and the move begins when the fade is done. At 0.35 s
            // the alpha is 1 and the move is half through: Ease(0.5) is 0.75, so the text is 100 *
            // 0.25 = 25 units below its place.
            State.ReviewAlpha = Math.Clamp(elapsed / ReviewFadeSeconds, 0f, 1f);
            State.ReviewOffset = ReviewDrop * (1f - Ease(Math.Clamp((elapsed - ReviewMoveDelay) / ReviewMoveSeconds, 0f, 1f)));
        }
        yield return new WaitForSecondsRealtime(ThanksHoldSeconds);
        Close(completion);
    }

    public void Close(Action? completion)
    {
        if (_animation is { IsRunning: true }) _animation.Stop();
        IsOpen = false;
        Panel?.SetActive(false);
        completion?.Invoke();
    }

    void Animate(IEnumerator body)
    {
        if (_animation is { IsRunning: true }) _animation.Stop();
        _animation = StartCoroutine(body);
    }

    static IEnumerator Tween(float seconds, Action<float> apply)
    {
        var elapsed = 0f;
        apply(0f);
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.Current.deltaTime;
            // The clamp makes the last call pass exactly 1 even when a long frame overshoots. With
            // seconds at 0 the loop is skipped and only apply(0) is made, so a duration must be
            // above zero to reach the end value.
            apply(Ease(Math.Clamp(elapsed / seconds, 0f, 1f)));
        }
    }

    /// <summary>Ease out (quadratic), the tweening default of the studio.</summary>
    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    protected override void Update()
    {
        if (!IsOpen) return;
        // The panel's own developer keys, only in development runs.
        if (Application.isDev)
        {
            var input = App.Current.Input;
            if (input.GetKeyDown(Key.R)) Open(null);
            else if (input.GetKeyDown(Key.T)) Close(null);
        }
        // Asked again because the T key may just have closed the panel.
        if (IsOpen) Apply();
    }

    /// <summary>Puts the animated state onto the template's pieces.</summary>
    void Apply()
    {
        var s = State;
        if (Backdrop is not null) Backdrop.color = Backdrop.color.WithAlpha(s.BackdropAlpha);
        if (TitleText is not null) TitleText.transform.localScale = new Vector3(s.TitleScale, s.TitleScale, 1f);
        if (ReviewText is not null)
        {
            ReviewText.transform.localScale = new Vector3(s.ReviewScale, s.ReviewScale, 1f);
            ReviewText.color = ReviewText.color.WithAlpha(s.ReviewAlpha);
            ReviewText.rectTransform.anchoredPosition = _reviewHome - new Vector2(0f, s.ReviewOffset);
        }
        if (YesButton is not null) YesButton.transform.localScale = new Vector3(s.YesScale, s.YesScale, 1f);
        if (NoButton is not null) NoButton.transform.localScale = new Vector3(s.NoScale, s.NoScale, 1f);
    }
}

/*
 * Runs the result panel of a bonus level, from filling in the figures to telling GameManager what
 * the player chose. Init wires the buttons; SetupPanel must then run for each new result, since it
 * raises _resultId, reopens the choice and picks which ad button is offered. Ad rewards and
 * collecting finish later, so their callbacks compare the _resultId they started with before
 * acting. The first accepted choice sets _choiceTaken and locks the buttons, and both ways of
 * collecting end in Exit. Show handles only visibility and the live gold counter.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.Bonus;

/// <summary>
/// The end of a bonus level: runners at the finish, gold per runner and the gold collected; play again (first
/// play) or collect the gold multiplied (replay) through a rewarded ad, and a delayed exit. One choice per
/// result, as on the race result: a second press, or an ad reward for an earlier result, does nothing.
/// </summary>
public sealed class BonusFinishUi : UiPanelBase
{
    const float ExitFadeSeconds = 0.7f;
    const float ClaimCountSeconds = 1f;
    /// <summary>A button waiting for its rewarded ad keeps its label's colour at this opacity.</summary>
    const float DisabledLabelOpacity = 0.5f;

    Button? _activeCollectXButton;
    Routine? _collectXButtonWaitForRewarded, _raceAgainButtonWaitForRewarded, _exitDelay;
    bool _claimGoldMultiplierActive;
    /// <summary>
    /// Raised by SetupPanel for every result. A callback keeps the number it started with: if one
    /// from result 3 comes back while result 4 is on show, the numbers differ and it returns
    /// without doing anything.
    /// </summary>
    int _resultId;
    /// <summary>
    /// Set by the first accepted choice and cleared only in SetupPanel, so a panel shown again
    /// without a new setup stays decided.
    /// </summary>
    bool _choiceTaken;

    public required TextLabel goldCountText { get; init; }
    public required Button raceAgainButton { get; init; }
    public required Button exitButton { get; init; }
    public required Button collectXButton { get; init; }
    public required TextLabel actorCountText { get; init; }
    public required TextLabel goldPerActorText { get; init; }
    public required TextLabel totalGoldCountText { get; init; }
    public GameObject? bonusTitle { get; init; }
    public GameObject? bonusTitleForeign { get; init; }

    public bool ChoiceTaken => _choiceTaken;

    static GameManager? Game => GameManager.Instance;
    static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        raceAgainButton.onClick.AddListener(PlayAgain);
        exitButton.onClick.AddListener(ExitToMenu);
        _activeCollectXButton = collectXButton;
        _activeCollectXButton.onClick.AddListener(CollectX);
    }

    /// <summary>
    /// The current count is written at once because the event reports only later changes; hiding
    /// removes the listener again.
    /// </summary>
    public override void Show(bool value)
    {
        base.Show(value);
        if (value)
        {
            Pop(Game?.GoldCount ?? 0);
            GameManager.GoldCountChanged.Add(Pop, this);
            // The flight reads its destination while the coins move, so it has to point at this
            // panel's counter before any collecting starts.
            if (UiManager.Instance?.goldParticleSystem is { } flight) flight.destinationPosition = totalGoldCountText.rectTransform;
        }
        else GameManager.GoldCountChanged.Remove(Pop);
    }

    /// <summary>
    /// Covers a panel destroyed while still shown, when Show(false) has not removed the listener.
    /// </summary>
    protected override void OnDestroy() => GameManager.GoldCountChanged.Remove(Pop);

    void Pop(int gold)
    {
        totalGoldCountText.text = Format(gold);
        var t = totalGoldCountText.transform;
        // Coins can raise the count faster than the 0.2 second tween ends, so the old tween is
        // dropped before the scale jumps back to 1.3; otherwise two tweens would pull at the same
        // scale.
        t.KillTweens();
        t.localScale = new Vector3(1.3f, 1.3f, 1f);
        t.TweenScale(Vector3.One, 0.2f).SetLink(totalGoldCountText.gameObject);
    }

    public void SetupPanel(int actorCount)
    {
        _resultId++;
        _choiceTaken = false;
        goldPerActorText.text = "= " + Format(FirebaseController.BonusLevelGoldPerActor);
        goldCountText.text = Format(GameManager.EarnedGoldCount);
        actorCountText.text = Format(actorCount);
        App.Current.Log.Info($"Bonus result shows {actorCount} through");

        collectXButton.gameObject.SetActive(false);
        // A multiplier of 1 or less would add nothing to the gold, so even a replay then gets the
        // play again button.
        _claimGoldMultiplierActive = FirebaseController.BonusCollectMultiplier.Value > 1;
        if (SeasonManager.Instance.RestartBonusLevel && _claimGoldMultiplierActive)
        {
            collectXButton.gameObject.SetActive(true);
            // Disabling first also stops a wait left over from the last result, before its handle
            // is overwritten below.
            SetCollectXButtonEnable(false);
            _collectXButtonWaitForRewarded = StartCoroutine(WaitForAd(() => SetCollectXButtonEnable(true)));
            raceAgainButton.gameObject.SetActive(false);
        }
        else
        {
            raceAgainButton.gameObject.SetActive(true);
            SetRaceAgainButtonEnable(false);
            _raceAgainButtonWaitForRewarded = StartCoroutine(WaitForAd(() => SetRaceAgainButtonEnable(true)));
        }

        var english = LocalizationManager.Instance.CurrentLanguage == Languages.EN;
        bonusTitle?.SetActive(english);
        bonusTitleForeign?.SetActive(!english);

        var label = exitButton.gameObject.GetComponentInChildren<TextLabel>(true);
        // ShowExitLater fades from the label's present opacity up to 1, so it has to be cleared
        // here or a reused panel would show no fade.
        if (label is not null) label.color = label.color with { a = 0f };
        exitButton.interactable = true;
        exitButton.gameObject.SetActive(false);
        // The exit is held back only while an ad can be offered; with none ready the delay is 0
        // and the exit appears without the wait.
        var delay = AdManager.isRewardedReady() ? FirebaseController.NoThanksButtonDelay.Value : 0f;
        // A delay still running from an earlier result would reveal the exit too early for this
        // one.
        if (_exitDelay is not null) StopCoroutine(_exitDelay);
        _exitDelay = StartCoroutine(ShowExitLater(delay, label));
    }

    IEnumerator ShowExitLater(float delay, TextLabel? label)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        exitButton.gameObject.SetActive(true);
        if (label is not null)
            Tween.To(() => label.color.a, a => label.color = label.color with { a = a }, 1f, ExitFadeSeconds).SetLink(label.gameObject);
        _exitDelay = null;
    }

    /// <summary>
    /// Polls once a frame with no time limit. It ends when an ad is ready or when the matching
    /// Set...ButtonEnable(false) stops it.
    /// </summary>
    IEnumerator WaitForAd(Action onReady)
    {
        while (!AdManager.isRewardedReady()) yield return null;
        onReady();
    }

    void PlayAgain()
    {
        if (_choiceTaken || !AdManager.isRewardedReady()) return;
        var result = _resultId;
        AdManager.instance.showRewarded(() =>
        {
            // Everything is checked again here, because the result, the choice or the game's state
            // may have changed while the ad was playing.
            if (result != _resultId || _choiceTaken || Game is not { CanTakeChoice: true } game) return;
            _choiceTaken = true;
            LockButtons();
            game.SetUserActionOnFinish(UserActionOnFinish.PlayBonusAgain);
            AnalyticsManager.instance.BonusPlayAgainRewardedClicked();
        });
    }

    void CollectX()
    {
        if (_choiceTaken) return;
        // Disabled before the ad is requested, so a second press cannot request another one.
        SetCollectXButtonEnable(false);
        var result = _resultId;
        AdManager.instance.showRewarded(() => ClaimMultiplier(result));
    }

    void ClaimMultiplier(int result)
    {
        if (result != _resultId || _choiceTaken || Game is not { CanTakeChoice: true } game) return;
        _choiceTaken = true;
        LockButtons();
        AnalyticsManager.instance.BonusEndCollectMultiplier(FirebaseController.BonusCollectMultiplier);
        var from = GameManager.EarnedGoldCount;
        // The product is worked out in long and capped: 1,500,000,000 times 2 gives 3,000,000,000,
        // which becomes 2,147,483,647 instead of wrapping to a negative number.
        var to = (int)Math.Min(int.MaxValue, (long)from * GameManager.GainedGoldMultiplier);
        var shown = (float)from;
        // Only the label counts up here; the gold is collected when the tween completes, and
        // leaving waits for that collection's callback.
        Tween.To(() => shown, v => { shown = v; goldCountText.text = Format((int)v); }, to, ClaimCountSeconds)
            .SetEase(Ease.OutSine).SetLink(gameObject)
            .OnComplete(() => game.CollectGainedCoin(GoldPoint, true, () => Exit(game, result)));
    }

    void ExitToMenu()
    {
        if (_choiceTaken || Game is not { CanTakeChoice: true } game) return;
        _choiceTaken = true;
        LockButtons();
        var result = _resultId;
        game.CollectGainedCoin(GoldPoint, false, () => Exit(game, result));
    }

    /// <summary>
    /// Last step of both collecting paths. The Exit action is set in the callback, so the game
    /// moves on only after CollectGainedCoin has reported back.
    /// </summary>
    void Exit(GameManager game, int result)
    {
        if (result != _resultId) return;
        game.CollectGainedCoin(GoldPoint, false, () => game.SetUserActionOnFinish(UserActionOnFinish.Exit));
    }

    /// <summary>
    /// Turning the two ad buttons off also stops their waits; otherwise an ad becoming ready would
    /// switch a button on again after the choice.
    /// </summary>
    void LockButtons()
    {
        SetCollectXButtonEnable(false);
        SetRaceAgainButtonEnable(false);
        exitButton.interactable = false;
    }

    /// <summary>
    /// World centre of the earned gold label without its depth, read afresh at each use so that it
    /// follows the layout.
    /// </summary>
    Vector2 GoldPoint
    {
        get
        {
            var p = goldCountText.rectTransform.WorldCenter();
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// Disabling cancels the pending wait, which would otherwise enable the button later. The label
    /// is rewritten each time, so it follows the current language and multiplier.
    /// </summary>
    public void SetCollectXButtonEnable(bool enable)
    {
        if (!enable && _collectXButtonWaitForRewarded is not null)
        {
            StopCoroutine(_collectXButtonWaitForRewarded);
            _collectXButtonWaitForRewarded = null;
        }
        collectXButton.interactable = enable;
        if (collectXButton.gameObject.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            label.text = LocalizationManager.Instance.GetText(TextKeys.Collect) + " x" + Format(FirebaseController.BonusCollectMultiplier);
            label.color = label.color with { a = enable ? 1f : DisabledLabelOpacity };
        }
    }

    /// <summary>
    /// Follows the same rule as the collect button: turning it off ends its wait, and SetupPanel
    /// must start a new one afterwards.
    /// </summary>
    public void SetRaceAgainButtonEnable(bool enable)
    {
        if (!enable && _raceAgainButtonWaitForRewarded is not null)
        {
            StopCoroutine(_raceAgainButtonWaitForRewarded);
            _raceAgainButtonWaitForRewarded = null;
        }
        raceAgainButton.interactable = enable;
        if (raceAgainButton.gameObject.GetComponentInChildren<TextLabel>(true) is { } label)
            label.color = label.color with { a = enable ? 1f : DisabledLabelOpacity };
    }
}

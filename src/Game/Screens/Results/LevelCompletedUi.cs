/*
 * Runs the result screen from the finished race to the accepted choice. Init wires the fixed
 * buttons, Show hooks up the gold counter, and UpdateFinishUi begins a new result by raising
 * _resultId, resetting the buttons and starting WaitForBar. That routine has SetInputState pick
 * the situation and then SetContinueAndExit wire the way out. Race choices go through
 * ProcessUserAction or Claim, which fly the gold first and tell the game manager afterwards.
 * WaitForBar and the ad and coin callbacks remember the _resultId they began with and give up once
 * it differs, while _choiceTaken blocks a second choice.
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
using HurdleBay.Game.Screens.Progress;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Screens.Results;

/// <summary>
/// The result of a race: the finishing order, the gold earned, the season bar and, once the bar stands still, the
/// buttons that decide what comes next. Every result takes exactly one choice: the first accepted press turns
/// the other buttons off, and a press, an ad reward or a coin flight that belongs to an earlier result does
/// nothing. After a loss that needs a rewarded ad the video button waits, switched off, until an ad is ready,
/// while the exit works from the start.
/// </summary>
public sealed class LevelCompletedUi : UiPanelBase
{
    /// <summary>
    /// Chosen by SetInputState from how the race ended; it decides which main button appears and
    /// which actions continue and exit carry.
    /// </summary>
    public enum UserInputState { TryAgain = 0, TryAgainWithVideo = 1, NextLevel = 2, SeasonCompleted = 3, ChestRoom = 4 }

    /// <summary>Seconds the continue and exit buttons take to fade in.</summary>
    const float FadeInSeconds = 0.7f;
    /// <summary>Seconds the claimed gold takes to count up.</summary>
    const float ClaimCountSeconds = 1f;

    static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    TextLabel? _claimButtonText;
    Button? _activeClaimXButton;
    Routine? _claimButtonWaitForRewardedVideo;
    Routine? _videoButtonWait;
    /// <summary>
    /// The running WaitForBar, kept so that a new result can stop it before it puts up buttons for
    /// the old one.
    /// </summary>
    Routine? _flow;
    /// <summary>
    /// Settled once per result in UpdateFinishUi, so zeroing the earned gold later, as the chest
    /// room case does, does not change which buttons this result uses.
    /// </summary>
    bool _claimGoldActive;
    UserInputState _userInputState;
    Sequence? _claimButtonTween;
    Tween? _chestPulse;
    int _resultId;
    /// <summary>
    /// Set by the first accepted choice; cleared by the next result, or by ProcessUserAction when
    /// the game manager did not take the action.
    /// </summary>
    bool _choiceTaken;

    public required ProgressBarScript progressBarScript { get; init; }
    public required TextLabel goldCountText { get; init; }
    public GameObject? diamondGo { get; init; }
    public TextLabel? diamondText { get; init; }
    public required Button tryAgainButton { get; init; }
    public required Button tryAgainWithVideoButton { get; init; }
    public required Button nextLevelButton { get; init; }
    public required Button continueButton { get; init; }
    public required Button completeSeasonButton { get; init; }
    public required Button claimXButton { get; init; }
    public required Button chestRoomButton { get; init; }
    public required Button exitButton { get; init; }
    public required Button funCityButton { get; init; }
    public required TextLabel continueButtonText { get; init; }
    public RectTransform? triangle { get; init; }
    public required LeaderboardPanel leaderboardPanel { get; init; }
    public required GameObject earnedGoldPanel { get; init; }
    public required TextLabel earnedGoldText { get; init; }
    /// <summary>The race's own gold, always in gold: the claim counts it up, and the coins fly from it.</summary>
    public GameObject? raceGoldPanel { get; init; }
    public TextLabel? raceGoldText { get; init; }

    /// <summary>
    /// Has to be set before UpdateFinishUi, which passes it to the leaderboard; with null the board
    /// shows no rows.
    /// </summary>
    internal IRaceView? Race { get; set; }

    public UserInputState InputState => _userInputState;
    public bool ClaimGoldActive => _claimGoldActive;
    /// <summary>This result's choice has been accepted (or the claim is paying out).</summary>
    public bool ChoiceTaken => _choiceTaken;
    /// <summary>The buttons are up: the season bar has settled and the situation is known.</summary>
    public bool ButtonsReady { get; private set; }

    static GameManager? Game => GameManager.Instance;
    static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Wires the buttons whose action stays the same, and should run once, since a second call
    /// would add the listeners again. Continue and exit are left out because their action depends
    /// on the situation; SetContinueAndExit wires them for each result.
    /// </summary>
    public override void Init()
    {
        nextLevelButton.onClick.AddListener(() => ProcessUserAction(UserActionOnFinish.NextLevel));
        tryAgainButton.onClick.AddListener(() => ProcessUserAction(UserActionOnFinish.TryAgain));
        tryAgainWithVideoButton.onClick.AddListener(() => ProcessUserAction(UserActionOnFinish.TryAgain));
        completeSeasonButton.onClick.AddListener(() => ProcessUserAction(UserActionOnFinish.CompleteSeason));
        chestRoomButton.onClick.AddListener(OpenChestRoom);
        _activeClaimXButton = claimXButton;
        _claimButtonText = claimXButton.gameObject.GetComponentInChildren<TextLabel>(true);
        claimXButton.onClick.AddListener(Claim);
        funCityButton.onClick.AddListener(OpenFunCity);
    }

    /// <summary>
    /// Follows gold changes while the panel is shown, and paints the current amount itself because
    /// the event only reports changes. Hiding also ends both ad waits and the claim button's
    /// animation, which would otherwise work on a hidden panel.
    /// </summary>
    public override void Show(bool value)
    {
        base.Show(value);
        if (value)
        {
            SetGold(Game?.GoldCount ?? 0);
            diamondGo?.SetActive((Game?.funCityUnlockLevel ?? 0) != 0);
            if (diamondText is not null) diamondText.text = Format((int)FunCityEconomyManager.Instance.MoneyAmount);
            GameManager.GoldCountChanged.Add(SetGold, this);
            if (UiManager.Instance?.goldParticleSystem is { } flight) flight.destinationPosition = goldCountText.rectTransform;
        }
        else
        {
            GameManager.GoldCountChanged.Remove(SetGold);
            SetClaimEnabled(false);
            StopVideoWait();
        }
    }

    /// <summary>
    /// Covers a panel destroyed while still shown, when Show(false) has not removed the handler.
    /// </summary>
    protected override void OnDestroy() => GameManager.GoldCountChanged.Remove(SetGold);

    /// <summary>
    /// Writes the amount and makes the counter pop: it jumps to 1.3 times its size and shrinks back
    /// within 0.2 s.
    /// </summary>
    void SetGold(int gold)
    {
        goldCountText.text = Format(gold);
        var t = goldCountText.transform;
        t.localScale = new Vector3(1.3f, 1.3f, 1f);
        t.TweenScale(Vector3.One, 0.2f).SetLink(goldCountText.gameObject);
    }

    /// <summary>Fills the result for the race just finished; the buttons follow once the season bar stands still.</summary>
    public void UpdateFinishUi(Level level, int rank)
    {
        // An ad reward or coin flight already under way is not stopped from here; raising the id
        // makes its callback do nothing when it arrives.
        _resultId++;
        _choiceTaken = false;
        ButtonsReady = false;
        leaderboardPanel.LevelFinished(Race);
        earnedGoldText.text = Format(GameManager.EarnedGoldCount);
        ShowRaceGold(GameManager.EarnedGoldCount);
        raceGoldPanel?.SetActive(GameManager.EarnedGoldCount > 0);
        // A claim makes sense only if multiplying changes something: 50 gold at x3 qualifies,
        // while 50 at x1 or 0 at x3 does not.
        _claimGoldActive = GameManager.EarnedGoldCount > 0 && GameManager.GainedGoldMultiplier > 1;
        var unlock = Game?.funCityUnlockLevel ?? 0;
        diamondGo?.SetActive(unlock > 0);
        // Has to follow the gold text above, because a park award overwrites earnedGoldText with
        // its own amount.
        PayParkAward(unlock);

        _claimButtonTween?.Kill();
        // Buttons are hidden yet made pressable again, since the choice on the previous result
        // switched them off. Later steps then mostly need to show the right ones.
        foreach (var b in ChoiceButtons)
        {
            b.gameObject.SetActive(false);
            b.interactable = true;
        }
        triangle?.gameObject.SetActive(false);
        ShowClaimXButton(false);
        StopVideoWait();
        _chestPulse?.Kill();

        if (_flow is not null) StopCoroutine(_flow);
        _flow = StartCoroutine(WaitForBar(_resultId));
    }

    Button[] ChoiceButtons => [tryAgainButton, tryAgainWithVideoButton, completeSeasonButton, nextLevelButton, continueButton, exitButton, chestRoomButton, funCityButton];

    /// <summary>
    /// Credits the park currency when the race was not failed and both the unlock level and the
    /// coefficient are above zero; otherwise it hides the panel. It adds to MoneyAmount on each
    /// call, so one result must call it only once.
    /// </summary>
    void PayParkAward(int unlock)
    {
        var economy = FunCityEconomyManager.Instance;
        var coefficient = FirebaseController.CoefficientOfGameplay.Value;
        if (SeasonManager.Instance.GameFinishState != GameFinishState.Failed && unlock > 0 && coefficient > 0)
        {
            var a = (int)economy.CalculateDiamond();
            var floor = FirebaseController.DiamondCountBeforeParkour.Value;
            earnedGoldPanel.SetActive(true);
            if (a > 0 || floor > 0)
            {
                // An amount under the floor is replaced by the floor, without the coefficient; any
                // other is multiplied. With floor 50 and coefficient 3, 40 gives 50 and 60 gives
                // 180. The product is computed as long and capped, so a huge one cannot wrap round
                // to a negative award.
                var award = a < floor ? floor : (int)Math.Min(int.MaxValue, (long)a * coefficient);
                earnedGoldText.text = Format(award);
                economy.MoneyAmount += award;
            }
            else earnedGoldPanel.SetActive(false);
            if (diamondText is not null) diamondText.text = Format((int)economy.MoneyAmount);
        }
        else earnedGoldPanel.SetActive(false);
    }

    IEnumerator WaitForBar(int result)
    {
        // The bar is first checked a frame later, so a fill animation started after UpdateFinishUi
        // in the same frame is still waited for.
        yield return null;
        while (progressBarScript.FillAnimRunning) yield return null;
        if (result != _resultId) yield break;
        SetInputState();
        // With a claim on offer and an ad ready, continue and exit come up NoThanksButtonDelay
        // seconds after the claim button; otherwise they follow one frame later.
        var delay = AdManager.isRewardedReady() && _claimGoldActive ? FirebaseController.NoThanksButtonDelay.Value : 0f;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        if (result != _resultId) yield break;
        SetContinueAndExit();
        _flow = null;
        ButtonsReady = true;
    }

    /// <summary>
    /// Turns the finish state into one input state, then shows the main button for it. When a claim
    /// is active, the claim button takes the place of the next-level and complete-season buttons,
    /// and those two actions are reached through continue instead.
    /// </summary>
    void SetInputState()
    {
        var seasons = SeasonManager.Instance;
        switch (seasons.GameFinishState)
        {
            case GameFinishState.SeasonCompleted:
                // The chest room is offered only once its screen exists.
                _userInputState = GameManager.CheckShowChestRoom() && UiManager.Instance?.chestRoomUi is not null
                    ? UserInputState.ChestRoom : UserInputState.SeasonCompleted;
                break;
            case GameFinishState.LevelCompleted:
                _userInputState = UserInputState.NextLevel;
                break;
            default:
                // A retry in a later race of a season costs a rewarded ad; without one ready yet, the video button
                // waits for it while the exit is offered at once.
                _userInputState = SeasonManager.CurrentStage == 0 || !FirebaseController.SeasonRewardedStatus
                    ? UserInputState.TryAgain : UserInputState.TryAgainWithVideo;
                break;
        }

        if (_claimGoldActive)
        {
            switch (_userInputState)
            {
                case UserInputState.TryAgain: tryAgainButton.gameObject.SetActive(true); break;
                case UserInputState.TryAgainWithVideo: ShowVideoButton(); break;
                case UserInputState.NextLevel or UserInputState.SeasonCompleted: ShowClaimXButton(true); break;
                case UserInputState.ChestRoom:
                    // This situation offers neither claim nor continue, so the gold is added to
                    // the balance right here. Zeroing EarnedGoldCount keeps it from being paid a
                    // second time.
                    if (Game is { } game)
                    {
                        game.GoldCount += GameManager.EarnedGoldCount;
                        GameManager.EarnedGoldCount = 0;
                    }
                    ShowChestRoomButton();
                    break;
            }
            return;
        }
        ShowClaimXButton(false);
        exitButton.gameObject.SetActive(false);
        switch (_userInputState)
        {
            case UserInputState.TryAgain: tryAgainButton.gameObject.SetActive(true); break;
            case UserInputState.TryAgainWithVideo: ShowVideoButton(); break;
            case UserInputState.NextLevel: nextLevelButton.gameObject.SetActive(true); break;
            case UserInputState.SeasonCompleted:
                completeSeasonButton.gameObject.SetActive(true);
                var unlock = Game?.funCityUnlockLevel ?? 0;
                var season = SeasonManager.CurrentSeason;
                var every = FirebaseController.FunCityButtonFrequency.Value;
                // The season must lie past the unlock level and be a multiple of the frequency:
                // with unlock 2 and frequency 3 the park button shows in seasons 3, 6 and 9.
                // Testing every > 0 first matters, because a remainder by zero throws.
                if (unlock > 0 && unlock < season && every > 0 && season % every == 0) funCityButton.gameObject.SetActive(true);
                break;
            case UserInputState.ChestRoom: ShowChestRoomButton(); break;
        }
    }

    void ShowChestRoomButton()
    {
        chestRoomButton.gameObject.SetActive(true);
        var t = chestRoomButton.transform;
        t.localScale = new Vector3(1.08f, 1.08f, 1f);
        // Swings between 1.08 and 1 without end, so the tween is kept for UpdateFinishUi to kill
        // at the next result.
        _chestPulse = t.TweenScale(Vector3.One, 0.7f).SetEase(Ease.InOutCubic).SetLoops(-1, TweenLoop.Yoyo).SetLink(chestRoomButton.gameObject);
    }

    /// <summary>The paid retry: shown at once, pressable once a rewarded ad is ready.</summary>
    void ShowVideoButton()
    {
        var button = tryAgainWithVideoButton;
        button.gameObject.SetActive(true);
        // Any earlier wait goes first, so that only one is left watching for an ad on this
        // button's behalf.
        StopVideoWait();
        // SetLabel also sets interactable, so the test below really asks whether the ad was
        // missing.
        SetLabel(button, AdManager.isRewardedReady());
        if (!button.interactable)
            _videoButtonWait = StartCoroutine(WaitForAd(() => SetLabel(tryAgainWithVideoButton, true)));
    }

    void StopVideoWait()
    {
        if (_videoButtonWait is not null) StopCoroutine(_videoButtonWait);
        _videoButtonWait = null;
    }

    static void SetLabel(Button button, bool enabled)
    {
        button.interactable = enabled;
        if (button.gameObject.GetComponentInChildren<TextLabel>(true) is { } label) label.color = enabled ? Color.white : HalfWhite;
    }

    /// <summary>
    /// Looks once a frame until an ad is ready, then runs the callback a single time. It does not
    /// watch whether the ad stays available, which is why Claim asks again when pressed.
    /// </summary>
    IEnumerator WaitForAd(Action onReady)
    {
        while (!AdManager.isRewardedReady()) yield return null;
        onReady();
    }

    // ---- the claim ----

    void ShowClaimXButton(bool value)
    {
        // Both showing and hiding start from a disabled claim: this ends an older ad wait and the
        // animation before the button goes away or a fresh wait begins.
        SetClaimEnabled(false);
        if (_claimButtonText is not null)
            _claimButtonText.text = LocalizationManager.Instance.GetText(TextKeys.Collect) + " x" + Format(GameManager.GainedGoldMultiplier);
        claimXButton.gameObject.SetActive(value);
        if (!value) return;
        _claimButtonWaitForRewardedVideo = StartCoroutine(WaitForAd(() =>
        {
            _claimButtonWaitForRewardedVideo = null;
            SetClaimEnabled(true);
        }));
    }

    /// <summary>
    /// Keeps the button, its label colour and its animation in step. Disabling also stops the ad
    /// wait, which could otherwise switch the button back on later.
    /// </summary>
    void SetClaimEnabled(bool enabled)
    {
        if (!enabled && _claimButtonWaitForRewardedVideo is not null)
        {
            StopCoroutine(_claimButtonWaitForRewardedVideo);
            _claimButtonWaitForRewardedVideo = null;
        }
        claimXButton.interactable = enabled;
        if (_claimButtonText is not null) _claimButtonText.color = enabled ? Color.white : HalfWhite;
        // Killed even when enabling, so a repeated call cannot leave two loops pulling at the same
        // transform.
        KillClaimLoop();
        if (enabled) StartClaimLoop();
    }

    /// <summary>
    /// Draws the eye to the claim button. One round lasts about 2.2 s: grow 0.1, hold 0.2, five
    /// wiggles of 0.125 each, hold 0.2, shrink 0.1 and rest 1.
    /// </summary>
    void StartClaimLoop()
    {
        var t = claimXButton.transform;
        var tilt = 2f;
        var s = Tween.Sequence()
            .Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.1f))
            .AppendInterval(0.2f);
        for (var i = 0; i < 5; i++)
        {
            s.Append(t.TweenLocalRotate(new Vector3(0, 0, tilt), 0.05f))
             .Append(t.TweenLocalRotate(new Vector3(0, 0, -tilt), 0.05f))
             .Append(t.TweenLocalRotate(Vector3.Zero, 0.025f));
        }
        s.AppendInterval(0.2f).Append(t.TweenScale(Vector3.One, 0.1f)).AppendInterval(1f);
        _claimButtonTween = s.SetLoops(-1).SetLink(claimXButton.gameObject);
    }

    void KillClaimLoop()
    {
        _claimButtonTween?.Kill();
        _claimButtonTween = null;
        var t = claimXButton.transform;
        // A killed tween leaves the button as it was at that moment, perhaps tilted or enlarged,
        // so the pose is reset by hand.
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
    }

    /// <summary>
    /// Shows the rewarded ad and pays only from its callback. The press alone does not take the
    /// choice, so until the reward arrives another button can still be the one that counts.
    /// </summary>
    void Claim()
    {
        if (_choiceTaken || !AdManager.isRewardedReady()) return;
        var result = _resultId;
        AdManager.instance.showRewarded(() =>
        {
            // A reward that arrives for an earlier result, or after this result's choice, pays nothing.
            if (result != _resultId || _choiceTaken || Game is not { CanTakeChoice: true }) return;
            _choiceTaken = true;
            SetButtonsInteractable(false);
            AnalyticsManager.instance.LevelEndClaimXxRewardedClicked(GameManager.GainedGoldMultiplier);
            SetClaimEnabled(false);
            var from = GameManager.EarnedGoldCount;
            // 100 gold at x3 counts up to 300. As with the park award, the product is computed as
            // long and capped at the largest int.
            var to = (int)Math.Min(int.MaxValue, (long)from * GameManager.GainedGoldMultiplier);
            var shown = (float)from;
            Tween.To(() => shown, v =>
                {
                    shown = v;
                    earnedGoldText.text = Format((int)v);
                    ShowRaceGold((int)v);
                }, to, ClaimCountSeconds)
                .SetEase(Ease.OutSine).SetLink(gameObject)
                .OnComplete(() => Game?.CollectGainedCoin(EarnedGoldPoint, true, () => ExitToMenu(result)));
        });
    }

    /// <summary>
    /// Closes a paid claim with a second coin collection, this time from the counter, and then the
    /// exit. It calls the game manager directly because ProcessUserAction would turn back:
    /// _choiceTaken is already set.
    /// </summary>
    void ExitToMenu(int result)
    {
        if (result != _resultId) return;
        Game?.CollectGainedCoin(Point(goldCountText), false, () =>
        {
            if (result == _resultId) Game?.SetUserActionOnFinish(UserActionOnFinish.Exit);
        });
    }

    // ---- the choice ----

    void SetContinueAndExit()
    {
        // Without this, one press would also run the actions wired for earlier results.
        continueButton.onClick.RemoveAllListeners();
        exitButton.onClick.RemoveAllListeners();
        var texts = LocalizationManager.Instance;
        // Continue normally appears only beside an active claim; the cases below force it on for
        // the paid retry and hide both buttons for the chest room.
        continueButton.gameObject.SetActive(_claimGoldActive);
        exitButton.gameObject.SetActive(true);
        switch (_userInputState)
        {
            case UserInputState.TryAgain:
                continueButtonText.text = texts.GetText(TextKeys.NoThanks);
                Wire(UserActionOnFinish.Exit, UserActionOnFinish.Exit);
                break;
            case UserInputState.TryAgainWithVideo:
                continueButtonText.text = texts.GetText(TextKeys.NoThanks);
                continueButton.gameObject.SetActive(true);
                Wire(UserActionOnFinish.Exit, UserActionOnFinish.Exit);
                break;
            case UserInputState.NextLevel:
                continueButtonText.text = texts.GetText(TextKeys.NextRace);
                // The one situation where the two buttons differ: continue goes on to the next
                // race, exit leaves.
                Wire(UserActionOnFinish.NextLevel, UserActionOnFinish.Exit);
                break;
            case UserInputState.SeasonCompleted:
                continueButtonText.text = texts.GetText(TextKeys.SeasonCompleted);
                Wire(UserActionOnFinish.CompleteSeason, UserActionOnFinish.CompleteSeason);
                break;
            case UserInputState.ChestRoom:
                continueButton.gameObject.SetActive(false);
                exitButton.gameObject.SetActive(false);
                break;
        }
        FadeIn(continueButtonText);
        if (exitButton.targetGraphic is { } image)
        {
            image.color = Color.white with { a = 0f };
            Tween.To(() => image.color.a, a => image.color = image.color with { a = a }, 1f, FadeInSeconds).SetLink(exitButton.gameObject);
        }
        foreach (var label in exitButton.gameObject.GetComponentsInChildren<TextLabel>(true)) FadeIn(label);
    }

    /// <summary>
    /// Animates alpha alone, so the label keeps its own colour. The tween starts from the live
    /// alpha, which is why that is set to zero first.
    /// </summary>
    static void FadeIn(TextLabel label)
    {
        label.color = label.color with { a = 0f };
        Tween.To(() => label.color.a, a => label.color = label.color with { a = a }, 1f, FadeInSeconds).SetLink(label.gameObject);
    }

    void Wire(UserActionOnFinish onContinue, UserActionOnFinish onExit)
    {
        continueButton.onClick.AddListener(() => ProcessUserAction(onContinue));
        exitButton.onClick.AddListener(() => ProcessUserAction(onExit));
    }

    /// <summary>
    /// Flies the earned gold into the counter, then hands the choice over. Only the first press of a result gets
    /// here; a choice that the game controller did not take (a paid retry whose ad is not ready, or whose ad did
    /// not pay) leaves the buttons pressable again.
    /// </summary>
    void ProcessUserAction(UserActionOnFinish userAction)
    {
        var game = Game;
        if (_choiceTaken || game is null || !game.CanTakeChoice) return;
        _choiceTaken = true;
        SetButtonsInteractable(false);
        var result = _resultId;
        game.CollectGainedCoin(EarnedGoldPoint, false, () =>
        {
            if (result != _resultId) return;
            game.SetUserActionOnFinish(userAction);
            // Nothing here means the action was not taken up. The buttons come back only if the
            // game manager can also accept another choice.
            if (game.UserActionOnFinish == UserActionOnFinish.Nothing && game.CanTakeChoice)
            {
                _choiceTaken = false;
                SetButtonsInteractable(true);
            }
        });
    }

    /// <summary>
    /// Switches the whole set for a choice taken or handed back. Hidden buttons are switched too,
    /// which does not show them.
    /// </summary>
    void SetButtonsInteractable(bool on)
    {
        foreach (var b in ChoiceButtons)
        {
            // Going back through ShowVideoButton checks the ad again: the button returns pressable
            // if one is ready, and otherwise waits for it.
            if (b == tryAgainWithVideoButton && on && b.gameObject.activeSelf) { ShowVideoButton(); continue; }
            b.interactable = on;
        }
        // The claim button is not among ChoiceButtons, so it is handled apart. Switching it on
        // starts a new ad wait instead of enabling it outright.
        if (!on) SetClaimEnabled(false);
        else if (claimXButton.gameObject.activeSelf) ShowClaimXButton(true);
    }

    /// <summary>
    /// Bypasses ProcessUserAction: there is no coin flight and no finish action, only a change of
    /// panel. Taking the choice keeps a second press from opening it again.
    /// </summary>
    void OpenChestRoom()
    {
        if (_choiceTaken) return;
        _choiceTaken = true;
        UiManager.Instance?.ShowPanel(UiManager.UiPanelType.ChestRoom);
    }

    void OpenFunCity()
    {
        if (_choiceTaken || Game is not { } game) return;
        _choiceTaken = true;
        AnalyticsManager.instance.FunCityLevelEndOpenButtonClicked();
        // The load runs as the game manager's coroutine, so it does not depend on this panel
        // staying active.
        game.StartCoroutine(game.LoadSceneAsync(1));
    }

    void ShowRaceGold(int gold)
    {
        if (raceGoldText is not null) raceGoldText.text = "+" + Format(gold);
    }

    /// <summary>
    /// Where the coins take off: the race gold label if there is one, since earnedGoldText may be
    /// showing a park award instead.
    /// </summary>
    Vector2 EarnedGoldPoint => Point(raceGoldText ?? earnedGoldText);

    static Vector2 Point(TextLabel label)
    {
        var p = label.rectTransform.WorldCenter();
        return new Vector2(p.X, p.Y);
    }
}

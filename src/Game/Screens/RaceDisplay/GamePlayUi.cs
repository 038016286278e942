using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.RaceDisplay;

/// <summary>
/// The race display: a countdown that starts the race, the season numbers with the player's progress, the
/// hold-to-run hint until the player first acts, the leader bar on races and the collected gold on bonus levels.
/// </summary>
public sealed class GamePlayUi : UiPanelBase
{
    /// <summary>Seconds each countdown picture stays on a race and on a bonus level.</summary>
    public const float RaceStep = 0.75f, BonusStep = 0.4f;
    /// <summary>Growth of a countdown picture per second it is shown.</summary>
    public const float CountdownGrowth = 0.5f;
    /// <summary>The hint with inverse control; it reads the same in every language.</summary>
    public const string HoldToStopText = "Hold to Stop";

    Routine? _countdown;
    int _lastGold = -1;

    public required TextLabel scoreText { get; init; }
    public required TextLabel currentLevelText { get; init; }
    public required TextLabel nextLevelText { get; init; }
    public required Image levelBarImage { get; init; }
    public required Image countDownImage { get; init; }
    public required List<Sprite> countDownSprites { get; init; }
    public required TextLabel holdToRunText { get; init; }
    public required GameObject leaderboardGo { get; init; }
    public required TextLabel collectedGoldCountText { get; init; }
    /// <summary>The bonus gold counter around its text, shown with it.</summary>
    public GameObject? collectedGoldGo { get; init; }
    /// <summary>A red glow at the screen's edges that flares up when the player falls and fades away.</summary>
    public Image? fallFlash { get; init; }
    /// <summary>The full-screen area under the display that hears the finger for the player's racer.</summary>
    public Racers.PlayerTouchArea? touchArea { get; init; }

    /// <summary>How long the fall glow takes to fade, in seconds, and how strong it starts.</summary>
    public const float FallFlashSeconds = 0.6f, FallFlashAlpha = 0.75f;

    int _lastFalls;
    float _flashLeft;

    /// <summary>Raised when a countdown ends; the panel manager starts the race on it.</summary>
    public readonly CallbackList onCountDownCompleted = new();

    internal IRaceView? Race { get; set; }

    public bool IsCountingDown => _countdown is { IsRunning: true };

    public override void Init()
    {
        WriteSeason();
        Race?.onLevelInitialized.Add(_ => WriteSeason(), this);
        Race?.onScoreChanged.Add(score =>
        {
            levelBarImage.fillAmount = Race?.PlayerProgress ?? 0f;
            scoreText.text = Format(score);
        }, this);
    }

    void WriteSeason()
    {
        var season = SeasonManager.CurrentSeason;
        currentLevelText.text = Format(season);
        nextLevelText.text = Format(season + 1);
        levelBarImage.fillAmount = Race?.PlayerProgress ?? 0f;
    }

    static string Format(int value) => NumberTexts.Of(value);

    public override void Show(bool value)
    {
        base.Show(value);
        if (!value) return;
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(CountDown());
        var started = Race?.isGameStarted ?? false;
        holdToRunText.gameObject.SetActive(!started);
        holdToRunText.text = UiManager.Instance?.currentInputSystem == UiManager.InputSystem.Inverse
            ? HoldToStopText
            : LocalizationManager.Instance.GetText(TextKeys.HoldToRun);
        var bonus = Race?.IsBonusLevel ?? false;
        leaderboardGo.SetActive(!bonus);
        collectedGoldCountText.gameObject.SetActive(bonus);
        collectedGoldGo?.SetActive(bonus);
        if (bonus)
        {
            _lastGold = Race?.BonusGoldCollected ?? 0;
            collectedGoldCountText.text = Format(_lastGold);
        }
    }

    IEnumerator CountDown()
    {
        countDownImage.gameObject.SetActive(true);
        var step = Race?.CurrentLevel?.levelType == LevelType.BonusLevel ? BonusStep : RaceStep;
        var t = countDownImage.transform;
        foreach (var sprite in countDownSprites)
        {
            countDownImage.sprite = sprite;
            countDownImage.SetNativeSize();
            for (var shown = 0f; shown < step; shown += Engine.Time.Current.deltaTime)
            {
                var s = 1f + CountdownGrowth * shown;
                t.localScale = new Vector3(s, s, 1f);
                yield return null;
            }
        }
        countDownImage.gameObject.SetActive(false);
        _countdown = null;
        onCountDownCompleted.Invoke();
    }

    protected override void Update()
    {
        ShowFalls();
        if (Race is not { IsBonusLevel: true } race) return;
        var t = collectedGoldCountText.transform;
        var s = Mathf.Lerp(t.localScale.X, 1f, 5f * Engine.Time.Current.deltaTime);
        // The text is written only when the amount changes, so a running bonus level allocates nothing here.
        var gold = race.BonusGoldCollected;
        if (gold != _lastGold)
        {
            _lastGold = gold;
            collectedGoldCountText.text = Format(gold);
            s = 1.2f;
        }
        t.localScale = new Vector3(s, s, 1f);
    }

    void ShowFalls()
    {
        if (fallFlash is null) return;
        var falls = Race?.PlayerFallCount ?? 0;
        if (falls > _lastFalls && Race is { isGameStarted: true }) _flashLeft = FallFlashSeconds;
        _lastFalls = falls;
        if (_flashLeft <= 0f)
        {
            if (fallFlash.enabled) fallFlash.enabled = false;
            return;
        }
        _flashLeft -= Engine.Time.Current.deltaTime;
        fallFlash.enabled = true;
        fallFlash.color = fallFlash.color with { a = FallFlashAlpha * Mathf.Clamp01(_flashLeft / FallFlashSeconds) };
    }
}

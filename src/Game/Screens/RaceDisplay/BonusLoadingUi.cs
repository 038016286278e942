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
/// The two-second title screen before a bonus level: the bar fills in one second, the title's letters pop in one
/// after another and the level title rises from below; then the race display follows. Each showing replaces the
/// previous showing's animations, so repeated bonus levels never pile them up.
/// </summary>
public sealed class BonusLoadingUi : UiPanelBase
{
    public const float LoadingTime = 2.0f;

    readonly List<Tween> _tweens = new();
    float _fullWidth, _height;
    bool _isCurrentLanguageEnglish;
    Routine? _bar;
    Vector2 _levelTextHome, _levelTextForeignHome;

    public required RectTransform loadingBar { get; init; }
    /// <summary>The letters of the English title, in reading order.</summary>
    public required List<Transform> bonusLetters { get; init; }
    public AnimationCurve bonusAnimCurve { get; init; } = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f));
    public required RectTransform levelText { get; init; }
    public required RectTransform bonusTextForeign { get; init; }
    public required RectTransform levelTextForeign { get; init; }
    public float animationSpeed { get; init; } = 2f;

    /// <summary>Raised once per showing when the intro is over.</summary>
    public readonly CallbackList onBonusLevelLoaded = new();

    /// <summary>The intro's animations now running or finished since the last showing.</summary>
    public int AnimationCount => _tweens.Count;

    protected override void Awake()
    {
        _fullWidth = loadingBar.sizeDelta.X;
        _height = loadingBar.sizeDelta.Y;
        _levelTextHome = levelText.anchoredPosition;
        _levelTextForeignHome = levelTextForeign.anchoredPosition;
    }

    public override void Show(bool value)
    {
        base.Show(value);
        if (!value) return;
        _isCurrentLanguageEnglish = LocalizationManager.Instance.CurrentLanguage == Languages.EN;
        loadingBar.sizeDelta = new Vector2(0f, _height);
        if (_bar is not null) StopCoroutine(_bar);
        _bar = StartCoroutine(Bar());
        bonusTextForeign.gameObject.SetActive(!_isCurrentLanguageEnglish);
        levelTextForeign.gameObject.SetActive(!_isCurrentLanguageEnglish);
        levelText.gameObject.SetActive(_isCurrentLanguageEnglish);
        foreach (var letter in bonusLetters) letter.gameObject.SetActive(_isCurrentLanguageEnglish);
        Animate();
    }

    void Animate()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        var global = MathF.Max(0.01f, GamePlayManager.GlobalSpeedMultiplier);
        var speed = (_isCurrentLanguageEnglish ? animationSpeed : animationSpeed / 2f) * global;
        var pass = 1f / speed;
        if (_isCurrentLanguageEnglish)
            for (var i = 0; i < bonusLetters.Count; i++) PopIn(bonusLetters[i], (0.2f + 0.5f * i) * pass, pass);
        else
            PopIn(bonusTextForeign.transform, 0.2f * pass, pass);

        // The level title rises from below the screen to where the layout put it.
        var riser = _isCurrentLanguageEnglish ? levelText : levelTextForeign;
        var home = _isCurrentLanguageEnglish ? _levelTextHome : _levelTextForeignHome;
        var lowered = home - new Vector2(0f, 1.1f * PanelHeight);
        levelText.anchoredPosition = _levelTextHome - new Vector2(0f, 1.1f * PanelHeight);
        levelTextForeign.anchoredPosition = _levelTextForeignHome - new Vector2(0f, 1.1f * PanelHeight);
        var risePass = 1f / ((_isCurrentLanguageEnglish ? animationSpeed * 1.5f : animationSpeed) * global);
        var delay = (_isCurrentLanguageEnglish ? 4f : 1.5f) * risePass;
        _tweens.Add(Tween.To(() => riser.anchoredPosition, p => riser.anchoredPosition = p, home, risePass)
            .SetDelay(delay).SetEase(Ease.InOutSine).SetLink(gameObject));
        riser.anchoredPosition = lowered;
    }

    float PanelHeight => (transform.parent?.gameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>()!).rect.height;

    void PopIn(Transform t, float delay, float duration)
    {
        t.localScale = Vector3.Zero;
        _tweens.Add(Tween.To(() => t.localScale, s => t.localScale = s, Vector3.One, duration)
            .SetDelay(delay).SetEase(bonusAnimCurve).SetLink(gameObject));
    }

    IEnumerator Bar()
    {
        var time = LoadingTime;
        while (true)
        {
            time -= Engine.Time.Current.deltaTime;
            var k = Mathf.Clamp01(LoadingTime - time);
            loadingBar.sizeDelta = new Vector2(Mathf.Lerp(0f, _fullWidth, k), _height);
            if (time <= 0f) break;
            yield return null;
        }
        _bar = null;
        onBonusLevelLoaded.Invoke();
    }
}

/*
 * Draws two overlaid rows of bar parts, one empty part per stage of the season and a filled one
 * per stage won. The end of loading and a completed season rebuild both rows from SeasonManager's
 * counts, while a completed stage redraws the earlier parts and lets a routine fill the new one.
 * SetStageCountInSeason computes the sizes that MakePart places parts by, so the count has to be
 * set before parts are made. Redraws and the fill routine share FillAnimRunning: a redraw lowers
 * it, and the routine then leaves its part alone but still runs out and raises
 * onFillAnimCompleted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Screens.Progress;

/// <summary>
/// The season's progress: one bar part per race of the season between the season's number and the next one,
/// the races won drawn filled. A race just won fills its part over a second; screens wait for that.
/// </summary>
public sealed class ProgressBarScript : Behaviour
{
    public static readonly Color FilledColor = new(253 / 255f, 152 / 255f, 39 / 255f, 1f);
    public static readonly Color EmptyColor = new(161 / 255f, 191 / 255f, 208 / 255f, 1f);

    int _stageCountInSeason;
    int _completedLevelCount;
    float _totalBarWidth, _barWidth, _gapBetweenBars;
    int _leftPadding;
    readonly List<RectTransform> _activeBars = new();
    /// <summary>
    /// Filled only while ClearAllBars builds the empty row, to give each part its index;
    /// EmptyPartCount therefore counts the children instead.
    /// </summary>
    readonly List<RectTransform> _activeEmptyBars = new();
    Routine? _fill;

    /// <summary>
    /// ClearAllBars destroys all children of these two rows, so nothing but parts may live under
    /// them.
    /// </summary>
    public required RectTransform emptyBarParent { get; init; }
    public required RectTransform filledBarParent { get; init; }
    public required Image progressBarBg { get; init; }
    public Sprite? progressBarPartSprite { get; init; }
    public required TextLabel currentLevelText { get; init; }
    public required TextLabel nextLevelText { get; init; }
    public float barFillSpeed { get; init; } = 1f;
    /// <summary>
    /// Sampled from 0 to 1 whatever the speed; its value at 1 is the fill a won part ends with.
    /// </summary>
    public AnimationCurve fillBarAnimationCurve { get; init; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Raised when a fill animation ends.</summary>
    public readonly CallbackList onFillAnimCompleted = new();

    /// <summary>True while a newly won part is filling.</summary>
    public bool FillAnimRunning { get; private set; }

    public int StageCountInSeason => _stageCountInSeason;
    public int CompletedLevelCount => _completedLevelCount;
    public IReadOnlyList<RectTransform> FilledParts => _activeBars;
    public int EmptyPartCount => emptyBarParent.transform.Children.Count(c => !c.gameObject.IsDestroying);
    public float PartWidth => _barWidth;
    public float Gap => _gapBetweenBars;
    public int LeftPadding => _leftPadding;

    protected override void Awake() => GameManager.LoadingFinishedEvent.Add(RebuildForSeason, this);

    protected override void Start()
    {
        _totalBarWidth = progressBarBg.rectTransform.rect.width;
        var seasons = SeasonManager.Instance;
        seasons.OnSeasonCompleted.Add(_ => RebuildForSeason(), this);
        seasons.OnSeasonFailed.Add(OnSeasonFailed, this);
        seasons.OnStageCompleted.Add(OnStageCompleted, this);
    }

    /// <summary>
    /// Ignores an unchanged or non-positive count. Otherwise it recomputes the layout and remakes
    /// the filled parts at their new width.
    /// </summary>
    public void SetStageCountInSeason(int value)
    {
        if (value == _stageCountInSeason || value <= 0) return;
        if (_totalBarWidth <= 0f) _totalBarWidth = progressBarBg.rectTransform.rect.width;
        _stageCountInSeason = value;
        var n = value;
        var w = _totalBarWidth;
        _barWidth = w / n * (0.75f + 0.025f * n);
        _gapBetweenBars = 0.15f * w / n;
        // Centres the row, whose last part has no gap after it. With w = 400 and n = 4 a part is
        // 85 wide, the gap 15 and the padding (15 + 400 - 400) / 2 = 7.5, cut to 7.
        _leftPadding = (int)((_gapBetweenBars + w - n * (_barWidth + _gapBetweenBars)) / 2f);
        // Taken before ClearAllBars empties the list, or no filled part would be remade.
        var filled = _activeBars.Count;
        ClearAllBars();
        for (var i = 0; i < filled; i++) MakePart(filled: true, fill: 1f);
    }

    /// <summary>Counts one more race won in the season, shown full at once.</summary>
    public void IncreaseCompletedStageCount()
    {
        _completedLevelCount++;
        MakePart(filled: true, fill: 1f);
    }

    void RebuildForSeason()
    {
        // Loading may finish before Start has measured the bar.
        if (_totalBarWidth <= 0f) _totalBarWidth = progressBarBg.rectTransform.rect.width;
        SetStageCountInSeason(SeasonManager.StageCountInCurrentSeason);
        _completedLevelCount = SeasonManager.CurrentStage;
        FillAnimRunning = false;
        // Needed even after SetStageCountInSeason, which returns early when the new season has as
        // many stages as the last.
        ClearAllBars();
        for (var i = 0; i < _completedLevelCount; i++) MakePart(filled: true, fill: 1f);
        WriteSeasonTexts();
    }

    void OnStageCompleted(int stage)
    {
        var k = stage;
        if (k >= 1)
        {
            // Stage 3 redraws two full parts and fills the third; a stage below 1 keeps the
            // present parts and adds the filling one after them.
            ClearAllBars();
            for (var i = 0; i < k - 1; i++) MakePart(filled: true, fill: 1f);
        }
        var part = MakePart(filled: true, fill: 0f);
        // Set after ClearAllBars, which lowers it.
        FillAnimRunning = true;
        if (_fill is not null) StopCoroutine(_fill);
        _fill = StartCoroutine(Fill(part.GetComponent<Image>()!));
    }

    IEnumerator Fill(Image part)
    {
        // Speed 2 takes half a second, and t = 0.25 samples the curve at 0.5. The floor of 0.01
        // keeps a zero speed from dividing by zero.
        var duration = 1f / MathF.Max(0.01f, barFillSpeed);
        for (var t = 0f; t < duration; t += Engine.Time.Current.deltaTime)
        {
            if (FillAnimRunning && part != null) part.fillAmount = fillBarAnimationCurve.Evaluate(barFillSpeed * t);
            yield return null;
        }
        // The loop ends before sampling the curve's end, so the last value is written here.
        if (FillAnimRunning && part != null) part.fillAmount = fillBarAnimationCurve.Evaluate(1f);
        _fill = null;
        // Lowered before the event, so listeners already see the fill as ended.
        FillAnimRunning = false;
        onFillAnimCompleted.Invoke();
    }

    void OnSeasonFailed(int season)
    {
        if (FirebaseController.SeasonRewardedStatus) ClearAllBars();
    }

    void ClearAllBars()
    {
        FillAnimRunning = false;
        foreach (var c in filledBarParent.transform.Children.ToArray()) Destroy(c.gameObject);
        foreach (var c in emptyBarParent.transform.Children.ToArray()) Destroy(c.gameObject);
        _activeBars.Clear();
        for (var i = 0; i < _stageCountInSeason; i++) MakePart(filled: false, fill: 1f);
        _activeEmptyBars.Clear();
        WriteSeasonTexts();
    }

    RectTransform MakePart(bool filled, float fill)
    {
        var index = filled ? _activeBars.Count : _activeEmptyBars.Count;
        var rt = RectTransform.Create("ProgressBarPart" + _activeBars.Count.ToString(CultureInfo.InvariantCulture), (filled ? filledBarParent : emptyBarParent).transform);
        var image = rt.gameObject.AddComponent(new Image
        {
            sprite = progressBarPartSprite,
            type = Image.Type.Filled,
            fillMethod = Image.FillMethod.Horizontal,
            fillOrigin = (int)Image.OriginHorizontal.Left,
            color = filled ? FilledColor : EmptyColor,
            raycastTarget = false,
        });
        image.fillAmount = fill;
        // The pivot is the part's right edge, hence the extra _barWidth in its position below;
        // GetCurrentBarPosition relies on it to step half a gap past the part.
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        var height = (filled ? filledBarParent : emptyBarParent).rect.height;
        rt.sizeDelta = new Vector2(_barWidth, height);
        // The parts lie side by side from the left padding, exactly over one another in the two rows.
        rt.anchoredPosition = new Vector2(_leftPadding + index * (_barWidth + _gapBetweenBars) + _barWidth, 0f);
        (filled ? _activeBars : _activeEmptyBars).Add(rt);
        return rt;
    }

    void WriteSeasonTexts()
    {
        var season = SeasonManager.CurrentSeason;
        currentLevelText.text = season.ToString(CultureInfo.InvariantCulture);
        nextLevelText.text = (season + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where the next part would start: the middle of the gap after the last filled part, else the first part's start.</summary>
    public Vector2 GetCurrentBarPosition()
    {
        if (_activeBars.Count > 0)
        {
            var p = _activeBars[^1].transform.position;
            return new Vector2(p.X + _gapBetweenBars / 2f, p.Y);
        }
        var own = transform.position;
        return new Vector2(own.X + _leftPadding - progressBarBg.rectTransform.rect.width / 2f, own.Y);
    }
}

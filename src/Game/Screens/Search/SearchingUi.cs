using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Themes;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Screens.Search;

/// <summary>
/// The opponent search: the player stands on the podium at once, and each opponent is revealed after a short
/// random wait while the bar fills; the bar is full when the last one appears, and the race display follows. A
/// prompt of the SDK's that covers the screen holds the search until it is answered.
/// </summary>
public sealed class SearchingUi : UiPanelBase
{
    /// <summary>Bounds of each random wait, in seconds.</summary>
    public const float MinRevealSeconds = 0.5f, MaxRevealSeconds = 0.8f;
    /// <summary>The pause after the last reveal before the search ends.</summary>
    public const float AfterRevealSeconds = 0.8f;

    readonly List<string> _tips = new();
    Vector2 _loadingBarSizeDelta;
    Routine? _reveal;

    public required TextLabel searchingText { get; init; }
    public required TextLabel tipText { get; init; }
    public required Image loadingBar { get; init; }
    public required GameObject searchPlatform { get; init; }
    public required List<SearchingPlayer> players { get; init; }
    public required List<RectTransform> playerPlatforms { get; init; }
    /// <summary>Canvas units between neighbouring places.</summary>
    public float spaceBetweenCharacters { get; init; } = 300f;

    /// <summary>Run when the reveal ends; set by the panel manager.</summary>
    public Action? SearchCompletedAction { get; set; }

    internal IRaceView? Race { get; set; }

    public bool IsRevealing => _reveal is { IsRunning: true };

    /// <summary>Stores the action to run when the search ends.</summary>
    public void StartSearching(Action onSearchCompleted) => SearchCompletedAction = onSearchCompleted;

    public override void Init()
    {
        var texts = LocalizationManager.Instance;
        _tips.Clear();
        _tips.Add(texts.GetText(TextKeys.HoldToRun));
        _tips.Add(texts.GetText(TextKeys.LastManTip));
        _loadingBarSizeDelta = loadingBar.rectTransform.sizeDelta;
        SetBarWidth(0f);
    }

    void SetBarWidth(float width) => loadingBar.rectTransform.sizeDelta = new Vector2(width, loadingBar.rectTransform.sizeDelta.Y);

    public override void Show(bool value)
    {
        base.Show(value);
        searchPlatform.SetActive(value);
        if (!value) foreach (var p in players) p.ShowModel(false);
        if (value)
        {
            SetBarWidth(0f);
            PlaceSlots();
            if (_reveal is not null) StopCoroutine(_reveal);
            _reveal = StartCoroutine(Reveal());
            if (_tips.Count > 0) tipText.text = _tips.RandomItem();
        }
        Race?.SetWaterVisible(!value && (PerformanceController.instance?.ShowWater ?? true));
    }

    /// <summary>Spreads the used places evenly and centres them on the podium; each stand follows its place.</summary>
    void PlaceSlots()
    {
        var n = Math.Clamp(Race?.GetActivePlayerCount() ?? 1, 1, players.Count);
        for (var i = 0; i < n; i++)
        {
            var rt = players[i].GetComponent<RectTransform>()!;
            rt.anchoredPosition = new Vector2(spaceBetweenCharacters * i, rt.anchoredPosition.Y);
        }
        var first = players[0].GetComponent<RectTransform>()!.anchoredPosition.X;
        var last = players[n - 1].GetComponent<RectTransform>()!.anchoredPosition.X;
        var shift = -(last - first) / 2f;
        for (var i = 0; i < players.Count; i++)
        {
            var rt = players[i].GetComponent<RectTransform>()!;
            if (i < n) rt.anchoredPosition += new Vector2(shift, 0f);
        }
        for (var i = 0; i < playerPlatforms.Count && i < players.Count; i++)
        {
            var stand = playerPlatforms[i];
            stand.anchoredPosition = new Vector2(players[i].GetComponent<RectTransform>()!.anchoredPosition.X, stand.anchoredPosition.Y);
        }
    }

    IEnumerator Reveal()
    {
        var racers = Race?.GetActiveActors() ?? [];
        var count = racers.Count;
        searchingText.text = LocalizationManager.Instance.GetText(TextKeys.WaitingOthers);
        var me = racers.Count > 0 ? racers[0] : new RacerEntry(GameManager.Instance?.Nickname ?? "", true, 0, Color.white);
        players[0].gameObject.SetActive(true);
        players[0].SetRacer(me with { Name = GameManager.Instance?.Nickname ?? me.Name });
        for (var i = 0; i < playerPlatforms.Count; i++) playerPlatforms[i].gameObject.SetActive(i < Math.Max(1, count));
        for (var i = 1; i < players.Count; i++)
        {
            players[i].ShowModel(false);
            players[i].gameObject.SetActive(false);
        }

        var random = Rng.Current;
        var full = _loadingBarSizeDelta.X;
        for (var i = 1; i < count && i < players.Count; i++)
        {
            var from = loadingBar.rectTransform.sizeDelta.X;
            var to = full * (i + 1) / count;
            var fill = random.Range(MinRevealSeconds, MaxRevealSeconds);
            StartCoroutine(Grow(from, to, fill));
            yield return new WaitForSeconds(random.Range(MinRevealSeconds, MaxRevealSeconds));
            // The rating prompt can open in place of the ad before a race, just after the search has begun: the
            // search waits under it, so that the opponents do not set off while the player is still answering it.
            while (Kuvo.IsRatingPromptOpen) yield return null;
            players[i].gameObject.SetActive(true);
            players[i].SetRacer(racers[i]);
            Race?.ShowRacer(i);
            searchingText.text += ".";
        }
        yield return new WaitForSeconds(AfterRevealSeconds);
        while (Kuvo.IsRatingPromptOpen) yield return null;
        _reveal = null;
        SearchCompletedAction?.Invoke();
    }

    IEnumerator Grow(float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Engine.Time.Current.deltaTime)
        {
            SetBarWidth(Mathf.Lerp(from, to, t / seconds));
            yield return null;
        }
        SetBarWidth(to);
    }
}

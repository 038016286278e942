/*
 * Stays transparent and lets input through until GameManager announces a scene change; OnStarted
 * then raises the cover and OnProgress fills the bar.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Loading;

/// <summary>Covers the screen and swallows input while another scene loads, showing the load's progress.</summary>
public sealed class ChangeSceneUi : Behaviour
{
    CanvasGroup? _canvasGroup;
    GameManager? _game;

    public required Image progressBar { get; init; }

    /// <summary>
    /// Read from the alpha itself, so it is false before Awake has set the group.
    /// </summary>
    public bool IsShowing => _canvasGroup is { alpha: > 0f };

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _canvasGroup.alpha = 0f;
        _canvasGroup.interactable = false;
        _canvasGroup.blocksRaycasts = false;
    }

    protected override void Start()
    {
        // Without a GameManager nothing is subscribed and the cover stays hidden.
        _game = GameManager.Instance;
        _game?.ChangeSceneStarted.Add(OnStarted, this);
        _game?.ChangeSceneProgress.Add(OnProgress, this);
    }

    void OnStarted()
    {
        // Emptied before the cover appears, so no earlier fill shows.
        progressBar.fillAmount = 0f;
        _canvasGroup!.alpha = 1f;
        _canvasGroup.interactable = true;
        _canvasGroup.blocksRaycasts = true;
    }

    void OnProgress(float p) => progressBar.fillAmount = p;
}

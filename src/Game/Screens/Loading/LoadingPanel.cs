using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Screens.Loading;

/// <summary>
/// Covers the first seconds of the main scene with a three-second animation and a short fade; it does not end
/// loading. When the scene is reopened from the theme park it stays invisible and ends loading itself.
/// </summary>
public sealed class LoadingPanel : Behaviour
{
    public const float AnimationSeconds = 3f;
    public const float FadeSeconds = 0.3f;

    static readonly AppSlot<bool> FinishedSlot = new();

    CanvasGroup? _canvasGroup;
    string _loading = "";

    public Image? bgColor { get; init; }
    public required TextLabel loadingText { get; init; }
    public required Image loadingBarImage { get; init; }

    /// <summary>False while the animation plays, true from its end on.</summary>
    public static bool IsLoadingFinished { get => FinishedSlot.Value; private set => FinishedSlot.Value = value; }

    protected override void Start()
    {
        _canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _canvasGroup.alpha = 1f;
        IsLoadingFinished = false;
        StartCoroutine(GameManager.OpenedMainSceneFromFunCity ? Reopened() : Animate());
        if (!GameManager.OpenedMainSceneFromFunCity) StartCoroutine(FadeOutLater());
    }

    IEnumerator Reopened()
    {
        _canvasGroup!.alpha = 0f;
        yield return null;
        IsLoadingFinished = true;
        GameManager.Instance?.LoadingFinished(false);
        Destroy(gameObject);
    }

    /// <summary>The dots after the loading text at <paramref name="t"/> seconds into the animation.</summary>
    public static string Dots(float t)
    {
        var m = t % 2f;
        return m < 0.5f ? "" : m < 1f ? "." : m < 1.5f ? ".." : "...";
    }

    IEnumerator Animate()
    {
        _loading = LocalizationManager.Instance.GetText(TextKeys.Loading);
        for (var t = 0f; t <= AnimationSeconds; t += Engine.Time.Current.deltaTime)
        {
            loadingText.text = _loading + Dots(t);
            loadingBarImage.fillAmount = t / AnimationSeconds;
            yield return null;
        }
        loadingBarImage.fillAmount = 1f;
    }

    IEnumerator FadeOutLater()
    {
        yield return new WaitForSeconds(AnimationSeconds);
        IsLoadingFinished = true;
        for (var t = 0f; t < FadeSeconds; t += Engine.Time.Current.deltaTime)
        {
            _canvasGroup!.alpha = 1f - t / FadeSeconds;
            yield return null;
        }
        _canvasGroup!.alpha = 0f;
        Destroy(gameObject);
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Screens;

/// <summary>
/// A main scene without a track: the game controller, the waits, the store, a preview race controller and the
/// screens, with the preview world behind them. Loading is ended by <see cref="FinishLoading"/>.
/// </summary>
public static class ScreenPreview
{
    public const string SceneName = "ScreenPreview";

    public static void Build(Scene scene, bool withWorld = true, bool withLoading = false)
    {
        if (withWorld) PreviewWorld.Build(scene);
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
        new GameObject("Store").AddComponent<StoreManager>();
        new GameObject("Race").AddComponent<ScreenPreviewRace>();
        MainScreens.Build(withLoading: withLoading);
    }

    /// <summary>Ends loading as the remote tunables would on a first start.</summary>
    public static void FinishLoading() => GameManager.Instance?.LoadingFinished(true);

    public static ScreenPreviewRace Race => EngineObject.FindObjectOfType<ScreenPreviewRace>()!;
}

/// <summary>Runs actions at given frames after the scene starts: how a gallery picture reaches its moment.</summary>
public sealed class FrameScript : Behaviour
{
    readonly List<(int Frame, Action Action)> _steps = new();
    int _frame;

    public FrameScript At(int frame, Action action)
    {
        _steps.Add((frame, action));
        return this;
    }

    protected override void Update()
    {
        _frame++;
        foreach (var (frame, action) in _steps)
            if (frame == _frame) action();
    }
}

using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Tests.Race;

namespace HurdleBay.Game.Tests.Screens;

/// <summary>
/// The main scene's screens over a race controller without a track, headless, with ads that are ready only when
/// the test says so. Buttons are pressed through the UI's own hit test.
/// </summary>
sealed class ScreenGame : IDisposable
{
    public HeadlessHost Host { get; }
    public FakePublishing Ads { get; } = new();

    public ScreenGame(int season = 1, int stage = 0, Action? before = null)
    {
        Host = HeadlessHost.Boot(app =>
        {
            GameLinks.Publishing = Ads;
            MainScreens.Register();
            app.Scenes.Register("Main", s => ScreenPreview.Build(s, withWorld: false));
        }, "Main", configure: o => o with { SynchronousPrefs = true, Language = "en_US.UTF-8" });
        SeasonManager.CurrentSeason = season;
        SeasonManager.CurrentStage = stage;
        before?.Invoke();
        Host.Step();
        ScreenPreview.FinishLoading();
        Host.Step(2);
    }

    public UiManager Ui => UiManager.Instance!;
    public ScreenPreviewRace Race => ScreenPreview.Race;
    public GameManager Game => GameManager.Instance!;
    public UiManager.UiPanelType Panel => Ui.CurrentPanelType;

    public ScreenGame Tap(string name)
    {
        Host.TapUi(name);
        return this;
    }

    public bool Tappable(string name) => UiQuery.IsTappable(name);

    public Button Button(string name) => UiQuery.Find(name)!.gameObject.GetComponent<Button>()!;

    public ScreenGame Until(Func<bool> condition, float seconds = 10f, string what = "the condition")
    {
        Assert.True(Host.StepUntil(condition, seconds), $"{what} did not come within {seconds} s");
        return this;
    }

    /// <summary>From the menu through the search and the countdown into a running race.</summary>
    public ScreenGame ToRace()
    {
        Tap("tapToStartTrigger");
        return Until(() => Race.isGameStarted, 8f, "the race start");
    }

    /// <summary>Finishes the race at a rank and waits for the result's buttons.</summary>
    public ScreenGame FinishAt(int rank)
    {
        Race.Finish(rank);
        return Until(() => Panel == UiManager.UiPanelType.LevelCompleted && Ui.levelCompletedUi.ButtonsReady, 5f, "the result's buttons");
    }

    public void Dispose() => Host.Dispose();
}

using HurdleBay.Content;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Tests.Publishing;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Tests.Screens;

/// <summary>
/// The main scene's screens over a race controller without a track, headless, over the game's own start-up with
/// the built-in ad stand-in behind the publishing glue. Buttons are pressed through the UI's own hit test.
/// </summary>
sealed class ScreenGame : IDisposable
{
    public HeadlessHost Host { get; }
    public GlueAds Ads { get; }
    LocalSdkServices _sdk = null!;

    public ScreenGame(int season = 1, int stage = 0, Action? before = null)
    {
        Ads = new GlueAds(() => Host!, () => _sdk.Ads);
        Host = HeadlessHost.Boot(app =>
        {
            _sdk = Ads.Boot(app).Sdk;
            // No ad is ready until a test waits for one.
            Ads.NoFill();
            app.Scenes.Register("Main", s => ScreenPreview.Build(s, withWorld: false));
        }, "Main", configure: o => o with { SynchronousPrefs = true, Language = "en_US.UTF-8" });
        SeasonManager.CurrentSeason = season;
        SeasonManager.CurrentStage = stage;
        before?.Invoke();
        Host.Step();
        ScreenPreview.FinishLoading();
        // The SDK starts as the game starts it when its loading ends.
        Kuvo.Instance!.Init();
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

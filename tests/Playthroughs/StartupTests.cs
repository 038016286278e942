/*
 * Checks that start-up joins the game, the SDK and the screens, by setting something at one end
 * and reading it at the other. Remote values, the system language and the developer option go in
 * at boot, and the results are read from static instances, on-screen text or the player's
 * movement. Most tests use HeadlessGame, while the splash test boots the host itself because it
 * must look at the moment before the game exists. Waits stand between an action and its check
 * wherever the effect takes frames to arrive.
 */
using HurdleBay.Content;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Themes;
using HurdleBay.Sdk;

namespace HurdleBay.Playthroughs;

/// <summary>The one start-up: the SDK, the game's tunables and the screens meet the real things behind their links.</summary>
public class StartupTests
{
    [Fact]
    public void The_game_and_the_sdk_read_one_hosted_remote_configuration()
    {
        // One value is a number and the other a text, so both forms pass through the hosted
        // service. Zero must read as false from the controller and from the theme tunables alike.
        using var game = HeadlessGame.Boot(seed: 1, remote: new Dictionary<string, object> { ["DynamicThemeOn"] = 0, ["rate_us_show_level"] = "7" });
        Assert.False(FirebaseController.DynamicThemeOn.Value);
        Assert.False(ThemeTunables.Current.DynamicThemeOn);
        // The SDK hears the same service: a key only the SDK asks for, and a game key from the packaged values.
        Assert.Equal("7", HostedRemote.Text("rate_us_show_level"));
        Assert.Equal("1", HostedRemote.Text("DailyLoginOn"));
        Assert.Equal(1, FirebaseController.DailyLoginOn.Value ? 1 : 0);
    }

    [Fact]
    public void The_first_picture_is_the_loading_screen_drawn_before_the_start_up_and_gone_with_the_main_scene()
    {
        // Counts the callback's runs. Its assertions would pass unnoticed if it were never called,
        // so the later check for exactly one run gives them their force.
        var shown = 0;
        string? title = null;
        // The title is read inside the callback because the splash canvas no longer exists once
        // the boot returns. Show has to come before GameStartup.Boot for the null check on the
        // game manager to hold.
        using var host = HeadlessHost.Boot(app =>
        {
            StartupSplash.Show(app, () =>
            {
                shown++;
                title = Engine.UI.UiQuery.TextOf("gameTitle");
                Assert.NotEmpty(UiDrawList.Current.Quads);
            });
            // Nothing of the game is there yet when the picture shows.
            Assert.Null(GameManager.Instance);
            GameStartup.Boot(app);
        }, GameBoot.StartScene, seed: 4);
        Assert.Equal(1, shown);
        Assert.Equal("Hurdle Bay", title);
        Assert.Null(GameObject.Find("StartupCanvas"));
        Assert.NotNull(GameObject.Find("LoadingPanel"));
        Assert.Empty(host.App.PendingFailures);
    }

    [Fact]
    public void Start_up_links_the_race_flow_to_the_sdk_the_screens_and_the_themes()
    {
        using var game = HeadlessGame.Boot(seed: 2, remote: HeadlessGame.WeakOpponents);
        Assert.Same(game.Ui, GameLinks.Screens);
        Assert.IsType<RemoteThemeTunables>(ThemeTunables.Current);
        Assert.NotNull(Kuvo.Instance);
        Assert.NotNull(AdManager.instance);
        // The frame-rate check heard the loading end through the themes' signal.
        Assert.True(FpsCalculator.instance is { isCalculate: true });
        Assert.Equal(FirebaseController.InterstitialCooldown.Value, AdManager.interstitialCooldown);

        game.Until(() => Kuvo.Instance!.IsInitialized, 10f, "the SDK's start");
        game.Tap("tapToStartTrigger").WinRace();
        var backend = GameStartup.Current!.Sdk.AnalyticsBackend;
        // Level events travel through the SDK to the backend, so their arrival shows the link from
        // race flow to analytics working, beyond the instances merely existing.
        game.Until(() => backend.Received.Count(e => e.Type == "level_event") >= 2, 15f, "the race's level events at the backend");
        Assert.Equal(0, game.Errors);
    }

    [Fact]
    public void Reverse_control_from_the_remote_configuration_reaches_the_players_finger()
    {
        using var game = HeadlessGame.Boot(seed: 3, remote: new Dictionary<string, object> { ["IsReverseControl"] = 1 });
        Assert.Equal(InputSystem.Inverse, PlayerControllerInputSystem.currentInputSystem);
        // Not touching the screen runs: the player moves with the finger up.
        game.Tap("tapToStartTrigger").Until(() => game.Race.isGameStarted, 20f, "the race");
        // No touch is injected at all. With the inverse input system an untouched screen means
        // run, so one second must carry the player more than 0.5 along the path.
        game.StepSeconds(1f);
        Assert.True(game.Player.CompletedPathLength > 0.5f, "the player did not run with the finger lifted");
    }

    [Fact]
    public void Every_new_track_takes_the_next_road_of_the_remote_road_option()
    {
        using var game = HeadlessGame.Boot(seed: 4, remote: HeadlessGame.WeakOpponents);
        var roads = ThemeManager.Instance!.roadTexturesOption1;
        // The remote option must be 1 for roadTexturesOption1 to be the list in use; the checks on
        // roads[0] and roads[1] depend on it.
        Assert.Equal(1, FirebaseController.roadOptionValueFromFireBase.Value);
        Assert.True(roads.Count >= 2, "the first road option offers no choice");
        Assert.Same(roads[0], StageLook.RoadMaterial.mainTexture);
        var first = game.Race.CurrentLevel!.levelId;

        // Season 1 is one race: winning it builds the next level's track on the next road.
        game.Tap("tapToStartTrigger").WinRace().Continue();
        // The changed level id signals that the next track is there. Reading the material earlier
        // would still find the first road.
        game.Until(() => game.Race.CurrentLevel!.levelId != first, 10f, "the next level's track");
        Assert.Same(roads[1], StageLook.RoadMaterial.mainTexture);
    }

    [Fact]
    public void The_screens_speak_the_systems_language()
    {
        using var game = HeadlessGame.Boot(seed: 5, language: "de_DE.UTF-8");
        Assert.Equal(Languages.DE, LocalizationManager.Instance.CurrentLanguage);
        Assert.Equal(LocalizationManager.Instance.GetText("tapToStart"), Engine.UI.UiQuery.TextOf("tapToStartText"));
        // Guards the check before it: if the lookup gave the English text, screen and table would
        // still agree and German would seem to work.
        Assert.NotEqual("Tap to Start", Engine.UI.UiQuery.TextOf("tapToStartText"));
        game.Tap("tapToStartTrigger").Until(() => game.Race.isGameStarted, 20f, "the race");
        Assert.Equal(LocalizationManager.Instance.GetText("holdToRun"), Engine.UI.UiQuery.TextOf("holdToRunText"));
    }

    /// <summary>
    /// The outcome is true only with the developer option on and no text field in focus. The second
    /// case differs from the third just by the typing, so it isolates the focus rule.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_developer_keys_work_only_with_the_developer_option_and_never_while_a_text_field_has_the_keys(bool dev, bool typing, bool ragdolls)
    {
        using var game = HeadlessGame.Boot(seed: 6, dev: dev);
        if (typing)
        {
            Engine.UI.UiQuery.TapUi(game.Host, "nickNameInputField");
            Assert.True(Engine.UI.EventSystem.Current.HasTextFocus);
        }
        var input = game.Host.App.Input;
        // Press and release each get a frame of their own, so the game sees the key go down before
        // it comes up.
        input.InjectKey(Engine.Key.R, true);
        game.Step();
        input.InjectKey(Engine.Key.R, false);
        game.Step();
        Assert.Equal(ragdolls, game.Player.AnimController!.isRagdollActive);
    }
}

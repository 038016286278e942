/*
 * Drives the developer tools as a user would, by scrolling, pressing and typing, and checks the
 * effect on the running game, its themes and the SDK. Reveal brings a control into reach, and
 * Press, SetSlider and Type build on it; they act on the tuning panel unless another scroll area
 * is named. The tests boot their own MetaGame, mostly with dev set to true, and show the panel or
 * console before using its controls. The last two tests cover when the console trigger exists and
 * when it can be pressed.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DevTools;
using HurdleBay.Game.Screens.Themes;
using HurdleBay.Game.Tests.Store;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Tests.DevTools;

public class DevToolsTests
{
    /// <summary>Scrolls the panel with the wheel until the element can be pressed.</summary>
    static void Reveal(MetaGame game, string name, string scroll = "settingsScroll")
    {
        // The limit of 80 wheel notches ends the loop for an element that never comes into reach,
        // and the assertion after it then names that element.
        for (var i = 0; i < 80 && !UiQuery.IsTappable(name); i++)
        {
            var area = UiQuery.ScreenRectOf(scroll);
            // Screen Y grows upwards, so a smaller Y means the element lies below the middle and
            // the wheel must turn down.
            var below = UiQuery.CenterOf(name).Y < area.center.Y;
            // The pointer is put over the scroll area first, because the wheel acts on what lies
            // under it.
            game.App.Input.InjectPointerMove(area.center);
            game.App.Input.InjectWheel(below ? -1f : 1f);
            // One frame for each notch lets the content move before its position is measured
            // again.
            game.Host.Step();
        }
        Assert.True(UiQuery.IsTappable(name), $"'{name}' cannot be reached");
    }

    /// <summary>
    /// Returns the game so that a further Tap can be chained.
    /// </summary>
    static MetaGame Press(MetaGame game, string name)
    {
        Reveal(game, name);
        return game.Tap(name);
    }

    /// <summary>Presses a slider's track where the value lies.</summary>
    static void SetSlider(MetaGame game, Slider slider, float value)
    {
        var name = slider.gameObject.name;
        Reveal(game, name);
        var track = UiQuery.ScreenRectOf(name + "HandleArea");
        // Turns the value into a share of the track: with a range of 0 to 4, the value 1 gives
        // 0.25, a press a quarter of the way along.
        var t = Mathf.InverseLerp(slider.minValue, slider.maxValue, value);
        game.Host.Tap(new Vector2(track.xMin + t * track.width, track.center.Y));
        // A press lands on a screen position, so the value is only met within 0.05.
        Assert.Equal(value, slider.value, 0.05f);
    }

    static void Type(MetaGame game, string field, string text)
    {
        Press(game, field);
        var input = game.App.Input;
        // Looks only under the tuning panel and needs exactly one field of that name.
        var box = game.Screens.Settings.GetComponentsInChildren<InputField>().Single(f => f.gameObject.name == field);
        Assert.True(box.isFocused);
        // Empties the box without raising its change event, so the game never sees an empty value
        // that the test did not type. The caret goes back to 0 to match the empty text.
        box.SetTextWithoutNotify("");
        box.caretPosition = 0;
        foreach (var c in text) input.InjectChar(c);
        game.Host.Step();
        // Enter commits the text. Press and release get a frame each, so that the next call to
        // Type sees a fresh press.
        input.InjectKey(Key.Enter, true);
        game.Host.Step();
        input.InjectKey(Key.Enter, false);
        game.Host.Step();
    }

    [Fact]
    public void Each_control_of_the_tuning_panel_changes_the_running_game()
    {
        using var game = new MetaGame(dev: true).Loaded();
        var panel = game.Screens.Settings;
        var built = new List<Level>();
        // Collects each level that the race initialises, so that built[^1] is the latest one.
        game.Race.onLevelInitialized.Add(built.Add);
        panel.Show(true);
        game.Host.Step();

        SetSlider(game, panel.globalSpeedMultiplier, 1.5f);
        Assert.Equal(1.5f, GamePlayManager.GlobalSpeedMultiplier, 0.05f);
        SetSlider(game, panel.stageSlider, 3f);
        SetSlider(game, panel.opponentCountSlider, 1f);
        SetSlider(game, panel.aiSlider, 40f);
        Assert.Equal(40, PlayerPrefs.GetInt(PrefKeys.AiPower));
        Assert.Equal(SettingsPanel.AiInfoPrefix + "40", panel.aiInfo.text);
        Press(game, "isFormerAi");
        Assert.True(FirebaseController.UseFormerAiSystem);
        Type(game, "defaultAiMistakeRate", "0.35");
        Assert.Equal(0.35f, OpponentMistakeRates.DefaultAiMistakeRate, 0.001f);
        // Text that is not a number must not turn the rate into 0.
        Type(game, "minAiMistakeRate", "lots");
        Assert.NotEqual(0f, OpponentMistakeRates.MinAiMistakeRate);
        Type(game, "mathPowerofAIpower", "3");
        Assert.Equal(3f, FirebaseController.MathpowerOfAiPower.Value, 0.001f);

        Press(game, "enablePerfectModeToggle");
        Assert.True(FirebaseController.PerfectModeEnabled);
        SetSlider(game, panel.perfectModeChargeSpeed, 1f);
        SetSlider(game, panel.perfectModeDischargeSpeed, 0.5f);
        SetSlider(game, panel.perfectModeDuration, 6f);
        SetSlider(game, panel.perfectModeActorSpeedMultiplier, 2f);
        Assert.Equal(1f, FirebaseController.PerfectModeChargeSpeed.Value, 0.05f);
        Assert.Equal(0.5f, FirebaseController.PerfectModeDischargeSpeed.Value, 0.05f);
        Assert.Equal(6f, FirebaseController.PerfectModeDuration.Value, 0.1f);
        Assert.Equal(2f, FirebaseController.PerfectModeSpeedMultiplier.Value, 0.05f);

        // Levels: prev stops at the first, next moves on; playing the chosen level builds it.
        Press(game, "prevButton");
        Assert.Equal(0, panel.currentSelectedLevel);
        // Two steps on from index 0 give index 2, which the label shows as "Level 3" because it
        // counts from 1.
        Press(game, "nextButton").Tap("nextButton");
        Assert.Equal(2, game.Race.currentLevelForSettingsPanel);
        Assert.Equal("Level 3", panel.levelText.text);
        Press(game, "useCustomLevelToggle");
        Assert.True(game.Race.isUseCustomLevel);

        // Closing rebuilds the level with the new values: the chosen level, from stage 3.
        Press(game, "settingsCloseButton");
        // Index 2 was chosen with the next button, and the stage index 3 on the next line comes
        // from the stage slider set at the start.
        Assert.Same(game.Game.allLevels[2], built[^1]);
        Assert.All(game.Race.actors, a => Assert.Equal(3, a.CurrentStageIndex));
        game.Race.StartSearching(false);
        // The slider asked for one opponent, which with the player makes 2.
        Assert.Equal(2, game.Race.GetActivePlayerCount());
    }

    [Fact]
    public void Test_levels_are_built_from_stage_ids_and_a_bad_text_builds_nothing_and_leaves_the_track()
    {
        using var game = new MetaGame(dev: true).Loaded();
        var panel = game.Screens.Settings;
        var built = new List<Level>();
        game.Race.onLevelInitialized.Add(built.Add);
        panel.Show(true);

        // The spaces around the numbers are deliberate: they must be ignored when the ids are
        // read.
        Type(game, "levelDataInputField", " 24, 26 ,7");
        Press(game, "createLevelButton");
        var level = Assert.Single(built);
        Assert.Equal([24, 26, 7], level.obstacleIds);
        Assert.InRange(level.levelId, -1000, -501);

        // In turn: an id with no stage, a gap between commas, a word, no text at all, and a number
        // too large for an int. After each one the list must still hold just the first level.
        foreach (var bad in new[] { "24, 999", "24,,26", "x", "", "99999999999" })
        {
            Type(game, "levelDataInputField", bad);
            Press(game, "createLevelButton");
            Assert.Single(built);
        }
        Assert.Contains(game.Problems, p => p.Contains("no stage 999", StringComparison.Ordinal));
        // Five bad texts must leave five errors, one for each.
        Assert.Equal(5, game.App.Log.Problems.Count(p => p.Level == Engine.LogLevel.Error && p.Text.StartsWith("Test level", StringComparison.Ordinal)));

        Press(game, "createTestLevelButton");
        Assert.Equal(SettingsPanel.EmptyTestLevelId, built[^1].levelId);
        Assert.Empty(built[^1].obstacleIds);
    }

    [Fact]
    public void The_colour_picker_paints_the_first_chosen_part_of_the_sky_or_the_water()
    {
        using var game = new MetaGame(dev: true).Loaded();
        var panel = game.Screens.Settings;
        var theme = ThemeManager.Instance!;
        var sky = theme.skyBoxMaterial!;
        var water = theme.waterMaterial!;
        // Gives the sky a known colour before the panel opens, so that the picker's hex text can
        // be checked exactly.
        sky.SetColor(ThemeProperties.EquatorColor, Color.Hex("#336699"));
        var waterBefore = water.GetColor(ThemeProperties.DeepColor);
        panel.Show(true);

        // Turning a target on shows its present colour.
        Press(game, "skyBoxMid");
        Assert.Equal("336699", panel.colorPicker.color.ToHex());
        // Sky and water targets are now both on. The sky comes first, so it alone takes the colour
        // and the water must keep waterBefore.
        Press(game, "waterMain");
        Reveal(game, "colorSquare");
        var square = UiQuery.ScreenRectOf("colorSquare");
        // Four pixels inside the corner, so that the press still falls on the square.
        game.Host.Tap(new Vector2(square.xMax - 4f, square.yMax - 4f));
        var picked = panel.colorPicker.color;
        Assert.Equal(picked, sky.GetColor(ThemeProperties.EquatorColor));
        Assert.Equal(picked, sky.GetColor(ThemeProperties.SkyHorizon));
        Assert.Equal(waterBefore, water.GetColor(ThemeProperties.DeepColor));

        // The hue strip turns the colour; with only the water on, the water takes it.
        Press(game, "skyBoxMid");
        // The second press on skyBoxMid has turned that target off, which leaves the water as the
        // only one.
        Reveal(game, "colorHue");
        var hue = UiQuery.ScreenRectOf("colorHue");
        game.Host.Tap(new Vector2(hue.xMin + hue.width * 0.6f, hue.center.Y));
        Assert.NotEqual(picked, panel.colorPicker.color);
        Assert.Equal(panel.colorPicker.color, water.GetColor(ThemeProperties.DeepColor));
        // The sky keeps the colour picked earlier, since its target is off.
        Assert.Equal(picked, sky.GetColor(ThemeProperties.EquatorColor));
    }

    [Fact]
    public void Each_option_of_the_debug_console_reaches_the_sdk_and_the_test_video_pays_nothing()
    {
        using var game = new MetaGame(dev: true).Loaded();
        Assert.True(game.IsShown("debugConsoleTrigger"));
        game.Tap("debugConsoleTrigger").Tap("debugOptionsTab");
        var ads = game.Sdk.Ads;
        var gold = game.Gold;

        // A game reward left waiting by an abandoned video does not ride on the test video.
        game.Menu.ShowStore(true);
        // The console is closed while the store's ad button is used, and opened again afterwards
        // to reach the options.
        game.Tap("debugConsoleClose");
        game.AbandonAdFrom("coinRewardButton");
        game.Menu.ShowStore(false);
        game.Tap("debugConsoleTrigger");
        game.Step(5.5f);
        Press(game, "optionTryShowRewarded", "debugOptionsScroll");
        Assert.True(ads.IsAdOpen);
        // The test video ends without any tap, so the test only has to wait for it, for at most 8
        // seconds.
        Assert.True(game.StepUntil(() => !ads.IsAdOpen, 8f));
        Assert.Equal(gold, game.Gold);

        // An interstitial may still be loading, and pressing the option too early would open
        // nothing.
        Assert.True(game.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));
        Press(game, "optionTryShowInter", "debugOptionsScroll");
        Assert.Equal(AdPlaceholderKind.Interstitial, ads.OpenKind);
        game.Host.Tap(new Vector2(100f, 100f));
        Assert.False(ads.IsAdOpen);

        Press(game, "optionShowBanner", "debugOptionsScroll");
        Assert.True(game.StepUntil(() => ads.BannerVisible, 5f));
        Press(game, "optionHideBanner", "debugOptionsScroll");
        Assert.False(ads.BannerVisible);
        // Destroy follows Show at once, without waiting for the banner to appear, and it must
        // still end up hidden.
        Press(game, "optionShowBanner", "debugOptionsScroll");
        Press(game, "optionDestroyBanner", "debugOptionsScroll");
        Assert.False(ads.BannerVisible);

        var gdpr = GDPRUI.Instance!;
        // All screens are closed first, so that a settings screen seen afterwards was opened by
        // the option.
        gdpr.DeactivateAllScreens();
        Press(game, "optionShowGDPRSettings", "debugOptionsScroll");
        Assert.True(gdpr.SettingsPanelOff?.IsShown == true || gdpr.SettingsPanelOn?.IsShown == true, "no consent settings screen opened");
        gdpr.DeactivateAllScreens();

        // Clear forgets the prompt's answer, and the current test's marks when there is a test.
        foreach (var (test, kept) in new[] { ("", true), ("optin_test_7", false) })
        {
            var optin = IDFAOptinUI.Instance ?? new GameObject("optin").AddComponent<IDFAOptinUI>();
            optin.CurrentTestIdentifier = test;
            // Written again on each pass, because the pass before has cleared the answer.
            PlayerPrefs.SetInt(IDFAOptinUI.ResponseKey, 1);
            foreach (var suffix in DebugOptions.OptinKeySuffixes) PlayerPrefs.SetInt("optin_test_7" + suffix, 1);
            Press(game, "optionClear", "debugOptionsScroll");
            Assert.False(PlayerPrefs.HasKey(IDFAOptinUI.ResponseKey));
            Assert.All(DebugOptions.OptinKeySuffixes, s => Assert.Equal(kept, PlayerPrefs.HasKey("optin_test_7" + s)));
        }

        // The log page shows what the game logged, warnings included.
        game.App.Log.Warning("a warning for the console");
        game.Tap("debugLogTab");
        game.Host.Step();
        Assert.Contains("a warning for the console", game.Screens.Console!.logText.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Same as the shorter overload, for a control that lies in another scroll area than the tuning
    /// panel's.
    /// </summary>
    static MetaGame Press(MetaGame game, string name, string scroll)
    {
        Reveal(game, name, scroll);
        return game.Tap(name);
    }

    [Fact]
    public void Without_the_developer_option_only_an_admin_configuration_answer_puts_the_console_trigger_and_no_tuning_button_exists()
    {
        // Each game sits in its own using block, so it is disposed before the next one boots.
        using (var game = new MetaGame().Loaded())
        {
            Assert.False(game.IsShown("debugConsoleTrigger"));
            Assert.Null(game.Screens.Settings.openSettingsPanel);
            // The facade's switch puts the trigger on and takes it off again.
            HurdleBay.Sdk.Kuvo.Instance!.ToggleDebugConsole(true);
            Assert.True(game.IsShown("debugConsoleTrigger"));
            HurdleBay.Sdk.Kuvo.Instance.ToggleDebugConsole(false);
            Assert.False(game.IsShown("debugConsoleTrigger"));
        }
        const string admin = """{ "game": { "values": { "force_log_level": "1", "log_level": "2", "enable_sr_debugger": "1" } } }""";
        // The answer file is written before boot, so the game finds it when it asks for its
        // configuration.
        using (var game = new MetaGame(writeFiles: dir => File.WriteAllText(Path.Combine(dir, LocalConfigBackend.AnswerFile), admin)).Loaded())
        {
            // The answer takes effect some time after loading, hence the wait of up to 5 seconds.
            Assert.True(game.StepUntil(() => game.IsShown("debugConsoleTrigger"), 5f));
            game.Tap("debugConsoleTrigger");
            Assert.True(game.Screens.Console!.IsOpen);
        }
        // enable_sr_debugger is still "1" here, which shows that it does not bring up the trigger
        // by itself.
        const string notAdmin = """{ "game": { "values": { "force_log_level": "0", "enable_sr_debugger": "1" } } }""";
        using (var game = new MetaGame(writeFiles: dir => File.WriteAllText(Path.Combine(dir, LocalConfigBackend.AnswerFile), notAdmin)).Loaded())
        {
            // Gives the answer a second to arrive; without it the trigger could be missing merely
            // because nothing was read yet.
            game.Step(1f);
            Assert.False(game.IsShown("debugConsoleTrigger"));
        }
    }

    [Fact]
    public void The_console_trigger_steps_aside_while_the_console_is_open_and_never_covers_the_store_or_the_tuning_panel()
    {
        using var game = new MetaGame(dev: true).Loaded();
        var console = game.Screens.Console!;
        game.Tap("debugConsoleTrigger");
        Assert.True(console.IsOpen);
        Assert.False(game.IsShown("debugConsoleTrigger"));
        game.Tap("debugConsoleClose");
        Assert.True(game.IsShown("debugConsoleTrigger"));

        foreach (var cover in new Action<bool>[] { game.Menu.ShowStore, game.Screens.Settings.Show })
        {
            cover(true);
            game.Step(0.2f);
            // Tap throws when the element cannot be pressed, so the exception proves that the
            // trigger is out of reach under the cover.
            Assert.Throws<InvalidOperationException>(() => game.Tap("debugConsoleTrigger"));
            Assert.False(console.IsOpen);
            cover(false);
            game.Step(0.2f);
        }
        // With both covers gone the trigger must work again.
        game.Tap("debugConsoleTrigger");
        Assert.True(console.IsOpen);
    }
}

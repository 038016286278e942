/*
 * Boots the shipped game in a chosen system language and compares the text, font and material of
 * the scenes' labels with what the language controls should have put there. A switch takes two
 * calls in this order: ChangeLanguage on LocalizationManager sets the language, then
 * UpdateCurrentFont on the control picks the font record and refreshes the labels. The controls
 * and the manager are reached through static instances, so a game or host is disposed before the
 * next one boots.
 */
using HurdleBay.Content;
using HurdleBay.Content.Screens;
using HurdleBay.Content.StoreArt;
using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Tests.ThemePark;
using HurdleBay.Game.ThemePark;

namespace HurdleBay.Game.Tests.Screens;

/// <summary>The language controls at work on the shipped scenes' own labels.</summary>
[Collection(ParkCollection.Name)]
public class LanguageSwitchTests
{
    /// <summary>Fixed labels the shipped layouts have no label for.</summary>
    static readonly string[] UnboundInMainScene =
    [
        "bonusTipText", "youEarnedText", "dontRateButtonText", "rateUsTitle", "rateButtonText", "loadingBonusText",
        "loadingBonusTitleUnderlay", "bonusFinishTitleUnderlay", "mainMenuBonusTextUnderlay",
        "loadingBonusLevelTextUnderlay", "bonusFinishLevelTextUnderlay", "mainMenuBonusLevelTextUnderlay",
        "comeBackTomorrowText", "day1Text", "day2Text", "day3Text", "day4Text", "day5Text",
        "watchVideoText", "getCoinTitle",
    ];

    /// <summary>
    /// Searches the scene anew at each call, so labels the control has no property for are checked
    /// too.
    /// </summary>
    static List<TextLabel> SceneLabels(HeadlessGame g) => g.App.Scenes.FindObjectsOfTypeInFirstScene<TextLabel>();

    [Fact]
    public void A_language_switch_in_the_running_game_refonts_the_screens_labels_and_refills_the_fixed_ones()
    {
        using var g = HeadlessGame.Boot(language: "de_DE.UTF-8");
        var control = MultiLanguageControl.Instance;
        Assert.NotNull(control);
        // Sequence equality also compares order, so the array has to follow the order of
        // MultiLanguageControl.Labels. Binding one of these labels, or losing another, fails here.
        Assert.Equal(UnboundInMainScene, MultiLanguageControl.Labels.Where(l => l.Get(control) is null).Select(l => l.Name));
        var texts = LocalizationManager.Instance;
        foreach (var l in MultiLanguageControl.Labels)
            if (l.Get(control) is { } label) Assert.True(StaticLabels.TextFor(l.Key, texts) == label.text, $"{l.Name} shows '{label.text}'");

        // German draws with English's record: the screens keep the fonts and styles they were built with.
        var tap = control.tapToStartText!;
        var chest = control.chestRoomTitle!;
        var earned = control.earnedBonusTitle!;
        Assert.Equal("Tippen zum Starten", tap.text);
        Assert.Same(FontAsset.ExtraBold, tap.font);
        Assert.Same(ScreenKit.TitleStyle, tap.fontSharedMaterial);

        texts.ChangeLanguage(Languages.JA);
        control.UpdateCurrentFont();
        var ja = control.allFonts.Single(f => f.languageType == Languages.JA);
        Assert.Same(ja, control.CurrentFont);
        Assert.Equal("タップしてスタート", tap.text);
        Assert.Equal(texts.GetText(TextKeys.ChestRoom), chest.text);
        // Each label keeps its style in the new font: the race screens' title, a popup title, dark card text.
        Assert.Same(ja.titleFontMaterial, tap.fontSharedMaterial);
        Assert.Same(ja.titleUnderlayFontMaterial, chest.fontSharedMaterial);
        Assert.Same(ja.transparentOutline, earned.fontSharedMaterial);
        // Covers the whole first scene, so a label missing from the control's table still has to
        // change font.
        Assert.All(SceneLabels(g), l => Assert.Same(ja.fontAsset, l.font));
        g.Step(3);

        texts.ChangeLanguage(Languages.DE);
        control.UpdateCurrentFont();
        // German has no font record of its own and falls back to English's, so the way back must
        // restore the very font and material objects the screens were built with.
        Assert.Equal("Tippen zum Starten", tap.text);
        Assert.Same(FontAsset.ExtraBold, tap.font);
        Assert.Same(ScreenKit.TitleStyle, tap.fontSharedMaterial);
        Assert.Same(UiKit.TitleStyle, chest.fontSharedMaterial);
        Assert.Same(ScreenKit.PlainStyle, earned.fontSharedMaterial);
        Assert.Equal(0, g.Errors);
    }

    [Fact]
    public void The_screens_have_the_same_labels_with_a_language_control_as_in_a_preview_without_one()
    {
        static List<string> Labels(bool withControl)
        {
            using var host = ScreenHost.Boot(s =>
            {
                // Added ahead of the preview, so the control already exists while the screens are
                // being built.
                if (withControl) new GameObject("Languages").AddComponent<MultiLanguageControl>();
                ScreenPreview.Build(s, withWorld: false);
                StoreScreens.Attach(UiManager.Instance!);
            });
            // Proves the two runs really differ: with a control its label must be bound, without
            // one there is nothing to bind. Otherwise the comparison could pass on two equal
            // setups.
            Assert.Equal(withControl, MultiLanguageControl.Instance?.tapToStartText is not null);
            // Sorting removes differences in creation order, while duplicates stay in the list, so
            // an extra copy of a label still shows.
            return host.App.Scenes.FindObjectsOfTypeInFirstScene<TextLabel>().Select(l => l.gameObject.name + ": " + l.text).Order().ToList();
        }

        Assert.Equal(Labels(withControl: true), Labels(withControl: false));
    }

    [Fact]
    public void The_park_scene_has_its_language_control_bound_to_its_labels()
    {
        using var g = HeadlessGame.Boot(language: "ru_RU.UTF-8", remote: new Dictionary<string, object> { ["ParkourUnlockLevels"] = "1" });
        g.Tap("funCityButton");
        // The scene's name alone is not enough: the park's manager must exist as well before the
        // labels are read.
        g.Until(() => g.App.Scenes.ActiveScene?.name == FunCityScene.Name && FunCityManager.Instance is not null, HeadlessGame.ScreenSecondsLimit, "the park");
        g.Step(2);

        var park = MultiLanguageControlForFunCity.Instance;
        Assert.NotNull(park);
        // Leaving the main scene must clear its control's static instance, or later code would
        // reach labels of a scene that is gone.
        Assert.Null(MultiLanguageControl.Instance);
        Assert.Equal("Билет", park.ticketText?.text);
        Assert.Equal(LocalizationManager.Instance.GetText(TextKeys.Queue), park.queueText?.text);
        Assert.Equal(LocalizationManager.Instance.GetText(TextKeys.Claim), park.claimText?.text);
        Assert.Null(park.okText);
        Assert.Null(park.comingSoonText);

        // The park starts on the first record; taking the system's language again puts Russian's on every label,
        // the rides' signs in the world among them.
        Assert.Same(park.allFonts[0], park.CurrentFont);
        // Up to here the texts are Russian but drawn with the first record. This call takes the
        // system language again and, as the record changes, refonts the labels.
        park.InitializeLocalizedTexts();
        var ru = park.CurrentFont!;
        Assert.Equal(Languages.RU, ru.languageType);
        Assert.Same(ru.defaultFontMaterial, park.ticketText!.fontSharedMaterial);
        var labels = g.App.Scenes.FindObjectsOfTypeInFirstScene<TextLabel>();
        // Assert.All would also pass on a list without any world label, so their presence is
        // checked first.
        Assert.Contains(labels, l => l is WorldTextLabel);
        Assert.All(labels, l => Assert.Same(ru.fontAsset, l.font));
        Assert.Equal(0, g.Errors);
    }
}

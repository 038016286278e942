using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk;
using HurdleBay.Sdk.Proto.Config.V3.Resources;
using ConfigAnswer = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;
using GameConfig = HurdleBay.Sdk.Proto.Config.V4.Resources.GameConfig;

namespace HurdleBay.Content;

/// <summary>
/// Gallery pictures of the consent screens and of every opt-in popup view: each over a stand-in of the game's
/// screen, with the packaged texts or a test's texts, some after a tap (a celebration, a second screen, a dialog).
/// </summary>
public static class ConsentGallery
{
    /// <summary>
    /// Names must differ from one another, because adding an entry removes an earlier one of the
    /// same name. For the same reason a second call replaces these pictures instead of doubling
    /// them.
    /// </summary>
    public static void Register()
    {
        Screen("consent-screen-initial", ui => ui.ActivateInitialScreen());
        Screen("consent-screen-initial-backend-texts", ui => ui.ActivateInitialScreen(), withTexts: true);
        Screen("consent-screen-learn-more", ui => ui.ActivateLearnMoreScreen());
        Screen("consent-screen-first-consent", ui => ui.FirstConsentScreen?.Show());
        Screen("consent-screen-warning", ui => ui.ActivateWarningScreen(false, true, false));
        Screen("consent-screen-did-not-share", ui => ui.ActivateLastScreen(false, true));
        Screen("consent-screen-settings-off", ui => ui.ActivateSettingsPanel());
        Screen("consent-screen-settings-on", ui =>
        {
            // The store is initialised and consent given before the panel opens, so the panel is
            // activated with consent already in place; the settings-off entry opens the same panel
            // without this step.
            KuvoGameConfig.Instance.Init();
            GDPR.Instance.GiveConsent(true);
            ui.ActivateSettingsPanel();
        }, withTexts: true);
        Screen("consent-screen-delete", ui => ui.ActivateDeleteScreen(), withTexts: true);
        Screen("consent-screen-support-banner", ui => ui.ActivateSupportBanner());

        // Id 1 matches the TextId that Test puts in its config, which ties this text to the popup.
        // A text array without an id 1 would leave that reference dangling.
        var texts = new[] { Text(1, "Help $GAME_NAME stay free", "On the next screen, allow the game to show you ads that fit what you like. It keeps the races coming."), };
        // Entries with an x_button pass afterSeconds 0: the usual 20 frames last a third of a
        // second, far less than the default delay of 3 seconds.
        Optin("consent-optin-type1", Test(1, ["emoji", "highlighted_yes", "arrows_left_right", "hand_gif", "x_button"], afterSeconds: 0), texts);
        Optin("consent-optin-type1-light", Test(1, ["full_subliminal_colors", "reversed_options"]), texts, ui => IDFAOptinUI.SetColorMode(false));
        Optin("consent-optin-type1-picture", Test(1, ["youtube_icon"]), [Text(1, "Do you like flowers?", "$ICON_ROSE")]);
        // The tap comes after a three-frame wait, so 50 frames leave about 47, or roughly 0.8
        // seconds, for the celebration to get under way before the picture is taken.
        Optin("consent-optin-type1-confetti", Test(1, ["confetti_particle", "happy_thumbsup_face"]), texts, ui => ui.Type1!.OnOptionYes(), frames: 50);
        Optin("consent-optin-type1-sad-face", Test(1, ["sad_face_particle"]), texts, ui => ui.Type1!.OnPopupNo(), frames: 50);
        Optin("consent-optin-type2", Test(2, ["hand_gif", "x_button"], afterSeconds: 0), texts);
        Optin("consent-optin-type2-stylized", Test(2, ["stylized"]), texts);
        Optin("consent-optin-type2-happy-face", Test(2, ["happy_face_particle"]), texts, ui => ui.Type2!.OnOptionYes(), frames: 40);
        // From here the number in the entry's name follows the controller's view (Type4), not the
        // popup type in the config (6). The two drift further apart below: view 5 is popup type 9,
        // view 12 is 16 and view 14 is 19.
        Optin("consent-optin-type4", Test(6, ["x_button"], afterSeconds: 0), texts);
        Optin("consent-optin-type4-more-info", Test(6, ["more_info_transition"], moreInfo: "Ads that suit you are fewer, and shorter to sit through."), texts,
            ui => ui.Type4!.OnOptionNo(), frames: 50);
        Optin("consent-optin-type5", Test(9, [], buttons: [(1, "Continue")]), texts);
        Optin("consent-optin-type6", Test(10, ["emoji"]), texts);
        var steps = new[] { Text(1, "Watch fewer ads?", "Allow ads that suit you, and see ads you may like."), Text(2, "Ads pay for the races", "The game is free because of ads."), Text(3, "Fewer, better ads", "Ads that suit you are more fun to watch.") };
        // "multiple:2:1" becomes an extra with TextId 2 and Order 1, and "multiple:3:2" one with
        // TextId 3 and Order 2, so the ids must exist in the steps array. The config's own TextId
        // supplies text 1.
        Optin("consent-optin-type7", Test(11, ["multiple:2:1", "multiple:3:2"]), steps);
        Optin("consent-optin-type7-are-you-sure", Test(11, ["multiple:2:1", "multiple:3:2"]), steps, ui => ui.Type7!.OnOptionNo(), frames: 20);
        Optin("consent-optin-type8", Test(12, ["multiple:2:1"]), steps);
        Optin("consent-optin-type9", Test(13, [], buttons: [(1, "Sounds good")]), texts);
        Optin("consent-optin-type10", Test(14, ["multiple:2:1", "emoji"]), steps);
        // With two parts the number lands in Order, so "tap_count:4" gives Order 4. Two clicks of
        // those four catch the popup partway through.
        Optin("consent-optin-type11", Test(15, ["tap_count:4", "progress_amount:25", "diamond_icon", "hand_gif"], buttons: [(1, "Tap!")]), texts,
            ui => { ui.Type11!.OnButtonClick(); ui.Type11!.OnButtonClick(); }, frames: 30);
        Optin("consent-optin-type12", Test(16, ["tap_count:3", "progress_amount:34", "hand_gif"], buttons: [(1, "Tap!")]), texts, ui => ui.Type12!.OnButtonClick(), frames: 30);
        Optin("consent-optin-type13", Test(18, []), texts);
        Optin("consent-optin-type13-warning", Test(18, ["warning_icon"]), texts);
        Optin("consent-optin-type14", Test(19, []), texts);
        Optin("consent-optin-type14-games", Test(19, ["games_icon"]), texts);
        // The dialog entries have no numbered view here, so their names carry the config's popup
        // type itself, 8 and 17.
        Optin("consent-optin-dialog-type8", Test(8, []), [Text(1, "Allow $GAME_NAME to show ads that suit you?", "", "Your answer decides which ads you see.")]);
        Optin("consent-optin-dialog-type17", Test(17, ["vertical_native_buttons"]), texts);
        Optin("consent-optin-permission", Test(13, [], buttons: [(1, "Sounds good")]), texts, ui => ui.Type9!.OnOptionYes(), frames: 20);
        Optin("consent-optin-banner", Test(1, []), texts, ui => ui.ShowBanner());
    }

    // Consent screens.

    static void Screen(string name, Action<GDPRUI> open, bool withTexts = false) =>
        GalleryEntries.Add(new GalleryEntry(name, _ =>
        {
            GameStandIn();
            // Texts are stored under the preference key before the template exists, so whatever
            // the prompt reads while starting already includes them.
            if (withTexts) App.Current.Prefs.SetString(Constants.GDPRPrefKey, GDPR.LocalizationToJson(SampleTexts()));
            PromptTemplates.Register();
            Templates.Instantiate(PromptTemplates.ConsentTemplate);
            // Instantiating the template must have set the controller's instance by now; the
            // null-forgiving mark only silences the compiler, and a missing instance would reach
            // the open action as null.
            open(GDPRUI.Instance!);
        })
        { Frames = 20 });

    /// <summary>
    /// Only some fields are set; the others keep the message's defaults. The doubled backslash in
    /// the description makes a literal backslash followed by n, two characters and not a line
    /// break.
    /// </summary>
    static Localization SampleTexts() => new()
    {
        InitialTextTitle = "Welcome to [REPLACE_GAME_NAME]!",
        InitialTextDesc = "We and our partners use data from your device to keep the game free.\\nPlease tell us what you agree to:",
        InitialTextAcceptButton = "Let's race!",
        PrivacyTitle = "Privacy settings",
        PrivacyDesc = "You share data for ads that suit you: thank you! You can <link=\"stop\"><color=#2F7FD8><u>stop sharing</u></color></link> at any time.",
        PrivacyButtonFirstPhase = "Close",
        DeleteTitle = "Delete my data",
        DeleteDesc = "Write to <link=\"mailto:privacy@example.org\"><color=#2F7FD8><u>privacy@example.org</u></color></link> and we will delete the data we keep about you.",
        AmBackBtn = "Back",
    };

    /// <summary>What the player would see behind a prompt: the game's sky and a title.</summary>
    static void GameStandIn()
    {
        var canvas = UiKit.Canvas("GameStandIn", 0);
        UiKit.Backdrop(canvas, "Sky", UiPalette.SkyTop, UiPalette.SkyBottom);
        UiKit.Label(canvas, "Title", "HURDLE BAY", 150, UiPalette.Yellow).rectTransform.Place(UiAnchor.Top, new(0, -260), new(1000, 220));
        UiKit.Button(canvas, "Play", "PLAY", UiPalette.Green, new(640, 230), 110).rectTransform.Place(UiAnchor.Bottom, new(0, 360), new(640, 230));
    }

    // Opt-in popups.

    static OptinText Text(long id, string title, string desc, string nativeDesc = "") => new() { Id = id, Title = title, Desc = desc, NativeDesc = nativeDesc };

    /// <summary>A test of a popup type with extras written "type", "type:order" or "type:textId:order".</summary>
    static OptinConfig Test(long popupType, string[] extras, long afterSeconds = 3, string moreInfo = "", (int Option, string Text)[]? buttons = null)
    {
        var data = new Data { TextId = 1 };
        // Without a list of its own a popup gets option 1 to allow and option 0 to postpone. An
        // empty array is not null, so it would give no buttons at all.
        foreach (var (option, text) in buttons ?? [(1, "Allow"), (0, "Ask me later")]) data.Buttons.Add(new DataButton { Option = option, Text = text });
        foreach (var e in extras)
        {
            // One part sets just the type, two add an order, three add a text id and then an
            // order. Numbers are parsed during registration, so a malformed one throws there and
            // stops the entries after it from being added.
            var parts = e.Split(':');
            var extra = new DataExtra { Type = parts[0], AfterSeconds = afterSeconds, Text = moreInfo };
            if (parts.Length == 2) extra.Order = long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts.Length == 3)
            {
                extra.TextId = long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                extra.Order = long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            }
            data.Extras.Add(extra);
        }
        // Adds the more-info extra when a text is given but the list doesn't name that extra. If
        // it does, the loop has already put the text on it, and adding another would duplicate it.
        if (moreInfo.Length > 0 && !extras.Contains("more_info_transition")) data.Extras.Add(new DataExtra { Type = "more_info_transition", Text = moreInfo });
        return new OptinConfig { Identifier = OptinCanvas.PackagedTestIdentifier, Occurence = "every_time", PopupType = popupType, Data = data };
    }

    /// <summary>
    /// The config object is captured, not rebuilt, so running the setup again hands over the same
    /// instance. The answer has to be in the store before the template is instantiated, since the
    /// popup is chosen from it.
    /// </summary>
    static void Optin(string name, OptinConfig config, OptinText[] texts, Action<IDFAOptinUI>? then = null, int frames = 20) =>
        GalleryEntries.Add(new GalleryEntry(name, _ =>
        {
            GameStandIn();
            DrawnPromptPlatform.Install();
            var store = KuvoGameConfig.Instance;
            store.Init();
            var optin = new Optin { Id = "gallery" };
            optin.Configs.Add(config);
            optin.Texts.Add(texts);
            var answer = new ConfigAnswer { Game = new GameConfig(), Optin = optin };
            // Game values are strings, so the place is written as the enum's number in invariant
            // digits, not as its name.
            answer.Game.Values["optin_where"] = ((int)OptinPlace.SessionStart).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Feeds the answer through the store's own success callback, so the popup gets its
            // config by the same route as a fetched one.
            store.OnGetGameConfigSuccess(answer);
            PromptTemplates.Register();
            Templates.Instantiate(PromptTemplates.OptinTemplate);
            if (then is not null) new GameObject("GalleryTap").AddComponent(new AfterStart { Action = then });
        })
        { Frames = frames });

    /// <summary>Runs an action on the opt-in controller a few frames after it showed its popup.</summary>
    sealed class AfterStart : Behaviour
    {
        public required Action<IDFAOptinUI> Action { get; init; }

        protected override void Start() => StartCoroutine(Run());

        IEnumerator Run()
        {
            // Each null yield waits one frame, so the action runs after the popup has had three
            // frames to appear.
            for (var i = 0; i < 3; i++) yield return null;
            // If no controller exists by then the tap is dropped silently, and the picture shows
            // whatever is on screen.
            if (IDFAOptinUI.Instance is { } ui) Action(ui);
        }
    }
}

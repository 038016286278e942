/*
 * Plays the consent flow by tapping named elements in a headless PromptGame booted from a JSON
 * answer. A test usually waits for a screen, taps through it, then checks the outcome from several
 * sides: the session result held by GDPR, the consent status given to the ads, the reports read
 * back from the backend's log, and the analytics events. Both GDPR and GDPRUI are reached through
 * static instances, so a game is disposed before the next one boots. Reports, ads and events
 * arrive some frames after a tap and have to be waited for or drained before they are compared.
 */
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk.Tests.Prompts;

/// <summary>The consent screens played by taps, from the backend's answer to the player's result, its reports and the ads.</summary>
public class ConsentPlaythroughTests
{
    /// <summary>
    /// Read again on each access. RepositoryFile walks up from the test's output folder to the
    /// solution file and throws when it finds none.
    /// </summary>
    static string ConsentSample => File.ReadAllText(PromptGame.RepositoryFile("src/Sdk/Prompts/Samples/consent/backend-config.json"));

    /// <summary>The sample answer with every log line on, for the tests that read warnings.</summary>
    static string Logged(string answer) => answer
        .Replace("\"force_log_level\": \"0\"", "\"force_log_level\": \"1\"", StringComparison.Ordinal)
        .Replace("\"log_level\": \"0\"", "\"log_level\": \"3\"", StringComparison.Ordinal);

    /// <summary>
    /// Returns once the first screen is up, so the caller can tap at once; StepUntil gives up after
    /// 10 seconds of stepping. A null answer means the sample, and null settings leave the settings
    /// file unwritten. The caller disposes the game.
    /// </summary>
    static PromptGame StartAsked(string? answer = null, string? settings = null)
    {
        var game = PromptGame.Boot(answer ?? ConsentSample, settings).Start();
        Assert.True(game.StepUntil(() => PromptGame.Shown("InitialScreen")), "the initial consent screen did not open");
        return game;
    }

    /// <summary>
    /// Waits for a configuration as well as the status, because a matching status alone does not
    /// show that the ads were started.
    /// </summary>
    static void AssertAdsStartWith(PromptGame game, MediationConsentStatus consent)
    {
        // Arguments are evaluated from left to right, so the message reports the status as it
        // stands when the wait is over.
        Assert.True(game.StepUntil(() => game.Local.Ads.Configuration is not null && game.Local.Ads.CurrentConsentStatus == consent),
            $"ads did not start with consent {consent} (now {game.Local.Ads.CurrentConsentStatus})");
    }

    [Fact]
    public void AcceptingWithAdvertising_ConsentsReportsAndStartsAds_AndTheNextStartDoesNotAsk()
    {
        using var game = StartAsked();
        Assert.Equal("Welcome to Hurdle Bay!", PromptGame.TextOf("InitialTitle"));
        Assert.Contains("free and to show you ads that suit you.\nPlease tell us", PromptGame.TextOf("InitialDesc"));
        // Ads must not be configured before the player answers. Without this check, the later wait
        // could not show that the answer is what started them.
        Assert.Null(game.Local.Ads.Configuration);

        // Accept stays off until the privacy and analytics rows are on; advertising alone does not do it.
        game.Tap("AdsRowToggle").Tap("StartButton");
        Assert.True(PromptGame.Shown("InitialScreen"));
        game.Tap("PrivacyRowToggle").Tap("StartButton");
        Assert.True(PromptGame.Shown("InitialScreen"));
        Assert.Null(GDPR.Instance.SessionConsentResult);
        game.Tap("AnalyticsRowToggle").Tap("StartButton");

        // Compared by value. The second value is the advertising consent; the first is true here
        // and also after a refusal of advertising.
        Assert.Equal(new SessionConsentResult(true, true), GDPR.Instance.SessionConsentResult);
        Assert.False(PromptGame.Shown("InitialScreen"));
        AssertAdsStartWith(game, MediationConsentStatus.Consented);
        // The report is read from the backend's log file and may arrive frames later, so it is
        // waited for. Comparing the whole list then rules out a second report and a wrong value.
        Assert.True(game.StepUntil(() => game.ConsentReports().Count == 1));
        Assert.Equal([true], game.ConsentReports());
        // Events lists what has reached the backend. Without the drain, an event still on its way
        // would be missing and Assert.Single would fail.
        game.Drain();
        Assert.Single(game.Events("gdpr_consent_screen_show"));
        Assert.Equal("1", Assert.Single(game.Events("gdpr_gave_consent")).Data["consent"]);

        game.Restart().Start();
        // A full second passes before the negative checks, so that a screen opening late would
        // still be caught.
        game.StepSeconds(1f);
        Assert.False(PromptGame.Shown("InitialScreen"));
        Assert.False(PromptGame.Shown("SupportBanner"));
        Assert.Equal(new SessionConsentResult(true, true), GDPR.Instance.SessionConsentResult);
        AssertAdsStartWith(game, MediationConsentStatus.Consented);
    }

    [Fact]
    public void RefusingAdvertising_PassesTheWarningAndTheLastWord_AndLeavesTheSupportBanner_AlsoAfterARestart()
    {
        using var game = StartAsked();
        // With privacy and analytics on, the button works, but the missing advertising consent
        // leads to the warning instead of to a result.
        game.Tap("PrivacyRowToggle").Tap("AnalyticsRowToggle").Tap("StartButton");
        Assert.True(PromptGame.Shown("WarningScreen"));
        Assert.Null(GDPR.Instance.SessionConsentResult);
        game.Tap("WarningAcceptButton");
        Assert.True(PromptGame.Shown("DidNotShareScreen"));
        // Two screens into the refusal the answer is still open, so the ads must still be waiting.
        // The next tap settles it.
        Assert.Null(game.Local.Ads.Configuration);
        game.Tap("DidNotShareAcceptButton");

        Assert.Equal(new SessionConsentResult(true, false), GDPR.Instance.SessionConsentResult);
        Assert.False(PromptGame.Shown("DidNotShareScreen"));
        // Stricter than Shown: the button must also be reachable by a tap, not covered by a screen
        // left behind.
        Assert.True(PromptGame.Tappable("SupportBannerPrivacyButton"));
        Assert.Equal(UISupportBannerGDPR.DefaultText, PromptGame.TextOf("SupportBannerText"));
        AssertAdsStartWith(game, MediationConsentStatus.Denied);
        Assert.True(game.StepUntil(() => game.ConsentReports().Count == 1));
        Assert.Equal([false], game.ConsentReports());

        game.Restart().Start();
        // Waiting for the banner first means the saved refusal has taken effect by the time the
        // initial screen is checked to be absent.
        Assert.True(game.StepUntil(() => PromptGame.Shown("SupportBanner")), "the support banner did not return");
        Assert.False(PromptGame.Shown("InitialScreen"));
        Assert.Equal(new SessionConsentResult(true, false), GDPR.Instance.SessionConsentResult);
        AssertAdsStartWith(game, MediationConsentStatus.Denied);

        // The banner leads to the settings of a player who shares nothing; saving with advertising on consents.
        game.Tap("SupportBannerPrivacyButton");
        Assert.True(PromptGame.Shown("SettingsPanelOff"));
        game.Tap("SettingsAdsRowToggle").Tap("SettingsOffSaveButton");
        Assert.Equal(new SessionConsentResult(true, true), GDPR.Instance.SessionConsentResult);
        Assert.False(PromptGame.Shown("SettingsPanelOff"));
        // The log keeps the report from before the restart, so the new one is the second. A count
        // of two also shows that the restart reported nothing by itself.
        Assert.True(game.StepUntil(() => game.ConsentReports().Count == 2));
        Assert.Equal([false, true], game.ConsentReports());
    }

    [Fact]
    public void CancellingTheWarning_OpensTheSettingsWhileTheFlowWaits_WhereSavingWithAdvertisingConsents()
    {
        using var game = StartAsked();
        game.Tap("PrivacyRowToggle").Tap("AnalyticsRowToggle").Tap("StartButton").Tap("WarningCancelButton");
        Assert.True(PromptGame.Shown("SettingsPanelOff"));
        Assert.False(PromptGame.Shown("WarningScreen"));
        // Moving from the warning to the settings does not end the flow: it counts as waiting
        // until a choice is saved, which the end of this test checks.
        Assert.True(GDPR.Instance.IsWaitingForUser);

        // Saving with the toggle off warns again; back in the settings, the toggle starts off again.
        game.Tap("SettingsOffSaveButton");
        Assert.True(PromptGame.Shown("WarningScreen"));
        // The toggle is off on return, so one tap turns it on. Had it come back on, the same tap
        // would turn it off and saving would warn once more.
        game.Tap("WarningCancelButton").Tap("SettingsAdsRowToggle").Tap("SettingsOffSaveButton");

        Assert.Equal(new SessionConsentResult(true, true), GDPR.Instance.SessionConsentResult);
        Assert.False(GDPR.Instance.IsWaitingForUser);
        AssertAdsStartWith(game, MediationConsentStatus.Consented);
    }

    [Fact]
    public void TheSettingsOfAPlayerWhoShares_CloseWithoutAReport_OrThroughTheirLinkStopTheSharing()
    {
        using var game = StartAsked();
        game.Tap("PrivacyRowToggle").Tap("AnalyticsRowToggle").Tap("AdsRowToggle").Tap("StartButton");
        AssertAdsStartWith(game, MediationConsentStatus.Consented);
        // The first report has to be in before the settings are used, so that a second one can be
        // put down to the change made there.
        Assert.True(game.StepUntil(() => game.ConsentReports().Count == 1));

        // The developer options open the settings; this player shares, so the sharing panel opens.
        GDPRUI.Instance!.ActivateSettingsPanel();
        // Tap steps two frames by itself, but a direct call does not, so they are stepped here
        // before the screen is read.
        game.Step(2);
        Assert.True(PromptGame.Shown("SettingsPanelOn"));
        // In its first phase this button closes the panel and changes nothing. The list of exactly
        // two reports further down shows that none was sent here.
        game.Tap("SettingsOnSaveButton");
        Assert.False(PromptGame.Shown("SettingsPanelOn"));

        GDPRUI.Instance!.ActivateSettingsPanel();
        game.Step(2).TapLink("SettingsOnDesc");
        Assert.Contains("Saving now stops the sharing", PromptGame.TextOf("SettingsOnDesc"));
        Assert.Equal("Save my choice", PromptGame.TextOf("SettingsOnSaveButton"));
        game.Tap("SettingsOnSaveButton");
        Assert.True(PromptGame.Shown("WarningScreen"));
        game.Tap("WarningAcceptButton").Tap("DidNotShareAcceptButton");

        Assert.Equal(new SessionConsentResult(true, false), GDPR.Instance.SessionConsentResult);
        Assert.True(game.StepUntil(() => game.ConsentReports().Count == 2));
        Assert.Equal([true, false], game.ConsentReports());
        game.Drain();
        // The events must agree with the reports above: "1" for the consent, then "0" for its
        // withdrawal.
        Assert.Equal(["1", "0"], game.Events("gdpr_gave_consent").Select(e => e.Data["consent"]));

        // Shown again, the panel is back in its first phase.
        GDPR.Instance.GiveConsent(true);
        GDPRUI.Instance!.ActivateSettingsPanel();
        game.Step(2);
        Assert.Equal("Close", PromptGame.TextOf("SettingsOnSaveButton"));
    }

    [Fact]
    public void WithoutSavedTexts_TheSharingPanelReachesItsSecondPhaseOnce_AndEachShowingStartsFromItsTemplate()
    {
        // The packaged answer asks no consent, so no texts are saved and the panel shows its template's.
        using var game = PromptGame.Boot(null).Start();
        // The pattern does not match while the result is still null, so this waits for a result
        // and for its advertising consent together.
        Assert.True(game.StepUntil(() => GDPR.Instance.SessionConsentResult is { AdsConsent: true }));
        // Precondition for the rest: with texts saved under this key, the panel would not be
        // showing its template's words.
        Assert.False(game.HasKey(Constants.GDPRPrefKey));
        GDPRUI.Instance!.ActivateSettingsPanel();
        game.Step(2);
        var desc = PromptGame.TextOf("SettingsOnDesc")!;
        var caption = PromptGame.TextOf("SettingsOnSaveButton");

        // The second tap must change nothing. The expected text holds the added sentence once, so
        // a panel that appended it on each tap would fail.
        game.TapLink("SettingsOnDesc").TapLink("SettingsOnDesc");
        var second = PromptGame.TextOf("SettingsOnDesc")!;
        Assert.Equal(desc + "\n\n\nYou will stop sharing information for Advertising purposes. Please click on 'Save my choice.'", second);
        Assert.Equal("Save my choice", PromptGame.TextOf("SettingsOnSaveButton"));
        game.Tap("SettingsOnSaveButton");
        Assert.True(PromptGame.Shown("WarningScreen"));

        // Back in the settings, the panel is in its first phase, in words as in behaviour.
        game.Tap("WarningCancelButton");
        Assert.True(PromptGame.Shown("SettingsPanelOn"));
        Assert.Equal(desc, PromptGame.TextOf("SettingsOnDesc"));
        Assert.Equal(caption, PromptGame.TextOf("SettingsOnSaveButton"));
        // Tests the behaviour behind the words: in the first phase this tap just closes the panel,
        // while in the second it led to the warning above.
        game.Tap("SettingsOnSaveButton");
        Assert.False(PromptGame.Shown("SettingsPanelOn"));
        Assert.False(PromptGame.Shown("WarningScreen"));
    }

    [Fact]
    public void PrivacyPagesOpenOnlyOnTheSetHost_AndLinksOnlyAsWebOrMailAddresses()
    {
        var answer = Logged(ConsentSample).Replace("mailto:privacy@example.org", "file:///etc/hosts", StringComparison.Ordinal);
        // Replace does nothing when its text is absent, so this makes sure that the logging was
        // really raised. The warnings searched for below depend on it.
        Assert.Contains("\"log_level\": \"3\"", answer);
        var opened = new List<string>();
        // The block disposes this game before the second one boots with the same answer, so the
        // privacy host setting is the difference between them.
        using (var game = StartAsked(answer))
        {
            var device = (Engine.DefaultDevice)game.App.Device;
            game.Tap("PrivacyRowInfo").Tap("AdsRowInfo");
            Assert.Empty(device.OpenedUrls);
            Assert.NotEmpty(game.Lines("No privacy host is set"));
        }

        using (var game = StartAsked(answer, """{ "PrivacyHost": "privacy.example.org" }"""))
        {
            var device = (Engine.DefaultDevice)game.App.Device;
            game.Tap("PrivacyRowInfo").Tap("AdsRowInfo").Tap("AnalyticsRowInfo");
            // In the order of the taps: the privacy row opens /privacy, the advertising row
            // /consent and the analytics row /terms.
            Assert.Equal(["https://privacy.example.org/privacy", "https://privacy.example.org/consent", "https://privacy.example.org/terms"], device.OpenedUrls);

            GDPRUI.Instance!.ActivateDeleteScreen();
            game.Step(2).TapLink("DeleteDesc");
            // Still three: the link was found and tapped, as TapLink throws otherwise, but its
            // file address was not opened.
            Assert.Equal(3, device.OpenedUrls.Count);
            Assert.NotEmpty(game.Lines("Not opening a link"));
            game.Tap("DeleteBackButton").Tap("AccessModifyButton");
            Assert.Equal("https://privacy.example.org/request", device.OpenedUrls[^1]);
            opened.AddRange(device.OpenedUrls);
        }
        // Three row pages and the request page; an opened file link would have made it five.
        Assert.Equal(4, opened.Count);
    }

    [Fact]
    public void AnswersThatNeedNoScreen_CompleteAtOnce_AndTheirAdsStart()
    {
        // The first two differ in advertising consent alone, which decides the status and the
        // banner. In the third no consent is needed: advertising counts as allowed, yet the ads
        // are told Unknown rather than Consented.
        var cases = new (string Gdpr, SessionConsentResult Result, MediationConsentStatus Ads, bool Banner)[]
        {
            ("""{ "needsConsent": true, "hasConsent": true, "adsConsent": true }""", new(true, true), MediationConsentStatus.Consented, false),
            ("""{ "needsConsent": true, "hasConsent": true, "adsConsent": false }""", new(true, false), MediationConsentStatus.Denied, true),
            ("""{ "needsConsent": false, "hasConsent": false }""", new(false, true), MediationConsentStatus.Unknown, false),
        };
        foreach (var (gdpr, result, ads, banner) in cases)
        {
            // The doubled dollar sign keeps single braces as JSON text and fills in the double
            // ones. The game is disposed at the end of each pass, before the next case boots.
            using var game = PromptGame.Boot($$"""{ "game": { "values": { "optin_where": "0" } }, "gdpr": {{gdpr}} }""").Start();
            Assert.True(game.StepUntil(() => game.Local.Ads.Configuration is not null), gdpr);
            // The return value is not needed: if the status does not arrive within 3 seconds, the
            // comparison below fails and names both values.
            game.StepUntil(() => game.Local.Ads.CurrentConsentStatus == ads, 3f);
            Assert.Equal(result, GDPR.Instance.SessionConsentResult);
            Assert.Equal(ads, game.Local.Ads.CurrentConsentStatus);
            Assert.Equal(banner, PromptGame.Shown("SupportBanner"));
            Assert.False(PromptGame.Shown("InitialScreen"));
        }
    }

    [Fact]
    public void SavedTexts_AreReadBackByName_AndUnreadableOnesLeaveTheTemplateTexts()
    {
        var texts = new Localization { InitialTextTitle = "Hi [REPLACE_GAME_NAME]", PrivacyDesc2 = "two" };
        // Renames an "Id" key to one the reader does not know. The texts must still come back
        // equal, so an unknown name is passed over and a missing one keeps its default.
        var back = GDPR.LocalizationFromJson(GDPR.LocalizationToJson(texts).Replace("\"Id\"", "\"Unknown\"", StringComparison.Ordinal));
        Assert.Equal(texts, back);
        Assert.Throws<System.Text.Json.JsonException>(() => GDPR.LocalizationFromJson("[1]"));

        // Booted but not started, so no consent flow runs and the screen is opened by hand after
        // the broken text is in place.
        using var game = PromptGame.Boot(null);
        game.App.Prefs.SetString(Constants.GDPRPrefKey, "{ not json");
        GDPRUI.Instance!.ActivateInitialScreen();
        game.Step(2);
        Assert.Equal("Hurdle Bay cares about your privacy", PromptGame.TextOf("InitialTitle"));
        Assert.Equal("Accept", PromptGame.TextOf("StartButton"));
    }
}

/*
 * Checks where configuration values come from, how their text is parsed, and what the SDK does
 * when a source is missing, broken or asks for consent. A value starts as the packaged default,
 * gives way to the backend's answer, and both give way to a hosted value that is not empty. The
 * backend's answer is a file in the game's directory, so tests write it before they start the
 * game. Where something must outlast a run, a second game opens the same directory or the first is
 * restarted. The second class does this for the conversion sums.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Sdk.Tests;

public class ConfigTests
{
    /// <summary>
    /// An empty hosted text counts as none, so 60 stays, but an empty backend answer does replace
    /// the default. The integer read gives -1 for text that is no number and does not go back a
    /// source: hosted "abc" over a backend "1" gives -1, not 1.
    /// </summary>
    [Theory]
    // key, hosted key, backend's answer (null: none), hosted text (null: none), integer read, text read
    [InlineData("interstitial_interval_seconds", "kuvo_interstitial_interval_seconds", null, null, 30, "30")]
    [InlineData("interstitial_interval_seconds", "kuvo_interstitial_interval_seconds", "60", null, 60, "60")]
    [InlineData("interstitial_interval_seconds", "kuvo_interstitial_interval_seconds", "60", "45", 45, "45")]
    [InlineData("interstitial_interval_seconds", "kuvo_interstitial_interval_seconds", "60", "", 60, "60")]
    [InlineData("rewarded_grace_seconds", "kuvo_rewarded_grace", "", null, -1, "")]
    [InlineData("enable_cvt", "enable_cvt", "1", "abc", -1, "abc")]
    [InlineData("optin_id", "optin_id", null, null, -1, "")]
    [InlineData("rate_us_title_text", "rate_us_title_text", "Enjoying it?", null, -1, "Enjoying it?")]
    public void DefaultsGiveWayToTheBackendAndBothToANonEmptyHostedValue(string key, string hostedKey, string? answer, string? hosted, int asInt, string asText)
    {
        using var dir = new TempDir(debugLog: false);
        // The value is pasted into the JSON unescaped, so a row must not hold quotes or
        // backslashes. Without an answer no file is written and the default stands.
        if (answer is not null) dir.Write("backend-config.json", "{\"game\":{\"values\":{\"" + key + "\":\"" + answer + "\"}}}");
        using var game = new SdkGame(dir, (_, local) =>
        {
            // A null row sets nothing, which keeps a missing hosted value apart from an empty one.
            if (hosted is not null) local.HostedRemoteConfig.Set(hostedKey, hosted);
        });
        game.Start(waitForAds: false);
        var config = KuvoGameConfig.Instance;
        Assert.Equal(asInt, config.GetIntValueWithOverride(key, hostedKey));
        Assert.Equal(asText, config.GetStringValueWithOverride(key, hostedKey));
    }

    /// <summary>
    /// Fails on every read, to tell a service that breaks from one that is not there.
    /// </summary>
    sealed class BrokenHostedConfig : IHostedRemoteConfig
    {
        public string GetString(string key) => throw new InvalidOperationException("hosted configuration broke");
    }

    [Fact]
    public void AFailingFetchSubscriberFailsTheFrameWhileTheOthersStillHear_AndAFailingHostedServiceIsNoMissingOverride()
    {
        // The game is not started here, because the subscribers must be attached before Init
        // begins the fetch.
        using var game = new SdkGame();
        var heard = 0;
        var config = KuvoGameConfig.Instance;
        // The failing subscriber comes first, so the second is heard only if the exception does
        // not end the round of calls.
        config.GameConfigFetched += () => throw new InvalidOperationException("subscriber broke");
        config.GameConfigFetched += () => heard++;
        game.Kuvo.Init();
        // The failure surfaces from the host's step wrapped in an AggregateException, after the
        // other subscriber has run.
        var failure = Assert.Throws<AggregateException>(() => game.Host.StepUntil(() => heard > 0, 10f));
        Assert.Contains(failure.InnerExceptions, e => e.Message == "subscriber broke");
        Assert.Equal(1, heard);

        // Both references are cleared so that no hosted service is left to ask; a missing service
        // means no override, not an error.
        KuvoServices.Current.HostedRemoteConfig = null;
        HostedServices.RemoteConfig = null;
        Assert.False(config.HasOverride(HostedGlobalConfigKeys.OptinConfigWhere));
        Assert.False(KuvoAds.Instance.HasHostedAdConditionsOverride(HostedGlobalConfigKeys.OptinConfigWhere));
        KuvoServices.Current.HostedRemoteConfig = new BrokenHostedConfig();
        // A service that throws must reach the caller, since answering false would hide the
        // failure as a missing override.
        Assert.Throws<InvalidOperationException>(() => config.HasOverride(HostedGlobalConfigKeys.OptinConfigWhere));
        Assert.Throws<InvalidOperationException>(() => KuvoAds.Instance.HasHostedAdConditionsOverride(HostedGlobalConfigKeys.OptinConfigWhere));
    }

    [Fact]
    public void NumbersAndFlagsParseInTheInvariantCultureWhateverTheDevicesLanguage()
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assert fails; otherwise later tests could inherit it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        try
        {
            using var dir = new TempDir(debugLog: false);
            dir.Write("backend-config.json", "{\"game\":{\"values\":{\"low_fps_threshold\":\" 25 \",\"enable_sr_debugger\":\"01\",\"force_log_level\":\"true\"}}," +
                "\"stepback\":{\"interstitialCpmThresholds\":[{\"stepback\":\"2\",\"cpm\":\"0.25\"}]}}");
            using var game = new SdkGame(dir);
            game.Start(waitForAds: false);
            var config = KuvoGameConfig.Instance;
            Assert.Equal(25, config.GetIntValue("low_fps_threshold"));
            Assert.True(config.GetBoolValue("enable_sr_debugger"));
            // A flag is on when its text reads as the number 1: "01" does, the word "true" does
            // not.
            Assert.False(config.GetBoolValue("force_log_level"));
            Assert.Equal(-1, config.GetIntValue("no_such_key"));
            // The cpm arrives as quoted text and still has to become the number 0.25.
            Assert.Equal(0.25, config.CachedStepbackConfig!.InterstitialCPMThresholds!.Single().Cpm);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AnAnswerFileThatDoesNotParseFallsBackToThePackagedAnswer_WhichAsksNoConsent()
    {
        using var dir = new TempDir(debugLog: false);
        // Both files are broken at once, and each must be reported as a problem of its own while
        // the start still completes.
        dir.Write("backend-config.json", "{ this is not json");
        dir.Write("KuvoSettings.json", "{ neither is this");
        using var game = new SdkGame(dir);
        game.Start();
        Assert.Contains(game.App.Log.Problems, p => p.Text.Contains("backend-config.json does not parse", StringComparison.Ordinal));
        Assert.Contains(game.App.Log.Problems, p => p.Text.Contains("KuvoSettings.json does not parse", StringComparison.Ordinal));
        Assert.Equal(new SessionConsentResult(false, true), GDPR.Instance.SessionConsentResult);
        Assert.True(KuvoAds.Instance.InitComplete);
    }

    [Fact]
    public void AConsentGivenIsReportedAndTheBackendAnswersWithItFromThenOn()
    {
        using var dir = new TempDir(debugLog: false);
        dir.Write("backend-config.json", "{\"game\":{\"values\":{}},\"gdpr\":{\"needsConsent\":true,\"localization\":{\"initialTextTitle\":\"Welcome to [REPLACE_GAME_NAME]\"}}}");
        // The block disposes the first game before the second opens the same directory, so the
        // answer can only come from what was kept.
        using (var first = new SdkGame(dir))
        {
            // Waiting for ads would not end here: they do not initialise while the consent
            // question is open.
            first.Start(waitForAds: false);
            Assert.True(GDPR.Instance.IsWaitingForUser);
            Assert.False(KuvoAds.Instance.InitComplete);
            // The question is stored with its placeholder still in it, not with the game's name
            // filled in.
            Assert.Contains("\"InitialTextTitle\":\"Welcome to [REPLACE_GAME_NAME]\"", first.Pref(Constants.GDPRPrefKey));
            // A refusal is an answer too, so the ads go on to initialise; the event reports it as
            // "0".
            GDPR.Instance.GiveConsent(false);
            Assert.True(first.Host.StepUntil(() => AdManagerReady(), 10f));
            first.Drain();
            Assert.Contains("gdpr_consent_screen_show", first.ReceivedTypes());
            Assert.Equal("0", first.Local.AnalyticsBackend.Received.Single(e => e.Type == "gdpr_gave_consent").EventData["consent"]);
        }
        using var second = new SdkGame(dir);
        // This start waits for the ads, which works only because the question is not put a second
        // time.
        second.Start();
        Assert.Equal(new SessionConsentResult(true, false), GDPR.Instance.SessionConsentResult);
        Assert.False(GDPR.Instance.IsWaitingForUser);
    }

    static bool AdManagerReady() => KuvoAds.Instance.InitComplete;

    /// <summary>
    /// Spaces around the setting are trimmed, and a missing port becomes 443. A port must be plain
    /// digits from 1 to 65535, so "0", "65536", "+80" and an empty one are refused. Square brackets
    /// must hold a real IPv6 address, and a path, a user name or an inner space makes the whole
    /// setting null.
    /// </summary>
    [Theory]
    [InlineData("config.example.org", "config.example.org:443")]
    [InlineData(" events.example.org:8443 ", "events.example.org:8443")]
    [InlineData("10.0.0.2:1", "10.0.0.2:1")]
    [InlineData("[::1]:50051", "[::1]:50051")]
    [InlineData("[::1]", "[::1]:443")]
    [InlineData("bad host:xx", null)]
    [InlineData("a/b c:1", null)]
    [InlineData("example.org/path", null)]
    [InlineData("user@example.org", null)]
    [InlineData("example.org:0", null)]
    [InlineData("example.org:65536", null)]
    [InlineData("example.org:+80", null)]
    [InlineData("example.org:", null)]
    [InlineData(":443", null)]
    [InlineData("[not-ipv6]:443", null)]
    public void AHostSettingIsAHostAndAnOptionalPort_AnythingElseIsNone(string setting, string? target) =>
        Assert.Equal(target, KuvoChannel.TargetOf(setting));
}

public class ConversionValueTests
{
    [Fact]
    public void TheSumsAreSavedAsTheyChangeAndLoadedWhenTheTrackerIsMade_ThenTheBackendIsAskedWhenSwitchedOn()
    {
        using var dir = new TempDir();
        dir.Write("backend-config.json", "{\"game\":{\"values\":{\"force_log_level\":\"1\",\"log_level\":\"3\",\"enable_cvt\":\"1\"}}}");
        using var game = new SdkGame(dir).Start();
        var tracker = ConversionValueTracker.Instance;
        // Only the success counts as a successful level, so the saved number is 1 after these two
        // calls.
        tracker.OnLevel(LevelStatus.Start);
        tracker.OnLevel(LevelStatus.Success);
        tracker.OnImpression(AdUnitType.Interstitial, 0.02f);
        var levels = tracker.GetSumLevelEvents();
        var revenue = tracker.GetSumRevenue();
        // Read before any restart, which shows that the sums are written as they change and not
        // when the game ends.
        Assert.Equal(1, game.App.Prefs.GetInt("Kuvo.CVT.SLvl"));
        Assert.Equal(1, game.App.Prefs.GetInt("Kuvo.CVT.I.I"));
        // Three reports were made above, and each should log an answer, either a new value or one
        // below 0.
        Assert.True(game.Host.StepUntil(() => game.LinesContaining("Updating Conversion Value to").Length + game.LinesContaining("returned below 0").Length >= 3, 5f));

        game.Restart();
        // The instance is fetched again because the variable above still holds the tracker of the
        // run before.
        var again = ConversionValueTracker.Instance;
        Assert.Equal(levels, again.GetSumLevelEvents());
        // Equality is exact, so saving and loading must not round the revenue.
        Assert.Equal(revenue, again.GetSumRevenue());
        Assert.Equal(1, again.GetSumSuccessfulLevelEvents());
    }
}

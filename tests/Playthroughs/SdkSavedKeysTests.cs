/*
 * Shows that the game survives SDK settings holding nonsense. One class seeds the preference file
 * with bad saved values. The other puts one bad text under the configuration keys of both the
 * backend's file and the hosted service. Both write their files into a fresh temporary folder,
 * boot a headless game on it, wait for the SDK to initialise, play a race and wait for its level
 * events at the local analytics backend. The files must exist before the boot, and the folder goes
 * only after the game is disposed.
 */
using System.Text.Json;
using HurdleBay.Content;
using HurdleBay.Sdk;

namespace HurdleBay.Playthroughs;

/// <summary>The SDK's saved keys given values that no run of it wrote: the game still starts, races and reports.</summary>
public class SdkSavedKeysTests
{
    static readonly string[] TextKeys =
    [
        Constants.GDPRPrefKey, Constants.AnalyticsData, Constants.EventDatagRPC, Constants.CrossPromotionData,
        Constants.CrossPromotionCacheTime, Constants.AppVersion, Constants.PushTokenKey,
    ];

    static readonly string[] IntKeys =
    [
        Constants.VIPUserKey, Constants.ConfigLogLevel, Constants.RateUs, Constants.WasStepbackSamplingUser,
        "Kuvo.CVT.I.B", "Kuvo.CVT.I.I", "Kuvo.CVT.I.R", "Kuvo.CVT.Lvl", "Kuvo.CVT.SLvl", "IDFAOptinResponse",
        OptinCanvas.PackagedTestIdentifier + "_shown", OptinCanvas.PackagedTestIdentifier + "_shown_amount",
        OptinCanvas.PackagedTestIdentifier + "_optin_shown", OptinCanvas.PackagedTestIdentifier + "_custom_choice_clicked",
    ];

    static readonly string[] FloatKeys = ["Kuvo.CVT.B", "Kuvo.CVT.I", "Kuvo.CVT.R", "Kuvo.CVT.T"];

    /// <summary>The preference file: every SDK key of each kind set to the case's value; text under a number key is garbling too.</summary>
    static string Prefs(string kind)
    {
        // The last arm serves "garbled" and would also take a misspelt kind without complaint. The
        // number is a long because of 0L, yet its values stay within int range. 3.0e38 lies just
        // under the largest float, about 3.4e38, so it still parses as finite.
        var (text, number, real) = kind switch
        {
            "empty" => ("", 0L, 0.0),
            "negative" => ("-1", -1L, -1.0),
            "huge" => (new string('9', 200_000), int.MaxValue, 3.0e38),
            _ => ("{\"$type\":[\u0001\uFFFD", int.MinValue, -3.0e38),
        };
        // Built before the anonymous object because the ints are filtered against it: a key that
        // holds text must not appear as a number too. For "garbled" the first four of the fourteen
        // number keys move here, which leaves ten under ints.
        var strings = TextKeys.ToDictionary(k => k, _ => text);
        // A number key that holds a text reads as absent.
        if (kind == "garbled") foreach (var k in IntKeys.Take(4)) strings[k] = text;
        var prefs = new
        {
            ints = IntKeys.Where(k => !strings.ContainsKey(k)).ToDictionary(k => k, _ => number),
            floats = FloatKeys.ToDictionary(k => k, _ => real),
            strings,
        };
        return JsonSerializer.Serialize(prefs);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("negative")]
    [InlineData("huge")]
    [InlineData("garbled")]
    public void With_every_sdk_key_bad_the_game_reaches_the_menu_finishes_a_race_and_its_events_arrive(string kind)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-sdkkeys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), Prefs(kind));
        try
        {
            // Declared inside the try so that the game is disposed when the block ends, before the
            // finally deletes the folder it runs on.
            using var game = HeadlessGame.Boot(seed: 5, dataDir: dir, remote: HeadlessGame.WeakOpponents);
            game.Until(() => Kuvo.Instance!.IsInitialized, 15f, "the SDK's start");
            game.Tap("tapToStartTrigger").PlayRace();
            var backend = GameStartup.Current!.Sdk.AnalyticsBackend;
            game.Until(() => backend.Received.Count(e => e.Type == "level_event") >= 2, 20f, "the race's level events at the backend");
            Assert.False(string.IsNullOrEmpty(KuvoAnalytics.Instance!.UserData.UserId));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>The SDK's configuration keys given bad values by its backend and by the hosted service.</summary>
public class SdkRemoteKeysTests
{
    static readonly string[] HostedKeys =
    [
        "sb", "kuvo_first_interstitial_delay_seconds", "kuvo_interstitial_interval_seconds", "kuvo_rewarded_grace", "ad_interval_config_id",
        "ad_interval_days_config", "ad_interval_sessions_config", "ad_interval_ads_config", "ad_interval_session_ads_config", "lose_inter_config",
        "rewarded_inter_config", "rewarded_lose_config", "rate_us_title_text", "rate_us_text", "rate_us_type", "rate_us_show_level",
        "rate_us_show_session", "optin_where", "optin_id", "optin_id_e", "kuvo_remote_config_check", "show_att", "att_ios_version_condition",
        "enable_cvt", "disable_att_gdpr_mechanism",
    ];

    /// <summary>
    /// The third value has twenty digits, more than a long or even an unsigned long can hold, so
    /// integer parsing overflows. The fourth is JSON that breaks off inside an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    [InlineData("[{\"x\":")]
    public void With_every_sdk_configuration_key_bad_the_game_reaches_the_menu_finishes_a_race_and_its_events_arrive(string value)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-sdkremote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The local's name becomes the JSON property, giving {"game":{"values":{...}}}. Renaming
        // it would change the shape of the file.
        var values = ConfigDefaults.Entries.ToDictionary(e => e.Key, _ => value);
        File.WriteAllText(Path.Combine(dir, "backend-config.json"), JsonSerializer.Serialize(new { game = new { values } }));
        try
        {
            var remote = HostedKeys.ToDictionary(k => k, _ => (object)value);
            // Written after the bad values and through the indexer, so a key in both sets ends
            // with the weak opponents' value instead of throwing as a duplicate.
            foreach (var (k, v) in HeadlessGame.WeakOpponents) remote[k] = v;
            using var game = HeadlessGame.Boot(seed: 6, dataDir: dir, remote: remote);
            game.Until(() => Kuvo.Instance!.IsInitialized, 15f, "the SDK's start");
            game.Tap("tapToStartTrigger").PlayRace();
            // The SDK's own interstitial rules and the rating rule read every one of these keys.
            var closed = false;
            KuvoAds.Instance.ShowInterstitial(() => closed = true, ignoreConditions: false);
            var backend = GameStartup.Current!.Sdk.AnalyticsBackend;
            // Closing the interstitial and the arrival of events can come in either order, so one
            // wait covers both. The flag is set only by the callback, so an advert call that never
            // reports back fails here.
            game.Until(() => closed && backend.Received.Count(e => e.Type == "level_event") >= 2, 20f, "the interstitial's end and the race's level events at the backend");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

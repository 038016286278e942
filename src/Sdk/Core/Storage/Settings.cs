using System.Text.Json;
using System.Text.Json.Serialization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The per-game settings record: ad units, mediated networks' keys, attribution tokens, the default log level and
/// the backends' hosts. Loaded by the name "KuvoSettings" from the packaged resources; a "KuvoSettings.json" in the
/// data folder replaces the fields it names. Blank when nothing is packaged.
/// </summary>
public sealed class Settings
{
    public const string ResourceName = "KuvoSettings";

    public string OrvaneGameId { get; set; } = "";
    public string GameName { get; set; } = "";
    public int HTTPRequestTimeout { get; set; }
    public bool DebugMode { get; set; }
    public bool DevelopmentMode { get; set; }
    public bool UsePushNotifications { get; set; }
    public bool UseCrossPromotion { get; set; }
    public string AndroidKeystorePath { get; set; } = "";
    public LogLevel LogLevel { get; set; } = LogLevel.Error;
    /// <summary>Red, green, blue and alpha, 0 to 1.</summary>
    public float[] BannerBackgroundColor { get; set; } = [0f, 0f, 0f, 0f];

    public string AndroidBannerAdUnitId { get; set; } = "";
    public string AndroidInterstitialAdUnitId { get; set; } = "";
    public string AndroidRewardedVideoAdUnitId { get; set; } = "";
    public string AndroidLATBannerAdUnitId { get; set; } = "";
    public string AndroidLATInterstitialAdUnitId { get; set; } = "";
    public string AndroidLATRewardedVideoAdUnitId { get; set; } = "";
    public string iOSBannerAdUnitId { get; set; } = "";
    public string iOSInterstitialAdUnitId { get; set; } = "";
    public string iOSRewardedVideoAdUnitId { get; set; } = "";
    public string iOSLATBannerAdUnitId { get; set; } = "";
    public string iOSLATInterstitialAdUnitId { get; set; } = "";
    public string iOSLATRewardedVideoAdUnitId { get; set; } = "";

    public string SocialAppId { get; set; } = "";
    public AttributionEnvironment AttributionEnvironment { get; set; }
    public string AttributionAndroidAppToken { get; set; } = "";
    public string AttributionAndroidInterstitialClickEvent { get; set; } = "";
    public string AttributionAndroidInterstitialImpressionEvent { get; set; } = "";
    public string AttributionAndroidRewardedImpressionEvent { get; set; } = "";
    public string AttributionAndroidBannerImpressionEvent { get; set; } = "";
    public string AttributioniOSAppToken { get; set; } = "";
    public string AttributioniOSInterstitialClickEvent { get; set; } = "";
    public string AttributioniOSInterstitialImpressionEvent { get; set; } = "";
    public string AttributioniOSRewardedImpressionEvent { get; set; } = "";
    public string AttributioniOSBannerImpressionEvent { get; set; } = "";

    public string AdMobAndroidAppId { get; set; } = "";
    public string AdMobIosAppId { get; set; } = "";
    public string ApplovinSDKKey { get; set; } = "";
    public string TikTokIosAppId { get; set; } = "";
    public string TikTokAndroidAppId { get; set; } = "";
    public string IronIosKey { get; set; } = "";
    public string IronAndroidKey { get; set; } = "";
    public string VungleIosAppId { get; set; } = "";
    public string VungleAndroidAppId { get; set; } = "";
    public string FyberAndroidAppId { get; set; } = "";
    public string FyberIosAppId { get; set; } = "";
    public string EngineAdsAndroidGameId { get; set; } = "";
    public string EngineAdsIosGameId { get; set; } = "";
    public string MintegralIosAppId { get; set; } = "";
    public string MintegralAndroidAppId { get; set; } = "";
    /// <summary>The fixed app key that the Mintegral adapter needs beside its app id.</summary>
    public string MintegralAppKey { get; set; } = "";
    public string TapjoyIosSdkKey { get; set; } = "";
    public string TapjoyAndroidSdkKey { get; set; } = "";
    public string VerizonIosSiteId { get; set; } = "";
    public string VerizonAndroidSiteId { get; set; } = "";
    public string OguryIosAssetKey { get; set; } = "";
    public string OguryAndroidAssetKey { get; set; } = "";
    public string InMobiIosAccountId { get; set; } = "";
    public string InMobiAndroidAccountId { get; set; } = "";

    /// <summary>The configuration backend: "host" or "host:port" (443 when no port is named); empty means built in.</summary>
    public string ConfigHost { get; set; } = "";
    /// <summary>The analytics backend, as <see cref="ConfigHost"/>.</summary>
    public string AnalyticsHost { get; set; } = "";
    /// <summary>The host of the publisher's privacy pages.</summary>
    public string PrivacyHost { get; set; } = "";

    sealed class Loaded
    {
        public Settings? Record;
        public bool Done;
    }

    static readonly AppSlot<Loaded> State = new(() => new Loaded());
    static readonly AppSlot<Settings> Blank = new(() => new Settings());

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The record; a blank one when nothing is packaged.</summary>
    public static Settings Instance => NullableInstance ?? Blank.Value;

    /// <summary>The record, or nothing when no packaged resource exists.</summary>
    public static Settings? NullableInstance
    {
        get
        {
            var s = State.Value;
            if (!s.Done) { s.Done = true; s.Record = Load(); }
            return s.Record;
        }
    }

    static Settings? Load()
    {
        var packaged = PackagedResources.Read(ResourceName + ".json");
        if (packaged is null) return null;
        Settings record;
        try { record = JsonSerializer.Deserialize<Settings>(packaged, Json) ?? new Settings(); }
        catch (JsonException e)
        {
            App.Current.Log.Error($"The packaged settings do not parse: {e.Message}");
            record = new Settings();
        }
        ApplyOverrides(record, Path.Combine(Application.persistentDataPath, ResourceName + ".json"));
        return record;
    }

    /// <summary>The fields that name a backend's host, "host" or "host:port".</summary>
    static readonly string[] HostFields = [nameof(ConfigHost), nameof(AnalyticsHost), nameof(PrivacyHost)];

    /// <summary>The most characters of a bad value that a warning repeats.</summary>
    const int MaxQuotedChars = 40;

    /// <summary>
    /// Replaces the fields that the file names. A field whose value is null, of the wrong kind, or (for a host) not
    /// a host with an optional port keeps its packaged value; one warning names every field ignored. A file that
    /// does not parse is ignored whole, with one warning.
    /// </summary>
    internal static void ApplyOverrides(Settings record, string path)
    {
        if (!File.Exists(path)) return;
        var ignored = new List<string>();
        try
        {
            using var doc = StrictJson.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"it holds {doc.RootElement.ValueKind} where an object belongs");
            var props = typeof(Settings).GetProperties().Where(p => p.CanWrite).ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!props.TryGetValue(member.Name, out var p)) continue;
                if (member.Value.ValueKind == JsonValueKind.Null)
                {
                    ignored.Add($"{p.Name} (null)");
                    continue;
                }
                object? value;
                try { value = member.Value.Deserialize(p.PropertyType, Json); }
                catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
                {
                    ignored.Add($"{p.Name} (not a {p.PropertyType.Name})");
                    continue;
                }
                if (HostFields.Contains(p.Name) && value is string host && host.Trim().Length > 0 && KuvoChannel.TargetOf(host) is null)
                {
                    ignored.Add($"{p.Name} \"{Quoted(host)}\" (not a host or host:port)");
                    continue;
                }
                p.SetValue(record, value);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            App.Current.Log.Warning($"{path} does not parse and is ignored: {e.Message}");
            return;
        }
        if (ignored.Count > 0)
            App.Current.Log.Warning($"{path}: ignored {string.Join(", ", ignored)}; the packaged values stand");
    }

    static string Quoted(string value) => value.Length <= MaxQuotedChars ? value : value[..MaxQuotedChars] + "…";

    public Color BannerColor => BannerBackgroundColor.Length >= 4
        ? new Color(BannerBackgroundColor[0], BannerBackgroundColor[1], BannerBackgroundColor[2], BannerBackgroundColor[3])
        : Color.clear;
}

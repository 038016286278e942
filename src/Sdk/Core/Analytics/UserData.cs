/*
 * Defines the record that KuvoAnalytics loads, changes and saves as JSON. The attribute names are
 * the storage format and are matched by exact case, so renaming one makes existing records load
 * with that property at its default.
 */
using System.Text.Json.Serialization;

namespace HurdleBay.Sdk;

/// <summary>The persistent analytics user record, saved as JSON under "Kuvo.AnalyticsUserData".</summary>
public sealed class UserData
{
    [JsonPropertyName("user_id")] public string? UserId { get; set; }
    [JsonPropertyName("first_touch_timestamp")] public long FirstTouchTimestamp { get; set; }
    /// <summary>
    /// Starts at 1 in a new record; later starts and session advances each add one.
    /// </summary>
    [JsonPropertyName("amount_session")] public int AmountSession { get; set; }
    [JsonPropertyName("PlayCount")] public int PlayCount { get; set; }
    /// <summary>
    /// Raised by one on each success and used as the reported progress when the caller gives none.
    /// </summary>
    [JsonPropertyName("Progress")] public int Progress { get; set; }
    [JsonPropertyName("SuccessfulLevels")] public int SuccessfulLevels { get; set; }
    [JsonPropertyName("advertising_id")] public string? AdvertisingIdentifier { get; set; }
    [JsonPropertyName("amount_inter_impressions")] public int AmountInterstitialImpressions { get; set; }
    [JsonPropertyName("amount_rewarded_impressions")] public int AmountRewardedImpressions { get; set; }
    [JsonPropertyName("amount_banner_impressions")] public int AmountBannerImpressions { get; set; }
    [JsonPropertyName("geo")] public GeoLocation? Location { get; set; }

    /// <summary>A brand-new record: a fresh identifier, the first session, first touch now.</summary>
    public static UserData CreateNew() => new()
    {
        UserId = Guid.NewGuid().ToString(),
        Location = new GeoLocation(),
        AmountSession = 1,
        FirstTouchTimestamp = SdkClock.UnixMs,
        PlayCount = 0,
    };
}

/// <summary>
/// Nested in the user record; a new record holds an instance with all its fields null, so readers
/// must allow for missing values.
/// </summary>
public sealed class GeoLocation
{
    [JsonPropertyName("continent")] public string? Continent { get; set; }
    [JsonPropertyName("country")] public string? Country { get; set; }
    [JsonPropertyName("region")] public string? Region { get; set; }
    [JsonPropertyName("city")] public string? City { get; set; }
}

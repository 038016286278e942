/*
 * Defines the events about advertisements: requests, loads, impressions, missed opportunities,
 * expiries and line item requests. Each public constructor runs after the base has filled the
 * envelope and only appends parameters; each internal one lets EventJson rebuild a stored event.
 * AdExpiredEvent differs in taking a JSON report, which it parses into AdExpired and whose ad type
 * it maps with MediationAdTypes. Texts that are null are mostly sent as empty, so their keys stay
 * present.
 */
using System.Text.Json;

namespace HurdleBay.Sdk;

/// <summary>Maps the mediation service's ad-type texts onto ad kinds.</summary>
public static class MediationAdTypes
{
    /// <summary>
    /// The match is exact and case-sensitive. Null, "banner" in lower case and any unlisted text
    /// end up as Banner, so a new ad type needs its own arm to be told apart.
    /// </summary>
    public static AdUnitType Parse(string? text) => text switch
    {
        "BANNER" => AdUnitType.Banner,
        "INTERSTITIAL" => AdUnitType.Interstitial,
        "REWARDED_VIDEO" => AdUnitType.Rewarded,
        _ => AdUnitType.Banner,
    };
}

public sealed class ImpressionEvent : EventBase
{
    public ImpressionEvent(AdUnitType type, string? network, string? placement, double revenue, double clearingPrice, double lastCPM, string? encryptedCPM, bool appendEngagement)
    {
        // The type text depends on the ad type, so it goes into _eventType and is restored from
        // the stored "event_type".
        _eventType = StringUtils.GetAdType(type) + "_impression";
        // Prices that are zero or negative, and an empty encrypted value, leave their keys out
        // altogether, while revenue is sent even when it is 0.
        if (clearingPrice > 0) Append("clearing_price", clearingPrice);
        if (lastCPM > 0) Append("last_cpm", lastCPM);
        if (!string.IsNullOrEmpty(encryptedCPM)) Append("encrypted_cpm", encryptedCPM);
        Append("network", network ?? "");
        Append("placement_id", placement ?? "");
        Append("revenue", revenue);
        Append("mediation_mode", "mopub");
    }

    internal ImpressionEvent(Restoring r) : base(r) { }

    /// <summary>
    /// Called on an event that already exists, so it must come before the event is written, and
    /// only once: a second call throws on the duplicate key.
    /// </summary>
    internal void AppendRewardedPlace(string place) => Append("rewarded_place", place);
}

public sealed class AdLoadEvent : EventBase
{
    public override string EventType => "ad_load";

    public AdLoadEvent(AdUnitType type, StepbackAdLoad fill)
    {
        // May be null; the counts below then read 0 and "sampled" reads "0".
        var analytics = KuvoAnalytics.Existing;
        Append("type", StringUtils.GetAdType(type));
        Append("load_time", fill.Duration);
        Append("stepback", fill.Stepback);
        Append("previous_fill_index", fill.PreviousFillIndex);
        Append("fill_index", fill.FillIndex);
        Append("is_lat", fill.IsLat);
        Append("network", fill.Network ?? "");
        Append("line_item_name", fill.LineItemName ?? "");
        Append("current_floor", fill.CurrentFloor ?? "");
        Append("previous_floor", fill.PreviousFloor ?? "");
        Append("sampled", analytics?.StepbackSamplingUser ?? false);
        // With no cached configuration the "cpm_thresholds" key is absent; with one that has no
        // list for this type the value is "[]".
        if (KuvoGameConfig.Instance.CachedStepbackConfig is { } stepback)
        {
            var list = type switch
            {
                AdUnitType.Banner => stepback.BannerCPMThresholds,
                AdUnitType.Interstitial => stepback.InterstitialCPMThresholds,
                AdUnitType.Rewarded => stepback.RewardedCPMThresholds,
                _ => null,
            };
            // The anonymous type's member names become the JSON names, so renaming them changes
            // the data sent. The array travels as text inside one parameter.
            var thresholds = (list ?? []).Select(t => new { cpm = t.Cpm, stepback = t.Stepback });
            Append("cpm_thresholds", JsonSerializer.Serialize(thresholds));
        }
        switch (type)
        {
            case AdUnitType.Banner:
                Append("impression_count", analytics?.SessionBannerCount ?? 0);
                break;
            case AdUnitType.Interstitial:
                Append("impression_count", analytics?.SessionInterCount ?? 0);
                Append("missed_count", analytics?.SessionMissedInterCount ?? 0);
                break;
            case AdUnitType.Rewarded:
                Append("impression_count", analytics?.SessionRewardedCount ?? 0);
                Append("missed_count", analytics?.SessionMissedRewardedCount ?? 0);
                break;
        }
    }

    internal AdLoadEvent(Restoring r) : base(r) { }
}

public sealed class AdRequestEvent : EventBase
{
    public override string EventType => "ad_request";

    public AdRequestEvent(AdUnitType type) => Append("type", StringUtils.GetAdType(type));

    internal AdRequestEvent(Restoring r) : base(r) { }
}

public sealed class MissedOpportunityEvent : EventBase
{
    public override string EventType => "missed_opportunity";

    /// <summary>
    /// Carries the same single parameter as AdRequestEvent; only the event type and the buffer's
    /// kind tell them apart.
    /// </summary>
    public MissedOpportunityEvent(AdUnitType type) => Append("type", StringUtils.GetAdType(type));

    internal MissedOpportunityEvent(Restoring r) : base(r) { }
}

/// <summary>The mediation service's record of an expired line item; member names match without regard to case.</summary>
public sealed class AdExpired
{
    public string Line { get; set; } = "";
    public string Network { get; set; } = "";
    public int Stepback { get; set; }
    public bool IsLat { get; set; }
    public string AdType { get; set; } = "";
}

public sealed class AdExpiredEvent : EventBase
{
    /// <summary>
    /// The policy turns IsLat into "is_lat", and case is ignored after that: "IS_LAT" matches,
    /// "IsLat" does not. The instance is shared because it caches type metadata.
    /// </summary>
    static readonly JsonSerializerOptions CaseInsensitive = new() { PropertyNameCaseInsensitive = true, PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public override string EventType => "ad_expired";

    public AdExpiredEvent(string json)
    {
        // The JSON text null deserialises to a null record and is refused here; malformed JSON
        // throws a JsonException as well, so no event is made.
        var record = JsonSerializer.Deserialize<AdExpired>(json, CaseInsensitive) ?? throw new JsonException("empty report");
        Append("type", StringUtils.GetAdType(MediationAdTypes.Parse(record.AdType)));
        // The initial empty text covers a missing member only; an explicit null in the report
        // overwrites it, hence the fallback.
        Append("line_item_name", record.Line ?? "");
        Append("network", record.Network ?? "");
        Append("stepback", record.Stepback);
        Append("is_lat", record.IsLat);
    }

    internal AdExpiredEvent(Restoring r) : base(r) { }
}

public sealed class StepbackFill : EventBase
{
    public override string EventType => "line_item_request";

    public StepbackFill(AdUnitType type, StepbackFillEvent fill, bool success)
    {
        // The key is "ad_type" here, while the other events of this group use "type". Likewise the
        // event type sent is "line_item_request" but the buffer's kind is the class name.
        Append("ad_type", StringUtils.GetAdType(type));
        Append("is_lat", fill.IsLat);
        Append("network", fill.Network ?? "");
        Append("line_item_name", fill.LineItemName ?? "");
        Append("duration", fill.Duration);
        Append("status", success);
        Append("fill_index", fill.FillIndex);
        Append("previous_fill_index", fill.PreviousFillIndex);
        Append("current_floor", fill.CurrentFloor ?? "");
        Append("previous_floor", fill.PreviousFloor ?? "");
    }

    internal StepbackFill(Restoring r) : base(r) { }
}

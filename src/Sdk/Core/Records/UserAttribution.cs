using System.Text.Json.Serialization;

namespace HurdleBay.Sdk;

/// <summary>An attribution as earlier SDK versions kept it; the analytics keeps the attribution service's own record instead.</summary>
public sealed class UserAttribution
{
    [JsonPropertyName("ad_id")] public string? AdId { get; set; }
    [JsonPropertyName("network")] public string? Network { get; set; }
    [JsonPropertyName("ad_group")] public string? AdGroup { get; set; }
    [JsonPropertyName("campaign")] public string? Campaign { get; set; }
    [JsonPropertyName("creative")] public string? Creative { get; set; }
    [JsonPropertyName("click_label")] public string? ClickLabel { get; set; }
    [JsonPropertyName("tracker_name")] public string? TrackerName { get; set; }
    [JsonPropertyName("tracker_token")] public string? TrackerToken { get; set; }
}

/*
 * Holds one promotion as a flat JSON object whose keys are fixed by the attributes. Renaming a
 * property leaves stored JSON readable, while changing an attribute string makes the old key be
 * ignored.
 */
using System.Text.Json.Serialization;

namespace HurdleBay.Sdk;

/// <summary>A cached cross-promotion: the promoted game, its store page, its video and the panel's texts.</summary>
public sealed class GetCrossPromotionResponse
{
    /// <summary>
    /// Like the other texts here, null when the key is absent, so check before use.
    /// </summary>
    [JsonPropertyName("android_bundle_id")] public string? AndroidBundleId { get; set; }
    [JsonPropertyName("app_store_id")] public string? AppStoreId { get; set; }
    [JsonPropertyName("button_text")] public string? ButtonText { get; set; }
    /// <summary>
    /// Not nullable: an absent key and an explicit 0 look the same.
    /// </summary>
    [JsonPropertyName("format")] public int Format { get; set; }
    [JsonPropertyName("text")] public string? Text { get; set; }
    [JsonPropertyName("url")] public string? Url { get; set; }
    [JsonPropertyName("impression_url")] public string? ImpressionUrl { get; set; }
    [JsonPropertyName("click_url")] public string? ClickUrl { get; set; }
    [JsonPropertyName("game_id")] public string? GameId { get; set; }
    [JsonPropertyName("game_name")] public string? GameName { get; set; }
    [JsonPropertyName("creative")] public string? Creative { get; set; }
}

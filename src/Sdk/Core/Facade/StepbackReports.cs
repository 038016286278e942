/*
 * Turns the JSON text of two ad reports, a whole load and a single line item, into typed objects.
 * Each class has its own Parse, and the attribute strings, not the property names, decide which
 * JSON key fills which property.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HurdleBay.Sdk;

/// <summary>The native ad side's report of one ad load.</summary>
public sealed class StepbackAdLoad
{
    [JsonPropertyName("ad_type")] public string AdType { get; set; } = "";
    [JsonPropertyName("stepback")] public int Stepback { get; set; }
    [JsonPropertyName("fill_index")] public int FillIndex { get; set; }
    [JsonPropertyName("previous_fill_index")] public int PreviousFillIndex { get; set; }
    [JsonPropertyName("is_lat")] public bool IsLat { get; set; }
    [JsonPropertyName("network")] public string Network { get; set; } = "";
    [JsonPropertyName("line")] public string LineItemName { get; set; } = "";
    [JsonPropertyName("current_floor")] public string CurrentFloor { get; set; } = "";
    [JsonPropertyName("previous_floor")] public string PreviousFloor { get; set; } = "";
    /// <summary>
    /// Read from "total_duration", whereas StepbackFillEvent reads "duration"; a report given to
    /// the wrong Parse raises no error for this and leaves Duration at 0.
    /// </summary>
    [JsonPropertyName("total_duration")] public long Duration { get; set; }

    /// <summary>
    /// Malformed or empty text and the JSON literal null all end in JsonException, so a caller has
    /// one type to catch for bad content. A missing key keeps its default: {"stepback":2} gives
    /// Stepback 2, FillIndex 0 and AdType "". An explicit null for a text key replaces the "" with
    /// null.
    /// </summary>
    public static StepbackAdLoad Parse(string json) => JsonSerializer.Deserialize<StepbackAdLoad>(json) ?? throw new JsonException("empty report");
}

/// <summary>The native ad side's report of one line item filled or failed.</summary>
public sealed class StepbackFillEvent
{
    [JsonPropertyName("ad_type")] public string AdType { get; set; } = "";
    [JsonPropertyName("stepback")] public int Stepback { get; set; }
    [JsonPropertyName("fill_index")] public int FillIndex { get; set; }
    [JsonPropertyName("previous_fill_index")] public int PreviousFillIndex { get; set; }
    [JsonPropertyName("is_lat")] public bool IsLat { get; set; }
    [JsonPropertyName("network")] public string Network { get; set; } = "";
    [JsonPropertyName("line")] public string LineItemName { get; set; } = "";
    [JsonPropertyName("current_floor")] public string CurrentFloor { get; set; } = "";
    [JsonPropertyName("previous_floor")] public string PreviousFloor { get; set; } = "";
    [JsonPropertyName("duration")] public long Duration { get; set; }

    public static StepbackFillEvent Parse(string json) => JsonSerializer.Deserialize<StepbackFillEvent>(json) ?? throw new JsonException("empty report");
}

/*
 * Plain property holders for requests and their answers, with no behaviour or validation. Unset
 * texts are null, numbers 0 and flags false, while the two collections start empty. No JSON names
 * are attached, so a serializer with default options would use the property names as written.
 */
namespace HurdleBay.Sdk;

// The records of the plain web requests that the gRPC services replaced. They are kept so that their shapes stay
// known; nothing builds or sends them.

public sealed class PushBatchRequest
{
    public List<EventBase> Data { get; set; } = new();
}

public sealed class PushBatchResponse
{
    /// <summary>
    /// False until set, so an answer lacking the flag reads as not ok.
    /// </summary>
    public bool Ok { get; set; }
}

public sealed class ConfigRequest
{
    public string? AdvertisingId { get; set; }
    public string? BundleId { get; set; }
    public string? Os { get; set; }
    public string? BuildNumber { get; set; }
    public string? BundleVersion { get; set; }
    public string? SdkVersion { get; set; }
    public string? DeviceId { get; set; }
    public string? GameId { get; set; }
    public string? UserId { get; set; }
}

public sealed class ConfigResponse
{
    /// <summary>
    /// Keys compare case-sensitively, and indexing a missing key throws; use TryGetValue for
    /// optional settings.
    /// </summary>
    public Dictionary<string, string> Data { get; set; } = new();
}

public sealed class GetGameConfigRequest
{
    public string? UserAdvertisingId { get; set; }
    public string? BundleId { get; set; }
    public string? Locale { get; set; }
    public string? OperatingSystem { get; set; }
    public string? AppVersion { get; set; }
    public string? SdkVersion { get; set; }
    public string? DeviceId { get; set; }
    public string? Version { get; set; }
    public string? OrvaneId { get; set; }
}

public sealed class GetGameConfigResponse
{
    public bool ForceLogLevel { get; set; }
    /// <summary>
    /// A plain number, not the LogLevel enum; unset gives 0, which equals LogLevel.Error there, so
    /// 0 alone does not show that a level was sent.
    /// </summary>
    public int LogLevel { get; set; }
    public bool UseCrossPromotion { get; set; }
    public int RequestMethod { get; set; }
}

/// <summary>
/// Carries the same fields as GetGameConfigRequest without a shared base, so a field added to one
/// does not reach the other.
/// </summary>
public sealed class GetCrossPromotionRequest
{
    public string? UserAdvertisingId { get; set; }
    public string? BundleId { get; set; }
    public string? Locale { get; set; }
    public string? OperatingSystem { get; set; }
    public string? AppVersion { get; set; }
    public string? SdkVersion { get; set; }
    public string? DeviceId { get; set; }
    public string? Version { get; set; }
    public string? OrvaneId { get; set; }
}

/// <summary>
/// Has neither Locale nor OrvaneId, unlike the two requests above, and adds ConfigId.
/// </summary>
public sealed class GetStepbackRequest
{
    public string? UserAdvertisingId { get; set; }
    public string? BundleId { get; set; }
    public string? OperatingSystem { get; set; }
    public string? AppVersion { get; set; }
    public string? SdkVersion { get; set; }
    public string? DeviceId { get; set; }
    public string? Version { get; set; }
    /// <summary>
    /// Stays 0 when not set, which cannot be told from a real 0.
    /// </summary>
    public int ConfigId { get; set; }
}

public sealed class GARequest
{
    public string? Idfv { get; set; }
    public string? BundleId { get; set; }
    public string? Fot { get; set; }
    public string? AdvertisingId { get; set; }
    public string? Os { get; set; }
}

public sealed class GAResponse
{
    /// <summary>
    /// Kept as text; nothing here parses it or checks its format.
    /// </summary>
    public string? Timestamp { get; set; }
}

public sealed class GetLocationResponse
{
    public string? Continent { get; set; }
    public string? Region { get; set; }
    public string? City { get; set; }
    public string? Country { get; set; }
}

namespace HurdleBay.Sdk;

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Suppress }

/// <summary>The attribution service's record of where this install came from.</summary>
public sealed record AttributionRecord(string TrackerToken, string TrackerName, string Network, string Campaign, string AdGroup, string Creative, string ClickLabel, string AdId);

/// <summary>What a session or event callback of the attribution service carries.</summary>
public sealed record AttributionCallbackData(string Message);

public sealed class AttributionConfig
{
    public required string AppToken { get; init; }
    public AttributionEnvironment Environment { get; init; }
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Error;
    public bool LaunchDeferredDeeplink { get; set; }
    public bool EventBufferingEnabled { get; set; }
    public bool SendInBackground { get; set; }
    public bool HandleAdNetworkAttribution { get; set; }
    public Action<AttributionRecord>? AttributionChanged { get; set; }
    public Action<AttributionCallbackData?>? SessionSuccess { get; set; }
    public Action<AttributionCallbackData?>? SessionFailure { get; set; }
    public Action<AttributionCallbackData?>? EventSuccess { get; set; }
    public Action<AttributionCallbackData?>? EventFailure { get; set; }
    /// <summary>The scene object that receives the callbacks, by name.</summary>
    public string CallbackObjectName { get; set; } = "";
}

/// <summary>An attribution event: a token, callback parameters and an optional revenue.</summary>
public sealed class AttributionEvent(string token)
{
    public string Token { get; } = token;
    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public void AddCallbackParameter(string key, string value) => CallbackParameters.Add(new(key, value));
    public void SetRevenue(double amount, string currency) { Revenue = amount; Currency = currency; }
}

/// <summary>The attribution and revenue-reporting service.</summary>
public interface IAttributionService
{
    /// <summary>The name of the service's own packaged object.</summary>
    string TemplateName { get; }
    void Start(AttributionConfig config);
    void TrackAdRevenue(string source, string impressionJson);
    void TrackEvent(AttributionEvent ev);
    AttributionRecord? GetAttribution();
    /// <summary>The revenue-source identifier of the ad-mediation service.</summary>
    string MediationRevenueSource { get; }
}

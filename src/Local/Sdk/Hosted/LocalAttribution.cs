/*
 * Logs what it is told and answers through the callbacks of the AttributionConfig passed to Start,
 * synchronously and on the caller's thread. That stored config is the only state: it marks the
 * service as started and supplies the callback for later events.
 */
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The attribution and revenue-reporting service, built in: every install is organic; sessions, events and ad
/// revenue go to logs/hosted.jsonl.
/// </summary>
public sealed class LocalAttribution(JsonLinesLog log) : IAttributionService
{
    public const string Template = "Attribution";
    static readonly AttributionRecord Organic = new("organic", "Organic", "Organic", "", "", "", "", "");

    AttributionConfig? _config;

    public string TemplateName => Template;
    public string MediationRevenueSource => "local_mediation";
    public bool Started => _config is not null;

    public void Start(AttributionConfig config)
    {
        // Stored before the callbacks run, so one that asks for Started or GetAttribution already
        // gets the started answer.
        _config = config;
        log.Write("attribution_start", new { environment = config.Environment.ToString(), log_level = config.LogLevel.ToString() });
        config.SessionSuccess?.Invoke(new AttributionCallbackData("session tracked"));
        config.AttributionChanged?.Invoke(Organic);
    }

    public void TrackAdRevenue(string source, string impressionJson) => log.Write("attribution_ad_revenue", new { source, impression = impressionJson });

    public void TrackEvent(AttributionEvent ev)
    {
        log.Write("attribution_event", new
        {
            token = ev.Token,
            parameters = ev.CallbackParameters.ToDictionary(p => p.Key, p => p.Value),
            revenue = ev.Revenue,
            currency = ev.Currency,
        });
        // Before Start there is no config: the event is still logged, but no success is reported.
        _config?.EventSuccess?.Invoke(new AttributionCallbackData("event " + ev.Token));
    }

    /// <summary>
    /// Null until Start, then the same record that AttributionChanged received.
    /// </summary>
    public AttributionRecord? GetAttribution() => _config is null ? null : Organic;
}

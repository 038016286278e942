using System.Text.Json;
using Google.Protobuf;
using Grpc.Core;
using HurdleBay.Sdk;
using HurdleBay.Sdk.Proto.Analytics;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The analytics backend, built in: it records every event it receives in logs/analytics.jsonl, once per event
/// identifier, so that a batch sent again after a lost answer is not counted twice.
/// </summary>
public sealed class LocalAnalyticsBackend : Tracker.TrackerBase
{
    static readonly JsonFormatter Json = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(false));

    readonly JsonLinesLog _log;
    readonly object _gate = new();
    readonly HashSet<string> _seen;
    readonly List<Event> _received = new();

    /// <summary>Reads which events the log holds already; lines that are not events are skipped, with one warning.</summary>
    public LocalAnalyticsBackend(JsonLinesLog log, Action<string>? warn = null)
    {
        _log = log;
        _seen = new HashSet<string>(StringComparer.Ordinal);
        var skipped = 0;
        foreach (var line in log.ReadLines())
        {
            if (line.Length == 0) continue;
            if (IdOf(line) is { } id) _seen.Add(id);
            else skipped++;
        }
        if (skipped > 0) warn?.Invoke($"{Path.GetFileName(log.FilePath)}: {skipped} line(s) are not received events and are skipped");
    }

    /// <summary>
    /// Whether <see cref="Received"/> keeps this run's events in memory as well as in the log. A long session turns it
    /// off: the log on disk has every event, and the memory would grow with each one.
    /// </summary>
    public bool KeepsReceived { get; set; } = true;

    /// <summary>Events received in this run, once each, in arrival order (none while <see cref="KeepsReceived"/> is off).</summary>
    public IReadOnlyList<Event> Received { get { lock (_gate) return _received.ToList(); } }
    /// <summary>Events that came again after they had been received (a lost answer, a repeated batch).</summary>
    public int Repeats { get; private set; }
    public int TrackCalls { get; private set; }
    public int TrackAllCalls { get; private set; }
    public List<int> BatchSizes { get; } = new();

    public override Task<EventResponse> Track(Event request, ServerCallContext context)
    {
        lock (_gate) TrackCalls++;
        Record(request);
        return Task.FromResult(new EventResponse { Success = true });
    }

    public override Task<EventResponse> TrackAll(Events request, ServerCallContext context)
    {
        lock (_gate)
        {
            TrackAllCalls++;
            BatchSizes.Add(request.Events_.Count);
        }
        foreach (var e in request.Events_) Record(e);
        return Task.FromResult(new EventResponse { Success = true });
    }

    void Record(Event e)
    {
        lock (_gate)
        {
            if (!_seen.Add(e.ID))
            {
                Repeats++;
                return;
            }
            if (KeepsReceived) _received.Add(e);
            _log.WriteRaw(Json.Format(Masked(e)));
        }
    }

    /// <summary>The user properties that identify the player or the device, masked in the log.</summary>
    static readonly string[] MaskedProperties = ["fcm_token", "advertising_id"];

    /// <summary>The event as the log shows it: the push token and the advertising identifier masked.</summary>
    static Event Masked(Event e)
    {
        if (!MaskedProperties.Any(e.UserProperties.ContainsKey) && !e.EventData.ContainsKey("token")) return e;
        var copy = e.Clone();
        foreach (var key in MaskedProperties)
            if (copy.UserProperties.TryGetValue(key, out var v)) copy.UserProperties[key] = SecretMask.Mask(v);
        if (copy.Type == "fcm_token_received" && copy.EventData.TryGetValue("token", out var token)) copy.EventData["token"] = SecretMask.Mask(token);
        return copy;
    }

    static string? IdOf(string line)
    {
        try
        {
            // Each line of a long log is read at start-up: it is parsed once, and a text that is not valid Unicode
            // shows when it is asked for.
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("ID", out var id)
                && id.ValueKind == JsonValueKind.String ? id.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }
    }
}

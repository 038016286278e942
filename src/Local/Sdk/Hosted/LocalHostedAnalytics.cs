using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>The hosted analytics event service, built in: events go to logs/hosted.jsonl.</summary>
public sealed class LocalHostedAnalytics(JsonLinesLog log, string installationId) : IHostedAnalytics
{
    readonly object _gate = new();
    readonly List<(string Name, IReadOnlyList<HostedParameter> Parameters)> _events = new();

    /// <summary>
    /// Whether <see cref="Events"/> keeps this run's events in memory as well as in the log. A long session turns it
    /// off: it sends an event or more with every race.
    /// </summary>
    public bool KeepsEvents { get; set; } = true;

    /// <summary>Events logged in this run, in order (none while <see cref="KeepsEvents"/> is off).</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<HostedParameter> Parameters)> Events { get { lock (_gate) return _events.ToList(); } }

    public void LogEvent(string name, IReadOnlyList<HostedParameter> parameters)
    {
        if (KeepsEvents) lock (_gate) _events.Add((name, parameters.ToList()));
        var masked = parameters.Select(p => name == "fcm_token_received" && p.Name == "token" ? HostedParameter.Text(p.Name, SecretMask.Mask(p.Value as string)) : p);
        log.Write("event", new { name, parameters = masked.ToDictionary(p => p.Name, p => p.Value) });
    }

    public Task<string> GetAppInstanceIdAsync() => Task.Run(() => installationId);
}

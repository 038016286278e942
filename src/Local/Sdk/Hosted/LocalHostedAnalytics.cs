using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>The hosted analytics event service, built in: events go to logs/hosted.jsonl.</summary>
public sealed class LocalHostedAnalytics(JsonLinesLog log, string installationId) : IHostedAnalytics
{
    readonly object _gate = new();
    readonly List<(string Name, IReadOnlyList<HostedParameter> Parameters)> _events = new();

    public IReadOnlyList<(string Name, IReadOnlyList<HostedParameter> Parameters)> Events { get { lock (_gate) return _events.ToList(); } }

    public void LogEvent(string name, IReadOnlyList<HostedParameter> parameters)
    {
        lock (_gate) _events.Add((name, parameters.ToList()));
        var masked = parameters.Select(p => name == "fcm_token_received" && p.Name == "token" ? HostedParameter.Text(p.Name, SecretMask.Mask(p.Value as string)) : p);
        log.Write("event", new { name, parameters = masked.ToDictionary(p => p.Name, p => p.Value) });
    }

    public Task<string> GetAppInstanceIdAsync() => Task.Run(() => installationId);
}

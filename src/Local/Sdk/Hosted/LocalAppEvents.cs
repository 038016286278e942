/*
 * Writes activations and app events to the given log, and completes initialisation inside the Init
 * call itself.
 */
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>The social network's app-events service, built in: starts at once; events go to logs/hosted.jsonl.</summary>
public sealed class LocalAppEvents(JsonLinesLog log) : IAppEventsService
{
    public bool IsInitialized { get; private set; }
    public bool LimitAppEventUsage { get; set; }
    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        // Set before the callback, which runs before Init returns and may already check it.
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        // Raised first, so the first activation is logged with count 1.
        Activations++;
        log.Write("app_activated", new { count = Activations });
    }

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) =>
        log.Write("app_event", new { name, value_to_sum = valueToSum, parameters });
}

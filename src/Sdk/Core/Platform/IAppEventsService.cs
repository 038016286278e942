namespace HurdleBay.Sdk;

/// <summary>The social network's app-events service: start, activation and logged events.</summary>
public interface IAppEventsService
{
    bool IsInitialized { get; }
    bool LimitAppEventUsage { get; set; }
    void Init(Action onInitComplete);
    void ActivateApp();
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}

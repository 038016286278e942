namespace HurdleBay.Sdk;

/// <summary>One parameter of a hosted analytics event: text, 64-bit integer or 64-bit float.</summary>
public readonly record struct HostedParameter(string Name, object Value)
{
    public static HostedParameter Text(string name, string value) => new(name, value);
    public static HostedParameter Int(string name, long value) => new(name, value);
    public static HostedParameter Float(string name, double value) => new(name, value);
}

/// <summary>The hosted analytics event service and its installation identifier.</summary>
public interface IHostedAnalytics
{
    void LogEvent(string name, IReadOnlyList<HostedParameter> parameters);
    Task<string> GetAppInstanceIdAsync();
}

/// <summary>The push-messaging service: token and message notifications.</summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;
}

/// <summary>The hosted remote-configuration client, as the SDK uses it: the current text of a key.</summary>
public interface IHostedRemoteConfig
{
    /// <summary>The text the service currently holds for the key; empty when it holds none.</summary>
    string GetString(string key);
}

using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The current text of a key in the hosted remote configuration: the reader the host gave the SDK, or else the
/// application's hosted remote-configuration service (the values the game activated). Empty when neither holds it.
/// </summary>
public static class HostedRemote
{
    /// <summary>Empty when no service is installed; a service that fails is a fault and its exception reaches the caller.</summary>
    public static string Text(string key)
    {
        if (KuvoServices.Current.HostedRemoteConfig is { } reader) return reader.GetString(key) ?? "";
        return HostedServices.RemoteConfig?.GetValue(key).Text ?? "";
    }
}

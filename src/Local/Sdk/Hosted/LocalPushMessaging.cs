using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>The push-messaging service, built in: one token per installation, delivered to each new subscriber.</summary>
public sealed class LocalPushMessaging(string token) : IPushMessaging
{
    Action<string>? _tokenReceived;

    public string Token => token;

    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            value?.Invoke(token);
        }
        remove => _tokenReceived -= value;
    }

    public event Action<string>? MessageReceived { add { } remove { } }
}

namespace HurdleBay.Sdk;

/// <summary>The analytics front's hand-off point to the transport.</summary>
public sealed class AnalyticsGRPC
{
    public void Send(EventBase item) => KuvoGRPC.Instance?.Send(item);
}

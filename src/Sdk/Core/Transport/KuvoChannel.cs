using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Grpc.Core;
using Grpc.Net.Client;

namespace HurdleBay.Sdk;

/// <summary>
/// One channel to a backend. With no host set it reaches the built-in backend in process; with a host set it speaks
/// gRPC over TLS, the server verified against the system's trust roots (and roots that code adds, never a setting).
/// Its owner disposes it, which closes its connections and frees its handler.
/// </summary>
public sealed class KuvoChannel : IDisposable
{
    public const int DefaultPort = 443;

    readonly GrpcChannel? _channel;

    public CallInvoker Invoker { get; }
    public string Target { get; }
    public bool InProcess => _channel is null;

    KuvoChannel(GrpcChannel? channel, CallInvoker invoker, string target)
    {
        _channel = channel;
        Invoker = invoker;
        Target = target;
    }

    /// <summary>"host" or "host:port" from a setting; empty means the built-in backend.</summary>
    public static KuvoChannel Create(string? hostSetting)
    {
        var services = KuvoServices.Current;
        if (string.IsNullOrWhiteSpace(hostSetting))
        {
            var backends = services.BuiltInBackends ?? new InProcessBackends { Reachable = false };
            return new KuvoChannel(null, backends.CreateInvoker(), "in-process");
        }
        var target = WithPort(hostSetting.Trim());
        var roots = services.ExtraTrustedRoots;
        var handler = new SocketsHttpHandler
        {
            EnableMultipleHttp2Connections = true,
            ConnectTimeout = TimeSpan.FromSeconds(5),
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, chain, errors) => Verify(certificate, chain, errors, roots),
            },
        };
        var channel = GrpcChannel.ForAddress("https://" + target, new GrpcChannelOptions { HttpHandler = handler, DisposeHttpClient = true });
        return new KuvoChannel(channel, channel.CreateCallInvoker(), target);
    }

    internal static string WithPort(string host)
    {
        var bracketEnd = host.LastIndexOf(']');
        var colon = host.LastIndexOf(':');
        return colon > bracketEnd ? host : host + ":" + DefaultPort;
    }

    /// <summary>The system's verdict, or, for a chain that only lacks a trusted root, a chain built on the added roots.</summary>
    static bool Verify(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors, X509Certificate2Collection? roots)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (roots is null || roots.Count == 0 || certificate is null || errors != SslPolicyErrors.RemoteCertificateChainErrors) return false;
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.AddRange(roots);
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (chain is not null)
            foreach (var element in chain.ChainElements) custom.ChainPolicy.ExtraStore.Add(element.Certificate);
        return custom.Build(certificate as X509Certificate2 ?? X509CertificateLoader.LoadCertificate(certificate.GetRawCertData()));
    }

    /// <summary>The channel's state by name; the in-process channel is always ready.</summary>
    public ConnectivityState State
    {
        get
        {
            if (_channel is null) return ConnectivityState.Ready;
            try { return _channel.State; }
            catch (InvalidOperationException) { return ConnectivityState.Idle; }
        }
    }

    public Task ShutdownAsync() => _channel?.ShutdownAsync() ?? Task.CompletedTask;

    public void Dispose() => _channel?.Dispose();
}

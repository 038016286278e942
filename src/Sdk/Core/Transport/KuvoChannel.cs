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

    /// <summary>
    /// "host" or "host:port" from a setting; empty, or a setting that is not such an address (the settings warn of
    /// it when they are read), means the built-in backend.
    /// </summary>
    public static KuvoChannel Create(string? hostSetting)
    {
        var services = KuvoServices.Current;
        if (string.IsNullOrWhiteSpace(hostSetting) || TargetOf(hostSetting) is not { } target)
        {
            var backends = services.BuiltInBackends ?? new InProcessBackends { Reachable = false };
            return new KuvoChannel(null, backends.CreateInvoker(), "in-process");
        }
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

    /// <summary>The most characters of a host name.</summary>
    const int MaxHostLength = 253;

    /// <summary>
    /// "host:port" for a setting of a host name, an IPv4 address or a bracketed IPv6 address, with an optional port
    /// of 1 to 65535 (443 when none is named); null for anything else, a path, a space or a letter in the port among it.
    /// </summary>
    public static string? TargetOf(string hostSetting)
    {
        var s = hostSetting.Trim();
        var bracketEnd = s.LastIndexOf(']');
        var colon = s.LastIndexOf(':');
        var host = colon > bracketEnd ? s[..colon] : s;
        var port = DefaultPort;
        if (colon > bracketEnd && !TryPort(s[(colon + 1)..], out port)) return null;
        if (host.Length is 0 or > MaxHostLength) return null;
        var kind = host.StartsWith('[') && host.EndsWith(']') ? Uri.CheckHostName(host[1..^1]) == UriHostNameType.IPv6 : Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4;
        return kind ? host + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    static bool TryPort(string text, out int port)
    {
        port = 0;
        return text.Length is > 0 and <= 5 && text.All(char.IsAsciiDigit) && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535;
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

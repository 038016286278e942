using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Grpc.Core;
using HurdleBay.Local;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk.Proto.Analytics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace HurdleBay.Sdk.Harness;

/// <summary>A certificate authority and a server certificate for "localhost", made for one test run.</summary>
public sealed class TestCertificates
{
    public X509Certificate2 Authority { get; }
    public X509Certificate2 Server { get; }

    public TestCertificates(string name)
    {
        using var caKey = RSA.Create(2048);
        var caRequest = new CertificateRequest($"CN={name} authority", caKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        caRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        caRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        var now = DateTimeOffset.UtcNow;
        using var ca = caRequest.CreateSelfSigned(now.AddMinutes(-5), now.AddHours(2));
        Authority = X509CertificateLoader.LoadCertificate(ca.Export(X509ContentType.Cert));

        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        using var signed = request.Create(ca, now.AddMinutes(-5), now.AddHours(1), RandomNumberGenerator.GetBytes(8));
        using var withKey = signed.CopyWithPrivateKey(key);
        Server = X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
    }
}

/// <summary>
/// The built-in backends served by a real gRPC server over TLS on loopback. Its operations block: a headless run's
/// thread carries the frame loop's context, which only frames would drain.
/// </summary>
public sealed class TlsBackendServer : IDisposable
{
    WebApplication? _app;

    TaskCompletionSource? _hold;
    int _heldCalls;

    public int Port { get; private set; }
    public LocalAnalyticsBackend Analytics { get; }
    /// <summary>Analytics calls that reached the server while it held its answers.</summary>
    public int HeldCalls => Volatile.Read(ref _heldCalls);
    public LocalConfigBackend Config { get; }
    public string Host => "localhost:" + Port;

    public TlsBackendServer(string dataDir)
    {
        var clock = TimeProvider.System;
        Analytics = new LocalAnalyticsBackend(new JsonLinesLog(dataDir, "server-analytics.jsonl", clock));
        Config = new LocalConfigBackend(dataDir, new JsonLinesLog(dataDir, "server-backend.jsonl", clock), _ => { });
    }

    /// <summary>From now on the analytics calls are taken and not answered, as a server that hangs would.</summary>
    public void HoldAnswers() => _hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Answers again; calls still held go on to be answered.</summary>
    public void Answer()
    {
        var hold = _hold;
        _hold = null;
        hold?.TrySetResult();
    }

    /// <summary>Serves on the given port, or on a free one the first time.</summary>
    public void Start(X509Certificate2 certificate, int port = 0) => Task.Run(() => StartAsync(certificate, port)).GetAwaiter().GetResult();

    public void Stop() => Task.Run(StopAsync).GetAwaiter().GetResult();

    async Task StartAsync(X509Certificate2 certificate, int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port, o =>
        {
            o.Protocols = HttpProtocols.Http2;
            o.UseHttps(certificate);
        }));
        builder.Services.AddGrpc();
        builder.Services.AddSingleton(new HoldingTracker(this));
        builder.Services.AddSingleton(Config.Config);
        builder.Services.AddSingleton(Config.PostInit);
        builder.Services.AddSingleton(Config.Gdpr);
        var app = builder.Build();
        app.MapGrpcService<HoldingTracker>();
        app.MapGrpcService<LocalConfigBackend.ConfigServiceImpl>();
        app.MapGrpcService<LocalConfigBackend.PostInitServiceImpl>();
        app.MapGrpcService<LocalConfigBackend.GdprServiceImpl>();
        await app.StartAsync();
        Port = new Uri(app.Urls.First()).Port;
        _app = app;
    }

    /// <summary>Stops at once, dropping open connections, as a server that goes down would.</summary>
    async Task StopAsync()
    {
        if (_app is null) return;
        using var now = new CancellationTokenSource();
        await now.CancelAsync();
        await _app.StopAsync(now.Token);
        await _app.DisposeAsync();
        _app = null;
    }

    public void Dispose() => Stop();

    /// <summary>The built-in analytics backend behind the server's hold: a held call is answered when the hold ends, or never.</summary>
    sealed class HoldingTracker(TlsBackendServer server) : Tracker.TrackerBase
    {
        async Task Wait(ServerCallContext context)
        {
            if (server._hold is not { } hold) return;
            Interlocked.Increment(ref server._heldCalls);
            await hold.Task.WaitAsync(context.CancellationToken);
        }

        public override async Task<EventResponse> Track(Event request, ServerCallContext context)
        {
            await Wait(context);
            return await server.Analytics.Track(request, context);
        }

        public override async Task<EventResponse> TrackAll(Events request, ServerCallContext context)
        {
            await Wait(context);
            return await server.Analytics.TrackAll(request, context);
        }
    }
}

/*
 * Exercises the SDK over TLS against a loopback server that the tests stop, restart and hold at
 * will. Boot writes the server's address into the settings file and sets trust and connectivity,
 * StartSdk waits for initialisation, and Delivered waits until no event is pending. Runs that
 * share one TempDir share saved state, so disposing a game and booting another on the same
 * directory plays a quit and a relaunch. The tests then compare event IDs on the server to show
 * that nothing was lost or doubled.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

/// <summary>The SDK against real gRPC servers on loopback, over TLS with a certificate made for the run.</summary>
public class TlsTransportTests
{
    /// <summary>
    /// One authority serves the whole class, so a server restarted with Certificates.Server still
    /// chains to the root that a running game was given.
    /// </summary>
    static readonly TestCertificates Certificates = new("Hurdle Bay test");

    /// <summary>
    /// Writes the settings before the game is built, because the game reads its hosts from this
    /// directory. The callback then adds the test authority as an extra root, unless trusted is
    /// false, and sets the connectivity.
    /// </summary>
    static SdkGame Boot(TempDir dir, TlsBackendServer server, bool trusted = true, bool online = true)
    {
        dir.Write("KuvoSettings.json", $"{{\"ConfigHost\":\"{server.Host}\",\"AnalyticsHost\":\"{server.Host}\"}}");
        return new SdkGame(dir, (app, _) =>
        {
            if (trusted) KuvoServices.Current.ExtraTrustedRoots = [Certificates.Authority];
            SdkGame.SetOnline(app, online);
        });
    }

    static void StartSdk(SdkGame game)
    {
        game.Kuvo.Init();
        // Initialisation is awaited in real time because the answers come over a socket; on a
        // timeout the message carries the end of the log.
        Assert.True(game.StepUntilReal(() => game.Kuvo.IsInitialized), "not initialised:\n" + game.Tail());
    }

    /// <summary>
    /// True once the transport exists and its pending list is empty; a missing transport does not
    /// match the pattern, so it counts as undelivered.
    /// </summary>
    static bool Delivered(SdkGame game) => game.StepUntilReal(() => KuvoGRPC.Existing is { PendingEvents.Count: 0 });

    [Fact]
    public void TheStartUpChainRunsOverTls_AndAnOutageOpensTheBreakerWhichClosesWhenTheServerIsBack()
    {
        using var dir = new TempDir();
        using var server = new TlsBackendServer(dir);
        server.Start(Certificates.Server);
        using var game = Boot(dir, server);
        StartSdk(game);
        Assert.True(Delivered(game), game.Tail());
        // Each event travels on its own call, so arrival order is the network's; the chain's order is the SDK's.
        var received = server.Analytics.Received;
        var firstOpen = received.Single(e => e.Type == "first_open");
        var sessionStart = received.Single(e => e.Type == "session_start");
        Assert.True(firstOpen.Timestamp <= sessionStart.Timestamp);
        var order = new[] { "Initializing Kuvo SDK", "Initializing Analytics", "GameConfigFetched: <--", "PostInit: <--", "OnSdkInitComplete: <--", "Sent first_open" }
            .Select(text => game.Lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal))).ToList();
        // A text that was not logged has index -1 and would sort to the front unnoticed, so
        // presence is checked before order.
        Assert.All(order, i => Assert.True(i >= 0));
        Assert.Equal(order.Order(), order);
        Assert.Equal(1, server.Config.ConfigCalls);
        Assert.True(game.StepUntilReal(() => server.Config.PostInitCalls == 1));
        Assert.Empty(game.LinesContaining("GameConfig fetch failed"));

        // The port is kept because the running game holds the address written at boot; a server
        // back on another port would not be found.
        var port = server.Port;
        server.Stop();
        for (var i = 0; i < 4; i++) KuvoAnalytics.Instance!.LogGenericEvent("during_outage_" + i);
        // Any state but Closed will do, since the breaker may already have moved from Open to
        // half-open when a frame looks at it.
        Assert.True(game.StepUntilReal(() => KuvoGRPC.Existing!.Breaker!.CurrentState != ConsecutiveFailureBreaker.State.Closed, 6000), game.Tail());
        Assert.True(game.StepUntilReal(() => game.LinesContaining("RPC: Half-open").Length > 0, 6000), game.Tail());

        server.Start(Certificates.Server, port);
        Assert.True(Delivered(game), game.Tail());
        Assert.NotEmpty(game.LinesContaining("RPC: Closing the circuit"));
        var ids = server.Analytics.Received.Select(e => e.ID).ToList();
        // Retried calls could deliver an event twice, so equal counts of IDs and distinct IDs show
        // that each arrived once.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(4, server.Analytics.Received.Count(e => e.Type.StartsWith("during_outage_", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfflineEventsAndEventsCaughtByAQuitMidCallArriveOnceOverTlsOnTheNextRun()
    {
        using var dir = new TempDir();
        using var server = new TlsBackendServer(dir);
        server.Start(Certificates.Server);
        var port = server.Port;
        // The server is started and stopped at once only to obtain a port, so that all three runs
        // can be given the same address.
        server.Stop();

        using (var offline = Boot(dir, server, online: false))
        {
            offline.Kuvo.Init();
            offline.StepSeconds(2);
            // The first run saves two events, its first_open and its session_start, without having
            // reached any server.
            Assert.Equal(2, EventJson.Read(offline.Pref("Kuvo.EventData.gRPC")!).Count);
        }
        using (var down = Boot(dir, server))
        {
            // Online now, but the server is down: the calls fail and retry until the quit.
            StartSdk(down);
            down.StepUntilReal(() => down.LinesContaining("RPC: Exception").Length >= 2, 3000);
            Assert.NotEmpty(KuvoGRPC.Existing!.PendingEvents);
        }

        server.Start(Certificates.Server, port);
        using var up = Boot(dir, server);
        StartSdk(up);
        Assert.True(Delivered(up), up.Tail());
        var received = server.Analytics.Received;
        Assert.Single(received, e => e.Type == "first_open");
        // Three runs on one directory give three session starts but a single first_open, since
        // only the first run met a new user.
        Assert.Equal(3, received.Count(e => e.Type == "session_start"));
        Assert.Equal(received.Count, received.Select(e => e.ID).Distinct().Count());
        Assert.Contains(server.Analytics.BatchSizes, n => n > 0);
    }

    [Fact]
    public void AQuitWhileTheCallsAreOnTheWireLosesNothing_TheNextRunDeliversEachEventOnce()
    {
        using var dir = new TempDir();
        using var server = new TlsBackendServer(dir);
        server.Start(Certificates.Server);
        // Calls are taken in but left unanswered, so the quit falls between sending and
        // confirmation.
        server.HoldAnswers();
        string[] pending;
        using (var game = Boot(dir, server))
        {
            StartSdk(game);
            // first_open and session_start are with the server, unanswered, when the player quits.
            Assert.True(game.StepUntilReal(() => server.HeldCalls >= 2), game.Tail());
            // The IDs are copied into an array before the game is disposed, to be compared with
            // what the next run delivers.
            pending = KuvoGRPC.Existing!.PendingEvents.Select(e => e.Id).ToArray();
            Assert.True(pending.Length >= 2);
        }
        Assert.Empty(server.Analytics.Received);

        var port = server.Port;
        server.Stop();
        // The hold is lifted only after the stop, so the calls of the first run are not answered
        // by a server that is still up; the restarted one answers normally.
        server.Answer();
        server.Start(Certificates.Server, port);
        using var next = Boot(dir, server);
        Assert.Single(next.LinesContaining($"Loaded {pending.Length} in failed requests from offline buffer"));
        StartSdk(next);
        Assert.True(Delivered(next), next.Tail());
        var received = server.Analytics.Received.Select(e => e.ID).ToList();
        Assert.All(pending, id => Assert.Single(received, r => r == id));
        Assert.Equal(received.Count, received.Distinct().Count());
    }

    [Fact]
    public void AServerWhoseCertificateIsNotTrustedIsRefused_AndNothingIsSentToIt()
    {
        using var dir = new TempDir();
        using var server = new TlsBackendServer(dir);
        server.Start(Certificates.Server);
        using var game = Boot(dir, server, trusted: false);
        // Initialisation must complete although the configuration cannot be fetched, so a refused
        // server does not block the start.
        StartSdk(game);
        Assert.NotEmpty(game.LinesContaining("GameConfig fetch failed"));
        game.StepUntilReal(() => game.LinesContaining("RPC: Exception").Length >= 3, 3000);
        Assert.Empty(server.Analytics.Received);
        Assert.Equal(0, server.Config.ConfigCalls);
        // The refused events stay pending, so refusal costs no data.
        Assert.NotEmpty(KuvoGRPC.Existing!.PendingEvents);
    }
}

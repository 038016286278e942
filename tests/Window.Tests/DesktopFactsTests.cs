/*
 * Drives the SDK on a DesktopDevice and checks what it reports about the machine. The first test
 * runs against a local TLS server and flips the device's network probe from down to up, following
 * the same events from the saved buffer to the server by their ids. The other two cover how the
 * system version is read from a release file, and what reachability is when no host is configured.
 */
using HurdleBay.Desktop;
using HurdleBay.Engine;
using HurdleBay.Sdk;
using HurdleBay.Sdk.Harness;

namespace HurdleBay.Window.Tests;

/// <summary>What the SDK reports and does on a desktop computer, against a real backend over TLS.</summary>
public class DesktopFactsTests
{
    /// <summary>
    /// The server presents the Server certificate, and the game is told to trust Authority as an
    /// extra root; both must come from this one object for the TLS connection to be accepted.
    /// </summary>
    static readonly TestCertificates Certificates = new("Hurdle Bay desktop test");

    [Fact]
    public void EventsFromADesktopNameItsOwnSystemAndForm_AndWithAHostSetTheMachinesNetworkDecidesTheOfflineBuffer()
    {
        using var dir = new TempDir();
        using var server = new TlsBackendServer(dir);
        server.Start(Certificates.Server);
        // Naming hosts here is what lets the device's probe decide reachability; the last test,
        // with no settings file, gets the opposite answer from a failing probe.
        dir.Write("KuvoSettings.json", $"{{\"ConfigHost\":\"{server.Host}\",\"AnalyticsHost\":\"{server.Host}\"}}");
        var networkUp = false;
        // The lambda captures the variable, not its value, so setting networkUp later changes what
        // this same device answers.
        var device = new DesktopDevice(() => networkUp);
        using var game = new SdkGame(dir, (_, _) => KuvoServices.Current.ExtraTrustedRoots = [Certificates.Authority],
            configure: o => o with { Device = device });

        // The machine is off the network: the start-up's events go to the saved buffer, nothing to the server.
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        game.Kuvo.Init();
        game.StepSeconds(2f);
        var buffered = EventJson.Read(game.Pref(Constants.EventDatagRPC)!);
        Assert.Contains(buffered, e => e.EventType == "session_start");
        Assert.NotEmpty(game.LinesContaining("failed events. Saving..."));
        Assert.Empty(server.Analytics.Received);

        // Back on the network: the next event takes the buffered ones with it, each arriving once.
        networkUp = true;
        Assert.True(game.StepUntilReal(() => game.Kuvo.IsInitialized), game.Tail());
        KuvoAnalytics.Instance!.LogGenericEvent("back_online");
        // The pattern also fails while Existing is null, so the wait ends only with a live
        // instance whose queue is empty.
        Assert.True(game.StepUntilReal(() => KuvoGRPC.Existing is { PendingEvents.Count: 0 }), game.Tail());
        var received = server.Analytics.Received;
        Assert.All(buffered, e => Assert.Single(received, r => r.ID == e.Id));
        Assert.Single(received, r => r.Type == "back_online");
        Assert.Equal(received.Count, received.Select(r => r.ID).Distinct().Count());
        // Either outcome counts as an emptied buffer: the key is gone, or it is still there with
        // an empty list.
        Assert.False(game.App.Prefs.HasKey(Constants.EventDatagRPC) && EventJson.Read(game.Pref(Constants.EventDatagRPC)!).Count > 0);

        // Every event names the desktop's own system and says it is no tablet.
        var version = DesktopSystem.Version();
        Assert.DoesNotContain("Android", version, StringComparison.Ordinal);
        Assert.All(received, r =>
        {
            Assert.Equal(version, r.Device.OperatingSystemVersion);
            Assert.Equal("0", r.Device.IsTablet);
        });
    }

    /// <summary>
    /// NAME and VERSION_ID make the text, so the first case gives "Debian GNU/Linux 12" without the
    /// "(bookworm)" of PRETTY_NAME. Values may be quoted or bare, a missing VERSION_ID leaves the
    /// name alone, and a missing NAME gives null.
    /// </summary>
    [Theory]
    [InlineData("PRETTY_NAME=\"Debian GNU/Linux 12 (bookworm)\"\nNAME=\"Debian GNU/Linux\"\nVERSION_ID=\"12\"\n", "Debian GNU/Linux 12")]
    [InlineData("NAME=Arch Linux\nPRETTY_NAME=\"Arch Linux\"\n", "Arch Linux")]
    [InlineData("VERSION_ID=\"12\"\n", null)]
    public void TheDesktopsVersionIsTheNameAndVersionOfItsReleaseFile(string release, string? version)
    {
        using var dir = new TempDir();
        dir.Write("os-release", release);
        Assert.Equal(version, DesktopSystem.FromReleaseFile(Path.Combine(dir.Path, "os-release")));
    }

    [Fact]
    public void WithTheBuiltInBackendsTheNetworkCountsAsReachable_WhateverTheMachinesState()
    {
        using var dir = new TempDir();
        using var game = new SdkGame(dir, configure: o => o with { Device = new DesktopDevice(() => false) });
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, Application.internetReachability);
        Assert.False(DeviceUtils.IsTablet());
    }
}

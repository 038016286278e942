/*
 * Tests how events are buffered, saved in the preferences, batched and sent again, using the local
 * backends instead of a network. Most tests run one game, dispose it to force a save, and open a
 * second on the same TempDir to see what was loaded and delivered. Connectivity and reachability
 * are separate switches: offline, the SDK holds its events back, while an unreachable backend
 * makes calls that fail and retry. Others plant damaged preferences before the game is built, and
 * the last one measures allocation at rest.
 */
using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class TransportTests
{
    /// <summary>
    /// The preference that holds the saved events as a JSON array; the tests read it, and plant
    /// damaged text under it.
    /// </summary>
    const string BufferKey = "Kuvo.EventData.gRPC";

    [Fact]
    public void OfflineEventsAreSavedAndLeaveInOneBatchOnTheNextOnlineRun_EachArrivingOnce()
    {
        using var dir = new TempDir();
        using (var offline = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false)))
        {
            offline.Kuvo.Init();
            offline.StepSeconds(3);
            Assert.Single(offline.LinesContaining("Checking internet connection..."));
            Assert.True(offline.LinesContaining("Not connected...").Length >= 3);
            Assert.Contains(offline.LinesContaining("Found 2 failed events. Saving..."), l => true);
            using var doc = JsonDocument.Parse(offline.Pref(BufferKey)!);
            // Only the first property of each saved object is taken, so the test insists that
            // $type is written ahead of the event's own data.
            var kinds = doc.RootElement.EnumerateArray().Select(e => e.EnumerateObject().First()).ToList();
            Assert.Equal(2, kinds.Count);
            Assert.All(kinds, k => Assert.Equal("$type", k.Name));
            Assert.Equal(["FirstOpenEvent", "SessionStartEvent"], kinds.Select(k => k.Value.GetString()));
        }

        using var online = new SdkGame(dir);
        Assert.Single(online.LinesContaining("Loaded 2 in failed requests from offline buffer"));
        online.Start();
        online.Drain();
        var backend = online.Local.AnalyticsBackend;
        // Only the two loaded events travel as a batch; the session_start of the online run
        // arrives as well but adds no batch size.
        Assert.Equal([2], backend.BatchSizes);
        var types = online.ReceivedTypes();
        Assert.Equal(1, types.Count(t => t == "first_open"));
        Assert.Equal(2, types.Count(t => t == "session_start"));
        Assert.Equal(backend.Received.Count, backend.Received.Select(e => e.ID).Distinct().Count());
        // After delivery the buffer is an empty array, so a third run would have nothing to send
        // again.
        Assert.Equal("[]", online.Pref(BufferKey));
    }

    [Fact]
    public void ADeadBackendKeepsEveryEventSaved_AQuitMidCallLosesNothing_AndTheNextRunDeliversEachOnce()
    {
        using var dir = new TempDir();
        string[] ids;
        using (var down = new SdkGame(dir, (_, local) => local.Backends.Reachable = false))
        {
            down.Start(waitForAds: false);
            down.StepSeconds(20);
            // With no saved buffer the list is empty, so the count check below fails with its own
            // message instead of the read failing first.
            ids = down.App.Prefs.HasKey(BufferKey) ? EventJson.Read(down.Pref(BufferKey)!).Select(e => e.Id).ToArray() : [];
            Assert.Contains(down.LinesContaining("RPC: Exception"), l => l.Contains("Retrying", StringComparison.Ordinal));
            Assert.True(ids.Length >= 3, "first_open, session_start and the token event are kept");
            Assert.Empty(down.Local.AnalyticsBackend.Received);
        }

        using var up = new SdkGame(dir);
        up.Start();
        up.Drain();
        var received = up.Local.AnalyticsBackend.Received.Select(e => e.ID).ToList();
        // Each saved ID must arrive exactly once; the check on distinct IDs after it covers the
        // events which the second run adds.
        Assert.All(ids, id => Assert.Single(received, r => r == id));
        Assert.Equal(received.Count, received.Distinct().Count());
    }

    [Fact]
    public void AnOutageOpensTheBreakerAndRecoveryClosesIt_WithEveryEventArrivingOnce()
    {
        using var game = new SdkGame(new TempDir(), (_, local) => local.Backends.Reachable = false);
        game.Start(waitForAds: false);
        game.StepSeconds(12);
        Assert.Equal(ConsecutiveFailureBreaker.State.Open, KuvoGRPC.Existing!.Breaker!.CurrentState);
        // Open now, with a half-open line in the log, means that a trial call was let through,
        // failed, and opened the breaker again.
        Assert.NotEmpty(game.LinesContaining("RPC: Half-open: Next call decides if we continue"));
        Assert.Empty(game.Local.AnalyticsBackend.Received);

        // The backend returns while the breaker is open, so Drain has to last until a later trial
        // succeeds and the circuit closes.
        game.Local.Backends.Reachable = true;
        game.Drain();
        Assert.NotEmpty(game.LinesContaining("RPC: Closing the circuit"));
        var ids = game.Local.AnalyticsBackend.Received.Select(e => e.ID).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Contains("session_start", game.ReceivedTypes());
    }

    [Fact]
    public void ALargeBufferLeavesInBatchesOfAtMost500()
    {
        using var dir = new TempDir(debugLog: false);
        using (var offline = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false)))
        {
            // The 1201 events are logged without stepping a frame, so saving them falls to the
            // dispose at the end of the block.
            for (var i = 0; i < 1201; i++) KuvoAnalytics.Instance!.LogGenericEvent("bulk_" + i);
        }
        using var online = new SdkGame(dir);
        online.Start();
        online.Drain(60f);
        var backend = online.Local.AnalyticsBackend;
        // The offline run also records its first_open and session_start, so 1203 events are
        // buffered: two full batches of 500 and a rest of 203.
        Assert.Equal([500, 500, 203], backend.BatchSizes);
        Assert.Equal(1201, backend.Received.Count(e => e.Type.StartsWith("bulk_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AQuitWhileALargeBufferIsJoinedOffTheFrameSavesTheBufferAsItStands()
    {
        using var dir = new TempDir(debugLog: false);
        using (var offline = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false)))
        {
            // A hundred events above LargeBuffer put the buffer on the path for large ones, where
            // the text is joined off the frame.
            for (var i = 0; i < KuvoGRPC.LargeBuffer + 100; i++) KuvoAnalytics.Instance!.LogGenericEvent("bulk_" + i);
            offline.Host.Step();
            // This event comes after the step that took up the large buffer, so it is lost if the
            // quit saves only the text begun before it.
            KuvoAnalytics.Instance!.LogGenericEvent("last");
            offline.Host.Step();
        }
        // The next run is offline too, so the loaded events stay pending and can be counted.
        using var next = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false));
        var pending = KuvoGRPC.Existing!.PendingEvents;
        Assert.Equal(KuvoGRPC.LargeBuffer + 100, pending.Count(e => e.EventType.StartsWith("bulk_", StringComparison.Ordinal)));
        Assert.Single(pending, e => e.EventType == "last");
    }

    [Fact]
    public void AnUnreadableBufferIsKeptAsideAndNotOverwritten()
    {
        using var dir = new TempDir(debugLog: false);
        // The planted text is well-formed JSON but names a type that is no event, so the reader
        // must refuse it by its $type and not by its syntax.
        dir.Write("prefs.json", "{\"ints\":{},\"floats\":{},\"strings\":{\"" + BufferKey + "\":\"[{\\\"$type\\\":\\\"System.Diagnostics.Process\\\"}]\"}}");
        using var game = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false));
        game.StepSeconds(1);
        Assert.Equal("[{\"$type\":\"System.Diagnostics.Process\"}]", game.Pref(Constants.EventDatagRPCUnreadable));
        // The new run's own two events are saved under the usual key, while the refused text
        // stands unchanged under the other.
        Assert.Equal(["FirstOpenEvent", "SessionStartEvent"], EventJson.Read(game.Pref(BufferKey)!).Select(EventJson.KindOf));
    }

    [Fact]
    public void AnUnreadableBufferReplacesTheCopyKeptBefore_CutToItsCap()
    {
        using var dir = new TempDir(debugLog: true);
        // One bracket and twice MaxChars letters make 2 * MaxChars + 1 characters, which is both
        // invalid JSON and above the cap.
        var huge = "[" + new string('x', 2 * UnreadableCopy.MaxChars);
        dir.Write("prefs.json", "{\"ints\":{\"Kuvo.Config.LogLevel\":3},\"floats\":{},\"strings\":{\"" + BufferKey + "\":\"" + huge + "\",\"" +
            Constants.EventDatagRPCUnreadable + "\":\"older\",\"" + Constants.EventDatagRPCUnreadable + ".2\":\"oldest\"}}");
        using var game = new SdkGame(dir, (app, _) => SdkGame.SetOnline(app, false));
        game.StepSeconds(1);
        // The bracket and the first MaxChars - 1 letters remain, and the earlier value "older" is
        // gone.
        Assert.Equal(huge[..UnreadableCopy.MaxChars], game.Pref(Constants.EventDatagRPCUnreadable));
        // A numbered copy from before is removed as well, so only one capped copy takes up room in
        // the preferences.
        Assert.Null(game.Pref(Constants.EventDatagRPCUnreadable + ".2"));
        Assert.Single(game.LinesContaining($"cut to its first {UnreadableCopy.MaxChars} of {huge.Length} characters"));
    }

    [Fact]
    public void AnUnreadableUserRecordIsKeptAsideAndReplacedByANewUser()
    {
        using var dir = new TempDir(debugLog: false);
        dir.Write("prefs.json", "{\"ints\":{},\"floats\":{},\"strings\":{\"Kuvo.AnalyticsUserData\":\"{not json\"}}");
        using var game = new SdkGame(dir);
        Assert.Equal("{not json", game.Pref(Constants.AnalyticsDataUnreadable));
        var user = KuvoAnalytics.Existing!.UserData;
        Assert.False(string.IsNullOrEmpty(user.UserId));
        // A count of 1 shows that the record was begun anew, which is also why first_open is sent
        // below.
        Assert.Equal(1, user.AmountSession);
        game.Start();
        game.Drain();
        Assert.Contains("first_open", game.ReceivedTypes());
        Assert.All(game.Local.AnalyticsBackend.Received, e => Assert.Equal(user.UserId, e.UserID));
    }

    [Fact]
    public void OnceEveryEventIsAnswered_TheSdksFramesAllocateNothing()
    {
        using var game = new SdkGame().Start();
        game.Drain();
        // Two more seconds let work left over from the last answers finish before the measurement.
        game.StepSeconds(2);
        var report = AllocationMeter.Measure(180, "frame", _ => game.Host.Step());
        // The total over 180 frames must be zero, so even a single allocation in one of them fails
        // the test.
        Assert.True(report.Bytes == 0, report.ToString());
    }
}

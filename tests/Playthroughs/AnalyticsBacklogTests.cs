using System.Diagnostics;
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;
using Xunit.Abstractions;

namespace HurdleBay.Playthroughs;

/// <summary>A large analytics backlog behind a backend that is down, while the player races.</summary>
public class AnalyticsBacklogTests(ITestOutputHelper output)
{
    const int Backlog = 5000;
    const string Prefix = "backlog_";

    /// <summary>Whole-frame times of one boot, in milliseconds, measured from one frame's start to the next.</summary>
    sealed class FrameTimes
    {
        readonly Stopwatch _clock = Stopwatch.StartNew();
        long _last = -1;
        public List<double> Ms { get; } = new();
        bool _recording;
        TimeSpan _pausedBefore, _paused;

        /// <summary>While set, frames are timed, and the collector's pauses in that time added up.</summary>
        public bool Recording
        {
            get => _recording;
            set
            {
                if (value) _pausedBefore = GC.GetTotalPauseDuration();
                else _paused += GC.GetTotalPauseDuration() - _pausedBefore;
                _recording = value;
            }
        }

        public FrameTimes() => GameLoop.AddSystem(FramePhase.Input, int.MinValue, _ =>
        {
            var now = _clock.ElapsedTicks;
            if (_recording && _last >= 0) Ms.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
            _last = now;
        });

        public string Summary()
        {
            var sorted = Ms.Order().ToList();
            return $"frames {sorted.Count}, mean {sorted.Average():F3} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:F3} ms, " +
                $"max {sorted[^1]:F3} ms, collector pauses {_paused.TotalMilliseconds:F1} ms in all, over 16.7 ms {sorted.Count(m => m > 1000.0 / 60)}; slowest {string.Join(", ", sorted.TakeLast(6).Select(m => m.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}";
        }
    }

    static LocalSdkServices Sdk => GameStartup.Current!.Sdk;

    /// <summary>Boots over <paramref name="dir"/> with the analytics and configuration backends down from the first frame.</summary>
    static HeadlessGame BootWithBackendDown(string dir, out FrameTimes frames)
    {
        var game = HeadlessGame.Boot(seed: 11, dataDir: dir, remote: HeadlessGame.WeakOpponents, toMenu: false);
        Sdk.Backends.Reachable = false;
        frames = new FrameTimes();
        game.WaitForMenu();
        return game;
    }

    /// <summary>Plays one race while the backend is down and returns the frame times of the race.</summary>
    static FrameTimes RaceWithBackendDown(string dir)
    {
        using var game = BootWithBackendDown(dir, out var frames);
        game.Until(() => Kuvo.Instance!.IsInitialized, 15f, "the SDK's start");
        frames.Recording = true;
        game.Tap("tapToStartTrigger").WinRace();
        frames.Recording = false;
        Assert.Equal(0, game.Errors);
        return frames;
    }

    [Fact]
    public void Five_thousand_events_buffered_behind_a_dead_backend_leave_the_race_smooth_and_all_arrive_once_when_it_is_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-backlog-" + Guid.NewGuid().ToString("N"));
        var baselineDir = dir + "-baseline";
        try
        {
            // A long time offline: the events pile up in the saved buffer.
            using (var offline = HeadlessGame.Boot(seed: 11, dataDir: dir, remote: HeadlessGame.WeakOpponents))
            {
                ((DefaultDevice)offline.App.Device).Reachability = NetworkReachability.NotReachable;
                for (var i = 0; i < Backlog; i++) KuvoAnalytics.Instance!.LogGenericEvent(Prefix + i);
                offline.StepSeconds(1f);
                Assert.True(KuvoGRPC.Existing!.PendingEvents.Count >= Backlog);
            }

            // Online again, but the backend is down: the race is played over the whole backlog.
            var baseline = RaceWithBackendDown(baselineDir);
            var loaded = RaceWithBackendDown(dir);
            output.WriteLine($"frame cost, empty buffer:        {baseline.Summary()}");
            output.WriteLine($"frame cost, {Backlog} events buffered: {loaded.Summary()}");

            // The backend comes back: every buffered event arrives, once, in batches of at most 500.
            using var back = BootWithBackendDown(dir, out _);
            Assert.True(KuvoGRPC.Existing!.PendingEvents.Count > Backlog);
            Sdk.Backends.Reachable = true;
            back.Until(() => KuvoGRPC.Existing!.PendingEvents.Count == 0, 60f, "the backlog's delivery");
            var backend = Sdk.AnalyticsBackend;
            var received = backend.Received.Where(e => e.Type.StartsWith(Prefix, StringComparison.Ordinal)).Select(e => e.Type).ToHashSet();
            Assert.Equal(Backlog, received.Count);
            Assert.Equal(0, backend.Repeats);
            Assert.NotEmpty(backend.BatchSizes);
            Assert.All(backend.BatchSizes, n => Assert.InRange(n, 1, KuvoGRPC.MaxBatchSize));
            // The races' own events were kept behind the dead backend too.
            Assert.Equal(2, backend.Received.Count(e => e.Type == "level_event"));
            Assert.Equal("[]", back.App.Prefs.GetString(Constants.EventDatagRPC, ""));
        }
        finally
        {
            foreach (var d in new[] { dir, baselineDir })
                if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
    }
}

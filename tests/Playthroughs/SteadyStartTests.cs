using HurdleBay.Content;
using HurdleBay.Game.Race;

namespace HurdleBay.Playthroughs;

/// <summary>Same seed, same run: the loading screen ends on the same frame however busy the machine is.</summary>
public class SteadyStartTests
{
    [Fact]
    public void Loading_ends_on_the_same_frame_with_the_worker_threads_all_busy()
    {
        var idle = FrameLoadingEnds(busy: false);
        var busy = FrameLoadingEnds(busy: true);
        Assert.Equal(idle, busy);
    }

    /// <summary>The game has its remote values (or gave up waiting for them) and leaves the loading screen.</summary>
    static bool Loaded => GameManager.Instance is { LoadFinishedOnStart: true };

    static int FrameLoadingEnds(bool busy)
    {
        // Left undisposed: workers that start late still wait on it.
        var hold = new ManualResetEventSlim();
        if (busy)
            for (var i = 0; i < Environment.ProcessorCount * 4; i++)
                ThreadPool.UnsafeQueueUserWorkItem(_ => hold.Wait(TimeSpan.FromSeconds(20)), null);
        using var game = HeadlessGame.Boot(seed: 7, toMenu: false);
        try
        {
            // The frames go on in real time, as they would in a window, so that a worker left to do the fetch has time to.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (!Loaded && DateTime.UtcNow < deadline)
            {
                game.Step();
                Thread.Sleep(2);
            }
            Assert.True(Loaded, "loading never ended");
            return game.App.Time.frameCount;
        }
        finally { hold.Set(); }
    }
}

using HurdleBay.Engine;

namespace HurdleBay.Game.Tests;

/// <summary>
/// Steps frames while the stand-ins' worker threads do their part, giving them real time between frames. A busy
/// machine can hold those threads back for longer than the frames take, so the frames go on, more slowly, for up
/// to half a minute of real time: what a test waits for never depends on how loaded the machine is.
/// </summary>
static class WorkerFrames
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <param name="waiting">While it holds, the frames leave the workers time (by default always).</param>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, int frames, Func<bool>? waiting = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        for (var i = 0; i < frames || DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return true;
            if (i >= frames && waiting is not null && !waiting()) return false;
            host.Step();
            if (!condition() && (waiting is null || waiting())) Thread.Sleep(i < frames ? 1 : 20);
        }
        return condition();
    }
}

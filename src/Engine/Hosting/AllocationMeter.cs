using System.Runtime;

namespace HurdleBay.Engine;

/// <summary>
/// Counts what the calling thread allocates in each part of each of a run of frames, so that a frame that
/// allocates is named together with the part of it that did. Only the calling thread is counted: the
/// preference writer, the runtime's compiler threads and the finalizer never enter the figure.
/// </summary>
/// <remarks>
/// The thread's count is exact only while every collection blocks. A background collection, when it starts,
/// charges each thread with the unused rest of its allocation window (up to a few kilobytes) though nothing was
/// allocated, so whether a run of frames "allocated" would depend on when other threads filled the heap. The
/// meter refuses to count in a process that runs background collections.
/// </remarks>
public static class AllocationMeter
{
    /// <summary>Whether a thread's allocation count is exact in this process: no background collections run.</summary>
    public static bool CountsExactly => GCSettings.LatencyMode is not (GCLatencyMode.Interactive or GCLatencyMode.SustainedLowLatency);

    /// <summary>Runs <paramref name="frames"/> frames of the parts in order and counts each part of each frame.</summary>
    public static AllocationReport Measure(int frames, params (string Name, Action<int> Run)[] parts)
    {
        if (!CountsExactly)
            throw new InvalidOperationException(
                "This process runs background collections, which make the per-thread allocation count unreliable; " +
                "turn them off for it (ConcurrentGarbageCollection false).");
        var bytes = new long[frames * parts.Length];
        for (var f = 0; f < frames; f++)
        {
            for (var p = 0; p < parts.Length; p++)
            {
                var run = parts[p].Run;
                var before = GC.GetAllocatedBytesForCurrentThread();
                run(f);
                bytes[f * parts.Length + p] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        return new AllocationReport(frames, Array.ConvertAll(parts, p => p.Name), bytes);
    }

    /// <summary>Counts one part per frame.</summary>
    public static AllocationReport Measure(int frames, string name, Action<int> run) => Measure(frames, (name, run));
}

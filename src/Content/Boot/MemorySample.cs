using System.Runtime.InteropServices;

namespace HurdleBay.Content;

/// <summary>
/// The memory in use after some races (or boots): the managed heap after a full collection, and the whole
/// process's resident memory once the collector and the C allocator have handed back what they hold free, so that
/// what is left is what something still uses.
/// </summary>
public readonly record struct MemorySample(int Races, long ManagedBytes, long ProcessBytes)
{
    public static MemorySample Take(int races)
    {
        // Finalisers free native things whose owners were let go; the second collection takes the finalised.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        TrimNativeHeap();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new MemorySample(races, managed, self.WorkingSet64);
    }

    public override string ToString() =>
        FormattableString.Invariant($"after {Races} races: managed {ManagedBytes / 1048576.0:0.0} MB, process {ProcessBytes / 1048576.0:0.0} MB");

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>glibc keeps freed blocks for reuse; without this a sample sees the high-water mark, not the use.</summary>
    static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps what it keeps.
        }
    }
}

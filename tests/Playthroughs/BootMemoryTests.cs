using System.Runtime.CompilerServices;
using HurdleBay.Content;
using Xunit.Abstractions;

namespace HurdleBay.Playthroughs;

/// <summary>Runs alone, so that no other test's boots and frees fall between its samples.</summary>
[CollectionDefinition(nameof(BootMemoryTests), DisableParallelization = true)]
public sealed class AloneCollection;

/// <summary>A quit frees what its boot made: the application itself, the physics world, typefaces, paints and channels.</summary>
[Collection(nameof(BootMemoryTests))]
public class BootMemoryTests(ITestOutputHelper output)
{
    /// <summary>
    /// Boots before the first sample: the runtime's own first-use costs (code, caches, the thread pool) settle there,
    /// whatever ran in this process before.
    /// </summary>
    const int WarmBoots = 5, MeasuredBoots = 20;

    /// <summary>Seconds into a race before the quit, so that the physics world holds a whole track's bodies and contacts.</summary>
    const float RaceSeconds = 2f;

    /// <summary>
    /// What the trend may rise by per boot. Measured on a loaded machine: under 0.35 MB a boot for the process
    /// (the allocator's and collector's noise: the samples rise and fall by some 9 MB) and nothing for the heap;
    /// an application kept alive after its quit holds some 90 MB of heap.
    /// </summary>
    const long ProcessBytesPerBoot = 1L << 20, ManagedBytesPerBoot = 256L << 10;

    [Fact]
    public void Booting_and_quitting_many_times_lets_every_boot_go_and_leaves_the_memory_flat()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-boots-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var i = 0; i < WarmBoots; i++) BootAndQuit(dir);
            var samples = new List<MemorySample>();
            WeakReference last = null!;
            for (var i = 1; i <= MeasuredBoots; i++)
            {
                last = BootAndQuit(dir);
                samples.Add(MemorySample.Take(i));
            }
            foreach (var s in samples) output.WriteLine(s.ToString());
            Assert.False(last.IsAlive, "the application that quit last is still reachable");
            var process = Soak.TrendGrowth(samples, m => m.ProcessBytes);
            var managed = Soak.TrendGrowth(samples, m => m.ManagedBytes);
            var what = FormattableString.Invariant($"trend over {MeasuredBoots} boots: process {process / 1048576.0:0.0} MB, managed {managed / 1048576.0:0.0} MB");
            output.WriteLine(what);
            Assert.True(process < ProcessBytesPerBoot * MeasuredBoots && managed < ManagedBytesPerBoot * MeasuredBoots, what);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Boots, starts a race, quits; the application comes back weakly held, for the check that it was let go.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference BootAndQuit(string dir)
    {
        using var game = HeadlessGame.Boot(seed: 3, dataDir: dir);
        game.Tap("tapToStartTrigger").Until(() => game.Race.isGameStarted, HeadlessGame.ScreenSecondsLimit, "the race");
        game.StepSeconds(RaceSeconds);
        return new WeakReference(game.App);
    }
}

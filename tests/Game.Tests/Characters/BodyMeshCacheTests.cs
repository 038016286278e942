/*
 * Checks that BodyMeshCache builds a mesh once per character and look, and lets go of older meshes
 * that nobody holds while still finding one in use.
 */
using System.Runtime.CompilerServices;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Tests.Characters;

public class BodyMeshCacheTests
{
    [Fact]
    public void A_worn_mesh_is_shared_the_recent_ones_are_kept_and_the_rest_let_go()
    {
        var cache = new BodyMeshCache();
        var builds = 0;
        Mesh Build() { builds++; return new Mesh(); }
        var looks = StoreCatalog.Specials.Select(s => s.Look).ToList();

        var worn = cache.Get(0, looks[0], Build);
        Assert.Same(worn, cache.Get(0, looks[0], Build));
        Assert.Equal(1, builds);
        // The mesh is requested in a separate method, so no local here holds it.
        var early = AskAndForget(cache, 1, looks[1], Build);

        // Every other pair once, as a long run of opponents would, keeping none of them.
        foreach (var character in Enumerable.Range(2, 2))
            foreach (var look in looks) cache.Get(character, look, Build);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(early.TryGetTarget(out _));
        builds = 0;
        // This was the last pair requested, so it must still be there although nobody kept it.
        cache.Get(3, looks[^1], Build);
        Assert.Same(worn, cache.Get(0, looks[0], Build));
        Assert.Equal(0, builds);
        GC.KeepAlive(worn);
    }

    /// <summary>
    /// Inlining could leave a reference to the mesh in the test's own frame, which would keep it
    /// alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Mesh> AskAndForget(BodyMeshCache cache, int character, SkinLook look, Func<Mesh> build) =>
        new(cache.Get(character, look, build));
}

/*
 * Checks the race toolkit's helpers: strict float comparisons, shuffling, object pools, particle
 * bursts, opponent nicknames and callback lists tied to an owner. Tests that need the engine boot
 * a headless host, either through Boot or with a scene of their own, and register scenes and
 * templates inside the boot callback. They then advance the game with Step or StepSeconds and
 * assert between the steps, so the place of an assertion matters as much as its content. The host
 * is disposed when the test ends, and one test restarts it to show that static state is cleared.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Tests.Race;

public class ToolkitTests
{
    /// <summary>
    /// Scene "T" is empty, so a test starts without scene objects of its own. The "Coin" template
    /// is there for the pool test, which asks for it by name.
    /// </summary>
    static HeadlessHost Boot() => HeadlessHost.Boot(app =>
    {
        app.Scenes.Register("T", _ => { });
        Templates.Register("Coin", parent => new GameObject("Coin", parent));
    }, "T");

    /// <summary>
    /// The pair (1, 1) is the edge case: it must be neither less nor greater.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, false, true)]
    [InlineData(1f, 2f, true, false, false)]
    [InlineData(2f, 1f, false, true, false)]
    public void Float_comparisons_are_strict(float a, float b, bool less, bool greater, bool equal)
    {
        Assert.Equal(less, a.LessThan(b));
        Assert.Equal(greater, a.GreaterThan(b));
        Assert.Equal(equal, a.EqualTo(b));
    }

    [Fact]
    public void Shuffle_returns_where_each_element_came_from()
    {
        using var host = Boot();
        var list = Enumerable.Range(0, 20).Select(i => $"item{i}").ToList();
        // Shuffle reorders the list in place, so the old order has to be copied first.
        var original = list.ToList();
        var from = list.Shuffle();
        // Sorted, the returned indexes must be exactly 0 to 19, so no element was lost or doubled.
        // The next check fixes their direction: if from[0] is 7, list[0] must now be "item7".
        Assert.Equal(Enumerable.Range(0, 20), from.Order());
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(original[from[i]], list[i]));
        Assert.NotEqual(original, list);
        Assert.Equal([0], new List<int> { 5 }.Shuffle());
    }

    [Fact]
    public void A_pool_reuses_what_was_given_back()
    {
        using var host = Boot();
        var pool = new PoolManager();
        // GetObjectFromPool takes a position in this list, so 0 means "Coin" and 1 is already out
        // of range.
        pool.SetUnits(["Coin"]);
        var a = pool.GetObjectFromPool(0, null);
        var b = pool.GetObjectFromPool(0, null);
        Assert.NotSame(a, b);
        pool.AddObjectToPool(a);
        Assert.False(a.activeSelf);
        Assert.Same(a, pool.GetObjectFromPool(0, null));
        Assert.True(a.activeSelf);
        // Two objects exist and both are handed out here, so the 1 matches the single unit name
        // and not the number of instances.
        Assert.Equal(1, pool.GetObjectCount());
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetObjectFromPool(1, null));
    }

    [Fact]
    public void A_burst_throws_twenty_fading_particles_up_and_out_and_pools_them_for_the_next()
    {
        using var host = HeadlessHost.Boot(app =>
        {
            app.Scenes.Register("T", _ =>
            {
                new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
                new GameObject("Bursts").AddComponent(new ExplosionManager { explosionPrefab = "Burst" });
                // A later manager stays idle and leaves the first one serving.
                new GameObject("Second").AddComponent(new ExplosionManager { explosionPrefab = "Burst" });
            });
            Templates.Register("Burst", parent =>
            {
                var g = new GameObject("Burst", parent);
                g.AddComponent(new MeshRenderer { mesh = Primitives.Box(System.Numerics.Vector3.One), sharedMaterial = new Material(ShaderKind.Lit) });
                // With engine gravity off, the upward velocity checked below can only come from
                // the burst's own push.
                g.AddComponent(new Rigidbody { useGravity = false });
                return g;
            });
        }, "T");
        host.Step();
        var bursts = ExplosionManager.Instance!;
        Assert.Equal("Bursts", bursts.gameObject.name);
        var at = new System.Numerics.Vector3(1f, 2f, 3f);
        bursts.CreateExplosion(at, velocity: 2f, size: 10f, Color.red);
        // The list is kept because these same objects are checked again after they have been
        // deactivated and pooled.
        var particles = bursts.GetComponentsInChildren<Rigidbody>().ToList();
        Assert.Equal(ExplosionManager.ParticleCount, particles.Count);
        Assert.All(particles, p =>
        {
            Assert.Equal(at, p.transform.position);
            Assert.InRange(p.transform.localScale.X, 0.2f, 1f);
        });
        // The push lands with the next physics step; its gravity term always sends a particle upwards.
        host.Step();
        Assert.All(particles, p => Assert.True(p.velocity.Y > 0f, "the gravity term did not push the particle up"));
        var renderers = particles.Select(p => p.GetComponent<MeshRenderer>()!).ToList();
        // The fade is read through sharedMaterial, so each particle needs a material of its own;
        // two on one material would fade and change colour together.
        Assert.Equal(renderers.Count, renderers.Select(r => r.sharedMaterial).Distinct().Count());

        // About 0.3 s in, the particles must be partly transparent and still active; half a second
        // later they must be fully faded, inactive and idle in the pool.
        host.StepSeconds(0.3f);
        Assert.All(renderers, r => Assert.InRange(r.sharedMaterial!.color.a, 0.01f, 0.99f));
        Assert.All(particles, p => Assert.True(p.gameObject.activeSelf));
        host.StepSeconds(0.5f);
        Assert.All(renderers, r => Assert.Equal(0f, r.sharedMaterial!.color.a));
        Assert.All(particles, p => Assert.False(p.gameObject.activeSelf));
        Assert.Equal(ExplosionManager.ParticleCount, bursts.ParticlePool!.IdleCount);

        bursts.CreateExplosion(at, 2f, 10f, Color.blue);
        Assert.Equal(ExplosionManager.ParticleCount, bursts.GetComponentsInChildren<Rigidbody>().Count);
        // These renderers were collected from the first burst, so finding them blue shows that the
        // objects were reused and that the alpha of 0 left by the fade was reset.
        Assert.All(renderers, r => Assert.Equal(Color.blue, r.sharedMaterial!.color));
    }

    [Fact]
    public void Opponent_nicknames_do_not_repeat_until_the_table_thins_out_and_start_afresh_each_run()
    {
        Assert.Equal(288, FakeNicknames.Names.Distinct().Count());
        // The curly apostrophe and the one-character ellipsis lie outside ASCII and would be
        // garbled if the table went through a wrong encoding.
        Assert.Contains(FakeNicknames.Names, n => n.Contains('\u2019'));
        Assert.Contains(FakeNicknames.Names, n => n.Contains('\u2026'));

        using var host = Boot();
        var first = Enumerable.Range(0, 60).Select(_ => FakeNicknames.GetRandomName()).ToList();
        Assert.Equal(60, first.Distinct().Count());
        // 500 draws from 288 names must repeat, so only membership in the table is checked here.
        var all = Enumerable.Range(0, 500).Select(_ => FakeNicknames.GetRandomName()).ToList();
        Assert.All(all, n => Assert.Contains(n, FakeNicknames.Names));
        host.Restart();
        Assert.Empty(FakeNicknames.NameIndexes);
    }

    [Fact]
    public void Callback_lists_drop_members_whose_owner_has_gone()
    {
        using var host = Boot();
        var list = new CallbackList<int>();
        var owner = new GameObject("o").AddComponent<Owner>();
        var heard = new List<string>();
        list.Add(v => heard.Add($"owned {v}"), owner);
        list.Add(v => heard.Add($"free {v}"));
        list.Invoke(1);
        EngineObject.Destroy(owner.gameObject);
        // This call comes before the next step, yet the owned member must already be silent: a
        // destroyed owner counts as gone at once.
        list.Invoke(2);
        host.Step();
        list.Invoke(3);
        Assert.Equal(["owned 1", "free 1", "free 2", "free 3"], heard);
        Assert.Equal(1, list.Count);

        // A member that leaves by itself is no longer held by its owner.
        var stays = new GameObject("p").AddComponent<Owner>();
        // The delegate is kept in a variable because Remove needs the same one that was added; a
        // second lambda would not match.
        Action<int> leaves = _ => { };
        list.Add(leaves, stays);
        Assert.Equal(1, stays.Subscriptions.Count);
        list.Remove(leaves);
        Assert.Equal(0, stays.Subscriptions.Count);
    }
}

/// <summary>
/// Has no behaviour of its own; it only gives callbacks an owner that can be destroyed and whose
/// Subscriptions can be counted.
/// </summary>
sealed class Owner : Behaviour { }

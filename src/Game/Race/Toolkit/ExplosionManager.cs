using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// A burst of small pooled cubes: each flies off with a random push, fades out over half a second and goes back
/// to the pool a little later. The first manager of a scene serves; a later one stays idle.
/// </summary>
public sealed class ExplosionManager : Behaviour
{
    public const int ParticleCount = 20;
    /// <summary>Bounds of a particle's size, as a share of the burst's size.</summary>
    public const float MinParticleScale = 0.02f, MaxParticleScale = 0.1f;
    /// <summary>Seconds a particle takes to fade out, and seconds until it goes back to the pool.</summary>
    public const float FadeSeconds = 0.5f, LifeSeconds = 0.7f;
    /// <summary>Share of the gravity that the push adds upwards.</summary>
    const float Lift = 0.6f;

    static readonly AppSlot<ExplosionManager?> Current = new();

    public static ExplosionManager? Instance => Current.Peek() is { } m && Alive(m) && !m.IsDestroying ? m : null;

    /// <summary>The template path of one particle: an object with a rigid body and a renderer.</summary>
    public required string explosionPrefab { get; init; }

    PoolManager? _particlePool;

    public PoolManager? ParticlePool => _particlePool;

    protected override void Awake()
    {
        if (Instance is not null) return;
        Current.Value = this;
        _particlePool = new PoolManager();
        _particlePool.SetUnits([explosionPrefab]);
    }

    /// <summary>Throws <see cref="ParticleCount"/> particles of <paramref name="color"/> out from <paramref name="position"/>.</summary>
    public void CreateExplosion(Vector3 position, float velocity, float size, Color color)
    {
        var pool = _particlePool;
        var waits = BasicCoroutineHandler.Instance;
        if (pool is null || !Alive(waits)) return;
        var random = Rng.Current;
        for (var i = 0; i < ParticleCount; i++)
        {
            var particle = pool.GetObjectFromPool(0, transform);
            particle.transform.localScale = Vector3.One * size * random.Range(MinParticleScale, MaxParticleScale);
            particle.transform.SetParent(transform, worldPositionStays: true);
            particle.transform.position = position;
            var renderer = particle.GetComponent<Renderer>();
            if (renderer is not null) renderer.material.color = color;
            if (particle.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.Zero;
                var rx = random.Range(-1f, 1f);
                var ry = random.Range(-1f, 1f);
                var rz = random.Range(-1f, 1f);
                body.AddForce(new Vector3(rx, ry + Physics.gravity.Y * -Lift, rz) * velocity, ForceMode.VelocityChange);
            }
            if (renderer is not null)
                waits!.UpdateForSeconds(FadeSeconds, elapsed =>
                {
                    // The alpha is one 8-bit channel: 255 at the start, 0 once the fade is over.
                    var alpha = Math.Max(0, (int)(255f - 2f * 255f * elapsed));
                    var c = renderer.material.color;
                    renderer.material.color = c with { a = alpha / 255f };
                }, null);
            waits!.WaitForSeconds(LifeSeconds, () =>
            {
                if (particle != null) pool.AddObjectToPool(particle);
            });
        }
    }
}

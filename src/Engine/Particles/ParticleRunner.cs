/*
 * Registers one Run callback with the frame loop and steps the listed systems from it; an
 * exception is reported per system, so the others still run.
 */
namespace HurdleBay.Engine;

/// <summary>Steps the application's enabled particle systems once a frame, after the animators.</summary>
internal sealed class ParticleRunner
{
    public const int Order = AnimatorSystem.Order + 10;

    static readonly AppSlot<ParticleRunner> Slot = new(() =>
    {
        var r = new ParticleRunner();
        GameLoop.AddSystem(FramePhase.Animate, Order, r.Run);
        return r;
    });

    readonly List<ParticleSystem> _systems = new();
    bool _dirty;

    public static ParticleRunner Current => Slot.Value;

    public void Add(ParticleSystem s)
    {
        // A system re-enabled before the sweep is still listed; a second entry would step it twice
        // a frame.
        if (!_systems.Contains(s)) _systems.Add(s);
    }

    /// <summary>
    /// Only flags a sweep, so the list does not shrink while Run is indexing it.
    /// </summary>
    public void Remove(ParticleSystem s) => _dirty = true;

    void Run(float dt)
    {
        var app = App.Current;
        var count = _systems.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _systems[i];
            if (!s.isActiveAndEnabled) { _dirty = true; continue; }
            try { s.Simulate(dt); }
            catch (Exception e) { HookErrors.Report(app, e, $"the particles of {s.name}"); }
        }
        if (!_dirty) return;
        _dirty = false;
        _systems.RemoveAll(static s => !s.isActiveAndEnabled);
    }
}

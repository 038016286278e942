/*
 * Keeps a list of animators and evaluates the active ones each time the game loop calls Run, which
 * the slot's factory registers. Removal is deferred: a flag asks for a sweep after the loop.
 */
namespace HurdleBay.Engine;

/// <summary>Evaluates the application's enabled animators once a frame, in the animation phase.</summary>
internal sealed class AnimatorSystem
{
    /// <summary>Animators run first in the animation phase; particles follow.</summary>
    public const int Order = 0;

    static readonly AppSlot<AnimatorSystem> Slot = new(() =>
    {
        var s = new AnimatorSystem();
        GameLoop.AddSystem(FramePhase.Animate, Order, s.Run);
        return s;
    });

    readonly List<Animator> _animators = new();
    bool _dirty;

    public static AnimatorSystem Current => Slot.Value;

    public void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    /// <summary>
    /// Leaves the list alone, so a call made during Run cannot shift the indices being walked.
    /// </summary>
    public void Remove(Animator a) => _dirty = true;

    void Run(float dt)
    {
        var app = App.Current;
        // Animators added during the loop lie past this count and wait for the next run.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (!a.isActiveAndEnabled) { _dirty = true; continue; }
            // One animator's exception is reported and the rest still run.
            try { a.Evaluate(dt); }
            catch (Exception e) { HookErrors.Report(app, e, $"the animator of {a.name}"); }
        }
        if (!_dirty) return;
        _dirty = false;
        _animators.RemoveAll(static a => !a.isActiveAndEnabled);
    }
}

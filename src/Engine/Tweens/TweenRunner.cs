/*
 * Keeps a list of tweens and advances the live ones from the game loop. The Tween constructor
 * enters each new tween through Current, while Tween's static queries use Peek and read a null
 * runner as nothing to do. Killing only marks a tween inactive; its entry stays listed until the
 * next Update compacts the list, so the methods here check IsActive themselves. Tweens with a
 * parent are passed over and dropped in that compaction.
 */
namespace HurdleBay.Engine;

/// <summary>Advances the application's tweens once a frame, in the tween phase; kept in an application slot.</summary>
internal sealed class TweenRunner
{
    static readonly AppSlot<TweenRunner> Slot = new(() =>
    {
        var runner = new TweenRunner();
        GameLoop.AddSystem(FramePhase.Tweens, 0, runner.Update);
        return runner;
    });

    readonly List<Tween> _tweens = new(64);

    public static TweenRunner Current => Slot.Value;
    public static TweenRunner? Peek() => Slot.Peek();

    public void Add(Tween tween) => _tweens.Add(tween);

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive && t._parent is null) n++;
            return n;
        }
    }

    void Update(float dt)
    {
        var app = App.Current;
        var unscaled = app.Time.unscaledDeltaTime;
        // Tweens made during this pass start on the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t._parent is not null) continue;
            // A throwing callback is reported and the loop goes on, so one bad tween doesn't stop
            // the others from advancing.
            try { t.Advance(t._unscaled ? unscaled : dt); }
            catch (Exception e) { HookErrors.Report(app, e, "a tween callback"); }
        }
        // Slides survivors down in order, then cuts the tail: [A, dead, B] becomes [A, B, B] with
        // w = 2, and one entry is removed.
        var w = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t._parent is null) _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>
    /// The target must be the same object, whereas an id matches by Equals, so an equal string or
    /// boxed number finds it.
    /// </summary>
    static bool Matches(Tween t, object key) =>
        t.IsActive && t._parent is null && (ReferenceEquals(t.target, key) || (t.id is not null && t.id.Equals(key)));

    public int Kill(object key, bool complete)
    {
        var n = 0;
        // Killing may run callbacks that make or kill tweens, so walk by index over the current count.
        var count = _tweens.Count;
        // Tweens added by a callback lie beyond count and are spared.
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!Matches(t, key)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t._parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object key)
    {
        foreach (var t in _tweens) if (Matches(t, key)) return true;
        return false;
    }
}

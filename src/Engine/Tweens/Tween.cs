using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// A value that changes over time: a delay, then one or more loops of <see cref="duration"/> seconds each, eased,
/// with callbacks. Tweens play as soon as they are made, advance in the frame's tween phase, and are killed when
/// they complete (unless told otherwise) or when the object they are linked to is destroyed. Settings are made
/// with the fluent extensions of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Settings.
    internal float _delay;
    internal float _duration;
    internal int _loops = 1;
    internal TweenLoop _loopType;
    internal Ease _ease = Ease.OutQuad;
    internal float _overshoot = float.NaN, _period;
    internal AnimationCurve? _easeCurve;
    internal bool _unscaled, _autoKill = true, _relative;
    internal GameObject? _link;
    internal Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    internal Sequence? _parent;

    // State.
    float _delayElapsed;
    internal double _position;
    internal bool _started;
    bool _playing = true, _active = true, _complete, _loopFresh = true;

    private protected Tween(float duration)
    {
        _duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        TweenRunner.Current.Add(this);
    }

    /// <summary>Multiplies the time this tween receives; 0 holds it.</summary>
    public float timeScale { get; set; } = 1f;
    public object? id { get; internal set; }
    /// <summary>The object that this tween changes, for <see cref="Kill(object, bool)"/>.</summary>
    public object? target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float duration => _duration;
    public float delay => _delay;
    /// <summary>Number of loops; −1 plays for ever.</summary>
    public int loops => _loops;
    public bool IsActive => _active;
    public bool IsPlaying => _active && _playing && !_complete;
    public bool IsComplete => _complete;
    public bool HasStarted => _started;
    public int CompletedLoops => _duration <= 0f ? (_complete ? 1 : 0) : (int)(_position / _duration);

    /// <summary>Seconds of all loops without the delay; infinity when it loops for ever.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? _duration : EffectiveLoops < 0 ? float.PositiveInfinity : _duration * EffectiveLoops;

    /// <summary>Seconds played, after the delay, within all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || _duration <= 0f) return (float)_position;
        var (_, local) = Split(_position);
        return local;
    }

    internal int EffectiveLoops => _duration <= 0f ? 1 : _loops;
    internal double FullDuration => EffectiveLoops < 0 ? double.PositiveInfinity : (double)_duration * EffectiveLoops;
    /// <summary>Seconds that this tween takes inside a sequence: its delay and all its loops.</summary>
    internal double SpanInParent => _delay + FullDuration;

    /// <summary>Captures start values; called once, when the tween first plays after its delay.</summary>
    private protected virtual void Startup() { }

    /// <summary>
    /// Shows the tween at loop <paramref name="loop"/>, moving through the loop's own time from
    /// <paramref name="from"/> to <paramref name="to"/> (both already turned round on backward yoyo passes).
    /// </summary>
    private protected abstract void Render(int loop, float from, float to, bool includeFrom, bool fire);

    /// <summary>The eased factor of progress t in [0, 1].</summary>
    private protected float EaseFactor(float t) =>
        _easeCurve is not null ? _easeCurve.Evaluate(Math.Clamp(t, 0f, 1f)) : Easing.Evaluate(_ease, t, _overshoot, _period);

    private protected bool IsBackwardPass(int loop) => _loopType == TweenLoop.Yoyo && (loop & 1) == 1;

    /// <summary>One frame of time from the runner.</summary>
    internal void Advance(float dt)
    {
        if (!_active || !_playing || _complete) return;
        if (_link is not null && (_link.IsDestroying || _link.IsDestroyed)) { Kill(); return; }
        dt *= timeScale;
        if (!(dt > 0f)) dt = 0f;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        MoveTo(_position + dt, true);
    }

    (int Loop, float Local) Split(double position)
    {
        if (_duration <= 0f) return (0, 0f);
        var loops = EffectiveLoops;
        if (loops > 0 && position >= (double)_duration * loops) return (loops - 1, _duration);
        var l = (int)Math.Floor(position / _duration);
        return (l, (float)(position - (double)l * _duration));
    }

    float Turn(int loop, float local) => IsBackwardPass(loop) ? _duration - local : local;

    /// <summary>Moves to a position within all loops, rendering every loop passed on the way when going forwards.</summary>
    internal void MoveTo(double position, bool fire)
    {
        if (!_active) return;
        if (!_started)
        {
            _started = true;
            Startup();
            if (fire) _onStart?.Invoke();
            if (!_active) return;
        }
        var full = FullDuration;
        if (position > full) position = full;
        if (position < 0) position = 0;
        var (l1, t1) = Split(position);
        if (position >= _position && fire)
        {
            var (l0, t0) = Split(_position);
            while (l0 < l1)
            {
                Render(l0, Turn(l0, t0), Turn(l0, _duration), _loopFresh, true);
                _loopFresh = false;
                _position = (double)(l0 + 1) * _duration;
                _onStepComplete?.Invoke();
                if (!_active) return;
                l0++;
                t0 = 0f;
                _loopFresh = true;
            }
            Render(l1, Turn(l1, t0), Turn(l1, t1), _loopFresh, true);
            _loopFresh = false;
        }
        else
        {
            var t = Turn(l1, t1);
            Render(l1, t, t, false, false);
            _loopFresh = t1 <= 0f;
        }
        if (!_active) return;
        _position = position;
        if (fire) _onUpdate?.Invoke();
        if (!_active) return;
        if (position >= full)
        {
            if (_complete) return;
            _complete = true;
            if (fire) _onStepComplete?.Invoke();
            if (fire) _onComplete?.Invoke();
            if (fire && _autoKill && _parent is null) Kill();
        }
        else _complete = false;
    }

    /// <summary>Ends the tween where it is, or first jumps it to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || _parent is not null) return;
        if (complete && !_complete) Complete();
        if (!_active) return;
        _active = false;
        _playing = false;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween) and completes.</summary>
    public void Complete()
    {
        if (!_active || _parent is not null || _complete) return;
        if (_loops < 0 && _duration > 0f) _loops = CompletedLoops + 1;
        _delayElapsed = _delay;
        MoveTo(FullDuration, true);
    }

    public void Pause() => _playing = false;

    public void Play()
    {
        if (_active) _playing = true;
    }

    /// <summary>Back to the start value and playing again, with the delay again unless told otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || _parent is not null) return;
        _complete = false;
        _delayElapsed = includeDelay ? 0f : _delay;
        MoveTo(0, false);
        _loopFresh = true;
        _playing = true;
    }

    /// <summary>Shows the tween at a time within all its loops (the delay skipped), firing no callbacks.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!_active || _parent is not null) return;
        _delayElapsed = _delay;
        MoveTo(position, false);
        _complete = _position >= FullDuration;
        _playing = andPlay;
    }

    /// <summary>A routine wait that ends when this tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitWhile(() => _active && !_complete);

    // Factories.

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => new(getter, setter, endValue, duration);

    /// <summary>Fades an opacity read and written through a getter and a setter (a group's or an image's alpha).</summary>
    public static Tweener<float> Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration);

    /// <summary>Fades only the alpha of a colour read and written through a getter and a setter (a text's colour).</summary>
    public static Tweener<float> Fade(Func<Color> getColor, Action<Color> setColor, float endAlpha, float duration) =>
        To(() => getColor().a, a => setColor(getColor().WithAlpha(a)), endAlpha, duration);

    /// <summary>A new, empty sequence; it plays from the next tween phase on.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenRunner.Peek()?.Kill(targetOrId, complete) ?? 0;

    public static int KillAll(bool complete = false) => TweenRunner.Peek()?.KillAll(complete) ?? 0;

    /// <summary>True while a tween with that target or id is alive (playing or paused).</summary>
    public static bool IsTweening(object targetOrId) => TweenRunner.Peek()?.IsTweening(targetOrId) ?? false;

    /// <summary>Tweens alive in the running application, nested ones excluded.</summary>
    public static int ActiveCount => TweenRunner.Peek()?.ActiveCount ?? 0;
}

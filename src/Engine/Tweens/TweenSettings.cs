namespace HurdleBay.Engine;

/// <summary>The fluent settings of a tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t._ease = ease;
        t._easeCurve = null;
        return t;
    }

    /// <summary>An ease with its Back overshoot or Elastic amplitude, and for Elastic its period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        t._ease = ease;
        t._overshoot = overshootOrAmplitude;
        t._period = period;
        t._easeCurve = null;
        return t;
    }

    /// <summary>Eases by a curve over [0, 1] whose value is the interpolation factor.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t._easeCurve = curve;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 for ever).</summary>
    public static T SetLoops<T>(this T t, int loops, TweenLoop loopType = TweenLoop.Restart) where T : Tween
    {
        if (t.HasStarted) return t;
        t._loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        if (t._parent is not null && t._loops < 0) t._loops = 1;
        t._loopType = loopType;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (!t.HasStarted) t._delay = MathF.Max(0f, seconds);
        return t;
    }

    /// <summary>The end value is taken as a change from the value read at the start.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (!t.HasStarted) t._relative = relative;
        return t;
    }

    /// <summary>Plays on real time, unaffected by the game's time scale (menus shown while the game is paused).</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween
    {
        t._unscaled = unscaledTime;
        return t;
    }

    /// <summary>Keeps the tween alive after it completes, so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t._autoKill = autoKill;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, GameObject owner) where T : Tween
    {
        t._link = owner;
        return t;
    }

    public static T SetTimeScale<T>(this T t, float timeScale) where T : Tween
    {
        t.timeScale = timeScale;
        return t;
    }

    /// <summary>Called once, when the tween first plays after its delay.</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween { t._onStart = action; return t; }
    /// <summary>Called every time the tween moves.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t._onUpdate = action; return t; }
    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t._onStepComplete = action; return t; }
    /// <summary>Called when the last loop ends.</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t._onComplete = action; return t; }
    /// <summary>Called when the tween is killed, also after it completed.</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { t._onKill = action; return t; }
}

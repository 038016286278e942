using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// The studio's declarative tween runner: a list of tracks that move, turn, scale or fade objects between a start
/// and a destination along one shared easing curve. All tracks share the runner's clock, loop mode and speed;
/// time is measured in pass lengths (0 to 1 over one pass), and every runner's speed is multiplied by the race's
/// global speed factor. Other code hooks in by normalised time or by a track's per-update value change.
/// </summary>
public sealed class AnimationScript : Behaviour
{
    public List<AnimationData> animations = new();
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public LoopType loopType;
    /// <summary>Passes per second at a global speed factor of 1.</summary>
    public float speedFactor = 1f;
    /// <summary>Tracks advance with the physics step.</summary>
    public bool animatePhysics;
    public bool autoStart = true;

    bool _animationStarted;
    // Step callbacks by normalised time, in registration order; a second registration at a time joins the first.
    readonly List<(float Time, Action<int> Callback)> _animationCallback = new();
    readonly Dictionary<int, Action<Vector3>> _animationDeltaCallback = new();

    public bool IsStarted => _animationStarted;

    protected override void Start()
    {
        for (var i = 0; i < animations.Count; i++)
        {
            var index = i;
            var track = animations[i];
            if (track is null) continue;
            track.onCurrentValueChanged += delta =>
            {
                if (_animationDeltaCallback.TryGetValue(index, out var cb)) cb(delta);
            };
        }
        if (autoStart) StartAnimation();
    }

    protected override void Update()
    {
        if (!animatePhysics) UpdateFunc(Engine.Time.Current.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (animatePhysics) UpdateFunc(Engine.Time.Current.fixedDeltaTime);
    }

    /// <summary>Starts (or restarts) every track from its time offset, taking its start and destination again.</summary>
    public void StartAnimation()
    {
        foreach (var track in animations) track?.Init(this, animatePhysics);
        _animationStarted = true;
    }

    /// <summary>Freezes the tracks where they are.</summary>
    public void StopAnimation() => _animationStarted = false;

    /// <summary>Freezes the tracks and rewinds them, giving each object back its value from the start.</summary>
    public void ResetAnimation()
    {
        _animationStarted = false;
        foreach (var track in animations) track?.ResetAnimation();
    }

    /// <summary>The signed time of a track: positive while it runs forwards, negative while it runs back.</summary>
    public float GetCurrentAnimTime(int animDataIndex) => animations[animDataIndex].GetCurrentAnimTime();

    /// <summary>The first track's progress on the x axis, for swings.</summary>
    public float GetSwingPosition()
    {
        var track = animations[0];
        if (track is null) return 1f;
        var s = track.startValue.X;
        var d = track.destValue.X;
        var a = track.transform.localEulerAngles.X;
        if (a > 180f) a -= 360f;
        return (s - a) / (s - d);
    }

    /// <summary>Runs <paramref name="callback"/> with the track index whenever a track passes <paramref name="time"/> forwards.</summary>
    public void OnAnimationStep(float time, Action<int> callback)
    {
        for (var i = 0; i < _animationCallback.Count; i++)
        {
            if (_animationCallback[i].Time != time) continue;
            _animationCallback[i] = (time, _animationCallback[i].Callback + callback);
            return;
        }
        _animationCallback.Add((time, callback));
    }

    /// <summary>Runs <paramref name="callback"/> with each change of one track's value.</summary>
    public void OnItemAnimUpdated(int itemIndex, Action<Vector3> callback) =>
        _animationDeltaCallback[itemIndex] = _animationDeltaCallback.TryGetValue(itemIndex, out var cb) ? cb + callback : callback;

    /// <summary>One update of every track by <paramref name="dt"/> seconds.</summary>
    public void UpdateFunc(float dt)
    {
        if (!_animationStarted) return;
        var step = speedFactor * dt * Race.GamePlayManager.GlobalSpeedMultiplier;
        for (var i = 0; i < animations.Count; i++)
        {
            var track = animations[i];
            if (track is null) continue;
            var before = track.GetCurrentAnimTime();
            track.UpdateAnimTime(step);
            var after = track.GetCurrentAnimTime();
            for (var c = 0; c < _animationCallback.Count; c++)
            {
                var (t, cb) = _animationCallback[c];
                if (before < t && t <= after) cb(i);
            }
        }
    }
}

using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

public enum AnimationType { Move = 0, Rotate = 1, Scale = 2, Fade = 3 }

public enum LoopType { Loop = 0, PingPong = 1, Once = 2 }

public enum AnimState { Started = 0, Running = 1, Finished = 2 }

/// <summary>Axes that a track leaves at the object's own value.</summary>
public sealed class AnimationConstraints
{
    public bool doNotAnimateX, doNotAnimateY, doNotAnimateZ;
}

/// <summary>
/// A declarative tween runner: tracks that move, turn, scale or fade objects between two values along one shared
/// curve, on one clock. Time is measured in pass lengths (0 to 1 over one pass); the runner's speed is multiplied by
/// the race's speed factor. Other code hooks in by normalised time, reads a track's signed time, or listens to the
/// per-frame change of a track's value.
/// </summary>
public sealed class AnimationScript : Behaviour
{
    public List<AnimationData> animations = new();
    public AnimationCurve animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public LoopType loopType;
    public float speedFactor = 1f;
    public bool animatePhysics;
    public bool autoStart = true;

    bool _animationStarted;
    readonly SortedDictionary<float, Action<int>> _animationCallback = new();
    readonly Dictionary<int, Action<Vector3>> _animationDeltaCallback = new();

    public bool IsStarted => _animationStarted;

    protected override void Start()
    {
        for (var i = 0; i < animations.Count; i++)
        {
            var index = i;
            animations[i].onCurrentValueChanged += delta =>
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

    public void StartAnimation()
    {
        foreach (var a in animations) a.Init(this, animatePhysics);
        _animationStarted = true;
    }

    public void StopAnimation() => _animationStarted = false;

    public void ResetAnimation()
    {
        _animationStarted = false;
        foreach (var a in animations) a.ResetAnimation();
    }

    /// <summary>The signed time of a track: positive while it runs forwards, negative while it runs back.</summary>
    public float GetCurrentAnimTime(int animDataIndex) => animations[animDataIndex].GetCurrentAnimTime();

    /// <summary>The first track's progress on the x axis, for swings.</summary>
    public float GetSwingPosition()
    {
        var first = animations[0];
        if (first.transform is null) return 1f;
        var s = first.startValue.X;
        var d = first.destValue.X;
        var a = first.transform.localEulerAngles.X;
        if (a > 180f) a -= 360f;
        return (s - a) / (s - d);
    }

    /// <summary>Runs <paramref name="callback"/> with the track index whenever a track passes <paramref name="time"/> going forwards.</summary>
    public void OnAnimationStep(float time, Action<int> callback)
    {
        _animationCallback[time] = _animationCallback.TryGetValue(time, out var existing) ? existing + callback : callback;
    }

    public void OnItemAnimUpdated(int itemIndex, Action<Vector3> callback)
    {
        _animationDeltaCallback[itemIndex] = _animationDeltaCallback.TryGetValue(itemIndex, out var existing) ? existing + callback : callback;
    }

    /// <summary>One update of every track by <paramref name="dt"/> seconds.</summary>
    public void UpdateFunc(float dt)
    {
        if (!_animationStarted) return;
        var step = speedFactor * dt * GamePlayManager.GlobalSpeedMultiplier;
        for (var i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            var before = a.GetCurrentAnimTime();
            a.UpdateAnimTime(step);
            var after = a.GetCurrentAnimTime();
            if (_animationCallback.Count == 0) continue;
            foreach (var (t, cb) in _animationCallback)
                if (before < t && t <= after) cb(i);
            if (!_animationStarted) return;
        }
    }
}

/// <summary>One track of an <see cref="AnimationScript"/>: one object between a start and a destination value.</summary>
public sealed class AnimationData
{
    AnimationScript? _baseScript;
    public Transform? transform;
    AnimState _animState = AnimState.Started;
    public AnimationType animationType;
    public Vector3 startValue, destValue;
    Vector3 _currentValue;
    public float startValueFloat, destValueFloat;
    float _currentValueFloat;
    Vector3 _animDistance;
    Vector3 _startValueDefault, _destValueDefault, _currentValueDefault;
    float _startValueFloatDefault, _destValueFloatDefault, _currentValueFloatDefault;
    public AnimationConstraints constraints = new();
    public Action? onAnimationStarted, onAnimationFinished;
    float _animTime;
    int _destAnimTime = 1;
    public float timeOffset;
    public bool incremental;
    public bool useDestValueAsDelta;
    public bool localSpace = true;
    public float delayOnStart, delayOnFinish;
    float _currentDelayTime;
    public Action<Vector3>? onCurrentValueChanged;
    Rigidbody? _rigidbody;
    Material? _mainMaterial;
    bool _initialised;

    public AnimState State => _animState;

    public void Init(AnimationScript baseScript, bool animatePhysics)
    {
        _baseScript = baseScript;
        _startValueDefault = startValue;
        _destValueDefault = destValue;
        _startValueFloatDefault = startValueFloat;
        _destValueFloatDefault = destValueFloat;
        _animDistance = destValue - startValue;
        if (transform is null) return;
        if (animatePhysics)
        {
            _rigidbody = transform.gameObject.GetComponent<Rigidbody>() ?? transform.gameObject.AddComponent<Rigidbody>();
            _rigidbody.useGravity = false;
            _rigidbody.isKinematic = true;
        }
        if (animationType == AnimationType.Fade && transform.gameObject.GetComponent<Renderer>() is { } r) _mainMaterial = r.material;
        _currentValueDefault = animationType switch
        {
            AnimationType.Move => Position,
            AnimationType.Rotate => Rotation,
            _ => Scale,
        };
        _currentValueFloatDefault = Fade;
        if (useDestValueAsDelta)
        {
            startValue += _currentValueDefault;
            destValue += _currentValueDefault;
        }
        if (constraints.doNotAnimateX) { startValue.X = _currentValueDefault.X; destValue.X = _currentValueDefault.X; }
        if (constraints.doNotAnimateY) { startValue.Y = _currentValueDefault.Y; destValue.Y = _currentValueDefault.Y; }
        if (constraints.doNotAnimateZ) { startValue.Z = _currentValueDefault.Z; destValue.Z = _currentValueDefault.Z; }
        _animTime = timeOffset;
        _destAnimTime = 1;
        _initialised = true;
    }

    public float GetCurrentAnimTime() => _destAnimTime == 1 ? _animTime : -_animTime;

    float Curve(float t) => _baseScript?.animationCurve.Evaluate(t) ?? t;

    public float UpdateAnimTime(float timeDelta)
    {
        switch (_animState)
        {
            case AnimState.Started:
                if (_currentDelayTime < delayOnStart)
                {
                    _currentDelayTime += timeDelta;
                    UpdateAnimation(Curve(0f));
                    return 0f;
                }
                _animTime += _currentDelayTime - delayOnStart;
                onAnimationStarted?.Invoke();
                _currentDelayTime = 0f;
                _animState = AnimState.Running;
                return RunStep(timeDelta);
            case AnimState.Finished:
                if (_currentDelayTime < delayOnFinish)
                {
                    _currentDelayTime += timeDelta;
                    UpdateAnimation(Curve(1f));
                }
                else
                {
                    _animState = AnimState.Started;
                    _currentDelayTime -= delayOnFinish;
                }
                return 1f;
            default:
                return RunStep(timeDelta);
        }
    }

    float RunStep(float timeDelta)
    {
        _animTime = Math.Clamp(_animTime + (_destAnimTime == 1 ? timeDelta : -timeDelta), 0f, 1f);
        if (MathF.Abs(_animTime - _destAnimTime) < float.Epsilon) FinishAnimation();
        UpdateAnimation(Curve(_animTime));
        return _animTime;
    }

    public void FinishAnimation()
    {
        onAnimationFinished?.Invoke();
        switch (_baseScript?.loopType)
        {
            case LoopType.PingPong:
                var wasForward = _destAnimTime == 1;
                _destAnimTime = wasForward ? 0 : 1;
                _animState = wasForward ? AnimState.Finished : AnimState.Started;
                break;
            case LoopType.Loop:
                _animTime = 0f;
                _animState = AnimState.Finished;
                if (incremental)
                {
                    startValue = new Vector3(destValue.X % 360f, destValue.Y % 360f, destValue.Z % 360f);
                    destValue = startValue + _animDistance;
                }
                break;
        }
    }

    public Vector3 EvaluateVector3(float animStep) => startValue + (destValue - startValue) * animStep;

    public float EvaluateFloat(float animStep) => startValueFloat + (destValueFloat - startValueFloat) * animStep;

    public void UpdateAnimation(float currentStep)
    {
        var previous = _currentValue;
        _currentValue = EvaluateVector3(currentStep);
        _currentValueFloat = EvaluateFloat(currentStep);
        if (transform is not null)
        {
            switch (animationType)
            {
                case AnimationType.Move: Position = _currentValue; break;
                case AnimationType.Rotate: Rotation = _currentValue; break;
                case AnimationType.Scale: Scale = _currentValue; break;
                case AnimationType.Fade: Fade = _currentValueFloat; break;
            }
        }
        onCurrentValueChanged?.Invoke(_currentValue - previous);
    }

    public void ResetAnimation()
    {
        if (!_initialised) return;
        _animTime = 0f;
        _currentDelayTime = 0f;
        _animState = AnimState.Started;
        _destAnimTime = 1;
        startValue = _startValueDefault;
        destValue = _destValueDefault;
        startValueFloat = _startValueFloatDefault;
        destValueFloat = _destValueFloatDefault;
        if (transform is null) return;
        switch (animationType)
        {
            case AnimationType.Move: Position = _currentValueDefault; break;
            case AnimationType.Rotate: Rotation = _currentValueDefault; break;
            case AnimationType.Scale: Scale = _currentValueDefault; break;
            case AnimationType.Fade: Fade = _currentValueFloatDefault; break;
        }
    }

    public Vector3 Position
    {
        get => localSpace ? transform!.localPosition : transform!.position;
        set
        {
            var t = transform!;
            if (_rigidbody is null)
            {
                if (localSpace) t.localPosition = value; else t.position = value;
                return;
            }
            if (!localSpace) { _rigidbody.MovePosition(value); return; }
            var ls = t.localScale;
            var ws = t.lossyScale;
            var k = new Vector3(Ratio(ws.X, ls.X), Ratio(ws.Y, ls.Y), Ratio(ws.Z, ls.Z));
            var turn = t.rotation * Quaternion.Inverse(t.localRotation);
            _rigidbody.MovePosition(t.position + Vector3.Transform((value - t.localPosition) * k, turn));
        }
    }

    public Vector3 Rotation
    {
        get => localSpace ? transform!.localEulerAngles : transform!.eulerAngles;
        set
        {
            var t = transform!;
            if (_rigidbody is null)
            {
                if (localSpace) t.localEulerAngles = value; else t.eulerAngles = value;
                return;
            }
            var current = localSpace ? t.localEulerAngles : t.eulerAngles;
            _rigidbody.MoveRotation(VecEx.Euler(t.eulerAngles + (value - current)));
        }
    }

    public Vector3 Scale
    {
        get => localSpace ? transform!.localScale : transform!.lossyScale;
        set
        {
            var t = transform!;
            if (localSpace) t.localScale = value;
            else
            {
                var ls = t.localScale;
                var ws = t.lossyScale;
                t.localScale = new Vector3(value.X * Ratio(ls.X, ws.X), value.Y * Ratio(ls.Y, ws.Y), value.Z * Ratio(ls.Z, ws.Z));
            }
            _rigidbody?.WakeUp();
        }
    }

    public float Fade
    {
        get => _mainMaterial is { } m && m.HasColor("_Color") ? m.color.a : 0f;
        set
        {
            if (_mainMaterial is { } m && m.HasColor("_Color")) m.color = m.color.WithAlpha(value);
        }
    }

    static float Ratio(float a, float b) => b == 0f ? 1f : a / b;
}

/*
 * Steps a single tween through Started, Running and Finished. Init binds the track to its runner
 * and must come before UpdateAnimTime, which takes the curve and loop mode from that runner. Each
 * update spends any delay, moves the normalised time, samples the curve and passes the result to
 * UpdateAnimation, which interpolates between the two ends and writes through Position, Rotation,
 * Scale or Fade. Those properties hide the choice of local or world space and the presence of a
 * rigid body. FinishAnimation picks what follows a pass, and ResetAnimation restores the values
 * Init saved.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// One tween track: moves, turns, scales or fades one object from its start to its destination value as the
/// runner's shared curve maps the track's normalised time, with delays at both ends of a pass.
/// </summary>
public sealed class AnimationData
{
    AnimationScript? _baseScript;
    /// <summary>The animated object.</summary>
    public required Transform transform;
    AnimState _animState = AnimState.Started;
    public AnimationType animationType;

    public Vector3 startValue;
    public Vector3 destValue;
    Vector3 _currentValue;
    public float startValueFloat;
    public float destValueFloat;
    float _currentValueFloat;
    Vector3 _animDistance;

    /// <summary>
    /// Init saves these before it shifts or pins the ends, so a reset followed by a new start
    /// applies the offsets to the configured values and not to already shifted ones.
    /// </summary>
    Vector3 _startValueDefault, _destValueDefault, _currentValueDefault;
    float _startValueFloatDefault, _destValueFloatDefault, _currentValueFloatDefault;
    bool _initialised;

    public AnimationConstraints constraints = new();
    public Action? onAnimationStarted;
    public Action? onAnimationFinished;

    /// <summary>
    /// Position within the pass. UpdateAnimTime clamps it to 0..1 while running, so it lands
    /// exactly on either end.
    /// </summary>
    float _animTime;
    /// <summary>
    /// Both the end being approached and the direction flag: 1 runs forwards, 0 runs back.
    /// </summary>
    int _destAnimTime = 1;
    /// <summary>The normalised time at which the track starts.</summary>
    public float timeOffset;
    /// <summary>In loop mode each pass continues from where the last ended.</summary>
    public bool incremental;
    /// <summary>Start and destination are offsets from the object's value at start.</summary>
    public bool useDestValueAsDelta;
    public bool localSpace = true;
    /// <summary>Delays in pass lengths.</summary>
    public float delayOnStart, delayOnFinish;
    /// <summary>
    /// Shared by both delays, so what is left over from the finish delay already counts towards the
    /// next start delay.
    /// </summary>
    float _currentDelayTime;
    /// <summary>The change of the track's value in each update.</summary>
    public Action<Vector3>? onCurrentValueChanged;

    /// <summary>
    /// Stays null unless the track is started with animatePhysics; the Position and Rotation
    /// setters choose their path by it.
    /// </summary>
    Rigidbody? _rigidbody;
    Material? _mainMaterial;

    public AnimState State => _animState;
    public Vector3 CurrentValue => _currentValue;

    /// <summary>True only in an editor outside play; this game has none.</summary>
    public static bool IsEditor => false;

    AnimationScript BaseScript => _baseScript ?? throw new InvalidOperationException("The track has not been started.");

    public void Init(AnimationScript baseScript, bool animatePhysics)
    {
        _baseScript = baseScript;
        _startValueDefault = startValue;
        _destValueDefault = destValue;
        _startValueFloatDefault = startValueFloat;
        _destValueFloatDefault = destValueFloat;
        // The stride of one pass. Shifting both ends by the same offset does not change it, and
        // incremental loops add it to each new start.
        _animDistance = destValue - startValue;
        // The track moves the body itself: it must neither fall nor be pushed about while the track holds it. A
        // kinematic body follows its transform, so the track moves it by moving its object.
        if (animatePhysics)
        {
            var go = transform.gameObject;
            _rigidbody = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            _rigidbody.useGravity = false;
            _rigidbody.isKinematic = true;
        }
        // The material has to be found before Fade is read below, because Fade reports 0 without
        // one.
        if (animationType == AnimationType.Fade)
        {
            var renderer = transform.gameObject.GetComponent<Renderer>();
            if (renderer is not null) _mainMaterial = IsEditor ? renderer.sharedMaterial : renderer.material;
        }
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
        // Giving both ends the object's own value makes the interpolation constant on that axis.
        // This must follow the offset step, which would otherwise add the current value to it a
        // second time.
        if (constraints.doNotAnimateX) { startValue.X = _currentValueDefault.X; destValue.X = _currentValueDefault.X; }
        if (constraints.doNotAnimateY) { startValue.Y = _currentValueDefault.Y; destValue.Y = _currentValueDefault.Y; }
        if (constraints.doNotAnimateZ) { startValue.Z = _currentValueDefault.Z; destValue.Z = _currentValueDefault.Z; }
        _animTime = timeOffset;
        _destAnimTime = 1;
        _initialised = true;
    }

    /// <summary>Advances the track by <paramref name="timeDelta"/> pass lengths; returns its new time.</summary>
    public float UpdateAnimTime(float timeDelta)
    {
        var curve = BaseScript.animationCurve;
        if (_animState == AnimState.Finished)
        {
            if (_currentDelayTime < delayOnFinish)
            {
                _currentDelayTime += timeDelta;
                UpdateAnimation(curve.Evaluate(1f));
            }
            else
            {
                // This update only changes state and moves nothing. With delayOnFinish 0.5 and
                // steps of 0.2, the wait reaches 0.6 after three updates; the fourth comes here
                // and carries 0.1 into the start delay.
                _animState = AnimState.Started;
                _currentDelayTime -= delayOnFinish;
            }
            return 1f;
        }
        if (_animState == AnimState.Started)
        {
            if (_currentDelayTime < delayOnStart)
            {
                _currentDelayTime += timeDelta;
                UpdateAnimation(curve.Evaluate(0f));
                return 0f;
            }
            // The delay's overshoot counts as running time; the start goes on as a running update.
            _animTime += _currentDelayTime - delayOnStart;
            // Raised each time a pass leaves Started, so looping tracks raise it again for later
            // passes, including the way back of a ping-pong.
            onAnimationStarted?.Invoke();
            _currentDelayTime = 0f;
            _animState = AnimState.Running;
        }
        // Overshoot past an end is dropped: 0.9 plus 0.2 gives 1. That exact landing is what lets
        // the tiny tolerance below detect the end.
        _animTime = Mathf.Clamp01(_animTime + (_destAnimTime == 1 ? timeDelta : -timeDelta));
        if (MathF.Abs(_animTime - _destAnimTime) < float.Epsilon) FinishAnimation();
        UpdateAnimation(curve.Evaluate(_animTime));
        return _animTime;
    }

    public void FinishAnimation()
    {
        // Runs before the loop handling, so a handler still sees the ends and state of the pass
        // that has just finished.
        onAnimationFinished?.Invoke();
        switch (BaseScript.loopType)
        {
            case LoopType.PingPong:
                // The forwards leg goes through Finished and so waits for delayOnFinish; the way
                // back goes straight to Started. The time is kept, so the next leg sets out from
                // the end just reached.
                var wasForwards = _destAnimTime == 1;
                _destAnimTime = wasForwards ? 0 : 1;
                _animState = wasForwards ? AnimState.Finished : AnimState.Started;
                break;
            case LoopType.Loop:
                _animTime = 0f;
                _animState = AnimState.Finished;
                if (incremental)
                {
                    // The old destination becomes the new start, with each component wrapped to
                    // less than a full turn: a pass from 270 to 360 is followed by one from 0 to
                    // 90.
                    startValue = new Vector3(destValue.X % 360f, destValue.Y % 360f, destValue.Z % 360f);
                    destValue = startValue + _animDistance;
                }
                break;
        }
    }

    /// <summary>Rewinds a started track and gives the object back its value from the start.</summary>
    public void ResetAnimation()
    {
        // Before Init the saved values are all zero, and writing them would overwrite the object's
        // real ones.
        if (!_initialised) return;
        _animTime = 0f;
        _currentDelayTime = 0f;
        _animState = AnimState.Started;
        startValue = _startValueDefault;
        destValue = _destValueDefault;
        startValueFloat = _startValueFloatDefault;
        destValueFloat = _destValueFloatDefault;
        switch (animationType)
        {
            case AnimationType.Move: Position = _currentValueDefault; break;
            case AnimationType.Rotate: Rotation = _currentValueDefault; break;
            case AnimationType.Scale: Scale = _currentValueDefault; break;
            case AnimationType.Fade: Fade = _currentValueFloatDefault; break;
        }
    }

    /// <summary>
    /// The way back runs from -1 up to 0, so a runner testing for a rise past a positive time does
    /// not match it there.
    /// </summary>
    public float GetCurrentAnimTime() => _destAnimTime == 1 ? _animTime : -_animTime;

    /// <summary>Shows the value at curve value <paramref name="currentStep"/>, unclamped.</summary>
    public void UpdateAnimation(float currentStep)
    {
        var previous = _currentValue;
        _currentValue = EvaluateVector3(currentStep);
        _currentValueFloat = EvaluateFloat(currentStep);
        switch (animationType)
        {
            case AnimationType.Move: Position = _currentValue; break;
            case AnimationType.Rotate: Rotation = _currentValue; break;
            case AnimationType.Scale: Scale = _currentValue; break;
            case AnimationType.Fade: Fade = _currentValueFloat; break;
        }
        // The change is measured between computed vectors, not read from the object. A Fade track
        // reports its vector too, not its alpha.
        onCurrentValueChanged?.Invoke(_currentValue - previous);
    }

    /// <summary>
    /// A curve that overshoots carries the value past its end: from 0 to 10, a step of 1.1 gives
    /// 11.
    /// </summary>
    public Vector3 EvaluateVector3(float animStep) => startValue + (destValue - startValue) * animStep;

    public float EvaluateFloat(float animStep) => startValueFloat + (destValueFloat - startValueFloat) * animStep;

    public Vector3 Position
    {
        get => localSpace ? transform.localPosition : transform.position;
        set
        {
            if (_rigidbody is null)
            {
                if (localSpace) transform.localPosition = value;
                else transform.position = value;
                return;
            }
            if (!localSpace)
            {
                transform.position = value;
                return;
            }
            // Turns the local change into a world one. World over local scale gives the parent's
            // scale, so under a parent scaled by 2 a local move of 1 becomes 2, which is then
            // turned by the parent's rotation.
            var local = transform.localScale;
            var world = transform.lossyScale;
            var diff = (value - transform.localPosition) * new Vector3(Ratio(world.X, local.X), Ratio(world.Y, local.Y), Ratio(world.Z, local.Z));
            var parentRotation = transform.rotation * Quaternion.Inverse(transform.localRotation);
            transform.position += Vector3.Transform(diff, parentRotation);
        }
    }

    public Vector3 Rotation
    {
        get => localSpace ? transform.localEulerAngles : transform.eulerAngles;
        set
        {
            if (_rigidbody is null)
            {
                if (localSpace) transform.localEulerAngles = value;
                else transform.eulerAngles = value;
                return;
            }
            // Adds the difference in angles axis by axis: going from 10 to 30 adds 20 to the world
            // angle.
            transform.eulerAngles += value - Rotation;
        }
    }

    public Vector3 Scale
    {
        get => localSpace ? transform.localScale : transform.lossyScale;
        set
        {
            if (localSpace)
            {
                transform.localScale = value;
                return;
            }
            // Lossy scale cannot be assigned here, so the parent's share is divided out: with
            // local 2 and world 4, a target of 6 gives a local scale of 3.
            var local = transform.localScale;
            var world = transform.lossyScale;
            transform.localScale = new(value.X * Ratio(local.X, world.X), value.Y * Ratio(local.Y, world.Y), value.Z * Ratio(local.Z, world.Z));
        }
    }

    /// <summary>The material's alpha; 0 without a renderer.</summary>
    public float Fade
    {
        get => _mainMaterial is not null && _mainMaterial.HasColor("_Color") ? _mainMaterial.GetColor("_Color").a : 0f;
        set
        {
            if (_mainMaterial is null || !_mainMaterial.HasColor("_Color")) return;
            _mainMaterial.SetColor("_Color", _mainMaterial.GetColor("_Color").WithAlpha(value));
        }
    }

    /// <summary>
    /// A divisor near zero, as on an object scaled to nothing, gives 1, which keeps infinities and
    /// NaN out of the transform.
    /// </summary>
    static float Ratio(float a, float b) => MathF.Abs(b) < 1e-12f ? 1f : a / b;
}

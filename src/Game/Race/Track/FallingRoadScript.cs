using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Track;

/// <summary>
/// A road that trembles until the first racer steps on it, then drops its parts one after another: the children
/// from index 3 on, 0.2 pass-lengths apart, the first 0.45 after the touch. The stage decides what a fallen part
/// does to the racer who set the road off.
/// </summary>
public sealed class FallingRoadScript : Behaviour
{
    /// <summary>Index of the first child that falls; the children before it are not road parts.</summary>
    public const int FirstPartIndex = 3;
    public const float TrembleIntensity = 0.005f;

    public readonly CallbackList<GameObject, ActorControllerBase?> onStageFallen = new();
    AnimationScript? _animationScript;
    ActorControllerBase? _triggeredActor;
    bool _startedToFall;
    bool _joinedLevelEvents;

    public bool StartedToFall => _startedToFall;
    public ActorControllerBase? TriggeredActor => _triggeredActor;

    protected override void Awake()
    {
        _animationScript = gameObject.AddComponent(new AnimationScript
        {
            animationCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.2f), new Keyframe(1f, 1f, 2f, 0f)),
            loopType = LoopType.Once,
            speedFactor = 1f,
            autoStart = false,
        });
        for (var k = FirstPartIndex; k < transform.childCount; k++)
        {
            var child = transform.GetChild(k);
            var shake = child.gameObject.GetComponent<Shake>() ?? child.gameObject.AddComponent<Shake>();
            shake.ShakeTrigger(TrembleIntensity);
            var part = child.gameObject;
            _animationScript.animations.Add(new AnimationData
            {
                transform = child,
                animationType = AnimationType.Move,
                startValue = Vector3.Zero,
                destValue = new Vector3(0f, -5f, 0f),
                useDestValueAsDelta = true,
                localSpace = true,
                delayOnStart = 0.45f + 0.2f * (k - FirstPartIndex),
                onAnimationStarted = () =>
                {
                    part.GetComponent<Shake>()?.StopShaking();
                    onStageFallen.Invoke(part, _triggeredActor);
                },
            });
        }
    }

    protected override void Start()
    {
        if (GamePlayManager.Instance is { } race)
        {
            race.onLevelInitialized.Add(OnLevelInitialized, this);
            _joinedLevelEvents = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_joinedLevelEvents && GamePlayManager.Instance is { } race) race.onLevelInitialized.Remove(OnLevelInitialized);
    }

    public void OnLevelInitialized(Level level) => ResetRoad();

    public void StartFalling(ActorControllerBase triggeredActor)
    {
        if (_startedToFall) return;
        _triggeredActor = triggeredActor;
        _animationScript?.StartAnimation();
        _startedToFall = true;
    }

    public void ResetRoad()
    {
        _animationScript?.ResetAnimation();
        for (var k = FirstPartIndex; k < transform.childCount; k++)
            transform.GetChild(k).gameObject.GetComponent<Shake>()?.ShakeTrigger(TrembleIntensity);
        _startedToFall = false;
        _triggeredActor = null;
    }
}

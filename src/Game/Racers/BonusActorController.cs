using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers.Crowd;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Racers;

/// <summary>
/// A runner of a bonus level: runs and stops with the player's finger, collects coins, and stays down when it falls.
/// A runner that is a member of a formation crowd (it carries the member's steering) is moved by its formation
/// instead, and its fall is the formation's to count.
/// </summary>
public sealed class BonusActorController : ActorControllerBase
{
    public int goldCount;
    public bool bonusLevelCompleted;
    PlayerControllerInputSystem? _input;
    bool _inFormation;

    /// <summary>
    /// Seconds a fallen crowd member tumbles in sight, and then takes to fade away: a member down for good is out of
    /// the game, and lying on the road it would fill the foreground once the camera has followed the crowd past it.
    /// </summary>
    public const float FallenInSightSeconds = 1f, FadeSeconds = 0.4f;

    Material? _fadeMaterial;
    Routine? _fading;

    /// <summary>Whether a formation moves this runner, not the finger's hold to run.</summary>
    public bool InFormation => _inFormation;

    protected override void Start()
    {
        base.Start();
        _inFormation = GetComponent<ActorCollision>() is not null;
        Subscriptions.Add(() => StoreManager.ShirtInUseChanged += SetCharacterTexture, () => StoreManager.ShirtInUseChanged -= SetCharacterTexture);
        Subscriptions.Add(() => StoreManager.CharacterInUseChanged += SetCharacterType, () => StoreManager.CharacterInUseChanged -= SetCharacterType);
        Subscriptions.Add(() => StoreManager.AnimationInUseChanged += SetAnimation, () => StoreManager.AnimationInUseChanged -= SetAnimation);
        ColliderListener?.onTriggerEnter.Add(OnBonusTrigger, this);
        _input = PlayerControllerInputSystem.Instance;
        _input?.onStopCalled.Add(Stop, this);
        _input?.onMoveCalled.Add(Move, this);
    }

    public void Move()
    {
        if (_inFormation || GamePlayManager.Instance is not { isGameStarted: true } || IsLevelCompleted || !IsActive || !gameObject.activeInHierarchy) return;
        if (CurrentStage is not { } stage) return;
        Move(stage.EvaluateMovementVector(this));
    }

    public void Stop()
    {
        if (!_inFormation && GamePlayManager.Instance is { isGameStarted: true } && gameObject.activeInHierarchy) StopActor();
    }

    /// <summary>Falls for good: no failure event, no respawn; the bonus level ends when no runner is left.</summary>
    public override void Fail(Vector3 ragdollForce)
    {
        if (!IsActive) return;
        IsActive = false;
        if (ragdollForce != Vector3.Zero) AddRagdollForce(ragdollForce);
        if (_inFormation && AnimController is { } anim) PositionFinder.instance?.SetDiePlayer(anim);
        if (_inFormation) _fading = StartCoroutine(FadeAway());
        GamePlayManager.Instance?.BonusPlayerDie();
    }

    /// <summary>Whether the runner has fallen for good and faded from sight.</summary>
    public bool FadedAway { get; private set; }

    IEnumerator FadeAway()
    {
        yield return new WaitForSeconds(FallenInSightSeconds);
        if (SelectedCharacter?.meshRenderer is { } body && defaultMaterial is not null)
        {
            _fadeMaterial ??= new Material(defaultMaterial) { name = defaultMaterial.name + " Fading", blend = BlendMode.Transparent };
            _fadeMaterial.mainTexture = defaultMaterial.mainTexture;
            body.sharedMaterial = _fadeMaterial;
            for (var t = 0f; t < FadeSeconds; t += Time.Current.deltaTime)
            {
                _fadeMaterial.color = Color.white.WithAlpha(1f - t / FadeSeconds);
                yield return null;
            }
        }
        SetVisible(false);
        SetOpacity(1f);
        FadedAway = true;
        _fading = null;
    }

    public override void ResetActor()
    {
        StopCoroutine(_fading);
        _fading = null;
        FadedAway = false;
        SetOpacity(1f);
        base.ResetActor();
        goldCount = 0;
        bonusLevelCompleted = false;
    }

    void OnBonusTrigger(GameObject self, Collider other)
    {
        if (other.CompareTag(Tags.Coin))
        {
            var coin = other.GetComponentInParent<CoinScript>();
            if (coin is null || coin.isCollected) return;
            coin.Collect();
            goldCount += FirebaseController.BonusGoldMultiplier;
            HostedServices.Haptics?.Play(HapticType.Selection);
            return;
        }
        if (IsActive && other.CompareTag(Tags.ObstacleTransparencyPoint))
            other.GetComponentInParent<ObstacleTransparencyCheckPoint>()?.MakeObstacleTransparent(true);
    }
}

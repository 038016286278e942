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
        GamePlayManager.Instance?.BonusPlayerDie();
    }

    public override void ResetActor()
    {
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

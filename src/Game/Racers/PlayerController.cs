/*
 * Drives the racer that the finger controls and turns the ground it covers into score. Start hooks
 * CheckForJump, Stop and Move to the input system's callback lists, which fire on a press, on a
 * halt and on each frame of running. Move asks the current stage for the next step, counts its
 * length and passes it to the inherited Move overload. One live instance is kept in a shared slot,
 * claimed in Awake and released in OnDestroy.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Racers;

/// <summary>The player's racer: runs while the finger says so, jumps on a press at a swing or a trampoline, and scores distance.</summary>
public sealed class PlayerController : ActorControllerBase
{
    static readonly AppSlot<PlayerController?> Current = new();

    /// <summary>
    /// Gives null once the stored racer is destroyed or being destroyed, so a new racer can claim
    /// the slot in Awake.
    /// </summary>
    public static PlayerController? Instance => Current.Peek() is { } p && Alive(p) && !p.IsDestroying ? p : null;

    float _distanceCounterForScore;
    PlayerControllerInputSystem? _input;

    /// <summary>Set by the race display: the hint hidden on the first step of a race.</summary>
    public static Action? HideHoldToRunHint
    {
        get => Hint.Value;
        set => Hint.Value = value;
    }

    static readonly AppSlot<Action?> Hint = new();

    protected override void Awake()
    {
        base.Awake();
        // A second racer destroys itself and returns before claiming the slot, so the live one
        // stays current.
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Current.Value = this;
        IsPlayer = true;
    }

    protected override void Start()
    {
        base.Start();
        if (GameManager.Instance is { } gm) playerData.name = gm.Nickname;
        Subscriptions.Add(() => StoreManager.ShirtInUseChanged += SetCharacterTexture, () => StoreManager.ShirtInUseChanged -= SetCharacterTexture);
        Subscriptions.Add(() => StoreManager.CharacterInUseChanged += SetCharacterType, () => StoreManager.CharacterInUseChanged -= SetCharacterType);
        Subscriptions.Add(() => StoreManager.AnimationInUseChanged += SetAnimation, () => StoreManager.AnimationInUseChanged -= SetAnimation);
        ColliderListener?.onTriggerEnter.Add(OnSeeThroughTrigger, this);
        _input = PlayerControllerInputSystem.Instance;
        if (_input is null) return;
        _input.onCheckForJumpCalled.Add(CheckForJump, this);
        _input.onStopCalled.Add(Stop, this);
        _input.onMoveCalled.Add(Move, this);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also ends up here; the reference check keeps it from clearing the
        // live racer's slot.
        if (ReferenceEquals(Current.Peek(), this)) Current.Value = null;
    }

    bool CanMove => GamePlayManager.Instance is { isGameStarted: true } && !IsLevelCompleted && IsActive;

    public void Move()
    {
        if (!CanMove) return;
        // Must run before the step is applied, while the distance in the first stage is still
        // zero.
        if (CurrentStageIndex == 0 && MathF.Abs(CurrentDistanceInStage) < Mathf.Epsilon) HideHoldToRunHint?.Invoke();
        var stage = CurrentStage;
        if (stage is null) return;
        var data = stage.EvaluateMovementVector(this);
        _distanceCounterForScore += data.MoveDistance.Length();
        var race = GamePlayManager.Instance!;
        // With scorePerUnit at 2 the threshold is 0.5: two steps of 0.3 reach 0.6, add one point
        // and restart the count from 0. One call adds at most one point.
        if (_distanceCounterForScore > 1f / race.scorePerUnit)
        {
            race.Score += 1;
            _distanceCounterForScore = 0f;
        }
        Move(data);
    }

    public void Stop()
    {
        if (GamePlayManager.Instance is { isGameStarted: true }) StopActor();
    }

    public void CheckForJump()
    {
        if (!CanMove || CurrentStage is not { } stage) return;
        // The track piece under the racer picks the jump; on other move types the press does
        // nothing here.
        switch (stage.GetAnimationDataForDistance(CurrentDistanceInStage).moveType)
        {
            case MoveType.trampoline: JumpToTrampoline(); break;
            case MoveType.swing: JumpToSwing(); break;
        }
    }

    public override void Fail(System.Numerics.Vector3 ragdollForce)
    {
        // Tested before the base call, so the buzz and the obstacle reset happen only if the racer
        // was still active when it failed.
        if (IsActive)
        {
            HostedServices.Haptics?.Play(HapticType.HeavyImpact);
            CurrentStage?.MakeObstaclesVisible();
        }
        base.Fail(ragdollForce);
    }

    public override void StageCompleted()
    {
        base.StageCompleted();
        if (IsLevelCompleted) ObstacleTransparencyCheckPoint.MakeAllObstaclesVisible();
    }

    void OnSeeThroughTrigger(GameObject self, Collider other)
    {
        if (!IsActive || !other.CompareTag(Tags.ObstacleTransparencyPoint)) return;
        other.GetComponentInParent<ObstacleTransparencyCheckPoint>()?.MakeObstacleTransparent(true);
    }
}

using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Racers;

/// <summary>
/// The base of every racer. A racer's place on the track is its stage index and its distance along that stage's
/// spline; each frame the concrete racer asks its stage for a movement and hands it to <see cref="Move"/>. This
/// base keeps the stage bookkeeping, fails with a ragdoll push, respawns at the start of the failed stage, finishes
/// with a finish or lose dance, and gives the distance used for ranking. Everything it schedules for later belongs
/// to the race in which it was scheduled: a reset cancels it, so nothing from one race moves the racer in the next.
/// </summary>
public abstract class ActorControllerBase : Behaviour
{
    /// <summary>Local x of the inner body on a stage where everyone walks in the middle.</summary>
    public const float MiddleLaneOffset = -0.08f;
    /// <summary>Seconds of the slide between a lane and the middle line.</summary>
    public const float LaneSlideSeconds = 0.2f;
    public const float JumperDelaySeconds = 0.2f;

    public PlayerData playerData = new();
    public List<CharacterBase> characters = new();
    public CharacterBase? SelectedCharacter;
    public float actorSpeed = 2f;
    public bool IsPlayer;
    public Material? defaultMaterial, transparentMaterial;
    bool _visible;
    public bool IsLevelCompleted;
    public readonly CallbackList<ActorControllerBase> onActorCompletedLevel = new();
    public float CurrentDistanceInStage;
    public int CurrentStageIndex;
    public readonly CallbackList<ActorControllerBase, StageScript> onStageCompleted = new();
    public readonly CallbackList<ActorControllerBase, StageScript?> onStageFailed = new();
    IRacerAnimator? _anim;
    public ColliderListener? ColliderListener;
    public bool IsActive;

    // Waits scheduled on the shared wait service for this racer; each belongs to one race (see Generation).
    Routine? _pendingRespawn, _pendingPlacement, _laneSlide, _pendingJump;

    /// <summary>Counts resets: a delayed action of an earlier generation does nothing.</summary>
    public int Generation { get; private set; }

    public int FailCount { get; private set; }

    public bool Visible => _visible;

    public virtual StageScript? CurrentStage => LevelManager.Instance?.GetStage(CurrentStageIndex);

    public float CompletedPathLength
    {
        get
        {
            var sum = CurrentDistanceInStage;
            var lm = LevelManager.Instance;
            if (lm is null) return sum;
            for (var i = 0; i < CurrentStageIndex && i < lm.Stages.Count; i++) sum += lm.Stages[i].StageLength;
            return sum;
        }
    }

    protected override void Awake()
    {
        ColliderListener = GetComponent<ColliderListener>() ?? gameObject.AddComponent<ColliderListener>();
        _anim = GetComponent<IRacerAnimator>();
        if (characters.Count > 0) SelectedCharacter = characters[0];
    }

    protected override void Start()
    {
        if (transparentMaterial is not null && defaultMaterial is not null) transparentMaterial.mainTexture = defaultMaterial.mainTexture;
        ColliderListener?.onCollisionEnter.Add(OnAnyCollisionEnter, this);
        ColliderListener?.onTriggerEnter.Add(OnAnyTriggerEnter, this);
        onStageCompleted.Add(OnOwnStageCompleted, this);
    }

    protected override void Update() { }

    public AnimController? AnimController => SelectedCharacter?.animController;

    public void Move(MovementData movementData)
    {
        AnimController?.Move(movementData, this);
        if (IsLevelCompleted) StopActor();
    }

    public void StopActor()
    {
        var stage = CurrentStage;
        if (stage is null) return;
        AnimController?.Stop(stage.GetAnimationDataOnStopForDistance(CurrentDistanceInStage).stopType);
    }

    /// <summary>Moves to a stage: at once in the bookkeeping, at the end of this frame in the world.</summary>
    public void SetCurrentStage(int stageIndex)
    {
        CurrentDistanceInStage = 0f;
        CurrentStageIndex = stageIndex;
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        StopWait(ref _pendingPlacement);
        var generation = Generation;
        _pendingPlacement = wait!.WaitForEndOfFrame(() =>
        {
            if (generation != Generation || !Alive(this)) return;
            PlaceAtStageStart();
        });
    }

    void PlaceAtStageStart()
    {
        var stage = CurrentStage;
        if (stage?.stageSpline is null) return;
        var s = stage.GetSplineResultForDistance(0f);
        transform.SetPositionAndRotation(s.position, VecEx.LookRotation(s.forward));
    }

    public float GetCompletedPathRatio()
    {
        var total = LevelManager.Instance?.TotalLevelLength ?? 0f;
        return total > 0f ? CompletedPathLength / total : 0f;
    }

    public void SetVisible(bool visible)
    {
        _visible = visible;
        SelectedCharacter?.SetRenderersEnabled(visible);
    }

    public void SetActive(bool active) => IsActive = active;

    /// <summary>The opacity of an opponent drawn see-through: on a stage where it walks in the player's lane, or near the camera.</summary>
    public const float SeeThroughOpacity = 0.5f;

    /// <summary>An opponent nearer to the race camera than the player: drawn see-through so it hides neither.</summary>
    public bool SeeThroughForCamera { get; protected set; }

    /// <summary>An opponent's opacity on <paramref name="stage"/>: see-through where it walks in the player's lane or near the camera.</summary>
    protected float OpponentOpacity(StageScript? stage) =>
        stage?.actorMustWalkInMiddle == true || SeeThroughForCamera ? SeeThroughOpacity : 1f;

    public void SetOpacity(float value)
    {
        var r = SelectedCharacter?.meshRenderer;
        if (r is null) return;
        var m = value < 1f ? transparentMaterial : defaultMaterial;
        if (m is not null) r.sharedMaterial = m;
    }

    public void SetCharacterType(int characterId)
    {
        playerData.characterTypeId = characterId;
        foreach (var c in characters)
        {
            var match = c.characterId == characterId;
            c.gameObject.SetActive(match);
            if (match) SelectedCharacter = c;
        }
        SetVisible(_visible);
    }

    public void SetCharacterTextureWithoutChangingMaterial(Texture2D? texture)
    {
        if (SelectedCharacter?.meshRenderer?.sharedMaterial is { } m) m.mainTexture = texture;
    }

    public void SetAnimation(int animId) => playerData.finishAnimationId = animId;

    public void PlayFinishAnimation() => AnimController?.StartDance(playerData.finishAnimationId);

    public void PlayLoseAnimation() =>
        AnimController?.StartDance(Rng.Current.Range(Racers.AnimController.FirstLoseDance, Racers.AnimController.LastLoseDance + 1));

    public void JumpToSwing() => AnimController?.anims.OfType<IJumpable>().FirstOrDefault(j => j.MoveType == MoveType.swing)?.Jump();

    public void JumpToTrampoline() => AnimController?.anims.OfType<IJumpable>().FirstOrDefault(j => j.MoveType == MoveType.trampoline)?.Jump();

    public void AddRagdollForce(Vector3 force) => AnimController?.AddRagdollForce(force);

    public IRacerAnimator? GetAnim() => _anim;

    /// <summary>Falls once until the respawn: stops, tumbles with the push, and outside bonus levels respawns a second later.</summary>
    public virtual void Fail(Vector3 ragdollForce)
    {
        if (!IsActive) return;
        var inner = SelectedCharacter?.InnerRigidbody;
        if (inner is not null) inner.isKinematic = true;
        if (ragdollForce != Vector3.Zero) AddRagdollForce(ragdollForce);
        IsActive = false;
        FailCount++;
        onStageFailed.Invoke(this, CurrentStage);
        if (LevelManager.Instance?.CurrentLevel?.levelType == LevelType.BonusLevel) return;
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        StopWait(ref _pendingRespawn);
        var generation = Generation;
        _pendingRespawn = wait!.WaitForSeconds(GamePlayManager.Instance?.actorRespawnTime ?? 1f, () =>
        {
            _pendingRespawn = null;
            if (generation != Generation || !Alive(this)) return;
            Respawn();
        });
    }

    /// <summary>Back on the feet at the start of the current stage, facing along it.</summary>
    public virtual void Respawn()
    {
        if (GamePlayManager.StartStageFrom != -1) SetCurrentStage(GamePlayManager.StartStageFrom);
        var stage = CurrentStage;
        var moveType = stage?.GetAnimationDataForDistance(0f).moveType ?? MoveType.run;
        AnimController?.ReSpawnPlayer(moveType);
        CurrentDistanceInStage = 0f;
        IsActive = true;
        PlaceAtStageStart();
        var inner = SelectedCharacter?.InnerObject;
        if (inner is not null && SelectedCharacter is not null)
        {
            var x = stage?.actorMustWalkInMiddle == true ? MiddleLaneOffset : SelectedCharacter.PositionOffset;
            inner.localPosition = new Vector3(x, inner.localPosition.Y, inner.localPosition.Z);
        }
        if (this is AIController) SetOpacity(OpponentOpacity(stage));
    }

    /// <summary>
    /// Hidden, still and at the start of its stage, with nothing of an earlier race left pending: no respawn,
    /// placement, lane slide or jump scheduled before the reset runs after it.
    /// </summary>
    public virtual void ResetActor()
    {
        CancelPending();
        foreach (var c in characters) c.SetRenderersEnabled(false);
        _visible = false;
        AnimController?.ResetAnim();
        Respawn();
    }

    /// <summary>Forgets every delayed action of the race so far.</summary>
    public virtual void CancelPending()
    {
        Generation++;
        StopWait(ref _pendingRespawn);
        StopWait(ref _laneSlide);
        StopWait(ref _pendingJump);
        StopWait(ref _pendingPlacement);
    }

    static void StopWait(ref Routine? handle)
    {
        if (handle is not null && Alive(BasicCoroutineHandler.Instance)) BasicCoroutineHandler.Instance!.Stop(handle);
        handle = null;
    }

    public virtual void StageCompleted()
    {
        var stage = CurrentStage;
        if (stage is null) return;
        if (!stage.finalStage)
        {
            SetCurrentStage(CurrentStageIndex + 1);
            onStageCompleted.Invoke(this, stage);
            return;
        }
        if (IsLevelCompleted) return;
        IsLevelCompleted = true;
        var race = GamePlayManager.Instance;
        var finished = race?.GetFinishedPlayers() ?? new List<ActorControllerBase>();
        var active = race?.GetActiveActors() ?? new List<ActorControllerBase>();
        var isLast = finished.Count >= active.Count - 1;
        if (isLast && finished.Any(a => !a.IsLevelCompleted)) isLast = false;
        var bonus = LevelManager.Instance?.CurrentLevel?.levelType == LevelType.BonusLevel;
        if (bonus || !isLast)
        {
            PlayFinishAnimation();
            if (IsPlayer) LevelManager.Instance?.LevelEndParticle?.PlayParticle();
        }
        else PlayLoseAnimation();
        onStageCompleted.Invoke(this, stage);
        onActorCompletedLevel.Invoke(this);
        if (IsPlayer) race?.LevelCompleted();
    }

    public void SetCharacterTexture(Texture2D? texture)
    {
        playerData.skinTexture = texture;
        var item = StoreManager.Instance?.GetItemDataFromTexture(texture);
        playerData.skinColor = item?.shirtColor ?? Color.red;
        if (SelectedCharacter?.meshRenderer is { } r)
        {
            r.sharedMaterial ??= new Material(ShaderKind.Lit);
            r.sharedMaterial.mainTexture = texture;
        }
        if (transparentMaterial is not null && defaultMaterial is not null) transparentMaterial.mainTexture = defaultMaterial.mainTexture;
    }

    void OnAnyCollisionEnter(GameObject hitObject, Collision collision)
    {
        if (!collision.collider.CompareTag(Tags.Obstacle) || GamePlayManager.Instance is not { isGameStarted: true }) return;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : collision.transform.position;
        var d = transform.position - point;
        d.Y = 0f;
        d = d.Normalized();
        var force = (collision.relativeVelocity.ProjectedOnto(d) + Vector3.UnitY * 0.1f) * 100f;
        if (force.Length() > 15f) force = force.Normalized() * 15f;
        Fail(force);
    }

    protected virtual void OnAnyTriggerEnter(GameObject triggerObject, Collider other)
    {
        if (other.CompareTag(Tags.Obstacle))
        {
            if (GamePlayManager.Instance is { isGameStarted: true }) Fail(-Vector3.UnitY * 0.1f);
            return;
        }
        if (other.CompareTag(Tags.FallingRoad))
        {
            other.GetComponentInParent<FallingRoadScript>()?.StartFalling(this);
            return;
        }
        if (other.CompareTag(Tags.Jumper))
        {
            JumpAfterDelay();
            return;
        }
        if (other.CompareTag(Tags.FallDecisionPoint)) other.GetComponentInParent<Race.Obstacles.FallDecisionPoint>()?.AddListener(this);
    }

    // A method of its own: the closure it makes would otherwise be made on every trigger the racer enters.
    void JumpAfterDelay()
    {
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        StopWait(ref _pendingJump);
        var generation = Generation;
        _pendingJump = wait!.WaitForSeconds(JumperDelaySeconds, () =>
        {
            if (generation == Generation && Alive(this)) AnimController?.JumpPlatform();
        });
    }

    // The character slides between its lane and the middle line when the next stage asks for it.
    void OnOwnStageCompleted(ActorControllerBase actor, StageScript stage)
    {
        var wait = BasicCoroutineHandler.Instance;
        var inner = SelectedCharacter?.InnerObject;
        if (!Alive(wait) || inner is null || SelectedCharacter is null) return;
        StopWait(ref _laneSlide);
        var generation = Generation;
        var character = SelectedCharacter;
        _laneSlide = wait!.UpdateForSeconds(LaneSlideSeconds, e =>
        {
            if (generation != Generation) return;
            var target = CurrentStage?.actorMustWalkInMiddle == true ? MiddleLaneOffset : character.PositionOffset;
            var p = inner.localPosition;
            inner.localPosition = new Vector3(Mathf.Lerp(p.X, target, e / LaneSlideSeconds), p.Y, p.Z);
        }, () =>
        {
            if (generation != Generation || this is not AIController) return;
            SetOpacity(OpponentOpacity(CurrentStage));
        });
    }
}

/// <summary>A traversal behaviour the player's tap or an opponent's decision makes jump (swing, trampoline).</summary>
public interface IJumpable
{
    MoveType MoveType { get; }
    void Jump();
}

static class VectorProjection
{
    public static Vector3 ProjectedOnto(this Vector3 a, Vector3 b) => b.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Dot(a, b) / b.LengthSquared() * b;
}

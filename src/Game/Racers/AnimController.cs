using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers;

/// <summary>
/// A character's animation state machine: one traversal behaviour per movement kind, one of them current. It
/// applies each frame's movement to the racer, switches behaviour where the track's movement kind changes, stops
/// and ducks, turns the character toward where the track goes, throws it into a ragdoll on a fall and brings it
/// back on respawn, and plays the dances. It also picks which of the character's colliders is live.
/// </summary>
public sealed class AnimController : Behaviour
{
    public const int LAYERCOUNT = 12;
    /// <summary>Seconds after which a fallen bonus runner's body is hidden.</summary>
    public const float BonusBodyHideSeconds = 4f;
    public const int FirstLoseDance = 15, LastLoseDance = 19;

    public MoveType currentMoveType;
    public IRacerAnimator? anim;
    public List<AnimationBase> anims = new();
    public CharacterRagdoll? ragdollSwitch;
    public Rigidbody? pelvis;
    public Vector3 pelvisLocalPosition;
    public bool isRagdollActive;
    public AnimationBase? currentAnim;
    public Rigidbody? rigid;
    public CapsuleCollider? rigidCollider;
    public bool isBonusLevelCharacter;
    public Rigidbody? innerRigid;
    public List<CharacterColliders> collidersTypes = new();
    public Collider? activeCollider;
    public RunAnim? runAnim;
    public ActorControllerBase? actor;
    Vector3 _lastMovementDirection = Vector3.UnitZ;
    public bool isStoping;

    protected override void Awake()
    {
        anim = GetComponent<IRacerAnimator>();
        ragdollSwitch ??= GetComponent<CharacterRagdoll>();
        actor = GetComponentInParent<ActorControllerBase>();
        rigid = actor?.GetComponent<Rigidbody>();
        rigidCollider = actor?.GetComponent<CapsuleCollider>();
        runAnim = anims.Count > 0 ? anims[0] as RunAnim : null;
        pelvisLocalPosition = pelvis?.transform.localPosition ?? Vector3.Zero;
        currentAnim = anims.Count > 0 ? anims[0] : null;
        currentAnim?.StartAnim();
        UpdateCollider(StopType.Default);
    }

    protected override void Update()
    {
        if (isStoping) currentAnim?.Stop();
        if (DevKeys.Pressed(Key.R) && !isRagdollActive)
        {
            isRagdollActive = true;
            EnableRagdoll((Vector3.UnitY - Vector3.UnitX) * 6f);
        }
        if (DevKeys.Pressed(Key.A) && isRagdollActive) DisableRagdoll();
    }

    /// <summary>Applies one frame of the stage's movement to the racer.</summary>
    public void Move(MovementData movementData, ActorControllerBase actorController)
    {
        var current = currentAnim;
        if (current is null || !current.isReady || isRagdollActive || currentMoveType == MoveType.dance) return;
        if (movementData.MoveType != current.moveType)
        {
            StartCoroutine(ChangeAnim(movementData.MoveType));
            if (movementData.MoveType == MoveType.crawl)
            {
                currentMoveType = MoveType.crawl;
                UpdateCollider(StopType.Duck);
            }
            else UpdateCollider(StopType.Default);
            return;
        }
        if (movementData.MoveType == MoveType.run && runAnim is not null) runAnim.IsSlideRun = movementData.IsSlidePlatform;
        if (isStoping && currentMoveType != MoveType.crawl)
        {
            UpdateCollider(StopType.Default);
            if (!isBonusLevelCharacter) anim?.SetBool(AnimParams.Duck, false);
        }
        isStoping = false;
        current.Move();
        if (!(current.forward > 0f)) return;
        var t = actorController.transform;
        t.position += movementData.MoveDistance;
        if (movementData.MoveType is MoveType.climbUp or MoveType.rope)
        {
            t.rotation = VecEx.LookRotation(_lastMovementDirection);
            return;
        }
        if (movementData.MoveDirection.LengthSquared() > 1e-12f)
        {
            t.rotation = VecEx.LookRotation(movementData.MoveDirection);
            _lastMovementDirection = movementData.MoveDirection;
        }
    }

    public void Stop(StopType stopType)
    {
        isStoping = true;
        if (currentMoveType == MoveType.crawl) return;
        UpdateCollider(stopType);
        if (!isBonusLevelCharacter) anim?.SetBool(AnimParams.Duck, stopType == StopType.Duck);
    }

    /// <summary>Ends the current behaviour, waits its end time, starts the next and waits until it is ready.</summary>
    public IEnumerator ChangeAnim(MoveType newMoveType)
    {
        if (!isRagdollActive && currentAnim is not null)
        {
            currentAnim.EndAnim(newMoveType is not (MoveType.swing or MoveType.trampoline));
            yield return new WaitForSeconds(currentAnim.endDuration);
        }
        var next = Behaviour(newMoveType);
        if (next is null) yield break;
        currentAnim = next;
        next.StartAnim();
        while (!next.isReady) yield return null;
        currentMoveType = newMoveType;
    }

    AnimationBase? Behaviour(MoveType type)
    {
        foreach (var a in anims) if (a.moveType == type) return a;
        App.Current.Log.Warning($"Character has no behaviour for {type}");
        return null;
    }

    public void FinishLastAnim() => StartCoroutine(ChangeAnim(MoveType.run));

    public void SetMoveType(MoveType newMoveType, Vector3 moveDirection) => StartCoroutine(ChangeAnim(newMoveType));

    /// <summary>
    /// Switches behaviour with the racer facing <paramref name="facing"/>: a racer put down by an obstacle rather
    /// than moved by its stage climbs on, and turns back, from where it stands facing.
    /// </summary>
    public void ChangeAnim(MoveType newMoveType, Vector3 facing)
    {
        if (facing.LengthSquared() > 1e-12f) _lastMovementDirection = facing;
        StartCoroutine(ChangeAnim(newMoveType));
    }

    /// <summary>The way the racer last faced while its stage moved it, or as an obstacle handed it back.</summary>
    public Vector3 CurrentDirection => _lastMovementDirection;

    public void StartDance(int danceId)
    {
        if (currentMoveType == MoveType.dance) return;
        currentMoveType = MoveType.dance;
        anim?.SetFloat(AnimParams.DanceId, danceId);
        StartCoroutine(ChangeAnim(MoveType.dance));
    }

    public void StartLoseDance() => StartDance(Rng.Current.Range(FirstLoseDance, LastLoseDance + 1));

    /// <summary>Back on the feet at a respawn, in the behaviour of the stage's movement there, ready at once.</summary>
    public void ReSpawnPlayer(MoveType moveType)
    {
        DisableRagdoll();
        ResetRigid();
        currentAnim?.EndAnim(false);
        SetRigidCollider(false);
        var next = Behaviour(moveType) ?? currentAnim;
        if (next is not null)
        {
            currentAnim = next;
            currentMoveType = moveType;
            UpdateLayer(next.layerIndex);
            next.isReady = true;
        }
        anim?.SetBool(AnimParams.Duck, false);
        anim?.SetFloat(AnimParams.DanceId, -1f);
        anim?.SetFloat(AnimParams.Forward, 0f);
        anim?.SetFloat(AnimParams.Turn, 0f);
        SetInnerState(true);
        if (moveType == MoveType.run)
        {
            ResetBoolVariables();
            anim?.SetTrigger(AnimParams.Finish);
        }
        else anim?.Play(AnimParams.IdleState, 0);
    }

    /// <summary>Everything back to running from a standstill; pending behaviour changes and the ragdoll timer end.</summary>
    public void ResetAnim()
    {
        currentAnim?.EndAnim(true);
        foreach (var a in anims) a.Halt();
        SetRigidCollider(false);
        UpdateLayer(0);
        StopAllCoroutines();
        ResetRigid();
        anim?.SetFloat(AnimParams.DanceId, -1f);
        anim?.SetFloat(AnimParams.Forward, 0f);
        anim?.SetFloat(AnimParams.Turn, 0f);
        anim?.SetBool(AnimParams.Duck, false);
        ResetBoolVariables();
        anim?.SetTrigger(AnimParams.Finish);
        isStoping = false;
        StartCoroutine(ChangeAnim(MoveType.run));
        DisableRagdoll();
        SetInnerState(true);
    }

    /// <summary>Eases the "Turn" parameter toward where the track goes.</summary>
    public void SetTurn(Vector3 lookPosition)
    {
        var v = lookPosition - transform.position;
        var f = transform.forward;
        var fh = new Vector2(f.X, f.Z);
        var vh = new Vector2(v.X, v.Z);
        var a = fh.LengthSquared() < 1e-12f || vh.LengthSquared() < 1e-12f ? 1f : Vector2.Dot(Vector2.Normalize(fh), Vector2.Normalize(vh));
        var s = Vector3.Cross(f, v).Y > 0f ? 1f - a : -(1f - a);
        var target = Math.Clamp(s * 4.75f, -1f, 1f);
        if (anim is null) return;
        anim.SetFloat(AnimParams.Turn, Mathf.Lerp(anim.GetFloat(AnimParams.Turn), target, 2f * Engine.Time.Current.deltaTime));
    }

    /// <summary>Limp, pushed by the force; on a bonus level the fallen body is hidden a while later.</summary>
    public void EnableRagdoll(Vector3 force)
    {
        SetInnerState(false);
        pelvis?.gameObject.SetActive(true);
        ragdollSwitch?.SetLimp(true);
        pelvis?.AddForce(force * 0.55f, ForceMode.VelocityChange);
        StartCoroutine(HideBonusBody());
    }

    IEnumerator HideBonusBody()
    {
        yield return new WaitForSeconds(BonusBodyHideSeconds);
        if (LevelManager.Instance?.CurrentLevel?.levelType == LevelType.BonusLevel) pelvis?.gameObject.SetActive(false);
    }

    public void DisableRagdoll()
    {
        GetComponent<CharacterBase>()?.ResetPlayer();
        pelvis?.gameObject.SetActive(true);
        if (pelvis is not null) pelvis.transform.localPosition = pelvisLocalPosition;
        ragdollSwitch?.SetLimp(false);
        isRagdollActive = false;
    }

    public void AddRagdollForce(Vector3 force)
    {
        if (isRagdollActive) return;
        isRagdollActive = true;
        EnableRagdoll(force);
    }

    public void JumpPlatform() => runAnim?.Jump();

    public float GetAnimForward() => currentAnim is { isReady: true } c ? c.forward : 0f;

    public float GetForward() => anim?.GetFloat(AnimParams.Forward) ?? 0f;

    public void UpdateForward(float value) => anim?.SetFloat(AnimParams.Forward, value);

    public void UpdateCollider(StopType stopType)
    {
        if (isBonusLevelCharacter) return;
        foreach (var c in collidersTypes) if (c.collider is not null) c.collider.enabled = false;
        foreach (var c in collidersTypes)
        {
            if (c.animType != stopType) continue;
            activeCollider = c.collider;
            // A behaviour that carries the character has the inner body off; stopping or moving does not wake it.
            if (activeCollider is not null) activeCollider.enabled = !_innerOff;
            return;
        }
    }

    bool _innerOff;

    public void CrawlColliderSet(MoveType moveType) => UpdateCollider(moveType == MoveType.crawl ? StopType.Duck : StopType.Default);

    public void UpdateStopAnim(StopType stopType)
    {
        if (!isBonusLevelCharacter) anim?.SetBool(AnimParams.Duck, stopType == StopType.Duck);
    }

    public void ResetStopVariables() => anim?.SetBool(AnimParams.Duck, false);

    public void ResetBoolVariables()
    {
        if (anim is not null)
        {
            foreach (var b in AnimParams.Bools) anim.SetBool(b, false);
            anim.SetBool(AnimParams.Duck, false);
        }
        if (runAnim is not null) runAnim.IsSlideRun = false;
    }

    public void UpdateLayer(int activeLayerIndex)
    {
        if (anim is null) return;
        for (var i = 0; i < LAYERCOUNT; i++) anim.SetLayerWeight(i, 0f);
        anim.SetLayerWeight(activeLayerIndex, 1f);
    }

    public void SetInnerState(bool state)
    {
        if (isBonusLevelCharacter) return;
        _innerOff = !state;
        if (activeCollider is not null) activeCollider.enabled = state;
        if (innerRigid is null) return;
        innerRigid.isKinematic = !state;
        if (!state) return;
        // Back on, the body starts from rest where its lane puts it: a speed or a place left over from a flight or
        // a ride would carry it ever further from its racer, and its contacts would come early.
        innerRigid.velocity = Vector3.Zero;
        innerRigid.angularVelocity = Vector3.Zero;
        if (GetComponent<CharacterBase>() is { InnerObject: { } inner } character && inner == innerRigid.transform)
        {
            inner.localPosition = Vector3.UnitX * character.PositionOffset;
            inner.localRotation = Quaternion.Identity;
        }
    }

    public void SetRigidCollider(bool state)
    {
        if (rigidCollider is not null) rigidCollider.enabled = state;
    }

    public void ResetRigid()
    {
        if (rigid is null) return;
        rigid.velocity = Vector3.Zero;
        rigid.angularVelocity = Vector3.Zero;
        rigid.isKinematic = true;
    }

    public Vector3 GetInnerPosition() => innerRigid?.transform.position ?? transform.position;

    public void WakeUpInner() => innerRigid?.WakeUp();
}

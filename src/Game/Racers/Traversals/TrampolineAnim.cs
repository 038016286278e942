using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// The trampoline: a tap at the take-off point hops the racer forward; if it comes down on the trampoline before
/// sinking below its take-off height, it is thrown high and far, and the bounce ends on anything that is not a
/// trampoline. Short rays down find the trampoline and the landing; the racer's capsule stops the fall.
/// </summary>
public sealed class TrampolineAnim : AnimationBase, IJumpable
{
    public enum PlayerState { waiting = 0, jumping = 1, onTrampoline = 2, falling = 3, finished = 4 }

    public const float HopPush = 30f, HopDownForce = 1.65f;
    /// <summary>The bounce's push, forward and up, times <see cref="HopPush"/>; and its pull down.</summary>
    public const float BounceForward = 1.75f, BounceUp = 10f, BounceDownForce = 10f;
    public const float TrampolineRay = 0.05f, LandingRay = 0.1f;
    public const string TrampolineTag = "Trampoline";
    public static readonly Vector3 FailForce = new(0f, -0.1f, 0f);

    public PlayerState playerState;
    public bool ApplyRootMotion;
    public int trampolineLayer = Physics.DefaultRaycastLayers;
    public float safePosition;

    public TrampolineAnim() => moveType = MoveType.trampoline;

    MoveType IJumpable.MoveType => MoveType.trampoline;

    public override void StartAnim()
    {
        isReady = false;
        ApplyRootMotion = false;
        playerState = PlayerState.waiting;
        StopAllCoroutines();
        animControl?.ResetRigid();
        animControl?.SetInnerState(false);
        // While the inner body is off, the racer's capsule carries its contacts: landing, decision points.
        animControl?.SetRigidCollider(true);
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitStart());
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        base.Stop();
        anim?.SetTrigger(AnimParams.Finish);
        if (playerState != PlayerState.finished) animControl?.SetRigidCollider(false);
    }

    public override void Halt()
    {
        base.Halt();
        playerState = PlayerState.waiting;
        ApplyRootMotion = false;
    }

    /// <summary>The obstacle's one input; unlike the swing it does not wait for the behaviour to be ready.</summary>
    public void Jump()
    {
        if (playerState != PlayerState.waiting) return;
        safePosition = rigid?.transform.position.Y ?? transform.position.Y;
        playerState = PlayerState.jumping;
        anim?.SetBool(TrampolineParams.JumpTrampoline, true);
        StartCoroutine(JumpToTrampoline());
    }

    Vector3 Facing => control?.transform.forward ?? transform.forward;

    IEnumerator JumpToTrampoline()
    {
        if (rigid is null) yield break;
        rigid.isKinematic = false;
        rigid.velocity = Vector3.Zero;
        animControl?.SetRigidCollider(true);
        var failed = false;
        rigid.AddForce((Facing + Vector3.UnitY) * HopPush);
        while (playerState == PlayerState.jumping)
        {
            if (transform.position.Y < safePosition && !failed)
            {
                failed = true;
                StartCoroutine(Die());
            }
            if (!failed) CheckTrampoline();
            rigid.AddForce(-Vector3.UnitY * HopDownForce);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    void CheckTrampoline()
    {
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, TrampolineRay, trampolineLayer, QueryTriggerInteraction.Ignore)
            && hit.collider!.CompareTag(TrampolineTag))
            JumpOnTrampoine();
    }

    void JumpOnTrampoine()
    {
        anim?.SetBool(TrampolineParams.OnTrampoline, true);
        playerState = PlayerState.onTrampoline;
        StartCoroutine(JumpOnTrampoline());
    }

    IEnumerator JumpOnTrampoline()
    {
        if (rigid is null) yield break;
        rigid.AddForce((Facing * BounceForward + Vector3.UnitY * BounceUp) * HopPush);
        while (playerState == PlayerState.onTrampoline)
        {
            CheckGround();
            if (playerState != PlayerState.onTrampoline) yield break;
            rigid.AddForce(-Vector3.UnitY * BounceDownForce);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    void CheckGround()
    {
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, LandingRay, trampolineLayer, QueryTriggerInteraction.Ignore)
            && !hit.collider!.CompareTag(TrampolineTag))
            Finish();
    }

    void Finish()
    {
        anim?.SetBool(TrampolineParams.OnTrampoline, false);
        anim?.SetBool(TrampolineParams.JumpTrampoline, false);
        playerState = PlayerState.finished;
        animControl?.ResetRigid();
        animControl?.SetRigidCollider(false);
        StartCoroutine(WaitFinish());
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        if (rigid is not null) rigid.transform.position = StagePosition();
        animControl?.SetInnerState(true);
        animControl?.FinishLastAnim();
    }

    protected override void LateUpdate()
    {
        if (ApplyRootMotion) TakeRootMotion(rigid?.transform);
    }

    IEnumerator Die()
    {
        control?.Fail(FailForce);
        yield return new WaitForSeconds(DieSeconds);
        playerState = PlayerState.waiting;
        isReady = false;
    }

    /// <summary>Tries a failure by hand.</summary>
    public void TestDie()
    {
        StopAllCoroutines();
        StartCoroutine(Die());
    }
}

/// <summary>The trampoline's animator names.</summary>
public static class TrampolineParams
{
    public const string JumpTrampoline = "JumpTrampoline", OnTrampoline = "OnTrampoline";
}

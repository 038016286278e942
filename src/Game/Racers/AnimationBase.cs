using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers;

/// <summary>
/// The base of the traversal behaviours: one per kind of movement on a character. The animation controller keeps
/// one current, hands it the wish to move or to stand each frame, and switches when the track's movement kind
/// changes. <see cref="forward"/> scales the racer's speed along the stage; <see cref="isReady"/> gates movement.
/// </summary>
public abstract class AnimationBase : Behaviour
{
    /// <summary>Seconds of a layer fade.</summary>
    public const float LayerFadeSeconds = 0.5f;
    /// <summary>Seconds a failing behaviour lingers before it counts as not ready.</summary>
    public const float DieSeconds = 0.65f;

    public IRacerAnimator? anim;
    public int totalIndexCount = AnimController.LAYERCOUNT;
    public Rigidbody? rigid;
    public ActorControllerBase? control;
    public AnimController? animControl;
    public MoveType moveType;
    public float startDuration;
    public float endDuration;
    public float moveSpeed;
    public float forward;
    public int layerIndex;
    public bool isReady;

    protected override void Awake()
    {
        control = GetComponentInParent<ActorControllerBase>();
        rigid = GetComponentInParent<Rigidbody>();
        anim = GetComponent<IRacerAnimator>();
        animControl = GetComponent<AnimController>();
        if (anim is not null) anim.applyRootMotion = true;
    }

    public virtual void Move()
    {
        forward = 1f;
        anim?.SetFloat(AnimParams.Forward, 1f);
    }

    public virtual void Stop()
    {
        forward = 0f;
        anim?.SetFloat(AnimParams.Forward, 0f);
    }

    public abstract void StartAnim();

    public abstract void EndAnim(bool resetFoward);

    /// <summary>Fades this behaviour's layer in over the first other layer at full weight, one physics step at a time.</summary>
    protected IEnumerator ChangeAnim()
    {
        if (anim is null) yield break;
        var old = -1;
        for (var i = 0; i < totalIndexCount; i++)
            if (i != layerIndex && anim.GetLayerWeight(i) == 1f) { old = i; break; }
        if (old < 0)
        {
            anim.SetLayerWeight(layerIndex, 1f);
            yield break;
        }
        var time = LayerFadeSeconds;
        var weight = 0f;
        const float Rate = 1f / LayerFadeSeconds;
        while (true)
        {
            if (time <= 0f)
            {
                anim.SetLayerWeight(layerIndex, 1f);
                anim.SetLayerWeight(old, 0f);
                yield break;
            }
            anim.SetLayerWeight(layerIndex, weight);
            anim.SetLayerWeight(old, 1f - weight);
            var dt = Engine.Time.Current.fixedDeltaTime;
            weight += Rate * dt;
            time -= dt;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>Becomes ready after <see cref="startDuration"/> game seconds.</summary>
    protected IEnumerator WaitStart()
    {
        yield return new WaitForSeconds(startDuration);
        isReady = true;
    }

    /// <summary>The racer fails with a ragdoll push; the behaviour is no longer ready shortly after.</summary>
    protected IEnumerator Die(Vector3 ragdollForce, Action? resetOwnState = null)
    {
        control?.Fail(ragdollForce);
        yield return new WaitForSeconds(DieSeconds);
        resetOwnState?.Invoke();
        isReady = false;
    }

    /// <summary>The point of the racer's stage where the racer is, its progress re-synchronised.</summary>
    protected Vector3 StagePosition() =>
        control?.CurrentStage?.ReCalculateCurrentPosition(control) ?? control?.transform.position ?? Vector3.Zero;
}

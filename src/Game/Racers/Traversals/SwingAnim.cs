using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// The swing: a tap at the take-off point throws the racer at a swinging bar; if it touches the bar before it
/// sinks below its take-off height it hangs on and swings with it; a second tap lets go, and it must land on the
/// far ground. The flights are physics: one push, then a small pull down every step. The character's hands take
/// hold of the bar; the racer's capsule passes it and meets the ground.
/// </summary>
public sealed class SwingAnim : AnimationBase, IJumpable
{
    public enum SwingState { Waiting = 0, Jumping = 1, OnSwing = 2, Falling = 3, Grounded = 4 }

    public const float CatchPush = 36f, ReleasePush = 30f, FlightDownForce = 1.65f;
    /// <summary>How far below the take-off height a landing is still a landing, and when a release has failed.</summary>
    public const float LandingDepth = 0.5f, ReleaseFailDepth = 0.75f;
    /// <summary>Seconds of hanging before the pose follows the swing; the share of the loop's time line it covers.</summary>
    public const float LoopDelaySeconds = 1.2f, LoopShare = 0.3f;
    const float WindDownSeconds = 0.3f, WindDownStep = 0.02f;
    /// <summary>How far beyond a hand's ball its fingers close on a bar.</summary>
    public const float GripReach = 0.1f;

    public SwingState swingState;
    /// <summary>Where the racer hangs from the caught part: y below it, z behind it.</summary>
    public Vector3 actorPositionOffset = new(0f, 0.55f, 0.05f);
    GameObject? _activeSwing;
    AnimationScript? _animationScript;
    float _safePosition;
    ColliderListener? _colliderListener;
    public List<Rigidbody> handColliders = new();
    public bool ApplyRootMotion { get; set; }

    public SwingAnim() => moveType = MoveType.swing;

    MoveType IJumpable.MoveType => MoveType.swing;

    public GameObject? ActiveSwing => _activeSwing;
    public float SafePosition => _safePosition;

    protected override void Start()
    {
        // The racer's listener hears every collider below the racer: the character's and the racer's capsule.
        _colliderListener = control?.ColliderListener ?? GetComponent<ColliderListener>() ?? gameObject.AddComponent<ColliderListener>();
        _colliderListener.onCollisionEnter.Add(OnSwingCollision, this);
    }

    public override void StartAnim()
    {
        isReady = false;
        ApplyRootMotion = false;
        StopAllCoroutines();
        animControl?.ResetRigid();
        swingState = SwingState.Waiting;
        animControl?.SetInnerState(false);
        // While the inner body is off, the racer's capsule carries its contacts with the ground and the decision points.
        animControl?.SetRigidCollider(true);
        // The hand bodies stay kinematic: nothing but their bones holds them to the arms, so a free hand would be
        // left behind in flight and knocked about by the road. Moved by the pose, they are asked what they touch.
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitStart());
        StartCoroutine(Test());
    }

    // Winds the run pose down while the racer stands at the take-off point.
    IEnumerator Test()
    {
        var value = anim?.GetFloat(AnimParams.Forward) ?? 0f;
        var time = WindDownSeconds;
        while (time > 0f && value > 0f)
        {
            value -= WindDownStep;
            anim?.SetFloat(AnimParams.Forward, value);
            time -= Engine.Time.Current.fixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        anim?.SetBool(SwingParams.OnSwing, false);
        anim?.SetBool(SwingParams.StartSwing, false);
        anim?.SetBool(AnimParams.IsFalling, false);
        animControl?.ResetRigid();
        animControl?.SetRigidCollider(false);
        base.Stop();
    }

    public override void Halt()
    {
        base.Halt();
        swingState = SwingState.Waiting;
        _activeSwing = null;
        ApplyRootMotion = false;
    }

    public void SetColliders(bool state)
    {
        foreach (var h in handColliders) if (h is not null) h.isKinematic = !state;
    }

    /// <summary>The obstacle's one input: take off at the bar, or let go of it.</summary>
    public void Jump()
    {
        if (!isReady) return;
        switch (swingState)
        {
            case SwingState.Waiting:
                anim?.SetBool(SwingParams.StartSwing, true);
                swingState = SwingState.Jumping;
                ApplyRootMotion = true;
                StartCoroutine(JumpToSwing());
                break;
            case SwingState.OnSwing:
                JumpFromSwing();
                break;
        }
    }

    void JumpFromSwing()
    {
        swingState = SwingState.Falling;
        anim?.SetBool(SwingParams.OnSwing, false);
        StartCoroutine(JumpToGround());
    }

    Vector3 Facing => control?.transform.forward ?? transform.forward;

    IEnumerator JumpToSwing()
    {
        if (rigid is null) yield break;
        rigid.isKinematic = false;
        rigid.velocity = Vector3.Zero;
        animControl?.SetRigidCollider(true);
        _safePosition = transform.position.Y;
        rigid.AddForce((Facing + Vector3.UnitY) * CatchPush);
        while (swingState != SwingState.OnSwing)
        {
            if (swingState == SwingState.Jumping && BarInHand() is { } bar)
            {
                TakeHold(bar);
                yield break;
            }
            if (transform.position.Y < _safePosition && swingState == SwingState.Jumping)
            {
                anim?.SetBool(AnimParams.IsFalling, true);
                swingState = SwingState.Falling;
                StartCoroutine(Die());
            }
            rigid.AddForce(-Vector3.UnitY * FlightDownForce);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    IEnumerator JumpToGround()
    {
        if (rigid is null) yield break;
        rigid.isKinematic = false;
        // Let go from rest: the body followed the swing by hand, and that motion is not a throw.
        rigid.velocity = Vector3.Zero;
        rigid.AddForce((Facing + Vector3.UnitY) * ReleasePush);
        var failed = false;
        while (swingState != SwingState.Grounded)
        {
            if (transform.position.Y < _safePosition - ReleaseFailDepth && !failed)
            {
                failed = true;
                anim?.SetBool(AnimParams.IsFalling, true);
                StartCoroutine(Die());
            }
            rigid.AddForce(-Vector3.UnitY * FlightDownForce);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    void OnSwingCollision(GameObject hitObject, Collision collision)
    {
        if (!isReady) return;
        var other = collision.gameObject;
        if (swingState == SwingState.Falling && other.CompareTag(Tags.Ground)) Ground();
    }

    readonly Collider[] _touching = new Collider[8];

    /// <summary>A swing bar that one of the hands touches now, or none.</summary>
    GameObject? BarInHand()
    {
        foreach (var h in handColliders)
        {
            if (h is null || h.GetComponent<SphereCollider>() is not { } palm) continue;
            var t = palm.transform;
            var scale = t.lossyScale;
            var radius = palm.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) + GripReach;
            var n = Physics.OverlapSphereNonAlloc(t.TransformPoint(palm.center), radius, _touching, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            for (var i = 0; i < n; i++)
                if (_touching[i].CompareTag(SwingParams.SwingTag)) return _touching[i].gameObject;
        }
        return null;
    }

    void TakeHold(GameObject bar)
    {
        _activeSwing = bar.GetComponentInChildren<CapsuleCollider>()?.gameObject ?? bar;
        _animationScript = _activeSwing.GetComponentInParent<AnimationScript>();
        CatchSwing();
    }

    void CatchSwing()
    {
        swingState = SwingState.OnSwing;
        StartCoroutine(SwingLoop());
        animControl?.ResetRigid();
        anim?.SetBool(SwingParams.OnSwing, true);
    }

    protected override void Update()
    {
        if (!isReady || swingState != SwingState.OnSwing || _activeSwing is null || control is null) return;
        var root = control.transform;
        root.position = _activeSwing.transform.position - root.up * actorPositionOffset.Y - root.forward * actorPositionOffset.Z;
    }

    protected override void LateUpdate()
    {
        if (ApplyRootMotion) TakeRootMotion(rigid?.transform);
    }

    // The hanging pose follows the swing: the last share of the loop's time line, frame by frame.
    IEnumerator SwingLoop()
    {
        yield return new WaitForSeconds(LoopDelaySeconds);
        while (swingState == SwingState.OnSwing)
        {
            UpdateSwingAnim();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>Plays the hanging loop at the swing's position.</summary>
    public void UpdateSwingAnim()
    {
        if (anim is null || _animationScript is null) return;
        anim.Play(AnimParams.SwingLoopState, layerIndex, _animationScript.GetSwingPosition() * LoopShare + (1f - LoopShare));
    }

    void Ground()
    {
        if (transform.position.Y < _safePosition - LandingDepth) return;
        swingState = SwingState.Grounded;
        ApplyRootMotion = false;
        anim?.SetBool(SwingParams.StartSwing, false);
        anim?.SetBool(SwingParams.OnSwing, false);
        anim?.SetBool(AnimParams.IsFalling, false);
        anim?.SetTrigger(AnimParams.Finish);
        animControl?.ResetRigid();
        animControl?.SetRigidCollider(false);
        animControl?.SetInnerState(true);
        if (control is not null) control.transform.position = StagePosition();
        animControl?.ChangeAnim(MoveType.run, Facing);
    }

    IEnumerator Die()
    {
        control?.Fail(Vector3.Zero);
        yield return new WaitForSeconds(DieSeconds);
        swingState = SwingState.Waiting;
        isReady = false;
    }

    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;
}

/// <summary>The names the swing shares with its animator and its obstacle.</summary>
public static class SwingParams
{
    public const string StartSwing = "StartSwing", OnSwing = "OnSwing", SwingTag = "Swing";
}

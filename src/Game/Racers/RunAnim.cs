using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers;

/// <summary>
/// Running: the run blend rises while the racer is told to move and falls while it stands. On sliding roads the
/// racer's body goes physical and rides the road under it; off a jump platform it flies and lands on the ground.
/// </summary>
public sealed class RunAnim : AnimationBase
{
    public enum SliderState { waiting = 0, onGround = 1, onSlider = 2, onAir = 3 }
    public enum JumpState { waiting = 0, jumping = 1, onGround = 2 }

    /// <summary>Forward push of a jump platform, and the downward pull in flight.</summary>
    public const float JumpForce = 130f;
    public const float FlightDownForce = 4f;
    /// <summary>Seconds of the roll after a jump lands.</summary>
    public const float RollSeconds = 1.14f;
    /// <summary>The running states' root travel is taken this much longer than the clips give it.</summary>
    public const float RootMotionScale = 1.4f;

    public SliderState sliderState;
    public JumpState jumpState;
    public float runAnimSmoothness = 6f;
    public SlideRoad? activeRoad;
    public Vector3 slideRoadOffset;
    public int sliderRoadLayer = Physics.DefaultRaycastLayers;
    bool ısSlideRun;
    public float escapeForce = 30f;
    public bool isStopping;
    public float startHeight;
    public bool applyRootMotion;
    public bool moving;

    public bool IsSlideRun
    {
        get => ısSlideRun;
        set
        {
            if (value != ısSlideRun) OnSlideRunChanged(value);
            ısSlideRun = value;
        }
    }

    public RunAnim() => moveType = MoveType.run;

    public override void Move()
    {
        isStopping = false;
        forward = Math.Clamp(forward + runAnimSmoothness * Engine.Time.Current.deltaTime, 0f, 1f);
        anim?.SetFloat(AnimParams.Forward, forward);
    }

    public override void Stop()
    {
        isStopping = true;
        forward = Math.Clamp(forward - runAnimSmoothness * Engine.Time.Current.deltaTime, 0f, 1f);
        anim?.SetFloat(AnimParams.Forward, forward);
    }

    public override void StartAnim()
    {
        isReady = false;
        applyRootMotion = false;
        moving = false;
        sliderState = SliderState.waiting;
        jumpState = JumpState.waiting;
        animControl?.ResetRigid();
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitStart());
        startHeight = rigid?.transform.position.Y ?? 0f;
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        if (resetFoward) base.Stop();
        anim?.SetBool(AnimParams.SlideFall, false);
        animControl?.SetRigidCollider(false);
        jumpState = JumpState.waiting;
        applyRootMotion = false;
        DisconnectToActiveRoad();
        StopAllCoroutines();
        if (ısSlideRun) OnSlideRunChanged(false);
        ısSlideRun = false;
    }

    void OnSlideRunChanged(bool newState)
    {
        animControl?.SetRigidCollider(newState);
        // While the racer's body rides a moving road, the character's inner body is carried with it.
        animControl?.SetInnerState(!newState);
        if (rigid is not null)
        {
            rigid.isKinematic = !newState;
            if (newState) rigid.AddForce(transform.forward * escapeForce);
        }
    }

    protected override void Update()
    {
        if (!isReady || !IsSlideRun) return;
        UpdateActiveRoad();
        if (!isStopping && activeRoad is not null && control is not null)
        {
            var facing = transform.forward.Normalized();
            control.transform.position += facing * control.actorSpeed * GamePlayManager.GlobalSpeedMultiplier
                * (animControl?.GetAnimForward() ?? 0f) * Engine.Time.Current.deltaTime;
        }
        rigid?.AddForce(-Vector3.UnitY * FlightDownForce);
        if (sliderState == SliderState.onSlider && activeRoad is not null && rigid is not null)
        {
            var p = activeRoad.transform.position;
            rigid.transform.position += p - slideRoadOffset;
            slideRoadOffset = p;
        }
    }

    void UpdateActiveRoad()
    {
        var origin = (animControl?.GetInnerPosition() ?? transform.position) + Vector3.UnitY * 0.2f;
        if (Physics.BoxCast(origin, new Vector3(0.06f), -Vector3.UnitY, out var hit, Quaternion.Identity, 0.25f, sliderRoadLayer,
                QueryTriggerInteraction.Ignore))
        {
            anim?.SetBool(AnimParams.SlideFall, false);
            var road = hit.collider!.GetComponent<SlideRoad>();
            if (road is not null && road == activeRoad) return;
            DisconnectToActiveRoad();
            if (road is null)
            {
                if (hit.collider.CompareTag(Tags.Ground) && isReady) Finish();
                return;
            }
            activeRoad = road;
            slideRoadOffset = road.transform.position;
            StagePosition();
            sliderState = SliderState.onSlider;
            return;
        }
        if (activeRoad is not null) rigid?.AddForce(transform.forward * escapeForce);
        DisconnectToActiveRoad();
        anim?.SetBool(AnimParams.SlideFall, true);
        sliderState = SliderState.onAir;
    }

    void DisconnectToActiveRoad()
    {
        if (ısSlideRun) activeRoad = null;
    }

    /// <summary>The jump off a jump platform; ignored while a jump is under way.</summary>
    public void Jump()
    {
        if (jumpState != JumpState.waiting) return;
        App.Current.Log.Debug("jump");
        jumpState = JumpState.jumping;
        StartCoroutine(ApplyJumpForce());
        anim?.SetBool(AnimParams.IsFalling, true);
    }

    IEnumerator ApplyJumpForce()
    {
        if (rigid is not null && control is not null)
        {
            rigid.isKinematic = false;
            // The character's inner body is carried with the racer in flight, not left behind on the board.
            animControl?.SetInnerState(false);
            // From rest: the body keeps the motion it had while the track carried it, which differs by frame rate.
            rigid.velocity = Vector3.Zero;
            rigid.AddForce((control.transform.forward + Vector3.UnitY) * JumpForce);
        }
        while (jumpState == JumpState.jumping)
        {
            CheckGround();
            rigid?.AddForce(-Vector3.UnitY * FlightDownForce);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    void CheckGround()
    {
        var origin = transform.position;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var near, 0.35f, sliderRoadLayer, QueryTriggerInteraction.Ignore)
            && near.collider!.CompareTag(Tags.Ground))
            animControl?.SetRigidCollider(true);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var touch, 0.05f, sliderRoadLayer, QueryTriggerInteraction.Ignore)
            && touch.collider!.CompareTag(Tags.Ground))
        {
            applyRootMotion = true;
            jumpState = JumpState.onGround;
            anim?.SetBool(AnimParams.IsFalling, false);
            animControl?.ResetRigid();
            animControl?.SetInnerState(true);
            StartCoroutine(WaitRoll());
        }
    }

    /// <summary>After a landing, the roll's own travel carries the racer body on.</summary>
    protected override void LateUpdate()
    {
        if (applyRootMotion) TakeRootMotion(rigid?.transform, RootMotionScale);
    }

    IEnumerator WaitRoll()
    {
        yield return new WaitForSeconds(RollSeconds);
        Finish();
    }

    /// <summary>Lands: back on the track where the racer is, the body still.</summary>
    void Finish()
    {
        var target = StagePosition();
        sliderState = SliderState.onGround;
        jumpState = JumpState.waiting;
        animControl?.ResetRigid();
        animControl?.SetRigidCollider(false);
        if (!moving && rigid is not null) StartCoroutine(MoveToCorrectPosition(rigid.transform, target));
    }

    IEnumerator MoveToCorrectPosition(Transform body, Vector3 target)
    {
        moving = true;
        var time = 0.2f;
        var start = body.position;
        var speed = Vector3.Distance(start, target) / 0.2f;
        var dir = (target - start).Normalized();
        while (time > 0f)
        {
            var dt = Engine.Time.Current.deltaTime;
            body.position += dir * speed * dt;
            time -= dt;
            forward = 0f;
            yield return WaitForEndOfFrame.Instance;
        }
        body.position = target;
        moving = false;
    }

    /// <summary>Sets the racer body's velocity to its vertical part alone.</summary>
    public void ClampRigidVelocity()
    {
        if (rigid is not null) rigid.velocity = new Vector3(0f, rigid.velocity.Y, 0f);
    }
}

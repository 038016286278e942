/*
 * Moves one cylinder through its phases with animation runners and two flags. StartAnimation
 * resets everything and starts the drop, and the drop runner's callback at step 1 calls OnGround,
 * which finds the cylinder's place on the spline. From then on Update moves it, first along the
 * spline and then straight. Touching a finish trigger clears both flags and starts the fall into
 * the water.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// A cylinder that drops from its launcher, rolls along its stage's spline through the turns, runs straight on
/// once it is four fifths along, and falls into the water at the end of the road.
/// </summary>
public sealed class DirectionalRollingCylinderScript : Behaviour
{
    /// <summary>The spline percent after which the cylinder leaves the spline and runs straight.</summary>
    public const double StraightFrom = 0.8;

    public AnimationScript? fallToGroundVerticalAnim;
    public AnimationScript? fallToWaterVerticalAnim;
    public AnimationScript? rotateAnim;
    public AnimationScript? moveHorizontalAnim;
    public Transform? mechanismInner;
    public AnimSpeed fallGroundSpeed;
    public AnimSpeed fallWaterSpeed;
    public AnimSpeed rollingSpeed;
    /// <summary>How far along the spline the cylinder is, as a percent.</summary>
    public double movedDistance;
    SplineComputer? _spline;
    /// <summary>
    /// Both are false during the drop and the fall into the water, so Update then leaves the
    /// cylinder alone; if both were set, Update would run it straight.
    /// </summary>
    bool _isGround, _isMoveX;
    bool _groundCallbackJoined;

    public bool IsRollingOnSpline => _isGround;
    public bool IsRunningStraight => _isMoveX;

    protected override void Awake() => _spline = GetComponentInParent<SplineComputer>();

    public void StopAnimation()
    {
        fallToWaterVerticalAnim?.ResetAnimation();
        fallToGroundVerticalAnim?.ResetAnimation();
        rotateAnim?.ResetAnimation();
        moveHorizontalAnim?.ResetAnimation();
        movedDistance = 0;
        _isGround = false;
        _isMoveX = false;
        // Without a mechanismInner the cylinder stays where it was when stopped.
        if (mechanismInner is not null) transform.position = mechanismInner.position;
    }

    public void StartAnimation()
    {
        StopAnimation();
        if (fallToGroundVerticalAnim is not null) fallToGroundVerticalAnim.speedFactor = fallGroundSpeed.verticalSpeed;
        if (rotateAnim is not null) rotateAnim.speedFactor = fallGroundSpeed.rollingSpeed;
        if (moveHorizontalAnim is not null) moveHorizontalAnim.speedFactor = fallGroundSpeed.horizontalSpeed;
        if (fallToWaterVerticalAnim is not null) fallToWaterVerticalAnim.speedFactor = fallWaterSpeed.verticalSpeed;
        fallToGroundVerticalAnim?.StartAnimation();
        rotateAnim?.StartAnimation();
        moveHorizontalAnim?.StartAnimation();
        // One callback for the cylinder's whole life: registrations on a runner add up.
        if (!_groundCallbackJoined && fallToGroundVerticalAnim is not null)
        {
            _groundCallbackJoined = true;
            fallToGroundVerticalAnim.OnAnimationStep(1f, _ => OnGround());
        }
    }

    void OnGround()
    {
        moveHorizontalAnim?.StopAnimation();
        fallToGroundVerticalAnim?.StopAnimation();
        if (rotateAnim is not null) rotateAnim.speedFactor = rollingSpeed.rollingSpeed;
        // The landing place is read from the spinning part if there is one; with no spline the
        // percent is 0 and MoveHorizontal does nothing.
        var probe = rotateAnim?.transform ?? transform;
        movedDistance = _spline?.Project(probe.position).percent ?? 0;
        _isGround = true;
    }

    protected override void Update()
    {
        // The straight run follows the parent's negative X axis, not the cylinder's own heading:
        // at a horizontalSpeed of 5, a frame of 0.02 s moves it 0.1 units.
        if (_isGround && !_isMoveX) MoveHorizontal();
        else if (_isMoveX) transform.localPosition += new Vector3(-1f, 0f, 0f) * Time.Current.deltaTime * rollingSpeed.horizontalSpeed;
    }

    public void MoveHorizontal()
    {
        if (_spline is null) return;
        var speed = rollingSpeed.horizontalSpeed;
        movedDistance = _spline.Travel(movedDistance, Time.Current.deltaTime * speed);
        var sample = _spline.Evaluate(movedDistance);
        // Only X and Z come from the spline; Y is kept, so the height reached by the drop
        // survives.
        transform.position = new Vector3(sample.position.X, transform.position.Y, sample.position.Z);
        transform.rotation = sample.rotation;
        // The comparison is strict: at 0.80 the cylinder stays on the spline, at 0.81 it switches,
        // and the straight run begins with the next Update.
        if (movedDistance > StraightFrom)
        {
            _isGround = false;
            _isMoveX = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Finish)) return;
        if (fallToWaterVerticalAnim is not null) fallToWaterVerticalAnim.speedFactor = fallWaterSpeed.verticalSpeed;
        fallToWaterVerticalAnim?.StartAnimation();
        if (moveHorizontalAnim is not null) moveHorizontalAnim.speedFactor = fallWaterSpeed.horizontalSpeed;
        // Clearing both flags ends the movement by Update.
        _isGround = false;
        _isMoveX = false;
    }
}

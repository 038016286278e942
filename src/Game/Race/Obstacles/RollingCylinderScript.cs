/*
 * Runs one cylinder's trip by combining separate animations for falling, moving sideways and
 * turning, and changing their speeds at each phase. StartAnimation begins the drop, the end of the
 * ground fall leads to OnGround and rolling, and touching a Finish trigger starts the fall to the
 * water. Sideways movement and rotation are not restarted between phases; only their speed factors
 * change.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>A cylinder that drops from its launcher to the road, rolls along it, and falls into the water at its end.</summary>
public sealed class RollingCylinderScript : Behaviour
{
    public AnimationScript? fallToGroundVerticalAnim;
    public AnimationScript? fallToWaterVerticalAnim;
    public AnimationScript? moveHorizontalAnim;
    public AnimationScript? rotateAnim;
    public AnimSpeedStruct fallToGroundSpeed;
    public AnimSpeedStruct rollingSpeed;
    public AnimSpeedStruct fallToWaterSpeed;
    bool _groundCallbackJoined;

    public void StartAnimation()
    {
        // A cylinder may be reused in mid-trip, so every animation is reset before the drop speeds
        // are set.
        StopAllAnimations();
        if (fallToGroundVerticalAnim is not null) fallToGroundVerticalAnim.speedFactor = fallToGroundSpeed.verticalSpeed;
        if (rotateAnim is not null) rotateAnim.speedFactor = fallToGroundSpeed.rotationSpeed;
        if (moveHorizontalAnim is not null) moveHorizontalAnim.speedFactor = fallToGroundSpeed.horizontalSpeed;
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
        // Only the vertical fall ends here; the other two animations carry on at rolling speed.
        fallToGroundVerticalAnim?.StopAnimation();
        if (moveHorizontalAnim is not null) moveHorizontalAnim.speedFactor = rollingSpeed.horizontalSpeed;
        if (rotateAnim is not null) rotateAnim.speedFactor = rollingSpeed.rotationSpeed;
    }

    public void StopAllAnimations()
    {
        fallToWaterVerticalAnim?.ResetAnimation();
        fallToGroundVerticalAnim?.ResetAnimation();
        moveHorizontalAnim?.ResetAnimation();
        rotateAnim?.ResetAnimation();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Other colliders, such as racers or the road, must not start the water fall.
        if (!other.CompareTag(Tags.Finish)) return;
        if (moveHorizontalAnim is not null) moveHorizontalAnim.speedFactor = fallToWaterSpeed.horizontalSpeed;
        if (rotateAnim is not null) rotateAnim.speedFactor = fallToWaterSpeed.rotationSpeed;
        if (fallToWaterVerticalAnim is not null) fallToWaterVerticalAnim.speedFactor = fallToWaterSpeed.verticalSpeed;
        fallToWaterVerticalAnim?.StartAnimation();
    }
}

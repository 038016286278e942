/*
 * Two moments of one mechanism animation drive the launches: at the take time the front cylinder
 * is reset and placed at the launcher, and at the launch time that same cylinder is started, with
 * _nextCylinder carrying it from one callback to the other.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>A launcher of cylinders that follow the track: the oldest of its ring is taken back and dropped again.</summary>
public sealed class DirectionalRollingCylinderManager : Behaviour
{
    public List<DirectionalRollingCylinderScript> directionalRollingCylinders = new();
    public AnimationScript? mechanismAnimation;
    DirectionalRollingCylinderScript? _nextCylinder;

    protected override void Start()
    {
        mechanismAnimation?.OnAnimationStep(RollingCylinderManager.TakeTime, _ => Take());
        mechanismAnimation?.OnAnimationStep(RollingCylinderManager.LaunchTime, _ => _nextCylinder?.StartAnimation());
    }

    void Take()
    {
        if (directionalRollingCylinders.Count == 0 || mechanismAnimation is null) return;
        var c = directionalRollingCylinders[0];
        directionalRollingCylinders.RemoveAt(0);
        directionalRollingCylinders.Add(c);
        // The reset must come before the placement, because StopAnimation can itself move the
        // cylinder to its mechanismInner.
        c.StopAnimation();
        var launcher = mechanismAnimation.transform;
        c.transform.position = launcher.position;
        c.transform.forward = -launcher.forward;
        _nextCylinder = c;
    }
}

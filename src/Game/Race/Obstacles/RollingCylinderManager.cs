/*
 * Feeds cylinders from a ring, driven by two moments of the launcher mechanism's animation: Take
 * readies a cylinder at the mechanism, and Launch later in the pass starts it. The two share
 * _nextCylinder, so Take has to come first.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>A launcher that drops rolling cylinders one after another, reusing the oldest of its ring each time.</summary>
public sealed class RollingCylinderManager : Behaviour
{
    public const float TakeTime = 0.01f, LaunchTime = 0.5f;

    public List<RollingCylinderScript> rollingCylinders = new();
    public AnimationScript? mechanismAnimation;
    RollingCylinderScript? _nextCylinder;

    protected override void Start()
    {
        mechanismAnimation?.OnAnimationStep(TakeTime, _ => Take());
        mechanismAnimation?.OnAnimationStep(LaunchTime, _ => Launch());
    }

    void Take()
    {
        if (rollingCylinders.Count == 0 || mechanismAnimation is null) return;
        var c = rollingCylinders[0];
        // Moving the head to the back keeps the longest-unused cylinder first: A, B, C becomes B,
        // C, A.
        rollingCylinders.RemoveAt(0);
        rollingCylinders.Add(c);
        c.StopAllAnimations();
        c.transform.position = mechanismAnimation.transform.position;
        _nextCylinder = c;
    }

    void Launch()
    {
        if (_nextCylinder is not null && Alive(_nextCylinder)) _nextCylinder.StartAnimation();
    }
}

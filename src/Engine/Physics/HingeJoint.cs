using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>Lets the body turn only about <see cref="Joint.axis"/> through the anchor, within <see cref="limits"/> when <see cref="useLimits"/> is set.</summary>
public sealed class HingeJoint : Joint
{
    JointLimits _limits = new(-90f, 90f);
    bool _useLimits;
    HingeAngle? _angle;

    public JointLimits limits { get => _limits; set { _limits = value; Changed(); } }
    public bool useLimits { get => _useLimits; set { _useLimits = value; Changed(); } }

    /// <summary>The body's turn about the axis, in degrees, from the pose in which the joint was made.</summary>
    public float angle => _angle is { IsValid: true } a ? a.Angle.Degree : 0f;

    internal override void Build(PhysicsWorld world, JBody body1, JBody body2, Vector3 anchorWorld, Vector3 connectedWorld, Vector3 axisWorld)
    {
        var range = _useLimits ? AngularLimit.FromDegree(MathF.Min(_limits.min, _limits.max), MathF.Max(_limits.min, _limits.max)) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world.J, body1, body2, anchorWorld.J(), axisWorld.J(), range, JointDrive.None);
        hinge.BallSocket.Anchor1 = connectedWorld.J();
        _angle = hinge.HingeAngle;
        AddParts(hinge.Constraints);
    }
}

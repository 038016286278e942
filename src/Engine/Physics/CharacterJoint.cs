using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>
/// A ball and socket for limbs and rope links: the body swings within a cone about <see cref="Joint.axis"/>
/// (the wider of the two swing limits) and twists about it between the low and high twist limits.
/// </summary>
public sealed class CharacterJoint : Joint
{
    SoftJointLimit _lowTwist = new(-20f), _highTwist = new(70f), _swing1 = new(40f), _swing2 = new(40f);

    public SoftJointLimit lowTwistLimit { get => _lowTwist; set { _lowTwist = value; Changed(); } }
    public SoftJointLimit highTwistLimit { get => _highTwist; set { _highTwist = value; Changed(); } }
    public SoftJointLimit swing1Limit { get => _swing1; set { _swing1 = value; Changed(); } }
    public SoftJointLimit swing2Limit { get => _swing2; set { _swing2 = value; Changed(); } }

    internal override void Build(PhysicsWorld world, JBody body1, JBody body2, Vector3 anchorWorld, Vector3 connectedWorld, Vector3 axisWorld)
    {
        var socket = world.J.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchorWorld.J());
        socket.Anchor1 = connectedWorld.J();
        Parts.Add(socket);

        var swing = Math.Clamp(MathF.Max(MathF.Abs(_swing1.limit), MathF.Abs(_swing2.limit)), 0.5f, 179.5f);
        var cone = world.J.CreateConstraint<ConeLimit>(body1, body2);
        cone.Initialize(axisWorld.J(), AngularLimit.FromDegree(0f, swing));
        Parts.Add(cone);

        var low = MathF.Min(_lowTwist.limit, _highTwist.limit);
        var high = MathF.Max(_lowTwist.limit, _highTwist.limit);
        var twist = world.J.CreateConstraint<TwistAngle>(body1, body2);
        var a = axisWorld.J();
        twist.Initialize(a, a, new AngularLimit(JAngle.FromDegree(low), JAngle.FromDegree(high)));
        Parts.Add(twist);
    }
}

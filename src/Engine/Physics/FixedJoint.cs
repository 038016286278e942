using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>Holds two bodies (or a body and the world) together as one.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(PhysicsWorld world, JBody body1, JBody body2, Vector3 anchorWorld, Vector3 connectedWorld, Vector3 axisWorld)
    {
        var weld = new Jitter2.Dynamics.Constraints.WeldJoint(world.J, body1, body2, anchorWorld.J());
        weld.BallSocket.Anchor1 = connectedWorld.J();
        AddParts(weld.Constraints);
    }
}

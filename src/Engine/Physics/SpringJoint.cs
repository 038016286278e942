using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>
/// A spring between the anchor and the connected anchor: no force while their distance is between
/// <see cref="minDistance"/> and <see cref="maxDistance"/>, otherwise <see cref="spring"/> per unit beyond the
/// range, damped by <see cref="damper"/> per unit of closing speed.
/// </summary>
public sealed class SpringJoint : Joint
{
    Vector3 _connectedWorld;

    public float spring { get; set; } = 10f;
    public float damper { get; set; } = 0.2f;
    public float minDistance { get; set; }
    public float maxDistance { get; set; }

    /// <summary>The distance between the two anchors as of the last step.</summary>
    public float currentDistance { get; private set; }

    internal override void Build(PhysicsWorld world, JBody body1, JBody body2, Vector3 anchorWorld, Vector3 connectedWorld, Vector3 axisWorld) =>
        _connectedWorld = connectedWorld;

    internal override void Push(float dt)
    {
        if (!IsBuilt || Own is null) return;
        var a = transform.TransformPoint(anchor);
        var other = connectedBody;
        var b = other is null ? _connectedWorld : other.transform.TransformPoint(connectedAnchor);
        var d = b - a;
        var length = d.Length();
        currentDistance = length;
        var lo = MathF.Min(minDistance, maxDistance);
        var hi = MathF.Max(minDistance, maxDistance);
        var stretch = length > hi ? length - hi : length < lo ? length - lo : 0f;
        if (length < 1e-6f) return;
        var dir = d / length;
        var closing = Vector3.Dot((other?.GetPointVelocity(b) ?? Vector3.Zero) - Own.GetPointVelocity(a), dir);
        var pull = spring * stretch + (stretch != 0f ? damper * closing : 0f);
        if (pull == 0f) return;
        Own.AddForceAtPosition(dir * pull, a);
        other?.AddForceAtPosition(-dir * pull, b);
    }
}

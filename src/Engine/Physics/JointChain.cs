using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Builds a physical rope: capsule links laid end to end from a start point, each held to the one before by a
/// <see cref="CharacterJoint"/> at their shared end, the first pinned to the world (or left free).
/// </summary>
public sealed class JointChain
{
    public required int links { get; init; }
    public float linkLength { get; init; } = 0.2f;
    public float radius { get; init; } = 0.03f;
    public float linkMass { get; init; } = 0.1f;
    public float drag { get; init; }
    public float angularDrag { get; init; } = 0.05f;
    /// <summary>How far a link may swing away from the one before, in degrees.</summary>
    public float swingLimit { get; init; } = 60f;
    /// <summary>How far a link may twist either way about its length, in degrees.</summary>
    public float twistLimit { get; init; } = 20f;
    public bool pinFirst { get; init; } = true;
    public bool useGravity { get; init; } = true;
    public int layer { get; init; }
    public string name { get; init; } = "Link";

    /// <summary>Makes the links under <paramref name="parent"/>, from <paramref name="start"/> along <paramref name="direction"/>; returns their bodies in order.</summary>
    public List<Rigidbody> Build(Transform? parent, Vector3 start, Vector3 direction)
    {
        if (links < 1) throw new ArgumentOutOfRangeException(nameof(links), "A chain has at least one link.");
        var dir = direction.Normalized();
        if (dir == Vector3.Zero) dir = -Vector3.UnitY;
        // Each link lies along its local Y, pointing back to the start.
        var rotation = VecEx.FromToRotation(Vector3.UnitY, -dir);
        var bodies = new List<Rigidbody>(links);
        Rigidbody? previous = null;
        for (var i = 0; i < links; i++)
        {
            var go = new GameObject($"{name} {i}", parent) { layer = layer };
            go.transform.SetPositionAndRotation(start + dir * (linkLength * (i + 0.5f)), rotation);
            go.AddComponent(new CapsuleCollider { radius = radius, height = linkLength + 2f * radius, direction = 1 });
            var rb = go.AddComponent(new Rigidbody { mass = linkMass, drag = drag, angularDrag = angularDrag, useGravity = useGravity });
            if (previous is not null || pinFirst)
            {
                go.AddComponent(new CharacterJoint
                {
                    connectedBody = previous,
                    anchor = new Vector3(0f, linkLength / 2f, 0f),
                    axis = Vector3.UnitY,
                    lowTwistLimit = new SoftJointLimit(-twistLimit),
                    highTwistLimit = new SoftJointLimit(twistLimit),
                    swing1Limit = new SoftJointLimit(swingLimit),
                    swing2Limit = new SoftJointLimit(swingLimit),
                });
            }
            bodies.Add(rb);
            previous = rb;
        }
        return bodies;
    }
}

using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Racers;

/// <summary>
/// Switches a character's bones between animated and limp. Animated, the bones are kinematic and follow their
/// pose; limp, they are physical and fall. Going back puts every bone at the pose it had when the character was made.
/// </summary>
public sealed class CharacterRagdoll : Behaviour
{
    public List<Rigidbody> bones = new();
    readonly List<(Transform T, Vector3 Position, Quaternion Rotation)> _rest = new();

    public bool IsLimp { get; private set; }

    protected override void Awake()
    {
        foreach (var b in bones) _rest.Add((b.transform, b.transform.localPosition, b.transform.localRotation));
        foreach (var b in bones) Animate(b);
    }

    public void SetLimp(bool limp)
    {
        if (limp == IsLimp) return;
        IsLimp = limp;
        if (limp)
        {
            foreach (var b in bones)
            {
                if (b == null) continue;
                b.detectCollisions = true;
                b.isKinematic = false;
                b.velocity = Vector3.Zero;
                b.WakeUp();
            }
            return;
        }
        foreach (var b in bones) if (b != null) Animate(b);
        foreach (var (t, p, r) in _rest)
            if (t != null) t.SetLocalPositionAndRotation(p, r);
    }

    static void Animate(Rigidbody b)
    {
        b.velocity = Vector3.Zero;
        b.angularVelocity = Vector3.Zero;
        b.isKinematic = true;
        b.detectCollisions = false;
    }
}

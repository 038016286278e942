using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Switches a set of bodies (a character's bones) between animated and limp. Animated, they are kinematic and
/// follow their transforms; limp, they are dynamic and fall, each starting with the velocity its animation gave it
/// over the last step (capped, so a teleport does not fling a limb). Switching back stills them.
/// </summary>
public sealed class RagdollSwitch : Behaviour
{
    /// <summary>The switched bodies; left empty, every body below this object (not on it) when it wakes.</summary>
    public List<Rigidbody> bodies { get; set; } = new();

    /// <summary>Whether the bones' colliders touch things while animated.</summary>
    public bool collideWhileAnimated { get; set; }

    /// <summary>The fastest a bone may move (units per second) when it goes limp.</summary>
    public float maxLimpSpeed { get; set; } = 10f;

    /// <summary>The fastest a bone may turn (radians per second) when it goes limp.</summary>
    public float maxLimpTurn { get; set; } = 20f;

    public bool isLimp { get; private set; }

    public bool limp
    {
        get => isLimp;
        set { if (value) GoLimp(); else GoAnimated(); }
    }

    protected internal override void Awake()
    {
        if (bodies.Count == 0)
            foreach (var rb in GetComponentsInChildren<Rigidbody>(includeInactive: true))
                if (rb.gameObject != gameObject) bodies.Add(rb);
        foreach (var rb in bodies) Animate(rb);
    }

    public void GoLimp()
    {
        if (isLimp) return;
        isLimp = true;
        foreach (var rb in bodies)
        {
            if (rb == null) continue;
            var v = Cap(rb.velocity, maxLimpSpeed);
            var w = Cap(rb.angularVelocity, maxLimpTurn);
            rb.detectCollisions = true;
            rb.isKinematic = false;
            rb.velocity = v;
            rb.angularVelocity = w;
            rb.WakeUp();
        }
    }

    public void GoAnimated()
    {
        if (!isLimp) return;
        isLimp = false;
        foreach (var rb in bodies) if (rb != null) Animate(rb);
    }

    void Animate(Rigidbody rb)
    {
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.isKinematic = true;
        rb.detectCollisions = collideWhileAnimated;
    }

    static Vector3 Cap(Vector3 v, float max)
    {
        var l = v.Length();
        return l > max && l > 0f ? v * (max / l) : v;
    }
}

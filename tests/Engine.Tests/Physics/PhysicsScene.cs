/*
 * Builds the objects that physics tests act on and records the contacts they receive. The builders
 * create an object, place it, and only then attach the collider and, for a ball, the body. A
 * ContactLog added to such an object turns its callbacks into strings in arrival order and keeps
 * the latest collision details, so a test can step the engine and compare the list.
 */
namespace HurdleBay.Engine.Tests.Physics;

/// <summary>Small builders for physics tests.</summary>
static class PhysicsScene
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = position;
        go.AddComponent(new BoxCollider { size = size, isTrigger = trigger });
        return go;
    }

    /// <summary>
    /// The slab is 1 thick, so its centre sits half a unit below the wanted top: top = 0 gives a
    /// centre at −0.5 and an upper face at 0.
    /// </summary>
    public static GameObject Ground(float top = 0f) => Box("ground", new Vector3(0, top - 0.5f, 0), new Vector3(20, 1, 20));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent(new SphereCollider { radius = radius });
        return go.AddComponent(new Rigidbody { mass = mass });
    }
}

/// <summary>Writes every contact notification of its object as "kind:other".</summary>
sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public Collision? LastCollision;
    public ContactPoint LastContact;

    /// <summary>
    /// Drops only neighbouring repeats: enter, stay, stay, exit becomes enter, stay, exit, while a
    /// stay after a later enter is kept.
    /// </summary>
    public List<string> Distinct() => Events.Where((e, i) => i == 0 || Events[i - 1] != e).ToList();

    protected internal override void OnCollisionEnter(Collision c) { Events.Add("enter:" + c.gameObject.name); Keep(c); }
    protected internal override void OnCollisionStay(Collision c) { Events.Add("stay:" + c.gameObject.name); Keep(c); }
    protected internal override void OnCollisionExit(Collision c) => Events.Add("exit:" + c.gameObject.name);
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("tenter:" + other.gameObject.name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("tstay:" + other.gameObject.name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("texit:" + other.gameObject.name);

    void Keep(Collision c)
    {
        LastCollision = c;
        // A collision without contacts leaves the previous contact in place, as does an exit,
        // which doesn't come through here.
        if (c.contactCount > 0) LastContact = c.GetContact(0);
    }
}

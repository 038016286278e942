using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>A contact heard by a listener: the object whose collider was hit, and the contact.</summary>
public delegate void CollisionDelegate(GameObject hitObject, Collision collision);

/// <summary>A trigger entered below a listener: the object whose trigger was entered, and the other collider.</summary>
public delegate void TriggerDelegate(GameObject triggerObject, Collider other);

/// <summary>
/// Lets one component hear the enter contacts of every collider on its object and below it. Only the two enter
/// lists are raised; the stay and exit lists are there for symmetry and stay silent.
/// </summary>
public sealed class ColliderListener : Behaviour
{
    public readonly CallbackList<GameObject, Collision> onCollisionEnter = new();
    public readonly CallbackList<GameObject, Collision> onCollisionStay = new();
    public readonly CallbackList<GameObject, Collision> onCollisionExit = new();
    public readonly CallbackList<GameObject, Collider> onTriggerEnter = new();
    public readonly CallbackList<GameObject, Collider> onTriggerStay = new();
    public readonly CallbackList<GameObject, Collider> onTriggerExit = new();

    public Collider[] colliders = [];

    protected override void Awake()
    {
        colliders = gameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        foreach (var c in colliders)
        {
            var bridge = c.gameObject.GetComponent<ColliderBridge>() ?? c.gameObject.AddComponent<ColliderBridge>();
            bridge.AddListener(this);
        }
    }

    /// <summary>Raises the collision-enter list as if <paramref name="hitObject"/>'s collider was hit.</summary>
    public void RaiseCollisionEnter(GameObject hitObject, Collision collision) => onCollisionEnter.Invoke(hitObject, collision);

    /// <summary>Raises the trigger-enter list as if <paramref name="triggerObject"/>'s trigger was entered.</summary>
    public void RaiseTriggerEnter(GameObject triggerObject, Collider other) => onTriggerEnter.Invoke(triggerObject, other);

    // A collider on the listener's own object is heard here as well as through its bridge.
    protected override void OnCollisionEnter(Collision c) => RaiseCollisionEnter(gameObject, c);

    protected override void OnTriggerEnter(Collider other) => RaiseTriggerEnter(gameObject, other);
}

/// <summary>Put on each collider's object by the listeners above it; fans its enter contacts out to them.</summary>
public sealed class ColliderBridge : Behaviour
{
    readonly List<ColliderListener> _listeners = new();

    public void AddListener(ColliderListener listener) => _listeners.Add(listener);

    protected override void OnCollisionEnter(Collision c) => ForwardCollision(c);

    protected override void OnTriggerEnter(Collider other) => ForwardTrigger(other);

    /// <summary>
    /// Hands a contact to every listener that still lives, in registration order. Listeners are only ever added, so
    /// the ones there when the contact came are the first of the list: one added by a handler hears the next contact.
    /// </summary>
    public void ForwardCollision(Collision c)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count; i++)
            if (_listeners[i] is var l && Alive(l) && !l.IsDestroying) l.RaiseCollisionEnter(gameObject, c);
    }

    public void ForwardTrigger(Collider other)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count; i++)
            if (_listeners[i] is var l && Alive(l) && !l.IsDestroying) l.RaiseTriggerEnter(gameObject, other);
    }
}

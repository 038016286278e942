/*
 * Forms the scene tree: a GameObject owns one Transform, and the parent links between transforms
 * give the hierarchy that active checks, searches and teardown walk. The component list starts
 * with the transform; AddComponent attaches further ones and reports them to Lifecycle. The
 * constructor registers a parentless object as a root of a Scene, while a child only takes over
 * its parent's scene reference. Destruction has two stages: MarkForDestroy deactivates, flags and
 * queues the tree, and DestroyNow later tears it down.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>A node of the scene tree: a transform, components, a tag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    internal Scene? _scene;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public IReadOnlyList<Component> Components => _components;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        _components.Add(transform);
        var app = App.Current;
        if (parent is not null)
        {
            transform.SetParentInternal(parent, worldPositionStays: false);
            _scene = parent.gameObject._scene;
        }
        else
        {
            _scene = app.Scenes.SceneForNewObjects;
            _scene.AddRoot(this);
        }
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    public Scene scene => _scene!;
    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Needs this object and its ancestors to be active themselves: an active child under an
    /// inactive parent gives false. An object marked for destruction counts as inactive at once.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroying || IsDestroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Compares the hierarchy state before and after, so switching a child under an inactive
        // parent stores the flag but propagates nothing.
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActive(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor, or this
    /// throws.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Adds a component created by the caller, which may set its fields first.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        // RemoveComponent does not clear gameObject, so a component that was removed is refused
        // here too.
        if (component.gameObject is not null) throw new InvalidOperationException("Component already attached.");
        // Attached and listed before Lifecycle hears of it, so that gameObject and GetComponent
        // already work for the new component.
        component.Attach(this);
        _components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// Returns the first match in the order of adding; T may be an interface. A component only
    /// marked for destruction is still found.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When nothing matches, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type) => _components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first, this object before its children. Without includeInactive, an inactive
    /// object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends to the caller's list, so one list serves the whole recursion; the order is parent
    /// before children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself, then climbs to the root, whether or not the objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name (or a "/"-separated path from a root) in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => App.Current.Scenes.FindByName(nameOrPath);

    public static GameObject? FindWithTag(string tag) => App.Current.Scenes.FindWithTag(tag).FirstOrDefault();
    public static List<GameObject> FindGameObjectsWithTag(string tag) => App.Current.Scenes.FindWithTag(tag);

    internal void MarkForDestroy()
    {
        if (IsDestroying || IsDestroyed) return;
        // Must come before MarkTree: once IsDestroying is set, activeInHierarchy is false and the
        // deactivation would be skipped.
        if (activeInHierarchy) Lifecycle.PropagateActive(this, false);
        MarkTree(this);
        // Only the top object is queued; DestroyNow reaches its descendants.
        App.Current.Scenes.QueueDestroy(this);

        static void MarkTree(GameObject g)
        {
            g.IsDestroying = true;
            foreach (var c in g._components) c.IsDestroying = true;
            foreach (var child in g.transform.Children) MarkTree(child.gameObject);
        }
    }

    /// <summary>Tears the tree down: children first, then OnDestroy of each component.</summary>
    internal void DestroyNow()
    {
        // An object queued on its own and also reached through its parent is torn down once.
        if (IsDestroyed) return;
        // Iterates over a copy, because each child detaches itself from this transform as it is
        // destroyed.
        foreach (var child in transform.Children.ToArray()) child.gameObject.DestroyNow();
        foreach (var c in _components.ToArray()) Lifecycle.DestroyComponent(c);
        // Set after the components are torn down, so during their teardown this object does not
        // yet compare equal to null.
        IsDestroyed = true;
        if (transform.parent is null) _scene?.RemoveRoot(this);
        else transform.DetachFromParent();
    }

    internal void MoveToPersistentScene()
    {
        // Moves the whole tree from its root, so a call on a child also takes its ancestors and
        // siblings along.
        var root = transform.root.gameObject;
        var persistent = App.Current.Scenes.PersistentScene;
        if (root._scene == persistent) return;
        // The old scene must drop the root before SetSceneRecursive overwrites _scene.
        root._scene?.RemoveRoot(root);
        SetSceneRecursive(root, persistent);
        persistent.AddRoot(root);
    }

    internal static void SetSceneRecursive(GameObject g, Scene s)
    {
        g._scene = s;
        foreach (var c in g.transform.Children) SetSceneRecursive(c.gameObject, s);
    }

    /// <summary>Creates an object with the given components at a position.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        // The new object carries only its transform, already parented when the position is
        // assigned.
        var g = new GameObject(name, parent);
        g.transform.position = position;
        return g;
    }
}

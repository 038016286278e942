using System.Collections;

namespace HurdleBay.Engine;

/// <summary>
/// A part of a scene object. Subclasses override the lifecycle hooks they need; the engine calls only the hooks
/// that a type overrides.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    internal bool _awoken, _started, _enabledCalled;
    internal List<Routine>? _routines;
    internal Subscriptions? _subscriptions;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject g) => gameObject = g;

    /// <summary>A disabled component gets no per-frame hooks; its routines go on.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_awoken && gameObject.activeInHierarchy) Lifecycle.SetEnabled(this, value);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !IsDestroying;

    // Lifecycle hooks, in the frame order of the loop.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics notifications.
    protected internal virtual void OnCollisionEnter(Collision c) { }
    protected internal virtual void OnCollisionStay(Collision c) { }
    protected internal virtual void OnCollisionExit(Collision c) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T c) where T : class => gameObject.TryGetComponent(out c);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>
    /// Runs a routine owned by this component: its first step runs now; it ends when it finishes, is stopped,
    /// or when this object is deactivated or destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!gameObject.activeInHierarchy || IsDestroying) { r.Finish(); return r; }
        (_routines ??= new()).Add(r);
        App.Current.Scenes.Routines.Start(r);
        return r;
    }

    public void StopCoroutine(Routine? r) => r?.Stop();

    public void StopAllCoroutines()
    {
        if (_routines is null) return;
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    /// <summary>
    /// This component's subscriptions to what outlives it (services, singletons, frame systems): they end when it is
    /// destroyed, after its OnDestroy.
    /// </summary>
    public Subscriptions Subscriptions => _subscriptions ??= new();

    /// <summary>Calls a method after a delay in game seconds, owned by this component.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeAfter(action, delaySeconds));

    static IEnumerator InvokeAfter(Action a, float s) { yield return new WaitForSeconds(s); a(); }

    internal void MarkForDestroy()
    {
        if (this is Transform) { gameObject.MarkForDestroy(); return; }
        if (IsDestroying) return;
        if (_awoken && _enabledCalled) Lifecycle.SetEnabled(this, false);
        IsDestroying = true;
        StopAllCoroutines();
        App.Current.Scenes.QueueDestroy(this);
    }
}

/// <summary>A component that draws nothing and only carries behaviour; the usual base of game scripts.</summary>
public abstract class Behaviour : Component { }

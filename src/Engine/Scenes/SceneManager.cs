/*
 * Tracks scenes and awake components and runs the engine's shared passes over them: first starts,
 * update hooks, loads and destruction. Lifecycle fills the lists through Register, Enable and
 * QueueStart and empties them through Disable and Unregister; the Run and Broadcast methods walk
 * them. Destruction is deferred: objects wait in _destroyQueue or _delayed until FlushDestroyed
 * ends them. A load request only sets _pendingLoad; AdvanceLoad moves it forward and hands it to
 * LoadSceneNow, which unloads the old scenes, runs the builder and raises sceneLoaded. The
 * collections have no locks, so calls must not overlap across threads.
 */
namespace HurdleBay.Engine;

/// <summary>
/// The loaded scenes, the lists of components that get per-frame hooks, and scene loading. Scenes are built by
/// registered functions; loading one ends every object of the current scene except the persistent ones.
/// </summary>
public sealed class SceneManager
{
    readonly App _app;
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly List<Scene> _loaded = new();
    readonly HookList _fixed = new(), _update = new(), _late = new();
    // Components waiting for their first Start, in the order they were enabled. One disabled before its first frame
    // stays queued (and keeps its place) until it is enabled again or destroyed; the pass runs only when something
    // may have become startable since the last one.
    readonly List<Component> _startQueue = new();
    /// <summary>
    /// Mirrors _startQueue to make the duplicate test cheap, so the two must change together.
    /// Comparing by reference ignores any Equals a component type defines.
    /// </summary>
    readonly HashSet<Component> _queued = new(ReferenceEqualityComparer.Instance);
    bool _startsPending;
    /// <summary>
    /// Components from their Awake until their destruction, whether enabled or not.
    /// </summary>
    readonly HashSet<Component> _all = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// At is an absolute game time, not a remaining delay.
    /// </summary>
    readonly List<(EngineObject Target, float At)> _delayed = new();
    readonly List<Component> _pauseListeners = new(), _quitListeners = new(), _focusListeners = new();
    SceneLoadOperation? _pendingLoad;
    Scene? _building;

    internal RoutineRunner Routines { get; }

    public Scene PersistentScene { get; }
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and its objects have been woken.</summary>
    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    internal SceneManager(App app)
    {
        _app = app;
        Routines = new RoutineRunner(app);
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true) { isLoaded = true };
    }

    /// <summary>
    /// Reading this can create a scene: with none building or active, an "Untitled" one is made and
    /// becomes active, so a new object has a scene to join.
    /// </summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene ?? EnsureDefaultScene();

    Scene EnsureDefaultScene()
    {
        ActiveScene = new Scene("Untitled") { isLoaded = true };
        _loaded.Add(ActiveScene);
        return ActiveScene;
    }

    public void Register(string sceneName, Action<Scene> build) => _builders[sceneName] = build;
    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string sceneName)
    {
        var op = LoadSceneAsync(sceneName);
        // Starting at 0.9 skips the ramp, so the next AdvanceLoad activates the scene.
        op.progress = 0.9f;
        return op;
    }

    /// <summary>Starts a load whose progress advances over the next frames; it activates at a frame's end.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        // Checked at the request, so a wrong name throws at the caller and not later inside the
        // frame loop.
        if (!_builders.ContainsKey(sceneName)) throw new ArgumentException($"No scene named '{sceneName}'.");
        _pendingLoad = new SceneLoadOperation(sceneName);
        return _pendingLoad;
    }

    /// <summary>Builds a scene now, replacing the current one. Used by hosts at boot and by tests.</summary>
    public Scene LoadSceneNow(string sceneName)
    {
        // Looked up before anything is unloaded: an unknown name throws and leaves the current
        // scene untouched.
        var build = _builders.TryGetValue(sceneName, out var b) ? b : throw new ArgumentException($"No scene named '{sceneName}'.");
        UnloadCurrent();
        var scene = new Scene(sceneName);
        _loaded.Add(scene);
        ActiveScene = scene;
        _building = scene;
        // A builder that throws is reported, and the scene still counts as loaded with whatever
        // was built up to then. The finally block stops later objects from being tied to this
        // build.
        try { build(scene); }
        catch (Exception e) { HookErrors.Report(_app, e, $"building scene '{sceneName}'"); }
        finally { _building = null; }
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    void UnloadCurrent()
    {
        foreach (var scene in _loaded.ToArray())
        {
            // Marking only queues work; the flush below runs the OnDisable and OnDestroy hooks
            // while the scene is still listed, and sceneUnloaded follows once it is gone.
            foreach (var root in scene.RootObjects.ToArray()) root.MarkForDestroy();
            FlushDestroyed();
            scene.isLoaded = false;
            _loaded.Remove(scene);
            sceneUnloaded?.Invoke(scene);
        }
        ActiveScene = null;
    }

    internal void AdvanceLoad()
    {
        var op = _pendingLoad;
        if (op is null) return;
        // One step per call: an async load goes 0.3, 0.6, 0.9 on three calls and activates on the
        // fourth, if allowed. Min keeps float rounding from passing 0.9.
        if (op.progress < 0.9f) { op.progress = MathF.Min(0.9f, op.progress + 0.3f); return; }
        if (!op.allowSceneActivation) return;
        // Cleared before building, so a load requested by the builder or by a hook becomes the new
        // pending load and is not wiped out here.
        _pendingLoad = null;
        LoadSceneNow(op.SceneName);
        op.Complete();
    }

    public bool IsLoading => _pendingLoad is not null;

    // ---- hook lists ----

    internal void Register(Component c)
    {
        _all.Add(c);
        // Only components that override these hooks are listed, so a broadcast costs nothing for
        // the rest. Per-frame hooks are listed in Enable instead, because they depend on the
        // enabled state; these three do not.
        var h = Lifecycle.Of(c);
        if ((h & Hooks.Pause) != 0) _pauseListeners.Add(c);
        if ((h & Hooks.Quit) != 0) _quitListeners.Add(c);
        if ((h & Hooks.Focus) != 0) _focusListeners.Add(c);
    }

    internal void Unregister(Component c)
    {
        // A component that was never awoken was never registered, so there is nothing to undo.
        if (!_all.Remove(c)) return;
        var h = Lifecycle.Of(c);
        if ((h & Hooks.Pause) != 0) _pauseListeners.Remove(c);
        if ((h & Hooks.Quit) != 0) _quitListeners.Remove(c);
        if ((h & Hooks.Focus) != 0) _focusListeners.Remove(c);
        // The next start pass drops it from the queue: a destroyed component never starts.
        if (_queued.Contains(c)) _startsPending = true;
    }

    internal void Enable(Component c)
    {
        var h = Lifecycle.Of(c);
        if ((h & Hooks.FixedUpdate) != 0) _fixed.Add(c);
        if ((h & Hooks.Update) != 0) _update.Add(c);
        if ((h & Hooks.LateUpdate) != 0) _late.Add(c);
    }

    internal void Disable(Component c)
    {
        // Removing from a list the component never joined does nothing, so the mask is not needed
        // here.
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
    }

    internal void QueueStart(Component c)
    {
        // Set even when the component is already queued: being enabled again is what makes a
        // waiting entry startable.
        _startsPending = true;
        if (_queued.Add(c)) _startQueue.Add(c);
    }

    internal void RunStarts()
    {
        if (!_startsPending) return;
        // Cleared before the loop, so a QueueStart made during the pass sets it again and the next
        // call looks once more.
        _startsPending = false;
        // Starts queued by other starts run in the same pass, as on the first frame of a new object.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c._started || !c.isActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not retried, and one that disables
            // and re-enables its component does not queue it again.
            c._started = true;
            Lifecycle.Safe(c, static x => x.Start(), "Start");
        }
        // Compacts in place, keeping order. With A started, B disabled and C destroyed, B moves to
        // slot 0, kept is 1 and the last two slots are cut.
        var kept = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c._started || c.IsDestroyed) _queued.Remove(c);
            else _startQueue[kept++] = c;
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    internal void RunFixedUpdate() => _fixed.Run(static c => c.FixedUpdate(), "FixedUpdate");
    internal void RunUpdate() => _update.Run(static c => c.Update(), "Update");
    internal void RunLateUpdate() => _late.Run(static c => c.LateUpdate(), "LateUpdate");

    internal void BroadcastPause(bool paused)
    {
        // Walks a copy, since a handler may destroy components and so change the list.
        foreach (var c in _pauseListeners.ToArray()) Lifecycle.Safe(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    internal void BroadcastFocus(bool focused)
    {
        foreach (var c in _focusListeners.ToArray()) Lifecycle.Safe(c, x => x.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    internal void BroadcastQuit()
    {
        foreach (var c in _quitListeners.ToArray()) Lifecycle.Safe(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject o) => _destroyQueue.Add(o);

    internal void DestroyLater(EngineObject o, float seconds) => _delayed.Add((o, _app.Time.time + seconds));

    internal void FlushDestroyed()
    {
        // Goes backwards, so RemoveAt shifts only entries already visited.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].At > _app.Time.time) continue;
            var target = _delayed[i].Target;
            _delayed.RemoveAt(i);
            EngineObject.Destroy(target);
        }
        // Hooks run by a batch may queue more objects. They land in the cleared list and are
        // handled by the next round, so the queue is empty on return.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch)
            {
                if (o is GameObject g) g.DestroyNow();
                else if (o is Component c) Lifecycle.DestroyComponent(c);
            }
        }
    }

    // ---- queries ----

    IEnumerable<Scene> AllScenes()
    {
        // Loaded scenes come before the persistent one, so a name search prefers an object in a
        // loaded scene.
        foreach (var s in _loaded) yield return s;
        yield return PersistentScene;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var s in AllScenes())
            foreach (var root in s.RootObjects)
                if (!root.IsDestroying) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every component of a kind under the first loaded scene, inactive ones included.</summary>
    public List<T> FindObjectsOfTypeInFirstScene<T>() where T : Component
    {
        var list = new List<T>();
        var s = _loaded.FirstOrDefault();
        if (s is null) return list;
        foreach (var root in s.RootObjects) root.CollectInChildren(list, includeInactive: true);
        return list;
    }

    internal GameObject? FindByName(string nameOrPath)
    {
        // Splits off the root name only: "/Car/Body/Wheel" gives "Car" and "Body/Wheel", and the
        // rest is resolved by Transform.Find. A name without a slash is searched at any depth.
        var parts = nameOrPath.TrimStart('/').Split('/', 2);
        foreach (var s in AllScenes())
            foreach (var root in s.RootObjects)
            {
                if (!root.activeInHierarchy) continue;
                if (parts.Length == 2 && nameOrPath.Contains('/'))
                {
                    if (root.name == parts[0])
                    {
                        var t = root.transform.Find(parts[1]);
                        // A miss or an inactive match does not end the search, as another root may
                        // have the same name.
                        if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
                    continue;
                }
                var found = FindActive(root, nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    static GameObject? FindActive(GameObject g, string n)
    {
        // An inactive object hides its whole subtree, so the walk can stop here.
        if (!g.activeInHierarchy) return null;
        if (g.name == n) return g;
        foreach (var c in g.transform.Children)
        {
            var f = FindActive(c.gameObject, n);
            if (f is not null) return f;
        }
        return null;
    }

    internal List<GameObject> FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in AllScenes())
            foreach (var root in s.RootObjects) Collect(root);
        return list;

        void Collect(GameObject g)
        {
            if (!g.activeInHierarchy) return;
            if (g.tag == tag) list.Add(g);
            foreach (var c in g.transform.Children) Collect(c.gameObject);
        }
    }

    public int LiveComponentCount => _all.Count;
    public int RoutineCount => Routines.Count;

    /// <summary>Ends every scene, the persistent one included (quit).</summary>
    internal void UnloadAll()
    {
        UnloadCurrent();
        // UnloadCurrent covers only _loaded, so the persistent roots are ended separately.
        // Routines are cleared last, after the destroy hooks have run.
        foreach (var root in PersistentScene.RootObjects.ToArray()) root.MarkForDestroy();
        FlushDestroyed();
        Routines.Clear();
    }

    /// <summary>A list of components iterated while it may change: removals leave holes, compacted after a pass.</summary>
    sealed class HookList
    {
        readonly List<Component?> _items = new();
        /// <summary>
        /// Slot of each component in _items, which makes removal a lookup and not a scan. Each live
        /// entry must satisfy _items[_index[c]] == c.
        /// </summary>
        readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
        bool _holes;

        public void Add(Component c)
        {
            if (_index.ContainsKey(c)) return;
            _index[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!_index.Remove(c, out var i)) return;
            // Leaves a hole, because shifting the list would make a running pass skip the next
            // component.
            _items[i] = null;
            _holes = true;
        }

        public void Run(Action<Component> hook, string what)
        {
            // The count is fixed up front: a component added during the pass sits past n and first
            // runs in the next one. That includes one removed and added again midway.
            var n = _items.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is null || c.IsDestroying) continue;
                try { hook(c); }
                catch (Exception e) { HookErrors.Report(App.Current, e, $"{c.GetType().Name}.{what} on '{c.gameObject?.name}'"); }
            }
            if (!_holes) return;
            _holes = false;
            // Closes the holes and renumbers: A, hole, C becomes A, C, with C's index going from 2
            // to 1. Order is kept.
            var w = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                _items[w] = c;
                _index[c] = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
        }
    }
}

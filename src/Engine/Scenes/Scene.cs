namespace HurdleBay.Engine;

/// <summary>A loaded scene: a named set of root objects that end together.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();
    public string name { get; }
    public bool isLoaded { get; internal set; }
    public bool IsPersistent { get; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    internal void AddRoot(GameObject g) { if (!_roots.Contains(g)) _roots.Add(g); }
    internal void RemoveRoot(GameObject g) => _roots.Remove(g);
    internal int IndexOfRoot(GameObject g) => _roots.IndexOf(g);

    internal void SetRootIndex(GameObject g, int index)
    {
        _roots.Remove(g);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), g);
    }

    public override string ToString() => $"Scene({name})";
}

/// <summary>A scene load in progress; <see cref="progress"/> goes from 0 to 1.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;
    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load holds at 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;
    internal void Complete() { isDone = true; progress = 1f; completed?.Invoke(this); }
}

namespace HurdleBay.Engine;

/// <summary>
/// The base of scene objects and components. A destroyed object compares equal to null, so that code holding a
/// reference can ask whether it still lives with <c>x == null</c> or <see cref="Alive"/>.
/// </summary>
public abstract class EngineObject
{
    static int _nextId;
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    public virtual string name { get; set; } = "";

    /// <summary>True once destruction has been asked for; the object is gone at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aDead = a is null || a.IsDestroyed;
        var bDead = b is null || b.IsDestroyed;
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => InstanceId;
    public static implicit operator bool(EngineObject? o) => Alive(o);
    public override string ToString() => $"{GetType().Name}({name})";

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? o, float delaySeconds = 0f)
    {
        if (!Alive(o)) return;
        if (delaySeconds > 0f)
        {
            App.Current.Scenes.DestroyLater(o!, delaySeconds);
            return;
        }
        switch (o)
        {
            case GameObject go: go.MarkForDestroy(); break;
            case Component c: c.MarkForDestroy(); break;
        }
    }

    public static void DontDestroyOnLoad(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        go?.MoveToPersistentScene();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        App.Current.Scenes.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        App.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}

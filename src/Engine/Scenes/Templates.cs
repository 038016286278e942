namespace HurdleBay.Engine;

/// <summary>
/// Templates by path: functions that build an object tree (under an optional parent) and set its fields.
/// Creation hooks run once the tree is whole.
/// </summary>
public static class Templates
{
    static readonly AppSlot<Dictionary<string, Func<Transform?, GameObject>>> Registry = new(() => new(StringComparer.Ordinal));

    public static void Register(string path, Func<Transform?, GameObject> build) => Registry.Value[path] = build;
    public static bool Exists(string path) => Registry.Value.ContainsKey(path);
    public static IEnumerable<string> Paths => Registry.Value.Keys;

    /// <summary>Builds the template at a path; null (and a warning) when none is registered.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Registry.Value.TryGetValue(path, out var build))
        {
            App.Current.Log.Warning($"No template at '{path}'.");
            return null;
        }
        return Build(build, parent);
    }

    /// <summary>Builds a tree with creation hooks held back until it is whole.</summary>
    public static GameObject Build(Func<Transform?, GameObject> build, Transform? parent = null)
    {
        var holder = new GameObject("__template", parent);
        holder.SetActive(false);
        GameObject made;
        try { made = build(holder.transform); }
        catch { EngineObject.Destroy(holder); throw; }
        if (made.transform.parent == holder.transform) made.transform.SetParent(parent, worldPositionStays: false);
        EngineObject.Destroy(holder);
        return made;
    }
}

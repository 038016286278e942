/*
 * Builds the parameter and layer lists that animators play from. Parameters sit in one list, and
 * two dictionaries map a name or its hash to a position in it, so a lookup yields an index rather
 * than the parameter. Adding a parameter or layer raises Version; a layer keeps a reference to its
 * controller and raises it through Touch when it gains a state or an any-state transition.
 */
namespace HurdleBay.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorControllerParameter
{
    public required string name { get; init; }
    public required AnimatorControllerParameterType type { get; init; }
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }
    public int nameHash => Animator.StringToHash(name);
}

/// <summary>
/// The shared description of an animated character: parameters and layers of states with transitions. Many
/// animators can play one controller; each keeps its own parameter values, states and layer weights.
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorControllerParameter> _parameters = new();
    readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> _byHash = new();
    internal readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController(string name = "") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;
    /// <summary>Changes whenever parameters or layers are added, so that animators bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Stores the one float default in all three forms, whatever the type: 2.5 becomes float 2.5,
    /// int 2 (truncated) and bool true. A duplicate name throws before anything changes.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists.");
        var p = new AnimatorControllerParameter
        {
            name = name,
            type = type,
            defaultFloat = defaultValue,
            defaultInt = (int)defaultValue,
            defaultBool = defaultValue != 0f,
        };
        // Count is read before the append, so it equals the index the new parameter is about to
        // take: 0 for the first.
        _byName[name] = _parameters.Count;
        _byHash[p.nameHash] = _parameters.Count;
        _parameters.Add(p);
        Version++;
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorControllerParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Int, defaultValue);
    /// <summary>
    /// The bool travels as 1 or 0 and turns back into a bool by the test against zero in
    /// AddParameter.
    /// </summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    /// <summary>
    /// Names match by exact case; -1 means there is no such parameter, since 0 is a valid index.
    /// </summary>
    public int IndexOfParameter(string name) => _byName.TryGetValue(name, out var i) ? i : -1;
    public int IndexOfParameter(int hash) => _byHash.TryGetValue(hash, out var i) ? i : -1;

    /// <summary>Adds a layer; the first layer's weight starts at 1 whatever is given.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f,
        AnimatorLayerBlendingMode blendingMode = AnimatorLayerBlendingMode.Override, AvatarMask? mask = null)
    {
        // The count is still 0 while the first layer is being made, which is how it gets full
        // weight.
        var layer = new AnimatorControllerLayer(this, name, _layers.Count == 0 ? 1f : defaultWeight, blendingMode, mask);
        _layers.Add(layer);
        Version++;
        return layer;
    }

    internal void Touch() => Version++;
}

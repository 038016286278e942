namespace HurdleBay.Engine;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the pose below it, by the layer's weight.</summary>
    Override,
    /// <summary>The layer's change from its clips' first frame is added on top of the pose below it.</summary>
    Additive,
}

/// <summary>One layer of a controller: its states, the transitions from any state, its weight, blending and mask.</summary>
public sealed class AnimatorControllerLayer
{
    readonly AnimatorController _controller;
    internal readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorStateTransition> _anyState = new();

    internal AnimatorControllerLayer(AnimatorController controller, string name, float defaultWeight, AnimatorLayerBlendingMode mode, AvatarMask? mask)
    {
        _controller = controller;
        this.name = name;
        this.defaultWeight = defaultWeight;
        blendingMode = mode;
        avatarMask = mask;
    }

    public string name { get; }
    public float defaultWeight { get; }
    public AnimatorLayerBlendingMode blendingMode { get; }
    public AvatarMask? avatarMask { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null, string tag = "")
    {
        if (FindState(name) is not null) throw new ArgumentException($"State '{name}' already exists in layer '{this.name}'.");
        var s = new AnimatorState(this, name, motion, tag);
        _states.Add(s);
        defaultState ??= s;
        _controller.Touch();
        return s;
    }

    /// <summary>A transition that may leave whichever state the layer is in.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(null, destination);
        _anyState.Add(t);
        _controller.Touch();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.name == name) return s;
        return null;
    }

    /// <summary>A state by the hash of its name or of "Layer.Name".</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in _states) if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}

/// <summary>A state of a layer: a motion played at a speed, a tag, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion, string tag)
    {
        this.layer = layer;
        this.name = name;
        this.motion = motion;
        this.tag = tag;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layer.name + "." + name);
        tagHash = Animator.StringToHash(tag);
    }

    public AnimatorControllerLayer layer { get; }
    public string name { get; }
    public Motion? motion { get; set; }
    public string tag { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public int tagHash { get; }
    /// <summary>Playback speed; 0 holds the pose (a state scrubbed by <see cref="Animator.Play(string, int, float)"/>).</summary>
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; set; }
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState WithSpeed(float value, string? parameter = null)
    {
        speed = value;
        speedParameter = parameter;
        return this;
    }

    public override string ToString() => $"{layer.name}.{name}";
}

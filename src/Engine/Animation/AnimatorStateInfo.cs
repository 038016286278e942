namespace HurdleBay.Engine;

/// <summary>What a layer plays: which state, how far into it (whole cycles count up), and how long a cycle is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        fullPathHash = state?.fullPathHash ?? 0;
        shortNameHash = state?.nameHash ?? 0;
        tagHash = state?.tagHash ?? 0;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        loop = state?.motion?.Loops ?? false;
        valid = state is not null;
    }

    public int fullPathHash { get; }
    public int shortNameHash { get; }
    public int tagHash { get; }
    /// <summary>Cycles played: the whole part counts loops, the fraction is the place in the cycle.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one cycle.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }
    /// <summary>False for the next state of a layer that is not in a transition.</summary>
    public bool valid { get; }

    /// <summary>True for the state's name or its "Layer.Name" path.</summary>
    public bool IsName(string name)
    {
        if (!valid) return false;
        var h = Animator.StringToHash(name);
        return h == shortNameHash || h == fullPathHash;
    }

    public bool IsTag(string tag) => valid && Animator.StringToHash(tag) == tagHash;
}

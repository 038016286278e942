namespace HurdleBay.Engine;

/// <summary>
/// Motions placed along one float parameter; the two around the parameter's value are mixed by how near each is.
/// All children run on one normalised time, so that cycles of different lengths stay in step.
/// </summary>
public sealed class BlendTree1D : Motion
{
    readonly List<(float Threshold, Motion Motion)> _children = new();

    public BlendTree1D(string parameter) => this.parameter = parameter;

    public string parameter { get; }
    public int childCount => _children.Count;

    /// <summary>Adds a motion at a threshold; children are kept in threshold order.</summary>
    public BlendTree1D Add(float threshold, Motion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var i = _children.Count;
        while (i > 0 && _children[i - 1].Threshold > threshold) i--;
        _children.Insert(i, (threshold, motion));
        return this;
    }

    /// <summary>The two children that play and the weight of the second; (−1, −1, 0) when empty.</summary>
    (int A, int B, float W) Pick(Animator animator)
    {
        var n = _children.Count;
        if (n == 0) return (-1, -1, 0f);
        var v = animator.GetFloat(parameter);
        if (n == 1 || v <= _children[0].Threshold) return (0, 0, 0f);
        if (v >= _children[n - 1].Threshold) return (n - 1, n - 1, 0f);
        var i = 0;
        while (i < n - 2 && _children[i + 1].Threshold <= v) i++;
        var lo = _children[i].Threshold;
        var hi = _children[i + 1].Threshold;
        var w = hi > lo ? (v - lo) / (hi - lo) : 0f;
        return (i, i + 1, w);
    }

    internal override float Length(Animator animator)
    {
        var (a, b, w) = Pick(animator);
        if (a < 0) return 1f;
        return _children[a].Motion.Length(animator) * (1f - w) + _children[b].Motion.Length(animator) * w;
    }

    internal override bool Loops
    {
        get
        {
            foreach (var c in _children) if (c.Motion.Loops) return true;
            return false;
        }
    }

    internal override void Sample(Animator animator, float normalizedTime, float weight, bool additive)
    {
        var (a, b, w) = Pick(animator);
        if (a < 0) return;
        if (a == b || w <= 0f) { _children[a].Motion.Sample(animator, normalizedTime, weight, additive); return; }
        _children[a].Motion.Sample(animator, normalizedTime, weight * (1f - w), additive);
        _children[b].Motion.Sample(animator, normalizedTime, weight * w, additive);
    }

    internal override void RootMotion(Animator animator, float from, float to, float weight)
    {
        var (a, b, w) = Pick(animator);
        if (a < 0) return;
        if (a == b || w <= 0f) { _children[a].Motion.RootMotion(animator, from, to, weight); return; }
        _children[a].Motion.RootMotion(animator, from, to, weight * (1f - w));
        _children[b].Motion.RootMotion(animator, from, to, weight * w);
    }

    internal override void FireEvents(Animator animator, float from, float to)
    {
        var (a, b, w) = Pick(animator);
        if (a < 0) return;
        _children[w < 0.5f ? a : b].Motion.FireEvents(animator, from, to);
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var c in _children) c.Motion.CollectClips(into);
    }
}

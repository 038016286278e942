using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>What an animator state plays: a clip, or a blend of clips.</summary>
public abstract class Motion
{
    public string name { get; set; } = "";

    /// <summary>Seconds of one cycle for the animator's current parameters.</summary>
    internal abstract float Length(Animator animator);
    internal abstract bool Loops { get; }

    /// <summary>Adds this motion's pose at a normalised time, with a weight, to the animator's layer buffers.</summary>
    internal abstract void Sample(Animator animator, float normalizedTime, float weight, bool additive);

    /// <summary>Adds the root's movement between two normalised times, weighted, to the animator's root buffers.</summary>
    internal abstract void RootMotion(Animator animator, float fromNormalized, float toNormalized, float weight);

    internal abstract void FireEvents(Animator animator, float fromNormalized, float toNormalized);

    internal abstract void CollectClips(List<AnimationClip> into);
}

/// <summary>A point on a clip's time line at which the animator tells its object's event handlers.</summary>
public sealed class AnimationEvent
{
    public required float time { get; init; }
    public required string functionName { get; init; }
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
    public string? stringParameter { get; init; }
    /// <summary>The clip that holds the event.</summary>
    public AnimationClip? clip { get; internal set; }
}

/// <summary>A component that hears its animator's clip events.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(AnimationEvent e);
}

/// <summary>
/// A component that takes the animator's root motion itself: after every evaluation it is called and reads
/// <see cref="Animator.deltaPosition"/> and <see cref="Animator.deltaRotation"/>; while one is on the animator's
/// object, the animator does not move its object.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}

/// <summary>One bone's curves within a clip, by path of names below the animator's object ("Hips/Spine").</summary>
public sealed class BoneCurves
{
    public required string path { get; init; }
    public Vector3Curve? position { get; init; }
    public QuaternionCurve? rotation { get; init; }
    public Vector3Curve? scale { get; init; }
}

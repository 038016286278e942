using HurdleBay.Engine;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// A traversal whose animation itself moves the racer for stretches of it (getting on, getting off): while
/// <see cref="ApplyRootMotion"/> is up, each frame's root travel of the animator is put on <see cref="RootMotionTarget"/>.
/// </summary>
public abstract class RootMotionAnim : AnimationBase
{
    public bool ApplyRootMotion { get; set; }

    /// <summary>What the animation's root travel moves: the racer's root, or its body.</summary>
    protected abstract Transform? RootMotionTarget { get; }

    protected override void LateUpdate()
    {
        if (ApplyRootMotion) TakeRootMotion(RootMotionTarget);
    }

    public override void Halt()
    {
        base.Halt();
        ApplyRootMotion = false;
    }
}

using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// Climbing a rope hand over hand: the track lifts the racer, which keeps its heading; at the top the animation
/// swings it onto the platform and a short glide, stepped with the physics, puts it back on the track.
/// </summary>
public sealed class RopeAnim : RootMotionAnim
{
    public const string Param = "OnRope";

    public RopeAnim() => moveType = MoveType.rope;

    protected override Transform? RootMotionTarget => control?.transform;

    public override void StartAnim()
    {
        isReady = false;
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitStart());
        anim?.SetBool(Param, true);
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        anim?.SetBool(Param, false);
        base.Stop();
        StartCoroutine(WaitFinish());
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        var target = StagePosition();
        StartCoroutine(NextPosition(target));
    }

    IEnumerator NextPosition(Vector3 target)
    {
        var remaining = ClimbUpAnim.GlideSeconds;
        while (true)
        {
            var dt = Engine.Time.Current.deltaTime;
            if (control is not null)
            {
                var root = control.transform;
                root.position = Vector3.Lerp(root.position, target, Math.Clamp(dt * ClimbUpAnim.GlideRate, 0f, 1f));
            }
            remaining -= dt;
            if (!(remaining > 0f)) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}

using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// Climbing up a wall: the track alone lifts the racer, which keeps the heading it had below. Over the top, the
/// animation steps it onto the ledge and a short glide takes it back onto the track.
/// </summary>
public sealed class ClimbUpAnim : RootMotionAnim
{
    public const string Param = "IsUpClimb";
    /// <summary>Seconds of the glide back onto the track, and its pull per second.</summary>
    public const float GlideSeconds = 0.2f, GlideRate = 5f;

    public ClimbUpAnim() => moveType = MoveType.climbUp;

    protected override Transform? RootMotionTarget => control?.transform;

    public override void StartAnim()
    {
        StopAllCoroutines();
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
        if (resetFoward) StartCoroutine(WaitFinish());
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        var target = StagePosition();
        StartCoroutine(NextPosition(target));
    }

    /// <summary>Eases the racer root from the character toward <paramref name="target"/>, at frame ends.</summary>
    IEnumerator NextPosition(Vector3 target)
    {
        var remaining = GlideSeconds;
        while (true)
        {
            var dt = Engine.Time.Current.deltaTime;
            if (control is not null)
                control.transform.position = Vector3.Lerp(transform.position, target, Math.Clamp(dt * GlideRate, 0f, 1f));
            remaining -= dt;
            if (!(remaining > 0f)) yield break;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}

using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// Climbing forward across a net: the track moves the racer while it is told to move. Its animation carries the
/// racer onto the net and off it again; the racer is put back on the track once it is on and once it is off.
/// </summary>
public sealed class ClimbForwardAnim : RootMotionAnim
{
    public const string Param = "IsForwardClimb";

    public ClimbForwardAnim() => moveType = MoveType.climbForward;

    protected override Transform? RootMotionTarget => control?.transform;

    public override void StartAnim()
    {
        isReady = false;
        ApplyRootMotion = true;
        StartCoroutine(ChangeAnim());
        StartCoroutine(Ready());
        anim?.SetBool(Param, true);
    }

    IEnumerator Ready()
    {
        yield return new WaitForSeconds(startDuration);
        isReady = true;
        ApplyRootMotion = false;
        if (control is not null) control.transform.position = StagePosition();
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        if (resetFoward)
        {
            anim?.SetBool(Param, false);
            anim?.SetTrigger(AnimParams.Finish);
        }
        base.Stop();
        StartCoroutine(WaitFinish());
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        if (control is not null) control.transform.position = StagePosition();
    }
}

using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// Monkey bars: the racer reaches up for the rungs, the track carries it hand over hand while it is told to move,
/// and at the far end it drops to the road and is put back on the track.
/// </summary>
public sealed class LadderAnim : RootMotionAnim
{
    public const string Param = "OnLadder";

    public LadderAnim() => moveType = MoveType.ladder;

    protected override Transform? RootMotionTarget => rigid?.transform;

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
        anim?.SetTrigger(AnimParams.Finish);
        if (rigid is not null) rigid.transform.position = StagePosition();
    }
}

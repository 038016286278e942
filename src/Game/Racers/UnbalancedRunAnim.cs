namespace HurdleBay.Game.Racers;

/// <summary>Running on a narrow beam: full speed at once and standstill at once, arms out for balance.</summary>
public sealed class UnbalancedRunAnim : AnimationBase
{
    public UnbalancedRunAnim() => moveType = Race.Track.MoveType.unbalancedRun;

    public override void StartAnim()
    {
        isReady = false;
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitStart());
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        base.Stop();
    }
}

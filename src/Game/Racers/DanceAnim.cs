namespace HurdleBay.Game.Racers;

/// <summary>The finish or lose dance; the dance is chosen by the animation controller before it switches here.</summary>
public sealed class DanceAnim : AnimationBase
{
    public DanceAnim() => moveType = Race.Track.MoveType.dance;

    public override void StartAnim()
    {
        isReady = true;
        StartCoroutine(ChangeAnim());
    }

    public override void EndAnim(bool resetFoward) => anim?.SetFloat(AnimParams.DanceId, -1f);
}

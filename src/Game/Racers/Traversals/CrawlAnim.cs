using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>Crawling through a low tunnel on the duck collider; the track moves the racer while it is told to move.</summary>
public sealed class CrawlAnim : AnimationBase
{
    public const string Param = "Crawl";

    public CrawlAnim() => moveType = MoveType.crawl;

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
        if (resetFoward) anim?.SetBool(Param, false);
        base.Stop();
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Track;

/// <summary>A coin of a bonus level: it spins and bobs until a runner collects it, then plays its pick-up and goes.</summary>
public sealed class CoinScript : Behaviour
{
    public AnimationScript? rotateAnimation;
    public AnimationScript? idleMoveAnimation;
    public AnimationScript? coinCollectedAnimation;
    public bool isCollected;

    protected override void Start()
    {
        coinCollectedAnimation?.OnAnimationStep(1f, _ => Destroy(gameObject));
    }

    /// <summary>The first call collects the coin; later calls do nothing.</summary>
    public void Collect()
    {
        if (isCollected) return;
        isCollected = true;
        if (GetComponent<Collider>() is { } c) c.enabled = false;
        idleMoveAnimation?.StopAnimation();
        if (coinCollectedAnimation is null) Destroy(gameObject);
        else coinCollectedAnimation.StartAnimation();
    }
}

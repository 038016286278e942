using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>Wall parts that each move after a delay of their own, drawn anew whenever a part has finished its pass.</summary>
public sealed class RandomWallScript : Behaviour
{
    public const float MinDelay = 0.45f, MaxDelay = 1.2f;

    public AnimationScript? wallAnimationScript;

    protected override void Start()
    {
        var runner = wallAnimationScript;
        if (runner is null) return;
        foreach (var track in runner.animations) track.delayOnStart = Draw();
        runner.OnAnimationStep(1f, i => runner.animations[i].delayOnStart = Draw());
        runner.StartAnimation();
    }

    static float Draw() => Rng.Current.Range(MinDelay, MaxDelay);
}

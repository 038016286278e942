using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.Stages;

/// <summary>
/// Raises a stage's random walls again at the start of every cycle of their clock track, so that they sink anew,
/// each after the random delay it drew when it last went down.
/// </summary>
public sealed class WallCycle : Behaviour
{
    public required StageScript stage;
    public required AnimationScript walls;
    public int clockIndex;
    /// <summary>The moment of the cycle, just after its start, at which the walls go up.</summary>
    public const float RaiseAt = 0.002f;

    protected override void Start() => stage.obstacleAnimScript?.OnAnimationStep(RaiseAt, i =>
    {
        if (i != clockIndex) return;
        walls.ResetAnimation();
        walls.StartAnimation();
    });
}

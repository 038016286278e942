using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>Fists that punch up out of the road: each can hit a racer only in the early part of its pass, when it strikes.</summary>
public sealed class GroundFistScript : Behaviour
{
    /// <summary>Pass lengths between which a fist's collider is live.</summary>
    public const float StrikeFrom = 0.01f, StrikeTo = 0.4f;

    public AnimationScript? groundFistAnimScript;

    protected override void Start()
    {
        var runner = groundFistAnimScript;
        if (runner is null) return;
        foreach (var track in runner.animations) SetFist(track, false);
        runner.OnAnimationStep(StrikeFrom, i => SetFist(runner.animations[i], true));
        runner.OnAnimationStep(StrikeTo, i => SetFist(runner.animations[i], false));
    }

    static void SetFist(AnimationData track, bool on)
    {
        var c = track.transform.gameObject.GetComponent<Collider>();
        if (c is not null) c.enabled = on;
    }
}

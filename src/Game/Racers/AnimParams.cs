/*
 * Holds the string keys that AnimController and AnimationBase pass to an IRacerAnimator, so each
 * must match the animator's own name.
 */
namespace HurdleBay.Game.Racers;

/// <summary>The names of the character animator's parameters and states.</summary>
public static class AnimParams
{
    public const string Forward = "Forward";
    public const string Turn = "Turn";
    /// <summary>
    /// Respawn and reset write −1; StartLoseDance draws from 15 up to 19.
    /// </summary>
    public const string DanceId = "DanceId";
    /// <summary>
    /// Absent from Bools, so ResetBoolVariables clears it separately.
    /// </summary>
    public const string Duck = "Duck";
    public const string Finish = "Finish";
    public const string IdleState = "Idle";
    public const string SwingLoopState = "Swing Loop";
    public const string MotionTag = "Motion";
    public const string SlideFall = "SlideFall";
    public const string IsFalling = "IsFalling";

    /// <summary>The bools cleared together on a reset.</summary>
    public static readonly string[] Bools =
    [
        "IsForwardClimb", "IsUpClimb", "OnRope", "StartSwing", "OnSwing", IsFalling, "OnZipline", "OnRamp", "OnLadder",
        "JumpTrampoline", "OnTrampoline", "Crawl", SlideFall,
    ];
}

namespace HurdleBay.Game.Race.Track;

/// <summary>The kind of movement on a part of a stage; a racer's character has one traversal behaviour for each.</summary>
public enum MoveType
{
    run = 0,
    unbalancedRun = 1,
    climbForward = 2,
    climbUp = 3,
    dance = 4,
    rope = 5,
    swing = 6,
    ramp = 7,
    zipline = 8,
    ladder = 9,
    trampoline = 10,
    crawl = 11,
}

/// <summary>The posture of a racer that stops on a part of a stage.</summary>
public enum StopType
{
    Default = 0,
    Duck = 1,
}

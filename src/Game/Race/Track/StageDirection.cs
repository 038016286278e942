namespace HurdleBay.Game.Race.Track;

/// <summary>Which way a stage turns the track.</summary>
public enum StageDirection { Straight = 0, Right = 1, Left = 2 }

/// <summary>An edit-time description of a stage's path shape.</summary>
public enum PathWay
{
    Straight = 0, TurnLeft = 1, TurnRight = 2, HalfCircleFromLeft = 3, HalfCircleFromRight = 4, SmallCircleFromLeft = 5,
    SmallCircleFromRight = 6, Up = 7, StraightShort = 8, RampDown30 = 9, RampUp30 = 10, RampDown15 = 11, RampUp15 = 12,
    FullCircle = 13, Spiral = 14, DoubleSpiral = 15, JumpCircle = 16,
}

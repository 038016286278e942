namespace HurdleBay.Game.Race.Toolkit;

/// <summary>What a tween track changes.</summary>
public enum AnimationType { Move = 0, Rotate = 1, Scale = 2, Fade = 3 }

/// <summary>How a runner's tracks repeat.</summary>
public enum LoopType { Loop = 0, PingPong = 1, Once = 2 }

/// <summary>Where a track is in its pass.</summary>
public enum AnimState { Started = 0, Running = 1, Finished = 2 }

/// <summary>Axes that keep the object's own value whatever the track says.</summary>
public sealed class AnimationConstraints
{
    public bool doNotAnimateX;
    public bool doNotAnimateY;
    public bool doNotAnimateZ;
}

namespace HurdleBay.Game.Racers.Crowd;

/// <summary>A member of the formation crowd: a racer whose place the formation sets, not a stage.</summary>
public sealed class CrowdRunner : ActorControllerBase;

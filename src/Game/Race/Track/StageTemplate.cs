using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Track;

/// <summary>A stage template: its identifier, its name, which way it turns, and the function that builds it at the origin heading +Z.</summary>
public sealed record StageTemplate(int StageId, string Name, StageDirection Direction, Func<Transform?, GameObject> Build)
{
    /// <summary>Whether a racer gets through only with a tap at the right moment (a swing or a trampoline): a crowd, which nobody taps for, cannot.</summary>
    public bool NeedsTap { get; init; }
}

/// <summary>The stage templates of a race scene.</summary>
public interface IStageSource
{
    StageTemplate StartStage { get; }
    StageTemplate FinishStage { get; }
    IReadOnlyList<StageTemplate> Stages { get; }
    IReadOnlyList<StageTemplate> FunStages { get; }
    /// <summary>The first template with this identifier, or none.</summary>
    StageTemplate? FindStage(int stageId);
}

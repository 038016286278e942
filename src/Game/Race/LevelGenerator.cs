using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>Which way a stage turns the track.</summary>
public enum StageDirection { Straight = 0, Right = 1, Left = 2 }

/// <summary>What the level generator needs to know of a stage template.</summary>
public readonly record struct StageTemplateInfo(int stageId, StageDirection stageDirection);

/// <summary>
/// Fills the packaged level table. While a list kind's work list lasts no template is used twice in that kind; a
/// template used in one level stays out of the next five levels of the same kind; consecutive turns of one level
/// alternate; templates with negative identifiers never appear.
/// </summary>
public static class LevelGenerator
{
    public const int LevelCount = 200;
    public const int FirstLevelId = 1000;
    const int RejectionAllowance = 30;
    const int RecentLevels = 4;
    // Draws from the full list after the allowance, before the generator gives up on a pick.
    const int DrawLimit = 10000;

    sealed class Kind(IReadOnlyList<StageTemplateInfo> stages)
    {
        public readonly List<int> Work = Enumerable.Range(0, stages.Count).ToList();
        public readonly Dictionary<int, int> Recent = new();
    }

    /// <summary>Generates the three lists into <paramref name="data"/> from the stage templates, in template order.</summary>
    public static void GenerateLevelData(LevelData data, IReadOnlyList<StageTemplateInfo> stages)
    {
        var log = App.Current.Log;
        log.Info("Generating Level Data");
        data.generatedLevelsWith2Stages = new();
        data.generatedLevelsWith3Stages = new();
        data.generatedLevelsWith2And3Stages = new();
        var two = new Kind(stages);
        var three = new Kind(stages);
        var mixed = new Kind(stages);
        var rng = Rng.Current;
        for (var k = 0; k < LevelCount; k++)
        {
            var id = FirstLevelId + k;
            log.Info("--------New Level Data Creating--------");
            data.generatedLevelsWith2Stages.Add(MakeLevel(id, 2, two, stages));
            data.generatedLevelsWith3Stages.Add(MakeLevel(id, 3, three, stages));
            var c = rng.Range(0, 2);
            data.generatedLevelsWith2And3Stages.Add(MakeLevel(id, c == 0 ? 3 : 2, mixed, stages));
            log.Info("\n --------END OF LEVEL--------");
        }
    }

    static Level MakeLevel(int id, int stageCount, Kind kind, IReadOnlyList<StageTemplateInfo> stages)
    {
        var picks = AddStageUntilLevelLengthCompleted(stageCount, kind, stages);
        ShuffleStagesInLevel(picks, stages);
        return new Level { levelId = id, obstacleIds = picks.Select(i => stages[i].stageId).ToList() };
    }

    static List<int> AddStageUntilLevelLengthCompleted(int stageCount, Kind kind, IReadOnlyList<StageTemplateInfo> stages)
    {
        foreach (var key in kind.Recent.Keys.ToList())
        {
            if (kind.Recent[key] > RecentLevels) kind.Recent.Remove(key);
            else kind.Recent[key]++;
        }
        var lastTurn = StageDirection.Straight;
        var picks = new List<int>();
        for (var i = 0; i < stageCount; i++)
        {
            var pick = GetNewStageIdForLevel(kind, stages, ref lastTurn);
            kind.Work.Remove(pick);
            picks.Add(pick);
        }
        return picks;
    }

    static int GetNewStageIdForLevel(Kind kind, IReadOnlyList<StageTemplateInfo> stages, ref StageDirection lastTurn)
    {
        var all = Enumerable.Range(0, stages.Count).ToList();
        var source = kind.Work.Count == 0 ? all : kind.Work;
        var rng = Rng.Current;
        for (var rejections = 0; rejections < RejectionAllowance + DrawLimit; rejections++)
        {
            var from = rejections >= RejectionAllowance ? all : source;
            var pick = from[rng.Range(0, from.Count)];
            var stage = stages[pick];
            var turns = stage.stageDirection != StageDirection.Straight;
            if ((turns && stage.stageDirection == lastTurn) || kind.Recent.ContainsKey(pick) || stage.stageId < 0) continue;
            if (turns) lastTurn = stage.stageDirection;
            kind.Recent.TryAdd(pick, 0);
            return pick;
        }
        throw new InvalidOperationException("No stage template is left that a generated level may use.");
    }

    static void ShuffleStagesInLevel(List<int> picks, IReadOnlyList<StageTemplateInfo> stages)
    {
        if (picks.Count < 2) return;
        for (var i = 0; i <= (picks.Count >= 4 ? 1 : 0); i++)
        {
            for (var j = i + 1; j < picks.Count; j++)
            {
                if (stages[picks[j]].stageDirection != stages[picks[i]].stageDirection) continue;
                (picks[i], picks[j]) = (picks[j], picks[i]);
                break;
            }
        }
    }
}

namespace HurdleBay.Game.Race;

public enum LevelType { NormalLevel = 0, BonusLevel = 1, TestLevel = 2, FunCityLevel = 3 }

/// <summary>One level of the race game: its identifier and its stage identifiers in track order.</summary>
public sealed class Level
{
    /// <summary>The identifier of a level that was never given one.</summary>
    public const int UnsetId = -1000000;

    public int levelId = UnsetId;
    public List<int> obstacleIds = new();
    public LevelType levelType = LevelType.NormalLevel;

    public Level Copy() => new() { levelId = levelId, obstacleIds = new List<int>(obstacleIds), levelType = levelType };

    public override string ToString() => $"{levelId} [{string.Join(".", obstacleIds)}] {levelType}";
}

/// <summary>The remote levels, as the game controller reads them from the remote level text.</summary>
public sealed class FirebaseLevels
{
    public List<Level> levels = new();
}

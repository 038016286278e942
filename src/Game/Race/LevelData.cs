using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>
/// The packaged table of generated levels: three lists of 200 levels with identifiers 1000 to 1199, of two
/// stages, three stages, and two or three. The remote stage count picks the list that is played.
/// </summary>
public sealed class LevelData
{
    /// <summary>Where the packaged table lies, below the content folder.</summary>
    public const string PackagedPath = "Levels/level-data.json";

    public List<Level> generatedLevelsWith2Stages = new();
    public List<Level> generatedLevelsWith3Stages = new();
    public List<Level> generatedLevelsWith2And3Stages = new();

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = false };

    /// <summary>A new list of copies of the levels for the remote stage count (2, 3, anything else mixed).</summary>
    public List<Level> GeneratedLevels
    {
        get
        {
            var source = FirebaseController.StageCountInLevel.Value switch
            {
                2 => generatedLevelsWith2Stages,
                3 => generatedLevelsWith3Stages,
                _ => generatedLevelsWith2And3Stages,
            };
            return source.Select(l => l.Copy()).ToList();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Reads a table; a text that is not one is a format error that names the place.</summary>
    public static LevelData FromJson(string json)
    {
        var data = JsonSerializer.Deserialize<LevelData>(json, Options) ?? throw new FormatException("The level table is empty.");
        data.generatedLevelsWith2Stages ??= new();
        data.generatedLevelsWith3Stages ??= new();
        data.generatedLevelsWith2And3Stages ??= new();
        foreach (var l in data.generatedLevelsWith2Stages.Concat(data.generatedLevelsWith3Stages).Concat(data.generatedLevelsWith2And3Stages))
            l.obstacleIds ??= new();
        return data;
    }

    /// <summary>The packaged table, or none (with a warning) when it is missing or unreadable.</summary>
    public static LevelData? LoadPackaged()
    {
        var path = Path.Combine(Application.contentPath, PackagedPath);
        if (!File.Exists(path))
        {
            App.Current.Log.Warning($"The packaged level table is missing: {path}");
            return null;
        }
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            App.Current.Log.Warning($"The packaged level table could not be read: {path} line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {e.Message}");
            return null;
        }
    }
}

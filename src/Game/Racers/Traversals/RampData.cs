using System.Globalization;
using System.Numerics;
using System.Text;
using HurdleBay.Engine;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// A recorded ramp flight: one sample per physics step of the recording, in order. Recordings are made once, by
/// the workbench, and packaged as text files of "x y z state" lines below the content folder's ramp folder.
/// </summary>
public sealed class RampData
{
    /// <summary>The folder of the packaged recordings, below the content folder.</summary>
    public const string PackagedFolder = "Ramps";

    public List<PointData> movePoints = new();

    /// <summary>Replaces the recording with the given samples, the same records in order.</summary>
    public void UpdateMovePoints(List<PointData> movePoints)
    {
        this.movePoints.Clear();
        foreach (var p in movePoints) this.movePoints.Add(p);
    }

    public string ToText()
    {
        var b = new StringBuilder();
        foreach (var p in movePoints)
            b.Append(string.Create(CultureInfo.InvariantCulture, $"{p.point.X:R} {p.point.Y:R} {p.point.Z:R} {p.state}\n"));
        return b.ToString();
    }

    /// <summary>Reads a recording; a line that is not one is a format error naming its number.</summary>
    public static RampData FromText(string text)
    {
        var data = new RampData();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
                || !Enum.TryParse<PointState>(parts[3], out var state) || !Enum.IsDefined(state))
                throw new FormatException($"Ramp recording line {i + 1} is not \"x y z state\": {line}");
            data.movePoints.Add(new PointData(new Vector3(x, y, z), state));
        }
        return data;
    }

    static readonly AppSlot<Dictionary<string, RampData?>> Loaded = new(() => new(StringComparer.Ordinal));

    public static string PackagedPath(string name) => Path.Combine(Application.contentPath, PackagedFolder, name + ".txt");

    /// <summary>The packaged recording of that name, read once per application; none (with a warning) when missing or unreadable.</summary>
    public static RampData? LoadPackaged(string name)
    {
        var cache = Loaded.Value;
        if (cache.TryGetValue(name, out var known)) return known;
        RampData? data = null;
        var path = PackagedPath(name);
        try
        {
            if (File.Exists(path)) data = FromText(File.ReadAllText(path));
            else App.Current.Log.Warning($"The ramp recording '{name}' is missing: {path}");
        }
        catch (FormatException e)
        {
            App.Current.Log.Warning($"The ramp recording '{name}' could not be read: {e.Message}");
        }
        cache[name] = data;
        return data;
    }
}

using System.Text.Json;

namespace HurdleBay.Local.Sdk;

/// <summary>What a stand-in received, one JSON object a line, in a size-capped file of the data folder's logs.</summary>
public sealed class JsonLinesLog
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    readonly object _gate = new();
    readonly string _path;
    readonly long _maxBytes;
    readonly TimeProvider _clock;

    public JsonLinesLog(string dataDir, string fileName, TimeProvider clock, long maxBytes = DefaultMaxBytes)
    {
        var dir = Path.Combine(dataDir, "logs");
        Directory.CreateDirectory(dir);
        _path = Path.Combine(dir, fileName);
        _maxBytes = maxBytes;
        _clock = clock;
    }

    public string FilePath => _path;

    /// <summary>Writes one line: the time, the kind of record and its fields.</summary>
    public void Write(string kind, object fields)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = _clock.GetUtcNow().ToUnixTimeMilliseconds(),
            ["kind"] = kind,
            ["data"] = fields,
        });
        WriteRaw(line);
    }

    /// <summary>Writes a line that is already JSON.</summary>
    public void WriteRaw(string jsonLine)
    {
        lock (_gate)
        {
            try
            {
                if (File.Exists(_path) && new FileInfo(_path).Length > _maxBytes)
                {
                    var old = _path + ".1";
                    File.Copy(_path, old, overwrite: true);
                    File.WriteAllText(_path, "");
                }
                File.AppendAllText(_path, jsonLine + "\n");
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The lines written so far (tests and tools read them).</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (_gate) return File.Exists(_path) ? File.ReadAllLines(_path) : [];
    }
}

using System.Text.Json;
using HurdleBay.Engine;

namespace HurdleBay.Local;

/// <summary>
/// What a stand-in received, one JSON object a line, in a size-capped file of the data folder's logs. Each file has
/// one writer in an application (<see cref="Of"/>), which every stand-in writing to that file shares, so that one
/// never cuts short what another wrote. A line that cannot be written is lost; the service goes on. Thread-safe.
/// </summary>
public sealed class JsonLinesLog
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    static readonly object Writers = new();

    readonly object _gate = new();
    readonly string _path;
    readonly long _maxBytes;
    readonly TimeProvider _clock;

    /// <summary>A writer of its own for a file no stand-in of an application writes (tools and tests); the stand-ins use <see cref="Of"/>.</summary>
    public JsonLinesLog(string dataDir, string fileName, TimeProvider clock, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(dataDir, "logs", fileName);
        _maxBytes = maxBytes;
        _clock = clock;
    }

    /// <summary>The application's one writer of <c>logs/</c><paramref name="fileName"/>.</summary>
    public static JsonLinesLog Of(App app, string fileName)
    {
        lock (Writers)
        {
            var writers = app.GetSlot(Writers, () => new Dictionary<string, JsonLinesLog>(StringComparer.Ordinal));
            if (!writers.TryGetValue(fileName, out var log))
                writers[fileName] = log = new JsonLinesLog(app.Options.DataDir, fileName, app.Clock);
            return log;
        }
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

    /// <summary>Writes one record as it stands, as one line.</summary>
    public void Write(object record) => WriteRaw(JsonSerializer.Serialize(record));

    /// <summary>Writes a line that is already JSON. A file past its cap becomes the one older file and a new one starts.</summary>
    public void WriteRaw(string jsonLine)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                if (File.Exists(_path) && new FileInfo(_path).Length > _maxBytes) File.Move(_path, _path + ".1", overwrite: true);
                File.AppendAllText(_path, jsonLine + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The lines written so far (tests and tools read them); none when the file cannot be read.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        lock (_gate)
        {
            try { return File.Exists(_path) ? File.ReadAllLines(_path) : []; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        }
    }
}

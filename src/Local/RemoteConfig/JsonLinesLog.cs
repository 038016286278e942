using System.Text.Json;

namespace HurdleBay.Local.RemoteConfig;

/// <summary>
/// A size-capped file of JSON lines under the data folder's logs: what a stand-in received. When it passes its
/// cap it starts again empty. Thread-safe.
/// </summary>
public sealed class JsonLinesLog
{
    readonly object _gate = new();
    readonly string _path;
    readonly long _maxBytes;

    public JsonLinesLog(string dataDir, string fileName, long maxBytes = 1024 * 1024)
    {
        _path = Path.Combine(dataDir, "logs", fileName);
        _maxBytes = maxBytes;
    }

    public string FilePath => _path;

    public void Write(object record)
    {
        var line = JsonSerializer.Serialize(record);
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                var append = !File.Exists(_path) || new FileInfo(_path).Length + line.Length < _maxBytes;
                using var w = new StreamWriter(_path, append);
                w.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written loses its line; the service goes on.
            }
        }
    }
}

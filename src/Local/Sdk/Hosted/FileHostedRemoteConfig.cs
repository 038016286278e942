using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// What the hosted remote configuration serves, as the SDK reads it: "remote-config.json" of the data folder, key to
/// value, read once, when first asked; a file that does not parse serves nothing.
/// </summary>
public sealed class FileHostedRemoteConfig : IHostedRemoteConfig
{
    public const string FileName = "remote-config.json";
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Read when first asked, so that a damaged file warns only when this is the configuration in use.
    Action? _read;

    public FileHostedRemoteConfig(string dataDir, Action<string> warn)
    {
        _read = () => Read(Path.Combine(dataDir, FileName), warn);
    }

    public FileHostedRemoteConfig(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    void Read(string path, Action<string> warn)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = StrictJson.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                _values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            warn($"{FileName} does not parse and serves nothing: {e.Message}");
        }
    }

    Dictionary<string, string> Values
    {
        get
        {
            if (_read is { } read)
            {
                _read = null;
                read();
            }
            return _values;
        }
    }

    public string GetString(string key) => Values.TryGetValue(key, out var v) ? v : "";
    public void Set(string key, string value) => Values[key] = value;
}

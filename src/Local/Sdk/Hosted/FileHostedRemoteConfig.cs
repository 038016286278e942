using System.Text.Json;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// What the hosted remote configuration serves, as the SDK reads it: "remote-config.json" of the data folder, key to
/// value, read once; a file that does not parse serves nothing.
/// </summary>
public sealed class FileHostedRemoteConfig : IHostedRemoteConfig
{
    public const string FileName = "remote-config.json";
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public FileHostedRemoteConfig(string dataDir, Action<string> warn)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                _values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            warn($"{FileName} does not parse and serves nothing: {e.Message}");
        }
    }

    public FileHostedRemoteConfig(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    public string GetString(string key) => _values.TryGetValue(key, out var v) ? v : "";
    public void Set(string key, string value) => _values[key] = value;
}

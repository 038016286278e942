using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// What the hosted remote configuration serves, as the SDK reads it: "remote-config.json" of the data folder, key to
/// value, read once, when first asked, so that a damaged file warns only when this is the configuration in use; a
/// file that does not parse serves nothing.
/// </summary>
public sealed class FileHostedRemoteConfig : IHostedRemoteConfig
{
    public const string FileName = "remote-config.json";
    readonly Lazy<Dictionary<string, string>> _values;

    public FileHostedRemoteConfig(string dataDir, Action<string> warn)
    {
        _values = new(() => Read(Path.Combine(dataDir, FileName), warn));
    }

    public FileHostedRemoteConfig(IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, string>(values, StringComparer.Ordinal);
        _values = new(copy);
    }

    static Dictionary<string, string> Read(string path, Action<string> warn)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = StrictJson.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            warn($"{FileName} does not parse and serves nothing: {e.Message}");
        }
        return values;
    }

    public string GetString(string key) => _values.Value.TryGetValue(key, out var v) ? v : "";
    public void Set(string key, string value) => _values.Value[key] = value;
}

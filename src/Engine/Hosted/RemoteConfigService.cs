using System.Globalization;

namespace HurdleBay.Engine;

/// <summary>The outcome of the last fetch of the hosted remote configuration.</summary>
public enum LastFetchStatus { Success = 0, Failure = 1, Pending = 2 }

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason { Invalid = 0, Throttled = 1, Error = 2 }

/// <summary>Where a served value came from.</summary>
public enum ConfigValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>What the service knows of its last fetch.</summary>
public readonly record struct ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset FetchTime,
    DateTimeOffset ThrottledEndTime);

/// <summary>
/// One served value. The service keeps every value as text; the typed readings parse it in the invariant culture.
/// </summary>
public readonly record struct ConfigValue(string? StringValue, ConfigValueSource Source)
{
    public static readonly ConfigValue Missing = new(null, ConfigValueSource.StaticValue);

    /// <summary>The value as a 64-bit integer; false when it is no integer or lies outside 64 bits.</summary>
    public bool TryGetLong(out long value) =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The value as a double; false when it is no number.</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    /// <summary>Text, never null: a missing value reads as empty.</summary>
    public string Text => StringValue ?? "";

    /// <summary>Formats a default of a table (integer, number, bool or text) the way the service keeps it.</summary>
    public static string Format(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

/// <summary>
/// The hosted remote configuration: defaults installed by the game, values fetched from the service and
/// activated on request. Activated values are kept for the next start. Its tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Installs the defaults that answer for keys the service does not serve.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the served values; a fetch younger than <paramref name="cacheExpiration"/> is reused.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values current; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    ConfigInfo Info { get; }

    /// <summary>The current value of a key: activated, else default, else missing.</summary>
    ConfigValue GetValue(string key);

    /// <summary>Every key known to the service, defaults included.</summary>
    IEnumerable<string> Keys { get; }

    IEnumerable<string> GetKeysByPrefix(string prefix);
}

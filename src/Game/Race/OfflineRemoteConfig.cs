/*
 * Serves configuration values from an in-memory table that SetDefaultsAsync fills, with no network
 * access. Values are stored as formatted text, and every call completes at once.
 */
using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>Stands for a remote configuration that cannot be reached: it answers with the defaults and every fetch fails.</summary>
sealed class OfflineRemoteConfig : IRemoteConfigService
{
    readonly Dictionary<string, string> _defaults = new();

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Repeated calls merge: a key given again takes the new value, and other keys stay.
        foreach (var (k, v) in defaults) _defaults[k] = ConfigValue.Format(v);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Info records the failure before the faulted task is returned, so a caller that catches
        // the exception can already read the status.
        Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, DateTimeOffset.MinValue, DateTimeOffset.MinValue);
        return Task.FromException(new InvalidOperationException("No remote configuration service."));
    }

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public ConfigInfo Info { get; private set; }

    public ConfigValue GetValue(string key) =>
        _defaults.TryGetValue(key, out var v) ? new ConfigValue(v, ConfigValueSource.DefaultValue) : ConfigValue.Missing;

    public IEnumerable<string> Keys => _defaults.Keys;

    public IEnumerable<string> GetKeysByPrefix(string prefix) => _defaults.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal));
}

using System.Collections;
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// One ad unit of the mediation service: whether an ad is loaded, and a retry of failed loads after ln(failures + 1)
/// seconds of game time.
/// </summary>
public abstract class AdBase
{
    protected Action? OnAdLoaded;
    protected Action? OnAdFailed;
    protected readonly bool _autoFetch;
    protected readonly string _adUnit;
    protected bool _isLoaded;
    protected int _retryCount;
    Routine? _runner;
    /// <summary>What the unit hears from the mediation service, until its events are unregistered.</summary>
    protected readonly Subscriptions ServiceEvents = new();

    protected AdBase(string adUnit, bool autoFetch)
    {
        _adUnit = adUnit;
        _autoFetch = autoFetch;
    }

    public string AdUnit => _adUnit;
    public int RetryCount => _retryCount;

    public virtual void Request() { }

    protected void StartBackoff()
    {
        if (_runner is { IsRunning: true }) return;
        _runner = CoroutineRunner.Begin(Backoff(MathF.Log(_retryCount + 1)));
    }

    protected void ResetBackoff()
    {
        if (_runner is not null)
        {
            CoroutineRunner.End(_runner);
            _runner = null;
        }
        _retryCount = 0;
    }

    IEnumerator Backoff(float backoff)
    {
        if (backoff > 0f)
        {
            var text = backoff.ToString(CultureInfo.InvariantCulture);
            Log.Instance.Debug("Backing off for " + text + "s: " + _adUnit, "Backoff");
            yield return new WaitForSeconds(backoff);
            Log.Instance.Debug("Requesting ad " + _adUnit + " after " + text + "s", "Backoff");
        }
        _runner = null;
        Request();
    }

    protected static string SecondsSince(DateTime start) =>
        (SdkClock.UtcNow - start).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    protected void DebugLog(string message) { }
}

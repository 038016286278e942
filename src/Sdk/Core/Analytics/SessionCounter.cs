/*
 * Measures foreground seconds and decides when the owner's session advances. KuvoAnalytics calls
 * Check regularly and the pause method on leaving; both compare the time since the last report
 * with the limit, and SendSession restarts that count.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The session rule: a session is a stretch of foreground time. Every trip to the background reports the foreground
/// seconds since the previous report; 1800 foreground seconds after a report the session advances.
/// </summary>
public sealed class SessionCounter
{
    readonly KuvoAnalytics _owner;
    float _lastSessionSentTime;
    readonly float _maxSessionDurationSeconds = 1800f;
    long _timeSpentInBackground;

    internal SessionCounter(KuvoAnalytics owner) => _owner = owner;

    public long GetNewSession() => Snowflake.Instance.Generate();

    /// <summary>
    /// Run time less time away: 2,000 s running with 300 s in the background gives 1,700.
    /// </summary>
    public float TotalSeconds() => Time.Current.unscaledTime - Math.Max(_timeSpentInBackground, 0);

    /// <summary>
    /// Adds to the total despite its name, so pass the length of one stretch, not a running sum.
    /// </summary>
    public void SetTimeSpentInBackground(long seconds) => _timeSpentInBackground += seconds;

    public void Check() => Run();

    public void Run()
    {
        if (TotalSeconds() - _lastSessionSentTime < _maxSessionDurationSeconds) return;
        Advance(nameof(Run));
        ConversionValueTracker.Instance.OnSessionChange();
        SendSession();
    }

    public void OnApplicationResignOrPause()
    {
        // Has to be tested before SendSession, which moves the last report to now and would bring
        // the difference to zero.
        if (TotalSeconds() - _lastSessionSentTime >= _maxSessionDurationSeconds) Advance(nameof(OnApplicationResignOrPause));
        SendSession();
    }

    void Advance(string tag)
    {
        var n = _owner.UserData.AmountSession;
        Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture, "We just switched to a new session. From {0} to {1}", n, n + 1), tag);
        _owner.IncreaseSessionNumber();
        _owner.SetSessionId(GetNewSession());
    }

    public void SendSession()
    {
        var now = TotalSeconds();
        var elapsed = now - _lastSessionSentTime;
        _lastSessionSentTime = now;
        Log.Instance.Debug(string.Format(CultureInfo.InvariantCulture,
            "You played for {0} seconds since the last time whilst spending {1} seconds in background. Nice!", elapsed, Math.Max(_timeSpentInBackground, 0)), nameof(SendSession));
        _owner.LogSessionDisruptEvent(elapsed);
    }
}

/*
 * Samples the frame rate when KuvoAnalytics calls Tick and reports a low one through its owner,
 * using the level name that LogLevel last stored here.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>Reports at most one low frame rate per started level.</summary>
public sealed class LowPerformanceIndicator
{
    readonly KuvoAnalytics _owner;
    internal string? _lastLevel;
    string? _lastLowPerformanceLevel;

    internal LowPerformanceIndicator(KuvoAnalytics owner) => _owner = owner;

    public void SetLevel(int level) => _lastLevel = level.ToString(CultureInfo.InvariantCulture);
    public void SetLevel(string level) => _lastLevel = level;

    public void Tick()
    {
        var threshold = KuvoGameConfig.Instance.GetIntValue(GlobalConfigKeys.LowFPSThreshold);
        // A threshold of zero or less switches the check off.
        if (threshold <= 0) return;
        var dt = Time.Current.deltaTime;
        // Judges a single frame: 0.05 s gives 20 frames per second. A zero frame time counts as
        // infinitely fast.
        var fps = dt > 0f ? 1f / dt : float.PositiveInfinity;
        if (fps >= threshold) return;
        Log.Instance.Debug("Detected low performance indication", nameof(Tick));
        if (string.IsNullOrEmpty(_lastLevel) || _lastLevel == _lastLowPerformanceLevel) return;
        _lastLowPerformanceLevel = _lastLevel;
        _owner.LogLowPerformanceEvent(_lastLevel, fps, threshold);
    }
}

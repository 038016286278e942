using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>Counts frames between a start and a stop and gives their average rate.</summary>
public sealed class FpsCalculator : Behaviour
{
    static readonly AppSlot<FpsCalculator?> InstanceSlot = new();

    public static FpsCalculator? instance => InstanceSlot.Peek() is { } f && Alive(f) ? f : null;

    int _frameCountAvg;
    bool _everStarted;

    public bool isCalculate { get; private set; }
    /// <summary>Game time in seconds when counting started.</summary>
    public float startTime { get; private set; }
    /// <summary>Game time in seconds when counting stopped.</summary>
    public float stopTime { get; private set; }
    public int FrameCount => _frameCountAvg;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }

    protected override void Update()
    {
        if (isCalculate) _frameCountAvg++;
    }

    public void StartFPSCalculator()
    {
        App.Current.Log.Debug("StartFPSCalculator");
        isCalculate = true;
        _everStarted = true;
        _frameCountAvg = 0;
        startTime = Time.Current.time;
    }

    public void StopFPSCalculator()
    {
        App.Current.Log.Debug("StopFPSCalculator");
        isCalculate = false;
        stopTime = Time.Current.time;
    }

    /// <summary>
    /// Frames per second over the last count, cut to a whole number; 0 when counting never started or no time
    /// has passed. A count that started early (loading may end within the first second) is as good as any other.
    /// </summary>
    public int GetAverageFPS()
    {
        if (!_everStarted)
        {
            App.Current.Log.Error("Timer is not running!");
            return 0;
        }
        if (isCalculate)
        {
            stopTime = Time.Current.time;
            App.Current.Log.Warning("Timer is still running!");
        }
        var seconds = stopTime - startTime;
        if (seconds <= 0f) return 0;
        var average = (int)(_frameCountAvg / seconds);
        App.Current.Log.Debug("AverageFPS:" + average);
        return average;
    }
}

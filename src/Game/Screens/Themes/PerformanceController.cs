using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>
/// Measures the frame rate on the main menu once per remote threshold and, when it is below it, switches the
/// game for good into a low-performance mode without shadows and with a cheap water surface.
/// </summary>
public sealed class PerformanceController : Behaviour
{
    public const string FPSCalculatedKey = "FPSCalculated";
    public const string LastFPSForPerformanceCheckKey = "LastFPSForPerformanceCheck";
    /// <summary>"FPSCalculated": never judged, judged fast enough, judged too slow.</summary>
    public const int NotJudged = 0, JudgedFast = 1, JudgedSlow = 2;
    public const int DefaultLastFPS = 60;

    static readonly AppSlot<PerformanceController?> InstanceSlot = new();

    public static PerformanceController? instance => InstanceSlot.Peek() is { } p && Alive(p) ? p : null;

    /// <summary>False in the low-performance mode: the full water surface is not shown.</summary>
    public bool ShowWater { get; private set; } = true;
    public Light? lightSource { get; set; }
    public Light? lightSourceForBonus { get; set; }
    /// <summary>The cheap water surface.</summary>
    public GameObject? performantWater { get; set; }
    /// <summary>The last measurement, frames per second.</summary>
    public int averageFPS { get; private set; }

    public static int IsFPSCalculated => PlayerPrefs.GetInt(FPSCalculatedKey, NotJudged);
    public static int LastFPSForPerformanceCheck => PlayerPrefs.GetInt(LastFPSForPerformanceCheckKey, DefaultLastFPS);

    protected override void Awake() => InstanceSlot.Value = this;
    protected override void OnEnable() => LoadingFinishedSignal.Join(OnLoadingFinished);
    protected override void OnDisable() => LoadingFinishedSignal.Leave(OnLoadingFinished);

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }

    /// <summary>At every loading: the saved judgement applies again, and a new measurement window opens.</summary>
    public void OnLoadingFinished()
    {
        var counter = FpsCalculator.instance;
        counter?.StopFPSCalculator();
        ShowWater = true;
        if (IsFPSCalculated != NotJudged) SetDynamicSettings(0);
        counter?.StartFPSCalculator();
    }

    /// <summary>Ends the window (the first opponent search after loading) and judges it while the threshold is new.</summary>
    public void RunFPSCalculator()
    {
        var counter = FpsCalculator.instance;
        if (counter is null) return;
        counter.StopFPSCalculator();
        averageFPS = counter.GetAverageFPS();
        var min = ThemeTunables.Current.PerformanceMinFPS;
        var last = LastFPSForPerformanceCheck;
        App.Current.Log.Debug("RunFPSCalculator: " + averageFPS + " --- " + last + " ---- " + min);
        if (last != min) SetDynamicSettings(averageFPS);
    }

    /// <summary>Judges a measured rate; 0 or less only re-applies a saved "too slow".</summary>
    public void SetDynamicSettings(int value)
    {
        var min = ThemeTunables.Current.PerformanceMinFPS;
        if (value > 0)
        {
            if (value < min)
            {
                PlayerPrefs.SetInt(FPSCalculatedKey, JudgedSlow);
                App.Current.Log.Debug("2 show water false");
                EnterLowPerformanceMode();
            }
            else
            {
                performantWater?.SetActive(false);
                PlayerPrefs.SetInt(FPSCalculatedKey, JudgedFast);
                ShowWater = true;
                RenderSettings.Current.shadowsEnabled = true;
            }
            PlayerPrefs.SetInt(LastFPSForPerformanceCheckKey, min);
            return;
        }
        if (IsFPSCalculated == JudgedSlow)
        {
            App.Current.Log.Debug("1 show water false");
            EnterLowPerformanceMode();
        }
    }

    void EnterLowPerformanceMode()
    {
        ShowWater = false;
        if (lightSource is not null) lightSource.shadows = LightShadows.None;
        if (lightSourceForBonus is not null) lightSourceForBonus.shadows = LightShadows.None;
        RenderSettings.Current.shadowsEnabled = false;
        performantWater?.SetActive(true);
    }
}

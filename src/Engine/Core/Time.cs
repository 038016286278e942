namespace HurdleBay.Engine;

/// <summary>Frame time of the running application: scaled game time and unscaled real time.</summary>
public sealed class Time
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float fixedTime { get; internal set; }
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; internal set; }
    /// <summary>Real seconds since boot, read from the application's clock.</summary>
    public float realtimeSinceStartup { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }
    public int targetFrameRate { get; set; } = 60;

    public static Time Current => App.Current.Time;
}

namespace HurdleBay.Engine;

public enum LightShadows { None, Soft }

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    static readonly AppSlot<Light?> SunSlot = new();
    public Color color { get; set; } = new(1f, 0.97f, 0.9f);
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>The enabled sun, if any.</summary>
    public static Light? Sun => SunSlot.Peek() is { } l && l.isActiveAndEnabled ? l : null;

    protected internal override void OnEnable() => SunSlot.Value = this;
    protected internal override void OnDisable() { if (SunSlot.Peek() == this) SunSlot.Value = null; }
}

/// <summary>What the whole picture shares: ambient light, shadows, fog and edge smoothing.</summary>
public sealed class RenderSettings
{
    static readonly AppSlot<RenderSettings> Slot = new(() => new RenderSettings());
    public static RenderSettings Current => Slot.Value;

    public Color ambientSky { get; set; } = new(0.62f, 0.70f, 0.85f);
    public Color ambientGround { get; set; } = new(0.45f, 0.42f, 0.40f);
    /// <summary>Off in the low-performance mode.</summary>
    public bool shadowsEnabled { get; set; } = true;
    public float shadowDistance { get; set; } = 20f;
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.75f, 0.87f, 0.98f);
    public float fogStart { get; set; } = 25f;
    public float fogEnd { get; set; } = 120f;
    public int msaaSamples { get; set; } = 4;
}

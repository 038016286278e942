using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Screens;

/// <summary>A gentle up-and-down bob, for pointing hands and figures.</summary>
public sealed class Bobbing : Behaviour
{
    public float height { get; set; } = 24f;
    public float speed { get; set; } = 4f;
    Vector3 _home;
    bool _homed;

    protected override void Update()
    {
        if (!_homed) { _home = transform.localPosition; _homed = true; }
        var y = MathF.Abs(MathF.Sin(Engine.Time.Current.time * speed)) * height;
        transform.localPosition = _home + new Vector3(0f, y, 0f);
    }
}

/// <summary>A slow turn, for sunbursts and wheels.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond { get; set; } = 12f;

    protected override void Update() =>
        transform.localRotation = VecEx.Euler(0f, 0f, Engine.Time.Current.time * degreesPerSecond % 360f);
}

/// <summary>A soft breathing scale, for hints that invite a tap.</summary>
public sealed class Pulse : Behaviour
{
    public float amount { get; set; } = 0.06f;
    public float speed { get; set; } = 3f;

    protected override void Update()
    {
        var s = 1f + MathF.Sin(Engine.Time.Current.time * speed) * amount;
        transform.localScale = new Vector3(s, s, 1f);
    }
}

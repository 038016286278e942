using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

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

/// <summary>
/// Moves an element to another place of its parent while the window is wider than it is tall: the race's leader
/// bars, which sit over the far end of the track in a tall window, go to the free sea at its top left in a wide one.
/// </summary>
public sealed class WideWindowPlacement : Behaviour
{
    public Vector2 wideAnchor { get; set; }
    public Vector2 widePosition { get; set; }
    RectTransform _rt = null!;
    Vector2 _tallAnchor, _tallPosition;
    bool? _wide;

    protected override void Start()
    {
        _rt = gameObject.GetComponent<RectTransform>()!;
        _tallAnchor = _rt.anchorMin;
        _tallPosition = _rt.anchoredPosition;
        Update();
    }

    protected override void Update()
    {
        var screen = App.Current.Screen;
        var wide = screen.width > screen.height;
        if (wide == _wide) return;
        _wide = wide;
        _rt.anchorMin = _rt.anchorMax = wide ? wideAnchor : _tallAnchor;
        _rt.anchoredPosition = wide ? widePosition : _tallPosition;
    }
}

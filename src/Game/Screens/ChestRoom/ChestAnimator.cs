using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.ChestRoom;

/// <summary>
/// A chest's two motions, started by trigger as an animator's would be: "Rotation" sets it turning gently on the
/// spot, "Open" throws the lid back with a hop. The lid is a child hinged at the chest's back edge.
/// </summary>
public sealed class ChestAnimator : Behaviour
{
    public const string Rotation = "Rotation";
    public const string Open = "Open";
    /// <summary>Degrees the chest turns either way while idle, and the seconds of one sway.</summary>
    const float SwayDegrees = 18f, SwaySeconds = 2.4f;
    const float LidOpenDegrees = -110f, LidSeconds = 0.35f, HopHeight = 0.12f;

    public required Transform lid { get; init; }
    public required Transform body { get; init; }

    float _turnTime = -1f, _openTime = -1f, _phase;
    Vector3 _bodyRest;

    public bool IsTurning => _turnTime >= 0f;
    public bool IsOpen => _openTime >= 0f;

    protected override void Awake() => _bodyRest = body.localPosition;

    public void SetTrigger(string name)
    {
        if (name == Rotation)
        {
            _turnTime = 0f;
            _phase = Rng.Current.Range(0f, 1f);
        }
        else if (name == Open) _openTime = 0f;
    }

    /// <summary>Back to closed and still.</summary>
    public void ResetChest()
    {
        _turnTime = -1f;
        _openTime = -1f;
        lid.localRotation = Quaternion.Identity;
        body.localPosition = _bodyRest;
        body.localRotation = Quaternion.Identity;
        body.localScale = Vector3.One;
    }

    protected override void Update()
    {
        var dt = Engine.Time.Current.deltaTime;
        if (_turnTime >= 0f)
        {
            _turnTime += dt;
            var yaw = SwayDegrees * MathF.Sin((_turnTime / SwaySeconds + _phase) * MathF.Tau);
            body.localRotation = VecEx.Euler(0f, yaw, 0f);
        }
        if (_openTime < 0f) return;
        _openTime += dt;
        var t = Mathf.Clamp01(_openTime / LidSeconds);
        // The lid overshoots a little and settles; the chest squashes, hops and lands.
        var lidT = 1f - MathF.Pow(1f - t, 3f) + 0.12f * MathF.Sin(t * MathF.PI);
        lid.localRotation = VecEx.Euler(LidOpenDegrees * lidT, 0f, 0f);
        var hop = HopHeight * MathF.Sin(t * MathF.PI);
        body.localPosition = _bodyRest + Vector3.UnitY * hop;
        var squash = 1f + 0.12f * MathF.Sin(t * MathF.PI * 2f);
        body.localScale = new Vector3(squash, 2f - squash, squash);
    }
}

using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Rides;

/// <summary>Marks the canvas of the unlocks-at notice.</summary>
public sealed class UnlocksAtCanvas : Behaviour
{
}

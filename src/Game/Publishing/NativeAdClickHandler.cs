using HurdleBay.Engine;

namespace HurdleBay.Game.Publishing;

/// <summary>Takes the pointer-down events over a native ad and does nothing with them.</summary>
public sealed class NativeAdClickHandler : Behaviour
{
    public void OnPointerDown() { }
}

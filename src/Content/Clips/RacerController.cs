using HurdleBay.Engine;

namespace HurdleBay.Content.Clips;

/// <summary>The racers' animator controller, shared by every character of an application.</summary>
public static class RacerController
{
    static readonly AppSlot<AnimatorController> Slot = new(Build);

    public static AnimatorController Shared => Slot.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Racer");
        c.AddLayer("Run").AddState("Idle");
        return c;
    }
}

using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>
/// The game's "loading finished" notification as the screens' managers hear it. The game controller raises it
/// (or forwards its own event to it) at start-up and on each return from the theme park.
/// </summary>
public static class LoadingFinishedSignal
{
    static readonly AppSlot<List<Action>> Listeners = new(() => new());

    public static void Join(Action listener)
    {
        var list = Listeners.Value;
        if (!list.Contains(listener)) list.Add(listener);
    }

    public static void Leave(Action listener) => Listeners.Value.Remove(listener);

    /// <summary>Calls the listeners in joining order.</summary>
    public static void Raise()
    {
        foreach (var l in Listeners.Value.ToArray()) l();
    }
}

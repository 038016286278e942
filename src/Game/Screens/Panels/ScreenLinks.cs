using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// The screens' links of the running application: the race scene's controller as the screens see it, and the
/// screens that come in their own time (reward popups, store screen, daily login). An empty link means none.
/// </summary>
public static class ScreenLinks
{
    static readonly AppSlot<IRaceView?> RaceSlot = new();
    static readonly AppSlot<IRewardPopups> PopupsSlot = new(() => new NoRewardPopups());
    static readonly AppSlot<IMenuExtras?> ExtrasSlot = new();

    /// <summary>The live race controller; a destroyed one reads as none.</summary>
    public static IRaceView? Race
    {
        get => RaceSlot.Peek() switch
        {
            EngineObject { IsDestroyed: true } or EngineObject { IsDestroying: true } => null,
            GamePlayManagerView { IsGone: true } => null,
            var live => live,
        };
        set => RaceSlot.Value = value;
    }

    /// <summary>The dance and special-character popups shown after a won race.</summary>
    public static IRewardPopups RewardPopups
    {
        get => PopupsSlot.Value;
        set => PopupsSlot.Value = value;
    }

    /// <summary>The store screen, the daily login and the developer tools reached from the main menu; none until they exist.</summary>
    public static IMenuExtras? MenuExtras
    {
        get => ExtrasSlot.Peek();
        set => ExtrasSlot.Value = value;
    }
}

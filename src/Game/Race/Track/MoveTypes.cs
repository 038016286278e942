namespace HurdleBay.Game.Race.Track;

public static class MoveTypes
{
    /// <summary>A movement that a racer starts only with a tap while it stands at its take-off.</summary>
    public static bool NeedsTap(this MoveType type) => type is MoveType.swing or MoveType.trampoline;
}

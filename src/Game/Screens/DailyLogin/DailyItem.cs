using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.DailyLogin;

/// <summary>One day's cell of the daily-login popup.</summary>
public sealed class DailyItem
{
    public required Image bg { get; init; }
    public required TextLabel goldCount { get; init; }
    public required GameObject tickGo { get; init; }
    /// <summary>The cell's own background colour, for days that are not in the future.</summary>
    public Color baseColor { get; init; } = Color.white;
}

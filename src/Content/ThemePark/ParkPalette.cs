/*
 * Parses each hex string once, when the class initialises, into a read-only colour that park code
 * such as ParkRides reads directly.
 */
using HurdleBay.Engine;

namespace HurdleBay.Content.ThemePark;

/// <summary>The park's own colours, beside the screens' toy palette: its gem, greens, paving, woods and sky.</summary>
public static class ParkPalette
{
    /// <summary>
    /// Tints the floating price over a ride's queue. The blue in ParkIcons.Diamond is a separate
    /// value, so changing one leaves the other.
    /// </summary>
    public static readonly Color Gem = Color.Hex("#FC5FD5");

    public static readonly Color Grass = Color.Hex("#7CD35A");
    public static readonly Color GrassDark = Color.Hex("#5DB845");
    public static readonly Color Paving = Color.Hex("#F3E3C3");
    public static readonly Color PavingEdge = Color.Hex("#D9C29A");
    public static readonly Color Plot = Color.Hex("#E8D6AE");
    public static readonly Color Sand = Color.Hex("#F7E2A6");
    public static readonly Color Wood = Color.Hex("#B9774A");
    public static readonly Color WoodDark = Color.Hex("#8A5433");
    public static readonly Color Leaf = Color.Hex("#4CB84A");
    public static readonly Color LeafLight = Color.Hex("#7FD65A");
    public static readonly Color Trunk = Color.Hex("#9A6139");
    public static readonly Color White = Color.Hex("#FFFFFF");
    /// <summary>
    /// Same hex as the lock's shackle in ParkIcons, which spells it out itself and will not follow
    /// a change here.
    /// </summary>
    public static readonly Color Stone = Color.Hex("#C9CFD8");
    public static readonly Color Metal = Color.Hex("#9AA6B8");
    public static readonly Color SkyTop = Color.Hex("#3D8BF2");
    public static readonly Color SkyHorizon = Color.Hex("#CDEBFF");
}

namespace HurdleBay.Engine.UI;

/// <summary>The one palette of the game's screens: bright toy colours with a dark ink for outlines.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.Hex("#1E2A4A");
    public static readonly Color Green = Color.Hex("#5CCB3E");
    public static readonly Color Blue = Color.Hex("#3AA7F5");
    public static readonly Color Yellow = Color.Hex("#FFC53A");
    public static readonly Color Purple = Color.Hex("#9B6CF0");
    public static readonly Color Pink = Color.Hex("#FF6FA8");
    public static readonly Color Grey = Color.Hex("#A9B4C6");
    public static readonly Color Cream = Color.Hex("#FFF6E4");
    public static readonly Color White = Color.white;
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color SkyTop = Color.Hex("#5EC8FF");
    public static readonly Color SkyBottom = Color.Hex("#BDEBFF");
    /// <summary>Dark see-through backing of counters and overlays.</summary>
    public static readonly Color Shade = Ink.WithAlpha(0.55f);
}

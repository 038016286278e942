using HurdleBay.Engine;

namespace HurdleBay.Content.Screens;

/// <summary>The one palette of the screens: bright toy colours and a deep ink for every outline.</summary>
public static class ScreenPalette
{
    public static readonly Color Ink = Color.Hex("#1E2A4A");
    public static readonly Color Green = Color.Hex("#5CCB3E");
    public static readonly Color Blue = Color.Hex("#3AA7F5");
    public static readonly Color Yellow = Color.Hex("#FFC53A");
    public static readonly Color Orange = Color.Hex("#FD9827");
    public static readonly Color Purple = Color.Hex("#9B6CF0");
    public static readonly Color Pink = Color.Hex("#FF6FA8");
    public static readonly Color Red = Color.Hex("#FF5A5F");
    public static readonly Color Cream = Color.Hex("#FFF6E4");
    public static readonly Color Sky = Color.Hex("#5EC8FF");
    public static readonly Color SkyDeep = Color.Hex("#2E86E8");
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color Shade = Ink with { a = 0.55f };
    public static readonly Color RowPlayer = Color.Hex("#FFE08A");
    public static readonly Color RowDefault = Color.Hex("#FFFFFF");
    public static readonly Color RowLast = Color.Hex("#FFB3B0");
}

using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>The race world's colour themes, in the order they follow one another.</summary>
public static class ThemeCatalog
{
    /// <summary>
    /// A theme whose sky meets its sea in one colour: the sky at the horizon, the sky below it and the haze the far
    /// water fades into are all <paramref name="horizon"/>, so no lighter or darker band runs between sea and sky.
    /// </summary>
    static Theme T(string name, string top, string horizon, string cloud, string far, string main, string road) => new()
    {
        name = name,
        themeColorSet = new ThemeColorSet
        {
            skyBoxTop = Color.Hex(top),
            skyBoxMid = Color.Hex(horizon),
            skyBoxBottom = Color.Hex(horizon),
            CloudTop = Color.Hex(cloud),
            waterFar = Color.Hex(far),
            waterMain = Color.Hex(main),
            fog = Color.Hex(horizon),
            roadTint = Color.Hex(road),
        },
    };

    /// <summary>A fresh list of the themes.</summary>
    public static List<Theme> CreateDefault() =>
    [
        T("Sunny Bay", "3FA9F5", "B4E2FC", "FFFFFF", "7FD6F2", "1E9BD7", "FFFFFF"),
        T("Lagoon", "22B8E8", "ABEBEF", "FFFFFF", "6FF0E0", "10B5A6", "FFF8EC"),
        T("Sunset", "5B4BC4", "FFA883", "FFE3C8", "FF9E80", "3E5BA9", "FFEBDD"),
        T("Candy", "FF8FC7", "FFCEE6", "FFFFFF", "B3A6FF", "7A6CF0", "FFF0F8"),
        T("Arctic", "7FB8E8", "D9ECF7", "FFFFFF", "BFE6F2", "4A90B8", "F2F8FF"),
        T("Evening", "1F2A6B", "7C6DCB", "D9C8FF", "8C7BD9", "232F7A", "E8E4FF"),
        T("Meadow", "5CC8FF", "D0F2BC", "FFFFFF", "8EE0D0", "2E9E8F", "FFFFF0"),
        T("Golden Hour", "E8A33D", "FFDA91", "FFF6E0", "F5C77E", "2F7FA8", "FFF4E0"),
    ];
}

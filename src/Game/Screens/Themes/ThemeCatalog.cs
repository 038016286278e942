using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>The race world's colour themes, in the order they follow one another.</summary>
public static class ThemeCatalog
{
    static Theme T(string name, string top, string mid, string bottom, string cloud, string far, string main, string fog, string road) => new()
    {
        name = name,
        themeColorSet = new ThemeColorSet
        {
            skyBoxTop = Color.Hex(top),
            skyBoxMid = Color.Hex(mid),
            skyBoxBottom = Color.Hex(bottom),
            CloudTop = Color.Hex(cloud),
            waterFar = Color.Hex(far),
            waterMain = Color.Hex(main),
            fog = Color.Hex(fog),
            roadTint = Color.Hex(road),
        },
    };

    /// <summary>A fresh list of the themes.</summary>
    public static List<Theme> CreateDefault() =>
    [
        T("Sunny Bay", "3FA9F5", "9BD9FF", "E8F7FF", "FFFFFF", "7FD6F2", "1E9BD7", "CDEBFA", "FFFFFF"),
        T("Lagoon", "22B8E8", "8FE3F0", "F1FFF9", "FFFFFF", "6FF0E0", "10B5A6", "C8F4EE", "FFF8EC"),
        T("Sunset", "5B4BC4", "FF8A65", "FFD59E", "FFE3C8", "FF9E80", "3E5BA9", "FFC7A1", "FFEBDD"),
        T("Candy", "FF8FC7", "FFC4E1", "FFF0F7", "FFFFFF", "B3A6FF", "7A6CF0", "FFD9EC", "FFF0F8"),
        T("Arctic", "7FB8E8", "CFE8F7", "F5FBFF", "FFFFFF", "BFE6F2", "4A90B8", "E4F1F8", "F2F8FF"),
        T("Evening", "1F2A6B", "6A5ACD", "F0A3C6", "D9C8FF", "8C7BD9", "232F7A", "8E80C9", "E8E4FF"),
        T("Meadow", "5CC8FF", "C3F0A8", "FAFFE8", "FFFFFF", "8EE0D0", "2E9E8F", "DDF5D0", "FFFFF0"),
        T("Golden Hour", "E8A33D", "FFD37A", "FFF3D6", "FFF6E0", "F5C77E", "2F7FA8", "FFE2A8", "FFF4E0"),
    ];
}

namespace HurdleBay.Game.Screens.Themes;

/// <summary>A colour theme of the race world.</summary>
public sealed class Theme
{
    public string name = "";
    public ThemeColorSet themeColorSet = new();
}

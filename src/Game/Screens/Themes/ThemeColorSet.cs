using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>The colours of one theme: the sky's gradient and clouds, the water near and far, the haze, the road's tint.</summary>
public sealed class ThemeColorSet
{
    public Color skyBoxTop;
    public Color skyBoxMid;
    public Color skyBoxBottom;
    public Color CloudTop;
    public Color waterFar;
    public Color waterMain;
    /// <summary>The haze that distant things fade into.</summary>
    public Color fog;
    /// <summary>Multiplies the road's texture; near white keeps the road's own colours.</summary>
    public Color roadTint = Color.white;
}

using HurdleBay.Engine.UI;

namespace HurdleBay.Game.ThemePark.Catalog;

/// <summary>One buyable stage: its id, the icon its purchase button shows, and a list price (not what is charged).</summary>
public sealed class FunCityItem
{
    public int stageID;
    public Sprite? stageIcon;
    public int price;
}

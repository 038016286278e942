using HurdleBay.Engine.UI;

namespace HurdleBay.Game.ThemePark.Catalog;

/// <summary>One shop that can be built: its name, id, icon and a list price (shops cost a rewarded ad).</summary>
public sealed class FunCityBuildingItem
{
    public string buildingName = "";
    public int buildingID;
    public Sprite? buildingIcon;
    public int buildingPrice;
}

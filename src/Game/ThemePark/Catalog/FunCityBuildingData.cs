using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Catalog;

/// <summary>The shop catalogue: names, icons and list prices by shop id.</summary>
public sealed class FunCityBuildingData
{
    public List<FunCityBuildingItem> FunCityBuildingItems = new();

    /// <summary>The first entry with the id, or none (with an error in the log).</summary>
    public FunCityBuildingItem? GetData(int buildingID)
    {
        foreach (var item in FunCityBuildingItems)
            if (item.buildingID == buildingID) return item;
        App.Current.Log.Error(FunCityData.NotInListMessage);
        return null;
    }

    public bool Has(int buildingID) => FunCityBuildingItems.Exists(i => i.buildingID == buildingID);

    public int GetPrice(int buildingID)
    {
        foreach (var item in FunCityBuildingItems)
            if (item.buildingID == buildingID) return item.buildingPrice;
        App.Current.Log.Info("COUND NOT FOUND BUILDING");
        return 0;
    }
}

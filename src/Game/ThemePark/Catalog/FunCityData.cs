using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Catalog;

/// <summary>The stage catalogue: icons and list prices by stage id.</summary>
public sealed class FunCityData
{
    public const string NotInListMessage = "<color=red><b>REQUESTED STAGE IS NOT IN THE LIST!</b></color>";

    public List<FunCityItem> FunCityItems = new();

    /// <summary>The first entry with the id, or none (with an error in the log).</summary>
    public FunCityItem? GetData(int stageID)
    {
        foreach (var item in FunCityItems)
            if (item.stageID == stageID) return item;
        App.Current.Log.Error(NotInListMessage);
        return null;
    }

    /// <summary>True when the catalogue has the id; asks quietly.</summary>
    public bool Has(int stageID) => FunCityItems.Exists(i => i.stageID == stageID);

    public int GetPrice(int stageID)
    {
        foreach (var item in FunCityItems)
            if (item.stageID == stageID) return item.price;
        App.Current.Log.Info("COUND NOT FOUND STAGE");
        return 0;
    }
}

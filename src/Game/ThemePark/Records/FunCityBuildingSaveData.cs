namespace HurdleBay.Game.ThemePark.Records;

/// <summary>The saved shop record: one entry per shop built, in build order.</summary>
public sealed class FunCityBuildingSaveData
{
    public List<BuildingData> buildingDataList = new();
}

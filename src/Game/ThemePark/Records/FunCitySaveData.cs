namespace HurdleBay.Game.ThemePark.Records;

/// <summary>The saved ride record: entry i holds the stages bought for ride i.</summary>
public sealed class FunCitySaveData
{
    public List<ParkourStageData> parkourStageData = new();
}

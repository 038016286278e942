namespace HurdleBay.Game.ThemePark.Records;

/// <summary>The stage ids that the player bought for one ride, in build order.</summary>
public sealed class ParkourStageData
{
    public List<int> stageList = new();
}

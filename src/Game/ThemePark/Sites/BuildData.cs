using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>What a shop site hands to the shop list and to the shop purchase.</summary>
public sealed class BuildData
{
    public List<int> buildingIDList = new();
    public Transform? buildTransform;
    public int linkedParkourID;
    public int buildPointID;
    public int buildPrice;
}

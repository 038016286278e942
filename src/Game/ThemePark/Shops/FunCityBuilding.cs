using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.Shops;

/// <summary>A shop standing on a site: it tells the site which shop it is and takes the site's customer points.</summary>
public sealed class FunCityBuilding : Behaviour
{
    public int buildingID;
    public Sprite? buildingIcon;
    public List<PointPair> pointPairList = new();
    public BuildingBuildPoint? site;

    protected override void Start()
    {
        site = GetComponentInParent<BuildingBuildPoint>();
        if (site is null) return;
        site.builtItemID = buildingID;
        pointPairList = site.pointPairList;
    }
}

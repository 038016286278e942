using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Shops;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>A shop site beside a ride: a tap opens the shop list; once a shop stands on it, it takes no taps.</summary>
public sealed class BuildingBuildPoint : Behaviour, IParkTapHandler
{
    /// <summary>The <see cref="builtItemID"/> of a site without a shop.</summary>
    public const int NoBuilding = 9999;

    public FunCityUIManager? uiManager;
    public List<int> buildingIDList = new();
    /// <summary>The empty plot, hidden once a shop stands.</summary>
    public GameObject? buildingSite;
    /// <summary>The site's icon, hidden once a shop stands.</summary>
    public GameObject? buildingIcon;
    public ParticleSystem? buildCompletedParticle;
    public int buildPointID;
    public int linkedParkourID;
    public int builtItemID = NoBuilding;
    public List<PointPair> pointPairList = new();

    GameObject? _building;

    public bool HasBuilding => _building != null;
    public GameObject? Building => _building;

    protected override void Start()
    {
        if (_building == null) builtItemID = NoBuilding;
    }

    /// <summary>Hides the site while the current season is below its ride's unlock season.</summary>
    public void CheckLevelConstraint(int level)
    {
        if (Race.SeasonManager.CurrentSeason < level) gameObject.SetActive(false);
    }

    public void OnParkTap() => Open();

    public void Tutorial_StageBuildPointClicked() => Open();

    void Open()
    {
        if (HasBuilding) return;
        uiManager?.GenerateBuildingPurchaseButtons(PackData());
    }

    public BuildData PackData() => new()
    {
        buildingIDList = new List<int>(buildingIDList),
        buildTransform = transform,
        linkedParkourID = linkedParkourID,
        buildPointID = buildPointID,
    };

    /// <summary>Puts a shop on the site at a position, unrotated; the plot and icon go and the site takes no more taps.</summary>
    public GameObject PlaceBuilding(FunCityBuildingTemplate template, Vector3 position, bool playEffect)
    {
        var shop = Templates.Build(template.build, transform);
        shop.transform.position = position;
        shop.transform.rotation = Quaternion.Identity;
        _building = shop;
        buildingSite?.SetActive(false);
        buildingIcon?.SetActive(false);
        foreach (var c in GetComponents<Collider>()) c.enabled = false;
        if (playEffect) buildCompletedParticle?.Play();
        return shop;
    }
}

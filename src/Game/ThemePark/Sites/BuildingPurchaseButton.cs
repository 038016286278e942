using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>One entry of a shop site's list: asks for the rewarded ad that builds its shop.</summary>
public sealed class BuildingPurchaseButton : Behaviour
{
    public TextLabel? priceText;
    public Image? buildingImage;
    public int buildingID;
    public Image? miniIcon;
    public BuildData? buildData;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(ButtonClicked);

    public void ButtonClicked()
    {
        if (buildData is null) return;
        FunCityManager.Instance?.BuildBuilding(buildingID, buildData);
        FunCityManager.Instance?.funCityUIManager?.SetCanvasVisibility(false);
    }
}

using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.ThemePark.Rides;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>One entry of a ride's stage list: buys its stage for its price, or for a rewarded ad when it is the ride's last.</summary>
public sealed class StagePurchaseButton : Behaviour
{
    public TextLabel? priceText;
    public Image? stageImage;
    public int stageID;
    public int stagePrice;
    /// <summary>The ride's last stage: bought with a rewarded ad.</summary>
    public bool isFinalBuild;
    /// <summary>A stage of a later ride: shown, not buyable.</summary>
    public bool isLocked;
    public Image? miniIcon;
    public Parkour? linkedParkour;
    public readonly CallbackList onRewardComplete = new();

    protected override void Start()
    {
        GetComponent<Button>()?.onClick.AddListener(ButtonClicked);
        onRewardComplete.Add(BuildAfterRewarded, this);
    }

    protected override void OnDestroy() => onRewardComplete.Remove(BuildAfterRewarded);

    public void ButtonClicked()
    {
        if (isLocked || linkedParkour is null) return;
        if (isFinalBuild)
        {
            AdManager.instance.showRewarded(onRewardComplete.Invoke);
            return;
        }
        linkedParkour.BuildNewStage(stageID, stagePrice);
        FunCityManager.Instance?.funCityUIManager?.SetCanvasVisibility(false);
    }

    /// <summary>The last stage's reward: it is built at no price and the list closes.</summary>
    public void BuildAfterRewarded()
    {
        if (linkedParkour is null) return;
        linkedParkour.BuildNewStage(stageID, 0);
        FunCityManager.Instance?.funCityUIManager?.SetCanvasVisibility(false);
    }
}

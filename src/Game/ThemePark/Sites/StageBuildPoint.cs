using HurdleBay.Engine;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Rides;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>
/// A ride's stage site, on the ride's build marker: a tap opens the list of stages to buy. It opens nothing while
/// every stage of the ride is paid for, so a stage still being built cannot be bought twice.
/// </summary>
public sealed class StageBuildPoint : Behaviour, IParkTapHandler
{
    public FunCityUIManager? uiManager;
    public List<int> stageIDList = new();
    public List<List<int>> stageIDListLocked = new();
    public int linkedParkourID;
    /// <summary>One stage remains: it is bought with a rewarded ad.</summary>
    public bool isFinalBuild;

    Parkour? Ride => GetComponentInParent<Parkour>();

    public void OnParkTap() => Open();

    /// <summary>The tutorial's step: opens the list as a tap would.</summary>
    public void Tutorial_StageBuildPointClicked() => Open();

    void Open()
    {
        if (Ride is { IsFullyPaid: true }) return;
        uiManager?.GeneratePurchaseButtons(stageIDList, stageIDListLocked, transform, linkedParkourID, isFinalBuild);
    }
}

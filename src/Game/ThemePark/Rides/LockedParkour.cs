using HurdleBay.Engine;
using HurdleBay.Game.ThemePark.Display;

namespace HurdleBay.Game.ThemePark.Rides;

/// <summary>The sign on a locked ride: a tap tells from which season the ride can be built.</summary>
public sealed class LockedParkour : Behaviour, IParkTapHandler
{
    public Parkour? linkedParkour;
    FunCityUIManager? _uiManager;

    protected override void Start() => _uiManager = FunCityManager.Instance?.funCityUIManager;

    public void OnParkTap()
    {
        if (linkedParkour is null) return;
        (_uiManager ?? FunCityManager.Instance?.funCityUIManager)?.ShowUnlocksAtPanel(linkedParkour.unlockLevel);
    }
}

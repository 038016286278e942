using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Content;

/// <summary>
/// A soak's spending: what the races earn is spent in the store on the cheapest items that the gold pays for, and
/// the park's money on stages, shops and upgrades, so that what is owned grows past a new player's first items.
/// What the park has is read from its saved records, which must never lose a stage, a shop or a level.
/// </summary>
sealed class SoakSpending(HeadlessGame game)
{
    /// <summary>Items bought on one visit to the store, and purchases tried on one visit to the park.</summary>
    const int StoreBuysPerVisit = 2, ParkTriesPerVisit = 6;

    /// <summary>A park site is tapped a little above the point it stands on, as a finger taps its sign.</summary>
    static readonly Vector3 SignAbove = new(0f, 0.3f, 0f);

    static readonly string[] Tabs = ["tabShirt", "tabAnimation", "tabCharacter"];
    static readonly string[] Upgrades = ["ticketUpgrade", "queueUpgrade"];

    public int StoreBought { get; private set; }
    public int ParkBought { get; private set; }

    /// <summary>From the main menu: into the store, buying, and back to the menu.</summary>
    public void ShopInStore()
    {
        var g = game;
        g.Tap("openStoreButton").StepSeconds(0.5f);
        var bought = 0;
        foreach (var tab in Tabs)
        {
            if (bought >= StoreBuysPerVisit || !g.Tappable(tab)) continue;
            g.Tap(tab).StepSeconds(0.2f);
            if (Cheapest() is not { } tile) continue;
            g.Host.TapUi(tile.gameObject.name);
            g.StepSeconds(0.2f);
            if (!g.Tappable("buyButton")) continue;
            g.Tap("buyButton").StepSeconds(0.5f);
            if (!StoreManager.IsItemPurchased(tile.item)) continue;
            bought++;
            StoreBought++;
        }
        g.Tap("storeCloseButton");
    }

    /// <summary>The cheapest tile of the open tab that gold buys and that a tap reaches (the list is not scrolled).</summary>
    StoreItemTile? Cheapest()
    {
        if (StoreManager.Instance?.Screen is not StoreScreen screen) return null;
        var gold = game.Gold;
        return screen.tabs[screen.SelectedTab].tiles
            .Where(t => t.item is { price: > 0, isSocialMedia: false } item && item.price <= gold && !StoreManager.IsItemPurchased(item))
            .Where(t => game.Tappable(t.gameObject.name))
            .OrderBy(t => t.item.price)
            .FirstOrDefault();
    }

    /// <summary>In the park, once its tutorial is done: taps the upgrades, and the sites in view with what they offer first.</summary>
    public void SpendInPark()
    {
        var g = game;
        if (FunCityManager.Instance is not { isTutorial: false } park) return;
        var before = Owned();
        for (var i = 0; i < ParkTriesPerVisit; i++)
        {
            foreach (var upgrade in Upgrades)
                if (g.Tappable(upgrade)) g.Host.TapUi(upgrade).StepSeconds(0.2f);
            foreach (var site in Sites(park))
            {
                if (!TapSite(site)) continue;
                g.StepSeconds(0.3f);
                foreach (var entry in new[] { "stagePurchaseButton", "buildingPurchaseButton" })
                    if (g.Tappable(entry))
                    {
                        g.Host.TapUi(entry);
                        g.StepSeconds(0.5f);
                        break;
                    }
                if (g.Tappable("purchaseCloseButton")) g.Host.TapUi("purchaseCloseButton").StepSeconds(0.3f);
            }
        }
        // Stages stand a moment after they are paid for; the records then hold them.
        g.StepSeconds(1f);
        ParkBought += Math.Max(0, Owned().Count - before.Count);
    }

    static IEnumerable<Behaviour> Sites(FunCityManager park)
    {
        foreach (var ride in park.parkours)
        {
            if (ride.stageBuildPoint is { isActiveAndEnabled: true } stages) yield return stages;
            foreach (var point in ride.buildPointList)
                if (point.GetComponent<BuildingBuildPoint>() is { isActiveAndEnabled: true } shop) yield return shop;
        }
    }

    /// <summary>Taps a site where the finger would find it; false when it is out of view or behind something.</summary>
    bool TapSite(Behaviour site)
    {
        if (Camera.main is not { } cam) return false;
        var p = cam.WorldToScreenPoint(site.transform.position + SignAbove);
        var at = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || !ReferenceEquals(ParkPointer.HandlerAt(at), site)) return false;
        game.Host.Tap(at);
        return true;
    }

    /// <summary>What the park's saved records hold: every stage of every ride, every shop, and each upgrade level.</summary>
    public static HashSet<string> Owned()
    {
        var owned = new HashSet<string>(StringComparer.Ordinal);
        if (ParkRecords.TryRead<FunCitySaveData>(PlayerPrefs.GetString(PrefKeys.FunCityData, "")) is { } rides)
            for (var r = 0; r < rides.parkourStageData.Count; r++)
            {
                var stages = rides.parkourStageData[r].stageList;
                for (var s = 0; s < stages.Count; s++) owned.Add($"ride {r} stage {s}: {stages[s]}");
            }
        if (ParkRecords.TryRead<FunCityBuildingSaveData>(PlayerPrefs.GetString(PrefKeys.FunCityBuildingData, "")) is { } shops)
            foreach (var b in shops.buildingDataList) owned.Add($"ride {b.linkedParkourID} site {b.buildPointID}: shop {b.buildingID}");
        for (var level = 1; level <= PlayerPrefs.GetInt(PrefKeys.FunCityTicketUpgrade, 0); level++) owned.Add($"ticket upgrade {level}");
        for (var level = 1; level <= PlayerPrefs.GetInt(PrefKeys.FunCityQueueUpgrade, 0); level++) owned.Add($"queue upgrade {level}");
        return owned;
    }
}

/*
 * Fills the purchase canvas with one template copy for each offer, taken from the catalogues and
 * the manager. Both list openers take the same path: they return early if a needed part is
 * missing, clear what the last list left, make and fill the entries, then show the canvas with its
 * scroll reset. Since both build under the same parent transform, opening one list replaces the
 * other.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.Display;

// The purchase lists of the build sites: stages for a ride, shops for a shop site.
public sealed partial class FunCityUIManager
{
    public GameObject? purchaseCanvas;
    public Transform? purchaseButtonParent;
    public Func<Transform?, GameObject>? stagePurchaseButtonPrefab;
    public Func<Transform?, GameObject>? buildingPurchaseButtonPrefab;
    public ScrollRect? purchaseScroll;
    public Sprite? videoIcon;
    public Sprite? diamondIcon;
    public Sprite? lockedIcon;
    /// <summary>The stage entries of the open list that can be bought, in order.</summary>
    public List<StagePurchaseButton> stagePurchaseButtonList = new();

    /// <summary>
    /// The assigned manager goes before the singleton. With neither, both list openers return
    /// before clearing, so a list already open stays as it is.
    /// </summary>
    FunCityManager? Manager => funCityManager ?? FunCityManager.Instance;

    /// <summary>
    /// Opens the stage list of a ride's site: the stages of the ride's own and earlier groups to buy, then the
    /// later rides' groups shown locked. Opening it again replaces the entries rather than adding to them.
    /// </summary>
    public void GeneratePurchaseButtons(List<int> stageIDList, List<List<int>> stageIdListLocked, Transform buildPointTransform, int linkedParkourID, bool isFinalBuild)
    {
        var manager = Manager;
        if (manager is null || stagePurchaseButtonPrefab is null || purchaseButtonParent is null) return;
        ClearEntries();
        stagePurchaseButtonList = new List<StagePurchaseButton>();
        var ride = buildPointTransform.GetComponentInParent<Parkour>();
        foreach (var id in stageIDList)
        {
            var item = manager.funCityData.GetData(id);
            if (item is null) continue;
            var entry = MakeEntry<StagePurchaseButton>(stagePurchaseButtonPrefab);
            if (entry is null) continue;
            // The amount depends on the ride as well as the stage, so it is asked of the manager;
            // the catalogue entry supplies only the icon and id.
            entry.stagePrice = manager.GetStagePrice(linkedParkourID, id);
            SetText(entry.priceText, entry.stagePrice.ToString(CultureInfo.InvariantCulture));
            SetImage(entry.stageImage, item.stageIcon);
            entry.stageID = item.stageID;
            SetImage(entry.miniIcon, diamondIcon);
            entry.linkedParkour = ride;
            // Outside the tutorial a final build is priced at 0 and flagged, with the watch text
            // and video icon in place of the amount. In the tutorial the flag stays unset even for
            // a final build; the step below then zeroes the price and leaves the diamond icon.
            if (isFinalBuild && !manager.isTutorial)
            {
                entry.stagePrice = 0;
                SetText(entry.priceText, Text(TextKeys.Watch));
                SetImage(entry.miniIcon, videoIcon);
                entry.isFinalBuild = true;
            }
            if (manager.isTutorial)
            {
                entry.stagePrice = 0;
                SetText(entry.priceText, "0");
            }
            stagePurchaseButtonList.Add(entry);
        }
        // Group g belongs to the ride at index linkedParkourID + 1 + g: opened from ride 2, groups
        // 0 and 1 show the seasons of rides 3 and 4. These entries are given no price or ride and
        // stay out of stagePurchaseButtonList.
        for (var g = 0; g < stageIdListLocked.Count; g++)
        {
            var season = UnlockSeasonOf(manager, linkedParkourID + 1 + g);
            foreach (var id in stageIdListLocked[g])
            {
                var item = manager.funCityData.GetData(id);
                if (item is null) continue;
                var entry = MakeEntry<StagePurchaseButton>(stagePurchaseButtonPrefab);
                if (entry is null) continue;
                entry.isLocked = true;
                entry.stageID = item.stageID;
                SetImage(entry.stageImage, item.stageIcon);
                SetText(entry.priceText, Text(TextKeys.Season) + " " + season.ToString(CultureInfo.InvariantCulture));
                SetImage(entry.miniIcon, lockedIcon);
            }
        }
        ShowList();
    }

    /// <summary>
    /// A ride the park has answers with its own unlockLevel. For an index past the park's rides the
    /// unlock list is read instead, held to its last entry: with 5 entries, index 8 reads entry 4.
    /// An empty list gives 0.
    /// </summary>
    static int UnlockSeasonOf(FunCityManager manager, int rideIndex)
    {
        if (rideIndex >= 0 && rideIndex < manager.parkours.Count) return manager.parkours[rideIndex].unlockLevel;
        var levels = manager.unlockLevels;
        return levels.Length == 0 ? 0 : levels[Math.Min(rideIndex, levels.Length - 1)];
    }

    /// <summary>Opens the shop list of a site: every shop that can be built, each for a rewarded ad.</summary>
    public void GenerateBuildingPurchaseButtons(BuildData buildData)
    {
        var manager = Manager;
        if (manager is null || buildingPurchaseButtonPrefab is null || purchaseButtonParent is null) return;
        ClearEntries();
        stagePurchaseButtonList = new List<StagePurchaseButton>();
        foreach (var template in manager.buildingList)
        {
            var item = manager.funCityBuildingData.GetData(template.buildingID);
            if (item is null) continue;
            var entry = MakeEntry<BuildingPurchaseButton>(buildingPurchaseButtonPrefab);
            if (entry is null) continue;
            // The price is zeroed before the entry receives the build data, because a shop is paid
            // for with an ad.
            buildData.buildPrice = 0;
            SetImage(entry.buildingImage, item.buildingIcon);
            SetText(entry.priceText, Text(TextKeys.Watch));
            entry.buildData = buildData;
            entry.buildingID = item.buildingID;
            SetImage(entry.miniIcon, videoIcon);
        }
        ShowList();
    }

    /// <summary>Shows or hides the purchase lists; hiding removes every entry.</summary>
    public void SetCanvasVisibility(bool visible)
    {
        purchaseCanvas?.SetActive(visible);
        if (!visible) ClearEntries();
    }

    public bool PurchaseListShown => purchaseCanvas is { activeSelf: true };

    /// <summary>
    /// Runs after the entries are made; showing keeps them, since SetCanvasVisibility clears only
    /// when hiding. Resetting the scroll stops a list from opening where the last one was left.
    /// </summary>
    void ShowList()
    {
        SetCanvasVisibility(true);
        if (purchaseScroll is not null) purchaseScroll.horizontalNormalizedPosition = 0f;
    }

    void ClearEntries()
    {
        if (purchaseButtonParent is null) return;
        // ToArray takes a snapshot, so destroying a child cannot disturb the collection being
        // walked. Whatever sits under the parent goes, locked entries included, though they are
        // not in the list cleared below.
        foreach (var child in purchaseButtonParent.Children.ToArray()) Destroy(child.gameObject);
        stagePurchaseButtonList.Clear();
    }

    /// <summary>
    /// The template must carry a T on its root object. If it does not, the built object is
    /// destroyed again and null returned, and the callers skip that entry.
    /// </summary>
    T? MakeEntry<T>(Func<Transform?, GameObject> template) where T : Component
    {
        var go = Templates.Build(template, purchaseButtonParent);
        var entry = go.GetComponent<T>();
        if (entry is null)
        {
            App.Current.Log.Error($"A purchase entry template lacks its {typeof(T).Name}.");
            Destroy(go);
        }
        return entry;
    }

    static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }

    static void SetImage(Image? image, Sprite? sprite)
    {
        if (image is not null) image.sprite = sprite;
    }
}

using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>One tab of the store: its items in display order and its default item.</summary>
public sealed class ItemTypeData
{
    public required StoreItemType type { get; init; }
    /// <summary>Every item of the tab in catalogue order (the tiles under the tab's container).</summary>
    public required IReadOnlyList<StoreItemScript> Catalogue { get; init; }
    /// <summary>The tab's items in display order, built by <see cref="Initialize"/>.</summary>
    public List<StoreItemScript> Items { get; private set; } = new();
    /// <summary>The id of the tab's default item; kept as set when the tab has none (−1: none).</summary>
    public int DefaultItemId { get; set; } = -1;
    /// <summary>Where the screen takes a press on the tab header.</summary>
    public Action<int>? TabPressed { get; set; }

    /// <summary>Owned items by price, then unowned items by price (ties in catalogue order), the default item first.</summary>
    public void Initialize(int tabIndex, Action<int>? selectTab = null)
    {
        TabPressed = selectTab;
        var items = Catalogue.Where(i => i.active)
            .OrderBy(i => i.price)
            .OrderBy(i => StoreManager.IsItemPurchased(i) ? 0 : 1)
            .ToList();
        var firstDefault = items.FindIndex(i => i.defaultItem);
        if (firstDefault > 0)
        {
            var d = items[firstDefault];
            items.RemoveAt(firstDefault);
            items.Insert(0, d);
        }
        for (var i = 0; i < items.Count; i++)
        {
            items[i].displayIndex = i;
            if (items[i].defaultItem) DefaultItemId = items[i].itemId;
        }
        Items = items;
    }

    public StoreItemScript? Find(int id)
    {
        foreach (var i in Catalogue)
            if (i.itemId == id) return i;
        return null;
    }
}

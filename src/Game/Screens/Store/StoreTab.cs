using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Store;

/// <summary>One tab's parts on the store screen: its header (pressed to select it) and the scrolling list of its tiles.</summary>
public sealed class StoreTab
{
    public required Image header { get; init; }
    /// <summary>The scrolling area of the tab's tiles; shown only while the tab is selected.</summary>
    public required RectTransform itemContainer { get; init; }
    /// <summary>The element that holds the tiles (the first child of the container).</summary>
    public required RectTransform content { get; init; }
    public List<StoreItemTile> tiles { get; } = new();

    public StoreItemTile? Tile(int id) => tiles.FirstOrDefault(t => t.item.itemId == id);

    /// <summary>Puts the tiles in display order and scrolls back to the top.</summary>
    public void Arrange()
    {
        foreach (var t in tiles.OrderBy(t => t.item.displayIndex)) t.transform.SetAsLastSibling();
        ScrollToTop();
    }

    public void ScrollToTop()
    {
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
        itemContainer.gameObject.GetComponent<ScrollRect>()?.StopMovement();
    }
}

/*
 * Builds the invitation popup once, hidden, and hands back its root for the caller to switch on.
 * The store manager supplies the sample items' icons during the build, so the tiles do not follow
 * later changes to the samples. Either button hides the popup again, and the open button then runs
 * the callback given to Build.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Store;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>The invitation into the store for a player who has never opened it: a few of its looks and a way in.</summary>
public static class StoreInviteLayout
{
    /// <summary>
    /// Higher than the store's own 20, so the popup is drawn over the store when both are shown.
    /// </summary>
    public const int SortingOrder = 27;
    static readonly (StoreItemType Type, int Id)[] Samples = [(StoreItemType.Shirt, 13), (StoreItemType.Special, 1007), (StoreItemType.Animation, 6)];

    public static GameObject Build(Transform? parent, StoreManager store, Action openStore)
    {
        var canvas = UiKit.Canvas("StoreInviteCanvas", SortingOrder, parent);
        var root = Fill(canvas.transform, "storePopup");
        Shade(root.transform);
        var card = Card(root.transform, "storePopupCard", Center, new Vector2(0f, 40f), new Vector2(880f, 1040f), Color.Hex("#FFF6E4"));
        var ribbon = Place(card.transform, "storePopupRibbon", Top, new Vector2(0f, 80f), new Vector2(620f, 160f));
        ribbon.gameObject.AddComponent(new Image { sprite = UiSprites.Button(UiPalette.Pink, 50f), type = Image.Type.Sliced, raycastTarget = false });
        Label(ribbon.transform, "storePopupTitle", LocalizationManager.Instance.GetText(TextKeys.NewLooks), 76f, Center, new Vector2(0f, 10f), new Vector2(540f, 120f));
        var burst = Place(card.transform, "storePopupBurst", Top, new Vector2(0f, -110f), new Vector2(460f, 460f));
        burst.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.Hex("#FFE08A"), 240f), type = Image.Type.Sliced, raycastTarget = false });
        Icon(burst.transform, "storePopupBag", StoreIcons.Bag, Center, new Vector2(0f, 10f), 300f);
        for (var i = 0; i < Samples.Length; i++)
        {
            // Index 1 sits in the middle: the offsets run -260, 0 and 260, and 230-wide tiles
            // leave 30 between them. A fourth sample at 520 would fall outside the card, whose
            // half width is 440.
            var (type, id) = Samples[i];
            var item = store.GetItemWithData(type, id);
            var tile = Card(card.transform, "storePopupSample" + i, Center, new Vector2((i - 1) * 260f, -150f), new Vector2(230f, 230f), Color.white);
            // An unknown item, or one without an icon, leaves a blank tile instead of failing the
            // build.
            if (item?.icon is { } icon)
                Place(tile.transform, "storePopupSampleIcon" + i, Center, new Vector2(0f, 4f), new Vector2(190f, 190f))
                    .gameObject.AddComponent(new Image { sprite = ItemPictures.SpriteOf(icon), preserveAspect = true, raycastTarget = false });
        }
        var open = Button(card.transform, "storePopupOpenButton", LocalizationManager.Instance.GetText(TextKeys.Open), UiPalette.Green, Bottom, new Vector2(0f, 70f), new Vector2(560f, 190f), StoreIcons.Bag, 76f);
        var close = Button(card.transform, "storePopupCloseButton", "", Color.Hex("#FF5A5F"), TopRight, new Vector2(30f, 30f), new Vector2(130f, 142f), UiIcons.Close);
        open.onClick.AddListener(() =>
        {
            // Hides the popup before the callback, so it is already gone when the store comes up.
            root.gameObject.SetActive(false);
            openStore();
        });
        close.onClick.AddListener(() => root.gameObject.SetActive(false));
        // Only the root is switched off, not the canvas, so activating the returned object is
        // enough to show the popup.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}

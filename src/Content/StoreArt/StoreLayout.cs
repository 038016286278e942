/*
 * Builds the store's canvas in code and wires the pieces into one StoreScreen component, which
 * gets references to the buttons, tabs, labels and preview model. Build paints the item pictures
 * first, then lays out the preview stage, the action buttons and one scrolling grid for each entry
 * of the store's typeDatas, with Tile making the cells. Tabs, tab icons and type entries are
 * matched by position. The screen comes back hidden through its canvas group, and choosing which
 * button or tile state applies is left to the components.
 */
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Store;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The store screen: a live preview of the racer on a podium, the buy and gold buttons under it, four tabs and
/// a scrolling grid of tiles that picture their items.
/// </summary>
public static class StoreLayout
{
    public const int SortingOrder = 20;
    /// <summary>
    /// Three cells, two gaps of 22 and side padding of 12 take 900 + 44 + 24 = 968 units, which
    /// fits the 990 left in the 1030-wide list card after its 20-unit margins.
    /// </summary>
    static readonly Vector2 Cell = new(300f, 320f);
    /// <summary>Room under the list for the ad banner, which sits at the bottom of the screen.</summary>
    const float BannerRoom = 100f;
    /// <summary>
    /// Read by the type's index in typeDatas, so the order must match it, and a fifth type without
    /// an icon here would throw during the build.
    /// </summary>
    static readonly string[] TabIcons = [UiIcons.Shirt, StoreIcons.Dance, StoreIcons.Face, UiIcons.Star];

    static string T(string key) => LocalizationManager.Instance.GetText(key);

    public static StoreScreen Build(Transform? parent, StoreManager store)
    {
        // Comes before the tiles are made, since they ask ItemPictures for the sprites of these
        // items' icons.
        ItemPictures.Paint(store.typeDatas);
        var canvas = UiKit.Canvas("StoreCanvas", SortingOrder, parent);
        var group = UiKit.Screen(canvas, "StoreScreen");
        var screen = group.transform;
        // Has to be the first child added to the screen, because the next step finds the backdrop
        // by index 0.
        UiKit.Backdrop(group, "StoreBackdrop", Color.Hex("#FF9BC4"), Color.Hex("#7B5CE6"));
        // The backdrop takes presses, so nothing below the store is pressed through it.
        screen.GetChild(0).gameObject.GetComponent<Image>()!.raycastTarget = true;

        // Level with the gold pill and clear of the preview frame below it, which would cover its lower half.
        var close = Button(screen, "storeCloseButton", "", UiPalette.Blue, TopLeft, new Vector2(60f, -29f), new Vector2(150f, 162f), StoreIcons.Arrow);
        var goldPill = UiKit.Pill(group, "storeGold", UiIcons.Coin, "0", out var goldText, 320f);
        // The pivot is the middle of the right edge, so -110 is the pill's centre line. The close
        // button, 162 high from -29, has its centre at the same height: -29 - 81 = -110.
        goldPill.Place(TopRight, new Vector2(-60f, -110f), new Vector2(320f, 90f), new Vector2(1f, 0.5f));

        // The preview: a framed window onto the podium.
        var frame = Card(screen, "storePreviewFrame", Top, new Vector2(0f, -200f), new Vector2(1000f, 700f), Color.Hex("#FFF6E4"));
        // Hangs the frame by its top edge: 700 units down from -200 ends at -900, six above the
        // buttons that start at -906.
        frame.rectTransform.pivot = new Vector2(0.5f, 1f);
        frame.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        var stage = PreviewStage.Build(null, "StorePreviewStage", 0, 720, 496, Color.Hex("#BFE9FF"), new Vector3(0f, 1.2f, 0f), 7.2f);
        stage.Backdrop(Color.Hex("#FFFFFF"), Color.Hex("#8FD3FF"), 12f, 8f, 3f);
        stage.Podium(1.4f, Color.Hex("#FFE08A"), Color.Hex("#F4802A"));
        // One material object is given to both the racer and the model script; with separate ones,
        // a change made by the script would not reach the figure.
        var cloth = new Material(ShaderKind.Lit) { name = "StorePreviewCloth", smoothness = 0.35f, rim = 0.3f };
        var racer = DisplayFigures.Build(stage.root, "StorePreviewRacer", cloth, PreviewStage.Layer);
        // Keeps the stage's 720 by 496 proportion, about 1.45 in both cases, so the rendered
        // figure is not stretched.
        var view = Place(frame.transform, "storePreview", Center, new Vector2(0f, 6f), new Vector2(952f, 656f));
        view.gameObject.AddComponent(new RawImage { texture = stage.texture, raycastTarget = false });
        var model = stage.root.gameObject.AddComponent(new StoreModelScript { material = cloth, character = racer, previewCamera = stage.camera });

        // What can be done with the selected item.
        var buy = Button(screen, "buyButton", "0", UiPalette.Green, Top, new Vector2(-240f, -906f), new Vector2(500f, 176f), UiIcons.Coin, 70f);
        // The gold offered for an item out of reach stands where the free gold always stands, so the "+200" never moves.
        var forNew = Button(screen, "coinRewardButtonForNew", "+" + StoreScreen.FreeGold.ToString(CultureInfo.InvariantCulture), Color.Hex("#FF9F1C"), Top, new Vector2(270f, -906f), new Vector2(440f, 176f), StoreIcons.Video, 70f);
        // In the buy button's place while the item is out of reach: its price, and why it cannot be bought.
        var note = Place(screen, "unaffordablePriceNote", Top, new Vector2(-240f, -906f), new Vector2(500f, 176f));
        note.gameObject.AddComponent(new Image { sprite = UiSprites.Pill(UiPalette.Shade), type = Image.Type.Sliced, raycastTarget = false });
        Icon(note.transform, "unaffordablePriceIcon", UiIcons.Coin, Left, new Vector2(70f, 22f), 78f);
        Icon(note.transform, "unaffordableLock", UiIcons.Lock, Right, new Vector2(-64f, 22f), 62f);
        var notePrice = Label(note.transform, "unaffordablePriceText", "0", 62f, Center, new Vector2(0f, 24f), new Vector2(260f, 80f), Color.white);
        var noteWhy = Label(note.transform, "unaffordableReasonText", T(TextKeys.NotEnoughGold), 36f, Center, new Vector2(0f, -42f), new Vector2(440f, 50f), Color.Hex("#FFD0D0"));
        MultiLanguageControl.Bind(noteWhy, static (c, l) => c.notEnoughGoldText = l);
        note.gameObject.SetActive(false);
        // Shares the buy button's exact place and size, as the social button and the price note
        // do, so the screen has to show one of them at a time.
        var claim = Button(screen, "claimCharacterButton", T(TextKeys.Claim), UiPalette.Purple, Top, new Vector2(-240f, -906f), new Vector2(500f, 176f), StoreIcons.Video, 66f);
        var social = Button(screen, "socialMediaBuyButton", T(TextKeys.Open), UiPalette.Blue, Top, new Vector2(-240f, -906f), new Vector2(500f, 176f), StoreIcons.PromoPictures, 66f);
        var freeGold = Button(screen, "coinRewardButton", "+" + StoreScreen.FreeGold.ToString(CultureInfo.InvariantCulture), UiPalette.Yellow, Top, new Vector2(270f, -906f), new Vector2(440f, 176f), StoreIcons.Video, 70f);
        var buyCaption = Caption(buy);
        foreach (var b in new[] { buy, forNew, claim, social, freeGold }) b.gameObject.SetActive(false);

        // Tabs and their lists.
        var tabs = new List<StoreTab>();
        var tabRow = Place(screen, "storeTabs", Top, new Vector2(0f, -1096f), new Vector2(1000f, 150f));
        // The height gives up what the banner room adds: 656 - (100 - 24) = 580, and 100 + 580
        // puts the top edge at 680. Another BannerRoom moves the bottom edge only, as 24 + 656 is
        // also 680.
        var listCard = Card(screen, "storeListCard", Bottom, new Vector2(0f, BannerRoom), new Vector2(1030f, 656f - (BannerRoom - 24f)), Color.Hex("#FFF6E4"));
        listCard.rectTransform.pivot = new Vector2(0.5f, 0f);
        listCard.rectTransform.anchoredPosition = new Vector2(0f, BannerRoom);
        GameObject? specialHeader = null;
        var daily = SvgSprite(StoreIcons.DailyFlag, 70);
        for (var i = 0; i < store.typeDatas.Count; i++)
        {
            var data = store.typeDatas[i];
            // Each tab has a quarter of the 1000-wide row, centred at 125, 375, 625 and 875; a
            // fifth would land at 1125, past the row's end.
            var header = Place(tabRow.transform, "tab" + data.type, Left, new Vector2(125f + i * 250f, 0f), new Vector2(230f, 130f));
            // A centred pivot lets the tab grow and shrink evenly about its column when it changes
            // between the selected 240 by 150 and the unselected 220 by 124.
            header.pivot = new Vector2(0.5f, 0.5f);
            var headerImage = header.gameObject.AddComponent(new Image { sprite = UiSprites.Button(Color.white, 36f), type = Image.Type.Sliced });
            Icon(header.transform, "tabIcon" + data.type, TabIcons[i], Center, new Vector2(0f, 8f), 86f);
            // Remembered for StoreScreen's specialTabGo, which would get null if the store had no
            // Special type.
            if (data.type == StoreItemType.Special) specialHeader = header.gameObject;

            // The tabs' lists lie on top of one another in the same card, so only the chosen tab's
            // container should be showing.
            var scroll = UiKit.ScrollView(listCard, "itemContainer" + data.type, vertical: true, out var content);
            scroll.GetComponent<RectTransform>()!.Stretch(20f, 24f, 20f, 24f);
            scroll.movementType = ScrollRect.MovementType.Clamped;
            scroll.scrollSensitivity = WheelStep;
            content.gameObject.AddComponent(new GridLayoutGroup
            {
                cellSize = Cell,
                spacing = new Vector2(22f, 22f),
                padding = new RectOffset(12, 12, 14, 14),
                constraint = GridLayoutGroup.Constraint.FixedColumnCount,
                constraintCount = 3,
            });
            var tab = new StoreTab { header = headerImage, itemContainer = scroll.GetComponent<RectTransform>()!, content = content };
            foreach (var item in data.Catalogue) tab.tiles.Add(Tile(content.transform, item));
            tabs.Add(tab);
        }

        var screenComponent = canvas.gameObject.AddComponent(new StoreScreen
        {
            store = store,
            tabs = tabs,
            selectedTabColor = UiPalette.Yellow,
            unselectedTabColor = Color.Hex("#C9D4E5"),
            selectedTabSize = new Vector2(240f, 150f),
            unselectedTabSize = new Vector2(220f, 124f),
            storeModel = model,
            buyButton = buy,
            buyButtonPriceText = buyCaption,
            coinRewardButton = freeGold,
            coinRewardButtonForNew = forNew,
            unaffordableNote = note.gameObject,
            unaffordablePriceText = notePrice,
            claimCharacterButton = claim,
            socialMediaBuyButton = social,
            socialMediaBuyIcon = social.transform.Find("socialMediaBuyButtonIcon")?.gameObject.GetComponent<Image>(),
            socialSmallIcons = StoreIcons.Promotions.Select(s => SvgSprite(s, 110)).ToList(),
            socialBuyIcons = StoreIcons.Promotions.Select(s => SvgSprite(s, 220)).ToList(),
            specialTabGo = specialHeader!,
            canvasGroup = group,
            goldText = goldText,
            closeButton = close,
            dailyBGForMarket = UiSprites.Card(Color.Hex("#FFD6E5")),
            dailyFlagForMarket = daily,
        });
        // Hides the screen without deactivating it. Alpha alone would leave an invisible screen
        // that still takes presses, since the backdrop is a raycast target, so interaction and
        // raycasts are turned off with it.
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return screenComponent;
    }


    /// <summary>
    /// Makes one grid cell. Siblings are drawn in the order they are added, so the order of these
    /// steps stacks the shadow, picture, labels and locks.
    /// </summary>
    static StoreItemTile Tile(Transform parent, StoreItemScript item)
    {
        var name = $"tile{item.itemType}{item.itemId}";
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = Cell;
        var unselected = UiSprites.Card(Color.white, 34f);
        var selected = UiSprites.Card(UiPalette.Yellow, 34f);
        var bg = rt.gameObject.AddComponent(new Image { sprite = unselected, type = Image.Type.Sliced });
        var picture = item.icon is { } icon ? ItemPictures.SpriteOf(icon) : null;
        if (item.itemType == StoreItemType.Special)
        {
            // The unlit outline of a special character under its progress fill.
            var shadow = Place(rt.transform, "itemShadow", Center, new Vector2(0f, 36f), new Vector2(210f, 210f));
            shadow.gameObject.AddComponent(new Image { sprite = picture, color = new Color(0.12f, 0.16f, 0.29f, 0.35f), raycastTarget = false, preserveAspect = true });
        }
        var pic = Place(rt.transform, "itemTexture", Center, new Vector2(0f, 36f), new Vector2(210f, 210f));
        // Filled, so the tile can show part of the picture: at 0.5 half its height is drawn and,
        // on a special item, the shadow shows in the rest. The two must keep the same position and
        // size for that.
        var picImage = pic.gameObject.AddComponent(new Image
        {
            sprite = picture,
            raycastTarget = false,
            preserveAspect = true,
            type = Image.Type.Filled,
            fillMethod = Image.FillMethod.Vertical,
            fillAmount = 1f,
        });
        // Takes nearly the same spot as the price panel, so it is switched off below and the two
        // should not be shown together.
        var useText = Label(rt.transform, name + "Use", "", 50f, Bottom, new Vector2(0f, 48f), new Vector2(260f, 70f), Color.white);

        var price = Place(rt.transform, name + "PricePanel", Bottom, new Vector2(0f, 50f), new Vector2(240f, 78f));
        price.gameObject.AddComponent(new Image { sprite = UiSprites.Pill(UiPalette.Shade), type = Image.Type.Sliced, raycastTarget = false });
        var coin = Icon(price.transform, "priceIcon", UiIcons.Coin, Left, new Vector2(36f, 2f), 72f);
        var priceText = Label(price.transform, name + "Price", item.price.ToString(CultureInfo.InvariantCulture), 48f, Center, new Vector2(26f, 2f), new Vector2(160f, 64f), Color.white);

        // The small corner badge is left on, while the large lock over the picture starts off;
        // StoreItemTile gets both and can switch them separately.
        var locked = Place(rt.transform, name + "Locked", TopRight, new Vector2(-38f, -38f), new Vector2(64f, 64f));
        locked.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.Ink.WithAlpha(0.55f), 30f), type = Image.Type.Sliced, raycastTarget = false });
        Icon(locked.transform, "lockBadge", UiIcons.Lock, Center, Vector2.Zero, 46f);
        var lockIcon = Icon(rt.transform, name + "Lock", UiIcons.Lock, Center, new Vector2(0f, 40f), 110f);
        lockIcon.gameObject.SetActive(false);
        useText.gameObject.SetActive(false);

        // The tile receives the item and both background sprites, so it can redraw its state later
        // without searching its children.
        return rt.gameObject.AddComponent(new StoreItemTile
        {
            item = item,
            background = bg,
            itemTexture = picImage,
            selectedItemSprite = selected,
            unselectedItemSprite = unselected,
            useText = useText,
            pricePanel = price.gameObject,
            priceText = priceText,
            lockedPanel = locked.gameObject,
            lockIcon = lockIcon.gameObject,
            priceIcon = coin,
            PromotionIconPosition = new Vector2(0f, 2f),
            PromotionIconSize = new Vector2(200f, 70f),
        });
    }
}

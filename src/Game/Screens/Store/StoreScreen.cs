using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Rewards;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The store screen over the main menu: four tabs of tiles, a live preview of the racer in the selected look, and
/// the buttons to use, buy, earn gold by an ad and claim an unlocked special character. It also shows the two
/// promotions of the shirt tab: the daily login's skins and one shirt offered for following a link.
/// </summary>
public sealed class StoreScreen : Behaviour, IStoreScreen
{
    /// <summary>Gold granted by the free-gold ad.</summary>
    public const int FreeGold = 200;
    /// <summary>The price shown on the daily login's skins (they cannot be bought).</summary>
    public const int DailyRewardPrice = 10;
    static readonly string[] TypeNames = ["Shirt", "Animation", "Character", "Special"];

    public required StoreManager store { get; init; }
    /// <summary>The tabs' parts in tab order, matching the store's tabs.</summary>
    public required List<StoreTab> tabs { get; init; }
    public required Color selectedTabColor { get; init; }
    public required Color unselectedTabColor { get; init; }
    public required Vector2 selectedTabSize { get; init; }
    public required Vector2 unselectedTabSize { get; init; }
    public required StoreModelScript storeModel { get; init; }
    public required Button buyButton { get; init; }
    public required TextLabel buyButtonPriceText { get; init; }
    public required Button coinRewardButton { get; init; }
    public required Button coinRewardButtonForNew { get; init; }
    /// <summary>Shown with the gold offer for an item out of reach, in the buy button's place: its price and why.</summary>
    public GameObject? unaffordableNote { get; init; }
    public TextLabel? unaffordablePriceText { get; init; }
    public required Button claimCharacterButton { get; init; }
    public required Button socialMediaBuyButton { get; init; }
    /// <summary>The social buy button's picture, which takes the promoted network's large icon.</summary>
    public Image? socialMediaBuyIcon { get; init; }
    /// <summary>Small (tile) and large (button) icons of the four networks, in <see cref="SocialMediaType"/> order.</summary>
    public required IReadOnlyList<Sprite> socialSmallIcons { get; init; }
    public required IReadOnlyList<Sprite> socialBuyIcons { get; init; }
    public required GameObject specialTabGo { get; init; }
    public required CanvasGroup canvasGroup { get; init; }
    public TextLabel? goldText { get; init; }
    /// <summary>The store's own way back to the menu.</summary>
    public Button? closeButton { get; init; }
    /// <summary>The background and the flag that mark the daily login's skins.</summary>
    public Sprite? dailyBGForMarket { get; init; }
    public Sprite? dailyFlagForMarket { get; init; }

    /// <summary>Called by the close button; the main menu closes the store.</summary>
    public Action? Close { get; set; }

    StoreItemScript? _selectedStoreItem;
    int _selectedTab;
    bool _initialized;
    bool _dailyMarked;
    bool _shown;
    PromoCharacter? _promotion;
    readonly Subscriptions _whileEnabled = new();

    public StoreItemScript? SelectedItem => _selectedStoreItem;
    public int SelectedTab => _selectedTab;
    public bool IsShown => _shown;
    public PromoCharacter? Promotion => _promotion;

    static EngineLog Log => App.Current.Log;
    static AnalyticsManager Analytics => AnalyticsManager.instance;
    int Gold => store.Wallet.GoldCount;

    StoreTab TabOf(StoreItemType type) => tabs[IndexOf(type)];
    int IndexOf(StoreItemType type)
    {
        for (var i = 0; i < store.typeDatas.Count; i++)
            if (store.typeDatas[i].type == type) return i;
        return 0;
    }

    StoreItemTile? TileOf(StoreItemScript item) => TabOf(item.itemType).Tile(item.itemId);

    // ---- set-up ----

    /// <summary>Builds the tabs and wires the screen; once per scene.</summary>
    public void InitializeStore()
    {
        if (_initialized) return;
        _initialized = true;
        store.Screen = this;
        for (var i = 0; i < tabs.Count; i++)
        {
            var index = i;
            var trigger = tabs[i].header.gameObject.GetComponent<Panels.PointerDownTrigger>()
                ?? tabs[i].header.gameObject.AddComponent<Panels.PointerDownTrigger>();
            trigger.AddPointerDown(() => SelectTab(index));
            foreach (var tile in tabs[i].tiles) tile.Clicked = OnItemClicked;
        }
        store.InitializeTabs(SelectTab);
        foreach (var t in tabs) t.Arrange();
        SelectTab(0);
        if (StoreManager.IsSpecialInUse) SelectTab(IndexOf(StoreItemType.Special));

        buyButton.onClick.AddListener(OnBuy);
        coinRewardButton.onClick.AddListener(OnFreeGold);
        coinRewardButtonForNew.onClick.AddListener(() =>
        {
            if (AdManager.isRewardedReady()) OnFreeGold();
        });
        claimCharacterButton.onClick.AddListener(OnClaimCharacter);
        socialMediaBuyButton.onClick.AddListener(OnSocialMediaBuy);
        closeButton?.onClick.AddListener(() => Close?.Invoke());
        GameManager.GoldCountChanged.Add(UpdateGoldCount, this);
        UpdateGold(Gold);
        store.RaiseInUseChanged();
    }

    protected override void OnEnable()
    {
        _whileEnabled.Add(() => AdManager.OnRewardedReady += OnRewardedReady, () => AdManager.OnRewardedReady -= OnRewardedReady);
        if (_initialized) UpdateBuyButton();
    }

    protected override void OnDisable() => _whileEnabled.End();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(store.Screen, this)) store.Screen = null;
    }

    void OnRewardedReady() => UpdateBuyButton();

    // ---- showing ----

    /// <summary>Shows or hides the screen; the first showing ever marks the store as seen.</summary>
    public void Show(bool show)
    {
        _shown = show;
        canvasGroup.alpha = show ? 1f : 0f;
        canvasGroup.interactable = show;
        canvasGroup.blocksRaycasts = show;
        coinRewardButton.gameObject.SetActive(_selectedStoreItem?.itemType != StoreItemType.Special && AdManager.isRewardedReady());
        coinRewardButtonForNew.gameObject.SetActive(false);
        ShowUnaffordableNote();
        storeModel.SetShown(show);
        if (show && !StoreManager.HaveSeenStore) StoreManager.HaveSeenStore = true;
        specialTabGo.SetActive(FirebaseController.RewardPercentage.Value > 0);
        if (show)
        {
            UpdateGold(Gold);
            if (_selectedStoreItem is { itemType: StoreItemType.Animation } dance) storeModel.PlayAnimation(dance.animationClipId);
        }
    }

    public void SelectTab(int t)
    {
        if (t < 0 || t >= tabs.Count) return;
        // A hidden special tab cannot be chosen.
        if (store.typeDatas[t].type == StoreItemType.Special && !specialTabGo.activeSelf && _initialized && _shown) return;
        _selectedTab = t;
        var type = store.typeDatas[t].type;
        if (type == StoreItemType.Shirt)
        {
            var character = store.GetItemWithData(StoreItemType.Character, StoreManager.ItemIdInUse(StoreItemType.Character));
            var shirt = store.GetItemWithData(StoreItemType.Shirt, StoreManager.ItemIdInUse(StoreItemType.Shirt));
            storeModel.SetActiveCharacter(character?.characterPrefabId ?? 0);
            storeModel.SetCharacterTexture(shirt?.shirtTexture);
        }
        else
        {
            storeModel.SetActiveCharacter(store.CharacterInUse());
            storeModel.SetCharacterTexture(store.ShirtInUse());
        }
        storeModel.StopAnimation();

        var tab = tabs[t];
        var special = StoreManager.IsSpecialInUse;
        var inUse = StoreManager.ItemIdInUse(type);
        if (type == StoreItemType.Shirt && special) inUse = -1;
        if (type == StoreItemType.Special && !special) inUse = -1;
        if (tab.Tile(inUse) is { } tile) OnItemClicked(tile.item);
        else ClearSelection();
        foreach (var tl in tab.tiles) tl.UpdateUi();

        for (var i = 0; i < tabs.Count; i++)
        {
            var on = i == t;
            tabs[i].header.color = on ? selectedTabColor : unselectedTabColor;
            tabs[i].header.rectTransform.sizeDelta = on ? selectedTabSize : unselectedTabSize;
            tabs[i].itemContainer.gameObject.SetActive(on);
            if (on) tabs[i].ScrollToTop();
        }
    }

    void ClearSelection()
    {
        _selectedStoreItem = null;
        buyButton.gameObject.SetActive(false);
        coinRewardButtonForNew.gameObject.SetActive(false);
        claimCharacterButton.gameObject.SetActive(false);
        socialMediaBuyButton.gameObject.SetActive(false);
        foreach (var tl in tabs[_selectedTab].tiles) tl.ItemSelected(false);
    }

    // ---- selection ----

    public void OnItemClicked(StoreItemScript item)
    {
        if (item.itemType == StoreItemType.Character && StoreManager.IsSpecialInUse)
        {
            Log.Debug("you cannot change character when use special character");
            return;
        }
        var owned = StoreManager.IsItemPurchased(item);
        if (owned) StoreManager.UseItem(item);
        var showBuy = !owned && item.itemType != StoreItemType.Special;
        buyButton.gameObject.SetActive(showBuy);
        store.lastBuyButtonStatus = showBuy;
        store.lastItemIsInUse = owned;
        SelectItem(item);
    }

    public void SelectItem(StoreItemScript item)
    {
        switch (item.itemType)
        {
            case StoreItemType.Shirt:
                storeModel.SetCharacterTexture(item.shirtTexture);
                break;
            case StoreItemType.Animation:
                storeModel.PlayAnimation(item.animationClipId);
                break;
            case StoreItemType.Character:
                storeModel.SetActiveCharacter(item.characterPrefabId);
                break;
            case StoreItemType.Special:
                storeModel.SetActiveCharacter(item.characterPrefabId);
                storeModel.SetCharacterTexture(item.shirtTexture);
                break;
        }
        var tab = TabOf(item.itemType);
        foreach (var t in tab.tiles) t.ItemSelected(t.item.itemId == item.itemId);
        if (item.itemType == StoreItemType.Shirt) foreach (var t in TabOf(StoreItemType.Special).tiles) t.ItemSelected(false);
        if (item.itemType == StoreItemType.Special) foreach (var t in TabOf(StoreItemType.Shirt).tiles) t.ItemSelected(false);
        _selectedStoreItem = item;
        UpdateBuyButton();
    }

    public void UpdateBuyButton()
    {
        if (_selectedStoreItem is not { } item) return;
        var p = item.price;
        var g = Gold;
        if (item.isSocialMedia)
        {
            buyButton.gameObject.SetActive(false);
            coinRewardButtonForNew.gameObject.SetActive(false);
            coinRewardButton.gameObject.SetActive(true);
            socialMediaBuyButton.gameObject.SetActive(!store.lastItemIsInUse);
        }
        else if (item.isDailyReward)
        {
            buyButton.gameObject.SetActive(false);
            coinRewardButton.gameObject.SetActive(false);
            coinRewardButtonForNew.gameObject.SetActive(false);
            socialMediaBuyButton.gameObject.SetActive(false);
        }
        else if (item.itemType == StoreItemType.Special)
        {
            buyButton.gameObject.SetActive(false);
            coinRewardButton.gameObject.SetActive(false);
            coinRewardButtonForNew.gameObject.SetActive(false);
            socialMediaBuyButton.gameObject.SetActive(false);
        }
        else SetCoinButton(p > g && !store.lastItemIsInUse);
        claimCharacterButton.gameObject.SetActive(item.itemType == StoreItemType.Special && TileOf(item) is { } tile && tile.CanClaimCharacter() && !store.IsRewardPending(item));
        buyButtonPriceText.text = p.ToString(CultureInfo.InvariantCulture);
        buyButton.interactable = p <= g;
        ShowUnaffordableNote();
    }

    /// <summary>The price of an item out of reach stays on screen, with the reason, while the gold offer is up.</summary>
    void ShowUnaffordableNote()
    {
        var show = coinRewardButtonForNew.gameObject.activeSelf;
        unaffordableNote?.SetActive(show);
        if (show && unaffordablePriceText is not null && _selectedStoreItem is { } item)
            unaffordablePriceText.text = item.price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCoinButton(bool show)
    {
        socialMediaBuyButton.gameObject.SetActive(false);
        coinRewardButtonForNew.gameObject.SetActive(show);
        if (show)
        {
            coinRewardButton.gameObject.SetActive(false);
            buyButton.gameObject.SetActive(false);
        }
        else
        {
            coinRewardButton.gameObject.SetActive(true);
            buyButton.gameObject.SetActive(store.lastBuyButtonStatus);
        }
    }

    // ---- refreshing ----

    /// <summary>Refreshes every tile of the selected item's tab, then the buttons.</summary>
    public void UpdateUi()
    {
        var tab = _selectedStoreItem is { } item ? TabOf(item.itemType) : tabs[_selectedTab];
        foreach (var t in tab.tiles) t.UpdateUi();
        UpdateBuyButton();
    }

    public void HideBuyButton() => buyButton.gameObject.SetActive(false);

    public void RefreshTile(StoreItemScript item)
    {
        if (TileOf(item) is not { } tile) return;
        tile.UpdateUi();
        if (StoreManager.IsItemPurchased(item)) tile.ItemPurchased();
    }

    /// <summary>Refreshes the special characters' tiles (after the special-character popup).</summary>
    public void UpdateSpecialUiTab()
    {
        foreach (var t in TabOf(StoreItemType.Special).tiles) t.UpdateUi();
        if (_selectedStoreItem is { itemType: StoreItemType.Special }) UpdateBuyButton();
    }

    void UpdateGoldCount(int gold)
    {
        UpdateGold(gold);
        UpdateUi();
    }

    void UpdateGold(int gold)
    {
        if (goldText is not null) goldText.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    // ---- buttons ----

    void OnBuy()
    {
        if (_selectedStoreItem is not { } item || Gold < item.price) return;
        if (!store.PurchaseItem(item)) return;
        TileOf(item)?.ItemPurchased();
        Analytics.StoreBuy(TypeNames[(int)item.itemType], item.itemId);
    }

    void OnFreeGold() => AdManager.instance.showRewarded(() =>
    {
        store.Wallet.GoldCount += FreeGold;
        Analytics.FreeGoldButtonCompleted();
    });

    void OnClaimCharacter()
    {
        if (!AdManager.isRewardedReady() || _selectedStoreItem is not { itemType: StoreItemType.Special } item) return;
        AdManager.instance.showRewarded(() =>
        {
            if (!Alive(store)) return;
            store.PurchaseItemAsReward(item);
            claimCharacterButton.gameObject.SetActive(false);
            Analytics.SpecialCharacterClaim(item.itemId);
        });
    }

    // ---- promotions ----

    /// <summary>Marks the daily login's skins in the shirt tab: no price, their own background and a flag, first in the list.</summary>
    public void SetDailyLoginCharacters()
    {
        var ids = DailyLoginManager.Instance.characterIDs;
        var tab = TabOf(StoreItemType.Shirt);
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            if (StoreManager.IsItemPurchased(StoreItemType.Shirt, ids[i]) || tab.Tile(ids[i]) is not { } tile) continue;
            tile.item.isDailyReward = true;
            tile.item.price = DailyRewardPrice;
            tile.UpdateUi();
            if (dailyBGForMarket is not null)
            {
                tile.background.sprite = dailyBGForMarket;
            }
            MoveToFront(tab, tile);
            if (!_dailyMarked && dailyFlagForMarket is not null) AddFlag(tile);
        }
        _dailyMarked = true;
    }

    void AddFlag(StoreItemTile tile)
    {
        var flag = RectTransform.Create("dailyFlag", tile.transform);
        flag.anchorMin = flag.anchorMax = flag.pivot = new Vector2(1f, 1f);
        flag.sizeDelta = dailyFlagForMarket!.size;
        flag.transform.localScale = Vector3.One;
        flag.anchoredPosition = Vector2.Zero;
        flag.gameObject.AddComponent(new Image { sprite = dailyFlagForMarket, raycastTarget = false });
    }

    static void MoveToFront(StoreTab tab, StoreItemTile tile)
    {
        foreach (var t in tab.tiles)
            if (t.item.displayIndex < tile.item.displayIndex) t.item.displayIndex++;
        tile.item.displayIndex = 0;
        tile.transform.SetAsFirstSibling();
    }

    /// <summary>Offers one shirt for following a link, from the remote promotion record.</summary>
    public void SetupSocialMediaCharacter()
    {
        PromoCharacter? promo;
        try
        {
            var json = FirebaseController.SocialMediaCharacter.Value;
            promo = string.IsNullOrWhiteSpace(json) ? null : JsonSerializer.Deserialize<PromoCharacter>(json, new JsonSerializerOptions { IncludeFields = true });
        }
        catch (JsonException e)
        {
            Log.Warning("error: " + e.Message);
            return;
        }
        if (promo is null || promo.characterID == -1) return;
        var id = promo.characterID;
        if (StoreManager.IsItemPurchased(StoreItemType.Shirt, id)) return;
        if (FirebaseController.DailyLoginOn && DailyLoginManager.Instance.characterIDs.Contains(id)) return;
        var tab = TabOf(StoreItemType.Shirt);
        if (tab.Tile(id) is not { } tile || (int)promo.type < 0 || (int)promo.type >= socialSmallIcons.Count)
        {
            Log.Warning($"The promotion names shirt {id} of network {(int)promo.type}, which the store lacks");
            return;
        }
        promo.link ??= "";
        _promotion = promo;
        MoveToFront(tab, tile);
        tile.SetSocialMediaButton(socialSmallIcons[(int)promo.type]);
        if (socialMediaBuyIcon is not null) socialMediaBuyIcon.sprite = socialBuyIcons[(int)promo.type];
        tile.UpdateUi();
    }

    /// <summary>True for an absolute http or https address without control characters: the only links that are opened.</summary>
    public static bool IsOpenableLink(string? link) =>
        !string.IsNullOrEmpty(link)
        && !link.Any(char.IsControl)
        && Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    void OnSocialMediaBuy()
    {
        if (_promotion is not { } promo || store.GetItemWithData(StoreItemType.Shirt, promo.characterID) is not { } item) return;
        if (IsOpenableLink(promo.link)) App.Current.Device.OpenUrl(promo.link);
        else Log.Warning("The promotion's link is not an http or https address; it is not opened");
        store.PurchaseItemAsReward(item);
        socialMediaBuyButton.gameObject.SetActive(false);
    }
}

using System.Collections;
using HurdleBay.Engine;

using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The store's model: the catalogue in tabs, what the player owns, what is in use, buying with gold and granting
/// rewards, and the three notifications that tell racers what to wear. One per scene. Ownership lives in the
/// preference store only; a reward granted with a delay is never lost to a scene change or a quit.
/// </summary>
public sealed class StoreManager : Behaviour
{
    /// <summary>Seconds between a reward's grant and its ownership.</summary>
    public const float RewardDelaySeconds = 1f;
    /// <summary>A chest may award only shirts that cost more than this.</summary>
    public const int ChestMinimumPrice = 100;

    static readonly AppSlot<StoreManager?> InstanceSlot = new();
    static readonly AppSlot<Action<Texture2D?>?> ShirtSlot = new();
    static readonly AppSlot<Action<int>?> CharacterSlot = new();
    static readonly AppSlot<Action<int>?> AnimationSlot = new();

    readonly List<StoreItemScript> _pendingRewards = new();
    readonly Dictionary<StoreItemType, (string Raw, HashSet<int> Ids)> _ownedCache = new();

    /// <summary>The live store of the current scene, or null.</summary>
    public static StoreManager? Instance => InstanceSlot.Peek() is { } s && Alive(s) ? s : null;

    public static event Action<Texture2D?>? ShirtInUseChanged { add => ShirtSlot.Value += value; remove => ShirtSlot.Value -= value; }
    public static event Action<int>? CharacterInUseChanged { add => CharacterSlot.Value += value; remove => CharacterSlot.Value -= value; }
    public static event Action<int>? AnimationInUseChanged { add => AnimationSlot.Value += value; remove => AnimationSlot.Value -= value; }

    /// <summary>The tabs in tab order: shirts, dances, characters, special characters.</summary>
    public List<ItemTypeData> typeDatas { get; set; } = StoreCatalog.CreateTabs();
    /// <summary>Where gold is spent; the game controller's by default once it is there.</summary>
    public IGoldWallet Wallet { get; set; } = new GameGoldWallet();
    /// <summary>The store screen, once it exists.</summary>
    public IStoreScreen? Screen { get; set; }

    /// <summary>Whether the buy button should show for the selected item.</summary>
    public bool lastBuyButtonStatus { get; set; }
    /// <summary>Whether the selected item is owned.</summary>
    public bool lastItemIsInUse { get; set; }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        InstanceSlot.Value = this;
        InitializeTabs();
    }

    /// <summary>Builds every tab's display order and default item.</summary>
    public void InitializeTabs(Action<int>? selectTab = null)
    {
        for (var i = 0; i < typeDatas.Count; i++) typeDatas[i].Initialize(i, selectTab);
    }

    /// <summary>Tells racers the shirt, character and dance in use (the end of the store's initialisation).</summary>
    public void RaiseInUseChanged()
    {
        ShirtSlot.Value?.Invoke(ShirtInUse());
        CharacterSlot.Value?.Invoke(CharacterInUse());
        AnimationSlot.Value?.Invoke(AnimationInUse());
    }

    // ---- ownership ----

    /// <summary>Free and default items count as owned; others when the type's saved list holds them.</summary>
    public static bool IsItemPurchased(StoreItemScript item) =>
        item.price == 0 || item.defaultItem || IsItemPurchased(item.itemType, item.itemId);

    /// <summary>Whether the type's saved list holds the id (price and default flag not consulted).</summary>
    public static bool IsItemPurchased(StoreItemType type, int id) =>
        Instance is { } store ? store.OwnedIds(type).Contains(id) : OwnedItemList.Parse(PlayerPrefs.GetString(StoreKeys.PurchasedStoreItems(type))).Contains(id);

    HashSet<int> OwnedIds(StoreItemType type)
    {
        var raw = PlayerPrefs.GetString(StoreKeys.PurchasedStoreItems(type));
        if (_ownedCache.TryGetValue(type, out var cached) && cached.Raw == raw) return cached.Ids;
        var ids = OwnedItemList.Parse(raw).ToHashSet();
        _ownedCache[type] = (raw, ids);
        return ids;
    }

    static void Grant(StoreItemType type, int id)
    {
        var key = StoreKeys.PurchasedStoreItems(type);
        PlayerPrefs.SetString(key, OwnedItemList.Append(PlayerPrefs.GetString(key), id));
    }

    // ---- use ----

    /// <summary>The type's item in use; an id that the catalogue lacks falls back to the tab's default.</summary>
    public static int ItemIdInUse(StoreItemType type)
    {
        var store = Instance;
        var tab = store?.Tab(type);
        var fallback = tab?.DefaultItemId ?? -1;
        var saved = PlayerPrefs.GetInt(StoreKeys.StoreItemInUse(type), fallback);
        if (tab is null) return saved;
        // Below 1000 the special tab's value means "none", whatever it is.
        if (type == StoreItemType.Special && saved < StoreCatalog.FirstSpecialId) return saved;
        return tab.Find(saved) is not null ? saved : fallback;
    }

    public static void ItemIdSet(StoreItemType type, int value) => PlayerPrefs.SetInt(StoreKeys.StoreItemInUse(type), value);

    public static bool IsSpecialInUse => ItemIdInUse(StoreItemType.Special) >= StoreCatalog.FirstSpecialId;

    StoreItemScript? InUse(StoreItemType type) => GetItemWithData(type, ItemIdInUse(type));
    StoreItemScript? SpecialInUse => IsSpecialInUse ? InUse(StoreItemType.Special) : null;

    public Texture2D? ShirtInUse() => (SpecialInUse ?? InUse(StoreItemType.Shirt))?.shirtTexture;
    public int CharacterInUse() => (SpecialInUse ?? InUse(StoreItemType.Character))?.characterPrefabId ?? 0;
    public int AnimationInUse() => InUse(StoreItemType.Animation)?.animationClipId ?? 0;

    public static int GetActiveSkinID() =>
        IsSpecialInUse ? ItemIdInUse(StoreItemType.Special) : ItemIdInUse(StoreItemType.Shirt);

    /// <summary>A character cannot be changed while a special character is in use.</summary>
    public bool CheckUsability(StoreItemType type) => !(type == StoreItemType.Character && IsSpecialInUse);

    /// <summary>Wears an owned item and tells the racers; an item whose reward is still on its way lands first.</summary>
    public static void UseItem(StoreItemScript item)
    {
        Instance?.SettleReward(item);
        if (!IsItemPurchased(item)) return;
        switch (item.itemType)
        {
            case StoreItemType.Shirt:
                ShirtSlot.Value?.Invoke(item.shirtTexture);
                if (IsSpecialInUse) CharacterSlot.Value?.Invoke(0);
                break;
            case StoreItemType.Animation:
                AnimationSlot.Value?.Invoke(item.itemId);
                break;
            case StoreItemType.Character:
                CharacterSlot.Value?.Invoke(item.itemId);
                break;
            case StoreItemType.Special:
                CharacterSlot.Value?.Invoke(item.characterPrefabId);
                ShirtSlot.Value?.Invoke(item.shirtTexture);
                break;
        }
        ItemIdSet(item.itemType, item.itemId);
        if (item.itemType == StoreItemType.Shirt) ItemIdSet(StoreItemType.Special, -1);
    }

    // ---- buying and granting ----

    /// <summary>Buys an item with gold and wears it. Refused when the gold does not cover it; an owned item is only worn.</summary>
    public bool PurchaseItem(StoreItemScript item)
    {
        if (!IsItemPurchased(item))
        {
            if (Wallet.GoldCount < item.price) return false;
            Wallet.GoldCount -= item.price;
            Grant(item.itemType, item.itemId);
        }
        Screen?.HideBuyButton();
        lastBuyButtonStatus = false;
        lastItemIsInUse = true;
        UseItem(item);
        Screen?.UpdateUi();
        return true;
    }

    /// <summary>Grants an item without gold; it becomes owned a second later, or at once when used, when the scene ends or the game quits.</summary>
    public void PurchaseItemAsReward(StoreItemScript item)
    {
        if (_pendingRewards.Contains(item)) return;
        _pendingRewards.Add(item);
        // An inactive store runs no routine, so its reward lands at once.
        if (!gameObject.activeInHierarchy) SettleReward(item);
        else StartCoroutine(RewardAfterDelay(item));
    }

    /// <summary>Whether a reward for the item is still on its way.</summary>
    public bool IsRewardPending(StoreItemScript item) => _pendingRewards.Contains(item);

    IEnumerator RewardAfterDelay(StoreItemScript item)
    {
        yield return new WaitForSeconds(RewardDelaySeconds);
        SettleReward(item);
    }

    void SettleReward(StoreItemScript item, bool refreshScreen = true)
    {
        if (!_pendingRewards.Remove(item)) return;
        Grant(item.itemType, item.itemId);
        lastBuyButtonStatus = false;
        lastItemIsInUse = true;
        if (!refreshScreen) return;
        Screen?.HideBuyButton();
        Screen?.UpdateUi();
    }

    /// <summary>Lands every reward still on its way, without touching a screen that may be going away.</summary>
    void SettleAllRewards()
    {
        foreach (var item in _pendingRewards.ToArray()) SettleReward(item, refreshScreen: false);
    }

    /// <summary>Grants shirt <paramref name="id"/> (chest room, daily login), saves, and refreshes its tile.</summary>
    public void OpenCharacterID(int id)
    {
        if (!Open(StoreItemType.Shirt, id)) return;
        if (GetItemWithData(StoreItemType.Shirt, id) is { } item) Screen?.RefreshTile(item);
    }

    public void OpenSpecialCharacterID(int id) => Open(StoreItemType.Special, id);

    public void OpenWithID(StoreItemType type, int id) => Open(type, id);

    static bool Open(StoreItemType type, int id)
    {
        if (id < 0) return false;
        var key = StoreKeys.PurchasedStoreItems(type);
        App.Current.Log.Debug("purchasedItemIds: " + PlayerPrefs.GetString(key));
        if (!IsItemPurchased(type, id)) Grant(type, id);
        PlayerPrefs.Save();
        return true;
    }

    // ---- catalogue queries ----

    public ItemTypeData? Tab(StoreItemType type)
    {
        foreach (var t in typeDatas)
            if (t.type == type) return t;
        return null;
    }

    public StoreItemScript? GetItemWithData(StoreItemType type, int id)
    {
        var tab = Tab(type);
        if (tab is null) return null;
        foreach (var i in tab.Items)
            if (i.itemId == id) return i;
        return null;
    }

    public List<StoreItemScript> GetOwnedItems(StoreItemType type) => Tab(type)?.Items.Where(IsItemPurchased).ToList() ?? new();
    public List<StoreItemScript> GetUnownedItems(StoreItemType type) => Tab(type)?.Items.Where(i => !IsItemPurchased(i)).ToList() ?? new();

    /// <summary>The shirt wearing this texture, else the special character wearing it, else none.</summary>
    public StoreItemScript? GetItemDataFromTexture(Texture2D? texture)
    {
        if (texture is null) return null;
        return Tab(StoreItemType.Shirt)?.Items.FirstOrDefault(i => ReferenceEquals(i.shirtTexture, texture))
            ?? Tab(StoreItemType.Special)?.Items.FirstOrDefault(i => ReferenceEquals(i.shirtTexture, texture));
    }

    /// <summary>A random unowned shirt that costs more than 100 and is in no promotion, or −1.</summary>
    public int GetCharacterIDForChest()
    {
        var n = Tab(StoreItemType.Shirt)?.Items.Count ?? 0;
        var candidates = Enumerable.Range(0, n).ToList();
        Shuffle(candidates);
        foreach (var id in candidates)
        {
            var item = GetItemWithData(StoreItemType.Shirt, id);
            if (item is null || IsItemPurchased(StoreItemType.Shirt, id)) continue;
            if (item.price <= ChestMinimumPrice || item.isSocialMedia || item.isDailyReward) continue;
            App.Current.Log.Debug("item id: " + id);
            return id;
        }
        return -1;
    }

    /// <summary>The icon of shirt <paramref name="skinID"/> (below 1000) or of that special character.</summary>
    public Texture2D? GetAvatarIcon(int skinID) =>
        GetItemWithData(skinID >= StoreCatalog.FirstSpecialId ? StoreItemType.Special : StoreItemType.Shirt, skinID)?.icon;

    public Texture2D? GetAvatarTexture(int id) => GetItemWithData(StoreItemType.Shirt, id)?.shirtTexture;

    public static bool HaveSeenStore
    {
        get => PlayerPrefs.GetInt(StoreKeys.HaveSeenStore, 0) == 1;
        set => PlayerPrefs.SetInt(StoreKeys.HaveSeenStore, value ? 1 : 0);
    }

    /// <summary>Shuffles in place: each place swaps with a uniform place at or after it.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = Rng.Current.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // ---- lifecycle: a reward on its way lands before the store goes ----

    protected override void OnDisable() => SettleAllRewards();
    protected override void OnApplicationQuit() => SettleAllRewards();

    protected override void OnDestroy()
    {
        SettleAllRewards();
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }
}

namespace HurdleBay.Game.Screens.Store;

/// <summary>The store's saved keys; {0} is the item type's name ("Shirt", "Animation", "Character", "Special").</summary>
public static class StoreKeys
{
    public const string PurchasedStoreItemsFormat = "PurchasedStoreItems_{0}";
    public const string StoreItemInUseFormat = "StoreItemInUse_{0}";
    public const string HaveSeenStore = "HaveSeenStore";

    public static string PurchasedStoreItems(StoreItemType type) => string.Format(PurchasedStoreItemsFormat, type);
    public static string StoreItemInUse(StoreItemType type) => string.Format(StoreItemInUseFormat, type);
}

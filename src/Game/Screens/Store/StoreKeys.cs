using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>The store's saved keys, from the game's key catalogue.</summary>
public static class StoreKeys
{
    public const string HaveSeenStore = PrefKeys.HaveSeenStore;

    public static string PurchasedStoreItems(StoreItemType type) => PrefKeys.PurchasedStoreItems(type);
    public static string StoreItemInUse(StoreItemType type) => PrefKeys.StoreItemInUse(type);
}

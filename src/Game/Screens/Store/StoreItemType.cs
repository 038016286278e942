namespace HurdleBay.Game.Screens.Store;

/// <summary>The kind of a store item and of its tab.</summary>
public enum StoreItemType
{
    Shirt = 0,
    Animation = 1,
    Character = 2,
    Special = 3,
}

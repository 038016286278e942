namespace HurdleBay.Game.Screens.Store;

/// <summary>What the store's model asks of the store screen when ownership changes.</summary>
public interface IStoreScreen
{
    void HideBuyButton();
    /// <summary>Refreshes every tile of the open tab, then the buttons.</summary>
    void UpdateUi();
    /// <summary>Refreshes one item's tile.</summary>
    void RefreshTile(StoreItemScript item);
}

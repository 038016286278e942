using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content;

/// <summary>
/// The store spends the game controller's gold, so that the counters hear of every purchase and the gold held in
/// memory never falls behind the saved count. Without a controller it keeps to the saved count.
/// </summary>
public sealed class GameWallet : IGoldWallet
{
    readonly SavedGoldWallet _saved = new();

    public int GoldCount
    {
        get => GameManager.Instance is { } gm ? gm.GoldCount : _saved.GoldCount;
        set
        {
            if (GameManager.Instance is { } gm) gm.GoldCount = value;
            else _saved.GoldCount = value;
        }
    }
}

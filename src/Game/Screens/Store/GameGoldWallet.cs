using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The game controller's gold while it is there (it holds the count in memory, saves it and tells the counters),
/// and the saved count otherwise.
/// </summary>
public sealed class GameGoldWallet : IGoldWallet
{
    readonly SavedGoldWallet _saved = new();

    public int GoldCount
    {
        get => GameManager.Instance is { } game ? game.GoldCount : _saved.GoldCount;
        set
        {
            if (GameManager.Instance is { } game) game.GoldCount = value;
            else _saved.GoldCount = value;
        }
    }
}

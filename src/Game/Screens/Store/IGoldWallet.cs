using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Store;

/// <summary>The player's gold as the store spends it. The game controller offers it; setting it saves it.</summary>
public interface IGoldWallet
{
    int GoldCount { get; set; }
}

/// <summary>Gold kept straight in the preference store under "GoldCount", for scenes without a game controller.</summary>
public sealed class SavedGoldWallet : IGoldWallet
{
    public const string GoldCountKey = "GoldCount";

    public int GoldCount
    {
        get => PlayerPrefs.GetInt(GoldCountKey, 0);
        set
        {
            PlayerPrefs.SetInt(GoldCountKey, value);
            PlayerPrefs.Save();
        }
    }
}

/*
 * Holds the content of one chest, which ChestRoomUi sets through SetReward when the chest is
 * opened and pays out a moment later through OpenChestReward.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.ChestRoom;

/// <summary>What one chest holds, gold or a shirt, and its display once opened.</summary>
public sealed class ChestReward
{
    public required GameObject go { get; init; }
    public required GameObject goldIcon { get; init; }
    public required TextLabel goldCount { get; init; }
    public required Image characterIcon { get; init; }
    public int _goldCount { get; private set; }
    public int _characterID { get; private set; } = -1;

    /// <summary>
    /// Gold is tested first on opening, so a shirt has to come with gold 0. An id of -1 means no
    /// shirt, since 0 counts as a real one.
    /// </summary>
    public void SetReward(int gold, int characterID)
    {
        _goldCount = gold;
        _characterID = characterID;
    }

    public bool IsCharacter() => _characterID >= 0;

    /// <summary>Shows the reward and grants it: gold at once into the player's count, a shirt into the store.</summary>
    public void OpenChestReward()
    {
        go.SetActive(true);
        if (_goldCount > 0)
        {
            goldIcon.SetActive(true);
            goldCount.gameObject.SetActive(true);
            goldCount.text = _goldCount.ToString(CultureInfo.InvariantCulture);
            characterIcon.gameObject.SetActive(false);
            // Only one count is raised: the game's when there is a GameManager, otherwise the
            // store's wallet. Each call pays again, so it must run once per chest.
            if (GameManager.Instance is { } game) game.GoldCount += _goldCount;
            else if (StoreManager.Instance is { } store) store.Wallet.GoldCount += _goldCount;
        }
        else if (_characterID >= 0)
        {
            goldIcon.SetActive(false);
            goldCount.gameObject.SetActive(false);
            characterIcon.gameObject.SetActive(true);
            StoreManager.Instance?.OpenCharacterID(_characterID);
        }
    }
}

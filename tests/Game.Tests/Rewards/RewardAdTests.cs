/*
 * Plays the reward flows through a loaded MetaGame: free gold, a dance, the special character's
 * progress bar and the rotation that picks the next character. Stored progress is written to
 * PlayerPrefs before boot, while FirebaseController values are set after loading and before the
 * popup that uses them opens. In the ad test each claim is first tried with an abandoned ad, which
 * must change nothing, and then with a watched one. Popups need stepped time for their animations
 * and delayed buttons, so the checks follow a Step.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Rewards;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Tests.Store;

namespace HurdleBay.Game.Tests.Rewards;

public class RewardAdTests
{
    [Fact]
    public void Gold_a_dance_and_a_special_character_come_through_watched_ads_and_nothing_through_abandoned_ones()
    {
        using var game = new MetaGame(beforeBoot: _ => PlayerPrefs.SetInt(SpecialRewardManager.CurrentPercentageKey, 90)).Loaded();
        var gold = game.Gold;

        // Free gold in the store.
        game.Menu.ShowStore(true);
        game.AbandonAdFrom("coinRewardButton");
        Assert.Equal(gold, game.Gold);
        game.WatchAdFrom("coinRewardButton");
        Assert.Equal(gold + StoreScreen.FreeGold, game.Gold);
        game.Menu.ShowStore(false);

        // A dance after a race: claimed by ad, then used at once, before the grant's second has passed.
        var danceClosed = 0;
        game.Screens.RewardPopups.ShowDanceReward(5, () => danceClosed++);
        game.Step(0.5f);
        game.AbandonAdFrom("claimDanceButton");
        Assert.False(StoreManager.IsItemPurchased(StoreItemType.Animation, 5));
        // The claim button must remain after an abandoned ad, so that the player can try again.
        Assert.True(game.IsShown("claimDanceButton"));
        game.WatchAdFrom("claimDanceButton").Tap("useDanceButton");
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Animation, 5));
        Assert.Equal(5, StoreManager.ItemIdInUse(StoreItemType.Animation));
        Assert.Equal(1, danceClosed);

        // A special character: the bar fills from 90 to 100, the character is unlocked and claimed by ad.
        var specialClosed = 0;
        game.Screens.RewardPopups.ShowSpecialCharacterReward(() => specialClosed++);
        // Read while the popup shows this character; the rotation moves on once it is owned.
        var id = game.Screens.SpecialPopup.charID;
        game.Step(0.8f);
        Assert.Equal("100%", game.Screens.SpecialPopup.percentageText.text);
        Assert.True(SpecialRewardManager.Instance().OpenIDListContains(id));
        // The stored percentage is already back at 0 for the next character while the bar still
        // shows 100%.
        Assert.Equal(0, SpecialRewardManager.CurrentPercentage);
        game.AbandonAdFrom("specialClaimButton");
        // Unlocked and purchased are separate states: the character is on the open list by now,
        // but only a watched ad makes it the player's.
        Assert.False(StoreManager.IsItemPurchased(StoreItemType.Special, id));
        game.WatchAdFrom("specialClaimButton").Tap("specialUseButton");
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Special, id));
        Assert.Equal(id, StoreManager.GetActiveSkinID());
        Assert.Equal(1, specialClosed);

        // All of it is there after a restart, and nothing was paid twice.
        game.Restart();
        // An exact amount is compared, so a second payment on restart would show.
        Assert.Equal(gold + StoreScreen.FreeGold, game.Gold);
        Assert.Equal(5, StoreManager.ItemIdInUse(StoreItemType.Animation));
        Assert.Equal(id, StoreManager.GetActiveSkinID());
        Assert.NotEqual(id, SpecialRewardManager.Instance().GetCurrentCharacterID());
    }

    /// <summary>
    /// 50 + 25 gives 75 and stays locked. 75 + 25 reaches exactly 100 and unlocks. 90 + 25 passes
    /// 100, and the surplus of 15 is not carried over: progress restarts at 0.
    /// </summary>
    [Theory]
    [InlineData(50, 25, 75, false)]
    [InlineData(90, 25, 0, true)]
    [InlineData(75, 25, 0, true)]
    public void The_special_popup_fills_the_bar_by_one_step_and_unlocks_at_a_hundred(int before, int step, int after, bool unlocked)
    {
        using var game = new MetaGame(beforeBoot: _ => PlayerPrefs.SetInt(SpecialRewardManager.CurrentPercentageKey, before)).Loaded();
        FirebaseController.RewardPercentage.Value = step;
        // With a delay of 1 s the "no thanks" button must be hidden at 0.6 s and shown at 1.6 s,
        // and only when there is something to decline.
        FirebaseController.NoThanksButtonDelay.Value = 1f;
        var popup = game.Screens.SpecialPopup;
        game.Screens.RewardPopups.ShowSpecialCharacterReward(() => { });
        var id = popup.charID;
        game.Step(0.6f);
        Assert.Equal(after, SpecialRewardManager.CurrentPercentage);
        Assert.Equal(unlocked, SpecialRewardManager.Instance().OpenIDListContains(id));
        Assert.Equal(!unlocked, game.IsShown("specialContinueButton"));
        Assert.Equal(unlocked, game.IsShown("specialClaimButton"));
        Assert.False(game.IsShown("specialNoThanksButton"));
        game.Step(1f);
        Assert.Equal(unlocked, game.IsShown("specialNoThanksButton"));
        game.Tap(unlocked ? "specialNoThanksButton" : "specialContinueButton");
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_rotation_reads_the_remote_list_leniently_and_gives_up_once_every_character_is_had()
    {
        using var game = new MetaGame().Loaded();
        // Mixes the awkward cases: a space before a number, an id outside the selection (2000) and
        // a word that is no number. Only 1005 and 1002 are usable.
        FirebaseController.RewardCharacterList.Value = "1005, 2000,word,1002";
        var rewards = SpecialRewardManager.Instance();
        // Loading has already used both lists, so they are emptied to start from 19 known ids,
        // 1000 to 1018.
        rewards.charIDList.Clear();
        rewards.selectionList.Clear();
        rewards.selectionList.AddRange(Enumerable.Range(1000, 19));
        rewards.SetCharacterList();
        // Usable remote ids come first in their given order, then the rest of the selection in its
        // own order without repeating them, so the total stays at 19.
        Assert.Equal([1005, 1002, 1000, 1001, 1003, 1004, 1006], rewards.charIDList.Take(7));
        Assert.Equal(19, rewards.charIDList.Count);

        // Purchases are stored as one string with each id between underscores, such as
        // "_1000__1001_"; this marks all 19 as owned.
        PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Special), string.Concat(Enumerable.Range(1000, 19).Select(i => $"_{i}_")));
        var index = SpecialRewardManager.CharIndex;
        Assert.Equal(-1, rewards.GetCurrentCharacterID());
        // The search advances the index by 20, one more than the number of characters, before it
        // gives up with -1.
        Assert.Equal(index + 20, SpecialRewardManager.CharIndex);

        // With no progress to give, the popup closes at once and the result follows.
        FirebaseController.RewardPercentage.Value = 0;
        var closed = 0;
        game.Screens.RewardPopups.ShowSpecialCharacterReward(() => closed++);
        // No step is taken before this check, so the callback has to run inside the call itself.
        Assert.Equal(1, closed);
    }
}

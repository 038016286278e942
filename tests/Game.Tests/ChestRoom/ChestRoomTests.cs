/*
 * Plays the chest room through a booted MetaGame, with taps and rewarded ads, and checks that the
 * payout matches the three rewards on show. Both tests set the FirebaseController values, note the
 * gold, and only then call Open, so the room is filled under those values and the final balance
 * can be compared with the sum of the rewards. The first test follows the keys and button texts,
 * the second where the shirt lands.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.ChestRoom;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Tests.Store;

namespace HurdleBay.Game.Tests.ChestRoom;

public class ChestRoomTests
{
    /// <summary>
    /// Index 0 is the reward of button1Chest, and so on. The second test taps the chests in this
    /// order, so there the index is also the order of opening.
    /// </summary>
    static ChestReward[] Rewards(ChestRoomUi room) => [room.reward1, room.reward2, room.reward3];

    /// <summary>Opens the room as the result screen does and waits until its chests stand.</summary>
    static ChestRoomUi Open(MetaGame game)
    {
        var room = game.Screens.ChestRoom;
        room.Show(true);
        game.Step(2f);
        return room;
    }

    [Fact]
    public void Three_chests_open_one_key_at_a_time_the_first_free_and_the_others_for_watched_ads()
    {
        using var game = new MetaGame().Loaded();
        FirebaseController.ChestAvailableForFirstTime.Value = true;
        var gold = game.Gold;
        var room = Open(game);
        Assert.True(game.IsShown("keyAvailableGo"));
        Assert.Equal(LocalizationManager.Instance.GetText(TextKeys.NoThanks), UiQuery.TextOf("chestRoomExitButton"));

        // The first key is free, so no ad comes before this tap. The 1.6 seconds let the reward
        // appear before it is read.
        game.Tap("button2Chest").Step(1.6f);
        Assert.Equal(1, room.openedChestCount);
        Assert.True(room.reward2.go.activeSelf);
        // A press on a closed chest without a key opens nothing; a press on the open one does nothing again.
        game.Tap("button1Chest").Tap("button2Chest");
        Assert.Equal(1, room.openedChestCount);
        Assert.True(room.chestTweenIsPlaying);

        // Only a video watched to its end grants a key; abandoning it leaves availableChestOpening
        // false.
        game.AbandonAdFrom("rewardedButton");
        Assert.False(room.availableChestOpening);
        game.WatchAdFrom("rewardedButton");
        Assert.True(room.availableChestOpening);
        game.Tap("button1Chest").Step(1.6f);
        game.WatchAdFrom("rewardedButton").Tap("button3Chest").Step(1.6f);

        Assert.Equal(3, room.openedChestCount);
        Assert.False(game.IsShown("rewardedButton"));
        Assert.Equal(LocalizationManager.Instance.GetText(TextKeys.Exit), UiQuery.TextOf("chestRoomExitButton"));
        var rewards = Rewards(room);
        Assert.All(rewards, r => Assert.True(r.go.activeSelf));
        Assert.True(rewards.Count(r => r.IsCharacter()) <= 1);
        Assert.Equal(gold + rewards.Sum(r => r._goldCount), game.Gold);
        Assert.Equal(game.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), room.currentGoldCount.text);
        // Rates keep their defaults in this test, so a shirt may or may not come, and ownership is
        // checked only when one did.
        if (rewards.FirstOrDefault(r => r.IsCharacter()) is { } shirt)
            Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, shirt._characterID));
    }

    [Theory]
    [InlineData("100,100", true)]
    [InlineData("0,0", true)]
    [InlineData("100,100", false)]
    public void The_best_reward_is_given_once_and_a_room_with_no_shirt_to_give_pays_gold_instead(string rates, bool shirtsLeft)
    {
        using var game = new MetaGame(beforeBoot: _ =>
        {
            // Runs before the game boots, so the purchases are already saved when the store reads
            // them. A shirt's id is its index in the catalogue, and ids 3 and 7 would be saved as
            // "_3__7_".
            if (shirtsLeft) return;
            // Every shirt that a chest could give is owned already.
            var owned = StoreCatalog.Shirts.Select((s, id) => (s.Price, id)).Where(s => s.Price > StoreManager.ChestMinimumPrice).Select(s => $"_{s.id}_");
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Shirt), string.Concat(owned));
        }).Loaded();
        FirebaseController.BestRewardRate.Value = rates;
        FirebaseController.ChestAvailableForFirstTime.Value = true;
        var gold = game.Gold;
        var room = Open(game);
        // A negative characterID means that the room found no shirt to give.
        Assert.Equal(shirtsLeft, room.characterID >= 0);
        foreach (var chest in new[] { "button1Chest", "button2Chest", "button3Chest" })
        {
            // The free key serves the first chest, so an ad is watched only before the second and
            // third.
            if (!room.availableChestOpening) game.WatchAdFrom("rewardedButton");
            game.Tap(chest).Step(1.6f);
        }
        var rewards = Rewards(room);
        if (shirtsLeft)
        {
            // With certain rates the first chest holds it; with none, the third does.
            Assert.Single(rewards, r => r.IsCharacter());
            Assert.True(rates == "0,0" ? rewards[2].IsCharacter() : rewards[0].IsCharacter());
            Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, room.characterID));
        }
        Assert.All(rewards.Where(r => !r.IsCharacter()), r => Assert.InRange(r._goldCount, 100, 300));
        // A shirt has no gold count, so with one given two rewards pay gold, and otherwise all
        // three do.
        Assert.Equal(shirtsLeft ? 2 : 3, rewards.Count(r => r._goldCount > 0));
        Assert.Equal(gold + rewards.Sum(r => r._goldCount), game.Gold);
    }
}

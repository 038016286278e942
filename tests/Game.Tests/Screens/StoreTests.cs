/*
 * Exercises the store in a headless app: the catalogue, owned lists, items in use, delayed
 * rewards, the chest draw and the tab order. Each test boots a host through BootStore and then
 * goes through Store and Item, which look up the current manager on each call. Grants, purchases
 * and uses go in through the manager; results come back from its static queries, its events or the
 * raw saved string. Ownership and choices live in PlayerPrefs, so a list written after boot still
 * counts at the next query, and a restart shows what was really saved.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Tests.Screens;

public class StoreTests
{
    /// <summary>
    /// The manager is created by the scene's build function, so loading the "Test" scene again or
    /// restarting the host makes a new one. Pass a directory to start from a prefs file that the
    /// test wrote beforehand.
    /// </summary>
    static HeadlessHost BootStore(string? dataDir = null) =>
        ScreenHost.Boot(_ => new GameObject("Store").AddComponent<StoreManager>(), dataDir: dataDir);

    /// <summary>
    /// Looked up on each use rather than kept, because the instance changes with a restart and is
    /// null while the "Other" scene is loaded.
    /// </summary>
    static StoreManager Store => StoreManager.Instance!;
    static StoreItemScript Item(StoreItemType type, int id) => Store.GetItemWithData(type, id)!;
    /// <summary>
    /// The stored text itself, for checking the exact form of the list and not just what the
    /// manager reads out of it.
    /// </summary>
    static string Saved(StoreItemType type) => PlayerPrefs.GetString(StoreKeys.PurchasedStoreItems(type));

    [Fact]
    public void The_catalogue_has_every_item_with_its_own_look_and_an_early_first_purchase()
    {
        using var host = BootStore();
        var tabs = StoreCatalog.CreateTabs();
        var shirts = tabs[0].Catalogue;
        // Compares the sequence, so the ids must run from 0 to 47 without gaps and in catalogue
        // order, not merely be present.
        Assert.Equal(Enumerable.Range(0, 48), shirts.Select(i => i.itemId));
        Assert.Equal(Enumerable.Range(0, 14), tabs[1].Catalogue.Select(i => i.itemId));
        Assert.All(tabs[1].Catalogue, d => Assert.Equal(d.itemId, d.animationClipId));
        Assert.True(tabs[2].Catalogue.Count >= 4);
        Assert.All(tabs[2].Catalogue, c => Assert.Equal(c.itemId, c.characterPrefabId));
        Assert.Equal(Enumerable.Range(1000, 19), tabs[3].Catalogue.Select(i => i.itemId));
        Assert.Equal([StoreItemType.Shirt, StoreItemType.Animation, StoreItemType.Character, StoreItemType.Special], tabs.Select(t => t.type));

        // One free default in each tab but the special one; every look differs from the others of its tab.
        foreach (var tab in tabs.Take(3)) Assert.Single(tab.Catalogue, i => i.defaultItem && i.price == 0);
        Assert.All(tabs[3].Catalogue, s => Assert.True(s.price > 0 && !s.defaultItem));
        // Shirts and specials are pooled, so a special may not share its skin with a shirt either:
        // 48 and 19 items must give 67 different skins.
        var skins = shirts.Concat(tabs[3].Catalogue).Select(i => i.skin).ToList();
        Assert.Equal(skins.Count, skins.Distinct().Count());
        Assert.Equal(14, tabs[1].Catalogue.Select(i => i.dance!.Move).Distinct().Count());
        Assert.Equal(tabs[2].Catalogue.Count, tabs[2].Catalogue.Select(i => i.body!.Shape).Distinct().Count());

        // A three-racer race pays 15: the cheapest shirt is within five such races; the chest room has prizes.
        Assert.True(shirts.Where(s => s.price > 0).Min(s => s.price) <= 5 * 15);
        // The chest draws only from shirts above this price, so the count bounds how many chest
        // prizes a new player can win before it runs dry.
        Assert.True(shirts.Count(s => s.price > StoreManager.ChestMinimumPrice) >= 30);
    }

    [Fact]
    public void Skin_textures_name_their_item_and_print_its_look()
    {
        using var host = BootStore();
        var striped = Item(StoreItemType.Shirt, 1);
        var tex = striped.shirtTexture!;
        Assert.Equal("Shirt_1", tex.name);
        // Columns 0 and 8 of the same row fall on different stripes, so together they show that
        // both colours of the skin reach the texture.
        Assert.Equal(striped.skin!.Primary.ToHex(), tex.GetPixel(0, 0).ToHex());
        Assert.Equal(striped.skin.Secondary.ToHex(), tex.GetPixel(8, 0).ToHex());
        // The texture leads back to the very same item object, and the next check shows that the
        // lookup covers the special tab as well as the shirts.
        Assert.Same(striped, Store.GetItemDataFromTexture(tex));
        Assert.Same(Item(StoreItemType.Special, 1004), Store.GetItemDataFromTexture(Item(StoreItemType.Special, 1004).shirtTexture));
        var numbered = Item(StoreItemType.Shirt, 7).shirtTexture!; // a 7 in the middle of the cloth
        Assert.Equal(Item(StoreItemType.Shirt, 7).skin!.Secondary.ToHex(), numbered.GetPixel(SkinTextures.Size / 2, 23).ToHex());
    }

    /// <summary>
    /// Each case pairs a raw saved string with the ids that must still be found in it. Separators
    /// other than the underscore are accepted, a last id needs no closing mark, and a run of digits
    /// too long for an int is dropped while the 3 beside it stays.
    /// </summary>
    [Theory]
    [InlineData("_3__7__12_", new[] { 3, 7, 12 })]
    [InlineData("_3_7_", new[] { 3, 7 })]
    [InlineData("_3__??__7", new[] { 3, 7 })]
    [InlineData("3,7;12", new[] { 3, 7, 12 })]
    [InlineData("_3__99999999999999999999_", new[] { 3 })]
    [InlineData("\u0000_5_\uFFFF", new[] { 5 })]
    [InlineData("", new int[0])]
    [InlineData("______", new int[0])]
    public void Garbled_owned_lists_keep_every_item_that_can_still_be_read(string saved, int[] owned)
    {
        using var host = BootStore();
        PlayerPrefs.SetString(StoreKeys.PurchasedStoreItems(StoreItemType.Shirt), saved);
        foreach (var id in owned) Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, id));
        // Shirt 40 must be unowned here, or the grant below would prove nothing.
        Assert.False(StoreManager.IsItemPurchased(StoreItemType.Shirt, 40));

        // A grant on top of a damaged list keeps what was there and writes the list back in shape.
        Store.OpenCharacterID(40);
        // The rewritten list holds the readable ids in their old order with the new one last. For
        // "3,7;12" that is the tokens of 3, 7, 12 and 40; for "______" it is the token of 40
        // alone.
        Assert.Equal(string.Concat(owned.Append(40).Select(OwnedItemList.Token)), Saved(StoreItemType.Shirt));
    }

    [Fact]
    public void A_damaged_saved_list_survives_a_restart_and_a_purchase()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Written before the boot so that the store meets it as the state left by an earlier
        // session. The shirt list has a stray letter between 9 and 13, and the animation list is
        // stored as an int.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            """{"ints":{"GoldCount":500,"StoreItemInUse_Shirt":4,"PurchasedStoreItems_Animation":7},"floats":{},"strings":{"PurchasedStoreItems_Shirt":"_4__9_\u00e9_13"}}""");
        try
        {
            // Declared inside the try block so that the host is disposed before the finally block
            // deletes its directory.
            using var host = BootStore(dir);
            Assert.True(StoreManager.IsItemPurchased(Item(StoreItemType.Shirt, 13)));
            Assert.Equal(4, StoreManager.ItemIdInUse(StoreItemType.Shirt));
            Assert.DoesNotContain(Store.GetOwnedItems(StoreItemType.Animation), d => !d.defaultItem); // a number where a list belongs

            // Leaves 450 of the 500 gold, which is what the refused purchase on the next line is
            // measured against.
            Assert.True(Store.PurchaseItem(Item(StoreItemType.Shirt, 1)));
            Assert.False(Store.PurchaseItem(Item(StoreItemType.Shirt, 47))); // 3400 gold: not affordable, nothing spent
            Assert.True(Store.PurchaseItem(Item(StoreItemType.Animation, 2)));
            host.Restart();
            // A fresh wallet reads the saved amount, 330. Had the refused shirt cost anything, or
            // a purchase been charged twice, the sum would differ.
            Assert.Equal(500 - 50 - 120, new SavedGoldWallet().GoldCount);
            Assert.All(new[] { 1, 4, 9, 13 }, id => Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, id)));
            Assert.False(StoreManager.IsItemPurchased(StoreItemType.Shirt, 47));
            // Shirt 4 was in use before. Nothing here calls UseItem, so buying an item also puts
            // it on, and that choice is saved too.
            Assert.Equal(1, StoreManager.ItemIdInUse(StoreItemType.Shirt));
            Assert.Equal(2, Store.AnimationInUse());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// The bad ids lie outside their tabs: shirts end at 47, animations at 13 and specials at 1018.
    /// The special tab has no default item, so its fallback is -1, meaning none is worn, while the
    /// other tabs fall back to item 0.
    /// </summary>
    [Theory]
    [InlineData(StoreItemType.Shirt, 480, 0)]
    [InlineData(StoreItemType.Animation, 14, 0)]
    [InlineData(StoreItemType.Character, -3, 0)]
    [InlineData(StoreItemType.Special, 1019, -1)]
    [InlineData(StoreItemType.Special, 1005, 1005)]
    [InlineData(StoreItemType.Special, -1, -1)]
    public void A_saved_item_in_use_that_the_catalogue_lacks_falls_back_to_the_default(StoreItemType type, int saved, int inUse)
    {
        using var host = BootStore();
        // Sets the saved choice directly without granting the item, so the 1005 case also shows
        // that reading the choice back does not depend on ownership.
        StoreManager.ItemIdSet(type, saved);
        Assert.Equal(inUse, StoreManager.ItemIdInUse(type));
        Assert.NotNull(Store.ShirtInUse());
        // A special in use supplies the shirt texture itself; in the other cases the default
        // shirt's texture must be returned, even when the bad id was saved for another tab.
        Assert.Same(type == StoreItemType.Special && inUse > 0 ? Item(type, inUse).shirtTexture : Item(StoreItemType.Shirt, 0).shirtTexture, Store.ShirtInUse());
    }

    [Fact]
    public void Using_items_tells_the_racers_and_a_shirt_ends_the_special_character()
    {
        using var host = BootStore();
        var shirts = new List<Texture2D?>();
        var characters = new List<int>();
        var dances = new List<int>();
        // The events belong to the type, not to an instance, and the lists record each value in
        // the order it was raised.
        StoreManager.ShirtInUseChanged += shirts.Add;
        StoreManager.CharacterInUseChanged += characters.Add;
        StoreManager.AnimationInUseChanged += dances.Add;

        // UseItem ignores an item that is not owned, so the character has to be granted first; the
        // same goes for the special below.
        Store.OpenWithID(StoreItemType.Character, 2);
        StoreManager.UseItem(Item(StoreItemType.Character, 2));
        Store.OpenSpecialCharacterID(1005);
        var robot = Item(StoreItemType.Special, 1005);
        StoreManager.UseItem(robot);
        Assert.Equal([2, robot.characterPrefabId], characters);
        Assert.Equal(robot.characterPrefabId, Store.CharacterInUse());
        // While a special is worn it decides the character, so the character tab cannot be used.
        Assert.False(Store.CheckUsability(StoreItemType.Character));
        Assert.Equal(1005, StoreManager.GetActiveSkinID());

        StoreManager.UseItem(Item(StoreItemType.Shirt, 3)); // not owned: nothing changes
        // One shirt change had been raised before this attempt; a second entry would mean that the
        // unowned shirt got through.
        Assert.Single(shirts);
        StoreManager.UseItem(Item(StoreItemType.Shirt, 0));
        Assert.Equal(-1, StoreManager.ItemIdInUse(StoreItemType.Special));
        Assert.Same(Item(StoreItemType.Shirt, 0).shirtTexture, shirts[^1]);
        // Taking the special off announces character 0 at first, although the saved choice is
        // still 2. The racers hear of the 2 only when RaiseInUseChanged sends the current choices
        // again.
        Assert.Equal(0, characters[^1]);
        Assert.Equal(2, Store.CharacterInUse()); // the saved character comes back

        Store.RaiseInUseChanged();
        Assert.Equal(2, characters[^1]);
        Assert.Equal(0, dances[^1]);
    }

    [Fact]
    public void A_reward_lands_a_second_later_or_at_once_when_it_is_used()
    {
        using var host = BootStore();
        var pirate = Item(StoreItemType.Special, 1000);
        Store.PurchaseItemAsReward(pirate);
        // Checks on both sides of the one-second delay: still pending after 0.5 s, granted by 1.1
        // s.
        host.StepSeconds(0.5f);
        Assert.False(StoreManager.IsItemPurchased(pirate));
        host.StepSeconds(0.6f);
        Assert.True(StoreManager.IsItemPurchased(pirate));
        Assert.Equal(-1, StoreManager.ItemIdInUse(StoreItemType.Special)); // granted, not worn

        var wizard = Item(StoreItemType.Special, 1007);
        Store.PurchaseItemAsReward(wizard);
        // Using a reward that is still pending grants it on the spot, so no ownership check has to
        // wait for the delay.
        StoreManager.UseItem(wizard);
        Assert.True(StoreManager.IsItemPurchased(wizard));
        Assert.Equal(1007, StoreManager.ItemIdInUse(StoreItemType.Special));
        host.StepSeconds(1.5f);
        // The wait runs past the wizard's own delay, and the list must still hold one token for
        // each special: the delayed grant may not add a second.
        Assert.Equal(OwnedItemList.Token(1000) + OwnedItemList.Token(1007), Saved(StoreItemType.Special));
    }

    [Fact]
    public void A_reward_on_its_way_survives_a_scene_change_and_a_quit()
    {
        using var host = BootStore();
        Store.PurchaseItemAsReward(Item(StoreItemType.Shirt, 30));
        host.App.Scenes.LoadScene("Other");
        host.Step(2);
        Assert.Null(StoreManager.Instance);
        // Only two frames have passed, far less than the delay, so leaving the scene must itself
        // settle the pending grant. The query is static and works without a manager.
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 30));

        host.App.Scenes.LoadScene("Test");
        host.Step(2);
        Store.PurchaseItemAsReward(Item(StoreItemType.Shirt, 31));
        host.Step();
        // The same rule for quitting: one frame after the reward, the restart must find it already
        // saved.
        host.Restart();
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 31));
    }

    [Fact]
    public void The_chest_offers_only_unowned_shirts_above_100_outside_the_promotions()
    {
        using var host = BootStore();
        var shirts = Store.Tab(StoreItemType.Shirt)!.Items;
        var promoted = Item(StoreItemType.Shirt, 20);
        promoted.isSocialMedia = true;
        Item(StoreItemType.Shirt, 21).isDailyReward = true;
        // Many draws, because a single one could miss a forbidden shirt by luck.
        for (var i = 0; i < 200; i++)
        {
            var id = Store.GetCharacterIDForChest();
            var item = Item(StoreItemType.Shirt, id);
            Assert.True(item.price > 100 && !item.isSocialMedia && !item.isDailyReward);
        }
        // Grants each eligible shirt and leaves 20 and 21 unowned. Those two are barred by their
        // flags, so the chest has nothing left and answers -1.
        foreach (var s in shirts.Where(s => s.price > 100 && s.itemId is not (20 or 21))) Store.OpenCharacterID(s.itemId);
        Assert.Equal(-1, Store.GetCharacterIDForChest());
    }

    [Fact]
    public void Tabs_show_owned_items_first_by_price_with_the_default_in_front()
    {
        using var host = BootStore();
        // Granted in the opposite order to the one expected, so the result cannot simply follow
        // the order of the grants.
        Store.OpenCharacterID(40);
        Store.OpenCharacterID(3);
        // Sorts the tabs again now that ownership has changed; the order and the display indices
        // are read after this.
        Store.InitializeTabs();
        var order = Store.Tab(StoreItemType.Shirt)!.Items.Select(i => i.itemId).ToList();
        Assert.Equal([0, 3, 40, 1, 2, 4], order.Take(6));
        // The indices follow the sorted positions, not the item ids: item 40 stands third and so
        // has index 2.
        Assert.Equal(Enumerable.Range(0, 48), Store.Tab(StoreItemType.Shirt)!.Items.Select(i => i.displayIndex));
        Assert.Equal(0, Store.Tab(StoreItemType.Shirt)!.DefaultItemId);
    }
}

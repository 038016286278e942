/*
 * Plays the store through its screen, from taps to saved state: each test boots a whole game,
 * opens the store from the menu and checks what the tiles, the gold and the static StoreManager
 * then report. Saved values are planted in PlayerPrefs by the beforeBoot callback, while a
 * promotion arrives as JSON through FirebaseController and has to be set before
 * SetupSocialMediaCharacter is called. Controls are found by name, with tiles named from item type
 * and id, as in tileShirt2. A tab is tapped before its tiles, though shirts can be tapped as soon
 * as the store opens.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Rewards;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Tests.Store;

public class StorePlaythroughTests
{
    /// <summary>
    /// Builds the label's name from the enum's name and the id, so Shirt and 2 read tileShirt2Use.
    /// A label without text gives an empty string, which matches neither "Use" nor "In Use".
    /// </summary>
    static string InUse(StoreItemType type, int id) => UiQuery.TextOf($"tile{type}{id}Use") ?? "";

    [Fact]
    public void A_player_buys_and_wears_a_shirt_a_dance_and_a_character_and_finds_them_after_a_restart()
    {
        // The gold is written before boot so that the game starts with it; 500 covers all three
        // purchases and leaves too little for a fourth.
        using var game = new MetaGame(beforeBoot: _ => PlayerPrefs.SetInt(PrefKeys.GoldCount, 500)).Loaded();
        var worn = new List<string>();
        StoreManager.ShirtInUseChanged += t => worn.Add("shirt " + t?.name);
        StoreManager.AnimationInUseChanged += d => worn.Add("dance " + d);
        StoreManager.CharacterInUseChanged += c => worn.Add("character " + c);

        game.Menu.ShowStore(true);
        Assert.True(StoreManager.HaveSeenStore);
        // A shirt: select it, buy it, it is worn.
        game.Tap("tabShirt").Tap("tileShirt2");
        // The padlock is on what the gold does not reach, not on what it does.
        Assert.False(game.IsShown("tileShirt2Locked"));
        Assert.True(game.IsShown("tileShirt23Locked"));
        Assert.Equal("60", UiQuery.TextOf("buyButton"));
        game.Tap("buyButton");
        // A dance, then a character.
        game.Tap("tabAnimation").Tap("tileAnimation1").Tap("buyButton");
        game.Tap("tabCharacter").Tap("tileCharacter1").Tap("buyButton");

        // The shirt costs 60, the dance 80 and the character 300, so 60 of the 500 gold is left.
        Assert.Equal(500 - 60 - 80 - 300, game.Gold);
        Assert.Equal(2, StoreManager.ItemIdInUse(StoreItemType.Shirt));
        Assert.Equal(1, StoreManager.ItemIdInUse(StoreItemType.Animation));
        Assert.Equal(1, StoreManager.ItemIdInUse(StoreItemType.Character));
        Assert.Contains("shirt Shirt_2", worn);
        Assert.Contains("dance 1", worn);
        Assert.Contains("character 1", worn);
        // The selected character is now owned, so there is nothing left to buy on this tile.
        Assert.False(game.IsShown("buyButton"));
        Assert.Equal(1, game.StoreScreen.storeModel.ActiveCharacter);

        // Too little gold left for the next character: its price and the reason stand where the buy button stood,
        // and the gold-by-ad button comes where the free gold always stands.
        game.Tap("tileCharacter2");
        Assert.False(game.IsShown("buyButton"));
        Assert.True(game.IsShown("coinRewardButtonForNew"));
        Assert.True(game.IsShown("unaffordablePriceNote"));
        // The price is formatted with the invariant culture so that the expected text does not
        // vary with the machine's regional settings.
        Assert.Equal(game.Store.GetItemWithData(StoreItemType.Character, 2)!.price.ToString(System.Globalization.CultureInfo.InvariantCulture), UiQuery.TextOf("unaffordablePriceText"));
        Assert.Equal(game.StoreScreen.coinRewardButton.GetComponent<RectTransform>()!.anchoredPosition,
            game.StoreScreen.coinRewardButtonForNew.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.True(game.IsShown("tileCharacter2Locked"));

        // From here on the checks rest on what was saved: the remaining 60 gold, the purchases and
        // the choice of each type in use.
        game.Restart();
        Assert.Equal(60, game.Gold);
        game.Menu.ShowStore(true);
        Assert.Equal(2, StoreManager.ItemIdInUse(StoreItemType.Shirt));
        Assert.Equal("In Use", InUse(StoreItemType.Shirt, 2));
        game.Tap("tabAnimation");
        Assert.Equal("In Use", InUse(StoreItemType.Animation, 1));
        // Dance 0 was never bought here yet offers "Use", so it counts as owned; wearing dance 1
        // has left it unworn.
        Assert.Equal("Use", InUse(StoreItemType.Animation, 0));
        game.Tap("tabCharacter");
        Assert.Equal("In Use", InUse(StoreItemType.Character, 1));
        Assert.Equal(game.Store.ShirtInUse(), game.StoreScreen.storeModel.material.mainTexture);
        // The racers are told what to wear when the store starts.
        Assert.Equal(1, game.Store.CharacterInUse());
        // Problems that mention "Not connected" are let through, since they do not concern the
        // store; anything else logged during the playthrough fails the test.
        Assert.DoesNotContain(game.Problems, p => !p.Contains("Not connected", StringComparison.Ordinal));
    }

    [Fact]
    public void An_owned_item_is_worn_by_a_tap_and_a_special_character_sets_the_character_aside_until_a_shirt_is_worn()
    {
        // Owned ids are saved as text between underscores, one key per item type. Character 2 is
        // also saved as the one in use, which gives the special character something to set aside.
        using var game = new MetaGame(beforeBoot: _ =>
        {
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Shirt), "_3_");
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Special), "_1004_");
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Character), "_2_");
            PlayerPrefs.SetInt(PrefKeys.StoreItemInUse(StoreItemType.Character), 2);
        }).Loaded();
        game.Menu.ShowStore(true);
        game.Tap("tabSpecial").Tap("tileSpecial1004");
        Assert.Equal(1004, StoreManager.GetActiveSkinID());
        // Special ids start at 1000, so 1004 is entry 4 of the catalog, and that entry names the
        // character to wear.
        Assert.Equal(StoreCatalog.Specials[4].Character, game.Store.CharacterInUse());
        // While the special character is worn, characters cannot be changed.
        game.Tap("tabCharacter").Tap("tileCharacter0");
        // The saved choice is still 2, neither overwritten by the special character nor by the tap
        // on character 0.
        Assert.Equal(2, StoreManager.ItemIdInUse(StoreItemType.Character));
        // The shirt tab shows the saved character with the saved shirt; wearing a shirt brings them back.
        game.Tap("tabShirt");
        Assert.Equal(2, game.StoreScreen.storeModel.ActiveCharacter);
        game.Tap("tileShirt3");
        // GetActiveSkinID gave 1004 while the special was worn and gives the shirt's id now; -1 is
        // the value for no special in use.
        Assert.Equal(3, StoreManager.GetActiveSkinID());
        Assert.Equal(-1, StoreManager.ItemIdInUse(StoreItemType.Special));
        Assert.Equal(2, game.Store.CharacterInUse());
    }

    /// <summary>
    /// Only http and https links may reach the device. The case with a line break starts like a
    /// good link and must still be refused, so checking the prefix alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/hurdlebay", true)]
    [InlineData("http://example.com/follow?x=1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://example.com/a\nrm -rf ~", false)]
    [InlineData("; xdg-open evil", false)]
    [InlineData("", false)]
    public void The_promotion_opens_only_web_links_and_grants_its_shirt_a_second_later(string link, bool opened)
    {
        using var game = new MetaGame().Loaded();
        FirebaseController.SocialMediaCharacter.Value = new PromoCharacter { characterID = 20, type = SocialMediaType.Facebook, link = link }.ToJson();
        game.Menu.SetupSocialMediaCharacter();
        game.Menu.ShowStore(true);
        game.Tap("tileShirt20");
        Assert.True(game.IsShown("socialMediaBuyButton"));
        game.Tap("socialMediaBuyButton");
        Assert.Equal(opened ? [link] : [], game.Device.OpenedUrls);
        // The shirt is not granted by the tap itself. It comes after a second, which the 1.1
        // second step passes, and it comes for a refused link too.
        Assert.False(StoreManager.IsItemPurchased(StoreItemType.Shirt, 20));
        game.Step(1.1f);
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 20));
        Assert.False(game.IsShown("socialMediaBuyButton"));
    }

    [Fact]
    public void A_promotion_that_does_not_read_or_names_no_shirt_leaves_the_store_as_it_was()
    {
        using var game = new MetaGame().Loaded();
        // In turn: text that is not JSON, a shirt id that does not exist, an unknown media type,
        // and valid JSON that is an array rather than an object.
        foreach (var bad in new[] { "{not json", "{\"characterID\":9999,\"type\":0,\"link\":\"https://a.b\"}", "{\"characterID\":5,\"type\":42,\"link\":\"https://a.b\"}", "[]" })
        {
            FirebaseController.SocialMediaCharacter.Value = bad;
            game.Menu.SetupSocialMediaCharacter();
        }
        Assert.Null(game.StoreScreen.Promotion);
        game.Menu.ShowStore(true);
        game.Tap("tileShirt1");
        Assert.False(game.IsShown("socialMediaBuyButton"));
        Assert.Contains(game.Problems, p => p.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Garbled_saved_values_neither_break_a_screen_nor_take_away_what_is_owned()
    {
        using var game = new MetaGame(beforeBoot: _ =>
        {
            // Ids 4 and 7 must survive among a null character, a word and a number too large for
            // an int. The dances below use semicolons instead of underscores, and both are still
            // read.
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Shirt), "_4_\u0000_garbage_7__99999999999999_");
            PlayerPrefs.SetString(PrefKeys.PurchasedStoreItems(StoreItemType.Animation), "3;;5");
            PlayerPrefs.SetInt(PrefKeys.StoreItemInUse(StoreItemType.Shirt), 4000);
            PlayerPrefs.SetInt(PrefKeys.StoreItemInUse(StoreItemType.Character), -77);
            PlayerPrefs.SetInt(PrefKeys.StoreItemInUse(StoreItemType.Special), 1999);
            PlayerPrefs.SetString(SpecialRewardManager.CanOpensIdListKey, "1003_x_10");
            PlayerPrefs.SetInt(SpecialRewardManager.CurrentPercentageKey, 5000);
            PlayerPrefs.SetInt(SpecialRewardManager.CharIndexKey, -9);
            PlayerPrefs.SetInt("currentBonusDay", -12);
            PlayerPrefs.SetString("lastDailyBonusDay", "31/31/2099 99:99");
            PlayerPrefs.SetString("characterList", "x_27__-5_abc");
            PlayerPrefs.SetInt("isCharactersSet", 1);
        }).Loaded();
        game.Menu.ShowStore(true);
        foreach (var tab in new[] { "tabShirt", "tabAnimation", "tabCharacter", "tabSpecial" }) game.Tap(tab);
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 4));
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 7));
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Animation, 3));
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Animation, 5));
        // Shirt 4000 falls back to shirt 0, and special 1999 counts as no special worn.
        Assert.Equal(0, StoreManager.ItemIdInUse(StoreItemType.Shirt));
        Assert.False(StoreManager.IsSpecialInUse);
        Assert.True(SpecialRewardManager.Instance().OpenIDListContains(1003));
        // The saved percentage of 5000 is shown as 100%, and the saved index of -9 still leads to
        // a character that has a tile.
        Assert.Equal("100%", UiQuery.TextOf($"tileSpecial{SpecialRewardManager.Instance().GetCurrentCharacterID()}Use"));

        // The popups and the calendar open over the same values, and a claim keeps everything owned.
        game.Menu.ShowStore(false);
        Assert.False(game.Menu.CheckDailyBonus());
        game.Menu.OpenDailyLogin();
        game.Step(0.5f).Tap("dailyClaimButton");
        // The saved day of -12 is treated as a fresh start: one claim leads to day 1, where simply
        // adding one would give -11.
        Assert.Equal(1, PlayerPrefs.GetInt("currentBonusDay"));
        var closed = 0;
        game.Screens.RewardPopups.ShowSpecialCharacterReward(() => closed++);
        game.Step(1f);
        // Either button will do, because the test only needs the popup to open over the damaged
        // values.
        Assert.True(game.IsShown("specialClaimButton") || game.IsShown("specialContinueButton"));
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, 4));
        Assert.True(StoreManager.IsItemPurchased(StoreItemType.Animation, 5));
    }
}

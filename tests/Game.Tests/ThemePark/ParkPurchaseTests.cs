using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Records;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>Buying stages at a ride's site: prices, the last stage for an ad, and the moment before a stage stands.</summary>
[Collection(ParkCollection.Name)]
public class ParkPurchaseTests
{
    /// <summary>Ride 0 with one stage bought, past the tutorial.</summary>
    static ParkFixture OneStageBuilt(float money = 1000f)
    {
        var f = new ParkFixture();
        var record = new FunCitySaveData();
        record.parkourStageData.Add(new ParkourStageData { stageList = [0] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        PlayerPrefs.SetFloat(PrefKeys.FunCityMoney, money);
        return f.OpenPark();
    }

    [Fact]
    public void A_stage_paid_for_is_kept_when_the_player_leaves_before_it_stands()
    {
        using var f = OneStageBuilt();
        f.TapStageSite(0);
        Assert.Equal(4, f.Park.funCityUIManager!.stagePurchaseButtonList.Count);
        f.TapEntry(1);
        Assert.Equal(750f, f.Economy.MoneyAmount);
        Assert.Equal(1, f.Ride(0).CreatedStageCount);
        // Straight home, within the moment before the stage stands.
        f.Host.TapUi("homeButton");
        Assert.True(f.Host.StepUntil(() => f.App.Scenes.ActiveScene?.name == "Main", 5f));
        f.OpenPark();
        Assert.Equal([0, 2], f.Ride(0).parkourData.obstacleIds);
        Assert.Equal(2, f.Ride(0).CreatedStageCount);
        Assert.Equal(750f, f.Economy.MoneyAmount);

        // The same when the game ends in that moment, for the last stage, bought with an ad.
        f.TapStageSite(0);
        f.TapEntry(0).GrantReward();
        f.CrashAndReturn().OpenPark();
        Assert.Equal(3, f.Ride(0).CreatedStageCount);
        Assert.True(f.Ride(0).buildCompleted);
        Assert.Equal(1, f.Park.CompletedParkourCount);
    }

    [Fact]
    public void A_second_purchase_before_the_first_stage_stands_cannot_overfill_the_ride()
    {
        using var f = OneStageBuilt();
        f.TapStageSite(0).TapEntry(0);
        // The site is still there for a moment: the next list already asks an ad for the last stage.
        f.TapStageSite(0);
        var entries = f.Park.funCityUIManager!.stagePurchaseButtonList;
        Assert.All(entries, e => Assert.True(e.isFinalBuild));
        Assert.Equal(TextKeysWatch, entries[0].priceText!.text);
        f.TapEntry(3);
        Assert.Equal(750f, f.Economy.MoneyAmount);
        f.GrantReward();
        Assert.Equal(3, f.Ride(0).parkourData.obstacleIds.Count);
        // Every stage is paid for: the site takes no more taps, even before the stages stand.
        f.TapStageSite(0);
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
        f.Host.StepSeconds(1f);
        Assert.Equal(3, f.Ride(0).CreatedStageCount);
        Assert.True(f.Ride(0).buildCompleted);
        Assert.Equal(750f, f.Economy.MoneyAmount);
        Assert.Equal(3, f.Park.ParkourSaveData.parkourStageData[0].stageList.Count);
    }

    static string TextKeysWatch => Game.Screens.Localisation.LocalizationManager.Instance.GetText(Game.Screens.Localisation.TextKeys.Watch);

    [Fact]
    public void Opening_a_list_twice_shows_its_entries_once_and_a_drag_that_ends_on_a_site_opens_nothing()
    {
        using var f = OneStageBuilt();
        // Ride 0 offers group 0; the four later groups show locked, labelled with their rides' seasons.
        f.TapStageSite(0).TapStageSite(0);
        f.Host.Step();
        var entries = f.PurchaseEntries();
        Assert.Equal(4 + 3 + 3 + 2 + 2, entries.Count);
        Assert.Equal(4, f.Park.funCityUIManager!.stagePurchaseButtonList.Count);
        var lockedPrice = entries[4].GetComponent<Game.ThemePark.Sites.StagePurchaseButton>()!;
        Assert.True(lockedPrice.isLocked);
        Assert.EndsWith(" 6", lockedPrice.priceText!.text);
        Assert.Equal("250", entries[0].GetComponent<Game.ThemePark.Sites.StagePurchaseButton>()!.priceText!.text);

        // The list scrolls to the later rides' stages; a locked entry buys nothing.
        var list = UiQuery.ScreenRectOf("purchaseScroll");
        f.Host.Drag(new Vector2(list.xMax - 40f, list.center.Y), new Vector2(list.xMin + 40f, list.center.Y), frames: 10);
        f.Host.StepSeconds(0.5f);
        Canvas.ForceUpdateCanvases();
        var shown = Enumerable.Range(4, entries.Count - 4).First(k =>
        {
            var c = f.PurchaseEntries()[k].GetComponent<RectTransform>()!.WorldCenter();
            return c.X > list.xMin + 60f && c.X < list.xMax - 60f;
        });
        f.TapEntry(shown);
        Assert.Equal(1000f, f.Economy.MoneyAmount);
        f.Host.TapUi("purchaseCloseButton");
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
        f.Host.Step();
        Assert.Empty(f.PurchaseEntries());

        // A drag that starts and ends on the site moves the view and opens nothing; a tap there then opens the list.
        var marker = f.Ride(0).startStagePoint!.position + new Vector3(0f, 0.3f, 0f);
        var start = f.ScreenOf(marker);
        var camera = Camera.main!.transform.position;
        f.Host.PointerDown(start).Step();
        for (var i = 1; i <= 10; i++)
        {
            f.App.Input.InjectPointerMove(start + new Vector2(-15f * i, 0f));
            f.Host.Step();
        }
        // The finger comes up where the site now is.
        var end = f.ScreenOf(marker);
        Assert.Same(f.Ride(0).stageBuildPoint, Game.ThemePark.ParkPointer.HandlerAt(end));
        f.Host.PointerUp(end).Step(2);
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
        Assert.True(Camera.main!.transform.position.X > camera.X + 1f, "the drag did not move the view");
        f.Host.StepSeconds(1f);
        f.TapStageSite(0);
        Assert.True(f.Park.funCityUIManager!.PurchaseListShown);
    }

    [Fact]
    public void Too_little_money_builds_nothing_and_closes_the_list()
    {
        using var f = OneStageBuilt(money: 100f);
        f.TapStageSite(0).TapEntry(0);
        f.Host.StepSeconds(1f);
        Assert.Equal(100f, f.Economy.MoneyAmount);
        Assert.Equal(1, f.Ride(0).CreatedStageCount);
        Assert.Single(f.Ride(0).parkourData.obstacleIds);
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
    }
}

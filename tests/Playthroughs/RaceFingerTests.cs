using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Playthroughs;

public class RaceFingerTests
{
    /// <summary>
    /// A press held for a second during a race, on the banner (a control over the race) or on open ground: only the
    /// open ground is heard by the racer, which runs there with the usual control and stops there with it reversed.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_a_press_that_no_control_takes_moves_the_racer(bool reverse, bool onBanner, bool runs)
    {
        using var game = HeadlessGame.Boot(seed: 3, remote: new Dictionary<string, object> { ["IsReverseControl"] = reverse ? 1 : 0 });
        game.Tap("tapToStartTrigger").Until(() => game.Race.isGameStarted, 20f, "the race");
        var screen = game.App.Screen;
        var point = onBanner ? UiQuery.CenterOf("BannerAd") : new Vector2(screen.width * 0.5f, screen.height * 0.6f);
        Assert.Equal(onBanner ? "BannerAd" : "playerControllerEventTrigger", UiQuery.HitAt(point)?.name);

        game.Host.PointerDown(point);
        // A few frames for a stop to take hold, then a second of the press.
        game.StepSeconds(0.25f);
        var from = game.Player.CompletedPathLength;
        game.StepSeconds(1f);
        var moved = game.Player.CompletedPathLength - from;
        game.Host.PointerUp(point);
        game.Step();

        if (runs) Assert.True(moved > 0.5f, $"the racer stood still ({moved:0.00}) where it should have run");
        else Assert.True(moved < 0.05f, $"the racer ran {moved:0.00} where it should have stood");
    }
}

public class OpponentLookTests
{
    [Fact]
    public void An_opponent_kept_for_the_next_race_never_wears_the_shirt_the_player_has_put_on_since()
    {
        using var game = HeadlessGame.Boot(seed: 5, remote: HeadlessGame.WeakOpponents);
        SeasonManager.CurrentSeason = 3;
        game.Tap("tapToStartTrigger").WinRace();
        var kept = game.Race.OpponentsForNextTour.Select(d => d.skinTexture).OfType<Texture2D>().ToList();
        Assert.NotEmpty(kept);

        // Between the races the player buys and puts on the shirt a kept opponent wears.
        var store = StoreManager.Instance!;
        var shirt = store.Tab(StoreItemType.Shirt)!.Items.First(i => ReferenceEquals(i.shirtTexture, kept[0]));
        game.Game.GoldCount += shirt.price;
        Assert.True(store.PurchaseItem(shirt));
        StoreManager.UseItem(shirt);
        Assert.Same(kept[0], store.ShirtInUse());

        game.Continue().Until(() => game.Panel == UiManager.UiPanelType.SearchPanel, 20f, "the next search");
        var opponents = game.Race.actors.Where(a => !a.IsPlayer && a.gameObject.activeSelf).ToList();
        Assert.NotEmpty(opponents);
        Assert.All(opponents, o => Assert.NotSame(store.ShirtInUse(), o.playerData.skinTexture));
    }
}

using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Engine.UI;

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

/*
 * Drives the rate-us panel inside a running SdkGame: one test measures the laid-out rectangles
 * once the panel has opened, the other injects a key press and release and reads IsOpen with
 * development mode off and on.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk.Tests;

public class RateUsKeysTests
{
    [Fact]
    public void ThePanelsTitleAndButtonsLieOnItsCard_WhichLiesOnTheScreen()
    {
        using var game = new SdkGame();
        RateUsPanelMiddle.Instance!.Open(null);
        game.StepSeconds(1f);
        var screen = game.App.Screen;
        var card = UiQuery.ScreenRectOf("RateUsCard");
        Assert.True(card.xMin >= 0 && card.yMin >= 0 && card.xMax <= screen.width && card.yMax <= screen.height, $"card {card} off the screen");
        foreach (var part in new[] { "RateUsTitle", "RateUsYes", "RateUsNo" })
        {
            var r = UiQuery.ScreenRectOf(part);
            Assert.True(r.xMin >= card.xMin && r.yMin >= card.yMin && r.xMax <= card.xMax && r.yMax <= card.yMax, $"{part} {r} is not on the card {card}");
            // The title is exempt from the tap check, yet must lie on the card like the buttons.
            Assert.True(UiQuery.IsTappable(part) || part == "RateUsTitle", part + " cannot be tapped");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePanelsKeyToCloseItWorksOnlyInADevelopmentRun(bool dev)
    {
        using var game = new SdkGame(configure: o => o with { Dev = dev });
        var panel = RateUsPanelMiddle.Instance!;
        panel.Open(null);
        game.StepSeconds(0.5f);
        game.App.Input.InjectKey(Key.T, true);
        game.Host.Step();
        game.App.Input.InjectKey(Key.T, false);
        game.Host.Step();
        // The expectation is the negation of dev: with true, T must have closed the panel; with
        // false, it must still be open.
        Assert.Equal(!dev, panel.IsOpen);
    }
}

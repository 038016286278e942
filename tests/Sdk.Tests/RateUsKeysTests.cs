using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class RateUsKeysTests
{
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
        Assert.Equal(!dev, panel.IsOpen);
    }
}

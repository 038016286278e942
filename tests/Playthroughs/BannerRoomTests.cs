using HurdleBay.Content;
using HurdleBay.Engine.UI;

namespace HurdleBay.Playthroughs;

public class BannerRoomTests
{
    /// <summary>With the banner up, the buttons at the bottom of the menu and of a result stand clear of it at every size.</summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void No_button_at_the_bottom_of_a_screen_lies_under_the_banner(int width, int height)
    {
        using var game = HeadlessGame.Boot(seed: 3, remote: HeadlessGame.WeakOpponents);
        game.App.Screen.Resize(width, height);
        game.Step(3);
        Assert.NotNull(UiQuery.Find("BannerAd"));
        var banner = UiQuery.ScreenRectOf("BannerStrip");
        void Clear(string name) => Assert.False(UiQuery.ScreenRectOf(name).Overlaps(banner), $"'{name}' runs under the banner at {width}×{height}");

        Clear("openStoreButton");
        Clear(UiQuery.Find("funCityButton") is not null ? "funCityButton" : "lockedFunCityButton");
        game.Tap("tapToStartTrigger").LoseRace();
        game.Until(() => game.Ui.levelCompletedUi.ButtonsReady, 10f, "the result's buttons");
        Clear("exitButton");
        Clear("tryAgainButton");
    }
}

/*
 * Draws the sample screens without a window and saves each as a PNG through UiTestHost.Picture.
 * Only the main menu is checked by pixel, in a portrait and a landscape size; the other screens
 * pass if they build and draw without an exception.
 */
using HurdleBay.Engine.UI;
using SkiaSharp;

namespace HurdleBay.Engine.Tests.UI;

public class UiPictureTests
{
    /// <summary>
    /// Screen Y counts up from the bottom and picture rows count down from the top: at a height of
    /// 960, Y 0 reads row 959.
    /// </summary>
    static Color At(Texture2D t, Vector2 screen) => t.GetPixel((int)screen.X, t.height - 1 - (int)screen.Y);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Sample_screens_draw_their_buttons_text_and_icons(int w, int h)
    {
        using var host = UiTestHost.Boot(_ => SampleScreens.MainMenu(), w, h);
        var pic = UiTestHost.Picture(host, $"main-{w}x{h}.png");
        // Samples 35% of the width right of the centre, clear of the caption and still inside the
        // edge at 50%.
        var play = At(pic, UiQuery.CenterOf("PlayButton") + new Vector2(UiQuery.ScreenRectOf("PlayButton").width * 0.35f, 0));
        Assert.True(play.g > 0.6f && play.r < 0.6f, $"the play button is green at its side, got {play}");
        Assert.NotNull(UiQuery.TextOf("PlayButton"));
    }

    [Fact]
    public void Result_store_and_language_screens_render()
    {
        // Each host is disposed before the next one boots, since Picture works on the single
        // UiSystem.Instance.
        using (var host = UiTestHost.Boot(_ => SampleScreens.Result()))
            UiTestHost.Picture(host, "result-540x960.png");
        using (var host = UiTestHost.Boot(_ =>
               {
                   var preview = SkiaPixels.Draw(256, 256, c =>
                   {
                       using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 230, 120) };
                       c.DrawCircle(128, 128, 100, p);
                   });
                   SampleScreens.Store(preview);
               }))
            UiTestHost.Picture(host, "store-540x960.png");
        using (var host = UiTestHost.Boot(_ => SampleScreens.Languages()))
            UiTestHost.Picture(host, "languages-540x960.png");
    }
}

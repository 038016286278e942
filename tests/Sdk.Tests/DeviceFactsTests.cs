/*
 * Checks facts worked out about the device and its texts. The tablet and banner rules are pure
 * calculations on the numbers passed in, while carrier, locale and installed apps are asked
 * through a Java bridge that may be absent.
 */
namespace HurdleBay.Sdk.Tests;

public class DeviceFactsTests
{
    /// <summary>
    /// The diagonal is the root of width² + height², divided by the dpi. The last row is 2560
    /// pixels at 264 dpi, about 9.7 inches, and fails on its platform alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f, "Android", false)] // a 6.44-inch phone
    [InlineData(1080, 2340, 350f, "Android", true)] // 7.36 inches
    [InlineData(799, 600, 50f, "Android", false)] // the longer side under 800 pixels
    [InlineData(1536, 2048, 264f, "WindowsPlayer", false)] // neither Android nor iPhone
    public void ATabletHasALongSideOf800PixelsAndADiagonalOfAtLeast6Point5Inches(int width, int height, float dpi, string platform, bool tablet) =>
        Assert.Equal(tablet, DeviceUtils.IsTablet(width, height, dpi, platform));

    /// <summary>
    /// Heights scale by dpi / 160: 54 units at 420 dpi are 141.75 pixels, and 32 units are 84. The
    /// safe area is added unscaled, so 30 more gives 171.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 2280, 420f, 0f, 141.75f)]
    [InlineData(1080, 1050, 420f, 0f, 84f)]
    [InlineData(1080, 2280, 420f, 30f, 171.75f)]
    [InlineData(1536, 2048, 160f, 0f, 60f)]
    public void TheBannerBackgroundIsTheBannersHeightAtTheScreensDensityAboveTheSafeArea(int width, int height, float dpi, float safeArea, float pixels) =>
        Assert.Equal(pixels, BannerBackground.CalculateBannerHeight(width, height, dpi, "Android", safeArea), 3);

    [Fact]
    public void WithoutAJavaBridgeTheDeviceFactsAreUnknownAndNothingIsCalled_WithOneTheyAreItsAnswers()
    {
        using var game = new SdkGame();
        KuvoServices.Current.JavaBridge = null;
        Assert.Equal(("unknown", "unknown", false), (DeviceUtils.GetCarrier(), DeviceUtils.GetLocale(), DeviceUtils.IsOrvaneAppInstalled("x")));
        DeviceUtils.StartKuvoService("https://example.org", "");
        KuvoServices.Current.JavaBridge = new HurdleBay.Local.Sdk.LocalJavaBridge(game.App);
        // An empty carrier is the bridge's own answer and is not turned into "unknown".
        Assert.Equal("", DeviceUtils.GetCarrier());
        Assert.NotEqual("unknown", DeviceUtils.GetLocale());
        Assert.Empty(game.LinesContaining("refused"));
    }

    [Fact]
    public void TextsOfTheConfigurationWinOverThePackagedOnes_WithTheirEscapedLineBreaksTurnedIntoLines()
    {
        Assert.Equal("packaged", StringUtils.GetValueOrOriginal("", "packaged"));
        Assert.Equal("packaged", StringUtils.GetValueOrOriginal(null, "packaged"));
        Assert.Equal("one\ntwo\rthree", StringUtils.GetValueOrOriginal("one\\ntwo\\rthree", "packaged"));
        Assert.Equal("", StringUtils.GetAdType((AdUnitType)5));
        Assert.Equal("rewarded", StringUtils.GetAdType(AdUnitType.Rewarded));
    }
}

/*
 * Checks how long a cached cross promotion lives. Its preferences and video file are put in place
 * before the KuvoCrossPromo component is added, and the panel then shows what is left of them.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class CrossPromoTests
{
    [Theory]
    [InlineData(59, true)]
    [InlineData(61, false)]
    public void ACachedPromotionIsKeptForSixtyDaysThenItsKeysAndVideoAreRemoved(int ageDays, bool kept)
    {
        using var game = new SdkGame();
        var prefs = PrefsStorage.Instance;
        prefs.SetString(Constants.CrossPromotionData, "{\"game_id\":\"g1\",\"android_bundle_id\":\"com.example.game\",\"text\":\"Try it\"}");
        // The time is stored as Unix milliseconds in text; 59 days falls inside the limit and 61
        // outside.
        var cachedAt = SdkClock.UnixMs - (long)TimeSpan.FromDays(ageDays).TotalMilliseconds;
        prefs.SetString(Constants.CrossPromotionCacheTime, cachedAt.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.GetDirectoryName(KuvoCrossPromo.VideoPath)!);
        File.WriteAllBytes(KuvoCrossPromo.VideoPath, [1, 2, 3]);

        var promo = new GameObject("CrossPromo").AddComponent<KuvoCrossPromo>();
        Assert.Equal(kept, promo.Cached is { GameId: "g1" });
        Assert.Equal(kept, prefs.HasKey(Constants.CrossPromotionData));
        Assert.Equal(kept, prefs.HasKey(Constants.CrossPromotionCacheTime));
        Assert.Equal(kept, File.Exists(KuvoCrossPromo.VideoPath));

        var panel = new GameObject("CrossPromotionPanel").AddComponent<CrossPromotionPanel>();
        panel.Show();
        // With nothing cached the panel can still be shown, and its store address is empty.
        Assert.Equal(kept ? "market://details?id=com.example.game" : "", panel.StoreAddress);
    }
}

/*
 * Follows ads from being shown to being counted, laid out, closed and shown again, with
 * game.Local.Ads as the mediation. An interstitial takes some frames to become available, so the
 * tests that need one step the host until it is. Its impression is raised on a worker, counted by
 * the analytics on the main thread, and read back by the ad conditions as an index into their
 * tables. The last test leaves showing aside and steps through the loss pattern alone.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk.Tests;

public class AdServiceTests
{
    [Fact]
    public void AnImpressionFromTheMediationsWorkerIsCountedOnTheMainThread_AndTheIntervalTablesReadTheCount()
    {
        using var game = new SdkGame(new TempDir()).Start();
        var analytics = KuvoAnalytics.Instance!;
        var answer = KuvoGameConfig.Instance.GetRemoteData();
        // Mode 4 reads the table by interstitials seen: none gives 60, and the one shown below
        // gives 10.
        answer["ad_interval_config_id"] = "4";
        answer["ad_interval_session_ads_config"] = "[60,10]";
        Assert.Equal(60, KuvoAds.Instance.GetAdConditions().GetCurrentAdInterval());
        // Banners may be counted while the interstitial is open, so the later check only asks that
        // this number has not dropped.
        var banners = analytics.SessionBannerCount;
        Assert.True(game.Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));

        var closed = 0;
        // The run is still young, and the interval would refuse an interstitial unless the
        // conditions are ignored.
        KuvoAds.Instance.ShowInterstitial(() => closed++, ignoreConditions: true);
        Assert.True(game.Host.StepUntil(() => analytics.SessionInterCount == 1, 5f), "the impression was not counted");
        Assert.Equal(1, analytics.UserData.AmountInterstitialImpressions);
        Assert.Equal(10, KuvoAds.Instance.GetAdConditions().GetCurrentAdInterval());
        // The tap lands on the ad and not on its close button; the close callback must still run,
        // and just once.
        game.Local.Ads.TapOpenAd(onCloseButton: false);
        game.StepSeconds(0.5f);
        Assert.Equal(1, closed);
        Assert.True(analytics.SessionBannerCount >= banners);
        // Events reach the backend some time after they are logged, so they are drained before its
        // list is read.
        game.Drain();
        Assert.Single(game.Local.AnalyticsBackend.Received, e => e.Type == "interstitial_impression");
        Assert.Empty(game.App.Log.Problems);
    }

    [Fact]
    public void AnImpressionIsHeardInTheFrameItsAdShowed_HoweverLongItsWorkerThreadIsHeldBack()
    {
        // A worker held back, as a busy machine holds one: the game must not hear the impression whenever the
        // thread happens to run, nor miss it while it steps on.
        const int heldBackMs = 500;
        // The sleeping handler is attached before the loader runs and blocks the thread that
        // raises the impression for half a second.
        using var game = new SdkGame(new TempDir(), beforeLoader: (_, local) => local.Ads.ImpressionTracked += (_, _) => Thread.Sleep(heldBackMs)).Start();
        var analytics = KuvoAnalytics.Instance!;
        Assert.True(game.Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));

        KuvoAds.Instance.ShowInterstitial(null, ignoreConditions: true);
        // One step, not StepUntil: the count has to be right after this frame, however late the
        // worker is.
        game.Host.Step();
        Assert.Equal(1, analytics.SessionInterCount);
        Assert.Equal(1, analytics.UserData.AmountInterstitialImpressions);
    }

    /// <summary>
    /// Compares screen rectangles edge by edge. A part may touch the card's border, but one that
    /// passes it on any side fails, and the message names both rectangles.
    /// </summary>
    static void AssertOnCard(string card, params string[] parts)
    {
        var c = UiQuery.ScreenRectOf(card);
        foreach (var part in parts)
        {
            var r = UiQuery.ScreenRectOf(part);
            Assert.True(r.xMin >= c.xMin && r.yMin >= c.yMin && r.xMax <= c.xMax && r.yMax <= c.yMax, $"{part} {r} is not on {card} {c}");
        }
    }

    [Fact]
    public void ThePlaceholdersTextsLieOnTheirCards()
    {
        using var game = new SdkGame().Start();
        Assert.True(game.Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));
        KuvoAds.Instance.ShowInterstitial(null, ignoreConditions: true);
        game.StepSeconds(0.5f);
        AssertOnCard("InterstitialCard", "InterstitialTitle", "InterstitialText", "InterstitialClose");
        // Tapping the shade puts the interstitial away before the rewarded video is asked for.
        game.Host.TapUi("InterstitialShade");
        game.StepSeconds(6f);
        KuvoAds.Instance.ShowRewardedVideo(null, "test");
        game.StepSeconds(0.5f);
        AssertOnCard("RewardedCard", "RewardedTitle", "RewardedText", "RewardedCountdown", "RewardedProgress");
        Assert.True(UiQuery.IsTappable("RewardedClose"));
    }

    [Fact]
    public void ADestroyedBannerIsNoLongerShowing_SoANewOneCanBeShown()
    {
        using var game = new SdkGame(new TempDir()).Start();
        var ads = KuvoAds.Instance;
        ads.ShowBanner(null);
        Assert.True(game.Host.StepUntil(() => ads.IsBannerShowing() && game.Local.Ads.BannerVisible, 5f));
        ads.DestroyBanner();
        Assert.False(ads.IsBannerShowing());
        Assert.False(game.Local.Ads.BannerVisible);
        ads.UpdateBannerAdUnit(Settings.Instance.AndroidBannerAdUnitId);
        ads.ShowBanner(null);
        // This line would be logged if the service still took the destroyed banner for a showing
        // one.
        Assert.Empty(game.LinesContaining("Banner is already showing!"));
        Assert.True(game.Host.StepUntil(() => game.Local.Ads.BannerVisible, 5f));
    }

    [Fact]
    public void ALossPatternThatShrankIsReadAtThePositionModuloItsNewLength()
    {
        using var game = new SdkGame(new TempDir()).Start();
        var answer = KuvoGameConfig.Instance.GetRemoteData();
        // With interval and grace at zero, the loss pattern alone decides the answers below.
        answer["interstitial_interval_seconds"] = "0";
        answer["rewarded_grace_seconds"] = "0";
        answer["lose_inter_config"] = "[1,1,1,1]";
        var conditions = KuvoAds.Instance.GetAdConditions();
        Assert.True(game.Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));
        conditions.OnLevelFailed();
        // Three checks move the position from 0 to 3, still inside the four entries, so it has not
        // wrapped when the list shrinks.
        for (var i = 0; i < 3; i++) Assert.True(conditions.AreConditionsMet());
        answer["lose_inter_config"] = "[1,0]";
        // The stored position 3 reads entry 3 % 2 = 1 of the new list, a skip.
        Assert.False(conditions.AreConditionsMet());
        Assert.Single(game.LinesContaining("Lose Config: DON'T SHOW"));
    }
}

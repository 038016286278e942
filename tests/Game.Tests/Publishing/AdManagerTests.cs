using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Tests.Publishing;

public class AdManagerTests
{
    [Fact]
    public void ARewardRunsOnceAndOnlyOnTheReward_AnAbandonedVideoRunsNothing()
    {
        using var game = new GlueGame().Start();
        var rewards = 0;
        game.Ads.showRewarded(() => rewards++);
        Assert.Equal(AdPlaceholderKindOpen.Rewarded, Open(game));
        game.StepSeconds(4);
        Assert.Equal(0, rewards);
        game.StepSeconds(1.5f);
        Assert.Equal(1, rewards);
        Assert.False(game.Local.Ads.IsAdOpen);
        Assert.False(AdManager.rewardedOpened);

        // The next video loads; the player closes it before the reward.
        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f));
        // The SDK lets rewarded videos through only some seconds apart. Without this wait the
        // second show could be refused, and the test would pass without a video to abandon.
        game.StepSeconds(5);
        // Adding 100 keeps this callback apart from the first: a repeat of the old reward would
        // give 2, a wrong payment here 101.
        game.Ads.showRewarded(() => rewards += 100);
        game.StepSeconds(2);
        game.Local.Ads.TapOpenAd(onCloseButton: true);
        // Runs past the moment at which the video would have paid had it stayed open.
        game.StepSeconds(6);
        Assert.Equal(1, rewards);
        Assert.False(AdManager.rewardedOpened);
    }

    [Fact]
    public void AnAbandonedVideoPaysNothingLater_NotEvenWhenAnotherVideoIsWatchedToItsReward()
    {
        using var game = new GlueGame().Start();
        var abandoned = 0;
        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f));
        game.Ads.showRewarded(() => abandoned++);
        game.StepSeconds(2);
        game.Local.Ads.TapOpenAd(onCloseButton: true);
        game.StepSeconds(1);

        // A video that is not the glue's own (the SDK's placement) is watched to its reward.
        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f));
        game.StepSeconds(5);
        var sdkRewarded = false;
        // Shown directly through the SDK, so AdManager gets no callback for it. If it had kept the
        // abandoned one, this reward would run it.
        KuvoAds.Instance.ShowRewardedVideo(ok => sdkRewarded = ok, "other");
        game.StepSeconds(7);
        Assert.True(sdkRewarded);
        Assert.Equal(0, abandoned);

        // Nor does a failed play keep its reward for the next video.
        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f));
        game.StepSeconds(5);
        // Set only around the one request, so that the video after it plays normally and could set
        // off a callback left behind.
        game.Local.Ads.FailToPlay = true;
        game.Ads.showRewarded(() => abandoned++);
        game.Local.Ads.FailToPlay = false;
        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f));
        game.StepSeconds(5);
        KuvoAds.Instance.ShowRewardedVideo(_ => { }, "other");
        game.StepSeconds(7);
        // Still zero after a closed video, a failed one and two videos of others that were watched
        // through.
        Assert.Equal(0, abandoned);
    }

    [Fact]
    public void NothingLoaded_TheRewardIsNeitherKeptNorRun_AndAFailedPlayRunsNothing()
    {
        using var game = new GlueGame().Start();
        var rewards = 0;
        // Expiring the unit undoes the loading that Start waited for, so the request meets an
        // empty slot.
        game.Local.Ads.Expire(Settings.Instance.AndroidRewardedVideoAdUnitId);
        Assert.False(AdManager.isRewardedReady());
        game.Ads.showRewarded(() => rewards++);
        Assert.Single(game.LinesContaining("************ REWARDED NOT LOADED*************"));
        Assert.False(game.Local.Ads.IsAdOpen);

        Assert.True(game.Host.StepUntil(AdManager.isRewardedReady, 10f), "the unit loads again after the expiry");
        game.StepSeconds(5);
        game.Local.Ads.FailToPlay = true;
        game.Ads.showRewarded(() => rewards++);
        game.StepSeconds(7);
        Assert.Equal(0, rewards);
        Assert.False(AdManager.rewardedOpened);
    }

    [Fact]
    public void TheInterstitialCallbackRunsExactlyOnce_OnClose_AtOnceUnderTheCooldown_AndAtOnceWhenNoneIsLoaded()
    {
        using var game = new GlueGame().Start();
        // One counter for each situation, so that a callback run late is traced to the request it
        // came from.
        var calls = new int[4];

        // Within the first 30 seconds of the glue's life the cool-down holds.
        game.Ads.showInterstitial(() => calls[0]++);
        Assert.Equal(1, calls[0]);
        Assert.False(game.Local.Ads.IsAdOpen);

        game.StepSeconds(31);
        game.Ads.showInterstitial(() => calls[1]++);
        Assert.Equal(AdPlaceholderKindOpen.Interstitial, Open(game));
        // An interstitial does not close by itself, and the callback must wait for as long as it
        // is up.
        game.StepSeconds(3);
        Assert.Equal(0, calls[1]);
        game.Host.Tap(new System.Numerics.Vector2(270, 480));
        game.StepSeconds(1);
        Assert.Equal(1, calls[1]);

        // The close restarts the cool-down.
        game.Ads.showInterstitial(() => calls[2]++);
        Assert.Equal(1, calls[2]);
        // Two lines, from the first and third requests; the second was let through.
        Assert.Equal(2, game.LinesContaining("... but cooldown is not reached").Length);

        // Passes the cool-down first, so that the missing ad is the only reason left for running
        // the callback at once.
        game.StepSeconds(31);
        game.Local.Ads.Expire(Settings.Instance.AndroidInterstitialAdUnitId);
        game.Ads.showInterstitial(() => calls[3]++);
        Assert.Equal(1, calls[3]);
        Assert.Single(game.LinesContaining("*******************INTERSTITIAL NOT READY*******************"));
        game.StepSeconds(5);
        Assert.Equal([1, 1, 1, 1], calls);
    }

    [Fact]
    public void WhenTheRatingPromptIsDueItOpensInPlaceOfTheInterstitial_AndTheCallbackRunsOnceAtOnce()
    {
        using var game = new GlueGame(write => write("backend-config.json", "{\"game\":{\"values\":{\"rate_us_show_level\":\"1\",\"rate_us_show_session\":\"-1\",\"rate_us_type\":\"0\"}}}")).Start();
        game.Analytics.SendLevelStartEvent(1, 1001, 0, 1);
        game.StepSeconds(20);
        game.Analytics.SendLevelWinEvent(1, 1001, 20, 1);
        // The 20 and 12 seconds add up to 32, past the 30-second cool-down, so it is the prompt
        // and not the cool-down that keeps the interstitial away.
        game.StepSeconds(12);
        var calls = 0;
        game.Ads.showInterstitial(() => calls++);
        Assert.Equal(1, calls);
        Assert.False(game.Local.Ads.IsAdOpen);
        Assert.True(RateUsPanelMiddle.Existing!.IsOpen);
        game.StepSeconds(1);
        Assert.Equal(1, calls);

        // The panel pops in; "Not now" closes it. Once shown, never again.
        game.StepSeconds(1);
        game.Host.TapUi("RateUsNo");
        Assert.False(RateUsPanelMiddle.Existing!.IsOpen);
        Assert.False(KuvoReview.ShouldShowThisLevel());
        // Events reach the backend with a delay, so the queue has to empty before they are read.
        game.Drain();
        Assert.Contains("rate_us_impression", game.ReceivedTypes());
        Assert.Equal("0", game.Local.AnalyticsBackend.Received.Single(e => e.Type == "rate_us_choice").EventData["choice"]);
    }

    [Fact]
    public void AnOpenAdTakesEveryTap_SoTheGameBeneathIsNotPressed()
    {
        using var game = new GlueGame().Start();
        var canvas = UiKit.Canvas("GameScreen", 0);
        var button = UiKit.Button(canvas, "PlayButton", "Play", UiPalette.Green, new System.Numerics.Vector2(1080f, 1920f));
        // The button fills the screen, so any tap that gets through the ad is counted as a press.
        button.rectTransform.Stretch();
        var presses = 0;
        button.onClick.AddListener(() => presses++);
        game.StepSeconds(31);

        var closed = 0;
        var play = UiQuery.CenterOf("PlayButton");
        game.Ads.showInterstitial(() => closed++);
        game.Host.Step();
        Assert.Equal("InterstitialShade", UiQuery.HitAt(play)?.name);
        game.Host.Tap(play).Step();
        // The tap closed the ad and did not reach the button.
        Assert.Equal((0, 1), (presses, closed));
        game.Host.TapUi("PlayButton");
        // The same button does respond once the ad is gone, which proves that the ad had blocked
        // the earlier tap.
        Assert.Equal((1, 1), (presses, closed));

        game.StepSeconds(6);
        game.Ads.showRewarded(() => { });
        game.Host.Step();
        game.Host.Tap(play).Step();
        Assert.True(game.Local.Ads.IsAdOpen, "a tap beside the close button leaves the video running");
        game.Host.TapUi("RewardedClose");
        Assert.False(game.Local.Ads.IsAdOpen);
        Assert.Equal(1, presses);
    }

    enum AdPlaceholderKindOpen { None, Interstitial, Rewarded }

    static AdPlaceholderKindOpen Open(GlueGame game) => (AdPlaceholderKindOpen)(int)game.Local.Ads.OpenKind;
}

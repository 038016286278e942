/*
 * Checks how the ad conditions choose the seconds between interstitials and whether one may show
 * at this moment. Boot starts a game and then writes test values straight into the live
 * configuration answer, so they are in place before the conditions are asked. Two tests read the
 * interval alone; the third moves game time on and reports rewarded videos, losses and wins. The
 * state sits in singletons, so a game must be started before they are touched.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class AdConditionsTests
{
    /// <summary>The SDK started with ads, its configuration answer's values replaced by <paramref name="values"/>.</summary>
    static SdkGame Boot(TempDir dir, params (string Key, string Value)[] values)
    {
        var game = new SdkGame(dir).Start();
        var answer = KuvoGameConfig.Instance.GetRemoteData();
        foreach (var (k, v) in values) answer[k] = v;
        return game;
    }

    /// <summary>
    /// Mode 2 reads entry sessions - 1 and mode 3 the entry at the interstitials seen, both held to
    /// the last entry: 9 sessions would be index 8 of three, so 20 comes back. Mode 0, an empty
    /// table and text that is not JSON give the fixed 45.
    /// </summary>
    [Theory]
    [InlineData("2", "[60,40,20]", 1, 0, 60)]
    [InlineData("2", "[60,40,20]", 2, 0, 40)]
    [InlineData("2", "[60,40,20]", 3, 0, 20)]
    [InlineData("2", "[60,40,20]", 9, 0, 20)]
    [InlineData("3", "[60,40,20]", 1, 0, 60)]
    [InlineData("3", "[60,40,20]", 1, 1, 40)]
    [InlineData("3", "[60,40,20]", 1, 7, 20)]
    [InlineData("2", "[]", 2, 0, 45)]
    [InlineData("2", "not json", 2, 0, 45)]
    [InlineData("0", "[60,40,20]", 2, 0, 45)]
    public void TheIntervalTableIsIndexedBySessionsLessOneOrByInterstitialsSeen_AndFallsBackToTheFixedInterval(
        string mode, string table, int sessions, int interstitialsSeen, int interval)
    {
        using var dir = new TempDir();
        // Both tables get the same text, so only the mode decides which counter is used.
        using var game = Boot(dir, ("ad_interval_config_id", mode), ("ad_interval_sessions_config", table), ("ad_interval_ads_config", table),
            ("interstitial_interval_seconds", "45"));
        var user = KuvoAnalytics.Instance!.UserData;
        user.AmountSession = sessions;
        user.AmountInterstitialImpressions = interstitialsSeen;
        Assert.Equal(interval, KuvoAds.Instance.GetAdConditions().GetCurrentAdInterval());
    }

    [Fact]
    public void AFirstOpenInTheFutureUsesTheFirstEntryOfTheDaysTable()
    {
        using var dir = new TempDir();
        using var game = Boot(dir, ("ad_interval_config_id", "1"), ("ad_interval_days_config", "[50,10]"));
        // Three days ahead makes the age negative, which must not index before the table; three
        // days back runs past its two entries and gives the last, 10.
        KuvoAnalytics.Instance!.UserData.FirstTouchTimestamp = SdkClock.UnixMs + 86_400_000L * 3;
        Assert.Equal(50, KuvoAds.Instance.GetAdConditions().GetCurrentAdInterval());
        KuvoAnalytics.Instance.UserData.FirstTouchTimestamp = SdkClock.UnixMs - 86_400_000L * 3;
        Assert.Equal(10, KuvoAds.Instance.GetAdConditions().GetCurrentAdInterval());
    }

    [Fact]
    public void TheIntervalThenTheGraceThenTheLossPatternDecide()
    {
        using var dir = new TempDir();
        using var game = Boot(dir, ("lose_inter_config", "[0,1]"));
        var conditions = KuvoAds.Instance.GetAdConditions();
        var time = Time.Current;

        // Nothing passes in the first 5 seconds of the run (the grace), nor in its first 30 (the interval).
        Assert.False(conditions.AreConditionsMet());
        Assert.NotEmpty(game.LinesContaining("Rewarded Grace: "));
        // Past the 5 seconds of grace but short of the 30 of the interval, so the next refusal
        // comes from the interval.
        Assert.True(game.Host.StepUntil(() => time.unscaledTime > 6f, 10f));
        Assert.False(conditions.AreConditionsMet());
        Assert.NotEmpty(game.LinesContaining("Inter Interval: "));
        Assert.True(game.Host.StepUntil(() => time.unscaledTime > 31f, 40f));
        Assert.True(game.Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 10f));
        Assert.True(conditions.AreConditionsMet());

        // A rewarded video just rewarded holds interstitials back for its grace.
        conditions.RewardedVideoDisplayed(true);
        // Grace lines were already logged above, so the count is taken first and must grow by one.
        var graceLines = game.LinesContaining("Rewarded Grace: ").Length;
        Assert.False(conditions.AreConditionsMet());
        Assert.Equal(graceLines + 1, game.LinesContaining("Rewarded Grace: ").Length);
        game.StepSeconds(5.5f);
        Assert.True(conditions.AreConditionsMet());

        // [0,1]: after a loss the first interstitial is skipped, the next one shown; a win starts the pattern again.
        conditions.OnLevelFailed();
        // Each check that gets as far as the loss pattern uses up one entry, so an extra call here
        // would shift the results below.
        Assert.False(conditions.AreConditionsMet());
        Assert.Single(game.LinesContaining("Lose Config: DON'T SHOW"));
        Assert.True(conditions.AreConditionsMet());
        conditions.OnLevelSuccess();
        conditions.OnLevelFailed();
        Assert.False(conditions.AreConditionsMet());
        Assert.Equal(2, game.LinesContaining("Lose Config: DON'T SHOW").Length);
    }
}

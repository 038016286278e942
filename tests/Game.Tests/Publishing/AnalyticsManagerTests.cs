using HurdleBay.Engine;
using HurdleBay.Game.Publishing;

namespace HurdleBay.Game.Tests.Publishing;

public class AnalyticsManagerTests
{
    [Fact]
    public void ARaceWonSendsTheLevelEventWithItsStageAndTheMapEventNamedByItsStages()
    {
        using var game = new GlueGame().Start();
        // Only level 107 has stages. The loss sent for level 999 gets null, and no event ending in
        // Lose may come of it.
        AnalyticsManager.LevelStages = id => id == 107 ? [17, 11, 24] : null;
        game.Analytics.SendLevelStartEvent(2, 107, 0f, 1);
        game.StepSeconds(12.5f);
        game.Analytics.SendLevelWinEvent(2, 107, 12.5f, 1);
        game.Analytics.SendWinEvent(107);
        game.Analytics.SendLoseEvent(999);
        game.Analytics.SendBonusLevelStartEvent(3, 2001, 0f);
        game.Analytics.BonusEndCollectMultiplier(3);
        game.Analytics.LevelEndClaimXxRewardedClicked(3);
        game.Drain();

        var levels = game.Local.AnalyticsBackend.Received.Where(e => e.Type == "level_event").ToList();
        // The three are the start, the win and the bonus start.
        Assert.Equal(3, levels.Count);
        var won = levels.Single(e => e.EventData["status"] == "1");
        // Compared as a sequence, so the order of the keys counts as well as their names.
        Assert.Equal(["level", "progress", "duration", "status", "play_count", "stage"], won.EventData.Keys);
        Assert.Equal("107", won.EventData["level"]);
        Assert.Equal("2", won.EventData["progress"]);
        Assert.Equal("12.5", won.EventData["duration"]);
        Assert.Equal("1", won.EventData["stage"]);
        var bonus = levels.Single(e => e.EventData["level"] == "2001");
        // A bonus start takes no stage argument, so the key is left out and not sent empty.
        Assert.False(bonus.EventData.ContainsKey("stage"));

        var hosted = game.Local.HostedAnalytics.Events.Select(e => e.Name).ToList();
        Assert.Contains("Map_17_11_24_Win", hosted);
        Assert.DoesNotContain(hosted, n => n.EndsWith("Lose", StringComparison.Ordinal));
        Assert.Contains("BonusEndCollectx3GoldClicked", hosted);
        Assert.Contains("LevelEndClaimX3RewardedClicked", hosted);
        Assert.Single(game.LinesContaining("SendLevelWinEvent: 2--- 107 --- 12.5 ----- 1"));
        Assert.Contains(File.ReadAllLines(Path.Combine(game.DataDir, "logs", "analytics.jsonl")), l => l.Contains("\"level_event\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name is Map_, the stages joined by underscores, then _Win. With no stages the two
    /// underscores meet, giving Map__Win.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, "Map_3_5_Win")]
    [InlineData(new[] { 7 }, "Map_7_Win")]
    [InlineData(new int[0], "Map__Win")]
    public void TheMapSuffixJoinsTheStagesBetweenUnderscores(int[] stages, string name)
    {
        using var game = new GlueGame();
        AnalyticsManager.LevelStages = _ => stages;
        game.Analytics.SendWinEvent(1);
        Assert.Equal([name], game.Local.HostedAnalytics.Events.Select(e => e.Name).Where(n => n.StartsWith("Map", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutTheGlueACallIsAWiringFault_AndEveryStartUpMakesOneGlue()
    {
        // The bare host has its own block so that it is disposed before the next one boots.
        using (var bare = HeadlessHost.Boot(app => app.Scenes.Register("Bare", _ => { }), "Bare"))
        {
            Assert.Throws<InvalidOperationException>(() => AnalyticsManager.instance);
            Assert.Throws<InvalidOperationException>(() => AdManager.instance);
        }
        using var game = new GlueGame();
        // Start-up has already installed the glue, so this second call must not add another pair
        // of managers.
        PublishingGlue.Install();
        game.Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<AdManager>());
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManager>());
    }
}

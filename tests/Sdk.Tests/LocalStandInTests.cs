
namespace HurdleBay.Sdk.Tests;

/// <summary>What the built-in stand-ins hold on to over a long session.</summary>
public class LocalStandInTests
{
    [Fact]
    public void Review_tickets_are_ready_after_a_moment_and_none_is_left_waiting()
    {
        using var game = new SdkGame();
        var review = game.Local.Review;
        var asked = Enumerable.Range(0, 3).Select(_ => review.RequestReviewFlow()).ToList();
        Assert.All(asked, op => Assert.False(op.IsDone));
        game.StepSeconds(0.5f);
        Assert.All(asked, op => Assert.True(op.IsDone));
        Assert.Equal(0, review.Preparing);
        // Asked again later, a ticket takes the same moment.
        var again = review.RequestReviewFlow();
        game.StepSeconds(0.1f);
        Assert.False(again.IsDone);
        // 0.1 s and 0.2 s add up to 0.3 s, so the delay must end between 0.1 s and 0.3 s.
        game.StepSeconds(0.2f);
        Assert.True(again.IsDone);
    }

    [Fact]
    public void Hosted_events_stay_in_memory_only_while_asked_and_always_reach_the_log()
    {
        using var game = new SdkGame();
        var hosted = game.Local.HostedAnalytics;
        hosted.LogEvent("Map_3_Win", []);
        var kept = hosted.Events.Count;
        Assert.True(kept > 0);
        var log = Path.Combine(game.DataDir, "logs", "hosted.jsonl");
        var lines = File.ReadAllLines(log).Length;

        // Both counts above were taken after the first event, so what follows measures the second
        // event alone.
        hosted.KeepsEvents = false;
        hosted.LogEvent("Map_3_Win", []);
        Assert.Equal(kept, hosted.Events.Count);
        Assert.True(File.ReadAllLines(log).Length > lines);
    }
}

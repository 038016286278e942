/*
 * Runs RpcRetry with a ConsecutiveFailureBreaker on the application clock of a headless host, so
 * many seconds of waiting pass by stepping frames. Each test boots an empty scene, builds breaker
 * and pipeline on FrameTimeProvider.Current, and passes RunAsync a callback that counts its calls.
 * The host must be booted before the provider is read and stepped afterwards, since the waits end
 * only as its clock moves. One test follows the breaker through opening, trial and closing; the
 * other cancels the loop during a wait.
 */
using Grpc.Core;
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class RetryAndBreakerTests
{
    /// <summary>A try and what became of it, at the application clock's second.</summary>
    sealed record Try(double At, bool Reached);

    [Fact]
    public void TriesComeEveryThreeSecondsOfTheAppClock_ThreeFailuresOpenTheBreakerForFive_AndAHalfOpenTrialClosesIt()
    {
        using var host = HeadlessHost.Boot(app => app.Scenes.Register("Empty", _ => { }), "Empty");
        var start = host.Clock.GetUtcNow();
        var time = FrameTimeProvider.Current;
        var log = Log.Instance;
        log.SetLogLevel(LogLevel.Warning);
        var warnings = new List<(double At, string Text)>();
        // Warnings are collected as they are logged, so the subscription has to stand before
        // RunAsync starts; the counts below rest on this list.
        host.App.Log.Logged += (_, text) => warnings.Add(((host.Clock.GetUtcNow() - start).TotalSeconds, text));
        var breaker = new ConsecutiveFailureBreaker(3, TimeSpan.FromSeconds(5), time);
        breaker.HalfOpened += () => log.Warn("RPC: Half-open: Next call decides if we continue", "Test");
        breaker.Closed += () => log.Warn("RPC: Closing the circuit", "Test");
        var pipeline = RpcRetry.Build(breaker, time, log, "SendAsync");
        var tries = new List<double>();
        using var cancellation = new CancellationTokenSource();

        // The backend answers from the fifth call on.
        var done = RpcRetry.RunAsync(pipeline, cancellation, _ =>
        {
            // The time is noted before the throw, so failed calls count as well, while a try the
            // breaker refuses does not reach this callback and leaves no entry.
            tries.Add((host.Clock.GetUtcNow() - start).TotalSeconds);
            if (tries.Count < 5) throw new RpcException(new Status(StatusCode.Unavailable, "down"));
            return Task.CompletedTask;
        });
        Assert.True(host.StepUntil(() => done.IsCompleted, 40f));

        // Calls at 0, 3, 6 fail and open the breaker until 11; the try at 9 is refused without a call; the trial at
        // 12 fails and opens it until 17; the try at 15 is refused; the trial at 18 succeeds.
        double[] expected = [0, 3, 6, 12, 18];
        Assert.Equal(expected.Length, tries.Count);
        // A wait can end only on a frame, so each call may come up to a quarter second late but
        // not early.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(tries[i], expected[i], expected[i] + 0.25);
        var retries = warnings.Where(w => w.Text.Contains("RPC: Exception", StringComparison.Ordinal)).ToList();
        // Six tries fail, at 0, 3, 6, 9, 12 and 15, and each logs one retry; the two refused by
        // the breaker, at 9 and 15, carry no Unavailable status.
        Assert.Equal(6, retries.Count);
        Assert.Equal(2, retries.Count(w => !w.Text.Contains("Unavailable", StringComparison.Ordinal)));
        Assert.Contains("Retrying 1", retries[0].Text);
        Assert.Equal(2, warnings.Count(w => w.Text.Contains("Half-open", StringComparison.Ordinal)));
        Assert.Single(warnings, w => w.Text.Contains("Closing the circuit", StringComparison.Ordinal));
        Assert.Equal(ConsecutiveFailureBreaker.State.Closed, breaker.CurrentState);
    }

    [Fact]
    public void CancellingStopsTheLoopAtItsNextWaitWithoutAnotherTry()
    {
        using var host = HeadlessHost.Boot(app => app.Scenes.Register("Empty", _ => { }), "Empty");
        var time = FrameTimeProvider.Current;
        var breaker = new ConsecutiveFailureBreaker(3, TimeSpan.FromSeconds(5), time);
        var pipeline = RpcRetry.Build(breaker, time, Log.Instance, "PostInitWithRetry");
        var tries = 0;
        using var cancellation = new CancellationTokenSource();
        var done = RpcRetry.RunAsync(pipeline, cancellation, _ =>
        {
            tries++;
            throw new RpcException(new Status(StatusCode.DeadlineExceeded, "slow"));
        });
        // Four seconds hold the tries at 0 and 3 and end inside the wait for the one at 6. Two
        // failures also stay below the breaker's limit of three, so it refuses nothing here.
        host.StepSeconds(4);
        Assert.Equal(2, tries);
        cancellation.Cancel();
        Assert.True(host.StepUntil(() => done.IsCompleted, 1f));
        // Ten more seconds would have room for several further tries if the loop had outlived the
        // cancellation.
        host.StepSeconds(10);
        Assert.Equal(2, tries);
    }
}

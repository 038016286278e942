/*
 * Checks BasicCoroutineHandler, which runs delayed, conditional and timed-update callbacks for the
 * current scene. Boot registers two scenes with a handler each, so a test can cross a scene change
 * and must read Instance again afterwards. Callbacks write to a log or set a flag, which is
 * checked after stepping the simulated clock.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Tests.Race;

public class WaitTests
{
    static HeadlessHost Boot() => HeadlessHost.Boot(app =>
    {
        app.Scenes.Register("A", _ => new GameObject("Waits").AddComponent<BasicCoroutineHandler>());
        app.Scenes.Register("B", _ => new GameObject("Waits").AddComponent<BasicCoroutineHandler>());
    }, "A");

    [Fact]
    public void Pending_waits_end_silently_with_their_scene_and_the_next_scene_serves_new_ones()
    {
        using var host = Boot();
        var first = BasicCoroutineHandler.Instance!;
        var calls = new List<string>();
        first.WaitForSeconds(0.5f, () => calls.Add("seconds"));
        // WaitUntil goes on waiting while its condition is true and calls back once it is false,
        // so this one stays pending.
        first.WaitUntil(() => true, () => calls.Add("until"));
        first.UpdateForSeconds(1f, _ => calls.Add("update"), () => calls.Add("updated"));
        host.Step();
        calls.Clear();

        var load = host.App.Scenes.LoadSceneAsync("B");
        Assert.True(host.StepUntil(() => load.isDone));
        Assert.DoesNotContain("seconds", calls);
        calls.Clear();
        // Two seconds outlast both the 0.5 s wait and the 1 s update, so an empty list means that
        // they were dropped and not merely late.
        host.StepSeconds(2f);
        Assert.Empty(calls);
        var second = BasicCoroutineHandler.Instance!;
        Assert.NotSame(first, second);
        second.WaitForSeconds(0.1f, () => calls.Add("seconds"));
        host.StepSeconds(0.2f);
        Assert.Equal(["seconds"], calls);
    }

    [Fact]
    public void Waits_start_on_the_next_frame_and_a_timed_update_ends_on_its_duration()
    {
        using var host = Boot();
        var handler = BasicCoroutineHandler.Instance!;
        var log = new List<string>();
        handler.WaitUntil(() => false, () => log.Add("until"));
        handler.UpdateForSeconds(0.05f, t => log.Add($"t{t:0.000}"), () => log.Add("done"));
        handler.UpdateForSeconds(0f, t => log.Add($"zero{t}"), () => log.Add("zero done"));
        Assert.Empty(log);
        host.Step(4);
        // 0.05 s at 60 frames a second gives three updates. A duration of 0 still gets one update,
        // with 0, before its finish callback.
        Assert.Equal(["until", "t0.017", "zero0", "zero done", "t0.033", "t0.050", "done"], log);
    }

    [Fact]
    public void A_stopped_clock_holds_timed_waits_but_conditions_are_still_asked()
    {
        using var host = Boot();
        var handler = BasicCoroutineHandler.Instance!;
        var asked = 0;
        var fired = false;
        handler.WaitForSeconds(0.1f, () => fired = true);
        handler.WaitUntil(() => ++asked < 100, null);
        host.App.Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.False(fired);
        // One second gives about 60 calls, below the 100 that would end the wait.
        Assert.True(asked >= 59);
        host.App.Time.timeScale = 1f;
        host.StepSeconds(0.2f);
        Assert.True(fired);
    }

    [Fact]
    public void A_second_handler_removes_itself_and_a_cancelled_wait_never_calls_back()
    {
        using var host = Boot();
        var first = BasicCoroutineHandler.Instance!;
        var extra = new GameObject("Extra");
        extra.AddComponent<BasicCoroutineHandler>();
        host.Step();
        // The variable still holds a reference; the engine's == operator reports a destroyed
        // object as null, which Assert.Null would not see.
        Assert.True(extra == null);
        Assert.Same(first, BasicCoroutineHandler.Instance);

        var fired = false;
        var handle = first.WaitForSeconds(0.1f, () => fired = true);
        first.Stop(handle);
        host.StepSeconds(0.3f);
        Assert.False(fired);
        // Stopping a handle that is already stopped must not throw.
        first.Stop(handle);
    }
}

/*
 * Checks that a subscription ends exactly when it should: with its owning component, when disposed
 * early, or in the middle of the phase that runs it. The tests count calls and record their order,
 * with a headless host stepped by hand wherever frames matter.
 */
namespace HurdleBay.Engine.Tests;

public class SubscriptionTests
{
    sealed class Source
    {
        public event Action? Raised;
        public int Listeners => Raised?.GetInvocationList().Length ?? 0;
        public void Raise() => Raised?.Invoke();
    }

    sealed class Listener : Behaviour { }

    [Fact]
    public void A_components_subscriptions_and_frame_systems_end_when_it_is_destroyed_and_not_before()
    {
        using var host = TestScene.Boot();
        var source = new Source();
        var heard = 0;
        var ran = 0;
        var listener = new GameObject("l").AddComponent<Listener>();
        // Taken before the test adds its own system, so the later comparison holds whatever the
        // engine has already registered.
        var systems = GameLoop.SystemCount(FramePhase.Draw);
        listener.Subscriptions.Add(() => source.Raised += Heard, () => source.Raised -= Heard);
        listener.Subscriptions.Add(GameLoop.AddSystem(FramePhase.Draw, 0, _ => ran++));
        host.Step();
        source.Raise();
        Assert.Equal((1, 1), (heard, ran));

        EngineObject.Destroy(listener.gameObject);
        // Destroy is deferred: the handler is still attached here, and the frame system runs once
        // more in the next step, which is why ran ends at 2.
        Assert.Equal(1, source.Listeners);
        host.Step();
        Assert.Equal(0, source.Listeners);
        Assert.Equal(systems, GameLoop.SystemCount(FramePhase.Draw));
        host.Step();
        source.Raise();
        Assert.Equal((1, 2), (heard, ran));

        void Heard() => heard++;
    }

    [Fact]
    public void A_subscription_left_early_leaves_once_and_a_set_ends_the_last_joined_first()
    {
        var left = new List<string>();
        var set = new Subscriptions();
        var first = set.Add(() => { }, () => left.Add("first"));
        set.Add(() => { }, () => left.Add("second"));
        set.Add(() => { }, () => left.Add("third"));
        first.Dispose();
        first.Dispose();
        Assert.Equal(2, set.Count);
        set.End();
        set.End();
        // "first" left by its own Dispose; End then runs the remaining leave actions from the
        // newest back, and repeated calls add nothing.
        Assert.Equal(["first", "third", "second"], left);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void A_frame_system_taken_out_while_its_phase_runs_does_not_run_again_and_the_others_keep_their_order()
    {
        using var host = TestScene.Boot();
        var ran = new List<string>();
        Subscription? second = null;
        // The lambda reads the captured variable when it runs, so it sees the subscription
        // assigned on the next statement.
        GameLoop.AddSystem(FramePhase.Tweens, 1, _ => { ran.Add("first"); second?.Dispose(); });
        second = GameLoop.AddSystem(FramePhase.Tweens, 2, _ => ran.Add("second"));
        GameLoop.AddSystem(FramePhase.Tweens, 3, _ => ran.Add("third"));
        host.Step(2);
        Assert.Equal(["first", "third", "first", "third"], ran);
    }
}

/*
 * Fixes the order in which components get their hooks, from Awake to OnDestroy, and how routines,
 * scene changes, exceptions and posted work fit into a frame. The order tests give a Recorder an
 * id, step the host and compare the hook names in the static Recorder.Log. As that list is shared,
 * each test that reads it sets a new one first, and the collection keeps them from running in
 * parallel with other tests.
 */
using System.Collections;

namespace HurdleBay.Engine.Tests;

[Collection("Recorder")]
public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_destruction_waits_for_the_frame_end()
    {
        Recorder.Log = new();
        using var host = TestScene.Boot();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Id = "a" });
        // Awake and OnEnable run inside AddComponent; Start waits for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Log);
        Recorder.Log.Clear();
        host.Step();
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Log);
        Recorder.Log.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object. The engine's == treats it as alive until the frame has
        // ended, when OnDisable and OnDestroy have run.
        Assert.True(go.IsDestroying);
        Assert.False(go == null);
        host.Step();
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Recorder.Log);
        Assert.True(go == null);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_disabled_components_get_no_updates()
    {
        Recorder.Log = new();
        using var host = TestScene.Boot();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        var rec = child.AddComponent(new Recorder { Id = "c" });
        host.Step();
        Assert.Empty(Recorder.Log);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Log);
        Recorder.Log.Clear();
        // Disabled after waking but before its first active frame, so Start is still owed; it
        // comes in the frame after enabling, ahead of that frame's updates.
        rec.enabled = false;
        host.Step();
        Assert.Equal(["c.OnDisable"], Recorder.Log);
        rec.enabled = true;
        host.Step();
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], Recorder.Log);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_in_its_place_once_enabled_and_a_destroyed_one_never()
    {
        Recorder.Log = new();
        using var host = TestScene.Boot();
        var a = new GameObject("a").AddComponent(new Recorder { Id = "a" });
        new GameObject("b").AddComponent(new Recorder { Id = "b" });
        var gone = new GameObject("gone").AddComponent(new Recorder { Id = "gone" });
        a.enabled = false;
        gone.enabled = false;
        EngineObject.Destroy(gone.gameObject);
        host.Step();
        host.Step();
        new GameObject("d").AddComponent(new Recorder { Id = "d" });
        // a is enabled after d is made, yet starts before it in the same frame: the order follows
        // creation, not enabling. b started alone in the first frame, and gone was destroyed
        // before it could.
        a.enabled = true;
        host.Step();
        host.Step();
        Assert.Equal(["b.Start", "a.Start", "d.Start"], Recorder.Log.Where(l => l.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scene_change_keeps_persistent_objects_only()
    {
        using var host = TestScene.Boot();
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        var op = host.App.Scenes.LoadSceneAsync("Other");
        var progress = new List<float>();
        while (!op.isDone) { progress.Add(op.progress); host.Step(); }
        // Each sample is paired with the next, so progress may stand still but not fall back. Two
        // samples at least mean that the load takes more than one step.
        Assert.True(progress.Count >= 2 && progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(keep == null);
        Assert.True(drop == null);
        Assert.Equal("Other", host.App.Scenes.ActiveScene!.name);
        Assert.Same(keep, GameObject.Find("keep"));
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();
        public IEnumerator Body()
        {
            Marks.Add("start");
            yield return null;
            Marks.Add("frame");
            yield return new WaitForSeconds(0.5f);
            Marks.Add("seconds");
            yield return WaitForFixedUpdate.Instance;
            Marks.Add("fixed");
            yield return Inner();
            Marks.Add("after-inner");
            yield return WaitForEndOfFrame.Instance;
            Marks.Add("eof");
        }

        /// <summary>
        /// A nested IEnumerator holds up the outer routine until it is done, hence inner comes
        /// before after-inner.
        /// </summary>
        IEnumerator Inner() { yield return new WaitUntil(() => Time.Current.frameCount > 60); Marks.Add("inner"); }
    }

    [Fact]
    public void Routines_resume_at_their_waits_and_end_with_their_owner()
    {
        using var host = TestScene.Boot();
        var w = new GameObject("w").AddComponent<Waiter>();
        var r = w.StartCoroutine(w.Body());
        // StartCoroutine runs the body up to its first yield at once, before any frame.
        Assert.Equal(["start"], w.Marks);
        host.Step();
        Assert.Equal(["start", "frame"], w.Marks);
        host.StepSeconds(0.45f);
        Assert.DoesNotContain("seconds", w.Marks);
        host.StepUntil(() => w.Marks.Contains("eof"), 3f);
        Assert.Equal(["start", "frame", "seconds", "fixed", "inner", "after-inner", "eof"], w.Marks);
        Assert.False(r.IsRunning);

        var again = w.StartCoroutine(w.Body());
        // Switching the owner off ends its routine right away, and the marks must then stay as
        // they are in the frames that follow.
        w.gameObject.SetActive(false);
        Assert.False(again.IsRunning);
        var count = w.Marks.Count;
        host.Step(5);
        Assert.Equal(count, w.Marks.Count);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_hook_fails_the_frame_under_test_but_other_hooks_still_run()
    {
        Recorder.Log = new();
        using var host = TestScene.Boot();
        // The thrower is added ahead of the recorder, so r.Update in the log shows that the frame
        // went on after the exception. Step still reports it, wrapped in an AggregateException.
        new GameObject("t").AddComponent<Thrower>();
        new GameObject("r").AddComponent(new Recorder { Id = "r" });
        var e = Assert.Throws<AggregateException>(() => host.Step());
        Assert.Contains("boom", e.InnerException!.Message);
        Assert.Contains("r.Update", Recorder.Log);
    }

    [Fact]
    public void Continuations_posted_from_other_threads_run_on_the_frame()
    {
        using var host = TestScene.Boot();
        var ran = -1;
        var mainId = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => host.App.MainThread.Post(() => ran = Environment.CurrentManagedThreadId));
        worker.Start();
        // Join makes sure the post has happened, so -1 shows that posting only queues the action;
        // the next step runs it on the stepping thread.
        worker.Join();
        Assert.Equal(-1, ran);
        host.Step();
        Assert.Equal(mainId, ran);
    }
}

[CollectionDefinition("Recorder", DisableParallelization = true)]
public class RecorderCollection { }

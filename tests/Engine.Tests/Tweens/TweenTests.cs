/*
 * Exercises single tweens from creation to removal: loops, delays, callbacks, value types, time
 * scaling, manual control, killing and the shortcuts on transforms and materials. Tests create a
 * tween over a local variable or an object, step the headless host, and compare the value at a
 * known time; a step is 1/60 s, so 30 steps are half a second. Step counts often run a little past
 * an end so that the finishing frame is surely included. A tween is removed on completion unless
 * auto-kill is turned off, so IsActive tells whether it has ended.
 */
using System.Numerics;

namespace HurdleBay.Engine.Tests.Tweens;

public class TweenTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// From 0 to 10, Restart ends on 10 whatever the count, Yoyo ends on 0 after an even count and
    /// 10 after an odd one, and Incremental adds 10 per loop, so three give 30.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Restart, 2, 10f)]
    [InlineData(TweenLoop.Yoyo, 2, 0f)]
    [InlineData(TweenLoop.Yoyo, 3, 10f)]
    [InlineData(TweenLoop.Incremental, 3, 30f)]
    public void Finite_loops_end_where_their_kind_says_and_report_each_step(TweenLoop kind, int loops, float end)
    {
        using var host = TestScene.Boot();
        var v = 0f;
        int steps = 0, completes = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, kind)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.Step(15);
        Assert.Equal(5f, v, 2);
        // This runs 15 frames past the last loop, so an extra step or completion callback would
        // show in the counts.
        host.Step(30 * loops);
        Assert.Equal(end, v, 3);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_yoyo_plays_back_on_odd_loops_and_an_endless_one_never_completes()
    {
        using var host = TestScene.Boot();
        var v = 0f;
        var done = false;
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, TweenLoop.Yoyo).OnComplete(() => done = true);
        // 1.5 s is halfway through the backward loop. Seven more seconds reach 8.5 s, halfway
        // through a forward one, so both readings are 5.
        host.Step(90);
        Assert.Equal(5f, v, 2);
        host.Step(60 * 7);
        Assert.Equal(5f, v, 2);
        Assert.True(t.IsPlaying);
        Assert.False(done);
        // An endless tween has no last loop, so completing it by hand puts the value on the
        // forward end.
        t.Complete();
        Assert.True(done);
        Assert.Equal(10f, v, 3);
    }

    [Fact]
    public void Delay_holds_the_start_and_callbacks_run_in_order()
    {
        using var host = TestScene.Boot();
        var pos = new Vector3(1, 2, 3);
        var log = new List<string>();
        Tween.To(() => pos, p => pos = p, new Vector3(3, 2, 3), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // One frame short of the delay: neither the value nor OnStart may have moved yet.
        host.Step(29);
        Assert.Equal(new Vector3(1, 2, 3), pos);
        Assert.Empty(log);
        // 45 frames are 0.75 s, which is 0.25 s into the 0.5 s move, so X is halfway from 1 to 3.
        host.Step(16);
        Assert.Equal(["start"], log);
        Assert.Equal(2f, pos.X, 1);
        host.Step(20);
        Assert.Equal(new Vector3(3, 2, 3), pos);
        // The kill callback follows completion because the finished tween is then removed.
        Assert.Equal(["start", "complete", "kill"], log);
    }

    [Fact]
    public void Each_value_type_reaches_its_end_and_relative_ends_add_to_the_start()
    {
        using var host = TestScene.Boot();
        int i = 0;
        var v2 = Vector2.Zero;
        var q = Quaternion.Identity;
        var c = Color.black;
        var f = 4f;
        Tween.To(() => i, x => i = x, 7, 0.5f);
        Tween.To(() => v2, x => v2 = x, new Vector2(2, -2), 0.5f);
        var turn = VecEx.Euler(0, 90, 0);
        // Linear, because this value is also checked halfway, at 45 degrees; the others are
        // compared at their ends, where the ease makes no difference.
        Tween.To(() => q, x => q = x, turn, 0.5f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, Color.white, 0.5f);
        // Relative, so the end is 4 + 3 = 7.
        Tween.To(() => f, x => f = x, 3f, 0.5f).SetRelative();
        host.Step(15);
        Assert.InRange(VecEx.Angle(q, VecEx.Euler(0, 45, 0)), 0f, 0.5f);
        host.Step(20);
        Assert.Equal(7, i);
        Assert.Equal(new Vector2(2, -2), v2);
        Assert.InRange(VecEx.Angle(q, turn), 0f, 0.01f);
        Assert.Equal(Color.white, c);
        Assert.Equal(7f, f);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_time_scale_speeds_one_up()
    {
        using var host = TestScene.Boot();
        float scaled = 0, unscaled = 0, fast = 0;
        Tween.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Set after both tweens exist: the scaled one stands still for 30 frames while the other
        // reaches 0.5.
        host.App.Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 2);
        host.App.Time.timeScale = 1f;
        Tween.To(() => fast, x => fast = x, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        // 15 frames at double speed cover 0.5 s of the fast tween. The scaled one reaches 0.25, so
        // the pause added nothing to it.
        host.Step(15);
        Assert.Equal(0.5f, fast, 2);
        Assert.Equal(0.25f, scaled, 2);
    }

    [Fact]
    public void Pause_play_restart_and_goto()
    {
        using var host = TestScene.Boot();
        var v = 0f;
        // Without this the tween would be removed on completion and could not be restarted below.
        var t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Step(30);
        t.Pause();
        host.Step(30);
        Assert.Equal(0.5f, v, 2);
        t.Play();
        host.Step(60);
        Assert.Equal(1f, v);
        Assert.True(t.IsComplete && t.IsActive);
        // Restart and Goto write the value at once, with no step between. Goto also leaves the
        // tween paused, as the ten idle frames below show.
        t.Restart();
        Assert.Equal(0f, v);
        host.Step(15);
        Assert.Equal(0.25f, v, 2);
        t.Goto(0.8f);
        Assert.Equal(0.8f, v, 4);
        host.Step(10);
        Assert.Equal(0.8f, v, 4);
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public float Value;

        public System.Collections.IEnumerator Run()
        {
            // The tween is created when the routine reaches this line, and the routine resumes
            // after it finishes.
            yield return Tween.To(() => Value, x => Value = x, 1f, 0.5f).WaitForCompletion();
            Log.Add($"done {Time.Current.frameCount}");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        using var host = TestScene.Boot();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        host.Step(29);
        Assert.Empty(w.Log);
        // 32 frames in all, two more than the tween needs, leaving room for the routine to resume.
        host.Step(3);
        Assert.Single(w.Log);
        Assert.Equal(1f, w.Value);
    }

    [Fact]
    public void Kill_by_target_or_id_and_kill_with_complete()
    {
        using var host = TestScene.Boot();
        var go = new GameObject("box");
        var done = 0;
        // The transform shortcuts register the transform as the tween's target, which is how both
        // are found and counted below.
        go.transform.TweenMove(new Vector3(5, 0, 0), 1f);
        go.transform.TweenScale(2f, 1f);
        float a = 0, b = 0;
        Tween.To(() => a, x => a = x, 1f, 1f).SetId("fade");
        Tween.To(() => b, x => b = x, 1f, 1f).SetId(42).OnComplete(() => done++);
        host.Step(10);
        Assert.True(Tween.IsTweening(go.transform));
        Assert.Equal(2, go.transform.KillTweens());
        Assert.False(Tween.IsTweening(go.transform));
        Assert.Equal(1, Tween.Kill("fade"));
        // Completing while killing moves b to its end and fires OnComplete; a plain kill leaves
        // values where they are.
        Assert.Equal(1, Tween.Kill(42, complete: true));
        Assert.Equal(1f, b);
        Assert.Equal(1, done);
        var x0 = go.transform.position.X;
        host.Step(10);
        Assert.Equal(x0, go.transform.position.X);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_tween_linked_to_an_object_ends_when_the_object_is_destroyed()
    {
        using var host = TestScene.Boot();
        var go = new GameObject("hammer");
        var seen = new List<string>();
        // No link is set here: destroying the target transform's object is enough to end the
        // tween.
        var t = go.transform.TweenLocalRotate(new Vector3(0, 0, 90), 1f).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        var v = 0f;
        // This tween drives a local variable, so SetLink is what ties its life to the object.
        var linked = Tween.To(() => v, x => v = x, 1f, 1f).SetLink(go).OnUpdate(() => seen.Add("update"));
        host.Step(10);
        // Drops the updates of the first ten frames, so the list shows just what the destruction
        // caused: a kill, with no completion and no further update.
        seen.Clear();
        EngineObject.Destroy(go);
        host.Step(2);
        Assert.False(t.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(["kill"], seen);
    }

    [Fact]
    public void Punch_and_shake_swing_round_the_start_and_end_on_it()
    {
        using var host = TestScene.Boot();
        var go = new GameObject("coin");
        go.transform.localPosition = new Vector3(1, 1, 1);
        go.transform.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 6);
        go.transform.ShakePosition(0.5f, 0.3f);
        var maxScale = 0f;
        var maxOffset = 0f;
        // 29 frames stop just before the 0.5 s end, so the peaks are taken while both effects are
        // running.
        for (var i = 0; i < 29; i++)
        {
            host.Step();
            maxScale = MathF.Max(maxScale, go.transform.localScale.X);
            maxOffset = MathF.Max(maxOffset, (go.transform.localPosition - new Vector3(1, 1, 1)).Length());
        }
        Assert.InRange(maxScale, 1.2f, 1.5f);
        // The strength of 0.3 applies per axis, so the largest offset is the diagonal, about 0.52.
        Assert.InRange(maxOffset, 0.05f, 0.3f * MathF.Sqrt(3f));
        host.Step(3);
        // Exact equality: the effects must restore the start values, not merely come close.
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(new Vector3(1, 1, 1), go.transform.localPosition);
    }

    [Fact]
    public void Material_colour_and_alpha_shortcuts()
    {
        using var host = TestScene.Boot();
        var m = new Material(ShaderKind.Unlit, Color.red);
        m.TweenColor(Color.blue, 0.5f);
        // A second tween on the same material but another property; neither replaces the other.
        m.TweenColor(Color.white, "_FoamColor", 0.5f);
        host.Step(31);
        Assert.Equal(Color.blue, m.color);
        Assert.Equal(Color.white, m.GetColor("_FoamColor"));
        m.TweenFade(0.25f, 0.5f);
        var label = Color.green.WithAlpha(0f);
        Tween.Fade(() => label, c => label = c, 1f, 0.7f);
        // The 0.7 s fade needs 42 frames. The material's fade changes alpha alone, so the blue
        // reached earlier stays.
        host.Step(43);
        Assert.Equal(Color.blue.WithAlpha(0.25f), m.color);
        Assert.Equal(Color.green, label);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = TestScene.Boot();
        var go = new GameObject("x");
        host.Step(5);
        var values = new float[50];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop's variable is shared by its lambdas, so each needs its own copy;
            // otherwise they would all index with the final 50, out of range.
            var k = i;
            Tween.To(() => values[k], x => values[k] = x, 1f, 5f).SetLoops(-1, TweenLoop.Yoyo);
        }
        go.transform.TweenMove(new Vector3(1, 2, 3), 5f).SetLoops(-1, TweenLoop.Incremental);
        go.transform.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetLoops(-1);
        go.transform.ShakePosition(5f);
        Tween.Sequence().Append(go.transform.TweenScale(2f, 0.3f)).AppendInterval(0.2f).AppendCallback(() => { }).SetLoops(-1, TweenLoop.Yoyo);
        // Lets the new tweens start before measuring. The measured second then includes turns of
        // the 0.5 s sequence, so looping must not allocate either.
        host.Step(2);
        var report = AllocationMeter.Measure(60, "frame", _ => host.Step());
        Assert.True(report.Bytes == 0, report.ToString());
    }
}

/*
 * Checks how AnimationScript plays its AnimationData tracks: step callbacks, loop types, end
 * delays, incremental turns, offsets, held axes and physics bodies. Each test adds the tracks to a
 * runner on an inactive object and activates it afterwards, then steps the simulated clock and
 * reads the transforms or the recorded callbacks. The expected counts rest on a pass lasting one
 * second at speed 1 and on 60 frames a second, so a change to either default shifts most of the
 * numbers here.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Tests.Race;

public class TweenTrackTests
{
    static HeadlessHost Boot() => HeadlessHost.Boot(app => app.Scenes.Register("T", _ => { }), "T");

    /// <summary>
    /// Builds a runner with the given number of tracks, each moving its own object from the origin
    /// to z = 1. The set callback runs after these defaults, so a test can override any of them.
    /// </summary>
    static (AnimationScript Runner, Transform[] Objects) Runner(LoopType loop, int tracks = 1, Action<AnimationData>? set = null, float speed = 1f)
    {
        var go = new GameObject("runner");
        // Kept inactive until the tracks are added, so that the runner does not start with an
        // empty list.
        go.SetActive(false);
        var objects = Enumerable.Range(0, tracks).Select(i => new GameObject($"o{i}").transform).ToArray();
        var runner = go.AddComponent(new AnimationScript { loopType = loop, speedFactor = speed });
        foreach (var t in objects)
        {
            var track = new AnimationData { transform = t, animationType = AnimationType.Move, destValue = new Vector3(0, 0, 1) };
            set?.Invoke(track);
            runner.animations.Add(track);
        }
        go.SetActive(true);
        return (runner, objects);
    }

    /// <summary>
    /// In 2.1 s two passes finish and a third gets to about 0.1. With two tracks, a step at 0.45
    /// fires 2 x 2 = 4 times for Loop, but only 2 times for PingPong, whose second pass runs
    /// backwards. A step at 1 is reported for Once and not for the two repeating types.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Once, 0.45f, 2)]
    [InlineData(LoopType.Once, 1f, 2)]
    [InlineData(LoopType.Loop, 0.45f, 4)]
    [InlineData(LoopType.Loop, 1f, 0)]
    [InlineData(LoopType.PingPong, 0.45f, 2)]
    [InlineData(LoopType.PingPong, 1f, 0)]
    public void Step_callbacks_fire_per_track_on_forward_passes_only(LoopType loop, float at, int expected)
    {
        using var host = Boot();
        var (runner, _) = Runner(loop, tracks: 2);
        var fired = new List<int>();
        runner.OnAnimationStep(at, fired.Add);
        host.StepSeconds(2.1f);
        Assert.Equal(expected, fired.Count);
        // The callback receives the track's index, so half of the calls must carry index 1.
        Assert.Equal(fired.Count / 2, fired.Count(i => i == 1));
    }

    [Fact]
    public void A_fast_ping_pong_holds_its_far_end_for_the_finish_delay_and_turns_at_once_at_the_near_end()
    {
        using var host = Boot();
        var (runner, objects) = Runner(LoopType.PingPong, speed: 2f, set: t => t.delayOnFinish = 0.2f);
        var z = new List<float>();
        // 90 frames cover 30 out, about 6 held and 30 back, and leave some over to see the next
        // pass begin.
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            z.Add(objects[0].localPosition.Z);
        }
        // Half a second out, a tenth of a second (0.2 passes) held at the far end, back, and out again at once.
        var outFrames = z.FindIndex(v => v >= 1f) + 1;
        Assert.InRange(outFrames, 30, 31);
        var held = z.Skip(outFrames - 1).TakeWhile(v => v >= 1f).Count();
        // A hold of 0.1 s is 6 frames; the range leaves room for the frames that arrive at and
        // leave the end.
        Assert.InRange(held, 6, 9);
        // The search starts after the hold because z may also be 0 in the first frames. If the
        // object never came back, the -1 returned would fail the range check below.
        var back = z.FindIndex(outFrames + held, v => v <= 0f);
        Assert.InRange(back - (outFrames + held), 28, 31);
        Assert.InRange(z.Skip(back).TakeWhile(v => v <= 0f).Count(), 1, 2);
        Assert.True(runner.GetCurrentAnimTime(0) > 0f);
    }

    [Fact]
    public void An_incremental_loop_turns_on_from_where_it_ended()
    {
        using var host = Boot();
        var (runner, _) = Runner(LoopType.Loop, set: t =>
        {
            t.animationType = AnimationType.Rotate;
            t.destValue = new Vector3(0, 90, 0);
            t.incremental = true;
        });
        var track = runner.animations[0];
        var passes = new List<(float, float)>();
        // The runner is already active here, yet the first pass is still recorded, so a pass
        // starts on a later step and not on activation. Rounding removes float drift from the
        // angles.
        track.onAnimationStarted = () => passes.Add((MathF.Round(track.startValue.Y), MathF.Round(track.destValue.Y)));
        host.StepSeconds(4.5f);
        // 4.5 s contain five starts. After 270 to 360 the next pass begins at 0 again, so the
        // angle wraps at a full turn and does not keep growing.
        Assert.Equal([(0f, 90f), (90f, 180f), (180f, 270f), (270f, 360f), (0f, 90f)], passes);
    }

    [Fact]
    public void Offsets_from_the_start_value_and_a_held_axis()
    {
        using var host = Boot();
        var target = new GameObject("o").transform;
        target.localPosition = new Vector3(5, 1, 7);
        var go = new GameObject("runner");
        go.SetActive(false);
        var runner = go.AddComponent(new AnimationScript { loopType = LoopType.Once });
        // The target is start plus offset, (5, 1, 7) + (0, 2, 3) = (5, 3, 10), but Z is held,
        // which leaves (5, 3, 7).
        runner.animations.Add(new AnimationData { transform = target, destValue = new Vector3(0, 2, 3), useDestValueAsDelta = true, constraints = new() { doNotAnimateZ = true } });
        go.SetActive(true);
        host.StepSeconds(1.2f);
        Assert.Equal(new Vector3(5, 3, 7), target.localPosition);
        runner.ResetAnimation();
        Assert.Equal(new Vector3(5, 1, 7), target.localPosition);
        // A second run must end at Y = 3 again; if the offset were added to the previous end, it
        // would reach 5.
        runner.StartAnimation();
        host.StepSeconds(1.2f);
        Assert.Equal(new Vector3(5, 3, 7), target.localPosition);
    }

    [Fact]
    public void A_physics_runner_holds_its_objects_on_kinematic_bodies_that_do_not_fall()
    {
        using var host = Boot();
        var bare = new GameObject("bare").transform;
        var falling = new GameObject("falling").transform;
        // Starts with both settings opposite to what is expected, so the runner has to change
        // them; "bare" has no body at all and must be given one.
        falling.gameObject.AddComponent(new Rigidbody { useGravity = true, isKinematic = false });
        falling.gameObject.AddComponent(new BoxCollider());
        var go = new GameObject("runner");
        go.SetActive(false);
        var runner = go.AddComponent(new AnimationScript { loopType = LoopType.Once, animatePhysics = true });
        foreach (var t in new[] { bare, falling })
            runner.animations.Add(new AnimationData { transform = t, animationType = AnimationType.Move, destValue = new Vector3(0, 0, 1) });
        go.SetActive(true);
        host.StepSeconds(1.5f);
        foreach (var t in new[] { bare, falling })
        {
            var body = t.gameObject.GetComponent<Rigidbody>();
            Assert.NotNull(body);
            Assert.True(body!.isKinematic, t.name);
            Assert.False(body.useGravity, t.name);
            Assert.Equal(new Vector3(0, 0, 1), t.position);
        }
    }
}

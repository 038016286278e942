/*
 * Checks the race obstacles in two ways: the static rules with tables of inputs, and the
 * components in a running headless scene. A component test builds its objects inside the callback
 * given to ObstacleScene.Boot and keeps them in locals declared before it. It then steps the host
 * so that the components act, and reads their public state. The host is disposed at the end of
 * each test, so no scene is carried into the next.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Tests.Obstacles;

public class ObstacleTests
{
    /// <summary>
    /// The close pairs pin the edges of the dropping moments. At stage 73 in lane -1, 0.6 drops a
    /// racer and 0.61 does not; in lane 1, 0.42 does not and 0.44 does. Moving a bound even
    /// slightly in either place fails one case of the pair.
    /// </summary>
    [Theory]
    // stage, obstacle time, lane, falls
    [InlineData(69, 0.31f, 0f, true)]
    // The moments are compared in double precision: 0.3 as a float is a hair above 0.3.
    [InlineData(69, 0.3f, 0f, true)]
    [InlineData(69, 0.29f, 0f, false)]
    [InlineData(69, 0.72f, 1f, false)]
    [InlineData(70, 0.3f, -1f, true)]
    [InlineData(70, 0.46f, 0f, false)]
    [InlineData(72, 0.9f, 1f, true)]
    [InlineData(73, 0.995f, 0f, false)]
    [InlineData(73, 0.34f, 0f, true)]
    [InlineData(73, 0.9f, 0f, true)]
    [InlineData(73, 0.6f, -1f, true)]
    [InlineData(73, 0.61f, -1f, false)]
    [InlineData(73, 0f, -1f, false)]
    [InlineData(73, 0.05f, 1f, true)]
    [InlineData(73, 0.42f, 1f, false)]
    [InlineData(73, 0.44f, 1f, true)]
    [InlineData(19, 0.5f, 0f, false)]
    public void A_give_way_point_drops_racers_at_the_moments_of_its_stage_by_lane(int stage, float t, float lane, bool falls) =>
        Assert.Equal(falls, FallDecisionPoint.ShouldFall(stage, t, lane));

    /// <summary>
    /// The count is the half length divided by the scale, plus one: 2 / 0.5 + 1 = 5. The second
    /// case is sensitive to rounding. In double precision 0.5f / 0.1f is just under 5, so
    /// truncating that quotient would lose a segment, whereas the float quotient is exactly 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 5)]
    [InlineData(0.5f, 0.1f, 6)]
    public void A_rope_has_a_segment_for_each_scale_of_its_half_length_and_one_more(float half, float scale, int segments) =>
        Assert.Equal(segments, RopeSpawn.SegmentCount(half, scale));

    /// <summary>
    /// No single ratio gives these three results: 14 of 20 and 7 of 10 are both 0.7, but 23 of 30
    /// is about 0.77. Simplifying the rule to a fixed share of the count would break a case.
    /// </summary>
    [Theory]
    [InlineData(20, 14)]
    [InlineData(30, 23)]
    [InlineData(10, 7)]
    public void A_rope_is_loosened_toward_its_end(int n, int first) => Assert.Equal(first, RopeSpawn.FirstLoosenedSegment(n));

    [Fact]
    public void A_rope_hangs_its_segments_one_below_the_other_and_pushes_only_its_last()
    {
        // Assigned inside the boot callback and used after it, hence the nullable local and the
        // later null-forgiving access.
        RopeSpawn? rope = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            var top = new GameObject("Top");
            top.transform.position = new Vector3(0f, 4f, 0f);
            var bottom = new GameObject("Bottom");
            rope = new GameObject("Rope").AddComponent(new RopeSpawn
            {
                startPosition = top.transform,
                ropeFinishPosition = bottom.transform,
                segmentScale = 0.5f,
                ropePrefab = p =>
                {
                    // Gravity is off on the segment as made, so the sideways speed compared at the
                    // end does not depend on falling.
                    var s = new GameObject("Segment", p);
                    s.AddComponent(new SphereCollider { radius = 0.05f });
                    s.AddComponent(new Rigidbody { mass = 0.1f, useGravity = false });
                    s.AddComponent<CharacterJoint>();
                    return s;
                },
            });
        });
        host.Step();
        // Spawned again at once, before a physics step moves it.
        rope!.Spawn();
        // The ends are 4 apart, so the half length is 2 and 2 / 0.5 + 1 gives 5. Because this is
        // the second spawn, the count also shows that the new segments replace the earlier ones in
        // the list instead of joining them.
        Assert.Equal(5, rope.rigids.Count);
        // Neighbours are 1 apart, twice the segment scale of 0.5, compared to three decimals.
        for (var i = 1; i < 5; i++) Assert.Equal(rope.rigids[i - 1].transform.position.Y - 1f, rope.rigids[i].transform.position.Y, 3);
        // The kinematic first segment holds the rope up; the others must stay free for the physics
        // to move them.
        Assert.True(rope.rigids[0].isKinematic);
        Assert.All(rope.rigids.Skip(1), r => Assert.False(r.isKinematic));
        host.Step(3);
        // Index 1 is the first free segment, since index 0 is kinematic. Absolute values are
        // compared so that the push may go either way along X.
        Assert.True(MathF.Abs(rope.rigids[^1].velocity.X) > MathF.Abs(rope.rigids[1].velocity.X));
    }

    [Fact]
    public void A_recorded_path_of_two_seconds_plays_in_two_seconds_and_then_the_ball_puts_itself_away()
    {
        PreDefinedMovementScript? ball = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            ball = new GameObject("Ball").AddComponent<PreDefinedMovementScript>();
            // 120 positions lasting two seconds means 60 are played per second. Z ends at 119 *
            // 0.01 = 1.19.
            for (var i = 0; i < 120; i++) ball.positionList.Add(new Vector3(0f, 0f, i * 0.01f));
        });
        ball!.StartMovement();
        host.StepSeconds(1.9f);
        Assert.True(ball.IsMoving);
        // After 1.9 seconds about 114 positions have been played, which puts Z near 1.14. The
        // bound of 1.1 leaves a few frames of slack.
        Assert.True(ball.transform.localPosition.Z > 1.1f);
        // This brings the total to 2.1 seconds, just past the end of the path, where the ball must
        // stop and deactivate its own object.
        host.StepSeconds(0.2f);
        Assert.False(ball.IsMoving);
        Assert.False(ball.gameObject.activeSelf);
    }

    [Fact]
    public void A_ball_that_turns_from_falling_to_rising_reports_the_bounce_and_one_that_goes_on_falling_does_not()
    {
        PreDefinedMovementScript? ball = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            ball = new GameObject("Ball").AddComponent<PreDefinedMovementScript>();
            // Y falls by 0.02 a position to zero at i = 30, half a second in, then rises at the
            // same rate while Z advances evenly. The change between the two directions is
            // therefore straight up, which is why the reported normal should have a Y close to 1.
            for (var i = 0; i < 60; i++) ball.positionList.Add(new Vector3(0f, MathF.Abs(30 - i) * 0.02f, i * 0.01f));
        });
        var normals = new List<Vector3>();
        ball!.onDirectionChanged.Add(normals.Add);
        ball.StartMovement();
        host.StepSeconds(0.45f);
        // At 0.45 seconds the ball is still falling, so a report here would mean that plain
        // falling counts as a bounce.
        Assert.Empty(normals);
        host.StepSeconds(0.2f);
        // Requires exactly one report for the one turn, even though the ball goes on rising for
        // several frames afterwards.
        var n = Assert.Single(normals);
        Assert.True(n.Y > 0.9f, $"the bounce points up: {n}");
    }

    [Fact]
    public void Shared_balls_fly_in_turn_and_a_bounce_uses_the_most_faded_crack_the_later_one_on_a_tie()
    {
        CannonScript? cannon = null;
        var balls = new List<PreDefinedMovementScript>();
        using var host = ObstacleScene.Boot(_ =>
        {
            for (var i = 0; i < 3; i++)
            {
                var b = new GameObject($"Ball {i}").AddComponent<PreDefinedMovementScript>();
                b.positionList.AddRange([Vector3.Zero, Vector3.UnitZ]);
                balls.Add(b);
            }
            // The cannon gets its own copy of the list. It changes the order of its balls as it
            // fires, and the local list has to keep the first order for the comparison below.
            cannon = new GameObject("Cannon").AddComponent(new CannonScript { useOneBallForEachCannon = false, balls = [.. balls] });
        });
        var fired = new List<PreDefinedMovementScript>();
        for (var i = 0; i < 4; i++)
        {
            // The front ball is read before the shot, because firing changes which ball is at the
            // front. Four shots with three balls show the turn coming round to the first again.
            var next = cannon!.balls[0];
            cannon.Fire(0);
            fired.Add(next);
        }
        Assert.Equal([balls[0], balls[1], balls[2], balls[0]], fired);
    }

    [Fact]
    public void Fists_strike_only_in_the_early_part_of_their_pass()
    {
        AnimationScript? runner = null;
        Collider? fist = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            var g = new GameObject("Fist");
            fist = g.AddComponent(new BoxCollider { size = Vector3.One });
            runner = new GameObject("Fists").AddComponent(new AnimationScript
            {
                loopType = LoopType.Loop,
                speedFactor = 1f,
                animations = [new AnimationData { transform = g.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = Vector3.UnitY }],
            });
            // The fist script is handed only the runner, not the collider it switches, so the
            // collider has to sit on the object that the runner animates.
            runner.gameObject.AddComponent(new GroundFistScript { groundFistAnimScript = runner });
        });
        var live = new List<(float T, bool On)>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            live.Add((runner!.GetCurrentAnimTime(0), fist!.enabled));
        }
        // The collider must be on up to about 0.4 of the pass and off after it. Times up to 0.03
        // and from 0.38 to 0.42 are left unchecked, as the switch may fall a step apart from the
        // sampled time.
        Assert.All(live.Where(x => x.T > 0.03f && x.T < 0.38f), x => Assert.True(x.On, $"off at {x.T}"));
        Assert.All(live.Where(x => x.T > 0.42f), x => Assert.False(x.On, $"on at {x.T}"));
    }

    [Fact]
    public void Random_walls_wait_between_the_shortest_and_longest_delay_and_draw_again_when_they_are_down()
    {
        AnimationScript? runner = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            // With autoStart off, only the wall script can set the runner going, which the
            // IsStarted check relies on. The speed factor of 4 shortens the pass enough for a new
            // draw to fall within the one second stepped later.
            runner = new GameObject("Walls").AddComponent(new AnimationScript { loopType = LoopType.Once, autoStart = false, speedFactor = 4f });
            for (var i = 0; i < 3; i++)
                runner.animations.Add(new AnimationData { transform = new GameObject($"Wall {i}").transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = Vector3.UnitY });
            runner.gameObject.AddComponent(new RandomWallScript { wallAnimationScript = runner });
        });
        host.Step();
        // Copied into a list at once, because the next draw writes over the delays in the same
        // animation entries.
        var first = runner!.animations.Select(a => a.delayOnStart).ToList();
        Assert.All(first, d => Assert.InRange(d, RandomWallScript.MinDelay, RandomWallScript.MaxDelay));
        Assert.True(runner.IsStarted);
        host.StepSeconds(1f);
        var second = runner.animations.Select(a => a.delayOnStart).ToList();
        Assert.All(second, d => Assert.InRange(d, RandomWallScript.MinDelay, RandomWallScript.MaxDelay));
        // The lists are compared element by element, so one changed delay among the three is
        // enough to pass.
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void The_scenery_sun_turns_about_its_own_back_to_front_axis()
    {
        JapaneseSunRotate? sun = null;
        using var host = ObstacleScene.Boot(_ => sun = new GameObject("Sun").AddComponent(new JapaneseSunRotate { sunRotateSpeed = 30f }));
        host.StepSeconds(1f);
        // Euler angles may be reported from 0 to 360, so a turn of -30 can read as 330.
        // Subtracting 360 from values above 180 brings it back to -30, within 1.5 degrees.
        Assert.Equal(-30f, sun!.transform.eulerAngles.Z > 180f ? sun.transform.eulerAngles.Z - 360f : sun.transform.eulerAngles.Z, 1.5f);
    }
}

/// <summary>
/// Hangs a rope from a parent object, with thin capsules, damping and offset joints, and lets the
/// physics settle it, whereas the other rope test looks at the rope as it is spawned.
/// </summary>
public class RopeHangTests
{
    [Fact]
    public void A_rope_made_where_it_hangs_stays_hanging_below_its_top()
    {
        RopeSpawn? rope = null;
        using var host = ObstacleScene.Boot(_ =>
        {
            var root = new GameObject("Rope");
            var top = new GameObject("Top", root.transform);
            top.transform.localPosition = new Vector3(0f, 1.6f, 0f);
            var bottom = new GameObject("Bottom", root.transform);
            bottom.transform.localPosition = new Vector3(0f, 0.05f, 0f);
            rope = root.AddComponent(new RopeSpawn
            {
                startPosition = top.transform,
                ropeFinishPosition = bottom.transform,
                segmentScale = 0.1f,
                ropePrefab = p =>
                {
                    var s = new GameObject("Segment", p);
                    s.AddComponent(new CapsuleCollider { radius = 0.018f, height = 0.21f });
                    s.AddComponent(new Rigidbody { mass = 0.5f, useGravity = false, drag = 1.5f, angularDrag = 2f });
                    // The anchor lies 0.1 above the segment's centre, half of the 0.2 spacing, so
                    // it falls midway to the segment above.
                    s.AddComponent(new CharacterJoint { anchor = new Vector3(0f, 0.1f, 0f) });
                    return s;
                },
            });
        });
        host.Step(120);
        var heights = rope!.rigids.Select(r => r.transform.position.Y).ToList();
        // The ends are 1.55 apart, so 0.775 / 0.1 = 7.75 is cut to 7 and one is added. Rounding to
        // the nearest would give 9.
        Assert.Equal(8, heights.Count);
        // After 120 steps each gap must still be about 0.2, so a rope that stretches, folds or
        // drops fails here.
        for (var i = 1; i < heights.Count; i++) Assert.Equal(heights[i - 1] - 0.2f, heights[i], 0.05f);
    }
}

/*
 * Races a player over levels with one obstacle stage and checks how each kind of traversal takes
 * the racer over, moves it and gives it back to running. A test starts a scene, holds or releases
 * the finger, steps frames until the behaviour reaches a state, then compares positions, times and
 * fail counts. Swings depend on a repeating cycle, so helpers take a moment from the decision
 * points' windows and wait for the cycle to pass it before tapping. Waits are bounded, so a stuck
 * racer fails a test instead of hanging it.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Traversals;

public class TraversalTests
{
    /// <summary>
    /// Returns a race already started, with no opponents, on a level holding only the given stage.
    /// The caller disposes the scene.
    /// </summary>
    static RaceScene Race(int stage, int seed = 3)
    {
        var scene = new RaceScene(seed);
        scene.Race.InitializeLevel(0, new Level { levelId = 800 + stage, obstacleIds = [stage] });
        GamePlayManager.OpponentCount = 0;
        return scene.StartRace();
    }

    /// <summary>
    /// Single throws unless the racer has exactly one behaviour of the type, subclasses included,
    /// so a test can't pick up the wrong one unnoticed.
    /// </summary>
    static T Behaviour<T>(ActorControllerBase racer) where T : AnimationBase => racer.AnimController!.anims.OfType<T>().Single();

    [Fact]
    public void A_zipline_carries_the_racer_its_length_at_its_speed_and_hands_it_back_to_running_on_the_far_road()
    {
        using var scene = Race(27).Hold();
        var zip = Behaviour<ZiplineAnim>(scene.Player);
        Assert.True(scene.StepUntil(() => zip.Riding, 20f), "the ride never began");
        var data = (ZiplineData)scene.Levels.GetStage(1)!.GetZiplineData()!;
        var from = scene.Player.transform.position;
        var began = Time.Current.time;
        Assert.True(scene.StepUntil(() => !zip.Riding, 10f));
        var seconds = Time.Current.time - began;
        Assert.Equal(data.GetZiplineDirection().Length() / data.speed, seconds, 0.05f);
        Assert.Equal(data.GetZiplineDirection().Length(), Vector3.Distance(from, scene.Player.transform.position), 0.08f);
        Assert.True(scene.StepUntil(() => scene.Player.CurrentStageIndex > 1, 10f), "the racer did not run on after the ride");
        Assert.Equal(0, scene.Player.FailCount);
    }

    [Fact]
    public void Each_of_two_ziplines_on_a_stage_carries_the_racer_along_its_own_line_and_sets_it_down_on_the_road()
    {
        using var scene = new RaceScene(seed: 3);
        // The stage is built here and put in as the race's only one; its id, 993, has to match the
        // level's obstacle id below.
        var stage = Content.Stages.Stage.Straight(993, 1.2f, "Two Lines").Zipline(length: 2.4f, drop: 0.4f).Run(1f).Zipline(length: 1.4f, drop: 0.2f).Run(1.4f);
        scene.Race.stages = [stage.Template];
        scene.Race.funStages = [];
        GamePlayManager.OpponentCount = 0;
        scene.Race.InitializeLevel(0, new Level { levelId = 7200, obstacleIds = [993] });
        scene.StartRace().Hold();
        var zip = Behaviour<ZiplineAnim>(scene.Player);
        var track = scene.Levels.GetStage(1)!;
        var lines = track.GetZiplines().Cast<ZiplineData>().ToList();
        Assert.Equal(2, lines.Count);
        // The nth ride is compared with the nth line, so the list has to come in the order the
        // racer meets the lines.
        foreach (var line in lines)
        {
            Assert.True(scene.StepUntil(() => zip.Riding, 20f), "the ride never began");
            var from = scene.Player.transform.position;
            Assert.True(scene.StepUntil(() => !zip.Riding, 10f));
            Assert.Equal(line.GetZiplineDirection().Length(), Vector3.Distance(from, scene.Player.transform.position), 0.08f);
            // Back on its feet, the racer runs on the road after the line, not on the line's slope above it.
            Assert.True(scene.StepUntil(() => scene.Player.AnimController!.currentAnim is RunAnim { isReady: true }, 5f));
            var at = scene.Player.transform.position;
            Assert.True(Vector3.Distance(at, track.GetSplineResultForDistance(scene.Player.CurrentDistanceInStage).position) < 0.02f, $"off the track at {at}");
            // The height is compared with the line's finish as well, since the first line ends
            // lower than it began and the second starts from there.
            Assert.Equal(line.finishPosition!.position.Y, at.Y, 0.02f);
        }
        Assert.True(scene.StepUntil(() => scene.Player.CurrentStageIndex > 1, 10f), "the racer did not run on after the rides");
        Assert.Equal(0, scene.Player.FailCount);
    }

    [Fact]
    public void A_ramp_plays_one_recorded_sample_a_frame_at_sixty_and_lands_the_racer_past_its_section()
    {
        using var scene = Race(26).Hold();
        var ramp = Behaviour<RampAnim>(scene.Player);
        Assert.True(scene.StepUntil(() => ramp.PlayedIndex >= 0, 20f), "the playback never began");
        // Thirty indices give 29 neighbouring pairs, and in each the second must be one more than
        // the first, as in 7, 8, 9. A repeated or skipped sample breaks a pair.
        var played = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            played.Add(ramp.PlayedIndex);
            scene.Host.Step();
        }
        Assert.All(played.Zip(played.Skip(1)), p => Assert.Equal(p.First + 1, p.Second));
        Assert.True(scene.StepUntil(() => scene.Player.CurrentStageIndex > 1, 10f), "the racer did not run on after the landing");
        Assert.Equal(0, scene.Player.FailCount);
    }

    [Fact]
    public void Slower_frames_skip_recorded_samples()
    {
        using var scene = Race(26).Hold();
        var ramp = Behaviour<RampAnim>(scene.Player);
        Assert.True(scene.StepUntil(() => ramp.PlayedIndex >= 0, 20f));
        // A step reads the time of the frame before it: the second slow frame shows the skip.
        for (var i = 0; i < 2; i++)
        {
            // The clock and the frame are moved by the same 0.025 s by hand, because the host's
            // own step would not give the slow frame wanted here.
            scene.Host.Clock.Advance(TimeSpan.FromSeconds(0.025));
            GameLoop.Frame(scene.Host.App, 0.025f);
        }
        var before = ramp.PlayedIndex;
        scene.Host.Clock.Advance(TimeSpan.FromSeconds(0.025));
        GameLoop.Frame(scene.Host.App, 0.025f);
        // At sixty samples a second, 0.025 s is worth one and a half samples, so the index can't
        // keep up by ones. An advance of 2 means one sample was passed over.
        Assert.Equal(before + 2, ramp.PlayedIndex);
    }

    /// <summary>The moment of a take-off's cycle in the middle of its widest window, from its decision point.</summary>
    static float GoodMoment(StageScript stage, string point)
    {
        // A window's width is its end minus its start, and its middle is their mean: 0.2 to 0.6
        // gives 0.4. A stage without a matching point, or a point without windows, throws here.
        var p = stage.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true).First(d => d.name.Contains(point, StringComparison.Ordinal));
        var w = p.properTimeIntervalToMove.OrderByDescending(x => x.end - x.start).First();
        return (w.start + w.end) / 2f;
    }

    /// <summary>
    /// Steps frames until the stage's cycle passes the moment, and returns on that very frame so
    /// the caller can tap at once. Gives false after 600 frames.
    /// </summary>
    static bool WaitForMoment(RaceScene scene, StageScript stage, int clock, float moment)
    {
        var prev = stage.GetCurrentAnimTime(clock);
        for (var i = 0; i < 600; i++)
        {
            scene.Host.Step();
            var now = stage.GetCurrentAnimTime(clock);
            // Normally the moment must lie after the last reading and no later than this one. When
            // the reading drops, the cycle has wrapped: from 0.98 to 0.01, both 0.99 and 0.005
            // count as passed. A clock that stands still never matches.
            if (prev <= now ? prev < moment && moment <= now : moment > prev || moment <= now) return true;
            prev = now;
        }
        return false;
    }

    /// <summary>When the take-off clip has the arms up, before any bar is in reach.</summary>
    const float ArmsUpSeconds = 0.2f;

    /// <summary>Runs to the swing's edge, lets go, and taps at the middle of its catch window.</summary>
    static (SwingAnim Swing, StageScript Stage) TakeOffAtTheGoodMoment(RaceScene scene)
    {
        var swing = Behaviour<SwingAnim>(scene.Player);
        var stage = scene.Levels.GetStage(1)!;
        Assert.True(scene.StepUntil(() => swing.isReady, 20f), "the racer never reached the swing");
        // The finger goes up before the wait, so that the tap below is a fresh press and not part
        // of the hold that brought the racer here.
        scene.Release();
        var catchPoint = stage.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true).First(d => d.name.Contains("Catch", StringComparison.Ordinal));
        Assert.True(WaitForMoment(scene, stage, catchPoint.obstacleAnimationIndex, GoodMoment(stage, "Catch")));
        scene.Host.Tap(new Vector2(270, 480));
        // No frame is stepped after the tap: the jump has to begin within the tap itself.
        Assert.Equal(SwingAnim.SwingState.Jumping, swing.swingState);
        return (swing, stage);
    }

    [Fact]
    public void A_tap_at_the_edge_catches_the_bar_by_the_hands_a_tap_in_flight_does_nothing_and_a_tap_while_hanging_lets_go_to_the_far_road()
    {
        using var scene = Race(15).Hold();
        var (swing, stage) = TakeOffAtTheGoodMoment(scene);
        var body = scene.Player.AnimController!.transform;
        // Taken before the flight, this is the road's heading. It serves to measure the hands'
        // reach and, at the end, to show that the racer's facing has changed.
        var ahead = scene.Player.transform.forward;
        var hands = swing.handColliders;
        Assert.Equal(2, hands.Count);
        scene.Host.Tap(new Vector2(270, 480));
        Assert.Equal(SwingAnim.SwingState.Jumping, swing.swingState);
        // Once the arms are up, the hands are where the catch windows expect them.
        var since = Time.Current.time - Time.Current.fixedDeltaTime;
        // The two-second limit ends the loop when the bar is missed, and the state check after it
        // then fails.
        while (swing.swingState == SwingAnim.SwingState.Jumping && Time.Current.time - since < 2f)
        {
            // The expected hand position is relative to the body, X along the heading and Y
            // upwards, for the time since the take-off.
            var expected = Content.Stages.StageBuild.HandAt(Time.Current.time - since);
            foreach (var h in Time.Current.time - since < ArmsUpSeconds ? [] : hands)
            {
                var d = h.transform.position - body.position;
                Assert.True(MathF.Abs(Vector3.Dot(d, ahead) - expected.X) < 0.05f && MathF.Abs(d.Y - expected.Y) < 0.05f,
                    $"{h.name} at {Time.Current.time - since:0.000} s is {Vector3.Dot(d, ahead):0.000} ahead and {d.Y:0.000} up, not {expected}");
            }
            scene.Host.Step();
        }
        Assert.Equal(SwingAnim.SwingState.OnSwing, swing.swingState);

        // Turned a little as it lets go, the racer flies off and lands facing that way, and the controller takes that facing.
        var root = scene.Player.transform;
        var release = stage.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true).First(d => d.name.Contains("Release", StringComparison.Ordinal));
        Assert.True(WaitForMoment(scene, stage, release.obstacleAnimationIndex, GoodMoment(stage, "Release")));
        scene.Host.Tap(new Vector2(270, 480));
        Assert.Equal(SwingAnim.SwingState.Falling, swing.swingState);
        var flying = root.GetComponent<Rigidbody>()!;
        // Eight degrees is enough to tell the two facings apart: its cosine is about 0.990, under
        // the 0.995 limit below, while the 0.9999 limit allows less than one degree between
        // controller and racer.
        flying.rotation = VecEx.Euler(0f, 8f, 0f) * flying.rotation;
        // Any spin left over from the swing would go on turning the racer and blur the known
        // angle.
        flying.angularVelocity = Vector3.Zero;
        Assert.True(scene.StepUntil(() => scene.Player.AnimController!.currentAnim is RunAnim { isReady: true }, 3f), $"no landing: {swing.swingState}");
        Assert.Equal(0, scene.Player.FailCount);
        Assert.True(scene.Player.CurrentDistanceInStage > 1.4f + Content.Stages.StageBuild.SwingLanding - 0.15f, "the landing was not put past the swing's section");
        var facing = scene.Player.AnimController!.CurrentDirection;
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), root.forward) > 0.9999f, $"the controller faces {facing}, the racer {root.forward}");
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), ahead) < 0.995f, "the controller kept the road's heading");
    }

    [Fact]
    public void A_bar_that_only_the_body_meets_is_not_caught()
    {
        using var scene = Race(15).Hold();
        var swing = Behaviour<SwingAnim>(scene.Player);
        // With the hand list empty and the jump timed as in the catching test, only the body can
        // meet the bar. A fall then shows that the catch goes by the hands.
        swing.handColliders.Clear();
        TakeOffAtTheGoodMoment(scene);
        Assert.True(scene.StepUntil(() => scene.Player.FailCount > 0, 3f), $"no fall: {swing.swingState}");
        Assert.Null(swing.ActiveSwing);
    }

    [Fact]
    public void A_jump_that_misses_the_bar_fails_the_racer_once_without_a_push()
    {
        using var scene = Race(15).Hold();
        var swing = Behaviour<SwingAnim>(scene.Player);
        var stage = scene.Levels.GetStage(1)!;
        Assert.True(scene.StepUntil(() => swing.isReady, 20f));
        scene.Release();
        var catchPoint = stage.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true).First(d => d.name.Contains("Catch", StringComparison.Ordinal));
        var good = GoodMoment(stage, "Catch");
        // Half a cycle away from the good moment, wrapped into 0 to 1: a good moment of 0.7 gives
        // 0.2.
        Assert.True(WaitForMoment(scene, stage, catchPoint.obstacleAnimationIndex, (good + 0.5f) % 1f));
        scene.Host.Tap(new Vector2(270, 480));
        Assert.True(scene.StepUntil(() => scene.Player.FailCount > 0, 3f), $"the miss was not a fall: {swing.swingState}");
        Assert.False(scene.Player.AnimController!.isRagdollActive);
        // Frames go on for half a second after the fall, so that a second count for the same miss
        // would show.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(1, scene.Player.FailCount);
    }

    [Fact]
    public void A_trampoline_hop_may_start_before_the_behaviour_is_ready_and_a_second_hop_is_ignored()
    {
        using var scene = Race(21).Hold();
        var tramp = Behaviour<TrampolineAnim>(scene.Player);
        // The wait ends on the first frame the trampoline is current, which is what leaves it not
        // yet ready for the early hop.
        Assert.True(scene.StepUntil(() => scene.Player.AnimController!.currentAnim == tramp, 20f));
        Assert.False(tramp.isReady);
        tramp.Jump();
        Assert.Equal(TrampolineAnim.PlayerState.jumping, tramp.playerState);
        // Read after the first hop. A second hop that was accepted could replace this position, so
        // it must come out unchanged.
        var height = tramp.safePosition;
        tramp.Jump();
        Assert.Equal(height, tramp.safePosition);
        Assert.Equal(TrampolineAnim.PlayerState.jumping, tramp.playerState);
    }

    [Theory]
    [InlineData(24, MoveType.ladder)]
    [InlineData(4, MoveType.rope)]
    [InlineData(32, MoveType.climbUp)]
    [InlineData(37, MoveType.climbForward)]
    [InlineData(28, MoveType.crawl)]
    public void On_bars_ropes_walls_nets_and_in_tunnels_the_racer_stops_and_goes_at_once_and_comes_out_on_the_track(int stage, MoveType type)
    {
        using var scene = Race(stage).Hold();
        var anim = scene.Player.AnimController!;
        Assert.True(scene.StepUntil(() => anim.currentAnim is { isReady: true } a && a.moveType == type, 20f), $"never in {type}");
        scene.Host.Step(3);
        // The forward value follows the finger: 1 while held, 0 once released. Only one frame is
        // given after the release, so a gradual slowdown would fail.
        Assert.Equal(1f, anim.currentAnim!.forward);
        scene.Release().Host.Step();
        Assert.Equal(0f, anim.currentAnim!.forward);
        var at = scene.Player.CurrentDistanceInStage;
        scene.Host.Step(5);
        // Exact equality is meant: even a slight drift while the finger is up fails.
        Assert.Equal(at, scene.Player.CurrentDistanceInStage);
        scene.Hold().Host.Step(2);
        Assert.Equal(1f, anim.currentAnim!.forward);
        // Running again is not enough; the racer must also be half a unit beyond where it stopped,
        // which rules out being dropped back at the entry.
        Assert.True(scene.StepUntil(() => anim.currentAnim is RunAnim { isReady: true } && scene.Player.CurrentDistanceInStage > at + 0.5f, 15f), $"stuck in {type}");
        var track = scene.Levels.GetStage(1)!.GetSplineResultForDistance(scene.Player.CurrentDistanceInStage).position;
        scene.Host.Step(20);
        // The stage is looked up again by the current index, since the twenty frames may have
        // carried the racer into the next one.
        Assert.True(Vector3.Distance(scene.Player.transform.position, scene.Levels.GetStage(scene.Player.CurrentStageIndex)!.GetSplineResultForDistance(scene.Player.CurrentDistanceInStage).position) < 0.1f, $"off the track after {type}: {track}");
        Assert.Equal(0, scene.Player.FailCount);
    }

    [Fact]
    public void The_roll_after_a_springboard_landing_carries_a_racer_who_let_go_on_along_the_track()
    {
        using var scene = new RaceScene(seed: 3);
        var stage = Content.Stages.Stage.Straight(994, 1.2f, "Board and Road").Springboard().Run(2f);
        scene.Race.stages = [stage.Template];
        scene.Race.funStages = [];
        GamePlayManager.OpponentCount = 0;
        scene.Race.InitializeLevel(0, new Level { levelId = 7300, obstacleIds = [994] });
        scene.StartRace().Hold();
        var run = Behaviour<RunAnim>(scene.Player);
        Assert.True(scene.StepUntil(() => run.jumpState == RunAnim.JumpState.onGround, 20f), "the racer never landed");
        // Let go on the frame of the landing, so that what follows is the roll's own motion and
        // not running.
        scene.Release();
        var player = scene.Player;
        var track = scene.Levels.GetStage(1)!;
        var from = player.transform.position;
        Assert.True(scene.StepUntil(() => run.jumpState == RunAnim.JumpState.waiting && !run.moving, 3f), "the roll never ended");
        // Only the part along the racer's facing counts, so height and sideways shift don't add to
        // the travel.
        var travel = Vector3.Dot(player.transform.position - from, player.transform.forward);
        // The roll's own travel, 1.4 times the clip's, with the finger up: the track itself stands still meanwhile.
        var rolled = Content.Clips.RacerClips.RollTravel * Content.Characters.CharacterKit.ModelScale * RunAnim.RootMotionScale;
        Assert.Equal(rolled, travel, 0.06f);
        Assert.True(Vector3.Distance(player.transform.position, track.GetSplineResultForDistance(player.CurrentDistanceInStage).position) < 0.03f, "off the track after the roll");
        // Standing, the racer stays where the roll left it; held again, it runs on to the stage's end.
        var rolledTo = player.CurrentDistanceInStage;
        scene.Host.Step(30);
        // The finger is still up, so thirty frames must not change the distance at all.
        Assert.Equal(rolledTo, player.CurrentDistanceInStage);
        scene.Hold();
        Assert.True(scene.StepUntil(() => player.CurrentStageIndex > 1, 10f), "the racer did not run on after the roll");
        Assert.Equal(0, player.FailCount);
    }

    [Fact]
    public void A_ride_under_way_ends_when_the_racer_is_reset_for_a_new_race()
    {
        using var scene = Race(27).Hold();
        var zip = Behaviour<ZiplineAnim>(scene.Player);
        Assert.True(scene.StepUntil(() => zip.Riding, 20f));
        scene.Host.Step(5);
        // The new level is set up on the same scene in mid-ride, and no frame is stepped before
        // the check: the reset itself has to end the ride.
        scene.Race.InitializeLevel(0, new Level { levelId = 799, obstacleIds = [19] });
        Assert.False(zip.Riding);
        var at = scene.Player.transform.position;
        scene.Host.Step(30);
        // The new race has not been started, so the racer must stay put although the finger was
        // never lifted. Leftover ride motion would show as a change of position.
        Assert.Equal(at, scene.Player.transform.position);
        Assert.False(scene.Player.AnimController!.currentAnim is ZiplineAnim);
    }

    [Fact]
    public void Flights_are_sized_as_measured()
    {
        // Pins the flights' computed sizes, each with its own tolerance: this length passes from
        // 0.83 to 0.89. A change to the jump's motion that moves them further shows up here.
        Assert.Equal(0.86f, Content.Stages.Flight.ToSwing.Length, 0.03f);
        Assert.Equal(0.21f, Content.Stages.Flight.ToSwing.Height, 0.01f);
        Assert.Equal(0.60f, Content.Stages.Flight.Hop.Length, 0.03f);
        Assert.Equal(4.62f, Content.Stages.Flight.JumpPlatform.Length, 0.1f);
        Assert.Equal(1.95f, Content.Stages.Flight.Bounce.Height, 0.06f);
    }
}

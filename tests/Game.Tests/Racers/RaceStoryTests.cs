/*
 * Plays whole races in a RaceScene and checks what comes of them: falls and respawns, ranks, gold,
 * who goes on to the next tour, and how opponents time their way past hazards. A test sets static
 * values such as the season or AI power, calls InitializeLevel and then StartRace, and steps until
 * a condition holds or a time limit runs out. The player runs only while held, so a test without
 * Hold leaves it idle at the start. One test needs no race and checks the timing windows of the
 * stage catalogue directly.
 */
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Racers;

public class RaceStoryTests
{
    /// <summary>
    /// Stops racers where they are; they still count in the ranking with the distance they have
    /// covered.
    /// </summary>
    static void Freeze(IEnumerable<ActorControllerBase> racers)
    {
        foreach (var r in racers) r.SetActive(false);
    }

    [Fact]
    public void A_fall_at_a_hazard_respawns_a_second_later_at_the_start_of_that_stage()
    {
        using var scene = new RaceScene(seed: 3);
        scene.Race.InitializeLevel(0, new Level { levelId = 900, obstacleIds = [29, 11, 30] });
        scene.StartRace().Hold();
        var player = scene.Player;
        // The second condition ends the stepping early if the player gets through without a fall,
        // and the next assertion then reports it.
        Assert.True(scene.StepUntil(() => player.FailCount > 0 || player.IsLevelCompleted, 60f));
        Assert.Equal(1, player.FailCount);
        Assert.False(player.IsActive);
        var stage = player.CurrentStageIndex;
        var failedAt = Time.Current.time;
        Assert.True(scene.StepUntil(() => player.IsActive, 3f));
        // The respawn is due after one second; the margin allows for whole frames.
        Assert.InRange(Time.Current.time - failedAt, 0.98f, 1.05f);
        Assert.Equal(stage, player.CurrentStageIndex);
        Assert.True(player.CurrentDistanceInStage < 0.1f);
        Assert.Equal(1, player.FailCount);
        // Hold is still in force, so the player sets off again without further input.
        Assert.True(scene.StepUntil(() => player.IsLevelCompleted, 90f), "the player never finished after respawning");
    }

    [Fact]
    public void Opponents_finish_first_and_the_idle_player_ranks_last_without_gold()
    {
        using var scene = new RaceScene(seed: 5);
        // Season 3 races with three: the player and two opponents.
        SeasonManager.CurrentSeason = 3;
        scene.Race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        scene.StartRace();
        Assert.Equal(3, scene.Race.GetActivePlayerCount());
        // The rank of -1 marks that the callback has not come yet; it is expected about half a
        // second after LevelEnded.
        var outcome = (-1, -1f);
        scene.Race.onLevelCompleted.Add((_, rank) => outcome = (rank, Time.Current.time));
        Assert.True(scene.StepUntil(() => scene.Race.LevelEnded, 120f), "the opponents never finished");
        var ended = Time.Current.time;
        Assert.All(scene.Opponents, o => Assert.True(o.IsLevelCompleted));
        Assert.Equal(3, scene.Race.PlayerRank);
        Assert.Equal(0, GameManager.EarnedGoldCount);
        Assert.Empty(scene.Race.OpponentsForNextTour);
        Assert.True(scene.StepUntil(() => outcome.Item1 > 0, 2f));
        Assert.Equal(3, outcome.Item1);
        Assert.InRange(outcome.Item2 - ended, 0.45f, 0.6f);
    }

    [Fact]
    public void A_three_racer_season_keeps_the_runner_up_and_drops_the_last()
    {
        using var scene = new RaceScene(seed: 11);
        SeasonManager.CurrentSeason = 3;
        var power = GamePlayManager.BaseAiPower;
        scene.Race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        scene.StartRace();
        var (first, second) = (scene.Opponents[0], scene.Opponents[1]);
        scene.Hold();
        // Gives the opponents time to cover some distance before they are frozen, so that they can
        // be ranked and the player can still pass both.
        scene.Host.StepSeconds(1.2f);
        Freeze(scene.Opponents);
        Assert.True(scene.StepUntil(() => scene.Race.LevelEnded, 120f), "the player never finished");
        // The test works out the runner-up from path length, with a tie going to the first
        // opponent, and compares it with the race's own choice by name.
        var ahead = first.CompletedPathLength >= second.CompletedPathLength ? first : second;
        var behind = ahead == first ? second : first;
        Assert.Equal(1, scene.Race.PlayerRank);
        Assert.Equal(15, GameManager.EarnedGoldCount);
        Assert.Equal(ahead.playerData.name, Assert.Single(scene.Race.OpponentsForNextTour).name);
        // The season waits for a choice after the race; the next level is only set up once
        // NextLevel is given below.
        scene.Release();
        Assert.True(scene.StepUntil(() => SeasonManager.Instance.IsAwaitingChoice, 5f));
        Assert.Equal(power + FirebaseController.LevelSucceededPoint.Value, GamePlayManager.BaseAiPower);
        Assert.Equal(1, SeasonManager.CurrentStage);

        GameManager.Instance!.SetUserActionOnFinish(UserActionOnFinish.NextLevel);
        scene.Host.Step(3);
        var racers = scene.Race.GetActiveActors();
        Assert.Equal(2, racers.Count);
        Assert.Equal(ahead.playerData.name, racers[1].playerData.name);
        Assert.False(behind.gameObject.activeSelf);
        // With two racers left, they start on opposite sides, at offsets 1 and -1.
        Assert.Equal(1f, scene.Player.characters[0].PositionOffset);
        Assert.Equal(-1f, ((ActorControllerBase)racers[1]).characters[0].PositionOffset);
    }

    [Fact]
    public void Nothing_pending_from_one_race_moves_a_racer_in_the_next()
    {
        using var scene = new RaceScene(seed: 9);
        scene.StartRace().Hold();
        var player = scene.Player;
        scene.Host.StepSeconds(0.5f);
        // Both falls leave a respawn pending, due a second later, when the next race is already
        // running.
        player.Fail(new System.Numerics.Vector3(0f, 1f, 0f));
        var opponent = scene.Opponents[0];
        opponent.Fail(System.Numerics.Vector3.UnitY);

        // The next race is set up before the respawns were due.
        scene.Race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        scene.StartRace();
        Assert.True(player.IsActive);
        var last = 0f;
        // 120 frames are two seconds, long enough for a leftover respawn to fire and throw the
        // player back. The small tolerance below only absorbs float noise.
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            var d = player.CompletedPathLength;
            Assert.True(d >= last - 1e-4f, $"the player was moved back at frame {i}: {last} -> {d}");
            last = d;
        }
        // Passes only while the stage index is at most 1.
        Assert.Equal(0, player.CurrentStageIndex > 1 ? -1 : 0);
        Assert.True(last > 1f, "the player did not run in the new race");
        Assert.False(scene.Player.AnimController!.isRagdollActive);
        Assert.True(opponent.IsActive);
    }

    [Fact]
    public void Every_decision_point_has_windows_in_which_a_racer_from_a_standstill_crosses_untouched()
    {
        // Faults are collected and not asserted one by one, so a single run names every hazard
        // that needs attention.
        var faults = new List<string>();
        foreach (var stage in StageCatalog.Obstacles())
            foreach (var h in stage.Hazards)
            {
                var windows = TimingWindows.For(h, h.Curve.Evaluate, 0.06f, 0.22f, 0.4f);
                if (windows.Count == 0) faults.Add($"stage {stage.Id}: the {h.Kind} at {h.At} leaves no window");
                // A window lies within one pass, from 0 to 1, and has a positive length. Negating
                // the whole condition also catches NaN, for which each comparison is false.
                faults.AddRange(windows.Where(w => !(w.start >= 0f && w.end <= 1f && w.start < w.end)).Select(w => $"stage {stage.Id}: bad window {w}"));
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void Opponents_wait_at_decision_points_and_go_inside_the_hazard_windows()
    {
        using var scene = new RaceScene(seed: 21);
        SeasonManager.CurrentSeason = 3;
        GamePlayManager.SetAiPower(90);
        scene.Race.InitializeLevel(0, new Level { levelId = 901, obstacleIds = [5, 6, 8, 31] });
        scene.StartRace();
        // Holds the decision point at which each opponent was waiting on the previous frame, or
        // null. A change from a point to not waiting is a departure.
        var waiting = scene.Opponents.ToDictionary(o => o, _ => (AiDecisionPoint?)null);
        var departures = 0;
        // The condition doubles as an observer: it looks at the opponents each time it is
        // evaluated and ends the run once all have finished.
        Assert.True(scene.StepUntil(() =>
        {
            foreach (var o in scene.Opponents)
            {
                var was = waiting[o];
                if (o.IsWaitingObstacle) { waiting[o] = o.CurrentDecisionPoint; continue; }
                waiting[o] = null;
                // An opponent that is about to make a mistake is not bound to the windows, and an
                // inactive one did not leave by choice.
                if (was is null || !o.IsActive || o.WillMakeMistake) continue;
                departures++;
                var t = was.GetStage()!.GetCurrentAnimTime(was.obstacleAnimationIndex);
                // Animation time and windows use the same 0 to 1 scale; 0.03 on either side allows
                // for the departure being seen slightly after the decision.
                Assert.Contains(was.properTimeIntervalToMove, w => w.start - 0.03f <= t && t <= w.end + 0.03f);
            }
            return scene.Opponents.All(o => o.IsLevelCompleted);
        }, 120f), "the opponents did not finish");
        // Without this the test could pass with no departure checked. Eight is two opponents times
        // four obstacles.
        Assert.True(departures >= 8, $"only {departures} timed departures");
    }
}

using System.Numerics;
using HurdleBay.Content.Stages;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Traversals;

public class BodyAfterTraversalTests
{
    /// <summary>
    /// A swing right after a zipline or a trampoline: the racer must come off them with its body at rest where its
    /// lane puts it, or the body runs ahead of the racer, its early contact stops an opponent short of the next
    /// take-off, and there it never jumps.
    /// </summary>
    [Theory]
    [InlineData("zipline", 90)]
    [InlineData("zipline", 1)]
    [InlineData("trampoline", 90)]
    public void Opponents_come_off_a_zipline_or_a_trampoline_with_their_body_in_place_and_take_the_swing_after_it(string first, int power)
    {
        using var scene = new RaceScene(seed: 11);
        var start = Stage.Straight(991, 1.4f, "Then Swing");
        var stage = (first == "zipline" ? start.Zipline(length: 2.6f, drop: 0.5f) : start.Trampoline(period: 2.3f)).Run(1.6f).Swing(period: 2.3f).Run(1.4f);
        var swingAt = stage.Lay().Timed.First(t => t.Name == "Swing Catch").EnterAt;
        var race = scene.Race;
        race.stages = [stage.Template];
        race.funStages = [];
        GamePlayManager.OpponentCount = 2;
        GamePlayManager.SetAiPower(power);
        race.InitializeLevel(0, new Level { levelId = 7100, obstacleIds = [991] });
        scene.StartRace();
        var opponents = race.GetActiveActors().OfType<AIController>().ToList();
        Assert.Equal(2, opponents.Count);
        var worstDrift = 0f;
        string State(AIController o) =>
            $"{o.name} at {o.CurrentDistanceInStage:0.00} {o.AnimController!.currentAnim?.GetType().Name} swing {o.AnimController.anims.OfType<SwingAnim>().Single().swingState} falls {o.FailCount}";
        Assert.True(scene.StepUntil(() =>
        {
            foreach (var o in opponents)
            {
                if (o.AnimController!.currentAnim is not RunAnim { isReady: true } || o.CurrentStageIndex != 1 || o.CurrentDistanceInStage > swingAt || o.CurrentDistanceInStage < 2f) continue;
                // Along the track the body stands where the racer does; only its lane puts it to one side.
                var ahead = Vector3.Dot(o.AnimController.GetInnerPosition() - o.transform.position, o.transform.forward);
                worstDrift = MathF.Max(worstDrift, MathF.Abs(ahead));
            }
            return opponents.All(o => o.CurrentStageIndex > 1);
        }, 60f), string.Join("; ", opponents.Select(State)));
        Assert.True(worstDrift < 0.05f, $"the body ran {worstDrift:0.00} ahead of or behind its racer before the swing");
    }
}

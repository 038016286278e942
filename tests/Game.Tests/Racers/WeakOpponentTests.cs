using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Tests.Track;

namespace HurdleBay.Game.Tests.Racers;

public class WeakOpponentTests
{
    const int Power = 1;
    const float DuckPeriod = 1.5f;
    const int Passes = 12;

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(1, 30f)]
    [InlineData(50, 30f)]
    [InlineData(90, 30f)]
    public void The_reaction_chance_per_second_is_the_same_at_any_frame_rate_and_certain_after_waiting_long(int power, float fps)
    {
        using var host = Obstacles.ObstacleScene.Boot();
        // Over a sixtieth of a second the chance is the one the game was tuned with.
        var perStep = AiDecisionPoint.ReactionChance(power, 0f, 1f / 60f);
        Assert.Equal((200f + power * power) / 10000f, perStep, 4);
        var frames = (int)(60f / fps);
        var frame = AiDecisionPoint.ReactionChance(power, 0f, 1f / fps);
        Assert.Equal(1f - MathF.Pow(1f - perStep, frames), frame, 4);
        // It holds through the opponent's hesitation, then climbs, and is certain once it has waited its patience out.
        var hesitation = AiDecisionPoint.HesitationSeconds;
        Assert.Equal(frame, AiDecisionPoint.ReactionChance(power, hesitation, 1f / fps), 5);
        Assert.True(AiDecisionPoint.ReactionChance(power, hesitation + AiDecisionPoint.PatienceSeconds / 2f, 1f / fps) > frame || frame > 0.99f);
        Assert.Equal(1f, AiDecisionPoint.ReactionChance(power, hesitation + AiDecisionPoint.PatienceSeconds, 1f / fps));
    }

    /// <summary>
    /// One duck bar with a short window and one opponent of the weakest strength, at 30 frames a second: it
    /// hesitates at the bar, but never stands there for good, whatever the frame rate.
    /// </summary>
    [Fact]
    public void A_weakest_opponent_at_30_fps_hesitates_at_a_short_window_but_always_goes_within_its_patience()
    {
        using var scene = new RaceScene(seed: 5);
        var stage = Stage.Straight(990, 5f, "Test Duck").DuckBar(at: 2.6f, period: DuckPeriod, phase: 0.7f);
        var race = scene.Race;
        race.stages = [stage.Template];
        race.funStages = [];
        GamePlayManager.OpponentCount = 1;
        GamePlayManager.SetAiPower(Power);
        const float fps = 30f;
        var waits = new List<float>();
        for (var pass = 0; pass < Passes; pass++)
        {
            race.InitializeLevel(0, new Level { levelId = 7000 + pass, obstacleIds = [990] });
            scene.StartRace();
            var opponent = Assert.Single(race.GetActiveActors().OfType<AIController>());
            var waited = 0f;
            var through = false;
            for (var i = 0; i < fps * 40f && !through; i++)
            {
                scene.Host.Clock.Advance(TimeSpan.FromSeconds(1f / fps));
                GameLoop.Frame(scene.Host.App, 1f / fps);
                if (opponent.IsWaitingObstacle) waited += 1f / fps;
                else if (waited > 0f)
                {
                    waits.Add(waited);
                    waited = 0f;
                }
                through = opponent.CurrentStageIndex > 1;
            }
            Assert.True(through, $"pass {pass}: the opponent was still on the stage after 40 s, waits {string.Join(" ", waits)}");
        }
        // Stepping onto the point and the longest hesitation it allows, plus a cycle to reach a window.
        var longest = AiDecisionPoint.HesitationSeconds + AiDecisionPoint.PatienceSeconds + DuckPeriod + 0.3f;
        Assert.All(waits, w => Assert.True(w <= longest, $"a wait of {w:0.00} s (waits {string.Join(" ", waits.Select(x => x.ToString("0.00")))})"));
        // Still weak: on average it lets the window pass at least once.
        Assert.True(waits.Average() > DuckPeriod / 2f, $"mean wait {waits.Average():0.00} s: not hesitant");
        Assert.True(waits.Count >= Passes, $"only {waits.Count} waits");
    }
}

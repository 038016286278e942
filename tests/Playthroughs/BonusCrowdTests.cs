using HurdleBay.Content;
using HurdleBay.Content.Crowd;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers.Crowd;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Playthroughs;

/// <summary>Bonus levels of the shipped game led with a held finger: the crowd's count on the result is those who made it.</summary>
public class BonusCrowdTests
{
    /// <summary>Plays the bonus level of <paramref name="stages"/> with the finger held and returns the crowd and the result's count.</summary>
    static (PositionFinder Crowd, int Shown, int Gold) Play(HeadlessGame game)
    {
        Assert.True(game.Race.IsBonusLevel, "no bonus level was due");
        game.Tap("tapToStartTrigger").PlayBonusLevel();
        // The level is counted once the last member has its slot; behind the result they reach it and dance.
        var crowd = PositionFinder.instance!;
        game.Until(() => crowd.players.All(m => m.playerState != BonucActor.ActorState.success), 5f, "the crowd at its slots");
        return (crowd, int.Parse(UiQuery.TextOf("actorCountText")!), GameManager.EarnedGoldCount);
    }

    [Fact]
    public void On_roads_without_hazards_the_whole_crowd_arrives_dances_and_is_counted_with_its_coins()
    {
        using var game = HeadlessGame.BootToBonusLevel("26,27", seed: 3);
        var (crowd, shown, gold) = Play(game);
        Assert.Equal(BonusCrowd.Members, shown);
        Assert.All(crowd.players, m => Assert.Equal(BonucActor.ActorState.dancing, m.playerState));
        var coins = game.Race.bonusPlayers.Sum(b => b.goldCount);
        Assert.True(coins > 0, "the crowd collected no coin");
        Assert.Equal(coins, gold);
        game.Tap("bonusExitButton");
        game.Until(() => game.Panel == Panel.MainPanel && !game.Race.IsBonusLevel, 10f, "the main menu after the bonus level");
        Assert.Equal(0, game.Errors);
    }

    [Theory]
    // A machine that manages three or four frames a second: a long frame carries the dragged crowd over a move
    // point's thin trigger, and those dragged on past it were led out over the water for good.
    [InlineData("26,27", 1f / 3f, 1f / 3f)]
    [InlineData("18", 0.25f, 0.25f)]
    // Frames of uneven length: a member steering into a slot close beside it at full pace circled it for good.
    [InlineData("26,27", 0.05f, 0.35f)]
    public void On_a_struggling_machine_the_held_crowd_still_runs_each_obstacle_gathers_and_the_level_ends(string stages, float shortestFrame, float longestFrame)
    {
        using var game = HeadlessGame.BootToBonusLevel(stages, seed: 3);
        Assert.True(game.Race.IsBonusLevel, "no bonus level was due");
        game.Tap("tapToStartTrigger");
        game.Until(() => game.Race.isGameStarted, HeadlessGame.ScreenSecondsLimit, "the start of the bonus level");
        var crowd = PositionFinder.instance!;
        var made = -1;
        crowd.Completed += n => made = n;
        game.Host.PointerDown(new System.Numerics.Vector2(270, 480));
        var lengths = new Random(3);
        for (var t = 0f; t < HeadlessGame.RaceSecondsLimit && made < 0;)
        {
            var frame = shortestFrame + (float)lengths.NextDouble() * (longestFrame - shortestFrame);
            game.Host.Clock.Advance(TimeSpan.FromSeconds(frame));
            GameLoop.Frame(game.App, frame);
            t += frame;
        }
        Assert.True(made > 0, "the bonus level did not end: " + string.Join(", ", crowd.players.Select(m => $"{m.player.name} {m.playerState}")));
        Assert.DoesNotContain(crowd.players, m => m.playerState is BonucActor.ActorState.waiting or BonucActor.ActorState.moving);
        Assert.Equal(crowd.players.Count(m => m.playerState != BonucActor.ActorState.died), made);
        Assert.Equal(0, game.Errors);
    }

    [Theory]
    // Run in without waiting, the crumbling road gives way under the last of the crowd and the duck bars take them all.
    [InlineData("7", 1, BonusCrowd.Members - 1)]
    [InlineData("8", 0, 0)]
    public void Members_who_fall_stay_down_and_are_not_counted(string stages, int least, int most)
    {
        using var game = HeadlessGame.BootToBonusLevel(stages, seed: 3);
        var (crowd, shown, _) = Play(game);
        var arrived = crowd.players.Count(m => m.playerState == BonucActor.ActorState.dancing);
        var fell = crowd.players.Count(m => m.playerState == BonucActor.ActorState.died);
        Assert.InRange(shown, least, most);
        Assert.Equal(arrived, shown);
        Assert.Equal(BonusCrowd.Members, arrived + fell);
        Assert.All(game.Race.bonusPlayers.Where(b => !b.IsActive), b => Assert.Contains(crowd.players, m => m.actor == b && m.playerState == BonucActor.ActorState.died));
        Assert.Equal(0, game.Errors);
    }
}

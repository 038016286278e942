using HurdleBay.Content;
using Xunit.Abstractions;

namespace HurdleBay.Playthroughs;

public class FirstSeasonTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_wins_the_first_race_and_reaches_the_next_season()
    {
        using var game = HeadlessGame.Boot(seed: 7);
        Assert.Equal(1, game.Season);
        Assert.Equal(50, game.Gold);
        var t0 = game.App.Time.time;
        game.Tap("tapToStartTrigger").WinRace();
        output.WriteLine($"race took {game.App.Time.time - t0} s, falls {game.LastFalls}, rank {game.LastRank}, panel {game.Panel}");
        game.Tap("continueButton");
        game.StepSeconds(3f);
        output.WriteLine($"gold {game.Gold} season {game.Season} panel {game.Panel}");
        Assert.Equal(2, game.Season);
        Assert.Equal(70, game.Restart().Gold);
    }
}

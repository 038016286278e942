using HurdleBay.Content;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Playthroughs;

/// <summary>Short soaks, so that every build plays the game on by itself for a few races, plainly and as a monkey.</summary>
public class SoakTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_short_soak_plays_on_without_an_exception_or_a_stuck_screen(int seed, bool monkey)
    {
        var lines = new List<string>();
        var result = Soak.Run(races: 5, seed, monkey, lines.Add);
        Assert.True(result.Passed, $"soak --races 5 --seed {seed}{(monkey ? " --monkey" : "")}: {result}\n{string.Join("\n", lines)}");
        Assert.Equal(5, result.Races);
    }

    [Fact]
    public void A_bonus_result_whose_play_again_was_tapped_stray_is_played_on_to_its_replay_and_left()
    {
        using var game = HeadlessGame.Boot(seed: 5, remote: new Dictionary<string, object>(HeadlessGame.WeakOpponents) { ["BonusLevelInfo"] = "1,5" });
        game.Tap("tapToStartTrigger").WinRace().Continue();
        game.Until(() => game.Season == 2 && game.Panel == Panel.MainPanel, 10f, "the second season");
        game.Tap("tapToStartTrigger").PlayBonusLevel();
        // A monkey's tap anywhere, landing on the result's play again before the soak chose.
        game.Tap("bonusRaceAgainButton");

        var lines = new List<string>();
        var result = Soak.Run(game, races: 2, seed: 5, log: lines.Add);
        Assert.True(result.Passed, $"{result}\n{string.Join("\n", lines)}");
        Assert.Equal(2, result.Races);
        Assert.False(game.Race.IsBonusLevel, "the replayed bonus level was not left");
    }
}

public class SoakMemoryTrendTests
{
    const long MB = 1L << 20;

    static List<MemorySample> Samples(Func<int, long> managedMb) =>
        Enumerable.Range(2, 19).Select(i => new MemorySample(i * 50, managedMb(i * 50) * MB, 0)).ToList();

    [Theory]
    [InlineData("flat", 0.0, 0, 0)]
    [InlineData("flat with a bounded cache that comes and goes", 0.0, 20, 0)]
    [InlineData("a slow leak of 0.1 MB a race", 0.1, 0, 90)]
    [InlineData("a slow leak under the same cache", 0.1, 20, 90)]
    public void The_trend_sees_growth_and_not_a_cache_that_comes_and_goes(string what, double leakPerRace, int cacheMb, int expectedMb)
    {
        // The cache is held over every third sample, as after a park visit with no restart since.
        var samples = Samples(r => 96 + (long)(leakPerRace * (r - 100)) + (r / 50 % 3 == 0 ? cacheMb : 0));
        var growth = Soak.TrendGrowth(samples, m => m.ManagedBytes) / MB;
        Assert.True(Math.Abs(growth - expectedMb) < 8, $"{what}: {growth:0.0} MB");
    }
}

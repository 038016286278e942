using HurdleBay.Content;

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
}

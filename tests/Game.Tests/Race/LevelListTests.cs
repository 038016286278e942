/*
 * Checks how the game builds its level list from built-in levels, remote settings and a generated
 * table, and how the generator fills that table. The list tests go through Boot, which starts a
 * headless game, adjusts the fake race's stages and the table, and then runs loading; the
 * assertions read the finished list from the game controller. Order matters, because the list is
 * built during loading and later changes to those inputs would come too late. The generator test
 * calls LevelGenerator directly and checks its rules over the whole output.
 */
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Tests.Race;

public class LevelListTests
{
    /// <summary>
    /// Fills only the two-stage table, with consecutive ids from 1000, so Generated(3) gives 1000,
    /// 1001 and 1002. All of them use stages 1 and 2, so a test that narrows the fake race's stages
    /// can decide whether they are playable.
    /// </summary>
    static LevelData Generated(int count) => new()
    {
        generatedLevelsWith2Stages = Enumerable.Range(1000, count).Select(id => new Level { levelId = id, obstacleIds = [1, 2] }).ToList(),
    };

    /// <summary>
    /// The fixture's constructor has already booted the scene when the race callback and the table
    /// are applied, but loading has not been stepped to its end. Loaded must stay last, or the list
    /// would be built from the default stages and table.
    /// </summary>
    static RaceFixture Boot(string remote, LevelData? table = null, Action<FakeRace>? race = null)
    {
        var f = new RaceFixture(remote);
        race?.Invoke(f.Race);
        f.Game.levelData = table;
        return f.Loaded();
    }

    static List<int> Ids(RaceFixture f) => f.Game.allLevels.Select(l => l.levelId).ToList();

    [Fact]
    public void A_fresh_player_gets_the_built_in_levels_first_then_the_generated_ones()
    {
        using var f = Boot("{}", Generated(3));
        var ids = Ids(f);
        Assert.Equal([101, 102, 103, 104, 105, 106, 107, 108], ids.Take(8));
        Assert.Equal([1000, 1001, 1002], ids.TakeLast(3));
        Assert.Equal([17, 11, 24], f.Game.GetLevelWithID(107)!.obstacleIds);
        Assert.Equal([-1], f.Game.CompletedLevelIds);
        Assert.Equal(101, f.Game.GetCurrentLevelData()!.levelId);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void Remote_levels_follow_the_remote_order_and_need_every_stage()
    {
        // An entry of LevelInfoLatest is a level id followed by its stages, split by dots. Level
        // 102 needs stage 999, which the race lacks, so it drops out without a warning, while the
        // unreadable list entry " abc" is skipped with one. The remaining ids keep the order 103,
        // 101, -1000000, and the generated levels follow.
        using var f = Boot("{\"LevelInfoLatest\": \"101.1.2,102.3.999,103.4.5,120\", \"LevelListLatest\": \"103, abc,101,102,-1000000\"}",
            Generated(2), r => r.Stages = [1, 2, 3, 4, 5, 24]);
        Assert.Equal([103, 101, -1000000, 1000, 1001], Ids(f));
        Assert.Equal(["LevelList parse error:  abc"], f.Warnings);
    }

    [Fact]
    public void Remote_levels_start_from_the_end_of_a_short_list_when_asked_to_start_at_one_hundred()
    {
        // The built-in levels go in at position 100, or at the end when fewer generated levels
        // exist. Three generated levels put 101 at index 3; 150 of them put it at index 100.
        using var f = Boot("{\"StartFromRandomLevels\": 1}", Generated(3), r => r.Stages = [19, 5, 6]);
        Assert.Equal([1000, 1001, 1002, 101, 102], Ids(f));

        using var g = Boot("{\"StartFromRandomLevels\": 1}", Generated(150), r => r.Stages = [1, 2, 19]);
        Assert.Equal(101, g.Game.allLevels[100].levelId);
    }

    [Fact]
    public void Excluding_every_level_is_ignored_with_a_warning()
    {
        // Both generated ids are excluded and nothing else is playable, so applying the exclusion
        // would empty the list; it is dropped as a whole. In the second case 1000 and 1002
        // survive, so the exclusion of 1001 holds and no warning is logged.
        using var f = Boot("{\"ExcludedLevelIdsLatest\": \"1000,1001\", \"LevelInfoLatest\": \"7.1\", \"LevelListLatest\": \"\"}", Generated(2));
        Assert.Equal([1000, 1001], Ids(f));
        Assert.Contains(f.Warnings, w => w.Contains("leave no level"));

        using var g = Boot("{\"ExcludedLevelIdsLatest\": \"1001\", \"LevelInfoLatest\": \"7.1\"}", Generated(3));
        Assert.Equal([1000, 1002], Ids(g));
        Assert.Empty(g.Warnings);
    }

    [Fact]
    public void Bonus_stage_ids_that_match_no_stage_fall_back_to_the_default_list()
    {
        // The fake race has stages 0 to 59, so neither 900 nor 901 exists and the default list
        // replaces both. One match is enough to keep a served list unfiltered, which is why 900
        // stays beside 7 below.
        using var f = Boot("{\"StageIdsForBonusLevel\": \"900,901\"}");
        Assert.Equal([24, 26, 27, 18, 7, 8], f.Game.stageIdsForBonusLevel);
        Assert.Contains(f.Warnings, w => w.Contains("900,901"));

        using var g = Boot("{\"StageIdsForBonusLevel\": \"900,7\"}");
        Assert.Equal([900, 7], g.Game.stageIdsForBonusLevel);
    }

    [Theory]
    [InlineData("3,10000", new[] { 1, 1, 2, 2, 2, 2, 2, 2 })]
    [InlineData("3,10,20", new[] { 1, 1, 2, 2, 1, 1, 2, 2 })]
    public void Season_lengths_follow_the_win_points(string points, int[] lengths)
    {
        using var f = Boot($"{{\"LevelWinPoints\": \"{points}\"}}");
        // The sampled seasons sit on and just before the points. With "3,10,20" the length is 1
        // before season 3, 2 from season 3, 1 again from season 10 and 2 from season 20.
        int[] seasons = [1, 2, 3, 9, 10, 19, 20, 25];
        Assert.Equal(lengths, seasons.Select(f.Game.GetWinCount));
    }

    [Fact]
    public void Completed_levels_are_saved_and_skipped_after_a_restart()
    {
        using var f = Boot("{}");
        f.Game.AddLevelToCompletedLevels(101);
        f.Game.AddLevelToCompletedLevels(102);
        Assert.Equal("-1,101,102", Engine.PlayerPrefs.GetString(PrefKeys.CompletedLevels));
        // The restart drops the running game, so the skip to 103 can come only from the saved text
        // "-1,101,102".
        f.Restart().Loaded();
        Assert.Equal(103, f.Game.GetCurrentLevelData()!.levelId);
    }
}

public class LevelGeneratorTests
{
    [Fact]
    public void Generated_levels_keep_templates_apart_alternate_turns_and_skip_negative_ids()
    {
        using var host = HurdleBay.Engine.HeadlessHost.Boot(app => app.Scenes.Register("T", _ => { }), "T");
        // A template's direction is its id modulo 3, which lets the checks below recover the
        // direction from an id alone. The extra template -5 must not turn up in any level.
        var stages = Enumerable.Range(0, 24).Select(i => new StageTemplateInfo(i, (StageDirection)(i % 3)))
            .Append(new StageTemplateInfo(-5, StageDirection.Straight)).ToList();
        var data = new LevelData();
        LevelGenerator.GenerateLevelData(data, stages);

        var two = data.generatedLevelsWith2Stages;
        Assert.Equal(Enumerable.Range(1000, 200), two.Select(l => l.levelId));
        Assert.All(two, l => Assert.Equal(2, l.obstacleIds.Count));
        Assert.All(data.generatedLevelsWith3Stages, l => Assert.Equal(3, l.obstacleIds.Count));
        Assert.All(data.generatedLevelsWith2And3Stages, l => Assert.InRange(l.obstacleIds.Count, 2, 3));
        foreach (var list in new[] { two, data.generatedLevelsWith3Stages, data.generatedLevelsWith2And3Stages })
        {
            Assert.All(list, l => Assert.All(l.obstacleIds, id => Assert.InRange(id, 0, 23)));
            for (var k = 0; k < list.Count; k++)
            {
                // Straights are removed before neighbours are compared, so two equal turns with a
                // straight between them also count as a breach.
                var turns = list[k].obstacleIds.Select(id => (StageDirection)(id % 3)).Where(d => d != StageDirection.Straight).ToList();
                Assert.All(turns.Zip(turns.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
                // A level may share no template with the five after it. Six levels of three stages
                // need 18 different templates, which the 24 supplied can cover.
                foreach (var later in list.Skip(k + 1).Take(5))
                    Assert.Empty(list[k].obstacleIds.Intersect(later.obstacleIds));
            }
        }
        // Twelve levels of two stages take 24 templates, so having no repeats means the whole
        // supply is used once before any template returns.
        var firstTwelve = two.Take(12).SelectMany(l => l.obstacleIds).ToList();
        Assert.Equal(firstTwelve.Count, firstTwelve.Distinct().Count());

        var reread = LevelData.FromJson(data.ToJson());
        // Levels are compared through their text, so the JSON round trip is judged by what
        // ToString shows.
        Assert.Equal(data.generatedLevelsWith3Stages.Select(l => l.ToString()), reread.generatedLevelsWith3Stages.Select(l => l.ToString()));
    }
}

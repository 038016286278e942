using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Game.Tests.Track;

/// <summary>How tracks are kept or built anew, how a bonus level ends, and the opponents' looks and strength at their limits.</summary>
public class TrackAndBonusTests
{
    [Fact]
    public void A_track_is_kept_only_for_the_same_normal_level_and_a_bonus_level_and_the_level_after_it_are_built_anew()
    {
        using var scene = new RaceScene(seed: 11);
        var levels = scene.Levels;
        var normal = levels.CurrentLevel!;
        var track = levels.GetAllStages();

        // The same normal level again: the very same stages.
        levels.CreateLevel(normal, isBonusLevel: false);
        Assert.Equal(track, levels.GetAllStages());

        // A bonus level asked for while that normal level stands is built all the same.
        levels.CreateLevel(normal, isBonusLevel: true);
        Assert.Equal(LevelType.BonusLevel, levels.CurrentLevel!.levelType);
        var bonusTrack = levels.GetAllStages();
        Assert.DoesNotContain(bonusTrack[1], track);

        // A bonus level asked for again is a new one, and a normal level that shares the bonus level's identifier
        // still gets its own track.
        levels.CreateLevel(normal, isBonusLevel: true);
        Assert.DoesNotContain(levels.GetAllStages()[1], bonusTrack);
        var sameId = new Level { levelId = levels.CurrentLevel!.levelId, obstacleIds = [.. normal.obstacleIds] };
        levels.CreateLevel(sameId, isBonusLevel: false);
        Assert.Same(sameId, levels.CurrentLevel);
        Assert.Equal(LevelType.NormalLevel, levels.CurrentLevel!.levelType);
        Assert.Equal(normal.obstacleIds.Count + 2, levels.GetAllStages().Count);
    }

    [Fact]
    public void A_track_of_several_stages_that_each_hang_a_sun_shows_one_sun()
    {
        using var scene = new RaceScene(seed: 11);
        var levels = scene.Levels;
        // Three of the catalogue's obstacle stages carry a sun beside them (a fun stage slipped in may add one).
        levels.CreateLevel(new Level { levelId = 1999, obstacleIds = [19, 2, 24] }, isBonusLevel: false);
        scene.Host.Step();
        var suns = levels.GetComponentsInChildren<JapaneseSunRotate>(includeInactive: true);
        Assert.True(suns.Count >= 3, $"only {suns.Count} suns were built");
        Assert.Single(suns, s => s.gameObject.activeInHierarchy);
        Assert.True(suns[0].gameObject.activeInHierarchy, "the first stage's sun is the one kept");
    }

    [Fact]
    public void An_opponent_between_the_camera_and_the_player_is_drawn_see_through_until_it_is_level_again()
    {
        using var scene = new RaceScene(seed: 11);
        scene.Race.StartSearching(false);
        scene.Host.Step(3);
        var opponent = scene.Opponents.First(o => o.gameObject.activeInHierarchy);
        var body = opponent.SelectedCharacter!.meshRenderer!;
        var cam = scene.Race.gameCamera!.transform;
        var player = scene.Player.transform.position;
        var view = cam.forward;

        // Halfway from the camera to the player, then just beside the player, then level with the player:
        // see-through, still see-through (the margin keeps it from flickering), solid.
        var steps = new (float nearer, bool seeThrough)[] { (1f, true), (0.08f, true), (0f, false), (0.08f, false), (0.2f, true) };
        foreach (var (nearer, seeThrough) in steps)
        {
            opponent.transform.position += (player - view * nearer) - opponent.SelectedCharacter!.transform.position;
            scene.Host.Step();
            Assert.Equal(seeThrough, opponent.SeeThroughForCamera);
            Assert.Same(seeThrough ? opponent.transparentMaterial : opponent.defaultMaterial, body.sharedMaterial);
        }
    }

    [Fact]
    public void The_bonus_level_ends_once_when_the_last_runner_still_running_falls_after_another_has_finished()
    {
        using var scene = new RaceScene(seed: 12);
        var race = scene.Race;
        SeasonManager.Instance.RestartBonusLevel = true;
        race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        Assert.True(race.IsBonusLevel);
        scene.Host.Step();
        var runners = race.bonusPlayers;
        Assert.True(runners.Count >= 3, "the bonus level has too few runners for this story");
        Assert.All(runners, r => Assert.True(r.IsActive));
        var ends = new List<int>();
        race.onBonusLevelCompleted.Add(ends.Add);
        GameManager.EarnedGoldCount = 0;

        runners[0].goldCount = 4;
        runners[0].onActorCompletedLevel.Invoke(runners[0]);
        runners[1].goldCount = 2;
        for (var i = 1; i < runners.Count; i++) runners[i].Fail(Vector3.UnitY);
        // A second fall report of a runner already down changes nothing.
        race.BonusPlayerDie();
        scene.Host.StepSeconds(GamePlayManager.BonusFinishDelay + 0.5f);

        Assert.Equal([1], ends);
        Assert.Equal(6, GameManager.EarnedGoldCount);
    }

    [Fact]
    public void The_finger_reaches_a_formation_crowd_on_a_running_bonus_level_only()
    {
        using var scene = new RaceScene(seed: 14);
        var race = scene.Race;
        var finder = PositionFinder.instance!;

        SeasonManager.Instance.RestartBonusLevel = true;
        race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        Assert.True(race.IsBonusLevel);
        race.StartGame();
        scene.Hold();
        scene.Host.Step(4);
        Assert.True(finder.isPressing);
        Assert.True(finder.forward > 0f);
        scene.Release();
        scene.Host.Step(2);
        Assert.False(finder.isPressing);
        // A held button that the race's touch area did not take (a control took it) leaves the crowd standing.
        scene.Hold();
        scene.Host.Step();
        PlayerControllerInputSystem.Instance!.PointerUp();
        scene.Host.Step(2);
        Assert.False(finder.isPressing);
        scene.Release();
        scene.Host.Step();

        SeasonManager.Instance.RestartBonusLevel = false;
        race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        Assert.False(race.IsBonusLevel);
        race.StartGame();
        finder.forward = 0f;
        scene.Hold();
        scene.Host.Step(4);
        Assert.False(finder.isPressing);
        Assert.Equal(0f, finder.forward);
        scene.Release();
    }

    [Fact]
    public void An_opponents_skin_draw_ends_when_every_texture_is_taken_and_a_removed_opponent_gives_its_texture_back()
    {
        using var scene = new RaceScene(seed: 13);
        var opponent = scene.Opponents[0];
        var only = new Texture2D(2, 2) { name = "only" };
        opponent.colors = [only];
        opponent.skins = [only];
        AIController.TexturesInUse.Add(only);

        opponent.GenerateRandomSkin();
        Assert.Same(only, opponent.playerData.skinTexture);

        AIController.TexturesInUse.Remove(only);
        opponent.GenerateRandomSkin();
        Assert.Contains(only, AIController.TexturesInUse);
        EngineObject.Destroy(opponent.gameObject);
        scene.Host.Step();
        Assert.DoesNotContain(only, AIController.TexturesInUse);
    }

    [Fact]
    public void Equal_catch_up_bounds_give_full_strength_from_the_bound_on_and_never_a_number_that_is_none()
    {
        using var scene = new RaceScene(seed: 14);
        FirebaseController.AiCatchUpMinPercent.Value = 0;
        FirebaseController.AiCatchUpMaxPercent.Value = 0;
        // Everyone stands at the start: the player's lead is exactly the bound.
        var power = scene.Opponents[0].AiPower;
        Assert.False(float.IsNaN(power));
        Assert.Equal(FirebaseController.MaxAiPower.Value, power);
    }

    [Fact]
    public void Bonus_runners_wear_the_crowd_character_and_the_first_held_finger_of_the_bonus_race_takes_the_hint_away()
    {
        using var scene = new RaceScene(seed: 15);
        var race = scene.Race;
        var hints = 0;
        PlayerController.HideHoldToRunHint = () => hints++;
        var runner = race.bonusPlayers[0];
        runner.SetCharacterType(2);

        SeasonManager.Instance.RestartBonusLevel = true;
        race.InitializeLevel(0, GameManager.Instance!.GetCurrentLevelData());
        Assert.All(race.bonusPlayers, r =>
        {
            Assert.Equal(BonusLevelCharactersController.BonusCharacterType, r.playerData.characterTypeId);
            Assert.True(r.Visible);
        });

        // A finger held before the countdown ends hides nothing; once the bonus race runs it does.
        scene.Hold();
        scene.Host.Step(3);
        Assert.Equal(0, hints);
        race.StartGame();
        scene.Host.Step(3);
        Assert.True(hints > 0, "the hint stayed up in the bonus race");
        scene.Release();
    }
}

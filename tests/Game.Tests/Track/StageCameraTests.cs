using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Tests.Track;

/// <summary>Where the race camera sits on each stage of the shipped game, and that the racer it follows stays in the picture.</summary>
public class StageCameraTests
{
    static bool Same(CameraData a, CameraData b) =>
        Vector3.Distance(a.positionOffset, b.positionOffset) < 1e-4f
        && MathF.Abs(Quaternion.Dot(a.rotationOffset, b.rotationOffset)) > 0.99999f
        && MathF.Abs(a.fov - b.fov) < 1e-3f;

    [Fact]
    public void Every_stage_the_shipped_level_builder_makes_keeps_its_own_placement_and_the_finish_frames_the_podium()
    {
        using var g = HeadlessGame.Boot(remote: new Dictionary<string, object> { ["FunStageFrequency"] = 100 });
        var builder = LevelManager.Instance!;
        var levels = g.Game.allLevels.Take(6).Append(new Level { levelId = LevelManager.TestLevelId }).ToList();
        var seen = new HashSet<int>();
        foreach (var (level, bonus) in levels.Select(l => (l, false)).Append((levels[0], true)))
        {
            builder.CreateLevel(level, bonus);
            g.Step();
            var stages = builder.GetAllStages();
            foreach (var stage in stages)
            {
                seen.Add(stage.stageId);
                var expected = stage == stages[^1] ? Stage.FinishCamera : Catalogue[stage.stageId].Placement;
                Assert.False(Same(stage.cameraData, CameraData.Default), $"{stage.name} was left at the creation default");
                Assert.True(Same(stage.cameraData, expected), $"{stage.name} lost its placement");
                Assert.Null(stage.stageCamera);
                Assert.DoesNotContain(stage.GetComponentsInChildren<Camera>(includeInactive: true), c => c.isActiveAndEnabled);
            }
            Assert.True(stages[^1].finalStage);
        }
        // The test level carries every obstacle stage, and each level its fun stage.
        Assert.Superset(StageCatalog.Obstacles().Select(s => s.Id).ToHashSet(), seen);
        Assert.Contains(seen, id => StageCatalog.Fun().Any(s => s.Id == id));
    }

    [Fact]
    public void Over_the_line_the_camera_turns_round_to_the_finish_view_and_frames_the_player()
    {
        using var g = HeadlessGame.Boot();
        g.Tap("tapToStartTrigger").WinRace();
        var finish = LevelManager.Instance!.GetAllStages()[^1];
        var camera = g.Race.gameCamera!;
        var ahead = Vector3.Transform(Vector3.UnitZ, finish.Rotation);
        Assert.True(Vector3.Dot(camera.transform.forward, ahead) < -0.8f, $"the camera looks along {camera.transform.forward}, not back along the road");
        Assert.Equal(Stage.FinishCamera.fov, camera.fieldOfView, 0.5f);
        var at = camera.WorldToViewportPoint(g.Player.SelectedCharacter!.transform.position);
        Assert.True(at.Z > 0f && MathF.Abs(at.X - 0.5f) < 0.1f && at.Y is > 0.3f and < 0.75f, $"the player shows at {at}");
    }

    static readonly Dictionary<int, Stage> Catalogue = StageCatalog.Obstacles().Concat(StageCatalog.Fun())
        .Append(StageCatalog.Start()).Append(StageCatalog.Finish()).ToDictionary(s => s.Id);

    /// <summary>The racer's body in its lanes, feet and head, in the racer's own frame.</summary>
    static readonly Vector3[] Body = [.. new[] { -0.2f, 0f, 0.2f }.SelectMany(x => new[] { new Vector3(x, 0f, 0f), new Vector3(x, 0.47f, 0f) })];

    /// <summary>Tall and wide windows: the race display's bars take the top of the picture, the banner its foot.</summary>
    static readonly float[] Aspects = [540f / 960f, 1280f / 720f];
    const float Top = 0.8f, Bottom = 0.06f, Side = 0.05f;

    /// <summary>Where a placement shows the racer's body outside the picture, one line a point.</summary>
    static IEnumerable<string> Misses(CameraData c)
    {
        var turn = Quaternion.Inverse(c.rotationOffset);
        var tan = MathF.Tan(c.fov * MathF.PI / 360f);
        foreach (var aspect in Aspects)
            foreach (var p in Body)
            {
                var v = Vector3.Transform(p - c.positionOffset, turn);
                var x = 0.5f + v.X / (v.Z * tan * aspect) / 2f;
                var y = 0.5f + v.Y / (v.Z * tan) / 2f;
                if (v.Z < 0.3f || x < Side || x > 1f - Side || y < Bottom || y > Top)
                    yield return $"at {aspect:0.00}: {p} shows at ({x:0.00}, {y:0.00}), {v.Z:0.00} ahead";
            }
    }

    [Fact]
    public void Every_placement_of_the_catalogue_keeps_the_followed_racer_in_the_picture()
    {
        var misses = Catalogue.Values.SelectMany(s => Misses(s.Placement).Select(m => $"{s.Name} ({s.Id}) {m}")).ToList();
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    [Theory]
    [InlineData(4f, 1f, 10f)] // high above and looking at the horizon: the racer is under the picture
    [InlineData(1.7f, -1f, 22f)] // ahead of the racer, looking on down the road
    [InlineData(0.3f, 0.6f, -30f)] // low and close, looking up: the racer's feet are cut off
    public void A_placement_that_loses_the_racer_is_caught(float up, float back, float pitch) =>
        Assert.NotEmpty(Misses(new CameraData { positionOffset = new Vector3(0f, up, -back), rotationOffset = VecEx.Euler(pitch, 0f, 0f), fov = 60f }));
}

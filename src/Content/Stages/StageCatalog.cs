using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.Stages;

/// <summary>The start and finish stages and the timed obstacle stages, by identifier.</summary>
public static class StageCatalog
{
    public const int StartStageId = -100, FinishStageId = -101;

    public static Stage Start() => Stage.Straight(StartStageId, 2.6f, "Start").Decor(StartLine);

    public static Stage Finish() => Stage.Straight(FinishStageId, 3.4f, "Finish").Final().Decor(FinishArch);

    /// <summary>Every obstacle stage, in the order of the test track.</summary>
    public static IReadOnlyList<Stage> Obstacles() =>
    [
        Stage.Straight(19, 6f, "First Swing").Hammer(at: 3.2f, period: 2.0f),
        Stage.Straight(5, 7f, "Twin Hammers").Hammer(at: 2.5f, period: 1.6f).Hammer(at: 4.5f, period: 1.6f, phase: 0.5f),
        Stage.Straight(6, 7f, "Pusher Alley").Pusher(at: 2.6f, period: 1.8f).Pusher(at: 4.9f, period: 1.8f, phase: 0.5f),
        Stage.Straight(8, 6f, "Duck Under").DuckBar(at: 3.2f, period: 1.8f),
        Stage.Straight(7, 6.5f, "Crumbling Road").FallingRoad(from: 1.6f, length: 3.2f),
        Stage.Straight(31, 6f, "Low Sweep").Sweeper(at: 3.2f, period: 1.6f),
        Stage.Straight(33, 8f, "Beam and Hammer").Beam(from: 1f, to: 3.6f).Hammer(at: 5.8f, period: 1.8f),
        Stage.Straight(30, 7f, "Sweeper Pair").Sweeper(at: 2.6f, period: 1.6f).Sweeper(at: 4.8f, period: 1.6f, phase: 0.35f),
        Stage.Straight(15, 7f, "Push and Swing").Pusher(at: 2.8f, period: 1.7f).Hammer(at: 5f, period: 1.7f, phase: 0.25f),
        Stage.Straight(14, 7f, "Double Duck").DuckBar(at: 2.8f, period: 1.7f).DuckBar(at: 5f, period: 1.7f, phase: 0.5f),
        Stage.Straight(16, 7.5f, "Crumble and Swing").FallingRoad(from: 1f, length: 2.4f).Hammer(at: 5.6f, period: 1.8f),
        Stage.Straight(29, 8f, "Hammer Row").Hammer(at: 2.4f, period: 1.5f).Hammer(at: 4.4f, period: 1.5f, phase: 0.33f).Hammer(at: 6.4f, period: 1.5f, phase: 0.66f),
        Stage.Straight(28, 7.5f, "Beam and Pusher").Beam(from: 1f, to: 3.4f).Pusher(at: 5.4f, period: 1.7f),
        Stage.Straight(17, 7f, "Sweep and Duck").Sweeper(at: 2.6f, period: 1.8f).DuckBar(at: 5f, period: 1.8f, phase: 0.5f),
        Stage.Straight(11, 8f, "Pusher Row").Pusher(at: 2.4f, period: 1.5f).Pusher(at: 4.3f, period: 1.5f, phase: 0.33f).Pusher(at: 6.2f, period: 1.5f, phase: 0.66f),
        Stage.Straight(24, 6f, "Lone Hammer").Hammer(at: 3.2f, period: 1.7f, phase: 0.2f),
        Stage.Straight(18, 7f, "Long Crumble").FallingRoad(from: 1.4f, length: 4f),
        Stage.Straight(32, 7.5f, "Duck and Hammer").DuckBar(at: 2.8f, period: 1.7f).Hammer(at: 5.4f, period: 1.7f, phase: 0.4f),
        Stage.Straight(27, 6f, "Quick Sweep").Sweeper(at: 3.2f, period: 1.5f, phase: 0.2f),
        Stage.Straight(21, 7f, "Swing and Sweep").Hammer(at: 2.6f, period: 1.6f).Sweeper(at: 4.8f, period: 1.6f, phase: 0.45f),
        Stage.Straight(20, 7f, "Push and Duck").Pusher(at: 2.6f, period: 1.6f).DuckBar(at: 5f, period: 1.6f, phase: 0.3f),
        Stage.Straight(22, 8f, "Beam Between").Hammer(at: 2.2f, period: 1.7f).Beam(from: 3.4f, to: 5.6f).Hammer(at: 7f, period: 1.7f, phase: 0.5f),
        Stage.Straight(23, 7f, "Crumble Dash").FallingRoad(from: 1f, length: 2f).Pusher(at: 5f, period: 1.6f),
        Stage.Straight(3, 7f, "Three Beats").Sweeper(at: 2.2f, period: 1.4f).Sweeper(at: 3.9f, period: 1.4f, phase: 0.3f).Sweeper(at: 5.6f, period: 1.4f, phase: 0.6f),
        Stage.Straight(4, 7f, "Duck Row").DuckBar(at: 2.4f, period: 1.5f).DuckBar(at: 4.2f, period: 1.5f, phase: 0.33f).DuckBar(at: 6f, period: 1.5f, phase: 0.66f),
        Stage.Straight(25, 7.5f, "Mixed Bag").Pusher(at: 2.4f, period: 1.6f).Hammer(at: 4.4f, period: 1.6f, phase: 0.3f).Sweeper(at: 6.4f, period: 1.6f, phase: 0.6f),
        Stage.Straight(13, 6.5f, "Tight Beam").Beam(from: 0.8f, to: 4.2f).Sweeper(at: 5.5f, period: 1.7f),
        Stage.Straight(26, 6.5f, "Pusher Pair").Pusher(at: 2.6f, period: 1.5f).Pusher(at: 4.6f, period: 1.5f, phase: 0.25f),
        Stage.Straight(2, 7f, "Hammer Duet").Hammer(at: 2.6f, period: 1.5f).Hammer(at: 4.6f, period: 1.5f, phase: 0.2f),
        Stage.Straight(9, 7.5f, "Crumble and Duck").FallingRoad(from: 1f, length: 2.8f).DuckBar(at: 5.8f, period: 1.6f),
        Stage.Straight(1, 7f, "Sweep Duet").Sweeper(at: 2.6f, period: 1.4f).Sweeper(at: 4.6f, period: 1.4f, phase: 0.2f),
        Stage.Straight(0, 8f, "Gauntlet").Hammer(at: 2.2f, period: 1.5f).Pusher(at: 4.2f, period: 1.5f, phase: 0.35f).DuckBar(at: 6.3f, period: 1.5f, phase: 0.7f),
    ];

    public static List<StageTemplate> ObstacleTemplates() => Obstacles().Select(s => s.Template).ToList();

    static void StartLine(Transform mesh)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
            b.Add(Primitives.Box(new Vector3(0.1f, 0.01f, 0.1f)), new Vector3(-0.35f + i * 0.1f, 0.005f, (i % 2) * 0.1f), i % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        StageLook.Draw(StageLook.Part("Start Line", mesh, new Vector3(0f, 0f, 0.6f)), b.Build("Start Line"), new Material(ShaderKind.Lit), shadows: false);
    }

    static void FinishArch(Transform mesh)
    {
        var arch = StageLook.Part("Finish Arch", mesh, new Vector3(0f, 0f, 1.2f));
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.5f, 0.5f }) b.Add(Primitives.RoundedBox(new Vector3(0.1f, 1.1f, 0.1f), 0.04f, 3), new Vector3(x, 0.55f, 0f), StageLook.StartLine);
        for (var i = 0; i < 11; i++)
            for (var j = 0; j < 2; j++)
                b.Add(Primitives.Box(new Vector3(0.1f, 0.1f, 0.06f)), new Vector3(-0.5f + i * 0.1f, 1.05f + j * 0.1f, 0f), (i + j) % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        StageLook.Draw(arch, b.Build("Finish Arch"), new Material(ShaderKind.Lit) { smoothness = 0.4f });
        var line = new MeshBuilder();
        for (var i = 0; i < 8; i++)
            for (var j = 0; j < 2; j++)
                line.Add(Primitives.Box(new Vector3(0.1f, 0.01f, 0.1f)), new Vector3(-0.35f + i * 0.1f, 0.005f, j * 0.1f), (i + j) % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        StageLook.Draw(StageLook.Part("Finish Line", mesh, new Vector3(0f, 0f, 1.2f)), line.Build("Finish Line"), new Material(ShaderKind.Lit), shadows: false);

        var stage = mesh.parent!.gameObject;
        var confetti = StageLook.Part("Confetti", stage.transform, new Vector3(0f, 0.1f, 1.6f));
        confetti.AddComponent<Confetti>();
        confetti.SetActive(false);
        stage.AddComponent(new LevelEndParticleScript { particleObject = confetti });
    }
}

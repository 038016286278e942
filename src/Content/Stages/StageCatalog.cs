/*
 * Describes stages as chains of builder calls, where each chain lays road pieces in order and
 * places hazards along them by distance, period and phase. The start and finish stages come from
 * their own factories and hand a drawing method to Decor, which later receives the stage's mesh
 * transform and adds the line, the arch and the confetti. The obstacle and playful stages are
 * lists built anew on each call, and the template methods turn those lists into what a level is
 * assembled from. Nothing is kept between calls. Other code, such as the gallery, picks stages by
 * their number, so an id has to stay with its stage.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.Stages;

/// <summary>
/// The start and finish stages and every obstacle stage, by identifier. The first levels' stages teach one idea
/// each (hold to run, let go to wait, duck, keep running); later ones combine and bite. The bonus levels' stages
/// suit a crowd of runners that moves together; the park's suit a ride that customers watch.
/// </summary>
public static class StageCatalog
{
    /// <summary>
    /// Negative, so they can't collide with the ids in the lists below, which run from 0 to 83. A
    /// new obstacle or playful stage needs an unused id of zero or more, because stages are looked
    /// up by id alone.
    /// </summary>
    public const int StartStageId = -100, FinishStageId = -101;

    /// <summary>
    /// The 2.6 of road is matched by the straight case of StartHeading; change both together, or a
    /// trial with no turn starts from a different length than a normal level.
    /// </summary>
    public static Stage Start() => Stage.Straight(StartStageId, 2.6f, "Start").Decor(StartLine);

    /// <summary>
    /// The arch and line stand at 1.2 and the confetti at 1.6, so a length of 3.4 leaves about 2.2
    /// of road behind the line. Shortening the stage eats into that run-out first.
    /// </summary>
    public static Stage Finish() => Stage.Straight(FinishStageId, 3.4f, "Finish").Final().Decor(FinishArch);

    /// <summary>A start that turns the track by <paramref name="heading"/> degrees before the first stage: for trials at every heading.</summary>
    public static Stage StartHeading(float heading)
    {
        // Shares the id of the normal start, so the two are told apart by name only, with the
        // heading rounded to whole degrees. The first 1.2 runs straight because StartLine draws
        // its squares from 0.55 to 0.75 along the mesh, which has to be before the turn begins.
        var s = Stage.Course(StartStageId, $"Start {heading:0}").Run(1.2f).Decor(StartLine);
        // Less than one degree counts as no turn: 1.2 + 1.4 gives the same 2.6 of road as Start.
        if (MathF.Abs(heading) < 1f) return s.Run(1.4f);
        // A half turn is made of two quarter turns to the right. The sign plays no part here, so
        // 180 and -180 give the same road, and 179.5 is laid as a full 180.
        if (MathF.Abs(heading) > 179f) return s.Right(90f, 1.2f).Right(90f, 1.2f).Run(0.6f);
        // Left takes a positive angle, hence the negation: -45 becomes Left(45). Zero can't arrive
        // here, since the small headings have already returned.
        return (heading > 0f ? s.Right(heading, 1.2f) : s.Left(-heading, 1.2f)).Run(0.6f);
    }

    /// <summary>Every obstacle stage, in the order of the test track.</summary>
    public static IReadOnlyList<Stage> Obstacles() =>
    [
        // ---- the first levels: one idea a stage ----
        Stage.Straight(19, 6f, "First Pendulum").Pendulum(at: 3.2f, period: 2.2f).Indicators().Sun(),
        Stage.Straight(5, 7f, "Twin Hammers").Hammer(at: 2.5f, period: 1.6f).Hammer(at: 4.5f, period: 1.6f, phase: 0.5f),
        Stage.Course(6, "Pusher Bend").Run(1.6f).Left(50f, 1.6f).Run(3f).Pusher(at: 3.9f, period: 1.8f).Pusher(at: 5.4f, period: 1.8f, phase: 0.5f, side: -1),
        Stage.Straight(8, 6.4f, "Duck Under").DuckBar(at: 2.4f, period: 1.9f).DuckBar(at: 4.6f, period: 1.9f, phase: 0.5f).Indicators(),
        Stage.Straight(7, 1.4f, "Crumbling Road").Falling(3.2f).Run(1.8f),
        Stage.Course(31, "Sweeper Corner").Run(1.6f).Right(90f, 1.2f).Run(3f).Sweeper(at: 4.9f, period: 1.7f),
        Stage.Straight(33, 1f, "Beam and Hammer").Beam(2.4f).Run(3.6f).Hammer(at: 5.5f, period: 1.8f, side: -1),

        // ---- combinations ----
        Stage.Course(30, "Sweeper Hill").Run(1.2f).Climb(1.6f, 0.4f).Run(2.6f).Drop(1.4f, 0.4f).Run(1f)
            .Sweeper(at: 3.6f, period: 1.6f).Sweeper(at: 4.8f, period: 1.6f, phase: 0.35f).Camera(2.2f, 3.1f, 30f),
        Stage.Straight(15, 1.4f, "Swing Gap").Swing(period: 2.4f).Run(2.8f).Pusher(at: 4.2f, period: 2.4f, phase: 0.3f),
        Stage.Course(14, "Duck Bend").Run(2.8f).Left(45f, 1.4f).Run(2.8f).DuckBar(at: 1.9f, period: 1.7f).DuckBar(at: 5.2f, period: 1.7f, phase: 0.5f),
        Stage.Straight(16, 1f, "Crumble and Pendulum").Falling(2.4f).Run(2.2f).Right(45f, 1.4f).Run(1.4f).Pendulum(at: 4.5f, period: 1.8f),
        // A row in rhythm: whoever gets past the first hammer at full speed meets the others at the same moment of theirs.
        Stage.Straight(29, 8f, "Hammer Row").Hammer(at: 2.2f, period: 1.5f).Hammer(at: 4.2f, period: 1.5f, phase: 0.42f).Hammer(at: 6.2f, period: 1.5f, phase: 0.84f),
        Stage.Straight(28, 1f, "Tunnel Run").Tunnel(1.6f).Run(1.2f).Left(90f, 1f).Run(2.2f).Pusher(at: 5.6f, period: 1.7f),
        Stage.Course(17, "Sweep and Duck").Run(3f).Right(60f, 1.4f).Run(2.8f).Sweeper(at: 2f, period: 1.8f).DuckBar(at: 5.4f, period: 1.8f, phase: 0.5f),
        Stage.Straight(11, 8f, "Pusher Row").Pusher(at: 2.2f, period: 1.5f).Pusher(at: 4.1f, period: 1.5f, phase: 0.45f).Pusher(at: 6f, period: 1.5f, phase: 0.9f),
        Stage.Course(24, "Monkey Bars Bend").Run(1.6f).Bars(1.6f).Run(1.2f).Left(90f, 1.3f).Run(1.6f).Sun(side: -10f),
        Stage.Course(18, "Long Descent").Run(1.4f).Drop(1.8f, 0.45f).Run(1f).Right(60f, 1.6f).Drop(1.6f, 0.35f).Run(1.6f).Sweeper(at: 4.7f, period: 2.4f).Camera(2.3f, 3f, 34f),
        Stage.Straight(32, 1.8f, "Wall and Pendulum").WallUp(0.9f).Run(2.6f).Pendulum(at: 4.3f, period: 2.2f, phase: 0.4f).Camera(2.2f, 3.2f, 27f),
        Stage.Course(27, "Zip Across").Run(1.6f).Zipline(length: 3.2f, drop: 0.6f).Run(2f).Camera(2.2f, 3.2f, 30f),
        Stage.Straight(21, 1.4f, "Trampoline Hop").Trampoline(period: 2f).Run(1.6f).Sweeper(at: 5.2f, period: 2f, phase: 0.45f).OverPit(),
        // The fists stand one after another, in rhythm as the hammers of Hammer Row.
        Stage.Course(20, "Fist Alley").Run(1.2f).Right(30f, 2f).Run(3.6f).Fists(at: 3.6f, period: 2f, phaseLeft: 0f, phaseMiddle: 0.74f, phaseRight: 0.48f, spacing: 1.2f),
        Stage.Straight(22, 2.2f, "Beam Between").Pendulum(at: 1.8f, period: 2.2f).Beam(2.2f).Run(2.8f).Pendulum(at: 6.4f, period: 2.2f, phase: 0.5f),
        Stage.Straight(23, 1f, "Crumble Dash").Falling(2f).Run(1.4f).Cylinders(at: 5.4f, period: 2.2f).Run(2f),
        Stage.Course(3, "Three Beats").Run(2.2f).Left(30f, 3f).Run(3.2f).Sweeper(at: 1.8f, period: 1.4f).Sweeper(at: 3.6f, period: 1.4f, phase: 0.3f).Sweeper(at: 5.4f, period: 1.4f, phase: 0.6f),
        Stage.Straight(4, 1.4f, "Rope Climb").RopeUp(1.0f).Run(1.2f).Right(90f, 1.1f).Run(2f).DuckBar(at: 5.9f, period: 1.6f).Camera(2.2f, 3.2f, 26f),
        Stage.Straight(25, 7.5f, "Mixed Bag").Pusher(at: 2.2f, period: 1.6f).Hammer(at: 4.3f, period: 1.6f, phase: 0.3f).Sweeper(at: 6.4f, period: 1.6f, phase: 0.6f),
        Stage.Straight(13, 0.8f, "Tight Beam").Beam(3.4f).Run(0.8f).Left(60f, 1.2f).Run(1.6f).Sweeper(at: 5.8f, period: 1.7f),
        Stage.Straight(26, 1.4f, "Ski Jump").Ramp().Run(2.4f).Camera(2.4f, 3.2f, 32f),
        Stage.Straight(2, 7f, "Hammer Duet").Hammer(at: 2.6f, period: 1.4f, side: -1).Hammer(at: 3.6f, period: 1.4f, phase: 0.25f).Sun(side: -10f),
        Stage.Straight(9, 1f, "Crumble and Duck").Falling(2.8f).Run(1.2f).Climb(1.2f, 0.3f).Run(1.8f).DuckBar(at: 5.9f, period: 1.6f),
        Stage.Course(1, "Cannon Corner").Run(3.4f).Right(90f, 1.2f).Run(1.8f).Cannon(at: 2.3f, period: 2f, cannons: 2),
        Stage.Straight(0, 8f, "Gauntlet").Hammer(at: 2.2f, period: 1.5f).Pusher(at: 4.2f, period: 1.5f, phase: 0.35f, side: -1).DuckBar(at: 6.3f, period: 1.5f, phase: 0.7f),

        // ---- later seasons ----
        Stage.Straight(35, 1.2f, "Springboard Splash").Springboard().Run(4.35f).Pendulum(at: 8.25f, period: 1.8f).Camera(2.5f, 3.4f, 30f),
        Stage.Straight(36, 1.4f, "Shuttle Gap").Shuttle(gap: 2.4f, period: 2.2f).Run(2.4f).Camera(2.3f, 3.1f, 32f),
        Stage.Course(37, "Cargo Net").Run(1.4f).Net(1.8f).Run(1.2f).Right(90f, 1.1f).Run(1.8f).Pusher(at: 6.1f, period: 1.8f, side: -1),
        Stage.Course(38, "Random Walls").Run(1.6f).Left(90f, 1.2f).Run(3f).RandomWalls(at: 4.4f, period: 2.6f),
        Stage.Course(39, "Chaser Road").Run(1.4f).Left(40f, 2f).Run(2.2f).Right(90f, 1f).Run(1f).Chasers(at: 0.95f, period: 3.6f).Camera(2.4f, 3.3f, 30f),
        Stage.Straight(40, 7.6f, "Cannon Crossfire").Cannon(at: 2.2f, period: 1.8f, oneBallEach: false).Fists(at: 4.4f, period: 1.8f, phaseLeft: 0.5f, phaseMiddle: 0.21f, phaseRight: 0.92f, spacing: 1.2f),
        Stage.Straight(41, 1.6f, "Double Swing").Swing(period: 2.2f).Run(1f).Swing(period: 2.2f, phase: 0.5f).Run(1.6f),
        Stage.Course(43, "Ladder Climb").Run(1.4f).WallUp(0.8f).Run(1f).Bars(1.4f).Run(1.2f).Left(90f, 1.1f).Run(1.4f).Camera(2.3f, 3.2f, 27f),
        Stage.Straight(44, 1.2f, "Bounce and Slam").Trampoline(period: 1.9f, phase: 0.3f).Run(1.4f).Hammer(at: 5.3f, period: 1.9f, phase: 0.6f).Run(1f).OverPit(),
        Stage.Course(46, "Cylinder Bend").Run(2.6f).Right(45f, 1.6f).Run(2.8f).Cylinders(at: 1.6f, period: 2.2f).Cylinders(at: 5.4f, period: 2.2f, phase: 0.5f),
        Stage.Straight(47, 1.4f, "Swing and Zip").Swing(period: 2.3f).Run(1.6f).Zipline(length: 2.6f, drop: 0.5f).Run(1.4f).Camera(2.3f, 3.2f, 30f),
        Stage.Straight(49, 1.2f, "Tunnel and Fists").Tunnel(1.8f).Run(0.8f).Right(45f, 1.4f).Run(3.4f).Fists(at: 5.6f, period: 2f, phaseLeft: 0f, phaseMiddle: 0.74f, phaseRight: 0.48f, spacing: 1.2f),
        Stage.Straight(50, 1.2f, "Rope and Ramp").RopeUp(0.8f).Run(1.4f).Ramp().Run(2.2f).Camera(2.4f, 3.3f, 28f),
        Stage.Course(51, "Shuttle Bend").Run(1.2f).Left(60f, 1.2f).Run(1.4f).Shuttle(gap: 2.2f, period: 2f, phase: 0.25f).Run(2f),
        Stage.Straight(52, 7f, "Wall of Pushers").RandomWalls(at: 2.4f, period: 2.4f).Pusher(at: 4.6f, period: 2.4f, phase: 0.2f, side: -1).Pusher(at: 5.8f, period: 2.4f, phase: 0.7f),
        Stage.Straight(53, 1.4f, "Springboard Bend").Springboard().Run(1.2f).Left(90f, 1.1f).Run(1.8f).Sweeper(at: 9.3f, period: 1.7f),
        Stage.Straight(54, 1.4f, "Net and Cannon").Net(1.6f).Run(3.4f).Cannon(at: 4.8f, period: 1.7f, phase: 0.2f).Camera(2.2f, 3.1f, 30f),

        // ---- roads that give way at set moments of their cycle ----
        Stage.Straight(69, 1.6f, "Trapdoors").Trapdoor(length: 1.2f, period: 2f).Run(3.2f).Indicators().OverPit(),
        Stage.Straight(70, 1.6f, "Quick Trapdoors").Trapdoor(length: 1.1f, period: 2.6f).Run(1.6f).Right(45f, 1.4f).Run(1.6f).OverPit(),
        Stage.Straight(72, 1.6f, "Net Catcher").Run(1.4f).Run(3.2f).Catcher(at: 2.3f, period: 1.9f),
        Stage.Straight(73, 1.6f, "Lane Trapdoors").Trapdoor(length: 0.8f, period: 3f).Run(3.4f).OverPit(),
    ];

    /// <summary>Short playful stages that a level may slip in between two obstacles.</summary>
    public static IReadOnlyList<Stage> Fun() =>
    [
        Stage.Straight(80, 1.2f, "Zip Zap").Zipline(length: 2.4f, drop: 0.4f).Run(1f).Zipline(length: 2.4f, drop: 0.4f).Run(1.4f).Sun(),
        Stage.Straight(81, 1.2f, "Ski and Spring").Ramp().Run(1.6f).Springboard().Run(2f).Camera(2.4f, 3.3f, 30f),
        Stage.Straight(82, 1.2f, "Bars and Ropes").Bars(1.4f).Run(1f).RopeUp(0.7f).Run(1.6f).Camera(2.2f, 3.2f, 27f),
        Stage.Course(83, "Net and Tunnel").Run(1.2f).Net(1.6f).Run(0.8f).Left(90f, 1.1f).Tunnel(1.4f).Run(1.2f),
    ];

    /// <summary>
    /// Runs the whole list again on each call and keeps its order. The caller gets a list of its
    /// own, so adding to it or removing from it doesn't change what the next call returns.
    /// </summary>
    public static List<StageTemplate> ObstacleTemplates() => Obstacles().Select(s => s.Template).ToList();

    /// <summary>
    /// Kept apart from the obstacle templates, yet with ids that don't overlap theirs, so a playful
    /// template can be added to a list of obstacles and still be found by its id, as the gallery
    /// does.
    /// </summary>
    public static List<StageTemplate> FunTemplates() => Fun().Select(s => s.Template).ToList();

    /// <summary>
    /// Gathers the squares into one mesh and draws it 0.6 along the stage's mesh.
    /// </summary>
    static void StartLine(Transform mesh)
    {
        var b = new MeshBuilder();
        // Column and row both follow from whether i is even, so this is a zigzag with one square
        // per column, and the road shows through the gaps: i = 2 lands at x -0.15 in the front
        // row, i = 3 at x -0.05 one square further on. The centres run from -0.35 to 0.35, making
        // the strip 0.8 wide. The height of 0.005 is half a square's thickness, which rests it on
        // the road.
        for (var i = 0; i < 8; i++)
            b.Add(Primitives.Box(new Vector3(0.1f, 0.01f, 0.1f)), new Vector3(-0.35f + i * 0.1f, 0.005f, (i % 2) * 0.1f), i % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        // At 0.01 thick the strip has next to no shadow to cast, so it is drawn without one.
        StageLook.Draw(StageLook.Part("Start Line", mesh, new Vector3(0f, 0f, 0.6f)), b.Build("Start Line"), new Material(ShaderKind.Lit), shadows: false);
    }

    /// <summary>
    /// Draws the arch and the line under the mesh but hangs the confetti on the mesh's parent, so
    /// the mesh must already be attached to its stage object when this runs.
    /// </summary>
    static void FinishArch(Transform mesh)
    {
        // The same 1.2 is used for the finish line below; move both together, or the arch no
        // longer stands over its line.
        var arch = StageLook.Part("Finish Arch", mesh, new Vector3(0f, 0f, 1.2f));
        var b = new MeshBuilder();
        // Each post is 1.1 high and centred at 0.55, so its foot is at road level. The inner faces
        // are at 0.45 to either side, just clear of the line, which ends at 0.4.
        foreach (var x in new[] { -0.5f, 0.5f }) b.Add(Primitives.RoundedBox(new Vector3(0.1f, 1.1f, 0.1f), 0.04f, 3), new Vector3(x, 0.55f, 0f), StageLook.StartLine);
        // Eleven squares reach from -0.5 to 0.5, so the beam ends flush with the outer sides of
        // the posts. Its lower row spans 1.0 to 1.1 and so overlaps the post tops, leaving no gap.
        // The odd number of columns gives both ends of a row the same colour.
        for (var i = 0; i < 11; i++)
            for (var j = 0; j < 2; j++)
                b.Add(Primitives.Box(new Vector3(0.1f, 0.1f, 0.06f)), new Vector3(-0.5f + i * 0.1f, 1.05f + j * 0.1f, 0f), (i + j) % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        StageLook.Draw(arch, b.Build("Finish Arch"), new Material(ShaderKind.Lit) { smoothness = 0.4f });
        // The line needs a builder of its own because it is drawn with another material and
        // without shadows, unlike the arch.
        var line = new MeshBuilder();
        // Both rows are filled here, sixteen squares in all, and i + j alternates the colours
        // along and across. The width matches the start line's 0.8.
        for (var i = 0; i < 8; i++)
            for (var j = 0; j < 2; j++)
                line.Add(Primitives.Box(new Vector3(0.1f, 0.01f, 0.1f)), new Vector3(-0.35f + i * 0.1f, 0.005f, j * 0.1f), (i + j) % 2 == 0 ? StageLook.StartLine : StageLook.FinishChecker);
        StageLook.Draw(StageLook.Part("Finish Line", mesh, new Vector3(0f, 0f, 1.2f)), line.Build("Finish Line"), new Material(ShaderKind.Lit), shadows: false);

        // The exclamation mark only quiets the compiler: a mesh without a parent would throw here,
        // after the arch and line have been drawn.
        var stage = mesh.parent!.gameObject;
        // Placed relative to the stage object, not the mesh; with the mesh at the stage's origin
        // that is 0.4 past the line.
        var confetti = StageLook.Part("Confetti", stage.transform, new Vector3(0f, 0.1f, 1.6f));
        confetti.AddComponent<Confetti>();
        // Switched off so that it doesn't show from the moment the stage is built.
        confetti.SetActive(false);
        // The script sits on the stage object, not on the inactive confetti, and holds a direct
        // reference to it, so the confetti can be reached without searching for an object that is
        // switched off.
        stage.AddComponent(new LevelEndParticleScript { particleObject = confetti });
    }
}

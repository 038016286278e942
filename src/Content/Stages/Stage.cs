using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>
/// A fluent description of a stage that builds its template: a spline from the origin heading +Z, bevelled road
/// slabs on piers with box colliders, movement and stop rules by segment, the obstacle with its tween tracks, and
/// one opponent decision point before each timed hazard whose windows come from the hazard's own motion.
/// </summary>
public sealed class Stage
{
    /// <summary>Where an opponent may stop before a hazard's stretch of road, nearest to farthest.</summary>
    static readonly float[] StopGaps = [0.06f, 0.22f, 0.4f];
    const float DecisionBoxLength = 0.3f, DecisionBoxGap = 0.25f;
    const float MaxSlab = 3f, PierSpacing = 2f;
    public const float BeamWidth = 0.18f;
    const float FallingTile = 0.4f;

    readonly List<Hazard> _hazards = new();
    readonly List<(float From, float To)> _beams = new();
    (float From, float To)? _falling;
    Action<Transform>? _decor;
    bool _final;

    public int Id { get; }
    public float Length { get; }
    public string Name { get; private set; }

    Stage(int id, float length, string name)
    {
        Id = id;
        Length = length;
        Name = name;
    }

    public static Stage Straight(int id, float length, string? name = null) => new(id, length, name ?? $"Stage {id}");

    public Stage Named(string name) { Name = name; return this; }

    public Stage Hammer(float at, float period, float phase = 0f) => Add(HazardKind.Hammer, at, period, phase);
    public Stage Sweeper(float at, float period, float phase = 0f) => Add(HazardKind.Sweeper, at, period, phase);
    public Stage DuckBar(float at, float period, float phase = 0f) => Add(HazardKind.DuckBar, at, period, phase);
    public Stage Pusher(float at, float period, float phase = 0f) => Add(HazardKind.Pusher, at, period, phase);

    /// <summary>A stretch of road that drops away, tile by tile, once a racer steps on it.</summary>
    public Stage FallingRoad(float from, float length) { _falling = (from, from + length); return this; }

    /// <summary>A narrow beam walked in the middle with arms out.</summary>
    public Stage Beam(float from, float to) { _beams.Add((from, to)); return this; }

    /// <summary>Extra scenery built under the stage's mesh parent.</summary>
    public Stage Decor(Action<Transform> build) { _decor += build; return this; }

    internal Stage Final() { _final = true; return this; }

    Stage Add(HazardKind kind, float at, float period, float phase)
    {
        if (_hazards.Count > 0 && MathF.Abs(_hazards[0].Period - period) > 1e-4f)
            throw new ArgumentException("The hazards of one stage share one clock: give them the same period.");
        _hazards.Add(new Hazard(kind, at, period, phase));
        return this;
    }

    public IReadOnlyList<Hazard> Hazards => _hazards;

    /// <summary>
    /// Low behind the racer and pitched gently down: the racer stands in the lower half, the road ahead runs up to a
    /// horizon below the race display's bars, and a hazard several steps away is already big enough to read.
    /// </summary>
    public static CameraData RaceCamera => new()
    {
        positionOffset = new Vector3(0f, 1.7f, -2.3f),
        rotationOffset = VecEx.Euler(22f, 0f, 0f),
        fov = 60f,
    };

    /// <summary>
    /// Once the racer is over the line the camera swings round in front of the podium and looks down at the
    /// dancers, who then stand above the result's buttons.
    /// </summary>
    public static CameraData FinishCamera => new()
    {
        positionOffset = new Vector3(0f, 1.6f, 3.0f),
        rotationOffset = VecEx.Euler(31f, 180f, 0f),
        fov = 60f,
    };

    public StageTemplate Template => new(Id, Name, StageDirection.Straight, Build);

    public static implicit operator StageTemplate(Stage s) => s.Template;

    /// <summary>Out and back once a cycle, easing at both ends: the motion value of every hazard track.</summary>
    public static AnimationCurve SwingCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    static readonly AnimationCurve Motion = SwingCurve();

    /// <summary>The stretch of road under a duck bar where a racer who stops ducks.</summary>
    static (float From, float To) DuckZone(Hazard h) => (h.At - h.HalfZone - DecisionBoxGap - DecisionBoxLength - 0.2f, h.At + h.HalfZone);

    List<float> Breakpoints()
    {
        var z = new SortedSet<float> { 0f, Length };
        foreach (var b in _beams) { z.Add(b.From); z.Add(b.To); }
        foreach (var h in _hazards.Where(h => h.Kind == HazardKind.DuckBar))
        {
            var (a, b) = DuckZone(h);
            z.Add(MathF.Max(0f, a));
            z.Add(MathF.Min(Length, b));
        }
        return z.Where(v => v >= 0f && v <= Length).ToList();
    }

    GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent);
        var points = Breakpoints();
        var splineObject = new GameObject("Spline", root.transform);
        var spline = splineObject.AddComponent(new SplineComputer { type = SplineType.Linear });
        spline.SetPoints(points.Select(z => new Vector3(0f, 0f, z)).ToArray());

        var mesh = new GameObject("Mesh", root.transform) { tag = Tags.Ground };
        BuildRoad(mesh.transform);
        _decor?.Invoke(mesh.transform);

        var stage = root.AddComponent(new StageScript
        {
            stageId = Id,
            meshParent = mesh,
            stageSpline = spline,
            useCustomMesh = true,
            finalStage = _final,
            actorMustWalkInMiddle = _beams.Count > 0,
            cameraData = _final ? FinishCamera : RaceCamera,
            cameraFollowRotation = !_final,
        });
        int Seg(float z) => points.IndexOf(points.OrderBy(p => MathF.Abs(p - z)).First());
        foreach (var b in _beams)
            stage.animationTypeData.Add(new StageScript.MovementAnimationData
            {
                animationRange = (Seg(b.From), Seg(b.To)),
                moveType = MoveType.unbalancedRun,
                speedFactor = 0.8f,
            });
        foreach (var h in _hazards.Where(h => h.Kind == HazardKind.DuckBar))
        {
            var (a, b) = DuckZone(h);
            stage.animationTypeDataOnStop.Add(new StageScript.StopAnimationData
            {
                animationRange = (Seg(MathF.Max(0f, a)), Seg(MathF.Min(Length, b))),
                stopType = StopType.Duck,
            });
        }

        if (_hazards.Count > 0) BuildObstacle(stage, root.transform);
        return root;
    }

    void BuildRoad(Transform mesh)
    {
        var solid = new List<(float From, float To, float Width)>();
        var cuts = new List<(float From, float To)>(_beams);
        if (_falling is { } f) cuts.Add(f);
        cuts.Sort();
        var z = 0f;
        foreach (var c in cuts)
        {
            if (c.From > z) solid.Add((z, c.From, StageLook.RoadWidth));
            z = MathF.Max(z, c.To);
        }
        if (z < Length) solid.Add((z, Length, StageLook.RoadWidth));
        foreach (var b in _beams) solid.Add((b.From, b.To, BeamWidth));

        foreach (var (from, to, width) in solid)
            for (var a = from; a < to - 1e-4f; a += MaxSlab)
            {
                var len = MathF.Min(MaxSlab, to - a);
                var slab = StageLook.Part("Road", mesh, new Vector3(0f, 0f, a + len / 2f));
                slab.tag = Tags.Ground;
                StageLook.Draw(slab, StageLook.Road(len, width), StageLook.RoadMaterial);
                slab.AddComponent(new BoxCollider { size = new Vector3(width, StageLook.RoadThickness, len), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
            }
        for (var p = 0.6f; p < Length; p += PierSpacing)
            foreach (var x in new[] { -0.26f, 0.26f })
            {
                if (_beams.Any(b => p >= b.From && p <= b.To) && MathF.Abs(x) > BeamWidth) continue;
                if (_falling is { } fr && p >= fr.From && p <= fr.To) continue;
                var pier = StageLook.Part("Pier", mesh, new Vector3(x, -0.2f - StageLook.WaterDepth / 2f, p));
                pier.transform.localScale = new Vector3(1f, StageLook.WaterDepth, 1f);
                StageLook.Draw(pier, StageLook.PierMesh, StageLook.PierMaterial);
            }
        if (_falling is { } fall) BuildFallingRoad(mesh, fall.From, fall.To);
    }

    static void BuildFallingRoad(Transform mesh, float from, float to)
    {
        // The road's own frame starts at the stage's origin, so a tile's local z is its distance along the stage.
        var road = StageLook.Part("Falling Road", mesh, Vector3.Zero);
        var trigger = StageLook.Part("Step Trigger", road.transform, new Vector3(0f, 0.1f, from + 0.1f));
        trigger.tag = Tags.FallingRoad;
        trigger.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.3f, 0.2f) });
        StageLook.Part("Left Edge", road.transform, new Vector3(-0.45f, 0f, (from + to) / 2f));
        StageLook.Part("Right Edge", road.transform, new Vector3(0.45f, 0f, (from + to) / 2f));
        var tileMesh = FallingTileMesh();
        for (var z = from; z < to - 1e-4f; z += FallingTile)
        {
            var tile = StageLook.Part("Tile", road.transform, new Vector3(0f, 0f, z + FallingTile / 2f));
            tile.tag = Tags.Ground;
            StageLook.Draw(tile, tileMesh, StageLook.RoadMaterial);
            tile.AddComponent(new BoxCollider { size = new Vector3(StageLook.RoadWidth, StageLook.RoadThickness, FallingTile - 0.02f), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
        }
        road.AddComponent<FallingRoadScript>();
    }

    static Mesh FallingTileMesh()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(StageLook.RoadWidth, 0.1f, FallingTile - 0.03f), 0.03f, 3), new Vector3(0f, -0.05f, 0f), StageLook.RoadTop);
        b.Add(Primitives.RoundedBox(new Vector3(StageLook.RoadWidth + 0.02f, 0.14f, FallingTile - 0.05f), 0.04f, 3), new Vector3(0f, -0.15f, 0f), StageLook.Hazard);
        return b.Build("Falling Tile");
    }

    void BuildObstacle(StageScript stage, Transform root)
    {
        var obstacle = new GameObject("Obstacle", root);
        var period = _hazards[0].Period;
        var script = new AnimationScript { animationCurve = SwingCurve(), loopType = LoopType.Loop, speedFactor = 1f / period };
        for (var i = 0; i < _hazards.Count; i++)
        {
            var h = _hazards[i];
            var moving = h.Kind == HazardKind.Pusher ? BuildPusher(obstacle.transform, h) : BuildPendulum(obstacle.transform, h);
            script.animations.Add(Track(h, moving));
            BuildDecisionPoint(root, h, i);
        }
        obstacle.AddComponent(script);
        stage.obstacle = obstacle;
        stage.obstacleAnimScript = script;
    }

    static AnimationData Track(Hazard h, Transform moving) => h.Kind == HazardKind.Pusher
        ? new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Move,
            startValue = moving.localPosition,
            destValue = moving.localPosition with { X = Hazard.PusherInnerX(1f) + h.HeadSize.X / 2f },
            timeOffset = h.Phase,
        }
        : new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Rotate,
            startValue = new Vector3(0f, 0f, -Hazard.SwingDegrees),
            destValue = new Vector3(0f, 0f, Hazard.SwingDegrees),
            timeOffset = h.Phase,
        };

    static Transform BuildPendulum(Transform obstacle, Hazard h)
    {
        var gantry = StageLook.Part($"{h.Kind} Gantry", obstacle, new Vector3(0f, 0f, h.At));
        var postMesh = Primitives.RoundedBox(new Vector3(0.08f, h.PivotHeight + 0.2f, 0.08f), 0.03f, 2);
        foreach (var x in new[] { -0.58f, 0.58f })
            StageLook.Draw(StageLook.Part("Post", gantry.transform, new Vector3(x, (h.PivotHeight + 0.2f) / 2f - 0.1f, 0f)), postMesh, StageLook.FrameMaterial);
        StageLook.Draw(StageLook.Part("Beam", gantry.transform, new Vector3(0f, h.PivotHeight + 0.06f, 0f)),
            Primitives.RoundedBox(new Vector3(1.24f, 0.1f, 0.1f), 0.03f, 2), StageLook.FrameMaterial);

        var pivot = StageLook.Part($"{h.Kind} Pivot", obstacle, new Vector3(0f, h.PivotHeight, h.At));
        pivot.transform.localEulerAngles = new Vector3(0f, 0f, -Hazard.SwingDegrees);
        var arm = StageLook.Part("Arm", pivot.transform, new Vector3(0f, -h.ArmLength / 2f, 0f));
        StageLook.Draw(arm, Primitives.Cylinder(0.025f, h.ArmLength, 12), StageLook.FrameMaterial);
        var head = StageLook.Part($"{h.Kind} Head", pivot.transform, new Vector3(0f, -h.ArmLength, 0f));
        head.tag = Tags.Obstacle;
        StageLook.Draw(head, StageLook.HazardBlock(h.HeadSize), StageLook.HazardMaterial);
        head.AddComponent(new BoxCollider { size = h.HeadSize });
        return pivot.transform;
    }

    static Transform BuildPusher(Transform obstacle, Hazard h)
    {
        var housing = StageLook.Part("Pusher Housing", obstacle, new Vector3(1.25f, 0.2f, h.At));
        StageLook.Draw(housing, Primitives.RoundedBox(new Vector3(0.5f, 0.44f, 0.44f), 0.05f, 3), StageLook.FrameMaterial);
        var block = StageLook.Part("Pusher Block", obstacle, new Vector3(Hazard.PusherInnerX(0f) + h.HeadSize.X / 2f, h.HeadSize.Y / 2f + 0.01f, h.At));
        block.tag = Tags.Obstacle;
        StageLook.Draw(block, StageLook.HazardBlock(h.HeadSize), StageLook.HazardMaterial);
        block.AddComponent(new BoxCollider { size = h.HeadSize });
        return block.transform;
    }

    static void BuildDecisionPoint(Transform root, Hazard h, int trackIndex)
    {
        var z = h.At - h.HalfZone - DecisionBoxGap - DecisionBoxLength / 2f;
        var point = StageLook.Part($"Decision {trackIndex}", root, new Vector3(0f, 0.25f, z));
        point.tag = Tags.AiDecisionPoint;
        point.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.5f, DecisionBoxLength) });
        var windows = TimingWindows.For(h, Motion.Evaluate, StopGaps.Select(g => g + DecisionBoxGap - 0.25f).ToArray());
        point.AddComponent(new AiDecisionPoint
        {
            properTimeIntervalToMove = windows,
            actorCanWaitHere = true,
            obstacleAnimationIndex = trackIndex,
        });
    }
}

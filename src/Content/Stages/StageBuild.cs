using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>
/// One stage being built from its description: the course as it is laid, the movement rules by segment, the
/// timed elements on the stage clock, and (when building a template) the objects: the spline, the road, the
/// obstacle with its parts and the decision points. Laid without a root it only computes.
/// </summary>
public sealed partial class StageBuild
{
    /// <summary>Where an opponent may stop before a hazard's stretch of road, nearest to farthest.</summary>
    public static readonly float[] StopGaps = [0.15f, 0.22f, 0.29f];
    public const float DecisionBoxLength = 0.16f, DecisionBoxGap = 0.25f;
    public const float TakeOffBoxFrom = -0.01f, TakeOffBoxLength = 0.3f;
    const float PierSpacing = 2f, KillDepth = 0.75f;

    readonly List<StageScript.MovementAnimationData> _rules = new();
    readonly List<StageScript.StopAnimationData> _stops = new();
    readonly List<Action> _later = new();
    readonly List<Timed> _timed = new();
    readonly List<(Transform Track, float Phase)> _clockTracks = new();

    public Stage Owner { get; }
    public Course Course { get; } = new();
    public Transform? Root { get; }
    public GameObject? Mesh { get; private set; }
    public GameObject? Obstacle { get; private set; }
    public StageScript? Script { get; private set; }
    public SplineComputer? Spline { get; private set; }
    public bool WalkInMiddle;
    public bool WantIndicators;
    public object? SimulationData;
    /// <summary>The stage's ziplines in course order.</summary>
    public readonly List<object> Ziplines = new();
    readonly List<(float At, float Side)> _indicatorSpots = new();

    public IReadOnlyList<Timed> Timed => _timed;
    public IReadOnlyList<StageScript.MovementAnimationData> Rules => _rules;

    /// <summary>The game's speed factor: tracks run faster by it, and so do racers; recorded replays do not.</summary>
    public static float SpeedMultiplier => App.HasCurrent ? MathF.Max(0.1f, GamePlayManager.GlobalSpeedMultiplier) : 1f;

    public StageBuild(Stage owner, Transform? root)
    {
        Owner = owner;
        Root = root;
        if (root is null) return;
        var splineObject = new GameObject("Spline", root);
        Spline = splineObject.AddComponent(new SplineComputer { type = SplineType.Linear });
        Mesh = new GameObject("Mesh", root) { tag = Tags.Ground };
        // The obstacle hangs below the spline's object, so that its parts find the stage's path among their parents.
        Obstacle = new GameObject("Obstacle", splineObject.transform);
    }

    public bool Building => Root is not null;

    public void Rule(int fromSegment, int toSegment, MoveType type, float speed, bool slide = false) =>
        _rules.Add(new StageScript.MovementAnimationData { animationRange = (fromSegment, toSegment), moveType = type, speedFactor = speed, isSlidePlatform = slide });

    public void Stop(int fromSegment, int toSegment, StopType type) =>
        _stops.Add(new StageScript.StopAnimationData { animationRange = (fromSegment, toSegment), stopType = type });

    /// <summary>Runs <paramref name="build"/> once the spline and road exist; only when building objects.</summary>
    public void Later(Action build)
    {
        if (Building) _later.Add(build);
    }

    /// <summary>Adds a timed element; its clock track and decision points come when the stage is finished.</summary>
    public Timed AddTimed(Timed t, Transform? track = null)
    {
        Owner.UseClock(t.Period);
        t.ClockIndex = _clockTracks.Count;
        _timed.Add(t);
        _clockTracks.Add((track!, t.Phase));
        return t;
    }

    /// <summary>A new part under the obstacle, standing on the course at a distance, turned with it.</summary>
    public GameObject Place(string name, float distance, float sideways = 0f, float up = 0f, Transform? parent = null)
    {
        var g = new GameObject(name, parent ?? Obstacle!.transform);
        var (p, yaw) = Course.At(distance);
        g.transform.localPosition = p + Course.RightOf(yaw) * sideways + Vector3.UnitY * up;
        g.transform.localRotation = VecEx.Euler(0f, yaw, 0f);
        return g;
    }

    /// <summary>A new part in the stage's own space (not turned with anything).</summary>
    public static GameObject Part(string name, Transform parent, Vector3 localPosition, Quaternion? rotation = null)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = localPosition;
        if (rotation is { } r) g.transform.localRotation = r;
        return g;
    }

    public void Finish(Action<Transform>? decor, bool final, CameraData placement)
    {
        var root = Root!;
        var nodes = Course.Nodes;
        Spline!.SetPoints(nodes.Select(n => n.Position).ToArray());
        BuildRoads();
        decor?.Invoke(Mesh!.transform);
        foreach (var a in _later) a();

        var script = root.gameObject.AddComponent(new StageScript
        {
            stageCamera = PreviewCamera(root, placement),
            cameraData = placement,
            stageId = Owner.Id,
            meshParent = Mesh,
            stageSpline = Spline,
            useCustomMesh = true,
            finalStage = final,
            actorMustWalkInMiddle = WalkInMiddle,
            obstacle = Obstacle,
            stageDirection = Owner.Direction,
            simulationData = SimulationData,
            ziplineData = Ziplines.FirstOrDefault(),
        });
        Script = script;
        script.ziplines.AddRange(Ziplines);
        script.animationTypeData.AddRange(_rules);
        script.animationTypeDataOnStop.AddRange(_stops);
        script.cameraFollowRotation = !final;
        if (_timed.Count > 0) BuildClock(script);
        WireWallCycles(script);
        if (WantIndicators) BuildIndicators(script);
    }

    /// <summary>
    /// The template's preview camera, framing the stage from its start as the race camera will. A stage that brings
    /// one keeps its placement when it is made; the stage switches it off then, so it never draws in a race.
    /// </summary>
    static Camera PreviewCamera(Transform root, CameraData placement)
    {
        var view = Part("Stage Camera", root, placement.positionOffset, placement.rotationOffset);
        return view.AddComponent(new Camera { fieldOfView = placement.fov });
    }

    /// <summary>
    /// Where the camera sits when the stage says nothing: behind and above, turned a little toward a bend that
    /// comes early, and higher where the road climbs or drops, so that what is coming stays in view.
    /// </summary>
    internal CameraData LookAhead()
    {
        var c = Stage.RaceCamera;
        var (_, yaw) = Course.At(MathF.Min(Course.Distance, 3f));
        var turn = Math.Clamp(yaw / 4f, -20f, 20f);
        var rise = Course.Nodes.Max(n => n.Position.Y) - Course.Nodes.Min(n => n.Position.Y);
        c.positionOffset += new Vector3(-turn / 40f, rise * 0.3f, -rise * 0.2f);
        c.rotationOffset = VecEx.Euler(22f + rise * 2f, turn, 0f);
        return c;
    }

    // Every timed element's clock track: the tracks move nothing; opponents and fall points read their times.
    void BuildClock(StageScript script)
    {
        var clock = new GameObject("Clock", Obstacle!.transform);
        var runner = new AnimationScript { loopType = LoopType.Loop, speedFactor = 1f / Owner.Period!.Value };
        for (var i = 0; i < _clockTracks.Count; i++)
        {
            var hand = new GameObject($"Hand {i}", clock.transform);
            runner.animations.Add(new AnimationData
            {
                transform = hand.transform,
                animationType = AnimationType.Move,
                startValue = Vector3.Zero,
                destValue = Vector3.Zero,
                timeOffset = _clockTracks[i].Phase,
            });
        }
        clock.AddComponent(runner);
        script.obstacleAnimScript = runner;
        foreach (var t in _timed) BuildDecisionPoints(t);
    }

    static readonly float[] LaneXs = [-Hazard.LaneReach, 0f, Hazard.LaneReach];

    /// <summary>Where waiting racers may stand before an element: the distances of <see cref="StopGaps"/> before it.</summary>
    public static float[] Starts(Timed t) => StopGaps.Select(g => t.EnterAt - g).ToArray();

    /// <summary>Where a racer's body is across the road on a stage that everyone walks in the middle of.</summary>
    public const float MiddleX = ActorControllerBase.MiddleLaneOffset * Scenes.StandInRacer.ModelScale;

    /// <summary>
    /// An element crossed on foot gets a decision point for each lane it can touch, with that lane's windows; a
    /// stage walked in the middle gets one across the road. Jumps are timed the same from every lane.
    /// </summary>
    void BuildDecisionPoints(Timed t)
    {
        if (t.JumpWindows is not null || t.Box is not null)
        {
            DecisionPoint(t, Owner.WindowsFor(t, 0f), 0f, StageLook.RoadWidth);
            return;
        }
        if (WalkInMiddle)
        {
            DecisionPoint(t, Owner.WindowsFor(t, MiddleX), 0f, StageLook.RoadWidth);
            return;
        }
        foreach (var x in LaneXs)
        {
            var windows = Owner.WindowsFor(t, x);
            if (windows.Count == 1 && windows[0].start <= 0.0001f && windows[0].end >= 0.9999f) continue;
            DecisionPoint(t, windows, x, LaneBoxWidth);
        }
    }

    /// <summary>A box only the racer of its lane touches: narrower than the gap between two racers' bodies.</summary>
    public const float LaneBoxWidth = 0.05f;

    void DecisionPoint(Timed t, List<TimeInterval> windows, float sideways, float width)
    {
        // A take-off's point lies just inside its section, where a racer stops at the edge: touched as it arrives.
        var length = t.WaitAt > 0f ? TakeOffBoxLength : DecisionBoxLength;
        var end = t.WaitAt > 0f ? t.WaitAt + TakeOffBoxFrom + TakeOffBoxLength : t.EnterAt - DecisionBoxGap;
        var (p, yaw) = Course.At(end - length / 2f);
        var point = Part($"Decision {t.Name}{(width < StageLook.RoadWidth ? $" {sideways:+0.0;-0.0;0}" : "")}", Root!, p + Course.RightOf(yaw) * sideways + Vector3.UnitY * 0.25f, VecEx.Euler(0f, yaw, 0f));
        var size = new Vector3(width, 0.5f, length);
        if (t.Box is { } box)
        {
            // A dynamic point is not turned with its stage as the others are: it rides with the obstacle.
            if (t.Dynamic) point.transform.SetParent(Obstacle!.transform, false);
            point.transform.localPosition = box.Centre;
            point.transform.localRotation = VecEx.Euler(0f, box.Yaw, 0f);
            size = box.Size;
        }
        point.tag = Tags.AiDecisionPoint;
        point.AddComponent(new BoxCollider { isTrigger = true, size = size });
        // No point lets an opponent run straight through: a take-off needs its jump, and the windows elsewhere are
        // worked out for racers that go from a stop.
        point.AddComponent(new AiDecisionPoint
        {
            actorCanMakeComboHere = false,
            properTimeIntervalToMove = Spaced(windows),
            actorCanWaitHere = !t.Instant,
            obstacleAnimationIndex = t.ClockIndex,
            isDynamicPoint = t.Dynamic,
        });
    }

    /// <summary>
    /// The windows an opponent can use. A planned mistake goes just outside the nearest window, and where two
    /// windows (or the two ends of one) lie closer than <paramref name="gap"/> there is no such moment, so an
    /// opponent planning one would wait for ever. Windows are trimmed on the near sides until every stretch
    /// between them is that wide; a window trimmed away is dropped. Trimming only makes a window safer.
    /// </summary>
    public static List<TimeInterval> Spaced(List<TimeInterval> windows, float gap = MistakeGap)
    {
        // A window across the cycle's end comes as two pieces; they count as one.
        var whole = windows.OrderBy(w => w.start).Select(w => (Start: w.start, End: w.end)).ToList();
        if (whole.Count > 1 && whole[0].Start <= 0.0001f && whole[^1].End >= 0.9999f)
        {
            whole[^1] = (whole[^1].Start, 1f + whole[0].End);
            whole.RemoveAt(0);
        }
        // Keep the widest windows that lie far enough apart; a narrow one between two others only blocks mistakes.
        static float Between((float Start, float End) a, (float Start, float End) b)
        {
            static float Wrap(float x) => x - MathF.Floor(x);
            var ab = Wrap(b.Start - a.End);
            var ba = Wrap(a.Start - b.End);
            return MathF.Min(ab, ba);
        }
        var keep = new List<(float Start, float End)>();
        foreach (var w in whole.OrderByDescending(w => w.End - w.Start))
            if (keep.All(k => Between(k, w) >= gap)) keep.Add(w);
        whole = keep.OrderBy(w => w.Start).ToList();
        for (var round = 0; round < 8; round++)
        {
            var changed = false;
            for (var i = 0; i < whole.Count; i++)
            {
                var a = whole[i];
                var j = (i + 1) % whole.Count;
                var b = whole[j];
                var next = j == 0 ? b.Start + 1f : b.Start;
                var between = next - a.End;
                if (between >= gap - 1e-4f) continue;
                var cut = (gap - between) / 2f;
                whole[i] = (a.Start, a.End - cut);
                if (j != i) whole[j] = (b.Start + cut, b.End);
                else whole[i] = (whole[i].Start + cut, whole[i].End);
                changed = true;
            }
            whole = whole.Where(w => w.End - w.Start > 0.04f).ToList();
            if (!changed || whole.Count == 0) break;
        }
        var result = new List<TimeInterval>();
        foreach (var (start, end) in whole)
        {
            var s0 = start >= 1f ? start - 1f : start;
            var e0 = start >= 1f ? end - 1f : end;
            if (e0 <= 1f) result.Add(new TimeInterval(s0, MathF.Min(e0, CycleEnd)));
            else
            {
                // A sliver at either end of the cycle is left out: an opponent reading it alone would go at its edge.
                if (1f - s0 > 0.05f) result.Add(new TimeInterval(s0, CycleEnd));
                if (e0 - 1f > 0.05f) result.Add(new TimeInterval(0f, e0 - 1f));
            }
        }
        result.Sort((x, y) => x.start.CompareTo(y.start));
        return result;
    }

    /// <summary>Windows end a little before the cycle does: an opponent going at the very end would meet the next cycle's start.</summary>
    public const float CycleEnd = 0.98f;

    /// <summary>The least distance in a cycle between two windows of one decision point.</summary>
    public const float MistakeGap = 0.45f;

    /// <summary>The moments in both lists of windows.</summary>
    public static List<TimeInterval> Intersect(List<TimeInterval> a, List<TimeInterval> b)
    {
        var result = new List<TimeInterval>();
        foreach (var x in a)
            foreach (var y in b)
            {
                var s = MathF.Max(x.start, y.start);
                var e = MathF.Min(x.end, y.end);
                if (e - s > 0.01f) result.Add(new TimeInterval(s, e));
            }
        result.Sort((p, q) => p.start.CompareTo(q.start));
        return result;
    }

    void BuildIndicators(StageScript script)
    {
        foreach (var t in _timed.Where(t => t.Input == GateInput.Go && !t.Dynamic))
        {
            var spot = Place("Indicator", t.EnterAt - DecisionBoxGap - DecisionBoxLength / 2f, 0f, 0.004f);
            StageLook.Draw(spot, StageLook.IndicatorMesh, StageLook.IndicatorMaterial, shadows: false);
            script.obstacleIndicators.Add(spot);
        }
    }

    // ---- road ----

    void BuildRoads()
    {
        var nodes = Course.Nodes;
        var mesh = Mesh!.transform;
        var road = new MeshBuilder();
        var beam = new MeshBuilder();
        var i = 0;
        while (i + 1 < nodes.Count)
        {
            var surface = nodes[i + 1].Surface;
            var j = i + 1;
            while (j + 1 < nodes.Count && nodes[j + 1].Surface == surface) j++;
            var run = nodes.Skip(i).Take(j - i + 1).ToList();
            if (surface == Surface.Road) Lay(road, run, StageLook.RoadWidth, mesh);
            else if (surface == Surface.Beam) Lay(beam, run, Stage.BeamWidth, mesh);
            else if (IsGap(run)) KillBelow(run);
            i = j;
        }
        if (road.VertexCount > 0) StageLook.Draw(Mesh, road.Build("Road"), StageLook.RoadMaterial);
        if (beam.VertexCount > 0) StageLook.Draw(new GameObject("Beam", mesh), beam.Build("Beam"), StageLook.RoadMaterial);
    }

    void Lay(MeshBuilder b, List<CourseNode> run, float width, Transform mesh)
    {
        RoadMesh.Add(b, run, width);
        for (var k = 0; k + 1 < run.Count; k++)
        {
            var a = run[k].Position;
            var c = run[k + 1].Position;
            var len = Vector3.Distance(a, c);
            if (len < 1e-4f) continue;
            var slab = Part("Road", mesh, (a + c) / 2f, VecEx.LookRotation(c - a));
            slab.tag = Tags.Ground;
            // Pieces of an arc overlap a little, so that no seam opens at the outer edge.
            var overlap = run.Count > 2 ? width * 0.09f : 0f;
            slab.AddComponent(new BoxCollider { size = new Vector3(width, StageLook.RoadThickness, len + overlap), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
        }
        if (width < StageLook.RoadWidth) return;
        var total = run[^1].Distance - run[0].Distance;
        for (var d = 0.5f; d < total - 0.2f; d += PierSpacing)
        {
            var (p, yaw) = Course.At(run[0].Distance + d);
            foreach (var x in new[] { -0.26f, 0.26f }) Pier(mesh, p + Course.RightOf(yaw) * x);
        }
    }

    /// <summary>
    /// A pier from the water up to <paramref name="meet"/> above <paramref name="top"/>: by default just under a
    /// road slab whose top is there; a stand beside the road gives its own bottom, so that it does not float.
    /// </summary>
    public static void Pier(Transform mesh, Vector3 top, float meet = -0.2f)
    {
        var depth = top.Y + meet + StageLook.WaterDepth + 2.2f;
        var pier = Part("Pier", mesh, top + Vector3.UnitY * (meet - depth / 2f));
        pier.transform.localScale = new Vector3(1f, depth, 1f);
        StageLook.Draw(pier, StageLook.PierMesh, StageLook.PierMaterial);
    }

    static bool IsGap(List<CourseNode> run)
    {
        var a = run[0].Position;
        var b = run[^1].Position;
        return new Vector2(b.X - a.X, b.Z - a.Z).Length() > 0.2f;
    }

    /// <summary>A fall into a gap fails the racer: an "Obstacle" trigger lies below it.</summary>
    void KillBelow(List<CourseNode> run)
    {
        var a = run[0].Position;
        var b = run[^1].Position;
        var low = MathF.Min(a.Y, b.Y) - KillDepth;
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        var kill = Part("Water Catch", Mesh!.transform, new Vector3((a.X + b.X) / 2f, low, (a.Z + b.Z) / 2f), VecEx.LookRotation(flat));
        kill.tag = Tags.Obstacle;
        kill.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(2.4f, 0.3f, flat.Length() + 0.6f) });
    }

    // ---- falling road ----

    const float FallingTile = 0.4f;

    public void FallingRoad(float from, float to)
    {
        // The road's own frame is the stage's, so a tile's local z is its distance along a straight stretch.
        var road = Part("Falling Road", Mesh!.transform, Vector3.Zero);
        var (tp, tyaw) = Course.At(from + 0.1f);
        var trigger = Part("Step Trigger", road.transform, tp + Vector3.UnitY * 0.1f, VecEx.Euler(0f, tyaw, 0f));
        trigger.tag = Tags.FallingRoad;
        trigger.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.3f, 0.2f) });
        Part("Left Edge", road.transform, Vector3.Zero);
        Part("Right Edge", road.transform, Vector3.Zero);
        var tileMesh = StageLook.FallingTileMesh(FallingTile);
        for (var z = from; z < to - 1e-4f; z += FallingTile)
        {
            var (p, yaw) = Course.At(z + FallingTile / 2f);
            var tile = Part("Tile", road.transform, p, VecEx.Euler(0f, yaw, 0f));
            tile.tag = Tags.Ground;
            StageLook.Draw(tile, tileMesh, StageLook.RoadMaterial);
            tile.AddComponent(new BoxCollider { size = new Vector3(StageLook.RoadWidth, StageLook.RoadThickness, FallingTile - 0.02f), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
        }
        road.AddComponent<FallingRoadScript>();
    }

    // ---- scenery ----

    /// <summary>The sun's size over its mesh: far away, it has to be big to read.</summary>
    const float SunScale = 1.6f;

    public void Sun(float side, float ahead, float height)
    {
        Later(() =>
        {
            var (p, yaw) = Course.At(Course.Distance);
            var sun = Part("Scenery Sun", Mesh!.transform, p + Course.RightOf(yaw) * side + Course.Heading(yaw) * ahead + Vector3.UnitY * height, VecEx.Euler(0f, yaw, 0f));
            sun.transform.localScale = new Vector3(SunScale);
            StageLook.Draw(sun, StageLook.SunMesh, StageLook.SunMaterial, shadows: false);
            sun.AddComponent(new JapaneseSunRotate { sunRotateSpeed = 14f });
        });
    }
}

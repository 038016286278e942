using System.Collections.Concurrent;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>
/// A fluent description of a stage that builds its template: a course of road pieces, turns, slopes and obstacle
/// sections from the origin heading +Z, the timed hazards standing on it, and what the camera should show. The
/// template's spline follows the course; the road is thick and bevelled on piers; every timed element moves
/// with one stage clock, and an opponent decision point before each has windows derived from its own motion.
/// </summary>
public sealed partial class Stage
{
    readonly List<Action<StageBuild>> _pieces = new();
    readonly List<Hazard> _hazards = new();
    readonly List<Action<StageBuild>> _extras = new();
    Action<Transform>? _decor;
    bool _final;
    float? _period;
    CameraData? _camera;
    float _length;
    // Working out a decision point's windows runs racers through the element's motion at hundreds of moments, and a
    // stage gives the same answer at every build for one game speed: it is kept until the stage changes.
    // Stages of the catalogue are shared by every game in the process (the stage trial runs many side by side).
    readonly ConcurrentDictionary<(int Clock, string Name, float LaneX, float Speed), List<TimeInterval>> _windows = new();

    public int Id { get; }
    public string Name { get; private set; }

    /// <summary>The course's length along its path.</summary>
    public float Length => _length;

    Stage(int id, string name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>A stage that starts with a straight road of <paramref name="length"/>; more pieces may follow.</summary>
    public static Stage Straight(int id, float length, string? name = null)
    {
        var stage = new Stage(id, name ?? $"Stage {id}").Run(length);
        stage._straight = length;
        return stage;
    }

    // The length of a stage that is still one straight road, for pieces laid over it by distance.
    float? _straight;

    /// <summary>An empty course to lay piece by piece.</summary>
    public static Stage Course(int id, string name) => new(id, name);

    public Stage Named(string name) { Name = name; return this; }

    /// <summary>Extra scenery built under the stage's mesh parent.</summary>
    public Stage Decor(Action<Transform> build) { _decor += build; return this; }

    /// <summary>Where the race camera sits while the player is on this stage.</summary>
    public Stage Camera(float up, float back, float pitch, float fov = 65f, float side = 0f, float yaw = 0f)
    {
        _camera = new CameraData { positionOffset = new Vector3(side, up, -back), rotationOffset = VecEx.Euler(pitch, yaw, 0f), fov = fov };
        return this;
    }

    /// <summary>
    /// Higher and nearer than the race camera: a trampoline's pad and an open trapdoor lie in a pit below the road's
    /// edge, where a low camera, and the racers waiting at the edge, would hide them.
    /// </summary>
    public Stage OverPit() => Camera(up: 2.5f, back: 2.4f, pitch: 34f);

    internal Stage Final() { _final = true; return this; }

    /// <summary>Where the race camera sits on this stage: the finish view, the stage's own, or one fitted to its course.</summary>
    public CameraData Placement => PlacementOn(Lay());

    CameraData PlacementOn(StageBuild laid) => _final ? FinishCamera : _camera ?? laid.LookAhead();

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

    /// <summary>The shared clock of the stage's timed elements, in seconds a cycle; none for an untimed stage.</summary>
    public float? Period => _period;

    internal void UseClock(float period)
    {
        if (_period is { } p && MathF.Abs(p - period) > 1e-4f)
            throw new ArgumentException($"Stage {Id}: the timed elements of one stage share one clock: give them the same period.");
        _period = period;
    }

    // ---- road pieces ----

    Stage Piece(Action<StageBuild> lay)
    {
        _straight = null;
        _pieces.Add(lay);
        _windows.Clear();
        return this;
    }

    public Stage Run(float length) => Piece(b => b.Course.Straight(length));

    /// <summary>A turn to the left by <paramref name="degrees"/> on an arc of <paramref name="radius"/>.</summary>
    public Stage Left(float degrees = 90f, float radius = 1.1f) => Piece(b => b.Course.Arc(-degrees, radius));

    public Stage Right(float degrees = 90f, float radius = 1.1f) => Piece(b => b.Course.Arc(degrees, radius));

    /// <summary>A slope up by <paramref name="rise"/> over <paramref name="length"/>.</summary>
    public Stage Climb(float length, float rise) => Piece(b => b.Course.Slope(length, rise));

    /// <summary>A slope down by <paramref name="drop"/> over <paramref name="length"/>.</summary>
    public Stage Drop(float length, float drop) => Piece(b => b.Course.Slope(length, -drop));

    /// <summary>A narrow beam walked in the middle with arms out.</summary>
    /// <summary>
    /// A beam laid over a stage that is still one straight road, from <paramref name="from"/> to
    /// <paramref name="to"/> along it: the road before and after stays.
    /// </summary>
    public Stage Beam(float from, float to)
    {
        if (_straight is not { } length || from < 0f || to <= from || to > length)
            throw new ArgumentException($"Stage {Id}: a beam by distance needs one straight road that holds it.");
        _pieces.Clear();
        if (from > 0f) Run(from);
        Beam(to - from);
        return to < length ? Run(length - to) : this;
    }

    public Stage Beam(float length) => Piece(b =>
    {
        var first = b.Course.NextSegment;
        b.Course.Straight(length, Surface.Beam);
        b.Rule(first, b.Course.NextSegment, MoveType.unbalancedRun, 0.8f);
        b.WalkInMiddle = true;
    });

    /// <summary>A stretch of road that drops away, tile by tile, once a racer steps on it.</summary>
    public Stage Falling(float length) => Piece(b =>
    {
        var from = b.Course.Distance;
        b.Course.Straight(length, Surface.None);
        b.Later(() => b.FallingRoad(from, from + length));
    });

    /// <summary>
    /// Scenery: a big sun disc that turns slowly low over the water, far ahead of the stage's end and well to one
    /// side: the race camera's strip of sky holds it there beside the season bar and the leader bars, not behind them.
    /// </summary>
    public Stage Sun(float side = 10.5f, float ahead = 22f, float height = 2.1f) => Extra(b => b.Sun(side, ahead, height));

    /// <summary>Hints on the road before each timed hazard, shown when the remote switch says so.</summary>
    public Stage Indicators() => Extra(b => b.WantIndicators = true);

    Stage Extra(Action<StageBuild> a)
    {
        _extras.Add(a);
        _windows.Clear();
        return this;
    }

    // ---- timed hazards ----

    public Stage Hammer(float at, float period, float phase = 0f, int side = 1) => Add(new Hazard(HazardKind.Hammer, at, period, phase) { Side = side });
    public Stage Pendulum(float at, float period, float phase = 0f) => Add(new Hazard(HazardKind.Pendulum, at, period, phase));
    public Stage Sweeper(float at, float period, float phase = 0f) => Add(new Hazard(HazardKind.Sweeper, at, period, phase));
    public Stage DuckBar(float at, float period, float phase = 0f) => Add(new Hazard(HazardKind.DuckBar, at, period, phase));
    public Stage Pusher(float at, float period, float phase = 0f, int side = 1) => Add(new Hazard(HazardKind.Pusher, at, period, phase) { Side = side });

    /// <summary>
    /// Three fists that punch up out of the road, one per lane, each at its own phase; with a
    /// <paramref name="spacing"/> the middle and right ones stand that much further along, so that each fist can be
    /// met on its own (a fist reaches into the neighbouring lanes, and two fists side by side in step act as one).
    /// </summary>
    public Stage Fists(float at, float period, float phaseLeft, float phaseMiddle, float phaseRight, float spacing = 0f)
    {
        Add(new Hazard(HazardKind.Fist, at, period, phaseLeft) { Lane = -1 });
        Add(new Hazard(HazardKind.Fist, at + spacing, period, phaseMiddle) { Lane = 0 });
        return Add(new Hazard(HazardKind.Fist, at + 2f * spacing, period, phaseRight) { Lane = 1 });
    }

    Stage Add(Hazard h)
    {
        UseClock(h.Period);
        _hazards.Add(h);
        _windows.Clear();
        return this;
    }

    public StageTemplate Template
    {
        get
        {
            var laid = Lay();
            return new(Id, Name, DirectionOf(laid), Build) { NeedsTap = NeedsTapOn(laid) };
        }
    }

    public static implicit operator StageTemplate(Stage s) => s.Template;

    /// <summary>Which way the stage turns the track, from its course.</summary>
    public StageDirection Direction => DirectionOf(Lay());

    static StageDirection DirectionOf(StageBuild laid)
    {
        var turn = laid.Course.NetTurn;
        return MathF.Abs(turn) < 1f ? StageDirection.Straight : turn > 0f ? StageDirection.Right : StageDirection.Left;
    }

    static bool NeedsTapOn(StageBuild laid) => laid.Rules.Any(r => r.moveType.NeedsTap());

    /// <summary>Out and back once a cycle, easing at both ends: the motion value of the swinging hazards.</summary>
    public static AnimationCurve SwingCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>The course laid without building anything: its nodes and timed elements, for checks and trials.</summary>
    public StageBuild Lay()
    {
        var b = new StageBuild(this, null);
        foreach (var p in _pieces) p(b);
        _length = b.Course.Distance;
        foreach (var e in _extras) e(b);
        b.AddHazards(_hazards);
        return b;
    }

    /// <summary>The windows of one of its timed elements for a lane, worked out once for each game speed.</summary>
    internal List<TimeInterval> WindowsFor(Timed t, float laneX)
    {
        var key = (t.ClockIndex, t.Name, laneX, StageBuild.SpeedMultiplier);
        if (_windows.TryGetValue(key, out var windows)) return windows;
        windows = t.WindowsFor(laneX, StageBuild.Starts(t));
        return _windows.GetOrAdd(key, windows);
    }

    GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent);
        var b = new StageBuild(this, root.transform);
        foreach (var p in _pieces) p(b);
        _length = b.Course.Distance;
        foreach (var e in _extras) e(b);
        b.AddHazards(_hazards);
        b.Finish(_decor, _final, PlacementOn(b));
        return root;
    }
}

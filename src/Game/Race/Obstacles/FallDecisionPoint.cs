using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// A stretch of road that gives way at fixed moments of its stage's obstacle motion: every racer whose trigger
/// contact registered it is tested each frame while it is between the second and the third point of the stage's
/// spline, and falls when the obstacle's time says so. The moments belong to the stages that carry such a point.
/// </summary>
public sealed class FallDecisionPoint : Behaviour
{
    public const int TrapdoorStage = 69, QuickTrapdoorStage = 70, CatcherStage = 72, LaneTrapdoorStage = 73;

    SplineComputer? _spline;
    float _firstPoint, _secondPoint, _thirdPoint;
    readonly List<ActorControllerBase> _actorControllerBase = new();
    readonly List<ActorControllerBase> _testing = new();

    public IReadOnlyList<ActorControllerBase> Listeners => _actorControllerBase;
    public (float First, float Second, float Third) Points => (_firstPoint, _secondPoint, _thirdPoint);

    protected override void Awake() => _spline = GetComponentInParent<SplineComputer>();

    protected override void Start()
    {
        var s = _spline ?? throw new InvalidOperationException($"{name} has no spline above it.");
        _firstPoint = Distance(s, 1);
        _secondPoint = Distance(s, 2);
        _thirdPoint = Distance(s, 3);
    }

    static float Distance(SplineComputer s, int point) => s.CalculateLength(0, s.Project(s.GetPointPosition(point)).percent);

    protected override void OnDestroy()
    {
        foreach (var a in _actorControllerBase) if (Alive(a)) a.onStageCompleted.Remove(RemoveListener);
        _actorControllerBase.Clear();
    }

    public void AddListener(ActorControllerBase controller)
    {
        if (_actorControllerBase.Contains(controller)) return;
        _actorControllerBase.Add(controller);
        controller.onStageCompleted.Add(RemoveListener, this);
    }

    public void RemoveListener(ActorControllerBase controller, StageScript? stageScript)
    {
        _actorControllerBase.Remove(controller);
        controller.onStageCompleted.Remove(RemoveListener);
    }

    protected override void Update()
    {
        // Each racer registered at the start of the frame is tested once, even when one before it falls.
        _testing.Clear();
        _testing.AddRange(_actorControllerBase);
        for (var i = 0; i < _testing.Count; i++)
        {
            var racer = _testing[i];
            if (!Alive(racer)) continue;
            var stage = racer.CurrentStage;
            if (stage is null) continue;
            var d = racer.CurrentDistanceInStage;
            if (!(_firstPoint < d && d < _secondPoint)) continue;
            var t = stage.GetCurrentAnimTime(0);
            var lane = racer.SelectedCharacter?.PositionOffset ?? 0f;
            if (!ShouldFall(stage.stageId, t, lane)) continue;
            if (stage.stageId == LaneTrapdoorStage && lane < -0.5f) App.Current.Log.Debug("a1 fall");
            if (stage.stageId == LaneTrapdoorStage && lane > 0.5f) App.Current.Log.Debug("aı2 fall");
            Fall(racer);
        }
    }

    /// <summary>Whether a racer in the zone falls at obstacle time <paramref name="t"/>, by stage and lane (−1 left, 0 middle, +1 right).</summary>
    public static bool ShouldFall(int stageId, float t, float lane)
    {
        double w = t;
        switch (stageId)
        {
            case TrapdoorStage: return 0.3 < w && w < 0.7;
            case QuickTrapdoorStage: return 0.28 < w && w < 0.45;
            case CatcherStage: return true;
            case LaneTrapdoorStage:
                if (lane < -0.5f) return 0f < t && t <= 0.6f;
                if (lane > 0.5f) return (0.43 < w && w <= 0.99) || (0 <= w && w < 0.06);
                return (0.88 < w && w <= 0.99) || (0 <= w && w < 0.35);
            default: return false;
        }
    }

    void Fall(ActorControllerBase racer)
    {
        racer.Fail(-Vector3.UnitY);
        RemoveListener(racer, null);
    }

    /// <summary>Drops the racer at once, as a fall from this point does.</summary>
    public void Fall(int i)
    {
        if (i >= 0 && i < _actorControllerBase.Count) Fall(_actorControllerBase[i]);
    }
}

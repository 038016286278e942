using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.ThemePark.Shops;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.AI;

/// <summary>
/// A shop's customer: a racer that never runs a track. It walks in from where it appeared, finds the shop's queue
/// path, queues along it to its place and waits at the counter; once served it leaves along the way out, walks back
/// to where it came from and is switched off, free for the shop's next batch. It reacts to no contact.
/// </summary>
public sealed class FunCityShopAI : ActorControllerBase
{
    /// <summary>Distance under which a straight walk counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;
    /// <summary>The queue path's percent from which a customer stands at the counter.</summary>
    public const double CounterPercent = 0.9999;

    public SplineComputer? shopSpline, exitSpline;
    PointPair? _pointPair;
    public Vector3 moveTarget;
    public MovementPhase phase;
    public FunCitySplineControl? splineControl;
    SplineSample? _shopSplineTarget;
    double _currentSplinePercent;
    public int customerIndexInList;
    readonly float _speedOnQueue = 1.5f;

    public PointPair? PointPair
    {
        get => _pointPair;
        set => _pointPair = value;
    }

    public double SplinePercent => _currentSplinePercent;

    // Only its looks are set up: the racer core's start, with its contacts, is not run.
    protected override void Start()
    {
        SetCharacterType(0);
        SetVisible(true);
        SetActive(true);
    }

    protected override void OnEnable() => _currentSplinePercent = 0.0;

    public void UpdateShopSplineTarget(SplineSample splineTarget) => _shopSplineTarget = splineTarget;

    /// <summary>A fresh walk along another path starts at its beginning.</summary>
    public void ResetProgress() => _currentSplinePercent = 0.0;

    protected override void Update()
    {
        switch (phase)
        {
            case MovementPhase.Entering: EnteringPhase(); break;
            case MovementPhase.FindSpline: FindSplinePhase(); break;
            case MovementPhase.ShopSplineMovement: ShopSplineMovement(); break;
            case MovementPhase.ExitSplineMovement: ExitSplineMovement(); break;
            case MovementPhase.Exiting:
                if (_pointPair is not null && MoveToPoint(_pointPair.secondPoint.position)) phase = MovementPhase.Final;
                break;
            case MovementPhase.Final:
                if (_pointPair is not null && MoveToPoint(_pointPair.firstPoint.position)) gameObject.SetActive(false);
                break;
        }
    }

    public void EnteringPhase()
    {
        if (!MoveToPoint(moveTarget) || shopSpline is null) return;
        moveTarget = shopSpline.GetPointPosition(0);
        phase = MovementPhase.FindSpline;
    }

    public void FindSplinePhase()
    {
        if (MoveToPoint(moveTarget)) phase = MovementPhase.ShopSplineMovement;
    }

    public void ShopSplineMovement()
    {
        if (_shopSplineTarget is not { } target || shopSpline is null) return;
        if (!MoveOnShopSpline(shopSpline, target.percent)) return;
        AnimController?.Stop(StopType.Default);
        splineControl?.OnCustomerArrived(this);
        if (target.percent >= CounterPercent)
        {
            _currentSplinePercent = 0.0;
            phase = MovementPhase.Wait;
        }
        _shopSplineTarget = null;
    }

    public void ExitSplineMovement()
    {
        if (exitSpline is null || !MoveOnShopSpline(exitSpline, 1.0)) return;
        splineControl?.OnCustomerFinished(this);
        phase = MovementPhase.Exiting;
    }

    /// <summary>One step of a straight walk; true when the target was within reach at the frame's start.</summary>
    public bool MoveToPoint(Vector3 targetPosition)
    {
        var d = targetPosition - transform.position;
        var near = d.Length() < ArriveDistance;
        var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
        Walk(dir * (Time.Current.deltaTime * _speedOnQueue), dir);
        return near;
    }

    /// <summary>One step along a path towards a percent of it; true on reaching it.</summary>
    public bool MoveOnShopSpline(SplineComputer currentSpline, double percent)
    {
        _currentSplinePercent = currentSpline.Travel(_currentSplinePercent, _speedOnQueue * Time.Current.deltaTime);
        var arrived = _currentSplinePercent >= percent;
        if (arrived) _currentSplinePercent = percent;
        var sample = currentSpline.Evaluate(_currentSplinePercent);
        Walk(sample.position - transform.position, sample.forward);
        return arrived;
    }

    void Walk(Vector3 distance, Vector3 direction) =>
        AnimController?.Move(new MovementData { MoveDistance = distance, MoveDirection = direction, MoveType = MoveType.run }, this);
}

using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.ThemePark.Rides;

namespace HurdleBay.Game.ThemePark.AI;

/// <summary>
/// A ride's customer: a racer that walks its ride's queue path to its place, waits there, and when the ride sends
/// it runs the ride's stages one after another, taking its obstacles as a computer opponent would at full
/// strength and without planned mistakes, and walks off at the end. It heeds only decision points and jump
/// platforms; obstacles never make it fall. A customer that falls all the same (a missed jump) is put back on its
/// stage by the racer core, which needs no race for that.
/// </summary>
public sealed class FunAIController : ActorControllerBase
{
    /// <summary>Strength in every timing test: always full.</summary>
    public const float FullPower = 100f;
    /// <summary>Units a second of the walk to the finish point.</summary>
    public const float WalkOffSpeed = 1f;

    public Parkour? linkedParkour;
    public int customerIndexInList;
    /// <summary>True while the customer runs the ride's stages.</summary>
    public bool isReady;
    SplineSample? _splineTarget;
    double _currentSplinePercent;
    readonly float _speedOnQueue = 1.5f;
    AiDecisionPoint? _currentDecisionPoint, _lastCompletedDecisionPoint;
    readonly List<AiDecisionPoint?> _completedDecisionPoints = new();
    bool _waitingObstacle;
    readonly bool _aiWillMakeMistake = false;
    float _formerAiMistakeRate;
    Routine? _delayedStop, _laneChange, _jump;

    public FunAIController() => actorSpeed = 2f;

    public float AiPower => FullPower;
    public bool IsWaitingObstacle => _waitingObstacle;
    public AiDecisionPoint? CurrentDecisionPoint => _currentDecisionPoint;
    public bool HasQueueTarget => _splineTarget is not null;
    public double QueuePercent => _currentSplinePercent;

    public override StageScript? CurrentStage => linkedParkour?.GetStage(CurrentStageIndex);

    // The racer core's own start-up is not run: a customer listens only to what matters on a ride.
    protected override void Start()
    {
        ColliderListener?.onTriggerEnter.Add(OnTrigger, this);
        onStageCompleted.Add(LaneChange, this);
        onStageFailed.Add((_, _) => _formerAiMistakeRate /= 2f, this);
        onStageCompleted.Add((_, _) => _formerAiMistakeRate = 1f - FullPower / 100f, this);
        SetCharacterType(0);
        SetVisible(true);
        IsActive = true;
        _formerAiMistakeRate = 1f - FunCityManager.BaseAiPower / 100f;
    }

    protected override void OnEnable()
    {
        _splineTarget = null;
        _currentSplinePercent = 0.0;
    }

    /// <summary>The customer's place on the queue path; the ride gives one at spawn and another each time the queue moves up.</summary>
    public void UpdateSplineTarget(SplineSample splineTarget) => _splineTarget = splineTarget;

    public void ResetAI() => CurrentStageIndex = 0;

    protected override void Update()
    {
        if (isReady && !IsLevelCompleted && !_waitingObstacle && IsActive && CurrentStage is { } stage)
            Move(stage.EvaluateMovementVector(this));
        WalkQueue();
        WalkOff();
    }

    void WalkQueue()
    {
        if (_splineTarget is not { } target || linkedParkour?.customerQueue is not { } queue) return;
        _currentSplinePercent = queue.Travel(_currentSplinePercent, _speedOnQueue * Time.Current.deltaTime);
        var arrived = _currentSplinePercent >= target.percent;
        if (arrived)
        {
            _currentSplinePercent = target.percent;
            _splineTarget = null;
        }
        var sample = queue.Evaluate(_currentSplinePercent);
        Move(new MovementData { MoveDistance = sample.position - transform.position, MoveDirection = sample.forward, MoveType = MoveType.run });
        if (!arrived) return;
        StopOnQueue();
        linkedParkour.OnCustomerArrived(this);
    }

    // The racer core's stop reads the current stage's posture; on the queue the customer simply stands.
    void StopOnQueue()
    {
        if (CurrentStage is not null) StopActor();
        else AnimController?.Stop(StopType.Default);
    }

    void WalkOff()
    {
        if (!IsLevelCompleted || linkedParkour?.GetFinishPoint() is not { } finish) return;
        var d = finish.position - transform.position;
        var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
        var step = dir * (WalkOffSpeed * Time.Current.deltaTime);
        if (step.Length() > d.Length())
        {
            StopActor();
            gameObject.SetActive(false);
            return;
        }
        // Past the ride's end the racer core would hold the finished customer still; the walk-off moves it itself.
        AnimController?.Move(new MovementData { MoveDistance = step, MoveDirection = dir, MoveType = MoveType.run }, this);
    }

    public override void StageCompleted()
    {
        var ride = linkedParkour;
        if (ride is null) return;
        if (CurrentStageIndex >= ride.StageCount - 1)
        {
            IsLevelCompleted = true;
            ride.OnCustomerFinished(this);
            return;
        }
        var stage = CurrentStage!;
        onStageCompleted.Invoke(this, stage);
        CurrentDistanceInStage = 0f;
        CurrentStageIndex++;
    }

    // Slides to the new stage's lane, or to the middle of a stage walked in the middle.
    void LaneChange(ActorControllerBase actor, StageScript stage)
    {
        var wait = BasicCoroutineHandler.Instance;
        var character = SelectedCharacter;
        var inner = character?.InnerObject;
        if (!Alive(wait) || inner is null || character is null) return;
        wait!.Stop(_laneChange);
        _laneChange = wait.UpdateForSeconds(LaneSlideSeconds, e =>
        {
            if (inner == null) return;
            var target = CurrentStage?.actorMustWalkInMiddle == true ? MiddleLaneOffset : character.PositionOffset;
            var p = inner.localPosition;
            inner.localPosition = new Vector3(Mathf.Lerp(p.X, target, e / LaneSlideSeconds), p.Y, p.Z);
        }, null);
    }

    void OnTrigger(GameObject self, Collider other)
    {
        if (other.CompareTag(Tags.AiDecisionPoint))
        {
            var p = other.GetComponent<AiDecisionPoint>();
            if (p is not null && p != _currentDecisionPoint) HandleDecisionPoint(p);
            return;
        }
        if (!other.CompareTag(Tags.Jumper)) return;
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        wait!.Stop(_jump);
        _jump = wait.WaitForSeconds(JumperDelaySeconds, () => { if (Alive(this)) AnimController?.JumpPlatform(); });
    }

    public void HandleDecisionPoint(AiDecisionPoint point)
    {
        if (point == _lastCompletedDecisionPoint) return;
        _currentDecisionPoint = point;
        StopAllCoroutines();
        var speed = CurrentStage?.CalculateSpeedForActor(this) ?? 0f;
        var bound = point.isDynamicPoint || MathF.Abs(speed) < Mathf.Epsilon ? 0f : point.Length / speed - Time.Current.deltaTime;
        var delay = Rng.Current.Range(0f, MathF.Max(0f, bound));
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        wait!.Stop(_delayedStop);
        _delayedStop = wait.WaitForSeconds(delay, () =>
        {
            _delayedStop = null;
            if (!Alive(this) || !gameObject.activeInHierarchy || _currentDecisionPoint is null) return;
            _waitingObstacle = true;
            StopActor();
            StartCoroutine(FirebaseController.UseFormerAiSystem ? WaitObstacleFormerMethod() : WaitObstacle());
        });
    }

    float Forward => AnimController?.currentAnim is { isReady: true } a ? a.forward : 0f;

    /// <summary>True while the customer must keep waiting at its point.</summary>
    public bool CheckDecisionPoint(bool instantly) =>
        _currentDecisionPoint is { } p && !p.IsCurrentTimeProper(Forward, _aiWillMakeMistake, instantly, FullPower);

    MoveType MoveTypeHere() => CurrentStage?.GetAnimationDataForDistance(CurrentDistanceInStage).moveType ?? MoveType.run;

    bool BehaviourReady(MoveType type) => AnimController?.anims.FirstOrDefault(a => a.moveType == type) is not { } b || b.isReady;

    public IEnumerator WaitObstacle()
    {
        var p = _currentDecisionPoint;
        if (p is null) { CompletePoint(); yield break; }
        var r = Rng.Current.Range(0, 100);
        if (FirebaseController.AiPowerCoefficient.Value * FullPower > r && p.actorCanMakeComboHere && p.IsCurrentTimeProper(Forward, false, true, FullPower))
        {
            CompletePoint();
            yield break;
        }
        var canWaitHere = p.actorCanWaitHere;
        if (!IsActive) yield break;
        var type = MoveTypeHere();
        if (type.NeedsTap())
            while (!BehaviourReady(type)) yield return null;
        while (_currentDecisionPoint is not null && !_currentDecisionPoint.IsCurrentTimeProper(Forward, false, !canWaitHere, FullPower))
            yield return null;
        if (!IsActive) yield break;
        if (type == MoveType.trampoline) JumpToTrampoline();
        else if (type == MoveType.swing) JumpToSwing();
        CompletePoint();
    }

    public IEnumerator WaitObstacleFormerMethod()
    {
        var p = _currentDecisionPoint;
        if (p is null) { CompletePoint(); yield break; }
        if (p.actorCanWaitHere) yield return new WaitForSeconds(Rng.Current.Range(0.25f, 0.5f));
        if (!IsActive) yield break;
        var type = MoveTypeHere();
        if (type == MoveType.swing)
            while (!BehaviourReady(type)) yield return null;
        while (_currentDecisionPoint is not null && !_currentDecisionPoint.IsCurrentTimeProper(Forward, !p.actorCanWaitHere, _formerAiMistakeRate))
            yield return null;
        if (!IsActive) yield break;
        if (type == MoveType.swing) JumpToSwing();
        CompletePoint();
    }

    void CompletePoint()
    {
        _waitingObstacle = false;
        _lastCompletedDecisionPoint = _currentDecisionPoint;
        _completedDecisionPoints.Add(_currentDecisionPoint);
        _currentDecisionPoint = null;
    }

    /// <summary>Back at the start of the stage it fell on, to decide that stage's obstacles again.</summary>
    public override void Respawn()
    {
        base.Respawn();
        _lastCompletedDecisionPoint = null;
        var stage = CurrentStage;
        _completedDecisionPoints.RemoveAll(p => p == null || p.GetStage() == stage);
        _currentDecisionPoint = null;
        _waitingObstacle = false;
        SetOpacity(stage?.actorMustWalkInMiddle == true ? 0.5f : 1f);
    }
}

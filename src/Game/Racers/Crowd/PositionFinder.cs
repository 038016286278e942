using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Crowd;

/// <summary>
/// The formation of a crowd on a bonus level: slots around an anchor that walks from spawn point to spawn point
/// along the level, facing along the track at each. Members in formation run together while a finger drags; a
/// member that passes a move point runs on by itself along the stage, as a racer runs it, and one that passes a
/// success point steers into a free slot at the next spawn point. When
/// every member still in play has arrived, the anchor moves on; at the last one the members dance as they
/// arrive and the level is reported with how many made it.
/// </summary>
public sealed class PositionFinder : Behaviour
{
    public const int LastCrowdDance = 13;
    /// <summary>Units a second of the formation dragged at a full run.</summary>
    public const float DragSpeed = 2f;

    public GameObject? bonusActors;
    public List<ActorPoint> points = new();
    public List<BonucActor> players = new();
    static readonly AppSlot<PositionFinder?> First = new();
    public float forward;
    public float runAnimSmoothness = 0.04f;
    public List<Vector3> spawnPoints = new();
    public int currentSpawnIndex;
    public int cameraIndex;
    public bool isPressing;
    public bool levelComplated;
    public bool waitingFinish;

    /// <summary>The first formation made in the application.</summary>
    public static PositionFinder? instance => First.Peek() is { } f && Alive(f) ? f : null;

    /// <summary>Raised with the number of members that made it, when the level is reported.</summary>
    public event Action<int>? Completed;

    protected override void Awake()
    {
        if (instance is null) First.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(First.Peek(), this)) First.Value = null;
    }

    protected override void Start()
    {
        GamePlayManager.Instance?.onLevelInitialized.Add(OnLevelStart, this);
    }

    /// <summary>
    /// Where the crowd's points stand on a bonus track, in units along a stage: the first anchor into the start
    /// stage, each obstacle stage's move point, how far before a move point the formation gathers, how far before an
    /// obstacle stage's end its success point lies (the run-up in which an arrival steers into its slot), and the
    /// last anchor past the finish line.
    /// </summary>
    public const float StartAnchorAt = 1.3f, MovePointAt = 0.9f, AnchorBeforeMovePoint = 0.6f, SuccessRunUp = 1.45f, FinishAnchorAt = 2.2f;

    /// <summary>The way each anchor faces: the track's heading there. The slots turn with the formation.</summary>
    public List<Quaternion> spawnRotations = new();

    // The way the finger drags the members in formation: along the track where they stand.
    Vector3 _dragDirection = Vector3.UnitZ;

    // The move point ahead of the formation, as a point and the way across it; none past the last obstacle stage.
    Vector3 _movePoint;
    Vector3? _moveAcross;

    /// <summary>The way the members in formation face and are dragged: along the track where they stand.</summary>
    public Quaternion Facing => VecEx.LookRotation(_dragDirection);

    /// <summary>Where on an obstacle stage a member starts to run on by itself.</summary>
    public static float MovePointDistance(StageScript stage) => Math.Min(MovePointAt, stage.StageLength * 0.25f);

    /// <summary>Where on an obstacle stage a member has made it through and steers into the formation.</summary>
    public static float SuccessPointDistance(StageScript stage) =>
        Math.Max(stage.StageLength - SuccessRunUp, MovePointDistance(stage) + AnchorBeforeMovePoint);

    /// <summary>
    /// On a bonus level the anchors come from the level's stages, before the formation takes its first place: one
    /// in the start stage, one just before the move point of each obstacle stage after the first (where those
    /// through the stage before gather), and one past the finish line.
    /// </summary>
    public void OnLevelStart(Level level)
    {
        if (level.levelType != LevelType.BonusLevel) return;
        spawnPoints.Clear();
        spawnRotations.Clear();
        var stages = LevelManager.Instance?.Stages;
        if (stages is null || stages.Count < 3) return;
        AddAnchor(stages, 0, StartAnchorAt);
        for (var i = 2; i < stages.Count - 1; i++) AddAnchor(stages, i, MovePointDistance(stages[i]) - AnchorBeforeMovePoint);
        AddAnchor(stages, stages.Count - 1, FinishAnchorAt);
        SetStartPositions();
    }

    // An anchor at a distance along stage i; a distance before the stage's start lies on the stages before it.
    void AddAnchor(IReadOnlyList<StageScript> stages, int i, float distance)
    {
        while (distance < 0f && i > 0) distance += stages[--i].StageLength;
        var stage = stages[i];
        var sample = stage.GetSplineResultForDistance(Math.Clamp(distance, 0f, stage.StageLength));
        var heading = sample.forward with { Y = 0f };
        spawnPoints.Add(sample.position);
        spawnRotations.Add(heading.LengthSquared() < 1e-8f ? Quaternion.Identity : VecEx.LookRotation(heading.Normalized()));
    }

    public void SetStartPositions()
    {
        if (spawnPoints.Count < 2) throw new InvalidOperationException("A formation needs at least two anchors.");
        currentSpawnIndex = 0;
        cameraIndex = 0;
        levelComplated = false;
        waitingFinish = false;
        forward = 0f;
        StopAllCoroutines();
        MoveToAnchor(0);
        foreach (var p in points) p.state = ActorPoint.PointState.empty;
        foreach (var m in players)
        {
            m.playerState = BonucActor.ActorState.waiting;
            m.Anim?.ResetAnim();
        }
        for (var i = 0; i < points.Count && i < players.Count; i++)
        {
            var slot = GetEmptyPoint();
            players[i].player.transform.SetPositionAndRotation(transform.TransformPoint(slot.position), transform.rotation);
            slot.state = ActorPoint.PointState.full;
        }
        GoNextSpawnPosition();
    }

    void MoveToAnchor(int index)
    {
        SetFinderPosition(spawnPoints[index]);
        if (index < spawnRotations.Count) transform.rotation = spawnRotations[index];
    }

    public ActorPoint GetEmptyPoint()
    {
        foreach (var p in points) if (p.state == ActorPoint.PointState.empty) return p;
        App.Current.Log.Info("not empty pointt");
        return new ActorPoint(Vector3.Zero);
    }

    public void GoNextSpawnPosition()
    {
        if (levelComplated) return;
        foreach (var p in points) p.state = ActorPoint.PointState.empty;
        // Those gathered here are dragged on along the track where they stand.
        _dragDirection = transform.forward with { Y = 0f };
        _dragDirection = _dragDirection.LengthSquared() < 1e-8f ? Vector3.UnitZ : _dragDirection.Normalized();
        currentSpawnIndex++;
        cameraIndex++;
        MoveToAnchor(Math.Min(currentSpawnIndex, spawnPoints.Count - 1));
        AimAtMovePoint(LevelManager.Instance?.GetStage(cameraIndex));
        if (currentSpawnIndex >= spawnPoints.Count - 1) StartCoroutine(WaitLast());
    }

    // Where those in formation start to run on by themselves: the move point of the obstacle stage ahead of them.
    void AimAtMovePoint(StageScript? stage)
    {
        _moveAcross = null;
        if (stage is null || stage.finalStage) return;
        var sample = stage.GetSplineResultForDistance(MovePointDistance(stage));
        var across = sample.forward with { Y = 0f };
        if (across.LengthSquared() < 1e-8f) return;
        _movePoint = sample.position;
        _moveAcross = across.Normalized();
    }

    IEnumerator WaitLast()
    {
        while (AnyIn(BonucActor.ActorState.success)) yield return null;
        yield return WaitForEndOfFrame.Instance;
        levelComplated = true;
    }

    public void OnTouchMoved()
    {
        isPressing = true;
        forward = Math.Clamp(forward + runAnimSmoothness, 0f, 1f);
        MovePlayers(_dragDirection * forward * DragSpeed * Time.Current.deltaTime);
        UpdateAllActorsForward();
    }

    public void OnTouchEnded() => isPressing = false;

    public void MovePlayers(Vector3 delta)
    {
        foreach (var m in players)
        {
            if (m.playerState != BonucActor.ActorState.waiting) continue;
            m.player.transform.position += delta;
            // At a low frame rate a dragged member can step over the move point's thin trigger in one frame: one
            // that is past it runs on all the same, rather than being dragged on past the stage.
            if (_moveAcross is { } across && Vector3.Dot(m.player.transform.position - _movePoint, across) > 0f) SetMovingPlayer(m.player);
        }
    }

    public void UpdateAllActorsForward()
    {
        foreach (var m in players)
            if (m.playerState == BonucActor.ActorState.waiting) m.Anim?.UpdateForward(forward);
    }

    protected override void Update()
    {
        if (LevelManager.Instance?.CurrentLevel?.levelType != LevelType.BonusLevel || players.Count == 0) return;
        var dt = Time.Current.deltaTime;
        if (!isPressing)
        {
            forward = Math.Clamp(forward - runAnimSmoothness, 0f, 1f);
            UpdateAllActorsForward();
        }
        foreach (var m in players)
        {
            switch (m.playerState)
            {
                case BonucActor.ActorState.moving:
                    RunOn(m);
                    break;
                case BonucActor.ActorState.success:
                    m.actorCollision?.MoveToTarget(m.targetPosition);
                    if (Vector3.Distance(m.player.transform.position, m.targetPosition) <= ActorCollision.ArriveDistance)
                    {
                        if (levelComplated)
                        {
                            m.playerState = BonucActor.ActorState.dancing;
                            m.Anim?.StartDance(Rng.Current.Range(0, LastCrowdDance + 1));
                            App.Current.Log.Info($"Crowd member dances: {m.player.name}");
                        }
                        else m.playerState = BonucActor.ActorState.finished;
                    }
                    break;
                case BonucActor.ActorState.finished:
                    m.Anim?.UpdateForward(Math.Clamp((m.Anim?.GetForward() ?? 0f) - runAnimSmoothness, 0f, 1f));
                    break;
            }
        }
        if (!levelComplated && !waitingFinish && AllInPlayArrived())
        {
            StartCoroutine(WaitArrival());
            GoNextSpawnPosition();
        }
    }

    // A member on its own runs the obstacle stage as a racer does, over its turns, slopes and traversals; one that
    // has left the stage without passing its success point has made it all the same.
    void RunOn(BonucActor m)
    {
        if (m.actor is not { IsActive: true } racer || racer.CurrentStage is not { } stage) return;
        if (racer.CurrentStageIndex != cameraIndex)
        {
            SetSuccesPlayer(m.player);
            return;
        }
        racer.Move(stage.EvaluateMovementVector(racer));
        // Past the success point without its trigger having seen it (a long frame steps over it): through all the same.
        if (racer.CurrentDistanceInStage >= SuccessPointDistance(stage)) SetSuccesPlayer(m.player);
    }

    bool AnyIn(BonucActor.ActorState state)
    {
        foreach (var p in players)
            if (p.playerState == state) return true;
        return false;
    }

    // Every member still in play (neither down nor dancing) is through to the next anchor: counted without a list,
    // since it runs every frame of the bonus level.
    bool AllInPlayArrived()
    {
        var inPlay = 0;
        foreach (var p in players)
        {
            if (p.playerState is BonucActor.ActorState.died or BonucActor.ActorState.dancing) continue;
            if (p.playerState is not (BonucActor.ActorState.success or BonucActor.ActorState.finished)) return false;
            inPlay++;
        }
        return inPlay > 0;
    }

    IEnumerator WaitArrival()
    {
        waitingFinish = true;
        while (AnyIn(BonucActor.ActorState.success)) yield return null;
        var gathered = 0;
        foreach (var m in players)
            if (m.playerState == BonucActor.ActorState.finished)
            {
                m.playerState = BonucActor.ActorState.waiting;
                gathered++;
            }
        waitingFinish = false;
        App.Current.Log.Info($"Crowd gathered at anchor {currentSpawnIndex - 1}: {gathered} in formation");
    }

    BonucActor? Of(GameObject player) => players.FirstOrDefault(p => p.player == player);

    public void SetSuccesPlayer(GameObject player)
    {
        var m = Of(player);
        if (m is null || m.playerState is BonucActor.ActorState.success or BonucActor.ActorState.died) return;
        m.playerState = BonucActor.ActorState.success;
        SetSuccesActorTargetPosition(m);
    }

    public void SetSuccesActorTargetPosition(BonucActor member)
    {
        var slot = GetEmptyPoint();
        member.targetPosition = transform.TransformPoint(slot.position);
        slot.state = ActorPoint.PointState.full;
        if (levelComplated && !players.Any(p => p.playerState is BonucActor.ActorState.waiting or BonucActor.ActorState.moving)) BonusLevelComplated();
    }

    public void SetMovingPlayer(GameObject player)
    {
        var m = Of(player);
        if (m is null || m.playerState is BonucActor.ActorState.moving or BonucActor.ActorState.died) return;
        m.playerState = BonucActor.ActorState.moving;
        // It takes up the stage ahead from where it stands, at the pace the finger gave it.
        if (m.actor is not { } racer || LevelManager.Instance?.GetStage(cameraIndex) is not { } stage) return;
        racer.CurrentStageIndex = cameraIndex;
        stage.ReCalculateCurrentPosition(racer);
        if (m.Anim?.currentAnim is { } run) run.forward = Math.Max(run.forward, m.Anim.GetForward());
    }

    public void SetDiePlayer(AnimController control)
    {
        var m = players.FirstOrDefault(p => p.Anim == control);
        if (m is null)
        {
            App.Current.Log.Warning("Set Die Player is Null!!!");
            return;
        }
        m.playerState = BonucActor.ActorState.died;
        if (players.All(p => p.playerState == BonucActor.ActorState.died)) Fail();
        else if (!players.Any(p => p.playerState is BonucActor.ActorState.waiting or BonucActor.ActorState.moving) && levelComplated) BonusLevelComplated();
    }

    public void Fail()
    {
        GamePlayManager.Instance?.BonusLevelCompleted(0, 0);
        Completed?.Invoke(0);
    }

    public void BonusLevelComplated()
    {
        cameraIndex++;
        var made = players.Count(p => p.playerState is BonucActor.ActorState.success or BonucActor.ActorState.dancing);
        App.Current.Log.Info($"Crowd through: {made} of {players.Count}");
        GamePlayManager.Instance?.BonusLevelCompleted(made, 0);
        Completed?.Invoke(made);
    }

    public void SetFinderPosition(Vector3 position) => transform.position = position;

    public int GetCurrentStageIndex() => cameraIndex;

    /// <summary>One slot at each member's place in the formation's space, all free.</summary>
    public void FillPoints()
    {
        points.Clear();
        foreach (var c in Members()) points.Add(new ActorPoint(transform.InverseTransformPoint(c.transform.position)));
    }

    public void FillPlayers()
    {
        players.Clear();
        foreach (var c in Members()) players.Add(new BonucActor(c.gameObject));
    }

    IEnumerable<ActorCollision> Members() =>
        bonusActors is null ? [] : bonusActors.transform.Children.Select(t => t.gameObject.GetComponent<ActorCollision>()).OfType<ActorCollision>();
}

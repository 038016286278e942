using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.ThemePark.AI;

namespace HurdleBay.Game.ThemePark.Rides;

// The ride's stage objects, placed one after another from the build marker, and its customers' cycle.
public sealed partial class Parkour
{
    /// <summary>Units along the queue path between two waiting customers.</summary>
    public const float QueueSpacing = 0.5f;

    readonly List<StageScript> _currentStages = new();
    List<StageTemplate> _appropriateStages = new(), _alternativeStages = new();
    Transform? _finishPoint;
    public readonly List<FunAIController> customerList = new();
    int _initialStateActiveCustomerCount;
    float _initialStateLastCustomerSpawnTime;
    int _actionStateActiveCustomerCount;
    float _actionStateLastCustomerMoveTime;
    int _maxCustomerCount;
    public bool offsetLeft;

    public ParkourState CurrentState { get; private set; }


    /// <summary>The ride's stage objects in track order.</summary>
    public IReadOnlyList<StageScript> Stages => _currentStages;
    public int StageCount => _currentStages.Count;
    public StageScript? GetStage(int stageIndex) => stageIndex >= 0 && stageIndex < _currentStages.Count ? _currentStages[stageIndex] : null;
    public Transform? GetFinishPoint() => _finishPoint;
    public int MaxCustomerCount => _maxCustomerCount;

    static float Now => Time.Current.time;

    // ---- stages ----

    /// <summary>The right-hand list while the track heads within 60 degrees of the world's right axis, else the left-hand one.</summary>
    void ChooseStageLists()
    {
        var manager = FunCityManager.Instance;
        if (manager is null) return;
        var right = Vector3.Dot(_buildPointDirection, Vector3.UnitX) > 0.5f;
        _appropriateStages = right ? manager.rightStages : manager.leftStages;
        _alternativeStages = right ? manager.leftStages : manager.rightStages;
    }

    /// <summary>The preferred list's template for an id, or the one at the place where the other list has it.</summary>
    public StageTemplate? GetAppropriateStageWithId(int stageId)
    {
        var own = _appropriateStages.FirstOrDefault(s => s.StageId == stageId);
        if (own is not null) return own;
        var k = _alternativeStages.FindIndex(s => s.StageId == stageId);
        return k >= 0 && k < _appropriateStages.Count ? _appropriateStages[k] : null;
    }

    /// <summary>A straight stage bought while the track runs backwards first gets a turn to head right again.</summary>
    public bool ShouldAddLStage(StageTemplate newStage)
    {
        var turn = FunCityManager.Instance?.leftTurnStage;
        return _createdStageCount > 0 && _createdStageCount < stageCount && turn is not null && newStage.StageId != turn.StageId
            && Vector3.Dot(_buildPointDirection, -Vector3.UnitZ) >= 0.5f && newStage.Direction == StageDirection.Straight;
    }

    void AddInitialStage()
    {
        if (FunCityManager.Instance?.startStage is { } start) AddStageToCurrentLevel(start, "Initial Stage");
    }

    void AddBoughtStage(int stageId, int number)
    {
        var template = GetAppropriateStageWithId(stageId);
        if (template is null)
        {
            App.Current.Log.Warning($"Ride {indexInManager} has no template for stage {stageId}");
            return;
        }
        AddStageToCurrentLevel(template, $"Obstacle{number} - {template.Name}");
    }

    void AddFinishStage()
    {
        if (FunCityManager.Instance?.finishStage is not { } finish) return;
        var stage = AddStageToCurrentLevel(finish, "Final Stage");
        _finishPoint = FindDeepChild(stage.transform, "FinishPoint");
        stage.finalStage = true;
    }

    /// <summary>Builds a template under the ride at the end of its track; the end moves to the new stage's end.</summary>
    public StageScript AddStageToCurrentLevel(StageTemplate stage, string stageName)
    {
        var turn = FunCityManager.Instance?.leftTurnStage;
        if (ShouldAddLStage(stage) && turn is not null) AddStageToCurrentLevel(turn, "L Empty Stage");
        var made = Templates.Build(stage.Build, stageParent);
        foreach (var track in made.GetComponentsInChildren<AnimationScript>(includeInactive: true)) track.animatePhysics = false;
        // A ride's stages hurt nobody: their obstacles lose their colliders.
        foreach (var c in made.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.gameObject.CompareTag(Tags.Obstacle)) Destroy(c);
        made.name = stageName;
        var script = made.GetComponent<StageScript>() ?? throw new InvalidOperationException($"Stage template '{stage.Name}' has no stage.");
        script.SetPositionAndRotation(ref _buildPointPosition, ref _buildPointDirection);
        _currentStages.Add(script);
        ChooseStageLists();
        if (startStagePoint is not null) startStagePoint.position = _buildPointPosition + MarkerGap * _buildPointDirection;
        if (startStagePoint is not null) startStagePoint.rotation = VecEx.LookRotation(_buildPointDirection);
        return script;
    }

    void ClearStageObjects()
    {
        _currentStages.Clear();
        _finishPoint = null;
        if (stageParent is not null)
            foreach (var child in stageParent.Children.ToArray()) Destroy(child.gameObject);
        if (startStagePoint is not null)
        {
            _buildPointPosition = _markerStart.Position;
            _buildPointDirection = _markerStart.Direction;
            startStagePoint.position = _buildPointPosition;
            startStagePoint.rotation = VecEx.LookRotation(_buildPointDirection);
        }
        ChooseStageLists();
    }

    /// <summary>The first descendant with a name, breadth first, the object itself first.</summary>
    public static Transform? FindDeepChild(Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == aName) return t;
            foreach (var c in t.Children) queue.Enqueue(c);
        }
        return null;
    }

    // ---- customers ----

    /// <summary>Performs a transition with its entry action.</summary>
    public void ChangeParkourState(ParkourState newState)
    {
        if (newState == CurrentState) return;
        if (newState == ParkourState.Action)
        {
            _actionStateActiveCustomerCount = 0;
            _actionStateLastCustomerMoveTime = Now;
        }
        else if (newState == ParkourState.Initial) StartCycle();
        CurrentState = newState;
    }

    void StartCycle()
    {
        _maxCustomerCount = singleCustomer ? 1 : Economy.GetQueueCount();
        customerList.Clear();
        _initialStateActiveCustomerCount = 0;
        _initialStateLastCustomerSpawnTime = Now;
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case ParkourState.Initial: InitialState(); break;
            case ParkourState.Action: ActionState(); break;
        }
    }

    void InitialState()
    {
        if (_initialStateActiveCustomerCount >= _maxCustomerCount && !singleCustomer) return;
        if (Now - _initialStateLastCustomerSpawnTime < customerPlayDelay || customerQueue is null) return;
        var start = customerQueue.Evaluate(0.0);
        var customer = SpawnCustomer(_initialStateActiveCustomerCount, start.position, start.rotation);
        if (customer is null) return;
        customerPlayDelay = Economy.GetWaitingTime();
        ActivateFlyText();
        Economy.TicketSold();
        if (!singleCustomer) _initialStateActiveCustomerCount++;
        _initialStateLastCustomerSpawnTime = Now;
    }

    void ActionState()
    {
        if (_actionStateActiveCustomerCount >= _maxCustomerCount) return;
        if (Now - _actionStateLastCustomerMoveTime < customerPlayDelay || _actionStateActiveCustomerCount >= customerList.Count) return;
        Send(customerList[_actionStateActiveCustomerCount]);
        if (!singleCustomer) _actionStateActiveCustomerCount++;
        _actionStateLastCustomerMoveTime = Now;
        for (var i = _actionStateActiveCustomerCount; i < customerList.Count; i++)
            customerList[i].UpdateSplineTarget(GetWaitPositionForCustomerIndex(i - _actionStateActiveCustomerCount));
    }

    /// <summary>Releases a customer onto the track, in the lane after the last one's.</summary>
    void Send(FunAIController customer)
    {
        customer.isReady = true;
        foreach (var c in customer.characters) c.PositionOffset = offsetLeft ? -1f : 1f;
        offsetLeft = !offsetLeft;
        customer.ResetAI();
    }

    /// <summary>A customer from the park's pool (made when none is free), placed at the queue's start and given its place.</summary>
    public FunAIController? SpawnCustomer(int index, Vector3 position, Quaternion rotation)
    {
        var manager = FunCityManager.Instance;
        if (manager is null) return null;
        var go = manager.GetCustomerFromParkourPool();
        if (go is null && manager.parkourAIPrefab is not null)
        {
            manager.customerPool.Add(Templates.Build(manager.parkourAIPrefab, customerParent));
            go = manager.GetCustomerFromParkourPool();
        }
        var customer = go?.GetComponent<FunAIController>();
        if (go is null || customer is null) return null;
        go.SetActive(true);
        foreach (var c in customer.characters) c.PositionOffset = 0f;
        customer.ResetAI();
        go.transform.SetParent(customerParent, worldPositionStays: true);
        customer.isReady = false;
        customer.IsLevelCompleted = false;
        customer.linkedParkour = this;
        go.transform.SetPositionAndRotation(position, rotation);
        customerList.Add(customer);
        customer.customerIndexInList = index;
        customer.UpdateSplineTarget(GetWaitPositionForCustomerIndex(index));
        return customer;
    }

    /// <summary>The point of the queue path <paramref name="customerIndex"/> places behind its end.</summary>
    public SplineSample GetWaitPositionForCustomerIndex(int customerIndex)
    {
        var queue = customerQueue!;
        return queue.Evaluate(queue.Travel(1.0, customerIndex * QueueSpacing, SplineDirection.Backward));
    }

    /// <summary>A customer reached its place: a single customer goes at once; the last of a cycle starts the sending.</summary>
    public void OnCustomerArrived(FunAIController customer)
    {
        if (singleCustomer)
        {
            Send(customer);
            return;
        }
        if (customerList.Count > 0 && ReferenceEquals(customerList[^1], customer) && CurrentState != ParkourState.Action)
            ChangeParkourState(ParkourState.Action);
    }

    /// <summary>A customer finished the last stage: the last of the cycle starts a new one.</summary>
    public void OnCustomerFinished(FunAIController customer)
    {
        // A ride of single customers never starts a new cycle: each one leaves its list as it finishes.
        if (singleCustomer)
        {
            customerList.Remove(customer);
            return;
        }
        if (customerList.Count > 0 && ReferenceEquals(customerList[^1], customer) && CurrentState != ParkourState.Initial)
            ChangeParkourState(ParkourState.Initial);
    }
}

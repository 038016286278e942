using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.ThemePark.AI;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.Shops;

/// <summary>
/// The queue of one shop: it lets a batch of customers walk in and line up on its path, serves them one after
/// another at the counter (each pays the park a share of a ticket), and once the last of the batch has left along
/// the way out, lets the next batch in.
/// </summary>
public sealed class FunCitySplineControl : Behaviour
{
    public enum QueueState { None = 0, Initial = 1, Action = 2, Enter = 3, Exit = 4 }

    /// <summary>Units along the path between two waiting customers.</summary>
    public const float QueueSpacing = 0.5f;
    /// <summary>The largest batch, whatever the customer level.</summary>
    public const int MaxBatch = 15;

    public readonly List<FunCityShopAI> customerList = new();
    public QueueState CurrentState { get; set; }
    public SplineComputer? customerQueue;
    public SplineComputer? customerExitSpline;
    public Transform? customerParent;
    public float customerPlayDelay = 3f;
    public float customerQueueDelay = 1.5f;
    public bool singleCustomer;
    public List<PointPair> pointPairs = new();
    public Func<Transform?, GameObject>? textPrefab;
    public Transform? textParent;
    public int poolCount = 3;
    readonly List<GameObject> _flyTextList = new();
    int _initialStateActiveCustomerCount;
    float _initialStateLastCustomerSpawnTime;
    int _actionStateActiveCustomerCount;
    float _actionStateLastCustomerMoveTime;
    int _maxCustomerCount;

    static FunCityEconomyManager Economy => FunCityEconomyManager.Instance;
    static float Now => Time.Current.time;

    public int MaxCustomerCount => _maxCustomerCount;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        pointPairs = GetComponentInParent<BuildingBuildPoint>()?.pointPairList ?? pointPairs;
        if (CurrentState != QueueState.Enter)
        {
            StartBatch();
            CurrentState = QueueState.Enter;
        }
        PoolFlyText();
        _maxCustomerCount = BatchSize();
    }

    /// <summary>Customers of a batch: the customer level plus the customers a minute, cut to a whole number, at most 15.</summary>
    int BatchSize()
    {
        var economy = Economy;
        var whole = (int)MathF.Truncate(economy.BeginningPersonCount);
        var n = singleCustomer ? 1 : economy.QueueUpgradeLevel + whole;
        return (long)economy.QueueUpgradeLevel + whole > MaxBatch - 1 ? MaxBatch : n;
    }

    void StartBatch()
    {
        _maxCustomerCount = BatchSize();
        customerList.Clear();
        _initialStateActiveCustomerCount = 0;
        _initialStateLastCustomerSpawnTime = Now;
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case QueueState.Enter: EnterState(); break;
            case QueueState.Action: ActionState(); break;
        }
    }

    void EnterState()
    {
        if (_initialStateActiveCustomerCount >= _maxCustomerCount || Now - _initialStateLastCustomerSpawnTime < customerQueueDelay || pointPairs.Count == 0) return;
        var pair = pointPairs[Rng.Current.Range(0, pointPairs.Count)];
        var customer = SpawnCustomer(_initialStateActiveCustomerCount, pair.firstPoint.position, pair.firstPoint.rotation);
        if (customer is null) return;
        customer.PointPair = pair;
        customer.moveTarget = pair.secondPoint.position;
        customer.phase = MovementPhase.Entering;
        _initialStateActiveCustomerCount++;
        _initialStateLastCustomerSpawnTime = Now;
    }

    void ActionState()
    {
        var served = _actionStateActiveCustomerCount;
        if (served >= _maxCustomerCount || Now - _actionStateLastCustomerMoveTime < customerPlayDelay || served >= customerList.Count) return;
        var customer = customerList[served];
        customer.phase = MovementPhase.ExitSplineMovement;
        customer.ResetProgress();
        var share = Economy.buildingIncomeMultiplier;
        ActivateFlyText(share);
        Economy.TicketSold(share);
        _actionStateActiveCustomerCount++;
        _actionStateLastCustomerMoveTime = Now;
        for (var i = served + 1; i < customerList.Count && i < _maxCustomerCount; i++)
            customerList[i].UpdateShopSplineTarget(GetWaitPositionForCustomerIndex(i - _actionStateActiveCustomerCount));
    }

    public FunCityShopAI? SpawnCustomer(int index, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var manager = FunCityManager.Instance;
        if (manager is null) return null;
        var go = manager.GetCustomerFromShopPool();
        if (go is null && manager.shopAIPrefab is not null)
        {
            manager.shopCustomerPool.Add(Templates.Build(manager.shopAIPrefab, customerParent));
            go = manager.GetCustomerFromShopPool();
        }
        var customer = go?.GetComponent<FunCityShopAI>();
        if (go is null || customer is null) return null;
        go.SetActive(true);
        go.transform.SetParent(customerParent, worldPositionStays: true);
        customer.splineControl = this;
        customer.shopSpline = customerQueue;
        customer.exitSpline = customerExitSpline;
        go.transform.SetPositionAndRotation(position, rotation);
        customerList.Add(customer);
        customer.customerIndexInList = index;
        customer.UpdateShopSplineTarget(GetWaitPositionForCustomerIndex(index));
        return customer;
    }

    /// <summary>Place <paramref name="customerIndex"/> of the queue path, counted back from the counter at its end.</summary>
    public SplineSample GetWaitPositionForCustomerIndex(int customerIndex)
    {
        var queue = customerQueue!;
        return queue.Evaluate(queue.Travel(1.0, customerIndex * QueueSpacing, SplineDirection.Backward));
    }

    /// <summary>The customer spawned last so far reached its place: the batch closes and the serving starts.</summary>
    public void OnCustomerArrived(FunCityShopAI customer)
    {
        if (customerList.Count == 0 || !ReferenceEquals(customerList[^1], customer) || CurrentState == QueueState.Action) return;
        _actionStateActiveCustomerCount = 0;
        _actionStateLastCustomerMoveTime = Now;
        CurrentState = QueueState.Action;
    }

    /// <summary>The last of the batch left along the way out: the next batch comes in.</summary>
    public void OnCustomerFinished(FunCityShopAI customer)
    {
        if (customerList.Count == 0 || !ReferenceEquals(customerList[^1], customer) || CurrentState == QueueState.Enter) return;
        StartBatch();
        CurrentState = QueueState.Enter;
    }

    public void PoolFlyText()
    {
        if (textPrefab is null || textParent is null) return;
        for (var i = _flyTextList.Count; i < poolCount; i++)
        {
            var text = Templates.Build(textPrefab, textParent);
            text.SetActive(false);
            _flyTextList.Add(text);
        }
    }

    /// <summary>Shows "+share" over the counter with the first free floating text; nothing when all are showing.</summary>
    public void ActivateFlyText(float multiplier)
    {
        var free = _flyTextList.FirstOrDefault(t => t != null && !t.activeSelf);
        if (free is null) return;
        var amount = MathF.Max(Economy.TicketRevenue * multiplier, 1f);
        var label = free.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null) label.text = "+" + amount.ToString("#.#", CultureInfo.InvariantCulture);
        free.transform.localPosition = System.Numerics.Vector3.Zero;
        free.SetActive(true);
        free.GetComponent<FlyText>()?.DisableLate();
    }
}

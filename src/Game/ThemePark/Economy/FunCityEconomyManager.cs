using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.ThemePark.Economy;

/// <summary>
/// The theme park's currency and its two upgrade tracks (ticket price, customers per minute), and every amount
/// the park earns or charges. One per process, not tied to a scene; every change is saved at once and announced
/// on the callback lists. Remote tables are read in the invariant culture; rewards too large for an integer
/// saturate.
/// </summary>
public sealed class FunCityEconomyManager
{
    static readonly AppSlot<FunCityEconomyManager> Shared = new(() => new FunCityEconomyManager());

    /// <summary>The process-wide economy, created on first use.</summary>
    public static FunCityEconomyManager Instance => Shared.Value;

    /// <summary>The culture-independent form of saved date-times: local time, month/day/year and 24-hour time.</summary>
    public const string SavedTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public int maxQueueUpgradeLevel = 15;
    /// <summary>Cap of the offline reward in minutes.</summary>
    public int maxTimeAllowedOffline = 180;
    float[] _ticketUpgradeCostCoefficientsData = [];
    float[] _queueUpgradeCostCoefficietsData = [];
    float[] _ticketRevenueCoefficientsData = [];
    float[] _personPerMinCoefficientsData = [];
    float[] _offlinePrizeMaxHoursData = [];
    float _waitTimeBetweenCustomers;
    float _beginningPersonCount;
    float _moneyAmount;
    int _ticketUpgradeLevel;
    float _ticketRevenue;
    float _ticketCost;
    float _queueCost;
    int _queueUpgradeLevel;
    /// <summary>The share of the ticket price that a shop customer pays.</summary>
    public float buildingIncomeMultiplier = 0.03f;

    public readonly CallbackList<float> MoneyAmountChanged = new();
    public readonly CallbackList<float, int> TicketUpgraded = new();
    public readonly CallbackList<float, int> QueueUpgraded = new();
    /// <summary>The park has no offline-earnings upgrade; nothing raises this.</summary>
    public readonly CallbackList<float, int> OfflineEarningUpgraded = new();

    /// <summary>The number of completed rides, as the park scene knows it; the saved count when no park is open.</summary>
    public Func<int> CompletedRideCount { get; set; } = () => PlayerPrefs.GetInt(PrefKeys.FunCityCompletedParkourCount, 0);

    static EngineLog Log => App.Current.Log;

    public float MoneyAmount
    {
        get => _moneyAmount;
        set
        {
            _moneyAmount = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityMoney, value);
            MoneyAmountChanged.Invoke(value);
        }
    }

    public int TicketUpgradeLevel
    {
        get => _ticketUpgradeLevel;
        set
        {
            _ticketUpgradeLevel = value;
            PlayerPrefs.SetInt(PrefKeys.FunCityTicketUpgrade, value);
            TicketUpgraded.Invoke(_ticketCost, value);
        }
    }

    public float TicketCost
    {
        get => _ticketCost;
        set
        {
            _ticketCost = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentTicketCost, value);
            TicketUpgraded.Invoke(value, _ticketUpgradeLevel);
        }
    }

    public float TicketRevenue
    {
        get => _ticketRevenue;
        set
        {
            _ticketRevenue = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentTicketRevenue, value);
        }
    }

    public int QueueUpgradeLevel
    {
        get => _queueUpgradeLevel;
        set
        {
            _queueUpgradeLevel = value;
            PlayerPrefs.SetInt(PrefKeys.FunCityQueueUpgrade, value);
            QueueUpgraded.Invoke(_queueCost, value);
        }
    }

    public float QueueCost
    {
        get => _queueCost;
        set
        {
            _queueCost = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentQueueCost, value);
            QueueUpgraded.Invoke(value, _queueUpgradeLevel);
        }
    }

    /// <summary>Customers per minute.</summary>
    public float BeginningPersonCount
    {
        get => _beginningPersonCount;
        set
        {
            _beginningPersonCount = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityBeginningPersonCount, value);
            QueueUpgraded.Invoke(_queueCost, _queueUpgradeLevel);
        }
    }

    public float WaitTimeBetweenCostumers
    {
        get => _waitTimeBetweenCustomers;
        set
        {
            _waitTimeBetweenCustomers = value;
            PlayerPrefs.SetFloat(PrefKeys.FunCityCurrentWaitTime, value);
        }
    }

    /// <summary>First-run set-up, the remote tables and the values derived from the saved levels. Once per process.</summary>
    public void Initialize()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FunCityPlayed, 0) == 0)
        {
            InitializeFirstTime();
            PlayerPrefs.SetInt(PrefKeys.FunCityPlayed, 1);
        }
        GetFirebaseValues();
        MoneyAmount = PlayerPrefs.GetFloat(PrefKeys.FunCityMoney, 0f);
        WaitTimeBetweenCostumers = PlayerPrefs.GetFloat(PrefKeys.FunCityCurrentWaitTime, 0f);
        TicketUpgradeLevel = PlayerPrefs.GetInt(PrefKeys.FunCityTicketUpgrade, 0);
        QueueUpgradeLevel = PlayerPrefs.GetInt(PrefKeys.FunCityQueueUpgrade, 0);
        TicketRevenue = FirebaseController.TicketBeginningRevenue;
        TicketCost = FirebaseController.TicketBeginningCost;
        QueueCost = FirebaseController.QueueBeginningCost;
        BeginningPersonCount = FirebaseController.BeginningPersonCount;
        Log.Info("FIREBASE BEGINNING PERSON COUNT: " + BeginningPersonCount.ToString(CultureInfo.InvariantCulture));
        SetInitialTicketPrice();
        SetInitialQueuePrice();
        SetInitialTicketRevenue();
        SetInitialBeginningPerson();
    }

    public void InitializeFirstTime()
    {
        MoneyAmount = FirebaseController.StartingMoneyAmount;
        TicketUpgradeLevel = 1;
        QueueUpgradeLevel = 1;
    }

    /// <summary>Parses the five remote tables; a piece that is not a number counts as 0.</summary>
    public void GetFirebaseValues()
    {
        _ticketUpgradeCostCoefficientsData = ParseTable(FirebaseController.TicketCostCoefficient, 10f);
        _ticketRevenueCoefficientsData = ParseTable(FirebaseController.TicketRevenueCoefficient, 10f);
        _queueUpgradeCostCoefficietsData = ParseTable(FirebaseController.QueueCostCoefficient, 10f);
        _personPerMinCoefficientsData = ParseTable(FirebaseController.PersonPerMinCoefficient, 10f);
        _offlinePrizeMaxHoursData = ParseTable(FirebaseController.OfflinePrizeMaxHour, 1f);
    }

    static float[] ParseTable(string? text, float divisor) =>
        (text ?? "").Split(',').Select(piece =>
            float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v / divisor : 0f).ToArray();

    /// <summary>The entry at step k; past its end a table repeats its last entry.</summary>
    static float At(float[] table, int k) => table.Length == 0 ? 0f : table[Math.Clamp(k, 0, table.Length - 1)];

    /// <summary>The product of a table's entries over steps 0 … level − 2.</summary>
    static float Product(float[] table, int level)
    {
        var p = 1f;
        for (var k = 0; k <= level - 2; k++) p *= At(table, k);
        return p;
    }

    public void SetInitialTicketPrice() => TicketCost = MathF.Floor(FirebaseController.TicketBeginningCost * Product(_ticketUpgradeCostCoefficientsData, TicketUpgradeLevel));

    public void SetInitialQueuePrice() => QueueCost = MathF.Floor(FirebaseController.QueueBeginningCost * Product(_queueUpgradeCostCoefficietsData, QueueUpgradeLevel));

    public void SetInitialTicketRevenue() => TicketRevenue = FirebaseController.TicketBeginningRevenue * Product(_ticketRevenueCoefficientsData, TicketUpgradeLevel);

    public void SetInitialBeginningPerson() => BeginningPersonCount = FirebaseController.BeginningPersonCount * Product(_personPerMinCoefficientsData, QueueUpgradeLevel);

    public void UpgradeTicket()
    {
        if (MoneyAmount < TicketCost)
        {
            Log.Info("INSSUFFICIENT FUNDS!");
            return;
        }
        var level = TicketUpgradeLevel;
        MoneyAmount -= TicketCost;
        UpgradeTicketRevenue(level);
        TicketUpgradeLevel = level + 1;
        UpgradeTicketCost(level);
    }

    void UpgradeTicketRevenue(int level) => TicketRevenue *= At(_ticketRevenueCoefficientsData, level - 1);

    void UpgradeTicketCost(int level) => TicketCost *= At(_ticketUpgradeCostCoefficientsData, level - 1);

    public void UpgradeQueue()
    {
        if (MoneyAmount < QueueCost)
        {
            Log.Info("INSSUFFICIENT FUNDS!");
            return;
        }
        var level = QueueUpgradeLevel;
        if (level > maxQueueUpgradeLevel)
        {
            Log.Info("MAX LEVEL REACHED!");
            QueueUpgradeLevel = maxQueueUpgradeLevel;
            return;
        }
        MoneyAmount -= QueueCost;
        QueueUpgradeLevel = level + 1;
        UpgradeQueueCost(level);
        UpgradeWaitTime(level);
    }

    void UpgradeQueueCost(int level) => QueueCost *= At(_queueUpgradeCostCoefficietsData, level - 1);

    void UpgradeWaitTime(int level) => BeginningPersonCount *= At(_personPerMinCoefficientsData, level - 1);

    public float GetTicketPrice() => _ticketRevenue;

    public float GetTicketUpgradeCost() => _ticketCost;

    public float GetQueueUpgradePrice() => _queueCost;

    /// <summary>Seconds between two customers entering a ride.</summary>
    public float GetWaitingTime() => 60f / BeginningPersonCount;

    /// <summary>The number of customers a ride lets queue.</summary>
    public int GetQueueCount() => SaturatingAdd(QueueUpgradeLevel, Saturate(MathF.Truncate(BeginningPersonCount)));

    /// <summary>A ride customer pays the ticket price.</summary>
    public void TicketSold() => MoneyAmount += TicketRevenue;

    /// <summary>A shop customer pays a share of the ticket price, at least 1, rounded up.</summary>
    public void TicketSold(float multiplier) => MoneyAmount += MathF.Ceiling(MathF.Max(TicketRevenue * multiplier, 1f));

    /// <summary>Takes the price; the caller has checked that the money suffices.</summary>
    public void PurchaseSuccess(int price) => MoneyAmount -= price;

    public void PurchaseFailed() => Log.Info("<color=red>INSUFFICIENT FUNDS</color>");

    /// <summary>The offline reward (true) or the airship reward (false), in park currency.</summary>
    public int CalculateReward(bool offlineRequested)
    {
        Log.Info("OFFLINE EARNING IS REQUESTED");
        var rides = CompletedRideCount();
        if (rides > 0) maxTimeAllowedOffline = Saturate(MathF.Truncate(At(_offlinePrizeMaxHoursData, rides - 1)) * 60f);
        var incomePerMinute = (double)TicketRevenue * BeginningPersonCount * rides;

        if (!offlineRequested)
            return rides > 0 ? Saturate(Math.Ceiling(incomePerMinute * FirebaseController.ZeppelinPrizeInMinutes)) : FirebaseController.DiamondCountBeforeParkour;

        if (!TryReadSavedTime(PlayerPrefs.GetString(PrefKeys.FunCityClosedTime, ""), out var closed))
        {
            Log.Info("CANNOT PARSE!!!");
            return 0;
        }
        var now = App.Current.Clock.GetLocalNow().DateTime;
        var minutesAway = (now - closed).TotalMinutes;
        var paid = minutesAway - 1 > maxTimeAllowedOffline ? maxTimeAllowedOffline : minutesAway - 1;
        return Saturate(Math.Ceiling(incomePerMinute * Math.Truncate(paid)));
    }

    /// <summary>One minute of park income as last saved: the figure from which a race result pays park currency.</summary>
    public float CalculateDiamond()
    {
        var figure = (double)PlayerPrefs.GetFloat(PrefKeys.FunCityCurrentTicketRevenue, 0f)
            * PlayerPrefs.GetFloat(PrefKeys.FunCityBeginningPersonCount, 0f)
            * PlayerPrefs.GetInt(PrefKeys.FunCityCompletedParkourCount, 0);
        return Saturate(Math.Ceiling(figure));
    }

    /// <summary>Developer help: 5000 more.</summary>
    public void CHEATGIVEMONEY() => MoneyAmount += 5000;

    /// <summary>Writes a local time in the saved form.</summary>
    public static string FormatSavedTime(DateTime localTime) => localTime.ToString(SavedTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved local time; false when the text is missing or not in the saved form.</summary>
    public static bool TryReadSavedTime(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, SavedTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);

    /// <summary>The nearest integer value: NaN is 0, and anything past the range sticks at its end.</summary>
    public static int Saturate(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

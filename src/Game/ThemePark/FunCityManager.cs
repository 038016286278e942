using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.ThemePark.Catalog;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Shops;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark;

/// <summary>
/// The park scene's manager. At scene start it reads the two saved records, turns the remote tunables into each
/// ride's unlock season, stage offer and stage price, rebuilds every ride and shop, and starts the display; while
/// the scene runs it saves a ride's stage list after every stage bought and the shop list after every shop built,
/// hands out customers from two pools and counts the completed rides; on pause it saves the closing time.
/// </summary>
public sealed partial class FunCityManager : Behaviour
{
    /// <summary>The price of any stage of a ride past the fifth.</summary>
    public const int PriceBeyondLastSlot = 500000;
    /// <summary>A cost slot that the remote list leaves unset.</summary>
    public const float UnsetStageCost = 100000f;
    /// <summary>The rides whose stage costs the remote list sets.</summary>
    public const int StageCostSlots = 5;

    static readonly AppSlot<FunCityManager?> Live = new();

    /// <summary>The live manager, or none outside the park scene.</summary>
    public static FunCityManager? Instance
    {
        get
        {
            var m = Live.Peek();
            return Alive(m) && !m!.IsDestroying ? m : null;
        }
    }

    public FunCityUIManager? funCityUIManager;
    /// <summary>The rides in scene order; a ride's index here is its identity in the saves.</summary>
    public List<Parkour> parkours = new();
    /// <summary>First and last stage of every ride.</summary>
    public StageTemplate? startStage, finishStage;
    /// <summary>
    /// Two parallel lists of the stages that can be bought: the first preferred while a ride heads along the
    /// world's right axis, the second otherwise; entry k of one is the counterpart of entry k of the other.
    /// </summary>
    public List<StageTemplate> rightStages = new(), leftStages = new();
    /// <summary>The turn a ride puts in to head right again before a straight stage.</summary>
    public StageTemplate? leftTurnStage;
    public List<GameObject> customerPool = new();
    public List<GameObject> shopCustomerPool = new();
    /// <summary>One ride customer and one shop customer; each is built inactive, so that a fresh one counts as free.</summary>
    public Func<Transform?, GameObject>? parkourAIPrefab, shopAIPrefab;
    /// <summary>Every shop that can be built.</summary>
    public List<FunCityBuildingTemplate> buildingList = new();
    public FunCityData funCityData = new();
    public FunCityBuildingData funCityBuildingData = new();
    /// <summary>Set at scene start when no stage was ever built; stays set for the scene.</summary>
    public bool isTutorial;
    /// <summary>Whether the tutorial covers the screen; the camera stands still while it does.</summary>
    public bool tutorialCanvasActive;
    /// <summary>The season from which each ride can be built, as the remote list gives them.</summary>
    public int[] unlockLevels = [];
    int _completedParkourCount;
    FunCitySaveData _parkourSaveData = new();
    FunCityBuildingSaveData _buildingSaveData = new();
    readonly List<int[]> _parkourStageIDsData = new();
    readonly List<float> _stageCostsData = new();
    public DateTime funCityOpenTime;
    public readonly CallbackList onBuildingRewarded = new();
    /// <summary>Raised when a ride is completed.</summary>
    public readonly CallbackList ParkourIsBuilt = new();
    int _buildingID;
    BuildData? _buildData;
    bool _buildRewardJoined;

    static EngineLog Log => App.Current.Log;
    static FunCityEconomyManager Economy => FunCityEconomyManager.Instance;

    public int CompletedParkourCount
    {
        get => _completedParkourCount;
        set
        {
            _completedParkourCount = value;
            PlayerPrefs.SetInt(PrefKeys.FunCityCompletedParkourCount, value);
        }
    }

    /// <summary>The opponents' saved strength, by the race controller's rule; the ride customers decide with it.</summary>
    public static int BaseAiPower
    {
        get => GamePlayManager.BaseAiPower;
        set => GamePlayManager.BaseAiPower = value;
    }

    public FunCitySaveData ParkourSaveData => _parkourSaveData;
    public FunCityBuildingSaveData BuildingSaveData => _buildingSaveData;
    public IReadOnlyList<int[]> ParkourStageIDsData => _parkourStageIDsData;
    public IReadOnlyList<float> StageCostsData => _stageCostsData;

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        Live.Value = this;
        Economy.CompletedRideCount = () => CompletedParkourCount;
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Live.Peek(), this)) return;
        Live.Value = null;
        ParkourIsBuilt.Clear();
        onBuildingRewarded.Clear();
        Economy.CompletedRideCount = () => PlayerPrefs.GetInt(PrefKeys.FunCityCompletedParkourCount, 0);
    }

    /// <summary>The scene start: records, tunables, rides, shops, display and the tutorial flag.</summary>
    public void Initialize()
    {
        AnalyticsManager.instance.FunCityOpened();
        funCityOpenTime = Now;
        GenerateSaveObject();
        LoadData();
        LoadBuildings();
        GetParkourStageIDsFirebase();
        GetStagePricesFirebase();
        unlockLevels = GameManager.Split(FirebaseController.ParkourUnlockLevels.Value, ',').Select(ParseIntOrZero).ToArray();

        for (var i = 0; i < parkours.Count; i++)
        {
            var ride = parkours[i];
            ride.indexInManager = i;
            ride.unlockLevel = unlockLevels.Length == 0 ? 0 : unlockLevels[Math.Min(i, unlockLevels.Length - 1)];
            var saved = _parkourSaveData.parkourStageData[i].stageList;
            var data = new Level { levelType = LevelType.FunCityLevel, obstacleIds = saved.Take(ride.stageCount).ToList() };
            SetStageOffer(ride, i);
            ride.Initialize(data);
            ride.CreateCurrentLevel(true);
        }
        RestoreBuildings();
        funCityUIManager?.Initialize();
        if (PlayerPrefs.GetInt(PrefKeys.FunCityAnyStageBuilt, 0) == 0) isTutorial = true;
    }

    static DateTime Now => App.Current.Clock.GetLocalNow().DateTime;

    /// <summary>Fresh records: one empty stage list per ride, no shops.</summary>
    public void GenerateSaveObject()
    {
        _parkourSaveData = new FunCitySaveData();
        foreach (var _ in parkours) _parkourSaveData.parkourStageData.Add(new ParkourStageData());
        _buildingSaveData = new FunCityBuildingSaveData();
    }

    /// <summary>
    /// Reads the ride record. A text that is not a record is kept aside under its own key before the fresh record
    /// is used; a short record gets empty entries; stage ids that no catalogue or template holds are dropped.
    /// </summary>
    public void LoadData()
    {
        var text = PlayerPrefs.GetString(PrefKeys.FunCityData, "");
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("<color=red><b>String is null or empty!</b></color>");
            return;
        }
        var read = ParkRecords.TryRead<FunCitySaveData>(text);
        if (read?.parkourStageData is null)
        {
            KeepAside(PrefKeys.FunCityData, PrefKeys.FunCityDataUnreadable, text);
            return;
        }
        for (var i = 0; i < read.parkourStageData.Count; i++)
        {
            var entry = read.parkourStageData[i] ??= new ParkourStageData();
            entry.stageList ??= new List<int>();
            if (i >= parkours.Count)
            {
                if (entry.stageList.Count > 0) Log.Warning($"Saved ride {i} does not exist in the park; its stages are not built");
                continue;
            }
            var unknown = entry.stageList.Where(id => !IsKnownStage(id)).ToList();
            if (unknown.Count == 0) continue;
            Log.Warning($"Saved ride {i} names unknown stages {string.Join(", ", unknown)}; they are skipped");
            entry.stageList.RemoveAll(id => !IsKnownStage(id));
        }
        while (read.parkourStageData.Count < parkours.Count) read.parkourStageData.Add(new ParkourStageData());
        _parkourSaveData = read;
        var economy = Economy;
        economy.MoneyAmount = PlayerPrefs.GetFloat(PrefKeys.FunCityMoney, 0f);
        economy.TicketUpgradeLevel = PlayerPrefs.GetInt(PrefKeys.FunCityTicketUpgrade, 0);
        economy.QueueUpgradeLevel = PlayerPrefs.GetInt(PrefKeys.FunCityQueueUpgrade, 0);
    }

    /// <summary>Reads the shop record; entries are placed once the rides know their sites.</summary>
    public void LoadBuildings()
    {
        var text = PlayerPrefs.GetString(PrefKeys.FunCityBuildingData, "");
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("<color=red><b>Building data is null or empty!</b></color>");
            return;
        }
        var read = ParkRecords.TryRead<FunCityBuildingSaveData>(text);
        if (read?.buildingDataList is null)
        {
            KeepAside(PrefKeys.FunCityBuildingData, PrefKeys.FunCityBuildingDataUnreadable, text);
            return;
        }
        read.buildingDataList.RemoveAll(b => b is null);
        _buildingSaveData = read;
    }

    static void KeepAside(string key, string asideKey, string text)
    {
        var kept = UnreadableCopy.Keep(App.Current.Prefs, asideKey, text);
        Log.Warning($"Saved \"{key}\" is not readable; a fresh record is used, the old one is {kept}");
    }

    bool IsKnownStage(int stageId) => rightStages.Exists(s => s.StageId == stageId) || leftStages.Exists(s => s.StageId == stageId);

    // Shops stand on their sites only once every ride has set up its sites.
    void RestoreBuildings()
    {
        var kept = new List<BuildingData>();
        foreach (var entry in _buildingSaveData.buildingDataList)
        {
            var problem = PlaceSavedBuilding(entry);
            if (problem is null) { kept.Add(entry); continue; }
            Log.Warning($"Saved shop {entry.buildingID} on site {entry.buildPointID} of ride {entry.linkedParkourID} is skipped: {problem}");
        }
        _buildingSaveData.buildingDataList = kept;
    }

    string? PlaceSavedBuilding(BuildingData entry)
    {
        var template = buildingList.FirstOrDefault(b => b.buildingID == entry.buildingID);
        if (template is null) return "no such shop";
        if (entry.linkedParkourID < 0 || entry.linkedParkourID >= parkours.Count) return "no such ride";
        var sites = parkours[entry.linkedParkourID].buildPointList;
        if (entry.buildPointID < 0 || entry.buildPointID >= sites.Count) return "no such site";
        var site = sites[entry.buildPointID].GetComponent<BuildingBuildPoint>();
        if (site is null) return "no such site";
        if (site.HasBuilding) return "the site has a shop already";
        site.PlaceBuilding(template, entry.buildPosition, playEffect: false);
        return null;
    }

    /// <summary>The stage id groups of the remote list: one group per ride index; an id that is not a number is 0.</summary>
    public void GetParkourStageIDsFirebase()
    {
        _parkourStageIDsData.Clear();
        foreach (var group in GameManager.Split(FirebaseController.ParkourStageIDs.Value, ','))
            _parkourStageIDsData.Add(GameManager.Split(group, '.').Select(ParseIntOrZero).ToArray());
    }

    /// <summary>The five cost slots; a piece that is not a number leaves its slot, pieces past the fifth are ignored.</summary>
    public void GetStagePricesFirebase()
    {
        _stageCostsData.Clear();
        for (var k = 0; k < StageCostSlots; k++) _stageCostsData.Add(UnsetStageCost);
        var pieces = GameManager.Split(FirebaseController.StageCosts.Value, ',');
        for (var k = 0; k < pieces.Length && k < StageCostSlots; k++)
            if (float.TryParse(pieces[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var cost)) _stageCostsData[k] = cost;
    }

    void SetStageOffer(Parkour ride, int index)
    {
        var site = ride.stageBuildPoint;
        if (site is null) return;
        site.stageIDList = new List<int>();
        for (var g = 0; g <= index; g++)
        {
            if (g < _parkourStageIDsData.Count) site.stageIDList.AddRange(_parkourStageIDsData[g]);
            else site.stageIDList.Add(-1);
        }
        site.stageIDListLocked = new List<List<int>>();
        for (var g = index + 1; g < _parkourStageIDsData.Count; g++) site.stageIDListLocked.Add(_parkourStageIDsData[g].ToList());
        site.linkedParkourID = index;
    }

    static int ParseIntOrZero(string text) => GameManager.TryParseInt(text, out var v) ? v : 0;

    /// <summary>The price of any stage of a ride: half its cost slot, or a fixed price past the fifth ride.</summary>
    public int GetStagePrice(int parkourID, int stageID)
    {
        if (parkourID > StageCostSlots - 1) return PriceBeyondLastSlot;
        var slot = parkourID >= 0 && parkourID < _stageCostsData.Count ? _stageCostsData[parkourID] : UnsetStageCost;
        return FunCityEconomyManager.Saturate(MathF.Truncate(slot)) / 2;
    }

    /// <summary>Stores a ride's stage list and writes the whole ride record.</summary>
    public void UpdateParkourData(int parkourIndex, List<int> parkourItems)
    {
        var list = _parkourSaveData.parkourStageData;
        while (list.Count <= parkourIndex) list.Add(new ParkourStageData());
        list[parkourIndex].stageList = new List<int>(parkourItems);
        SaveData();
    }

    void SaveData() => PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(_parkourSaveData));

    /// <summary>Appends a placed shop and writes the whole shop record.</summary>
    public void SaveBuildings(int buildingID, Transform buildTransform, int linkedParkourID, int buildPointID)
    {
        _buildingSaveData.buildingDataList.Add(new BuildingData
        {
            buildingID = buildingID,
            buildPointID = buildPointID,
            linkedParkourID = linkedParkourID,
            buildPosition = buildTransform.position,
        });
        PlayerPrefs.SetString(PrefKeys.FunCityBuildingData, ParkRecords.Write(_buildingSaveData));
    }

    /// <summary>The first ride customer that is not active, or none.</summary>
    public GameObject? GetCustomerFromParkourPool() => FirstFree(customerPool);

    /// <summary>The first shop customer that is not active, or none.</summary>
    public GameObject? GetCustomerFromShopPool() => FirstFree(shopCustomerPool);

    static GameObject? FirstFree(List<GameObject> pool)
    {
        pool.RemoveAll(g => g == null);
        return pool.FirstOrDefault(g => !g.activeSelf);
    }

    /// <summary>A ride was completed: the upgrade buttons check their locks again.</summary>
    public void ParkourBuild() => ParkourIsBuilt.Invoke();

    /// <summary>A shop was chosen for a site: it is built once a rewarded ad grants its reward.</summary>
    public void BuildBuilding(int buildingID, BuildData buildData)
    {
        if (!_buildRewardJoined)
        {
            onBuildingRewarded.Add(BuildAfterReward, this);
            _buildRewardJoined = true;
        }
        _buildingID = buildingID;
        _buildData = buildData;
        AnalyticsManager.instance.FunCityOpenedShopID(buildingID);
        AdManager.instance.showRewarded(onBuildingRewarded.Invoke);
    }

    /// <summary>The reward of a shop's ad: the remembered shop stands on the remembered site.</summary>
    public void BuildAfterReward()
    {
        var data = _buildData;
        if (data?.buildTransform == null) return;
        var economy = Economy;
        if (economy.MoneyAmount < data.buildPrice)
        {
            economy.PurchaseFailed();
            return;
        }
        var site = data.buildTransform!.GetComponent<BuildingBuildPoint>();
        var template = buildingList.FirstOrDefault(b => b.buildingID == _buildingID);
        if (site is null || template is null || site.HasBuilding) return;
        economy.PurchaseSuccess(data.buildPrice);
        site.PlaceBuilding(template, site.transform.position, playEffect: true);
        SaveBuildings(_buildingID, site.transform, data.linkedParkourID, data.buildPointID);
        _buildData = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            AnalyticsManager.instance.FunCityPlayTime(PlaySeconds());
            SaveClosingTime();
            return;
        }
        funCityUIManager?.LateCallOfflineReward();
        funCityOpenTime = Now;
    }

    /// <summary>Seconds since the scene started or last resumed, rounded half to even.</summary>
    public int PlaySeconds() => (int)Math.Round((Now - funCityOpenTime).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>Writes now as the park's closing time, from which the offline reward is counted.</summary>
    public static void SaveClosingTime() =>
        PlayerPrefs.SetString(PrefKeys.FunCityClosedTime, FunCityEconomyManager.FormatSavedTime(Now));

    /// <summary>Developer help: every ride customer is switched off.</summary>
    public void HidePoolObjects()
    {
        foreach (var c in customerPool) if (c != null) c.SetActive(false);
    }

    /// <summary>Developer help: forgets the park.</summary>
    public void DELETEFUNCITYDATATEST()
    {
        PlayerPrefs.DeleteKey(PrefKeys.FunCityData);
        PlayerPrefs.DeleteKey(PrefKeys.FunCityPlayed);
        PlayerPrefs.DeleteKey(PrefKeys.FunCityBuildingData);
        PlayerPrefs.DeleteKey(PrefKeys.FunCityFirstParkourBuilt);
    }
}

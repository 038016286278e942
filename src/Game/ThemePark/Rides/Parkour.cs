using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.Rides;

/// <summary>
/// A ride: a short track that the player assembles from bought stages between a fixed first and last stage. While
/// it is incomplete its end carries the stage site; once complete its customers queue, pay and run it in turns. A
/// ride whose unlock season lies ahead shows a locked sign instead. A bought stage is written into the ride's
/// record the moment it is paid for, and built a moment later, so leaving or quitting in between loses nothing.
/// </summary>
public sealed partial class Parkour : Behaviour
{
    /// <summary>Seconds between paying for a stage and seeing it built.</summary>
    public const float BuildDelay = 0.3f;
    /// <summary>Distance from the end of the built track to the build marker.</summary>
    public const float MarkerGap = 2f;

    public Level parkourData = new() { levelType = LevelType.FunCityLevel };
    /// <summary>The marker at the end of the built track where the next stage goes; the stage site rides on it.</summary>
    public Transform? startStagePoint;
    public Transform? stageParent;
    public ParticleSystem? constructionCompletedParticle;
    public GameObject? levelLockedItems;
    /// <summary>Bought stages that complete the ride.</summary>
    public int stageCount = 3;
    public int unlockLevel;
    public TextLabel? bilboardText;
    public int indexInManager;
    public StageBuildPoint? stageBuildPoint;
    /// <summary>The queue path: customers enter at its start and wait near its end.</summary>
    public SplineComputer? customerQueue;
    public Transform? customerParent;
    /// <summary>Seconds between two customers joining and between two customers sent onto the track.</summary>
    public float customerPlayDelay = 2f;
    public Func<Transform?, GameObject>? textPrefab;
    public Transform? textParent;
    public int poolCount = 4;
    readonly List<GameObject> _flyTextList = new();
    public TextLabel? buildCountText;
    /// <summary>The ride's shop sites.</summary>
    public List<GameObject> buildPointList = new();
    /// <summary>One bought stage remains.</summary>
    public bool isFinalBuilding;
    public bool buildCompleted;
    /// <summary>The ride takes one customer at a time.</summary>
    public bool singleCustomer;

    Vector3 _buildPointPosition, _buildPointDirection;
    (Vector3 Position, Vector3 Direction) _markerStart;
    int _createdStageCount;
    Vector3 _constructionParticlePositionOffset;
    Routine? _pendingBuild;

    static FunCityEconomyManager Economy => FunCityEconomyManager.Instance;
    static string Text(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>Bought stages whose objects stand on the ride.</summary>
    public int CreatedStageCount => _createdStageCount;

    /// <summary>Every stage of the ride is paid for (some may still be on their way).</summary>
    public bool IsFullyPaid => parkourData.obstacleIds.Count >= stageCount;

    /// <summary>The current season is below the ride's unlock season.</summary>
    public bool IsLocked => SeasonManager.CurrentSeason < unlockLevel;

    public Vector3 BuildPointPosition => _buildPointPosition;
    public Vector3 BuildPointDirection => _buildPointDirection;

    /// <summary>The ride's set-up at scene start, with its saved stages (not yet built).</summary>
    public void Initialize(Level initializeData)
    {
        levelLockedItems?.SetActive(false);
        if (bilboardText is not null) bilboardText.text = Text(TextKeys.Open);
        UpdateCountText();
        if (IsLocked)
        {
            startStagePoint?.gameObject.SetActive(false);
            levelLockedItems?.SetActive(true);
            if (bilboardText is not null) bilboardText.text = Text(TextKeys.Season) + " " + unlockLevel.ToString(CultureInfo.InvariantCulture);
        }
        parkourData = initializeData;
        parkourData.levelType = LevelType.FunCityLevel;
        if (startStagePoint is not null)
        {
            _buildPointPosition = startStagePoint.position;
            _buildPointDirection = startStagePoint.forward;
            _markerStart = (_buildPointPosition, _buildPointDirection);
        }
        ChooseStageLists();
        if (constructionCompletedParticle is not null)
            _constructionParticlePositionOffset = constructionCompletedParticle.transform.position - _buildPointPosition;
        CurrentState = ParkourState.None;
        PoolFlyText();
        _maxCustomerCount = singleCustomer ? 1 : Economy.GetQueueCount();
        InitShopBuildPoints();
    }

    /// <summary>Gives each shop site its ride and place; a locked ride's sites are hidden.</summary>
    public void InitShopBuildPoints()
    {
        for (var i = 0; i < buildPointList.Count; i++)
        {
            var site = buildPointList[i].GetComponent<BuildingBuildPoint>();
            if (site is null) continue;
            site.linkedParkourID = indexInManager;
            site.buildPointID = i;
            site.CheckLevelConstraint(unlockLevel);
        }
    }

    void UpdateCountText()
    {
        if (buildCountText is not null)
            buildCountText.text = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", _createdStageCount, stageCount);
    }

    /// <summary>
    /// Buys a stage: the money is checked and taken, the stage goes into the ride's record at once, and its object
    /// is built <see cref="BuildDelay"/> seconds later. A ride whose stages are all paid for refuses the purchase.
    /// </summary>
    public void BuildNewStage(int stageId, int stagePrice)
    {
        if (IsFullyPaid)
        {
            App.Current.Log.Info($"Ride {indexInManager} has all its stages; stage {stageId} is not bought");
            return;
        }
        var economy = Economy;
        if (economy.MoneyAmount < stagePrice)
        {
            economy.PurchaseFailed();
            return;
        }
        AnalyticsManager.instance.FunCityOpenedStageID(stageId);
        economy.PurchaseSuccess(stagePrice);
        if (constructionCompletedParticle is not null && startStagePoint is not null)
        {
            constructionCompletedParticle.transform.position = startStagePoint.position + _constructionParticlePositionOffset;
            constructionCompletedParticle.Play();
        }
        parkourData.obstacleIds.Add(stageId);
        FunCityManager.Instance?.UpdateParkourData(indexInManager, parkourData.obstacleIds);
        if (parkourData.obstacleIds.Count == stageCount - 1 && stageBuildPoint is not null) stageBuildPoint.isFinalBuild = true;
        var wait = BasicCoroutineHandler.Instance;
        if (Alive(wait)) _pendingBuild = wait!.WaitForSeconds(BuildDelay, BuildPaidStages);
        else BuildPaidStages();
    }

    // Builds every paid stage that has no object yet, in the order they were bought.
    void BuildPaidStages()
    {
        _pendingBuild = null;
        if (!Alive(this)) return;
        while (_createdStageCount < parkourData.obstacleIds.Count && _createdStageCount < stageCount)
            CreateStageFor(parkourData.obstacleIds[_createdStageCount], createUsingLoadData: false);
        if (startStagePoint is null) return;
        startStagePoint.localScale = Vector3.Zero;
        startStagePoint.position = _buildPointPosition + MarkerGap * _buildPointDirection;
        var marker = startStagePoint;
        var wait = BasicCoroutineHandler.Instance;
        if (Alive(wait)) wait!.WaitForSeconds(0.4f, () => { if (marker != null) marker.TweenScale(1f, 0.3f); });
        else marker.localScale = Vector3.One;
    }

    /// <summary>Makes the pool of floating price texts, all switched off.</summary>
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

    /// <summary>Shows "+price" over the ride with the first free floating text; nothing when all are showing.</summary>
    public void ActivateFlyText()
    {
        var free = _flyTextList.FirstOrDefault(t => t != null && !t.activeSelf);
        if (free is null) return;
        var label = free.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null) label.text = "+" + FormatAmount(Economy.GetTicketPrice());
        free.transform.localPosition = Vector3.Zero;
        free.SetActive(true);
        free.GetComponent<FlyText>()?.DisableLate();
    }

    /// <summary>An amount with at most one decimal and no leading zero, as the floating texts show it.</summary>
    public static string FormatAmount(float amount) => amount.ToString("#.#", CultureInfo.InvariantCulture);
}

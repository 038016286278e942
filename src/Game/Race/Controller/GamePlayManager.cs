using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Game.Race;

/// <summary>
/// The race controller of the main scene: it builds each level through the level builder, prepares the racers for
/// a race or a bonus level, runs the opponent search (how many opponents, their identities and lanes), starts the
/// race when the countdown ends, feeds the leader bar and drives the race camera. The finish of a race is in the
/// other half of this class.
/// </summary>
public sealed partial class GamePlayManager : IRaceController, IStageSource
{
    static readonly AppSlot<GamePlayManager?> Live = new();
    static readonly AppSlot<ILeaderBar?> LeaderBarSlot = new();

    /// <summary>The live race controller.</summary>
    public static GamePlayManager? Instance => Live.Peek() is { } g && Alive(g) && !g.IsDestroying ? g : null;

    /// <summary>The race display's leader bar; it puts itself here.</summary>
    public static ILeaderBar? LeaderBar
    {
        get => LeaderBarSlot.Peek();
        set => LeaderBarSlot.Value = value;
    }

    public Camera? gameCamera;
    public List<ActorControllerBase> actors = new();
    readonly List<ActorControllerBase> _activeActors = new();
    readonly List<ActorControllerBase> _finishedActors = new();
    readonly List<PlayerData> _opponentsForNextTour = new();
    public List<BonusActorController> bonusPlayers = new();
    public required StageTemplate startStage;
    public required StageTemplate finishStage;
    public List<StageTemplate> stages = new();
    public List<StageTemplate> funStages = new();
    public GameObject? water;
    public float actorRespawnTime = 1f;
    public bool IsBonusLevel;
    int _score;
    public float scorePerUnit = 5f;
    public bool isGameStarted;
    bool _isLevelInitialized;
    public bool isFirstGame;
    public int currentLevelForSettingsPanel;
    public bool isUseCustomLevel;
    Shake? _cameraShake;

    public readonly CallbackList<int> onScoreChanged = new();
    public readonly CallbackList onSearchingStarted = new();
    public readonly CallbackList onLoadBonusLevelCalled = new();
    public readonly CallbackList<Level> onLevelInitialized = new();
    public CallbackList<Level, int> onLevelCompleted { get; } = new();
    public CallbackList<int> onBonusLevelCompleted { get; } = new();
    public readonly CallbackList onGamePlayInitialized = new();

    public bool IsLevelInitialized => _isLevelInitialized;

    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            onScoreChanged.Invoke(value);
        }
    }

    public int BonusLevelID
    {
        get => PlayerPrefs.GetInt(PrefKeys.BonusLevelID, 10000);
        set => PlayerPrefs.SetInt(PrefKeys.BonusLevelID, value);
    }

    public Level? CurrentLevel => LevelManager.Instance?.CurrentLevel;

    StageTemplate IStageSource.StartStage => startStage;
    StageTemplate IStageSource.FinishStage => finishStage;
    IReadOnlyList<StageTemplate> IStageSource.Stages => stages;
    IReadOnlyList<StageTemplate> IStageSource.FunStages => funStages;

    public StageTemplate? FindStage(int stageId) => stages.FirstOrDefault(s => s.StageId == stageId);

    public bool HasStage(int stageId) => FindStage(stageId) is not null;

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Live.Value = this;
        GameLinks.Race = this;
        isFirstGame = true;
        if (gameCamera is not null)
            _cameraShake = gameCamera.gameObject.GetComponent<Shake>() ?? gameCamera.gameObject.AddComponent<Shake>();
    }

    protected override void Start()
    {
        GameManager.LoadingFinishedEvent.Add(Initialize, this);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Live.Peek(), this)) return;
        Live.Value = null;
        if (ReferenceEquals(GameLinks.Race, this)) GameLinks.Race = null;
        onScoreChanged.Clear();
        onSearchingStarted.Clear();
        onLoadBonusLevelCalled.Clear();
        onLevelInitialized.Clear();
        onLevelCompleted.Clear();
        onBonusLevelCompleted.Clear();
        onGamePlayInitialized.Clear();
    }

    /// <summary>Loading finished: only the player shows, and the first uncompleted level is built.</summary>
    public void Initialize()
    {
        foreach (var a in actors) a.SetVisible(a.IsPlayer);
        InitializeLevel(0, GameManager.Instance?.GetCurrentLevelData());
        onGamePlayInitialized.Invoke();
    }

    public void InitializeLevel(int stageIndex, Level? levelData)
    {
        var gm = GameManager.Instance;
        if (isUseCustomLevel && gm is not null && currentLevelForSettingsPanel >= 0 && currentLevelForSettingsPanel < gm.allLevels.Count)
            levelData = gm.allLevels[currentLevelForSettingsPanel];
        IsBonusLevel = SeasonManager.Instance.ShouldGoBonusLevel();
        CancelFinishWait();
        _levelEnded = false;
        _bonusEnded = false;
        var builder = LevelManager.Instance;
        builder?.CreateLevel(levelData, IsBonusLevel);
        builder?.LevelEndParticle?.StopParticle();
        foreach (var b in bonusPlayers) b.gameObject.SetActive(IsBonusLevel);
        if (IsBonusLevel) PrepareBonusLevel();
        else PrepareNormalRace(StartStageFrom != -1 ? StartStageFrom : stageIndex);
        ObstacleTransparencyCheckPoint.MakeAllObstaclesVisible();
        isGameStarted = false;
        _isLevelInitialized = true;
        onLevelInitialized.Invoke(builder?.CurrentLevel ?? levelData ?? new Level());
    }

    void PrepareNormalRace(int startStageIndex)
    {
        _finishedActors.Clear();
        foreach (var b in bonusPlayers) b.gameObject.SetActive(false);
        foreach (var a in actors)
        {
            a.onActorCompletedLevel.Remove(OnActorCompletedLevel);
            a.CancelPending();
            a.SetCurrentStage(startStageIndex);
            a.IsLevelCompleted = false;
            if (a.gameObject.activeInHierarchy) a.ResetActor();
            a.onActorCompletedLevel.Add(OnActorCompletedLevel, this);
        }
        SetOpponentCount(0);
        Player?.SetVisible(true);
    }

    void PrepareBonusLevel()
    {
        foreach (var a in actors)
        {
            a.CancelPending();
            a.gameObject.SetActive(false);
        }
        _activeActors.Clear();
        _finishedActors.Clear();
        foreach (var b in bonusPlayers)
        {
            b.onActorCompletedLevel.Remove(OnActorCompletedBonusLevel);
            b.SetCurrentStage(0);
            b.IsLevelCompleted = false;
            b.ResetActor();
            b.SetVisible(true);
            b.onActorCompletedLevel.Add(OnActorCompletedBonusLevel, this);
        }
    }

    ActorControllerBase? Player => actors.FirstOrDefault(a => a.IsPlayer);

    /// <summary>Admits the player and up to <paramref name="opponentCount"/> opponents, and gives them their lanes.</summary>
    public void SetOpponentCount(int opponentCount)
    {
        var limit = OpponentCount != -1 ? OpponentCount : opponentCount;
        _activeActors.Clear();
        var admitted = 0;
        foreach (var a in actors)
        {
            var take = a.IsPlayer || admitted < limit;
            if (!a.IsPlayer && take) admitted++;
            if (take) _activeActors.Add(a);
            a.gameObject.SetActive(take);
        }
        float[]? lanes = _activeActors.Count switch
        {
            3 => [0f, -1f, 1f],
            2 => [1f, -1f],
            1 => [0f],
            _ => null,
        };
        if (lanes is null) return;
        for (var i = 0; i < _activeActors.Count; i++)
            foreach (var c in _activeActors[i].characters) c.PositionOffset = lanes[i];
    }

    /// <summary>Chooses this race's opponents: kept ones after a won race, fresh ones otherwise; all hidden until revealed.</summary>
    public void StartSearching(bool withSamePlayers)
    {
        SetOpponentCount(SeasonManager.StageCountInCurrentSeason - SeasonManager.CurrentStage);
        var kept = 0;
        foreach (var a in _activeActors)
        {
            a.ResetActor();
            if (a is not AIController ai)
            {
                a.SetVisible(true);
                continue;
            }
            if (withSamePlayers && kept < _opponentsForNextTour.Count)
            {
                var d = _opponentsForNextTour[kept++];
                ai.playerData.name = d.name;
                ai.SetCharacterType(d.characterTypeId);
                // An opponent kept from the last race whose shirt the player has put on since draws another, so
                // that the player's racer stays the only one in the player's look.
                if (d.skinTexture is not null && AIController.IsPlayersShirt(d.skinTexture)) ai.GenerateRandomSkin();
                else ai.SetCharacterTexture(d.skinTexture);
                ai.SetAnimation(d.finishAnimationId);
            }
            else
            {
                ai.playerData.name = FakeNicknames.GetRandomName();
                ai.GenerateRandomCharType();
                ai.GenerateRandomSkin();
                ai.GenerateRandomAnimation();
            }
            ai.SetVisible(false);
        }
        Color Face(int i) => i < _activeActors.Count ? _activeActors[i].playerData.skinColor : Color.white;
        var bar = LeaderBar;
        bar?.SetSlidersForStart(_activeActors.Count > 2, Face(0), Face(1), Face(2));
        bar?.UpdatePlayersProgres(0f, 0f, 0f);
        onSearchingStarted.Invoke();
    }

    public void LoadBonusLevel()
    {
        SeasonManager.LastPlayedBonusLevelSeason = SeasonManager.CurrentSeason;
        onLoadBonusLevelCalled.Invoke();
    }

    /// <summary>The countdown is over: the race runs.</summary>
    public void StartGame()
    {
        App.Current.Log.Debug("processing 2");
        isGameStarted = true;
        var levelId = CurrentLevel?.levelId ?? 0;
        var analytics = AnalyticsManager.instance;
        if (IsBonusLevel)
        {
            var n = BonusLevelID;
            if (!SeasonManager.Instance.RestartBonusLevel)
            {
                n += 1;
                BonusLevelID = n;
            }
            analytics.SendBonusLevelStartEvent(n, levelId, 0f);
        }
        else analytics.SendLevelStartEvent(SeasonManager.CurrentSeason, levelId, 0f, SeasonManager.CurrentStage + 1);
    }

    /// <summary>The search gives way to the race display: the first time, the frame rate is judged.</summary>
    public void StopFPSCalculator()
    {
        if (!isFirstGame) return;
        isFirstGame = false;
        PerformanceController.instance?.RunFPSCalculator();
    }

    public void ShakeCamera(float intensity, float time) => _cameraShake?.ShakeTrigger(time, intensity, null);

    public int GetActivePlayerCount() => _activeActors.Count;

    public List<ActorControllerBase> GetActiveActors() => new(_activeActors);

    /// <summary>The racers still in the race, without a copy: for readers that run every frame.</summary>
    public IReadOnlyList<ActorControllerBase> ActiveActors => _activeActors;

    public List<ActorControllerBase> GetFinishedPlayers() => new(_finishedActors);

    protected override void Update()
    {
        if (!isGameStarted || !_isLevelInitialized || IsBonusLevel) return;
        float P(int i) => i < _activeActors.Count ? _activeActors[i].GetCompletedPathRatio() : 0f;
        LeaderBar?.UpdatePlayersProgres(P(0), P(1), P(2));
    }

    protected override void LateUpdate()
    {
        if (_isLevelInitialized && IsBonusLevel && FollowCrowd(Engine.Time.Current.deltaTime)) return;
        ActorControllerBase? followed = IsBonusLevel
            ? bonusPlayers.FirstOrDefault(b => b.gameObject.activeInHierarchy && b.IsActive)
            : Player is { } p && p.gameObject.activeInHierarchy ? p : null;
        if (followed is null) return;
        // A racer over the line is followed on until the next level is built: the camera swings round to the
        // finish view, and a last place ends the race too soon after the line for it to get there.
        if (!_isLevelInitialized && !followed.IsLevelCompleted) return;
        FollowCamera(followed, Engine.Time.Current.deltaTime);
    }

    /// <summary>
    /// On a bonus level led as a formation crowd the camera follows the middle of the members still in play, facing
    /// the way the members in formation face, with the placement of the stage the crowd has reached. False when there is no
    /// such crowd to follow.
    /// </summary>
    bool FollowCrowd(float dt)
    {
        var crowd = PositionFinder.instance;
        if (crowd is null || crowd.players.Count == 0) return false;
        var sum = Vector3.Zero;
        var n = 0;
        foreach (var m in crowd.players)
        {
            if (m.playerState == BonucActor.ActorState.died) continue;
            sum += m.player.transform.position;
            n++;
        }
        if (n == 0) return true;
        var stage = LevelManager.Instance?.GetStage(crowd.GetCurrentStageIndex());
        if (stage is not null) FollowCamera(sum / n, crowd.Facing, stage, crowd.levelComplated, dt);
        return true;
    }

    /// <summary>Moves the camera rig toward the followed racer's stage camera placement.</summary>
    public void FollowCamera(ActorControllerBase followed, float dt)
    {
        if (followed.CurrentStage is { } stage) FollowCamera(followed.transform.position, followed.transform.rotation, stage, followed.IsLevelCompleted, dt);
    }

    // The follow of a racer, or of a crowd, at this place and facing on this stage; on the final stage only once through.
    void FollowCamera(Vector3 position, Quaternion rotation, StageScript stage, bool completed, float dt)
    {
        var rig = gameCamera?.transform.parent;
        if (rig is null || gameCamera is null) return;
        if (stage.finalStage && !completed) return;
        var data = stage.cameraData;
        Vector3 target;
        Quaternion targetRotation;
        float factor;
        Vector3 start;
        if (stage.cameraFollowRotation)
        {
            var yaw = rotation.ToEuler().Y;
            target = position + Vector3.Transform(data.positionOffset, VecEx.AngleAxis(yaw, Vector3.UnitY));
            targetRotation = rotation * data.rotationOffset;
            factor = Mathf.Clamp01(dt * 3f);
            start = rig.localPosition;
        }
        else
        {
            var yaw = stage.Rotation.ToEuler().Y;
            target = position + Vector3.Transform(data.positionOffset, VecEx.AngleAxis(yaw, Vector3.UnitY));
            targetRotation = stage.Rotation * data.rotationOffset;
            factor = Mathf.Clamp01(dt * 5f);
            start = rig.position;
        }
        if (!stage.cameraFollowYPosition) target.Y = rig.position.Y;
        rig.position = Vector3.Lerp(start, target, factor);
        rig.rotation = Quaternion.Normalize(Quaternion.Lerp(rig.rotation, targetRotation, factor));
        gameCamera.fieldOfView = Mathf.Lerp(gameCamera.fieldOfView, data.fov, Mathf.Clamp01(dt * 3f));
    }
}

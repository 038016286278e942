using System.Collections;
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Race;

/// <summary>
/// The game's one persistent controller: the level list built from the remote tunables and the packaged table,
/// the season lengths, the completed levels, the nickname, the gold and the player's choice after a race, the
/// per-frame callback lists, and the loading of the main and theme-park scenes.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The scene names by build index: 0 the main race scene, 1 the theme park.</summary>
    public static readonly string[] SceneNames = ["Main", "FunCity"];

    /// <summary>The level list used when the remote level text is empty.</summary>
    public const string BuiltInLevelInfo =
        "101.19.19,102.5.6,103.8.7,104.31.33,105.30.15.14,106.16.29.28,107.17.11.24,107.18.32.27,108.21.20.22," +
        "109.23.3.4,110.25.13.26,111.2.9.2,112.1.0.31,140.35.36,141.37.38,142.39.40,143.41.11,144.43.44,145.46.46," +
        "146.47.49,147.50.29,148.51.52,149.53.54";

    public const string BuiltInLevelList = "101,102,103,104,105,106,107,108,109,110,111,112,140,141,142,143,144,145,146,147,148,149";
    public const string DefaultLevelWinPoints = "3,10000";
    public const string DefaultStageIdsForBonusLevel = "24,26,27,18,7,8";
    public const string DefaultExcludedLevelIds = "-1";

    /// <summary>Remote levels go from this list index on when the remote asks to start from random levels.</summary>
    public const int RandomLevelsFirstIndex = 100;

    sealed class Statics
    {
        public GameManager? Instance;
        public bool OpenedMainSceneFromFunCity;
        public readonly CallbackList LoadingFinishedEvent = new();
        public readonly CallbackList<int> GoldCountChanged = new();
        public int EarnedGoldCount;
        public List<int> GainedGoldMultipliers = new();
    }

    static readonly AppSlot<Statics> Shared = new(() => new Statics());

    /// <summary>The live controller.</summary>
    public static GameManager? Instance
    {
        get
        {
            var i = Shared.Peek()?.Instance;
            return Alive(i) ? i : null;
        }
    }

    /// <summary>The main scene was loaded from the theme park; never set back.</summary>
    public static bool OpenedMainSceneFromFunCity
    {
        get => Shared.Value.OpenedMainSceneFromFunCity;
        set => Shared.Value.OpenedMainSceneFromFunCity = value;
    }

    /// <summary>Raised once loading has finished; scene managers initialise on it.</summary>
    public static CallbackList LoadingFinishedEvent => Shared.Value.LoadingFinishedEvent;

    public LevelData? levelData;
    public readonly CallbackList ChangeSceneStarted = new();
    public readonly CallbackList<float> ChangeSceneProgress = new();
    public List<int> LevelWinPoints = new();
    public List<Level> allLevels = new();
    public List<int> stageIdsForBonusLevel = new();
    readonly List<int> _completedLevelIds = new();
    public int funCityUnlockLevel;

    public readonly FrameEvents onUpdate = new();
    public readonly FrameEvents onLateUpdate = new();
    public readonly FrameEvents onFixedUpdate = new();
    float _defaultFixedDeltaTime;

    public bool LoadFinishedOnStart { get; private set; }

    public IReadOnlyList<int> CompletedLevelIds => _completedLevelIds;

    protected override void Awake()
    {
        var live = Instance;
        if (live is not null && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Shared.Value.Instance = this;
        DontDestroyOnLoad(gameObject);
        Application.targetFrameRate = 60;
        ScreenInfo.Current.sleepTimeout = NeverSleep;
        _defaultFixedDeltaTime = Engine.Time.Current.fixedDeltaTime;
        LoadFinishedOnStart = false;
    }

    /// <summary>The screen's sleep timeout that keeps it awake.</summary>
    public const int NeverSleep = -1;

    protected override void Update()
    {
        if (!onUpdate.IsEmpty) onUpdate.Invoke();
    }

    protected override void FixedUpdate()
    {
        var time = Engine.Time.Current;
        var step = time.timeScale * _defaultFixedDeltaTime;
        // A stopped clock keeps the step: a zero step would never let the physics accumulator drain.
        if (step > 0f) time.fixedDeltaTime = step;
        if (!onFixedUpdate.IsEmpty) onFixedUpdate.Invoke();
    }

    protected override void LateUpdate()
    {
        if (!onLateUpdate.IsEmpty) onLateUpdate.Invoke();
    }

    /// <summary>The saved nickname, read every time.</summary>
    public string Nickname
    {
        get => PlayerPrefs.GetString(PrefKeys.Nickname, "Player1");
        set => PlayerPrefs.SetString(PrefKeys.Nickname, value ?? "");
    }

    /// <summary>Ends the loading phase; the first open of the process also builds the game's lists.</summary>
    public void LoadingFinished(bool isFirstTimeOpened)
    {
        LoadFinishedOnStart = true;
        if (isFirstTimeOpened) InitGame();
        SeasonManager.Instance.Initialize();
        LoadingFinishedEvent.Invoke();
    }

    // ---- start-up ----

    void InitGame()
    {
        var log = App.Current.Log;
        if (string.IsNullOrEmpty(FirebaseController.LevelWinPoints)) FirebaseController.LevelWinPoints.Value = DefaultLevelWinPoints;
        if (string.IsNullOrEmpty(FirebaseController.LevelInfo))
        {
            FirebaseController.LevelInfo.Value = BuiltInLevelInfo;
            FirebaseController.LevelList.Value = BuiltInLevelList;
        }

        var speed = FirebaseController.GlobalSpeedMultiplier.Value;
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            // At no speed, or backwards, nobody ever reaches the finish.
            log.Warning($"The served speed multiplier {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)} would stop every racer; using 1");
            speed = 1f;
        }
        GamePlayManager.GlobalSpeedMultiplier = speed;
        AdManager.interstitialCooldown = FirebaseController.InterstitialCooldown;
        OpponentMistakeRates.DefaultAiMistakeRate = FirebaseController.DefaultAiMistakeRate;
        OpponentMistakeRates.MinAiMistakeRate = FirebaseController.MinAiMistakeRate;

        var remoteLevels = ReadRemoteLevels(FirebaseController.LevelInfo.Value ?? "", log);
        Shared.Value.GainedGoldMultipliers = ParseInts(FirebaseController.GainedGoldMultipliers, null, log);

        if (levelData is not null) allLevels = levelData.GeneratedLevels;

        var order = new List<int>();
        if (!string.IsNullOrEmpty(FirebaseController.LevelList))
            order = ParseInts(FirebaseController.LevelList, "LevelList parse error: ", log);
        AddFireBaseLevels(remoteLevels, order);
        if (allLevels.Count == 0 && FirebaseController.LevelInfo.Value != BuiltInLevelInfo)
        {
            log.Warning("The served level table and list give no level that can be played; the built-in ones are used");
            AddFireBaseLevels(ReadRemoteLevels(BuiltInLevelInfo, log), ParseInts(BuiltInLevelList, "LevelList parse error: ", log));
        }

        LevelWinPoints = ParseInts(FirebaseController.LevelWinPoints, "Level win point error: ", log);

        if (string.IsNullOrEmpty(FirebaseController.StageIdsForBonusLevel))
            FirebaseController.StageIdsForBonusLevel.Value = DefaultStageIdsForBonusLevel;
        AddStagesForBonusLevel(ParseInts(FirebaseController.StageIdsForBonusLevel, "Stage for bonus level id error : ", log), log);

        _completedLevelIds.AddRange(ParseInts(PlayerPrefs.GetString(PrefKeys.CompletedLevels, "-1"), "Completed level id error : ", log));

        if (string.IsNullOrEmpty(FirebaseController.ExcludedLevelIds)) FirebaseController.ExcludedLevelIds.Value = DefaultExcludedLevelIds;
        ExcludeLevels(ParseInts(FirebaseController.ExcludedLevelIds, "Excluded level id error : ", log), log);

        if (!GamePlayManager.AiStartValueTaken && FirebaseController.ValueTaken)
        {
            GamePlayManager.SetAiPower(FirebaseController.AIStartValue);
            GamePlayManager.AiStartValueTaken = true;
        }

        var screens = GameLinks.Screens;
        screens?.BuildSpecialRewardCharacters();
        screens?.SetReverseControl(FirebaseController.IsReverseControl);
        log.Info("Game Initialized");
        GoldCount = PlayerPrefs.GetInt(PrefKeys.GoldCount, DefaultGold);
        screens?.ApplyTheme();
        FunCityEconomyManager.Instance.Initialize();
        var unlock = Split(FirebaseController.ParkourUnlockLevels.Value, ',');
        funCityUnlockLevel = unlock.Length > 0 && TryParseInt(unlock[0], out var season) ? season : 0;
    }

    static List<Level> ReadRemoteLevels(string levelInfo, EngineLog log)
    {
        var levels = new List<Level>();
        try
        {
            foreach (var item in Split(levelInfo, ','))
            {
                var level = new Level { levelType = LevelType.NormalLevel };
                var parts = Split(item, '.');
                if (parts.Length >= 2 && TryParseInt(parts[0], out var id)) level.levelId = id;
                for (var i = 1; i < parts.Length; i++)
                    if (TryParseInt(parts[i], out var stage)) level.obstacleIds.Add(stage);
                levels.Add(level);
            }
        }
        catch (Exception e)
        {
            log.Warning("LevelInfo: " + e.Message + " -- " + levelInfo);
            levels = new List<Level>();
        }
        return levels;
    }

    /// <summary>
    /// Puts the remote levels into the level list in the remote order, each only when every stage it names exists;
    /// from index 0, or from <see cref="RandomLevelsFirstIndex"/> (as far as the list reaches) when asked.
    /// </summary>
    public void AddFireBaseLevels(List<Level> firebaseLevels, List<int> fireBaseLevelsOrder)
    {
        var selected = new List<Level>();
        foreach (var id in fireBaseLevelsOrder)
        {
            var level = firebaseLevels.FirstOrDefault(l => l.levelId == id);
            if (level is not null) selected.Add(level);
        }
        var baseIndex = FirebaseController.StartFromRandomLevels ? RandomLevelsFirstIndex : 0;
        var race = GameLinks.Race;
        var accepted = 0;
        foreach (var level in selected)
        {
            if (race is null || !level.obstacleIds.All(race.HasStage)) continue;
            allLevels.Insert(Math.Min(baseIndex + accepted, allLevels.Count), level);
            accepted++;
        }
    }

    void AddStagesForBonusLevel(List<int> remoteIds, EngineLog log)
    {
        var race = GameLinks.Race;
        if (race is not null && !stageIdsForBonusLevel.Concat(remoteIds).Any(race.HasStage))
        {
            log.Warning($"No stage for bonus levels among \"{FirebaseController.StageIdsForBonusLevel.Value}\"; using {DefaultStageIdsForBonusLevel}");
            remoteIds = ParseInts(DefaultStageIdsForBonusLevel, null, log);
        }
        stageIdsForBonusLevel.AddRange(remoteIds);
    }

    void ExcludeLevels(List<int> excluded, EngineLog log)
    {
        if (excluded.Count == 0) return;
        var kept = allLevels.Where(l => !excluded.Contains(l.levelId)).ToList();
        if (kept.Count == 0 && allLevels.Count > 0)
        {
            log.Warning($"Excluded level ids \"{FirebaseController.ExcludedLevelIds.Value}\" leave no level to play; none is excluded");
            return;
        }
        allLevels = kept;
    }

    // ---- seasons and levels ----

    /// <summary>The number of races of season <paramref name="level"/>.</summary>
    public int GetWinCount(int level)
    {
        var w = LevelWinPoints;
        if (w.Count >= 1 && level < w[0]) return 1;
        for (var i = 1; i < w.Count; i++)
            if (w[i - 1] <= level && level < w[i]) return i % 2 + 1;
        return 2;
    }

    /// <summary>The first level not completed; a random one when all are; none (with a warning) when there are no levels.</summary>
    public Level? GetCurrentLevelData()
    {
        if (allLevels.Count == 0)
        {
            App.Current.Log.Warning("There is no levels");
            return null;
        }
        foreach (var l in allLevels)
            if (!_completedLevelIds.Contains(l.levelId)) return l;
        return allLevels[Rng.Current.Range(0, allLevels.Count)];
    }

    public Level? GetLevelWithID(int id) => allLevels.FirstOrDefault(l => l.levelId == id);

    public void AddLevelToCompletedLevels(int levelId)
    {
        _completedLevelIds.Add(levelId);
        PlayerPrefs.SetString(PrefKeys.CompletedLevels, string.Join(",", _completedLevelIds.Select(i => i.ToString(CultureInfo.InvariantCulture))));
    }

    // ---- scenes ----

    public void OpenFunCity() => StartCoroutine(LoadSceneAsync(1));

    public void OpenMainGame()
    {
        OpenedMainSceneFromFunCity = true;
        StartCoroutine(LoadSceneAsync(0));
    }

    /// <summary>Loads a scene by build index, reporting smoothed progress every frame until it is done.</summary>
    public IEnumerator LoadSceneAsync(int sceneId)
    {
        ChangeSceneStarted.Invoke();
        var op = App.Current.Scenes.LoadSceneAsync(SceneNames[sceneId]);
        var p = 0f;
        while (!op.isDone)
        {
            p = Mathf.Lerp(p, op.progress, Engine.Time.Current.deltaTime * 5f);
            ChangeSceneProgress.Invoke(p);
            yield return null;
        }
    }

    /// <summary>Every component of a kind under the first loaded scene, inactive ones included.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : Component => App.Current.Scenes.FindObjectsOfTypeInFirstScene<T>();

    public static bool DEVELOPMENT_MODE() => false;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !FirebaseController.DailyLoginOn) return;
        GameLinks.Screens?.ScheduleDailyRewardNotification();
    }

    // ---- parsing ----

    /// <summary>A plain split that keeps empty items; a missing text is one empty item.</summary>
    internal static string[] Split(string? text, char separator) => (text ?? "").Split(separator);

    /// <summary>An integer with an optional sign and surrounding blanks.</summary>
    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The comma items that parse; each failure is logged with <paramref name="warning"/> when given.</summary>
    internal static List<int> ParseInts(string? text, string? warning, EngineLog log)
    {
        var list = new List<int>();
        foreach (var item in Split(text, ','))
        {
            if (TryParseInt(item, out var v)) list.Add(v);
            else if (warning is not null) log.Warning(warning + item);
        }
        return list;
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.RaceDisplay;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Screens;

/// <summary>
/// A race controller without a track, for pictures and walks through the screens: it initialises the level,
/// chooses opponents with names, reports progress while the race runs and finishes the race or the bonus
/// level when asked, with the game's own gold, seasons and choices around it.
/// </summary>
public sealed class ScreenPreviewRace : Behaviour, IRaceView, IRaceController
{
    /// <summary>Names for the opponents; one is written like markup to show that names are plain text.</summary>
    public static readonly string[] OpponentNames = ["Des", "<b>Troy</b>", "marietta", "supertap", "follow me", "KamToMe"];

    static readonly Color[] Skins = [Color.Hex("#FF7A3D"), Color.Hex("#3AA7F5"), Color.Hex("#9B6CF0"), Color.Hex("#5CCB3E")];

    readonly List<RacerEntry> _racers = new();
    readonly List<RacerEntry> _finished = new();
    readonly List<RacerEntry> _keptOpponents = new();
    int _nameIndex;
    float _progress;

    public CallbackList onSearchingStarted { get; } = new();
    public CallbackList onLoadBonusLevelCalled { get; } = new();
    public CallbackList<int> onBonusLevelCompleted { get; } = new();
    public CallbackList<Level> onLevelInitialized { get; } = new();
    public CallbackList<int> onScoreChanged { get; } = new();
    public CallbackList<Level, int> onLevelCompleted { get; } = new();

    public bool isGameStarted { get; private set; }
    public bool IsBonusLevel { get; private set; }
    public Level? CurrentLevel { get; private set; }
    public int BonusGoldCollected { get; set; }
    public bool WaterVisible { get; private set; } = true;
    public List<string> Calls { get; } = new();
    public HashSet<int> VisibleRacers { get; } = new();

    /// <summary>Seconds a preview race takes to run its whole length.</summary>
    public float RaceSeconds { get; set; } = 20f;

    protected override void Awake()
    {
        GameLinks.Race = this;
        ScreenLinks.Race = this;
    }

    protected override void Start() => GameManager.LoadingFinishedEvent.Add(Initialize, this);


    void Initialize()
    {
        UiManager.Instance?.Initialize();
        InitializeLevel(0, GameManager.Instance?.GetCurrentLevelData());
    }

    public bool HasStage(int stageId) => true;

    public int GetActivePlayerCount() => Math.Max(1, _racers.Count);
    public IReadOnlyList<RacerEntry> GetActiveActors() => _racers.ToList();
    public IReadOnlyList<RacerEntry> GetFinishedPlayers() => _finished.ToList();
    public void ShowRacer(int index) => VisibleRacers.Add(index);
    public float PlayerProgress => _progress;
    public void SetWaterVisible(bool visible) => WaterVisible = visible;

    public void InitializeLevel(int stageIndex, Level? levelData)
    {
        IsBonusLevel = SeasonManager.Instance.ShouldGoBonusLevel();
        CurrentLevel = IsBonusLevel
            ? new Level { levelId = 1400, obstacleIds = [24, 26], levelType = LevelType.BonusLevel }
            : levelData ?? new Level { levelId = 101, obstacleIds = [19, 19] };
        isGameStarted = false;
        _progress = 0f;
        BonusGoldCollected = 0;
        Calls.Add("InitializeLevel");
        onLevelInitialized.Invoke(CurrentLevel);
    }

    public void StartSearching(bool withSamePlayers)
    {
        Calls.Add($"StartSearching {withSamePlayers}");
        var opponents = Math.Max(0, SeasonManager.StageCountInCurrentSeason - SeasonManager.CurrentStage);
        var player = new RacerEntry(GameManager.Instance?.Nickname ?? "", true, StoreManager.Instance?.CharacterInUse() ?? 0, Skins[0]);
        _racers.Clear();
        _racers.Add(player);
        for (var i = 0; i < opponents; i++)
        {
            if (withSamePlayers && i < _keptOpponents.Count) { _racers.Add(_keptOpponents[i]); continue; }
            var name = OpponentNames[_nameIndex++ % OpponentNames.Length];
            _racers.Add(new RacerEntry(name, false, (i + 1) % 4, Skins[(i + 1) % Skins.Length]));
        }
        VisibleRacers.Clear();
        VisibleRacers.Add(0);
        isGameStarted = false;
        LeaderBarManager.Instance?.SetSlidersForStart(_racers.Count > 2, _racers[0].SkinColor,
            _racers.Count > 1 ? _racers[1].SkinColor : Color.white, _racers.Count > 2 ? _racers[2].SkinColor : Color.white);
        onSearchingStarted.Invoke();
    }

    public void LoadBonusLevel()
    {
        Calls.Add("LoadBonusLevel");
        SeasonManager.LastPlayedBonusLevelSeason = SeasonManager.CurrentSeason;
        _racers.Clear();
        onLoadBonusLevelCalled.Invoke();
    }

    public void StartGame()
    {
        App.Current.Log.Info("processing 2");
        Calls.Add("StartGame");
        isGameStarted = true;
    }

    public void StopFPSCalculator() => Calls.Add("StopFPSCalculator");

    protected override void Update()
    {
        if (!isGameStarted || IsBonusLevel) return;
        // The preview's player acts a moment after the start, which hides the hint as a real first touch does.
        if (_progress > 0.05f) UiManager.Instance?.gamePlayUi.holdToRunText.gameObject.SetActive(false);
        _progress = Mathf.Clamp01(_progress + Engine.Time.Current.deltaTime / RaceSeconds);
        var score = (int)(_progress * 500f);
        onScoreChanged.Invoke(score);
        LeaderBarManager.Instance?.UpdatePlayersProgres(_progress, _progress * 0.9f, _progress * 0.8f);
    }

    /// <summary>Ends the race with the player at <paramref name="rank"/> (1 is first), paying the rank's gold.</summary>
    public void Finish(int rank)
    {
        var level = CurrentLevel ?? new Level { levelId = 101 };
        rank = Math.Clamp(rank, 1, _racers.Count);
        _finished.Clear();
        var others = _racers.Skip(1).ToList();
        for (var r = 1; r <= _racers.Count; r++) _finished.Add(r == rank ? _racers[0] : others[0 + (r < rank ? r - 1 : r - 2)]);
        // The racers who beat the last one race again in the next race of the season.
        _keptOpponents.Clear();
        _keptOpponents.AddRange(_finished.Take(_finished.Count - 1).Where(r => !r.IsPlayer));
        GameManager.EarnedGoldCount += GameManager.GetEarnedGoldCountForRank(rank, _racers.Count);
        isGameStarted = false;
        onLevelCompleted.Invoke(level, rank);
    }

    /// <summary>Ends the bonus level with <paramref name="runners"/> at the finish.</summary>
    public void FinishBonus(int runners)
    {
        GameManager.EarnedGoldCount += runners * FirebaseController.BonusLevelGoldPerActor + BonusGoldCollected;
        isGameStarted = false;
        onBonusLevelCompleted.Invoke(runners);
    }
}

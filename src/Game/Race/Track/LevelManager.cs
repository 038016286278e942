using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Game.Race.Track;

/// <summary>
/// Turns a level into a track: the start stage, one stage per identifier (with by chance a fun stage between two),
/// the finish stage, chained end to start, lifted so that no spline point lies below the ground, with the track's
/// length summed. A bonus level picks two stages at random and lines them with coins. Remote values never stop a
/// build: identifiers that match no stage are left out with a warning.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The level identifier that asks for the test track of every stage.</summary>
    public const int TestLevelId = 2000;

    static readonly AppSlot<LevelManager?> Current = new();

    public static LevelManager? Instance => Current.Peek() is { } m && Alive(m) && !m.IsDestroying ? m : null;

    List<StageScript> _stages = new();
    public LevelEndParticleScript? LevelEndParticle;
    public readonly CallbackList onLevelCreated = new();
    public Level? CurrentLevel;
    public float TotalLevelLength { get; private set; }
    public int stageCount;
    public Func<Transform?, GameObject>? coinPrefab;
    public float distanceBetweenCoins = 0.4f;

    /// <summary>Where the stage templates come from; the race controller by default.</summary>
    public IStageSource? stageSource;

    IStageSource Source => stageSource ?? GamePlayManager.Instance ?? throw new InvalidOperationException("No stage templates.");

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Current.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current.Peek(), this)) Current.Value = null;
    }

    /// <summary>
    /// Builds the track for a level. The track already built stays only when it is the same normal level asked for
    /// again as a normal level; a bonus level is always built anew, and so is the level after it.
    /// </summary>
    public void CreateLevel(Level? levelData, bool isBonusLevel)
    {
        if (!isBonusLevel && levelData is not null && CurrentLevel is { levelType: LevelType.NormalLevel } built
            && built.levelId == levelData.levelId && _stages.Count > 0)
            return;
        ClearLevel();
        TotalLevelLength = 0f;
        _stages = new List<StageScript>();
        if (isBonusLevel) CurrentLevel = CreateBonusLevel();
        else if (levelData?.levelId == TestLevelId) CurrentLevel = CreateTestLevel();
        else CurrentLevel = CreateCurrentLevel(levelData ?? new Level());

        var m = 0f;
        foreach (var s in _stages) m = MathF.Min(m, s.GetMinYPosition());
        if (m < 0f)
        {
            transform.position += Vector3.UnitY * -m;
            foreach (var s in _stages) s.SetSplineYPositionOffset(-m);
        }
        KeepOneSun();
        App.Current.Log.Info("current level: " + CurrentLevel.levelId);
        foreach (var s in _stages) TotalLevelLength += s.StageLength;
        ThemeManager.Instance?.ChangeRoadTexture();
        onLevelCreated.Invoke();
    }

    /// <summary>
    /// Several stages hang a sun over the sea beside them; a track keeps only the first, since two suns in one sky
    /// read as a fault and fight the one light that casts the shadows.
    /// </summary>
    void KeepOneSun()
    {
        var seen = false;
        foreach (var stage in _stages)
            foreach (var sun in stage.GetComponentsInChildren<JapaneseSunRotate>())
            {
                if (seen) sun.gameObject.SetActive(false);
                seen = true;
            }
    }

    /// <summary>Destroys every stage of the built track.</summary>
    public void ClearLevel()
    {
        foreach (var child in transform.Children.ToArray())
        {
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
        _stages.Clear();
        LevelEndParticle = null;
    }

    public Level CreateCurrentLevel(Level levelData)
    {
        levelData.levelType = LevelType.NormalLevel;
        var source = Source;
        var templates = new List<StageTemplate>();
        foreach (var id in levelData.obstacleIds)
        {
            var t = source.FindStage(id);
            if (t is null) App.Current.Log.Warning($"Level {levelData.levelId} names stage {id}, which does not exist; it is left out");
            else templates.Add(t);
        }
        stageCount = templates.Count;
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        Place(source.StartStage, "Initial Stage", ref position, ref direction);
        var funSlot = -1;
        if (stageCount > 1 && Rng.Current.Range(0, 100) < FirebaseController.FunStageFrequency.Value && source.FunStages.Count > 0)
            funSlot = Rng.Current.Range(0, stageCount - 1);
        for (var i = 0; i < stageCount; i++)
        {
            Place(templates[i], $"Obstacle{i + 1} - {templates[i].Name}", ref position, ref direction);
            if (i == funSlot) Place(source.FunStages.RandomItem(), "FunStage - " + templates[i].Name, ref position, ref direction);
        }
        PlaceFinish(source, ref position, ref direction);
        return levelData;
    }

    public Level CreateBonusLevel()
    {
        var source = Source;
        var candidates = BonusStages(source, GameManager.Instance?.stageIdsForBonusLevel ?? new List<int>());
        var level = new Level { levelId = Rng.Current.Range(1000, 1500), levelType = LevelType.BonusLevel };
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        Place(source.StartStage, "Initial Stage", ref position, ref direction);
        if (candidates.Count > 0)
            for (var i = 0; i < 2; i++)
            {
                var pick = candidates.RandomItem();
                level.obstacleIds.Add(pick.StageId);
                Place(pick, $"Obstacle{i + 1} - {pick.Name}", ref position, ref direction);
            }
        PlaceFinish(source, ref position, ref direction);
        CreateCoins();
        return level;
    }

    // The bonus stage list that was last warned about, so that a bad list is named once and not at every bonus level.
    string? _warnedBonusList;

    /// <summary>
    /// The stages a bonus level picks from: those of the list that exist and that a crowd can cross. A stage that
    /// needs a tap (a swing or a trampoline) would leave the crowd standing at its take-off, since nobody taps for
    /// it: it is dropped, with a warning naming it. When nothing is left, the default bonus stages serve.
    /// </summary>
    List<StageTemplate> BonusStages(IStageSource source, List<int> ids)
    {
        var named = ids.Select(source.FindStage).OfType<StageTemplate>().Distinct().ToList();
        var candidates = named.Where(t => !t.NeedsTap).ToList();
        var dropped = named.Where(t => t.NeedsTap).Select(t => t.StageId).ToList();
        var fallback = candidates.Count == 0;
        if (fallback)
        {
            candidates = GameManager.ParseInts(GameManager.DefaultStageIdsForBonusLevel, null, App.Current.Log).Select(source.FindStage)
                .OfType<StageTemplate>().Where(t => !t.NeedsTap).Distinct().ToList();
            // A scene without the default stages still gets a level the crowd can cross.
            if (candidates.Count == 0) candidates = source.Stages.Where(t => !t.NeedsTap).ToList();
        }
        var list = string.Join(",", ids);
        if ((dropped.Count > 0 || fallback) && _warnedBonusList != list)
        {
            _warnedBonusList = list;
            var why = dropped.Count > 0 ? $"bonus stages {string.Join(", ", dropped)} need a tap that the crowd cannot give and are left out" : "no bonus stage of the list exists";
            var then = fallback ? $"; the bonus levels use {string.Join(", ", candidates.Select(t => t.StageId))}" : "";
            App.Current.Log.Warning($"Bonus stage list \"{list}\": {why}{then}");
        }
        return candidates;
    }

    public Level CreateTestLevel()
    {
        var source = Source;
        var level = new Level { levelId = -1, levelType = LevelType.TestLevel };
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        Place(source.StartStage, "Initial Stage", ref position, ref direction);
        var i = 0;
        foreach (var t in source.Stages)
        {
            level.obstacleIds.Add(t.StageId);
            Place(t, $"Obstacle{++i} - {t.Name}", ref position, ref direction);
        }
        PlaceFinish(source, ref position, ref direction);
        return level;
    }

    void PlaceFinish(IStageSource source, ref Vector3 position, ref Vector3 direction)
    {
        var finish = Place(source.FinishStage, "Final Stage", ref position, ref direction);
        finish.finalStage = true;
        LevelEndParticle = finish.GetComponent<LevelEndParticleScript>();
    }

    StageScript Place(StageTemplate template, string objectName, ref Vector3 position, ref Vector3 direction)
    {
        var go = Templates.Build(template.Build, transform);
        var stage = go.GetComponent<StageScript>() ?? throw new InvalidOperationException($"Template {template.Name} has no stage.");
        stage.SetPositionAndRotation(ref position, ref direction);
        go.name = objectName;
        _stages.Add(stage);
        return stage;
    }

    /// <summary>Rows of three coins every <see cref="distanceBetweenCoins"/> along the obstacle stages of the track.</summary>
    public void CreateCoins()
    {
        if (coinPrefab is null) return;
        var d = 0f;
        for (var i = 1; i < _stages.Count - 1; i++)
        {
            var stage = _stages[i];
            var parent = (stage.coinParent ?? stage.gameObject).transform;
            while (d < stage.StageLength)
            {
                var sample = stage.GetSplineResultForDistance(d);
                foreach (var side in CoinOffsets)
                {
                    var coin = Templates.Build(coinPrefab, parent);
                    coin.transform.position = sample.position;
                    coin.transform.rotation = VecEx.LookRotation(sample.forward);
                    coin.transform.position += coin.transform.right * side + Vector3.UnitY * 0.25f;
                }
                d += distanceBetweenCoins;
            }
            d -= stage.StageLength;
        }
    }

    static readonly float[] CoinOffsets = [-0.2f, 0f, 0.2f];

    public List<StageScript> GetAllStages() => new(_stages);

    public IReadOnlyList<StageScript> Stages => _stages;

    /// <summary>The stage at an index clamped to the track; none when no track is built.</summary>
    public StageScript? GetStage(int index) => _stages.Count == 0 ? null : _stages[Math.Clamp(index, 0, _stages.Count - 1)];

    public float LengthOfStage(int index) => GetStage(index)?.stageSpline?.CalculateLength(0, 1) ?? 0f;

    public SplineComputer? GetStageSpline(int stageIndex) => GetStage(stageIndex)?.stageSpline;
}

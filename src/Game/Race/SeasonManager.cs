using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race;

/// <summary>
/// The player's progress through seasons: a season is one or two races on one level, and winning its last race
/// completes the level and advances the season. Decides when a bonus level is due, records each race's outcome,
/// waits for the player's choice on the result and then finishes or fails the season. One per process; it
/// attaches to the race controller of each scene load.
/// </summary>
public sealed class SeasonManager
{
    static readonly AppSlot<SeasonManager> Shared = new(() => new SeasonManager());

    public static SeasonManager Instance => Shared.Value;

    /// <summary>Raised with the (new) current season when a season is finished.</summary>
    public readonly CallbackList<int> OnSeasonCompleted = new();

    /// <summary>Raised with the new current stage after a race not lost.</summary>
    public readonly CallbackList<int> OnStageCompleted = new();

    /// <summary>Raised with the current season when the player leaves after a lost race.</summary>
    public readonly CallbackList<int> OnSeasonFailed = new();

    /// <summary>Raised once the outcome of a race has been recorded.</summary>
    public readonly CallbackList<Level, int> OnGameFinishProcessed = new();

    public GameFinishState GameFinishState = GameFinishState.Failed;

    /// <summary>Explicit bonus seasons of the remote schedule, strictly ascending; none before set-up.</summary>
    public List<int>? bonusLevels;

    /// <summary>Season interval of bonus levels after the explicit list.</summary>
    public int bonusLevelFrequency;

    /// <summary>The next level initialisation builds the bonus level again.</summary>
    public bool RestartBonusLevel;

    IRaceController? _race;
    Routine? _choiceWaiter;

    public static int CurrentSeason
    {
        get => PlayerPrefs.GetInt(PrefKeys.CurrentSeason, 1);
        set => PlayerPrefs.SetInt(PrefKeys.CurrentSeason, value);
    }

    /// <summary>Races already won in the current season: the index of the next race.</summary>
    public static int CurrentStage
    {
        get => PlayerPrefs.GetInt(PrefKeys.CurrentStage, 0);
        set => PlayerPrefs.SetInt(PrefKeys.CurrentStage, value);
    }

    /// <summary>Races not lost, over all seasons.</summary>
    public static int TotalWinCount
    {
        get => PlayerPrefs.GetInt(PrefKeys.TotalWinCount, 0);
        set => PlayerPrefs.SetInt(PrefKeys.TotalWinCount, value);
    }

    /// <summary>The season at whose start the last bonus level was played.</summary>
    public static int LastPlayedBonusLevelSeason
    {
        get => PlayerPrefs.GetInt(PrefKeys.LastPlayedBonusLevelSeason, 0);
        set => PlayerPrefs.SetInt(PrefKeys.LastPlayedBonusLevelSeason, value);
    }

    /// <summary>How many finished seasons a saved stage count may carry over at start: more is a damaged save.</summary>
    const int MaxRolloversAtStart = 10;

    /// <summary>The number of races of the current season.</summary>
    public static int StageCountInCurrentSeason => Math.Max(1, GameManager.Instance?.GetWinCount(CurrentSeason) ?? 1);

    /// <summary>A result waits for the player's choice.</summary>
    public bool IsAwaitingChoice => _choiceWaiter is { IsRunning: true };

    /// <summary>Attaches to the current race controller (once per controller) and sets the season up.</summary>
    public void Initialize()
    {
        var race = GameLinks.Race;
        if (!ReferenceEquals(race, _race))
        {
            if (_race is not null)
            {
                _race.onLevelCompleted.Remove(OnGameFinished);
                _race.onBonusLevelCompleted.Remove(OnBonusLevelFinished);
            }
            _race = race;
            race?.onLevelCompleted.Add(OnGameFinished);
            race?.onBonusLevelCompleted.Add(OnBonusLevelFinished);
        }
        SetUp();
    }

    void SetUp()
    {
        // A saved season or stage that no race could have written (a damaged save) starts from the nearest sound one.
        if (CurrentSeason < 1) CurrentSeason = 1;
        if (CurrentStage < 0) CurrentStage = 0;
        var rollovers = 0;
        while (CurrentStage >= StageCountInCurrentSeason)
        {
            if (++rollovers > MaxRolloversAtStart || CurrentSeason == int.MaxValue)
            {
                App.Current.Log.Warning($"Saved stage {CurrentStage} of season {CurrentSeason} is past any season's end; the season starts again");
                CurrentStage = 0;
                break;
            }
            CurrentStage -= StageCountInCurrentSeason;
            CurrentSeason += 1;
            FinishSeason();
        }

        bonusLevels = new List<int>();
        var items = GameManager.Split(FirebaseController.BonusLevelInfo.Value ?? "", ',');
        for (var i = 0; i < items.Length - 1; i++)
        {
            if (!GameManager.TryParseInt(items[i], out var season)) continue;
            if (bonusLevels.Count == 0 || season > bonusLevels[^1]) bonusLevels.Add(season);
        }
        var frequencyParsed = GameManager.TryParseInt(items[^1], out bonusLevelFrequency);
        if (!frequencyParsed) bonusLevelFrequency = 0;
        if (!frequencyParsed || bonusLevelFrequency <= 0) FirebaseController.BonusLevelOn.Value = false;
    }

    /// <summary>True when a bonus level is due before the current season's first race (or is being replayed).</summary>
    public bool ShouldGoBonusLevel()
    {
        if (!FirebaseController.BonusLevelOn) return false;
        if (RestartBonusLevel) return true;
        if (bonusLevels is null || bonusLevelFrequency <= 0) return false;

        var season = CurrentSeason;
        var lastPlayed = LastPlayedBonusLevelSeason;
        int? target = null;
        foreach (var b in bonusLevels)
        {
            if (b < lastPlayed || b < season - 1) continue;
            if (b != -1) target = b;
            break;
        }
        if (target is null)
        {
            var t = bonusLevels.Count > 0 ? bonusLevels[^1] : 0;
            do t += bonusLevelFrequency;
            while (t < lastPlayed || t < season - 1);
            target = t;
        }
        return CurrentStage == 0 && season > lastPlayed && season >= 2 && season - 1 == target;
    }

    /// <summary>Records a normal race's outcome and waits for the player's choice on its result.</summary>
    public void OnGameFinished(Level level, int rank)
    {
        var analytics = AnalyticsManager.instance;
        var racers = GameLinks.Race?.GetActivePlayerCount() ?? 0;
        if (racers > 0 && !GamePlayManager.IsLastPlace(rank, racers))
        {
            analytics.SendWinEvent(level.levelId);
            analytics.SendLevelWinEvent(CurrentSeason, level.levelId, 0, CurrentStage + 1);
            TotalWinCount += 1;
            CompleteStage();
            if (CurrentStage < StageCountInCurrentSeason)
            {
                GameFinishState = GameFinishState.LevelCompleted;
            }
            else
            {
                GameFinishState = GameFinishState.SeasonCompleted;
                GameManager.Instance?.AddLevelToCompletedLevels(level.levelId);
                CurrentSeason += 1;
                CurrentStage = 0;
            }
            StartChoiceWaiter(choice =>
            {
                if (GameFinishState == GameFinishState.SeasonCompleted && choice is UserActionOnFinish.CompleteSeason or UserActionOnFinish.Exit)
                    FinishSeason();
            });
        }
        else
        {
            analytics.SendLoseEvent(level.levelId);
            analytics.SendLevelLoseEvent(CurrentSeason, level.levelId, 0, CurrentStage + 1);
            GameFinishState = GameFinishState.Failed;
            StartChoiceWaiter(choice =>
            {
                if (choice == UserActionOnFinish.Exit) FailSeason();
            });
        }
        OnGameFinishProcessed.Invoke(level, rank);
    }

    /// <summary>After a bonus level the choice is only taken and reset.</summary>
    public void OnBonusLevelFinished(int completedActorCount) => StartChoiceWaiter(_ => { });

    public void FinishSeason() => OnSeasonCompleted.Invoke(CurrentSeason);

    public void FailSeason()
    {
        if (FirebaseController.SeasonRewardedStatus) CurrentStage = 0;
        OnSeasonFailed.Invoke(CurrentSeason);
    }

    public void CompleteStage()
    {
        CurrentStage += 1;
        OnStageCompleted.Invoke(CurrentStage);
    }

    // One waiter per result: a new result ends the waiter of an earlier one, so no choice crosses into another race.
    void StartChoiceWaiter(Action<UserActionOnFinish> onChoice)
    {
        _choiceWaiter?.Stop();
        _choiceWaiter = null;
        var handler = BasicCoroutineHandler.Instance;
        var gm = GameManager.Instance;
        if (!EngineObject.Alive(handler) || handler!.IsDestroying || gm is null)
        {
            App.Current.Log.Warning("No frame-driven waits or game controller: the race's choice cannot be awaited");
            return;
        }
        gm.SetUserActionOnFinish(UserActionOnFinish.Nothing);
        _choiceWaiter = handler.WaitUntil(
            () => gm.UserActionOnFinish == UserActionOnFinish.Nothing,
            () =>
            {
                _choiceWaiter = null;
                var choice = gm.UserActionOnFinish;
                onChoice(choice);
                gm.SetUserActionOnFinish(UserActionOnFinish.Nothing);
            });
    }
}

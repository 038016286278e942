using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race;

// The end of a race: finishing order, ranking by distance, rank gold, the opponents kept for the next race, the
// opponents' strength, and the end of a bonus level.
public sealed partial class GamePlayManager
{
    /// <summary>Seconds between the end of a race and its outcome when the player came last, and otherwise.</summary>
    public const float LastPlaceFinishDelay = 0.5f, FinishDelay = 3f;
    /// <summary>Seconds between the end of a bonus level and its outcome.</summary>
    public const float BonusFinishDelay = 1.5f;

    bool _levelEnded;
    bool _bonusEnded;
    Routine? _finishWait;

    /// <summary>The race has ended and its outcome is pending or given.</summary>
    public bool LevelEnded => _levelEnded;

    public void OnActorCompletedLevel(ActorControllerBase actorController)
    {
        if (!_finishedActors.Contains(actorController))
        {
            _finishedActors.Add(actorController);
            var player = Player;
            if (FirebaseController.FinishLevelWhenLast && player is not null && !player.IsLevelCompleted
                && _activeActors.Count(a => !_finishedActors.Contains(a)) == 1 && !_finishedActors.Contains(player))
            {
                _finishedActors.Add(player);
                LevelCompleted();
            }
        }
        actorController.onActorCompletedLevel.Remove(OnActorCompletedLevel);
    }

    /// <summary>Ends the race once: ranks everyone, pays the player's rank gold, and after the finish delay reports the rank.</summary>
    public void LevelCompleted()
    {
        if (_levelEnded) return;
        _levelEnded = true;
        App.Current.Log.Debug("processing 3");
        var player = Player;
        if (player is not null) player.IsLevelCompleted = true;
        var unfinished = _activeActors.Where(a => !_finishedActors.Contains(a)).OrderByDescending(a => a.CompletedPathLength).ToList();
        _finishedActors.AddRange(unfinished);
        var rank = player is null ? _finishedActors.Count : _finishedActors.IndexOf(player) + 1;
        var racers = _activeActors.Count;
        _opponentsForNextTour.Clear();
        if (!IsLastPlace(rank, racers))
            for (var i = 0; i < _finishedActors.Count - 1; i++)
                if (_finishedActors[i] is AIController ai) _opponentsForNextTour.Add(ai.playerData.Copy());
        GameManager.EarnedGoldCount += GameManager.GetEarnedGoldCountForRank(rank, racers);
        var level = CurrentLevel ?? new Level();
        var delay = IsLastPlace(rank, racers) ? LastPlaceFinishDelay : FinishDelay;
        After(delay, () =>
        {
            _isLevelInitialized = false;
            BaseAiPower = rank == 1 ? BaseAiPower + LevelSucceededPoint : BaseAiPower - LevelFailedPoint;
            onLevelCompleted.Invoke(level, rank);
        });
    }

    /// <summary>The player's rank in the race just ended, 0 while none has ended.</summary>
    public int PlayerRank => _levelEnded && Player is { } p ? _finishedActors.IndexOf(p) + 1 : 0;

    /// <summary>The opponents who race again after a won race, in finishing order.</summary>
    public IReadOnlyList<PlayerData> OpponentsForNextTour => _opponentsForNextTour;

    public void OnActorCompletedBonusLevel(ActorControllerBase actorController)
    {
        if (actorController is BonusActorController b) b.bonusLevelCompleted = true;
        CheckBonusCompletion();
        actorController.onActorCompletedLevel.Remove(OnActorCompletedBonusLevel);
    }

    // The bonus level is over when every runner still on its feet has reached the finish, or when none is left.
    void CheckBonusCompletion()
    {
        var completed = bonusPlayers.Count(b => b.bonusLevelCompleted);
        var running = bonusPlayers.Count(b => b.gameObject.activeInHierarchy && b.IsActive && !b.bonusLevelCompleted);
        if (running > 0 || completed == 0) return;
        EndBonusLevel(completed, 0);
    }

    /// <summary>A runner fell: the level ends when no runner is left running, also after others have finished.</summary>
    public void BonusPlayerDie()
    {
        var running = bonusPlayers.Count(b => b.gameObject.activeInHierarchy && b.IsActive && !b.bonusLevelCompleted);
        if (running > 0) return;
        var completed = bonusPlayers.Count(b => b.bonusLevelCompleted);
        EndBonusLevel(completed, 0);
    }

    /// <summary>
    /// The formation crowd reports its bonus level over with <paramref name="completed"/> members through and
    /// <paramref name="gold"/> of its own besides the coins its runners collected.
    /// </summary>
    public void BonusLevelCompleted(int completed, int gold) => EndBonusLevel(completed, gold);

    // The level's gold is the runners' coins, counted when it is paid: members of a crowd still on their way to
    // their slots pick up coins after the level is reported.
    void EndBonusLevel(int completed, int extraGold)
    {
        if (_bonusEnded) return;
        _bonusEnded = true;
        var levelId = CurrentLevel?.levelId ?? 0;
        After(BonusFinishDelay, () =>
        {
            _isLevelInitialized = false;
            var gold = extraGold + bonusPlayers.Sum(b => b.goldCount);
            GameManager.EarnedGoldCount += gold;
            App.Current.Log.Info($"Bonus level paid {gold} gold, {completed} through");
            onBonusLevelCompleted.Invoke(completed);
            App.Current.Log.Warning("Bonus Level Completed");
            AnalyticsManager.instance.SendBonusLevelWinEvent(BonusLevelID, levelId, 0f);
        });
    }

    // The finish delay runs on this scene's waits; a new level set-up cancels one still pending.
    void After(float seconds, Action action)
    {
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait))
        {
            action();
            return;
        }
        _finishWait = wait!.WaitForSeconds(seconds, () =>
        {
            _finishWait = null;
            action();
        });
    }

    void CancelFinishWait()
    {
        if (_finishWait is not null && Alive(BasicCoroutineHandler.Instance)) BasicCoroutineHandler.Instance!.Stop(_finishWait);
        _finishWait = null;
    }
}

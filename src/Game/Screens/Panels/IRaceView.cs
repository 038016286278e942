using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// What the screens need of the race scene's controller: its notifications, the racers of the current race in
/// the controller's order (the player first), the player's progress and the calls that start a search, a bonus
/// level or the race itself.
/// </summary>
public interface IRaceView
{
    CallbackList onSearchingStarted { get; }
    CallbackList onLoadBonusLevelCalled { get; }
    /// <summary>Raised with the number of runners that reached the finish of a bonus level.</summary>
    CallbackList<int> onBonusLevelCompleted { get; }
    CallbackList<Level> onLevelInitialized { get; }
    CallbackList<int> onScoreChanged { get; }

    bool isGameStarted { get; }
    bool IsBonusLevel { get; }
    /// <summary>The level of the built track.</summary>
    Level? CurrentLevel { get; }

    int GetActivePlayerCount();
    /// <summary>The racers of the current race, the player first.</summary>
    IReadOnlyList<RacerEntry> GetActiveActors();
    /// <summary>The racers of the last race in rank order.</summary>
    IReadOnlyList<RacerEntry> GetFinishedPlayers();
    /// <summary>Makes racer <paramref name="index"/> of <see cref="GetActiveActors"/> visible on the track.</summary>
    void ShowRacer(int index);

    /// <summary>The player's completed share of the level's path, 0 to 1.</summary>
    float PlayerProgress { get; }
    /// <summary>How often the player has fallen so far; it starts again from 0 with a new race.</summary>
    int PlayerFallCount => 0;
    /// <summary>Gold the bonus runners have collected on this level.</summary>
    int BonusGoldCollected { get; }
    /// <summary>Shows or hides the water surface (hidden during the opponent search).</summary>
    void SetWaterVisible(bool visible);

    void StartSearching(bool withSamePlayers);
    void LoadBonusLevel();
    void StartGame();
    void StopFPSCalculator();
}

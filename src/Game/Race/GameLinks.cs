using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race;

/// <summary>
/// What the game controller and the season logic ask of the race scene's controller and level builder. The
/// race controller puts itself here when it is created; an empty link means there is no race scene.
/// </summary>
public interface IRaceController
{
    /// <summary>True when a stage template with this identifier exists.</summary>
    bool HasStage(int stageId);

    /// <summary>The level of the built track.</summary>
    Level? CurrentLevel { get; }

    int GetActivePlayerCount();

    /// <summary>Raised after a race's finish delay with the level and the player's rank.</summary>
    CallbackList<Level, int> onLevelCompleted { get; }

    /// <summary>Raised after a bonus level with the number of runners that reached the finish.</summary>
    CallbackList<int> onBonusLevelCompleted { get; }

    void InitializeLevel(int stageIndex, Level? levelData);
    void StartSearching(bool withSamePlayers);
    void LoadBonusLevel();
}

/// <summary>What the game controller asks of the screens of the main scene.</summary>
public interface IGameScreens
{
    void ShowMainPanel();
    void ShowStorePopup();
    void ShowFunCityUnlockedPanel();
    void ApplyTheme();
    void AdvanceTheme();
    /// <summary>Hold to stop instead of hold to run.</summary>
    void SetReverseControl(bool inverse);
    void BuildSpecialRewardCharacters();
    void ScheduleDailyRewardNotification();

    /// <summary>
    /// Flies <paramref name="coinCount"/> coins from a screen point into the gold counter. Each arrival passes the
    /// number of coins still flying, itself included; <paramref name="onFinished"/> follows the last.
    /// </summary>
    void FlyCoins(Vector2 startPosition, int coinCount, Action<int> onCoinArrived, Action onFinished);
}

/// <summary>The links of the running application to the race scene and its screens.</summary>
public static class GameLinks
{
    static readonly AppSlot<IRaceController?> RaceSlot = new();
    static readonly AppSlot<IGameScreens?> ScreensSlot = new();

    /// <summary>The live race controller; a destroyed one reads as none.</summary>
    public static IRaceController? Race
    {
        get => Live(RaceSlot.Peek());
        set => RaceSlot.Value = value;
    }

    public static IGameScreens? Screens
    {
        get => Live(ScreensSlot.Peek());
        set => ScreensSlot.Value = value;
    }

    static T? Live<T>(T? link) where T : class => link is EngineObject o && (o.IsDestroyed || o.IsDestroying) ? null : link;
}

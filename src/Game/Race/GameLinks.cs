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

/// <summary>What the race flow asks of the publishing SDK: its start, the rating prompt, ads and analytics.</summary>
public interface IRacePublishing
{
    void InitSdk();
    void ShowRateUs(bool force);
    /// <summary>A prompt of the SDK's own (the rating panel) covers the screen and waits for the player.</summary>
    bool IsPromptOpen => false;
    float InterstitialCooldown { get; set; }
    bool IsRewardedReady();
    /// <summary><paramref name="rewardAction"/> runs once if the ad grants its reward, else never.</summary>
    void ShowRewarded(Action rewardAction);
    /// <summary><paramref name="closeCallback"/> runs once: when the ad closes, or at once when none is shown.</summary>
    void ShowInterstitial(Action? closeCallback);
    void SendWinEvent(int mapId);
    void SendLoseEvent(int mapId);
    void SendLevelWinEvent(int currentLevel, int mapId, float levelTime, int currentStage);
    void SendLevelLoseEvent(int currentLevel, int mapId, float levelTime, int currentStage);
    void GameOverContinueRewardedClicked();

    // Race starts and bonus results; an SDK link that does not report them leaves them in the log.
    void SendLevelStartEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        App.Current.Log.Debug($"SendLevelStartEvent: {currentLevel}--- {mapId} --- {levelTime} ----- {currentStage}");
    void SendBonusLevelStartEvent(int currentLevel, int mapId, float levelTime) =>
        App.Current.Log.Debug($"SendBonusLevelStartEvent: {currentLevel}--- {mapId} --- {levelTime}");
    void SendBonusLevelWinEvent(int currentLevel, int mapId, float levelTime) =>
        App.Current.Log.Debug($"SendBonusLevelWinEvent: {currentLevel}--- {mapId} --- {levelTime}");
}

/// <summary>The links of the running application to the race scene, its screens and the publishing SDK.</summary>
public static class GameLinks
{
    static readonly AppSlot<IRaceController?> RaceSlot = new();
    static readonly AppSlot<IGameScreens?> ScreensSlot = new();
    static readonly AppSlot<IRacePublishing> PublishingSlot = new(() => new NoPublishing());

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

    public static IRacePublishing Publishing
    {
        get => PublishingSlot.Value;
        set => PublishingSlot.Value = value;
    }

    static T? Live<T>(T? link) where T : class => link is EngineObject o && (o.IsDestroyed || o.IsDestroying) ? null : link;
}

/// <summary>The publishing SDK's absence: no ads are ever ready and events go only to the log.</summary>
sealed class NoPublishing : IRacePublishing
{
    static EngineLog Log => App.Current.Log;

    public float InterstitialCooldown { get; set; } = 30f;
    public void InitSdk() => Log.Debug("Publishing SDK absent: nothing to start");
    public void ShowRateUs(bool force) { }
    public bool IsRewardedReady() => false;
    public void ShowRewarded(Action rewardAction) => Log.Debug("************ REWARDED NOT LOADED*************");
    public void ShowInterstitial(Action? closeCallback) => closeCallback?.Invoke();
    public void SendWinEvent(int mapId) => Log.Debug($"Analytic Game Win Map {mapId}");
    public void SendLoseEvent(int mapId) => Log.Debug($"Analytic Game Lose Map {mapId}");
    public void SendLevelWinEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        Log.Debug($"SendLevelWinEvent: {currentLevel}--- {mapId} --- {levelTime} ----- {currentStage}");
    public void SendLevelLoseEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        Log.Debug($"SendLevelLoseEvent: {currentLevel}--- {mapId} --- {levelTime} ----- {currentStage}");
    public void GameOverContinueRewardedClicked() => Log.Debug("Analytic GameOverContinueRewardedClicked");
}

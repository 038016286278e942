using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Sdk;

namespace HurdleBay.Content;

/// <summary>
/// The race flow's publishing calls, answered by the SDK's facade and the game's ad and analytics glue. A call
/// that comes while the glue is not there (before it is made, after it is gone) behaves as with no ad ready:
/// a close callback runs at once, a reward never.
/// </summary>
public sealed class SdkPublishing : IRacePublishing
{
    public void InitSdk() => Kuvo.Instance?.Init();

    public void ShowRateUs(bool force) => Kuvo.Instance?.ShowRateUs(force);

    public bool IsPromptOpen => RateUsPanelMiddle.Existing?.IsOpen == true;

    public float InterstitialCooldown
    {
        get => AdManager.interstitialCooldown;
        set => AdManager.interstitialCooldown = value;
    }

    public bool IsRewardedReady() => AdManager.instance is not null && AdManager.isRewardedReady();

    public void ShowRewarded(Action rewardAction) => AdManager.instance?.showRewarded(rewardAction);

    public void ShowInterstitial(Action? closeCallback)
    {
        if (AdManager.instance is { } ads) ads.showInterstitial(closeCallback);
        else closeCallback?.Invoke();
    }

    static AnalyticsManager? Analytics => AnalyticsManager.instance;

    public void SendWinEvent(int mapId) => Analytics?.SendWinEvent(mapId);
    public void SendLoseEvent(int mapId) => Analytics?.SendLoseEvent(mapId);

    public void SendLevelStartEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        Analytics?.SendLevelStartEvent(currentLevel, mapId, levelTime, currentStage);

    public void SendLevelWinEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        Analytics?.SendLevelWinEvent(currentLevel, mapId, levelTime, currentStage);

    public void SendLevelLoseEvent(int currentLevel, int mapId, float levelTime, int currentStage) =>
        Analytics?.SendLevelLoseEvent(currentLevel, mapId, levelTime, currentStage);

    public void SendBonusLevelStartEvent(int currentLevel, int mapId, float levelTime) =>
        Analytics?.SendBonusLevelStartEvent(currentLevel, mapId, levelTime);

    public void SendBonusLevelWinEvent(int currentLevel, int mapId, float levelTime) =>
        Analytics?.SendBonusLevelWinEvent(currentLevel, mapId, levelTime);

    public void GameOverContinueRewardedClicked() => Analytics?.GameOverContinueRewardedClicked();

    /// <summary>
    /// Makes the glue's persistent object (it outlives every scene, as the SDK's objects do), names the maps of
    /// win and loss events from the game controller's level list, and links the race flow to it all.
    /// </summary>
    public static void Install()
    {
        var glue = new GameObject("Publishing");
        EngineObject.DontDestroyOnLoad(glue);
        glue.AddComponent<AdManager>();
        glue.AddComponent<AnalyticsManager>();
        AnalyticsManager.LevelStages = id => GameManager.Instance?.GetLevelWithID(id)?.obstacleIds;
        GameLinks.Publishing = new SdkPublishing();
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Publishing;

/// <summary>
/// The one way the game reaches the publishing SDK: the ad glue, the analytics glue and the SDK's facade. What a
/// test or a host replaces is the SDK's services behind them, never the glue itself.
/// </summary>
public static class PublishingGlue
{
    /// <summary>
    /// Makes the glue's persistent object (it outlives every scene, as the SDK's objects do) and names the maps of
    /// win and loss events from the game controller's level list. The glue reaches the SDK's objects only where
    /// the start-up made them: a run without the SDK (a picture, a trial of stages) has the glue all the same.
    /// </summary>
    public static void Install()
    {
        if (AdManager.Existing is not null) return;
        var glue = new GameObject("Publishing");
        EngineObject.DontDestroyOnLoad(glue);
        glue.AddComponent<AdManager>();
        glue.AddComponent<AnalyticsManager>();
        AnalyticsManager.LevelStages = id => GameManager.Instance?.GetLevelWithID(id)?.obstacleIds;
    }
}

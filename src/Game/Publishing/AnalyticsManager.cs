/*
 * Turns game events into analytics calls along two routes. Level starts, wins and losses go
 * through LevelEvent, which rounds the time and passes on the stage where there is one. The named
 * events go through Hosted, many of them by way of Named, which logs the name first; SendWinEvent
 * and SendLoseEvent take this route too, with the map's stage identifiers built into the name by
 * MapSuffix. Both routes drop the event quietly when their service is absent, so callers need no
 * check. Awake must have registered a component before instance is used.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Publishing;

/// <summary>
/// The game's side of analytics: level starts, wins and losses go to the SDK's level events; the screens' named
/// events go straight to the hosted analytics service.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    sealed class Shared
    {
        public AnalyticsManager? Instance;
        public Func<int, IReadOnlyList<int>?>? LevelStages;
    }

    static readonly AppSlot<Shared> State = new(() => new Shared());

    /// <summary>The last created component. The start-up makes it before the first scene; a call without it is a wiring fault.</summary>
    public static AnalyticsManager instance => State.Value.Instance ?? throw new InvalidOperationException("The game's analytics glue is not installed.");

    /// <summary>
    /// Looks a level up by its identifier and gives its stage identifiers in track order, or none when no level has
    /// that identifier. The game controller sets it to its level list.
    /// </summary>
    public static Func<int, IReadOnlyList<int>?>? LevelStages
    {
        get => State.Value.LevelStages;
        set => State.Value.LevelStages = value;
    }

    /// <summary>
    /// The newest component takes over the registration; unlike in AdManager, the former one is not
    /// destroyed.
    /// </summary>
    protected override void Awake() => State.Value.Instance = this;

    protected override void OnDestroy()
    {
        // An older component may be destroyed after a newer one has registered; the check leaves
        // the newer one in place.
        if (ReferenceEquals(State.Value.Instance, this)) State.Value.Instance = null;
    }

    static void DebugLog(string text) => App.Current.Log.Debug(text);
    /// <summary>
    /// The invariant culture keeps log lines and event names independent of the device's language,
    /// so 12.5 is not written as 12,5.
    /// </summary>
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Times are rounded to whole numbers, with halves going to the even neighbour: 2.5 becomes 2
    /// and 3.5 becomes 4. The callers' debug lines show the time unrounded.
    /// </summary>
    static void LevelEvent(int currentLevel, int mapID, float levelTime, LevelStatus status, IReadOnlyDictionary<string, object?>? extras) =>
        KuvoAnalytics.Existing?.LogLevelEvent(currentLevel, mapID, status, Math.Round(levelTime, MidpointRounding.ToEven), extras);

    static Dictionary<string, object?> Stage(int currentStage) => new() { ["stage"] = currentStage };

    public void SendLevelStartEvent(int currentLevel, int mapID, float levelTime, int currentStage)
    {
        DebugLog("SendLevelStartEvent: " + N(currentLevel) + "--- " + N(mapID) + " --- " + N(levelTime) + " ----- " + N(currentStage));
        LevelEvent(currentLevel, mapID, levelTime, LevelStatus.Start, Stage(currentStage));
    }

    public void SendLevelWinEvent(int currentLevel, int mapID, float levelTime, int currentStage)
    {
        DebugLog("SendLevelWinEvent: " + N(currentLevel) + "--- " + N(mapID) + " --- " + N(levelTime) + " ----- " + N(currentStage));
        LevelEvent(currentLevel, mapID, levelTime, LevelStatus.Success, Stage(currentStage));
    }

    public void SendLevelLoseEvent(int currentLevel, int mapID, float levelTime, int currentStage)
    {
        DebugLog("SendLevelLoseEvent: " + N(currentLevel) + "--- " + N(mapID) + " --- " + N(levelTime) + " ----- " + N(currentStage));
        LevelEvent(currentLevel, mapID, levelTime, LevelStatus.Fail, Stage(currentStage));
    }

    public void SendBonusLevelStartEvent(int currentLevel, int mapID, float levelTime)
    {
        DebugLog("SendBonusLevelStartEvent: " + N(currentLevel) + "--- " + N(mapID) + " --- " + N(levelTime) + " ----- ");
        LevelEvent(currentLevel, mapID, levelTime, LevelStatus.Start, null);
    }

    public void SendBonusLevelWinEvent(int currentLevel, int mapID, float levelTime)
    {
        DebugLog("SendBonusLevelWinEvent: " + N(currentLevel) + "--- " + N(mapID) + " --- " + N(levelTime) + " ----- ");
        LevelEvent(currentLevel, mapID, levelTime, LevelStatus.Success, null);
    }

    /// <summary>"_" followed by the level's stage identifiers, joined by "_", followed by "_"; none when no level has the identifier.</summary>
    internal static string? MapSuffix(int mapID)
    {
        // The result is null when no lookup is set or when the lookup finds no level. Stages 3, 7
        // and 12 give "_3_7_12_"; an empty list gives "__" and not null, so an event is still
        // sent.
        var stages = LevelStages?.Invoke(mapID);
        if (stages is null) return null;
        return "_" + string.Join("_", stages.Select(N)) + "_";
    }

    public void SendWinEvent(int mapID)
    {
        // An unknown map ends the method before the debug line, so neither the log nor the service
        // sees it. With stages 3 and 7 the event is Map_3_7_Win.
        if (MapSuffix(mapID) is not { } suffix) return;
        DebugLog("Analytic Game Win Map " + suffix);
        Hosted("Map" + suffix + "Win");
    }

    public void SendLoseEvent(int mapID)
    {
        if (MapSuffix(mapID) is not { } suffix) return;
        DebugLog("Analytic Game Lose Map " + suffix);
        Hosted("Map" + suffix + "Lose");
    }

    static void Hosted(string name, params HostedParameter[] parameters) => KuvoServices.Current.HostedAnalytics?.LogEvent(name, parameters);

    static void Named(string name)
    {
        DebugLog("Analytic " + name);
        Hosted(name);
    }

    public void GameOverContinueRewardedClicked() => Named("GameOverContinueRewardedClicked");
    public void FreeGoldButtonCompleted() => Named("FreeGoldButtonCompleted");
    public void DailyLoginX2RewardClicked() => Named("DailyLoginX2RewardClicked");
    public void ChestRoomRewardedClicked() => Named("ChestRoomRewardedClicked");
    public void BonusPlayAgainRewardedClicked() => Named("BonusPlayAgainRewardedClicked");
    public void CollectXxGoldClicked(int xValue) => Named("CollectX" + N(xValue) + "GoldClicked");
    public void LevelEndClaimXxRewardedClicked(int value) => Named("LevelEndClaimX" + N(value) + "RewardedClicked");

    /// <summary>
    /// Does not go through Named because the debug line and the event name differ: for 5 the log
    /// shows "BonusEndCollectMultiplier: 5" and the event is BonusEndCollectx5GoldClicked, with a
    /// small x.
    /// </summary>
    public void BonusEndCollectMultiplier(int xValue)
    {
        DebugLog("Analytic BonusEndCollectMultiplier: " + N(xValue));
        Hosted("BonusEndCollectx" + N(xValue) + "GoldClicked");
    }

    public void ClaimDance() => Named("ClaimDance");

    /// <summary>
    /// Type and identifier become part of the event name, so each pair is an event of its own: type
    /// "hat" with id 4 gives StoreBuy_hat_4.
    /// </summary>
    public void StoreBuy(string type, int id) => Named("StoreBuy_" + type + "_" + N(id));
    public void StoreButtonClicked() => Named("StoreButtonClicked");
    public void SpecialCharacterClaim(int id) => Named("SpecialCharacterClaim_" + N(id));
    public void FunCityOpened() => Named("FunCityOpened");
    public void FunCityOpenedStageID(int id) => Named("FunCityOpenedStageID_" + N(id));
    public void FunCityOpenedShopID(int id) => Named("FunCityOpenedShopID_" + N(id));

    /// <summary>
    /// The time travels as a parameter and not in the name, so all play times fall under one event
    /// name; the debug line has the value in its text.
    /// </summary>
    public void FunCityPlayTime(int time)
    {
        DebugLog("Analytic FunCityPlayTime_" + N(time));
        Hosted("FunCityPlayTime", HostedParameter.Int("time", time));
    }

    public void FunCityCompletedParkourID(int id) => Named("FunCityCompletedParkourID_" + N(id));
    public void FunCityUnlockedOpenButtonClicked() => Named("FunCityUnlockedOpenButtonClicked");
    public void FunCityLevelEndOpenButtonClicked() => Named("FunCityLevelEndOpenButtonClicked");

    public void InterstitialShownEventHosted()
    {
        DebugLog("Analytic inter_impression");
        Hosted("inter_impression");
    }

    public void RewardedShownEventHosted() { }
}

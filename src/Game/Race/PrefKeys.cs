namespace HurdleBay.Game.Race;

/// <summary>The game's saved-key names, and the builders of the store's keys.</summary>
public static class PrefKeys
{
    public const string CurrentSeason = "CurrentSeason";
    public const string CurrentStage = "CurrentStage";
    public const string TotalWinCount = "TotalWinCount";
    public const string LastPlayedBonusLevelSeason = "LastPlayedBonusLevel";
    public const string Nickname = "Nickname";
    public const string AiPower = "AiPower";
    public const string GoldCount = "GoldCount";
    public const string CompletedLevels = "CompletedLevels";
    public const string AiStartValueTaken = "AiStartValueTaken";
    public const string FunCityData = "FunCityData";
    public const string FunCityBuildingData = "FunCityBuildingData";
    /// <summary>Where an unreadable ride record is kept before a fresh one replaces it.</summary>
    public const string FunCityDataUnreadable = "FunCityData.unreadable";
    /// <summary>Where an unreadable shop record is kept before a fresh one replaces it.</summary>
    public const string FunCityBuildingDataUnreadable = "FunCityBuildingData.unreadable";
    public const string FunCityMoney = "FunCityMoney";
    public const string FunCityQueueUpgrade = "FunCityCustomerUpgrade";
    public const string FunCityTicketUpgrade = "FunCityTicketUpgrade";
    public const string FunCityOfflineUpgrade = "FunCityOfflineUpgrade";
    public const string FunCityPlayed = "FunCityPlayed";
    public const string FunCityFirstParkourBuilt = "FunCityFirstParkourBuilt";
    public const string FunCityClosedTime = "FunCityClosedTime";
    public const string FunCityCurrentTicketRevenue = "FunCityCurrentTicketPrice";
    public const string FunCityCurrentTicketCost = "FunCityCurrentTicketCost";
    public const string FunCityCurrentQueueCost = "FunCityCurrentQueueCost";
    public const string FunCityCurrentWaitTime = "FunCityCurrentWaitTime";
    public const string FunCityBeginningPersonCount = "FunCityBeginningPersonCount";
    public const string FunCityCompletedParkourCount = "FunCityCompletedParkourCount";
    public const string FunCityTutorialStatus = "FunCityTutorialStatus";
    public const string FunCityTutorialCurrentStep = "FunCityTutorialCurrentStep";
    public const string FunCityAnyStageBuilt = "FunCityAnyStageBuilt";
    public const string HaveSeenStore = "HaveSeenStore";

    /// <summary>Whether the rating prompt was asked for after a season.</summary>
    public const string RatUsShown = "ratUsShown";

    /// <summary>The number of the last bonus level played.</summary>
    public const string BonusLevelID = "bonusLevelID";

    public static string PurchasedStoreItems(StoreItemType type) => $"PurchasedStoreItems_{type}";

    public static string StoreItemInUse(StoreItemType type) => $"StoreItemInUse_{type}";
}

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>Every text key that the game's screens look up; the packaged table holds each of them in every language.</summary>
public static class TextKeys
{
    // Fixed labels of the main scene.
    public const string TapToStart = "tapToStart";
    public const string CollectCoins = "collectCoins";
    public const string YouEarned = "youEarned";
    public const string PlayAgain = "playAgain";
    public const string NoThanks = "noThanks";
    public const string RateUs = "rateUs";
    public const string Rate = "rate";
    public const string Leaderboard = "leaderboard";
    public const string RaceAgain = "raceAgain";
    public const string SeasonCompleted = "seasonCompleted";
    public const string NextRace = "nextRace";
    public const string Exit = "exit";
    public const string Loading = "loading";
    public const string Bonus = "bonus";
    public const string Level = "level";
    public const string DailyReward = "dailyReward";
    public const string ComeBackTomorrow = "comeBackTomorrow";
    public const string Day = "day";
    public const string ClaimReward = "claimReward";
    public const string X2Reward = "x2Reward";
    public const string WatchVideo = "watchVideo";
    public const string GetCoins = "getCoins";
    public const string BestReward = "bestReward";
    public const string ChooseChest = "chooseChest";
    public const string ChestRoom = "chestRoom";
    public const string GetDance = "getDance";
    public const string Use = "use";
    public const string Claim = "claim";
    public const string Continue = "continue";
    public const string Reward = "reward";
    public const string FunCityUnlocked = "funCityUnlocked";
    public const string Open = "open";

    // Fixed labels of the theme park.
    public const string Ticket = "ticket";
    public const string Queue = "queue";
    public const string Ok = "ok";
    public const string ComingSoon = "comingSoon";

    // Looked up at run time.
    public const string HoldToRun = "holdToRun";
    public const string LastManTip = "lastManTip";
    public const string WaitingOthers = "waitingOthers";
    /// <summary>"*" stands for the season that opens the theme park.</summary>
    public const string UnlockLevel = "unlockLevel";
    public const string Collect = "collect";
    public const string ItemInUse = "itemInUse";
    public const string GetDailyReward = "getDailyReward";
    public const string RewardReady = "rewardReady";
    public const string Season = "season";
    /// <summary>"*" stands for the amount earned while away.</summary>
    public const string OfflineEarnings = "offlineEarnings";
    /// <summary>"*" stands for the season that opens a ride.</summary>
    public const string WillBeUnlocked = "willBeUnlocked";
    public const string Crowd = "crowd";
    public const string Earnings = "earnings";
    public const string Max = "max";
    /// <summary>"*" stands for the season that allows the next upgrade.</summary>
    public const string ReachSeason = "reachSeason";
    /// <summary>"*" stands for the airship's reward.</summary>
    public const string ZeppelinEarning = "zeppelinEarning";
    public const string Watch = "watch";
    /// <summary>The park's name on its buttons.</summary>
    public const string ThemePark = "themePark";
    /// <summary>The title of the invitation into the store.</summary>
    public const string NewLooks = "newLooks";
    /// <summary>Why a store item cannot be bought.</summary>
    public const string NotEnoughGold = "notEnoughGold";
    /// <summary>The park tutorial's sign over what to tap next.</summary>
    public const string TapToBuild = "tapToBuild";

    /// <summary>The placeholder that callers replace with a number.</summary>
    public const string Placeholder = "*";

    public static readonly IReadOnlyList<string> All =
    [
        TapToStart, CollectCoins, YouEarned, PlayAgain, NoThanks, RateUs, Rate, Leaderboard, RaceAgain,
        SeasonCompleted, NextRace, Exit, Loading, Bonus, Level, DailyReward, ComeBackTomorrow, Day, ClaimReward,
        X2Reward, WatchVideo, GetCoins, BestReward, ChooseChest, ChestRoom, GetDance, Use, Claim, Continue, Reward,
        FunCityUnlocked, Open,
        Ticket, Queue, Ok, ComingSoon,
        HoldToRun, LastManTip, WaitingOthers, UnlockLevel, Collect, ItemInUse, GetDailyReward, RewardReady, Season,
        OfflineEarnings, WillBeUnlocked, Crowd, Earnings, Max, ReachSeason, ZeppelinEarning, Watch, ThemePark,
        NewLooks, NotEnoughGold, TapToBuild,
    ];

    /// <summary>Keys whose text carries the "*" placeholder in every language.</summary>
    public static readonly IReadOnlyList<string> WithPlaceholder =
        [UnlockLevel, OfflineEarnings, WillBeUnlocked, ReachSeason, ZeppelinEarning];
}

/*
 * Declares the game's tunable settings and the rules that turn a configuration value into a typed
 * one. Each field is built by a helper such as Int, Flag or Text, which bundles the key, the kind,
 * two defaults and a reader function into a Tunable and passes it through Add. Type initialization
 * therefore fills the shared AllKeys list from top to bottom as the fields are assigned. A reader
 * returns three things: the value, a problem text or null, and whether the value is refused. The
 * integer-based kinds share ReadInt, so they refuse the same inputs.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

// The game's tunables: one field per remote key, declared in the order in which the values are assigned.
public sealed partial class FirebaseController
{
    /// <summary>
    /// Must stay above the tunables: static initializers run in textual order, and each field below
    /// appends to this list through Add. Declared lower down, it would still be null at the first
    /// Add and the type would fail to initialize.
    /// </summary>
    static readonly List<Tunable> AllKeys = new();

    /// <summary>Every tunable, in assignment order.</summary>
    public static IReadOnlyList<Tunable> Keys => AllKeys;

    public static readonly Tunable<bool> FinishLevelWhenLast = Flag("FinishLevelWhenLast", 1);
    /// <summary>
    /// The key differs from the field name here, as it does for several others below. The string is
    /// what identifies the setting, so the field can be renamed alone, while changing the string
    /// points it at another setting. The two numbers differ as well: 1 is the remote default and 3
    /// the class default.
    /// </summary>
    public static readonly Tunable<int> LevelSucceededPoint = Int("AiIncreaseValue", 1, 3);
    public static readonly Tunable<int> LevelFailedPoint = Int("AiDecreaseValue", 1, 3);
    /// <summary>
    /// The remote default is an empty string but the class default is null, so readers of this
    /// setting must cope with both.
    /// </summary>
    public static readonly Tunable<string?> LevelInfo = Text("LevelInfoLatest", "", null);
    public static readonly Tunable<string?> BonusLevelInfo = Text("BonusLevelInfo", "5", null);
    public static readonly Tunable<bool> StartFromRandomLevels = Flag("StartFromRandomLevels", 0);
    public static readonly Tunable<string?> ExcludedLevelIds = Text("ExcludedLevelIdsLatest", "", null);
    public static readonly Tunable<string?> LevelList = Text("LevelListLatest", "", null);
    /// <summary>
    /// The two defaults differ only by the space after the comma, so whatever splits this list has
    /// to accept both spellings.
    /// </summary>
    public static readonly Tunable<string?> LevelWinPoints = Text("LevelWinPoints", "3, 10000", "3,10000");
    public static readonly Tunable<bool> DynamicThemeOn = Flag("DynamicThemeOn", 0);
    public static readonly Tunable<int> BonusModeFrequency = Int("BonusModeFrequency", 10, 2);
    public static readonly Tunable<int> BonusLevelGoldPerActor = Int("BonusLevelGoldPerActor", 10);
    public static readonly Tunable<bool> BonusLevelOn = Flag("BonusLevelOn", 1);
    /// <summary>
    /// The gap between the defaults is wide here: 1 on the remote side, 10 in the class. Changing
    /// one leaves the other as it is.
    /// </summary>
    public static readonly Tunable<int> AIStartValue = Int("AiStartValue", 1, 10);
    public static readonly Tunable<int> StageCountInLevel = Int("StageCountInLevel", 2);
    public static readonly Tunable<int> FunStageFrequency = Int("FunStageFrequency", 30);
    public static readonly Tunable<bool> SeasonRewardedStatus = Flag("SeasonRewardedStatus", 0);
    public static readonly Tunable<int> InterstitialCooldown = Int("InterstitialCooldown", 30, 0);
    public static readonly Tunable<bool> UseFormerAiSystem = Flag("UseFormerAiSystem", 0);
    public static readonly Tunable<int> MaxAiPower = Int("MaxAiPower", 90);
    public static readonly Tunable<bool> IsReverseControl = Flag("IsReverseControl", 0);
    public static readonly Tunable<int> PerformanceMinFPS = Int("PerformanceMinFPS", 40, 0);
    public static readonly Tunable<string?> StageIdsForBonusLevel = Text("StageIdsForBonusLevel", "", null);
    public static readonly Tunable<bool> ShowObstacleIndicators = Flag("ShowObstacleIndicators", 0);
    public static readonly Tunable<int> BonusGoldMultiplier = Int("BonusGoldMultiplier", 1);
    public static readonly Tunable<int> roadOptionValueFromFireBase = Int("RoadOptionValue", 0);
    public static readonly Tunable<int> onlyYellowTextureFromFireBase = Int("OnlyYellowForRoadTexture", 0);
    public static readonly Tunable<bool> DailyLoginOn = Flag("DailyLoginOn", 0);
    public static readonly Tunable<string?> SocialMediaCharacter = Text("SocialMediaCharacter", "", null);
    public static readonly Tunable<bool> ChestAvailableForFirstTime = Flag("ChestAvailableForFirstTime", 0);
    public static readonly Tunable<string?> BestRewardRate = Text("BestRewardRate", "30,50", "20,35");
    /// <summary>
    /// The key carries a suffix that the field name lacks; look the setting up by the string.
    /// </summary>
    public static readonly Tunable<int> BonusCollectMultiplier = Int("BonusCollectMultiplierNew", 3, 2);
    public static readonly Tunable<int> ChestRoomFrequency = Int("ChestRoomFrequency", 0, 1);
    public static readonly Tunable<int> AiCatchUpMinPercent = Int("AiCatchUpMinPercent", 10);
    public static readonly Tunable<int> AiCatchUpMaxPercent = Int("AiCatchUpMaxPercent", 40);
    public static readonly Tunable<int> DanceRewardFrequency = Int("DanceRewardFrequency", 4);
    public static readonly Tunable<int> GoldGainedFirstTour = Int("GoldGainedFirstTour", 15);
    public static readonly Tunable<int> GoldGainedSecondTour = Int("GoldGainedSecondTour", 20);
    public static readonly Tunable<string?> GainedGoldMultipliers = Text("GainedGoldMultipliers", "2,3,5");
    public static readonly Tunable<int> RewardPercentage = Int("RewardPercentage", 0);
    public static readonly Tunable<string?> RewardCharacterList = Text("RewardCharacterList", "");
    public static readonly Tunable<bool> SaveCharacterClaimStatus = Flag("SaveCharacterClaimStatus", 1);
    /// <summary>Seconds; served as tenths of a second.</summary>
    public static readonly Tunable<float> NoThanksButtonDelay = Tenths("NoThanksButtonDelay", 0);
    /// <summary>
    /// The number is kept as text and parsed. The last argument is not the class default but the
    /// value used when the served text cannot be read.
    /// </summary>
    public static readonly Tunable<float> DefaultAiMistakeRate = FloatText("DefaultAiMistakeRate", "0.1", 0.1f);
    public static readonly Tunable<float> MinAiMistakeRate = FloatText("MinAiMistakeRate", "0.2", 0.2f);
    public static readonly Tunable<float> AiPowerCoefficient = FloatText("AiPowerCoefficient", "0", 0f);
    public static readonly Tunable<float> MathpowerOfAiPower = FloatText("MathpowerOfAiPower", "2", 2f);
    /// <summary>
    /// The one FloatText entry whose two numbers differ: the class default is parsed from "1",
    /// while unreadable text gives 1.15.
    /// </summary>
    public static readonly Tunable<float> GlobalSpeedMultiplier = FloatText("GlobalSpeedMultiplier", "1", 1.15f);
    public static readonly Tunable<bool> PerfectModeEnabled = Flag("PerfectModeEnabled", 0);
    public static readonly Tunable<float> PerfectModeChargeSpeed = FloatText("PerfectModeChargeSpeed", "0.5", 0.5f);
    public static readonly Tunable<float> PerfectModeDischargeSpeed = FloatText("PerfectModeDischargeSpeed", "0.4", 0.4f);
    public static readonly Tunable<float> PerfectModeDuration = FloatText("PerfectModeDuration", "4", 4f);
    public static readonly Tunable<float> PerfectModeSpeedMultiplier = FloatText("PerfectModeSpeedMultiplier", "1.4", 1.4f);
    /// <summary>
    /// Built with Number, so the served value may have a fraction. The class default of 0 is
    /// separate from the remote default of 500.
    /// </summary>
    public static readonly Tunable<float> StartingMoneyAmount = Number("StartingMoneyAmount", 500, 0f);
    public static readonly Tunable<string?> ParkourUnlockLevels = Text("ParkourUnlockLevels", "-1", "");
    public static readonly Tunable<string?> ParkourStageIDs = Text("ParkourStageIDs", "0.2.5.7,13.16.17,19.24.27,29.30,35.47", "");
    public static readonly Tunable<string?> StageCosts = Text("StageCosts", "500,10000,60000,160000,500000", "");
    public static readonly Tunable<int> CoefficientOfGameplay = Int("CoefficientOfGameplay", 3, 0);
    public static readonly Tunable<float> TicketBeginningCost = Number("TicketBeginningCost", 30, 0f);
    public static readonly Tunable<float> TicketBeginningRevenue = Number("TicketBeginningRevenue", 30, 0f);
    public static readonly Tunable<float> QueueBeginningCost = Number("QueueBeginningCost", 40, 0f);
    public static readonly Tunable<int> BeginningPersonCount = Int("BeginningPersonCount", 2, 0);
    public static readonly Tunable<string?> TicketCostCoefficient = Text("TicketCostCoefficient", "13,13,13,13,13,13,13,12,12,12,12,12", "");
    public static readonly Tunable<string?> TicketRevenueCoefficient = Text("TicketRevenueCoefficient", "12,12,12,12,12,12,12,11,11,11,11,11,11", "");
    public static readonly Tunable<string?> QueueCostCoefficient = Text("QueueCoefficient", "13,13,13,13,13,13,13,12,12,12,12,12,12", "");
    public static readonly Tunable<string?> PersonPerMinCoefficient = Text("PersonPerMinCoefficient", "12,12,12,12,12,12,12,11,11,11,11,11,11", "");
    public static readonly Tunable<string?> OfflinePrizeMaxHour = Text("OfflinePrizeMaxHour", "1,2,2,3,3", "");
    public static readonly Tunable<int> ZeppelinSpawnTime = Int("ZeppelinSpawnTime", 180, 0);
    public static readonly Tunable<int> ZeppelinPrizeInMinutes = Int("ZeppelinPrizeInMinutes", 30, 0);
    public static readonly Tunable<int> DiamondCountBeforeParkour = Int("DiamondCountBeforeParkour", 30, 0);
    public static readonly Tunable<int> FunCityButtonFrequency = Int("FunCityButtonFrequency", 0);

    /// <summary>
    /// Registers the tunable and returns the same object, so one expression both fills the field
    /// and extends the list. The generic type keeps the concrete Tunable&lt;T&gt; for the field
    /// while the list holds the base type. Moving a field's declaration moves its place in Keys.
    /// </summary>
    static T Add<T>(T tunable) where T : Tunable
    {
        AllKeys.Add(tunable);
        return tunable;
    }

    /// <summary>
    /// Without a class default the remote one serves as both, so Int("StageCountInLevel", 2) gives
    /// 2 and 2. The defaults are cast to int without a range check, so they must fit 32 bits.
    /// </summary>
    static Tunable<int> Int(string key, long remoteDefault, int? classDefault = null) =>
        Add(new Tunable<int>(key, TunableKind.Int, remoteDefault, classDefault ?? (int)remoteDefault, v =>
            ReadInt(v, out var i, out var problem) ? (i, null, false) : (0, problem, true)));

    /// <summary>
    /// Only 1 means true. Any other integer, such as 0, 2 or -1, reads as false with no problem
    /// reported, while text that is not an integer is refused. The class default follows the same
    /// rule.
    /// </summary>
    static Tunable<bool> Flag(string key, long remoteDefault) =>
        Add(new Tunable<bool>(key, TunableKind.Flag, remoteDefault, remoteDefault == 1, v =>
            ReadInt(v, out var i, out var problem) ? (i == 1, null, false) : (false, problem, true)));

    /// <summary>
    /// Carries a fraction in an integer setting: a served 15 becomes 1.5. Dividing by 10f rather
    /// than 10 keeps the decimal, and the class default is scaled in the same way.
    /// </summary>
    static Tunable<float> Tenths(string key, long remoteDefault) =>
        Add(new Tunable<float>(key, TunableKind.Tenths, remoteDefault, remoteDefault / 10f, v =>
            ReadInt(v, out var i, out var problem) ? (i / 10f, null, false) : (0f, problem, true)));

    /// <summary>
    /// Reads a double and narrows it to float, so digits beyond float precision are lost. A value
    /// that is no number is refused, and the 0 returned with it is only a filler.
    /// </summary>
    static Tunable<float> Number(string key, long remoteDefault, float classDefault) =>
        Add(new Tunable<float>(key, TunableKind.Number, remoteDefault, classDefault, v =>
            v.TryGetDouble(out var d)
                ? ((float)d, null, false)
                : (0f, $"not a number: '{v.StringValue}'", true)));

    /// <summary>
    /// Unlike the other numeric kinds, unreadable text is not refused: the fallback is returned as
    /// the value, together with a problem text that names it. Parsing uses the invariant culture so
    /// that "0.1" means the same on a device set to decimal commas. Group commas are accepted, so
    /// "1,000" reads as 1000. The default text is parsed during type initialization, where a
    /// malformed one would throw.
    /// </summary>
    static Tunable<float> FloatText(string key, string remoteDefault, float fallback) =>
        Add(new Tunable<float>(key, TunableKind.FloatText, remoteDefault,
            float.Parse(remoteDefault, CultureInfo.InvariantCulture), v =>
                float.TryParse(v.StringValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var f)
                    ? (f, null, false)
                    : (fallback, $"not a number: '{v.StringValue}'; using {fallback.ToString(CultureInfo.InvariantCulture)}", false)));

    static Tunable<string?> Text(string key, string remoteDefault) => Text(key, remoteDefault, remoteDefault);

    /// <summary>
    /// Accepts whatever text is served and never reports a problem, so checking lists and formats
    /// is left to the code that uses the value.
    /// </summary>
    static Tunable<string?> Text(string key, string remoteDefault, string? classDefault) =>
        Add(new Tunable<string?>(key, TunableKind.Text, remoteDefault, classDefault, v => (v.Text, null, false)));

    // An integer that is not one, or does not fit 32 bits, is refused: its key keeps the value it had.
    static bool ReadInt(ConfigValue v, out int value, out string? problem)
    {
        // Both outputs are set first, so a refused value leaves 0 here and the problem text is
        // non-null exactly when the method returns false.
        value = 0;
        problem = null;
        if (!v.TryGetLong(out var l))
        {
            // The attempt as a double only chooses the wording; the value is refused either way. A
            // number of twenty nines is reported as out of range, "abc" as not an integer.
            problem = double.TryParse(v.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                ? $"outside the integer range: '{v.StringValue}'"
                : $"not an integer: '{v.StringValue}'";
            return false;
        }
        // A long can hold more than the int result. Without this test 3000000000 would wrap to
        // -1294967296 in the cast below instead of being refused.
        if (l is < int.MinValue or > int.MaxValue)
        {
            problem = $"outside the 32-bit range: {l.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }
        value = (int)l;
        return true;
    }
}

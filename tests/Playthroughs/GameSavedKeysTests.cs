/*
 * Writes a prefs.json in which the listed keys hold one kind of bad value, then boots the game on
 * it and plays through BadValuesTests.PlayOne. The three key lists sort the keys by the type they
 * are saved as, and Prefs turns them into the file's ints, floats and strings sections. A key is
 * covered only if it stands in one of these lists.
 */
using System.Text.Json;
using HurdleBay.Content;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Rewards;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Playthroughs;

/// <summary>
/// Every saved key of the game given one kind of bad value at once, before the first boot: empty, negative, huge or
/// garbled. The game still reaches the menu and a race (or the bonus level) is played to its result.
/// </summary>
public class GameSavedKeysTests
{
    /// <summary>
    /// Must stay above IntKeys and TextKeys: static fields are initialised in the order they are
    /// written, and both lists read this one. Below them it would still be null and the class would
    /// fail to initialise.
    /// </summary>
    static readonly StoreItemType[] StoreTypes = Enum.GetValues<StoreItemType>();

    /// <summary>
    /// The last entry adds one in-use key for each store item type, so a new type is covered
    /// without a change here.
    /// </summary>
    static readonly string[] IntKeys =
    [
        PrefKeys.CurrentSeason, PrefKeys.CurrentStage, PrefKeys.TotalWinCount, PrefKeys.LastPlayedBonusLevelSeason,
        PrefKeys.AiPower, PrefKeys.GoldCount, PrefKeys.AiStartValueTaken, PrefKeys.FunCityQueueUpgrade,
        PrefKeys.FunCityTicketUpgrade, PrefKeys.FunCityOfflineUpgrade, PrefKeys.FunCityPlayed,
        PrefKeys.FunCityFirstParkourBuilt, PrefKeys.FunCityCompletedParkourCount, PrefKeys.FunCityTutorialStatus,
        PrefKeys.FunCityTutorialCurrentStep, PrefKeys.FunCityAnyStageBuilt, PrefKeys.HaveSeenStore, PrefKeys.RatUsShown,
        PrefKeys.BonusLevelID, PerformanceController.FPSCalculatedKey, PerformanceController.LastFPSForPerformanceCheckKey,
        DailyLoginManager.CurrentBonusDayKey, DailyLoginManager.IsCharactersSetKey, SpecialRewardManager.CurrentPercentageKey,
        SpecialRewardManager.CharIndexKey, .. StoreTypes.Select(PrefKeys.StoreItemInUse),
    ];

    static readonly string[] FloatKeys =
    [
        PrefKeys.FunCityMoney, PrefKeys.FunCityCurrentTicketRevenue, PrefKeys.FunCityCurrentTicketCost,
        PrefKeys.FunCityCurrentQueueCost, PrefKeys.FunCityCurrentWaitTime, PrefKeys.FunCityBeginningPersonCount,
    ];

    static readonly string[] TextKeys =
    [
        PrefKeys.Nickname, PrefKeys.CompletedLevels, PrefKeys.FunCityData, PrefKeys.FunCityBuildingData,
        PrefKeys.FunCityClosedTime, LocalizationManager.CurrentLangKey, DailyLoginManager.LastDailyBonusDayKey,
        DailyLoginManager.CharacterListKey, SpecialRewardManager.CanOpensIdListKey, .. StoreTypes.Select(PrefKeys.PurchasedStoreItems),
    ];

    public enum Bad { Empty, Negative, Huge, Garbled }

    /// <summary>The preference file with every game key of each kind set to the case's value; garbling also puts text under number keys.</summary>
    static string Prefs(Bad bad)
    {
        // Numbers cannot be empty, so Empty gives them zero. The huge text is 20,000 entries of
        // eleven digits, each too large for an int, and 3.0e38 lies just below the largest float,
        // so it stays finite when read as one.
        var (text, number, real) = bad switch
        {
            Bad.Empty => ("", 0L, 0.0),
            Bad.Negative => ("-1", -1L, -1.0),
            Bad.Huge => (string.Join(",", Enumerable.Repeat("99999999999", 20_000)), int.MaxValue, 3.0e38),
            _ => ("{\"$type\":[\u0001\uFFFD,;x", int.MinValue, -3.0e38),
        };
        // ToDictionary throws on a repeated key, so no key may be listed twice in TextKeys.
        var strings = TextKeys.ToDictionary(k => k, _ => text);
        if (bad == Bad.Garbled)
        {
            // Even positions turn into text and odd ones stay numbers: CurrentSeason, at 0, gets
            // the garbled text, while CurrentStage, at 1, keeps int.MinValue. Both kinds of damage
            // are thus met in one boot.
            foreach (var k in IntKeys.Where((_, i) => i % 2 == 0)) strings[k] = text;
            foreach (var k in FloatKeys.Where((_, i) => i % 2 == 0)) strings[k] = text;
        }
        // The property names become the section names in the file, so renaming one changes the
        // format. Keys already moved to strings are filtered out of the number sections, which
        // leaves each key in one section only.
        var prefs = new
        {
            ints = IntKeys.Where(k => !strings.ContainsKey(k)).ToDictionary(k => k, _ => number),
            floats = FloatKeys.Where(k => !strings.ContainsKey(k)).ToDictionary(k => k, _ => real),
            strings,
        };
        // The serializer escapes quotes and control characters, so the file remains well-formed
        // JSON and only the values in it are bad.
        return JsonSerializer.Serialize(prefs);
    }

    [Theory]
    [InlineData(Bad.Empty)]
    [InlineData(Bad.Negative)]
    [InlineData(Bad.Huge)]
    [InlineData(Bad.Garbled)]
    public void Every_saved_game_key_bad_at_once(Bad bad)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-gamekeys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), Prefs(bad));
        try
        {
            // The using ends with the try block, so the game is disposed before its folder is
            // deleted, also when a check fails.
            using var game = HeadlessGame.Boot(seed: 5, dataDir: dir, remote: HeadlessGame.WeakOpponents);
            BadValuesTests.PlayOne(game);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

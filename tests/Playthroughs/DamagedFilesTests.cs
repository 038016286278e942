/*
 * Puts one damaged file at a time into a new temporary data folder, boots the game on it and plays
 * through BadValuesTests.PlayOne. Each row of Cases gives the file, its text and a part of the
 * expected warning. For prefs.json a good backup is laid beside it, and the gold count then tells
 * which content was used.
 */
using HurdleBay.Content;
using HurdleBay.Engine;

namespace HurdleBay.Playthroughs;

/// <summary>
/// A data folder whose files were damaged, cut short, blown up or written by hand: the game still reaches the menu
/// and plays a race to its result, and says in one warning what it ignored.
/// </summary>
public class DamagedFilesTests
{
    /// <summary>
    /// The 99 differs from the 5 in the two damaged preference files, so finding 99 there shows
    /// that the backup was read. The oversized file holds 99 itself.
    /// </summary>
    const string GoodPrefs = "{\"ints\":{\"GoldCount\":99},\"floats\":{},\"strings\":{}}";
    /// <summary>
    /// The quotes belong to the value: it is a finished JSON string of ten million characters,
    /// which the cases join in without quoting it again.
    /// </summary>
    static readonly string Huge = "\"" + new string('x', 10_000_000) + "\"";

    /// <summary>
    /// A null warning means that none may be logged: an oversized Nickname or LevelList passes
    /// silently, while an oversized ConfigHost is ignored with a warning.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "prefs.json", "{\"ints\":{\"GoldCount\":5},\"floats\":{},\"strings\":{\"Nickname\":\"\\uD800\"}}", "prefs.json was damaged" },
        { "prefs.json", "[{\"ints\":{\"GoldCount\":5}}]", "prefs.json was damaged" },
        { "prefs.json", "{\"ints\":{\"GoldCount\":99},\"floats\":{},\"strings\":{\"Nickname\":" + Huge + "}}", null },
        { "remote-config.json", "{\"\\uD800\":5}", "remote-config.json could not be read and is ignored" },
        { "remote-config.json", "[{\"LevelList\":\"1\"}]", "remote-config.json line 1, position 1: Expected an object" },
        { "remote-config.json", "{\"LevelList\":\"1,2", "remote-config.json could not be read and is ignored" },
        { "remote-config.json", "{\"LevelList\":" + Huge + "}", null },
        { "remote-config-active.json", "{\"LevelList\":\"\\uD800\"}", "Kept remote values could not be read" },
        { "logs/analytics.jsonl", "{\"ID\":5}\n", "analytics.jsonl: 1 line(s) are not received events" },
        { "KuvoSettings.json", "{\"AnalyticsHost\":\"bad host:xx\"}", "ignored AnalyticsHost" },
        { "KuvoSettings.json", "{\"BannerBackgroundColor\":null,\"GameName\":null,\"AnalyticsHost\":null}", "ignored BannerBackgroundColor (null), GameName (null), AnalyticsHost (null)" },
        { "KuvoSettings.json", "[{\"ConfigHost\":\"example.org\"}]", "KuvoSettings.json does not parse" },
        { "KuvoSettings.json", "{\"ConfigHost\":\"exa", "KuvoSettings.json does not parse" },
        { "KuvoSettings.json", "{\"ConfigHost\":" + Huge + "}", "ignored ConfigHost" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_ignored_with_one_warning_and_a_race_is_played(string file, string text, string? warning)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This also creates the folder above, and the analytics case needs logs to exist
            // before its file is written.
            Directory.CreateDirectory(Path.Combine(dir, "logs"));
            File.WriteAllText(Path.Combine(dir, file), text);
            if (file == "prefs.json") File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), GoodPrefs);
            // Declared inside the try, so the game is disposed before the finally deletes its
            // folder.
            using var game = HeadlessGame.Boot(seed: 5, dataDir: dir);
            if (file == "prefs.json") Assert.Equal(99, game.Gold);
            BadValuesTests.PlayOne(game);

            var warnings = game.App.Log.Problems.Where(p => p.Level == LogLevel.Warning).Select(p => p.Text).ToList();
            if (warning is null) Assert.Empty(warnings);
            else Assert.Contains(warning, Assert.Single(warnings));
            // The offline event stream is not stopped by what was ignored.
            Assert.Contains("first_open", File.ReadAllText(Path.Combine(dir, "logs", "analytics.jsonl")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

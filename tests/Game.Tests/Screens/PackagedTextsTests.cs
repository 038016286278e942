/*
 * Reads the packaged text table straight from its XML, without the game's own lookup, and holds
 * its entries to rules on completeness, form, script and translation. Load turns the file into a
 * map from key to language to text, which the tests share and only read. The first test reports a
 * missing language by key; the others index the languages directly, so there a gap ends in an
 * exception. The character range helpers at the end decide which script a text belongs to.
 */
using System.Globalization;
using System.Xml.Linq;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Tests.Screens;

/// <summary>Checks the packaged text table as data: every key in every language, and texts that look like their language.</summary>
public class PackagedTextsTests
{
    /// <summary>
    /// Taken from the enum, so a new member at once needs a text for every key.
    /// </summary>
    static readonly Languages[] AllLanguages = Enum.GetValues<Languages>();
    static readonly Languages[] LatinLanguages = [Languages.EN, Languages.TR, Languages.PT, Languages.DE, Languages.FR, Languages.ES, Languages.IT];

    // Short words that several languages write the same way as English on game screens.
    static readonly HashSet<string> SharedTokens = ["OK", "MAX", "BONUS", "LEVEL", "Ticket"];

    /// <summary>
    /// Filled by the static initialiser, so a broken file or a repeated key fails every test in the
    /// class with a type initialisation error.
    /// </summary>
    static readonly Dictionary<string, Dictionary<Languages, string>> Table = Load();

    static Dictionary<string, Dictionary<Languages, string>> Load()
    {
        var doc = XDocument.Load(ScreenHost.PackagedTextsPath);
        var table = new Dictionary<string, Dictionary<Languages, string>>();
        // Reads TextKey elements from the root's first child only; elements of other names are
        // passed over.
        foreach (var key in doc.Root!.Elements().First().Elements("TextKey"))
        {
            var name = (string)key.Attribute("name")!;
            // The indexer below would silently overwrite an earlier entry, so a repeat is caught
            // here by name.
            Assert.False(table.ContainsKey(name), $"'{name}' appears twice");
            // Throws when a key holds the same language twice or an element that is not named
            // after a Languages member.
            table[name] = key.Elements().ToDictionary(e => Enum.Parse<Languages>(e.Name.LocalName), e => e.Value);
        }
        return table;
    }

    [Fact]
    public void Every_key_has_a_clean_text_in_every_language_and_nothing_else_is_packaged()
    {
        // Compares both ways: a key missing from the file fails, and so does a packaged key the
        // code does not list. Ordinal sorting keeps the order independent of the machine's
        // culture.
        Assert.Equal(TextKeys.All.OrderBy(k => k, StringComparer.Ordinal), Table.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (key, texts) in Table)
            foreach (var lang in AllLanguages)
            {
                Assert.True(texts.TryGetValue(lang, out var t), $"{key} has no {lang}");
                Assert.False(string.IsNullOrWhiteSpace(t), $"{key}/{lang} is empty");
                Assert.Equal(t.Trim(), t);
                Assert.DoesNotContain('\n', t);
                var stars = t.Count(c => c == '*');
                // A key listed in WithPlaceholder needs exactly one star in each language; any
                // other key must have none.
                Assert.True(TextKeys.WithPlaceholder.Contains(key) ? stars == 1 : stars == 0, $"{key}/{lang} has {stars} '*'");
            }
        foreach (var (label, key) in MultiLanguageControl.Labels.Select(l => (l.Name, l.Key)).Concat(MultiLanguageControlForFunCity.Labels.Select(l => (l.Name, l.Key))))
            Assert.True(Table.ContainsKey(key), $"label {label} reads missing key {key}");
    }

    [Fact]
    public void Texts_are_written_in_their_own_script()
    {
        foreach (var (key, texts) in Table)
        {
            foreach (var lang in LatinLanguages)
                Assert.True(texts[lang].All(IsLatinFontCharacter), $"{key}/{lang} '{texts[lang]}' leaves the Latin font");
            // Needs at least one Cyrillic letter, allows no Chinese, Japanese or Korean character,
            // and accepts a lower-case x as the only ASCII letter.
            Assert.True(texts[Languages.RU].Any(IsCyrillic) && texts[Languages.RU].All(c => !IsCjk(c) && (!char.IsAsciiLetter(c) || c == 'x')),
                $"{key}/RU '{texts[Languages.RU]}'");
            Check(Languages.ZH, IsHan, c => IsKana(c) || IsHangul(c) || IsCyrillic(c));
            // Han characters alone are enough for Japanese, since many words are written without
            // kana; kana in a Chinese text fails.
            Check(Languages.JA, c => IsKana(c) || IsHan(c), c => IsHangul(c) || IsCyrillic(c));
            Check(Languages.KO, IsHangul, c => IsKana(c) || IsHan(c) || IsCyrillic(c));

            // Uses the texts of the key being looped over. A shared token excuses a missing script
            // only when it is the whole text: "BONUS" passes, "BONUS 2" does not.
            void Check(Languages lang, Func<char, bool> own, Func<char, bool> foreign)
            {
                var t = texts[lang];
                Assert.True(t.Any(own) || SharedTokens.Contains(t), $"{key}/{lang} '{t}' has none of its script");
                Assert.False(t.Any(foreign), $"{key}/{lang} '{t}' mixes scripts");
            }
        }
    }

    [Fact]
    public void Each_language_is_really_translated()
    {
        // Letters that only a real text of that language would use somewhere in the table.
        var telltale = new Dictionary<Languages, string>
        {
            [Languages.TR] = "ıİşğ",
            [Languages.DE] = "äöüß",
            [Languages.FR] = "éèà",
            [Languages.ES] = "ñ¡",
            [Languages.PT] = "ãçê",
            [Languages.IT] = "è",
            [Languages.RU] = "ыё",
        };
        // English is the yardstick, so it is left out. The length limit below is the larger of 16
        // and 2.3 times the English length: 5 letters allow 16 characters, 10 allow 23.
        foreach (var lang in AllLanguages.Where(l => l != Languages.EN))
        {
            var same = Table.Where(kv => kv.Value[lang] == kv.Value[Languages.EN]).Select(kv => kv.Key).ToList();
            Assert.True(same.All(k => SharedTokens.Contains(Table[k][Languages.EN]) || Table[k][Languages.EN].StartsWith('x')),
                $"{lang} copies English for {string.Join(", ", same)}");
            // One such letter anywhere in the table is enough. Chinese, Japanese and Korean have
            // no entry, as the script test covers them.
            if (telltale.TryGetValue(lang, out var letters))
                Assert.Contains(Table.Values, t => t[lang].Any(letters.Contains));
            // A translation may run longer than English, but a screen label should not balloon.
            foreach (var (key, t) in Table)
                Assert.True(new StringInfo(t[lang]).LengthInTextElements <= Math.Max(16, 2.3 * t[Languages.EN].Length), $"{key}/{lang} is too long for its label");
        }
        Assert.Equal("Theme Park Unlocked!", Table[TextKeys.FunCityUnlocked][Languages.EN]);
    }

    /// <summary>
    /// Printable ASCII, then U+00A0 to U+017F, plus the curly apostrophe and the ellipsis. So the
    /// Turkish ğ (U+011F) passes, while an em dash (U+2014) fails.
    /// </summary>
    static bool IsLatinFontCharacter(char c) =>
        c is >= ' ' and <= '~' || c is >= '\u00A0' and <= '\u017F' || c is '\u2019' or '\u2026';
    static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';
    static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';
    /// <summary>
    /// Spans hiragana and katakana, including the long vowel mark ー (U+30FC).
    /// </summary>
    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
    /// <summary>
    /// Whole syllables only; separate Korean letters lie outside this range.
    /// </summary>
    static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';
    static bool IsCjk(char c) => IsHan(c) || IsKana(c) || IsHangul(c);
}

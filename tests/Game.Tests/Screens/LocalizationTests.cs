/*
 * Checks how texts are looked up, how a system locale becomes a game language, and how labels move
 * between font records. The lookup tests replace TextResources.Loader before the first GetText,
 * because the manager fills its table through it. In the font tests, FontSwitcher.ChooseRecord
 * picks a record for a language, and Apply gives a label that record's font with the material of
 * the same style. The last two tests run the controls in a scene: the main one adopts the system
 * language at each load, while the park one starts with the language already held.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Tests.Screens;

public class LocalizationTests
{
    /// <summary>
    /// Each entry serves one lookup case: a translated text, an element of another name, an empty
    /// text, a repeated key and a repeated language. The XML declaration must stay, since the
    /// loader needs Root as the second top-level node. The raw string strips the indentation, so
    /// the declaration starts at the very first character, as XML demands.
    /// </summary>
    const string Fixture = """
        <?xml version="1.0" encoding="utf-8"?>
        <Root>
          <Table>
            <TextKey name="ok"><EN>OK</EN><TR>Tamam</TR></TextKey>
            <Other name="skipped"><EN>never read</EN></Other>
            <TextKey name="blank"><EN></EN></TextKey>
            <TextKey name="twice"><EN>first</EN></TextKey>
            <TextKey name="twice"><EN>second</EN></TextKey>
            <TextKey name="firstWins"><EN>one</EN><EN>two</EN></TextKey>
          </Table>
        </Root>
        """;

    [Fact]
    public void Lookups_never_answer_an_empty_text()
    {
        using var host = ScreenHost.Boot();
        TextResources.Loader = _ => Fixture;
        var texts = LocalizationManager.Instance;

        Assert.Equal("OK", texts.GetText("ok"));
        Assert.Equal("one", texts.GetText("firstWins"));
        // The failures have messages of their own: an entry with an empty text, a key found twice,
        // and a key with no TextKey entry. The element named Other is not read, so "skipped"
        // counts as missing.
        Assert.Equal("No Text for blank found", texts.GetText("blank"));
        Assert.Equal("twice has been found multiple times in the XML allowed only once!", texts.GetText("twice"));
        Assert.Equal("skipped[EN] No Text defined", texts.GetText("skipped"));

        texts.ChangeLanguage(Languages.KO);
        // The fixture has no Korean for this key. The answer names the current language in
        // brackets and does not fall back to English.
        Assert.Equal("ok[KO] No Text defined", texts.GetText("ok"));
        texts.CurrentLanguage = Languages.TR;
        Assert.Equal("Tamam", texts.GetText("ok"));
        // The language is saved under its enum name, here TR.
        Assert.Equal("TR", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));
    }

    [Fact]
    public void A_resource_that_cannot_be_read_keeps_the_table_and_is_tried_again()
    {
        using var host = ScreenHost.Boot();
        string? served = "<Root/>"; // no declaration: no second top-level node
        TextResources.Loader = _ => served;
        var texts = LocalizationManager.Instance;

        // With no table loaded, a lookup answers just as it does for a missing key.
        Assert.Equal("ok[EN] No Text defined", texts.GetText("ok"));
        Assert.Contains(host.App.Log.Problems, p => p.Text == "Couldnt Load Xml");

        // The loader's lambda captures this variable, so a new value changes what the next load
        // receives. No language is set before the lookup below, so the lookup itself must try the
        // load again.
        served = Fixture;
        Assert.Equal("OK", texts.GetText("ok"));
        served = "<not xml";
        // Setting the language reloads the table even when the value stays the same, which is how
        // this test forces a second and a third load.
        texts.CurrentLanguage = Languages.EN; // reload fails: the table keeps its texts
        Assert.Equal("OK", texts.GetText("ok"));
        // A loader that returns null is the other failing case, after malformed XML.
        served = null;
        texts.CurrentLanguage = Languages.EN;
        Assert.Equal("OK", texts.GetText("ok"));
    }

    /// <summary>
    /// Only the language part decides: region, encoding and modifier are ignored, so
    /// "pt_BR.UTF-8@euro" gives PT. Plain names work as well as codes, and Chinese in either script
    /// gives ZH. An unsupported language, "C" and an empty string fall back to English.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", Languages.TR)]
    [InlineData("ru_RU", Languages.RU)]
    [InlineData("zh_TW.UTF-8", Languages.ZH)]
    [InlineData("zh-Hant", Languages.ZH)]
    [InlineData("Chinese Traditional", Languages.ZH)]
    [InlineData("ChineseSimplified", Languages.ZH)]
    [InlineData("ko_KR", Languages.KO)]
    [InlineData("ja", Languages.JA)]
    [InlineData("pt_BR.UTF-8@euro", Languages.PT)]
    [InlineData("de_AT", Languages.DE)]
    [InlineData("fr_CA", Languages.FR)]
    [InlineData("es", Languages.ES)]
    [InlineData("Italian", Languages.IT)]
    [InlineData("en_GB", Languages.EN)]
    [InlineData("nl_NL", Languages.EN)]
    [InlineData("C", Languages.EN)]
    [InlineData("", Languages.EN)]
    public void The_system_language_picks_the_game_language(string system, Languages expected) =>
        Assert.Equal(expected, SystemLanguage.ToGameLanguage(system));

    /// <summary>
    /// Turkish puts the sign in front. French and German set a no-break space before it, so a line
    /// break cannot part the number from its sign.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, "25%")]
    [InlineData(Languages.TR, "%25")]
    [InlineData(Languages.FR, "25\u00A0%")]
    [InlineData(Languages.DE, "25\u00A0%")]
    [InlineData(Languages.JA, "25%")]
    public void A_percentage_is_written_the_way_its_language_writes_it(Languages language, string expected) =>
        Assert.Equal(expected, PercentText.Format(25, language));

    [Fact]
    public void Font_records_and_style_materials_follow_the_language()
    {
        using var host = ScreenHost.Boot();
        var fonts = LanguageFonts.CreateDefault();
        var en = fonts.Single(f => f.languageType == Languages.EN);
        var ja = fonts.Single(f => f.languageType == Languages.JA);
        foreach (var lang in new[] { Languages.TR, Languages.PT, Languages.DE, Languages.FR, Languages.ES, Languages.IT })
            Assert.Same(en, FontSwitcher.ChooseRecord(fonts, lang));
        // Japanese has a record of its own, unlike the six languages above, which share English's.
        Assert.Same(ja, FontSwitcher.ChooseRecord(fonts, Languages.JA));
        // The screens are built in English's record: its styles are the kits' own.
        Assert.Same(FontAsset.ExtraBold, en.fontAsset);
        // Checked by reference: labels built by the kits carry these very objects, which lets a
        // switch find their style in English's record.
        Assert.Same(UiKit.ButtonStyle, en.defaultFontMaterial);
        Assert.Same(UiKit.BodyStyle, en.transparentOutline);
        // Every record has seven distinct materials, none shared with another record.
        var all = fonts.SelectMany(f => f.Materials).ToList();
        // Counted by reference, so two materials that look alike still count as two. A material
        // shared between styles or records would leave a label's style ambiguous when it is
        // switched.
        Assert.Equal(fonts.Count * 7, all.Distinct(ReferenceEqualityComparer.Instance).Count());

        var title = Label(en.fontAsset, en.titleUnderlayBlueFontMaterial);
        FontSwitcher.Apply(title, ja, fonts);
        Assert.Same(ja.fontAsset, title.font);
        Assert.Same(ja.titleUnderlayBlueFontMaterial, title.fontSharedMaterial);

        // A label with no material, or with one that belongs to no record, has no style to carry
        // over and gets the target's default.
        var stray = Label(en.fontAsset, null);
        FontSwitcher.Apply(stray, ja, fonts);
        Assert.Same(ja.defaultFontMaterial, stray.fontSharedMaterial);
        var unknown = Label(en.fontAsset, FontMaterial.Outlined(Color.white));
        FontSwitcher.Apply(unknown, ja, fonts);
        Assert.Same(ja.defaultFontMaterial, unknown.fontSharedMaterial);

        // A label already in the target font is left alone, even when its material comes from
        // another record.
        var alreadyThere = Label(ja.fontAsset, en.titleFontMaterial);
        FontSwitcher.Apply(alreadyThere, ja, fonts);
        Assert.Same(en.titleFontMaterial, alreadyThere.fontSharedMaterial);

        // Back to English: each style returns to the very material the kits hand out.
        FontSwitcher.Apply(title, en, fonts);
        Assert.Same(en.titleUnderlayBlueFontMaterial, title.fontSharedMaterial);
        Assert.Same(FontAsset.ExtraBold, title.font);
    }

    /// <summary>
    /// Font and material are set before the component is added, so the label enters the scene as a
    /// kit would have built it.
    /// </summary>
    static TextLabel Label(FontAsset font, FontMaterial? material) =>
        new GameObject("Label").AddComponent(new TextLabel { font = font, fontSharedMaterial = material });

    [Fact]
    public void The_main_scene_takes_the_system_language_and_fills_its_labels_at_every_load()
    {
        TextLabel? tap = null, loading = null, world = null;
        MultiLanguageControl? control = null;
        // The labels are created and bound inside the build callback, so they are in place when
        // the control starts during the first step.
        using var host = ScreenHost.Boot(_ =>
        {
            control = new GameObject("Languages").AddComponent<MultiLanguageControl>();
            var en = control.allFonts[0];
            // Starts with English's underlaid title style, so the Japanese record's material of
            // that same style is expected below.
            tap = new GameObject("Tap").AddComponent(new TextLabel { font = en.fontAsset, fontSharedMaterial = en.titleUnderlayFontMaterial });
            loading = new GameObject("Loading").AddComponent(new TextLabel());
            world = new GameObject("Sign").AddComponent(new WorldTextLabel());
            world.gameObject.SetActive(false); // inactive texts get the font too
            control.tapToStartText = tap;
            control.loadingBonusText = loading;
        }, language: "ja_JP.UTF-8");
        host.Step();

        Assert.Equal("タップしてスタート", tap!.text);
        Assert.Equal("ロード中...", loading!.text);
        var ja = control!.allFonts.Single(f => f.languageType == Languages.JA);
        Assert.Same(ja.titleUnderlayFontMaterial, tap.fontSharedMaterial);
        Assert.Same(ja.fontAsset, world!.font);
        Assert.Equal("JA", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));

        // With the saved language removed, JA can only come back if the reloaded scene's control
        // takes the system language again.
        PlayerPrefs.DeleteKey(LocalizationManager.CurrentLangKey);
        host.App.Scenes.LoadScene("Test");
        host.Step(3);
        Assert.Equal("JA", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));
    }

    [Fact]
    public void The_park_keeps_the_held_language_and_refonts_only_when_the_record_changes()
    {
        TextLabel? ok = null;
        MultiLanguageControlForFunCity? park = null;
        using var host = ScreenHost.Boot(_ =>
        {
            park = new GameObject("Languages").AddComponent(new MultiLanguageControlForFunCity());
            ok = new GameObject("Ok").AddComponent(new TextLabel { fontSharedMaterial = UiKit.BodyStyle });
            park.okText = ok;
        }, language: "de_DE.UTF-8");
        // Set before the first frame and different from the German system, so Korean on the label
        // shows that the park's start does not take the system language.
        LocalizationManager.Instance.CurrentLanguage = Languages.KO;
        host.Step();
        Assert.Equal("확인", ok!.text);
        Assert.Same(FontAsset.ExtraBold, ok.font); // the first record's font, whatever the language

        // Unlike the start, this call does take the system language, so Korean gives way to
        // German.
        park!.InitializeLocalizedTexts();
        Assert.Equal(Languages.DE, LocalizationManager.Instance.CurrentLanguage);
        Assert.Same(park.allFonts[0], park.CurrentFont);
        Assert.Equal("확인", ok.text); // German is drawn with the record already held: nothing is refreshed
        LocalizationManager.Instance.CurrentLanguage = Languages.RU;
        park.UpdateCurrentFont();
        // The expected text is in Cyrillic letters that look like Latin ones; typed in Latin it
        // would not match.
        Assert.Equal("ОК", ok.text);
        var ru = park.CurrentFont!;
        Assert.Equal(Languages.RU, ru.languageType);
        Assert.Same(ru.fontAsset, ok.font);
        // The label began with UiKit.BodyStyle, which is English's transparentOutline, so it ends
        // with Russian's material of that style.
        Assert.Same(ru.transparentOutline, ok.fontSharedMaterial);
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Tests.Screens;

public class LocalizationTests
{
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
        Assert.Equal("No Text for blank found", texts.GetText("blank"));
        Assert.Equal("twice has been found multiple times in the XML allowed only once!", texts.GetText("twice"));
        Assert.Equal("skipped[EN] No Text defined", texts.GetText("skipped"));

        texts.ChangeLanguage(Languages.KO);
        Assert.Equal("ok[KO] No Text defined", texts.GetText("ok"));
        texts.CurrentLanguage = Languages.TR;
        Assert.Equal("Tamam", texts.GetText("ok"));
        Assert.Equal("TR", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));
    }

    [Fact]
    public void A_resource_that_cannot_be_read_keeps_the_table_and_is_tried_again()
    {
        using var host = ScreenHost.Boot();
        string? served = "<Root/>"; // no declaration: no second top-level node
        TextResources.Loader = _ => served;
        var texts = LocalizationManager.Instance;

        Assert.Equal("ok[EN] No Text defined", texts.GetText("ok"));
        Assert.Contains(host.App.Log.Problems, p => p.Text == "Couldnt Load Xml");

        served = Fixture;
        Assert.Equal("OK", texts.GetText("ok"));
        served = "<not xml";
        texts.CurrentLanguage = Languages.EN; // reload fails: the table keeps its texts
        Assert.Equal("OK", texts.GetText("ok"));
        served = null;
        texts.CurrentLanguage = Languages.EN;
        Assert.Equal("OK", texts.GetText("ok"));
    }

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
        var fonts = LanguageFonts.CreateDefault();
        var en = fonts.Single(f => f.languageType == Languages.EN);
        var ja = fonts.Single(f => f.languageType == Languages.JA);
        foreach (var lang in new[] { Languages.TR, Languages.PT, Languages.DE, Languages.FR, Languages.ES, Languages.IT })
            Assert.Same(en, FontSwitcher.ChooseRecord(fonts, lang));
        Assert.Same(ja, FontSwitcher.ChooseRecord(fonts, Languages.JA));

        var title = new FakeTextData(en.fontAsset, en.titleUnderlayBlueFontMaterial);
        FontSwitcher.Apply(title, ja, fonts);
        Assert.Same(ja.fontAsset, title.fontAsset);
        Assert.Same(ja.titleUnderlayBlueFontMaterial, title.fontSharedMaterial);

        var stray = new FakeTextData(null, null);
        FontSwitcher.Apply(stray, ja, fonts);
        Assert.Same(ja.defaultFontMaterial, stray.fontSharedMaterial);

        var alreadyThere = new FakeTextData(ja.fontAsset, en.titleFontMaterial);
        FontSwitcher.Apply(alreadyThere, ja, fonts);
        Assert.Same(en.titleFontMaterial, alreadyThere.fontSharedMaterial);
    }

    [Fact]
    public void The_main_scene_takes_the_system_language_and_fills_its_labels_at_every_load()
    {
        var fonts = LanguageFonts.CreateDefault();
        var en = fonts[0];
        FakeText? tap = null, loading = null, world = null;
        using var host = ScreenHost.Boot(_ =>
        {
            var control = new GameObject("Languages").AddComponent(new MultiLanguageControl { allFonts = fonts });
            tap = new GameObject("Tap").AddComponent(new FakeText { fontAsset = en.fontAsset, fontSharedMaterial = en.titleUnderlayFontMaterial });
            loading = new GameObject("Loading").AddComponent(new FakeText());
            world = new GameObject("Sign").AddComponent(new FakeText { isWorldSpace = true });
            world.gameObject.SetActive(false); // inactive texts get the font too
            control.Bind("tapToStartText", tap);
            control.Bind("loadingBonusText", loading);
        }, language: "ja_JP.UTF-8");
        host.Step();

        Assert.Equal("タップしてスタート", tap!.text);
        Assert.Equal("ロード中...", loading!.text);
        var ja = fonts.Single(f => f.languageType == Languages.JA);
        Assert.Same(ja.titleUnderlayFontMaterial, tap.fontSharedMaterial);
        Assert.Same(ja.fontAsset, world!.fontAsset);
        Assert.Equal("JA", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));

        PlayerPrefs.DeleteKey(LocalizationManager.CurrentLangKey);
        host.App.Scenes.LoadScene("Test");
        host.Step(3);
        Assert.Equal("JA", PlayerPrefs.GetString(LocalizationManager.CurrentLangKey));
    }

    [Fact]
    public void The_park_keeps_the_held_language_and_binds_only_its_own_labels()
    {
        FakeText? ok = null;
        MultiLanguageControlForFunCity? park = null;
        using var host = ScreenHost.Boot(_ =>
        {
            park = new GameObject("Languages").AddComponent(new MultiLanguageControlForFunCity());
            ok = new GameObject("Ok").AddComponent(new FakeText());
            park.Bind("okText", ok);
            Assert.Throws<ArgumentException>(() => park.Bind("tapToStartText", ok));
        }, language: "de_DE.UTF-8");
        LocalizationManager.Instance.CurrentLanguage = Languages.KO;
        host.Step();
        Assert.Equal("확인", ok!.text);

        park!.InitializeLocalizedTexts();
        Assert.Equal(Languages.DE, LocalizationManager.Instance.CurrentLanguage);
        Assert.Same(park.allFonts[0], park.CurrentFont);
        LocalizationManager.Instance.CurrentLanguage = Languages.RU;
        park.UpdateCurrentFont();
        Assert.Equal("ОК", ok.text);
        Assert.Equal(Languages.RU, park.CurrentFont!.languageType);
    }

    sealed class FakeTextData(FontAsset? font, FontMaterial? material) : ILocalizedText
    {
        public string text { get; set; } = "";
        public FontAsset? fontAsset { get; set; } = font;
        public FontMaterial? fontSharedMaterial { get; set; } = material;
        public bool isWorldSpace => false;
    }
}

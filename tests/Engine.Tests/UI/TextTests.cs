/*
 * Covers the UI text code from parsing to pixels: rich text, line wrapping, auto-sizing, link
 * taps, redraws and the fonts chosen per language. The parsing and wrapping tests drive RichText
 * and TextLayout directly. The label tests build their canvas in the callback given to
 * UiTestHost.Boot, which steps the host once before it returns, so the labels they assign are
 * ready to read afterwards.
 */
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Rich_text_parses_colours_links_styles_and_leaves_unknown_tags_as_text()
    {
        var r = RichText.Parse("<color=#FF0000>Red</color> and <link=\"shop\">the <b>shop</b></link> <size=150%>big</size> <nope> <color=oops>x</color>");
        // The last </color> leaves no trace, although its opening tag stayed as text because
        // "oops" is no colour.
        Assert.Equal("Red and the shop big <nope> <color=oops>x", r.PlainText);
        Assert.Equal(Color.red, r.Runs[0].Color);
        Assert.Equal("Red", r.Runs[0].Text);
        var link = Assert.Single(r.Links);
        Assert.Equal(("shop", "the shop"), (link.Id, link.Text));
        // Bold starts inside the link, so the link's text is split over runs that share LinkIndex
        // 0. A run outside a link carries -1, and 150% becomes a scale of 1.5.
        Assert.Contains(r.Runs, x => x is { Text: "shop", Bold: true, LinkIndex: 0 });
        Assert.Contains(r.Runs, x => x is { Text: "big", SizeScale: 1.5f, LinkIndex: -1 });
        Assert.Equal("a <b>b</b>", RichText.Parse("a <b>b</b>", richText: false).PlainText);
    }

    [Theory]
    [InlineData("en", "Hold the screen to run and let go to stop before the hammer swings down")]
    [InlineData("ru", "Держите экран, чтобы бежать, и отпустите, чтобы остановиться перед молотом")]
    [InlineData("ja", "画面を長押しして走り、ハンマーが振り下ろされる前に指を離して止まろう。")]
    [InlineData("ko", "화면을 길게 눌러 달리고 망치가 내려오기 전에 손을 떼어 멈추세요")]
    public void Wrapping_stays_inside_the_width_and_every_character_has_a_face_that_draws_it(string lang, string text)
    {
        using var host = UiTestHost.Boot();
        var layout = new TextLayout();
        layout.Set(text, true, FontAsset.ExtraBold);
        // The unwrapped width only feeds the failure message, to show how far the text exceeds the
        // limit of 500.
        var oneLine = layout.PreferredWidth(48);
        layout.Arrange(48, 500);
        Assert.True(layout.Lines.Count >= 2, $"{lang}: {layout.Lines.Count} lines for {oneLine} units");
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 500.01f, $"{lang}: a line of {l.Width}"));
        // The line pitch must exceed the font size: two lines at 48 have to be taller than 96.
        Assert.True(layout.Height > 48 * layout.Lines.Count, "lines stack");
        // Pairs each code point with the typeface picked for it, so a fallback face is checked for
        // the character it was chosen to draw.
        foreach (var (cp, tf) in layout.ResolvedCharacters())
            if (cp != ' ') Assert.True(FontAsset.TypefaceHas(tf, cp), $"{lang}: U+{cp:X4} in {tf.FamilyName}");
        // Every visible character is on a line, none is lost at a break.
        var kept = layout.Lines.Sum(l => l.GlyphEnd - l.GlyphStart);
        // Spaces may vanish at a break, so the count has a range. The English text has 57 letters
        // and 14 spaces: from 57 to 71 glyphs pass, and more would mean one was placed twice.
        Assert.True(kept >= text.Count(c => c != ' ') && kept <= text.Length);
    }

    [Fact]
    public void Shrink_to_fit_picks_the_largest_size_that_fits_and_labels_report_preferred_sizes()
    {
        TextLabel fit = null!, small = null!, free = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            fit = UiKit.Label(canvas, "Fit", "A long caption that cannot fit at the largest size", 80);
            fit.rectTransform.sizeDelta = new(500, 150);
            fit.enableAutoSizing = true; fit.fontSizeMin = 20; fit.fontSizeMax = 100;
            small = UiKit.Label(canvas, "Small", "Go", 80);
            small.rectTransform.sizeDelta = new(500, 150);
            small.enableAutoSizing = true; small.fontSizeMin = 20; small.fontSizeMax = 100;
            free = UiKit.Label(canvas, "Free", "Tap", 60);
            free.enableWordWrapping = false;
        });
        var used = fit.fontSizeUsed;
        // The range stops at 99, below fontSizeMax, so a caption left at the largest size fails.
        Assert.InRange(used, 20f, 99f);
        var l = fit.Layout;
        Assert.True(l.Width <= 500.01f && l.Height <= 150.01f, $"fits at {used}: {l.Width}×{l.Height}");
        // Arrange overwrites the layout's Width and Height, so the fit is asserted before this.
        // Trying two units more lets the size search stop slightly short of the exact limit.
        l.Arrange(used + 2f, 500);
        Assert.True(l.Height > 150 || l.Width > 500, "two units larger would not fit");
        // The label was created at 80 but reports 100: auto-sizing also grows a short text up to
        // fontSizeMax.
        Assert.Equal(100f, small.fontSizeUsed);
        var w = free.preferredWidth;
        Assert.True(w > 60 && w < 200, $"'Tap' at 60 is about 100 wide, got {w}");
        // Measures a text the label doesn't hold. Twice the width means no padding is counted in,
        // as padding would be doubled on one side only.
        Assert.Equal(w * 2, free.GetPreferredValues("TapTap").X, 1);
    }

    [Fact]
    public void A_tap_on_a_link_raises_it_and_a_tap_beside_it_reaches_the_button_below()
    {
        TextLabel label = null!;
        var clicks = 0;
        var links = new List<string>();
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var b = UiKit.Button(canvas, "Host", "", UiPalette.Blue, new(1000, 300));
            b.onClick.AddListener(() => clicks++);
            label = UiKit.Label(b, "Terms", "Read the <link=\"privacy\">privacy policy</link> now", 56);
            label.rectTransform.Stretch();
            // Puts the label in front of its parent button for taps, so one that misses the link
            // has to be passed on.
            label.raycastTarget = true;
            label.OnLinkClicked += l => links.Add(l.Id);
        });
        // The label is stretched over the button, so layout is settled before positions are read
        // from it.
        Canvas.ForceUpdateCanvases();
        // Caret positions count characters without tags. The link covers 9 to 22 of "Read the
        // privacy policy now", so 13 falls inside it and 2 before it.
        var inLink = label.LocalToScreen(label.GetCaretLocalPosition("Read the priv".Length));
        var beforeLink = label.LocalToScreen(label.GetCaretLocalPosition("Re".Length));
        Assert.Equal("privacy", label.FindLinkAt(inLink)?.Id);
        Assert.Null(label.FindLinkAt(beforeLink));
        host.Tap(inLink);
        Assert.Equal(["privacy"], links);
        // The link must use up the tap; otherwise the button below would be clicked as well.
        Assert.Equal(0, clicks);
        host.Tap(beforeLink);
        Assert.Equal(1, clicks);
        Assert.Single(links);
    }

    [Fact]
    public void Labels_draw_outlined_text_only_when_something_changed()
    {
        TextLabel label = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            label = UiKit.Label(canvas, "Count", "120", 80, Color.white);
            label.rectTransform.sizeDelta = new(400, 150);
        });
        // Must be set before the step that draws, as the pixels are read below.
        UiSystem.Instance.RasterizeHeadless = true;
        host.Step();
        var tex = label.texture!;
        var v = tex.Version;
        Assert.True(v > 0 && tex.width > 50);
        // The middle has white face pixels, and the ink outline shows around them.
        var pixels = Enumerable.Range(0, tex.width * tex.height).Select(i => tex.GetPixel(i % tex.width, i / tex.width)).Where(c => c.a > 0.9f).ToList();
        // The list holds only pixels with alpha above 0.9, so faint glyph edges count for neither
        // colour.
        Assert.Contains(pixels, c => c.r > 0.95f && c.g > 0.95f);
        Assert.Contains(pixels, c => c.r < 0.2f && c.b < 0.35f);
        host.Step(3);
        Assert.Equal(v, tex.Version);
        // Only alpha changes, and the version must stay the same: a fade may not cost a new
        // drawing of the text.
        label.color = label.color with { a = 0.5f };
        host.Step();
        Assert.Equal(v, tex.Version);
        label.text = "121";
        host.Step();
        Assert.True(tex.Version > v);
    }
}

public class FontTests
{
    [Fact]
    public void Each_language_gets_a_font_whose_characters_all_resolve_and_labels_follow_the_default()
    {
        using var host = UiTestHost.Boot();
        Assert.Same(FontAsset.ExtraBold, FontAsset.ForLanguage("en"));
        var ja = FontAsset.ForLanguage("ja");
        Assert.Same(ja, FontAsset.ForLanguage("ja"));
        // Japanese and Simplified Chinese share many code points but draw some of them
        // differently, so one font can't serve both.
        Assert.NotSame(ja, FontAsset.ForLanguage("zh-Hans"));
        // The texts are walked by rune, so a character made of two chars would still be looked up
        // as one code point.
        foreach (var (font, text) in new[] { (ja, "走れ！Go 42"), (FontAsset.ForLanguage("ko"), "달려라"), (FontAsset.ForLanguage("ru"), "Беги"), (FontAsset.ForLanguage("tr"), "Koş ğüşıöç") })
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != ' ') Assert.True(FontAsset.TypefaceHas(font.TypefaceFor(rune.Value), rune.Value), $"U+{rune.Value:X4}");
        // Latin stays in the game's own face inside Japanese text.
        Assert.Same(FontAsset.ExtraBold.Typeface, ja.TypefaceFor('G'));

        FontAsset.Default = ja;
        var label = new GameObject("L").AddComponent<HurdleBay.Engine.UI.TextLabel>();
        // The label was given no font, so it has to report the default set before it was created.
        Assert.Same(ja, label.font);
    }
}

/*
 * Builds sample screens for tests to lay out, draw and measure. Each method makes a new canvas,
 * adds one screen panel, fills it from back to front and returns the canvas; the methods do not
 * depend on each other. Positions are canvas units on a 1080×1920 reference, counted from the
 * given anchor, so offsets from the top are negative. The frame cost test calls Result inside its
 * host's boot callback.
 */
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

/// <summary>Screens made with the kit, as the game's screens will be: each in a page.</summary>
static class SampleScreens
{
    public static Canvas MainMenu()
    {
        var canvas = UiKit.Canvas("MainCanvas");
        var screen = UiKit.Screen(canvas, "MainPanel").transform;
        // Added first so that everything created after it is painted on top.
        UiKit.Backdrop(screen, "Sky", UiPalette.SkyTop, UiPalette.SkyBottom);

        UiKit.Pill(screen, "GoldCount", UiIcons.Coin, "1,250", out _).Place(UiAnchor.TopLeft, new(90, -70), new(320, 90));
        UiKit.Pill(screen, "GemCount", UiIcons.Gem, "36", out _).Place(UiAnchor.TopLeft, new(470, -70), new(260, 90));
        UiKit.IconButton(screen, "SettingsButton", UiIcons.Gear, UiPalette.Blue).rectTransform.Place(UiAnchor.TopRight, new(-40, -40), new(150, 162));

        var title = UiKit.Label(screen, "Title", "HURDLE BAY", 150, UiPalette.Yellow);
        title.rectTransform.Place(UiAnchor.Top, new(0, -300), new(1000, 220));

        var card = UiKit.Card(screen, "SeasonCard").rectTransform.Place(UiAnchor.Center, new(0, 80), new(820, 420), new(0.5f, 0.5f));
        // The parent is the card, so the anchors from here to the season info refer to the card's
        // edges and not to the screen's.
        UiKit.Label(card, "SeasonTitle", "Season 3", 72, UiPalette.Blue).rectTransform.Place(UiAnchor.Top, new(0, -40), new(700, 110));
        UiKit.Bar(card, "SeasonBar", UiPalette.Green, new(640, 70), out var fill).Place(UiAnchor.Center, new(0, -10), new(640, 70));
        // The bar hands out its fill image separately from the rect it returns; 0.62 shows it a
        // little under two thirds full.
        fill.fillAmount = 0.62f;
        // Mixes colour and bold tags within one line, so the label has to split its text into
        // differently styled runs.
        UiKit.Label(card, "SeasonInfo", "Race <color=#FF6FA8>2</color> of <b>4</b>", 56, UiPalette.Ink, UiKit.BodyStyle)
            .rectTransform.Place(UiAnchor.Bottom, new(0, 40), new(700, 100));

        var play = UiKit.Button(screen, "PlayButton", "PLAY", UiPalette.Green, new(640, 230), 110);
        play.rectTransform.Place(UiAnchor.Bottom, new(0, 360), new(640, 230));
        UiKit.IconButton(screen, "StoreButton", UiIcons.Shirt, UiPalette.Pink, 180).rectTransform.Place(UiAnchor.BottomLeft, new(60, 120), new(180, 192));
        var locked = UiKit.IconButton(screen, "ParkButton", UiIcons.Lock, UiPalette.Purple, 180);
        locked.rectTransform.Place(UiAnchor.BottomRight, new(-60, 120), new(180, 192));
        // Puts a disabled button next to enabled ones on the same screen.
        locked.interactable = false;
        var ring = UiKit.Icon(screen, "DailyTimer", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"><circle cx=\"50\" cy=\"50\" r=\"40\" fill=\"none\" stroke=\"#FFC53A\" stroke-width=\"16\"/></svg>", 150);
        ring.rectTransform.Place(UiAnchor.TopRight, new(-50, -560), new(150, 150));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        // fillOrigin is a plain int whose meaning depends on fillMethod, so the enum used in the
        // cast must be the one that belongs to Radial360.
        ring.fillOrigin = (int)Image.Origin360.Top;
        // Shows 70 percent of the ring, measured from the top.
        ring.fillAmount = 0.7f;
        UiKit.Label(screen, "TapToStart", "Hold to run, let go to stop!", 52).rectTransform.Place(UiAnchor.Bottom, new(0, 190), new(900, 90));
        return canvas;
    }

    public static Canvas Result()
    {
        var canvas = UiKit.Canvas("ResultCanvas");
        var screen = UiKit.Screen(canvas, "LevelCompleted").transform;
        UiKit.Backdrop(screen, "Shade", UiPalette.Ink.WithAlpha(0.75f), UiPalette.Purple.WithAlpha(0.85f));
        UiKit.Label(screen, "ResultTitle", "YOU WON!", 140, UiPalette.Yellow).rectTransform.Place(UiAnchor.Top, new(0, -220), new(1000, 200));
        var board = UiKit.Card(screen, "Leaderboard").rectTransform.Place(UiAnchor.Center, new(0, 180), new(860, 560), UiAnchor.Center);
        // The group places the rows, so they get no Place call of their own. Padding 50 + 40,
        // three rows of 130 and two gaps of 20 make 520, which fits the board's 560.
        board.gameObject.AddComponent(new VerticalLayoutGroup { padding = new RectOffset(40, 40, 50, 40), spacing = 20, childForceExpandWidth = true });
        string[] names = ["Mira", "You", "Tobble"];
        for (var i = 0; i < 3; i++)
        {
            var row = UiKit.Card(board, $"Row{i}", i == 1 ? UiPalette.Yellow : UiPalette.White);
            row.gameObject.AddComponent(new LayoutElement { preferredHeight = 130 });
            var rt = row.rectTransform;
            // The first row gets a crown in place of a number; the others show their index plus
            // one, so "2." and "3.".
            if (i == 0) UiKit.Icon(rt, "Crown", UiIcons.Crown, 90).rectTransform.Place(UiAnchor.Left, new(40, 4), new(90, 90));
            else UiKit.Label(rt, "Rank", $"{i + 1}.", 64, UiPalette.Ink, UiKit.BodyStyle).rectTransform.Place(UiAnchor.Left, new(40, 0), new(90, 100));
            UiKit.Label(rt, "Name", names[i], 60, i == 2 ? UiPalette.Grey : Color.white).rectTransform.Place(UiAnchor.Left, new(160, 0), new(500, 100));
        }
        UiKit.Pill(screen, "EarnedGold", UiIcons.Coin, "+20", out _).Place(UiAnchor.Center, new(0, -200), new(300, 90));
        var claim = UiKit.Button(screen, "ClaimButton", "Collect x3", UiPalette.Yellow, new(700, 220), 96);
        claim.rectTransform.Place(UiAnchor.Bottom, new(0, 420), new(700, 220));
        var next = UiKit.Button(screen, "NextButton", "Next race", UiPalette.Green, new(520, 180), 80);
        next.rectTransform.Place(UiAnchor.Bottom, new(0, 200), new(520, 180));
        var exit = UiKit.Button(screen, "ExitButton", "No thanks", UiPalette.Blue, new(420, 150), 64);
        // Measured from the bottom edge, the three buttons take 40 to 190, 200 to 380 and 420 to
        // 640, so they do not overlap. Changing one height or offset means checking its
        // neighbours.
        exit.rectTransform.Place(UiAnchor.Bottom, new(0, 40), new(420, 150));
        exit.interactable = false;
        return canvas;
    }

    /// <summary>
    /// The preview texture comes from the caller and is shown as it is through a RawImage, with no
    /// sprite around it.
    /// </summary>
    public static Canvas Store(Texture2D preview)
    {
        var canvas = UiKit.Canvas("StoreCanvas");
        var screen = UiKit.Screen(canvas, "Store").transform;
        UiKit.Backdrop(screen, "Back", UiPalette.Pink, UiPalette.Purple);
        var previewImage = RectTransform.Create("Preview", screen).Place(UiAnchor.Top, new(0, -140), new(600, 600));
        previewImage.gameObject.AddComponent(new RawImage { texture = preview });
        var tabs = RectTransform.Create("Tabs", screen).Place(UiAnchor.Top, new(0, -780), new(1000, 140));
        // The four tabs share the width equally: (1000 - 3 × 20) / 4 = 235 each, instead of the
        // 230 they are created with.
        tabs.gameObject.AddComponent(new HorizontalLayoutGroup { spacing = 20, childForceExpandWidth = true, childForceExpandHeight = true });
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        string[] tabNames = ["Shirts", "Dances", "Racers", "Special"];
        foreach (var name in tabNames)
        {
            var b = UiKit.Button(tabs, name + "Tab", name, UiPalette.Blue, new(230, 130), 52);
            // Removes only the Button component. The object keeps its graphic and label, and the
            // Toggle added next takes over that graphic, so a tab does not react both as a button
            // and as a toggle.
            EngineObject.Destroy(b);
            var t = b.gameObject.AddComponent(new Toggle { targetGraphic = b.targetGraphic, group = group });
            // True for the first tab only, so the group starts with a single selected toggle.
            t.isOn = name == "Shirts";
        }
        var scroll = UiKit.ScrollView(screen, "Items", vertical: true, out var content);
        // The margins leave room for the neighbours: 300 clears the buy button, which ends 260
        // above the bottom, and 940 clears the tabs, which end 920 below the top.
        scroll.rectTransform().Stretch(40, 300, 40, 940);
        // Three columns need 15 + 900 + 60 + 15 = 990 of the 1000 units available. Twelve tiles
        // make four rows, 1450 high with padding, which is more than the view shows at the
        // reference size, so there is something to scroll.
        content.gameObject.AddComponent(new GridLayoutGroup { cellSize = new(300, 330), spacing = new(30, 30), padding = new RectOffset(15, 15, 20, 20), constraint = GridLayoutGroup.Constraint.FixedColumnCount, constraintCount = 3 });
        for (var i = 0; i < 12; i++)
        {
            var tile = UiKit.Card(content, $"Tile{i}", i == 0 ? UiPalette.Yellow : UiPalette.White);
            tile.gameObject.AddComponent<Button>();
            UiKit.Icon(tile.transform, "ShirtIcon", UiIcons.Shirt, 170).rectTransform.Place(UiAnchor.Center, new(0, 40), new(170, 170));
            // Prices run from 100 to 1200, so the label holds both three and four digits.
            UiKit.Pill(tile, "Price", UiIcons.Coin, (100 * (i + 1)).ToString(), out _, 220).Place(UiAnchor.Bottom, new(10, 30), new(220, 80));
        }
        UiKit.Button(screen, "BuyButton", "Buy", UiPalette.Green, new(520, 200), 90).rectTransform.Place(UiAnchor.Bottom, new(0, 60), new(520, 200));
        return canvas;
    }

    /// <summary>
    /// Lets components that do not expose their rect be placed in the same call style. The
    /// null-forgiving mark checks nothing at run time, so call this only on objects that have a
    /// RectTransform.
    /// </summary>
    public static RectTransform rectTransform(this Component c) => c.GetComponent<RectTransform>()!;

    public static Canvas Languages()
    {
        var canvas = UiKit.Canvas("LangCanvas");
        var screen = UiKit.Screen(canvas, "Lang").transform;
        UiKit.Backdrop(screen, "Back", UiPalette.SkyTop, UiPalette.Green);
        // Covers Latin, Cyrillic, Japanese, Chinese and Korean text, including a Turkish line with
        // letters beyond basic Latin.
        string[] texts = ["Hold to run!", "Держи, чтобы бежать!", "長押しで走ろう！タップしてスタート", "Koşmak için basılı tut!", "按住奔跑！", "길게 눌러 달리세요!"];
        for (var i = 0; i < texts.Length; i++)
        {
            var l = UiKit.Label(screen, $"Lang{i}", texts[i], 80, i % 2 == 0 ? Color.white : UiPalette.Yellow);
            // A step of 260 for labels 220 high leaves gaps of 40. The sixth ends 1640 below the
            // top, just above the policy label, which starts at 1660.
            l.rectTransform.Place(UiAnchor.Top, new(0, -120 - i * 260), new(960, 220));
            // With auto sizing on, the text is fitted between 30 and 96, so the 80 passed above
            // does not fix the final size.
            l.enableAutoSizing = true;
            l.fontSizeMax = 96;
            l.fontSizeMin = 30;
        }
        // Nests colour and underline inside a link, so the closing tags must be matched in the
        // right order.
        var link = UiKit.Label(screen, "Policy", "Read our <link=\"privacy\"><color=#FFC53A><u>privacy policy</u></color></link> and <i>have fun</i>", 48, Color.white);
        link.rectTransform.Place(UiAnchor.Bottom, new(0, 100), new(900, 160));
        _ = FontAsset.Default;
        return canvas;
    }
}

/*
 * Builds the whole opt-in interface in code: a canvas carrying the controller, a set of popup
 * views and a settings banner. Build makes the canvas and controller first, then hands both to one
 * builder per view and stores each result on the controller, which is how the controller reaches
 * them. Most builders start from Popup and fill its card with the small shared helpers, while
 * Type1 and Type2 lay out their own panels because their backgrounds are restyled. Each builder
 * creates its view component before its buttons, since the click handlers are methods of that
 * component. Every view and the banner start inactive, so building shows nothing by itself.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The opt-in canvas's packaged template: the controller with this build's test identifier, every popup view over a
/// dimmed game with its pictures, emoji and effects, and the banner. The texts here show only where the test's
/// texts lack one.
/// </summary>
public static class OptinCanvas
{
    /// <summary>The opt-in test this build runs; the configuration's test of this identifier is the one shown.</summary>
    public const string PackagedTestIdentifier = "hb_warmup_1";
    /// <summary>
    /// Width of the titles and descriptions. On the 920-wide cards it leaves (920 - 780) / 2 = 70
    /// on each side. Type1 and Type2 use their own widths because their panels differ.
    /// </summary>
    const float Inner = 780f;

    /// <summary>
    /// Starting texts written into the labels while building. Some builders depart from them: Type1
    /// has its own two captions, Type4 blanks its description, and Type8 and the tap views name
    /// their buttons themselves.
    /// </summary>
    const string DefaultTitle = "Ads that suit you";
    const string DefaultDesc = "On the next screen you can allow the game to show you ads that fit your interests. It keeps the game free.";
    const string DefaultYes = "Continue";
    const string DefaultNo = "Not now";

    /// <summary>
    /// Creates everything in one pass and returns the canvas's object. The parent may be null and
    /// is passed straight on to the canvas helper.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var canvas = PromptKit.Canvas(IDFAOptinUI.CanvasName, PromptKit.OptinOrder, parent);
        // The initialiser runs before AddComponent is called, so the test identifier and the curve
        // are already set when the controller joins the canvas. The controller must exist before
        // any view, because each popup stores it as Controller and Type1 also reads its dark mode
        // colours.
        var ui = canvas.gameObject.AddComponent(new IDFAOptinUI
        {
            CurrentTestIdentifier = PackagedTestIdentifier,
            Type3AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        });
        // Each builder adds its root to the canvas in this order and returns the view component,
        // not the object. A new view needs both its builder and an assignment here, or the
        // controller holds no reference to it.
        ui.Type1 = Type1(canvas, ui);
        ui.Type2 = Type2(canvas, ui);
        ui.Type4 = Type4(canvas, ui);
        ui.Type5 = Type5(canvas, ui);
        ui.Type6 = Type6(canvas, ui);
        ui.Type7 = StepsView<IDFAOptinPopupType7>(canvas, ui, "Type7");
        ui.Type8 = Type8(canvas, ui);
        ui.Type9 = Type9(canvas, ui);
        ui.Type10 = StepsView<IDFAOptinPopupType10>(canvas, ui, "Type10");
        ui.Type11 = Type11(canvas, ui);
        ui.Type12 = Type12(canvas, ui);
        ui.Type13 = Type13(canvas, ui);
        ui.Type14 = Type14(canvas, ui);
        // The banner takes no controller: it is a plain component whose buttons call its own
        // methods.
        ui.Banner = Banner(canvas);
        return canvas.gameObject;
    }

    // Shared pieces.

    static (T View, RectTransform Card) Popup<T>(Canvas canvas, IDFAOptinUI ui, string name, Vector2 size, Color? color = null) where T : OptinPopupView, new()
    {
        // Common skeleton of a popup: a root holding a full shade and, beside it, the card. The
        // view component sits on the root, so activating the root brings up both together. Callers
        // get the view to fill in and the card to hang their content on.
        var root = UiKit.Element(canvas, name);
        // Switched off before anything is added, so a half-built popup is not shown.
        root.gameObject.SetActive(false);
        PromptKit.Shade(root, name + "Shade");
        var card = PromptKit.Card(root, name + "Card", size, color: color);
        // The CanvasGroup goes on the card and not on the root. The shade is the card's sibling,
        // so fading through this group changes the card and leaves the dimming as it is.
        var view = root.gameObject.AddComponent(new T { Controller = ui, CanvasGroup = card.gameObject.AddComponent<CanvasGroup>() });
        return (view, card);
    }

    /// <summary>
    /// Optional parameters cannot default to a palette colour, which is no compile-time constant,
    /// so null stands for blue and is resolved here.
    /// </summary>
    static TextLabel Title(RectTransform card, string name, float y, float height = 170f, Color? color = null) =>
        PromptKit.Title(card, name, DefaultTitle, new Vector2(0f, y), new Vector2(Inner, height), 66f, color ?? UiPalette.Blue);

    /// <summary>
    /// Takes only the vertical place and height. Callers pass a height that fits the gap before
    /// their next element, for example 200 in the tap views, where the bar needs the room.
    /// </summary>
    static TextLabel Desc(RectTransform card, string name, float y, float height = 250f) =>
        PromptKit.Body(card, name, DefaultDesc, new Vector2(0f, y), new Vector2(Inner, height), 38f);

    /// <summary>
    /// Returns the button and hands out its caption separately, because views rewrite the text but
    /// may also need the button itself. A caller with a fixed caption discards the label, as Type8
    /// does.
    /// </summary>
    static Button Yes(RectTransform card, string name, float y, Action onClick, out TextLabel caption, string text = DefaultYes)
    {
        var b = PromptKit.Button(card, name, text, UiPalette.Green, new Vector2(0f, y), new Vector2(600f, 170f), onClick, 64f);
        caption = PromptKit.CaptionOf(b);
        return b;
    }

    /// <summary>
    /// The quiet counterpart of Yes: bare text in faded ink at size 44, against a green button with
    /// size 64 text. Type6 and StepsView want a coloured refusal and call PromptKit.Button directly
    /// instead.
    /// </summary>
    static Button No(RectTransform card, string name, float y, Action onClick, out TextLabel caption, string text = DefaultNo) =>
        PromptKit.TextButton(card, name, text, new Vector2(0f, y), new Vector2(600f, 100f), onClick, out caption, 44f, UiPalette.Ink.WithAlpha(0.7f));

    /// <summary>
    /// Starts hidden in the centre of its parent. Callers that want it beside a caption or on a
    /// corner move it afterwards. As a child of a button or label it follows that parent when it
    /// moves or is hidden.
    /// </summary>
    static Image Emoji(Component parent, string name, string svg, float size = 86f)
    {
        var img = PromptKit.Icon(parent, name, svg, Vector2.Zero, size, UiAnchor.Center);
        img.gameObject.SetActive(false);
        return img;
    }

    /// <summary>
    /// A pointing hand, hidden at first, with its position measured from the centre of the button
    /// or caption it hangs on. In Type1, (220, -70) puts it to the lower right of the caption's
    /// middle.
    /// </summary>
    static Image Hand(Component parent, string name, Vector2 position)
    {
        var hand = PromptKit.Icon(parent, name, PromptArt.Hand, position, 130f, UiAnchor.Center);
        hand.gameObject.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Starts hidden and is returned as a game object, so the view only has to switch it on. The
    /// icon is handed out for views that restyle it; Type1 keeps it, while Type2 and Type4 discard
    /// it.
    /// </summary>
    static GameObject XButton(RectTransform card, Action onClick, out Image icon)
    {
        var b = PromptKit.CloseButton(card, "XButton", onClick, 84f, new Vector2(-72f, -72f));
        // Relies on the close button's target graphic being an Image; with another kind of graphic
        // this cast throws while the canvas is being built.
        icon = (Image)b.targetGraphic!;
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// Horizontally centred on the card. The size is also the one to use for sprites swapped into
    /// this image later, as StepsView does with 230.
    /// </summary>
    static Image Picture(RectTransform card, string name, string svg, float y, float size = 220f) =>
        PromptKit.Icon(card, name, svg, new Vector2(0f, y), size);

    // The views.

    static IDFAOptinPopupType1 Type1(Canvas canvas, IDFAOptinUI ui)
    {
        // Two caption rows are stacked up from the panel's bottom edge: No fills 0 to 134 and Yes
        // 134 to 268. The separators lie at 134 and 268. Of the 780 height, 512 remains above for
        // the title and text. Changing rowHeight moves the rows, separators and overlay together,
        // but not the texts above.
        const float rowHeight = 134f, width = 860f;
        var root = UiKit.Element(canvas, "Type1");
        root.gameObject.SetActive(false);
        PromptKit.Shade(root, "Type1Shade");
        // Built by hand instead of through Popup, because the flat panel takes its colour from the
        // controller and is kept as PopupBackgroundImage for the view to recolour. It takes taps,
        // so a touch on the panel does not fall through to what lies behind it.
        var panel = PromptKit.Panel(root, "Type1Panel", ui.DarkModePopupBackgroundColor, 44f, takesTaps: true);
        panel.rectTransform.Place(UiAnchor.Center, new Vector2(0f, 40f), new Vector2(width, 780f), UiAnchor.Center);
        var card = panel.rectTransform;
        var v = root.gameObject.AddComponent(new IDFAOptinPopupType1 { Controller = ui, CanvasGroup = card.gameObject.AddComponent<CanvasGroup>() });
        v.PopupBackgroundImage = panel;

        // A second, white background stretched over the whole panel. It is added before the texts
        // and captions so that it comes earlier among the panel's children and lies beneath them.
        var full = PromptKit.Panel(card, "BackgroundFull", Color.white, 44f);
        full.rectTransform.Stretch();
        v.BackgroundFull = full.rectTransform;

        v.TitleText = PromptKit.Body(card, "Type1Title", DefaultTitle, new Vector2(0f, -50f), new Vector2(760f, 140f), 50f, Color.white);
        v.TitleText.font = FontAsset.ExtraBold;
        // Lets the title receive pointer hits, which a purely decorative label has no need of.
        v.TitleText.raycastTarget = true;
        v.DescText = PromptKit.Body(card, "Type1Desc", DefaultDesc, new Vector2(0f, -200f), new Vector2(760f, 270f), 36f, Color.white);
        // Occupies nearly the same area as the description, -210 against -200, so the two are
        // meant as alternatives. It starts hidden, leaving the description visible.
        v.QuestionIcon = Picture(card, "QuestionIcon", PromptArt.Heart, -210f, 230f);
        v.QuestionIcon.gameObject.SetActive(false);
        // Alternative drawings for QuestionIcon, made at its own size of 230 so that one can
        // replace another without rescaling.
        v.IconCow = PromptKit.Art(PromptArt.Cow, 230f);
        v.IconEarth = PromptKit.Art(PromptArt.Earth, 230f);
        v.IconAppleVAndroid = PromptKit.Art(PromptArt.TwoPhones, 230f);
        v.IconFlag = PromptKit.Art(PromptArt.Flag, 230f);
        v.IconRose = PromptKit.Art(PromptArt.Rose, 230f);
        v.IconViolet = PromptKit.Art(PromptArt.Violet, 230f);
        v.IconSugar = PromptKit.Art(PromptArt.Sugar, 230f);
        v.IconHeart = PromptKit.Art(PromptArt.Heart, 230f);

        // Bands behind the two captions, coloured when a test asks for it.
        RectTransform Band(string name, Color color)
        {
            // The colour is kept but its alpha is set to 0, so a band stays invisible until its
            // alpha is raised. Its 820 by 120 size leaves 20 free at each side of the panel and 14
            // of the row's height.
            var band = PromptKit.Panel(card, name, color with { a = 0f }, 18f);
            band.rectTransform.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(width - 40f, rowHeight - 14f), new Vector2(0.5f, 0f));
            return band.rectTransform;
        }
        v.BackgroundTop = Band("BackgroundTop", UiPalette.Green);
        v.BackgroundBottom = Band("BackgroundBottom", PromptKit.Red);
        // Fully transparent at first and lifted by one row height, which puts it over the Yes row.
        v.YesButtonOverlay = PromptKit.Panel(card, "YesButtonOverlay", Color.clear, 18f);
        v.YesButtonOverlay.rectTransform.Place(UiAnchor.Bottom, new Vector2(0f, rowHeight), new Vector2(width - 40f, rowHeight - 14f), new Vector2(0.5f, 0f));
        v.Seperator1 = PromptKit.Line(card, "Seperator1", Vector2.Zero, width, ui.DarkModeSeperatorColor);
        v.Seperator1.rectTransform.Place(UiAnchor.Bottom, new Vector2(0f, rowHeight * 2f), new Vector2(width, 3f), new Vector2(0.5f, 0.5f));
        v.Seperator2 = PromptKit.Line(card, "Seperator2", Vector2.Zero, width, ui.DarkModeSeperatorColor);
        v.Seperator2.rectTransform.Place(UiAnchor.Bottom, new Vector2(0f, rowHeight), new Vector2(width, 3f), new Vector2(0.5f, 0.5f));

        // Makes a caption that is itself the button, filling its row and anchored by its bottom
        // edge, so y is the row's lower border.
        TextLabel Caption(string name, string text, float y, Action onClick)
        {
            var label = PromptKit.Body(card, name, text, Vector2.Zero, new Vector2(width - 40f, rowHeight), 46f, OptinPopupView.CaptionBlue);
            label.font = FontAsset.ExtraBold;
            label.enableWordWrapping = false;
            // The label is the button's only graphic, so without pointer hits on it the row could
            // not be tapped.
            label.raycastTarget = true;
            label.rectTransform.Place(UiAnchor.Bottom, new Vector2(0f, y), new Vector2(width - 40f, rowHeight), new Vector2(0.5f, 0f));
            label.gameObject.AddComponent(new Button { targetGraphic = label, pressedScale = 0.96f }).onClick.AddListener(onClick);
            return label;
        }
        // The captions must exist before the emoji, arrows and hand below, which are attached to
        // them as children.
        v.YesButton = Caption("YesButton", "Allow", rowHeight, v.OnOptionYes);
        v.NoButton = Caption("NoButton", "Ask me later", 0f, v.OnPopupNo);
        v.EmojiYes = Emoji(v.YesButton, "EmojiYes", PromptArt.HappyEmoji);
        v.EmojiNo = Emoji(v.NoButton, "EmojiNo", PromptArt.PensiveEmoji);
        // The art is crossed on purpose: the arrow on the left points right and the one on the
        // right points left, so both aim at the caption between them.
        v.ArrowsLeft = PromptKit.Icon(v.YesButton, "ArrowsLeft", PromptArt.ArrowRight, new Vector2(-300f, 0f), 90f, UiAnchor.Center);
        v.ArrowsRight = PromptKit.Icon(v.YesButton, "ArrowsRight", PromptArt.ArrowLeft, new Vector2(300f, 0f), 90f, UiAnchor.Center);
        v.Hand = Hand(v.YesButton, "Hand", new Vector2(220f, -70f));
        v.WinkEmoji = Emoji(card, "WinkEmoji", PromptArt.WinkEmoji, 150f);
        // Replaces the centred placement from Emoji with the panel's top left corner. With a
        // centre pivot at (20, 10) and size 150 it spans -55 to 95 across, so it hangs over the
        // edge.
        v.WinkEmoji.rectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 10f), new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        v.XButton = XButton(card, v.OnClickedX, out var x);
        v.XButtonIcon = x;
        v.HappyEmojiSprite = PromptKit.Art(PromptArt.HappyEmoji, 100f);
        v.PensiveEmojiSprite = PromptKit.Art(PromptArt.PensiveEmoji, 100f);
        v.YoutubeIconSprite = PromptKit.Art(PromptArt.VideoPlay, 100f);
        v.ConfettiParticle = PromptKit.Confetti(card, "ConfettiParticle", new Vector2(0f, -100f));
        v.EmojiParticle = PromptKit.EmojiBurst(card, "EmojiParticle", new Vector2(0f, -100f));
        return v;
    }

    /// <summary>
    /// Like Type1 it skips Popup: the view needs its shade as a separate object and a background
    /// Image whose sprite can change. Each styled part is prepared as a pair, plain and stylized,
    /// and the plain one is shown first.
    /// </summary>
    static IDFAOptinPopupType2 Type2(Canvas canvas, IDFAOptinUI ui)
    {
        var root = UiKit.Element(canvas, "Type2");
        root.gameObject.SetActive(false);
        var overlay = PromptKit.Shade(root, "Type2Overlay");
        var panel = RectTransform.Create("Type2Panel", root.transform).Place(UiAnchor.Center, new Vector2(0f, 40f), new Vector2(960f, 1000f), UiAnchor.Center);
        var v = root.gameObject.AddComponent(new IDFAOptinPopupType2 { Controller = ui, CanvasGroup = panel.gameObject.AddComponent<CanvasGroup>() });
        // Kept as its own object so that the view can switch the dimming apart from the panel.
        v.Overlay = overlay.gameObject;
        v.BackgroundSprite = UiSprites.Card(UiPalette.White);
        v.StylizedBackgroundSprite = UiSprites.Card(Color.Hex("#F1E6CF"));
        // Reads BackgroundSprite from the view, so that sprite must be assigned before this line.
        // Sliced keeps the card's corners from stretching at this size.
        v.BackgroundImage = panel.gameObject.AddComponent(new Image { sprite = v.BackgroundSprite, type = Image.Type.Sliced });
        v.IconSprite = PromptKit.Art(PromptArt.GameIcon, 200f);
        v.StylizedIconSprite = PromptKit.Art(Sketched(PromptArt.GameIcon), 200f);
        v.IconImage = PromptKit.Icon(panel, "Type2Icon", PromptArt.GameIcon, new Vector2(0f, -40f), 200f);
        v.TitleText = PromptKit.Title(panel, "Type2Title", DefaultTitle, new Vector2(0f, -260f), new Vector2(820f, 150f), 64f, UiPalette.Blue);
        v.DescText = PromptKit.Body(panel, "Type2Desc", DefaultDesc, new Vector2(0f, -420f), new Vector2(820f, 220f), 38f);
        v.ButtonSprite = UiSprites.Button(UiPalette.Blue);
        v.StylizedButtonSprite = UiSprites.Button(Color.Hex("#D8CDB8"));
        var yes = PromptKit.Button(panel, "Type2YesButton", DefaultYes, UiPalette.Blue, new Vector2(0f, -670f), new Vector2(620f, 170f), v.OnOptionYes, 64f);
        // The button's own graphic, exposed so that ButtonSprite and StylizedButtonSprite can be
        // swapped on it. The cast needs that graphic to be an Image.
        v.ButtonImage = (Image)yes.targetGraphic!;
        v.YesButtonText = PromptKit.CaptionOf(yes);
        v.NoButton = No(panel, "Type2NoButton", -860f, v.OnOptionNo, out var noText);
        v.NoButtonText = noText;
        v.Hand = Hand(yes, "Type2Hand", new Vector2(230f, -60f));
        v.ThumbsUpEmoji = Emoji(yes, "ThumbsUpEmoji", PromptArt.ThumbsUp, 120f);
        // Measured from the button's centre. The button is 620 wide, so its left edge is at -310;
        // at -360 with size 120 the emoji spans -420 to -300 and overlaps the edge by 10.
        v.ThumbsUpEmoji.rectTransform.anchoredPosition = new Vector2(-360f, 0f);
        v.PensiveEmoji = Emoji(v.NoButton, "PensiveEmoji", PromptArt.PensiveEmoji, 100f);
        // The refusal is 600 wide with its left edge at -300, so this 100-wide emoji spans -300 to
        // -200 and stays just inside.
        v.PensiveEmoji.rectTransform.anchoredPosition = new Vector2(-250f, 0f);
        v.WinkEmoji = Emoji(panel, "Type2WinkEmoji", PromptArt.WinkEmoji, 150f);
        // Pinned by its centre 60 in from the top right corner. Half its size is 75, so it sticks
        // out 15 past both edges.
        v.WinkEmoji.rectTransform.Place(UiAnchor.TopRight, new Vector2(-60f, -60f), new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        v.XButton = XButton(panel, v.OnXButtonClick, out _);
        v.HappyEmojiSprite = PromptKit.Art(PromptArt.HappyEmoji, 100f);
        v.PensiveEmojiSprite = PromptKit.Art(PromptArt.PensiveEmoji, 100f);
        v.ConfettiParticle = PromptKit.Confetti(panel, "Type2Confetti", new Vector2(0f, -100f));
        v.EmojiParticle = PromptKit.EmojiBurst(panel, "Type2EmojiParticle", new Vector2(0f, -100f));
        return v;
    }

    /// <summary>A drawing in the greys of a pencil sketch (the stylized look).</summary>
    static string Sketched(string svg) => svg
        .Replace("#5EC8FF", "#E8DFCC").Replace("#5CCB3E", "#BDB3A0").Replace("#FF6FA8", "#9C9486")
        .Replace("#FFC53A", "#D1C7B4").Replace("#1E2A4A", "#5A5448");

    /// <summary>
    /// Both answers and the close button report to the view. The second caption reads "More info",
    /// yet its tap still goes to OnOptionNo.
    /// </summary>
    static IDFAOptinPopupType4 Type4(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType4>(canvas, ui, "Type4", new Vector2(920f, 1180f));
        var icon = PromptKit.Icon(card, "Type4GameIcon", PromptArt.GameIcon, new Vector2(0f, -117f), 260f);
        // With the pivot at the top centre, resizing or scaling the icon moves its lower edge and
        // keeps the top where it is.
        icon.rectTransform.pivot = new Vector2(0.5f, 1f);
        v.GameIcon = icon.rectTransform;
        v.TitleText = Title(card, "Type4Title", -422f);
        v.DescText = Desc(card, "Type4Desc", -500f, 240f);
        // Clears the default that Desc has just written, so this popup shows no description unless
        // the view sets one.
        v.DescText.text = "";
        Yes(card, "Type4YesButton", -800f, v.OnOptionYes, out var yes);
        v.YesButtonText = yes;
        No(card, "Type4NoButton", -1000f, v.OnOptionNo, out var no, "More info");
        v.NoButtonText = no;
        v.XButton = XButton(card, v.OnXButtonClick, out _);
        return v;
    }

    /// <summary>
    /// A consent popup with a switch and a privacy link in one row. The view gets the row,
    /// separator and buttons as separate references, so it can show or hide each of them.
    /// </summary>
    static IDFAOptinPopupType5 Type5(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType5>(canvas, ui, "Type5", new Vector2(920f, 1240f));
        Picture(card, "Type5Icon", PromptArt.Shield, -50f, 200f);
        v.TitleText = Title(card, "Type5Title", -270f, 150f);
        v.DescText = Desc(card, "Type5Desc", -430f, 230f);
        // The row is a container without graphics, so hiding ToggleRow removes the switch and its
        // link together.
        var row = RectTransform.Create("Type5ToggleRow", card.transform).Place(UiAnchor.Top, new Vector2(0f, -690f), new Vector2(Inner, 130f));
        v.PrivacyToggle = PromptKit.Switch(row, "PrivacyToggle", Vector2.Zero, v.OnToggle, UiAnchor.Left);
        // Created at zero and then placed again, because the link has to start to the right of the
        // switch instead of in the row's centre. The left alignment below keeps short texts next
        // to the switch.
        PromptKit.TextButton(row, "PrivacyLinkButton", "I accept the <u>privacy policy</u>", Vector2.Zero, new Vector2(600f, 120f), v.OnClickLink, out var link, 38f, UiPalette.Ink)
            .rectTransform.Place(UiAnchor.Left, new Vector2(170f, 0f), new Vector2(600f, 120f));
        link.alignment = TextAlignment.Left;
        v.ToggleRow = row.gameObject;
        v.Separator = PromptKit.Line(card, "Type5Separator", new Vector2(0f, -840f), Inner, UiPalette.Ink.WithAlpha(0.2f)).gameObject;
        v.YesButton = Yes(card, "Type5YesButton", -880f, v.OnClickYes, out var yes);
        v.YesButtonText = yes;
        v.MoreInfoButton = PromptKit.TextButton(card, "Type5MoreInfoButton", "<u>More info</u>", new Vector2(0f, -1090f), new Vector2(500f, 90f), v.OnMoreInfoClicked, out _).gameObject;
        // Hidden at first; the other controls of this popup start visible.
        v.MoreInfoButton.SetActive(false);
        return v;
    }

    /// <summary>
    /// Here the refusal is a real blue button, though smaller than the green one: 480 by 140
    /// against 600 by 170.
    /// </summary>
    static IDFAOptinPopupType6 Type6(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType6>(canvas, ui, "Type6", new Vector2(920f, 1150f));
        Picture(card, "Type6Icon", PromptArt.GameIcon, -50f, 220f);
        v.TitleText = Title(card, "Type6Title", -300f, 150f);
        v.DescText = Desc(card, "Type6Desc", -460f, 230f);
        v.YesButton = Yes(card, "Type6YesButton", -740f, v.OnOptionYes, out var yes);
        v.YesButtonText = yes;
        v.NoButton = PromptKit.Button(card, "Type6NoButton", DefaultNo, UiPalette.Blue, new Vector2(0f, -940f), new Vector2(480f, 140f), v.OnOptionNo, 52f);
        v.NoButtonText = PromptKit.CaptionOf(v.NoButton);
        // Both emoji hang on the captions and not on the buttons, so they move with the text.
        v.EmojiYes = Emoji(yes, "Type6EmojiYes", PromptArt.HappyEmoji);
        v.EmojiNo = Emoji(v.NoButtonText, "Type6EmojiNo", PromptArt.PensiveEmoji, 70f);
        return v;
    }

    /// <summary>
    /// Shared layout for Type7 and Type10, whose views have the same parts but no common type that
    /// declares them. The pieces are therefore built first as locals and assigned in the switch
    /// below.
    /// </summary>
    static T StepsView<T>(Canvas canvas, IDFAOptinUI ui, string name) where T : OptinPopupView, new()
    {
        var (v, card) = Popup<T>(canvas, ui, name, new Vector2(920f, 1200f));
        var logo = Picture(card, name + "Logo", PromptArt.VideoPlay, -50f, 230f);
        var title = Title(card, name + "Title", -310f, 150f);
        var desc = Desc(card, name + "Desc", -470f, 260f);
        // T is known here only as OptinPopupView, which gives no access to the answer handlers in
        // this generic code. The buttons start with Noop, and the real listeners are added once
        // the concrete type is matched.
        var yesButton = Yes(card, name + "YesButton", -780f, Noop, out var yes);
        var noButton = PromptKit.Button(card, name + "NoButton", DefaultNo, UiPalette.Blue, new Vector2(0f, -980f), new Vector2(600f, 150f), Noop, 52f);
        var no = PromptKit.CaptionOf(noButton);
        // Drawn at the logo's size of 230, so the view can exchange the logo's picture without a
        // change of scale.
        var video = PromptKit.Art(PromptArt.VideoPlay, 230f);
        var warning = PromptKit.Art(PromptArt.Warning, 230f);
        // Ties the parts to the concrete view. A further type used with this method needs its own
        // case, otherwise its fields stay unset and its buttons only run Noop.
        switch (v)
        {
            case IDFAOptinPopupType7 t7:
                (t7.LogoImage, t7.TitleText, t7.DescText, t7.OptionYesText, t7.OptionNoText, t7.YoutubeIcon, t7.WarningIcon) = (logo, title, desc, yes, no, video, warning);
                yesButton.onClick.AddListener(t7.OnOptionYes);
                noButton.onClick.AddListener(t7.OnOptionNo);
                break;
            case IDFAOptinPopupType10 t10:
                (t10.LogoImage, t10.TitleText, t10.DescText, t10.OptionYesText, t10.OptionNoText, t10.YoutubeIcon, t10.WarningIcon) = (logo, title, desc, yes, no, video, warning);
                t10.EmojiYes = Emoji(yes, name + "EmojiYes", PromptArt.HappyEmoji);
                t10.EmojiNo = Emoji(no, name + "EmojiNo", PromptArt.PensiveEmoji, 70f);
                yesButton.onClick.AddListener(t10.OnOptionYes);
                noButton.onClick.AddListener(t10.OnOptionNo);
                break;
        }
        return v;
    }

    /// <summary>
    /// Fills the required click argument in StepsView until the real listener is added. It stays
    /// registered beside that listener and has no effect.
    /// </summary>
    static void Noop() { }

    /// <summary>
    /// A single-step popup without description or refusal. The title gets 260 of height in place of
    /// the usual 150, and the "Next" caption is fixed here because its label is not given to the
    /// view.
    /// </summary>
    static IDFAOptinPopupType8 Type8(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType8>(canvas, ui, "Type8", new Vector2(920f, 900f));
        Picture(card, "Type8Icon", PromptArt.GameIcon, -50f, 220f);
        v.TitleText = PromptKit.Title(card, "Type8Title", DefaultTitle, new Vector2(0f, -300f), new Vector2(Inner, 260f), 64f, UiPalette.Blue);
        Yes(card, "Type8YesButton", -640f, v.OnOptionYes, out _, "Next");
        return v;
    }

    /// <summary>
    /// Offers one answer only, so the view receives no refusal button or caption.
    /// </summary>
    static IDFAOptinPopupType9 Type9(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType9>(canvas, ui, "Type9", new Vector2(920f, 1000f));
        Picture(card, "Type9Icon", PromptArt.Heart, -50f, 200f);
        v.TitleText = Title(card, "Type9Title", -280f, 150f);
        v.DescText = Desc(card, "Type9Desc", -440f, 240f);
        Yes(card, "Type9YesButton", -740f, v.OnOptionYes, out var yes);
        v.YesButtonText = yes;
        return v;
    }

    /// <summary>
    /// Shared layout for the views where repeated taps fill a bar. Their fields come from
    /// TapToFill, so they can be assigned directly, without the type switch StepsView needs. The
    /// card and bar are handed out for a caller that adds more to them.
    /// </summary>
    static T TapView<T>(Canvas canvas, IDFAOptinUI ui, string name, out RectTransform card, out RectTransform bar) where T : TapToFill, new()
    {
        (var v, card) = Popup<T>(canvas, ui, name, new Vector2(920f, 1240f));
        Picture(card, name + "Icon", PromptArt.GameIcon, -50f, 200f);
        v.TitleText = Title(card, name + "Title", -270f, 150f);
        v.DescText = Desc(card, name + "Desc", -430f, 200f);
        // The vertical places follow on from each other: the description starts at -430 and is 200
        // high, the next 90 down from -630 are left free for Type11's percentage, and the bar
        // begins at -720.
        bar = UiKit.Bar(card, name + "Bar", UiPalette.Green, new Vector2(795f, 76f), out var fill).Place(UiAnchor.Top, new Vector2(0f, -720f), new Vector2(795f, 76f));
        // Starts the bar empty; the view moves it through ProgressBarImage.
        fill.fillAmount = 0f;
        v.ProgressBarImage = fill;
        var tap = PromptKit.Button(card, name + "TapButton", "Tap!", UiPalette.Yellow, new Vector2(0f, -880f), new Vector2(560f, 200f), v.OnButtonClick, 80f);
        v.ButtonText = PromptKit.CaptionOf(tap);
        v.Hand = Hand(tap, name + "Hand", new Vector2(200f, -80f));
        return v;
    }

    /// <summary>
    /// Adds a marker, a percentage and a prize to the tap layout. The marker and the diamond are
    /// children of the bar, so their positions are relative to its ends.
    /// </summary>
    static IDFAOptinPopupType11 Type11(Canvas canvas, IDFAOptinUI ui)
    {
        var v = TapView<IDFAOptinPopupType11>(canvas, ui, "Type11", out var card, out var bar);
        // With its left-middle pivot at -10 and a width of 22 it spans -10 to 12, almost centred
        // on the bar's empty end. At 120 high against 76 it stands out 22 above and below.
        var stick = RectTransform.Create("Stick", bar.transform).Place(UiAnchor.Left, new Vector2(-10f, 0f), new Vector2(22f, 120f), new Vector2(0f, 0.5f));
        stick.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.White, 10f), type = Image.Type.Sliced, raycastTarget = false });
        v.Stick = stick;
        // Begins at "0%" to agree with the empty fill set in TapView.
        v.ProgressBarText = PromptKit.Title(card, "ProgressBarText", "0%", new Vector2(0f, -630f), new Vector2(300f, 90f), 56f, UiPalette.White);
        var diamond = PromptKit.Icon(bar, "DiamondIcon", PromptArt.Diamond, new Vector2(50f, 0f), 130f, UiAnchor.Right);
        v.DiamondIcon = diamond.rectTransform;
        // Hidden until the view switches it on.
        diamond.gameObject.SetActive(false);
        return v;
    }

    /// <summary>
    /// Needs nothing beyond the tap layout, so the card and bar are discarded.
    /// </summary>
    static IDFAOptinPopupType12 Type12(Canvas canvas, IDFAOptinUI ui) => TapView<IDFAOptinPopupType12>(canvas, ui, "Type12", out _, out _);

    /// <summary>
    /// The three pictures share one place and size, and all are left active here. They are stored
    /// as game objects so that the view can keep one and switch off the others; a further picture
    /// must join that choice or it will overlap.
    /// </summary>
    static IDFAOptinPopupType13 Type13(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType13>(canvas, ui, "Type13", new Vector2(920f, 1180f));
        v.CatIcon = Picture(card, "CatIcon", PromptArt.Cat, -40f, 240f).gameObject;
        v.WarningIcon = Picture(card, "WarningIcon", PromptArt.Warning, -40f, 240f).gameObject;
        v.GamesIcon = Picture(card, "GamesIcon", PromptArt.Gamepad, -40f, 240f).gameObject;
        v.TitleText = Title(card, "Type13Title", -300f, 150f);
        v.DescText = Desc(card, "Type13Desc", -460f, 250f);
        v.YesButton = Yes(card, "Type13YesButton", -760f, v.OnClickedYes, out var yes).gameObject;
        v.YesButtonText = yes;
        v.NoButton = No(card, "Type13NoButton", -970f, v.OnClickedNo, out var no).gameObject;
        v.NoButtonText = no;
        return v;
    }

    /// <summary>
    /// Follows the same scheme as Type13, but swaps whole coloured bands with a picture inside
    /// instead of bare pictures.
    /// </summary>
    static IDFAOptinPopupType14 Type14(Canvas canvas, IDFAOptinUI ui)
    {
        var (v, card) = Popup<IDFAOptinPopupType14>(canvas, ui, "Type14", new Vector2(920f, 1240f));
        // Makes one band at the common place: it starts at -40 and is 290 high, so it ends at
        // -330, just above the title at -360. The picture is its child and is switched together
        // with it.
        GameObject Top(string name, Color color, string svg)
        {
            var band = PromptKit.Panel(card, name, color, 34f);
            band.rectTransform.Place(UiAnchor.Top, new Vector2(0f, -40f), new Vector2(840f, 290f));
            PromptKit.Icon(band, name + "Picture", svg, Vector2.Zero, 230f, UiAnchor.Center);
            return band.gameObject;
        }
        v.DefaultTopImage = Top("DefaultTopImage", UiPalette.SkyTop, PromptArt.GameIcon);
        v.WarningTopImage = Top("WarningTopImage", UiPalette.Yellow, PromptArt.Warning);
        v.OldTopImage = Top("OldTopImage", UiPalette.Purple, PromptArt.Gamepad);
        v.TitleText = Title(card, "Type14Title", -360f, 150f);
        v.DescText = Desc(card, "Type14Desc", -520f, 250f);
        v.YesButton = Yes(card, "Type14YesButton", -820f, v.OnClickedYes, out var yes).gameObject;
        v.YesButtonText = yes;
        v.NoButton = No(card, "Type14NoButton", -1030f, v.OnClickedNo, out var no).gameObject;
        v.NoButtonText = no;
        return v;
    }

    /// <summary>
    /// A strip 40 above the bottom edge of the canvas. Unlike the popups it has no shade, so it
    /// does not dim the game.
    /// </summary>
    static IDFAOptinBanner Banner(Canvas canvas)
    {
        var root = RectTransform.Create("OptinBanner", canvas.transform).Place(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(960f, 210f));
        root.gameObject.SetActive(false);
        // Added before the buttons, whose click handlers are methods of this component.
        var banner = root.gameObject.AddComponent<IDFAOptinBanner>();
        // The background is the first child and is stretched to the root, so the icon, text and
        // buttons added after it lie on top.
        UiKit.Card(root, "OptinBannerCard", UiPalette.Cream).rectTransform.Stretch();
        // The pivot is moved to the left edge, so the 120-wide icon covers 40 to 160 from the
        // banner's left side.
        PromptKit.Icon(root, "OptinBannerIcon", PromptArt.Settings, new Vector2(40f, 0f), 120f, UiAnchor.Left).rectTransform.pivot = new Vector2(0f, 0.5f);
        PromptKit.Body(root, "OptinBannerText", "Allow ads that suit you in the settings.", Vector2.Zero, new Vector2(380f, 150f), 40f, alignment: TextAlignment.Left)
            .rectTransform.Place(UiAnchor.Left, new Vector2(180f, 0f), new Vector2(380f, 150f));
        PromptKit.Button(root, "OptinBannerSettingsButton", "Settings", UiPalette.Blue, new Vector2(-120f, 0f), new Vector2(250f, 130f), banner.OnClickSettings, 48f, UiAnchor.Right);
        PromptKit.CloseButton(root, "OptinBannerCloseButton", banner.OnCloseButton, 80f);
        return banner;
    }
}

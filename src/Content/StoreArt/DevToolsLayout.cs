/*
 * Builds two separate developer screens and returns the component that runs each: Settings gives
 * the tuning panel, Console the debug console. Both are pages of rows stacked by a vertical layout
 * group, so the order in which rows are created is the order on screen. The small row helpers make
 * a caption and a control at fixed offsets and return the control, which is then put into a named
 * field of the component. No handlers are attached here; that is left to SettingsPanel and
 * DebugConsole.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DevTools;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The developers' tools: the tuning panel (a scrolling page of labelled sliders, switches and fields, with the
/// colour picker for the theme) and the debug console (its trigger, its log and its options page). Their texts
/// are for developers and stay in English.
/// </summary>
public static class DevToolsLayout
{
    /// <summary>
    /// Just in front of the chest room's 12.
    /// </summary>
    public const int PanelSortingOrder = 13;
    /// <summary>
    /// The highest order among these layouts, so the log can be read over the daily-login popup
    /// too.
    /// </summary>
    public const int ConsoleSortingOrder = 60;
    /// <summary>The console's trigger sits over the menu and the race, under the store, the panels and the popups, whose labels it would hide.</summary>
    public const int ConsoleTriggerSortingOrder = 11;
    /// <summary>
    /// The usual height of a row. It must be enough for the tallest control in an ordinary row, the
    /// 110 high buttons.
    /// </summary>
    const float RowHeight = 118f;

    // ---- tuning panel ----

    public static SettingsPanel Settings(Transform? parent, Transform? openButtonParent)
    {
        var canvas = UiKit.Canvas("SettingsCanvas", PanelSortingOrder, parent);
        var panelRt = UiKit.Element(canvas, "SettingsPanel");
        UiKit.Backdrop(panelRt, "settingsBackdrop", Color.Hex("#2E3A5E"), Color.Hex("#1E2A4A"));
        // Relies on the backdrop being the panel's first child, so nothing may be added before it.
        // Catching presses here keeps them from the screen behind.
        panelRt.transform.GetChild(0).gameObject.GetComponent<Image>()!.raycastTarget = true;
        Label(panelRt.transform, "settingsTitle", "Tuning", 84f, Top, new Vector2(0f, -60f), new Vector2(700f, 120f), UiPalette.Yellow);
        var close = Button(panelRt.transform, "settingsCloseButton", "", Color.Hex("#FF5A5F"), TopRight, new Vector2(-50f, -40f), new Vector2(140f, 152f), UiIcons.Close);

        var scroll = UiKit.ScrollView(panelRt, "settingsScroll", vertical: true, out var content);
        // The large last inset keeps the page below the title and the close button.
        scroll.GetComponent<RectTransform>()!.Stretch(30f, 30f, 30f, 210f);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = WheelStep;
        // The layout group takes over the placing of the rows and uses the heights that Row asks
        // for. The deep bottom padding leaves space under the last row.
        content.gameObject.AddComponent(new VerticalLayoutGroup { spacing = 14f, padding = new RectOffset(10, 10, 10, 40), childForceExpandWidth = true, childControlHeight = true });
        var c = content.transform;

        Heading(c, "Race");
        var speed = SliderRow(c, "globalSpeedMultiplier", "Speed", 0.5f, 2f, false, out var speedValue);
        var stage = SliderRow(c, "stageSlider", "Start stage", -1f, 10f, true, out var stageValue);
        var opponents = SliderRow(c, "opponentCountSlider", "Opponents", -1f, 2f, true, out var opponentsValue);
        // Uses the panel's own prefix, so the first text has the same wording as whatever the
        // panel builds from it.
        var aiInfo = TextRow(c, "aiInfo", SettingsPanel.AiInfoPrefix + "0");
        // The row still gets its value label, but no reference is kept, so it stays empty; the
        // line of text above belongs to the same group.
        var ai = SliderRow(c, "aiSlider", "AI power", 0f, 90f, true, out _);
        var former = ToggleRow(c, "isFormerAi", "Former AI");
        var defRate = FieldRow(c, "defaultAiMistakeRate", "Mistake rate");
        var minRate = FieldRow(c, "minAiMistakeRate", "Least mistakes");
        var power = FieldRow(c, "mathPowerofAIpower", "AI power curve");

        Heading(c, "Perfect mode");
        var perfectOn = ToggleRow(c, "enablePerfectModeToggle", "Perfect mode");
        var charge = SliderRow(c, "perfectModeChargeSpeed", "Charge", 0f, 2f, false, out var chargeValue);
        var discharge = SliderRow(c, "perfectModeDischargeSpeed", "Discharge", 0f, 2f, false, out var dischargeValue);
        var duration = SliderRow(c, "perfectModeDuration", "Duration", 0f, 10f, false, out var durationValue);
        var multiplier = SliderRow(c, "perfectModeActorSpeedMultiplier", "Speed boost", 1f, 3f, false, out var multiplierValue);

        Heading(c, "Levels");
        // Two arrows and the level's name share one row, so they are placed by hand instead of
        // through a row helper.
        var levelRow = Row(c, "levelRow");
        var prev = Button(levelRow, "prevButton", "", UiPalette.Blue, Left, new Vector2(10f, 0f), new Vector2(130f, 110f), StoreIcons.Arrow);
        var levelText = Label(levelRow, "levelText", "Level 1", 60f, Center, Vector2.Zero, new Vector2(500f, 90f));
        var next = Button(levelRow, "nextButton", "", UiPalette.Blue, Right, new Vector2(-10f, 0f), new Vector2(130f, 110f), StoreIcons.ArrowRight);
        var custom = ToggleRow(c, "useCustomLevelToggle", "Play this level");
        var levelField = FieldRow(c, "levelDataInputField", "Stage ids", InputField.ContentType.Standard);
        var buildRow = Row(c, "buildRow");
        var create = Button(buildRow, "createLevelButton", "Build", UiPalette.Green, Left, new Vector2(10f, 0f), new Vector2(470f, 110f), null, 52f);
        var empty = Button(buildRow, "createTestLevelButton", "All stages", UiPalette.Purple, Right, new Vector2(-10f, 0f), new Vector2(470f, 110f), null, 52f);

        Heading(c, "Theme");
        // Filled in the order of names, and read back by index at the end: toggles[3] is cloudTop.
        // Reordering the two arrays without the fields below would make a switch change the wrong
        // colour.
        var toggles = new List<Toggle>();
        string[] targets = ["Sky top", "Sky middle", "Sky bottom", "Clouds", "Water far", "Water"];
        string[] names = ["skyBoxTop", "skyBoxMid", "skyBoxBottom", "cloudTop", "waterFar", "waterMain"];
        // Two switches to a row, so i is 0, 2 and 4 and the number of targets has to be even.
        for (var i = 0; i < 6; i += 2)
        {
            var row = Row(c, "themeRow" + i);
            toggles.Add(SmallToggle(row, names[i], targets[i], Left, 10f));
            toggles.Add(SmallToggle(row, names[i + 1], targets[i + 1], Center, 20f));
        }
        var picker = Picker(c);

        // Stays null when no parent is given; the panel is then built without a button to open it,
        // and its openSettingsPanel field is null.
        Button? open = null;
        if (openButtonParent is not null)
        {
            open = Button(openButtonParent, "openSettingsPanel", "", UiPalette.Purple, TopLeft, new Vector2(40f, -330f), new Vector2(130f, 142f), UiIcons.Gear);
            // The pivot goes to the same corner as the anchor, so the offset measures from corner
            // to corner.
            open.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        }

        // Added last, when all the controls exist, and on the panel itself, not on its canvas.
        return panelRt.gameObject.AddComponent(new SettingsPanel
        {
            openSettingsPanel = open,
            globalSpeedMultiplier = speed,
            globalSpeedMultiplierValue = speedValue,
            stageSlider = stage,
            stageValue = stageValue,
            opponentCountSlider = opponents,
            opponentCountText = opponentsValue,
            colorPicker = picker,
            skyBoxTop = toggles[0],
            skyBoxMid = toggles[1],
            skyBoxBottom = toggles[2],
            cloudTop = toggles[3],
            waterFar = toggles[4],
            waterMain = toggles[5],
            levelDataInputField = levelField,
            createLevelButton = create,
            createTestLevelButton = empty,
            useCustomLevelToggle = custom,
            levelText = levelText,
            nextButton = next,
            prevButton = prev,
            enablePerfectModeToggle = perfectOn,
            aiInfo = aiInfo,
            aiSlider = ai,
            isFormerAi = former,
            defaultAiMistakeRate = defRate,
            minAiMistakeRate = minRate,
            mathPowerofAIpower = power,
            perfectModeChargeSpeed = charge,
            perfectModeDischargeSpeed = discharge,
            perfectModeDuration = duration,
            perfectModeActorSpeedMultiplier = multiplier,
            perfectModeChargeValue = chargeValue,
            perfectModeDischargeValue = dischargeValue,
            perfectModeDurationValue = durationValue,
            perfectModeActorSpeedMultiplierValue = multiplierValue,
            closeButton = close,
        });
    }

    /// <summary>
    /// An empty strip for the layout group to stack. The height is given both as wanted and as
    /// least, so a crowded page scrolls instead of squeezing its rows.
    /// </summary>
    static Transform Row(Transform parent, string name, float height = RowHeight)
    {
        var rt = RectTransform.Create(name, parent);
        rt.gameObject.AddComponent(new LayoutElement { preferredHeight = height, minHeight = height });
        return rt.transform;
    }

    /// <summary>
    /// The object names are made from the text with its spaces taken out: "Perfect mode" gives
    /// headingPerfectmode.
    /// </summary>
    static void Heading(Transform parent, string text)
    {
        var row = Row(parent, "heading" + text.Replace(" ", "", StringComparison.Ordinal), 100f);
        var l = Label(row, "headingText" + text.Replace(" ", "", StringComparison.Ordinal), text, 62f, Left, new Vector2(10f, -6f), new Vector2(900f, 90f), UiPalette.Pink);
        l.alignment = TextAlignment.Left;
        l.rectTransform.pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>
    /// The words at the left of a row, from 10 to 340, just short of the controls at 350. Within
    /// this class the name hides StoreKit's Caption for buttons, so that one needs its class name
    /// in front here.
    /// </summary>
    static TextLabel Caption(Transform row, string name, string text)
    {
        var l = Label(row, name + "Caption", text, 46f, Left, new Vector2(10f, 0f), new Vector2(330f, 90f), Color.white, UiKit.BodyStyle);
        l.alignment = TextAlignment.Left;
        l.rectTransform.pivot = new Vector2(0f, 0.5f);
        return l;
    }

    /// <summary>
    /// A row of text without a control. The label itself takes the given name and the row gets the
    /// suffix, and the label is returned so it can be rewritten.
    /// </summary>
    static TextLabel TextRow(Transform parent, string name, string text)
    {
        var row = Row(parent, name + "Row", 80f);
        var l = Label(row, name, text, 46f, Left, new Vector2(10f, 0f), new Vector2(900f, 70f), UiPalette.Yellow, UiKit.BodyStyle);
        l.alignment = TextAlignment.Left;
        l.rectTransform.pivot = new Vector2(0f, 0.5f);
        return l;
    }

    /// <summary>
    /// Builds a slider from a track, a fill and a handle, with the caption before it and the value
    /// after it. The value label starts empty and goes out to the caller, since nothing here writes
    /// the number into it.
    /// </summary>
    static Slider SliderRow(Transform parent, string name, string caption, float min, float max, bool whole, out TextLabel value)
    {
        var row = Row(parent, name + "Row");
        Caption(row, name, caption);
        var rt = Place(row, name, Left, new Vector2(350f, 0f), new Vector2(470f, 70f));
        rt.pivot = new Vector2(0f, 0.5f);
        // The track is the part that takes presses. The fill and the handle below turn theirs off,
        // so a drag started on the handle still lands on the slider's own object.
        rt.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.Hex("#0F1830"), 30f), type = Image.Type.Sliced });
        var fillArea = Fill(rt.transform, name + "FillArea");
        // Keeps the fill 8 inside the track on each side, so the dark track shows as a rim.
        fillArea.Stretch(8f, 8f, 8f, 8f);
        var fill = Fill(fillArea.transform, name + "Fill");
        fill.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.Green, 24f), type = Image.Type.Sliced, raycastTarget = false });
        var handleArea = Fill(rt.transform, name + "HandleArea");
        // Takes 30 off both ends of the handle's path, leaving 410 of the track's 470. The handle
        // is 70 wide, so at either end it stands out by only 5.
        handleArea.Stretch(30f, 0f, 30f, 0f);
        var handle = RectTransform.Create(name + "Handle", handleArea.transform);
        handle.sizeDelta = new Vector2(70f, 80f);
        handle.gameObject.AddComponent(new Image { sprite = UiSprites.Button(Color.white, 30f), type = Image.Type.Sliced, raycastTarget = false });
        // The range is fixed here but no value is given; the current setting has to come from the
        // component that owns the slider.
        var slider = rt.gameObject.AddComponent(new Slider { minValue = min, maxValue = max, wholeNumbers = whole, fillRect = fill, handleRect = handle });
        value = Label(row, name + "Value", "", 48f, Right, new Vector2(-10f, 0f), new Vector2(140f, 80f), Color.white);
        value.rectTransform.pivot = new Vector2(1f, 0.5f);
        return slider;
    }

    /// <summary>
    /// The switch starts at 350, in line with the sliders and fields of the other rows.
    /// </summary>
    static Toggle ToggleRow(Transform parent, string name, string caption)
    {
        var row = Row(parent, name + "Row");
        Caption(row, name, caption);
        return Box(row, name, Left, new Vector2(350f, 0f));
    }

    /// <summary>
    /// A switch with its caption after it, so that two fit in a row. The caption begins 110 from
    /// the box's left edge, which is 96 wide, leaving a gap of 14.
    /// </summary>
    static Toggle SmallToggle(Transform row, string name, string caption, Vector2 anchor, float x)
    {
        var t = Box(row, name, anchor, new Vector2(x, 0f));
        var l = Label(row, name + "Caption", caption, 44f, anchor, new Vector2(x + 110f, 0f), new Vector2(340f, 80f), Color.white, UiKit.BodyStyle);
        l.alignment = TextAlignment.Left;
        l.rectTransform.pivot = new Vector2(0f, 0.5f);
        return t;
    }

    /// <summary>
    /// The box and tick shared by both kinds of switch. The pivot is on the left edge, so x is
    /// where the box starts whichever anchor is used.
    /// </summary>
    static Toggle Box(Transform row, string name, Vector2 anchor, Vector2 position)
    {
        var rt = Place(row, name, anchor, position, new Vector2(96f, 96f));
        rt.pivot = new Vector2(0f, 0.5f);
        var bg = rt.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.white, 22f), type = Image.Type.Sliced });
        var check = Icon(rt.transform, name + "Check", StoreIcons.Tick, Center, Vector2.Zero, 84f);
        // The box is the part that reacts to presses, and the tick is the graphic that stands for
        // the on state.
        return rt.gameObject.AddComponent(new Toggle { targetGraphic = bg, graphic = check });
    }

    /// <summary>
    /// A captioned text field. The text area is 580 wide in a box of 620, which leaves 20 at each
    /// side.
    /// </summary>
    static InputField FieldRow(Transform parent, string name, string caption, InputField.ContentType type = InputField.ContentType.Standard)
    {
        var row = Row(parent, name + "Row");
        Caption(row, name, caption);
        var rt = Place(row, name, Left, new Vector2(350f, 0f), new Vector2(620f, 96f));
        rt.pivot = new Vector2(0f, 0.5f);
        var bg = rt.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.Cream, 22f), type = Image.Type.Sliced });
        var text = Label(rt.transform, name + "Text", "", 48f, Center, Vector2.Zero, new Vector2(580f, 80f), UiPalette.Ink, UiKit.BodyStyle);
        // With automatic sizing the letters would shrink as more is typed, so the size is fixed at
        // 48.
        text.enableAutoSizing = false;
        text.alignment = TextAlignment.Left;
        // Typing stops at 80 characters, and this goes for the list of stage ids as much as for
        // the single numbers.
        return rt.gameObject.AddComponent(new InputField { textComponent = text, targetGraphic = bg, contentType = type, characterLimit = 80 });
    }

    /// <summary>
    /// Lays out the colour square, the hue strip and the swatch in one tall row. The two raw images
    /// get no texture here; they are handed to ColorPicker along with their handles.
    /// </summary>
    static ColorPicker Picker(Transform parent)
    {
        var row = Row(parent, "colorPickerRow", 560f);
        var square = Place(row, "colorSquare", TopLeft, new Vector2(10f, -10f), new Vector2(520f, 420f));
        var squareImage = square.gameObject.AddComponent(new RawImage());
        var squareHandle = RectTransform.Create("colorSquareHandle", square.transform);
        // The handles are children of the areas they move over, so their positions are relative to
        // the square or the strip. They ignore presses, which therefore reach the area beneath.
        squareHandle.sizeDelta = new Vector2(54f, 54f);
        squareHandle.gameObject.AddComponent(new Image { sprite = UiSprites.Pill(Color.white.WithAlpha(0.2f)), type = Image.Type.Sliced, raycastTarget = false });
        var hue = Place(row, "colorHue", BottomLeftAnchor, new Vector2(10f, 20f), new Vector2(520f, 70f));
        var hueImage = hue.gameObject.AddComponent(new RawImage());
        var hueHandle = RectTransform.Create("colorHueHandle", hue.transform);
        hueHandle.sizeDelta = new Vector2(24f, 90f);
        hueHandle.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.white, 10f), type = Image.Type.Sliced, raycastTarget = false });
        var swatch = Place(row, "colorSwatch", Right, new Vector2(-40f, 40f), new Vector2(300f, 300f));
        // The swatch sprite is white so that a tint shows as the picked colour itself.
        var swatchImage = swatch.gameObject.AddComponent(new Image { sprite = UiSprites.Card(Color.white, 40f), type = Image.Type.Sliced, raycastTarget = false });
        return row.gameObject.AddComponent(new ColorPicker { square = squareImage, hueStrip = hueImage, squareHandle = squareHandle, hueHandle = hueHandle, swatch = swatchImage });
    }

    static Vector2 BottomLeftAnchor => UiAnchor.BottomLeft;

    // ---- debug console ----

    public static DebugConsole Console(Transform? parent)
    {
        var canvas = UiKit.Canvas("DebugConsoleCanvas", ConsoleSortingOrder, parent);
        // The trigger has a canvas of its own because one canvas has one order: it has to stay
        // low, at 11, while the console it opens lies in front at 60.
        var triggerCanvas = UiKit.Canvas("DebugConsoleTriggerCanvas", ConsoleTriggerSortingOrder, parent);
        var trigger = Button(triggerCanvas.transform, "debugConsoleTrigger", "", Color.Hex("#2E3A5E"), Left, new Vector2(0f, 260f), new Vector2(110f, 122f), StoreIcons.Bug);
        // The pivot on the left edge sets the button flush with the side of the screen.
        trigger.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 0.5f);

        var panel = Fill(canvas.transform, "debugConsolePanel");
        // Not quite opaque, so the game can still be made out behind the log.
        panel.gameObject.AddComponent(new Image { color = Color.Hex("#0F1830").WithAlpha(0.94f) });
        var logTab = Button(panel.transform, "debugLogTab", "Log", UiPalette.Blue, TopLeft, new Vector2(30f, -30f), new Vector2(300f, 130f), null, 56f);
        logTab.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        // Starts at 350, which is 20 after the log tab's right edge at 330.
        var optionsTab = Button(panel.transform, "debugOptionsTab", "Options", UiPalette.Purple, TopLeft, new Vector2(350f, -30f), new Vector2(360f, 130f), null, 56f);
        optionsTab.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        var close = Button(panel.transform, "debugConsoleClose", "", Color.Hex("#FF5A5F"), TopRight, new Vector2(-30f, -30f), new Vector2(130f, 142f), UiIcons.Close);

        var logPage = Fill(panel.transform, "debugLogPage");
        // Both pages have the same insets and so cover the same area under the tabs; only one
        // should be active at a time.
        logPage.Stretch(30f, 30f, 30f, 190f);
        var logScroll = UiKit.ScrollView(logPage, "debugLogScroll", vertical: true, out var logContent);
        logScroll.GetComponent<RectTransform>()!.Stretch();
        logScroll.scrollSensitivity = WheelStep;
        // Even with a single label the layout group is needed: it gives the text the height it
        // asks for, so the page can grow as the log does.
        logContent.gameObject.AddComponent(new VerticalLayoutGroup { childForceExpandWidth = true, childControlHeight = true, padding = new RectOffset(10, 10, 10, 10) });
        var logText = UiKit.Label(logContent, "debugLogText", "", 34f, Color.white, UiKit.BodyStyle);
        logText.alignment = TextAlignment.TopLeft;
        // Long lines wrap because the page scrolls only up and down.
        logText.enableWordWrapping = true;

        var optionsPage = Fill(panel.transform, "debugOptionsPage");
        optionsPage.Stretch(30f, 30f, 30f, 190f);
        var optionsScroll = UiKit.ScrollView(optionsPage, "debugOptionsScroll", vertical: true, out var optionsContent);
        optionsScroll.GetComponent<RectTransform>()!.Stretch();
        optionsScroll.scrollSensitivity = WheelStep;
        // Left empty here; rows come in later through the two functions handed to the console
        // below.
        optionsContent.gameObject.AddComponent(new VerticalLayoutGroup { spacing = 16f, childForceExpandWidth = true, childControlHeight = true, padding = new RectOffset(20, 20, 10, 40) });
        // The log is the page shown first. This page is built in full and only then switched off.
        optionsPage.gameObject.SetActive(false);

        // Sits on the canvas, outside the panel, so hiding the panel does not switch off the
        // component that has to bring it back.
        return canvas.gameObject.AddComponent(new DebugConsole
        {
            trigger = trigger.gameObject,
            triggerButton = trigger,
            panel = panel.gameObject,
            logTab = logTab,
            optionsTab = optionsTab,
            closeButton = close,
            logPage = logPage.gameObject,
            optionsPage = optionsPage.gameObject,
            logText = logText,
            logScroll = logScroll,
            optionsContent = optionsContent,
            makeHeading = (p, text) =>
            {
                // Lets the console ask for a heading without knowing how one is made. The text
                // goes into the object names as it is, spaces included, so equal headings get
                // equal names and should not be looked up by name. The row is returned, so the
                // caller can hide or remove the whole heading.
                var row = Row(p.transform, "debugHeading" + text, 90f);
                var l = Label(row, "debugHeadingText" + text, text, 58f, Left, new Vector2(10f, 0f), new Vector2(800f, 80f), UiPalette.Yellow);
                l.alignment = TextAlignment.Left;
                l.rectTransform.pivot = new Vector2(0f, 0.5f);
                return row.gameObject;
            },
            makeOptionButton = (p, text) =>
            {
                // Taller than a usual row, since the button is 126 high and would overlap its
                // neighbours in the default 118.
                var row = Row(p.transform, "debugOptionRow" + text, 130f);
                // Returns the button and not its row, so the caller can attach the action; the row
                // is the button's parent.
                return Button(row, "debugOption" + text, text, UiPalette.Blue, Center, Vector2.Zero, new Vector2(900f, 126f), null, 50f);
            },
        });
    }
}

/*
 * Builds the park's widgets in code and hands them over through a FunCityUIManager, which sits on
 * the display canvas. Build creates that manager first, then passes it to the private builders,
 * which write their widgets into its fields; the airship's widgets come back in a record instead.
 * Display, popups and tutorial each get a canvas of their own, so their stacking depends on the
 * order constants and not on the order of building. The purchase sheet and the popup panels are
 * built whole and switched off, so a later activation is what brings them up. Purchase entries are
 * not built here but on demand, through the two entry methods given to the manager.
 */
using System.Numerics;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Sites;
using HurdleBay.Game.ThemePark.Tutorial;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's screen layer, laid out for 1080×1920: the money and the home button at the top, the two upgrade
/// buttons and the play button at the bottom, the purchase list as a sheet rising from the bottom, the offline and
/// airship rewards, the unlocks-at notice and the warning, and the tutorial's mask and hand over everything.
/// </summary>
public static class ParkUi
{
    /// <summary>
    /// The three orders must stay rising, display under popups under tutorial: the tutorial's
    /// blocker can only catch taps meant for the park's buttons and popups while its canvas lies
    /// over theirs. The steps of ten leave room for a canvas in between.
    /// </summary>
    public const int DisplayOrder = 10;
    public const int PopupOrder = 20;
    public const int TutorialOrder = 30;

    /// <summary>What the scene wires to the display after building it.</summary>
    public sealed record Parts(FunCityUIManager Display, ZeppelinParts Airship, TutorialController Tutorial);

    /// <summary>
    /// The airship reward's widgets, which are returned to the scene and not stored in
    /// FunCityUIManager. Panel comes back inactive and Amount empty, so the receiver has to fill
    /// the text and activate the panel.
    /// </summary>
    public sealed record ZeppelinParts(GameObject Panel, TextLabel Amount, Button Claim);

    /// <summary>
    /// Reads the text once, at the moment of the call, through LocalizationManager.Instance, which
    /// therefore has to exist before Build runs. Labels that must follow a later change of language
    /// are also bound to MultiLanguageControlForFunCity.
    /// </summary>
    static string Text(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>
    /// The manager is added to the display canvas while its fields are still empty, and they fill
    /// up step by step until the method returns, so nothing may rely on them earlier. The upgrade
    /// cards and the tutorial controller take a reference to the manager, which is why it has to
    /// come before them. A null parent is allowed and is passed on to all three canvases.
    /// </summary>
    public static Parts Build(Transform? parent)
    {
        var canvas = ScreenKit.Canvas("Park Display", DisplayOrder, parent);
        var root = canvas.transform;
        var ui = canvas.gameObject.AddComponent<FunCityUIManager>();

        // ---- top bar ----
        ui.homeButton = ScreenKit.RoundButton(root, "homeButton", ParkIcons.Home, ScreenPalette.Blue, ScreenKit.TopLeft, new Vector2(110f, -120f), 150f);
        ui.moneyText = ScreenKit.Counter(root, "moneyCounter", ParkIcons.Diamond, ScreenKit.Top, new Vector2(40f, -110f), 420f);

        // ---- play button ----
        var play = ScreenKit.Place(root, "playButton", ScreenKit.BottomRight, new Vector2(-150f, 520f), new Vector2(230f, 230f));
        // The disc is both the button's picture and its targetGraphic, so the same image takes the
        // tap and shows the button's state.
        var playFace = play.gameObject.AddComponent(new Image { sprite = ScreenSprites.Disc(ScreenPalette.Green), preserveAspect = true });
        ui.playButton = play.gameObject.AddComponent(new Button { targetGraphic = playFace });
        ScreenKit.Icon(play.transform, "playButtonIcon", ParkIcons.Flag, ScreenKit.Center, new Vector2(0f, 24f), 110f);
        ui.playButtonSeasonText = ParkKit.Label(play.transform, "playButtonSeasonText", "1", ScreenKit.Center, new Vector2(0f, -62f), new Vector2(160f, 64f), 56f);

        // ---- upgrades ----
        var upgrades = ScreenKit.Place(root, "upgradeCanvas", ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(1040f, 300f));
        upgrades.gameObject.AddComponent<AboveBanner>();
        ui.upgradeCanvas = upgrades.gameObject;
        // The cards are 500 wide and centred at -262 and 262, so their inner edges lie at -12 and
        // 12, a gap of 24, and their outer edges at ±512 stay within the strip's half width of
        // 520. A third card needs new widths and positions, since no layout group arranges them.
        ui.upgradeButtonList =
        [
            UpgradeCard(upgrades.transform, ui, "ticketUpgrade", UpgradeType.Ticket, ParkIcons.Ticket, ScreenPalette.Orange, new Vector2(-262f, 0f)),
            UpgradeCard(upgrades.transform, ui, "queueUpgrade", UpgradeType.Queue, ParkIcons.Crowd, ScreenPalette.Blue, new Vector2(262f, 0f)),
        ];

        // ---- warning ----
        ui.warningText = ParkKit.Label(root, "warningText", "", ScreenKit.Center, new Vector2(0f, 420f), new Vector2(960f, 120f), 64f, ScreenKit.TitleStyle, ScreenPalette.Yellow, wrap: true);
        // Starts switched off as well as empty, so showing a warning takes both a text and an
        // activation.
        ui.warningText.gameObject.SetActive(false);

        // ---- popups ----
        var popups = ScreenKit.Canvas("Park Popups", PopupOrder, parent);
        // Each builder adds its panel to the same canvas, and siblings draw in the order they are
        // added, so a later panel covers an earlier one when both are active.
        BuildPurchaseSheet(popups.transform, ui);
        BuildOfflineReward(popups.transform, ui);
        var airship = BuildAirshipReward(popups.transform);
        BuildUnlocksAt(popups.transform, ui);

        var tutorial = BuildTutorial(parent, canvas.gameObject, ui);
        return new Parts(ui, airship, tutorial);
    }

    /// <summary>
    /// Builds one upgrade card and returns its UpgradeButton, with the labels it updates already
    /// assigned. The child names all start with the given name, which keeps the two cards' objects
    /// apart.
    /// </summary>
    static UpgradeButton UpgradeCard(Transform parent, FunCityUIManager ui, string name, UpgradeType type, string icon, Color face, Vector2 position)
    {
        var rt = ScreenKit.Place(parent, name, ScreenKit.Center, position, new Vector2(500f, 280f));
        var image = rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Button(face), type = Image.Type.Sliced });
        // UpgradeButton is given no reference to this Button; the two share the card's object, so
        // they must stay together on it.
        rt.gameObject.AddComponent(new Button { targetGraphic = image });
        ScreenKit.Icon(rt.transform, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(95f, 30f), 130f);
        var title = ParkKit.Label(rt.transform, name + "Title", Text(type == UpgradeType.Ticket ? TextKeys.Ticket : TextKeys.Queue),
            ScreenKit.TopLeft, new Vector2(300f, -52f), new Vector2(280f, 64f), 52f);
        // A static lambda can't capture the type, so each upgrade needs a binding of its own to
        // its own field. As with the title's key above, whatever isn't Ticket counts as Queue; a
        // new upgrade type needs a case in both places.
        if (type == UpgradeType.Ticket) MultiLanguageControlForFunCity.Bind(title, static (c, l) => c.ticketText = l);
        else MultiLanguageControlForFunCity.Bind(title, static (c, l) => c.queueText = l);
        var level = ParkKit.Label(rt.transform, name + "Level", "LVL. 1", ScreenKit.TopLeft, new Vector2(300f, -108f), new Vector2(280f, 48f), 38f, color: ScreenPalette.Cream);
        var value = ParkKit.Label(rt.transform, name + "Value", "", new Vector2(0f, 0.5f), new Vector2(250f, -22f), new Vector2(440f, 46f), 36f, color: ScreenPalette.Cream);
        var pricePill = ScreenKit.Place(rt.transform, name + "Price", ScreenKit.Bottom, new Vector2(0f, 62f), new Vector2(380f, 80f));
        ScreenKit.Panel(pricePill, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        ScreenKit.Icon(pricePill.transform, name + "PriceIcon", ParkIcons.Diamond, new Vector2(0f, 0.5f), new Vector2(44f, 0f), 70f);
        var price = ParkKit.Label(pricePill.transform, name + "PriceText", "0", ScreenKit.Center, new Vector2(30f, 0f), new Vector2(260f, 64f), 50f);
        // Added after the card's other children so that it lies over them and dims them with ink
        // at 45% opacity. With raycastTarget off it doesn't catch taps itself: they go through to
        // the card behind it.
        var blocker = ScreenKit.Fill(rt.transform, name + "Blocker");
        blocker.gameObject.AddComponent(new Image { sprite = ScreenSprites.Button(ScreenPalette.Ink), type = Image.Type.Sliced, color = new Color(1f, 1f, 1f, 0.45f), raycastTarget = false });
        return rt.gameObject.AddComponent(new UpgradeButton
        {
            uiManager = ui,
            upgradeType = type,
            priceText = price,
            levelText = level,
            currentValueText = value,
            interactionBlocker = blocker.gameObject,
        });
    }

    /// <summary>
    /// Builds the sheet with an empty row; the entries are made later by the two methods stored as
    /// prefabs. The row needs three nested parts: the view clips and takes the drag, the content
    /// holds the entries and grows with them, and the ScrollRect moves the content inside the view.
    /// </summary>
    static void BuildPurchaseSheet(Transform popups, FunCityUIManager ui)
    {
        var sheet = ScreenKit.Place(popups, "purchaseCanvas", ScreenKit.Bottom, new Vector2(0f, 250f), new Vector2(1060f, 470f));
        sheet.gameObject.AddComponent<AboveBanner>();
        ScreenKit.Panel(sheet, ScreenSprites.Card(ScreenPalette.Cream), raycast: true);
        // On the sheet's top edge and inside its corner: the sheet spans a phone's width, so a button hanging past
        // its side would be cut by the screen's edge.
        var close = ScreenKit.RoundButton(sheet.transform, "purchaseCloseButton", ParkIcons.Close, ScreenPalette.Red, ScreenKit.TopRight, new Vector2(-75f, 0f), 110f);
        // Closes through the manager and doesn't switch the sheet off directly, so that the
        // manager takes part in each closing.
        close.onClick.AddListener(() => ui.SetCanvasVisibility(false));
        var view = ScreenKit.Place(sheet.transform, "purchaseScroll", ScreenKit.Center, new Vector2(0f, -10f), new Vector2(980f, 360f));
        // Invisible, but still a target for raycasts, so a drag that starts in a gap between two
        // entries also reaches the ScrollRect.
        view.gameObject.AddComponent(new Image { color = Color.clear });
        view.gameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("purchaseButtonParent", view.transform);
        // Anchored to the view's left edge over its full height, with the pivot on the left as
        // well. The height thus follows the view, while the width starts at zero and grows to the
        // right only, which keeps the first entry at the left edge.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.Zero;
        // The group only positions the entries and leaves their size alone, and the fitter below
        // then sets the content's width to the sum. Three entries need 3 × 250 + 2 × 24 + 32 = 830
        // and fit the view's 980; four need 1104, so the row scrolls by 124.
        content.gameObject.AddComponent(new HorizontalLayoutGroup { spacing = 24f, childControlWidth = false, childControlHeight = false, childAlignment = TextAnchor.MiddleLeft, padding = new RectOffset { left = 16, right = 16 } });
        content.gameObject.AddComponent(new ContentSizeFitter { horizontalFit = ContentSizeFitter.FitMode.PreferredSize });
        ui.purchaseScroll = view.gameObject.AddComponent(new ScrollRect { content = content, viewport = view, horizontal = true, vertical = false, movementType = ScrollRect.MovementType.Clamped });
        ui.purchaseCanvas = sheet.gameObject;
        ui.purchaseButtonParent = content.transform;
        // These two take a method, not an object to copy: each call builds a fresh entry under the
        // parent it is given.
        ui.stagePurchaseButtonPrefab = StageEntry;
        ui.buildingPurchaseButtonPrefab = ShopEntry;
        ui.diamondIcon = ScreenKit.IconSprite(ParkIcons.Diamond, 64f);
        ui.videoIcon = ScreenKit.IconSprite(ParkIcons.Video, 64f);
        ui.lockedIcon = ScreenKit.IconSprite(ParkIcons.Lock, 64f);
        // Switched off last, once the whole sheet is wired.
        sheet.gameObject.SetActive(false);
    }

    /// <summary>
    /// The layout group doesn't control the children's size, so this is the size that an entry
    /// really gets. The height of 320 leaves 20 free above and below in the 360 high view; a taller
    /// entry than the view would be clipped.
    /// </summary>
    static readonly Vector2 EntrySize = new(250f, 320f);

    /// <summary>
    /// The frame that stage and shop entries share: face, button, picture and price pill. It adds
    /// no purchase script; the caller gets the parts back and gives them to the script of its own
    /// kind. Picture and mini icon have no sprite yet, and that script holds the references through
    /// which they can be set.
    /// </summary>
    static (RectTransform Root, Image Picture, TextLabel Price, Image Mini) Entry(Transform? parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = EntrySize;
        var face = rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Button(ParkPalette.White), type = Image.Type.Sliced });
        rt.gameObject.AddComponent(new Button { targetGraphic = face });
        // Leaves raycasts off, like the mini icon below, so that a tap on the picture lands on the
        // entry's own face.
        var picture = ScreenKit.Place(rt.transform, name + "Picture", ScreenKit.Top, new Vector2(0f, -110f), new Vector2(190f, 170f))
            .gameObject.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
        var pill = ScreenKit.Place(rt.transform, name + "PricePill", ScreenKit.Bottom, new Vector2(0f, 58f), new Vector2(220f, 76f));
        ScreenKit.Panel(pill, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        var mini = ScreenKit.Place(pill.transform, name + "Mini", new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(58f, 58f))
            .gameObject.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
        var price = ParkKit.Label(pill.transform, name + "Price", "0", ScreenKit.Center, new Vector2(24f, 0f), new Vector2(150f, 56f), 44f);
        return (rt, picture, price, mini);
    }

    /// <summary>
    /// Adds the script for a stage to a shared entry. The signature has to match what the manager's
    /// prefab field accepts, and the same goes for ShopEntry.
    /// </summary>
    static GameObject StageEntry(Transform? parent)
    {
        var (rt, picture, price, mini) = Entry(parent, "stagePurchaseButton");
        rt.gameObject.AddComponent(new StagePurchaseButton { priceText = price, stageImage = picture, miniIcon = mini });
        return rt.gameObject;
    }

    /// <summary>
    /// Differs from StageEntry in the script and in the field that takes the picture, buildingImage
    /// in place of stageImage.
    /// </summary>
    static GameObject ShopEntry(Transform? parent)
    {
        var (rt, picture, price, mini) = Entry(parent, "buildingPurchaseButton");
        rt.gameObject.AddComponent(new BuildingPurchaseButton { priceText = price, buildingImage = picture, miniIcon = mini });
        return rt.gameObject;
    }

    /// <summary>
    /// The shade comes before the card so that the card draws over it. The panel is returned
    /// inactive: callers fill the card while it is hidden and keep the panel, not the card, as the
    /// thing to activate, because only the panel takes the shade along.
    /// </summary>
    static (RectTransform Card, GameObject Panel) Popup(Transform popups, string name, float height)
    {
        var panel = ScreenKit.Fill(popups, name);
        ScreenKit.Shade(panel.transform, name + "Shade");
        var card = ScreenKit.Place(panel.transform, name + "Card", ScreenKit.Center, new Vector2(0f, 60f), new Vector2(900f, height));
        ScreenKit.Panel(card, ScreenSprites.Card(ScreenPalette.Cream), raycast: true);
        panel.gameObject.SetActive(false);
        return (card, panel.gameObject);
    }

    /// <summary>
    /// Fills the manager's reward fields. The amount's text is empty until someone sets it, and the
    /// label wraps, so a whole sentence fits as well as a number.
    /// </summary>
    static void BuildOfflineReward(Transform popups, FunCityUIManager ui)
    {
        var (card, panel) = Popup(popups, "rewardPanel", 760f);
        ScreenKit.Icon(card.transform, "rewardIcon", ParkIcons.Diamond, ScreenKit.Top, new Vector2(0f, -150f), 200f);
        ui.rewardAmountText = ParkKit.Label(card.transform, "rewardAmountText", "", ScreenKit.Center, new Vector2(0f, 40f), new Vector2(780f, 200f), 64f,
            ScreenKit.PlainStyle, ScreenPalette.Ink, wrap: true);
        // Both buttons are 360 wide and centred at ±200, so they end at -20 and 20 and leave a gap
        // of 40 between them.
        ui.claimButton = ScreenKit.Button(card.transform, "claimButton", Text(TextKeys.Claim), ScreenPalette.Green, ScreenKit.Bottom, new Vector2(-200f, 130f), new Vector2(360f, 150f), labelName: "claimText");
        ui.doubleRewardButton = ScreenKit.Button(card.transform, "doubleRewardButton", "x2", ScreenPalette.Orange, ScreenKit.Bottom, new Vector2(200f, 130f), new Vector2(360f, 150f), ParkIcons.Video);
        // Only the claim caption is bound, as "x2" reads the same in each language.
        MultiLanguageControlForFunCity.Bind(ScreenKit.Caption(ui.claimButton), static (c, l) => c.claimText = l);
        ui.rewardPanel = panel;
    }

    /// <summary>
    /// Takes no manager, unlike the offline reward, and returns its widgets for the scene to wire
    /// up.
    /// </summary>
    static ZeppelinParts BuildAirshipReward(Transform popups)
    {
        var (card, panel) = Popup(popups, "zeppelinRewardPanel", 720f);
        ScreenKit.Icon(card.transform, "zeppelinIcon", ParkIcons.Airship, ScreenKit.Top, new Vector2(0f, -160f), 240f);
        var amount = ParkKit.Label(card.transform, "zeppelinRewardText", "", ScreenKit.Center, new Vector2(0f, 20f), new Vector2(780f, 180f), 64f,
            ScreenKit.PlainStyle, ScreenPalette.Ink, wrap: true);
        var claim = ScreenKit.Button(card.transform, "zeppelinClaimButton", Text(TextKeys.Claim), ScreenPalette.Green, ScreenKit.Bottom, new Vector2(0f, 130f), new Vector2(420f, 150f), labelName: "zeppelinClaimText");
        return new ZeppelinParts(panel, amount, claim);
    }

    /// <summary>
    /// Doesn't use Popup, because here the full-screen panel is itself the button: the manager's
    /// unlocksAtPanel field holds a Button, and its shade is the graphic that takes the tap.
    /// </summary>
    static void BuildUnlocksAt(Transform popups, FunCityUIManager ui)
    {
        var panel = ScreenKit.Fill(popups, "unlocksAtPanel");
        var shade = panel.gameObject.AddComponent(new Image { color = ScreenPalette.Ink with { a = 0.55f } });
        // A pressed scale of 1 keeps the size unchanged; otherwise the whole screen's shade would
        // shrink under the finger and bare its edges.
        ui.unlocksAtPanel = panel.gameObject.AddComponent(new Button { targetGraphic = shade, pressedScale = 1f });
        var card = ScreenKit.Place(panel.transform, "unlocksAtCard", ScreenKit.Center, new Vector2(0f, 60f), new Vector2(860f, 520f));
        ScreenKit.Panel(card, ScreenSprites.Card(ScreenPalette.Cream));
        ScreenKit.Icon(card.transform, "unlocksAtIcon", ParkIcons.Lock, ScreenKit.Top, new Vector2(0f, -140f), 190f);
        ui.seasonText = ParkKit.Label(card.transform, "seasonText", "", ScreenKit.Center, new Vector2(0f, -60f), new Vector2(760f, 160f), 70f,
            ScreenKit.PlainStyle, ScreenPalette.Ink, wrap: true);
        panel.gameObject.AddComponent<UnlocksAtCanvas>();
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Stacks three siblings on the tutorial canvas: the blocker, the mask and the button. The
    /// button must come after the blocker, or the blocker would take its taps too.
    /// </summary>
    static TutorialController BuildTutorial(Transform? parent, GameObject controllerHost, FunCityUIManager ui)
    {
        var canvas = ScreenKit.Canvas("Tutorial", TutorialOrder, parent);
        var root = canvas.transform;
        // Everything but the hole's button is out of reach while the tutorial shows, also while the mask is open.
        ScreenKit.Fill(root, "tutorialBlocker").gameObject.AddComponent(new Image { color = Color.clear });
        // Mask and button are siblings with the same centre, so moving one doesn't move the other;
        // both have to be placed over a new target. The hole's picture and the strips around it
        // ignore raycasts, since blocking is the blocker's task.
        var mask = ScreenKit.Place(root, "tutorialMask", ScreenKit.Center, Vector2.Zero, new Vector2(300f, 300f));
        mask.gameObject.AddComponent(new Image { sprite = ScreenSprites.MaskHole(ScreenPalette.Ink with { a = 0.72f }), raycastTarget = false });
        // Four strips of this depth carry the dark area on from the 300 wide hole picture to
        // beyond the screen, and as its children they follow it. The left one is centred at -150 -
        // 4000 = -4150 and so ends exactly at the picture's edge, -150. Left and right also cover
        // the corners, while top and bottom stay 300 wide: the colour is translucent, so an
        // overlap would show as a darker patch.
        const float far = 8000f;
        foreach (var (name, offset, size) in new (string, Vector2, Vector2)[]
        {
            ("maskLeft", new Vector2(-150f - far / 2f, 0f), new Vector2(far, 300f + 2f * far)),
            ("maskRight", new Vector2(150f + far / 2f, 0f), new Vector2(far, 300f + 2f * far)),
            ("maskTop", new Vector2(0f, 150f + far / 2f), new Vector2(300f, far)),
            ("maskBottom", new Vector2(0f, -150f - far / 2f), new Vector2(300f, far)),
        })
        {
            var part = ScreenKit.Place(mask.transform, name, ScreenKit.Center, offset, size);
            part.gameObject.AddComponent(new Image { color = ScreenPalette.Ink with { a = 0.72f }, raycastTarget = false });
        }
        var button = ScreenKit.Place(root, "tutorialButton", ScreenKit.Center, Vector2.Zero, new Vector2(240f, 240f));
        var hit = button.gameObject.AddComponent(new Image { color = Color.clear });
        // The hand, ring and sign are children of this button, so a pressed scale other than 1
        // would shrink them with each tap.
        var tutorialButton = button.gameObject.AddComponent(new Button { targetGraphic = hit, pressedScale = 1f });

        // An unmoving root for the hand picture, the ring and the sign. Hiding it hides all three,
        // and being the button's child it follows the button to each target.
        var hand = ScreenKit.Place(button.transform, "tutorialHand", ScreenKit.Center, new Vector2(70f, -120f), new Vector2(170f, 170f));
        var ring = ScreenKit.Place(hand.transform, "tutorialRing", ScreenKit.Center, new Vector2(-32f, 62f), new Vector2(150f, 150f));
        var ringImage = ring.gameObject.AddComponent(new Image { sprite = ScreenKit.IconSprite(ParkIcons.Ring, 150f), raycastTarget = false });
        var handPicture = ScreenKit.Place(hand.transform, "tutorialHandPicture", ScreenKit.Center, Vector2.Zero, new Vector2(170f, 170f));
        handPicture.gameObject.AddComponent(new Image { sprite = ScreenKit.IconSprite(ParkIcons.Hand, 170f), raycastTarget = false });
        // Moves the picture inside the root and not the root itself, so that the ring and the sign
        // stay still while the hand goes back and forth.
        var handTrack = hand.gameObject.AddComponent(new AnimationScript
        {
            loopType = LoopType.PingPong,
            speedFactor = 1.6f,
            animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            animations = [new AnimationData { transform = handPicture.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = new Vector3(-22f, 30f, 0f) }],
        });
        // Doesn't start by itself; TutorialHandAnimController gets this track along with the
        // hand's. The scale takes the 150 wide ring from 45 to 180 units.
        var ringTrack = ring.gameObject.AddComponent(new AnimationScript
        {
            loopType = LoopType.Once,
            speedFactor = 1f,
            autoStart = false,
            animations = [new AnimationData { transform = ring.transform, animationType = AnimationType.Scale, startValue = new Vector3(0.3f), destValue = new Vector3(1.2f) }],
        });
        // The sign over the hole, shown with the hand: what a tap there does.
        var sign = ParkKit.Label(hand.transform, "tutorialSign", Text(TextKeys.TapToBuild), ScreenKit.Center, new Vector2(-70f, 330f), new Vector2(640f, 110f), 76f, ScreenKit.TitleStyle, ScreenPalette.Yellow);
        sign.gameObject.AddComponent<KeepOnScreen>();
        MultiLanguageControlForFunCity.Bind(sign, static (c, l) => c.tapToBuildText = l);
        hand.gameObject.AddComponent(new TutorialHandAnimController { handAnimScript = handTrack, circleAnimScript = ringTrack, circleImage = ringImage });

        // The controller goes on the display canvas's object and not on the tutorial's own, so
        // deactivating the tutorial canvas doesn't deactivate the controller with it.
        return controllerHost.AddComponent(new TutorialController
        {
            uiManager = ui,
            tutorialCanvas = canvas.gameObject,
            tutorialButton = tutorialButton,
            tutorialMask = mask,
            handObject = hand.gameObject,
            tutorialParkourIndexInGameManager = 0,
        });
    }
}

/*
 * Builds the main scene's user interface in code and wires it to the components that run it.
 * Create makes the panels on one canvas and the coin flight, scene-change and loading overlays on
 * canvases of their own, then gives the panels to a UiManager and hides them. Each panel method
 * follows one pattern: place the elements under a root, then add the panel's component with
 * references to them. Some panels need parts of others, so the order of calls in Create matters:
 * the unlock popup comes before the menu, and the result panel before the coin flight.
 */
using System.Numerics;
using HurdleBay.Content.StoreArt;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Bonus;
using HurdleBay.Game.Screens.Loading;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Menu;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Progress;
using HurdleBay.Game.Screens.RaceDisplay;
using HurdleBay.Game.Screens.Results;
using HurdleBay.Game.Screens.Search;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Screens;

/// <summary>
/// The main scene's screens as one template: the panels with the panel manager, the coin flight above them,
/// the scene-change overlay and the loading screen on top. The race controller must be linked
/// (<see cref="ScreenLinks.Race"/>) before it is built.
/// </summary>
public static class MainScreens
{
    public const string TemplatePath = "Screens/Main";
    /// <summary>
    /// Passed to the coin flight as a path, which is why the coin has to be registered as a
    /// template before the flight uses it.
    /// </summary>
    public const string CoinTemplatePath = "Screens/GoldCoin";

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an element anchored at the top
    /// needs a negative y offset to come down into view, and one anchored at the bottom a positive
    /// one.
    /// </summary>
    static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    /// <summary>
    /// Registers both templates. The screens template builds with the loading screen; a caller that
    /// wants the screens without it goes through Build instead.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplatePath, parent => Create(parent, withLoading: true));
        Templates.Register(CoinTemplatePath, parent =>
        {
            var rt = RectTransform.Create("GoldCoin", parent);
            rt.sizeDelta = new Vector2(84f, 84f);
            // The coin ignores raycasts, so a coin in flight does not take a press meant for what
            // lies under it.
            rt.gameObject.AddComponent(new Image { sprite = ScreenKit.IconSprite(UiIcons.Coin, 84f), raycastTarget = false });
            return rt.gameObject;
        });
    }

    /// <summary>Builds the screens with their creation hooks held until the tree is whole.</summary>
    public static UiManager Build(Transform? parent = null, bool withLoading = true) =>
        Templates.Build(p => Create(p, withLoading), parent).GetComponent<UiManager>()!;

    /// <summary>
    /// Looks the text up at the moment of the call, so a label gets the language in force when it
    /// is built. Labels that must be reachable later are also passed to MultiLanguageControl.Bind,
    /// whose setter stores the label in a field of that control.
    /// </summary>
    static string T(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>
    /// Builds the whole tree under one root object and returns it with the UiManager attached.
    /// Build and the registered template both end up here and differ just in whether the loading
    /// canvas is made.
    /// </summary>
    static GameObject Create(Transform? parent, bool withLoading)
    {
        // Lets Build work without an earlier call to Register. The coin template is the one tested
        // because the flight below depends on it; Register then adds both paths.
        if (!Templates.Exists(CoinTemplatePath)) Register();
        var root = new GameObject("Screens", parent);
        // The canvases are numbered 10, 30, 40 and 50 from the panels up to the loading screen.
        // Keep a new canvas's number in step with what it must cover: anything above 50 would lie
        // over the loading screen.
        var canvas = ScreenKit.Canvas("PanelsCanvas", 10, root.transform);
        var panels = canvas.transform;
        // The unlock popup is made first so that the menu holds its buttons, and drawn last, over every panel.
        var unlockPopup = UnlockPopup(panels, out var openPark, out var closeImage);
        // Takes the popup's open button and close image as arguments, since the menu's component
        // holds references to them although they live in another panel.
        var menu = MainMenu(panels, openPark, closeImage);
        var search = Search(panels);
        var bonusIntro = BonusIntro(panels);
        var display = RaceDisplay(panels);
        var result = Result(panels);
        var bonusResult = BonusResult(panels);

        var flightCanvas = ScreenKit.Canvas("CoinFlightCanvas", 30, root.transform);
        var layer = ScreenKit.Fill(flightCanvas.transform, "CoinFlight");
        layer.gameObject.AddComponent(new Image { color = Color.clear });
        // The coins fly to the gold counter of the result panel, so Result must have run by now.
        // The flight has a canvas of its own above the panels, which lets the coins pass over the
        // result card on their way.
        var flight = layer.gameObject.AddComponent(new GoldParticleSystem { destinationPosition = result.goldCountText.rectTransform, goldParticle = CoinTemplatePath });

        // Siblings are drawn in order, and the popup was created before the panels. Without this
        // move it would open underneath them.
        unlockPopup.transform.SetAsLastSibling();
        var manager = root.AddComponent(new UiManager
        {
            mainMenuUi = menu,
            searchingUi = search,
            bonusLoadingUi = bonusIntro,
            gamePlayUi = display,
            levelCompletedUi = result,
            bonusCompletedUi = bonusResult,
            goldParticleSystem = flight,
            unlockCityPanel = unlockPopup,
        });

        ChangeScene(ScreenKit.Canvas("ChangeSceneCanvas", 40, root.transform).transform);
        // Without the loading screen its canvas is left out altogether, so nothing covers the menu
        // from the start.
        if (withLoading) Loading(ScreenKit.Canvas("LoadingCanvas", 50, root.transform).transform);
        // Runs after the manager has its references, since the list of panels comes from it.
        // Entries may be null and are skipped; the others start hidden until something shows them.
        foreach (var p in manager.Panels) p?.Show(false);
        return root;
    }

    static RectTransform PanelRoot(Transform parent, string name) => ScreenKit.Fill(parent, name);

    // ---- main menu ----

    static MainMenuUi MainMenu(Transform parent, Button openPark, Image closeParkPopup)
    {
        var root = PanelRoot(parent, "MainPanel");
        // Made first so that it lies beneath the content. A press on a button or on the nickname
        // card is taken there, and a press anywhere else falls through to this trigger and starts
        // the game.
        var tap = ScreenKit.Fill(root.transform, "tapToStartTrigger");
        // The image is invisible, but a graphic is what raycasts hit: without it the trigger would
        // receive no presses.
        tap.gameObject.AddComponent(new Image { color = Color.clear });
        var trigger = tap.gameObject.AddComponent<PointerDownTrigger>();

        var content = ScreenKit.Fill(root.transform, "MainContent");
        // The group covers what hangs under the content, so the menu can treat those elements as
        // one. The tap trigger and the store's close button hang on the root and are not affected
        // by it.
        var group = content.gameObject.AddComponent(new CanvasGroup());
        var gold = ScreenKit.Counter(content.transform, "goldCounter", UiIcons.Coin, TopLeft, new Vector2(200f, -90f));
        // Counter returns the number's label, not the box around it. The box is the label's
        // parent, and the menu's component is given that parent so that the whole counter can be
        // shown or hidden.
        var gemBox = ScreenKit.Counter(content.transform, "diamondCounter", UiIcons.Gem, TopRight, new Vector2(-200f, -90f));

        // The nickname on a card near the top.
        var nameCard = ScreenKit.Place(content.transform, "nickNameCard", Top, new Vector2(0f, -250f), new Vector2(620f, 120f));
        // Raycasts are on here because the card is the input field's target. With them off, a
        // press on the name would reach the tap trigger below.
        var nameImage = ScreenKit.Panel(nameCard, ScreenSprites.Pill(ScreenPalette.Cream), raycast: true);
        var nameText = ScreenKit.Label(nameCard.transform, "nickNameText", "", Center, new Vector2(0f, 0f), new Vector2(540f, 80f), 56f, ScreenKit.PlainStyle, ScreenPalette.Ink);
        var field = nameCard.gameObject.AddComponent(new InputField { textComponent = nameText, targetGraphic = nameImage, characterLimit = 16 });
        // The card is renamed once its parts exist, so a search of the finished tree has to use
        // this name and not nickNameCard.
        nameCard.gameObject.name = "nickNameInputField";

        var progress = ProgressBar(content.transform, "menuProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 380f));

        // The bonus-level title in place of the bar when one is due.
        var bonusTitle = ScreenKit.Place(content.transform, "bonusLevelTitle", Center, new Vector2(0f, 400f), new Vector2(900f, 260f));
        ScreenKit.Icon(bonusTitle.transform, "bonusBurst", UiIcons.Coin, Center, new Vector2(0f, 0f), 200f);
        ScreenKit.Label(bonusTitle.transform, "mainMenuBonusText", "BONUS", Center, new Vector2(0f, 30f), new Vector2(860f, 150f), 150f, ScreenKit.TitleStyle, ScreenPalette.Gold);
        ScreenKit.Label(bonusTitle.transform, "mainMenuBonusLevelText", "LEVEL", Center, new Vector2(0f, -80f), new Vector2(860f, 90f), 80f, ScreenKit.TitleStyle);
        // Stands in exactly the same place as the title above, which is fixed English text, while
        // this one takes its words from the localisation. The menu's component receives both
        // objects, and one of them has to be hidden for the other to be readable.
        var bonusForeign = ScreenKit.Place(content.transform, "bonusLevelTitleForeign", Center, new Vector2(0f, 400f), new Vector2(900f, 260f));
        MultiLanguageControl.Bind(ScreenKit.Label(bonusForeign.transform, "mainMenuBonusTextForeign", T(TextKeys.Bonus), Center, new Vector2(0f, 30f), new Vector2(860f, 150f), 130f, ScreenKit.TitleStyle, ScreenPalette.Gold), static (c, l) => c.mainMenuBonusText = l);
        MultiLanguageControl.Bind(ScreenKit.Label(bonusForeign.transform, "mainMenuBonusLevelTextForeign", T(TextKeys.Level), Center, new Vector2(0f, -80f), new Vector2(860f, 90f), 80f, ScreenKit.TitleStyle), static (c, l) => c.mainMenuBonusLevelText = l);

        // Tap to start, with a pointing hand.
        // Both stand over the store and park buttons' tops and ride up with them when a banner shows.
        var tapText = ScreenKit.Label(content.transform, "tapToStartText", T(TextKeys.TapToStart), Bottom, new Vector2(0f, 380f), new Vector2(960f, 150f), 110f, ScreenKit.TitleStyle);
        MultiLanguageControl.Bind(tapText, static (c, l) => c.tapToStartText = l);
        tapText.gameObject.AddComponent<AboveBanner>();
        // The hand bobs inside a holder that the banner lifts, so that neither undoes the other.
        var handHolder = ScreenKit.Place(content.transform, "tapHandHolder", Bottom, new Vector2(0f, 180f), new Vector2(200f, 200f));
        handHolder.gameObject.AddComponent<AboveBanner>();
        ScreenKit.Icon(handHolder.transform, "tapHand", UiIcons.Hand, Center, Vector2.Zero, 200f).gameObject.AddComponent<Bobbing>();

        // Anchored to the lower left corner, with an offset of 150 that puts the centre of a
        // button 200 wide 50 units in from the edge.
        var store = ScreenKit.Button(content.transform, "openStoreButton", "", ScreenPalette.Pink, new Vector2(0f, 0f), new Vector2(150f, 180f), new Vector2(200f, 200f), UiIcons.Bag);
        store.gameObject.AddComponent<AboveBanner>();
        // Hangs on the root, outside the content's group, so it can stay usable while the rest of
        // the menu is out of the way. It starts inactive because the store is closed when the menu
        // appears.
        var closeStore = ScreenKit.Button(root.transform, "closeStoreButton", "", ScreenPalette.Red, TopRight, new Vector2(-110f, -240f), new Vector2(140f, 140f), UiIcons.Home);
        closeStore.gameObject.SetActive(false);
        var parkOpen = ScreenKit.Button(content.transform, "funCityButton", T(TextKeys.ThemePark), ScreenPalette.Purple, new Vector2(1f, 0f), new Vector2(-230f, 180f), new Vector2(380f, 170f), UiIcons.Wheel);
        // The park's name takes two lines beside the wheel rather than one squeezed line too small to read.
        if (parkOpen.transform.Find("funCityButtonText")?.gameObject.GetComponent<TextLabel>() is { } parkName)
        {
            parkName.enableWordWrapping = true;
            // The maximum is set together with the size so that automatic sizing cannot make the
            // text larger than 52.
            parkName.fontSize = parkName.fontSizeMax = 52f;
            // The label gains 40 units of width and is then moved 20 to the right. With a centred
            // pivot its left edge stays where it was, clear of the wheel, and the added room is
            // all on the right.
            parkName.rectTransform.sizeDelta = new Vector2(parkName.rectTransform.sizeDelta.X + 40f, 130f);
            parkName.rectTransform.anchoredPosition += new Vector2(20f, 0f);
        }
        parkOpen.gameObject.AddComponent<AboveBanner>();
        // Has the same anchor, offset and size as the open button, because the two replace each
        // other: the menu's component gets one as locked and the other as unlocked. Change the
        // place of one and the other must follow.
        var parkLocked = ScreenKit.Place(content.transform, "lockedFunCityButton", new Vector2(1f, 0f), new Vector2(-230f, 180f), new Vector2(380f, 170f));
        ScreenKit.Panel(parkLocked, ScreenSprites.Button(Color.Hex("#A9B4C6")));
        ScreenKit.Icon(parkLocked.transform, "lockIcon", UiIcons.Lock, new Vector2(0f, 0.5f), new Vector2(80f, 6f), 96f);
        // Shifted 45 to the right to leave the left side to the lock. The text starts empty, as
        // the menu's component fills it in, and wraps because a sentence may not fit one line of
        // 250 units.
        var unlockText = ScreenKit.Label(parkLocked.transform, "unlockTextFunCityButton", "", Center, new Vector2(45f, 6f), new Vector2(250f, 110f), 40f, wrap: true);
        parkLocked.gameObject.AddComponent<AboveBanner>();

        return root.gameObject.AddComponent(new MainMenuUi
        {
            progressBarScript = progress.gameObject,
            bonusLevelTitle = bonusTitle.gameObject,
            bonusLevelTitleForeign = bonusForeign.gameObject,
            tapToStartTrigger = trigger,
            nickNameInputField = field,
            mainPanel = group,
            openStoreButton = store,
            closeStoreButton = closeStore,
            funCityButton = parkOpen,
            goldText = gold,
            diamondGo = gemBox.transform.parent!.gameObject,
            diamondText = gemBox,
            lockedFunCityButton = parkLocked.gameObject,
            unlockedFunCityButton = parkOpen.gameObject,
            unlockTextFunCityButton = unlockText,
            openFunCityButton = openPark,
            closeFunCityPanelButton = closeParkPopup,
        });
    }

    /// <summary>
    /// Returns the popup's root and passes out the two parts that the menu needs. The popup closes
    /// itself, so the menu needs no handler for that.
    /// </summary>
    static GameObject UnlockPopup(Transform parent, out Button open, out Image closeImage)
    {
        var root = ScreenKit.Fill(parent, "unlockCityPanel");
        // The shade covers the whole screen and keeps raycasts on, so presses beside the card stop
        // here instead of reaching the panels below.
        root.gameObject.AddComponent(new Image { color = ScreenPalette.Shade });
        var card = ScreenKit.Place(root.transform, "unlockCard", Center, Vector2.Zero, new Vector2(860f, 840f));
        ScreenKit.Panel(card, ScreenSprites.Card(ScreenPalette.Cream));
        // The title, on two lines where it needs them, keeps clear of the close button in the card's corner and
        // of the wheel below it.
        MultiLanguageControl.Bind(ScreenKit.Label(card.transform, "funCityUnlockedTitle", T(TextKeys.FunCityUnlocked), Top, new Vector2(-40f, -150f), new Vector2(620f, 200f), 76f, ScreenKit.TitleStyle, wrap: true), static (c, l) => c.funCityUnlockedTitle = l);
        ScreenKit.Icon(card.transform, "unlockWheel", UiIcons.Wheel, Center, new Vector2(0f, -25f), 260f);
        var close = ScreenKit.Button(card.transform, "closeFunCityPanelButton", "", Color.white, TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), UiIcons.Cross);
        closeImage = close.GetComponent<Image>()!;
        // The button is made with a white sprite and coloured through the image's tint. The menu
        // holds this image, so it can recolour the button without a new sprite.
        closeImage.color = ScreenPalette.Red;
        // Closing deactivates the popup and does not destroy it, so the same object can be opened
        // again.
        close.onClick.AddListener(() => root.gameObject.SetActive(false));
        open = ScreenKit.Button(card.transform, "openFunCityButton", T(TextKeys.Open), ScreenPalette.Green, Bottom, new Vector2(0f, 120f), new Vector2(520f, 170f), UiIcons.Arrow);
        MultiLanguageControl.Bind(ScreenKit.Caption(open), static (c, l) => c.openButtonText = l);
        // Hidden here and not by the loop over the manager's panels, as the popup is handed over
        // separately as unlockCityPanel.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    // ---- season bar ----

    static ProgressBarScript ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        // Shared by the main menu and the result panel, which differ in the anchor and position
        // they pass. The segments are not made here: the component gets two empty parents and a
        // sprite to build them from.
        var root = ScreenKit.Place(parent, name, anchor, position, new Vector2(900f, 150f));
        var bg = ScreenKit.Place(root.transform, "progressBarBg", Center, Vector2.Zero, new Vector2(600f, 70f));
        var bgImage = ScreenKit.Panel(bg, ScreenSprites.Pill(ScreenPalette.Shade));
        var empty = ScreenKit.Fill(bg.transform, "emptyBarParent");
        // The parent is stretched over the background, so a negative height is an inset: 70 - 26
        // leaves segments 44 high with 13 units of margin above and below. The filled parent below
        // has to use the same inset, or its segments would not cover the empty ones.
        empty.sizeDelta = new Vector2(0f, -26f);
        var filled = ScreenKit.Fill(bg.transform, "filledBarParent");
        filled.sizeDelta = new Vector2(0f, -26f);
        // With the background reaching 300 to either side and a badge 130 wide centred at 390, a
        // gap of 25 units is left between bar and badge.
        Badge(root.transform, "currentLevelBadge", new Vector2(-390f, 0f), ScreenPalette.Orange, out var current);
        Badge(root.transform, "nextLevelBadge", new Vector2(390f, 0f), Color.Hex("#A1BFD0"), out var next);
        return root.gameObject.AddComponent(new ProgressBarScript
        {
            emptyBarParent = empty,
            filledBarParent = filled,
            progressBarBg = bgImage,
            progressBarPartSprite = ScreenSprites.BarPart(),
            currentLevelText = current,
            nextLevelText = next,
        });
    }

    /// <summary>
    /// Makes a coloured disc with a number on it and passes the label out, since the disc itself
    /// needs no further handling. The label's name is derived from the badge's, so names must
    /// differ among siblings to be found.
    /// </summary>
    static void Badge(Transform parent, string name, Vector2 position, Color color, out TextLabel text)
    {
        var rt = ScreenKit.Place(parent, name, Center, position, new Vector2(130f, 130f));
        rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Disc(color), raycastTarget = false });
        text = ScreenKit.Label(rt.transform, name + "Text", "1", Center, new Vector2(0f, 2f), new Vector2(100f, 80f), 64f);
    }

    // ---- search ----

    static SearchingUi Search(Transform parent)
    {
        var root = PanelRoot(parent, "SearchPanel");
        ScreenKit.Backdrop(root.transform, "searchBackdrop", ScreenPalette.Sky, ScreenPalette.SkyDeep);
        // Made after the backdrop and before the texts, so that the turning rays lie behind
        // everything that has to be read. The square is larger than the screen's width so that its
        // corners stay out of the middle as it spins.
        var burst = ScreenKit.Place(root.transform, "searchBurst", Center, new Vector2(0f, 120f), new Vector2(1400f, 1400f));
        burst.gameObject.AddComponent(new Image { sprite = ScreenSprites.Burst(Color.white with { a = 0.35f }), raycastTarget = false });
        burst.gameObject.AddComponent<Spin>();
        var searching = ScreenKit.Label(root.transform, "searchingText", T(TextKeys.WaitingOthers), Top, new Vector2(0f, -300f), new Vector2(980f, 140f), 84f, ScreenKit.TitleStyle);
        var barFill = ScreenKit.Bar(root.transform, "searchBar", Top, new Vector2(0f, -450f), new Vector2(760f, 70f), ScreenPalette.Green);
        // The fill is switched from the kit's setting to a sliced image, whose length is changed
        // by its width. Its round ends then keep their shape at any length.
        barFill.type = Image.Type.Sliced;
        var barRt = barFill.rectTransform;
        barRt.anchorMin = barRt.anchorMax = new Vector2(0f, 0.5f);
        // Anchor and pivot sit at the left end, so a change of width makes the bar grow to the
        // right from a fixed start. The full size of 746 by 56 inside 760 by 70 leaves a rim of 7
        // units on each side.
        barRt.pivot = new Vector2(0f, 0.5f);
        barRt.sizeDelta = new Vector2(746f, 56f);
        barRt.anchoredPosition = new Vector2(7f, 0f);

        var podium = ScreenKit.Place(root.transform, "searchPlatform", Center, new Vector2(0f, -60f), new Vector2(1080f, 700f));
        var stands = new List<RectTransform>();
        var slots = new List<SearchingPlayer>();
        // One list of sprites is made and shared by the three places, so a character's index means
        // the same picture in each of them.
        var figures = ScreenArt.Characters.Select(svg => ScreenKit.IconSprite(svg, 260f)).ToList();
        // Stands and places are made in two loops so that the three stands come first among the
        // siblings and no stand is drawn over a neighbour's racer. Index 0 is the player in both
        // lists, and both must stay in the same order.
        for (var i = 0; i < 3; i++)
        {
            var stand = ScreenKit.Place(podium.transform, "playerPlatform" + i, Center, new Vector2(0f, -250f), new Vector2(270f, 150f));
            // Each stand in its racer's colour, the player's warm and the opponents' cool, with a runner on its face.
            ScreenKit.Panel(stand, ScreenSprites.Card(i == 0 ? ScreenPalette.Yellow : Color.Hex("#9ED8FF")));
            ScreenKit.Icon(stand.transform, "standRunner", UiIcons.Runner, Center, new Vector2(0f, 4f), 96f, i == 0 ? ScreenPalette.Orange : Color.Hex("#3FA9F5"));
            stands.Add(stand);
        }
        for (var i = 0; i < 3; i++)
        {
            var slot = ScreenKit.Place(podium.transform, "searchingPlayer" + i, Center, new Vector2(0f, 20f), new Vector2(280f, 440f));
            var figure = ScreenKit.Place(slot.transform, "actor", Center, new Vector2(0f, -30f), new Vector2(260f, 300f));
            // The flat picture is created along with the live model below it in the list, and the
            // component receives both. It starts with the first character's sprite.
            var image = figure.gameObject.AddComponent(new Image { sprite = figures[0], preserveAspect = true, raycastTarget = false });
            var name = ScreenKit.Label(slot.transform, "playerName", "", Top, new Vector2(0f, -30f), new Vector2(300f, 80f), 52f);
            // Made after the picture and the name, so the model's window is drawn in front of them
            // within the place.
            var (model, camera, view) = PodiumModel(slot, i);
            slots.Add(slot.gameObject.AddComponent(new SearchingPlayer
            {
                playerName = name,
                actor = image,
                characterSprites = figures,
                model = model,
                modelCamera = camera,
                modelView = view,
            }));
        }
        // The tip reads as a note from the game: a warm card with a runner's badge at its left.
        var tipCard = ScreenKit.Place(root.transform, "tipCard", Bottom, new Vector2(0f, 260f), new Vector2(940f, 210f));
        ScreenKit.Panel(tipCard, ScreenSprites.Card(ScreenPalette.Yellow));
        var tipBadge = ScreenKit.Place(tipCard.transform, "tipBadge", new Vector2(0f, 0.5f), new Vector2(105f, 4f), new Vector2(150f, 150f));
        tipBadge.gameObject.AddComponent(new Image { sprite = ScreenSprites.Disc(ScreenPalette.Orange), raycastTarget = false });
        ScreenKit.Icon(tipBadge.transform, "tipIcon", UiIcons.Runner, Center, new Vector2(0f, 4f), 100f);
        // The text starts 200 units from the card's left edge, 20 clear of the badge, which ends
        // at 180. If either is resized, check this distance again, since long tips wrap and fill
        // the full width.
        var tip = ScreenKit.Label(tipCard.transform, "tipText", "", Center, new Vector2(80f, 6f), new Vector2(700f, 160f), 52f, ScreenKit.PlainStyle, ScreenPalette.Ink, wrap: true);
        return root.gameObject.AddComponent(new SearchingUi
        {
            searchingText = searching,
            tipText = tip,
            loadingBar = barFill,
            searchPlatform = podium.gameObject,
            players = slots,
            playerPlatforms = stands,
        });
    }

    // ---- race display ----

    static GamePlayUi RaceDisplay(Transform parent)
    {
        var root = PanelRoot(parent, "GamePlay");
        // The finger that runs the race lands here, beneath everything else the screens show, so a press that a
        // control takes never reaches the racer.
        var touch = ScreenKit.Fill(root.transform, "playerControllerEventTrigger");
        // Invisible, but needed as the graphic that raycasts hit; without it the touch area would
        // get no presses. It is the first child, so the elements made after it lie in front.
        touch.gameObject.AddComponent(new Image { color = Color.clear });
        var touchArea = touch.gameObject.AddComponent<PlayerTouchArea>();
        var top = ScreenKit.Place(root.transform, "levelBar", Top, new Vector2(0f, -110f), new Vector2(900f, 130f));
        Badge(top.transform, "currentLevelText", new Vector2(-390f, 0f), ScreenPalette.Orange, out var current);
        Badge(top.transform, "nextLevelText", new Vector2(390f, 0f), Color.Hex("#A1BFD0"), out var next);
        var levelBar = ScreenKit.Bar(top.transform, "levelProgress", Center, Vector2.Zero, new Vector2(600f, 60f), ScreenPalette.Orange);
        var score = ScreenKit.Label(root.transform, "scoreText", "0", Top, new Vector2(0f, -220f), new Vector2(400f, 80f), 60f);
        // Created hidden but still passed to the component, which can then show it without a null
        // check on a missing label.
        score.gameObject.SetActive(false);

        var glow = ScreenKit.Fill(root.transform, "fallFlash");
        // Raycasts are off because the glow covers the whole screen in front of the touch area:
        // left on, it would take the finger that runs the race. The alpha of 0 lets a flash start
        // from nothing.
        var fallFlash = glow.gameObject.AddComponent(new Image { sprite = ScreenSprites.EdgeGlow(), color = ScreenPalette.Red with { a = 0f }, raycastTarget = false });
        // Disabled as well as transparent, so a full-screen image is not drawn while there is no
        // flash.
        fallFlash.enabled = false;
        var leader = LeaderBar(root.transform);
        // Over the heads of the racers on the start line, so that neither the numbers nor the flag hide one of them
        // as they grow: below them there is no room for a badge between their feet and the hint.
        var countdown = ScreenKit.Place(root.transform, "countDownImage", Center, new Vector2(0f, 80f), new Vector2(360f, 360f));
        var countImage = countdown.gameObject.AddComponent(new Image { raycastTarget = false });
        // Hidden until the count begins, because the image has no sprite yet and would show as a
        // blank square.
        countdown.gameObject.SetActive(false);
        // In the order of the count: 3, 2, 1 and then the flag. The component gets the list as it
        // stands, so the order here is the order on screen.
        var sprites = new List<Sprite>
        {
            ScreenSprites.Countdown("3", ScreenPalette.Red),
            ScreenSprites.Countdown("2", ScreenPalette.Orange),
            ScreenSprites.Countdown("1", ScreenPalette.Yellow),
            FlagBadge(),
        };
        var hint = ScreenKit.Label(root.transform, "holdToRunText", T(TextKeys.HoldToRun), Bottom, new Vector2(0f, 300f), new Vector2(960f, 140f), 96f, ScreenKit.TitleStyle);
        hint.gameObject.AddComponent<Pulse>();
        var goldBox = ScreenKit.Counter(root.transform, "collectedGoldCounter", UiIcons.Coin, Top, new Vector2(0f, -280f), 340f);
        goldBox.gameObject.name = "collectedGoldCountText";
        // Hides the box through the label's parent. Deactivating the label alone would leave the
        // coin and its background on screen.
        goldBox.transform.parent!.gameObject.SetActive(false);
        return root.gameObject.AddComponent(new GamePlayUi
        {
            scoreText = score,
            currentLevelText = current,
            nextLevelText = next,
            levelBarImage = levelBar,
            countDownImage = countImage,
            countDownSprites = sprites,
            holdToRunText = hint,
            leaderboardGo = leader,
            collectedGoldCountText = goldBox,
            collectedGoldGo = goldBox.transform.parent!.gameObject,
            fallFlash = fallFlash,
            touchArea = touchArea,
        });
    }

    static Sprite FlagBadge() => ScreenKit.IconSprite(UiIcons.Flag, 320f);

    static GameObject LeaderBar(Transform parent)
    {
        var root = ScreenKit.Place(parent, "leaderBar", Top, new Vector2(0f, -330f), new Vector2(820f, 250f));
        // Gives the bar a second place at the top left for wide windows, where the middle of the
        // screen can be kept free for the track.
        root.gameObject.AddComponent(new WideWindowPlacement { wideAnchor = ScreenKit.TopLeft, widePosition = new Vector2(470f, -180f) });
        // Builds one racer's slider out of a background, a fill and a handle that carries the
        // racer's face. The slider is returned, and the face and name are passed out because the
        // leader bar sets them for each race.
        Slider Track(string name, float y, Color tint, out Image face, out TextLabel racer)
        {
            // The bar leaves room on its left for the racer's name, wide enough that a name of ten letters keeps its
            // size: on a small window a name squeezed into less cannot be read.
            var rt = ScreenKit.Place(root.transform, name, Center, new Vector2(60f, y), new Vector2(520f, 34f));
            // The name's box ends at -220 and the bar starts at -200. Aligned to the right, a
            // short name stands next to its bar with that gap of 20.
            racer = ScreenKit.Label(root.transform, name + "Name", "", Center, new Vector2(-355f, y), new Vector2(270f, 60f), 44f,
                ScreenKit.TitleStyle, align: Engine.Text.TextAlignment.Right);
            ScreenKit.Panel(rt, ScreenSprites.Pill(ScreenPalette.Shade));
            var fillArea = ScreenKit.Fill(rt.transform, "FillArea");
            // Insets the fill by 6 units on each side, so the background shows around it as a rim.
            fillArea.sizeDelta = new Vector2(-12f, -12f);
            var fill = ScreenKit.Fill(fillArea.transform, "Fill");
            fill.gameObject.AddComponent(new Image { sprite = ScreenSprites.Pill(tint, rim: false), type = Image.Type.Sliced, raycastTarget = false });
            var area = ScreenKit.Fill(rt.transform, "HandleArea");
            // The handle's travel is 20 units shorter at each end than the bar. A face 78 wide
            // therefore sticks out by 19 at the start and the finish instead of by half its width.
            area.sizeDelta = new Vector2(-40f, 0f);
            var handle = ScreenKit.Place(area.transform, "Face", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(78f, 78f));
            face = handle.gameObject.AddComponent(new Image { sprite = ScreenKit.IconSprite(ScreenArt.Face, 78f), preserveAspect = true, raycastTarget = false });
            return rt.gameObject.AddComponent(new Slider { fillRect = fill, handleRect = handle, direction = Slider.Direction.LeftToRight });
        }
        // Made from the bottom row up, so the player's slider is created last, at the top. Rows
        // are 80 apart and faces 78 high, which leaves 2 units between them; larger faces would
        // overlap.
        var ai2 = Track("aiSlider2", -80f, Color.Hex("#A1BFD0"), out var f2, out var n2);
        var ai1 = Track("aiSlider1", 0f, Color.Hex("#A1BFD0"), out var f1, out var n1);
        var player = Track("playerSlider", 80f, ScreenPalette.Orange, out var pf, out var pn);
        ScreenKit.Icon(root.transform, "finishFlag", UiIcons.Flag, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 110f);
        root.gameObject.AddComponent(new LeaderBarManager
        {
            playerSlider = player,
            aiSlider1 = ai1,
            aiSlider2 = ai2,
            playerFaceImage = pf,
            aiFaceImage1 = f1,
            aiFaceImage2 = f2,
            playerNameText = pn,
            aiNameText1 = n1,
            aiNameText2 = n2,
        });
        return root.gameObject;
    }

    /// <summary>The preview stages after the store's, the popups' and the chest room's.</summary>
    const int FirstPodiumStage = 4;

    /// <summary>
    /// A place's racer, seen live: its own small stage with a podium, filmed into a rounded window that stands on
    /// the place's stand, so the search shows the very looks that will race.
    /// </summary>
    static (DisplayRacer, Camera, RawImage) PodiumModel(RectTransform slot, int index)
    {
        // The player's stage is warm and the opponents' are cool, matching the colours of the
        // stands in Search.
        var player = index == 0;
        var inner = player ? Color.Hex("#FFF6D6") : Color.Hex("#F2FAFF");
        var outer = player ? Color.Hex("#FFD75E") : Color.Hex("#9ED8FF");
        // Each place needs a stage number of its own: places 0 to 2 take stages 4 to 6, after
        // those used elsewhere. A number used twice would put two sets in the same spot, and each
        // camera would film both.
        var stage = PreviewStage.Build(null, "SearchPodium" + index, FirstPodiumStage + index, 300, 400, outer, new Vector3(0f, 1.2f, 0f), 6.4f);
        stage.Backdrop(inner, outer, 8f, 8f, 2.5f);
        stage.Podium(1.05f, player ? Color.Hex("#FFE08A") : Color.white, player ? Color.Hex("#F4802A") : Color.Hex("#3FA9F5"));
        // A material per place, because recolouring a shared one would change the clothes of all
        // three racers together.
        var cloth = new Material(ShaderKind.Lit) { name = "SearchPodiumCloth" + index, smoothness = 0.35f, rim = 0.3f };
        var racer = DisplayFigures.Build(stage.root, "SearchPodiumRacer" + index, cloth, PreviewStage.Layer);
        // The camera starts switched off, so no stage is rendered until the search needs it. The
        // caller hands it to SearchingPlayer for that purpose.
        stage.camera.enabled = false;

        var window = ScreenKit.Place(slot.transform, "modelWindow", Center, new Vector2(0f, -40f), new Vector2(250f, 330f));
        ScreenKit.Panel(window, ScreenSprites.Card(ScreenPalette.Ink));
        // 234 by 312 has the same 3 to 4 shape as the 300 by 400 texture, so the racer is not
        // stretched. Change the two sizes together. The window is slightly larger and shows as a
        // frame.
        var picture = ScreenKit.Place(window.transform, "modelPicture", Center, Vector2.Zero, new Vector2(234f, 312f));
        var view = picture.gameObject.AddComponent(new RawImage { texture = stage.texture, raycastTarget = false });
        return (racer, stage.camera, view);
    }

    // ---- bonus intro ----

    static BonusLoadingUi BonusIntro(Transform parent)
    {
        var root = PanelRoot(parent, "BonusLoading");
        ScreenKit.Backdrop(root.transform, "bonusBackdrop", Color.Hex("#FFB347"), Color.Hex("#FF6FA8"));
        var burst = ScreenKit.Place(root.transform, "bonusBurst", Center, new Vector2(0f, 200f), new Vector2(1500f, 1500f));
        burst.gameObject.AddComponent(new Image { sprite = ScreenSprites.Burst(ScreenPalette.Gold with { a = 0.6f }), raycastTarget = false });
        burst.gameObject.AddComponent<Spin>();
        ScreenKit.Icon(root.transform, "bonusCoin", UiIcons.Coin, Center, new Vector2(0f, 480f), 260f);
        var letters = new List<Transform>();
        // The letters are separate labels so that each can be moved on its own. The component gets
        // them in reading order.
        const string word = "BONUS";
        for (var i = 0; i < word.Length; i++)
        {
            // Centres the five letters 170 units apart: index 0 stands at -340, index 2 at 0 and
            // index 4 at 340. The 2 is the middle index of this word, so a word of another length
            // needs another value.
            var l = ScreenKit.Label(root.transform, "bonusLetter" + i, word[i].ToString(), Center, new Vector2((i - 2) * 170f, 200f), new Vector2(180f, 240f), 220f, ScreenKit.TitleStyle, ScreenPalette.Gold);
            letters.Add(l.transform);
        }
        MultiLanguageControl.Bind(ScreenKit.Label(root.transform, "loadingBonusTipText", T(TextKeys.CollectCoins), Bottom, new Vector2(0f, 520f), new Vector2(960f, 120f), 80f, ScreenKit.TitleStyle), static (c, l) => c.loadingBonusTipText = l);
        var bar = ScreenKit.Bar(root.transform, "bonusBar", Bottom, new Vector2(0f, 380f), new Vector2(760f, 70f), ScreenPalette.Green);
        bar.type = Image.Type.Sliced;
        var barRt = bar.rectTransform;
        barRt.anchorMin = barRt.anchorMax = new Vector2(0f, 0.5f);
        // As in the search bar, the left pivot makes the fill grow to the right. Here the
        // component receives the rectangle itself rather than the image, so the width is what it
        // changes.
        barRt.pivot = new Vector2(0f, 0.5f);
        barRt.sizeDelta = new Vector2(746f, 56f);
        barRt.anchoredPosition = new Vector2(7f, 0f);
        // The level title rises from below the screen: made after the tip and the bar, it passes in front of them.
        var level = ScreenKit.Label(root.transform, "loadingBonusLevelText", "LEVEL", Center, new Vector2(0f, 20f), new Vector2(900f, 140f), 120f, ScreenKit.TitleStyle);
        // Takes the place of the five letters for translated titles: a word of unknown length is a
        // single label at the same height. The component gets both versions, as it does for the
        // level line below.
        var foreign = ScreenKit.Label(root.transform, "loadingBonusTitle", T(TextKeys.Bonus), Center, new Vector2(0f, 200f), new Vector2(980f, 240f), 190f, ScreenKit.TitleStyle, ScreenPalette.Gold);
        var levelForeign = ScreenKit.Label(root.transform, "loadingBonusLevelTextForeign", T(TextKeys.Level), Center, new Vector2(0f, 20f), new Vector2(900f, 140f), 120f, ScreenKit.TitleStyle);
        MultiLanguageControl.Bind(foreign, static (c, l) => c.loadingBonusTitle = l);
        MultiLanguageControl.Bind(levelForeign, static (c, l) => c.loadingBonusLevelText = l);
        return root.gameObject.AddComponent(new BonusLoadingUi
        {
            loadingBar = barRt,
            bonusLetters = letters,
            levelText = level.rectTransform,
            bonusTextForeign = foreign.rectTransform,
            levelTextForeign = levelForeign.rectTransform,
        });
    }

    // ---- race result ----

    /// <summary>The leaderboard's rows: where the first starts below the card's top, their height and gap (reference units).</summary>
    const float LeaderboardTop = 120f, RowHeight = 92f, RowSpacing = 12f;

    /// <summary>
    /// Builds the result panel with every button that some outcome may need. Which ones appear is
    /// up to LevelCompletedUi, so several of them deliberately share a place.
    /// </summary>
    static LevelCompletedUi Result(Transform parent)
    {
        var root = PanelRoot(parent, "LevelCompleted");
        // A light tint instead of a backdrop, as the racers go on dancing behind this panel and
        // have to remain visible.
        root.gameObject.AddComponent(new Image { color = ScreenPalette.Ink with { a = 0.35f } });
        var gold = ScreenKit.Counter(root.transform, "resultGoldCounter", UiIcons.Coin, TopLeft, new Vector2(200f, -90f));
        var gemText = ScreenKit.Counter(root.transform, "resultDiamondCounter", UiIcons.Gem, TopRight, new Vector2(-200f, -90f));

        var card = ScreenKit.Place(root.transform, "leaderBoard", Top, new Vector2(0f, -230f), new Vector2(900f, 600f));
        // With the pivot at the top edge, a change in the card's height moves its lower edge while
        // the top stays 200 units below the screen's. The position is set again on the next line
        // because it now refers to that edge.
        card.pivot = new Vector2(0.5f, 1f);
        card.anchoredPosition = new Vector2(0f, -200f);
        ScreenKit.Panel(card, ScreenSprites.Card(ScreenPalette.Cream));
        MultiLanguageControl.Bind(ScreenKit.Label(card.transform, "leaderboardText", T(TextKeys.Leaderboard), Top, new Vector2(0f, -66f), new Vector2(760f, 96f), 68f, ScreenKit.TitleStyle), static (c, l) => c.leaderboardText = l);
        var rows = new List<LeaderboardItem>();
        for (var i = 0; i < 3; i++)
        {
            // A row is placed by its centre, hence the half height: the three rows stand at -166,
            // -270 and -374 below the card's top, one step of 104 apart.
            var row = ScreenKit.Place(card.transform, "leaderboardItem" + i, Top, new Vector2(0f, -LeaderboardTop - RowHeight / 2f - i * (RowHeight + RowSpacing)), new Vector2(800f, RowHeight));
            row.gameObject.AddComponent(new Image { sprite = ScreenSprites.Pill(Color.white), type = Image.Type.Sliced, raycastTarget = false });
            // Rank, crown and skull sit on the same spot at the row's left. They are alternatives,
            // and the row's component chooses among them by the racer's result.
            var rank = ScreenKit.Label(row.transform, "rankText", "2.", new Vector2(0f, 0.5f), new Vector2(80f, 2f), new Vector2(110f, 80f), 60f, ScreenKit.PlainStyle, ScreenPalette.Ink);
            var crown = ScreenKit.Icon(row.transform, "crownImage", UiIcons.Crown, new Vector2(0f, 0.5f), new Vector2(80f, 4f), 80f);
            var skull = ScreenKit.Icon(row.transform, "skullImage", UiIcons.Skull, new Vector2(0f, 0.5f), new Vector2(80f, 2f), 76f);
            var name = ScreenKit.Label(row.transform, "playerNameText", "", new Vector2(0f, 0.5f), new Vector2(430f, 2f), new Vector2(560f, 80f), 58f, ScreenKit.PlainStyle, ScreenPalette.Ink, align: HurdleBay.Engine.Text.TextAlignment.Left);
            // Runs from 110 to 770 units across the row, past both ends of the name's box, which
            // spans 150 to 710.
            var strikeRt = ScreenKit.Place(row.transform, "strikeThrough", Center, new Vector2(40f, 0f), new Vector2(660f, 12f));
            // A horizontally filled image, so the line can be drawn across the name by raising its
            // fill amount.
            var strike = strikeRt.gameObject.AddComponent(new Image
            {
                sprite = ScreenSprites.Pill(ScreenPalette.Red, rim: false),
                type = Image.Type.Filled,
                fillMethod = Image.FillMethod.Horizontal,
                raycastTarget = false,
            });
            rows.Add(row.gameObject.AddComponent(new LeaderboardItem
            {
                rankText = rank,
                playerNameText = name,
                crownImage = crown,
                skullImage = skull,
                strikeThrough = strike,
                playerBgColor = ScreenPalette.RowPlayer,
                defaultBgColor = ScreenPalette.RowDefault,
                lastPlayerBgColor = ScreenPalette.RowLast,
                playerNameColor = ScreenPalette.Ink,
                defaultNameColor = ScreenPalette.Ink,
                lastPlayerNameColor = Color.Hex("#8A2E33"),
            }));
        }

        // Right under the leaderboard, above the heads of the racers who dance in the middle of the picture.
        var progress = ProgressBar(root.transform, "resultProgressBar", Top, new Vector2(0f, -750f));

        // One holder for the buttons and the two award panels, so a banner lifts them together and
        // the distances between them are kept.
        var buttons = ScreenKit.Place(root.transform, "resultButtons", Bottom, new Vector2(0f, 420f), new Vector2(1080f, 600f));
        buttons.gameObject.AddComponent<AboveBanner>();
        var b = buttons.transform;

        // Beside the exit, below the racers: the race's gold on the left, which the claim above counts up, and the
        // park's award on the right.
        var raceGold = ScreenKit.Place(b, "raceGoldPanel", new Vector2(0f, 0.5f), new Vector2(160f, -220f), new Vector2(270f, 120f));
        ScreenKit.Panel(raceGold, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        ScreenKit.Icon(raceGold.transform, "raceGoldIcon", UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(55f, 2f), 96f);
        var raceGoldText = ScreenKit.Label(raceGold.transform, "raceGoldText", "+0", Center, new Vector2(45f, 0f), new Vector2(170f, 86f), 64f, color: ScreenPalette.Gold);
        var earned = ScreenKit.Place(b, "earnedGoldPanel", new Vector2(1f, 0.5f), new Vector2(-160f, -220f), new Vector2(270f, 120f));
        ScreenKit.Panel(earned, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        ScreenKit.Icon(earned.transform, "earnedIcon", UiIcons.Gem, new Vector2(0f, 0.5f), new Vector2(55f, 2f), 96f);
        var earnedText = ScreenKit.Label(earned.transform, "earnedGoldText", "0", Center, new Vector2(45f, 0f), new Vector2(170f, 86f), 64f);
        // The spot and size shared by the six main buttons that follow. They lie exactly on top of
        // one another, so no more than one of them may be visible at a time.
        var main = new Vector2(0f, 160f);
        var wide = new Vector2(700f, 190f);
        // The last argument names the button's caption, which can then be found under that name
        // instead of one derived from the button's.
        var next = ScreenKit.Button(b, "nextLevelButton", T(TextKeys.NextRace), ScreenPalette.Green, Center, main, wide, UiIcons.Arrow, "nextRaceText");
        var retry = ScreenKit.Button(b, "tryAgainButton", T(TextKeys.RaceAgain), ScreenPalette.Green, Center, main, wide, UiIcons.Replay, "tryAgainText");
        var retryVideo = ScreenKit.Button(b, "tryAgainWithVideoButton", T(TextKeys.RaceAgain), ScreenPalette.Purple, Center, main, wide, UiIcons.Video, "tryAgainWithVideoText");
        var complete = ScreenKit.Button(b, "completeSeasonButton", T(TextKeys.SeasonCompleted), ScreenPalette.Green, Center, main, wide, UiIcons.Flag, "seasonCompletedText");
        // The multiplier is appended to the translated word when the panel is built, so it stays
        // outside the translations.
        var claim = ScreenKit.Button(b, "claimXButton", T(TextKeys.Collect) + " x2", ScreenPalette.Purple, Center, main, wide, UiIcons.Video, "claimXText");
        var chest = ScreenKit.Button(b, "chestRoomButton", T(TextKeys.ChestRoom), ScreenPalette.Orange, Center, main, wide, UiIcons.Chest, "chestRoomButtonText");
        // Shares its place with the park button two lines down, so these two exclude each other as
        // well. Its caption goes to LevelCompletedUi as continueButtonText, which lets the wording
        // change with the situation.
        var cont = ScreenKit.Button(b, "continueButton", T(TextKeys.NoThanks), ScreenPalette.Blue, Center, new Vector2(0f, -40f), new Vector2(600f, 150f), null, "continueButtonText");
        var exit = ScreenKit.Button(b, "exitButton", T(TextKeys.Exit), ScreenPalette.Red, Center, new Vector2(0f, -220f), new Vector2(460f, 140f), UiIcons.Home, "returnToMainMenuText");
        var park = ScreenKit.Button(b, "resultFunCityButton", T(TextKeys.ThemePark), ScreenPalette.Purple, Center, new Vector2(0f, -40f), new Vector2(600f, 150f), UiIcons.Wheel);
        // Binding hands each caption to the field of MultiLanguageControl that the setter names. A
        // wrong field here would compile without complaint and put another button's text on this
        // one.
        MultiLanguageControl.Bind(ScreenKit.Caption(next), static (c, l) => c.nextRaceText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(retry), static (c, l) => c.tryAgainText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(retryVideo), static (c, l) => c.tryAgainWithVideoText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(complete), static (c, l) => c.seasonCompletedText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(chest), static (c, l) => c.chestRoomButtonText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(exit), static (c, l) => c.returnToMainMenuText = l);
        return root.gameObject.AddComponent(new LevelCompletedUi
        {
            progressBarScript = progress,
            goldCountText = gold,
            diamondGo = gemText.transform.parent!.gameObject,
            diamondText = gemText,
            tryAgainButton = retry,
            tryAgainWithVideoButton = retryVideo,
            nextLevelButton = next,
            continueButton = cont,
            completeSeasonButton = complete,
            claimXButton = claim,
            chestRoomButton = chest,
            exitButton = exit,
            funCityButton = park,
            continueButtonText = ScreenKit.Caption(cont),
            leaderboardPanel = new LeaderboardPanel { leaderBoard = card, topPadding = LeaderboardTop, spacing = RowSpacing, leaderBoardItems = rows },
            earnedGoldPanel = earned.gameObject,
            earnedGoldText = earnedText,
            raceGoldPanel = raceGold.gameObject,
            raceGoldText = raceGoldText,
        });
    }

    // ---- bonus result ----

    static BonusFinishUi BonusResult(Transform parent)
    {
        var root = PanelRoot(parent, "BonusCompleted");
        // Almost opaque: at 0.92 the finished level still shows faintly through the colours.
        ScreenKit.Backdrop(root.transform, "bonusResultBackdrop", Color.Hex("#FFB347") with { a = 0.92f }, Color.Hex("#FF6FA8") with { a = 0.92f });
        var total = ScreenKit.Counter(root.transform, "bonusGoldCounter", UiIcons.Coin, TopLeft, new Vector2(200f, -90f));
        var title = ScreenKit.Place(root.transform, "bonusFinishTitle", Top, new Vector2(0f, -300f), new Vector2(980f, 260f));
        ScreenKit.Label(title.transform, "bonusFinishTitleText", "BONUS", Center, new Vector2(0f, 40f), new Vector2(900f, 180f), 170f, ScreenKit.TitleStyle, ScreenPalette.Gold);
        ScreenKit.Label(title.transform, "bonusFinishLevelText", "LEVEL", Center, new Vector2(0f, -90f), new Vector2(900f, 90f), 80f, ScreenKit.TitleStyle);
        // Lies over the fixed English title at the same place and size. The component gets both
        // objects so that it can show the one that suits the language.
        var foreign = ScreenKit.Place(root.transform, "bonusFinishTitleForeign", Top, new Vector2(0f, -300f), new Vector2(980f, 260f));
        MultiLanguageControl.Bind(ScreenKit.Label(foreign.transform, "bonusFinishTitleForeignText", T(TextKeys.Bonus), Center, new Vector2(0f, 40f), new Vector2(900f, 180f), 150f, ScreenKit.TitleStyle, ScreenPalette.Gold), static (c, l) => c.bonusFinishTitle = l);
        MultiLanguageControl.Bind(ScreenKit.Label(foreign.transform, "bonusFinishLevelForeignText", T(TextKeys.Level), Center, new Vector2(0f, -90f), new Vector2(900f, 90f), 80f, ScreenKit.TitleStyle), static (c, l) => c.bonusFinishLevelText = l);

        var card = ScreenKit.Place(root.transform, "bonusCard", Center, new Vector2(0f, 120f), new Vector2(900f, 560f));
        ScreenKit.Panel(card, ScreenSprites.Card(ScreenPalette.Cream));
        ScreenKit.Icon(card.transform, "runnerIcon", UiIcons.Runner, new Vector2(0f, 1f), new Vector2(150f, -120f), 130f);
        // The card's upper line reads as a sum from left to right: a runner and how many came
        // through, then a coin and the gold for each.
        var actors = ScreenKit.Label(card.transform, "actorCountText", "0", new Vector2(0f, 1f), new Vector2(330f, -120f), new Vector2(200f, 110f), 90f, ScreenKit.TitleStyle);
        ScreenKit.Icon(card.transform, "perRunnerCoin", UiIcons.Coin, new Vector2(1f, 1f), new Vector2(-330f, -120f), 100f);
        var perActor = ScreenKit.Label(card.transform, "goldPerActorText", "= 10", new Vector2(1f, 1f), new Vector2(-160f, -120f), new Vector2(240f, 100f), 80f, ScreenKit.TitleStyle);
        MultiLanguageControl.Bind(ScreenKit.Label(card.transform, "earnedBonusTitle", T(TextKeys.YouEarned), Center, new Vector2(0f, -20f), new Vector2(760f, 90f), 64f, ScreenKit.PlainStyle, ScreenPalette.Ink), static (c, l) => c.earnedBonusTitle = l);
        var pill = ScreenKit.Place(card.transform, "bonusEarnedPill", Bottom, new Vector2(0f, 110f), new Vector2(520f, 130f));
        ScreenKit.Panel(pill, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        ScreenKit.Icon(pill.transform, "bonusEarnedIcon", UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(60f, 2f), 110f);
        // Moved 40 to the right of the pill's middle so that a long amount stays clear of the coin
        // at its left end.
        var earned = ScreenKit.Label(pill.transform, "bonusEarnedText", "0", Center, new Vector2(40f, 0f), new Vector2(380f, 100f), 80f);

        // Holds the transform rather than the rectangle, as it serves just as the buttons' parent.
        // AboveBanner sits on this holder and so lifts the three buttons as one.
        var b = ScreenKit.Place(root.transform, "bonusButtons", Bottom, new Vector2(0f, 420f), new Vector2(1080f, 500f)).transform;
        b.gameObject.AddComponent<AboveBanner>();
        // Shares its place and size with the collect button on the next line, so one of the two
        // must be hidden when the panel is shown.
        var again = ScreenKit.Button(b, "bonusRaceAgainButton", T(TextKeys.PlayAgain), ScreenPalette.Purple, Center, new Vector2(0f, 120f), new Vector2(700f, 190f), UiIcons.Video, "bonusRaceAgainText");
        var collect = ScreenKit.Button(b, "bonusCollectXButton", T(TextKeys.Collect) + " x3", ScreenPalette.Purple, Center, new Vector2(0f, 120f), new Vector2(700f, 190f), UiIcons.Video, "bonusCollectXText");
        var exit = ScreenKit.Button(b, "bonusExitButton", T(TextKeys.NoThanks), ScreenPalette.Blue, Center, new Vector2(0f, -90f), new Vector2(560f, 150f), null, "bonusNextRaceText");
        MultiLanguageControl.Bind(ScreenKit.Caption(again), static (c, l) => c.bonusRaceAgainText = l);
        MultiLanguageControl.Bind(ScreenKit.Caption(exit), static (c, l) => c.bonusNextRaceText = l);
        return root.gameObject.AddComponent(new BonusFinishUi
        {
            goldCountText = earned,
            raceAgainButton = again,
            exitButton = exit,
            collectXButton = collect,
            actorCountText = actors,
            goldPerActorText = perActor,
            totalGoldCountText = total,
            bonusTitle = title.gameObject,
            bonusTitleForeign = foreign.gameObject,
        });
    }

    // ---- overlays ----

    static void ChangeScene(Transform canvas)
    {
        // Fills its canvas with a backdrop, a turning wheel and a bar, then gives the bar to
        // ChangeSceneUi. It is not among the manager's panels, so the loop that hides those does
        // not touch it.
        var root = ScreenKit.Fill(canvas, "ChangeScene");
        ScreenKit.Backdrop(root.transform, "changeSceneBackdrop", ScreenPalette.Purple, ScreenPalette.SkyDeep);
        var wheel = ScreenKit.Icon(root.transform, "changeSceneWheel", UiIcons.Wheel, Center, new Vector2(0f, 200f), 420f);
        wheel.gameObject.AddComponent<Spin>();
        ScreenKit.Label(root.transform, "changeSceneText", T(TextKeys.Loading), Center, new Vector2(0f, -60f), new Vector2(900f, 110f), 80f, ScreenKit.TitleStyle);
        var bar = ScreenKit.Bar(root.transform, "changeSceneBar", Center, new Vector2(0f, -180f), new Vector2(760f, 70f), ScreenPalette.Yellow);
        root.gameObject.AddComponent(new ChangeSceneUi { progressBar = bar });
    }

    /// <summary>
    /// Adds the running part to the picture: LoadingPicture makes the elements, and LoadingPanel
    /// drives the backdrop's colour, the text and the bar.
    /// </summary>
    static void Loading(Transform canvas)
    {
        var (root, bg, text, bar) = LoadingPicture(canvas);
        root.gameObject.AddComponent(new LoadingPanel { bgColor = bg, loadingText = text, loadingBarImage = bar });
    }

    /// <summary>The loading screen's picture as its first frame shows it, without its animation.</summary>
    public static (RectTransform Root, Image Backdrop, TextLabel Text, Image Bar) LoadingPicture(Transform canvas)
    {
        // Returns the parts that a caller may want to drive. The burst and the runner do get their
        // Spin and Bobbing components here; what is left out is LoadingPanel, so the text and the
        // bar stay as they are made.
        var root = ScreenKit.Fill(canvas, "LoadingPanel");
        var bg = ScreenKit.Backdrop(root.transform, "loadingBackdrop", ScreenPalette.Sky, ScreenPalette.SkyDeep);
        var burst = ScreenKit.Place(root.transform, "loadingBurst", Center, new Vector2(0f, 260f), new Vector2(1500f, 1500f));
        burst.gameObject.AddComponent(new Image { sprite = ScreenSprites.Burst(Color.white with { a = 0.3f }), raycastTarget = false });
        burst.gameObject.AddComponent<Spin>();
        // Uses the first character's drawing, the same one the search screen starts its places
        // with, tinted orange.
        var runner = ScreenKit.Icon(root.transform, "loadingRunner", ScreenArt.Characters[0], Center, new Vector2(0f, 330f), 360f, ScreenPalette.Orange);
        runner.gameObject.AddComponent<Bobbing>();
        ScreenKit.Label(root.transform, "gameTitle", "Hurdle Bay", Center, new Vector2(0f, 20f), new Vector2(1000f, 220f), 190f, ScreenKit.TitleStyle, ScreenPalette.Yellow);
        var text = ScreenKit.Label(root.transform, "loadingText", T(TextKeys.Loading), Bottom, new Vector2(0f, 470f), new Vector2(900f, 110f), 80f, ScreenKit.TitleStyle, align: HurdleBay.Engine.Text.TextAlignment.Center);
        var bar = ScreenKit.Bar(root.transform, "loadingBar", Bottom, new Vector2(0f, 340f), new Vector2(800f, 80f), ScreenPalette.Green);
        return (root, bg, text, bar);
    }
}

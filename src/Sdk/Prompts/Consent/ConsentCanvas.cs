/*
 * Builds the consent interface in code: Build makes one canvas, adds a GDPRUI component to it and
 * stores in its fields the eight card screens and the support banner, all created inactive. Each
 * card method first calls Screen for the root, card and component, then lays out texts and
 * controls whose handlers belong to that component, and hands it the pieces it needs through its
 * fields. Nothing here shows a screen or keeps state between calls. Positions and sizes are fixed
 * numbers, so a taller text or an extra row means moving what lies below it and adjusting the card
 * height by hand.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The consent canvas's packaged template: every consent screen as a card over a dimmed game, with the texts the
/// screens show when the backend sends none, and every button bound to its screen's handler.
/// </summary>
public static class ConsentCanvas
{
    public const string ObjectName = "GDPRCanvas";
    /// <summary>
    /// A centred element of width Inner leaves (960 - 860) / 2 = 50 units free on each side of the
    /// card.
    /// </summary>
    const float CardWidth = 960f, Inner = 860f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = PromptKit.Canvas(ObjectName, PromptKit.ConsentOrder, parent);
        var ui = canvas.gameObject.AddComponent<GDPRUI>();
        ui.InitialScreen = Initial(canvas);
        ui.LearnMoreScreen = LearnMore(canvas);
        ui.FirstConsentScreen = FirstConsent(canvas);
        ui.WarningScreen = Warning(canvas);
        // LastScreen is the card that says no data is shared, not the last one built here.
        ui.LastScreen = DidNotShare(canvas);
        ui.SettingsPanelOff = SettingsOff(canvas);
        ui.SettingsPanelOn = SettingsOn(canvas);
        ui.DeletePanel = Delete(canvas);
        ui.SupportBanner = SupportBanner(canvas);
        return canvas.gameObject;
    }

    /// <summary>
    /// Makes the frame that the card screens share. The component sits on the root, next to the
    /// shade and above the card in the hierarchy, so switching its game object switches the dimming
    /// and the card together. It has to exist before any button is made, because the callers bind
    /// its instance methods as handlers.
    /// </summary>
    static (T Screen, RectTransform Card) Screen<T>(Canvas canvas, string name, float height, string iconSvg) where T : ConsentScreen, new()
    {
        var root = UiKit.Element(canvas, name);
        // Deactivated before the component and the children are added, so a new screen stays
        // hidden until other code activates its root.
        root.gameObject.SetActive(false);
        PromptKit.Shade(root);
        var card = PromptKit.Card(root, name + "Card", new Vector2(CardWidth, height));
        // With the pivot in its middle the 190-unit icon covers y 70 - 95 = -25 to 70 + 95 = 165
        // from its anchor, so most of it rises above that point.
        PromptKit.Icon(card, name + "Icon", iconSvg, new Vector2(0f, 70f), 190f).rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var screen = root.gameObject.AddComponent(new T());
        return (screen, card);
    }

    /// <summary>A row of a card: a switch, its text and a button that opens the row's page.</summary>
    static (UIToggleButton Toggle, TextLabel Text) Row(RectTransform card, string name, float y, string text, Action onToggle, Action? onInfo)
    {
        // Rows are 150 high and the callers place them 170 apart, for example at -640, -810 and
        // -980, which leaves 20 units between neighbours.
        var row = RectTransform.Create(name, card.transform).Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(Inner, 150f));
        var toggle = PromptKit.Switch(row, name + "Toggle", new Vector2(0f, 0f), onToggle, UiAnchor.Left);
        // The text gets 690 units without an info button and 590 with one. Starting at 170, after
        // the switch, it ends at 860, the full Inner width, or at 760, which leaves 16 units
        // before the 84-unit button at the right edge.
        var label = PromptKit.Body(row, name + "Text", text, Vector2.Zero, new Vector2(onInfo is null ? 690f : 590f, 140f), 38f, alignment: TextAlignment.Left);
        // Replaces the position given by Body with one measured from the row's left edge. The size
        // is repeated here, so a change to one of the two calls has to be made in the other as
        // well.
        label.rectTransform.Place(UiAnchor.Left, new Vector2(170f, 0f), new Vector2(onInfo is null ? 690f : 590f, 140f));
        // A null onInfo means the row has no page to open: no button is made, and the text takes
        // the wider size chosen above.
        if (onInfo is not null)
        {
            var info = RectTransform.Create(name + "Info", row.transform).Place(UiAnchor.Right, new Vector2(0f, 0f), new Vector2(84f, 84f));
            // The image is made first because the button needs it as its target graphic.
            var img = info.gameObject.AddComponent(new Image { sprite = PromptKit.Art(PromptArt.Info, 84f), preserveAspect = true });
            info.gameObject.AddComponent(new Button { targetGraphic = img }).onClick.AddListener(onInfo);
        }
        return (toggle, label);
    }

    /// <summary>
    /// First card of the flow by its name, with three switches and an info button on each. The
    /// third row is called analytics in its object, text field and handlers, but its text is the
    /// age and terms statement and its switch goes to AgeToggle; keep that pairing in mind when
    /// changing texts or handlers.
    /// </summary>
    static UIInitialGDPR Initial(Canvas canvas)
    {
        var (s, card) = Screen<UIInitialGDPR>(canvas, "InitialScreen", 1560f, PromptArt.Shield);
        // The title is stored with GameNameToken still in it; this class does not put a name in
        // its place.
        s.TitleText = PromptKit.Title(card, "InitialTitle", ConsentTexts.GameNameToken + " cares about your privacy", new Vector2(0f, -190f), new Vector2(Inner, 180f), 70f, UiPalette.Blue);
        s.DescText = PromptKit.Body(card, "InitialDesc",
            "We and our partners use data from your device to keep the game free, show ads that suit you and make the game better. Please choose:",
            new Vector2(0f, -395f), new Vector2(Inner, 220f), 38f);
        (s.OrvanePrivacyToggle, s.RowPrivacyText) = Row(card, "PrivacyRow", -640f, "I have read and accept the privacy policy", s.OnTogglePrivacy, s.OnPrivacyPolicyButton);
        (s.AdsToggle, s.RowAdvertisingText) = Row(card, "AdsRow", -810f, "Share data with partners for ads that suit me", s.OnToggleAds, s.OnAdLinkButton);
        (s.AgeToggle, s.RowAnalyticsText) = Row(card, "AnalyticsRow", -980f, "I am 16 or older and accept the terms of use", s.OnToggleAnalytics, s.OnAnalyticsButton);
        // Here the component gets the button itself as well as its caption; the other cards hand
        // over at most the caption.
        s.StartButton = PromptKit.Button(card, "StartButton", "Accept", UiPalette.Green, new Vector2(0f, -1130f), new Vector2(620f, 190f), s.OnAcceptButton, 76f);
        s.AcceptButtonText = PromptKit.CaptionOf(s.StartButton);
        PromptKit.TextButton(card, "LearnMoreButton", "<u>Learn more</u>", new Vector2(0f, -1370f), new Vector2(500f, 100f), s.OnLearnMoreButton, out _);
        return s;
    }

    /// <summary>
    /// Explains the uses of data in three icon rows and offers the way to the settings. It has no
    /// switches, so no choice is made on this card itself.
    /// </summary>
    static UILearnMoreGDPR LearnMore(Canvas canvas)
    {
        var (s, card) = Screen<UILearnMoreGDPR>(canvas, "LearnMoreScreen", 1560f, PromptArt.GameIcon);
        s.GameTitle = PromptKit.Title(card, "LearnMoreTitle", ConsentTexts.GameNameToken + " and your data", new Vector2(0f, -190f), new Vector2(Inner, 160f), 68f, UiPalette.Blue);
        s.DescText = PromptKit.Body(card, "LearnMoreDesc", "This is what the data from your device is used for:", new Vector2(0f, -360f), new Vector2(Inner, 120f), 40f);
        string[] icons = [PromptArt.Megaphone, PromptArt.Chart, PromptArt.Heart];
        string[] rows = ["Ads that suit you, from our partners", "Counting how the game is played, to make it better", "Keeping the game free for everyone"];
        var labels = new TextLabel[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives y = -520, -690 and -860 for the three rows. Icons and texts are matched by
            // index, so both arrays need an entry for each pass of the loop.
            var y = -520f - i * 170f;
            // The icon's x is -860 / 2 + 60 = -370, and it sits 10 units lower than its text to
            // line up with the taller text box.
            PromptKit.Icon(card, "LearnMoreRowIcon" + (i + 1), icons[i], new Vector2(-Inner / 2f + 60f, y - 10f), 120f);
            labels[i] = PromptKit.Body(card, "LearnMoreRow" + (i + 1), rows[i], new Vector2(70f, y), new Vector2(Inner - 160f, 140f), 38f, alignment: TextAlignment.Left);
        }
        (s.Row1Text, s.Row2Text, s.Row3Text) = (labels[0], labels[1], labels[2]);
        s.Desc2Text = PromptKit.Body(card, "LearnMoreDesc2", "You can change your choice at any time in the privacy settings.", new Vector2(0f, -1040f), new Vector2(Inner, 120f), 34f, UiPalette.Ink.WithAlpha(0.7f));
        // Although its object and caption field are named for accepting, the button reads "Privacy
        // settings" and calls the settings handler.
        var b = PromptKit.Button(card, "LearnMoreAcceptButton", "Privacy settings", UiPalette.Blue, new Vector2(0f, -1230f), new Vector2(680f, 180f), s.OnPrivacySettingsButtonClicked, 64f);
        s.AcceptButtonText = PromptKit.CaptionOf(b);
        return s;
    }

    /// <summary>
    /// The component receives only the two switches. Title, description, row texts and captions are
    /// not stored in its fields, so code that sets texts through those fields does not reach them.
    /// Both rows pass null for the info page and so get the wider text.
    /// </summary>
    static UIFirstConsentGDPR FirstConsent(Canvas canvas)
    {
        var (s, card) = Screen<UIFirstConsentGDPR>(canvas, "FirstConsentScreen", 1180f, PromptArt.Shield);
        PromptKit.Title(card, "FirstConsentTitle", "Your privacy choices", new Vector2(0f, -190f), new Vector2(Inner, 150f), 72f, UiPalette.Blue);
        PromptKit.Body(card, "FirstConsentDesc", "Choose what data we may use. You can change this at any time.", new Vector2(0f, -350f), new Vector2(Inner, 130f), 38f);
        (s.AdvertisingToggle, _) = Row(card, "FirstAdsRow", -520f, "Ads that suit me", s.OnToggleAdvertising, null);
        (s.AnalyticsToggle, _) = Row(card, "FirstAnalyticsRow", -690f, "Help make the game better", s.OnToggleAnalytics, null);
        PromptKit.Button(card, "FirstConsentSaveButton", "Save", UiPalette.Green, new Vector2(0f, -860f), new Vector2(560f, 180f), s.OnSaveButtonClicked, 72f);
        PromptKit.TextButton(card, "FirstConsentBackButton", "<u>Back</u>", new Vector2(0f, -1060f), new Vector2(400f, 90f), s.OnBackButtonClicked, out _);
        return s;
    }

    /// <summary>
    /// Asks for confirmation before going on without sharing. The large green button is the way
    /// back and calls the cancel handler; the underlined text button goes on and calls the accept
    /// handler.
    /// </summary>
    static UIWarningGDPR Warning(Canvas canvas)
    {
        var (s, card) = Screen<UIWarningGDPR>(canvas, "WarningScreen", 1180f, PromptArt.Warning);
        s.TitleText = PromptKit.Title(card, "WarningTitle", "Are you sure?", new Vector2(0f, -190f), new Vector2(Inner, 150f), 80f, UiPalette.Yellow);
        s.DescText = PromptKit.Body(card, "WarningDesc",
            "Without sharing data the ads you see will not suit you, and the game earns less to stay free. You can still play as before.",
            new Vector2(0f, -360f), new Vector2(Inner, 300f), 40f);
        var back = PromptKit.Button(card, "WarningCancelButton", "Let me choose again", UiPalette.Green, new Vector2(0f, -720f), new Vector2(700f, 180f), s.OnCancelButtonClicked, 60f);
        // BackButtonText belongs to the cancel button and ConfirmText to the text button below it;
        // swapping them would put each text on the control with the opposite effect.
        s.BackButtonText = PromptKit.CaptionOf(back);
        PromptKit.TextButton(card, "WarningAcceptButton", "<u>Continue without sharing</u>", new Vector2(0f, -960f), new Vector2(700f, 100f), s.OnAcceptButtonClicked, out var confirm, 40f, UiPalette.Ink.WithAlpha(0.75f));
        s.ConfirmText = confirm;
        return s;
    }

    /// <summary>
    /// Same layout and same button roles as the warning card: the green button cancels, here to
    /// share after all, and the text button confirms the refusal.
    /// </summary>
    static UIDidNotSharePanelGDPR DidNotShare(Canvas canvas)
    {
        var (s, card) = Screen<UIDidNotSharePanelGDPR>(canvas, "DidNotShareScreen", 1180f, PromptArt.Heart);
        s.TitleText = PromptKit.Title(card, "DidNotShareTitle", "No data shared", new Vector2(0f, -190f), new Vector2(Inner, 150f), 80f, UiPalette.Pink);
        s.DescText = PromptKit.Body(card, "DidNotShareDesc",
            "We will not share your data for ads. You can support the game later by allowing it in the privacy settings.",
            new Vector2(0f, -360f), new Vector2(Inner, 300f), 40f);
        var back = PromptKit.Button(card, "DidNotShareCancelButton", "Share data after all", UiPalette.Green, new Vector2(0f, -720f), new Vector2(700f, 180f), s.OnCancelButtonClicked, 60f);
        s.BackButtonText = PromptKit.CaptionOf(back);
        PromptKit.TextButton(card, "DidNotShareAcceptButton", "<u>Confirm my choice</u>", new Vector2(0f, -960f), new Vector2(700f, 100f), s.OnAcceptButtonClicked, out var confirm, 40f, UiPalette.Ink.WithAlpha(0.75f));
        s.ConfirmText = confirm;
        return s;
    }

    /// <summary>
    /// Settings for a player who does not share data. Unlike the panel for sharing players it has a
    /// switch, whose info button calls OnLinkClicked, and text buttons for seeing, changing or
    /// deleting data.
    /// </summary>
    static UISettingsPanelGDPR SettingsOff(Canvas canvas)
    {
        var (s, card) = Screen<UISettingsPanelGDPR>(canvas, "SettingsPanelOff", 1440f, PromptArt.Settings);
        s.TitleText = PromptKit.Title(card, "SettingsOffTitle", "Privacy settings", new Vector2(0f, -190f), new Vector2(Inner, 150f), 76f, UiPalette.Blue);
        s.DescText = PromptKit.Body(card, "SettingsOffDesc",
            "You do not share data for ads at the moment. Turn it on to get ads that suit you and to support the game.",
            new Vector2(0f, -350f), new Vector2(Inner, 230f), 38f);
        (s.AdvertisingToggle, s.AdvertisingToggleText) = Row(card, "SettingsAdsRow", -640f, "Share data with partners for ads that suit me", s.OnToggleAdvertising, s.OnLinkClicked);
        PromptKit.TextButton(card, "AccessModifyButton", "<u>See or change my data</u>", new Vector2(0f, -800f), new Vector2(Inner, 90f), s.OnAccessModifyClicked, out var access, 40f);
        s.AccessOrModifyText = access;
        PromptKit.TextButton(card, "DeleteMyDataButton", "<u>Delete my data</u>", new Vector2(0f, -910f), new Vector2(Inner, 90f), s.OnDeleteMyDataClicked, out var delete, 40f, PromptKit.Red);
        s.DeleteMyDataText = delete;
        // The switch and this button have separate handlers, so a toggle and a save reach the
        // component as two events.
        var save = PromptKit.Button(card, "SettingsOffSaveButton", "Save my choice", UiPalette.Green, new Vector2(0f, -1080f), new Vector2(640f, 180f), s.OnSaveButtonClicked, 64f);
        s.ButtonText = PromptKit.CaptionOf(save);
        return s;
    }

    /// <summary>
    /// Settings for a player who shares data. There is no switch: the way to stop is the link with
    /// the id "stop" inside the description, so a replacement text without that link takes the
    /// option off this card.
    /// </summary>
    static UISettingsPanelGDPROn SettingsOn(Canvas canvas)
    {
        var (s, card) = Screen<UISettingsPanelGDPROn>(canvas, "SettingsPanelOn", 1300f, PromptArt.Settings);
        s.TitleText = PromptKit.Title(card, "SettingsOnTitle", "Privacy settings", new Vector2(0f, -190f), new Vector2(Inner, 150f), 76f, UiPalette.Blue);
        s.DescText = PromptKit.Body(card, "SettingsOnDesc",
            "You share data for ads that suit you: thank you for keeping the game free! If you wish, you can <link=\"stop\"><color=#2F7FD8><u>stop sharing</u></color></link>.",
            new Vector2(0f, -350f), new Vector2(Inner, 520f), 40f);
        // The text has to receive pointer hits, or a press on the link inside it would not
        // register.
        s.DescText.raycastTarget = true;
        // The caption says "Close", yet the press goes to the save handler.
        var save = PromptKit.Button(card, "SettingsOnSaveButton", "Close", UiPalette.Green, new Vector2(0f, -940f), new Vector2(640f, 180f), s.OnSaveButtonClicked, 64f);
        s.ButtonText = PromptKit.CaptionOf(save);
        return s;
    }

    /// <summary>
    /// Points the player to the privacy site; the only button here goes back, and no control on the
    /// card deletes anything directly.
    /// </summary>
    static UIDeleteGDPR Delete(Canvas canvas)
    {
        var (s, card) = Screen<UIDeleteGDPR>(canvas, "DeleteScreen", 1120f, PromptArt.Trash);
        s.TitleText = PromptKit.Title(card, "DeleteTitle", "Delete my data", new Vector2(0f, -190f), new Vector2(Inner, 150f), 76f, PromptKit.Red);
        s.DescText = PromptKit.Body(card, "DeleteDesc",
            "Ask us on our privacy site to delete the data we keep about you. Deleting it also ends your data sharing.",
            new Vector2(0f, -350f), new Vector2(Inner, 330f), 40f);
        // The built-in text has no link, but with hits enabled a link in a text set later can be
        // pressed.
        s.DescText.raycastTarget = true;
        var back = PromptKit.Button(card, "DeleteBackButton", "Back", UiPalette.Blue, new Vector2(0f, -820f), new Vector2(520f, 170f), s.OnClose, 64f);
        s.BackButtonText = PromptKit.CaptionOf(back);
        return s;
    }

    /// <summary>
    /// A strip 40 units above the bottom edge, built without Screen and therefore without a shade,
    /// so it does not dim the game. It repeats the same order by hand: deactivate the root, add the
    /// component, then make the controls that use its handlers.
    /// </summary>
    static UISupportBannerGDPR SupportBanner(Canvas canvas)
    {
        var root = RectTransform.Create("SupportBanner", canvas.transform).Place(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(960f, 210f));
        root.gameObject.SetActive(false);
        var s = root.gameObject.AddComponent<UISupportBannerGDPR>();
        UiKit.Card(root, "SupportBannerCard", UiPalette.Cream).rectTransform.Stretch();
        // The left-middle pivot makes x = 40 the icon's left edge, so it ends at 160, 20 units
        // before the text at 180.
        PromptKit.Icon(root, "SupportBannerIcon", PromptArt.Heart, new Vector2(40f, 0f), 120f, UiAnchor.Left).rectTransform.pivot = new Vector2(0f, 0.5f);
        s.Text = PromptKit.Body(root, "SupportBannerText", UISupportBannerGDPR.DefaultText, Vector2.Zero, new Vector2(380f, 150f), 40f, alignment: TextAlignment.Left);
        s.Text.rectTransform.Place(UiAnchor.Left, new Vector2(180f, 0f), new Vector2(380f, 150f));
        // Measured from the right, with the pivot on its right edge, the button covers 590 to 840
        // of the 960 units: 30 after the text ends at 180 + 380 = 560, with 120 left at the right
        // for the close button.
        PromptKit.Button(root, "SupportBannerPrivacyButton", "Privacy", UiPalette.Blue, new Vector2(-120f, 0f), new Vector2(250f, 130f), s.OnPrivacyButtonClicked, 48f, UiAnchor.Right)
            .rectTransform.pivot = new Vector2(1f, 0.5f);
        PromptKit.CloseButton(root, "SupportBannerCloseButton", s.OnCloseButtonClicked, 80f);
        return s;
    }
}

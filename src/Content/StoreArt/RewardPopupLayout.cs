/*
 * Builds the two reward popups in code and returns the components that run them. Special and Dance
 * both start with Popup, which makes the shared part: shade, card, ribbon title and a preview
 * stage whose camera texture is shown on the card. They then add their own buttons, register the
 * labels with MultiLanguageControl, and attach a popup component wired to the parts. Everything is
 * handed over switched off, and the component receives the root, racer and camera it needs to show
 * them.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Rewards;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The two popups after a won race, each over a shaded screen: a card with the racer on its podium, seen live,
/// and the popup's buttons. The special-character popup adds its progress bar.
/// </summary>
public static class RewardPopupLayout
{
    public const int SortingOrder = 25;
    /// <summary>
    /// Looks the text up at the moment of the call, so a label built with it holds the wording of
    /// that time.
    /// </summary>
    static string T(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>
    /// Carries the shared parts from Popup to Special and Dance, which add to the card and wire up
    /// the rest.
    /// </summary>
    sealed record Frame(GameObject Root, RectTransform Card, PreviewStage Stage, Game.Screens.Store.DisplayRacer Racer, TextLabel Title);

    /// <summary>
    /// The colour top tints the backdrop's outer part, while bottom is what the camera clears to
    /// where the backdrop does not reach. The slot sets the stage's place in the world, so each
    /// popup needs its own: slots 1 and 2 stand 60 units apart.
    /// </summary>
    static Frame Popup(Transform canvas, string name, int slot, string title, Color top, Color bottom)
    {
        var root = Fill(canvas, name);
        Shade(root.transform);
        var card = Card(root.transform, name + "Card", Center, new Vector2(0f, 40f), new Vector2(920f, 1380f), Color.Hex("#FFF6E4"));
        var ribbon = Place(card.transform, name + "Ribbon", Top, new Vector2(0f, 70f), new Vector2(760f, 170f));
        ribbon.gameObject.AddComponent(new Image { sprite = UiSprites.Button(UiPalette.Pink, 50f), type = Image.Type.Sliced, raycastTarget = false });
        var titleText = Label(ribbon.transform, name + "Title", title, 84f, Center, new Vector2(0f, 10f), new Vector2(680f, 120f));

        // The stage has no parent, so it is not part of the popup's hierarchy. From this distance
        // the view is about 3.5 units high at the look-at point, which leaves room around a racer
        // 2.35 tall.
        var stage = PreviewStage.Build(null, name + "Stage", slot, 640, 640, bottom, new Vector3(0f, 1.2f, 0f), 6.6f);
        stage.Backdrop(Color.white, top, 12f, 9f, 3f);
        stage.Podium(1.35f, Color.Hex("#FFE08A"), Color.Hex("#F4802A"));
        // A material per popup: the characters of one display racer share it, so a skin put on it
        // changes them all but not the other popup's racer.
        var cloth = new Material(ShaderKind.Lit) { name = name + "Cloth", smoothness = 0.35f, rim = 0.3f };
        var racer = DisplayFigures.Build(stage.root, name + "Racer", cloth, PreviewStage.Layer);
        var window = Place(card.transform, name + "View", Top, new Vector2(0f, -130f), new Vector2(700f, 700f));
        window.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.Ink, 44f), type = Image.Type.Sliced, raycastTarget = false });
        // The picture is 20 units smaller than its window, leaving an ink frame of 10 on each
        // side. It is square like the 640 by 640 texture, so the view is not stretched.
        var view = Place(window.transform, name + "Picture", Center, Vector2.Zero, new Vector2(680f, 680f));
        view.gameObject.AddComponent(new RawImage { texture = stage.texture, raycastTarget = false });
        // Hiding the root does not reach the stage, which stands outside it, so the camera and
        // racer are switched off separately. Showing the popup takes all three again.
        stage.camera.enabled = false;
        racer.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return new Frame(root.gameObject, card.rectTransform, stage, racer, titleText);
    }

    public static SpecialCharacterRewardPopup Special(Transform canvas)
    {
        var f = Popup(canvas, "specialCharacterRewardPopup", 1, T(TextKeys.Reward), Color.Hex("#C7B5FF"), Color.Hex("#E9E1FF"));
        var card = f.Card.transform;
        // The fill image comes back through the out parameter, as the popup component sets the
        // progress on it and not on the bar.
        var bar = UiKit.Bar(f.Card, "specialProgressBar", UiPalette.Green, new Vector2(700f, 84f), out var fill);
        bar.Place(Top, new Vector2(0f, -872f), new Vector2(700f, 84f));
        Icon(bar.transform, "specialProgressStar", UiIcons.Star, Right, new Vector2(30f, 4f), 130f);
        var percent = Label(bar.transform, "percentageText", PercentText.Format(0), 56f, Center, new Vector2(0f, 2f), new Vector2(400f, 70f));
        // Matches the 0 percent written in the label, so bar and text agree from the start.
        fill.fillAmount = 0f;
        // Claim, use and continue share one position and size, so only one of them should be
        // visible at a time; this method does not choose which.
        var claim = Button(card, "specialClaimButton", T(TextKeys.Claim), UiPalette.Green, Bottom, new Vector2(0f, 200f), new Vector2(600f, 190f), StoreIcons.Video, 76f);
        var use = Button(card, "specialUseButton", T(TextKeys.Use), UiPalette.Green, Bottom, new Vector2(0f, 200f), new Vector2(600f, 190f), UiIcons.Shirt, 76f);
        var go = Button(card, "specialContinueButton", T(TextKeys.Continue), UiPalette.Blue, Bottom, new Vector2(0f, 200f), new Vector2(600f, 190f), null, 76f);
        var no = Button(card, "specialNoThanksButton", T(TextKeys.NoThanks), Color.Hex("#A9B4C6"), Bottom, new Vector2(0f, 60f), new Vector2(420f, 130f), null, 54f);
        // Each lambda stores a label in its own field of the language control. The fields are
        // separate for the two popups, so a new button needs a field and a Bind of its own.
        MultiLanguageControl.Bind(f.Title, static (c, l) => c.rewardTitleTextForSpecial = l);
        MultiLanguageControl.Bind(Caption(claim), static (c, l) => c.claimForGetSpecialPanel = l);
        MultiLanguageControl.Bind(Caption(use), static (c, l) => c.useForGetSpecialPanel = l);
        MultiLanguageControl.Bind(Caption(go), static (c, l) => c.continueForGetSpecialPanel = l);
        MultiLanguageControl.Bind(Caption(no), static (c, l) => c.noThanksTextForGetSpecialPanel = l);
        // The component goes on the parent of the popup's root, because the root itself is left
        // inactive and is what gets shown and hidden. The canvas passed in must therefore hold the
        // root as a child.
        var holder = f.Root.transform.parent!.gameObject.AddComponent(new SpecialCharacterRewardPopup
        {
            popup = f.Root,
            character = f.Racer,
            fillingImage = fill,
            percentageText = percent,
            continueButton = go,
            claimButton = claim,
            noThanksButton = no,
            useButton = use,
            previewCamera = f.Stage.camera,
        });
        return holder;
    }

    /// <summary>
    /// Same pattern as Special with slot 2, but without a progress bar or a continue button; claim
    /// and use again lie on the same spot.
    /// </summary>
    public static DanceRewardPopup Dance(Transform canvas)
    {
        var f = Popup(canvas, "danceRewardPopup", 2, T(TextKeys.GetDance), Color.Hex("#9EE6FF"), Color.Hex("#DFF6FF"));
        var card = f.Card.transform;
        Icon(card, "danceNoteLeft", StoreIcons.Dance, TopLeft, new Vector2(110f, -240f), 120f);
        Icon(card, "danceNoteRight", StoreIcons.Dance, TopRight, new Vector2(-110f, -700f), 120f);
        var claim = Button(card, "claimDanceButton", T(TextKeys.Claim), UiPalette.Green, Bottom, new Vector2(0f, 240f), new Vector2(600f, 190f), StoreIcons.Video, 76f);
        var use = Button(card, "useDanceButton", T(TextKeys.Use), UiPalette.Green, Bottom, new Vector2(0f, 240f), new Vector2(600f, 190f), StoreIcons.Dance, 76f);
        var exit = Button(card, "exitDanceButton", T(TextKeys.NoThanks), Color.Hex("#A9B4C6"), Bottom, new Vector2(0f, 70f), new Vector2(420f, 130f), null, 54f);
        // Moves the pivot to the button's centre, so that scaling or turning it would work about
        // the middle.
        exit.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        // Makes up for the new pivot: a bottom edge at 70 plus half the height of 130 gives 135,
        // so the button stays where it was. Change this together with the position or height
        // above.
        exit.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 135f);
        MultiLanguageControl.Bind(f.Title, static (c, l) => c.getDanceTitleText = l);
        MultiLanguageControl.Bind(Caption(claim), static (c, l) => c.claimForGetDancePanel = l);
        MultiLanguageControl.Bind(Caption(use), static (c, l) => c.useForGetDancePanel = l);
        MultiLanguageControl.Bind(Caption(exit), static (c, l) => c.noThanksTextForGetDancePanel = l);
        // Attached to the root's parent for the same reason as in Special: the root starts
        // inactive.
        return f.Root.transform.parent!.gameObject.AddComponent(new DanceRewardPopup
        {
            popup = f.Root,
            danceActor = f.Racer,
            claimButton = claim,
            useButton = use,
            exitButton = exit,
            previewCamera = f.Stage.camera,
        });
    }
}

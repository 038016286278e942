/*
 * Builds the whole chest room in one call and returns the ChestRoomUi that holds its pieces. The
 * three chests are models on a separate stage whose camera picture is shown in a framed window,
 * and flat, invisible buttons lie over that picture. Nothing but a shared index ties a chest to
 * its button, reward card and effects, so each array must keep the same order, left to right as
 * the player sees it. The key sign and the ad button start hidden, and a small behaviour keeps the
 * key moving from its resting place.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.ChestRoom;
using HurdleBay.Game.Screens.Localisation;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The chest room: three chests on a stage, turning until a key opens one; the best reward pictured above them;
/// what each chest held shown on a card beneath it; the key sign, the key-for-an-ad button and the exit.
/// </summary>
public static class ChestRoomLayout
{
    /// <summary>
    /// Higher orders draw in front, so the room lies just over the debug console's trigger (11) and
    /// under the tuning panel (13) and the daily-login popup (26).
    /// </summary>
    public const int SortingOrder = 12;
    // The stage faces back towards its camera, so its +X is the picture's left.
    static readonly float[] ChestX = [1.75f, 0f, -1.75f];
    /// <summary>
    /// Goes by the same index as ChestX: accent 0, the blue, belongs to the chest at stage x 1.75,
    /// which shows on the left of the picture.
    /// </summary>
    static readonly Color[] Accents = [Color.Hex("#3AA7F5"), Color.Hex("#FF6FA8"), Color.Hex("#5CCB3E")];
    static string T(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>
    /// The order of the steps matters: later siblings lie over earlier ones, so the backdrop comes
    /// first, then the window, then the press areas and the cards on top of the chests.
    /// </summary>
    public static ChestRoomUi Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("ChestRoomCanvas", SortingOrder, parent);
        var panelRt = UiKit.Element(canvas, "ChestRoom");
        var panel = panelRt.transform;
        UiKit.Backdrop(panelRt, "chestRoomBackdrop", Color.Hex("#7B5CE6"), Color.Hex("#2E1F6B"));
        // The backdrop has to be the panel's first child here, so this line must stay ahead of
        // anything that could take index 0. Its image catches presses, which keeps them from
        // reaching screens behind the room; a missing Image would throw.
        panel.GetChild(0).gameObject.GetComponent<Image>()!.raycastTarget = true;
        // The chests are seen through a framed window, so that the stage reads as part of the room.
        var frame = Card(panel, "chestRoomFrame", Center, new Vector2(0f, 40f), new Vector2(1004f, 760f), Color.Hex("#FFC53A"));
        frame.raycastTarget = false;
        // The view is 960 by 720, the same as the stage's texture below, so the picture is neither
        // stretched nor blurred. Change both sizes together, and the frame with them: it is 44
        // wider and 40 taller to leave a rim.
        var view = Place(frame.transform, "chestRoomView", Center, new Vector2(0f, 4f), new Vector2(960f, 720f));

        var title = Place(panel, "chestRoomTitle", Top, new Vector2(0f, -60f), new Vector2(820f, 170f));
        title.gameObject.AddComponent(new Image { sprite = UiSprites.Button(UiPalette.Pink, 50f), type = Image.Type.Sliced, raycastTarget = false });
        // The label gets its words now, and the static callback also stores it in the language
        // control's own field, which is how that control can reach it later.
        MultiLanguageControl.Bind(Label(title.transform, "chestRoomTitleText", T(TextKeys.ChestRoom), 86f, Center, new Vector2(0f, 10f), new Vector2(740f, 120f)), static (c, l) => c.chestRoomTitle = l);
        var goldPill = UiKit.Pill(panelRt, "chestRoomGold", UiIcons.Coin, "0", out var goldText, 320f);
        goldPill.Place(TopRight, new Vector2(-50f, -290f), new Vector2(320f, 90f), new Vector2(1f, 0.5f));

        // The best reward, pictured on a card.
        var best = Card(panel, "bestRewardCard", TopLeft, new Vector2(50f, -240f), new Vector2(300f, 290f), Color.Hex("#FFF6E4"));
        // The pivot moves to the card's top-left corner, and the position is then given again so
        // that it measures to that corner: left edge 50 in, top edge 240 down.
        best.rectTransform.pivot = new Vector2(0f, 1f);
        best.rectTransform.anchoredPosition = new Vector2(50f, -240f);
        MultiLanguageControl.Bind(Label(best.transform, "bestRewardText", T(TextKeys.BestReward), 44f, Top, new Vector2(0f, -20f), new Vector2(250f, 60f), UiPalette.Pink), static (c, l) => c.bestRewardTitle = l);
        var bestImage = Place(best.transform, "bestRewardImage", Center, new Vector2(0f, -22f), new Vector2(190f, 190f))
            .gameObject.AddComponent(new Image { preserveAspect = true, raycastTarget = false });

        // The chests, seen live.
        var stage = PreviewStage.Build(null, "ChestRoomStage", 3, 960, 720, Color.Hex("#4B3A9E"), new Vector3(0f, 0.7f, 0f), 8.2f,
            fov: 30f, lift: 0.32f, extraLayers: 1 << ChestRoomUi.ShownGoldLayer);
        stage.Backdrop(Color.Hex("#9B85FF"), Color.Hex("#3A2A86"), 16f, 10f, 3.5f);
        var floor = new MeshBuilder();
        // With these matrices the left factor applies first, so the disc is flattened in depth and
        // only then lowered. A radius of 3.4 becomes 1.53 from front to back, and a thickness of
        // 0.2 centred at -0.1 puts the top at 0, where the chests stand.
        floor.Add(Primitives.Cylinder(3.4f, 0.2f, 64), Matrix4x4.CreateScale(1f, 1f, 0.45f) * Matrix4x4.CreateTranslation(0f, -0.1f, 0f), Color.Hex("#FFC53A"));
        // The inner disc reaches up to 0.03, a little over the rim disc's top at 0, so the two
        // surfaces do not fight for the same depth.
        floor.Add(Primitives.Cylinder(3.25f, 0.04f, 64), Matrix4x4.CreateScale(1f, 1f, 0.42f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0f), Color.Hex("#FFE08A"));
        var floorGo = new GameObject("ChestFloor", stage.root) { layer = PreviewStage.Layer };
        floorGo.AddComponent(new MeshRenderer { mesh = floor.Build("ChestFloor"), sharedMaterial = new Material(ShaderKind.Lit) { smoothness = 0.4f }, castShadows = false });
        var chests = new ChestModel[3];
        for (var i = 0; i < 3; i++)
            chests[i] = ChestModel.Build(stage.root, "chest" + (i + 1), new Vector3(ChestX[i], 0f, 0f), Accents[i], PreviewStage.Layer, ChestRoomUi.ShownGoldLayer);
        // The camera starts switched off and is handed over below as roomCamera, so the window has
        // no live picture until that camera is enabled.
        stage.camera.enabled = false;
        view.gameObject.AddComponent(new RawImage { texture = stage.texture, raycastTarget = false });

        // Press areas over the chests, and what each one held beneath it.
        var buttons = new Button[3];
        var rewards = new ChestReward[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives -340, 0 and 340. Button 0 is therefore on the left of the screen, over chest
            // 0, although that chest has a positive x on the stage.
            var x = (i - 1) * 340f;
            var area = Place(panel, "button" + (i + 1) + "Chest", Center, new Vector2(x, 40f), new Vector2(320f, 420f));
            // The clear image draws nothing but gives the button a surface to be pressed on.
            // Turning off its raycastTarget would make the chest impossible to pick.
            var areaImage = area.gameObject.AddComponent(new Image { color = Color.clear });
            // A pressed scale of 1 leaves the size as it is, since there is no visible button to
            // shrink.
            buttons[i] = area.gameObject.AddComponent(new Button { targetGraphic = areaImage, pressedScale = 1f });
            // The card stands on the front of the stage, inside the window: hanging over the frame's edge it read as
            // a misplaced sticker.
            var go = Card(panel, "reward" + (i + 1), Center, new Vector2(x, -200f), new Vector2(280f, 200f), Color.Hex("#FFF6E4"));
            var goldIcon = Icon(go.transform, "reward" + (i + 1) + "GoldIcon", UiIcons.Coin, Center, new Vector2(0f, 30f), 100f);
            var amount = Label(go.transform, "reward" + (i + 1) + "GoldCount", "0", 60f, Bottom, new Vector2(0f, 18f), new Vector2(240f, 76f), UiPalette.Yellow);
            // Overlaps the coin and the amount on the same card, so a card is meant to show either
            // gold or a character. The picture is left unset here.
            var charIcon = Place(go.transform, "reward" + (i + 1) + "CharacterIcon", Center, new Vector2(0f, 0f), new Vector2(170f, 170f))
                .gameObject.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
            // Cards stay hidden at first, otherwise each chest would show an empty prize before it
            // is opened.
            go.gameObject.SetActive(false);
            rewards[i] = new ChestReward { go = go.gameObject, goldIcon = goldIcon.gameObject, goldCount = amount, characterIcon = charIcon };
        }

        // The key sign and the ad group below take up the same strip at the bottom of the screen
        // (offsets 340 and 320), so showing both at once would lay one over the other.
        var key = Place(panel, "keyAvailableGo", Bottom, new Vector2(0f, 340f), new Vector2(900f, 150f));
        Icon(key.transform, "keyIcon", StoreIcons.Key, Left, new Vector2(70f, 0f), 130f);
        MultiLanguageControl.Bind(Label(key.transform, "keyText", T(TextKeys.ChooseChest), 70f, Center, new Vector2(60f, 0f), new Vector2(700f, 120f)), static (c, l) => c.chooseAChestText = l);
        key.gameObject.AddComponent<Bobbing>();
        var adGroup = Place(panel, "rewardedButtonGo", Bottom, new Vector2(0f, 320f), new Vector2(620f, 200f));
        var adButton = Button(adGroup.transform, "rewardedButton", "", UiPalette.Green, Center, Vector2.Zero, new Vector2(560f, 190f));
        // The pivot and position are set again after Button has made its own choice, so that the
        // button sits in the exact middle of its group.
        adButton.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        adButton.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        Icon(adButton.transform, "rewardedVideoIcon", StoreIcons.Video, Center, new Vector2(-90f, 14f), 120f);
        Icon(adButton.transform, "rewardedKeyIcon", StoreIcons.Key, Center, new Vector2(90f, 14f), 120f);
        var exit = Button(panel, "chestRoomExitButton", T(TextKeys.NoThanks), UiPalette.Blue, Bottom, new Vector2(0f, 120f), new Vector2(480f, 160f), null, 60f);
        // The exit's label is handed to ChestRoomUi rather than bound to the language control, so
        // the words can be changed from there.
        var exitText = Caption(exit);

        var room = panelRt.gameObject.AddComponent(new ChestRoomUi
        {
            chest1 = chests[0].Animator,
            chest2 = chests[1].Animator,
            chest3 = chests[2].Animator,
            reward1 = rewards[0],
            reward2 = rewards[1],
            reward3 = rewards[2],
            button1Chest = buttons[0],
            button2Chest = buttons[1],
            button3Chest = buttons[2],
            keyAvailableGo = key.gameObject,
            rewardedButtonGo = adGroup.gameObject,
            rewardedButton = adButton,
            exitButton = exit,
            exitButtonText = exitText,
            currentGoldCount = goldText,
            bestRewardImage = bestImage,
            chest1Particle = chests[0].Burst,
            chest2Particle = chests[1].Burst,
            chest3Particle = chests[2].Burst,
            gold1 = chests[0].Gold,
            gold2 = chests[1].Gold,
            gold3 = chests[2].Gold,
            character1 = chests[0].Character,
            character2 = chests[1].Character,
            character3 = chests[2].Character,
            roomCamera = stage.camera,
        });
        // Runs last because it works through the finished component's fields.
        HideKeyAndAd(room);
        return room;
    }

    static void HideKeyAndAd(ChestRoomUi room)
    {
        room.keyAvailableGo.SetActive(false);
        room.rewardedButtonGo.SetActive(false);
    }

    /// <summary>A gentle up and down, to draw the eye to the key.</summary>
    sealed class Bobbing : Behaviour
    {
        /// <summary>
        /// Where the sign rests, in anchored units; the swing is added to this and never to the
        /// current position.
        /// </summary>
        Vector2 _rest;
        /// <summary>
        /// Needed as its own flag because a resting place of zero is a valid one.
        /// </summary>
        bool _taken;

        protected override void Update()
        {
            var rt = GetComponent<RectTransform>();
            if (rt is null) return;
            // The rest is taken on the first update, so the sign may be placed freely before that.
            // Moving it afterwards has no lasting effect, as the next update writes over it.
            if (!_taken) { _rest = rt.anchoredPosition; _taken = true; }
            // Swings 10 units each way, once in about 1.57 of the engine's time (a full turn
            // divided by 4). For a rest at y 340 the sign runs between 330 and 350, and working
            // from the rest keeps it from drifting.
            rt.anchoredPosition = _rest + new Vector2(0f, 10f * MathF.Sin(Engine.Time.Current.time * 4f));
        }
    }
}

/*
 * Builds the daily-login popup, hidden, and returns the DailyLoginUi that drives it. Four equal
 * cells in two rows come from the Cell helper, and the wide fifth day is made by hand because it
 * can show either gold or an avatar. All five go into one list in day order, so a day's place in
 * the list is its number less one. The component sits on the canvas and not on the panel it shows
 * and hides.
 */
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Localisation;
using static HurdleBay.Content.StoreArt.StoreKit;

namespace HurdleBay.Content.StoreArt;

/// <summary>The daily-login popup: a calendar card with four gold days and a big fifth day, and its two claim buttons.</summary>
public static class DailyLoginLayout
{
    /// <summary>
    /// In front of the chest room (12) and the tuning panel (13), but behind the debug console
    /// (60).
    /// </summary>
    public const int SortingOrder = 26;
    /// <summary>
    /// Looks the words up once, in the language current at the time of the call.
    /// </summary>
    static string T(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>
    /// White and yellow are the cells' own colours, kept in each DailyItem as baseColor. The grey
    /// is applied to no cell here and goes to DailyLoginUi as deactiveColor.
    /// </summary>
    static readonly Color CellColor = Color.Hex("#FFFFFF"), FutureColor = Color.Hex("#C9D4E5"), Day5Color = Color.Hex("#FFE08A");

    public static DailyLoginUi Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("DailyLoginCanvas", SortingOrder, parent);
        var root = Fill(canvas.transform, "dailyLoginPanel");
        // Comes before the popup so that the shade lies behind it.
        Shade(root.transform);
        var popup = Card(root.transform, "dailyLoginPopup", Center, new Vector2(0f, 30f), new Vector2(940f, 1500f), Color.Hex("#FFF6E4"));
        var ribbon = Place(popup.transform, "dailyRibbon", Top, new Vector2(0f, 80f), new Vector2(780f, 170f));
        ribbon.gameObject.AddComponent(new Image { sprite = UiSprites.Button(UiPalette.Blue, 50f), type = Image.Type.Sliced, raycastTarget = false });
        MultiLanguageControl.Bind(Label(ribbon.transform, "dailyTitle", T(TextKeys.DailyReward), 80f, Center, new Vector2(50f, 10f), new Vector2(560f, 120f)), static (c, l) => c.dailyRewardTitleText = l);
        Icon(ribbon.transform, "dailyCalendar", StoreIcons.Calendar, Left, new Vector2(-20f, 20f), 170f);

        var items = new List<DailyItem>();
        for (var i = 0; i < 4; i++)
        {
            // Fills the grid row by row: day 4 has i = 3, so column 1 and row 1, which puts it at
            // x 215, y -480.
            var col = i % 2;
            var row = i / 2;
            var cell = Card(popup.transform, "day" + (i + 1), Top, new Vector2(-215f + col * 430f, -150f - row * 330f), new Vector2(400f, 300f), CellColor);
            // With the pivot on the top edge the offset measures to the cell's top. Cells of 400
            // by 300 on steps of 430 by 330 then leave 30 between them both ways.
            cell.rectTransform.pivot = new Vector2(0.5f, 1f);
            cell.rectTransform.anchoredPosition = new Vector2(-215f + col * 430f, -150f - row * 330f);
            items.Add(Cell(cell, i));
        }
        var day5 = Card(popup.transform, "day5", Top, new Vector2(0f, -820f), new Vector2(830f, 250f), Color.white);
        // The card is made white and then tinted, as the cells are, so that its colour can be
        // switched at run time through the image alone.
        day5.color = Day5Color;
        day5.rectTransform.pivot = new Vector2(0.5f, 1f);
        // This is the position that counts, given after the pivot has moved to the top. The second
        // row ends at -780, so -810 keeps the same gap of 30.
        day5.rectTransform.anchoredPosition = new Vector2(0f, -810f);
        Label(day5.transform, "day5Title", T(TextKeys.Day) + " 5", 56f, Left, new Vector2(40f, 0f), new Vector2(230f, 80f), UiPalette.Ink, UiKit.BodyStyle).rectTransform.pivot = new Vector2(0f, 0.5f);
        var goldCount5 = Label(day5.transform, "day5GoldCount", "+750", 76f, Center, new Vector2(110f, 0f), new Vector2(320f, 110f), UiPalette.Yellow);
        var goldIcon5 = Icon(day5.transform, "day5GoldIcon", UiIcons.Coin, Center, new Vector2(-90f, 0f), 150f);
        // The avatar's disc sits inside the card's rim, not over it.
        var avatarBg = Place(day5.transform, "avatarBG", Center, new Vector2(60f, 0f), new Vector2(190f, 190f));
        avatarBg.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.Hex("#FFFFFF"), 95f), type = Image.Type.Sliced, raycastTarget = false });
        var avatar = Place(avatarBg.transform, "avatarIcon", Center, Vector2.Zero, new Vector2(172f, 172f)).gameObject.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
        var tick5 = Icon(day5.transform, "day5Tick", StoreIcons.Tick, TopRight, new Vector2(-50f, -50f), 90f);
        // Must be added after the four cells to stay last in the list.
        items.Add(new DailyItem { bg = day5, goldCount = goldCount5, tickGo = tick5.gameObject, baseColor = Day5Color });

        var claim = Button(popup.transform, "dailyClaimButton", T(TextKeys.ClaimReward), UiPalette.Green, Bottom, new Vector2(0f, 50f), new Vector2(480f, 150f), null, 58f);
        var x2 = Button(popup.transform, "dailyClaimX2Button", T(TextKeys.X2Reward), UiPalette.Yellow, Bottom, new Vector2(0f, 220f), new Vector2(600f, 180f), StoreIcons.Video, 68f);
        MultiLanguageControl.Bind(Caption(claim), static (c, l) => c.claimRewardText = l);
        MultiLanguageControl.Bind(Caption(x2), static (c, l) => c.x2RewardText = l);
        // Switched off only when everything under it is built, so the popup is not seen until it
        // is opened.
        root.gameObject.SetActive(false);
        // The canvas object stays active, so the component goes on working while its panel is
        // hidden.
        return canvas.gameObject.AddComponent(new DailyLoginUi
        {
            panel = root.gameObject,
            popup = popup.rectTransform,
            items = items,
            day5GoldCountGo = goldCount5.gameObject,
            day5GoldIcon = goldIcon5.gameObject,
            avatarBG = avatarBg.gameObject,
            avatarIcon = avatar,
            claimButton = claim,
            claimX2Button = x2,
            deactiveColor = FutureColor,
            dailyBGForMarket = UiSprites.Card(Color.Hex("#FFD6E5")),
            dailyFlagForMarket = SvgSprite(StoreIcons.DailyFlag, 70),
        });
    }

    /// <summary>
    /// Makes the contents of one ordinary day; i counts from 0, while the names and the title count
    /// from 1. The amount is only a starting text, and the label goes into the returned item so it
    /// can be filled in.
    /// </summary>
    static DailyItem Cell(Image cell, int i)
    {
        Label(cell.transform, "day" + (i + 1) + "Title", T(TextKeys.Day) + " " + (i + 1).ToString(CultureInfo.InvariantCulture), 52f, Top, new Vector2(0f, -20f), new Vector2(340f, 70f), UiPalette.Ink, UiKit.BodyStyle);
        Icon(cell.transform, "day" + (i + 1) + "Coin", UiIcons.Coin, Center, new Vector2(0f, -4f), 120f);
        var amount = Label(cell.transform, "day" + (i + 1) + "GoldCount", "+0", 64f, Bottom, new Vector2(0f, 22f), new Vector2(340f, 80f), UiPalette.Yellow);
        var tick = Icon(cell.transform, "day" + (i + 1) + "Tick", StoreIcons.Tick, TopRight, new Vector2(-46f, -46f), 90f);
        return new DailyItem { bg = cell, goldCount = amount, tickGo = tick.gameObject, baseColor = CellColor };
    }
}

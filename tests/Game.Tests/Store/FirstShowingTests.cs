/*
 * Guards against item pictures appearing undrawn or cropped when a screen first opens. One game,
 * booted on the fifth login day, opens the chest room, the daily login and the store invitation in
 * turn, and AssertWhole checks each image after a short step.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.DailyLogin;

namespace HurdleBay.Game.Tests.Store;

public class FirstShowingTests
{
    /// <summary>The picture is drawn and the image shows all of it, not a corner of the stand-in it had before.</summary>
    static void AssertWhole(Image image, string what)
    {
        var sprite = image.sprite;
        Assert.True(sprite is not null, what + " has no picture");
        var picture = sprite!.texture;
        Assert.False(picture is LazyTexture { IsPending: true }, what + " was shown undrawn");
        Assert.True(picture.width > 1 && picture.height > 1, what + " shows a stand-in");
        Assert.Equal(new Rect(0, 0, picture.width, picture.height), sprite.rect);
    }

    [Fact]
    public void Item_pictures_show_whole_the_first_time_the_chest_room_the_fifth_day_and_the_invitation_open()
    {
        // Days count from zero, so 4 is the fifth. The value is set before the scene is built.
        using var game = new MetaGame(beforeBoot: _ => PlayerPrefs.SetInt(DailyLoginManager.CurrentBonusDayKey, 4)).Loaded();
        // As under a renderer: pictures are drawn when they are needed.
        UiSystem.Instance.RasterizeHeadless = true;

        var room = game.Screens.ChestRoom;
        room.Show(true);
        game.Step(0.1f);
        // An id below zero would mean that the chest had no shirt to offer.
        Assert.True(room.characterID >= 0);
        AssertWhole(room.bestRewardImage, "the best reward");
        room.Show(false);

        var daily = game.Screens.DailyLogin;
        daily.OpenPanel();
        game.Step(0.1f);
        Assert.True(game.IsShown("avatarIcon"));
        AssertWhole(daily.avatarIcon, "the fifth day's skin");

        game.Screens.StoreInvite.SetActive(true);
        game.Step(0.1f);
        for (var i = 0; i < 3; i++)
            AssertWhole(UiQuery.Find("storePopupSampleIcon" + i)!.gameObject.GetComponent<Image>()!, "invitation sample " + i);
    }
}

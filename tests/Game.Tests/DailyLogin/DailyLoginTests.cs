using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Tests.Store;

namespace HurdleBay.Game.Tests.DailyLogin;

public class DailyLoginTests
{
    static readonly TimeSpan Day = TimeSpan.FromHours(24);

    /// <summary>What the main menu does half a second after loading: the popup opens when a reward is due.</summary>
    static bool Due(MetaGame game)
    {
        if (!game.Menu.CheckDailyBonus()) return false;
        game.Menu.OpenDailyLogin();
        game.Step(0.5f);
        return true;
    }

    [Fact]
    public void Eleven_days_of_the_calendar_pay_gold_and_both_skins_on_a_moved_clock()
    {
        using var game = new MetaGame().Loaded();
        Assert.True(FirebaseController.DailyLoginOn);
        var skins = DailyLoginManager.Instance.characterIDs.ToList();
        Assert.Equal([27, 31], skins);
        Assert.False(Due(game), "the very first check shows nothing");

        int[] gold = [150, 250, 350, 500, 0, 150, 250, 350, 500, 0, 150];
        for (var day = 0; day < 11; day++)
        {
            if (day == 6) game.Restart();
            Assert.True(Due(game), $"day {day + 1} is due");
            var before = game.Gold;
            game.Tap("dailyClaimButton");
            Assert.False(game.Screens.DailyLogin.IsOpen);
            Assert.Equal(before + gold[day], game.Gold);
            if (day == 4) Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, skins[0]));
            if (day == 9) Assert.True(StoreManager.IsItemPurchased(StoreItemType.Shirt, skins[1]));
            Assert.Equal(day + 1, DailyLoginManager.CurrentBonusDay);
            // The same day is not due again; a day later it is.
            game.Host.Clock.Advance(TimeSpan.FromHours(23.9));
            Assert.False(game.Menu.CheckDailyBonus());
            game.Host.Clock.Advance(TimeSpan.FromHours(0.1));
        }
        // Both skin cycles are past: day 5 pays gold from now on.
        Assert.True(DailyLoginManager.Instance.BonusesFor(14)[4].IsGold);
        Assert.Equal(750, DailyLoginManager.Instance.BonusesFor(14)[4].value);
    }

    [Fact]
    public void A_day_pays_once_whichever_buttons_are_pressed_and_however_often_the_popup_opens()
    {
        using var game = new MetaGame().Loaded();
        game.Host.Clock.Advance(Day);
        game.Menu.CheckDailyBonus();
        var ui = game.Screens.DailyLogin;
        var gold = game.Gold;
        // Opened twice on the same day: its buttons are still wired once.
        game.Menu.OpenDailyLogin();
        game.Menu.OpenDailyLogin();
        game.Step(0.5f);
        Assert.Equal(1, ui.claimButton.onClick.listenerCount);
        Assert.Equal(1, ui.claimX2Button.onClick.listenerCount);
        game.WatchAdFrom("dailyClaimX2Button");
        Assert.Equal(gold + 300, game.Gold);
        Assert.Equal(1, DailyLoginManager.CurrentBonusDay);
        Assert.False(ui.IsOpen);
        // The claim button of a closed popup pays nothing more.
        ui.claimButton.Press();
        Assert.Equal(gold + 300, game.Gold);

        // An abandoned doubling pays nothing and leaves the popup for a normal claim.
        game.Host.Clock.Advance(Day);
        Assert.True(Due(game));
        game.AbandonAdFrom("dailyClaimX2Button");
        Assert.True(ui.IsOpen);
        Assert.Equal(gold + 300, game.Gold);
        game.Tap("dailyClaimButton");
        ui.claimButton.Press();
        ui.claimX2Button.Press();
        Assert.Equal(gold + 300 + 250, game.Gold);
        Assert.Equal(2, DailyLoginManager.CurrentBonusDay);
    }

    [Fact]
    public void A_clock_set_back_or_an_unreadable_date_waits_a_day_from_now_and_takes_nothing_away()
    {
        using var game = new MetaGame().Loaded();
        Assert.False(game.Menu.CheckDailyBonus());
        Assert.True(Due(game));
        game.Tap("dailyClaimButton");
        var gold = game.Gold;

        // The clock goes back three days: nothing is due, and nothing is lost.
        game.Host.Clock.SetUtcNow(game.Host.Clock.GetUtcNow() - 3 * Day);
        Assert.False(game.Menu.CheckDailyBonus());
        Assert.InRange(DailyLoginManager.Instance.GetRemainingSecond(), 0, Day.TotalSeconds);
        game.Host.Clock.Advance(Day - TimeSpan.FromMinutes(1));
        Assert.False(game.Menu.CheckDailyBonus());
        game.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(Due(game));
        game.Tap("dailyClaimButton");
        Assert.Equal(gold + 250, game.Gold);

        // A saved time that does not read counts as never.
        PlayerPrefs.SetString(DailyLoginManager.LastDailyBonusDayKey, "13/45/20x6 25:61:00");
        Assert.False(game.Menu.CheckDailyBonus());
        Assert.True(game.Menu.CheckDailyBonus());
        Assert.Equal(2, DailyLoginManager.CurrentBonusDay);
    }

    [Fact]
    public void Going_to_the_background_schedules_the_reminder_for_when_the_reward_is_due_and_coming_back_cancels_it()
    {
        using var game = new MetaGame().Loaded();
        game.Menu.CheckDailyBonus();
        game.Host.Clock.Advance(TimeSpan.FromHours(30));
        GameLoop.SetPaused(game.App, true);
        var reminder = Assert.Single(game.Notifications.Scheduled);
        Assert.Equal("channel_id", reminder.ChannelId);
        Assert.Equal("icon_0", reminder.SmallIcon);
        // Due already (two days have passed since the first check): the reminder comes in 12 hours.
        Assert.Equal(game.Host.Clock.GetUtcNow().AddSeconds(43200), reminder.FireTime, TimeSpan.FromSeconds(1));
        Assert.True(game.Notifications.Channels.ContainsKey("channel_id"));
        GameLoop.SetPaused(game.App, false);
        Assert.Empty(game.Notifications.Scheduled);

        // A reminder that falls due while the game runs is shown on the desktop.
        game.Menu.CheckDailyBonus();
        GameLoop.SetPaused(game.App, true);
        var due = game.Notifications.Scheduled.Single().FireTime;
        Assert.Equal(game.Host.Clock.GetUtcNow() + Day, due, TimeSpan.FromSeconds(1));
        game.Host.Clock.Advance(Day);
        game.Host.Step();
        Assert.Equal(("Reward ready!", "Your daily reward is waiting. Come and get it!"), Assert.Single(game.Notifier.Shown));
        Assert.Empty(game.Notifications.Scheduled);
    }
}

using System.Globalization;
using System.Text;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.DailyLogin;

/// <summary>
/// The five-day login calendar and its 24-hour rule: gold on days 1 to 4; on day 5 one of two skins picked for the
/// player on first use, and gold once both cycles with a skin are past. One per running application.
/// The saved time is the device's local time in one fixed, culture-independent form. A time that does not read,
/// or that lies ahead of the clock (a clock set back), starts the wait afresh rather than locking the calendar.
/// </summary>
public sealed class DailyLoginManager
{
    public const string CurrentBonusDayKey = "currentBonusDay";
    public const string LastDailyBonusDayKey = "lastDailyBonusDay";
    public const string IsCharactersSetKey = "isCharactersSet";
    public const string CharacterListKey = "characterList";
    /// <summary>The saved time's form: month/day/year hours:minutes:seconds.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";
    public const int DaysInCycle = 5;
    public const double HoursBetweenRewards = 24;
    /// <summary>The reminder's delay when the reward is already due.</summary>
    public const double DueReminderSeconds = 43200;

    static readonly AppSlot<DailyLoginManager> Slot = new(() => new DailyLoginManager());

    public readonly List<int> goldValues = [150, 250, 350, 500, 750];
    public readonly List<int> characterIDs = new();
    public readonly List<int> selectionList = [27, 31, 24, 39, 28, 29, 36, 14, 46];

    public static DailyLoginManager Instance => Slot.Value;

    DailyLoginManager()
    {
        var log = App.Current.Log;
        if (IsCharactersSet != 1)
        {
            IsCharactersSet = 1;
            var sb = new StringBuilder();
            foreach (var id in selectionList.Where(id => !StoreManager.IsItemPurchased(StoreItemType.Shirt, id)).Take(2))
                sb.Append(id.ToString(CultureInfo.InvariantCulture)).Append('_');
            CharacterList = sb.ToString();
        }
        try
        {
            foreach (var piece in CharacterList.Split('_'))
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && characterIDs.Count < 2 && !characterIDs.Contains(id))
                    characterIDs.Add(id);
            log.Debug("*************** CharacterList: " + CharacterList);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            log.Warning("error on character parse");
        }
    }

    /// <summary>Rewards claimed so far; a damaged value counts as none.</summary>
    public static int CurrentBonusDay
    {
        get => Math.Max(0, PlayerPrefs.GetInt(CurrentBonusDayKey, 0));
        set => PlayerPrefs.SetInt(CurrentBonusDayKey, Math.Max(0, value));
    }

    public static string LastDailyBonusDay
    {
        get => PlayerPrefs.GetString(LastDailyBonusDayKey, "");
        set => PlayerPrefs.SetString(LastDailyBonusDayKey, value);
    }

    public static int IsCharactersSet
    {
        get => PlayerPrefs.GetInt(IsCharactersSetKey, 0);
        set => PlayerPrefs.SetInt(IsCharactersSetKey, value);
    }

    public static string CharacterList
    {
        get => PlayerPrefs.GetString(CharacterListKey, "");
        set => PlayerPrefs.SetString(CharacterListKey, value);
    }

    /// <summary>The five days of the calendar as they stand now: day 5 follows the cycle the player is in.</summary>
    public IReadOnlyList<DailyBonusType> dailyBonuses => BonusesFor(CurrentBonusDay);

    /// <summary>
    /// The calendar for a player who has claimed <paramref name="claimed"/> rewards. Worked out afresh each time, so
    /// that the second cycle's day 5 offers the second skin even when the game has run through both cycles.
    /// </summary>
    public List<DailyBonusType> BonusesFor(int claimed)
    {
        var days = new List<DailyBonusType>(DaysInCycle);
        for (var i = 0; i < DaysInCycle - 1; i++) days.Add(new DailyBonusType(DailyBonusType.Gold, goldValues[i]));
        var cycle = Math.Max(0, claimed) / DaysInCycle;
        days.Add(cycle < characterIDs.Count
            ? new DailyBonusType(DailyBonusType.Character, characterIDs[cycle])
            : new DailyBonusType(DailyBonusType.Gold, goldValues[DaysInCycle - 1]));
        return days;
    }

    /// <summary>The reward of the day the player stands on now.</summary>
    public DailyBonusType Today => dailyBonuses[CurrentBonusDay % DaysInCycle];

    static DateTime Now => App.Current.Clock.GetLocalNow().DateTime;

    static string Format(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    static DateTime? Saved =>
        DateTime.TryParseExact(LastDailyBonusDay, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;

    /// <summary>
    /// True when a reward is due now, and then the popup's time is saved. The first check ever, or one over an
    /// unreadable time, saves two days ago and shows nothing; a saved time ahead of the clock is reset to now.
    /// </summary>
    public bool CheckDailyBonus()
    {
        var now = Now;
        if (Saved is not { } last)
        {
            LastDailyBonusDay = Format(now.AddDays(-2));
            return false;
        }
        if (last > now)
        {
            App.Current.Log.Info($"Daily bonus time {LastDailyBonusDay} lies ahead of the clock; waiting from now");
            LastDailyBonusDay = Format(now);
            return false;
        }
        if ((now - last).TotalHours < HoursBetweenRewards) return false;
        LastDailyBonusDay = Format(now);
        return true;
    }

    /// <summary>Seconds until the next reward is due; 12 hours when it is due already.</summary>
    public double GetRemainingSecond()
    {
        var now = Now;
        if (Saved is not { } last) return DueReminderSeconds;
        // A time ahead of the clock waits no more than one full day.
        if (last > now) last = now;
        var left = (last.AddHours(HoursBetweenRewards) - now).TotalSeconds;
        return left > 0 ? left : DueReminderSeconds;
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Screens.DailyLogin;

/// <summary>
/// The daily reward's reminder: when the game goes to the background a local notification is scheduled for the
/// moment the next reward is due; coming back cancels it. Without the device's notifications it does nothing.
/// </summary>
public sealed class NotificationController : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_0";

    static readonly AppSlot<NotificationController?> InstanceSlot = new();

    public static readonly NotificationChannel Channel =
        new(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.High);

    public static NotificationController? instance => InstanceSlot.Peek() is { } n && Alive(n) ? n : null;

    static ILocalNotifications? Notifications => HostedServices.Notifications;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void Start()
    {
        CancelAllNotifications();
        Notifications?.RegisterChannel(Channel);
    }

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }

    /// <summary>Schedules one reminder <paramref name="second"/> seconds from now.</summary>
    public void SendNotification(string title, string body, double second)
    {
        var at = App.Current.Clock.GetUtcNow().AddSeconds(Math.Max(0, second));
        Notifications?.Schedule(new ScheduledNotification(title, body, at, SmallIcon, ChannelId));
    }

    /// <summary>The daily reward's reminder, due when the next reward is.</summary>
    public void SendDailyRewardNotification()
    {
        var texts = LocalizationManager.Instance;
        SendNotification(texts.GetText(TextKeys.RewardReady), texts.GetText(TextKeys.GetDailyReward), DailyLoginManager.Instance.GetRemainingSecond());
    }

    public void CancelAllNotifications() => Notifications?.CancelAll();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CancelAllNotifications();
    }
}

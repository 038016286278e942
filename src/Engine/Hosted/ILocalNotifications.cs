namespace HurdleBay.Engine;

/// <summary>The device's local notifications: a channel, one notification at a time scheduled, and cancelling them all.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules one notification; returns its identifier.</summary>
    int Schedule(ScheduledNotification notification);
    /// <summary>Cancels every scheduled notification and takes every shown one away.</summary>
    void CancelAll();
}

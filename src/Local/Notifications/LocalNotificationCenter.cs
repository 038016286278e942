using HurdleBay.Engine;
using HurdleBay.Local.RemoteConfig;

namespace HurdleBay.Local.Notifications;

/// <summary>
/// The phone's local notifications, built in. It keeps the channels and the schedule; while the game runs, a
/// notification whose time has come is shown through the desktop's notifier where there is one (and logged
/// either way), then leaves the schedule. What it is asked is written to the data folder's hosted log.
/// </summary>
public sealed class LocalNotificationCenter : ILocalNotifications
{
    readonly App _app;
    readonly JsonLinesLog _log;
    readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    readonly List<(int Id, ScheduledNotification Notification)> _scheduled = new();
    readonly List<ScheduledNotification> _shown = new();
    int _nextId = 1;

    public LocalNotificationCenter(App app, IDesktopNotifier? notifier)
    {
        _app = app;
        Notifier = notifier;
        _log = JsonLinesLog.Of(app, LocalHostedServices.HostedLogFile);
        GameLoop.AddSystem(FramePhase.Input, -400, _ => Tick());
    }

    /// <summary>Makes the stand-in for the application, with the desktop's notifier when one is found, and puts it in its slot.</summary>
    public static LocalNotificationCenter Install(App app, IDesktopNotifier? notifier = null)
    {
        var previous = App.HasCurrent ? App.Current : null;
        app.MakeCurrent();
        var center = new LocalNotificationCenter(app, notifier ?? (app.Options.Headless ? null : NotifySendNotifier.Find()));
        HostedServices.Notifications = center;
        previous?.MakeCurrent();
        return center;
    }

    public IDesktopNotifier? Notifier { get; set; }
    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled.Select(s => s.Notification).ToList();
    /// <summary>The notifications whose time came while the game ran, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Shown => _shown;

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels[channel.Id] = channel;
        _log.Write(new { service = "notifications", call = "RegisterChannel", id = channel.Id, name = channel.Name });
    }

    public int Schedule(ScheduledNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
            _app.Log.Warning($"Notification scheduled on channel '{notification.ChannelId}', which is not registered");
        var id = _nextId++;
        _scheduled.Add((id, notification));
        _log.Write(new { service = "notifications", call = "Schedule", id, title = notification.Title, fireTime = notification.FireTime.ToUnixTimeMilliseconds() });
        return id;
    }

    public void CancelAll()
    {
        _scheduled.Clear();
        _log.Write(new { service = "notifications", call = "CancelAll" });
    }

    void Tick()
    {
        if (_scheduled.Count == 0) return;
        var now = _app.Clock.GetUtcNow();
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var (id, n) = _scheduled[i];
            if (n.FireTime > now) continue;
            _scheduled.RemoveAt(i--);
            _shown.Add(n);
            var shown = Notifier?.Show(n.Title, n.Text) ?? false;
            _app.Log.Info($"Notification {id} due: {n.Title} ({(shown ? "shown on the desktop" : "no desktop notifier")})");
        }
    }
}

namespace HurdleBay.Engine;

/// <summary>How strongly a notification channel asks for attention.</summary>
public enum NotificationImportance { Low, Default, High }

/// <summary>A channel that notifications are posted on; the phone shows its name and description in its settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance,
    bool ShowBadge = false, bool EnableLights = false, bool EnableVibration = false, bool CanBypassDnd = false);

/// <summary>One notification scheduled for a moment (UTC).</summary>
public sealed record ScheduledNotification(string Title, string Text, DateTimeOffset FireTime, string SmallIcon, string ChannelId);

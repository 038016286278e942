namespace HurdleBay.Local.Notifications;

/// <summary>Shows a notification on the desktop; false when it could not.</summary>
public interface IDesktopNotifier
{
    bool Show(string title, string text);
}

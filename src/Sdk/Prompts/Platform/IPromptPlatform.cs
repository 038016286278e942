namespace HurdleBay.Sdk;

/// <summary>
/// What a phone's system does for the opt-in prompt: the tracking-permission request, the system-style dialogs
/// that imitate it, the tracking settings and an in-app browser. A platform without them leaves the service out.
/// </summary>
public interface IPromptPlatform
{
    /// <summary>The answer given to the permission request in this run; not determined before.</summary>
    TrackingAuthorizationStatus TrackingStatus { get; }

    /// <summary>Asks the player for permission to follow their activity; the answer goes to <paramref name="callback"/>.</summary>
    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> callback);

    /// <summary>
    /// Shows a system-style dialog with up to two buttons (one or two; none shows nothing). The answer goes to the
    /// opt-in controller as a platform answer: the yes button, or a dialog's only button, as yes when it is the yes
    /// caption; otherwise no.
    /// </summary>
    void ShowSystemDialog(int buttonCount, bool verticalButtons, string title, string message, string yesButtonText, string noButtonText);

    void OpenTrackingSettings();

    void OpenInAppBrowser(string url);
}

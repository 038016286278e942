using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>Device facts and platform services; the tracking, disk and dialog operations are this platform's fixed answers.</summary>
public static class DeviceUtils
{
    const float TabletMinLongSide = 800f, TabletMinDiagonalInches = 6.5f;

    /// <summary>What the device says it is, else the rule over the screen's size and density.</summary>
    public static bool IsTablet()
    {
        if (App.Current.Device.IsTablet is { } known) return known;
        var screen = App.Current.Screen;
        return IsTablet(screen.width, screen.height, screen.dpi, Application.platform);
    }

    internal static bool IsTablet(int width, int height, float dpi, string platform)
    {
        if (Math.Max(width, height) < TabletMinLongSide) return false;
        if (platform is not ("Android" or "IPhonePlayer")) return false;
        if (dpi <= 0) return false;
        var w = width / dpi;
        var h = height / dpi;
        return MathF.Sqrt(w * w + h * h) >= TabletMinDiagonalInches;
    }

    public static string GetCarrier() => Bridged(bridge =>
        bridge.Call(bridge.New(JavaClasses.TelephonyManager), "getSimOperatorName"), nameof(GetCarrier)) as string ?? "unknown";

    public static string GetLocale() => Bridged(bridge =>
        bridge.CallStatic(JavaClasses.Locale, "getDefault") is { } locale ? bridge.Call(locale, "toString") : null, nameof(GetLocale)) as string ?? "unknown";

    static IPromptPlatform? Prompts => KuvoServices.Current.PromptPlatform;

    /// <summary>Whether the platform can ask the player for tracking permission (the desktop's dialogs); a phone without it cannot.</summary>
    public static bool CanRequestTrackingAuthorization => Prompts is not null;

    public static TrackingAuthorizationStatus GetAuthorizationTrackingStatus() => Prompts?.TrackingStatus ?? TrackingAuthorizationStatus.NOT_DETERMINED;

    public static void RequestAuthorizationTracking(Action<TrackingAuthorizationStatus>? callback)
    {
        if (Prompts is { } p) p.RequestTrackingAuthorization(callback ?? (_ => { }));
        else callback?.Invoke(TrackingAuthorizationStatus.NOT_DETERMINED);
    }

    public static bool IsIos14() => false;
    public static bool IsIos145() => false;
    public static string GetIDFA() => "";
    public static double GetFreeDiskspace() => -1;
    public static double GetTotalDiskspace() => -1;
    public static bool HasUserAllowedPushNotifications() => false;
    public static bool IsiOSDarkMode() => true;
    public static void GoToTrackingSettings() => Prompts?.OpenTrackingSettings();

    /// <summary>A system-style dialog with the yes and no buttons stacked; only buttons with a caption are shown.</summary>
    public static void LaunchFakeTrackingNativePopup(string title, string message, string yesButtonText, string noButtonText) =>
        Prompts?.ShowSystemDialog(ButtonCount(yesButtonText, noButtonText), true, title, message, yesButtonText, noButtonText);

    public static void LaunchFakeTrackingNativePopupV2(int buttonCount, string title, string message, string yesButtonText, string noButtonText) =>
        Prompts?.ShowSystemDialog(buttonCount, false, title, message, yesButtonText, noButtonText);

    static int ButtonCount(string yes, string no) => (string.IsNullOrEmpty(yes) ? 0 : 1) + (string.IsNullOrEmpty(no) ? 0 : 1);

    public static void LaunchInAppBrowser(string url) => Prompts?.OpenInAppBrowser(url);
    public static void LaunchAppStore(string id) { }
    public static void UpdateConversionValue(int value) { }
    public static bool AdvertiserTrackingEnabled { set { } }

    public static void StartKuvoService(string url, string data) => Bridged(bridge =>
        bridge.CallStatic(JavaClasses.ServiceHelper, "Start", bridge.GetStatic(JavaClasses.Player, "currentActivity"), url, data), nameof(StartKuvoService));

    public static bool IsOrvaneAppInstalled(string appId) => Bridged(bridge =>
        bridge.CallStatic(JavaClasses.ServiceHelper, "IsAppInstalled", bridge.GetStatic(JavaClasses.Player, "currentActivity"), appId), nameof(IsOrvaneAppInstalled)) is true;

    /// <summary>
    /// A call into the Java runtime, or nothing where there is none (this desktop without the bridge). A call the
    /// runtime refuses (a class or method it lacks) is logged and answers nothing.
    /// </summary>
    static object? Bridged(Func<IJavaBridge, object?> call, string tag)
    {
        if (KuvoServices.Current.JavaBridge is not { } bridge) return null;
        try { return call(bridge); }
        catch (InvalidOperationException e)
        {
            Log.Instance.Warn("The Java runtime refused the call: " + e.Message, tag);
            return null;
        }
    }
}

using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>Device facts and platform services; the tracking, disk and dialog operations are this platform's fixed answers.</summary>
public static class DeviceUtils
{
    const float TabletMinLongSide = 800f, TabletMinDiagonalInches = 6.5f;

    public static bool IsTablet()
    {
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

    public static string GetCarrier()
    {
        try
        {
            var bridge = KuvoServices.Current.JavaBridge ?? throw new InvalidOperationException("no bridge");
            var telephony = bridge.New("android.telephony.TelephonyManager");
            return bridge.Call(telephony, "getSimOperatorName") as string ?? "unknown";
        }
        catch (Exception)
        {
            return "unknown";
        }
    }

    public static string GetLocale()
    {
        try
        {
            var bridge = KuvoServices.Current.JavaBridge ?? throw new InvalidOperationException("no bridge");
            var locale = bridge.CallStatic("java.util.Locale", "getDefault") ?? throw new InvalidOperationException("no locale");
            return bridge.Call(locale, "toString") as string ?? "unknown";
        }
        catch (Exception)
        {
            return "unknown";
        }
    }

    public static TrackingAuthorizationStatus GetAuthorizationTrackingStatus() => TrackingAuthorizationStatus.NOT_DETERMINED;
    public static void RequestAuthorizationTracking(Action<TrackingAuthorizationStatus>? callback) => callback?.Invoke(TrackingAuthorizationStatus.NOT_DETERMINED);
    public static bool IsIos14() => false;
    public static bool IsIos145() => false;
    public static string GetIDFA() => "";
    public static double GetFreeDiskspace() => -1;
    public static double GetTotalDiskspace() => -1;
    public static bool HasUserAllowedPushNotifications() => false;
    public static bool IsiOSDarkMode() => true;
    public static void GoToTrackingSettings() { }
    public static void LaunchFakeTrackingNativePopup(string title, string message, string yesButtonText, string noButtonText) { }
    public static void LaunchFakeTrackingNativePopupV2(int buttonCount, string title, string message, string yesButtonText, string noButtonText) { }
    public static void LaunchInAppBrowser(string url) { }
    public static void LaunchAppStore(string id) { }
    public static void UpdateConversionValue(int value) { }
    public static bool AdvertiserTrackingEnabled { set { } }

    public static void StartKuvoService(string url, string data)
    {
        try
        {
            var bridge = KuvoServices.Current.JavaBridge ?? throw new InvalidOperationException("no bridge");
            var activity = bridge.GetStatic(JavaClasses.Player, "currentActivity");
            bridge.CallStatic("com.kuvo.service.KuvoServiceHelper", "Start", activity, url, data);
        }
        catch (Exception) { }
    }

    public static bool IsOrvaneAppInstalled(string appId)
    {
        try
        {
            var bridge = KuvoServices.Current.JavaBridge ?? throw new InvalidOperationException("no bridge");
            var activity = bridge.GetStatic(JavaClasses.Player, "currentActivity");
            return bridge.CallStatic("com.kuvo.service.KuvoServiceHelper", "IsAppInstalled", activity, appId) is true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}

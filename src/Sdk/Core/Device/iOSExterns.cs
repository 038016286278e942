/*
 * Mirrors the iOS calls with fixed answers, so code that names them still compiles and runs here.
 * The methods share no state and need no order of calls, and callers must not wait for an effect
 * from them.
 */
namespace HurdleBay.Sdk;

/// <summary>The iOS native bridge. On this platform there is none: every member answers at once and does nothing.</summary>
public static class iOSExterns
{
    public static void SetAdvertiserTrackingEnabled(bool enabled) { }
    public static void InitStepback(string configStr) { }
    public static void ShowSKAdNetworkAd(string adConfigStr) { }
    public static void UpdateConversionValue(int value) { }
    /// <summary>Never calls <paramref name="callback"/> here.</summary>
    public static void RequestAuthorizationTracking(Action<int>? callback) { }
    public static void InvokeAuthorizationTrackingCallback(int status) { }
    public static void LaunchFakeTrackingNativePopup(string title, string message, string yesButtonText, string noButtonText) { }
    public static void LaunchFakeTrackingNativePopupV2(int buttonCount, string title, string message, string yesButtonText, string noButtonText) { }
    public static void GoToTrackingSettings() { }
    public static void LaunchInAppBrowser(string url) { }
    /// <summary>
    /// Disk space reads 0 here but -1 from DeviceUtils, so swapping one class for the other changes
    /// what a caller sees.
    /// </summary>
    public static double GetFreeDiskspace() => 0;
    public static double GetTotalDiskspace() => 0;
    public static bool HasUserAllowedPushNotifications() => false;
    /// <summary>
    /// The answer differs from DeviceUtils.IsiOSDarkMode, which gives true.
    /// </summary>
    public static bool IsDarkMode() => false;
    public static bool IsIos145() => false;
    public static bool IsIos14() => false;
    public static string GetBuildNumber() => "0";
    public static string GetSKAdNetworkVersion() => "";
    public static string GetIDFA() => "";
    public static TrackingAuthorizationStatus GetAuthorizationTrackingStatus() => TrackingAuthorizationStatus.NOT_DETERMINED;
}

using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>Device and application facts for analytics records and backend requests.</summary>
public static class DeviceDataUtil
{
    /// <summary>The engine's name and version, from its assembly.</summary>
    public static readonly string EngineVersionText = "HurdleBay.Engine " + (typeof(App).Assembly.GetName().Version?.ToString(2) ?? "1.0");

    public static string Platform() => "android";
    public static string BundleId() => Application.identifier;
    public static string AppVersion() => Application.version;
    public static string EngineVersion() => EngineVersionText;

    /// <summary>The operating-system description as the platform reports it.</summary>
    public static string OperatingSystem() => App.Current.Device.OperatingSystem;

    /// <summary>The device's own version where it names one, else "Android " and the description's last word.</summary>
    public static string OsVersion()
    {
        if (App.Current.Device.OperatingSystemVersion is { Length: > 0 } own) return own;
        var description = OperatingSystem();
        var words = description.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 0 ? description : "Android " + words[^1];
    }

    public static string DeviceId() => App.Current.Device.DeviceId;
    public static string SDKVersion() => Version.Number;
    public static string GameId() => Settings.Instance.OrvaneGameId;

    /// <summary>The application's long version code, read through the Java bridge; its failures reach the caller.</summary>
    public static string BuildNumber()
    {
        var bridge = KuvoServices.Current.JavaBridge ?? throw new InvalidOperationException("No Java bridge is installed.");
        var activity = bridge.GetStatic(JavaClasses.Player, "currentActivity")
            ?? throw new InvalidOperationException("No current activity.");
        var packageManager = bridge.Call(activity, "getPackageManager") ?? throw new InvalidOperationException("No package manager.");
        var info = bridge.Call(packageManager, "getPackageInfo", BundleId(), 0) ?? throw new InvalidOperationException("No package information.");
        var code = bridge.CallStatic("androidx.core.content.pm.PackageInfoCompat", "getLongVersionCode", info);
        return Convert.ToInt64(code, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The bridge to the Android Java runtime, built in: it answers the few classes the SDK asks for with this machine's
/// facts (no SIM card, the system's locale, a version code from the application's version); other names fail as an
/// unknown class would.
/// </summary>
public sealed class LocalJavaBridge(App app) : IJavaBridge
{
    sealed record JavaObject(string ClassName, object? Value = null);

    public object New(string className, params object?[] args) => className switch
    {
        JavaClasses.TelephonyManager => new JavaObject(className),
        _ => throw new InvalidOperationException("java.lang.ClassNotFoundException: " + className),
    };

    public object? GetStatic(string className, string field) => (className, field) switch
    {
        (JavaClasses.Player, "currentActivity") => new JavaObject("android.app.Activity"),
        _ => throw new InvalidOperationException("java.lang.NoSuchFieldException: " + className + "." + field),
    };

    public object? CallStatic(string className, string method, params object?[] args) => (className, method) switch
    {
        (JavaClasses.Locale, "getDefault") => new JavaObject(JavaClasses.Locale, SystemLocale()),
        (JavaClasses.PackageInfoCompat, "getLongVersionCode") => VersionCode(app.Device.Version),
        (JavaClasses.ServiceHelper, "IsAppInstalled") => false,
        (JavaClasses.ServiceHelper, "Start") => null,
        _ => throw new InvalidOperationException("java.lang.NoSuchMethodException: " + className + "." + method),
    };

    public object? Call(object target, string method, params object?[] args) => (target, method) switch
    {
        (JavaObject { ClassName: JavaClasses.TelephonyManager }, "getSimOperatorName") => "",
        (JavaObject { ClassName: JavaClasses.Locale } l, "toString") => (string)l.Value!,
        (JavaObject { ClassName: "android.app.Activity" }, "getPackageManager") => new JavaObject("android.content.pm.PackageManager"),
        (JavaObject { ClassName: "android.content.pm.PackageManager" }, "getPackageInfo") => new JavaObject("android.content.pm.PackageInfo"),
        _ => throw new InvalidOperationException("java.lang.NoSuchMethodException: " + method),
    };

    /// <summary>The system's locale in the Java form, "en_US".</summary>
    string SystemLocale()
    {
        var lang = Environment.GetEnvironmentVariable("LANG");
        var code = string.IsNullOrEmpty(lang) ? app.Options.Language : lang.Split('.')[0];
        return code.Replace('-', '_');
    }

    /// <summary>"1.2.3" gives 10203.</summary>
    internal static long VersionCode(string version)
    {
        var parts = version.Split('.').Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).ToArray();
        long code = 0;
        for (var i = 0; i < 3; i++) code = code * 100 + (i < parts.Length ? Math.Clamp(parts[i], 0, 99) : 0);
        return code;
    }
}

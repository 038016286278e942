namespace HurdleBay.Sdk;

/// <summary>The Java classes the SDK reaches through the bridge.</summary>
public static class JavaClasses
{
    /// <summary>The engine's Android player, whose static field "currentActivity" is the running activity.</summary>
    public const string Player = "com.hurdlebay.engine.GamePlayer";
    public const string TelephonyManager = "android.telephony.TelephonyManager";
    public const string Locale = "java.util.Locale";
    public const string PackageInfoCompat = "androidx.core.content.pm.PackageInfoCompat";
    public const string ServiceHelper = "com.kuvo.service.KuvoServiceHelper";
}

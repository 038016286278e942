namespace HurdleBay.Engine;

/// <summary>
/// The hosted services of the running application. A host puts its stand-ins or real clients here at boot;
/// an empty slot means the service is not there.
/// </summary>
public static class HostedServices
{
    static readonly AppSlot<IRemoteConfigService?> RemoteConfigSlot = new();
    static readonly AppSlot<ICrashReporter?> CrashReporterSlot = new();
    static readonly AppSlot<IHaptics?> HapticsSlot = new();
    static readonly AppSlot<ILocalNotifications?> NotificationsSlot = new();

    public static IRemoteConfigService? RemoteConfig { get => RemoteConfigSlot.Peek(); set => RemoteConfigSlot.Value = value; }
    public static ICrashReporter? CrashReporter { get => CrashReporterSlot.Peek(); set => CrashReporterSlot.Value = value; }
    public static IHaptics? Haptics { get => HapticsSlot.Peek(); set => HapticsSlot.Value = value; }
    public static ILocalNotifications? Notifications { get => NotificationsSlot.Peek(); set => NotificationsSlot.Value = value; }
}

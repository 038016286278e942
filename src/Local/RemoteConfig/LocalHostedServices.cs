using HurdleBay.Engine;

namespace HurdleBay.Local.RemoteConfig;

/// <summary>The stand-ins of the hosted remote configuration, the crash reporter and haptics, made for one application.</summary>
public sealed record LocalHostedServices(LocalRemoteConfig RemoteConfig, LocalCrashReporter CrashReporter, LocalHaptics Haptics)
{
    /// <summary>Where the packaged remote configuration lies below the content folder.</summary>
    public static readonly string PackagedRemoteConfig = Path.Combine("Config", LocalRemoteConfig.FileName);

    /// <summary>What the hosted services' stand-ins received, under the data folder's logs.</summary>
    public const string HostedLogFile = "hosted.jsonl";

    /// <summary>Makes the stand-ins over the application's data folder and puts them into its service slots.</summary>
    public static LocalHostedServices Install(App app)
    {
        var hosted = JsonLinesLog.Of(app, HostedLogFile);
        var device = app.Device;
        var services = new LocalHostedServices(
            new LocalRemoteConfig(app.Options.DataDir, Path.Combine(app.Options.ContentRoot, PackagedRemoteConfig), app.Log, app.Clock,
                () => device.Reachability, hosted),
            new LocalCrashReporter(hosted, app.Log, app.Clock),
            new LocalHaptics(device));
        var previous = App.HasCurrent ? App.Current : null;
        app.MakeCurrent();
        HostedServices.RemoteConfig = services.RemoteConfig;
        HostedServices.CrashReporter = services.CrashReporter;
        HostedServices.Haptics = services.Haptics;
        previous?.MakeCurrent();
        return services;
    }
}

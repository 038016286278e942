using HurdleBay.Engine;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// Installs the built-in stand-ins of the SDK's platform services and backends into the running application, so that
/// out of the box nothing leaves the machine. Call after the hosted services are installed and before
/// <see cref="AutoInitialize.OnLoadBeforeScene"/>.
/// </summary>
public sealed class LocalSdkServices
{
    const string InstallationKey = "Local.InstallationId";

    public required LocalAdMediation Ads { get; init; }
    public required LocalAnalyticsBackend AnalyticsBackend { get; init; }
    public required LocalConfigBackend ConfigBackend { get; init; }
    public required InProcessBackends Backends { get; init; }
    public required LocalHostedAnalytics HostedAnalytics { get; init; }
    public required LocalPushMessaging Push { get; init; }
    public required LocalAttribution Attribution { get; init; }
    public required LocalAppEvents AppEvents { get; init; }
    public required LocalReviewService Review { get; init; }
    public required FileHostedRemoteConfig HostedRemoteConfig { get; init; }

    /// <summary>
    /// Installs the stand-ins. The ad placeholders are drawn on the game's UI unless <paramref name="view"/> says
    /// otherwise.
    /// </summary>
    public static LocalSdkServices Install(App app, IAdPlaceholderView? view = null, IHostedRemoteConfig? hostedRemoteConfig = null)
    {
        PackagedResources.AddProvider(typeof(LocalSdkServices).Assembly);
        var dir = app.Options.DataDir;
        var hostedLog = JsonLinesLog.Of(app, LocalHostedServices.HostedLogFile);
        var backendLog = JsonLinesLog.Of(app, "backend.jsonl");
        var analyticsLog = JsonLinesLog.Of(app, "analytics.jsonl");
        var installation = app.Prefs.GetString(InstallationKey, "");
        if (installation.Length == 0)
        {
            installation = Guid.NewGuid().ToString("N");
            app.Prefs.SetString(InstallationKey, installation);
        }
        var analyticsBackend = new LocalAnalyticsBackend(analyticsLog, app.Log.Warning);
        var configBackend = new LocalConfigBackend(dir, backendLog, app.Log.Warning);
        var backends = new InProcessBackends();
        HurdleBay.Sdk.Proto.Analytics.Tracker.BindService(backends, analyticsBackend);
        configBackend.BindTo(backends);
        var remote = new FileHostedRemoteConfig(dir, app.Log.Warning);
        var made = new LocalSdkServices
        {
            Ads = new LocalAdMediation(app, view ?? new HeadlessAdPlaceholderView()),
            AnalyticsBackend = analyticsBackend,
            ConfigBackend = configBackend,
            Backends = backends,
            HostedAnalytics = new LocalHostedAnalytics(hostedLog, installation),
            Push = new LocalPushMessaging("local-push-" + installation),
            Attribution = new LocalAttribution(hostedLog),
            AppEvents = new LocalAppEvents(hostedLog),
            Review = new LocalReviewService(app, hostedLog, ""),
            HostedRemoteConfig = remote,
        };
        if (view is null) made.Ads.View = new UiAdPlaceholderView(made.Ads);
        var services = KuvoServices.Current;
        services.AdMediation = made.Ads;
        services.BuiltInBackends = backends;
        services.HostedAnalytics = made.HostedAnalytics;
        services.PushMessaging = made.Push;
        services.Attribution = made.Attribution;
        services.AppEvents = made.AppEvents;
        services.Review = made.Review;
        services.JavaBridge = new LocalJavaBridge(app);
        // The application's hosted remote configuration, when the host installed one, is what the SDK reads;
        // without it the SDK reads the same file itself.
        services.HostedRemoteConfig = hostedRemoteConfig ?? (HostedServices.RemoteConfig is null ? remote : null);
        if (!Templates.Exists(LocalAttribution.Template))
            Templates.Register(LocalAttribution.Template, parent => new GameObject(LocalAttribution.Template, parent));
        return made;
    }
}

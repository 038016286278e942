using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The platform services the SDK talks to, for the running application. The host installs them before the SDK
/// starts; a service left out is absent, and the SDK goes on without it.
/// </summary>
public sealed class KuvoServices
{
    static readonly AppSlot<KuvoServices> Slot = new(() => new KuvoServices());
    public static KuvoServices Current => Slot.Value;

    public IAdMediation? AdMediation { get; set; }
    public IAttributionService? Attribution { get; set; }
    public IAppEventsService? AppEvents { get; set; }
    public IHostedAnalytics? HostedAnalytics { get; set; }
    public IPushMessaging? PushMessaging { get; set; }
    public IHostedRemoteConfig? HostedRemoteConfig { get; set; }
    public IReviewService? Review { get; set; }
    public IJavaBridge? JavaBridge { get; set; }
    /// <summary>The system's permission request and dialogs for the opt-in prompt; absent on a phone that has none.</summary>
    public IPromptPlatform? PromptPlatform { get; set; }
    /// <summary>The in-game debug console that an admin's configuration answer switches on.</summary>
    public IDebugConsole? DebugConsole { get; set; }
    /// <summary>The backends reached in process when no host is set for them.</summary>
    public InProcessBackends? BuiltInBackends { get; set; }
    /// <summary>Extra trusted roots for TLS, given by code (a test's own authority); never by a setting.</summary>
    public System.Security.Cryptography.X509Certificates.X509Certificate2Collection? ExtraTrustedRoots { get; set; }
}

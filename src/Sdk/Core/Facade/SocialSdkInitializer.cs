/*
 * Starts the app-events service and signals an activation after each successful start and on later
 * resumes. Init hands the service InitCallback; success there sets _didInit, which
 * OnApplicationPause checks before acting.
 */
namespace HurdleBay.Sdk;

/// <summary>Starts the social network's app-events service and reports app activations on resume.</summary>
public sealed class SocialSdkInitializer : AutoSingletonMono<SocialSdkInitializer>
{
    /// <summary>
    /// Set on the first successful start and not cleared here; until then a resume neither
    /// activates nor starts the service.
    /// </summary>
    bool _didInit;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
    }

    static IAppEventsService? Service => KuvoServices.Current.AppEvents;

    public void Init()
    {
        if (Service is not { } service) return;
        service.LimitAppEventUsage = false;
        service.Init(InitCallback);
    }

    void InitCallback()
    {
        if (Service is { IsInitialized: true } service)
        {
            _didInit = true;
            service.ActivateApp();
        }
        else
        {
            Log.Instance.Error("Failed to initialize the social network service", nameof(InitCallback));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_didInit || Service is not { } service) return;
        // A service that no longer reports itself initialized is started again, and InitCallback
        // then sends the activation.
        if (service.IsInitialized) service.ActivateApp();
        else service.Init(InitCallback);
    }
}

/*
 * Carries an interstitial unit through the mediation service. The constructor subscribes and, with
 * autoFetch, starts the backoff; Request asks the service for an ad, and the loaded, failed and
 * dismissed events drive the base class through LoadedCallback, FailedCallback and Complete. Those
 * handlers first compare the unit id and ignore events of other units.
 */
namespace HurdleBay.Sdk;

/// <summary>An interstitial unit bound to the mediation service.</summary>
public sealed class MediatedInterstitialAd : InterstitialAd
{
    readonly IAdMediation _service;
    DateTime _adRequestStartTime;

    public MediatedInterstitialAd(IAdMediation service, string adUnit, bool autoFetch) : base(adUnit, autoFetch)
    {
        _service = service;
        _service.LoadInterstitialPluginsForAdUnits([adUnit]);
        // Comes after _service is set, which the subscriptions use, and before the first fetch, so
        // its result is not missed.
        RegisterEvents();
        if (autoFetch) StartBackoff();
    }

    public override void Request()
    {
        base.Request();
        _service.RequestInterstitialAd(_adUnit, "broken_al", "");
        _adRequestStartTime = SdkClock.UtcNow;
    }

    public override void Show()
    {
        base.Show();
        _service.ShowInterstitialAd(_adUnit);
    }

    /// <summary>
    /// Both must agree: the flag records the loaded event and is cleared by Request and Complete,
    /// while the service is asked for its present state.
    /// </summary>
    public override bool IsLoaded() => _isLoaded && _service.IsInterstitialReady(_adUnit);

    public override void RegisterEvents()
    {
        ServiceEvents.Add(() => _service.InterstitialShown += OnInterstitialShown, () => _service.InterstitialShown -= OnInterstitialShown);
        ServiceEvents.Add(() => _service.InterstitialLoaded += OnInterstitialLoaded, () => _service.InterstitialLoaded -= OnInterstitialLoaded);
        ServiceEvents.Add(() => _service.InterstitialClicked += OnInterstitialClicked, () => _service.InterstitialClicked -= OnInterstitialClicked);
        ServiceEvents.Add(() => _service.InterstitialDismissed += OnInterstitialDismissed, () => _service.InterstitialDismissed -= OnInterstitialDismissed);
        ServiceEvents.Add(() => _service.InterstitialExpired += OnInterstitialExpired, () => _service.InterstitialExpired -= OnInterstitialExpired);
        ServiceEvents.Add(() => _service.InterstitialFailed += OnInterstitialFailed, () => _service.InterstitialFailed -= OnInterstitialFailed);
    }

    void OnInterstitialShown(string unit) { }

    void OnInterstitialLoaded(string unit)
    {
        if (unit != _adUnit) return;
        Log.Instance.Debug("Interstitial loaded in " + SecondsSince(_adRequestStartTime), nameof(OnInterstitialLoaded));
        LoadedCallback();
    }

    void OnInterstitialClicked(string unit)
    {
        if (unit != _adUnit) return;
        ClickedCallback();
        // The attribution event is sent only when a token is configured; the analytics event below
        // is logged either way.
        var token = Settings.Instance.AttributionAndroidInterstitialClickEvent;
        if (!string.IsNullOrEmpty(token)) KuvoServices.Current.Attribution?.TrackEvent(new AttributionEvent(token));
        KuvoAnalytics.Instance?.LogGenericEvent("inter_click");
    }

    void OnInterstitialDismissed(string unit)
    {
        if (unit != _adUnit) return;
        Complete();
    }

    void OnInterstitialExpired(string unit)
    {
        if (unit != _adUnit) return;
        // Expiry starts a new fetch without raising _retryCount, so it is not counted as a
        // failure.
        AutoRequest();
    }

    void OnInterstitialFailed(string unit, string error)
    {
        if (unit != _adUnit) return;
        FailedCallback();
    }
}

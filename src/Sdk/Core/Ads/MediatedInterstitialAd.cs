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

    public override bool IsLoaded() => _isLoaded && _service.IsInterstitialReady(_adUnit);

    public override void RegisterEvents()
    {
        _service.InterstitialShown += OnInterstitialShown;
        _service.InterstitialLoaded += OnInterstitialLoaded;
        _service.InterstitialClicked += OnInterstitialClicked;
        _service.InterstitialDismissed += OnInterstitialDismissed;
        _service.InterstitialExpired += OnInterstitialExpired;
        _service.InterstitialFailed += OnInterstitialFailed;
    }

    public override void UnregisterEvents()
    {
        _service.InterstitialShown -= OnInterstitialShown;
        _service.InterstitialLoaded -= OnInterstitialLoaded;
        _service.InterstitialClicked -= OnInterstitialClicked;
        _service.InterstitialDismissed -= OnInterstitialDismissed;
        _service.InterstitialExpired -= OnInterstitialExpired;
        _service.InterstitialFailed -= OnInterstitialFailed;
        base.UnregisterEvents();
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
        AutoRequest();
    }

    void OnInterstitialFailed(string unit, string error)
    {
        if (unit != _adUnit) return;
        FailedCallback();
    }
}

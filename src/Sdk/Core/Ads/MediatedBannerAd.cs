/*
 * Turns Show, Hide and Destroy into calls on the mediation service and passes the service's banner
 * events to the base class callbacks. The constructor loads the plugins and subscribes, but the ad
 * itself is requested only by Show. The events carry a unit id, and each handler ignores ids other
 * than its own.
 */
namespace HurdleBay.Sdk;

/// <summary>A banner unit bound to the mediation service; never retried by the unit itself.</summary>
public sealed class MediatedBannerAd : BannerAd
{
    const float MaxWidth = 320f, MaxHeight = 50f;

    readonly IAdMediation _service;
    DateTime _adRequestStartTime;

    public MediatedBannerAd(IAdMediation service, string adUnit) : base(adUnit, autoFetch: false)
    {
        _service = service;
        _service.LoadBannerPluginsForAdUnits([adUnit]);
        RegisterEvents();
    }

    public override void Show()
    {
        _isShowing = true;
        _adRequestStartTime = SdkClock.UtcNow;
        _service.RequestBanner(_adUnit, BannerPosition.BottomCenter, MaxWidth, MaxHeight, "", "");
    }

    public override void Hide()
    {
        // Tested before the base call, so the service is asked to hide only a banner that Show has
        // requested.
        if (_isShowing) _service.HideBanner(_adUnit);
        base.Hide();
    }

    public override void Destroy()
    {
        if (_isShowing) _service.DestroyBanner(_adUnit);
        base.Destroy();
    }

    public override void RegisterEvents()
    {
        ServiceEvents.Add(() => _service.AdLoaded += OnAdLoadedEvent, () => _service.AdLoaded -= OnAdLoadedEvent);
        ServiceEvents.Add(() => _service.AdFailed += OnAdFailedEvent, () => _service.AdFailed -= OnAdFailedEvent);
        ServiceEvents.Add(() => _service.AdClicked += OnAdClickedEvent, () => _service.AdClicked -= OnAdClickedEvent);
    }

    void OnAdLoadedEvent(string unit, float height)
    {
        if (unit != _adUnit) return;
        Log.Instance.Info("Banner Ad loaded in " + SecondsSince(_adRequestStartTime), nameof(OnAdLoadedEvent));
        // Restarted after each load, so if another load arrives without a new Show, its log line
        // gives the time since the previous one.
        _adRequestStartTime = SdkClock.UtcNow;
        OnAdLoadedCallback(height);
    }

    void OnAdFailedEvent(string unit, string error)
    {
        if (unit != _adUnit) return;
        FailedCallback();
    }

    void OnAdClickedEvent(string unit)
    {
        if (unit != _adUnit) return;
        ClickedCallback();
    }
}

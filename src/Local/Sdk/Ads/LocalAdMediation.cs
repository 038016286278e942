using System.Globalization;
using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The ad-mediation service, built in. Ads load after a moment, an interstitial closes on a tap, a rewarded video
/// runs five seconds and can be abandoned with its close button, and a banner sits at the bottom below every
/// control. An open ad takes all input. The impression with its revenue arrives on a background thread. Tests can
/// make loads fail, plays fail and loaded ads expire.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    public const float LoadSeconds = 0.5f;
    public const float RewardedSeconds = 5f;
    public const float BannerRefreshSeconds = 30f;
    /// <summary>The banner's height in layout points (320 × 50 at the base density).</summary>
    public const float BannerPoints = 50f;
    const double InterstitialRevenue = 0.012, RewardedRevenue = 0.025, BannerRevenue = 0.0008;
    /// <summary>How long a frame waits for an impression's thread to hand it over (a handler that waited for the
    /// main thread would otherwise hold the game for good).</summary>
    static readonly TimeSpan DeliveryWait = TimeSpan.FromSeconds(30);
    ManualResetEventSlim _delivered = new();

    enum Kind { Banner, Interstitial, Rewarded }

    sealed class Unit(string id, Kind kind)
    {
        public readonly string Id = id;
        public readonly Kind Kind = kind;
        public bool Loaded;
        public float LoadAt = -1;
        public float RefreshAt = -1;
        public bool Showing;
    }

    readonly App _app;
    readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    readonly List<(float At, Action Run)> _scheduled = new();
    // The units as a frame began: answering one may add or drop others.
    readonly List<Unit> _ticking = new();
    bool _initialised;
    Unit? _open;
    float _openedAt;
    bool _rewardGiven;
    bool _gdprApplicable;
    MediationConsentStatus _consent = MediationConsentStatus.Unknown;

    public LocalAdMediation(App app, IAdPlaceholderView view)
    {
        _app = app;
        View = view;
        GameLoop.AddSystem(FramePhase.Input, -500, _ => Tick());
        GameLoop.AddSystem(FramePhase.Draw, UiDrawList.DrawOrder - 50, _ => Draw());
    }

    public IAdPlaceholderView View { get; set; }

    /// <summary>The next this many loads fail.</summary>
    public int FailNextLoads { get; set; }
    /// <summary>Shown ads fail to play while set.</summary>
    public bool FailToPlay { get; set; }
    public MediationConfiguration? Configuration { get; private set; }
    public bool IsAdOpen => _open is not null;
    public AdPlaceholderKind OpenKind => _open?.Kind switch { Kind.Interstitial => AdPlaceholderKind.Interstitial, Kind.Rewarded => AdPlaceholderKind.Rewarded, _ => AdPlaceholderKind.None };
    public int ImpressionCount { get; private set; }
    public bool BannerVisible
    {
        get
        {
            foreach (var u in _units.Values)
                if (u.Kind == Kind.Banner && u.Showing) return true;
            return false;
        }
    }

    float Now => _app.Time.realtimeSinceStartup;

    public void InitializeSdk(MediationConfiguration configuration)
    {
        Configuration = configuration;
        After(0.1f, () =>
        {
            _initialised = true;
            SdkInitialized?.Invoke(configuration.AdUnitId);
        });
    }

    public void PreInitializeSdk(MediationConfiguration configuration) => Configuration = configuration;

    public void GrantConsent() => SetConsent(MediationConsentStatus.Consented);
    public void RevokeConsent() => SetConsent(MediationConsentStatus.Denied);

    void SetConsent(MediationConsentStatus status)
    {
        var old = _consent;
        _consent = status;
        _gdprApplicable = true;
        ConsentStatusChanged?.Invoke(old, status, status == MediationConsentStatus.Consented);
    }

    public bool? IsGdprApplicable => _gdprApplicable;
    public MediationConsentStatus CurrentConsentStatus => _consent;
    public bool CanCollectPersonalInfo => _consent == MediationConsentStatus.Consented;
    public bool ShouldShowConsentDialog => false;

    public event Action<string>? SdkInitialized;
    public event Action<string, ImpressionData>? ImpressionTracked;
    public event Action<MediationConsentStatus, MediationConsentStatus, bool>? ConsentStatusChanged;
    public event Action? ConsentDialogLoaded { add { } remove { } }
    public event Action<string>? ConsentDialogFailed { add { } remove { } }
    public event Action? ConsentDialogShown { add { } remove { } }

    public event Action<string, float>? AdLoaded;
    public event Action<string, string>? AdFailed;
    public event Action<string>? AdClicked;
    public event Action<string>? AdExpanded { add { } remove { } }
    public event Action<string>? AdCollapsed { add { } remove { } }
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked { add { } remove { } }
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialExpired;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string>? RewardedVideoExpired;
    public event Action<string, string, float>? RewardedVideoReceivedReward;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoClicked { add { } remove { } }
    public event Action<string>? RewardedVideoLeavingApplication { add { } remove { } }

    Unit UnitOf(string id, Kind kind)
    {
        if (!_units.TryGetValue(id, out var u)) _units[id] = u = new Unit(id, kind);
        return u;
    }

    public void LoadBannerPluginsForAdUnits(string[] adUnits) { foreach (var u in adUnits) UnitOf(u, Kind.Banner); }
    public void LoadInterstitialPluginsForAdUnits(string[] adUnits) { foreach (var u in adUnits) UnitOf(u, Kind.Interstitial); }
    public void LoadRewardedVideoPluginsForAdUnits(string[] adUnits) { foreach (var u in adUnits) UnitOf(u, Kind.Rewarded); }

    public void RequestBanner(string adUnit, BannerPosition position, float maxWidth, float maxHeight, string keywords, string userDataKeywords)
    {
        var u = UnitOf(adUnit, Kind.Banner);
        u.Showing = true;
        u.LoadAt = Now + LoadSeconds;
    }

    public void HideBanner(string adUnit)
    {
        if (_units.TryGetValue(adUnit, out var u)) { u.Showing = false; u.RefreshAt = -1; }
    }

    public void DestroyBanner(string adUnit)
    {
        if (_units.Remove(adUnit, out var u)) u.Showing = false;
    }

    public void RequestInterstitialAd(string adUnit, string keywords, string userDataKeywords) => Request(UnitOf(adUnit, Kind.Interstitial));
    public void RequestRewardedVideo(string adUnit, string keywords, string userDataKeywords, double latitude, double longitude, string customerId) => Request(UnitOf(adUnit, Kind.Rewarded));

    void Request(Unit u)
    {
        u.Loaded = false;
        u.LoadAt = Now + LoadSeconds;
    }

    public bool IsInterstitialReady(string adUnit) => _units.TryGetValue(adUnit, out var u) && u.Loaded && _open is null;
    public bool HasRewardedVideo(string adUnit) => _units.TryGetValue(adUnit, out var u) && u.Loaded && _open is null;

    public void ShowInterstitialAd(string adUnit) => Show(adUnit, Kind.Interstitial);
    public void ShowRewardedVideo(string adUnit, string customData) => Show(adUnit, Kind.Rewarded);

    void Show(string adUnit, Kind kind)
    {
        if (!_units.TryGetValue(adUnit, out var u) || !u.Loaded || _open is not null)
        {
            if (kind == Kind.Rewarded) RewardedVideoFailedToPlay?.Invoke(adUnit, "no ad to show");
            else InterstitialFailed?.Invoke(adUnit, "no ad to show");
            return;
        }
        u.Loaded = false;
        if (FailToPlay)
        {
            if (kind == Kind.Rewarded) RewardedVideoFailedToPlay?.Invoke(adUnit, "playback failed");
            else InterstitialFailed?.Invoke(adUnit, "playback failed");
            return;
        }
        _open = u;
        _openedAt = Now;
        _rewardGiven = false;
        if (kind == Kind.Rewarded) RewardedVideoShown?.Invoke(adUnit);
        else InterstitialShown?.Invoke(adUnit);
        Impression(u);
    }

    /// <summary>Makes a loaded ad of the unit expire, as a stale fill would.</summary>
    public void Expire(string adUnit)
    {
        if (!_units.TryGetValue(adUnit, out var u) || !u.Loaded) return;
        u.Loaded = false;
        if (u.Kind == Kind.Rewarded) RewardedVideoExpired?.Invoke(adUnit);
        else if (u.Kind == Kind.Interstitial) InterstitialExpired?.Invoke(adUnit);
    }

    /// <summary>A tap on the open ad: an interstitial closes; a rewarded video closes only from its close button.</summary>
    public void TapOpenAd(bool onCloseButton)
    {
        if (_open is not { } u) return;
        if (u.Kind == Kind.Interstitial) CloseOpen();
        else if (onCloseButton) CloseOpen();
    }

    /// <summary>The open rewarded video plays to its end now: it grants its reward and closes.</summary>
    public void FinishOpenVideo()
    {
        if (_open is not { Kind: Kind.Rewarded } r || _rewardGiven) return;
        _rewardGiven = true;
        RewardedVideoReceivedReward?.Invoke(r.Id, "coins", 1f);
        CloseOpen();
    }

    /// <summary>Taps a banner, as a player would.</summary>
    public void TapBanner()
    {
        foreach (var u in _units.Values.Where(u => u.Kind == Kind.Banner && u.Showing).ToList()) AdClicked?.Invoke(u.Id);
    }

    void CloseOpen()
    {
        if (_open is not { } u) return;
        _open = null;
        if (u.Kind == Kind.Interstitial) InterstitialDismissed?.Invoke(u.Id);
        else RewardedVideoClosed?.Invoke(u.Id);
    }

    void Impression(Unit u)
    {
        ImpressionCount++;
        var handler = ImpressionTracked;
        if (handler is null) return;
        // Mediation services make their report and deliver it on a thread of their own (a banner refreshes during a
        // race, whose frames should not pay for the report), and the SDK hands it over to the main thread. The frame
        // waits for that hand-over, so that the game hears an impression at the same point of the same frame however
        // long a busy machine keeps the worker from starting.
        var (id, kind, delivered) = (u.Id, u.Kind, _delivered);
        delivered.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { handler(id, ImpressionOf(id, kind)); }
            finally { delivered.Set(); }
        }, null);
        if (delivered.Wait(DeliveryWait)) return;
        _app.Log.Warning($"The impression of {id} was not handed over within {DeliveryWait.TotalSeconds:0} s.");
        // The late worker still signals the old event; the next impression waits on its own.
        _delivered = new ManualResetEventSlim();
    }

    static ImpressionData ImpressionOf(string id, Kind kind)
    {
        var (format, revenue) = kind switch
        {
            Kind.Interstitial => ("Fullscreen", InterstitialRevenue),
            Kind.Rewarded => ("Rewarded Video", RewardedRevenue),
            _ => ("Banner", BannerRevenue),
        };
        return new ImpressionData
        {
            AdUnitFormat = format,
            NetworkName = "Local placeholder",
            NetworkPlacementId = id,
            PublisherRevenue = revenue,
            JsonRepresentation = JsonSerializer.Serialize(new { adunit_id = id, adunit_format = format, network = "local", publisher_revenue = revenue.ToString(CultureInfo.InvariantCulture) }),
        };
    }

    void After(float seconds, Action run) => _scheduled.Add((Now + seconds, run));

    void Tick()
    {
        var now = Now;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].At > now) continue;
            var run = _scheduled[i].Run;
            _scheduled.RemoveAt(i--);
            run();
        }
        if (!_initialised) return;
        _ticking.Clear();
        _ticking.AddRange(_units.Values);
        foreach (var u in _ticking)
        {
            if (u.LoadAt >= 0 && now >= u.LoadAt)
            {
                u.LoadAt = -1;
                if (FailNextLoads > 0)
                {
                    FailNextLoads--;
                    switch (u.Kind)
                    {
                        case Kind.Banner: AdFailed?.Invoke(u.Id, "no fill"); break;
                        case Kind.Interstitial: InterstitialFailed?.Invoke(u.Id, "no fill"); break;
                        default: RewardedVideoFailed?.Invoke(u.Id, "no fill"); break;
                    }
                    continue;
                }
                if (u.Kind == Kind.Banner)
                {
                    if (!u.Showing) continue;
                    u.RefreshAt = now + BannerRefreshSeconds;
                    AdLoaded?.Invoke(u.Id, BannerPoints);
                    Impression(u);
                    continue;
                }
                u.Loaded = true;
                if (u.Kind == Kind.Interstitial) InterstitialLoaded?.Invoke(u.Id);
                else RewardedVideoLoaded?.Invoke(u.Id);
            }
            if (u.Kind == Kind.Banner && u.Showing && u.RefreshAt >= 0 && now >= u.RefreshAt) u.LoadAt = now;
        }
        if (_open is { Kind: Kind.Rewarded } && now - _openedAt >= RewardedSeconds) FinishOpenVideo();
        ReadPointer();
    }

    /// <summary>While an ad is open it answers the finger itself.</summary>
    void ReadPointer()
    {
        if (_open is null || View.HandlesInput) return;
        var input = _app.Input;
        if (!input.PointerDown) return;
        var frame = CurrentFrame();
        TapOpenAd(frame.CloseButton.Contains(input.PointerPosition));
    }

    public AdPlaceholderFrame CurrentFrame()
    {
        var screen = _app.Screen;
        var bannerHeight = BannerPoints * screen.dpi / 160f;
        var closeSize = Math.Min(screen.width, screen.height) * 0.12f;
        return new AdPlaceholderFrame(
            BannerVisible,
            new Rect(0, 0, screen.width, bannerHeight),
            OpenKind,
            _open is { Kind: Kind.Rewarded } ? Math.Max(0f, RewardedSeconds - (Now - _openedAt)) : 0f,
            new Rect(screen.width - closeSize * 1.25f, screen.height - closeSize * 1.25f, closeSize, closeSize));
    }

    void Draw() => View.Draw(CurrentFrame());
}

/*
 * Carries a rewarded unit through the mediation service. The constructor subscribes and then
 * starts fetching through AutoRequest; Request asks for a video unless one is being fetched or is
 * ready. After Show, the reward, close and failure-to-play events all end in Complete, and the
 * first of them settles the caller's result. The subscriptions are kept in ServiceEvents, which
 * the base class ends on Destroy.
 */
namespace HurdleBay.Sdk;

/// <summary>A rewarded unit bound to the mediation service.</summary>
public sealed class MediatedRewardedAd : RewardedAd
{
    /// <summary>The mediation service's value for an unknown location.</summary>
    const double UnknownLocation = 99999;

    readonly IAdMediation _service;
    DateTime _adRequestStartTime;

    public MediatedRewardedAd(IAdMediation service, string adUnit, bool autoFetch) : base(adUnit, autoFetch)
    {
        _service = service;
        _service.LoadRewardedVideoPluginsForAdUnits([adUnit]);
        RegisterEvents();
        AutoRequest();
    }

    public override void Request()
    {
        // Prevents a second request while one is pending or a video is ready. IsFetching is set by
        // base.Request and cleared by the loaded and failed callbacks, so a request counts as
        // pending until one of those events arrives.
        if (IsFetching || IsLoaded()) return;
        base.Request();
        _adRequestStartTime = SdkClock.UtcNow;
        _service.RequestRewardedVideo(_adUnit, "broken_al", "", UnknownLocation, UnknownLocation, "");
    }

    public override void Show()
    {
        _isLoaded = false;
        _service.ShowRewardedVideo(_adUnit, "");
    }

    /// <summary>
    /// The service alone answers; the _isLoaded flag kept by the base class plays no part for this
    /// unit.
    /// </summary>
    public override bool IsLoaded() => _service.HasRewardedVideo(_adUnit);

    public override void RegisterEvents()
    {
        ServiceEvents.Add(() => _service.RewardedVideoLoaded += OnRewardedVideoLoaded, () => _service.RewardedVideoLoaded -= OnRewardedVideoLoaded);
        ServiceEvents.Add(() => _service.RewardedVideoFailed += OnRewardedVideoFailed, () => _service.RewardedVideoFailed -= OnRewardedVideoFailed);
        ServiceEvents.Add(() => _service.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlay, () => _service.RewardedVideoFailedToPlay -= OnRewardedVideoFailedToPlay);
        ServiceEvents.Add(() => _service.RewardedVideoExpired += OnRewardedVideoExpired, () => _service.RewardedVideoExpired -= OnRewardedVideoExpired);
        ServiceEvents.Add(() => _service.RewardedVideoReceivedReward += OnRewardedVideoReceivedReward, () => _service.RewardedVideoReceivedReward -= OnRewardedVideoReceivedReward);
        ServiceEvents.Add(() => _service.RewardedVideoClosed += OnRewardedVideoClosed, () => _service.RewardedVideoClosed -= OnRewardedVideoClosed);
        ServiceEvents.Add(() => _service.RewardedVideoShown += OnRewardedVideoShown, () => _service.RewardedVideoShown -= OnRewardedVideoShown);
        ServiceEvents.Add(() => _service.RewardedVideoClicked += OnRewardedVideoClicked, () => _service.RewardedVideoClicked -= OnRewardedVideoClicked);
        ServiceEvents.Add(() => _service.RewardedVideoLeavingApplication += OnRewardedVideoLeavingApplication, () => _service.RewardedVideoLeavingApplication -= OnRewardedVideoLeavingApplication);
    }

    void OnRewardedVideoLoaded(string unit)
    {
        if (unit != _adUnit) return;
        Log.Instance.Debug("Rewarded Ad loaded in " + SecondsSince(_adRequestStartTime), nameof(OnRewardedVideoLoaded));
        LoadedCallback();
    }

    void OnRewardedVideoFailed(string unit, string error)
    {
        if (unit != _adUnit) return;
        FailedCallback();
    }

    void OnRewardedVideoFailedToPlay(string unit, string error)
    {
        if (unit != _adUnit) return;
        // A video that fails to play counts as not rewarded, so the caller's completion still
        // runs.
        Complete(false);
    }

    void OnRewardedVideoExpired(string unit)
    {
        if (unit != _adUnit) return;
        AutoRequest();
    }

    void OnRewardedVideoReceivedReward(string unit, string label, float amount)
    {
        if (unit != _adUnit) return;
        // When the reward arrives first, the completion gets true and is removed. The
        // Complete(false) from the later close then finds no handler to invoke, though it still
        // calls AutoRequest.
        Complete(true);
    }

    void OnRewardedVideoClosed(string unit)
    {
        if (unit != _adUnit) return;
        Complete(false);
    }

    void OnRewardedVideoShown(string unit) { }
    void OnRewardedVideoClicked(string unit) { }
    void OnRewardedVideoLeavingApplication(string unit) { }
}

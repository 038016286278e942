namespace HurdleBay.Sdk;

/// <summary>Where the mediation service puts a banner.</summary>
public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>The mediation service's view of the user's consent.</summary>
public enum MediationConsentStatus { Unknown, Denied, DoNotTrack, PotentialWhitelist, Consented }

/// <summary>One mediated network: its kind, adapter configuration class (custom entries) and settings.</summary>
public sealed record MediatedNetwork(string Network, bool BuiltIn, string AdapterConfigurationClass, IReadOnlyDictionary<string, string> Configuration)
{
    public IDictionary<string, object>? MediationSettings { get; init; }
}

/// <summary>What the SDK hands the mediation service when it starts it.</summary>
public sealed record MediationConfiguration(string AdUnitId, IReadOnlyList<MediatedNetwork> MediatedNetworks, bool AllowLegitimateInterest, int LogLevel);

/// <summary>An impression with its revenue, as the mediation service reports it.</summary>
public sealed record ImpressionData
{
    public string AdUnitFormat { get; init; } = "";
    public string? NetworkName { get; init; }
    public string? NetworkPlacementId { get; init; }
    public double? PublisherRevenue { get; init; }
    public string JsonRepresentation { get; init; } = "";
    public double ClearingPrice { get; init; }
    public string EncryptedCPM { get; init; } = "";
    public double LastCPM { get; init; }
}

/// <summary>
/// The ad-mediation service: initialisation with consent settings, banner, interstitial and rewarded units, and
/// their notifications. Unit notifications come on the main thread; the impression comes on a background thread.
/// </summary>
public interface IAdMediation
{
    void InitializeSdk(MediationConfiguration configuration);
    void PreInitializeSdk(MediationConfiguration configuration);
    void GrantConsent();
    void RevokeConsent();
    /// <summary>Whether consent rules apply: unknown (null), true or false.</summary>
    bool? IsGdprApplicable { get; }
    MediationConsentStatus CurrentConsentStatus { get; }
    bool CanCollectPersonalInfo { get; }
    bool ShouldShowConsentDialog { get; }

    event Action<string>? SdkInitialized;
    /// <summary>Raised on a background thread.</summary>
    event Action<string, ImpressionData>? ImpressionTracked;
    event Action<MediationConsentStatus, MediationConsentStatus, bool>? ConsentStatusChanged;
    event Action? ConsentDialogLoaded;
    event Action<string>? ConsentDialogFailed;
    event Action? ConsentDialogShown;

    // Banners.
    void LoadBannerPluginsForAdUnits(string[] adUnits);
    void RequestBanner(string adUnit, BannerPosition position, float maxWidth, float maxHeight, string keywords, string userDataKeywords);
    void HideBanner(string adUnit);
    void DestroyBanner(string adUnit);
    event Action<string, float>? AdLoaded;
    event Action<string, string>? AdFailed;
    event Action<string>? AdClicked;
    event Action<string>? AdExpanded;
    event Action<string>? AdCollapsed;

    // Interstitials.
    void LoadInterstitialPluginsForAdUnits(string[] adUnits);
    void RequestInterstitialAd(string adUnit, string keywords, string userDataKeywords);
    void ShowInterstitialAd(string adUnit);
    bool IsInterstitialReady(string adUnit);
    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialFailed;
    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialDismissed;
    event Action<string>? InterstitialExpired;

    // Rewarded videos.
    void LoadRewardedVideoPluginsForAdUnits(string[] adUnits);
    void RequestRewardedVideo(string adUnit, string keywords, string userDataKeywords, double latitude, double longitude, string customerId);
    void ShowRewardedVideo(string adUnit, string customData);
    bool HasRewardedVideo(string adUnit);
    event Action<string>? RewardedVideoLoaded;
    event Action<string, string>? RewardedVideoFailed;
    event Action<string, string>? RewardedVideoFailedToPlay;
    event Action<string>? RewardedVideoExpired;
    event Action<string, string, float>? RewardedVideoReceivedReward;
    event Action<string>? RewardedVideoClosed;
    event Action<string>? RewardedVideoShown;
    event Action<string>? RewardedVideoClicked;
    event Action<string>? RewardedVideoLeavingApplication;
}

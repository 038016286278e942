using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Screens.DevTools;

/// <summary>
/// The debug console's options: trigger the SDK's ads, open the consent settings and forget the opt-in prompt's
/// answers. One per running application.
/// </summary>
public sealed class DebugOptions
{
    public const string TestRewardedPlace = "test_sr_options";
    public static readonly string[] OptinKeySuffixes = ["_shown_amount", "_shown", "_optin_shown", "_custom_choice_clicked"];

    static readonly AppSlot<DebugOptions> Slot = new(() => new DebugOptions());

    public static DebugOptions Instance => Slot.Value;

    [DebugOption("Ads")]
    public void TryShowInter() => KuvoAds.Instance.ShowInterstitial(() => { }, ignoreConditions: true);

    /// <summary>A test video that grants nothing: no game reward waiting from an earlier, abandoned ad can ride on it.</summary>
    [DebugOption("Ads")]
    public void TryShowRewarded()
    {
        AdManager.instance.OnRewardedVideoWatched = () => { };
        KuvoAds.Instance.ShowRewardedVideo(_ => { }, TestRewardedPlace);
    }

    [DebugOption("Ads")]
    public void HideBanner() => KuvoAds.Instance.HideBanner();

    [DebugOption("Ads")]
    public void DestroyBanner() => KuvoAds.Instance.DestroyBanner();

    [DebugOption("Ads")]
    public void ShowBanner() => KuvoAds.Instance.ShowBanner(_ => { });

    [DebugOption("GDPR")]
    public void ShowGDPRSettings() => GDPRUI.Instance?.ActivateSettingsPanel();

    /// <summary>Forgets the opt-in prompt's answer and, for its current test, what it has shown.</summary>
    [DebugOption("Optin")]
    public void Clear()
    {
        PlayerPrefs.DeleteKey(IDFAOptinUI.ResponseKey);
        var id = IDFAOptinUI.GetCurrentTestIdentifier();
        if (!string.IsNullOrEmpty(id))
            foreach (var suffix in OptinKeySuffixes) PlayerPrefs.DeleteKey(id + suffix);
        PlayerPrefs.Save();
    }
}

/*
 * Names the keys looked up through HostedRemote, whose non-empty text wins over the backend's
 * answer and the defaults. Each has a property of the same name in GlobalConfigKeys, and
 * KuvoGameConfig passes such pairs to its lookups with override. Some spellings differ, so the two
 * classes can't be swapped.
 */
namespace HurdleBay.Sdk;

/// <summary>The hosted service's override keys of the SDK's settings; most are spelled like the own key.</summary>
public static class HostedGlobalConfigKeys
{
    /// <summary>
    /// An integer other than -1 here also rules the user out of stepback sampling in Fetch.
    /// </summary>
    public static string StepbackConfigId => "sb";
    public static string FirstInterstitialDelaySeconds => "kuvo_first_interstitial_delay_seconds";
    public static string InterstitialIntervalSeconds => "kuvo_interstitial_interval_seconds";
    /// <summary>
    /// Unlike the own key, this one has no "_seconds" at the end.
    /// </summary>
    public static string RewardedGraceSeconds => "kuvo_rewarded_grace";
    public static string AdIntervalConfigId => "ad_interval_config_id";
    public static string AdIntervalDaysConfig => "ad_interval_days_config";
    public static string AdIntervalSessionsConfig => "ad_interval_sessions_config";
    public static string AdIntervalAdsConfig => "ad_interval_ads_config";
    public static string AdIntervalSessionAdsConfig => "ad_interval_session_ads_config";
    public static string LoseInterConfig => "lose_inter_config";
    public static string RewardedInterConfig => "rewarded_inter_config";
    public static string RewardedLoseConfig => "rewarded_lose_config";
    public static string RateUsTitleText => "rate_us_title_text";
    public static string RateUsText => "rate_us_text";
    public static string RateUsType => "rate_us_type";
    public static string RateUsShowLevel => "rate_us_show_level";
    public static string RateUsShowSession => "rate_us_show_session";
    public static string OptinConfigWhere => "optin_where";
    public static string OptinConfigID => "optin_id";
    /// <summary>
    /// Shorter than the own key, which is "optin_id_existing".
    /// </summary>
    public static string OptinConfigIDExisting => "optin_id_e";
    public static string RemoteConfigCheck => "kuvo_remote_config_check";
    public static string ShowATT => "show_att";
    public static string ATTiOSVersionCondition => "att_ios_version_condition";
    public static string EnableCVT => "enable_cvt";
    public static string DisableATTGDPRMechanism => "disable_att_gdpr_mechanism";
}

/*
 * Names the texts under which KuvoGameConfig looks up values, first in the backend's answer and
 * then in the local defaults. Those dictionaries compare ordinally, so a key must match letter for
 * letter, case included. Many keys have a partner in HostedGlobalConfigKeys, and the lookups with
 * override take both.
 */
namespace HurdleBay.Sdk;

/// <summary>The SDK's own configuration keys, used in the backend's answer and the defaults.</summary>
public static class GlobalConfigKeys
{
    public static string EnableDebugConsole => "enable_sr_debugger";
    public static string FirstInterstitialDelaySeconds => "first_interstitial_delay_seconds";
    public static string InterstitialIntervalSeconds => "interstitial_interval_seconds";
    public static string RewardedGraceSeconds => "rewarded_grace_seconds";
    /// <summary>
    /// Fetch passes this key with its hosted partner only once the hosted text is known to be an
    /// integer, so the hosted value is the one read there.
    /// </summary>
    public static string StepbackConfigId => "stepback_config_id";
    /// <summary>
    /// The value 1 makes OnGetGameConfigSuccess apply and store LogLevel; otherwise the level goes
    /// back to 0.
    /// </summary>
    public static string ForceLogLevel => "force_log_level";
    /// <summary>
    /// Read only while ForceLogLevel is on.
    /// </summary>
    public static string LogLevel => "log_level";
    public static string UseCrossPromotion => "use_cross_promotion";
    public static string LTVConversionType => "ltv_conversion_type";
    public static string LTVTrigger => "ltv_trigger";
    public static string LTVTriggerDelay => "ltv_trigger_delay";
    public static string LTVPredictionFirstNSeconds => "ltv_prediction_first_n_seconds";
    public static string EnableLTVPrediction => "enable_ltv_prediction";
    public static string LineItemSamplingPercentage => "line_item_sampling_percentage";
    public static string StepbackSamplingResetInSessions => "stepback_sampling_reset_in_sessions";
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
    public static string OptinConfigIDExisting => "optin_id_existing";
    /// <summary>
    /// Any number but 0 logs a warning, and so does a missing key, which reads as -1.
    /// </summary>
    public static string RemoteConfigCheck => "kuvo_remote_config_check";
    public static string LowFPSThreshold => "low_fps_threshold";
    public static string ShowATT => "show_att";
    public static string ATTiOSVersionCondition => "att_ios_version_condition";
    /// <summary>
    /// Conversion values are requested only when this reads as 1.
    /// </summary>
    public static string EnableCVT => "enable_cvt";
    public static string DisableATTGDPRMechanism => "disable_att_gdpr_mechanism";
}

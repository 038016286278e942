namespace HurdleBay.Sdk;

/// <summary>The names of every key the SDK saves.</summary>
public static class Constants
{
    public const string GDPRPrefKey = "Kuvo.GDPR";
    public const string VIPUserKey = "Orvane.VIPUser";
    public const string AnalyticsData = "Kuvo.AnalyticsUserData";
    public const string EventData = "Kuvo.EventData";
    public const string EventDatagRPC = "Kuvo.EventData.gRPC";
    public const string ConfigLogLevel = "Kuvo.Config.LogLevel";
    public const string DebugConsoleState = "Kuvo.DebugConsole.State";
    public const string DebugConsoleTrigger = "Kuvo.DebugConsole.Trigger";
    public const string CrossPromotionData = "Kuvo.CrossPromo";
    public const string CrossPromotionCacheTime = "Kuvo.CrossPromoCacheTime";
    public const string AppVersion = "Kuvo.AppVersion";
    public const string RateUs = "Kuvo.RateUsShown";
    public const string ConversionValueData = "Kuvo.ConversionValueData";
    public const string WasStepbackSamplingUser = "Kuvo.StepbackSamplingUser";
    public const string PushTokenKey = "Kuvo.FCMToken";

    /// <summary>Where an offline buffer that could not be read is kept aside, so that nothing overwrites it.</summary>
    public const string EventDatagRPCUnreadable = "Kuvo.EventData.gRPC.Unreadable";
    /// <summary>Where a user record that could not be read is kept aside.</summary>
    public const string AnalyticsDataUnreadable = "Kuvo.AnalyticsUserData.Unreadable";
}

/*
 * Answers small stateless questions for the SDK, reading the network route afresh from the engine
 * on each call and mapping ad types to text.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

public static class InternetConnectionUtils
{
    public static bool IsConnected() => Application.internetReachability != NetworkReachability.NotReachable;
}

public static class NetworkUtils
{
    public static bool IsConnectedViaWifi() => Application.internetReachability == NetworkReachability.ReachableViaLocalArea;
    public static bool IsConnectedViaCarrier() => Application.internetReachability == NetworkReachability.ReachableViaCarrier;
}

public static class RandomUtils
{
    /// <summary>Always eight digits.</summary>
    public static int GetRandomNumber() => Random.Shared.Next(10_000_000, 100_000_000);
}

public static class StringUtils
{
    /// <summary>
    /// A value outside the three named types gives an empty string, where Kuvo.GetAdUnitId throws
    /// for the same input.
    /// </summary>
    public static string GetAdType(AdUnitType type) => type switch
    {
        AdUnitType.Banner => "banner",
        AdUnitType.Interstitial => "interstitial",
        AdUnitType.Rewarded => "rewarded",
        _ => "",
    };

    /// <summary>A configured text with its escaped line breaks, or the packaged one when none is configured.</summary>
    public static string GetValueOrOriginal(string? value, string original) =>
        string.IsNullOrEmpty(value) ? original : value.Replace("\\n", "\n").Replace("\\r", "\r");

    /// <summary>
    /// The identifier is appended as it stands, so "abc" gives "orvaneapps-abc" and an empty one
    /// leaves the bare prefix.
    /// </summary>
    public static string GetIosScheme(string appId) => "orvaneapps-" + appId;
}

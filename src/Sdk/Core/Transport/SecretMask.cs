using System.Text.RegularExpressions;

namespace HurdleBay.Sdk;

/// <summary>Keeps the push token and the advertising identifier out of log lines.</summary>
public static partial class SecretMask
{
    /// <summary>The first four characters and a mask; short texts are masked whole.</summary>
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : secret.Length <= 8 ? "****" : secret[..4] + "****";

    [GeneratedRegex("\"(fcm_token|token|advertising_id|advertisingId|userAdvertisingId)\"(\\s*:\\s*)\"([^\"]*)\"")]
    private static partial Regex SecretMember();

    /// <summary>A record's JSON (an event, a request to a backend) with its token and advertising id members masked.</summary>
    public static string InJson(string json) =>
        SecretMember().Replace(json, m => $"\"{m.Groups[1].Value}\"{m.Groups[2].Value}\"{Mask(m.Groups[3].Value)}\"");
}

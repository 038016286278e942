using System.Text.RegularExpressions;

namespace HurdleBay.Sdk;

/// <summary>Keeps the push token and the advertising identifier out of log lines.</summary>
public static partial class SecretMask
{
    /// <summary>The first four characters and a mask; short texts are masked whole.</summary>
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : secret.Length <= 8 ? "****" : secret[..4] + "****";

    [GeneratedRegex("\"(fcm_token|token)\":\"([^\"]*)\"")]
    private static partial Regex TokenMember();

    /// <summary>An event's JSON with its token members masked.</summary>
    public static string InEventJson(string json) =>
        TokenMember().Replace(json, m => $"\"{m.Groups[1].Value}\":\"{Mask(m.Groups[2].Value)}\"");
}

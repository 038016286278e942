namespace HurdleBay.Sdk;

/// <summary>The SDK's version text, reported in analytics records and configuration requests.</summary>
public static class Version
{
    public const string Number = "4.1.5";
}

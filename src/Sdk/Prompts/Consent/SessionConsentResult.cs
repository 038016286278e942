namespace HurdleBay.Sdk;

/// <summary>The consent flow's result: whether consent rules apply, and whether ads may use the user's data.</summary>
public sealed record SessionConsentResult(bool NeedsConsent, bool AdsConsent);

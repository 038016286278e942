/*
 * Tells banner, interstitial and rewarded units apart by fixed numbers.
 */
namespace HurdleBay.Sdk;

public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

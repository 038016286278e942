/*
 * Selects the attribution service's environment; AttributionConfig defaults to Sandbox, the zero
 * value.
 */
namespace HurdleBay.Sdk;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}

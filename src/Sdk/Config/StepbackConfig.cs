/*
 * Carries plain settings with no logic of its own. A fresh instance has empty network lists, an
 * AdTimeout of 30 and null threshold lists.
 */
namespace HurdleBay.Sdk;

/// <summary>The ad stepback settings built from a configuration answer.</summary>
public sealed class StepbackConfig
{
    public List<string> BannerLatRestrictedNetworks { get; set; } = new();
    public List<string> InterstitialLatRestrictedNetworks { get; set; } = new();
    public List<string> RewardedLatRestrictedNetworks { get; set; } = new();
    public List<string> ExcludeNetworks { get; set; } = new();
    public int AdTimeout { get; set; } = 30;
    /// <summary>
    /// The threshold lists stay null until assigned, unlike the network lists, so readers have to
    /// check them first.
    /// </summary>
    public List<StepbackConfigThreshold>? BannerCPMThresholds { get; set; }
    public List<StepbackConfigThreshold>? InterstitialCPMThresholds { get; set; }
    public List<StepbackConfigThreshold>? RewardedCPMThresholds { get; set; }
    public bool EnableLogging { get; set; }
    public bool IsUserLat { get; set; }
}

public sealed class StepbackConfigThreshold
{
    public double Cpm { get; set; }
    public long Stepback { get; set; }
}

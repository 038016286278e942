using HurdleBay.Engine;

namespace HurdleBay.Local.RemoteConfig;

/// <summary>Haptics on a desktop: the pulse goes to the device's vibration, which a desktop ignores; pulses are counted.</summary>
public sealed class LocalHaptics : IHaptics
{
    readonly IDevice _device;
    readonly Dictionary<HapticType, int> _played = new();

    public LocalHaptics(IDevice device) => _device = device;

    public int PlayedCount(HapticType type) => _played.TryGetValue(type, out var n) ? n : 0;

    public void Play(HapticType type)
    {
        _played[type] = PlayedCount(type) + 1;
        _device.Vibrate(DurationOf(type));
    }

    /// <summary>Milliseconds of vibration that stand for each kind of pulse.</summary>
    static int DurationOf(HapticType type) => type switch
    {
        HapticType.Selection => 5,
        HapticType.LightImpact => 10,
        HapticType.MediumImpact => 20,
        HapticType.HeavyImpact => 40,
        _ => 15,
    };
}

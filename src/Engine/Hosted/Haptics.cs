namespace HurdleBay.Engine;

/// <summary>The kinds of pulse a phone's haptics package plays.</summary>
public enum HapticType { Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact }

/// <summary>Plays a haptic pulse on the device.</summary>
public interface IHaptics
{
    void Play(HapticType type);
}

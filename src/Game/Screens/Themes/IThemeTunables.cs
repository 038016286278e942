using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>The remote tunables that themes and the low-performance mode read; the game's remote tunables offer them.</summary>
public interface IThemeTunables
{
    /// <summary>Themes advance with the seasons; off: always the first theme.</summary>
    bool DynamicThemeOn { get; }
    /// <summary>Frames per second below which the low-performance mode is used.</summary>
    int PerformanceMinFPS { get; }
    /// <summary>Which list of road textures tracks use (remote "RoadOptionValue").</summary>
    int roadOptionValueFromFireBase { get; }
    /// <summary>1: every track gets the yellow road (remote "OnlyYellowForRoadTexture").</summary>
    int onlyYellowTextureFromFireBase { get; }
}

/// <summary>The values the hosted configuration serves when it says nothing.</summary>
public sealed class DefaultThemeTunables : IThemeTunables
{
    public bool DynamicThemeOn { get; init; }
    public int PerformanceMinFPS { get; init; } = 40;
    public int roadOptionValueFromFireBase { get; init; }
    public int onlyYellowTextureFromFireBase { get; init; }
}

/// <summary>Where the running game's theme tunables come from.</summary>
public static class ThemeTunables
{
    static readonly AppSlot<IThemeTunables> Slot = new(() => new DefaultThemeTunables());

    public static IThemeTunables Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}

using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Content;

/// <summary>The themes' tunables as the game's remote tunables hold them, read afresh every time.</summary>
public sealed class RemoteThemeTunables : IThemeTunables
{
    public bool DynamicThemeOn => FirebaseController.DynamicThemeOn.Value;
    public int PerformanceMinFPS => FirebaseController.PerformanceMinFPS.Value;
    public int roadOptionValueFromFireBase => FirebaseController.roadOptionValueFromFireBase.Value;
    public int onlyYellowTextureFromFireBase => FirebaseController.onlyYellowTextureFromFireBase.Value;
}

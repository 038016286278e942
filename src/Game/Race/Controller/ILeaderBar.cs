using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>The race display's progress bars, one per racer, as the race controller feeds them.</summary>
public interface ILeaderBar
{
    void UpdatePlayersProgres(float playerProgres, float aiProgres1, float aiProgres2);
    void SetSlidersForStart(bool isThreePlaer, Color playerColor, Color aiColor1, Color aiColor2);
}

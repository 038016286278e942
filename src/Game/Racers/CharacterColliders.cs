using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers;

/// <summary>The collider a character uses for one stop posture.</summary>
public sealed class CharacterColliders
{
    public StopType animType;
    public Collider? collider;
}

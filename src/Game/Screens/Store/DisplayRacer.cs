using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Screens.Store;

/// <summary>A racer that only shows itself: the store's preview and the reward popups dress it and make it dance.</summary>
public sealed class DisplayRacer : ActorControllerBase
{
    /// <summary>The animator of the character shown now.</summary>
    public IRacerAnimator? CurrentAnimator => SelectedCharacter?.animController?.anim ?? SelectedCharacter?.GetComponent<IRacerAnimator>();

    /// <summary>Dresses the racer as a character type with a skin and shows it.</summary>
    public void Dress(int characterType, Engine.Texture2D? texture)
    {
        SetCharacterType(characterType);
        SetCharacterTextureWithoutChangingMaterial(texture);
        SetVisible(true);
    }
}

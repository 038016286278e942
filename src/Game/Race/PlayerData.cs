using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>A racer's identity for one race.</summary>
public sealed class PlayerData
{
    /// <summary>The nickname shown; plain text, never markup.</summary>
    public string name = "";
    public Texture2D? skinTexture;
    public int characterTypeId;
    public int finishAnimationId;
    /// <summary>The skin colour, used for the leader bar's faces.</summary>
    public Color skinColor;

    public PlayerData Copy() => new()
    {
        name = name,
        skinTexture = skinTexture,
        characterTypeId = characterTypeId,
        finishAnimationId = finishAnimationId,
        skinColor = skinColor,
    };
}

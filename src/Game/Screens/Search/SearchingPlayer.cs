using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.Search;

/// <summary>One place on the search podium: the racer's figure and its name, written as plain text.</summary>
public sealed class SearchingPlayer : Behaviour
{
    public required TextLabel playerName { get; init; }
    /// <summary>The racer's figure, drawn in its skin colour.</summary>
    public required Image actor { get; init; }
    /// <summary>The pictures of the character types, by type id; the first serves an unknown id.</summary>
    public IReadOnlyList<Sprite> characterSprites { get; init; } = [];

    public int CharacterTypeId { get; private set; } = -1;

    protected override void Awake() => playerName.richText = false;

    public void SetPlayer(string pName)
    {
        playerName.richText = false;
        playerName.text = pName ?? "";
    }

    /// <summary>Shows a racer's figure: its character type in its skin colour.</summary>
    public void SetRacer(RacerEntry racer)
    {
        SetPlayer(racer.Name);
        CharacterTypeId = racer.CharacterTypeId;
        if (characterSprites.Count > 0)
            actor.sprite = characterSprites[racer.CharacterTypeId >= 0 && racer.CharacterTypeId < characterSprites.Count ? racer.CharacterTypeId : 0];
        actor.color = racer.SkinColor.a > 0 ? racer.SkinColor with { a = 1f } : Color.white;
        actor.enabled = true;
    }

    public void ResetPlayer()
    {
        actor.enabled = false;
        playerName.text = "";
    }
}

using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.Search;

/// <summary>
/// One place on the search podium: the racer itself, dressed as it will race and seen live on a small stage, and
/// its name, written as plain text. Without a stage the racer's drawn figure stands in its skin colour.
/// </summary>
public sealed class SearchingPlayer : Behaviour
{
    public required TextLabel playerName { get; init; }
    /// <summary>The racer's drawn figure, in its skin colour; shown only where there is no live model.</summary>
    public required Image actor { get; init; }
    /// <summary>The pictures of the character types, by type id; the first serves an unknown id.</summary>
    public IReadOnlyList<Sprite> characterSprites { get; init; } = [];
    /// <summary>The racer's model on its own stage, the camera that films it, and the picture that shows the film.</summary>
    public DisplayRacer? model { get; init; }
    public Camera? modelCamera { get; init; }
    public RawImage? modelView { get; init; }

    public int CharacterTypeId { get; private set; } = -1;

    bool HasModel => model is not null && modelCamera is not null && modelView is not null;

    protected override void Awake()
    {
        playerName.richText = false;
        ShowModel(false);
    }

    public void SetPlayer(string pName)
    {
        playerName.richText = false;
        playerName.text = pName ?? "";
    }

    /// <summary>Shows a racer: its character type in its shirt, or its drawn figure in its skin colour.</summary>
    public void SetRacer(RacerEntry racer)
    {
        SetPlayer(racer.Name);
        CharacterTypeId = racer.CharacterTypeId;
        if (HasModel)
        {
            var types = model!.characters.Count;
            model.SetCharacterType(racer.CharacterTypeId >= 0 && racer.CharacterTypeId < types ? racer.CharacterTypeId : 0);
            if (racer.Skin is not null) model.SetCharacterTextureWithoutChangingMaterial(racer.Skin);
            model.SetVisible(true);
            actor.enabled = false;
            ShowModel(true);
            return;
        }
        if (characterSprites.Count > 0)
            actor.sprite = characterSprites[racer.CharacterTypeId >= 0 && racer.CharacterTypeId < characterSprites.Count ? racer.CharacterTypeId : 0];
        actor.color = racer.SkinColor.a > 0 ? racer.SkinColor with { a = 1f } : Color.white;
        actor.enabled = true;
    }

    /// <summary>Films the model only while its place is on show, so a hidden search costs no drawing.</summary>
    public void ShowModel(bool value)
    {
        if (!HasModel) return;
        modelCamera!.enabled = value;
        modelView!.enabled = value;
    }

    public void ResetPlayer()
    {
        actor.enabled = false;
        ShowModel(false);
        playerName.text = "";
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The store's live preview: a display racer wearing the selected look, seen by its own camera into a texture that
/// the screen shows. Dances play on the animator's dance layer.
/// </summary>
public sealed class StoreModelScript : Behaviour
{
    /// <summary>The number of animation layers of the preview's animator.</summary>
    public const int Layer = 7;
    /// <summary>The animator layer the dances play on.</summary>
    public const int DanceLayer = 4;

    /// <summary>The material that shows the preview's skin texture (shared by every character of the preview).</summary>
    public required Material material { get; init; }
    public required DisplayRacer character { get; init; }
    /// <summary>The preview's camera; it draws only while the store is shown.</summary>
    public Camera? previewCamera { get; init; }

    public int ActiveCharacter { get; private set; }
    public int PlayingDance { get; private set; } = -1;

    public void SetActiveCharacter(int characterType)
    {
        App.Current.Log.Debug("store active character: " + characterType);
        ActiveCharacter = characterType;
        character.SetCharacterType(characterType);
        character.SetVisible(true);
        // Whatever dance was playing goes on with the new body; a body that was not dancing stands.
        if (PlayingDance >= 0) PlayAnimation(PlayingDance);
        else if (character.CurrentAnimator is { } animator)
        {
            animator.SetFloat(AnimParams.DanceId, -1f);
            UpdateLayer(animator, 0);
        }
    }

    public void SetCharacterTexture(Texture2D? texture)
    {
        App.Current.Log.Debug("SetCharacterTexture: " + (texture?.name ?? "none"));
        material.mainTexture = texture;
    }

    /// <summary>Ends a dance; the figure stands again on its base layer.</summary>
    public void StopAnimation()
    {
        PlayingDance = -1;
        if (character.CurrentAnimator is not { } animator) return;
        animator.SetTrigger(AnimParams.Finish);
        animator.SetFloat(AnimParams.DanceId, -1f);
        UpdateLayer(animator, 0);
    }

    public void PlayAnimation(int id)
    {
        PlayingDance = id;
        if (character.CurrentAnimator is not { } animator) return;
        UpdateLayer(animator, DanceLayer);
        animator.SetFloat(AnimParams.DanceId, id);
    }

    public static void UpdateLayer(IRacerAnimator animator, int activeLayerIndex)
    {
        for (var i = 0; i < Layer; i++) animator.SetLayerWeight(i, 0f);
        animator.SetLayerWeight(activeLayerIndex, 1f);
    }

    /// <summary>Shows or hides the model; its camera draws and its racer moves only while shown.</summary>
    public void SetShown(bool shown)
    {
        // A hidden preview costs nothing: its racer's animation and its camera rest.
        character.gameObject.SetActive(shown);
        character.SetVisible(shown);
        if (previewCamera is not null) previewCamera.enabled = shown;
    }
}

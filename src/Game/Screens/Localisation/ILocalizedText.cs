namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// What the localisation needs of a text on screen or in the world: its words, its font and its style material.
/// The UI library's text components offer it; the localisation finds them in the scene by this interface.
/// </summary>
public interface ILocalizedText
{
    string text { get; set; }
    FontAsset? fontAsset { get; set; }
    FontMaterial? fontSharedMaterial { get; set; }
    /// <summary>True for a text placed in the 3D world rather than on a canvas.</summary>
    bool isWorldSpace { get; }
}

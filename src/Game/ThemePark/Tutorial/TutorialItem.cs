using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Tutorial;

/// <summary>One step of the park's tutorial: what a tap on the hole does, and what the hole shows.</summary>
public sealed class TutorialItem
{
    /// <summary>Run when the step is tapped.</summary>
    public Action? action;
    /// <summary>The scene object to point at; none for a step that points at a button of the purchase list.</summary>
    public GameObject? focusTarget;
    public bool isBuildPoint;
}

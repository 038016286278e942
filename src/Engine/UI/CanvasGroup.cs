namespace HurdleBay.Engine.UI;

/// <summary>
/// Fades and gates a subtree: its alpha multiplies the alphas above it; a group that does not block raycasts
/// takes its subtree out of the hit test; a group that is not interactable turns its controls off.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>When set, the groups above this one do not count.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            if (value) UiSystem.Instance.GroupsMayIgnoreParents = true;
        }
    }

    bool _ignoreParentGroups;
}

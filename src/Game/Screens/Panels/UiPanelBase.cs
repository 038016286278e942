using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// The base of every screen the panel manager switches. Hiding a panel only fades it out and turns its input
/// off: its object stays active, so its routines, counters and subscriptions go on.
/// </summary>
public abstract class UiPanelBase : Behaviour
{
    CanvasGroup? _group;

    /// <summary>True while the panel is shown.</summary>
    protected bool IsOpened;

    public bool isOpened => IsOpened;

    /// <summary>The group on the panel's own object that fades it and gates its input.</summary>
    public CanvasGroup canvasGroup => _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>Shows or hides the panel; overrides call this first.</summary>
    public virtual void Show(bool value)
    {
        var g = canvasGroup;
        g.alpha = value ? 1f : 0f;
        g.interactable = value;
        g.blocksRaycasts = value;
        IsOpened = value;
    }

    /// <summary>One-time set-up once loading has finished.</summary>
    public virtual void Init()
    {
    }
}

using System.Numerics;

namespace HurdleBay.Engine.UI;

public class BaseEventData
{
    public BaseEventData(EventSystem system) => eventSystem = system;
    public EventSystem eventSystem { get; }
    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}

/// <summary>What a pointer event knows: where the pointer is and was pressed, what it is over, pressing and dragging.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem system) : base(system) { }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public int pointerId => 0;
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object under the pointer when it was pressed.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerClick { get; set; }
    public GameObject? pointerDrag { get; set; }
    /// <summary>The topmost object under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }
    public GameObject? pointerPressRaycast { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public readonly List<GameObject> hovered = new();

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}

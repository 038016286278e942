/*
 * Keeps one on/off state, shown by enabling graphic, and routes clicks and assignments through
 * Set. Set checks with the group before switching off, and tells it after switching on, before
 * raising this toggle's own onValueChanged. The group must know its members, so changing group or
 * destroying the toggle unregisters it.
 */
namespace HurdleBay.Engine.UI;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? graphic { get; set; }
    public UiEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        // In a group that does not allow switching off, the last toggle still on refuses to go
        // off, so clicking it changes nothing and raises no event.
        if (!value && _group is { allowSwitchOff: false } g && g.AnyOtherOn(this) == false && g.Contains(this))
        {
            UpdateGraphic();
            return;
        }
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void UpdateGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    protected internal override void Start() => UpdateGraphic();

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);
}

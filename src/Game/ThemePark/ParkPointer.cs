using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.ThemePark;

/// <summary>Something in the park that a finger can press or tap through its collider.</summary>
public interface IParkTapHandler
{
    /// <summary>The finger went down on the collider.</summary>
    void OnParkPress() { }

    /// <summary>The finger went down and came up on the collider without dragging.</summary>
    void OnParkTap() { }
}

/// <summary>
/// Turns the finger into presses and taps on the park's colliders, seen through the main camera. A press that
/// starts over a screen control reaches nothing in the park; a finger that moves further than the UI's drag
/// threshold is a drag, and its release is no tap, wherever it ends.
/// </summary>
public sealed class ParkPointer : Behaviour
{
    IParkTapHandler? _pressed;
    Vector2 _pressPosition;
    bool _dragged;

    /// <summary>The handler that the finger is on now, or none.</summary>
    public static IParkTapHandler? HandlerAt(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var ray = cam.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out var hit, cam.farClipPlane, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)) return null;
        for (var t = hit.collider?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is IParkTapHandler h && c is Behaviour { isActiveAndEnabled: true }) return h;
        return null;
    }

    protected override void Update()
    {
        var input = App.Current.Input;
        var position = input.PointerPosition;
        if (input.PointerDown)
        {
            _dragged = false;
            _pressPosition = position;
            _pressed = EventSystem.Current.IsPointerOverGameObject() ? null : HandlerAt(position);
            _pressed?.OnParkPress();
        }
        if (input.PointerHeld && (position - _pressPosition).Length() >= EventSystem.Current.pixelDragThreshold) _dragged = true;
        if (!input.PointerUp) return;
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || _dragged) return;
        if (ReferenceEquals(HandlerAt(position), pressed)) pressed.OnParkTap();
    }
}

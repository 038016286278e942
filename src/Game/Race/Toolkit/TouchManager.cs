using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

public enum TouchPhase { Started = 0, Moved = 1, Ended = 2, NotActive = 3 }

/// <summary>The one finger as the game reads it: where it began, where it is, and how far it moved this frame.</summary>
public struct TouchInput
{
    public Vector2 FirstWorldPosition;
    public Vector2 WorldPosition;
    public Vector2 FirstScreenPosition;
    public Vector2 ScreenPosition;
    public Vector2 DeltaScreenPosition;
    public Vector2 DeltaWorldPosition;
    public TouchPhase Phase;
}

/// <summary>
/// Reads the first touch once a frame and raises began, moved or ended with a copy of it. A finger held still
/// raises moved every frame with zero deltas.
/// </summary>
public sealed class TouchManager : Behaviour
{
    static readonly AppSlot<TouchManager?> Current = new();

    public static TouchManager? Instance => Current.Peek();

    TouchInput _touch = new() { Phase = TouchPhase.NotActive };
    bool _endPending;

    public readonly CallbackList<TouchInput> onTouchBegan = new();
    public readonly CallbackList<TouchInput> onTouchMoved = new();
    public readonly CallbackList<TouchInput> onTouchEnded = new();

    /// <summary>The camera that turns screen points into world points; none gives the screen point itself.</summary>
    public Camera? touchEventCamera;

    public TouchInput Touch => _touch;

    protected override void Awake()
    {
        var live = Current.Peek();
        if (Alive(live) && !live!.IsDestroying && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Current.Value = this;
    }

    protected override void Update()
    {
        ApplyTouchForCurrentPlatform();
        switch (_touch.Phase)
        {
            case TouchPhase.Started: onTouchBegan.Invoke(_touch); break;
            case TouchPhase.Moved: onTouchMoved.Invoke(_touch); break;
            case TouchPhase.Ended: onTouchEnded.Invoke(_touch); break;
        }
    }

    void ApplyTouchForCurrentPlatform()
    {
        var input = App.Current.Input;
        var p = input.PointerPosition;
        if (input.PointerDown)
        {
            // A press and release inside one frame still ends on the next one.
            _endPending = !input.PointerHeld;
            var w = WorldPoint(p);
            _touch.Phase = TouchPhase.Started;
            _touch.FirstScreenPosition = p;
            _touch.FirstWorldPosition = w;
            _touch.DeltaScreenPosition = Vector2.Zero;
            _touch.DeltaWorldPosition = Vector2.Zero;
            _touch.ScreenPosition = p;
            _touch.WorldPosition = w;
        }
        else if (input.PointerUp || _endPending)
        {
            _endPending = false;
            _touch.Phase = TouchPhase.Ended;
        }
        else if (input.PointerHeld)
        {
            var w = WorldPoint(p);
            _touch.Phase = TouchPhase.Moved;
            _touch.DeltaScreenPosition = p - _touch.ScreenPosition;
            _touch.DeltaWorldPosition = w - _touch.WorldPosition;
            _touch.ScreenPosition = p;
            _touch.WorldPosition = w;
        }
        else
        {
            _touch.Phase = TouchPhase.NotActive;
        }
    }

    Vector2 WorldPoint(Vector2 screen)
    {
        if (touchEventCamera is null || touchEventCamera == null) return screen;
        var w = touchEventCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new(w.X, w.Y);
    }
}

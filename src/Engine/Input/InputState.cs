using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>Keys the game and its developer tools read.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, BackQuote, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// The player's finger (the left mouse button), the wheel and the keys, as the host reported them before this
/// frame. Screen points start at the bottom left.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _held = new(), _down = new(), _up = new();
    readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<char> TypedChars => _typed;

    /// <summary>Pointer positions seen this frame: a press and release within one frame still count.</summary>
    public int PressCountThisFrame { get; private set; }

    public void InjectPointerMove(Vector2 position) => PointerPosition = position;

    public void InjectPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held == PointerHeld) return;
        PointerHeld = held;
        if (held) { PointerDown = true; PressCountThisFrame++; }
        else PointerUp = true;
    }

    public void InjectWheel(float delta) => WheelDelta += delta;

    public void InjectKey(Key key, bool held)
    {
        if (held) { if (_held.Add(key)) _down.Add(key); }
        else if (_held.Remove(key)) _up.Add(key);
    }

    public void InjectChar(char c) => _typed.Add(c);

    /// <summary>Losing focus lifts the finger and releases every key.</summary>
    public void LiftPointer()
    {
        if (PointerHeld) { PointerHeld = false; PointerUp = true; }
        foreach (var k in _held) _up.Add(k);
        _held.Clear();
    }

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);

    /// <summary>Mouse button 0 is the finger; there is no other.</summary>
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && PointerDown;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerUp;
    public int touchCount => PointerHeld ? 1 : 0;

    internal void EndFrame()
    {
        PointerDown = PointerUp = false;
        PressCountThisFrame = 0;
        WheelDelta = 0;
        _down.Clear();
        _up.Clear();
        _typed.Clear();
    }

    public static InputState Current => App.Current.Input;
}

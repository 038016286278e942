using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Racers;

/// <summary>
/// Turns the finger into three callback lists: a jump check on every press, a stop when running must stop, and a
/// move on every frame while the racer should run. Hold to run, or, reversed, hold to stop. Without a touch area
/// it hears the finger directly.
/// </summary>
public sealed class PlayerControllerInputSystem : Behaviour
{
    static readonly AppSlot<PlayerControllerInputSystem?> Current = new();

    public static PlayerControllerInputSystem? Instance => Current.Peek() is { } i && Alive(i) && !i.IsDestroying ? i : null;

    /// <summary>The control mode, copied from the remote tunable at game start.</summary>
    public static InputSystem currentInputSystem
    {
        get => Mode.Value;
        set => Mode.Value = value;
    }

    static readonly AppSlot<InputSystem> Mode = new(() => InputSystem.Default);

    public PlayerTouchArea? playerControllerEventTrigger;
    bool _isPressed;
    bool _initialised;
    bool _joinedTouchArea;
    public readonly CallbackList onCheckForJumpCalled = new();
    public readonly CallbackList onStopCalled = new();
    public readonly CallbackList onMoveCalled = new();

    public bool IsPressed => _isPressed;

    /// <summary>The finger went down on the touch area and has not come up, whatever the control mode.</summary>
    public bool FingerDown { get; private set; }

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Current.Value = this;
    }

    protected override void Start()
    {
        GameManager.LoadingFinishedEvent.Add(InitializeInputSystem, this);
        if (GameManager.Instance is { LoadFinishedOnStart: true }) InitializeInputSystem();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current.Peek(), this)) Current.Value = null;
    }

    public void InitializeInputSystem()
    {
        _isPressed = currentInputSystem == InputSystem.Inverse;
        if (playerControllerEventTrigger is not null && !_joinedTouchArea)
        {
            playerControllerEventTrigger.pointerDown.Add(PointerDown, this);
            playerControllerEventTrigger.pointerUp.Add(PointerUp, this);
            _joinedTouchArea = true;
        }
        if (_initialised) return;
        _initialised = true;
        GameManager.Instance?.onUpdate.Add(OnFrame, this);
    }

    void OnFrame()
    {
        if (playerControllerEventTrigger is null)
        {
            var input = App.Current.Input;
            if (input.PointerDown) PointerDown();
            if (input.PointerUp) PointerUp();
        }
        if (_isPressed) onMoveCalled.Invoke();
    }

    public void PointerDown()
    {
        FingerDown = true;
        onCheckForJumpCalled.Invoke();
        if (currentInputSystem == InputSystem.Inverse)
        {
            onStopCalled.Invoke();
            _isPressed = false;
        }
        else _isPressed = true;
    }

    public void PointerUp()
    {
        FingerDown = false;
        if (currentInputSystem == InputSystem.Inverse) _isPressed = true;
        else
        {
            onStopCalled.Invoke();
            _isPressed = false;
        }
    }
}

using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// The base of controls: it can be switched off (<see cref="interactable"/>, or a canvas group above that is not
/// interactable), and it reacts to a press: the target graphic darkens and the control dips in scale and springs
/// back; a control that is off takes its disabled look.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    float _scale = 1f, _scaleVelocity;
    Color _tint = Color.white;

    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);
    /// <summary>Seconds a colour change takes.</summary>
    public float fadeDuration { get; set; } = 0.06f;
    /// <summary>The scale a pressed control dips to; 1 turns the dip off.</summary>
    public float pressedScale { get; set; } = 0.92f;
    /// <summary>Shown by an image target while the control is off.</summary>
    public Sprite? disabledSprite { get; set; }

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>On, and no canvas group above turns it off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not { enabled: true }) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => isPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => isPointerInside = false;

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        _scale = 1f;
        _scaleVelocity = 0f;
        Apply(snap: true);
    }

    protected internal override void Update() => Apply(snap: false);

    void Apply(bool snap)
    {
        var on = IsInteractable();
        var pressed = on && isPointerDown && isPointerInside;
        var targetTint = !on ? disabledColor : pressed ? pressedColor : normalColor;
        var dt = App.Current.Time.unscaledDeltaTime;
        _tint = snap || fadeDuration <= 0 ? targetTint : Color.Lerp(_tint, targetTint, dt / fadeDuration);
        if (MathF.Abs(_tint.r - targetTint.r) + MathF.Abs(_tint.g - targetTint.g) + MathF.Abs(_tint.b - targetTint.b) + MathF.Abs(_tint.a - targetTint.a) < 0.002f)
            _tint = targetTint;
        if (targetGraphic is not null)
        {
            targetGraphic.StateTint = _tint;
            if (targetGraphic is Image img) img.OverrideSprite = !on ? disabledSprite : null;
        }

        // A stiff, lightly damped spring: a quick dip on press and a small overshoot on release.
        var target = pressed ? pressedScale : 1f;
        if (snap) { _scale = target; _scaleVelocity = 0; }
        else
        {
            const float stiffness = 900f, damping = 22f;
            var steps = Math.Clamp((int)MathF.Ceiling(dt / (1f / 240f)), 1, 16);
            var h = dt / steps;
            for (var i = 0; i < steps; i++)
            {
                _scaleVelocity += ((target - _scale) * stiffness - _scaleVelocity * damping) * h;
                _scale += _scaleVelocity * h;
            }
            if (MathF.Abs(_scale - target) < 0.0005f && MathF.Abs(_scaleVelocity) < 0.01f) { _scale = target; _scaleVelocity = 0; }
        }
        rectTransform.visualScale = new Vector2(_scale, _scale);
    }
}

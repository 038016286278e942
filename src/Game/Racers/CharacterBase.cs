using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Racers;

/// <summary>
/// One character model of a racer: its type, its animation state machine, its renderers, and its inner body (the
/// first child), which carries the body's rigid body and colliders and is offset sideways by the lane.
/// </summary>
public sealed class CharacterBase : Behaviour
{
    public int characterId;
    public AnimController? animController;
    /// <summary>The renderer that wears the skin texture.</summary>
    public Renderer? meshRenderer;
    /// <summary>Every other renderer of the model; they show and hide with it.</summary>
    public List<Renderer> partRenderers = new();
    public GameObject? shieldEffect;
    Rigidbody? _rigidbody;
    public Transform? InnerObject;
    float _positionOffset;

    /// <summary>The lane: the inner body sits at offset × right, and the racer's capsule follows at a fifth of it.</summary>
    public float PositionOffset
    {
        get => _positionOffset;
        set
        {
            _positionOffset = value;
            if (InnerObject is not null) InnerObject.localPosition = Vector3.UnitX * value;
            var capsule = GetComponentInParent<ActorControllerBase>()?.GetComponent<CapsuleCollider>();
            if (capsule is not null) capsule.center = new Vector3(value * 0.2f, capsule.center.Y, capsule.center.Z);
        }
    }

    protected override void Awake()
    {
        InnerObject = transform.childCount > 0 ? transform.GetChild(0) : null;
        _rigidbody = InnerObject?.gameObject.GetComponent<Rigidbody>();
        PositionOffset = InnerObject?.localPosition.X ?? 0f;
    }

    protected override void Update()
    {
        if (DevKeys.Pressed(Key.B)) ResetPlayer();
    }

    public Rigidbody? InnerRigidbody => _rigidbody;

    public void ResetPlayer()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.velocity = Vector3.Zero;
            _rigidbody.angularVelocity = Vector3.Zero;
        }
        if (InnerObject is not null)
        {
            InnerObject.localPosition = Vector3.UnitX * _positionOffset;
            InnerObject.localRotation = Quaternion.Identity;
        }
        if (_rigidbody is not null) _rigidbody.isKinematic = false;
    }

    public void ActivateShield(bool active, bool animated)
    {
        shieldEffect?.SetActive(active);
    }

    /// <summary>Shows or hides every renderer of the model.</summary>
    public void SetRenderersEnabled(bool visible)
    {
        if (meshRenderer is not null) meshRenderer.enabled = visible;
        foreach (var r in partRenderers) r.enabled = visible;
    }
}

/// <summary>The developer keys: only with the developer option, and never while a text field takes the keys.</summary>
public static class DevKeys
{
    public static bool Pressed(Key key)
    {
        var app = App.Current;
        if (!app.Options.Dev || !app.Input.GetKeyDown(key)) return false;
        return !EventSystem.Current.HasTextFocus;
    }
}

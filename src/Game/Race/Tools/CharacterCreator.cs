using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Race.Tools;

/// <summary>
/// Turns a character model into what a racer's character expects: an inner body with its rigid body and standing
/// capsule that carries the model's first two children, a ducking capsule beside it, and the ragdoll switch over
/// the model's bone bodies.
/// </summary>
public sealed class CharacterCreator : Behaviour
{
    public const float InnerMass = 12f, InnerDrag = 1000f, InnerAngularDrag = 1000f;
    public static readonly Vector3 StandCentre = new(0f, 1.15f, 0f);
    public const float StandRadius = 0.36f, StandHeight = 2.35f;
    public static readonly Vector3 DuckCentre = new(0f, 0.7150072f, 0.2301753f);
    public const float DuckRadius = 0.8008444f, DuckHeight = 1.601689f;

    public object? noBounceMaterial;
    public Material? actorMaterial;
    public GameObject? templatePref;
    public GameObject? targetPref;
    public GameObject? duckCollider;
    public GameObject? innerRef;

    /// <summary>The three steps in order: inner body, duck capsule, ragdoll.</summary>
    public void AddCompanents()
    {
        AddInner();
        AddDuckCollider();
        AddRagdoll();
        AddAnimations();
    }

    public void AddInner()
    {
        var target = targetPref ?? throw new InvalidOperationException("The character builder has no model to work on.");
        var moving = target.transform.Children.Take(2).ToList();
        var inner = new GameObject("Inner", target.transform) { layer = target.layer };
        inner.transform.localPosition = Vector3.Zero;
        inner.AddComponent(new Rigidbody { mass = InnerMass, drag = InnerDrag, angularDrag = InnerAngularDrag, useGravity = false, isKinematic = false });
        inner.AddComponent(new CapsuleCollider { center = StandCentre, radius = StandRadius, height = StandHeight });
        // The inner body becomes the model's first child, as a character expects.
        inner.transform.SetSiblingIndex(0);
        foreach (var child in moving) child.SetParent(inner.transform, false);
        innerRef = inner;
    }

    public void AddDuckCollider()
    {
        var target = targetPref ?? throw new InvalidOperationException("The character builder has no model to work on.");
        var duck = new GameObject("duckCollider", target.transform) { layer = target.layer };
        duck.transform.localPosition = Vector3.Zero;
        duck.AddComponent(new CapsuleCollider { center = DuckCentre, radius = DuckRadius, height = DuckHeight });
        duckCollider = duck;
    }

    public void AddRagdoll()
    {
        var target = targetPref ?? throw new InvalidOperationException("The character builder has no model to work on.");
        var ragdoll = target.GetComponent<CharacterRagdoll>() ?? target.AddComponent<CharacterRagdoll>();
        ragdoll.bones.Clear();
        foreach (var body in target.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            if (innerRef is null || body.gameObject != innerRef) ragdoll.bones.Add(body);
    }

    /// <summary>Kept for the builder's order of steps; animations come with the character's animator.</summary>
    public void AddAnimations() { }
}

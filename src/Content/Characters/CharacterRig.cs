using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// What the kit built into one character, for the racer's components to take: the character type, the animator,
/// the skinned body, the inner body with its standing and ducking colliders, the ragdoll and its pelvis, the hand
/// bodies that catch swings, and every bone by name.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    public required int characterId { get; init; }
    public required BodyPlan Plan { get; init; }
    public required CharacterStyle Style { get; init; }
    public required Animator Animator { get; init; }
    public required SkinnedMeshRenderer Body { get; init; }
    /// <summary>The character's first child; carries the inner rigid body and both stop colliders.</summary>
    public required Transform Inner { get; init; }
    public required Rigidbody InnerBody { get; init; }
    public required CapsuleCollider StandingCollider { get; init; }
    public required CapsuleCollider DuckCollider { get; init; }
    public required RagdollSwitch Ragdoll { get; init; }
    public required Rigidbody Pelvis { get; init; }
    public required IReadOnlyList<Rigidbody> Hands { get; init; }
    public required Transform[] BoneTransforms { get; init; }

    /// <summary>The costume the body wears now (null: the character's own clothes).</summary>
    public SkinLook? Costume { get; internal set; }

    public Transform this[Bone b] => BoneTransforms[(int)b];
}

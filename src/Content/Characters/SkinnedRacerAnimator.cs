using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Characters;

/// <summary>
/// The racers' view of a skinned character's animator: parameters, layer weights, states and tags go straight to
/// the engine animator. The root motion of each evaluation is taken here instead of moving the character object;
/// <see cref="RootMoved"/> hands it to whichever traversal carries the racer.
/// </summary>
public sealed class SkinnedRacerAnimator : Behaviour, IRacerAnimator, IAnimatorMoveHandler
{
    Animator? _animator;

    Animator A => _animator ??= GetComponent<Animator>() ?? throw new InvalidOperationException($"'{name}' has no animator.");

    /// <summary>Each evaluation's root travel and turn in world space, while <see cref="applyRootMotion"/> is set.</summary>
    public event Action<Vector3, Quaternion>? RootMoved;

    /// <summary>The world travel of the root in the last evaluation, whether or not it was applied.</summary>
    public Vector3 deltaPosition { get; private set; }

    public int layerCount => A.layerCount;
    public bool applyRootMotion { get; set; }

    public float GetFloat(string name) => A.GetFloat(name);
    public void SetFloat(string name, float value) => A.SetFloat(name, value);
    public bool GetBool(string name) => A.GetBool(name);
    public void SetBool(string name, bool value) => A.SetBool(name, value);
    public void SetTrigger(string name) => A.SetTrigger(name);
    public void ResetTrigger(string name) => A.ResetTrigger(name);
    public float GetLayerWeight(int layer) => layer >= 0 && layer < A.layerCount ? A.GetLayerWeight(layer) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < A.layerCount) A.SetLayerWeight(layer, weight);
    }

    public void Play(string stateName, int layer) => A.Play(stateName, layer);

    public bool IsInTaggedState(int layer, string tag) =>
        layer >= 0 && layer < A.layerCount && A.GetCurrentAnimatorStateInfo(layer).IsTag(tag);

    public void OnAnimatorMove(Animator animator)
    {
        deltaPosition = animator.deltaPosition;
        if (applyRootMotion && (animator.deltaPosition != Vector3.Zero || animator.deltaRotation != Quaternion.Identity))
            RootMoved?.Invoke(animator.deltaPosition, animator.deltaRotation);
    }
}

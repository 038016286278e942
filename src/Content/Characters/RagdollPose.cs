using HurdleBay.Engine;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Keeps the animator off a limp body: just before the animators run each frame, a character whose ragdoll went
/// limp stops animating, and one whose ragdoll came back has every bone put in its rest place and animates again.
/// </summary>
public sealed class RagdollPose : Behaviour
{
    /// <summary>Runs before the animators in the animation phase.</summary>
    const int Order = -10;

    static readonly AppSlot<List<RagdollPose>> All = new(() =>
    {
        var list = new List<RagdollPose>();
        GameLoop.AddSystem(FramePhase.Animate, Order, _ =>
        {
            for (var i = 0; i < list.Count; i++) list[i].Apply();
        });
        return list;
    });

    CharacterRig? _rig;
    bool _limp;

    public bool IsLimp => _limp;

    protected override void Awake() => _rig = GetComponent<CharacterRig>();
    protected override void OnEnable() => All.Value.Add(this);
    protected override void OnDisable() => All.Value.Remove(this);

    /// <summary>Brings the animator in line with the ragdoll now.</summary>
    public void Apply()
    {
        if (_rig is null) return;
        // Either switch may have freed the bones: the kit's own or the racer's.
        var limp = _rig.Ragdoll.isLimp || !_rig.Pelvis.isKinematic;
        if (limp == _limp) return;
        _limp = limp;
        if (limp)
        {
            _rig.Animator.enabled = false;
            return;
        }
        foreach (var b in Bones.All)
            _rig[b].SetLocalPositionAndRotation(_rig.Plan.Local(b), System.Numerics.Quaternion.Identity);
        _rig.Animator.enabled = true;
    }
}

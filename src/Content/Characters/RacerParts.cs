using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Makes a kit character a racer's character model: the racers' view of its animator, its traversal behaviours
/// on the controller's layers, the ragdoll switch the animation controller drives, the animation controller with
/// the standing and ducking colliders, and the character base with its type and mesh renderer.
/// </summary>
public static class RacerParts
{
    /// <summary>Seconds each behaviour takes to start and to end.</summary>
    const float RunStart = 0.05f, RunEnd = 0.05f, BalanceStart = 0.1f, BalanceEnd = 0.05f;

    public static CharacterBase Attach(CharacterRig rig)
    {
        var go = rig.gameObject;
        go.AddComponent<SkinnedRacerAnimator>();
        // The road and ground probes look for everything but the racer's own body, hands and limbs.
        var notRacer = Physics.DefaultRaycastLayers & ~(1 << Scenes.StandInRacer.RacerLayer);
        foreach (var name in new[] { CharacterKit.BodyLayerName, CharacterKit.HandLayerName, CharacterKit.RagdollLayerName })
            if (LayerMask.NameToLayer(name) is var layer and >= 0) notRacer &= ~(1 << layer);
        var run = go.AddComponent(new RunAnim { startDuration = RunStart, endDuration = RunEnd, layerIndex = (int)MoveType.run, runAnimSmoothness = 6f, sliderRoadLayer = notRacer });
        var balance = go.AddComponent(new UnbalancedRunAnim { startDuration = BalanceStart, endDuration = BalanceEnd, layerIndex = (int)MoveType.unbalancedRun });
        var dance = go.AddComponent(new DanceAnim { layerIndex = (int)MoveType.dance });
        // A trampoline's bounce ray looks for everything but racers.
        var traversals = TraversalSet.AddTo(go, notRacer, type => (int)type);
        traversals.OfType<SwingAnim>().Single().handColliders.AddRange(rig.Hands);
        go.AddComponent(new CharacterRagdoll { bones = rig.Ragdoll.bodies.ToList() });
        var controller = go.AddComponent(new AnimController
        {
            anims = [run, balance, dance, .. traversals],
            pelvis = rig.Pelvis,
            innerRigid = rig.InnerBody,
            collidersTypes =
            [
                new CharacterColliders { animType = StopType.Default, collider = rig.StandingCollider },
                new CharacterColliders { animType = StopType.Duck, collider = rig.DuckCollider },
            ],
        });
        return go.AddComponent(new CharacterBase { characterId = rig.characterId, animController = controller, meshRenderer = rig.Body });
    }
}

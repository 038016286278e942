/*
 * Poses a character from code, frame by frame. Awake finds the pelvis, the head and four limbs
 * under the inner node and stores their rest positions; LateUpdate then builds a run, beam or
 * crouch pose from those rests and the animator's values, and hands it to Dance when a dance is
 * on. The pose is rebuilt from the rests rather than from the last frame, so only the step phase,
 * the duck amount and the dance clock carry over.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Scenes;

/// <summary>
/// Poses a stand-in character from its animator's inputs: a run that leans in and swings the arms, arms out on a
/// beam, a crouch when ducking, a turn lean, and a dance of its own for every finish and lose dance. The limbs are
/// left to the physics while the character is limp.
/// </summary>
public sealed class ProceduralPose : Behaviour
{
    public RacerAnimator? animator;
    public AnimController? controller;
    public CharacterRagdoll? ragdoll;
    Transform? _pelvis, _head;
    /// <summary>
    /// Indexed as StandInRacer.Limbs: left hand, right hand, left foot, right foot. The pose arrays
    /// use the same order, so changing the names' order would swap arms and legs.
    /// </summary>
    readonly Transform?[] _limbs = new Transform?[4];
    Vector3 _pelvisRest, _headRest;
    readonly Vector3[] _limbRest = new Vector3[4];
    float _phase, _duck, _danceTime;

    protected override void Awake()
    {
        var inner = transform.Find(StandInRacer.Inner);
        _pelvis = inner?.Find(StandInRacer.Pelvis);
        _head = inner?.Find(StandInRacer.Head);
        for (var i = 0; i < 4; i++) _limbs[i] = inner?.Find(StandInRacer.Limbs[i]);
        _pelvisRest = _pelvis?.localPosition ?? Vector3.Zero;
        _headRest = _head?.localPosition ?? Vector3.Zero;
        for (var i = 0; i < 4; i++) _limbRest[i] = _limbs[i]?.localPosition ?? Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        // The pelvis and head are required, while a missing limb is merely skipped further down.
        // Returning here while limp also holds the phase and the dance clock where they were.
        if (animator is null || _pelvis is null || _head is null || ragdoll is { IsLimp: true }) return;
        var dt = Time.Current.deltaTime;
        var forward = animator.GetFloat(AnimParams.Forward);
        var turn = animator.GetFloat(AnimParams.Turn);
        var beam = animator.GetLayerWeight(1);
        // The id travels as a float, so it is rounded before the cast: 2.9999 gives dance 3, where
        // a bare cast would give 2.
        var danceId = (int)MathF.Round(animator.GetFloat(AnimParams.DanceId));
        var dancing = danceId >= 0 && animator.GetLayerWeight(2) > 0.5f;
        // At 6 per second a full crouch, or rising from one, takes about a sixth of a second.
        _duck = Mathf.MoveTowards(_duck, animator.GetBool(AnimParams.Duck) ? 1f : 0f, dt * 6f);
        // The phase is in radians: 3 per second at rest and 12 at forward 1, about half a second
        // per cycle. It advances even when standing, but bob, swing and stride are scaled by
        // forward, so nothing shows.
        _phase += dt * (3f + 9f * forward);
        _danceTime = dancing ? _danceTime + dt : 0f;

        var s = MathF.Sin(_phase);
        var c = MathF.Cos(_phase);
        var bob = MathF.Abs(s) * 0.08f * forward;
        // Ducking outweighs the run's lean: at forward 1 and a full duck, 14 - 25 tilts the body
        // by -11 degrees.
        var lean = 14f * forward - 25f * _duck;
        var pelvisPos = _pelvisRest + new Vector3(0f, bob - 0.45f * _duck, 0f);
        var pelvisRot = VecEx.Euler(lean, 0f, -turn * 10f);
        // The head's rest offset is turned with the pelvis so that it stays on the leaning body; a
        // full duck then moves it 0.15 down and 0.15 forward.
        var headPos = pelvisPos + Vector3.Transform(_headRest - _pelvisRest, pelvisRot) - new Vector3(0f, 0.15f * _duck, -0.15f * _duck);
        var swing = 0.45f * forward * (1f - beam);
        // A hand swings with the opposite foot. A foot is lifted during the half cycle in which it
        // travels forward and slides back at rest height during the other half.
        Vector3[] limbs =
        [
            _limbRest[0] + new Vector3(-0.35f * beam, 0.55f * beam - 0.3f * _duck, swing * c),
            _limbRest[1] + new Vector3(0.35f * beam, 0.55f * beam - 0.3f * _duck, -swing * c),
            _limbRest[2] + new Vector3(0f, MathF.Max(0f, s) * 0.22f * forward, -0.45f * forward * c),
            _limbRest[3] + new Vector3(0f, MathF.Max(0f, -s) * 0.22f * forward, 0.45f * forward * c),
        ];
        var limbRot = Quaternion.Identity;
        // Dance adds to the pelvis position but replaces the rotation, the head and the limbs
        // computed above, so it must run before they are applied.
        if (dancing) Dance(danceId, ref pelvisPos, ref pelvisRot, ref headPos, limbs, ref limbRot);

        _pelvis.SetLocalPositionAndRotation(pelvisPos, pelvisRot);
        _head.SetLocalPositionAndRotation(headPos, pelvisRot);
        for (var i = 0; i < 4; i++) _limbs[i]?.SetLocalPositionAndRotation(limbs[i], limbRot);
    }

    // Each dance is a few numbers: bounce, arm raise, spin, sway and crouch, at its own beat; lose dances slump.
    void Dance(int id, ref Vector3 pelvis, ref Quaternion rot, ref Vector3 head, Vector3[] limbs, ref Quaternion limbRot)
    {
        var t = _danceTime;
        var lose = id >= AnimController.FirstLoseDance;
        var k = id % 7;
        var beat = lose ? 2.2f : 5f + k * 0.7f;
        var w = MathF.Sin(t * beat);
        var bounce = lose ? 0f : MathF.Abs(w) * (0.15f + 0.05f * (id % 3));
        // Dances 2 and 9 turn a full circle per second; 5 and 12 twist 40 degrees to either side.
        var spin = id is 2 or 9 ? t * 360f : id is 5 or 12 ? w * 40f : 0f;
        var sway = id is 1 or 8 or 13 ? w * 0.2f : 0f;
        var raise = lose ? -0.25f : id % 4 == 0 ? 0.9f : id % 4 == 1 ? 0.6f * MathF.Max(0f, w) : id % 4 == 2 ? 0.4f + 0.4f * w : 0.2f;
        var slump = lose ? 0.2f + 0.1f * MathF.Sin(t * 1.5f) : 0f;
        var shake = lose && id % 2 == 1 ? MathF.Sin(t * 9f) * 20f : 0f;
        pelvis += new Vector3(sway, bounce - slump, 0f);
        // The 180 turns the dancer to face back along the track.
        rot = VecEx.Euler(lose ? 20f : 0f, 180f + spin + shake, sway * 40f);
        head = pelvis + Vector3.Transform(_headRest - _pelvisRest, rot) - new Vector3(0f, slump * 0.5f, 0f);
        var flap = id is 3 or 10 ? MathF.Sin(t * 12f) * 0.25f : 0f;
        var armOut = 0.2f + (id is 6 or 11 ? 0.3f : 0f);
        var facing = VecEx.Euler(0f, 180f + spin + shake, 0f);
        limbs[0] = pelvis + Vector3.Transform(new Vector3(-0.6f - armOut, 0.2f + raise + flap, 0.1f), facing);
        limbs[1] = pelvis + Vector3.Transform(new Vector3(0.6f + armOut, 0.2f + raise - flap, 0.1f), facing);
        // Dances with k equal to 4 kick: the left foot rises while w is positive, the right while
        // it is negative.
        limbs[2] = pelvis + Vector3.Transform(new Vector3(-0.22f, -0.9f + (k == 4 ? MathF.Max(0f, w) * 0.3f : 0f), 0f), facing);
        limbs[3] = pelvis + Vector3.Transform(new Vector3(0.22f, -0.9f + (k == 4 ? MathF.Max(0f, -w) * 0.3f : 0f), 0f), facing);
        limbRot = facing;
    }
}

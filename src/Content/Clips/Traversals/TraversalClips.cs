using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.Clips.Traversals;

/// <summary>
/// One clip of a traversal: the limbs of a character keyed over its time (positions local to the inner body, in
/// model units: a character is 2.35 tall), and where the clip carries the character's root (world units, +Z
/// along its facing) while its state moves the racer.
/// </summary>
public sealed record TraversalClip(string State, AnimationClip Clip, bool Motion = false);

/// <summary>
/// The clips of the obstacle behaviours, by the name of the animator state that plays them: hands on the swing's
/// bar, the rope, the rungs and the zipline's handle; feet on the road; and, at the ends of climbs, the step the
/// root takes onto the ledge, so that no part of a move jumps in position.
/// </summary>
public static class TraversalClips
{
    public const string Pelvis = "Inner/Pelvis", Head = "Inner/Head", HandL = "Inner/Hand.L", HandR = "Inner/Hand.R", FootL = "Inner/Foot.L", FootR = "Inner/Foot.R";

    static readonly AppSlot<Dictionary<string, TraversalClip>> Shared = new(Build);

    public static IReadOnlyDictionary<string, TraversalClip> All => Shared.Value;

    public static TraversalClip Get(string state) => Shared.Value[state];

    /// <summary>The looping state of each obstacle's move.</summary>
    public static readonly IReadOnlyDictionary<MoveType, string> Loops = new Dictionary<MoveType, string>
    {
        [MoveType.swing] = Game.Racers.AnimParams.SwingLoopState,
        [MoveType.ladder] = "Ladder Loop",
        [MoveType.zipline] = "Zipline Loop",
        [MoveType.rope] = "Rope Loop",
        [MoveType.climbUp] = "Climb Up Loop",
        [MoveType.climbForward] = "Climb Forward Loop",
        [MoveType.crawl] = "Crawl Loop",
        [MoveType.ramp] = "Ramp Slide",
        [MoveType.trampoline] = "Trampoline Hop",
    };

    static Dictionary<string, TraversalClip> Build()
    {
        var d = new Dictionary<string, TraversalClip>();
        void Add(TraversalClip c) => d[c.State] = c;

        // Hanging from the swing's bar, 0.55 above the feet and a little ahead; the legs swing with the bar.
        Add(new(Game.Racers.AnimParams.SwingLoopState, Clip(Game.Racers.AnimParams.SwingLoopState, 1f, false, t => new Pose(
            pelvis: new(0f, 1.45f, 0.1f), head: new(0f, 2.2f, 0.2f),
            handL: new(-0.22f, 2.72f, 0.25f), handR: new(0.22f, 2.72f, 0.25f),
            footL: new(-0.18f, 0.35f, -0.5f + t), footR: new(0.18f, 0.3f, -0.45f + t)))));
        Add(new("Swing Jump", Clip("Swing Jump", 0.5f, false, t => new Pose(
            pelvis: new(0f, 1.2f, 0.1f), head: new(0f, 2.05f, 0.25f),
            handL: new(-0.25f, 2.3f + 0.4f * t, 0.35f), handR: new(0.25f, 2.3f + 0.4f * t, 0.35f),
            footL: new(-0.2f, 0.3f, -0.2f), footR: new(0.2f, 0.4f, 0.1f)))));
        // Hand over hand along the rungs, 0.6 above the road.
        Add(new("Ladder Loop", Clip("Ladder Loop", 0.8f, true, t => new Pose(
            pelvis: new(0f, 1.5f, 0f), head: new(0f, 2.3f, 0.1f),
            handL: new(-0.2f, 2.95f, 0.35f * Wave(t)), handR: new(0.2f, 2.95f, -0.35f * Wave(t)),
            footL: new(-0.18f, 0.55f, 0.15f * Wave(t)), footR: new(0.18f, 0.55f, -0.15f * Wave(t))))));
        // Both hands on the zipline's handle, knees up.
        Add(new("Zipline Loop", Clip("Zipline Loop", 1f, true, t => new Pose(
            pelvis: new(0f, 1.4f, 0f), head: new(0f, 2.2f, 0.1f),
            handL: new(-0.12f, 2.85f, 0.1f), handR: new(0.12f, 2.85f, 0.1f),
            footL: new(-0.2f, 0.6f, 0.45f + 0.05f * Wave(t)), footR: new(0.2f, 0.6f, 0.45f - 0.05f * Wave(t))))));
        // Hand over hand up the rope just ahead, feet gripping it.
        Add(new("Rope Loop", Clip("Rope Loop", 0.7f, true, t => new Pose(
            pelvis: new(0f, 1.2f, -0.05f), head: new(0f, 2.0f, 0.05f),
            handL: new(-0.05f, 2.2f + 0.3f * Wave(t), 0.12f), handR: new(0.05f, 2.2f - 0.3f * Wave(t), 0.12f),
            footL: new(-0.08f, 0.45f + 0.15f * Wave(t), 0.12f), footR: new(0.08f, 0.45f - 0.15f * Wave(t), 0.12f)))));
        // Hands and feet on the holds of the wall in front.
        Add(new("Climb Up Loop", Clip("Climb Up Loop", 0.7f, true, t => new Pose(
            pelvis: new(0f, 1.1f, 0.15f), head: new(0f, 1.95f, 0.35f),
            handL: new(-0.3f, 2.3f + 0.2f * Wave(t), 0.5f), handR: new(0.3f, 2.3f - 0.2f * Wave(t), 0.5f),
            footL: new(-0.22f, 0.4f - 0.15f * Wave(t), 0.42f), footR: new(0.22f, 0.4f + 0.15f * Wave(t), 0.42f)))));
        Add(new("Climb Up Exit", Clip("Climb Up Exit", 0.3f, false, t => new Pose(
            pelvis: new(0f, 1.05f, 0.2f), head: new(0f, 1.9f, 0.4f),
            handL: new(-0.3f, 1.4f, 0.5f), handR: new(0.3f, 1.4f, 0.5f),
            footL: new(-0.22f, 0.2f, 0.3f * t), footR: new(0.22f, 0.15f, 0.4f * t)), root: t => new Vector3(0f, 0.02f * t, 0.15f * t)), Motion: true));
        Add(new("Rope Exit", Clip("Rope Exit", 0.3f, false, t => new Pose(
            pelvis: new(0f, 1.05f, 0.15f), head: new(0f, 1.9f, 0.35f),
            handL: new(-0.25f, 1.5f, 0.4f), handR: new(0.25f, 1.5f, 0.4f),
            footL: new(-0.2f, 0.2f, 0.3f * t), footR: new(0.2f, 0.15f, 0.35f * t)), root: t => new Vector3(0f, 0f, 0.12f * t)), Motion: true));
        // On all fours across the net.
        Add(new("Climb Forward Loop", Clip("Climb Forward Loop", 0.7f, true, t => new Pose(
            pelvis: new(0f, 0.6f, 0f), head: new(0f, 0.95f, 0.45f),
            handL: new(-0.3f, 0.08f, 0.6f + 0.2f * Wave(t)), handR: new(0.3f, 0.08f, 0.6f - 0.2f * Wave(t)),
            footL: new(-0.2f, 0.08f, -0.45f - 0.15f * Wave(t)), footR: new(0.2f, 0.08f, -0.45f + 0.15f * Wave(t))))));
        Add(new("Climb Forward Enter", Clip("Climb Forward Enter", 0.3f, false, t => new Pose(
            pelvis: new(0f, 1.05f - 0.45f * t, 0f), head: new(0f, 1.95f - 1f * t, 0.45f * t),
            handL: new(-0.3f, 1.2f - 1.1f * t, 0.6f * t), handR: new(0.3f, 1.2f - 1.1f * t, 0.6f * t),
            footL: new(-0.22f, 0.1f, -0.45f * t), footR: new(0.22f, 0.1f, -0.45f * t)), root: t => new Vector3(0f, 0f, 0.05f * t)), Motion: true));
        // Low through the tunnel.
        Add(new("Crawl Loop", Clip("Crawl Loop", 0.6f, true, t => new Pose(
            pelvis: new(0f, 0.42f, 0f), head: new(0f, 0.72f, 0.5f),
            handL: new(-0.3f, 0.06f, 0.55f + 0.2f * Wave(t)), handR: new(0.3f, 0.06f, 0.55f - 0.2f * Wave(t)),
            footL: new(-0.2f, 0.06f, -0.55f - 0.15f * Wave(t)), footR: new(0.2f, 0.06f, -0.55f + 0.15f * Wave(t))))));
        // Sliding down the ramp, arms out; then flying.
        Add(new("Ramp Slide", Clip("Ramp Slide", 1f, true, _ => new Pose(
            pelvis: new(0f, 0.8f, -0.1f), head: new(0f, 1.65f, 0.05f),
            handL: new(-0.75f, 1.15f, 0.2f), handR: new(0.75f, 1.15f, 0.2f),
            footL: new(-0.22f, 0.12f, 0.2f), footR: new(0.22f, 0.12f, -0.15f)))));
        Add(new("Fly", Clip("Fly", 0.6f, true, t => new Pose(
            pelvis: new(0f, 1.1f, 0f), head: new(0f, 1.95f, 0.05f),
            handL: new(-0.6f, 2.2f + 0.15f * Wave(t), 0f), handR: new(0.6f, 2.2f - 0.15f * Wave(t), 0f),
            footL: new(-0.22f, 0.45f, -0.15f), footR: new(0.22f, 0.35f, 0.15f)))));
        // Hop onto the trampoline and the star of its bounce.
        Add(new("Trampoline Hop", Clip("Trampoline Hop", 0.5f, false, t => new Pose(
            pelvis: new(0f, 1.05f, 0f), head: new(0f, 1.95f, 0.05f),
            handL: new(-0.35f, 1.6f + 0.6f * t, 0.2f), handR: new(0.35f, 1.6f + 0.6f * t, 0.2f),
            footL: new(-0.2f, 0.2f, 0f), footR: new(0.2f, 0.2f, 0f)))));
        Add(new("Trampoline Bounce", Clip("Trampoline Bounce", 0.9f, true, t => new Pose(
            pelvis: new(0f, 1.05f, 0f), head: new(0f, 1.95f, 0f),
            handL: new(-0.75f, 2.35f, 0f), handR: new(0.75f, 2.35f, 0f),
            footL: new(-0.4f + 0.1f * Wave(t), 0.1f, 0f), footR: new(0.4f - 0.1f * Wave(t), 0.1f, 0f)))));
        return d;
    }

    /// <summary>−1 to 1 and back over a cycle.</summary>
    static float Wave(float t) => MathF.Sin(t * MathF.PI * 2f);

    readonly record struct Pose(Vector3 pelvis, Vector3 head, Vector3 handL, Vector3 handR, Vector3 footL, Vector3 footR);

    static AnimationClip Clip(string name, float length, bool loop, Func<float, Pose> at, Func<float, Vector3>? root = null)
    {
        const int Keys = 8;
        var b = AnimationClip.Create(name, length, loop);
        var times = Enumerable.Range(0, Keys + 1).Select(i => (float)i / Keys).ToArray();
        b.Position(Pelvis, times.Select(u => (u * length, at(u).pelvis)).ToArray());
        b.Position(Head, times.Select(u => (u * length, at(u).head)).ToArray());
        b.Position(HandL, times.Select(u => (u * length, at(u).handL)).ToArray());
        b.Position(HandR, times.Select(u => (u * length, at(u).handR)).ToArray());
        b.Position(FootL, times.Select(u => (u * length, at(u).footL)).ToArray());
        b.Position(FootR, times.Select(u => (u * length, at(u).footR)).ToArray());
        if (root is not null) b.RootMotion(times.Select(u => (u * length, root(u))).ToArray());
        return b.Build();
    }

    /// <summary>The local position of a limb in a clip at a time.</summary>
    public static Vector3? Sample(AnimationClip clip, string path, float time)
    {
        foreach (var bone in clip.bones)
            if (bone.path == path) return bone.position?.Evaluate(time);
        return null;
    }
}

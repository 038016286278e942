/*
 * Turns a stretch of normalised play time, where 1 is one pass through the clip, into bone poses,
 * root travel and events for an Animator. The clip keeps no play state: the animator passes in the
 * times and gets results back through AddPose, AddAdditive, AddRootMotion and RaiseEvent. Sample
 * reads one moment, while RootMotion and FireEvents cover the span between two moments and walk
 * across loop seams.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Keyframed local positions, rotations and scales of bones by path, with an optional root-motion curve (the
/// whole character's travel, in its own space) and events. Made in code with <see cref="Create"/>.
/// </summary>
public sealed class AnimationClip : Motion
{
    internal readonly BoneCurves[] _bones;
    internal readonly Vector3Curve? _rootPosition;
    internal readonly QuaternionCurve? _rootRotation;
    internal readonly AnimationEvent[] _events;

    internal AnimationClip(string name, float length, bool loop, BoneCurves[] bones, Vector3Curve? rootPosition,
        QuaternionCurve? rootRotation, AnimationEvent[] events)
    {
        this.name = name;
        this.length = length;
        isLooping = loop;
        _bones = bones;
        _rootPosition = rootPosition;
        _rootRotation = rootRotation;
        _events = events;
        foreach (var e in events) e.clip = this;
    }

    /// <summary>Starts a clip in code; <paramref name="length"/> 0 takes the last key's time.</summary>
    public static AnimationClipBuilder Create(string name, float length = 0f, bool loop = false) => new(name, length, loop);

    public float length { get; }
    public bool isLooping { get; }
    public IReadOnlyList<BoneCurves> bones => _bones;
    public IReadOnlyList<AnimationEvent> events => _events;
    public bool hasRootMotion => _rootPosition is not null || _rootRotation is not null;

    /// <summary>The root's offset and turn at a time, from the clip's start.</summary>
    public Vector3 RootPositionAt(float time) => _rootPosition?.Evaluate(time) ?? Vector3.Zero;
    public Quaternion RootRotationAt(float time) => _rootRotation?.Evaluate(time) ?? Quaternion.Identity;

    /// <summary>
    /// Length feeds the division that turns seconds into normalised time, so a zero-length clip
    /// must not report 0. TimeAt uses the real length.
    /// </summary>
    float SafeLength => length > 1e-4f ? length : 1e-4f;

    internal override float Length(Animator animator) => SafeLength;
    internal override bool Loops => isLooping;

    /// <summary>
    /// A loop keeps only the fraction: 2.25 in a 2 s clip reads 0.5 s, and exactly 1 reads the
    /// start. A clip that does not loop holds its last pose past 1.
    /// </summary>
    float TimeAt(float normalized) =>
        isLooping ? (normalized - MathF.Floor(normalized)) * length : Math.Clamp(normalized, 0f, 1f) * length;

    internal override void Sample(Animator animator, float normalizedTime, float weight, bool additive)
    {
        var map = animator.BindingOf(this);
        var t = TimeAt(normalizedTime);
        for (var i = 0; i < _bones.Length; i++)
        {
            var b = map[i];
            if (b < 0) continue;
            var c = _bones[i];
            // Additive values are the change from the pose at time 0. The rotation change is taken
            // so that it stands on the right of the base, the side ComposeLayer multiplies it on.
            if (additive)
                animator.AddAdditive(b, c.position is null ? null : c.position.Evaluate(t) - c.position.Evaluate(0f),
                    c.rotation is null ? null : Quaternion.Inverse(c.rotation.Evaluate(0f)) * c.rotation.Evaluate(t),
                    c.scale is null ? null : c.scale.Evaluate(t) - c.scale.Evaluate(0f), weight);
            else
                animator.AddPose(b, c.position?.Evaluate(t), c.rotation?.Evaluate(t), c.scale?.Evaluate(t), weight);
        }
    }

    internal override void RootMotion(Animator animator, float from, float to, float weight)
    {
        // A span that stands still or runs backwards gives no travel and, as nothing is added, no
        // weight either.
        if (!hasRootMotion || weight <= 0f || to <= from) return;
        Vector3 dp;
        Quaternion dq;
        if (!isLooping)
        {
            Segment(Math.Clamp(from, 0f, 1f) * length, Math.Clamp(to, 0f, 1f) * length, out dp, out dq);
        }
        else
        {
            // Piece by piece across the loop seams, each piece turned by the turns before it.
            dp = Vector3.Zero;
            dq = Quaternion.Identity;
            var cycleFrom = MathF.Floor(from);
            var cycleTo = MathF.Floor(to);
            var a = (from - cycleFrom) * length;
            // From 0.8 to 1.3 in a 2 s clip the pieces are 1.6 to 2 and 0 to 0.6. The cap bounds
            // the work of a huge step: past 16 seams the passes in between are left out.
            var cycles = (int)Math.Min(cycleTo - cycleFrom, 16);
            for (var k = 0; k <= cycles; k++)
            {
                var b = k < cycles ? length : (to - cycleTo) * length;
                Segment(a, b, out var p, out var q);
                dp += Vector3.Transform(p, dq);
                dq = Quaternion.Normalize(dq * q);
                a = 0f;
            }
        }
        animator.AddRootMotion(dp, dq, weight);
    }

    /// <summary>The root's move from time a to b (a ≤ b), in the root's own space at a.</summary>
    void Segment(float a, float b, out Vector3 dp, out Quaternion dq)
    {
        var ra = RootRotationAt(a);
        var inv = Quaternion.Inverse(ra);
        dp = Vector3.Transform(RootPositionAt(b) - RootPositionAt(a), inv);
        dq = Quaternion.Normalize(inv * RootRotationAt(b));
    }

    internal override void FireEvents(Animator animator, float from, float to)
    {
        if (_events.Length == 0 || to <= from) return;
        if (!isLooping)
        {
            // Events count when later than the start and no later than the end, so one that falls
            // on the edge between two frames is raised once. An event at time 0 gets in only when
            // play starts there.
            var a = Math.Clamp(from, 0f, 1f) * length;
            var b = Math.Clamp(to, 0f, 1f) * length;
            foreach (var e in _events)
                if ((e.time > a || (from <= 0f && e.time >= a)) && e.time <= b) animator.RaiseEvent(e);
            return;
        }
        var cycleFrom = MathF.Floor(from);
        var cycles = (int)Math.Min(MathF.Floor(to) - cycleFrom, 4);
        for (var k = 0; k <= cycles; k++)
        {
            var lo = k == 0 ? (from - cycleFrom) * length : 0f;
            var hi = k < cycles ? length : (to - MathF.Floor(to)) * length;
            // Each later pass begins at 0 and takes in events there. When a frame ends exactly on
            // the seam they are raised then, and the next frame, starting at 1, leaves them out.
            var includeLo = k > 0 || from <= 0f;
            foreach (var e in _events)
                if ((e.time > lo || (includeLo && e.time == lo)) && e.time <= hi) animator.RaiseEvent(e);
        }
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }
}

using HurdleBay.Content.Characters;
using HurdleBay.Engine;

namespace HurdleBay.Content.Clips;

/// <summary>
/// Turns poses into clips: every bone is keyed in every clip, so that a clip played on a layer owns the whole
/// body, and the pelvis's shift and the root's travel become its position and root-motion keys.
/// </summary>
public static class ClipMaker
{
    /// <summary>A clip through poses at given times; the root moves only when some pose moves it.</summary>
    public static AnimationClip Keys(string name, float length, bool loop, params (float Time, Pose Pose)[] keys) =>
        Build(name, length, loop, false, keys);

    /// <summary>Like <see cref="Keys"/> with straight moves between the keys (stiff, mechanical motion).</summary>
    public static AnimationClip LinearKeys(string name, float length, bool loop, params (float Time, Pose Pose)[] keys) =>
        Build(name, length, loop, true, keys);

    /// <summary>
    /// A clip sampled from a pose function of the phase (0 to 1 over the clip); a looping clip's function should
    /// meet itself at 1, and is sampled so that the seam holds.
    /// </summary>
    public static AnimationClip Sample(string name, float length, bool loop, int samples, Func<float, Pose> pose)
    {
        var keys = new (float, Pose)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var phase = (float)i / samples;
            keys[i] = (phase * length, pose(loop && i == samples ? 0f : phase));
            if (loop && i == samples)
            {
                // The last key repeats the first, carried on by one cycle's travel.
                var end = pose(1f);
                keys[i].Item2.Root = end.Root;
                keys[i].Item2.RootYaw = end.RootYaw;
            }
        }
        return Build(name, length, loop, false, keys);
    }

    static AnimationClip Build(string name, float length, bool loop, bool linear, (float Time, Pose Pose)[] keys)
    {
        var b = AnimationClip.Create(name, length, loop);
        if (linear) b.Linear();
        foreach (var bone in Bones.All)
        {
            var path = Bones.Path(bone);
            b.RotationEuler(path, keys.Select(k => (k.Time, k.Pose[bone])).ToArray());
        }
        b.Position(Bones.Path(Bone.Pelvis), keys.Select(k => (k.Time, k.Pose.Hips)).ToArray());
        if (keys.Any(k => k.Pose.Root != System.Numerics.Vector3.Zero))
            b.RootMotion(keys.Select(k => (k.Time, k.Pose.Root)).ToArray());
        if (keys.Any(k => k.Pose.RootYaw != 0f))
            b.RootTurn(keys.Select(k => (k.Time, k.Pose.RootYaw)).ToArray());
        return b.Build();
    }
}

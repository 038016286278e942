using System.Numerics;
using HurdleBay.Content.Characters;

namespace HurdleBay.Content.Clips;

/// <summary>
/// One moment of a clip: each bone's turn from the rest pose as Euler degrees (applied Z, X, Y in the parent's
/// axes), the pelvis's shift from its rest place, and where the character's root has travelled (in model units,
/// +Z forward). Signs, for a character facing +Z: +X leans a body forward and swings a hanging limb back; +Z swings
/// a hanging limb towards +X (the character's right); +Y turns to the right.
/// </summary>
public sealed class Pose
{
    readonly Vector3[] _rot = new Vector3[Bones.Count];

    public Vector3 Hips;
    public Vector3 Root;
    public float RootYaw;

    public Pose() { }

    public Pose(Pose other)
    {
        Array.Copy(other._rot, _rot, _rot.Length);
        Hips = other.Hips;
        Root = other.Root;
        RootYaw = other.RootYaw;
    }

    public Vector3 this[Bone b]
    {
        get => _rot[(int)b];
        set => _rot[(int)b] = value;
    }

    public Pose Copy() => new(this);

    public Pose Set(Bone b, float x, float y = 0f, float z = 0f)
    {
        _rot[(int)b] = new Vector3(x, y, z);
        return this;
    }

    public Pose Add(Bone b, float x, float y = 0f, float z = 0f)
    {
        _rot[(int)b] += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a right-side bone and its mirror on the left (Y and Z turns reversed).</summary>
    public Pose Both(Bone right, float x, float y = 0f, float z = 0f)
    {
        Set(right, x, y, z);
        Set(Bones.Mirror(right), x, -y, -z);
        return this;
    }

    public Pose Lift(float y, float z = 0f, float x = 0f)
    {
        Hips += new Vector3(x, y, z);
        return this;
    }

    /// <summary>The pose seen in a mirror across the body: left and right swap.</summary>
    public Pose Mirrored()
    {
        var m = new Pose();
        foreach (var b in Bones.All)
        {
            var r = this[b];
            m[Bones.Mirror(b)] = new Vector3(r.X, -r.Y, -r.Z);
        }
        m.Hips = new Vector3(-Hips.X, Hips.Y, Hips.Z);
        m.Root = new Vector3(-Root.X, Root.Y, Root.Z);
        m.RootYaw = -RootYaw;
        return m;
    }

    /// <summary>A mix of two poses, <paramref name="t"/> of the way from a to b.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose();
        foreach (var bone in Bones.All) p[bone] = Vector3.Lerp(a[bone], b[bone], t);
        p.Hips = Vector3.Lerp(a.Hips, b.Hips, t);
        p.Root = Vector3.Lerp(a.Root, b.Root, t);
        p.RootYaw = a.RootYaw + (b.RootYaw - a.RootYaw) * t;
        return p;
    }

    /// <summary>Standing at ease: arms loose at the sides, a soft bend in the elbows.</summary>
    public static Pose Stand() => new Pose().Both(Bone.RightUpperArm, 0f, 0f, -4f).Both(Bone.RightLowerArm, -12f);
}

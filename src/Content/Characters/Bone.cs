namespace HurdleBay.Content.Characters;

/// <summary>The bones of every racer, in hierarchy order (a parent comes before its children).</summary>
public enum Bone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>Names, parents and animator paths of the bones.</summary>
public static class Bones
{
    public const int Count = 17;

    /// <summary>The character's first child: the inner body that carries the bones, the mesh and the body colliders.</summary>
    public const string InnerName = "Inner";

    /// <summary>
    /// The unanimated holder of the pelvis, at the pelvis's rest height: clips move the pelvis by an offset from
    /// it, so one clip fits characters of every height.
    /// </summary>
    public const string HipsName = "Hips";

    static readonly Bone?[] Parents =
    [
        null, Bone.Pelvis, Bone.Spine, Bone.Chest, Bone.Neck,
        Bone.Chest, Bone.LeftUpperArm, Bone.LeftLowerArm,
        Bone.Chest, Bone.RightUpperArm, Bone.RightLowerArm,
        Bone.Pelvis, Bone.LeftUpperLeg, Bone.LeftLowerLeg,
        Bone.Pelvis, Bone.RightUpperLeg, Bone.RightLowerLeg,
    ];

    static readonly string[] PathCache = BuildPaths();

    public static Bone? Parent(Bone b) => Parents[(int)b];

    public static string Name(Bone b) => b.ToString();

    /// <summary>The bone's path below the character object, as clips and the animator name it ("Inner/Pelvis/Spine").</summary>
    public static string Path(Bone b) => PathCache[(int)b];

    public static IEnumerable<Bone> All => Enum.GetValues<Bone>();

    /// <summary>The mirror of a bone across the body (left for right); the middle bones are their own.</summary>
    public static Bone Mirror(Bone b) => b switch
    {
        Bone.LeftUpperArm => Bone.RightUpperArm,
        Bone.LeftLowerArm => Bone.RightLowerArm,
        Bone.LeftHand => Bone.RightHand,
        Bone.RightUpperArm => Bone.LeftUpperArm,
        Bone.RightLowerArm => Bone.LeftLowerArm,
        Bone.RightHand => Bone.LeftHand,
        Bone.LeftUpperLeg => Bone.RightUpperLeg,
        Bone.LeftLowerLeg => Bone.RightLowerLeg,
        Bone.LeftFoot => Bone.RightFoot,
        Bone.RightUpperLeg => Bone.LeftUpperLeg,
        Bone.RightLowerLeg => Bone.LeftLowerLeg,
        Bone.RightFoot => Bone.LeftFoot,
        _ => b,
    };

    static string[] BuildPaths()
    {
        var paths = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            var b = (Bone)i;
            paths[i] = Parents[i] is { } p ? paths[(int)p] + "/" + Name(b) : InnerName + "/" + HipsName + "/" + Name(b);
        }
        return paths;
    }
}

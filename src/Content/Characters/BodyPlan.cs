using System.Numerics;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Where a character's joints sit and how thick its parts are, in model units: the standard racer stands 2.35
/// tall on y = 0 facing +Z, and the whole model is scaled by <see cref="CharacterKit.ModelScale"/> in the world.
/// </summary>
public sealed class BodyPlan
{
    public const float StandardHeight = 2.35f;

    readonly Vector3[] _joints = new Vector3[Bones.Count];

    public BodyPlan(CharacterLook look)
    {
        Look = look;
        var h = look.Height;
        var g = look.Girth;
        var hs = look.HeadScale;
        var small = look.Shape == BodyShape.Small;
        var round = look.Shape == BodyShape.Round;

        LegLength = 0.78f * h * (small ? 0.85f : 1f);
        HipWidth = 0.19f * MathF.Sqrt(g);
        var hip = LegLength + 0.04f;
        TorsoLength = 0.98f * h * (small ? 0.9f : 1f);
        TorsoRadius = 0.42f * g;
        TorsoDepth = 0.36f * g * (round ? 1.12f : 1f);
        BellyBulge = round ? 0.1f : 0f;
        HeadRadius = 0.42f * hs;
        ArmLength = 0.72f * h * (small ? 0.9f : 1f);
        LimbRadius = 0.13f * (0.75f + 0.25f * g) * (look.Shape == BodyShape.Tall ? 0.9f : 1f);
        HandRadius = 0.13f * (0.85f + 0.15f * hs);
        FootLength = 0.44f * (0.85f + 0.15f * h);

        var pelvisY = hip + 0.06f;
        var neckY = pelvisY + TorsoLength * 0.8f;
        Set(Bone.Pelvis, new Vector3(0f, pelvisY, 0f));
        Set(Bone.Spine, new Vector3(0f, pelvisY + TorsoLength * 0.22f, 0f));
        Set(Bone.Chest, new Vector3(0f, pelvisY + TorsoLength * 0.48f, 0f));
        Set(Bone.Neck, new Vector3(0f, neckY, 0f));
        Set(Bone.Head, new Vector3(0f, neckY + 0.1f, 0f));
        HeadCentre = new Vector3(0f, neckY + 0.08f + HeadRadius * 0.92f, 0.02f);

        // Arms hang a little away from the body, so the mesh's rest pose does not weld them to the sides.
        var shoulderY = neckY - 0.12f;
        var shoulderX = TorsoRadius * 0.9f + LimbRadius * 0.55f;
        var spread = MathF.Sin(10f * MathF.PI / 180f);
        var down = MathF.Cos(10f * MathF.PI / 180f);
        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * shoulderX, shoulderY, 0f);
            var armDir = new Vector3(side * spread, -down, 0f);
            var elbow = shoulder + armDir * ArmLength * 0.48f;
            var wrist = shoulder + armDir * ArmLength;
            Set(side < 0 ? Bone.LeftUpperArm : Bone.RightUpperArm, shoulder);
            Set(side < 0 ? Bone.LeftLowerArm : Bone.RightLowerArm, elbow);
            Set(side < 0 ? Bone.LeftHand : Bone.RightHand, wrist);
            var legX = side * HipWidth;
            Set(side < 0 ? Bone.LeftUpperLeg : Bone.RightUpperLeg, new Vector3(legX, hip, 0f));
            Set(side < 0 ? Bone.LeftLowerLeg : Bone.RightLowerLeg, new Vector3(legX, hip - LegLength * 0.5f, 0.01f));
            Set(side < 0 ? Bone.LeftFoot : Bone.RightFoot, new Vector3(legX, AnkleHeight, 0f));
        }
        Height = HeadCentre.Y + HeadRadius;
    }

    public const float AnkleHeight = 0.16f;

    public CharacterLook Look { get; }
    public float LegLength { get; }
    public float HipWidth { get; }
    public float TorsoLength { get; }
    public float TorsoRadius { get; }
    public float TorsoDepth { get; }
    public float BellyBulge { get; }
    public float HeadRadius { get; }
    public Vector3 HeadCentre { get; }
    public float ArmLength { get; }
    public float LimbRadius { get; }
    public float HandRadius { get; }
    public float FootLength { get; }
    /// <summary>From the soles to the top of the head, hair and hats left out.</summary>
    public float Height { get; }

    /// <summary>A joint's place in model space, in the rest pose.</summary>
    public Vector3 Joint(Bone b) => _joints[(int)b];

    /// <summary>A joint's place relative to its parent joint (the bone's local position); the pelvis sits on its holder.</summary>
    public Vector3 Local(Bone b) => Bones.Parent(b) is { } p ? Joint(b) - Joint(p) : Vector3.Zero;

    void Set(Bone b, Vector3 p) => _joints[(int)b] = p;
}

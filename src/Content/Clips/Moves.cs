using HurdleBay.Content.Characters;

namespace HurdleBay.Content.Clips;

/// <summary>Small pieces of motion that several clips share: waves of a phase, strides, arm swings and flailing.</summary>
public static class Moves
{
    public const float Tau = MathF.PI * 2f;

    public static float Sin(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin(Tau * (phase * cycles + offset));
    public static float Cos(float phase, float cycles = 1f, float offset = 0f) => MathF.Cos(Tau * (phase * cycles + offset));
    public static float Pos(float v) => MathF.Max(0f, v);

    /// <summary>Both legs of a stride at a phase (right leg forward at 0): thigh swing, knee lift and foot.</summary>
    public static Pose Stride(this Pose p, float phase, float swing, float knee, float bias = 0f)
    {
        for (var side = 0; side < 2; side++)
        {
            var ph = phase + side * 0.5f;
            var thigh = side == 0 ? Bone.RightUpperLeg : Bone.LeftUpperLeg;
            var shin = side == 0 ? Bone.RightLowerLeg : Bone.LeftLowerLeg;
            var foot = side == 0 ? Bone.RightFoot : Bone.LeftFoot;
            p.Set(thigh, -swing * Sin(ph) - bias);
            p.Set(shin, 12f + knee * Pos(Sin(ph, 1f, -0.65f)));
            p.Set(foot, -8f + 18f * Sin(ph, 1f, 0.1f));
        }
        return p;
    }

    /// <summary>Arms swinging against the legs (right arm back while the right leg is forward), elbows bent.</summary>
    public static Pose ArmSwing(this Pose p, float phase, float swing, float elbow, float spread = 0f)
    {
        for (var side = 0; side < 2; side++)
        {
            var ph = phase + side * 0.5f;
            var upper = side == 0 ? Bone.RightUpperArm : Bone.LeftUpperArm;
            var lower = side == 0 ? Bone.RightLowerArm : Bone.LeftLowerArm;
            var z = side == 0 ? spread : -spread;
            p.Set(upper, swing * Sin(ph), 0f, z);
            p.Set(lower, -elbow - 0.3f * elbow * Sin(ph));
        }
        return p;
    }

    /// <summary>Arms and legs thrown about, as in a fall through the air.</summary>
    public static Pose Flail(this Pose p, float phase)
    {
        p.Set(Bone.RightUpperArm, -60f + 50f * Sin(phase), 0f, 110f + 30f * Cos(phase, 2f));
        p.Set(Bone.LeftUpperArm, -60f + 50f * Sin(phase, 1f, 0.35f), 0f, -110f - 30f * Cos(phase, 2f, 0.2f));
        p.Both(Bone.RightLowerArm, -30f - 20f * Sin(phase, 2f));
        p.Set(Bone.RightUpperLeg, -30f * Sin(phase, 1f, 0.2f) - 15f, 0f, 10f);
        p.Set(Bone.LeftUpperLeg, 30f * Sin(phase, 1f, 0.2f) - 15f, 0f, -10f);
        p.Both(Bone.RightLowerLeg, 40f + 25f * Sin(phase, 2f));
        p.Set(Bone.Head, -15f + 8f * Sin(phase, 2f));
        return p;
    }

    /// <summary>A pose's turn of the whole upper body: spine and chest share a lean and a twist.</summary>
    public static Pose Lean(this Pose p, float forward, float twist = 0f, float side = 0f)
    {
        p.Add(Bone.Spine, forward * 0.5f, twist * 0.4f, side * 0.5f);
        p.Add(Bone.Chest, forward * 0.5f, twist * 0.6f, side * 0.5f);
        return p;
    }
}

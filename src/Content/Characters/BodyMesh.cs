/*
 * Turns a body plan, a style and an optional costume into one skinned mesh in the plan's rest
 * pose. The public Build runs the private one three times, at falling detail, and chains the
 * results through the lighter field. Each run feeds a single SkinBuilder with parts placed from
 * the plan's joints: torso, legs, arms, neck, then the head. Head returns a HeadSurface on that
 * same builder, and the face, hair, hat and accessory are placed on it, so it has to come before
 * them. Every part brings its own bone weights, and the joints are handed over last, when the mesh
 * is built.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Builds a character's skinned mesh from its plan, style and costume: a rounded body whose shirt wears the skin
/// texture's cloth, limbs that bend smoothly at elbows and knees, mitten hands, chunky shoes, and a big head with
/// eyes, brows, nose, cheeks and mouth, hair or a hat, and the costume's accessory.
/// </summary>
public static class BodyMesh
{
    /// <summary>
    /// Share of the way from shoulder to wrist at which the sleeve stops. It ends the cloth band
    /// and also sets where the arm's radius steps down, so both move together.
    /// </summary>
    const float SleeveEnd = 0.42f;
    /// <summary>
    /// The share of rows and columns of the lighter mesh, drawn where a character is small on screen (a racer seen
    /// from the race camera): about a quarter of the triangles, which there are still a few pixels each.
    /// </summary>
    const float LighterDetail = 0.5f;

    /// <summary>
    /// The share of rows and columns of the lightest mesh, drawn where a character is tiny on screen (a park
    /// visitor seen from the park's height, a couple of dozen pixels tall), where even the lighter mesh's triangles
    /// are smaller than a pixel.
    /// </summary>
    const float LightestDetail = 0.25f;

    /// <summary>The character's mesh, with its lighter and lightest versions for when it is small on screen.</summary>
    public static Mesh Build(BodyPlan plan, CharacterStyle style, SkinLook? costume, string name)
    {
        var mesh = Build(plan, style, costume, name, 1f);
        // The lighter versions come from the same plan and so carry the same joints and bones;
        // only the detail and the name differ, which lets one pose drive any of the three.
        mesh.lighter = Build(plan, style, costume, name + "_lighter", LighterDetail);
        mesh.lighter.lighter = Build(plan, style, costume, name + "_lightest", LightestDetail);
        return mesh;
    }

    static Mesh Build(BodyPlan plan, CharacterStyle style, SkinLook? costume, string name, float detail)
    {
        var b = new SkinBuilder { Detail = detail };
        // A skin colour set by the style wins over the tone of the plan's look.
        var skin = style.Skin ?? plan.Look.SkinTone;
        Torso(b, plan, style);
        for (var side = -1; side <= 1; side += 2)
        {
            // Side is -1 for the left limb and 1 for the right, and also serves as the sign of X
            // wherever a part is mirrored.
            Leg(b, plan, style, skin, side);
            Arm(b, plan, style, skin, side);
        }
        Neck(b, plan, skin);
        var head = Head(b, plan, skin);
        Face(head, plan, style, skin, costume);
        // A null costume counts as no hat and no accessory, so a plain character passes through
        // the same calls.
        var hat = costume?.Hat ?? HatKind.None;
        if (Dressing.ShowsHair(hat)) Hair(head, plan.Look.Hair, plan.Look.HairColor);
        Dressing.Hat(head, plan, hat, costume is null ? default : costume.HatColor, costume);
        Dressing.Accessory(b, head, plan, costume?.Accessory ?? Accessory.None, costume);
        // The array is indexed by the numeric value of Bone, the same order in which the plan
        // stores its joints.
        var joints = new Vector3[Bones.Count];
        for (var i = 0; i < joints.Length; i++) joints[i] = plan.Joint((Bone)i);
        return b.Build(name, joints);
    }

    // ---- body ----

    static void Torso(SkinBuilder b, BodyPlan plan, CharacterStyle style)
    {
        var pelvis = plan.Joint(Bone.Pelvis);
        var bottom = pelvis.Y - 0.3f;
        var top = plan.Joint(Bone.Neck).Y + 0.1f;
        var height = top - bottom;
        // The height share where pants meet shirt, 0.04 above the pelvis joint. With a look height
        // of 1 and a shape other than Small, the pelvis is at 0.88 and the neck at 1.664, so the
        // torso spans 0.58 to 1.764 and the waist is 0.34 / 1.184, about 0.29.
        var waist = (pelvis.Y + 0.04f - bottom) / height;
        var spineY = plan.Joint(Bone.Spine).Y;
        var chestY = plan.Joint(Bone.Chest).Y;
        // A point of the torso's skin: t climbs from bottom to top, u goes once round starting at
        // the front (+Z). At t = 0 and t = 1 the factor k is 0, so the rings shrink to a point on
        // the axis and close the body.
        Vector3 Surface(float t, float u)
        {
            var th = 2f * MathF.PI * u;
            // A superellipse side view: full round sides, a rounded seat and shoulders closing to the neck.
            var k = MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(MathF.Abs(2f * t - 1f), 2.6f)), 1f / 2.6f);
            var shoulders = 1f + 0.06f * MathF.Exp(-MathF.Pow((t - 0.78f) / 0.12f, 2f));
            var rx = plan.TorsoRadius * k * shoulders;
            var rz = plan.TorsoDepth * k;
            var z = MathF.Cos(th);
            // The belly grows on the front half only and is widest at t = 0.4. Its factor z
            // reaches 0 at the sides, so front and back join without a step.
            if (z > 0f) rz += plan.BellyBulge * z * MathF.Exp(-MathF.Pow((t - 0.4f) / 0.22f, 2f));
            return new Vector3(MathF.Sin(th) * rx, bottom + t * height, z * rz);
        }
        // Bone weights by height alone. Each blend's share starts at 0 where the last range ended
        // and reaches 1 where the next begins, for example 1 for the spine at spineY + 0.04, so
        // the skin does not tear between ranges. Changing one limit means changing the formula
        // beside it.
        BoneWeight4 Weight(float t)
        {
            var y = bottom + t * height;
            if (y < pelvis.Y + 0.04f) return SkinBuilder.Rigid(Bone.Pelvis);
            if (y < spineY + 0.04f) return SkinBuilder.Blend(Bone.Pelvis, Bone.Spine, (y - pelvis.Y - 0.04f) / (spineY - pelvis.Y));
            if (y < chestY + 0.06f) return SkinBuilder.Blend(Bone.Spine, Bone.Chest, (y - spineY - 0.04f) / (chestY - spineY + 0.02f));
            return SkinBuilder.Rigid(Bone.Chest);
        }
        // Front and back are swept apart, so that the cloth's two prints meet at the sides.
        for (var half = 0; half < 2; half++)
        {
            // The first half covers u from -0.25 to 0.25, the front; the second covers 0.25 to
            // 0.75, the back.
            var u0 = half == 0 ? -0.25f : 0.25f;
            float U(float u) => u0 + 0.5f * u;
            var inside = new Func<float, float, Vector3>((t, _) => new Vector3(0f, bottom + t * height, 0f));
            // The pants part, t from 0 to the waist. The shirt's sweep starts from the same ring
            // with the same column count, so the two meet without a gap.
            b.Sweep(6, 10, (s, u) => Surface(s * waist, U(u)), (s, u) => inside(s * waist, u), (_, _) => ClothAtlas.White,
                (_, _) => style.Pants, (s, _) => Weight(s * waist));
            // The cloth's first coordinate runs from 1 to 0 across each half, with 0.5 at the
            // middle of the chest and of the back; the second is 0 at the neck and 1 at the waist.
            b.Sweep(14, 10, (s, u) => Surface(waist + s * (1f - waist), U(u)), (s, u) => inside(waist + s * (1f - waist), u),
                (s, u) => ClothAtlas.Cloth(half == 0 ? 0.5f - U(u) * 2f : 1.5f - U(u) * 2f, 1f - s),
                (_, _) => Color.white, (s, _) => Weight(waist + s * (1f - waist)));
        }
    }

    static void Leg(SkinBuilder b, BodyPlan plan, CharacterStyle style, Color skin, int side)
    {
        var upper = side < 0 ? Bone.LeftUpperLeg : Bone.RightUpperLeg;
        var lower = side < 0 ? Bone.LeftLowerLeg : Bone.RightLowerLeg;
        var foot = side < 0 ? Bone.LeftFoot : Bone.RightFoot;
        var hip = plan.Joint(upper);
        var knee = plan.Joint(lower);
        var ankle = plan.Joint(foot);
        var a = hip;
        var end = ankle + new Vector3(0f, 0.04f, 0f);
        var len = a.Y - end.Y;
        // The knee's share of the tube, measured by height only, which suffices because the leg
        // hangs straight down. A LegLength of 0.78 puts the hip at 0.82, the knee at 0.43 and the
        // tube's end at 0.2, giving 0.39 / 0.62, about 0.63.
        var kneeT = (a.Y - knee.Y) / len;
        var r = plan.LimbRadius;
        var pants = style.PantsLength;
        // The radius falls from 1.3 r at the hip to 0.9 r at the end, faster below the knee. Bands
        // name the share at which each colour stops: a PantsLength of 0.5 gives pants to 0.5, skin
        // to 0.78 and socks from there down.
        b.Tube(a, end, t => r * (1.3f - 0.25f * t - 0.15f * MathF.Max(0f, t - kneeT) / (1f - kneeT)),
            pants >= 0.99f
                ? [new TubeBand(1f, style.Pants)]
                : [new TubeBand(pants, style.Pants), new TubeBand(0.78f, skin), new TubeBand(1f, style.Socks)],
            t =>
            {
                // The bend is spread over 0.07 of the length on either side of the knee, where the
                // share goes from 0 through 0.5 at the joint to 1.
                if (t < kneeT - 0.07f) return SkinBuilder.Rigid(upper);
                if (t < kneeT + 0.07f) return SkinBuilder.Blend(upper, lower, (t - kneeT + 0.07f) / 0.14f);
                return SkinBuilder.Rigid(lower);
            });
        // A chunky shoe with a pale sole, toes forward.
        var toe = plan.FootLength;
        // Width follows the limb's thickness: 0.34 at a LimbRadius of 0.13.
        var shoe = Primitives.RoundedBox(new Vector3(0.34f * r / 0.13f, 0.2f, toe), 0.095f, 2);
        // Centred 0.055 below the ankle, the shoe's top comes to about 0.205, just over the leg
        // tube's end at 0.2, which it covers. The shift along Z leaves more of it before the ankle
        // than behind.
        b.Add(shoe, Matrix4x4.CreateTranslation(ankle + new Vector3(0f, -0.055f, toe * 0.3f)), style.Shoes, ClothAtlas.White, SkinBuilder.Rigid(foot));
        var sole = Primitives.RoundedBox(new Vector3(0.36f * r / 0.13f, 0.07f, toe + 0.03f), 0.03f, 1);
        // The height is absolute, not taken from the ankle: half of the sole's 0.07, so that its
        // underside rests on y = 0.
        b.Add(sole, Matrix4x4.CreateTranslation(new Vector3(ankle.X, 0.035f, ankle.Z + toe * 0.3f)), style.Soles, ClothAtlas.White, SkinBuilder.Rigid(foot));
    }

    static void Arm(SkinBuilder b, BodyPlan plan, CharacterStyle style, Color skin, int side)
    {
        var upper = side < 0 ? Bone.LeftUpperArm : Bone.RightUpperArm;
        var lower = side < 0 ? Bone.LeftLowerArm : Bone.RightLowerArm;
        var hand = side < 0 ? Bone.LeftHand : Bone.RightHand;
        var shoulder = plan.Joint(upper);
        var elbow = plan.Joint(lower);
        var wrist = plan.Joint(hand);
        var len = Vector3.Distance(shoulder, wrist);
        var elbowT = Vector3.Distance(shoulder, elbow) / len;
        var r = plan.LimbRadius;
        var bands = new List<TubeBand> { new(SleeveEnd, Color.white, (t, u) => ClothAtlas.Cloth(u, 1f - t * 0.8f)) };
        // With gloves, the last 0.14 of the arm takes their colour as a cuff that runs into the
        // mitten.
        if (style.Gloves is { } g) { bands.Add(new(0.86f, skin)); bands.Add(new(1f, g)); }
        else bands.Add(new(1f, skin));
        // The sleeve is 1.08 r thick and the bare arm starts at about 0.92 r, so the cloth ends in
        // a visible edge.
        b.Tube(shoulder, wrist, t => r * (t < SleeveEnd ? 1.08f : 1f - 0.2f * t), bands, t =>
        {
            // The plan puts the elbow at 0.48 of the arm, so the bend begins at 0.42, right where
            // the sleeve ends, and the sleeve stays rigid on the upper arm.
            if (t < elbowT - 0.06f) return SkinBuilder.Rigid(upper);
            if (t < elbowT + 0.06f) return SkinBuilder.Blend(upper, lower, (t - elbowT + 0.06f) / 0.12f);
            return SkinBuilder.Rigid(lower);
        });
        // A mitten with a thumb, palm to the body.
        var dir = Vector3.Normalize(wrist - shoulder);
        var hr = plan.HandRadius;
        // The palm's centre lies 0.8 of the hand's radius past the wrist while its half length is
        // 1.05, so it overlaps the arm's end and hides it.
        var palm = wrist + dir * hr * 0.8f;
        var rot = VecEx.FromToRotation(-Vector3.UnitY, dir);
        var handColor = style.Gloves ?? skin;
        b.Ellipsoid(palm, new Vector3(0.78f, 1.05f, 0.95f) * hr, rot, handColor, ClothAtlas.White, SkinBuilder.Rigid(hand), 8, 12);
        // The thumb sits forward (+Z) and slightly towards the body, offset along the model's
        // axes, not the arm's.
        b.Ellipsoid(palm + new Vector3(-side * 0.02f, 0.03f, hr * 0.75f), new Vector3(0.32f, 0.45f, 0.32f) * hr,
            VecEx.Euler(-30f, 0f, 0f), handColor, ClothAtlas.White, SkinBuilder.Rigid(hand), 6, 10);
    }

    static void Neck(SkinBuilder b, BodyPlan plan, Color skin)
    {
        var neck = plan.Joint(Bone.Neck);
        var head = plan.Joint(Bone.Head);
        // Both ends reach past their joints, into the chest and the head, so no gap opens when the
        // head turns. The share is 0 at a sixth of the tube and 1 at five sixths, and the formula
        // runs outside that range at the ends.
        b.Tube(neck - new Vector3(0f, 0.06f, 0f), head + new Vector3(0f, 0.12f, 0f), _ => 0.15f, [new TubeBand(1f, skin)],
            t => SkinBuilder.Blend(Bone.Neck, Bone.Head, t * 1.5f - 0.25f));
    }

    static HeadSurface Head(SkinBuilder b, BodyPlan plan, Color skin)
    {
        var radii = new Vector3(1f, 0.94f, 0.95f) * plan.HeadRadius;
        var head = new HeadSurface(b, plan.HeadCentre, radii);
        b.Ellipsoid(plan.HeadCentre, radii, Quaternion.Identity, skin, ClothAtlas.White, HeadSurface.Weight, 14, 24);
        // Ears, just short of straight sideways and a little below the middle of the head.
        for (var side = -1; side <= 1; side += 2)
            head.Feature(side * 88f, -4f, new Vector3(0.07f, 0.11f, 0.07f) * (plan.HeadRadius / 0.42f), Color.Lerp(skin, Color.Hex("E0907E"), 0.2f), 0.03f);
        return head;
    }

    // ---- face ----

    static void Face(HeadSurface head, BodyPlan plan, CharacterStyle style, Color skin, SkinLook? costume)
    {
        // Sizes on the face are written for a head radius of 0.42 and scaled by this, so a larger
        // head gets larger features; angles need no scaling.
        var k = plan.HeadRadius / 0.42f;
        var acc = costume?.Accessory ?? Accessory.None;
        var masked = acc == Accessory.FaceMask;
        var ink = Color.Hex("2A1E1C");
        for (var side = -1; side <= 1; side += 2)
        {
            var yaw = side * 21f;
            // The patch replaces the eye on the positive X side; the brow above it is still drawn.
            var patched = acc == Accessory.EyePatch && side > 0;
            if (!patched)
            {
                head.Feature(yaw, 7f, new Vector3(0.1f, 0.13f, 0.06f) * k, Color.Hex("FFFFFF"), 0.025f, 0f, 7, 12);
                var pupil = Color.Lerp(style.Iris, Color.black, 0.35f);
                // Pupil and highlight are moved towards the nose on both sides: the eye at 21
                // degrees has its pupil at 18.5 and its highlight at 20.
                head.Feature(yaw - side * 2.5f, 5.5f, new Vector3(0.068f, 0.088f, 0.05f) * k, pupil, -0.012f, 0f, 6, 10);
                head.Feature(yaw - side * 1f, 9.5f, new Vector3(0.022f, 0.026f, 0.02f) * k, Color.white, -0.04f, 0f, 4, 6);
            }
            // Brows tilt by the style: down at the middle for a determined look, up for a cheerful one.
            var tilt = style.BrowTilt;
            // A bald look has no hair to match, so its brows are a darkened skin tone.
            var browColor = plan.Look.Hair == HairStyle.Bald ? Color.Lerp(skin, ink, 0.6f) : Color.Lerp(plan.Look.HairColor, ink, 0.3f);
            head.Stroke(s => new Vector2(yaw + side * (s - 0.5f) * 17f, 22.5f + MathF.Sin(MathF.PI * s) * 2.5f + (0.5f - s) * side * tilt * -0.6f),
                0.024f * k, browColor, 1.01f);
            if (!masked)
            {
                head.Feature(side * 40f, -9f, new Vector3(0.075f, 0.048f, 0.02f) * k, Color.Lerp(skin, Color.Hex("FF6F91"), 0.45f), 0.008f);
                // Three a side, at 24, 29 and 34 degrees, the middle one 3 degrees lower so that
                // they don't form a line.
                if (style.Freckles)
                    for (var f = 0; f < 3; f++)
                        head.Feature(side * (24f + f * 5f), -4f - (f % 2) * 3f, new Vector3(0.012f, 0.012f, 0.01f) * k, Color.Lerp(skin, Color.Hex("8D5B3A"), 0.55f), 0.004f, 0f, 4, 6);
            }
        }
        // A face mask covers the nose and mouth, so neither is built; cheeks and freckles were
        // left out above.
        if (masked) return;
        if (acc != Accessory.ClownNose)
            head.Feature(0f, -5f, new Vector3(0.055f, 0.045f, 0.05f) * k, Color.Lerp(skin, Color.Hex("E0907E"), 0.3f), 0.02f);
        var lips = Color.Hex("7A2E2E");
        switch (style.Mouth)
        {
            case MouthKind.Grin:
                head.Feature(0f, -22f, new Vector3(0.13f, 0.065f, 0.04f) * k, Color.Hex("5A1F24"), 0.018f, 0f, 8, 16);
                head.Feature(0f, -18.8f, new Vector3(0.1f, 0.022f, 0.03f) * k, Color.white, -0.005f, 0f, 6, 12);
                head.Feature(0f, -24.5f, new Vector3(0.07f, 0.03f, 0.03f) * k, Color.Hex("F47C8A"), -0.004f, 0f, 6, 12);
                break;
            case MouthKind.Open:
                head.Feature(0f, -21f, new Vector3(0.06f, 0.07f, 0.035f) * k, Color.Hex("5A1F24"), 0.012f, 0f, 8, 14);
                head.Feature(0f, -23.5f, new Vector3(0.04f, 0.028f, 0.02f) * k, Color.Hex("F47C8A"), -0.006f, 0f, 6, 10);
                break;
            case MouthKind.Smirk:
                // Two parabolas that meet level at s = 0.45, at -21 degrees: the left end rises
                // only to -19.5, the right one to -12.
                head.Stroke(s => new Vector2(-12f + 26f * s, -21f + (s > 0.45f ? 9f * MathF.Pow((s - 0.45f) / 0.55f, 2f) : 1.5f * MathF.Pow((0.45f - s) / 0.45f, 2f))),
                    0.024f * k, lips, 1.0f);
                break;
            default:
                // A smile for any other mouth kind: the middle is at -22 degrees and both corners
                // at -14.
                head.Stroke(s => new Vector2(-15f + 30f * s, -22f + 8f * MathF.Pow(2f * s - 1f, 2f)), 0.024f * k, lips, 1.0f);
                break;
        }
    }

    // ---- hair ----

    static void Hair(HeadSurface head, HairStyle style, Color color)
    {
        // The hairline as a share of the half turn from the crown, by the angle from the face.
        Func<float, float> Line(float front, float side, float back) => u =>
        {
            // The cosine is 1 at the face, 0 at the sides and -1 at the back, and the line blends
            // between the three values. Line(0.3, 0.42, 0.6) ends the hair 54 degrees from the
            // crown in front, about 76 at the sides and 108 behind.
            var c = MathF.Cos(2f * MathF.PI * u);
            var s2 = 1f - c * c;
            return (c >= 0f ? front * c + side * (1f - c) : back * -c + side * (1f + c)) * (1f - 0.0f * s2);
        };
        var dark = Color.Lerp(color, Color.black, 0.15f);
        switch (style)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Short:
                head.Shell(Vector3.UnitY, Line(0.3f, 0.42f, 0.6f), 1.07f, color, 1.0f);
                // A swept fringe.
                head.Feature(-12f, 42f, new Vector3(0.2f, 0.09f, 0.1f), color, -0.02f, -20f);
                break;
            case HairStyle.Spiky:
                head.Shell(Vector3.UnitY, Line(0.3f, 0.42f, 0.6f), 1.07f, color, 1.0f);
                for (var i = 0; i < 7; i++)
                {
                    // Seven spikes from -60 to 60 degrees, alternating between two heights.
                    var yaw = -60f + i * 20f;
                    var p = head.Point(yaw, 52f + (i % 2) * 10f, out var n, 1.02f);
                    // The cone is first turned from +Y to the surface's normal and then moved; in
                    // the other order the turn would swing it about the model's origin.
                    head.B.Add(Primitives.Cone(0.1f, 0.3f, 8), Matrix4x4.CreateFromQuaternion(VecEx.FromToRotation(Vector3.UnitY, n)) * Matrix4x4.CreateTranslation(p + n * 0.1f),
                        color, HeadSurface.Uv, HeadSurface.Weight);
                }
                break;
            case HairStyle.Ponytail:
                head.Shell(Vector3.UnitY, Line(0.28f, 0.45f, 0.62f), 1.06f, color, 1.0f);
                {
                    var tie = head.Point(180f, 20f, out var n, 1.08f);
                    head.B.Ellipsoid(tie, new Vector3(0.09f), Quaternion.Identity, Color.Hex("FF5DA2"), HeadSurface.Uv, HeadSurface.Weight, 6, 10);
                    // The tail leaves the tie along the normal and drops 0.55. It stays about 0.13
                    // thick to its middle, then narrows to 0.052, and it moves with the head's
                    // weights.
                    head.B.Tube(tie + n * 0.05f, tie + n * 0.28f + new Vector3(0f, -0.55f, 0f), t => 0.13f * (1f - 0.6f * t) + 0.04f * MathF.Sin(MathF.PI * t),
                        [new TubeBand(1f, color)], _ => HeadSurface.Weight, 16, 10);
                }
                head.Feature(14f, 40f, new Vector3(0.22f, 0.08f, 0.1f), color, -0.02f, 15f);
                break;
            case HairStyle.Curly:
                head.Shell(Vector3.UnitY, Line(0.3f, 0.48f, 0.62f), 1.05f, dark, 1.0f);
                for (var ring = 0; ring < 3; ring++)
                {
                    // Rings sit at 58, 38 and 18 degrees with 6, 9 and 12 curls.
                    var pitch = 58f - ring * 20f;
                    var count = 6 + ring * 3;
                    for (var i = 0; i < count; i++)
                    {
                        // The 17 degree shift per ring keeps curls from stacking in columns. The
                        // lowest ring drops those within 60 degrees of the face, here 34, 304, 334
                        // and 364, and keeps eight.
                        var yaw = i * 360f / count + ring * 17f;
                        // No curls over the face.
                        if (ring == 2 && MathF.Cos(yaw * MathF.PI / 180f) > 0.5f) continue;
                        var p = head.Point(yaw, pitch, out var n, 1.06f);
                        head.B.Ellipsoid(p, new Vector3(0.13f), Quaternion.Identity, color, HeadSurface.Uv, HeadSurface.Weight, 5, 8);
                    }
                }
                // One larger curl on the crown fills the hole inside the top ring.
                head.B.Ellipsoid(head.Point(0f, 90f, out _, 1.1f), new Vector3(0.16f), Quaternion.Identity, color, HeadSurface.Uv, HeadSurface.Weight, 6, 10);
                break;
            case HairStyle.Bob:
                // At the sides and back the hair ends about 120 degrees from the crown, below the
                // ears, while the front stays clear of the face.
                head.Shell(Vector3.UnitY, Line(0.27f, 0.66f, 0.68f), 1.09f, color, 1.02f);
                head.Feature(0f, 38f, new Vector3(0.3f, 0.09f, 0.12f), color, -0.02f);
                break;
        }
    }
}

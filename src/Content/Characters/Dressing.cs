/*
 * Models hats and accessories as simple solids appended to a skin mesh builder. Hat and Accessory
 * each switch on one catalogue value and add that item's parts, placed from the head's surface and
 * the body plan's joints and bound rigidly to the head or chest bone. No state is kept between
 * calls, so the two can run in either order. They still meet through the look: a cape turns a
 * helmet into a knight's helm, and certain hats recolour the beard, the cape and the air tanks.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>The costume kit: every hat and accessory of the catalogue, modelled onto a character's head and chest.</summary>
public static class Dressing
{
    /// <summary>
    /// Rigid weights decide what a part follows. Hats and face pieces take the head's weight and
    /// turn with it; the scarf, cape, tanks, stethoscope, whistle and guitar take the chest's, so
    /// they stay on the body when the head turns.
    /// </summary>
    static readonly BoneWeight4 Head = HeadSurface.Weight;
    static readonly BoneWeight4 Chest = SkinBuilder.Rigid(Bone.Chest);
    /// <summary>
    /// Points at the middle of the atlas's white swatch, (0.625, 0.75), so the texture leaves the
    /// vertex colour passed beside it unchanged. Any other place on the atlas would tint the part.
    /// </summary>
    static Vector2 Uv => ClothAtlas.White;
    /// <summary>
    /// Fixed colours that don't follow the look. White and Red also stand in for the look's colours
    /// when there is no look.
    /// </summary>
    static readonly Color Gold = Color.Hex("F2B705"), Ink = Color.Hex("23263A"), White = Color.Hex("F7F7F2"),
        Cream = Color.Hex("FFF1D0"), Red = Color.Hex("E63946"), Glass = Color.Hex("2B3A55"), Silver = Color.Hex("C9D1D9");

    /// <summary>Whether hair shows under a hat; helmets, hoods and close caps hide it.</summary>
    public static bool ShowsHair(HatKind hat) => hat is not (HatKind.Beanie or HatKind.Bandana or HatKind.Helmet or HatKind.HornedHelmet
        or HatKind.FireHelmet or HatKind.SpaceHelmet or HatKind.Hood or HatKind.Mohawk or HatKind.ChefHat);

    /// <summary>
    /// System.Numerics multiplies in the order the steps apply: scale, then turn, then move. The
    /// scale therefore acts along the part's own axes before it is tilted, which the squashed rings
    /// below rely on, and the position is not itself scaled or turned.
    /// </summary>
    static Matrix4x4 M(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// For torso parts that are already in their final size and need no turn.
    /// </summary>
    static Matrix4x4 M(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Goes the fraction k of the way to white, so 0 returns the colour as it is and 1 gives white;
    /// Darker does the same towards black.
    /// </summary>
    static Color Lighter(Color c, float k = 0.35f) => Color.Lerp(c, Color.white, k);
    static Color Darker(Color c, float k = 0.3f) => Color.Lerp(c, Color.black, k);

    /// <summary>
    /// Appends one hat to the head's builder. The look may be null: it supplies the trim, a colour
    /// when none is given, and the cape test for the knight's helm. An enum value without a case
    /// adds nothing, just as None does.
    /// </summary>
    public static void Hat(HeadSurface head, BodyPlan plan, HatKind hat, Color color, SkinLook? look)
    {
        var b = head.B;
        var c = head.Centre;
        var r = head.Radii;
        // The crown of the head, one vertical radius above its centre; most hats are stacked from
        // here.
        var top = c + new Vector3(0f, r.Y, 0f);
        // Sizes and offsets are modelled for a head radius of 0.42 and multiplied by k, so a
        // radius of 0.21 gives 0.5 and halves them. The factors and angles given to head.Shell and
        // head.Point are relative to the head already and don't take k.
        var k = plan.HeadRadius / 0.42f;
        var trim = look?.Secondary ?? White;
        // An alpha of zero or less means no colour was chosen, so the look's first colour is used,
        // or red without a look. This has to come before the switch because the cases derive their
        // lighter and darker shades from it.
        if (color.a <= 0f) color = look?.Primary ?? Red;
        switch (hat)
        {
            case HatKind.None:
                return;
            case HatKind.Cap:
                head.Shell(Vector3.UnitY, u => 0.36f, 1.1f, color, 1.02f);
                // The peak starts on the forehead, at yaw 0 and pitch 26 degrees, and is pushed
                // 0.17 along +Z, the way the face looks. The 12 degree turn tips it to follow the
                // brow.
                b.Ellipsoid(head.Point(0f, 26f, out _, 1.06f) + new Vector3(0f, -0.02f, 0.17f) * k, new Vector3(0.29f, 0.03f, 0.22f) * k,
                    VecEx.Euler(12f, 0f, 0f), color, Uv, Head, 4, 18);
                b.Ellipsoid(top + new Vector3(0f, 0.07f, 0f) * k, new Vector3(0.045f) * k, Quaternion.Identity, Lighter(color), Uv, Head, 5, 8);
                break;
            case HatKind.Beanie:
                // The bump knits 14 ribs around the hat, 0.012 high and deep. Keep the count
                // whole: the sine then has the same value at u = 0 and u = 1 and the ribs meet
                // without a step.
                head.Shell(Vector3.UnitY, u => 0.44f, 1.12f, color, 1.04f, bump: (s, u) => 0.012f * MathF.Sin(u * 2f * MathF.PI * 14f));
                b.Add(Primitives.Torus(0.43f, 0.075f, 20, 6), M(c + new Vector3(0f, 0.1f, 0f) * k, Quaternion.Identity, new Vector3(k)), Darker(color, 0.12f), Uv, Head);
                b.Ellipsoid(top + new Vector3(0f, 0.1f, 0f) * k, new Vector3(0.12f) * k, Quaternion.Identity, Lighter(color, 0.5f), Uv, Head, 6, 10);
                break;
            case HatKind.Bandana:
                head.Shell(Vector3.UnitY, u => 0.4f, 1.07f, color, 1.0f);
                {
                    // Yaw 180 is the back of the head. Both tails are placed from this knot, so
                    // moving it moves them too.
                    var knot = head.Point(180f, 8f, out var n, 1.08f);
                    b.Ellipsoid(knot, new Vector3(0.08f) * k, Quaternion.Identity, color, Uv, Head, 5, 8);
                    b.Ellipsoid(knot + new Vector3(0.06f, -0.1f, -0.04f) * k, new Vector3(0.05f, 0.13f, 0.03f) * k, VecEx.Euler(0f, 0f, 20f), color, Uv, Head, 5, 8);
                    b.Ellipsoid(knot + new Vector3(-0.07f, -0.09f, -0.05f) * k, new Vector3(0.05f, 0.12f, 0.03f) * k, VecEx.Euler(0f, 0f, -30f), color, Uv, Head, 5, 8);
                }
                break;
            case HatKind.Headband:
                b.Add(Primitives.Torus(0.395f, 0.05f, 20, 6), M(c + new Vector3(0f, 0.2f, 0.0f) * k, VecEx.Euler(-10f, 0f, 0f), new Vector3(k)), color, Uv, Head);
                break;
            case HatKind.TopHat:
                {
                    // One tilt serves the brim, tube and band. Their offsets are turned by it as
                    // well as the parts themselves, which keeps them on a single leaning axis; an
                    // unturned offset would slide the tube off the brim.
                    var tilt = VecEx.Euler(-6f, 0f, 8f);
                    var basePos = top + new Vector3(0.02f, -0.07f, 0f) * k;
                    b.Add(Primitives.Cylinder(0.46f, 0.04f, 16), M(basePos, tilt, new Vector3(k)), color, Uv, Head);
                    b.Add(Primitives.Cylinder(0.29f, 0.55f, 16), M(basePos + Vector3.Transform(new Vector3(0f, 0.28f, 0f), tilt) * k, tilt, new Vector3(k)), color, Uv, Head);
                    // The band's radius of 0.296 is a hair over the tube's 0.29. With equal radii
                    // the two surfaces would coincide and flicker.
                    b.Add(Primitives.Cylinder(0.296f, 0.1f, 16), M(basePos + Vector3.Transform(new Vector3(0f, 0.09f, 0f), tilt) * k, tilt, new Vector3(k)), trim, Uv, Head);
                }
                break;
            case HatKind.Crown:
                {
                    var basePos = top + new Vector3(0f, -0.03f, 0f) * k;
                    b.Add(Primitives.Cylinder(0.27f, 0.16f, 16), M(basePos, Quaternion.Identity, new Vector3(k)), Gold, Uv, Head);
                    for (var i = 0; i < 5; i++)
                    {
                        // Five points, 72 degrees apart, starting at the front: i = 0 gives x = 0
                        // and z = 0.24, and i = 1 gives about x = 0.228 and z = 0.074.
                        var a = i * 2f * MathF.PI / 5f;
                        var p = basePos + new Vector3(MathF.Sin(a) * 0.24f, 0.14f, MathF.Cos(a) * 0.24f) * k;
                        b.Add(Primitives.Cone(0.07f, 0.16f, 10), M(p, Quaternion.Identity, new Vector3(k)), Gold, Uv, Head);
                        b.Ellipsoid(p + new Vector3(0f, 0.1f, 0f) * k, new Vector3(0.03f) * k, Quaternion.Identity, Lighter(Gold, 0.5f), Uv, Head, 4, 6);
                        // The gems sit at 0.275, just outside the band's 0.27, so they show on its
                        // face. Even ones are red and odd ones blue, which with five puts two reds
                        // side by side, at i = 4 and i = 0.
                        var gem = basePos + new Vector3(MathF.Sin(a) * 0.275f, 0f, MathF.Cos(a) * 0.275f) * k;
                        b.Ellipsoid(gem, new Vector3(0.035f) * k, Quaternion.Identity, i % 2 == 0 ? Red : Color.Hex("3A86FF"), Uv, Head, 4, 6);
                    }
                }
                break;
            case HatKind.PartyHat:
                {
                    var tilt = VecEx.Euler(-8f, 0f, -14f);
                    var basePos = top + new Vector3(-0.03f, 0.2f, 0f) * k;
                    b.Add(Primitives.Cone(0.22f, 0.5f, 20), M(basePos, tilt, new Vector3(k)), color, Uv, Head);
                    b.Ellipsoid(basePos + Vector3.Transform(new Vector3(0f, 0.27f, 0f), tilt) * k, new Vector3(0.07f) * k, Quaternion.Identity, trim, Uv, Head, 5, 8);
                    for (var i = 0; i < 4; i++)
                    {
                        // Four spots a quarter turn apart, offset by 0.4 radians. Odd ones sit 0.1
                        // higher, at 0.02 instead of -0.08, for a zigzag; the point is then turned
                        // by the hat's tilt so that it stays on the leaning cone.
                        var a = i * MathF.PI / 2f + 0.4f;
                        var p = new Vector3(MathF.Sin(a) * 0.13f, -0.08f + 0.1f * (i % 2), MathF.Cos(a) * 0.13f);
                        b.Ellipsoid(basePos + Vector3.Transform(p, tilt) * k, new Vector3(0.035f) * k, Quaternion.Identity, trim, Uv, Head, 4, 6);
                    }
                }
                break;
            case HatKind.Helmet:
                // The value varies around the head, from 0.5 at u = 0 to 0.62 at u = 0.5 and back
                // to 0.5 at u = 1, so the rim dips smoothly and closes on itself.
                head.Shell(Vector3.UnitY, u => 0.5f + 0.06f * (1f - MathF.Cos(2f * MathF.PI * u)), 1.13f, color, 1.05f);
                b.Ellipsoid(top + new Vector3(0f, 0.04f, -0.02f) * k, new Vector3(0.05f, 0.06f, 0.4f) * k, Quaternion.Identity, Lighter(color, 0.3f), Uv, Head, 5, 10);
                // The enum needs its longer name here because the method called Accessory in this
                // class hides the short one in expressions. The same holds for the case labels
                // further down.
                if (look?.Accessory == Game.Screens.Store.Accessory.Cape)
                {
                    // A knight's helm: a plume on top, a brow guard and a nose guard that leaves the eyes free.
                    for (var i = 0; i < 4; i++)
                        b.Ellipsoid(top + new Vector3(0f, 0.14f + i * 0.05f, -0.08f - i * 0.09f) * k, new Vector3(0.07f, 0.12f, 0.1f) * k, VecEx.Euler(-30f - i * 15f, 0f, 0f), Red, Uv, Head, 6, 10);
                    b.Add(Primitives.Torus(0.44f, 0.045f, 20, 6), M(c + new Vector3(0f, 0.17f, 0f) * k, VecEx.Euler(-8f, 0f, 0f), new Vector3(k)), Darker(color, 0.15f), Uv, Head);
                    // LookRotation points the part's own Z along the surface normal, so the thin
                    // 0.03 side faces outwards and the long 0.17 side runs down the nose.
                    b.Ellipsoid(head.Point(0f, 10f, out var noseN, 1.1f), new Vector3(0.04f, 0.17f, 0.03f) * k, VecEx.LookRotation(noseN, Vector3.UnitY), Darker(color, 0.15f), Uv, Head, 5, 8);
                }
                break;
            case HatKind.Headphones:
                {
                    var width = r.X * 1.12f;
                    HeadSurface.PathTube(b, s =>
                    {
                        // The band is half an ellipse over the head: s = 0 is level with the
                        // centre on the -X side, s = 0.5 is the top at 1.14 head radii, and s = 1
                        // is the +X side. Factors above 1 keep it clear of the head.
                        var a = MathF.PI * s;
                        return c + new Vector3(-MathF.Cos(a) * width, MathF.Sin(a) * (r.Y * 1.14f), -0.03f * k);
                    }, _ => 0.04f * k, Ink, Head, 20, 8);
                    for (var side = -1; side <= 1; side += 2)
                    {
                        var cup = c + new Vector3(side * r.X * 1.02f, -0.02f, -0.02f);
                        // A cylinder stands along Y, so a quarter turn about Z lays it across the
                        // head with its flat ends facing the ear and outwards.
                        b.Add(Primitives.Cylinder(0.15f, 0.1f, 16), M(cup, VecEx.Euler(0f, 0f, 90f), new Vector3(k)), color, Uv, Head);
                        b.Ellipsoid(cup + new Vector3(side * 0.055f, 0f, 0f) * k, new Vector3(0.02f, 0.11f, 0.11f) * k, Quaternion.Identity, Ink, Uv, Head, 5, 12);
                    }
                }
                break;
            case HatKind.CowboyHat:
                {
                    var basePos = top + new Vector3(0f, -0.02f, 0f) * k;
                    b.Ellipsoid(basePos + new Vector3(0f, 0.02f, 0f) * k, new Vector3(0.78f, 0.05f, 0.68f) * k, Quaternion.Identity, color, Uv, Head, 5, 24);
                    // The brim turns up at the sides.
                    for (var side = -1; side <= 1; side += 2)
                        b.Ellipsoid(basePos + new Vector3(side * 0.6f, 0.1f, 0f) * k, new Vector3(0.14f, 0.05f, 0.45f) * k, VecEx.Euler(0f, 0f, side * 45f), color, Uv, Head, 5, 14);
                    b.Ellipsoid(basePos + new Vector3(0f, 0.2f, 0f) * k, new Vector3(0.3f, 0.24f, 0.34f) * k, Quaternion.Identity, color, Uv, Head, 8, 18);
                    b.Add(Primitives.Cylinder(0.3f, 0.06f, 16), M(basePos + new Vector3(0f, 0.08f, 0f) * k, Quaternion.Identity, new Vector3(k)), Darker(color, 0.45f), Uv, Head);
                }
                break;
            case HatKind.ChefHat:
                {
                    var basePos = top + new Vector3(0f, -0.1f, 0f) * k;
                    b.Add(Primitives.Cylinder(0.36f, 0.24f, 16), M(basePos, Quaternion.Identity, new Vector3(k)), White, Uv, Head);
                    b.Ellipsoid(basePos + new Vector3(0f, 0.35f, 0f) * k, new Vector3(0.44f, 0.3f, 0.44f) * k, Quaternion.Identity, White, Uv, Head, 10, 20);
                    for (var i = 0; i < 5; i++)
                    {
                        // Five puffs in a ring, 72 degrees apart, overlap the large one to give a
                        // lumpy top. This hat is white whatever colour is passed in.
                        var a = i * 2f * MathF.PI / 5f;
                        b.Ellipsoid(basePos + new Vector3(MathF.Sin(a) * 0.25f, 0.42f, MathF.Cos(a) * 0.25f) * k, new Vector3(0.2f) * k, Quaternion.Identity, White, Uv, Head, 6, 10);
                    }
                }
                break;
            case HatKind.PirateHat:
                {
                    var basePos = top + new Vector3(0f, 0.02f, 0f) * k;
                    b.Ellipsoid(basePos, new Vector3(0.36f, 0.2f, 0.36f) * k, Quaternion.Identity, color, Uv, Head, 8, 18);
                    b.Ellipsoid(basePos + new Vector3(0f, 0.12f, 0.02f) * k, new Vector3(0.62f, 0.17f, 0.34f) * k, VecEx.Euler(-8f, 0f, 0f), color, Uv, Head, 8, 22);
                    b.Ellipsoid(basePos + new Vector3(0f, 0.2f, 0.33f) * k, new Vector3(0.07f, 0.07f, 0.03f) * k, Quaternion.Identity, White, Uv, Head, 5, 8);
                    // The gold edge shares the brim's -8 degree tilt. Its depth is squashed to
                    // 0.57, so 0.6 becomes about 0.34, the brim's own depth; change the two
                    // together.
                    b.Add(Primitives.Torus(0.6f, 0.02f, 20, 6), M(basePos + new Vector3(0f, 0.08f, 0.02f) * k, VecEx.Euler(-8f, 0f, 0f), new Vector3(1f, 1f, 0.57f) * k), Gold, Uv, Head);
                }
                break;
            case HatKind.WizardHat:
                {
                    var basePos = top + new Vector3(0f, -0.05f, 0f) * k;
                    b.Ellipsoid(basePos, new Vector3(0.62f, 0.035f, 0.62f) * k, Quaternion.Identity, color, Uv, Head, 4, 24);
                    b.Add(Primitives.Cone(0.34f, 0.55f, 22), M(basePos + new Vector3(0f, 0.27f, 0f) * k, Quaternion.Identity, new Vector3(k)), color, Uv, Head);
                    // A smaller cone sunk into the top of the first and leaned over makes the bent
                    // tip. Its centre is set by hand, so changing the lower cone's height means
                    // moving this one.
                    b.Add(Primitives.Cone(0.17f, 0.4f, 16), M(basePos + new Vector3(0.06f, 0.68f, -0.04f) * k, VecEx.Euler(-20f, 0f, -25f), new Vector3(k)), color, Uv, Head);
                    b.Add(Primitives.Cylinder(0.345f, 0.07f, 16), M(basePos + new Vector3(0f, 0.05f, 0f) * k, Quaternion.Identity, new Vector3(k)), Gold, Uv, Head);
                    for (var i = 0; i < 4; i++)
                        b.Ellipsoid(basePos + new Vector3(MathF.Sin(i * 1.7f) * 0.2f, 0.2f + i * 0.1f, MathF.Cos(i * 1.7f) * 0.2f) * k, new Vector3(0.035f) * k, Quaternion.Identity, Gold, Uv, Head, 4, 6);
                }
                break;
            case HatKind.HornedHelmet:
                head.Shell(Vector3.UnitY, u => 0.48f, 1.12f, color, 1.05f);
                b.Add(Primitives.Torus(0.44f, 0.04f, 20, 6), M(c + new Vector3(0f, 0.06f, 0f) * k, Quaternion.Identity, new Vector3(k)), Gold, Uv, Head);
                for (var side = -1; side <= 1; side += 2)
                {
                    var root = c + new Vector3(side * 0.38f, 0.2f, 0f) * k;
                    // The horn goes out evenly but rises with s squared: halfway it is 0.125 out
                    // and 0.145 up, at the tip 0.25 out and 0.5 up. Its radius shrinks from 0.102
                    // to 0.012. The lambdas share the loop's one side variable, so PathTube has to
                    // evaluate them before it returns.
                    HeadSurface.PathTube(b, s => root + new Vector3(side * (0.25f * s), 0.42f * s * s + 0.08f * s, 0f) * k, s => (0.09f * (1f - s) + 0.012f) * k, Cream, Head, 12, 10);
                }
                break;
            case HatKind.FireHelmet:
                head.Shell(Vector3.UnitY, u => 0.5f, 1.13f, color, 1.05f);
                // The brim's centre lies 0.18 behind the head's, so it reaches further over the
                // neck than over the face.
                b.Ellipsoid(c + new Vector3(0f, 0.04f, -0.18f) * k, new Vector3(0.58f, 0.04f, 0.56f) * k, VecEx.Euler(8f, 0f, 0f), color, Uv, Head, 4, 24);
                b.Ellipsoid(head.Point(0f, 48f, out var badgeN, 1.16f), new Vector3(0.12f, 0.14f, 0.04f) * k, VecEx.LookRotation(badgeN, Vector3.UnitY), Gold, Uv, Head, 5, 10);
                b.Ellipsoid(top + new Vector3(0f, 0.05f, 0f) * k, new Vector3(0.04f, 0.05f, 0.36f) * k, Quaternion.Identity, Darker(color, 0.15f), Uv, Head, 5, 10);
                break;
            case HatKind.SpaceHelmet:
                // A bubble helmet: the shell wraps the head from behind and leaves the face open behind a rim.
                head.Shell(new Vector3(0f, 0.1f, -1f), u => 0.7f, 1.32f, color, 1.32f, 18, 32);
                {
                    var rimCentre = c + new Vector3(0f, 0.0f, 0.34f) * k;
                    // A torus lies flat by default. Turning it 84 degrees about X stands it up
                    // around the face, 6 degrees short of upright.
                    b.Add(Primitives.Torus(0.38f, 0.06f, 20, 6), M(rimCentre, VecEx.Euler(90f - 6f, 0f, 0f), new Vector3(k)), Silver, Uv, Head);
                    b.Add(Primitives.Cylinder(0.02f, 0.22f, 8), M(c + new Vector3(0.25f, 0.55f, -0.05f) * k, VecEx.Euler(0f, 0f, -15f), new Vector3(k)), Silver, Uv, Head);
                    b.Ellipsoid(c + new Vector3(0.28f, 0.67f, -0.05f) * k, new Vector3(0.05f) * k, Quaternion.Identity, Red, Uv, Head, 5, 8);
                }
                break;
            case HatKind.Antennae:
                for (var side = -1; side <= 1; side += 2)
                {
                    // The 0.98 factor starts the stalk slightly inside the head, so no gap shows
                    // at its root.
                    var root = head.Point(side * 25f, 62f, out _, 0.98f);
                    HeadSurface.PathTube(b, s => root + new Vector3(side * 0.12f * s, 0.38f * s, -0.04f * s * s) * k, _ => 0.022f * k, Darker(color, 0.2f), Head, 8, 8);
                    b.Ellipsoid(root + new Vector3(side * 0.12f, 0.4f, -0.04f) * k, new Vector3(0.075f) * k, Quaternion.Identity, Lighter(color, 0.25f), Uv, Head, 6, 10);
                }
                break;
            case HatKind.StrawHat:
                {
                    var basePos = top + new Vector3(0f, -0.04f, 0f) * k;
                    var straw = Color.Hex("E9C46A");
                    // Brim and crown use a fixed straw colour and the band is red, so the colour
                    // passed in has no effect on this hat.
                    b.Ellipsoid(basePos, new Vector3(0.72f, 0.035f, 0.72f) * k, Quaternion.Identity, straw, Uv, Head, 4, 26);
                    b.Ellipsoid(basePos + new Vector3(0f, 0.12f, 0f) * k, new Vector3(0.33f, 0.2f, 0.33f) * k, Quaternion.Identity, straw, Uv, Head, 8, 18);
                    b.Add(Primitives.Cylinder(0.325f, 0.07f, 16), M(basePos + new Vector3(0f, 0.06f, 0f) * k, Quaternion.Identity, new Vector3(k)), Red, Uv, Head);
                }
                break;
            case HatKind.Beret:
                // Shifted towards +X and rolled -14 degrees, which lowers that side so the beret
                // sags over one ear.
                b.Ellipsoid(top + new Vector3(0.08f, -0.02f, -0.02f) * k, new Vector3(0.46f, 0.13f, 0.44f) * k, VecEx.Euler(0f, 0f, -14f), color, Uv, Head, 8, 20);
                b.Ellipsoid(top + new Vector3(0.06f, 0.13f, -0.02f) * k, new Vector3(0.03f, 0.06f, 0.03f) * k, Quaternion.Identity, color, Uv, Head, 4, 6);
                break;
            case HatKind.Hood:
                head.Shell(new Vector3(0f, 0.45f, -1f), u => 0.68f, 1.2f, color, 1.16f, 16, 30);
                // The 1.15 stretch applies to the ring's own Z before it is stood up by 66
                // degrees, and that axis ends up mostly vertical. The opening is therefore taller
                // than it is wide.
                b.Add(Primitives.Torus(0.33f, 0.05f, 20, 6), M(c + new Vector3(0f, 0.06f, 0.34f) * k, VecEx.Euler(90f - 24f, 0f, 0f), new Vector3(1f, 1f, 1.15f) * k), Darker(color, 0.2f), Uv, Head);
                break;
            case HatKind.Visor:
                b.Add(Primitives.Torus(0.4f, 0.045f, 20, 6), M(c + new Vector3(0f, 0.2f, 0f) * k, VecEx.Euler(-8f, 0f, 0f), new Vector3(k)), color, Uv, Head);
                b.Ellipsoid(head.Point(0f, 26f, out _, 1.05f) + new Vector3(0f, 0f, 0.16f) * k, new Vector3(0.3f, 0.025f, 0.22f) * k, VecEx.Euler(10f, 0f, 0f), color, Uv, Head, 4, 18);
                break;
            case HatKind.Deerstalker:
                head.Shell(Vector3.UnitY, u => 0.4f, 1.09f, color, 1.02f);
                b.Ellipsoid(head.Point(0f, 26f, out _, 1.05f) + new Vector3(0f, 0f, 0.13f) * k, new Vector3(0.24f, 0.03f, 0.16f) * k, VecEx.Euler(14f, 0f, 0f), color, Uv, Head, 4, 14);
                // The rear peak mirrors the front one: yaw 180, the opposite Z offset and the
                // opposite tilt. Change both together to keep the hat even.
                b.Ellipsoid(head.Point(180f, 26f, out _, 1.05f) + new Vector3(0f, 0f, -0.13f) * k, new Vector3(0.24f, 0.03f, 0.16f) * k, VecEx.Euler(-14f, 0f, 0f), color, Uv, Head, 4, 14);
                for (var side = -1; side <= 1; side += 2)
                    b.Ellipsoid(head.Point(side * 80f, 28f, out var flapN, 1.09f), new Vector3(0.14f, 0.1f, 0.03f) * k, VecEx.LookRotation(flapN, Vector3.UnitY), Darker(color, 0.1f), Uv, Head, 5, 10);
                b.Ellipsoid(top + new Vector3(0f, 0.04f, 0f) * k, new Vector3(0.04f) * k, Quaternion.Identity, Darker(color, 0.3f), Uv, Head, 4, 6);
                break;
            case HatKind.Mohawk:
                for (var i = 0; i < 6; i++)
                {
                    // The pitches run 30, 52, 74, 96, 118 and 140 degrees. Past 90 the point has
                    // gone over the crown and down the back, so one yaw covers the whole crest.
                    // Each spike is turned from up to the surface normal there.
                    var pitch = 30f + i * 22f;
                    var p = head.Point(0f, pitch, out var n, 1.0f);
                    b.Ellipsoid(p + n * 0.12f * k, new Vector3(0.05f, 0.2f, 0.09f) * k, VecEx.FromToRotation(Vector3.UnitY, n), color, Uv, Head, 6, 10);
                }
                break;
        }
    }

    /// <summary>
    /// Appends one accessory. Head pieces scale with k, while torso pieces are placed from the
    /// plan's joints with mostly fixed sizes. Shell and Feature take no builder but the other calls
    /// write to b, and the beard mixes both, so pass the head's own builder as b to keep the parts
    /// together.
    /// </summary>
    public static void Accessory(SkinBuilder b, HeadSurface head, BodyPlan plan, Accessory accessory, SkinLook? look)
    {
        var k = plan.HeadRadius / 0.42f;
        var c = head.Centre;
        var chest = plan.Joint(Bone.Chest);
        var neck = plan.Joint(Bone.Neck);
        var primary = look?.Primary ?? Red;
        var secondary = look?.Secondary ?? White;
        // The face looks along +Z, so the back is at negative Z. Tanks and guitar are set a little
        // beyond this.
        var backZ = -plan.TorsoDepth;
        switch (accessory)
        {
            case Game.Screens.Store.Accessory.None:
                return;
            case Game.Screens.Store.Accessory.Glasses:
            case Game.Screens.Store.Accessory.Sunglasses:
                {
                    var sun = accessory == Game.Screens.Store.Accessory.Sunglasses;
                    var frame = sun ? Ink : Color.Hex("3A2E39");
                    for (var side = -1; side <= 1; side += 2)
                    {
                        var p = head.Point(side * 21f, 7f, out var n, 1.08f);
                        var face = VecEx.LookRotation(n, Vector3.UnitY);
                        if (sun) b.Ellipsoid(p, new Vector3(0.13f, 0.11f, 0.025f) * k, face, Glass, Uv, Head, 5, 14);
                        // The right-hand turn applies first: it stands the flat ring up, and face
                        // then lays it against the head. For sunglasses the ring is squashed to
                        // 0.85, about 0.106 tall, to match the flatter lens.
                        b.Add(Primitives.Torus(0.125f, 0.018f, 20, 6), M(p, face * VecEx.Euler(90f, 0f, 0f), new Vector3(1f, 1f, sun ? 0.85f : 1f) * k), frame, Uv, Head);
                        var hinge = head.Point(side * 48f, 9f, out _, 1.05f);
                        HeadSurface.PathTube(b, s => Vector3.Lerp(hinge, head.Point(side * 85f, 6f, out _, 1.03f), s), _ => 0.016f * k, frame, Head, 6, 6);
                    }
                    // The bridge runs from yaw -8 to 8 and arches from pitch 9 up to 11 degrees in
                    // the middle.
                    HeadSurface.PathTube(b, s => head.Point(-8f + 16f * s, 9f + 2f * MathF.Sin(MathF.PI * s), out _, 1.08f), _ => 0.016f * k, frame, Head, 6, 6);
                }
                break;
            case Game.Screens.Store.Accessory.Goggles:
                b.Add(Primitives.Torus(0.42f, 0.035f, 20, 6), M(c + new Vector3(0f, 0.22f, -0.02f) * k, VecEx.Euler(-12f, 0f, 0f), new Vector3(k)), Ink, Uv, Head);
                for (var side = -1; side <= 1; side += 2)
                {
                    // Pitch 33 puts the goggles up on the forehead; spectacles and the eye patch
                    // sit at pitch 7.
                    var p = head.Point(side * 20f, 33f, out var n, 1.1f);
                    var face = VecEx.LookRotation(n, Vector3.UnitY);
                    b.Add(Primitives.Cylinder(0.11f, 0.08f, 16), M(p, face * VecEx.Euler(90f, 0f, 0f), new Vector3(k)), Color.Hex("FFB703"), Uv, Head);
                    b.Ellipsoid(p + n * 0.04f * k, new Vector3(0.085f, 0.085f, 0.02f) * k, face, Color.Hex("8ECAE6"), Uv, Head, 4, 12);
                }
                break;
            case Game.Screens.Store.Accessory.EyePatch:
                head.Feature(21f, 7f, new Vector3(0.12f, 0.13f, 0.04f) * k, Ink, -0.01f);
                HeadSurface.PathTube(b, s =>
                {
                    var a = -30f + 240f * s;
                    // The strap runs from yaw -30 to 210 in two straight slopes that meet at the
                    // patch: pitch 35 at the start, 7 at yaw 21, and -15 at the end. Moving the
                    // patch means changing the 21 and 7 here, and the spans 51 and 189 that follow
                    // from them.
                    return head.Point(a, 7f + 28f * (a < 21f ? (21f - a) / 51f : 0f) - 22f * (a > 21f ? (a - 21f) / 189f : 0f), out _, 1.04f);
                }, _ => 0.016f * k, Ink, Head, 24, 6);
                break;
            case Game.Screens.Store.Accessory.Moustache:
                for (var side = -1; side <= 1; side += 2)
                {
                    // Multiplying both the yaw and the roll by side mirrors the halves; flipping
                    // just one would make both slant the same way.
                    head.Feature(side * 9f, -13f, new Vector3(0.11f, 0.045f, 0.045f) * k, Color.Hex("3B2A20"), -0.005f, side * -18f);
                    head.Feature(side * 19f, -10f, new Vector3(0.05f, 0.035f, 0.035f) * k, Color.Hex("3B2A20"), -0.01f, side * -50f);
                }
                break;
            case Game.Screens.Store.Accessory.Beard:
                {
                    // A wizard's hat gets a nearly white beard, anything else a ginger one.
                    var beard = look?.Hat == HatKind.WizardHat ? Color.Hex("F1F1F1") : Color.Hex("D9822B");
                    head.Shell(new Vector3(0f, -0.8f, 0.6f), u => 0.42f, 1.08f, beard, 1.0f, 10, 24);
                    b.Ellipsoid(c + new Vector3(0f, -0.5f, 0.22f) * k, new Vector3(0.26f, 0.3f, 0.16f) * k, VecEx.Euler(-20f, 0f, 0f), beard, Uv, Head, 8, 16);
                    for (var side = -1; side <= 1; side += 2)
                        head.Feature(side * 10f, -13f, new Vector3(0.1f, 0.045f, 0.045f) * k, beard, -0.01f, side * -15f);
                    // The mouth shows through the beard.
                    head.Feature(0f, -24f, new Vector3(0.08f, 0.035f, 0.03f) * k, Color.Hex("7A2E2E"), -0.045f);
                }
                break;
            case Game.Screens.Store.Accessory.ClownNose:
                head.Feature(0f, -4f, new Vector3(0.1f, 0.1f, 0.1f) * k, Red, 0.02f);
                break;
            case Game.Screens.Store.Accessory.FaceMask:
                // The mask takes the look's hat colour, not its shirt colours, and dark ink when
                // there is no look.
                head.Shell(new Vector3(0f, -1f, 0.25f), u => 0.5f, 1.05f, look?.HatColor ?? Ink, 1.0f, 12, 28);
                break;
            case Game.Screens.Store.Accessory.Scarf:
                {
                    var y = neck.Y - 0.02f;
                    b.Add(Primitives.Torus(0.26f, 0.09f, 20, 6), M(new Vector3(0f, y, 0.02f), VecEx.Euler(8f, 0f, 0f), new Vector3(1f, 1f, 0.95f)), secondary, Uv, Chest);
                    // The loose end hangs from y - 0.02 to y - 0.40 and bows 0.06 forward halfway
                    // down. The tip in the shirt's first colour, set at y - 0.41, covers where it
                    // ends.
                    HeadSurface.PathTube(b, s => new Vector3(0.16f + 0.02f * s, y - 0.02f - 0.38f * s, 0.26f + 0.06f * MathF.Sin(MathF.PI * s)), HeadSurface.Rounded(0.075f), secondary, Chest, 10, 10);
                    b.Ellipsoid(new Vector3(0.17f, y - 0.41f, 0.29f), new Vector3(0.09f, 0.03f, 0.05f), Quaternion.Identity, primary, Uv, Chest, 4, 8);
                }
                break;
            case Game.Screens.Store.Accessory.Cape:
                {
                    var capeColor = look?.Hat == HatKind.Helmet ? Color.Hex("3A86FF") : Color.Hex("C1121F");
                    var topY = neck.Y - 0.06f;
                    // The hem hangs 0.1 below the lower-leg joint; the left leg serves just to
                    // give the height.
                    var bottomY = plan.Joint(Bone.LeftLowerLeg).Y - 0.1f;
                    var w = plan.TorsoRadius;
                    // A thick cloth that hangs off the shoulders and widens down the back.
                    b.Sweep(14, 20, (s, u) =>
                    {
                        var th = 2f * MathF.PI * u;
                        var width = w * (0.75f + 0.55f * s);
                        var bulge = plan.TorsoDepth * (1f - 0.35f * s) + 0.05f;
                        var x = MathF.Sin(th) * width;
                        // Is 1 at the middle of the back and about 0.5 at the side edges, which
                        // brings the edges forward around the body. The 1e-4 keeps a zero width
                        // from dividing by zero.
                        var bend = 1f - MathF.Pow(x / (width + 1e-4f), 2f) * 0.5f;
                        // The cosine term parts the outer face from the inner by up to 0.06,
                        // giving the cloth its thickness. The last term grows with s squared and
                        // kicks the hem 0.1 backwards.
                        var z = -bulge * bend - 0.03f * (MathF.Cos(th) + 1f) - 0.1f * s * s;
                        return new Vector3(x, topY - s * (topY - bottomY), z);
                    }, (s, _) => new Vector3(0f, topY - s * (topY - bottomY), 0f), (_, _) => Uv, (_, _) => capeColor, (_, _) => Chest);
                    b.Add(Primitives.Torus(0.24f, 0.05f, 20, 6), M(new Vector3(0f, topY + 0.02f, 0.02f)), Gold, Uv, Chest);
                }
                break;
            case Game.Screens.Store.Accessory.AirTank:
                {
                    var tank = look?.Hat == HatKind.SpaceHelmet ? Silver : Color.Hex("FFD23F");
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // The tank's radius is 0.13 and its centre is 0.12 behind the back, so it
                        // sinks in by 0.01 and doesn't appear to float.
                        var p = new Vector3(side * 0.14f, chest.Y + 0.05f, backZ - 0.12f);
                        b.Add(Primitives.Capsule(0.13f, 0.7f, 16, 5), M(p), tank, Uv, Chest);
                        b.Add(Primitives.Cylinder(0.05f, 0.1f, 10), M(p + new Vector3(0f, 0.38f, 0f)), Ink, Uv, Chest);
                    }
                    b.Add(Primitives.Torus(0.37f, 0.03f, 20, 6), M(new Vector3(0f, chest.Y + 0.1f, 0f), Quaternion.Identity, new Vector3(1.05f, 1f, 0.95f)), Ink, Uv, Chest);
                }
                break;
            case Game.Screens.Store.Accessory.Stethoscope:
                {
                    var y = neck.Y - 0.05f;
                    HeadSurface.PathTube(b, s =>
                    {
                        var a = MathF.PI * s;
                        var front = MathF.Cos(a) * MathF.Cos(a);
                        // The tube loops behind the neck. Both ends hang in front at z = 0.32 and
                        // 0.32 below y, while the middle, s = 0.5, is at z = -0.28 and at full
                        // height.
                        return new Vector3(-MathF.Cos(a) * 0.27f, y - 0.32f * front, 0.3f * MathF.Cos(2f * a) + 0.02f);
                    }, _ => 0.022f, Ink, Chest, 24, 6);
                    b.Add(Primitives.Cylinder(0.07f, 0.03f, 14), M(new Vector3(0.08f, y - 0.34f, plan.TorsoDepth * 0.95f), VecEx.Euler(90f, 0f, 0f), Vector3.One), Silver, Uv, Chest);
                }
                break;
            case Game.Screens.Store.Accessory.Whistle:
                {
                    var y = neck.Y - 0.04f;
                    HeadSurface.PathTube(b, s =>
                    {
                        // Skipping a tenth of the half circle at either end leaves the cord open
                        // at the neck. Its lowest point, at s = 0.5, is 0.3 below y, and the
                        // whistle hangs at 0.33, right beneath it.
                        var a = MathF.PI * (0.1f + 0.8f * s);
                        return new Vector3(-MathF.Cos(a) * 0.24f, y - 0.3f * MathF.Sin(a), 0.2f + 0.12f * MathF.Sin(a));
                    }, _ => 0.015f, White, Chest, 16, 6);
                    b.Add(Primitives.Capsule(0.045f, 0.16f, 10, 4), M(new Vector3(0f, y - 0.33f, plan.TorsoDepth * 0.98f), VecEx.Euler(90f, 0f, 0f), Vector3.One), Gold, Uv, Chest);
                }
                break;
            case Game.Screens.Store.Accessory.Guitar:
                {
                    // As with the top hat, the offsets are turned by the same tilt as the parts,
                    // so the two body lobes, neck and headstock stay in line at -0.15, 0.15, 0.55
                    // and 0.95 along it.
                    var tilt = VecEx.Euler(0f, 0f, 35f);
                    var at = new Vector3(0f, chest.Y - 0.05f, backZ - 0.1f);
                    var body = Color.Hex("D62828");
                    b.Ellipsoid(at + Vector3.Transform(new Vector3(0f, -0.15f, 0f), tilt), new Vector3(0.3f, 0.26f, 0.08f), tilt, body, Uv, Chest, 6, 16);
                    b.Ellipsoid(at + Vector3.Transform(new Vector3(0f, 0.15f, 0f), tilt), new Vector3(0.22f, 0.2f, 0.08f), tilt, body, Uv, Chest, 6, 16);
                    b.Add(Primitives.RoundedBox(new Vector3(0.07f, 0.7f, 0.05f), 0.02f, 2), M(at + Vector3.Transform(new Vector3(0f, 0.55f, 0f), tilt), tilt, Vector3.One), Ink, Uv, Chest);
                    b.Add(Primitives.RoundedBox(new Vector3(0.11f, 0.16f, 0.05f), 0.02f, 2), M(at + Vector3.Transform(new Vector3(0f, 0.95f, 0f), tilt), tilt, Vector3.One), Ink, Uv, Chest);
                    // The strap crosses the chest diagonally. The sine blends its depth from the
                    // back at both ends to just in front of the chest at s = 0.5, so it wraps
                    // around the torso and doesn't cut through it.
                    HeadSurface.PathTube(b, s => new Vector3(-0.3f + 0.6f * s, chest.Y + 0.3f - 0.55f * s, plan.TorsoDepth * 1.02f * MathF.Sin(MathF.PI * s) + backZ * (1f - MathF.Sin(MathF.PI * s))), _ => 0.025f, Ink, Chest, 12, 6);
                }
                break;
        }
    }
}

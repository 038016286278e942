/*
 * Turns the hat and accessory named by a SkinLook into meshes put together from simple coloured
 * solids. Head covers the hat and whatever is worn on the face, Body what is worn on the torso,
 * and both read the same look, so an accessory belongs in just one of the two switches. Each
 * starts a fresh MeshBuilder and returns null when nothing was added, which callers must allow
 * for. Sizes are mostly multiples of the head or torso radius, while thin parts use fixed lengths.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// Hats and face or back pieces for the display figure, as one vertex-coloured mesh in the head's space (the head
/// is a sphere of radius <see cref="HeadRadius"/> at the origin, facing +Z) and one in the body's.
/// </summary>
public static class CostumeKit
{
    /// <summary>
    /// The hats below are fitted to this radius. The eye pieces sit at fixed offsets of 0.15 from
    /// the middle, so a new radius would move the hats along but not the spacing of the lenses.
    /// </summary>
    public const float HeadRadius = 0.42f;
    static readonly Color Ink = Color.Hex("#2A2F45"), Steel = Color.Hex("#C9D4E5"), Glass = Color.Hex("#9BE7FF");
    static readonly Color Gold = Color.Hex("#FFC53A"), Red = Color.Hex("#E63946"), White = Color.Hex("#F5F5F5");

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    /// <summary>
    /// Turns the piece about its own centre first and moves it afterwards. In the other order the
    /// turn would swing the piece around the middle of the head.
    /// </summary>
    static Matrix4x4 Rot(float xDeg, float yDeg, float zDeg, float x, float y, float z) =>
        Matrix4x4.CreateFromQuaternion(VecEx.Euler(xDeg, yDeg, zDeg)) * At(x, y, z);
    /// <summary>
    /// Scales before moving, so the offset is in head units and is not squashed along with the
    /// shape.
    /// </summary>
    static Matrix4x4 Squash(float sx, float sy, float sz, float x, float y, float z) => Matrix4x4.CreateScale(sx, sy, sz) * At(x, y, z);

    /// <summary>The hat (and face piece) of a look, in the head's space; none when it wears neither.</summary>
    public static Mesh? Head(SkinLook look)
    {
        var b = new MeshBuilder();
        // An alpha of 0 marks the hat colour as not given, and the look's primary colour takes
        // over. Any alpha above 0, however faint, counts as given.
        var c = look.HatColor.a > 0f ? look.HatColor : look.Primary;
        var r = HeadRadius;
        // A shell 4% larger than the head, shared by several hats. Each one flattens and lifts it
        // in its own way.
        var dome = Primitives.Sphere(r * 1.04f, 20, 12);
        // A kind without a case adds nothing here, and the accessory switch still runs after it.
        switch (look.Hat)
        {
            case HatKind.Cap:
                // The top comes to 0.72 * 1.04 + 0.3, about 1.05 of the radius, just over the
                // skull. Level with the head's middle the shell is only 0.95 wide, so its lower
                // part is hidden inside the head and no cut is needed.
                b.Add(dome, Squash(1f, 0.72f, 1f, 0, r * 0.3f, 0), c);
                // The peak is a thin disc pushed forward along +Z. Stretched to 0.775 deep about
                // 0.75, it runs from the head's middle out to 1.525, and the head hides the back
                // half.
                b.Add(Primitives.Cylinder(r * 0.62f, 0.04f, 20), Squash(1f, 1f, 1.25f, 0, r * 0.42f, r * 0.75f), c);
                b.Add(Primitives.Sphere(r * 0.12f, 10, 6), At(0, r * 1.02f, 0), c);
                break;
            case HatKind.Beanie:
                b.Add(dome, Squash(1f, 0.9f, 1f, 0, r * 0.22f, 0), c);
                // The rolled edge and the bobble are white whatever the look's colour.
                b.Add(Primitives.Torus(r * 0.98f, r * 0.13f, 24, 8), At(0, r * 0.28f, 0), White);
                b.Add(Primitives.Sphere(r * 0.2f, 10, 6), At(0, r * 1.15f, 0), White);
                break;
            case HatKind.Bandana:
                b.Add(dome, Squash(1f, 0.65f, 1f, 0, r * 0.38f, 0), c);
                // The knot sits at the back, on the -Z side.
                b.Add(Primitives.Sphere(r * 0.16f, 8, 6), At(0, r * 0.35f, -r * 1f), c);
                break;
            case HatKind.Headband:
                // The ring's inner edge is at 0.91 of the radius, while the head at this height is
                // about 0.89 wide, so the band rests on the skin without sinking in.
                b.Add(Primitives.Torus(r * 1.01f, r * 0.1f, 24, 8), Rot(-8, 0, 0, 0, r * 0.45f, 0), c);
                break;
            case HatKind.TopHat:
                b.Add(Primitives.Cylinder(r * 1.2f, 0.05f, 24), At(0, r * 0.75f, 0), c);
                // The tube is 1.1 tall about 1.3, so it starts at 0.75, level with the brim.
                b.Add(Primitives.Cylinder(r * 0.72f, r * 1.1f, 24), At(0, r * 1.3f, 0), c);
                // Slightly wider than the tube (0.74 against 0.72); at the same width the ribbon
                // would flicker against it.
                b.Add(Primitives.Cylinder(r * 0.74f, r * 0.18f, 24), At(0, r * 0.9f, 0), Red);
                break;
            case HatKind.Crown:
                // Left without caps so that the band is an open ring.
                b.Add(Primitives.Cylinder(r * 0.7f, r * 0.3f, 20, caps: false), At(0, r * 0.95f, 0), Gold);
                for (var i = 0; i < 6; i++)
                {
                    // Six points, 60 degrees apart, starting at the front. Point 0 is at z 0.62
                    // and point 1 at x 0.54, z 0.31, all within the band's 0.7.
                    var a = i * MathF.Tau / 6f;
                    b.Add(Primitives.Cone(r * 0.16f, r * 0.36f, 8), At(MathF.Sin(a) * r * 0.62f, r * 1.25f, MathF.Cos(a) * r * 0.62f), Gold);
                }
                b.Add(Primitives.Sphere(r * 0.1f, 8, 6), At(0, r * 0.98f, r * 0.7f), Red);
                break;
            case HatKind.PartyHat:
                b.Add(Primitives.Cone(r * 0.55f, r * 1.3f, 20), Rot(0, 0, 8, r * 0.1f, r * 1.3f, 0), c);
                // Placed by hand near the cone's tip and not worked out from the tilt, so a change
                // of angle or height means moving the bobble too.
                b.Add(Primitives.Sphere(r * 0.15f, 8, 6), At(r * 0.2f, r * 1.97f, 0), White);
                break;
            case HatKind.Helmet:
            case HatKind.FireHelmet:
                b.Add(Primitives.Sphere(r * 1.12f, 20, 12), Squash(1f, 0.85f, 1.05f, 0, r * 0.22f, 0), c);
                b.Add(Primitives.Cylinder(r * 1.05f, 0.04f, 24), Squash(1f, 1f, 1.2f, 0, r * 0.1f, -r * 0.1f), c);
                // The two helmets share a shell and a brim; only the fire helmet adds the gold
                // badge at the front.
                if (look.Hat == HatKind.FireHelmet) b.Add(Primitives.RoundedBox(new Vector3(r * 0.5f, r * 0.45f, 0.05f), 0.02f), Rot(-20, 0, 0, 0, r * 0.75f, r * 0.95f), Gold);
                break;
            case HatKind.Headphones:
                b.Add(Primitives.Torus(r * 1.05f, r * 0.07f, 24, 8), Rot(0, 0, 90, 0, r * 0.1f, 0), Ink);
                // The quarter turn lays the cylinder on its side, so its flat ends face the ears.
                b.Add(Primitives.Cylinder(r * 0.3f, r * 0.2f, 16), Rot(0, 0, 90, r * 1.02f, 0, 0), c);
                b.Add(Primitives.Cylinder(r * 0.3f, r * 0.2f, 16), Rot(0, 0, 90, -r * 1.02f, 0, 0), c);
                break;
            case HatKind.CowboyHat:
                b.Add(Primitives.Torus(r * 1.15f, r * 0.14f, 24, 8), Squash(1f, 0.5f, 1f, 0, r * 0.7f, 0), c);
                b.Add(Primitives.Cylinder(r * 1.2f, 0.04f, 24), At(0, r * 0.7f, 0), c);
                b.Add(Primitives.Sphere(r * 0.72f, 16, 10), Squash(1f, 0.8f, 1f, 0, r * 1.05f, 0), c);
                break;
            case HatKind.ChefHat:
                b.Add(Primitives.Cylinder(r * 0.8f, r * 0.5f, 20), At(0, r * 0.95f, 0), White);
                b.Add(Primitives.Sphere(r * 0.95f, 16, 10), Squash(1f, 0.7f, 1f, 0, r * 1.45f, 0), White);
                break;
            case HatKind.PirateHat:
                // Stretched wide and thin, the hat reaches 0.79 forward, which is why the white
                // badge sits at 0.78, on its front face.
                b.Add(Primitives.Sphere(r * 1.05f, 20, 10), Squash(1.35f, 0.55f, 0.75f, 0, r * 0.85f, 0), Ink);
                b.Add(Primitives.Sphere(r * 0.18f, 8, 6), Squash(1f, 1f, 0.3f, 0, r * 0.95f, r * 0.78f), White);
                break;
            case HatKind.WizardHat:
                b.Add(Primitives.Cylinder(r * 1.25f, 0.04f, 24), At(0, r * 0.65f, 0), c);
                b.Add(Primitives.Cone(r * 0.7f, r * 2f, 20), Rot(-10, 0, 0, 0, r * 1.6f, -r * 0.1f), c);
                b.Add(Primitives.Sphere(r * 0.12f, 8, 6), At(0, r * 1.5f, r * 0.5f), Gold);
                break;
            case HatKind.HornedHelmet:
                b.Add(dome, Squash(1.04f, 0.8f, 1.04f, 0, r * 0.25f, 0), Steel);
                // The horns mirror each other: both the x offset and the angle change sign, and
                // must be changed as a pair.
                b.Add(Primitives.Cone(r * 0.2f, r * 0.8f, 10), Rot(0, 0, 50, r * 1f, r * 0.75f, 0), White);
                b.Add(Primitives.Cone(r * 0.2f, r * 0.8f, 10), Rot(0, 0, -50, -r * 1f, r * 0.75f, 0), White);
                break;
            case HatKind.SpaceHelmet:
                b.Add(Primitives.Torus(r * 1.1f, r * 0.14f, 24, 8), At(0, -r * 0.85f, 0), White);
                // The bubble is see-through by its vertex alpha alone, so it needs a material that
                // blends; an opaque one would hide the head.
                b.Add(Primitives.Sphere(r * 1.3f, 24, 14), At(0, 0, 0), Glass.WithAlpha(0.35f));
                break;
            case HatKind.Antennae:
                b.Add(Primitives.Cylinder(0.025f, r * 0.8f, 8), Rot(0, 0, 20, r * 0.3f, r * 1.2f, 0), Ink);
                b.Add(Primitives.Cylinder(0.025f, r * 0.8f, 8), Rot(0, 0, -20, -r * 0.3f, r * 1.2f, 0), Ink);
                // The balls are placed by hand at the ends of the leaning stalks, and need moving
                // if the stalks change.
                b.Add(Primitives.Sphere(r * 0.14f, 10, 6), At(r * 0.45f, r * 1.58f, 0), c);
                b.Add(Primitives.Sphere(r * 0.14f, 10, 6), At(-r * 0.45f, r * 1.58f, 0), c);
                break;
            case HatKind.StrawHat:
                // Keeps its own straw colour and red ribbon and takes nothing from the look.
                b.Add(Primitives.Cylinder(r * 1.55f, 0.04f, 28), At(0, r * 0.6f, 0), Color.Hex("#F2D27A"));
                b.Add(Primitives.Cylinder(r * 0.8f, r * 0.5f, 20), At(0, r * 0.85f, 0), Color.Hex("#F2D27A"));
                b.Add(Primitives.Cylinder(r * 0.82f, r * 0.14f, 20), At(0, r * 0.7f, 0), Red);
                break;
            case HatKind.Beret:
                b.Add(Primitives.Sphere(r * 1.05f, 20, 10), Squash(1.05f, 0.35f, 1.05f, r * 0.12f, r * 0.8f, 0), c);
                break;
            case HatKind.Hood:
                // The sphere is larger than the head but moved back. Its front reaches only 1.16 *
                // 0.9 - 0.42, about 0.62 of the radius, so the face stays out in the open.
                b.Add(Primitives.Sphere(r * 1.16f, 20, 12), Squash(1f, 1.05f, 0.9f, 0, r * 0.1f, -r * 0.42f), c);
                break;
            case HatKind.Visor:
                b.Add(Primitives.Torus(r * 1.01f, r * 0.08f, 24, 8), At(0, r * 0.4f, 0), c);
                b.Add(Primitives.Cylinder(r * 0.6f, 0.035f, 20), Squash(1f, 1f, 1.2f, 0, r * 0.42f, r * 0.85f), c);
                break;
            case HatKind.Deerstalker:
                b.Add(dome, Squash(1f, 0.78f, 1f, 0, r * 0.3f, 0), c);
                b.Add(Primitives.Cylinder(r * 0.45f, 0.04f, 16), Squash(1f, 1f, 1.2f, 0, r * 0.35f, r * 0.85f), c);
                b.Add(Primitives.Cylinder(r * 0.45f, 0.04f, 16), Squash(1f, 1f, 1.2f, 0, r * 0.35f, -r * 0.85f), c);
                break;
            case HatKind.Mohawk:
                // Five spikes from -40 to 40 degrees along the middle line, each leaned by the
                // angle that places it. Spike 0 is at y 0.73, z -0.61 and spike 2 at y 0.95, z 0.
                // Each is centred just under the skin, so its base is buried.
                for (var i = 0; i < 5; i++)
                    b.Add(Primitives.Cone(r * 0.14f, r * 0.6f, 8), Rot(-40 + i * 20, 0, 0, 0, r * 0.95f * MathF.Cos((-40 + i * 20) * MathF.PI / 180f), r * 0.95f * MathF.Sin((-40 + i * 20) * MathF.PI / 180f)), c);
                break;
        }
        // Separate from the hat switch, so a look can have both. Accessories worn on the body have
        // no case here and are left to Body.
        switch (look.Accessory)
        {
            case Accessory.Glasses:
            case Accessory.Sunglasses:
                // Only the lens differs: solid ink for sunglasses, part-clear glass for the
                // others.
                var lens = look.Accessory == Accessory.Sunglasses ? Ink : Glass.WithAlpha(0.6f);
                // One round per eye. The quarter turn about X stands the flat ring and disc
                // upright, facing forward, and the lens sits a hair in front of its frame.
                foreach (var x in new[] { -0.15f, 0.15f })
                {
                    b.Add(Primitives.Torus(0.1f, 0.02f, 16, 6), Rot(90, 0, 0, x, 0.03f, r * 0.95f), Ink);
                    b.Add(Primitives.Cylinder(0.09f, 0.01f, 16), Rot(90, 0, 0, x, 0.03f, r * 0.96f), lens);
                }
                break;
            case Accessory.Goggles:
                b.Add(Primitives.Torus(r * 1.01f, 0.03f, 24, 6), At(0, 0.06f, 0), Ink);
                foreach (var x in new[] { -0.15f, 0.15f })
                    b.Add(Primitives.Cylinder(0.11f, 0.08f, 16), Rot(90, 0, 0, x, 0.06f, r * 0.95f), Glass);
                break;
            case Accessory.EyePatch:
                b.Add(Primitives.Cylinder(0.1f, 0.02f, 16), Rot(90, 0, 0, -0.15f, 0.04f, r * 0.96f), Ink);
                b.Add(Primitives.Torus(r * 1.0f, 0.015f, 24, 6), Rot(20, 0, 0, 0, 0.1f, 0), Ink);
                break;
            case Accessory.Moustache:
                b.Add(Primitives.Capsule(0.045f, 0.3f, 10, 4), Rot(0, 0, 90, 0, -0.12f, r * 0.95f), Color.Hex("#5B3A29"));
                break;
            case Accessory.Beard:
                // Reaches 0.9 forward, a little out of the face, and down to about 1.23 below the
                // centre, past the chin.
                b.Add(Primitives.Sphere(r * 0.75f, 16, 10), Squash(1f, 0.9f, 0.6f, 0, -r * 0.55f, r * 0.45f), Color.Hex("#D9D9D9"));
                break;
            case Accessory.ClownNose:
                b.Add(Primitives.Sphere(0.08f, 12, 8), At(0, -0.04f, r * 1.02f), Red);
                break;
            case Accessory.FaceMask:
                // At this height the head is about 0.95 wide and the flattened sphere 1.01, so the
                // cloth shows as a band around the lower face.
                b.Add(Primitives.Sphere(r * 1.01f, 20, 10), Squash(1f, 0.42f, 1f, 0, -r * 0.32f, 0.01f), Ink);
                break;
        }
        // A look with no hat and, say, only a scarf ends up here with no vertices and gives null
        // instead of an empty mesh.
        return b.VertexCount == 0 ? null : b.Build("Costume");
    }

    /// <summary>What a look carries on the body (scarf, cape, tank, instrument), in the torso's space; the torso spans <paramref name="torsoHeight"/> about its centre.</summary>
    public static Mesh? Body(SkinLook look, float torsoRadius, float torsoHeight)
    {
        var b = new MeshBuilder();
        // The upper edge of the torso measured from its centre: a height of 1 gives 0.5, and a
        // scarf then lies at 0.45.
        var top = torsoHeight / 2f;
        // The same rule as for the hat, so a scarf matches the hat it is worn with. The other body
        // pieces have fixed colours.
        var c = look.HatColor.a > 0f ? look.HatColor : look.Primary;
        switch (look.Accessory)
        {
            case Accessory.Scarf:
                b.Add(Primitives.Torus(torsoRadius * 0.75f, 0.08f, 24, 8), At(0, top - 0.05f, 0), c);
                b.Add(Primitives.Capsule(0.07f, 0.45f, 10, 4), Rot(10, 0, 0, torsoRadius * 0.3f, top - 0.3f, torsoRadius * 0.85f), c);
                break;
            case Accessory.Cape:
                // Hangs behind the back with a gap of 0.035, being 0.05 thick and centred 0.06
                // out, so it does not cut into the torso.
                b.Add(Primitives.RoundedBox(new Vector3(torsoRadius * 2.1f, torsoHeight * 1.05f, 0.05f), 0.02f), Rot(8, 0, 0, 0, -0.08f, -torsoRadius - 0.06f), Red);
                break;
            case Accessory.AirTank:
                // Sinks 0.03 into the back (radius 0.13, centred 0.1 out), so it looks strapped
                // on.
                b.Add(Primitives.Capsule(0.13f, torsoHeight * 0.85f, 12, 4), At(0, 0, -torsoRadius - 0.1f), Color.Hex("#F2B705"));
                break;
            case Accessory.Stethoscope:
                b.Add(Primitives.Torus(torsoRadius * 0.7f, 0.02f, 24, 6), Rot(20, 0, 0, 0, top - 0.12f, 0.05f), Ink);
                b.Add(Primitives.Cylinder(0.06f, 0.03f, 12), Rot(90, 0, 0, 0.1f, top - 0.45f, torsoRadius * 0.95f), Steel);
                break;
            case Accessory.Whistle:
                b.Add(Primitives.Torus(torsoRadius * 0.72f, 0.015f, 24, 6), Rot(25, 0, 0, 0, top - 0.1f, 0.05f), Red);
                b.Add(Primitives.Capsule(0.04f, 0.12f, 10, 4), Rot(0, 0, 90, 0, top - 0.42f, torsoRadius * 0.95f), Steel);
                break;
            case Accessory.Guitar:
                // The body is flattened to about 0.1 deep and centred 0.12 behind the back, which
                // keeps it clear of the torso. The neck shares that depth so that the two meet.
                b.Add(Primitives.Sphere(0.28f, 16, 10), Squash(1f, 1.15f, 0.35f, 0.08f, -0.15f, -torsoRadius - 0.12f), Color.Hex("#C0392B"));
                b.Add(Primitives.RoundedBox(new Vector3(0.08f, 0.75f, 0.05f), 0.02f), Rot(0, 0, -25, -0.12f, 0.35f, -torsoRadius - 0.12f), Color.Hex("#8D5B3A"));
                break;
        }
        // Null also for face accessories, which have no case in this switch.
        return b.VertexCount == 0 ? null : b.Build("CostumeBody");
    }
}

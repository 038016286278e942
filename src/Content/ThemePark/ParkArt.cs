/*
 * Builds the park's props as meshes and supplies the materials they are drawn with. Most makers
 * hand Cached a key and a build function, which joins primitives in a MeshBuilder the first time
 * that key is asked for; later calls get the same mesh back. Prop and PictureQuad then wrap a mesh
 * in a scene object. Because meshes and materials are shared, a change to a returned one shows
 * wherever it is used. A cache key must name every argument that affects the result, or two
 * different requests would receive the same mesh. Path is the exception and builds anew on every
 * call.
 */
using System.Numerics;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's props, built in code from rounded primitives with vertex colours so that each prop is one mesh and
/// one draw: trees, bushes, flowers, lamps, benches, fences, the entrance, signs, plots, the build marker, queue
/// rails and the airship. Meshes are made once per application and shared.
/// </summary>
public static class ParkArt
{
    /// <summary>
    /// Meshes and materials have separate dictionaries, so a key has to be unique only among its
    /// own kind.
    /// </summary>
    static readonly AppSlot<Dictionary<string, Mesh>> Meshes = new(() => new());
    static readonly AppSlot<Dictionary<string, Material>> Materials = new(() => new());

    static Mesh Cached(string key, Func<Mesh> make)
    {
        var c = Meshes.Value;
        // The entry is stored only after make returns, so a build that throws leaves no entry and
        // the next call tries again.
        if (!c.TryGetValue(key, out var m)) c[key] = m = make();
        return m;
    }

    /// <summary>The one lit material of vertex-coloured props.</summary>
    public static Material Props => CachedMaterial("props", () => new Material(ShaderKind.Lit) { smoothness = 0.35f, rim = 0.3f });

    static Material CachedMaterial(string key, Func<Material> make)
    {
        var c = Materials.Value;
        if (!c.TryGetValue(key, out var m)) c[key] = m = make();
        return m;
    }

    /// <summary>An unlit, see-through material showing an SVG picture, for signs and icons in the world.</summary>
    public static Material Picture(string svg, int pixels = 256) => CachedMaterial("svg" + svg.GetHashCode() + pixels, () =>
        new Material(ShaderKind.Unlit) { mainTexture = SvgTexture.Rasterize(svg, pixels, pixels), blend = BlendMode.Transparent, doubleSided = true });

    /// <summary>A prop object: one mesh in the props material.</summary>
    public static GameObject Prop(string name, Mesh mesh, Vector3 position, Transform? parent = null, float yaw = 0f, float scale = 1f, bool shadows = true)
    {
        var go = new GameObject(name, parent);
        // Position, yaw and scale are relative to the parent; with no parent they are world
        // values. The scale is uniform, so a prop keeps its proportions.
        go.transform.localPosition = position;
        go.transform.localRotation = VecEx.Euler(0f, yaw, 0f);
        go.transform.localScale = new Vector3(scale);
        go.AddComponent(new MeshRenderer { mesh = mesh, sharedMaterial = Props, castShadows = shadows });
        return go;
    }

    /// <summary>A flat picture standing in the world (facing −Z), sized in world units.</summary>
    public static GameObject PictureQuad(string name, string svg, float size, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // One unit quad serves all pictures, and the object's scale gives it its size. Only the
        // material differs from one picture to the next.
        go.AddComponent(new MeshRenderer { mesh = Cached("quad", () => Primitives.Quad()), sharedMaterial = Picture(svg), castShadows = false, receiveShadows = false });
        go.transform.localScale = new Vector3(size, size, 1f);
        return go;
    }

    static Quaternion Yaw(float degrees) => VecEx.Euler(0f, degrees, 0f);

    // ---- nature ----

    /// <summary>A round toy tree: a trunk under three overlapping balls of leaves; <paramref name="variant"/> picks the greens.</summary>
    public static Mesh Tree(int variant) => Cached("tree" + variant, () =>
    {
        Color[] greens = [ParkPalette.Leaf, Color.Hex("#3FA34D"), Color.Hex("#62C454"), Color.Hex("#8BD44F")];
        // The variant wraps over the four greens, so 5 has the colours of 1 but is cached as a
        // mesh of its own. It must be 0 or more, because a negative remainder would index outside
        // the array.
        var leaf = greens[variant % greens.Length];
        var light = Color.Lerp(leaf, Color.white, 0.22f);
        var b = new MeshBuilder();
        // The trunk runs from 0 to 0.9 and the main ball reaches down to 0.63, so the open top is
        // hidden in the leaves and needs no cap.
        b.Add(Primitives.Cylinder(0.12f, 0.9f, 8, caps: false), new Vector3(0f, 0.45f, 0f), ParkPalette.Trunk);
        b.Add(Primitives.Sphere(0.62f, 12, 8), new Vector3(0f, 1.25f, 0f), leaf);
        b.Add(Primitives.Sphere(0.46f, 10, 7), new Vector3(0.38f, 1.05f, -0.12f), light);
        b.Add(Primitives.Sphere(0.42f, 10, 7), new Vector3(-0.34f, 1.1f, 0.16f), leaf);
        b.Add(Primitives.Sphere(0.36f, 10, 7), new Vector3(0.05f, 1.72f, -0.05f), light);
        return b.Build("Tree");
    });

    /// <summary>A pine of three stacked cones.</summary>
    public static Mesh Pine() => Cached("pine", () =>
    {
        var b = new MeshBuilder();
        var dark = Color.Hex("#2F8F4E");
        b.Add(Primitives.Cylinder(0.1f, 0.5f, 8, caps: false), new Vector3(0f, 0.25f, 0f), ParkPalette.Trunk);
        // The cones overlap: the second starts at 0.9, below the first one's tip at 1.3, and the
        // third at 1.4, below the second's tip at 1.7. The lowest starts at 0.4 and covers the
        // trunk's open top at 0.5.
        b.Add(Primitives.Cone(0.62f, 0.9f, 12), new Vector3(0f, 0.85f, 0f), dark);
        b.Add(Primitives.Cone(0.5f, 0.8f, 12), new Vector3(0f, 1.3f, 0f), Color.Hex("#3AA35A"));
        b.Add(Primitives.Cone(0.36f, 0.7f, 12), new Vector3(0f, 1.75f, 0f), Color.Hex("#4DB86A"));
        return b.Build("Pine");
    });

    public static Mesh Bush() => Cached("bush", () =>
    {
        var b = new MeshBuilder();
        var g = ParkPalette.GrassDark;
        // Flattened to 0.8 of its height, the ball reaches about 0.06 below the ground, so the
        // bush looks rooted instead of resting on a point.
        b.Add(Primitives.Sphere(0.32f, 10, 7), new Vector3(0f, 0.2f, 0f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), g);
        b.Add(Primitives.Sphere(0.24f, 9, 6), new Vector3(0.3f, 0.15f, 0.05f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), ParkPalette.Leaf);
        b.Add(Primitives.Sphere(0.22f, 9, 6), new Vector3(-0.28f, 0.14f, -0.04f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), ParkPalette.Leaf);
        return b.Build("Bush");
    });

    /// <summary>A patch of flowers: little balls in bright colours on short stems.</summary>
    public static Mesh Flowers(int variant) => Cached("flowers" + variant, () =>
    {
        Color[] colours = [ScreenPalette.Pink, ScreenPalette.Yellow, ParkPalette.White, ScreenPalette.Purple, ScreenPalette.Red];
        var b = new MeshBuilder();
        // The seed depends only on the variant, so a variant has the same layout in every run.
        // Adding or reordering NextDouble calls would move the flowers.
        var rng = new Random(variant * 7919 + 17);
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() - 0.5) * 0.9f, 0f, (float)(rng.NextDouble() - 0.5) * 0.9f);
            // The variant also shifts the colour order: flower 0 of variant 2 is white. It must
            // not be negative, or the first index falls outside the array.
            b.Add(Primitives.Sphere(0.06f, 6, 4), p + new Vector3(0f, 0.1f, 0f), colours[(i + variant) % colours.Length]);
        }
        return b.Build("Flowers");
    });

    public static Mesh Rock() => Cached("rock", () =>
    {
        var b = new MeshBuilder();
        // Both stones are squashed and sunk; this one spans −0.08 to 0.28, so its underside stays
        // in the ground.
        b.Add(Primitives.Sphere(0.3f, 10, 7), new Vector3(0f, 0.1f, 0f), Yaw(20f), new Vector3(1.2f, 0.6f, 0.9f), ParkPalette.Stone);
        b.Add(Primitives.Sphere(0.18f, 8, 6), new Vector3(0.28f, 0.06f, 0.1f), Yaw(50f), new Vector3(1f, 0.7f, 1f), Color.Hex("#B4BCC8"));
        return b.Build("Rock");
    });

    // ---- street furniture ----

    public static Mesh Lamp() => Cached("lamp", () =>
    {
        var b = new MeshBuilder();
        // The parts overlap in height so that no gap shows: foot 0 to 0.08, pole 0.05 to 1.55,
        // globe 1.46 to 1.78, cap from 1.74.
        b.Add(Primitives.Cylinder(0.12f, 0.08f, 12), new Vector3(0f, 0.04f, 0f), ScreenPalette.Ink);
        b.Add(Primitives.Cylinder(0.04f, 1.5f, 10), new Vector3(0f, 0.8f, 0f), Color.Hex("#2E3D66"));
        b.Add(Primitives.Sphere(0.16f, 14, 10), new Vector3(0f, 1.62f, 0f), Color.Hex("#FFF2B0"));
        b.Add(Primitives.Cone(0.18f, 0.12f, 14), new Vector3(0f, 1.8f, 0f), Color.Hex("#2E3D66"));
        return b.Build("Lamp");
    });

    public static Mesh Bench() => Cached("bench", () =>
    {
        var b = new MeshBuilder();
        // The slats lie at z −0.12, −0.01 and 0.10 with the backrest behind them at 0.16, so
        // whoever sits here faces −Z. Turn the prop by its yaw to face it elsewhere.
        for (var i = 0; i < 3; i++)
            b.Add(Primitives.RoundedBox(new Vector3(0.9f, 0.04f, 0.09f), 0.015f, 2), new Vector3(0f, 0.26f, -0.12f + i * 0.11f), ParkPalette.Wood);
        b.Add(Primitives.RoundedBox(new Vector3(0.9f, 0.16f, 0.04f), 0.015f, 2), new Vector3(0f, 0.42f, 0.16f), ParkPalette.Wood);
        foreach (var x in new[] { -0.38f, 0.38f })
            b.Add(Primitives.RoundedBox(new Vector3(0.05f, 0.26f, 0.3f), 0.015f, 2), new Vector3(x, 0.13f, 0f), ScreenPalette.Ink);
        return b.Build("Bench");
    });

    /// <summary>One bay of white picket fence, one unit long along X.</summary>
    public static Mesh Fence() => Cached("fence", () =>
    {
        var b = new MeshBuilder();
        // Pickets stand at x −0.375, −0.125, 0.125 and 0.375. The 0.125 left at each end is half
        // the spacing, so bays placed one unit apart keep an even 0.25 between pickets, and the
        // unit-long rails meet.
        for (var i = 0; i < 4; i++)
            b.Add(Primitives.Box(new Vector3(0.07f, 0.34f, 0.04f)), new Vector3(-0.375f + i * 0.25f, 0.17f, 0f), ParkPalette.White);
        b.Add(Primitives.Box(new Vector3(1f, 0.05f, 0.03f)), new Vector3(0f, 0.22f, 0.02f), Color.Hex("#E9EEF5"));
        b.Add(Primitives.Box(new Vector3(1f, 0.05f, 0.03f)), new Vector3(0f, 0.1f, 0.02f), Color.Hex("#E9EEF5"));
        return b.Build("Fence");
    });

    /// <summary>A queue post: a short striped post with a ball on top.</summary>
    public static Mesh QueuePost() => Cached("queuepost", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.07f, 0.04f, 8), new Vector3(0f, 0.02f, 0f), ScreenPalette.Ink);
        // The shaft spans 0.02 to 0.38; its open ends are hidden inside the foot and the ball.
        b.Add(Primitives.Cylinder(0.025f, 0.36f, 6, caps: false), new Vector3(0f, 0.2f, 0f), ScreenPalette.Yellow);
        b.Add(Primitives.Sphere(0.045f, 6, 4), new Vector3(0f, 0.4f, 0f), ScreenPalette.Red);
        return b.Build("QueuePost");
    });

    /// <summary>A rope one unit long along +Z, hanging between two queue posts.</summary>
    public static Mesh QueueRope() => Cached("queuerope", () =>
    {
        var b = new MeshBuilder();
        // The cylinder stands along Y, so a quarter turn about X lays it along Z. It is centred on
        // the origin and reaches half a unit each way, at a height just under the posts' balls.
        b.Add(Primitives.Cylinder(0.014f, 1f, 6, caps: false), new Vector3(0f, 0.33f, 0f), VecEx.Euler(90f, 0f, 0f), Vector3.One, ScreenPalette.Red);
        return b.Build("QueueRope");
    });

    // ---- ground ----

    /// <summary>A flat rounded slab lying on the ground: a plot, a patio, a pad.</summary>
    public static Mesh Slab(Vector2 size, Color top, Color edge, float height = 0.06f) => Cached($"slab{size}{top}{edge}{height}", () =>
    {
        var b = new MeshBuilder();
        // The edge-coloured box has the full size. The top box is 0.08 smaller on every side and
        // 0.015 higher, so a border shows and the two surfaces never share a plane. At the default
        // height their tops are at 0.05 and 0.065. Both sides of the size must be more than 0.16,
        // or the inner box has no extent left.
        b.Add(Primitives.RoundedBox(new Vector3(size.X, height, size.Y), MathF.Min(0.3f, height * 0.9f), 3), new Vector3(0f, height / 2f - 0.01f, 0f), edge);
        b.Add(Primitives.RoundedBox(new Vector3(size.X - 0.16f, height, size.Y - 0.16f), MathF.Min(0.3f, height * 0.9f), 3), new Vector3(0f, height / 2f + 0.005f, 0f), top);
        return b.Build("Slab");
    });

    /// <summary>A paved ribbon through points on the ground, with rounded joints and a darker kerb.</summary>
    public static Mesh Path(IReadOnlyList<Vector2> points, float width)
    {
        // The result is not cached, so the caller should keep the mesh if it is needed again.
        var b = new MeshBuilder();
        const float y = 0.012f;
        // The first pass lays the kerb, 0.16 wider than the paving; the second lays the paving
        // 0.004 higher. That leaves 0.08 of kerb visible on each side, and the height step keeps
        // the two from flickering through each other.
        for (var pass = 0; pass < 2; pass++)
        {
            var w = pass == 0 ? width + 0.16f : width;
            var h = y + pass * 0.004f;
            var colour = pass == 0 ? ParkPalette.PavingEdge : ParkPalette.Paving;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var c = points[i + 1];
                // Neighbouring points must differ, because normalising a zero vector gives NaN and
                // would spoil the segment's vertices. A single point skips this loop and yields
                // only a disc.
                var d = Vector2.Normalize(c - a);
                // The direction turned a quarter and scaled to half the width: for a segment along
                // +X with w = 2, n is (0, 1), so the corners lie one unit to either side of the
                // line.
                var n = new Vector2(-d.Y, d.X) * (w / 2f);
                var v0 = b.AddVertex(new Vector3(a.X - n.X, h, a.Y - n.Y), Vector3.UnitY, Vector2.Zero, colour);
                var v1 = b.AddVertex(new Vector3(a.X + n.X, h, a.Y + n.Y), Vector3.UnitY, Vector2.Zero, colour);
                var v2 = b.AddVertex(new Vector3(c.X + n.X, h, c.Y + n.Y), Vector3.UnitY, Vector2.Zero, colour);
                var v3 = b.AddVertex(new Vector3(c.X - n.X, h, c.Y - n.Y), Vector3.UnitY, Vector2.Zero, colour);
                b.AddTriangleAlongNormals(v0, v1, v2);
                b.AddTriangleAlongNormals(v0, v2, v3);
            }
            // Straight segments leave a wedge open on the outside of a bend. A disc of the same
            // width at each point fills it and rounds the two ends; overlaps do not show, since
            // height and colour are the same.
            foreach (var p in points) Disc(b, new Vector3(p.X, h, p.Y), w / 2f, colour);
        }
        return b.Build("Path");
    }

    static void Disc(MeshBuilder b, Vector3 centre, float radius, Color colour, int segments = 20)
    {
        var c = b.AddVertex(centre, Vector3.UnitY, Vector2.Zero, colour);
        // Read after the centre is added, so this is the index of the first rim vertex.
        var first = b.VertexCount;
        // The inclusive bound adds one rim vertex more than there are segments. The last lies on
        // the first, so the fan below closes without wrapping its index.
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.PI * 2f * i / segments;
            b.AddVertex(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), Vector3.UnitY, Vector2.Zero, colour);
        }
        for (var i = 0; i < segments; i++) b.AddTriangleAlongNormals(c, first + i, first + i + 1);
    }

    /// <summary>The island: a rounded grass field with a sandy beach around it, centred on the origin.</summary>
    public static Mesh Island(Vector2 size) => Cached("island" + size, () =>
    {
        var b = new MeshBuilder();
        // The sand extends 1.5 beyond the grass on each side, and its top is at −0.02 against the
        // grass's 0. Props placed at y = 0 therefore stand on the grass, and the sand does not
        // show through it.
        b.Add(Primitives.RoundedBox(new Vector3(size.X + 3f, 1.2f, size.Y + 3f), 0.5f, 4), new Vector3(0f, -0.62f, 0f), ParkPalette.Sand);
        b.Add(Primitives.RoundedBox(new Vector3(size.X, 1.2f, size.Y), 0.5f, 4), new Vector3(0f, -0.6f, 0f), ParkPalette.Grass);
        return b.Build("Island");
    });

    /// <summary>The water of the rides' pools, the same stylised water as the sea's.</summary>
    public static Material PoolWater => CachedMaterial("pool water", () =>
    {
        // A separate material from the sea's, though it sets the same three shader colours;
        // recolouring the pools here leaves the sea alone.
        var m = new Material(ShaderKind.Water);
        m.SetColor("_ShallowColor", Color.Hex("#6FE8EE"));
        m.SetColor("_DeepColor", Color.Hex("#2A8FE0"));
        m.SetColor("_FoamColor", new Color(1f, 1f, 1f, 0.8f));
        return m;
    });

    /// <summary>A pool's stone rim: a rounded kerb round a rectangle of water of <paramref name="size"/>.</summary>
    public static Mesh PoolRim(Vector2 size) => Cached("poolrim" + size, () =>
    {
        var b = new MeshBuilder();
        const float w = 0.35f, h = 0.3f;
        var top = Color.Hex("#E6EDF5");
        // The size is the open water inside. The two kerbs along X are longer by twice the width
        // and cover the corners, while the two along Z fit between them. A 6 by 9 pool thus
        // measures 6.7 by 9.7 outside.
        b.Add(Primitives.RoundedBox(new Vector3(size.X + 2f * w, h, w), 0.06f, 3), new Vector3(0f, h / 2f, size.Y / 2f + w / 2f), top);
        b.Add(Primitives.RoundedBox(new Vector3(size.X + 2f * w, h, w), 0.06f, 3), new Vector3(0f, h / 2f, -size.Y / 2f - w / 2f), top);
        b.Add(Primitives.RoundedBox(new Vector3(w, h, size.Y), 0.06f, 3), new Vector3(size.X / 2f + w / 2f, h / 2f, 0f), top);
        b.Add(Primitives.RoundedBox(new Vector3(w, h, size.Y), 0.06f, 3), new Vector3(-size.X / 2f - w / 2f, h / 2f, 0f), top);
        return b.Build("Pool Rim");
    });

    /// <summary>
    /// What floats in a ride's pool where its track never goes: a sandy islet with a palm and a sunshade, swim
    /// rings and ducks. Laid out around its own origin, within a 6 by 9 patch.
    /// </summary>
    public static Mesh PoolDecor() => Cached("pooldecor", () =>
    {
        var b = new MeshBuilder();
        var islet = new Vector3(-0.6f, 0f, 0.8f);
        // The origin's height is taken as the water surface. The flattened sphere has a
        // half-height of 1.12 and its centre at −0.95, so only the top 0.17 shows as the islet.
        b.Add(Primitives.Sphere(1.4f, 20, 10), islet + new Vector3(0f, -0.95f, 0f), Quaternion.Identity, new Vector3(1.3f, 0.8f, 1f), ParkPalette.Sand);
        // Leaning the trunk by 12 degrees moves its top to about x 0.47, y 1.53 from the islet's
        // centre. The leaves below are placed around that point, so a change of lean or length has
        // to move them as well.
        b.Add(Primitives.Cylinder(0.08f, 1.6f, 8), islet + new Vector3(0.3f, 0.75f, 0.1f), VecEx.Euler(0f, 0f, -12f), Vector3.One, ParkPalette.Trunk);
        for (var i = 0; i < 5; i++)
            b.Add(Primitives.Sphere(0.5f, 10, 6), islet + new Vector3(0.47f, 1.55f, 0.1f) + Vector3.Transform(new Vector3(0.42f, 0f, 0f), VecEx.Euler(0f, 72f * i, 0f)),
                VecEx.Euler(0f, 72f * i, -20f), new Vector3(1f, 0.22f, 0.45f), ParkPalette.Leaf);
        b.Add(Primitives.Cylinder(0.03f, 1.0f, 6), islet + new Vector3(-0.7f, 0.5f, -0.3f), ParkPalette.White);
        b.Add(Primitives.Cone(0.6f, 0.3f, 16), islet + new Vector3(-0.7f, 1.05f, -0.3f), ScreenPalette.Red);
        b.Add(Primitives.RoundedBox(new Vector3(0.7f, 0.06f, 0.3f), 0.02f, 2), islet + new Vector3(-0.2f, 0.32f, -0.7f), VecEx.Euler(0f, 20f, 0f), Vector3.One, ScreenPalette.Yellow);
        (Vector3 P, Color C)[] rings = [(new(1.8f, 0f, -1.6f), ScreenPalette.Pink), (new(-1.6f, 0f, -2.8f), ScreenPalette.Yellow), (new(2.1f, 0f, 2.6f), ScreenPalette.Blue)];
        foreach (var (p, c) in rings)
        {
            b.Add(Primitives.Torus(0.32f, 0.12f, 20, 10), p + new Vector3(0f, 0.05f, 0f), c);
            // These six-sided rings have a tube 0.005 thicker than the smooth ring they overlap,
            // so white breaks through only in places and reads as bands.
            for (var k = 0; k < 4; k++)
                b.Add(Primitives.Torus(0.32f, 0.125f, 6, 10), p + new Vector3(0f, 0.05f, 0f), VecEx.Euler(0f, 90f * k + 20f, 0f), new Vector3(1f, 1.02f, 1f), ParkPalette.White);
        }
        // The ducks face +Z: the body is stretched that way, the head is set forward, and the
        // beak's cone is turned from +Y to +Z.
        foreach (var p in new[] { new Vector3(0.5f, 0f, -3.4f), new Vector3(1.0f, 0f, -3.9f), new Vector3(-2.2f, 0f, 1.9f) })
        {
            b.Add(Primitives.Sphere(0.2f, 12, 8), p + new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(1f, 0.8f, 1.3f), ScreenPalette.Yellow);
            b.Add(Primitives.Sphere(0.12f, 10, 8), p + new Vector3(0f, 0.3f, 0.18f), ScreenPalette.Yellow);
            b.Add(Primitives.Cone(0.05f, 0.1f, 8), p + new Vector3(0f, 0.3f, 0.33f), VecEx.Euler(90f, 0f, 0f), Vector3.One, ScreenPalette.Orange);
        }
        foreach (var p in new[] { new Vector3(-2.4f, 0f, -1.2f), new Vector3(-2.0f, 0f, -1.6f), new Vector3(2.4f, 0f, 0.4f), new Vector3(0.2f, 0f, 3.6f) })
        {
            b.Add(Primitives.Cylinder(0.28f, 0.02f, 14), p + new Vector3(0f, 0.02f, 0f), Color.Hex("#4CB84A"));
            b.Add(Primitives.Sphere(0.07f, 8, 6), p + new Vector3(0.08f, 0.06f, 0.05f), ScreenPalette.Pink);
        }
        return b.Build("Pool Decor");
    });

    /// <summary>A low clipped hedge, one unit long along X.</summary>
    public static Mesh Hedge() => Cached("hedge", () =>
    {
        var b = new MeshBuilder();
        // The extra 0.02 of length makes hedges placed one unit apart overlap slightly instead of
        // showing a seam.
        b.Add(Primitives.RoundedBox(new Vector3(1.02f, 0.4f, 0.42f), 0.14f, 3), new Vector3(0f, 0.2f, 0f), ParkPalette.GrassDark);
        return b.Build("Hedge");
    });

    /// <summary>The plaza's fountain: a round basin, a pedestal with a bowl, and water jets.</summary>
    public static Mesh Fountain() => Cached("fountain", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(1.5f, 0.4f, 28), new Vector3(0f, 0.2f, 0f), ParkPalette.Stone);
        // The water is a solid cylinder inside the basin. It is 0.03 taller, so it covers the
        // stone top except for a rim 0.18 wide.
        b.Add(Primitives.Cylinder(1.32f, 0.42f, 28), new Vector3(0f, 0.22f, 0f), Color.Hex("#6FE8EE"));
        b.Add(Primitives.Cylinder(0.2f, 0.9f, 14), new Vector3(0f, 0.65f, 0f), ParkPalette.Stone);
        b.Add(Primitives.Cylinder(0.6f, 0.14f, 20), new Vector3(0f, 1.1f, 0f), ParkPalette.Stone);
        b.Add(Primitives.Sphere(0.4f, 14, 10), new Vector3(0f, 1.35f, 0f), Quaternion.Identity, new Vector3(1f, 1.6f, 1f), new Color(0.75f, 0.95f, 1f));
        for (var i = 0; i < 6; i++)
            b.Add(Primitives.Sphere(0.16f, 10, 8), Vector3.Transform(new Vector3(0.95f, 0.55f, 0f), VecEx.Euler(0f, 60f * i, 0f)), new Color(0.8f, 0.97f, 1f));
        return b.Build("Fountain");
    });

    /// <summary>A string of bunting flags, one unit long along X, hanging in a shallow curve.</summary>
    public static Mesh Bunting(float length) => Cached("bunting" + length, () =>
    {
        var b = new MeshBuilder();
        Color[] colours = [ScreenPalette.Red, ScreenPalette.Yellow, ScreenPalette.Blue, ScreenPalette.Green, ScreenPalette.Pink];
        // The count is rounded down, so a length of 2 gives 5 flags. Below 0.35 there are none.
        var n = (int)(length / 0.35f);
        for (var i = 0; i < n; i++)
        {
            var t = (i + 0.5f) / n;
            // A parabola that is 0 at the ends and 0.35 in the middle, whatever the length. With 5
            // flags t starts at 0.1, where the sag is 0.126. The further 0.11 used below is half a
            // flag's height, so its upper edge hangs on the curve.
            var sag = 0.35f * 4f * t * (1f - t);
            b.Add(Primitives.Cone(0.12f, 0.22f, 3), new Vector3(-length / 2f + t * length, -sag - 0.11f, 0f), VecEx.Euler(180f, 0f, 0f), new Vector3(1f, 1f, 0.2f), colours[i % colours.Length]);
        }
        return b.Build("Bunting");
    });

    // ---- signs and markers ----

    /// <summary>A signboard on two posts, its face towards −Z; the caption goes on a world text in front.</summary>
    public static Mesh Billboard(Color face) => Cached("billboard" + face, () =>
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.9f, 0.9f })
            b.Add(Primitives.Cylinder(0.06f, 1.6f, 10), new Vector3(x, 0.8f, 0.05f), ParkPalette.WoodDark);
        b.Add(Primitives.RoundedBox(new Vector3(2.3f, 0.8f, 0.1f), 0.05f, 3), new Vector3(0f, 1.5f, 0.05f), ScreenPalette.Ink);
        // The coloured panel's front is at z −0.02, just ahead of the dark frame's at 0, so a
        // caption has to stand at a smaller z than −0.02 to be seen.
        b.Add(Primitives.RoundedBox(new Vector3(2.16f, 0.66f, 0.12f), 0.05f, 3), new Vector3(0f, 1.5f, 0.04f), face);
        foreach (var x in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
            b.Add(Primitives.Sphere(0.05f, 8, 6), new Vector3(x, 1.94f, 0f), ScreenPalette.Yellow);
        return b.Build("Billboard");
    });

    /// <summary>The build marker: a glowing green pad with four arrows pointing in.</summary>
    public static Mesh Marker() => Cached("marker", () =>
    {
        var b = new MeshBuilder();
        // Each disc is narrower than the one before and its top is higher, 0.055, 0.07 and 0.08,
        // so all three show as rings.
        b.Add(Primitives.Cylinder(0.62f, 0.05f, 28), new Vector3(0f, 0.03f, 0f), ScreenPalette.Ink);
        b.Add(Primitives.Cylinder(0.56f, 0.06f, 28), new Vector3(0f, 0.04f, 0f), ScreenPalette.Green);
        b.Add(Primitives.Cylinder(0.4f, 0.07f, 28), new Vector3(0f, 0.045f, 0f), Color.Hex("#A8F08A"));
        // One yaw turns both an arrow's place and its heading. The right-hand rotation acts first
        // and tips the cone from +Y to −Z; as the arrow sits on the +Z side before the yaw, it
        // points at the centre.
        for (var i = 0; i < 4; i++)
            b.Add(Primitives.Cone(0.12f, 0.22f, 3), new Vector3(0f, 0.09f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.75f), Yaw(90f * i)),
                Yaw(90f * i) * VecEx.Euler(-90f, 0f, 0f), Vector3.One, ScreenPalette.Yellow);
        return b.Build("Marker");
    });

    /// <summary>A locked ride's barrier: two striped posts with a chain between them.</summary>
    public static Mesh Barrier(float width) => Cached("barrier" + width, () =>
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -width / 2f, width / 2f })
        {
            b.Add(Primitives.Cylinder(0.09f, 0.9f, 12), new Vector3(x, 0.45f, 0f), ParkPalette.White);
            // The stripes are 0.005 wider than the post, so they cover its white surface instead
            // of lying in it.
            for (var k = 0; k < 3; k++) b.Add(Primitives.Cylinder(0.095f, 0.12f, 12), new Vector3(x, 0.2f + k * 0.27f, 0f), ScreenPalette.Red);
            b.Add(Primitives.Sphere(0.11f, 10, 8), new Vector3(x, 0.95f, 0f), ScreenPalette.Yellow);
        }
        // The number of gaps between links; a width of 2 gives 14 gaps and 15 links. The width
        // must be at least 0.14, because with no gaps t becomes 0 / 0 and the only link has no
        // valid position.
        var links = (int)(width / 0.14f);
        for (var i = 0; i <= links; i++)
        {
            var t = i / (float)links;
            var x = -width / 2f + t * width;
            var sag = 0.25f * 4f * t * (1f - t);
            // Every other link is turned a quarter so that neighbours interlock. The chain hangs
            // from 0.78 at the posts to 0.53 in the middle.
            b.Add(Primitives.Torus(0.05f, 0.014f, 10, 6), new Vector3(x, 0.78f - sag, 0f), VecEx.Euler(90f, 0f, i % 2 == 0 ? 0f : 90f), Vector3.One, ParkPalette.Metal);
        }
        return b.Build("Barrier");
    });

    /// <summary>A ramp up to a ride's road: rising by <paramref name="height"/> over <paramref name="length"/> along +Z.</summary>
    public static Mesh Ramp(float length, float height) => Cached($"ramp{length}{height}", () =>
    {
        var b = new MeshBuilder();
        // The deck is as long as the slope, not its footprint: a length of 4 and a height of 3
        // give 5 at about 37 degrees. The negative angle lifts the +Z end. The ramp is centred on
        // its origin, so it starts at −length / 2.
        var angle = MathF.Atan2(height, length) * Mathf.Rad2Deg;
        var slope = MathF.Sqrt(length * length + height * height);
        b.Add(Primitives.RoundedBox(new Vector3(0.9f, 0.08f, slope), 0.03f, 2), new Vector3(0f, height / 2f - 0.03f, 0f), VecEx.Euler(-angle, 0f, 0f), Vector3.One, Color.Hex("#F4F1E8"));
        foreach (var x in new[] { -0.47f, 0.47f })
            b.Add(Primitives.RoundedBox(new Vector3(0.05f, 0.05f, slope), 0.02f, 2), new Vector3(x, height / 2f + 0.25f, 0f), VecEx.Euler(-angle, 0f, 0f), Vector3.One, ScreenPalette.Yellow);
        // An upright panel that closes the tall end under the deck.
        b.Add(Primitives.Box(new Vector3(0.9f, height, 0.06f)), new Vector3(0f, height / 2f, length / 2f - 0.03f), Color.Hex("#4FA3F7"));
        return b.Build("Ramp");
    });

    // ---- the entrance ----

    /// <summary>The park's gate: two striped towers with cone roofs and flags, joined by an arch of bunting.</summary>
    public static Mesh Entrance() => Cached("entrance", () =>
    {
        var b = new MeshBuilder();
        Color[] stripes = [ScreenPalette.Red, ParkPalette.White];
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            // Six drums of 0.5 stack to a height of 3, with red at the bottom; the ring, roof and
            // flag above are placed for that height.
            for (var k = 0; k < 6; k++) b.Add(Primitives.Cylinder(0.42f, 0.5f, 20), new Vector3(x, 0.25f + k * 0.5f, 0f), stripes[k % 2]);
            b.Add(Primitives.Cylinder(0.52f, 0.12f, 20), new Vector3(x, 3.06f, 0f), ScreenPalette.Yellow);
            b.Add(Primitives.Cone(0.58f, 1.0f, 20), new Vector3(x, 3.6f, 0f), ScreenPalette.Blue);
            b.Add(Primitives.Cylinder(0.025f, 0.6f, 6), new Vector3(x, 4.35f, 0f), ScreenPalette.Ink);
            b.Add(Primitives.Box(new Vector3(0.36f, 0.22f, 0.02f)), new Vector3(x + 0.19f, 4.52f, 0f), ScreenPalette.Yellow);
        }
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            var a = MathF.PI * t;
            // Half an ellipse from the left tower to the right: i = 0 is at (−2.2, 3.0), i = 8 at
            // (0, 3.9) and i = 16 at (2.2, 3.0). Moving the towers means changing the 2.2 here
            // too.
            var p = new Vector3(-2.2f * MathF.Cos(a), 3.0f + 0.9f * MathF.Sin(a), 0f);
            b.Add(Primitives.Sphere(0.2f, 12, 8), p, i % 2 == 0 ? ScreenPalette.Yellow : ScreenPalette.Pink);
        }
        b.Add(Primitives.RoundedBox(new Vector3(3.0f, 0.9f, 0.16f), 0.08f, 3), new Vector3(0f, 3.55f, -0.05f), ScreenPalette.Ink);
        // The purple panel's front is 0.02 nearer to −Z than its dark frame's, so the sign faces
        // visitors who come from that side.
        b.Add(Primitives.RoundedBox(new Vector3(2.84f, 0.76f, 0.18f), 0.08f, 3), new Vector3(0f, 3.55f, -0.06f), ScreenPalette.Purple);
        return b.Build("Entrance");
    });

    // ---- the airship ----

    /// <summary>The airship: a pink envelope with fins and stripes, a gondola beneath and a propeller, nose along +Z.</summary>
    public static Mesh Airship() => Cached("airship", () =>
    {
        // FunCityScene puts a fixed box collider round this shape, so a larger hull, fin or
        // gondola may need a larger box there.
        var b = new MeshBuilder();
        b.Add(Primitives.Sphere(1f, 28, 18), Vector3.Zero, Quaternion.Identity, new Vector3(1.1f, 1.1f, 2.6f), ScreenPalette.Pink);
        // The bands follow the hull's elliptical section: 6.76 is the half-length 2.6 squared, so
        // at z = 0.9 the radius is 1.11 × 0.938, about 1.04. The 1.11 against the hull's 1.1 keeps
        // them just outside it. A z beyond ±2.6 would take the root of a negative number.
        foreach (var z in new[] { -0.9f, 0f, 0.9f })
            b.Add(Primitives.Torus(1f, 0.05f, 32, 8), new Vector3(0f, 0f, z), VecEx.Euler(90f, 0f, 0f),
                new Vector3(1.11f * MathF.Sqrt(1f - z * z / 6.76f), 1f, 1.11f * MathF.Sqrt(1f - z * z / 6.76f)), ParkPalette.White);
        for (var i = 0; i < 4; i++)
        {
            // The same turn moves a fin out from the axis and rotates it, which gives four fins in
            // a cross at the tail.
            var turn = VecEx.Euler(0f, 0f, 90f * i);
            b.Add(Primitives.RoundedBox(new Vector3(0.08f, 0.9f, 0.8f), 0.04f, 2), new Vector3(0f, 0f, -2.3f) + Vector3.Transform(new Vector3(0f, 0.75f, 0f), turn),
                turn, Vector3.One, ScreenPalette.Yellow);
        }
        b.Add(Primitives.RoundedBox(new Vector3(0.6f, 0.4f, 1.2f), 0.15f, 3), new Vector3(0f, -1.25f, 0.1f), ScreenPalette.Cream);
        // The windows are on the gondola's −X side only.
        for (var k = 0; k < 3; k++)
            b.Add(Primitives.Sphere(0.09f, 10, 8), new Vector3(-0.31f, -1.2f, -0.25f + k * 0.35f), Quaternion.Identity, new Vector3(0.4f, 1f, 1f), ScreenPalette.Blue);
        b.Add(Primitives.Cylinder(0.03f, 0.3f, 6), new Vector3(0f, -1.0f, 0.1f), ScreenPalette.Ink);
        // Hub and blade are part of the one mesh, so the propeller cannot turn separately from the
        // ship.
        b.Add(Primitives.Sphere(0.12f, 10, 8), new Vector3(0f, -1.25f, -0.65f), ScreenPalette.Ink);
        b.Add(Primitives.RoundedBox(new Vector3(0.9f, 0.1f, 0.06f), 0.03f, 2), new Vector3(0f, -1.25f, -0.72f), ParkPalette.Metal);
        return b.Build("Airship");
    });
}

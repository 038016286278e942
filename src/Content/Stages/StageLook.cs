using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;

namespace HurdleBay.Content.Stages;

/// <summary>The stages' look: thick bevelled roads on piers over water, and hazards in one warm warning colour.</summary>
public static class StageLook
{
    public static readonly Color RoadTop = Color.Hex("#F4F1E8");
    public static readonly Color RoadSide = Color.Hex("#4FA3F7");
    public static readonly Color PierColor = Color.Hex("#E9E2D0");
    /// <summary>The warning colour: only hazards wear it.</summary>
    public static readonly Color Hazard = Color.Hex("#FF5A1F");
    public static readonly Color HazardStripe = Color.Hex("#FFD23F");
    public static readonly Color Frame = Color.Hex("#7A8BA8");
    public static readonly Color StartLine = Color.Hex("#FFFFFF");
    public static readonly Color FinishChecker = Color.Hex("#2D3142");
    /// <summary>Apparatus that racers use: swings, bars, ropes, nets, trampolines. Friendly, never the warning colour.</summary>
    public static readonly Color Apparatus = Color.Hex("#2EC4B6");
    public static readonly Color ApparatusDark = Color.Hex("#1B8A80");
    /// <summary>Rungs, holds and trim on apparatus: light against water and road, and far from the warning colours.</summary>
    public static readonly Color ApparatusTrim = Color.Hex("#F2FBFF");
    public static readonly Color Rope = Color.Hex("#E8C07D");
    public static readonly Color Wood = Color.Hex("#C98B4E");
    public static readonly Color Bounce = Color.Hex("#B388EB");

    /// <summary>Road width, slab thickness and the height of the water below the road's top.</summary>
    public const float RoadWidth = 0.8f, RoadThickness = 0.26f, WaterDepth = 1.1f;

    sealed class Kit
    {
        public readonly Material Road = new(ShaderKind.Lit) { name = "Road", smoothness = 0.35f, rim = 0.3f };
        public readonly Material Pier = new(ShaderKind.Lit, PierColor) { name = "Pier", smoothness = 0.2f };
        public readonly Material HazardMat = new(ShaderKind.Lit) { name = "Hazard", smoothness = 0.55f, rim = 0.35f };
        public readonly Material FrameMat = new(ShaderKind.Lit, Frame) { name = "Frame", smoothness = 0.4f };
        public readonly Material MachineMat = new(ShaderKind.Lit) { name = "Machine", smoothness = 0.4f };
        public readonly Material ApparatusMat = new(ShaderKind.Lit) { name = "Apparatus", smoothness = 0.5f, rim = 0.3f };
        public readonly Material Indicator = new(ShaderKind.Unlit, new Color(1f, 0.82f, 0.25f, 0.85f)) { name = "Indicator", blend = BlendMode.Transparent };
        public readonly Material Sun = new(ShaderKind.Unlit, Color.white) { name = "Scenery Sun" };
        public readonly Material SeeThrough = new(ShaderKind.Lit, new Color(1f, 1f, 1f, 0.35f)) { name = "See-through", blend = BlendMode.Transparent, smoothness = 0.4f };
        public readonly Mesh PierMesh = Primitives.Cylinder(0.07f, 1f, 16);
        public readonly Mesh IndicatorMesh = Arrow();
        public readonly Mesh HoleMesh = FistHatch();
        public readonly Mesh SunMesh = SunDisc();
        public readonly Texture2D Wave = RingTexture(64);
        public readonly Texture2D Crack = DrawCrack(64);
    }

    static readonly AppSlot<Kit> Shared = new(() => new Kit());

    /// <summary>The material every road shares; the colour themes put the road texture on it.</summary>
    public static Material RoadMaterial => Shared.Value.Road;
    public static Material PierMaterial => Shared.Value.Pier;
    public static Material HazardMaterial => Shared.Value.HazardMat;
    public static Material FrameMaterial => Shared.Value.FrameMat;
    /// <summary>Painted machinery: its meshes carry their colours.</summary>
    public static Material MachineMaterial => Shared.Value.MachineMat;
    public static Material ApparatusMaterial => Shared.Value.ApparatusMat;
    public static Material IndicatorMaterial => Shared.Value.Indicator;
    public static Material SunMaterial => Shared.Value.Sun;
    public static Material SeeThroughMaterial => Shared.Value.SeeThrough;
    public static Mesh PierMesh => Shared.Value.PierMesh;
    public static Mesh IndicatorMesh => Shared.Value.IndicatorMesh;
    public static Mesh HoleMesh => Shared.Value.HoleMesh;
    public static Mesh SunMesh => Shared.Value.SunMesh;
    public static Texture2D WaveTexture => Shared.Value.Wave;
    public static Texture2D CrackTexture => Shared.Value.Crack;

    /// <summary>A mesh with its vertices painted one colour, for materials that show vertex colours.</summary>
    public static Mesh Tinted(Mesh mesh, Color color) => new MeshBuilder().Add(mesh, Vector3.Zero, color).Build(mesh.name);

    /// <summary>A hazard part: a rounded box in the warning colour with a yellow band.</summary>
    public static Mesh HazardBlock(Vector3 size)
    {
        var b = new MeshBuilder();
        var r = MathF.Min(0.04f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f);
        b.Add(Primitives.RoundedBox(size, r, 3), Vector3.Zero, Hazard);
        b.Add(Primitives.RoundedBox(new Vector3(size.X * 1.02f, size.Y * 0.22f, size.Z * 1.02f), r * 0.5f, 2), Vector3.Zero, HazardStripe);
        return b.Build("Hazard");
    }

    public static readonly Color FrameDark = Color.Hex("#4E5B78");
    public static readonly Color FrameLight = Color.Hex("#A7B6CF");

    /// <summary>
    /// The box beside the road that a hazard's machinery lives in: a lighter cap, a dark panel on the face that
    /// looks at the road (where its part comes out), and bolts, so that it reads as a machine and not a bare box.
    /// <paramref name="face"/> is the side of the road seen from it: −1 when the road lies to its −X.
    /// </summary>
    public static Mesh Housing(Vector3 size, int face)
    {
        var b = new MeshBuilder();
        var r = MathF.Min(0.05f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f);
        b.Add(Primitives.RoundedBox(size, r, 3), Vector3.Zero, Frame);
        b.Add(Primitives.RoundedBox(new Vector3(size.X + 0.02f, 0.05f, size.Z + 0.02f), 0.02f, 2), new Vector3(0f, size.Y / 2f - 0.02f, 0f), FrameLight);
        var fx = face * (size.X / 2f + 0.004f);
        b.Add(Primitives.RoundedBox(new Vector3(0.02f, size.Y * 0.62f, size.Z * 0.7f), 0.008f, 1), new Vector3(fx, -0.02f, 0f), FrameDark);
        foreach (var y in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                b.Add(Primitives.Sphere(0.016f, 8, 6), new Vector3(fx, -0.02f + y * size.Y * 0.38f, z * size.Z * 0.42f), FrameLight);
        return b.Build("Housing");
    }

    /// <summary>A wrecking ball with a yellow belt.</summary>
    public static Mesh BallMesh(float radius)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Sphere(radius, 24, 16), Vector3.Zero, Hazard);
        b.Add(Primitives.Torus(radius * 0.98f, radius * 0.12f, 28, 8), Vector3.Zero, Quaternion.Identity, Vector3.One, HazardStripe);
        return b.Build("Ball");
    }

    /// <summary>A mallet head: a barrel with banded ends, its long axis along local y.</summary>
    public static Mesh MalletMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        var r = MathF.Min(size.X, size.Z) / 2f;
        b.Add(Primitives.Cylinder(r, size.Y, 24), Vector3.Zero, Hazard);
        foreach (var y in new[] { -size.Y * 0.38f, size.Y * 0.38f })
            b.Add(Primitives.Cylinder(r * 1.06f, size.Y * 0.1f, 24), new Vector3(0f, y, 0f), HazardStripe);
        return b.Build("Mallet");
    }

    /// <summary>A fist: a rounded block with knuckles on top.</summary>
    public static Mesh FistMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(size, 0.05f, 3), Vector3.Zero, Hazard);
        for (var i = 0; i < 3; i++)
            b.Add(Primitives.Sphere(size.X * 0.22f, 12, 8), new Vector3(-size.X * 0.3f + i * size.X * 0.3f, size.Y / 2f, size.Z * 0.15f), HazardStripe);
        return b.Build("Fist");
    }

    /// <summary>A catching net on a hoop.</summary>
    public static Mesh NetMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Torus(size.X / 2f, 0.025f, 24, 8), Vector3.Zero, VecEx.Euler(0f, 0f, 0f), Vector3.One, Hazard);
        b.Add(Primitives.Sphere(size.X / 2f * 0.95f, 16, 10), new Vector3(0f, -0.04f, 0f), Quaternion.Identity, new Vector3(1f, 0.55f, 1f), HazardStripe);
        return b.Build("Net");
    }

    public static Mesh FallingTileMesh(float length)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(RoadWidth, 0.1f, length - 0.03f), 0.03f, 3), new Vector3(0f, -0.05f, 0f), RoadTop);
        b.Add(Primitives.RoundedBox(new Vector3(RoadWidth + 0.02f, 0.14f, length - 0.05f), 0.04f, 3), new Vector3(0f, -0.15f, 0f), Hazard);
        // Warning edges across the top at both seams: seen from behind and above, a stretch that will give way
        // reads as tiles apart from the solid road, before anyone steps on it.
        foreach (var z in new[] { -1f, 1f })
            b.Add(Primitives.RoundedBox(new Vector3(RoadWidth - 0.06f, 0.012f, 0.035f), 0.005f, 1), new Vector3(0f, 0.001f, z * (length / 2f - 0.04f)), Hazard);
        return b.Build("Falling Tile");
    }

    /// <summary>
    /// Where a fist comes up: a dark hatch in a warning-coloured rim, so the lane it punches reads from afar while
    /// the fist is down. Wide enough to see, narrower than a lane, so three side by side stay apart.
    /// </summary>
    static Mesh FistHatch()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.082f, 0.004f, 24), Vector3.Zero, FinishChecker);
        b.Add(Primitives.Torus(0.082f, 0.014f, 24, 6), new Vector3(0f, 0.002f, 0f), Quaternion.Identity, new Vector3(1f, 0.35f, 1f), Hazard);
        return b.Build("Fist Hatch");
    }

    static Mesh Arrow()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var z = -0.08f + i * 0.08f;
            var a = b.AddVertex(new Vector3(-0.12f, 0f, z - 0.03f), Vector3.UnitY, Vector2.Zero);
            var c = b.AddVertex(new Vector3(0f, 0f, z + 0.03f), Vector3.UnitY, Vector2.Zero);
            var d = b.AddVertex(new Vector3(0.12f, 0f, z - 0.03f), Vector3.UnitY, Vector2.Zero);
            var e = b.AddVertex(new Vector3(0f, 0f, z), Vector3.UnitY, Vector2.Zero);
            b.AddTriangleAlongNormals(a, c, e);
            b.AddTriangleAlongNormals(e, c, d);
        }
        return b.Build("Indicator");
    }

    static Mesh SunDisc()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.9f, 0.05f, 40), Vector3.Zero, VecEx.Euler(90f, 0f, 0f), Vector3.One, Color.Hex("#FF6B6B"));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f), 0f);
            b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.5f, 0.04f), 0.04f, 2), dir * 1.25f, VecEx.Euler(0f, 0f, -a), Vector3.One, Color.Hex("#FFB4A2"));
        }
        return b.Build("Scenery Sun");
    }

    /// <summary>A flat picture lying on a surface, faded out until a hazard shows it.</summary>
    public static Decal Decal(string name, Transform parent, Vector3 position, float yaw, float size, Texture2D texture, float alpha, bool facingZ = false)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = position;
        g.transform.localRotation = VecEx.Euler(0f, yaw, 0f);
        g.transform.localScale = new Vector3(size);
        var material = new Material(ShaderKind.Unlit, Color.white) { mainTexture = texture, blend = BlendMode.Transparent, doubleSided = true, name = name };
        var r = g.AddComponent(new MeshRenderer { mesh = facingZ ? FacingQuad.Value : FlatQuad.Value, sharedMaterial = material, castShadows = false });
        var d = g.AddComponent(new Decal { meshRenderer = r });
        d.alpha = alpha;
        return d;
    }

    static readonly AppSlot<Mesh> FlatQuad = new(() =>
    {
        var b = new MeshBuilder();
        var a = b.AddVertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 0f));
        var c = b.AddVertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 1f));
        var d = b.AddVertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 1f));
        var e = b.AddVertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 0f));
        b.AddTriangleAlongNormals(a, c, d);
        b.AddTriangleAlongNormals(a, d, e);
        return b.Build("Decal");
    });

    static readonly AppSlot<Mesh> FacingQuad = new(() =>
    {
        var b = new MeshBuilder();
        var a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitZ, new Vector2(0f, 0f));
        var c = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), Vector3.UnitZ, new Vector2(0f, 1f));
        var d = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        var e = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        b.AddTriangleAlongNormals(a, c, d);
        b.AddTriangleAlongNormals(a, d, e);
        return b.Build("Decal Facing");
    });

    static Texture2D RingTexture(int n)
    {
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2f - 1f;
                var dy = (y + 0.5f) / n * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Max(0f, 1f - MathF.Abs(r - 0.8f) / 0.14f);
                var i = (y * n + x) * 4;
                px[i] = 255; px[i + 1] = 246; px[i + 2] = 214; px[i + 3] = (byte)(a * 230f);
            }
        return new Texture2D(n, n, px) { name = "Shock Wave" };
    }

    static Texture2D DrawCrack(int n)
    {
        var px = new byte[n * n * 4];
        var rng = new Random(5);
        void Stroke(float x, float y, float angle, float length, int depth)
        {
            var steps = (int)(length * n);
            for (var s = 0; s < steps; s++)
            {
                x += MathF.Cos(angle) / n;
                y += MathF.Sin(angle) / n;
                angle += (float)(rng.NextDouble() - 0.5) * 0.5f;
                var cx = (int)((x + 1f) / 2f * n);
                var cy = (int)((y + 1f) / 2f * n);
                for (var oy = -1; oy <= 1; oy++)
                    for (var ox = -1; ox <= 1; ox++)
                    {
                        var qx = cx + ox;
                        var qy = cy + oy;
                        if (qx < 0 || qy < 0 || qx >= n || qy >= n) continue;
                        var i = (qy * n + qx) * 4;
                        px[i] = 60; px[i + 1] = 52; px[i + 2] = 64;
                        px[i + 3] = (byte)Math.Max(px[i + 3], ox == 0 && oy == 0 ? 235 : 110);
                    }
                if (depth < 2 && rng.NextDouble() < 0.05) Stroke(x, y, angle + (rng.NextDouble() < 0.5 ? 0.8f : -0.8f), length * 0.45f, depth + 1);
            }
        }
        for (var k = 0; k < 6; k++) Stroke(0f, 0f, k * MathF.PI / 3f + (float)rng.NextDouble() * 0.5f, 0.85f, 0);
        return new Texture2D(n, n, px) { name = "Crack" };
    }

    public static MeshRenderer Draw(GameObject g, Mesh mesh, Material material, bool shadows = true) =>
        g.AddComponent(new MeshRenderer { mesh = mesh, sharedMaterial = material, castShadows = shadows });

    public static GameObject Part(string name, Transform parent, Vector3 localPosition)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = localPosition;
        return g;
    }
}

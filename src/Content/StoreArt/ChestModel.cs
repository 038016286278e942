/*
 * Assembles a chest from primitive shapes whose colours are baked into the mesh, as a small tree
 * of objects: a root with the animator and the burst, and under it a body with base, lid, gold and
 * shirt. One call to Build does it all and returns the four handles a caller drives afterwards.
 * The shirt is left inactive and the burst unplayed, so both wait for the caller. CutLower and
 * Sparkle supply the lid's flat underside and the particle texture during Build, while Spin runs
 * each frame on the shirt.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Screens.ChestRoom;

namespace HurdleBay.Content.StoreArt;

/// <summary>One chest of the chest room: a banded wooden box whose lid hinges at the back, a heap of gold and a
/// shirt on a stand inside, and a burst of coins and confetti for the moment it opens.</summary>
public sealed record ChestModel(ChestAnimator Animator, MeshRenderer Gold, GameObject Character, ParticleSystem Burst)
{
    /// <summary>
    /// LidHeight is also the lid cylinder's radius, so the closed chest is 0.62 + 0.34 = 0.96 tall.
    /// </summary>
    const float Width = 1.2f, Depth = 0.85f, BaseHeight = 0.62f, LidHeight = 0.34f;
    static readonly Color Wood = Color.Hex("#C8763A"), WoodDark = Color.Hex("#8D4A1F"), Band = Color.Hex("#FFC53A"), Lock = Color.Hex("#FFE08A");

    public static ChestModel Build(Transform parent, string name, Vector3 at, Color accent, int layer, int goldLayer)
    {
        var root = new GameObject(name, parent) { layer = layer };
        root.transform.localPosition = at;
        // Base, lid, gold and shirt hang from the body, so moving or scaling it carries them
        // together; the burst hangs from the root and stays put.
        var body = new GameObject(name + "Body", root.transform) { layer = layer };
        var material = new Material(ShaderKind.Lit) { name = "Chest", smoothness = 0.45f, rim = 0.3f };

        var box = new MeshBuilder();
        box.Add(Primitives.RoundedBox(new Vector3(Width, BaseHeight, Depth), 0.08f), new Vector3(0f, BaseHeight / 2f, 0f), Wood);
        // The base is a solid block, so this dark slab, standing 0.035 above its top, passes for
        // the inside once the lid is up.
        box.Add(Primitives.RoundedBox(new Vector3(Width * 0.9f, 0.06f, Depth * 0.9f), 0.02f), new Vector3(0f, BaseHeight + 0.005f, 0f), WoodDark);
        foreach (var x in new[] { -0.42f, 0.42f })
            box.Add(Primitives.RoundedBox(new Vector3(0.14f, BaseHeight + 0.02f, Depth + 0.04f), 0.03f), new Vector3(x, BaseHeight / 2f, 0f), accent);
        box.Add(Primitives.RoundedBox(new Vector3(0.22f, 0.26f, 0.08f), 0.04f), new Vector3(0f, BaseHeight - 0.12f, Depth / 2f + 0.03f), Lock);
        body.AddComponent(new MeshRenderer { mesh = box.Build("ChestBase"), sharedMaterial = material, castShadows = false });

        // The lid turns about its back edge.
        var hinge = new GameObject(name + "Lid", body.transform) { layer = layer };
        // The hinge's origin lies on the back edge, and the lid's shapes are shifted forward by
        // Depth / 2 to match; change one without the other and the lid swings about the wrong
        // line.
        hinge.transform.localPosition = new Vector3(0f, BaseHeight, -Depth / 2f);
        var lid = new MeshBuilder();
        // The matrices apply left to right: stretch the round in z, lay the axis along x, then
        // move it forward. The stretch is 0.85 / 0.68 = 1.25, which turns the radius 0.34 into
        // 0.425, half the depth, while the height stays 0.34.
        lid.Add(Primitives.Cylinder(LidHeight, Width, 24), Matrix4x4.CreateScale(1f, 1f, Depth / (2f * LidHeight)) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, Depth / 2f), Wood);
        foreach (var x in new[] { -0.42f, 0.42f })
            lid.Add(Primitives.Cylinder(LidHeight + 0.02f, 0.14f, 24), Matrix4x4.CreateScale(1f, 1f, (Depth + 0.04f) / (2f * LidHeight + 0.04f)) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0f, Depth / 2f), accent);
        lid.Add(Primitives.RoundedBox(new Vector3(Width + 0.02f, 0.04f, Depth + 0.02f), 0.02f), new Vector3(0f, -0.01f, Depth / 2f), WoodDark);
        hinge.AddComponent(new MeshRenderer { mesh = CutLower(lid.Build("ChestLid")), sharedMaterial = material, castShadows = false });

        var gold = new GameObject(name + "Gold", body.transform) { layer = goldLayer };
        gold.transform.localPosition = new Vector3(0f, BaseHeight - 0.02f, 0f);
        var heap = new MeshBuilder();
        // The seed depends only on the name's length and the accent's red, so equal inputs give
        // the same heap. Adding or reordering draws below shifts the coins that follow.
        var rng = new Random(name.Length * 31 + (int)(accent.r * 100));
        heap.Add(Primitives.Sphere(0.5f, 20, 10), Matrix4x4.CreateScale(1f, 0.35f, 0.7f), Band);
        for (var i = 0; i < 14; i++)
        {
            // One angle both turns the coin and places it; with z scaled by 0.6, coins stay in an
            // ellipse of 0.4 by 0.24, within the heap's outline.
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var d = (float)rng.NextDouble() * 0.4f;
            heap.Add(Primitives.Cylinder(0.09f, 0.025f, 16), Matrix4x4.CreateFromYawPitchRoll(a, 0.4f * (float)rng.NextDouble(), 0.3f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * d, 0.1f + 0.06f * (float)rng.NextDouble(), MathF.Sin(a) * d * 0.6f), Color.Hex("#FFD23F"));
        }
        // The gold has a material of its own, so changing it leaves the wood alone.
        var goldRenderer = gold.AddComponent(new MeshRenderer { mesh = heap.Build("GoldHeap"), sharedMaterial = new Material(ShaderKind.Lit) { smoothness = 0.8f, rim = 0.45f }, castShadows = false });

        // A shirt on a little stand, for a chest that holds the best reward.
        var character = new GameObject(name + "Shirt", body.transform) { layer = layer };
        character.transform.localPosition = new Vector3(0f, BaseHeight + 0.35f, 0f);
        var shirt = new MeshBuilder();
        shirt.Add(Primitives.Capsule(0.26f, 0.62f, 20, 6), Vector3.Zero, Color.white);
        // Each sleeve is tilted about its own centre before it is moved out; the opposite signs
        // make both slope up and outwards.
        shirt.Add(Primitives.Capsule(0.09f, 0.42f, 12, 4), Matrix4x4.CreateRotationZ(1.0f) * Matrix4x4.CreateTranslation(-0.3f, 0.12f, 0f), Color.white);
        shirt.Add(Primitives.Capsule(0.09f, 0.42f, 12, 4), Matrix4x4.CreateRotationZ(-1.0f) * Matrix4x4.CreateTranslation(0.3f, 0.12f, 0f), Color.white);
        character.AddComponent(new MeshRenderer { mesh = shirt.Build("ChestShirt"), sharedMaterial = new Material(ShaderKind.Lit) { smoothness = 0.35f }, castShadows = false });
        character.AddComponent<Spin>();
        // The shirt's middle sits at 0.97, just above the closed lid's crown at 0.96, so showing
        // it before the lid opens would push it through.
        character.SetActive(false);

        var burstGo = new GameObject(name + "Burst", root.transform) { layer = layer };
        burstGo.transform.localPosition = new Vector3(0f, BaseHeight + 0.2f, 0f);
        var burst = burstGo.AddComponent(new ParticleSystem
        {
            playOnAwake = false,
            loop = false,
            duration = 1.2f,
            startLifetime = new MinMax(0.7f, 1.3f),
            startSpeed = new MinMax(2.5f, 4.5f),
            startSize = new MinMax(0.09f, 0.18f),
            startRotation = new MinMax(0f, 360f),
            rotationSpeed = new MinMax(-360f, 360f),
            startColor = new MinMaxColor(Color.Hex("#FFD23F"), Color.Hex("#FF6FA8")),
            gravityModifier = 0.6f,
            drag = 0.8f,
            rateOverTime = 0f,
            bursts = [new ParticleBurst(0f, 60)],
            shape = ParticleShape.Cone,
            angle = 38f,
            radius = 0.3f,
            simulationSpace = ParticleSimulationSpace.World,
            colorOverLifetime = Gradient.Between(Color.white, Color.white).WithAlpha((0f, 1f), (0.7f, 1f), (1f, 0f)),
            sharedMaterial = new Material(ShaderKind.Unlit) { blend = BlendMode.Transparent, mainTexture = Sparkle() },
        });
        var animator = root.AddComponent(new ChestAnimator { lid = hinge.transform, body = body.transform });
        return new ChestModel(animator, goldRenderer, character, burst);
    }

    /// <summary>The lid is the upper half of a round-topped box; the lower half of its round stays inside the base.</summary>
    static Mesh CutLower(Mesh m)
    {
        var v = m.vertices;
        var n = m.normals;
        for (var i = 0; i < v.Length; i++)
        {
            // Vertices below the hinge plane are raised onto it rather than removed, so the
            // triangles stay valid and the underside becomes a flat face pointing down.
            if (v[i].Y >= 0f) continue;
            v[i] = v[i] with { Y = 0f };
            n[i] = -Vector3.UnitY;
        }
        m.vertices = v;
        m.normals = n;
        // The vertices have moved, so the old bounds would still reach below the hinge.
        m.RecalculateBounds();
        return m;
    }

    static Texture2D Sparkle()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "ChestSparkle" };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = MathF.Abs(x - 15.5f) / 16f, dy = MathF.Abs(y - 15.5f) / 16f;
                // Opacity falls off only over the outer quarter, giving a soft-edged square:
                // column 4 on the middle row is full, column 3 gets 0.875 and column 0 gets 0.125.
                var a = Mathf.Clamp01((1f - MathF.Max(dx, dy)) * 4f);
                var i = (y * n + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)(a * 255f);
            }
        t.Apply();
        return t;
    }

    /// <summary>Turns the prize shirt slowly so it shows its print.</summary>
    sealed class Spin : Behaviour
    {
        /// <summary>
        /// The angle comes from the clock, not from a running sum, so a turn takes four seconds at
        /// any frame rate and any other local rotation is overwritten.
        /// </summary>
        protected override void Update() => transform.localRotation = VecEx.Euler(0f, Engine.Time.Current.time * 90f, 0f);
    }
}

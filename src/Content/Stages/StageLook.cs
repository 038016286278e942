using System.Numerics;
using HurdleBay.Engine;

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

    /// <summary>Road width, slab thickness and the height of the water below the road's top.</summary>
    public const float RoadWidth = 0.8f, RoadThickness = 0.26f, WaterDepth = 1.1f;

    sealed class Kit
    {
        public readonly Material Road = new(ShaderKind.Lit) { name = "Road", smoothness = 0.35f, rim = 0.3f };
        public readonly Material Pier = new(ShaderKind.Lit, PierColor) { name = "Pier", smoothness = 0.2f };
        public readonly Material HazardMat = new(ShaderKind.Lit) { name = "Hazard", smoothness = 0.55f, rim = 0.35f };
        public readonly Material FrameMat = new(ShaderKind.Lit, Frame) { name = "Frame", smoothness = 0.4f };
        public readonly Mesh PierMesh = Primitives.Cylinder(0.07f, 1f, 16);
        public readonly Dictionary<float, Mesh> Roads = new();
    }

    static readonly AppSlot<Kit> Shared = new(() => new Kit());

    /// <summary>The material every road shares; the colour themes put the road texture on it.</summary>
    public static Material RoadMaterial => Shared.Value.Road;
    public static Material PierMaterial => Shared.Value.Pier;
    public static Material HazardMaterial => Shared.Value.HazardMat;
    public static Material FrameMaterial => Shared.Value.FrameMat;
    public static Mesh PierMesh => Shared.Value.PierMesh;

    /// <summary>A road slab of a length: a light top over a coloured band, bevelled.</summary>
    public static Mesh Road(float length, float width = RoadWidth)
    {
        var key = MathF.Round(length, 3) + width * 1000f;
        var roads = Shared.Value.Roads;
        if (roads.TryGetValue(key, out var m)) return m;
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(width, 0.12f, length), 0.05f, 4), new Vector3(0f, -0.06f, 0f), RoadTop);
        b.Add(Primitives.RoundedBox(new Vector3(width + 0.04f, RoadThickness - 0.1f, length - 0.04f), 0.06f, 4),
            new Vector3(0f, -0.1f - (RoadThickness - 0.1f) / 2f + 0.02f, 0f), RoadSide);
        m = b.Build($"Road {length:0.##}");
        roads[key] = m;
        return m;
    }

    /// <summary>A hazard part: a rounded box in the warning colour with a yellow band.</summary>
    public static Mesh HazardBlock(Vector3 size)
    {
        var b = new MeshBuilder();
        var r = MathF.Min(0.04f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f);
        b.Add(Primitives.RoundedBox(size, r, 3), Vector3.Zero, Hazard);
        b.Add(Primitives.RoundedBox(new Vector3(size.X * 1.02f, size.Y * 0.22f, size.Z * 1.02f), r * 0.5f, 2), Vector3.Zero, HazardStripe);
        return b.Build("Hazard");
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

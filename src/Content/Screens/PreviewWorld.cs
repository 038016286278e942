using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Screens;

/// <summary>
/// The world behind the screens' gallery pictures: a road of bevelled pieces on piers over moving water, one sun
/// with shadows, a toy figure and a camera looking down the road.
/// </summary>
public static class PreviewWorld
{
    static readonly Color SkyTop = Color.Hex("#3D8BF2");
    static readonly Color SkyHorizon = Color.Hex("#CDEBFF");
    static readonly Color RoadTop = Color.Hex("#F3E9D2");
    static readonly Color RoadSide = Color.Hex("#4FA3F7");
    static readonly Color Pier = Color.Hex("#E9E2D0");

    /// <summary>The same scene as the low-performance mode draws it: flat water, no shadows, no edge smoothing.</summary>
    public static void BuildCheap(Scene scene)
    {
        Build(scene);
        var rs = RenderSettings.Current;
        rs.shadowsEnabled = false;
        rs.msaaSamples = 0;
        if (GameObject.Find("Water")?.GetComponent<MeshRenderer>() is { } water)
            water.sharedMaterial = new Material(water.sharedMaterial!) { shader = ShaderKind.CheapWater };
    }

    public static void Build(Scene scene)
    {
        var rs = RenderSettings.Current;
        rs.fogColor = SkyHorizon;
        rs.fogStart = 12f;
        rs.fogEnd = 70f;
        rs.ambientSky = new Color(0.62f, 0.72f, 0.9f);
        rs.ambientGround = new Color(0.5f, 0.47f, 0.42f);
        rs.shadowDistance = 14f;

        var sky = new GameObject("Sky");
        var skyMat = new Material(ShaderKind.Sky);
        skyMat.SetColor("_SkyTop", SkyTop);
        skyMat.SetColor("_SkyHorizon", SkyHorizon);
        skyMat.SetColor("_SkyBottom", SkyHorizon);
        sky.AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = skyMat, castShadows = false });

        var water = new GameObject("Water");
        water.transform.position = new Vector3(0f, -0.55f, 30f);
        var waterMat = new Material(ShaderKind.Water);
        waterMat.SetColor("_ShallowColor", Color.Hex("#5FE0E6"));
        waterMat.SetColor("_DeepColor", Color.Hex("#1C7FD6"));
        waterMat.SetColor("_FoamColor", new Color(1f, 1f, 1f, 0.85f));
        water.AddComponent(new MeshRenderer { mesh = Primitives.Plane(160f, 160f, 80), sharedMaterial = waterMat, castShadows = false });

        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(48f, -35f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f, color = new Color(1f, 0.96f, 0.88f) });

        var roadMat = new Material(ShaderKind.Lit) { smoothness = 0.35f, rim = 0.3f };
        var piece = RoadPiece(3f);
        var pier = Primitives.Cylinder(0.09f, 1f, 20);
        var pierMat = new Material(ShaderKind.Lit, Pier) { smoothness = 0.2f };
        for (var i = 0; i < 8; i++)
        {
            var z = i * 3.15f;
            var g = new GameObject($"Road {i}");
            g.transform.position = new Vector3(0f, 0f, z + 1.5f);
            g.AddComponent(new MeshRenderer { mesh = piece, sharedMaterial = roadMat });
            foreach (var x in new[] { -0.28f, 0.28f })
            {
                var p = new GameObject("Pier");
                p.transform.SetParent(g.transform, false);
                p.transform.localPosition = new Vector3(x, -0.6f, 0f);
                p.AddComponent(new MeshRenderer { mesh = pier, sharedMaterial = pierMat });
            }
        }

        var figure = new GameObject("Figure");
        figure.transform.position = new Vector3(0f, 0.125f, 1.2f);
        figure.AddComponent(new MeshRenderer { mesh = ToyFigure.Build(Color.Hex("#FF7A3D")), sharedMaterial = new Material(ShaderKind.Lit) { smoothness = 0.45f, rim = 0.35f } });
        figure.AddComponent<Bob>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0.75f, 1.1f, -1.1f);
        cam.transform.LookAt(new Vector3(0f, -0.1f, 3.4f));
        cam.AddComponent(new Camera { fieldOfView = 55f, nearClipPlane = 0.05f, farClipPlane = 200f });
    }

    /// <summary>A thick road slab with a bevelled edge: a light top over a coloured band.</summary>
    static Mesh RoadPiece(float length)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(0.72f, 0.08f, length - 0.06f), 0.035f, 4), new Vector3(0f, 0.03f, 0f), RoadTop);
        b.Add(Primitives.RoundedBox(new Vector3(0.8f, 0.2f, length), 0.07f, 5), new Vector3(0f, -0.06f, 0f), RoadSide);
        return b.Build("RoadPiece");
    }

    /// <summary>A gentle up-and-down so the picture is alive.</summary>
    sealed class Bob : Behaviour
    {
        float _baseY;
        protected override void Start() => _baseY = transform.position.Y;

        protected override void Update()
        {
            var t = Time.Current.time;
            transform.position = transform.position.WithY(_baseY + 0.02f * MathF.Abs(MathF.Sin(t * 4f)));
            transform.rotation = VecEx.Euler(0f, 15f * MathF.Sin(t * 0.8f), 0f);
        }
    }
}

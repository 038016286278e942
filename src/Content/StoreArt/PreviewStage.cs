using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// A small lit stage far out of the world's sight, on its own layer, with a camera that draws it into a texture
/// for a screen to show: the store's preview, the reward popups' characters and the chest room.
/// </summary>
public sealed class PreviewStage
{
    /// <summary>The layer of everything on a preview stage; only the stages' cameras draw it.</summary>
    public const int Layer = 8;
    static readonly Vector3 FirstOrigin = new(600f, -300f, 0f);
    const float Spacing = 60f;

    public required Transform root { get; init; }
    public required Camera camera { get; init; }
    public required RenderTexture texture { get; init; }

    /// <summary>
    /// A stage at slot <paramref name="slot"/> (each screen its own), its camera <paramref name="distance"/> in front
    /// of <paramref name="lookAt"/> and a little above, clearing to <paramref name="background"/>.
    /// </summary>
    public static PreviewStage Build(Transform? parent, string name, int slot, int width, int height, Color background,
        Vector3 lookAt, float distance, float fov = 28f, float lift = 0.35f, int extraLayers = 0)
    {
        var root = new GameObject(name, parent) { layer = Layer };
        root.transform.position = FirstOrigin + Vector3.UnitX * (Spacing * slot);
        // The stage faces the world's −Z, so the world's sun, which shines along the race's view, lights its front.
        root.transform.rotation = VecEx.Euler(0f, 180f, 0f);
        var texture = new RenderTexture(width, height) { name = name + "Texture" };
        var camGo = new GameObject(name + "Camera", root.transform) { layer = Layer };
        camGo.transform.localPosition = lookAt + new Vector3(0f, lift * distance, distance);
        camGo.transform.LookAt(root.transform.TransformPoint(lookAt));
        var camera = camGo.AddComponent(new Camera
        {
            fieldOfView = fov,
            nearClipPlane = 0.1f,
            farClipPlane = distance * 4f,
            clearFlags = CameraClear.SolidColor,
            backgroundColor = background,
            cullingMask = (1 << Layer) | extraLayers,
            targetTexture = texture,
            depth = -10f,
        });
        return new PreviewStage { root = root.transform, camera = camera, texture = texture };
    }

    /// <summary>A round podium under the figure: a light top on a darker rim.</summary>
    public GameObject Podium(float radius, Color top, Color side)
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(radius, 0.22f, 48), new Vector3(0f, -0.11f, 0f), side);
        b.Add(Primitives.Cylinder(radius * 0.94f, 0.04f, 48), new Vector3(0f, 0.01f, 0f), top);
        b.Add(Primitives.Torus(radius * 0.97f, 0.035f, 48, 8), new Vector3(0f, 0.02f, 0f), Color.white.WithAlpha(1f));
        var go = new GameObject("Podium", root) { layer = Layer };
        go.AddComponent(new MeshRenderer { mesh = b.Build("Podium"), sharedMaterial = new Material(ShaderKind.Lit) { smoothness = 0.5f, rim = 0.2f }, castShadows = false });
        return go;
    }

    /// <summary>A backdrop wall of soft rays behind the stage, so the figure stands in a room of colour.</summary>
    public GameObject Backdrop(Color inner, Color outer, float width, float height, float depth)
    {
        var tex = new Texture2D(64, 64) { name = "PreviewBackdrop" };
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                float dx = (x - 31.5f) / 32f, dy = (y - 40f) / 40f;
                var d = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy));
                var ray = 0.06f * MathF.Max(0f, MathF.Sin(MathF.Atan2(dy, dx) * 8f));
                var c = Color.Lerp(inner, outer, Mathf.Clamp01(d * 1.1f - ray));
                var i = (y * 64 + x) * 4;
                tex.Pixels[i] = (byte)(c.r * 255f);
                tex.Pixels[i + 1] = (byte)(c.g * 255f);
                tex.Pixels[i + 2] = (byte)(c.b * 255f);
                tex.Pixels[i + 3] = 255;
            }
        tex.Apply();
        var go = new GameObject("Backdrop", root) { layer = Layer };
        go.transform.localPosition = new Vector3(0f, height * 0.35f, -depth);
        go.AddComponent(new MeshRenderer
        {
            mesh = Primitives.Quad(width, height),
            sharedMaterial = new Material(ShaderKind.Unlit) { mainTexture = tex, doubleSided = true },
            castShadows = false,
        });
        return go;
    }
}

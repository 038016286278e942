/*
 * Dresses the scene around characters that the caller places. One call overwrites the current
 * render settings, then creates new sky, sun, floor and camera objects; nothing is handed back, so
 * a second call adds a second set.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Characters;

/// <summary>A bright little stage for looking at characters: sky, a round floor, the sun and a camera.</summary>
public static class Studio
{
    public static void Build(Vector3 lookAt, float distance, float height = 0.35f, float fov = 30f, float yaw = 0f)
    {
        var rs = RenderSettings.Current;
        rs.ambientSky = new Color(0.66f, 0.74f, 0.9f);
        rs.ambientGround = new Color(0.52f, 0.48f, 0.44f);
        rs.shadowDistance = 6f;
        rs.fog = false;
        var skyMat = new Material(ShaderKind.Sky);
        skyMat.SetColor("_SkyTop", Color.Hex("#3D8BF2"));
        skyMat.SetColor("_SkyHorizon", Color.Hex("#CDEBFF"));
        skyMat.SetColor("_SkyBottom", Color.Hex("#9CCCF0"));
        new GameObject("Sky").AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = skyMat, castShadows = false });
        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(45f, -30f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f, color = new Color(1f, 0.96f, 0.9f) });
        var floor = new GameObject("Floor");
        // The floor follows the target across the ground but not in height, so the characters
        // should stand at y = 0 whatever point the camera looks at.
        floor.transform.position = new Vector3(lookAt.X, -0.05f, lookAt.Z);
        floor.AddComponent(new MeshRenderer { mesh = Primitives.Cylinder(3f, 0.1f, 64), sharedMaterial = new Material(ShaderKind.Lit, Color.Hex("#F4F1E8")) { smoothness = 0.2f } });
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // Height is a slope, not a distance: 0.35 puts the camera about 19 degrees above the
        // target, and normalising keeps it exactly the given distance away. Yaw 0 stands it on the
        // +Z side, 180 on the -Z side.
        var dir = Vector3.Transform(new Vector3(0f, height, 1f), VecEx.Euler(0f, yaw, 0f));
        cam.transform.position = lookAt + Vector3.Normalize(dir) * distance;
        cam.transform.LookAt(lookAt);
        cam.AddComponent(new Camera { fieldOfView = fov, nearClipPlane = 0.05f, farClipPlane = 100f });
    }
}

/*
 * Sets up the scenery around the track: fog and ambient light, a sky quad, a large water plane and
 * a sun. Build runs once per scene and writes to the current render settings; afterwards the
 * component on the water moves the plane along with the main camera.
 */
using System.Numerics;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;

namespace HurdleBay.Content.Scenes;

/// <summary>What surrounds every track: a gradient sky, moving water that fades into the horizon, and one sun.</summary>
public static class World
{
    static readonly Color SkyTop = Color.Hex("#3D8BF2");
    static readonly Color SkyHorizon = Color.Hex("#CDEBFF");

    public static void Build()
    {
        var rs = RenderSettings.Current;
        // Fog, horizon and the sky's lower half share one colour, so distant water blends into the
        // sky without a visible line.
        rs.fogColor = SkyHorizon;
        rs.fogStart = 14f;
        rs.fogEnd = 80f;
        rs.ambientSky = new Color(0.62f, 0.72f, 0.9f);
        rs.ambientGround = new Color(0.5f, 0.47f, 0.42f);
        rs.shadowDistance = 14f;

        var skyMat = new Material(ShaderKind.Sky) { name = "Sky" };
        skyMat.SetColor("_SkyTop", SkyTop);
        skyMat.SetColor("_SkyHorizon", SkyHorizon);
        skyMat.SetColor("_SkyBottom", SkyHorizon);
        new GameObject("Sky").AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = skyMat, castShadows = false });

        // MainScene finds this object by its name after Build returns, so a rename must be made in
        // both places.
        var water = new GameObject("Water");
        water.transform.position = new Vector3(0f, -StageLook.WaterDepth + 0.1f, 40f);
        var waterMat = new Material(ShaderKind.Water) { name = "Water" };
        waterMat.SetColor("_ShallowColor", Color.Hex("#5FE0E6"));
        waterMat.SetColor("_DeepColor", Color.Hex("#1C7FD6"));
        waterMat.SetColor("_FoamColor", new Color(1f, 1f, 1f, 0.85f));
        water.AddComponent(new MeshRenderer { mesh = Primitives.Plane(220f, 220f, 90), sharedMaterial = waterMat, castShadows = false });
        water.AddComponent<FollowCameraOnWater>();

        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(50f, -35f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f, color = new Color(1f, 0.96f, 0.88f) });
    }

    /// <summary>Keeps the water under the camera, so that a long track never runs off its edge.</summary>
    sealed class FollowCameraOnWater : Behaviour
    {
        protected override void LateUpdate()
        {
            if (Camera.main is not { } cam) return;
            var p = cam.transform.position;
            // Moves in steps of 10 and keeps its own height, 30 ahead of the camera: a camera at z
            // 47 rounds to 50 and puts the water at 80.
            transform.position = new Vector3(MathF.Round(p.X / 10f) * 10f, transform.position.Y, MathF.Round(p.Z / 10f) * 10f + 30f);
        }
    }
}

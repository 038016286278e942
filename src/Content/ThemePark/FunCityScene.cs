using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.ParkCamera;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The theme park: an island in the sea with an entrance at the near end and a promenade running up its length,
/// five ride plots to the right of the promenade and their shop sites to its left, trees, lamps and benches
/// around them, an airship that crosses now and then, and the park's screen layer over it all.
/// </summary>
public static class FunCityScene
{
    public const string Name = "FunCity";

    /// <summary>The island's extent in X and Z.</summary>
    public static readonly Vector2 IslandMin = new(-11f, -16f), IslandMax = new(34f, 80f);

    /// <summary>
    /// Over the first ride's gate and queue, low enough that its visitors read as people at a glance: they come in
    /// along the promenade on the left, so the view starts where they arrive rather than with them at its edge. The
    /// wheel or a pinch takes the view up over the rest of the park.
    /// </summary>
    public static readonly Vector3 CameraStart = new(3.1f, 14.5f, -4.8f);

    /// <summary>
    /// The first visit, before any stage is built, has no visitors yet: it opens higher, with the tutorial's build
    /// site well inside the view on a narrow screen.
    /// </summary>
    public static readonly Vector3 FirstVisitCamera = new(3.5f, 18f, -9.6f);

    public const float CameraPitch = 56f;

    public static void Build(Scene scene)
    {
        Environment();
        var world = new GameObject("Park").transform;
        Ground(world);
        new GameObject("Waits").AddComponent<BasicCoroutineHandler>();
        // Made before the screen layer, which binds the fixed labels to it as it builds them.
        new GameObject("Languages").AddComponent<MultiLanguageControlForFunCity>();

        var ui = ParkUi.Build(null);
        var manager = new GameObject("FunCityManager").AddComponent(new FunCityManager
        {
            funCityUIManager = ui.Display,
            funCityData = ParkStages.Catalog(),
            funCityBuildingData = ParkShops.Catalog(),
            buildingList = ParkShops.Templates(),
            startStage = ParkStageKit.StartStage(),
            finishStage = ParkStageKit.FinishStage(),
            rightStages = ParkStageKit.RightStages(),
            leftStages = ParkStageKit.LeftStages(),
            leftTurnStage = ParkStageKit.LeftTurnStage(),
            parkourAIPrefab = ParkCustomers.Ride,
            shopAIPrefab = ParkCustomers.Shop,
        });
        ui.Display.funCityManager = manager;
        var rides = new GameObject("Rides", world).transform;
        for (var i = 0; i < ParkRides.RideCount; i++) manager.parkours.Add(ParkRides.Build(i, rides, ui.Display));

        Airship(world, ui.Airship);
        Camera();
    }

    static void Environment()
    {
        var rs = RenderSettings.Current;
        rs.fogColor = ParkPalette.SkyHorizon;
        rs.fogStart = 45f;
        rs.fogEnd = 150f;
        rs.ambientSky = new Color(0.66f, 0.75f, 0.92f);
        rs.ambientGround = new Color(0.52f, 0.5f, 0.42f);
        rs.shadowDistance = 30f;

        var sky = new GameObject("Sky");
        var skyMat = new Material(ShaderKind.Sky);
        skyMat.SetColor("_SkyTop", ParkPalette.SkyTop);
        skyMat.SetColor("_SkyHorizon", ParkPalette.SkyHorizon);
        skyMat.SetColor("_SkyBottom", ParkPalette.SkyHorizon);
        sky.AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = skyMat, castShadows = false });

        var sun = new GameObject("Sun");
        sun.transform.rotation = VecEx.Euler(55f, -30f, 0f);
        sun.AddComponent(new Light { intensity = 1.05f, color = new Color(1f, 0.96f, 0.88f) });

        var water = new GameObject("Water");
        water.transform.position = new Vector3((IslandMin.X + IslandMax.X) / 2f, -0.45f, (IslandMin.Y + IslandMax.Y) / 2f);
        var waterMat = new Material(ShaderKind.Water);
        waterMat.SetColor("_ShallowColor", Color.Hex("#5FE0E6"));
        waterMat.SetColor("_DeepColor", Color.Hex("#1C7FD6"));
        waterMat.SetColor("_FoamColor", new Color(1f, 1f, 1f, 0.85f));
        water.AddComponent(new MeshRenderer { mesh = Primitives.Plane(260f, 260f, 90), sharedMaterial = waterMat, castShadows = false });
    }

    static void Ground(Transform world)
    {
        var size = IslandMax - IslandMin;
        var centre = (IslandMin + IslandMax) / 2f;
        ParkArt.Prop("Island", ParkArt.Island(size), new Vector3(centre.X, 0f, centre.Y), world, shadows: false);
        ParkScenery.Build(world);
    }

    static void Airship(Transform world, ParkUi.ZeppelinParts parts)
    {
        var go = new GameObject("Zeppelin", world);
        // Its course crosses the middle of the view from where the park opens, slowly enough to be caught.
        go.transform.position = new Vector3(ZeppelinController.StartX, 7.5f, 0.8f);
        var body = ParkArt.Prop("Airship Body", ParkArt.Airship(), Vector3.Zero, go.transform);
        go.AddComponent(new BoxCollider { size = new Vector3(3.2f, 3.4f, 6.4f), center = new Vector3(0f, -0.3f, 0f), isTrigger = true });
        go.AddComponent(new ZeppelinController
        {
            zeppelinObject = body,
            zeppelinSpeed = 1.5f,
            rewardPanel = parts.Panel,
            rewardAmountText = parts.Amount,
            claimButton = parts.Claim,
        });
    }

    static void Camera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = PlayerPrefs.GetInt(PrefKeys.FunCityAnyStageBuilt, 0) == 0 ? FirstVisitCamera : CameraStart;
        cam.transform.rotation = VecEx.Euler(CameraPitch, 0f, 0f);
        var camera = cam.AddComponent(new Camera { fieldOfView = 46f, nearClipPlane = 0.5f, farClipPlane = 260f });
        var scroll = cam.AddComponent(new ScrollBehavior
        {
            speed = 1.35f,
            minX = IslandMin.X - 1f,
            maxX = IslandMax.X + 1f,
            minZ = IslandMin.Y - 2f,
            maxZ = IslandMax.Y + 6f,
            gameCamera = camera,
        });
        cam.AddComponent(new PinchZoom { scroolBehaviour = scroll, funCityCamera = camera, minY = 9f, maxY = 32f, perspectiveZoomSpeed = 0.5f });
        cam.AddComponent<ParkPointer>();
    }
}

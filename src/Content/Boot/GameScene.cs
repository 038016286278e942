using HurdleBay.Content.Scenes;
using HurdleBay.Content.Screens;
using HurdleBay.Content.Stages;
using HurdleBay.Content.StoreArt;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Content;

/// <summary>
/// The main scene as the game ships it: the race scene, then its colour themes, the frame-rate judgement with
/// its cheap water, and the screens with the store, the rewards and the reminder notifications. The player's finger
/// is heard through the race display's touch area.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // The screens read their words while they are built, so the system's language is taken before they are;
        // the language control takes it again before the first frame and puts the language's font on the texts.
        // It is made first, so that the screens bind their fixed labels to it as they build them.
        LanguageControlBase.TakeSystemLanguage();
        new GameObject("Languages").AddComponent<MultiLanguageControl>();
        MainScene.Build(scene);

        var sky = GameObject.Find("Sky")?.GetComponent<MeshRenderer>()?.sharedMaterial;
        var water = GameObject.Find("Water");
        var waterMaterial = water?.GetComponent<MeshRenderer>()?.sharedMaterial;
        var cheapWater = CheapWater(water, waterMaterial);
        new GameObject("ThemeManager").AddComponent(new ThemeManager
        {
            skyBoxMaterial = sky,
            waterMaterial = waterMaterial,
            performantWaterMaterial = cheapWater?.GetComponent<MeshRenderer>()?.sharedMaterial,
            roadMaterial = StageLook.RoadMaterial,
            roadTexturesOption1 = RoadTextures("#FFEFB0", "#DDF7E8", "#FFE4D2", "#DDEEFF", "#ECE4FF"),
            roadTexturesOption2 = RoadTextures("#FFEFB0", "#FFE4D2", "#ECE4FF"),
            roadTexturesOption3 = RoadTextures("#FFEFB0", "#DDF7E8", "#DDEEFF"),
            roadTexturesOption4 = RoadTextures("#FFEFB0", "#FFFFFF"),
        });
        var performance = new GameObject("PerformanceController");
        performance.AddComponent<FpsCalculator>();
        performance.AddComponent(new PerformanceController
        {
            lightSource = GameObject.Find("Sun")?.GetComponent<Light>(),
            performantWater = cheapWater,
        });
        // The store, the reward popups, the chest room, the daily login and the developer tools join the panels.
        var screens = MainScreens.Build();
        if (PlayerControllerInputSystem.Instance is { } input) input.playerControllerEventTrigger = screens.gamePlayUi.touchArea;
        StoreScreens.Attach(screens);
    }

    /// <summary>
    /// The road textures of the remote road options: soft tints over the road's own colours, so that tracks in a
    /// row read apart. The first of each list is the yellow road.
    /// </summary>
    static List<Texture2D> RoadTextures(params string[] tints) => tints.Select(hex =>
    {
        var c = Color.Hex(hex);
        var px = new byte[2 * 2 * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.r * 255f);
            px[i + 1] = (byte)(c.g * 255f);
            px[i + 2] = (byte)(c.b * 255f);
            px[i + 3] = 255;
        }
        return new Texture2D(2, 2, px) { name = "Road " + hex, filterMode = FilterMode.Point };
    }).ToList();

    /// <summary>
    /// The low-performance mode's water: the same surface with the cheap shader, hidden until needed. It stands
    /// beside the full water rather than under it, since the full water is switched off while the cheap one shows.
    /// </summary>
    static GameObject? CheapWater(GameObject? water, Material? material)
    {
        if (water is null || material is null || water.GetComponent<MeshRenderer>() is not { } full) return null;
        var cheap = new GameObject("PerformantWater");
        cheap.transform.SetPositionAndRotation(water.transform.position, water.transform.rotation);
        cheap.AddComponent(new MeshRenderer
        {
            mesh = full.mesh,
            sharedMaterial = new Material(material) { shader = ShaderKind.CheapWater, name = "CheapWater" },
            castShadows = false,
        });
        cheap.AddComponent(new StayUnderCamera { height = water.transform.position.Y });
        cheap.SetActive(false);
        return cheap;
    }

    /// <summary>Keeps a water surface under the camera in ten-unit steps, so that a long track never runs off its edge.</summary>
    sealed class StayUnderCamera : Behaviour
    {
        const float Step = 10f, Ahead = 30f;
        public float height;

        protected override void LateUpdate()
        {
            if (Camera.main is not { } cam) return;
            var p = cam.transform.position;
            transform.position = new System.Numerics.Vector3(MathF.Round(p.X / Step) * Step, height, MathF.Round(p.Z / Step) * Step + Ahead);
        }
    }
}

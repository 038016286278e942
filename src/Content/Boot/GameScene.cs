using HurdleBay.Content.Scenes;
using HurdleBay.Content.Screens;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.DailyLogin;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Content;

/// <summary>
/// The main scene as the game ships it: the race scene, then its colour themes, the frame-rate judgement with
/// its cheap water, the reminder notifications, and the screens over the race controller.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        var race = GamePlayManager.Instance ?? throw new InvalidOperationException("The main scene has no race controller.");
        if (StoreManager.Instance is { } store) store.Wallet = new GameWallet();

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
        });
        var performance = new GameObject("PerformanceController");
        performance.AddComponent<FpsCalculator>();
        performance.AddComponent(new PerformanceController
        {
            lightSource = GameObject.Find("Sun")?.GetComponent<Light>(),
            performantWater = cheapWater,
        });
        new GameObject("NotificationController").AddComponent<NotificationController>();

        new GameObject("RaceScreensLink").AddComponent(new RaceScreensLink { race = race });
        MainScreens.Build();
    }

    /// <summary>The low-performance mode's water: the same surface with the cheap shader, hidden until needed.</summary>
    static GameObject? CheapWater(GameObject? water, Material? material)
    {
        if (water is null || material is null || water.GetComponent<MeshRenderer>() is not { } full) return null;
        var cheap = new GameObject("PerformantWater", water.transform);
        cheap.AddComponent(new MeshRenderer
        {
            mesh = full.mesh,
            sharedMaterial = new Material(material) { shader = ShaderKind.CheapWater, name = "CheapWater" },
            castShadows = false,
        });
        cheap.SetActive(false);
        return cheap;
    }
}

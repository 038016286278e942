using HurdleBay.Content.Screens;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Records;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's gallery pictures: the empty park (some rides still locked), the first visit's tutorial, and a full
/// park with every ride and shop built. Each starts from the remote defaults and a fresh economy, as the game
/// would after its first loading.
/// </summary>
public static class ParkGallery
{
    public static void Register()
    {
        GalleryEntries.Add(new GalleryEntry("park-icons", Icons) { Frames = 4 });
        GalleryEntries.Add(new GalleryEntry("park-stage-list", s => Popup(s, ui => ui.GeneratePurchaseButtons(
            FunCityManager.Instance!.parkours[1].stageBuildPoint!.stageIDList, FunCityManager.Instance.parkours[1].stageBuildPoint!.stageIDListLocked,
            FunCityManager.Instance.parkours[1].stageBuildPoint!.transform, 1, false)))
        { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("park-shop-list", s => Popup(s, ui => ui.GenerateBuildingPurchaseButtons(
            FunCityManager.Instance!.parkours[0].buildPointList[0].GetComponent<BuildingBuildPoint>()!.PackData())))
        { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("park-offline-reward", s => Popup(s, ui => ui.ShowOfflineRewardPanel(14400))) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("park-unlocks-at", s => Popup(s, ui => ui.ShowUnlocksAtPanel(10))) { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("park-warning", s => Popup(s, ui => ui.ShowWarningText(
            LocalizationManager.Instance.GetText(TextKeys.ReachSeason).Replace(TextKeys.Placeholder, "5"))))
        { Frames = 20 });
        GalleryEntries.Add(new GalleryEntry("park-airship-reward", AirshipReward) { Frames = 30 });
        GalleryEntries.Add(new GalleryEntry("park-empty", EmptyPark) { Frames = 40 });
        GalleryEntries.AddAtSizes(new GalleryEntry("park-tutorial", Tutorial) { Frames = 100 });
        // The second step: the site was tapped, and the hole stands on the stage list's first card.
        GalleryEntries.AddAtSizes(new GalleryEntry("park-tutorial-card", s =>
        {
            Tutorial(s);
            new GameObject("Tap Later").AddComponent(new TapTutorialLater());
        })
        { Frames = 200 });
        // A new player's first ride, its three stages just built: ten seconds after the gate opens.
        GalleryEntries.AddAtSizes(new GalleryEntry("park-first-ride", FirstRide) { Frames = 600 });
        GalleryEntries.Add(new GalleryEntry("park-full", FullPark) { Frames = 600 });
        GalleryEntries.Add(new GalleryEntry("park-full-overview", s => { FullPark(s); Overview(); }) { Frames = 600 });
    }

    /// <summary>Every icon of the park on one sheet: the stages' and shops' pictures, then the display's icons.</summary>
    static void Icons(Scene scene)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent(new Camera { clearFlags = CameraClear.SolidColor, backgroundColor = ScreenPalette.Cream });
        var canvas = ScreenKit.Canvas("Icons", 0);
        var svgs = ParkStages.Ids.Select(StageIcons.For).Concat(ParkShops.Kinds.Select(k => k.Icon)).Concat(
        [
            ParkIcons.Diamond, ParkIcons.Video, ParkIcons.Lock, ParkIcons.Home, ParkIcons.Flag, ParkIcons.Ticket, ParkIcons.Crowd,
            ParkIcons.Hand, ParkIcons.Close, ParkIcons.Build, ParkIcons.ShopSite, ParkIcons.Airship,
        ]).ToList();
        for (var i = 0; i < svgs.Count; i++)
            ScreenKit.Icon(canvas.transform, $"Icon {i}", svgs[i], ScreenKit.TopLeft, new System.Numerics.Vector2(110f + i % 5 * 215f, -110f - i / 5 * 215f), 190f);
    }

    /// <summary>The park, past its tutorial, with one of the display's popups opened once it has started.</summary>
    static void Popup(Scene scene, Action<FunCityUIManager> open)
    {
        Start();
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        FunCityScene.Build(scene);
        new GameObject("Open Popup").AddComponent(new OpenLater { open = open });
    }

    static void AirshipReward(Scene scene)
    {
        Start();
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        FunCityScene.Build(scene);
        new GameObject("Open Popup").AddComponent(new OpenLater
        {
            open = _ =>
            {
                var ship = EngineObject.FindObjectOfType<ZeppelinController>()!;
                ship.SpawnZeppelin();
                ship.transform.position = new System.Numerics.Vector3(6f, 7.5f, 2f);
                ship.Rewarded();
            },
        });
    }

    /// <summary>Opens a popup on the first frame, once the display has started.</summary>
    sealed class OpenLater : Behaviour
    {
        public required Action<FunCityUIManager> open;

        protected override void Update()
        {
            if (FunCityManager.Instance?.funCityUIManager is { } ui) open(ui);
            Destroy(gameObject);
        }
    }

    static void Start()
    {
        FirebaseController.ApplyDefaults();
        FunCityEconomyManager.Instance.Initialize();
        // The race's colour theme tints the shared road before a player ever reaches the park; the pictures open
        // the park alone, so they give the road the first theme's yellow.
        StageLook.RoadMaterial.color = Color.Hex("#FFEFB0");
    }

    static void EmptyPark(Scene scene)
    {
        Start();
        FirebaseController.ParkourUnlockLevels.Value = "-1,-1,3,5,8";
        // Seen as a returning player who has built nothing yet: no tutorial in the way.
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        FunCityScene.Build(scene);
        // Zoomed out over the second and third rides, the third still behind its barrier.
        Camera.main!.transform.position = new System.Numerics.Vector3(9f, 34f, 8f);
    }

    /// <summary>Taps the tutorial's hole once it is ready.</summary>
    sealed class TapTutorialLater : Behaviour
    {
        protected override void Update()
        {
            if (EngineObject.FindObjectOfType<Game.ThemePark.Tutorial.TutorialController>() is not { } t || t.tutorialButton is not { interactable: true }) return;
            t.CallNextTutorialStep();
            Destroy(gameObject);
        }
    }

    static void FirstRide(Scene scene)
    {
        Start();
        FunCityEconomyManager.Instance.MoneyAmount = 120f;
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        PlayerPrefs.SetInt(PrefKeys.FunCityFirstParkourBuilt, 1);
        var record = new FunCitySaveData();
        record.parkourStageData.Add(new ParkourStageData { stageList = [0, 2, 5] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        FunCityEconomyManager.Instance.Initialize();
        FunCityScene.Build(scene);
    }

    static void Tutorial(Scene scene)
    {
        Start();
        FunCityScene.Build(scene);
    }

    /// <summary>The camera zoomed out as far as it goes, over the first two rides.</summary>
    static void Overview()
    {
        var cam = Camera.main!.transform;
        cam.position = new System.Numerics.Vector3(12f, 62f, -34f);
    }

    static void FullPark(Scene scene)
    {
        Full(scene, fastCustomers: true);
        // Over the promenade by the first ride: its full queue and its track, and the shops across the way.
        Camera.main!.transform.position = FunCityScene.CameraStart with { X = 1.5f };
    }

    /// <summary>The busiest park that play reaches: every ride and shop built and both upgrades at their top level.</summary>
    public static void BusiestPark(Scene scene)
    {
        // The season that opens the last ride, so that nothing in the park is locked.
        SeasonManager.CurrentSeason = 20;
        Full(scene, fastCustomers: false, topUpgrades: true);
    }

    /// <summary>The highest level that the customer upgrade offers; the ticket upgrade is taken as far.</summary>
    const int TopUpgradeLevel = 15;

    static void Full(Scene scene, bool fastCustomers, bool topUpgrades = false)
    {
        Start();
        // After the first start, which gives a new player's park both upgrades at their first level.
        if (topUpgrades)
        {
            PlayerPrefs.SetInt(PrefKeys.FunCityTicketUpgrade, TopUpgradeLevel);
            PlayerPrefs.SetInt(PrefKeys.FunCityQueueUpgrade, TopUpgradeLevel);
        }
        var economy = FunCityEconomyManager.Instance;
        economy.MoneyAmount = 48250f;
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        PlayerPrefs.SetInt(PrefKeys.FunCityFirstParkourBuilt, 1);
        var shops = new FunCityBuildingSaveData();
        for (var ride = 0; ride < ParkRides.RideCount; ride++)
            for (var site = 0; site < ParkRides.ShopSites.Length; site++)
            {
                var kind = ParkShops.Kinds[(ride * ParkRides.ShopSites.Length + site) % ParkShops.Kinds.Count];
                shops.buildingDataList.Add(new BuildingData
                {
                    buildingID = kind.Id,
                    linkedParkourID = ride,
                    buildPointID = site,
                    buildPosition = ParkRides.StartOf(ride) + ParkRides.ShopSites[site],
                });
            }
        PlayerPrefs.SetString(PrefKeys.FunCityBuildingData, ParkRecords.Write(shops));
        int[][] rides = [[0, 2, 5], [13, 16, 17], [19, 24, 27], [29, 30, 7], [35, 47, 0]];
        var record = new FunCitySaveData();
        foreach (var r in rides) record.parkourStageData.Add(new ParkourStageData { stageList = [.. r] });
        PlayerPrefs.SetString(PrefKeys.FunCityData, ParkRecords.Write(record));
        // Customers come quickly, so that the picture shows the queues full.
        if (fastCustomers) FirebaseController.BeginningPersonCount.Value = 40;
        FunCityEconomyManager.Instance.Initialize();
        FunCityScene.Build(scene);
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Economy;
using HurdleBay.Game.ThemePark.Records;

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
        GalleryEntries.Add(new GalleryEntry("park-empty", EmptyPark) { Frames = 40 });
        GalleryEntries.Add(new GalleryEntry("park-tutorial", Tutorial) { Frames = 100 });
        GalleryEntries.Add(new GalleryEntry("park-full", FullPark) { Frames = 600 });
        GalleryEntries.Add(new GalleryEntry("park-full-overview", s => { FullPark(s); Overview(); }) { Frames = 600 });
    }

    static void Start()
    {
        FirebaseController.ApplyDefaults();
        FunCityEconomyManager.Instance.Initialize();
    }

    static void EmptyPark(Scene scene)
    {
        Start();
        FirebaseController.ParkourUnlockLevels.Value = "-1,-1,3,5,8";
        // Seen as a returning player who has built nothing yet: no tutorial in the way.
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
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
        Start();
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
        FirebaseController.BeginningPersonCount.Value = 40;
        FunCityEconomyManager.Instance.Initialize();
        FunCityScene.Build(scene);
    }
}

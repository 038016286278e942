using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.ThemePark.Rides;

// The count of built stages and what follows from it: the last stage bought by ad, and the completed ride.
public sealed partial class Parkour
{
    /// <summary>Rebuilds the ride from its record: every saved stage, in order; a locked ride stays empty.</summary>
    public Level? CreateCurrentLevel(bool createUsingLoad)
    {
        ClearParkour();
        if (parkourData.obstacleIds.Count == 0 || IsLocked) return null;
        foreach (var id in parkourData.obstacleIds.Take(stageCount).ToList()) CreateStageFor(id, createUsingLoad);
        return parkourData;
    }

    /// <summary>Removes every stage of the ride and starts counting again.</summary>
    public void ClearParkour()
    {
        ClearStageObjects();
        _createdStageCount = 0;
        buildCompleted = false;
        isFinalBuilding = false;
        UpdateCountText();
    }

    /// <summary>Builds one bought stage and, when it is the last, closes the ride and opens it to customers.</summary>
    void CreateStageFor(int stageId, bool createUsingLoadData)
    {
        if (_createdStageCount == 0)
        {
            AddInitialStage();
            App.Current.Log.Info("INITIAL STAGE IS BUILT");
            PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        }
        AddBoughtStage(stageId, _createdStageCount + 1);
        _createdStageCount++;
        if (_createdStageCount == stageCount - 1)
        {
            isFinalBuilding = true;
            if (stageBuildPoint is not null) stageBuildPoint.isFinalBuild = true;
        }
        UpdateCountText();
        if (_createdStageCount != stageCount) return;

        AddFinishStage();
        PlayerPrefs.SetInt(PrefKeys.FunCityFirstParkourBuilt, 1);
        if (!createUsingLoadData)
        {
            App.Current.Log.Info("NOT FROM LOAD DATA");
            AnalyticsManager.instance.FunCityCompletedParkourID(indexInManager);
        }
        var manager = FunCityManager.Instance;
        manager?.funCityUIManager?.ShowUpgradeButtons();
        buildCompleted = true;
        manager?.ParkourBuild();
        startStagePoint?.gameObject.SetActive(false);
        if (manager is not null) manager.CompletedParkourCount++;
        if (CurrentState != ParkourState.Initial) ChangeParkourState(ParkourState.Initial);
    }
}

using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// The race controller of the main scene as the screens see it. It also sets the panels up when loading ends,
/// ahead of the controller's own first level, so that the panels are listening when that level is built.
/// </summary>
public sealed class GamePlayManagerView : IRaceView
{
    readonly GamePlayManager _race;

    public GamePlayManagerView(GamePlayManager race)
    {
        _race = race;
        GameManager.LoadingFinishedEvent.Add(() => UiManager.Instance?.Initialize(), race);
    }

    /// <summary>The race controller has ended with its scene.</summary>
    public bool IsGone => !EngineObject.Alive(_race) || _race.IsDestroying;

    /// <summary>Links the live race controller for the screens when nothing else is linked; the link found otherwise.</summary>
    public static IRaceView? LinkLive()
    {
        if (ScreenLinks.Race is { } linked) return linked;
        if (GamePlayManager.Instance is not { } race) return null;
        var view = new GamePlayManagerView(race);
        ScreenLinks.Race = view;
        return view;
    }

    public CallbackList onSearchingStarted => _race.onSearchingStarted;
    public CallbackList onLoadBonusLevelCalled => _race.onLoadBonusLevelCalled;
    public CallbackList<int> onBonusLevelCompleted => _race.onBonusLevelCompleted;
    public CallbackList<Level> onLevelInitialized => _race.onLevelInitialized;
    public CallbackList<int> onScoreChanged => _race.onScoreChanged;
    public bool isGameStarted => _race.isGameStarted;
    public bool IsBonusLevel => _race.IsBonusLevel;
    public Level? CurrentLevel => _race.CurrentLevel;

    public int GetActivePlayerCount() => _race.GetActivePlayerCount();

    public IReadOnlyList<RacerEntry> GetActiveActors() => _race.GetActiveActors().Select(Entry).ToList();

    public IReadOnlyList<RacerEntry> GetFinishedPlayers() => _race.GetFinishedPlayers().Select(Entry).ToList();

    static RacerEntry Entry(ActorControllerBase a)
    {
        var d = a.playerData;
        var name = a.IsPlayer ? GameManager.Instance?.Nickname ?? d.name : d.name;
        return new RacerEntry(name, a.IsPlayer, d.characterTypeId, d.skinColor, d.skinTexture);
    }

    public void ShowRacer(int index)
    {
        var racers = _race.GetActiveActors();
        if (index >= 0 && index < racers.Count) racers[index].SetVisible(true);
    }

    public float PlayerProgress
    {
        get
        {
            var racers = _race.ActiveActors;
            return racers.Count > 0 ? Mathf.Clamp01(racers[0].GetCompletedPathRatio()) : 0f;
        }
    }

    public int PlayerFallCount
    {
        get
        {
            foreach (var a in _race.actors)
                if (a.IsPlayer) return a.FailCount;
            return 0;
        }
    }

    public int BonusGoldCollected
    {
        get
        {
            var sum = 0;
            foreach (var b in _race.bonusPlayers) sum += b.goldCount;
            return sum;
        }
    }

    public void SetWaterVisible(bool visible) => _race.water?.SetActive(visible);
    public void StartSearching(bool withSamePlayers) => _race.StartSearching(withSamePlayers);
    public void LoadBonusLevel() => _race.LoadBonusLevel();
    public void StartGame() => _race.StartGame();
    public void StopFPSCalculator() => _race.StopFPSCalculator();
}

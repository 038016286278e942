using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Content;

/// <summary>
/// The main scene's race controller as the screens see it: its own notifications, its racers as names and looks,
/// the player's progress and the bonus runners' gold. When loading finishes it sets the panels up before the
/// race controller builds the first level, so that the level's announcement lands on a ready main menu.
/// </summary>
public sealed class RaceScreensLink : Behaviour, IRaceView
{
    public required GamePlayManager race { get; init; }

    protected override void Awake()
    {
        ScreenLinks.Race = this;
        GameManager.LoadingFinishedEvent.Add(() => UiManager.Instance?.Initialize(), this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ScreenLinks.Race, this)) ScreenLinks.Race = null;
    }

    public CallbackList onSearchingStarted => race.onSearchingStarted;
    public CallbackList onLoadBonusLevelCalled => race.onLoadBonusLevelCalled;
    public CallbackList<int> onBonusLevelCompleted => race.onBonusLevelCompleted;
    public CallbackList<Level> onLevelInitialized => race.onLevelInitialized;
    public CallbackList<int> onScoreChanged => race.onScoreChanged;

    public bool isGameStarted => race.isGameStarted;
    public bool IsBonusLevel => race.IsBonusLevel;
    public Level? CurrentLevel => race.CurrentLevel;

    public int GetActivePlayerCount() => race.GetActivePlayerCount();

    public IReadOnlyList<RacerEntry> GetActiveActors() => race.GetActiveActors().Select(Entry).ToList();

    public IReadOnlyList<RacerEntry> GetFinishedPlayers() => race.GetFinishedPlayers().Select(Entry).ToList();

    static RacerEntry Entry(ActorControllerBase a) =>
        new(a.playerData.name ?? "", a.IsPlayer, a.playerData.characterTypeId, a.playerData.skinColor);

    public void ShowRacer(int index)
    {
        var active = race.GetActiveActors();
        if (index >= 0 && index < active.Count) active[index].SetVisible(true);
    }

    public float PlayerProgress => race.actors.FirstOrDefault(a => a.IsPlayer)?.GetCompletedPathRatio() ?? 0f;

    public int BonusGoldCollected
    {
        get
        {
            var sum = 0;
            foreach (var b in race.bonusPlayers) sum += b.goldCount;
            return sum;
        }
    }

    public void SetWaterVisible(bool visible) => race.water?.SetActive(visible);

    public void StartSearching(bool withSamePlayers) => race.StartSearching(withSamePlayers);
    public void LoadBonusLevel() => race.LoadBonusLevel();
    public void StartGame() => race.StartGame();
    public void StopFPSCalculator() => race.StopFPSCalculator();
}

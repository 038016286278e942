using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Bonus;
using HurdleBay.Game.Screens.Menu;
using HurdleBay.Game.Screens.RaceDisplay;
using HurdleBay.Game.Screens.Results;
using HurdleBay.Game.Screens.Search;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>
/// Switches the main scene's panels so that at most one is visible and takes input, and routes the race's and
/// the seasons' notifications to them: search, bonus intro, race display, and after a race at most one reward
/// popup and then the result. It also answers what the game controller asks of the screens.
/// </summary>
public sealed class UiManager : Behaviour, IGameScreens
{
    public enum UiPanelType
    {
        MainPanel = 0,
        SearchPanel = 1,
        BonusLoading = 2,
        GamePlay = 3,
        LevelCompleted = 4,
        BonusCompleted = 5,
        Settings = 6,
        ChestRoom = 7,
        ChangeScene = 8,
        Previous = 9,
    }

    public enum InputSystem { Default = 0, Inverse = 1 }

    /// <summary>Seconds after the theme-park popup opens before its close button lights up.</summary>
    const float CloseButtonTintDelay = 3f;

    static readonly AppSlot<UiManager?> InstanceSlot = new();

    public static UiManager? Instance => InstanceSlot.Peek() is { } m && Alive(m) ? m : null;

    readonly List<UiPanelBase?> _uiPanels = new();
    UiPanelType _previousPanelType = UiPanelType.MainPanel;
    UiPanelType _currentPanelType = UiPanelType.MainPanel;
    IRaceView? _race;
    int _resultToken;

    public Camera? uiCamera { get; set; }
    public required MainMenuUi mainMenuUi { get; init; }
    public required SearchingUi searchingUi { get; init; }
    public required BonusLoadingUi bonusLoadingUi { get; init; }
    public required GamePlayUi gamePlayUi { get; init; }
    public required LevelCompletedUi levelCompletedUi { get; init; }
    public required BonusFinishUi bonusCompletedUi { get; init; }
    /// <summary>The developer tuning panel; none until it is built. It may be set after the manager is made.</summary>
    public UiPanelBase? settingsPanel { get => _settingsPanel; set => SetPanel(ref _settingsPanel, UiPanelType.Settings, value); }
    /// <summary>The chest room; none until it is built, and then the result screen never sends the player there. It may be set after the manager is made.</summary>
    public UiPanelBase? chestRoomUi { get => _chestRoomUi; set => SetPanel(ref _chestRoomUi, UiPanelType.ChestRoom, value); }
    UiPanelBase? _settingsPanel, _chestRoomUi;

    /// <summary>Keeps a panel that joins after creation in the panel list at its type's index.</summary>
    void SetPanel(ref UiPanelBase? field, UiPanelType type, UiPanelBase? value)
    {
        field = value;
        if (_uiPanels.Count > (int)type) _uiPanels[(int)type] = value;
    }
    public GameObject? unlockCityPanel { get; set; }
    public GameObject? storePopup { get; set; }
    public required GoldParticleSystem goldParticleSystem { get; init; }
    public Image? bannerBackgroundGo { get; set; }

    /// <summary>
    /// The player's input mode; written once by the game controller's start-up. It is the player's input's own
    /// mode, kept for the whole run: the panels made again with the main scene after the theme park keep it.
    /// </summary>
    public InputSystem currentInputSystem
    {
        get => PlayerControllerInputSystem.currentInputSystem == Racers.InputSystem.Inverse ? InputSystem.Inverse : InputSystem.Default;
        set => PlayerControllerInputSystem.currentInputSystem = value == InputSystem.Inverse ? Racers.InputSystem.Inverse : Racers.InputSystem.Default;
    }

    public UiPanelType CurrentPanelType => _currentPanelType;

    public IReadOnlyList<UiPanelBase?> Panels => _uiPanels;

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }
        InstanceSlot.Value = this;
        GameLinks.Screens = this;
        _uiPanels.AddRange([mainMenuUi, searchingUi, bonusLoadingUi, gamePlayUi, levelCompletedUi, bonusCompletedUi, settingsPanel, chestRoomUi]);
        SeasonManager.Instance.OnGameFinishProcessed.Add(OnGameFinishProcessed, this);
        gamePlayUi.onCountDownCompleted.Add(() => _race?.StartGame(), this);
        bonusLoadingUi.onBonusLevelLoaded.Add(() => ShowPanel(UiPanelType.GamePlay), this);
        AttachRace(GamePlayManagerView.LinkLive());
    }

    protected override void Start()
    {
        // The race controller may be made after the manager in the same scene build.
        if (_race is null) AttachRace(GamePlayManagerView.LinkLive());
        _race?.onLevelInitialized.Add(_ => ShowPanel(UiPanelType.MainPanel), this);
    }

    void AttachRace(IRaceView? race)
    {
        if (race is null || ReferenceEquals(race, _race)) return;
        _race = race;
        searchingUi.Race = race;
        gamePlayUi.Race = race;
        levelCompletedUi.Race = race;
        mainMenuUi.Race = race;
        race.onSearchingStarted.Add(() =>
        {
            ShowPanel(UiPanelType.SearchPanel);
            searchingUi.SearchCompletedAction = () =>
            {
                _race?.StopFPSCalculator();
                ShowPanel(UiPanelType.GamePlay);
            };
        }, this);
        race.onLoadBonusLevelCalled.Add(() => ShowPanel(UiPanelType.BonusLoading), this);
        race.onBonusLevelCompleted.Add(actors =>
        {
            bonusCompletedUi.SetupPanel(actors);
            ShowPanel(UiPanelType.BonusCompleted);
        }, this);
    }

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
        SeasonManager.Instance.OnGameFinishProcessed.Remove(OnGameFinishProcessed);
    }

    /// <summary>Shows one panel and hides every other; <see cref="UiPanelType.Previous"/> goes back to the one before.</summary>
    public void ShowPanel(UiPanelType panelType)
    {
        if (panelType == UiPanelType.Previous)
        {
            panelType = _previousPanelType;
            if (panelType == UiPanelType.Previous)
            {
                panelType = UiPanelType.MainPanel;
                _previousPanelType = UiPanelType.MainPanel;
            }
        }
        _previousPanelType = _currentPanelType;
        _currentPanelType = panelType;
        for (var i = 0; i < _uiPanels.Count; i++) _uiPanels[i]?.Show(i == (int)panelType);
    }

    /// <summary>Sets every panel up once loading has finished, then shows the main menu.</summary>
    public void Initialize()
    {
        foreach (var p in _uiPanels) p?.Init();
        ShowPanel(UiPanelType.MainPanel);
    }

    // ---- after a race ----

    /// <summary>
    /// At most one reward popup (a dance now and then, otherwise the special character; none after a loss), then
    /// the result. The result belongs to this race only: a popup closing late, or twice, shows nothing.
    /// </summary>
    void OnGameFinishProcessed(Level level, int rank)
    {
        var token = ++_resultToken;
        var shown = false;
        void ShowResult()
        {
            if (shown || token != _resultToken || !Alive(this)) return;
            shown = true;
            ShowPanel(UiPanelType.LevelCompleted);
            levelCompletedUi.UpdateFinishUi(level, rank);
        }

        var popups = ScreenLinks.RewardPopups;
        var won = SeasonManager.Instance.GameFinishState != GameFinishState.Failed;
        if (won && DanceRewardDue(out var danceId))
        {
            popups.ShowDanceReward(danceId, ShowResult);
            return;
        }
        if (won) popups.ShowSpecialCharacterReward(ShowResult);
        else ShowResult();
    }

    static bool DanceRewardDue(out int danceId)
    {
        danceId = -1;
        var frequency = FirebaseController.DanceRewardFrequency.Value;
        if (frequency <= 0 || GameManager.CheckShowChestRoom()) return false;
        if (SeasonManager.TotalWinCount % frequency != frequency - 1) return false;
        var unowned = StoreManager.Instance?.GetUnownedItems(StoreItemType.Animation);
        if (unowned is null || unowned.Count == 0) return false;
        danceId = unowned[Rng.Current.Range(0, unowned.Count)].itemId;
        return true;
    }

    // ---- what the game controller asks ----

    public void ShowMainPanel() => ShowPanel(UiPanelType.MainPanel);

    public void ShowStorePopup() => storePopup?.SetActive(true);

    public void ShowFunCityUnlockedPanel()
    {
        if (unlockCityPanel is null) return;
        unlockCityPanel.SetActive(true);
        var image = mainMenuUi.closeFunCityPanelButton;
        if (image is null) return;
        StartCoroutine(TintLater(image));
    }

    System.Collections.IEnumerator TintLater(Image image)
    {
        yield return new WaitForSeconds(CloseButtonTintDelay);
        Tween.To(() => image.color, c => image.color = c, Color.white, 1f).SetLink(image.gameObject);
    }

    public void ApplyTheme() => ThemeManager.Instance?.ChangeTheme();

    public void AdvanceTheme() => ThemeManager.Instance?.ChangeTheme();

    public void SetReverseControl(bool inverse) => currentInputSystem = inverse ? InputSystem.Inverse : InputSystem.Default;

    public void BuildSpecialRewardCharacters() => ScreenLinks.RewardPopups.BuildSpecialRewardCharacters();

    public void ScheduleDailyRewardNotification() => ScreenLinks.MenuExtras?.ScheduleDailyRewardNotification();

    public void FlyCoins(Vector2 startPosition, int coinCount, Action<int> onCoinArrived, Action onFinished) =>
        goldParticleSystem.StartGoldParticle(startPosition, coinCount, onCoinArrived, onFinished);

    /// <summary>Asks the platform to open the game's page in the app store.</summary>
    public void GoToStorePage() => App.Current.Device.OpenUrl(StorePageUrl);

    /// <summary>The game's page in the Android app store.</summary>
    public string StorePageUrl { get; set; } = "market://details?id=com.hurdlebay.game";
}

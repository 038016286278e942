/*
 * Runs the main menu: it starts races, edits the nickname, opens the store and the theme park, and
 * keeps the gold and park counters current. Init wires the controls, while OnEnable and OnDisable
 * add and remove the counter listeners. When loading finishes, the park's counter and buttons are
 * set, and a coroutine then prepares the daily login. Show repeats the parts that depend on season
 * and money each time the menu appears.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.Screens.Menu;

/// <summary>
/// The main menu: a tap starts the race (or a due bonus level), the nickname can be edited, the gold and park
/// counters follow their totals, and the store and the theme park are entered from here.
/// </summary>
public sealed class MainMenuUi : UiPanelBase
{
    /// <summary>Seconds after loading before the daily login and the store's promotions are set up.</summary>
    const float DailyLoginDelay = 0.5f;

    public required GameObject progressBarScript { get; init; }
    /// <summary>
    /// Shown for a due bonus level in English; bonusLevelTitleForeign takes its place in the other
    /// languages, so the two are never switched on together.
    /// </summary>
    public GameObject? bonusLevelTitle { get; init; }
    public GameObject? bonusLevelTitleForeign { get; init; }
    public required PointerDownTrigger tapToStartTrigger { get; init; }
    public required InputField nickNameInputField { get; init; }
    public required CanvasGroup mainPanel { get; init; }
    public Button? openStoreButton { get; init; }
    public Button? closeStoreButton { get; init; }
    public Button? funCityButton { get; init; }
    public Button? openFunCityButton { get; init; }
    public Image? closeFunCityPanelButton { get; init; }
    public required TextLabel goldText { get; init; }
    public GameObject? diamondGo { get; init; }
    public TextLabel? diamondText { get; init; }
    public GameObject? lockedFunCityButton { get; init; }
    public GameObject? unlockedFunCityButton { get; init; }
    public TextLabel? unlockTextFunCityButton { get; init; }

    /// <summary>
    /// While this is null, a tap on the start area starts nothing.
    /// </summary>
    internal IRaceView? Race { get; set; }

    static GameManager? Game => GameManager.Instance;

    protected override void Start()
    {
        GameManager.LoadingFinishedEvent.Add(OnLoadingFinished, this);
        // The event reports later changes, so the starting total is read here; without a game
        // manager it shows 0.
        goldText.text = Format(Game?.GoldCount ?? 0);
    }

    protected override void OnEnable()
    {
        GameManager.GoldCountChanged.Add(OnGoldChanged, this);
        FunCityEconomyManager.Instance.MoneyAmountChanged.Add(OnMoneyChanged, this);
    }

    protected override void OnDisable()
    {
        GameManager.LoadingFinishedEvent.Remove(OnLoadingFinished);
        GameManager.GoldCountChanged.Remove(OnGoldChanged);
        FunCityEconomyManager.Instance.MoneyAmountChanged.Remove(OnMoneyChanged);
    }

    void OnGoldChanged(int gold) => goldText.text = Format(gold);

    void OnMoneyChanged(float amount)
    {
        // The cast drops the fraction: 12.9 is shown as 12.
        if (diamondText is not null) diamondText.text = Format((int)amount);
    }

    static string Format(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Init()
    {
        tapToStartTrigger.AddPointerDown(OnTapToStart);
        nickNameInputField.SetTextWithoutNotify(Game?.Nickname ?? "");
        nickNameInputField.onEndEdit.AddListener(typed =>
        {
            var game = Game;
            if (game is null) return;
            game.Nickname = typed;
            // Reads the name back so that the field shows what the game holds, not what was typed,
            // and does so without raising the field's own events.
            nickNameInputField.SetTextWithoutNotify(game.Nickname);
        });
        openStoreButton?.onClick.AddListener(OpenStore);
        closeStoreButton?.onClick.AddListener(CloseStore);
        funCityButton?.onClick.AddListener(() => Game?.OpenFunCity());
        openFunCityButton?.onClick.AddListener(() =>
        {
            UiManager.Instance?.unlockCityPanel?.SetActive(false);
            AnalyticsManager.instance.FunCityUnlockedOpenButtonClicked();
            var game = Game;
            // Started on the game manager and not on this panel, so the load is not tied to the
            // menu's own coroutines.
            if (game is not null) game.StartCoroutine(game.LoadSceneAsync(1));
        });
        // Sets the starting state: main panel visible and usable, store hidden, close button off.
        CloseStore();
        // The store is entered only once its screen exists.
        openStoreButton?.gameObject.SetActive(ScreenLinks.MenuExtras is not null);
    }

    void OnTapToStart()
    {
        App.Current.Log.Info("processing 1");
        if (SeasonManager.Instance.ShouldGoBonusLevel()) Race?.LoadBonusLevel();
        else Race?.StartSearching(false);
    }

    public void OpenStore()
    {
        ScreenLinks.MenuExtras?.ShowStore(true);
        SetMainPanel(false);
        closeStoreButton?.gameObject.SetActive(true);
        AnalyticsManager.instance.StoreButtonClicked();
    }

    public void CloseStore()
    {
        ScreenLinks.MenuExtras?.ShowStore(false);
        SetMainPanel(true);
        closeStoreButton?.gameObject.SetActive(false);
    }

    void SetMainPanel(bool on)
    {
        // Alpha alone would leave an invisible panel that still takes taps, so input is switched
        // with it. The object itself stays active.
        mainPanel.alpha = on ? 1f : 0f;
        mainPanel.interactable = on;
        mainPanel.blocksRaycasts = on;
    }

    void OnLoadingFinished()
    {
        // An unlock level of 0 means no park is offered: the counter and both park buttons stay
        // hidden.
        var unlock = Game?.funCityUnlockLevel ?? 0;
        diamondGo?.SetActive(unlock > 0);
        OnMoneyChanged(FunCityEconomyManager.Instance.MoneyAmount);
        if (unlockTextFunCityButton is not null)
            unlockTextFunCityButton.text = LocalizationManager.Instance.GetText(TextKeys.UnlockLevel).Replace(TextKeys.Placeholder, Format(unlock));
        SetParkButtons();
        StartCoroutine(AfterLoading());
    }

    System.Collections.IEnumerator AfterLoading()
    {
        yield return new WaitForSeconds(DailyLoginDelay);
        // Read after the wait, so extras linked during the delay still count.
        var extras = ScreenLinks.MenuExtras;
        if (extras is null) yield break;
        // The order matters: CheckDailyBonus is not called after a return from the park or with
        // the daily login off.
        if (!GameManager.OpenedMainSceneFromFunCity && FirebaseController.DailyLoginOn && extras.CheckDailyBonus()) extras.OpenDailyLogin();
        if (FirebaseController.DailyLoginOn) extras.SetDailyLoginCharacters();
        extras.SetupSocialMediaCharacter();
    }

    /// <summary>A due bonus level shows its title in place of the season bar.</summary>
    void CheckForBonusLevel()
    {
        var bonus = SeasonManager.Instance.ShouldGoBonusLevel();
        var english = LocalizationManager.Instance.CurrentLanguage == Languages.EN;
        bonusLevelTitle?.SetActive(bonus && english);
        bonusLevelTitleForeign?.SetActive(bonus && !english);
        progressBarScript.SetActive(!bonus);
    }

    void SetParkButtons()
    {
        var unlock = Game?.funCityUnlockLevel ?? 0;
        var season = SeasonManager.CurrentSeason;
        // With an unlock level of 5, season 4 shows the locked button and season 5 the unlocked
        // one.
        unlockedFunCityButton?.SetActive(unlock > 0 && season >= unlock);
        lockedFunCityButton?.SetActive(unlock > 0 && season < unlock);
    }

    public override void Show(bool value)
    {
        base.Show(value);
        // Hiding needs no refresh; showing does, as season, language and money may have changed
        // meanwhile.
        if (!value) return;
        CheckForBonusLevel();
        OnMoneyChanged(FunCityEconomyManager.Instance.MoneyAmount);
        SetParkButtons();
    }
}

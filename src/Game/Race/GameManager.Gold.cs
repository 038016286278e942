using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Sdk;

namespace HurdleBay.Game.Race;

// Gold, the claim multipliers, the chest-room cadence and the player's choice after a race.
public sealed partial class GameManager
{
    /// <summary>The gold of a player who has none saved.</summary>
    public const int DefaultGold = 50;

    int _goldCount;
    bool _collectionInFlight;

    /// <summary>Quitting while coins fly still credits them: the player has already claimed this gold.</summary>
    protected override void OnApplicationQuit()
    {
        if (!_collectionInFlight) return;
        _collectionInFlight = false;
        GoldCount += EarnedGoldCount;
        EarnedGoldCount = 0;
    }

    /// <summary>The player's last choice after a race; <see cref="UserActionOnFinish.Nothing"/> while none is pending.</summary>
    public UserActionOnFinish UserActionOnFinish { get; private set; }

    /// <summary>Raised with the new gold count whenever it changes.</summary>
    public static Toolkit.CallbackList<int> GoldCountChanged => Shared.Value.GoldCountChanged;

    /// <summary>Gold earned in the race or bonus level just played and not yet collected; kept in memory only.</summary>
    public static int EarnedGoldCount
    {
        get => Shared.Value.EarnedGoldCount;
        set => Shared.Value.EarnedGoldCount = Math.Max(0, value);
    }

    /// <summary>The player's gold, saved with every change.</summary>
    public int GoldCount
    {
        get => _goldCount;
        set
        {
            if (value == _goldCount) return;
            _goldCount = value;
            PlayerPrefs.SetInt(PrefKeys.GoldCount, value);
            GoldCountChanged.Invoke(value);
        }
    }

    /// <summary>The result claim multipliers parsed at start-up.</summary>
    public static IReadOnlyList<int> GainedGoldMultipliers => Shared.Value.GainedGoldMultipliers;

    /// <summary>
    /// The claim multiplier of the result just shown: the bonus multiplier on a bonus level, 1 after a loss,
    /// otherwise the list entry for this win, cycling.
    /// </summary>
    public static int GainedGoldMultiplier
    {
        get
        {
            if (GameLinks.Race?.CurrentLevel?.levelType == LevelType.BonusLevel) return FirebaseController.BonusCollectMultiplier;
            if (SeasonManager.Instance.GameFinishState == GameFinishState.Failed) return 1;
            var list = Shared.Value.GainedGoldMultipliers;
            if (list.Count == 0) return 1;
            var i = (SeasonManager.TotalWinCount - 1) % list.Count;
            return list[i < 0 ? i + list.Count : i];
        }
    }

    /// <summary>The rank gold of a race: none for the last place (a lone racer has none), else the three-racer or the other amount.</summary>
    public static int GetEarnedGoldCountForRank(int rank, int totalPlayerCount)
    {
        if (GamePlayManager.IsLastPlace(rank, totalPlayerCount)) return 0;
        return totalPlayerCount == 3 ? FirebaseController.GoldGainedFirstTour : FirebaseController.GoldGainedSecondTour;
    }

    /// <summary>The number of coins that fly for an amount of gold.</summary>
    public static int CoinCountFor(int gold) => (int)(MathF.Pow(gold, 0.3f) * 6f) + 25;

    /// <summary>
    /// Moves the earned gold into the gold count with a coin flight, optionally multiplied first; every arriving
    /// coin credits its share at once, the rest follows the last coin, then <paramref name="callback"/> runs.
    /// </summary>
    public void CollectGainedCoin(Vector2 startPosition, bool withMultiplier, Action? callback)
    {
        if (EarnedGoldCount == 0)
        {
            callback?.Invoke();
            return;
        }
        if (withMultiplier) EarnedGoldCount = (int)Math.Min(int.MaxValue, (long)EarnedGoldCount * GainedGoldMultiplier);
        var coins = CoinCountFor(EarnedGoldCount);
        var finished = false;
        _collectionInFlight = true;
        void OnCoin(int stillFlying)
        {
            if (finished) return;
            var share = stillFlying > 0 ? EarnedGoldCount / stillFlying : 0;
            EarnedGoldCount -= share;
            GoldCount += share;
        }
        void OnFinished()
        {
            if (finished) return;
            finished = true;
            _collectionInFlight = false;
            GoldCount += EarnedGoldCount;
            EarnedGoldCount = 0;
            callback?.Invoke();
        }
        var screens = GameLinks.Screens;
        if (screens is null) OnFinished();
        else screens.FlyCoins(startPosition, coins, OnCoin, OnFinished);
    }

    /// <summary>True after the seasons at which the chest room is due (asked once the season has advanced).</summary>
    public static bool CheckShowChestRoom()
    {
        var f = FirebaseController.ChestRoomFrequency.Value;
        if (f <= 0) return false;
        return (SeasonManager.CurrentSeason - 1) % f == 0;
    }

    /// <summary>A choice is taken only while the result it answers waits for one, and only once.</summary>
    public bool CanTakeChoice => UserActionOnFinish == UserActionOnFinish.Nothing && SeasonManager.Instance.IsAwaitingChoice;

    /// <summary>
    /// Takes the player's choice after a race and acts on it once. <see cref="UserActionOnFinish.Nothing"/> only
    /// resets the choice. A choice that no waiting result asks for, or that comes after the result's choice was
    /// taken, is ignored. A retry that needs a rewarded ad is taken only when the ad grants its reward, so that
    /// without one the result screen's other buttons still work.
    /// </summary>
    public void SetUserActionOnFinish(UserActionOnFinish userAction)
    {
        if (userAction == UserActionOnFinish.Nothing)
        {
            UserActionOnFinish = UserActionOnFinish.Nothing;
            return;
        }
        if (!CanTakeChoice)
        {
            App.Current.Log.Debug($"Choice {userAction} ignored: no result waits for one");
            return;
        }
        var ads = AdManager.instance;
        var race = GameLinks.Race;
        var screens = GameLinks.Screens;
        switch (userAction)
        {
            case UserActionOnFinish.TryAgain when SeasonManager.CurrentStage != 0 && FirebaseController.SeasonRewardedStatus:
                if (!AdManager.isRewardedReady()) return;
                ads.showRewarded(Once(() =>
                {
                    if (!CanTakeChoice) return;
                    UserActionOnFinish = UserActionOnFinish.TryAgain;
                    InitializeCurrentLevel();
                    GameLinks.Race?.StartSearching(false);
                    AnalyticsManager.instance.GameOverContinueRewardedClicked();
                }));
                return;
            case UserActionOnFinish.TryAgain:
                UserActionOnFinish = userAction;
                ads.showInterstitial(Once(() =>
                {
                    InitializeCurrentLevel();
                    GameLinks.Race?.StartSearching(false);
                }));
                break;
            case UserActionOnFinish.Exit:
                UserActionOnFinish = userAction;
                // The store's invitation waits for the interstitial to close: shown at once, it would sit under the ad.
                var inviteToStore = race?.CurrentLevel?.levelType == LevelType.BonusLevel && PlayerPrefs.GetInt(PrefKeys.HaveSeenStore, 0) == 0;
                ads.showInterstitial(inviteToStore ? Once(() => GameLinks.Screens?.ShowStorePopup()) : null);
                SeasonManager.Instance.RestartBonusLevel = false;
                InitializeCurrentLevel();
                screens?.ShowMainPanel();
                break;
            case UserActionOnFinish.NextLevel:
                UserActionOnFinish = userAction;
                ads.showInterstitial(Once(() =>
                {
                    InitializeCurrentLevel();
                    GameLinks.Race?.StartSearching(true);
                }));
                break;
            case UserActionOnFinish.CompleteSeason:
                UserActionOnFinish = userAction;
                var season = SeasonManager.CurrentSeason;
                if (season >= 3 && PlayerPrefs.GetInt(PrefKeys.RatUsShown, 0) == 0 && Application.platform == "Android")
                {
                    PlayerPrefs.SetInt(PrefKeys.RatUsShown, 1);
                    Kuvo.Instance?.ShowRateUs(false);
                }
                else
                {
                    ads.showInterstitial(null);
                }
                if (season == funCityUnlockLevel) screens?.ShowFunCityUnlockedPanel();
                screens?.AdvanceTheme();
                InitializeCurrentLevel();
                screens?.ShowMainPanel();
                break;
            case UserActionOnFinish.PlayBonusAgain:
                UserActionOnFinish = userAction;
                SeasonManager.Instance.RestartBonusLevel = true;
                InitializeCurrentLevel();
                race?.LoadBonusLevel();
                break;
        }
    }

    void InitializeCurrentLevel() => GameLinks.Race?.InitializeLevel(0, GetCurrentLevelData());

    /// <summary>A callback that runs at most once, however often it is called.</summary>
    static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            action();
        };
    }
}

using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.DailyLogin;

/// <summary>
/// The daily-login popup: five day cells, today's pulsing, the days before it ticked; a claim button and, on gold
/// days, a doubled claim for a rewarded ad. Its buttons are wired once, and each opening pays at most once,
/// whichever of them is pressed and however often.
/// </summary>
public sealed class DailyLoginUi : Behaviour
{
    const float PulseSeconds = 0.35f, PulseAlpha = 0.3f, PopSeconds = 0.3f;

    /// <summary>The whole popup (shade and frame); shown and hidden as one.</summary>
    public required GameObject panel { get; init; }
    /// <summary>The popup's frame, which pops in.</summary>
    public required RectTransform popup { get; init; }
    public required List<DailyItem> items { get; init; }
    public required GameObject day5GoldCountGo { get; init; }
    public required GameObject day5GoldIcon { get; init; }
    public required GameObject avatarBG { get; init; }
    public required Image avatarIcon { get; init; }
    public required Button claimButton { get; init; }
    public required Button claimX2Button { get; init; }
    public required Color deactiveColor { get; init; }
    /// <summary>The background and flag that mark the daily skins on the store's tiles.</summary>
    public Sprite? dailyBGForMarket { get; init; }
    public Sprite? dailyFlagForMarket { get; init; }

    public int goldCount { get; private set; }
    public int characterID { get; private set; } = -1;
    public bool isGoldReward { get; private set; }
    public bool isClosed { get; private set; } = true;

    /// <summary>Counts the openings, so that an ad's reward pays only for the opening it was asked in.</summary>
    int _opening;
    bool _paid;
    bool _wired;
    Vector2? _claimHome;
    Tween? _pulse, _pop;

    public bool IsOpen => panel.activeSelf;

    static DailyLoginManager Manager => DailyLoginManager.Instance;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        claimButton.onClick.AddListener(Claim);
        claimX2Button.onClick.AddListener(ClaimDoubled);
    }

    // Without the doubled claim above it, the claim button stands in the middle of the room the two share, so that
    // a skin day leaves no empty band under the fifth day.
    void PlaceClaimButton(bool alone)
    {
        var claim = claimButton.GetComponent<RectTransform>();
        var doubled = claimX2Button.GetComponent<RectTransform>();
        if (claim is null || doubled is null) return;
        _claimHome ??= claim.anchoredPosition;
        var home = _claimHome.Value;
        var top = doubled.anchoredPosition.Y + doubled.sizeDelta.Y;
        var y = alone ? (home.Y + top) / 2f - claim.sizeDelta.Y / 2f : home.Y;
        claim.anchoredPosition = new Vector2(home.X, y);
    }

    public void OpenPanel()
    {
        SetupPanel();
        _pop?.Kill();
        popup.transform.localScale = Vector3.Zero;
        _pop = popup.transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutElastic).SetLink(popup.gameObject);
        panel.SetActive(true);
    }

    public void SetupPanel()
    {
        Wire();
        _opening++;
        _paid = false;
        isClosed = false;
        characterID = -1;
        var day = DailyLoginManager.CurrentBonusDay;
        var index = day % DailyLoginManager.DaysInCycle;
        var bonuses = Manager.BonusesFor(day);
        var today = bonuses[index];
        isGoldReward = today.IsGold;
        claimX2Button.gameObject.SetActive(today.IsGold);
        PlaceClaimButton(alone: !today.IsGold);
        if (today.IsGold) goldCount = today.value;
        else characterID = today.value;

        _pulse?.Kill();
        for (var i = 0; i < items.Count && i < bonuses.Count; i++)
        {
            var cell = items[i];
            cell.tickGo.SetActive(i < index);
            cell.bg.color = i > index ? deactiveColor : cell.baseColor;
            if (bonuses[i].IsGold) cell.goldCount.text = "+" + bonuses[i].value.ToString(CultureInfo.InvariantCulture);
            if (i == index)
            {
                var bg = cell.bg;
                _pulse = Tween.Fade(() => bg.color, c => bg.color = c, PulseAlpha, PulseSeconds)
                    .SetLoops(-1, TweenLoop.Yoyo).SetLink(bg.gameObject);
            }
        }

        var fifth = bonuses[DailyLoginManager.DaysInCycle - 1];
        day5GoldCountGo.SetActive(fifth.IsGold);
        day5GoldIcon.SetActive(fifth.IsGold);
        avatarBG.SetActive(!fifth.IsGold);
        if (!fifth.IsGold)
        {
            var icon = StoreManager.Instance?.GetAvatarIcon(fifth.value);
            avatarIcon.sprite = icon is null ? null : Sprite.Create(icon);
            avatarIcon.gameObject.SetActive(icon is not null);
        }
    }

    void Hide()
    {
        isClosed = true;
        _pulse?.Kill();
        panel.SetActive(false);
    }

    /// <summary>Pays today's reward once: gold into the count, or the skin into the store; then the next day.</summary>
    void Claim()
    {
        if (isClosed || _paid) return;
        _paid = true;
        Hide();
        if (isGoldReward) AddGold(goldCount);
        else StoreManager.Instance?.OpenCharacterID(characterID);
        DailyLoginManager.CurrentBonusDay++;
    }

    /// <summary>Twice today's gold for a rewarded ad; without a ready ad it does nothing and the popup stays.</summary>
    void ClaimDoubled()
    {
        if (isClosed || _paid || !isGoldReward || !AdManager.isRewardedReady()) return;
        var opening = _opening;
        var gold = goldCount;
        AdManager.instance.showRewarded(() =>
        {
            if (opening != _opening || _paid) return;
            _paid = true;
            Hide();
            AddGold(2 * gold);
            DailyLoginManager.CurrentBonusDay++;
            AnalyticsManager.instance.DailyLoginX2RewardClicked();
        });
    }

    static void AddGold(int amount)
    {
        if (GameManager.Instance is { } game) game.GoldCount += amount;
        else if (StoreManager.Instance is { } store) store.Wallet.GoldCount += amount;
    }
}

/*
 * Keeps an upgrade button in step with the economy. Initialize, run by the park's display, fills
 * the texts, works out the lock and joins the events; from then on an upgrade event of the
 * button's track leads to UpdateButton, and ParkourIsBuilt to the lock check. Their results rest
 * in currentPrice, buttonLocked and _maxedOut, which Update weighs against the money each frame to
 * block or free the button. A tap on a usable button goes to the economy's upgrade method, while
 * on a blocked one OnPointerClick may show a message.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.ThemePark.Display;

/// <summary>
/// One upgrade button of the park: price, level and current effect, blocked while it is too dear, at its top
/// level or behind its season lock. A tap on a button blocked by its lock tells which season opens it.
/// </summary>
public sealed class UpgradeButton : Behaviour, IPointerClickHandler
{
    public FunCityEconomyManager? economyManager;
    public FunCityUIManager? uiManager;
    public UpgradeType upgradeType;
    public TextLabel? priceText, levelText, currentValueText;
    /// <summary>Shown over the button while it cannot be used.</summary>
    public GameObject? interactionBlocker;
    /// <summary>
    /// The exact price, while the label shows it rounded down: 120.7 reads as 120, yet 120.5 of
    /// money still leaves the button blocked.
    /// </summary>
    public float currentPrice;
    /// <summary>
    /// Set by ShowMaxedOut and not cleared again in this class, so the block outlasts later price
    /// and lock changes.
    /// </summary>
    bool _maxedOut;
    public bool initialized;
    public bool buttonLocked;
    Button? _button;
    /// <summary>
    /// True once the events and the click are joined. A second Initialize then only refreshes the
    /// display; joining twice would run an upgrade twice for one tap.
    /// </summary>
    bool _joined;

    static string Text(string key) => LocalizationManager.Instance.GetText(key);
    static string Whole(float v) => FunCityEconomyManager.Saturate(MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Drops a zero decimal: 3 shows as "3" and 2.46 as "2.5".
    /// </summary>
    static string OneDecimal(float v) => v.ToString("#.#", CultureInfo.InvariantCulture);

    public bool MaxedOut => _maxedOut;
    public bool Blocked => _button is { interactable: false };

    public void Initialize()
    {
        // Must come first, because the crowd and earnings texts below read economyManager and
        // write nothing while it is null.
        var economy = economyManager = FunCityEconomyManager.Instance;
        _button = GetComponent<Button>();
        interactionBlocker?.SetActive(false);
        var manager = FunCityManager.Instance;
        switch (upgradeType)
        {
            case UpgradeType.Queue:
                if (!_joined)
                {
                    economy.QueueUpgraded.Add(UpdateButton, this);
                    manager?.ParkourIsBuilt.Add(CheckQueueLock, this);
                    _button?.onClick.AddListener(economy.UpgradeQueue);
                }
                SetLevelText(economy.QueueUpgradeLevel);
                SetCrowdText();
                if (economy.QueueUpgradeLevel < economy.maxQueueUpgradeLevel)
                {
                    SetPrice(economy.GetQueueUpgradePrice());
                    CheckQueueLock();
                }
                else ShowMaxedOut();
                break;
            case UpgradeType.Ticket:
                if (!_joined)
                {
                    economy.TicketUpgraded.Add(UpdateButton, this);
                    manager?.ParkourIsBuilt.Add(CheckTicketLock, this);
                    _button?.onClick.AddListener(economy.UpgradeTicket);
                }
                SetLevelText(economy.TicketUpgradeLevel);
                SetEarningsText();
                SetPrice(economy.GetTicketUpgradeCost());
                CheckTicketLock();
                break;
        }
        _joined = true;
        initialized = true;
    }

    protected override void Update()
    {
        if (!initialized || economyManager is null) return;
        // Money equal to the price is enough. Any one of the three reasons blocks, and the button
        // frees itself on the next frame after the last of them ends.
        var blocked = buttonLocked || currentPrice > economyManager.MoneyAmount || _maxedOut;
        interactionBlocker?.SetActive(blocked);
        if (_button is not null) _button.interactable = !blocked;
    }

    /// <summary>After an upgrade event of this button's track.</summary>
    public void UpdateButton(float price, int level)
    {
        SetPrice(price);
        SetLevelText(level);
        if (upgradeType == UpgradeType.Ticket)
        {
            CheckTicketLock();
            SetEarningsText();
            return;
        }
        SetCrowdText();
        CheckQueueLock();
        // Comes last because ShowMaxedOut writes over the price and level texts set above. Only
        // the queue track has a top level here.
        if (economyManager is not null && level >= economyManager.maxQueueUpgradeLevel) ShowMaxedOut();
    }

    void SetPrice(float price)
    {
        if (priceText is not null) priceText.text = Whole(price);
        currentPrice = price;
    }

    void SetLevelText(int level)
    {
        if (levelText is not null) levelText.text = "LVL. " + level.ToString(CultureInfo.InvariantCulture);
    }

    void SetCrowdText()
    {
        if (currentValueText is not null && economyManager is not null)
            currentValueText.text = Text(TextKeys.Crowd) + ": " + OneDecimal(economyManager.BeginningPersonCount) + "/m";
    }

    void SetEarningsText()
    {
        if (currentValueText is not null && economyManager is not null)
            currentValueText.text = Text(TextKeys.Earnings) + ": " + OneDecimal(economyManager.GetTicketPrice());
    }

    void ShowMaxedOut()
    {
        if (priceText is not null) priceText.text = Text(TextKeys.Max);
        if (levelText is not null) levelText.text = "LVL. " + Text(TextKeys.Max);
        interactionBlocker?.SetActive(true);
        if (_button is not null) _button.interactable = false;
        _maxedOut = true;
    }

    /// <summary>
    /// Without an economy the level counts as 1, which IsLocked reports as open.
    /// </summary>
    public void CheckTicketLock() => buttonLocked = IsLocked(economyManager?.TicketUpgradeLevel ?? 1);

    public void CheckQueueLock() => buttonLocked = IsLocked(economyManager?.QueueUpgradeLevel ?? 1);

    /// <summary>
    /// Every third level (4, 7, 10, …) waits for a ride: once the season of ride L ÷ 3 has come, the level opens when
    /// that ride is complete. A level whose ride lies past the unlock list is open; one whose ride the park lacks
    /// stays shut.
    /// </summary>
    public static bool IsLocked(int level)
    {
        var manager = FunCityManager.Instance;
        var unlockLevels = manager?.unlockLevels ?? [];
        // The level is the one already reached, so a lock at 4 holds back the step to 5. Levels 3
        // to 5 give index 1, and 6 to 8 give index 2.
        var i = level / 3;
        // Level 1 needs its own exception, as (1 − 1) % 3 is also 0.
        var locked = level != 1 && (level - 1) % 3 == 0;
        if (i >= unlockLevels.Length) return false;
        // Level 7 gives index 2: before the season in unlockLevels[2] it is shut by the remainder
        // test, and from that season on buildCompleted of ride 2 decides. This ride test covers
        // levels above 2 in general, so level 5 asks about ride 1 once that season has come.
        if (level > 2 && SeasonManager.CurrentSeason >= unlockLevels[i])
            return manager is null || i >= manager.parkours.Count || !manager.parkours[i].buildCompleted;
        return locked;
    }

    /// <summary>A tap on the button while it cannot be used: the season that allows the next level.</summary>
    public void OnPointerClick(PointerEventData e) => OnPointerClickDelegate(e);

    public void OnPointerClickDelegate(PointerEventData e)
    {
        // While the button is interactable its own click does the work, so no message is wanted.
        if (_button is null || _button.interactable || economyManager is null) return;
        if (upgradeType is not (UpgradeType.Ticket or UpgradeType.Queue)) return;
        var level = upgradeType == UpgradeType.Ticket ? economyManager.TicketUpgradeLevel : economyManager.QueueUpgradeLevel;
        var unlockLevels = FunCityManager.Instance?.unlockLevels ?? [];
        // Below level 3 no message is due, and the second test keeps the index inside the list.
        // Level 8, for example, reports the season in unlockLevels[2].
        if (level < 3 || level / 3 >= unlockLevels.Length) return;
        uiManager?.ShowWarningText(Text(TextKeys.ReachSeason).Replace(TextKeys.Placeholder, unlockLevels[level / 3].ToString(CultureInfo.InvariantCulture)));
    }
}

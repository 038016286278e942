using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.ThemePark.Economy;

namespace HurdleBay.Game.ThemePark.Display;

/// <summary>
/// The airship: every <c>ZeppelinSpawnTime</c> seconds it crosses the park from x = −100 to past x = 95; a tap on it
/// offers the park's income of <c>ZeppelinPrizeInMinutes</c> minutes for a rewarded ad. With the developer keys on,
/// F sends it across at once.
/// </summary>
public sealed class ZeppelinController : Behaviour, IParkTapHandler
{
    public const float StartX = -100f;
    public const float EndX = 95f;

    /// <summary>The visible airship.</summary>
    public GameObject? zeppelinObject;
    /// <summary>Units a second.</summary>
    public float zeppelinSpeed = 6f;
    public float zeppelinSpawnCountDown;
    public float zeppelinPrizeInMinutes;
    public float timeLeft;
    public readonly CallbackList onRewardedCompleted = new();
    public FunCityEconomyManager? economyManager;
    public GameObject? rewardPanel;
    public TextLabel? rewardAmountText;
    public Button? claimButton;
    public int rewardAmount;
    public bool zeppelinSpawned;
    bool _claimBound;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        zeppelinSpawnCountDown = timeLeft = FirebaseController.ZeppelinSpawnTime;
        zeppelinPrizeInMinutes = FirebaseController.ZeppelinPrizeInMinutes;
        economyManager = FunCityEconomyManager.Instance;
        onRewardedCompleted.Clear();
        onRewardedCompleted.Add(Rewarded, this);
        zeppelinObject?.SetActive(false);
        rewardPanel?.SetActive(false);
        SetColliders(false);
    }

    protected override void Update()
    {
        CountDown();
        if (App.Current.Options.Dev && App.Current.Input.GetKeyDown(Key.F)) SpawnZeppelin();
        if (zeppelinSpawned) Move();
    }

    public void CountDown()
    {
        if (timeLeft > 0f) timeLeft -= Time.Current.deltaTime;
        else if (!zeppelinSpawned) SpawnZeppelin();
    }

    public void SpawnZeppelin()
    {
        if (FirebaseController.ZeppelinPrizeInMinutes == 0 || FirebaseController.ZeppelinSpawnTime == 0) return;
        zeppelinSpawned = true;
        var p = transform.position;
        transform.position = new Vector3(StartX, p.Y, p.Z);
        // Its right axis along the world's backward axis: it faces, and flies along, the world's right axis.
        transform.rotation = VecEx.LookRotation(Vector3.UnitX);
        zeppelinObject?.SetActive(true);
        SetColliders(true);
    }

    public void Move()
    {
        transform.position += transform.forward * (zeppelinSpeed * Time.Current.deltaTime);
        if (transform.position.X <= EndX) return;
        zeppelinSpawned = false;
        zeppelinObject?.SetActive(false);
        SetColliders(false);
        timeLeft = zeppelinSpawnCountDown;
    }

    public void OnParkPress() => CallRewardedAd();

    public void CallRewardedAd()
    {
        AdManager.instance.showRewarded(onRewardedCompleted.Invoke);
        if (_claimBound || claimButton is null) return;
        claimButton.onClick.AddListener(ClaimButtonClicked);
        _claimBound = true;
    }

    public void Rewarded()
    {
        if (rewardAmountText is not null)
            rewardAmountText.text = FunCityUIManager.WithAmount(TextKeys.ZeppelinEarning, (economyManager ?? FunCityEconomyManager.Instance).CalculateReward(false));
        rewardPanel?.SetActive(true);
    }

    /// <summary>Pays the airship's reward once; the flight goes on unseen until it has crossed.</summary>
    public void ClaimButtonClicked()
    {
        if (rewardPanel is { activeSelf: false }) return;
        var economy = economyManager ?? FunCityEconomyManager.Instance;
        rewardAmount = economy.CalculateReward(false);
        if (rewardAmount == 0) rewardAmount = FirebaseController.DiamondCountBeforeParkour;
        zeppelinObject?.SetActive(false);
        SetColliders(false);
        rewardPanel?.SetActive(false);
        economy.MoneyAmount += rewardAmount;
    }

    void SetColliders(bool on)
    {
        foreach (var c in GetComponents<Collider>()) c.enabled = on;
    }
}

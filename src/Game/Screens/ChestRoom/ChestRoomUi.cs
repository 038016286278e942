/*
 * Runs the chest room as a set of coroutines around one key flag, availableChestOpening. Show
 * starts CreateRoom, which resets the state, picks the shirt, wires the buttons and brings the
 * chests in. The flag is then set by the free first key or by KeyByAd, and OpenChest spends it,
 * has SetRewardForChest draw the content and starts GetReward, which pays it and offers the next
 * key. The draw depends on openedChestCount and isBestRewardOpen, so both must be up to date
 * before it. Separately, AnimateChestButton and PunchLater call each other to keep the ad button
 * shaking while the room is shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.ChestRoom;

/// <summary>
/// The chest room after some completed seasons: three chests, opened one at a time with a key; the first key
/// may be free and every further key costs a rewarded ad. Each chest holds gold or the room's best reward, an
/// unowned shirt chosen when the room opens, whose chance rises chest by chest. Exit completes the season.
/// </summary>
public sealed class ChestRoomUi : UiPanelBase
{
    /// <summary>The layer of a gold model that the room's camera shows; one on <see cref="HiddenGoldLayer"/> it does not.</summary>
    public const int ShownGoldLayer = 5;
    public const int HiddenGoldLayer = 0;
    const float ChestGrowSeconds = 0.2f;
    const float PunchSeconds = 0.5f, PunchRepeatSeconds = 1.5f;

    public required ChestAnimator chest1 { get; init; }
    public required ChestAnimator chest2 { get; init; }
    public required ChestAnimator chest3 { get; init; }
    public required ChestReward reward1 { get; init; }
    public required ChestReward reward2 { get; init; }
    public required ChestReward reward3 { get; init; }
    public required Button button1Chest { get; init; }
    public required Button button2Chest { get; init; }
    public required Button button3Chest { get; init; }
    public required GameObject keyAvailableGo { get; init; }
    public required GameObject rewardedButtonGo { get; init; }
    public required Button rewardedButton { get; init; }
    public required Button exitButton { get; init; }
    public required TextLabel exitButtonText { get; init; }
    public required TextLabel currentGoldCount { get; init; }
    public required Image bestRewardImage { get; init; }
    public required ParticleSystem chest1Particle { get; init; }
    public required ParticleSystem chest2Particle { get; init; }
    public required ParticleSystem chest3Particle { get; init; }
    public required MeshRenderer gold1 { get; init; }
    public required MeshRenderer gold2 { get; init; }
    public required MeshRenderer gold3 { get; init; }
    public required GameObject character1 { get; init; }
    public required GameObject character2 { get; init; }
    public required GameObject character3 { get; init; }
    /// <summary>The room's camera; it draws only while the room is shown.</summary>
    public Camera? roomCamera { get; init; }

    /// <summary>
    /// Taken from the first chest in Awake, before CreateRoom shrinks the chests to zero; all three
    /// grow back to this size.
    /// </summary>
    public Vector3 defScale { get; private set; }
    /// <summary>
    /// The key. It is a flag and not a count, so no more than one key can be held at a time.
    /// </summary>
    public bool availableChestOpening { get; private set; }
    public int openedChestCount { get; private set; }
    public Texture2D? avatarImage { get; private set; }
    /// <summary>
    /// Set as soon as the shirt is drawn, before it is displayed, so that no later chest can hold
    /// it as well.
    /// </summary>
    public bool isBestRewardOpen { get; private set; }
    /// <summary>
    /// The shirt on offer for the whole visit, or -1 when there is none to give; every chest then
    /// holds gold.
    /// </summary>
    public int characterID { get; private set; } = -1;
    public bool panelIsInShow { get; private set; }
    public bool chestTweenIsPlaying { get; private set; }

    Routine? _createRoom, _nextPunch;
    readonly bool[] _opened = new bool[3];

    /// <summary>
    /// These arrays share one index, 0 to 2, so chest, reward, button, particles and models must
    /// keep the same order in all of them.
    /// </summary>
    ChestAnimator[] Chests => [chest1, chest2, chest3];
    ChestReward[] Rewards => [reward1, reward2, reward3];
    Button[] ChestButtons => [button1Chest, button2Chest, button3Chest];
    ParticleSystem[] Particles => [chest1Particle, chest2Particle, chest3Particle];
    MeshRenderer[] Golds => [gold1, gold2, gold3];
    GameObject[] CharacterModels => [character1, character2, character3];

    static string T(string key) => LocalizationManager.Instance.GetText(key);
    static EngineLog Log => App.Current.Log;

    protected override void Awake() => defScale = chest1.transform.localScale;

    public override void Show(bool value)
    {
        base.Show(value);
        var was = panelIsInShow;
        panelIsInShow = value;
        if (roomCamera is not null) roomCamera.enabled = value;
        if (value)
        {
            // An earlier build still waiting would go on scaling chests and switching the key
            // displays in the new one.
            if (_createRoom is not null) StopCoroutine(_createRoom);
            _createRoom = StartCoroutine(CreateRoom());
            // Removing first keeps a repeated Show(true) from registering the listener twice.
            GameManager.GoldCountChanged.Remove(ChangeGoldCount);
            GameManager.GoldCountChanged.Add(ChangeGoldCount, this);
            foreach (var c in Chests) c.gameObject.SetActive(true);
            // Only a change from hidden to shown starts the shaking, since it then keeps itself
            // going.
            if (!was) AnimateChestButton();
            return;
        }
        GameManager.GoldCountChanged.Remove(ChangeGoldCount);
        foreach (var c in Chests) c.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => GameManager.GoldCountChanged.Remove(ChangeGoldCount);

    public void ChangeGoldCount(int gold) => currentGoldCount.text = gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Falls back to the store's wallet when there is no GameManager, in the same order as
    /// ChestReward uses when paying.
    /// </summary>
    static int Gold => GameManager.Instance?.GoldCount ?? StoreManager.Instance?.Wallet.GoldCount ?? 0;

    /// <summary>
    /// Timeline: the chests start to grow at about 0.2, 0.5 and 0.8 seconds, the ad button's object
    /// appears with the last one, and at about 1.8 seconds either the free key or the ad button is
    /// left showing.
    /// </summary>
    IEnumerator CreateRoom()
    {
        foreach (var r in Rewards) r.go.SetActive(false);
        var store = StoreManager.Instance;
        characterID = store?.GetCharacterIDForChest() ?? -1;
        rewardedButtonGo.SetActive(false);
        keyAvailableGo.SetActive(false);
        avatarImage = characterID >= 0 ? store?.GetAvatarIcon(characterID) : null;
        bestRewardImage.gameObject.SetActive(avatarImage is not null);
        if (avatarImage is not null) bestRewardImage.sprite = Sprite.Create(avatarImage);

        openedChestCount = 0;
        availableChestOpening = false;
        isBestRewardOpen = false;
        Array.Clear(_opened);
        ChangeGoldCount(Gold);
        exitButtonText.text = T(TextKeys.NoThanks);
        exitButton.gameObject.SetActive(true);
        exitButtonText.color = Color.white;

        var buttons = ChestButtons;
        for (var k = 0; k < buttons.Length; k++)
        {
            // The lambda needs its own copy. The loop variable is shared by all passes, so
            // capturing k would make every button pass 3, which OpenChest rejects.
            var index = k;
            // The room is rebuilt on every showing, so old listeners must go or one press would
            // run the handler several times.
            buttons[k].onClick.RemoveAllListeners();
            buttons[k].onClick.AddListener(() => OpenChest(index));
            buttons[k].gameObject.SetActive(true);
        }
        rewardedButton.onClick.RemoveAllListeners();
        rewardedButton.onClick.AddListener(KeyByAd);
        rewardedButton.gameObject.SetActive(true);
        exitButton.onClick.RemoveAllListeners();
        exitButton.onClick.AddListener(() => GameManager.Instance?.SetUserActionOnFinish(UserActionOnFinish.CompleteSeason));

        var chests = Chests;
        foreach (var c in chests)
        {
            c.ResetChest();
            c.transform.localScale = Vector3.Zero;
            c.gameObject.SetActive(true);
        }
        foreach (var g in Golds) g.enabled = true;
        foreach (var m in CharacterModels) m.SetActive(false);
        yield return new WaitForSeconds(0.2f);
        for (var i = 0; i < chests.Length; i++)
        {
            var chest = chests[i];
            // The idle sway starts only when the chest has reached full size.
            chest.transform.TweenScale(defScale, ChestGrowSeconds).SetLink(chest.gameObject)
                .OnComplete(() => chest.SetTrigger(ChestAnimator.Rotation));
            if (i < chests.Length - 1) yield return new WaitForSeconds(0.3f);
        }
        rewardedButtonGo.SetActive(true);
        yield return new WaitForSeconds(1f);
        availableChestOpening = FirebaseController.ChestAvailableForFirstTime;
        rewardedButtonGo.SetActive(!availableChestOpening);
        keyAvailableGo.SetActive(availableChestOpening);
    }

    /// <summary>
    /// Gives a key but opens nothing; the player still chooses the chest.
    /// </summary>
    void KeyByAd()
    {
        if (!AdManager.isRewardedReady()) return;
        AdManager.instance.showRewarded(() =>
        {
            // The reward may arrive after the room has closed or the last chest has been opened,
            // when a key would have no use.
            if (!panelIsInShow || openedChestCount >= 3) return;
            rewardedButtonGo.SetActive(false);
            keyAvailableGo.SetActive(true);
            availableChestOpening = true;
            AnalyticsManager.instance.ChestRoomRewardedClicked();
        });
    }

    /// <summary>The press on chest <paramref name="index"/> (0 to 2); true when it opened.</summary>
    public bool OpenChest(int index)
    {
        Log.Debug("availableChestOpening: " + (availableChestOpening ? "True" : "False"));
        if (index is < 0 or > 2 || _opened[index]) return false;
        if (!availableChestOpening)
        {
            // A press without a key shakes the ad button instead. The flag ignores further presses
            // until the shake ends, and activeInHierarchy guarantees that AnimateChestButton does
            // not return early and leave the flag set.
            if (rewardedButton.gameObject.activeInHierarchy && !chestTweenIsPlaying)
            {
                chestTweenIsPlaying = true;
                if (_nextPunch is not null) StopCoroutine(_nextPunch);
                AnimateChestButton();
            }
            return false;
        }
        // The key is spent and the chest counted before the draw, because SetRewardForChest reads
        // openedChestCount as the number of this chest, starting at 1.
        availableChestOpening = false;
        _opened[index] = true;
        openedChestCount++;
        Log.Debug("open chest " + index.ToString(CultureInfo.InvariantCulture));
        var reward = Rewards[index];
        SetRewardForChest(reward);
        if (reward.IsCharacter())
        {
            // The gold is hidden by moving it to a layer the room's camera does not draw; its
            // renderer stays enabled.
            SetLayer(Golds[index].gameObject, HiddenGoldLayer);
            var model = CharacterModels[index];
            model.SetActive(true);
            if (model.GetComponentInChildren<MeshRenderer>() is { } r && r.sharedMaterial is { } m)
                m.mainTexture = StoreManager.Instance?.GetAvatarTexture(characterID);
        }
        else
        {
            SetLayer(Golds[index].gameObject, ShownGoldLayer);
            CharacterModels[index].SetActive(false);
        }
        Chests[index].SetTrigger(ChestAnimator.Open);
        ChestButtons[index].onClick.RemoveAllListeners();
        // The content is fixed by now, but it is paid only about 1.5 seconds later, when the chest
        // has had time to open.
        StartCoroutine(GetReward(index));
        keyAvailableGo.SetActive(false);
        return true;
    }

    /// <summary>
    /// A layer belongs to a single object and is not inherited, so the whole tree below has to be
    /// changed too.
    /// </summary>
    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children) SetLayer(child.gameObject, layer);
    }

    /// <summary>Rates of the best reward for the first and second chest, from the remote text; the third holds it if they did not.</summary>
    public static (int First, int Second) BestRewardRates()
    {
        // A missing second piece gives 35, but a piece that is present and not a number gives 0:
        // "30" yields (30, 35) and "30,x" yields (30, 0). Spaces around a number are accepted.
        var pieces = (FirebaseController.BestRewardRate.Value ?? "").Split(',');
        var first = pieces.Length >= 1 ? Rate(pieces[0], "first rate: ") : 20;
        var second = pieces.Length >= 2 ? Rate(pieces[1], "second rate: ") : 35;
        return (first, second);
    }

    /// <summary>A rate piece as a number, 0 when it is not one.</summary>
    static int Rate(string piece, string logPrefix)
    {
        // The number is not limited to 0 to 100. In the draw, 0 or less never wins and 100 or more
        // always does.
        if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate)) return 0;
        Log.Debug(logPrefix + rate.ToString(CultureInfo.InvariantCulture));
        return rate;
    }

    /// <summary>
    /// Decides what the chest just opened holds. A chest whose lot falls on the best reward when the room has no
    /// shirt to give holds its gold instead.
    /// </summary>
    public void SetRewardForChest(ChestReward chest)
    {
        var rng = Rng.Current;
        int R(int a, int b) => rng.Range(a, b);
        // With rates 20 and 35 and a shirt on offer, the first chest holds it in 20% of visits,
        // the second in 28% (35% of the remaining 80%) and the third in the other 52%.
        var (first, second) = BestRewardRates();
        bool best;
        int low, high;
        switch (openedChestCount)
        {
            case 1:
                best = R(0, 100) < first;
                (low, high) = (10, 26);
                break;
            case 2:
                best = !isBestRewardOpen && R(0, 100) < second;
                (low, high) = (15, 26);
                break;
            default:
                // No draw here: the last chest holds the shirt whenever the first two did not.
                best = !isBestRewardOpen;
                (low, high) = (20, 31);
                break;
        }
        // Without a shirt isBestRewardOpen stays false, and a winning chest goes on to the gold
        // below.
        if (best && characterID >= 0)
        {
            isBestRewardOpen = true;
            // Gold must be 0 here, or OpenChestReward would take the gold branch and never hand
            // over the shirt.
            chest.SetReward(0, characterID);
            if (avatarImage is not null) chest.characterIcon.sprite = Sprite.Create(avatarImage);
            return;
        }
        // Whole-number division makes steps of 50: a draw of 17 gives 3 and so 150 gold. The
        // ranges come to 100 to 250 for the first chest, 150 to 250 for the second and 200 to 300
        // for the third.
        chest.SetReward(50 * (R(low, high) / 5), -1);
    }

    IEnumerator GetReward(int index)
    {
        yield return new WaitForSeconds(0.3f);
        Particles[index].Play();
        yield return new WaitForSeconds(1.2f);
        Chests[index].transform.TweenScale(Vector3.Zero, ChestGrowSeconds).SetLink(Chests[index].gameObject);
        Rewards[index].OpenChestReward();
        // The ad button's object was hidden when the key was handed out, so it comes back only
        // once this reward has been paid.
        rewardedButtonGo.SetActive(true);
        // After the third chest no further key is offered, so only the exit is left, now labelled
        // as an exit instead of a refusal.
        if (openedChestCount >= 3)
        {
            exitButtonText.text = T(TextKeys.Exit);
            exitButtonText.color = Color.white;
            exitButton.gameObject.SetActive(true);
            rewardedButton.gameObject.SetActive(false);
            yield break;
        }
        rewardedButton.gameObject.SetActive(true);
        // The exit disappears for a second, leaving the ad button alone, and then fades in from
        // fully transparent to white.
        exitButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(1f);
        exitButton.gameObject.SetActive(true);
        exitButtonText.color = new Color(0f, 0f, 0f, 0f);
        Tween.To(() => exitButtonText.color, c => exitButtonText.color = c, Color.white, 1f).SetLink(exitButton.gameObject);
    }

    /// <summary>Shakes the ad button now and then while the room is shown, to point at the next key.</summary>
    public void AnimateChestButton()
    {
        if (!rewardedButton.gameObject.activeSelf) return;
        // Completing the running shake, not just cutting it off, brings the button back to its
        // resting angle before a new one starts from there.
        rewardedButton.transform.KillTweens(complete: true);
        rewardedButton.transform.PunchRotation(new Vector3(0f, 0f, 5f), PunchSeconds, 20, 0.3f)
            .SetLink(rewardedButton.gameObject)
            .OnComplete(() =>
            {
                chestTweenIsPlaying = false;
                // This check and the one in PunchLater end the cycle once the room is hidden.
                // While it is shown, a shake starts about every 2 seconds: 0.5 of motion and 1.5
                // of pause.
                if (!panelIsInShow) return;
                if (_nextPunch is not null) StopCoroutine(_nextPunch);
                _nextPunch = StartCoroutine(PunchLater());
            });
    }

    IEnumerator PunchLater()
    {
        yield return new WaitForSeconds(PunchRepeatSeconds);
        // Cleared before the next shake, so the field holds only a pause that is still waiting and
        // can be stopped.
        _nextPunch = null;
        if (panelIsInShow) AnimateChestButton();
    }
}

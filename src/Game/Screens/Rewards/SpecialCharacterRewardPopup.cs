using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.Rewards;

/// <summary>
/// After a won race: the bar towards the next special character fills by the remote step; at 100 % the character
/// is unlocked and offered for a rewarded ad. Closing raises <see cref="OnCloseEvent"/> once.
/// </summary>
public sealed class SpecialCharacterRewardPopup : Behaviour
{
    /// <summary>Seconds the bar takes to fill by one step.</summary>
    public const float FillSeconds = 0.5f;

    /// <summary>The popup's visible part; the component stays active beside it so its waits go on.</summary>
    public required GameObject popup { get; init; }
    public required DisplayRacer character { get; init; }
    public required Image fillingImage { get; init; }
    public required TextLabel percentageText { get; init; }
    public required Button continueButton { get; init; }
    public required Button claimButton { get; init; }
    public required Button noThanksButton { get; init; }
    public required Button useButton { get; init; }
    /// <summary>The camera that shows the character; it draws only while the popup is open.</summary>
    public Camera? previewCamera { get; init; }

    /// <summary>Raised once when the popup closes, then cleared.</summary>
    public event Action? OnCloseEvent;
    public int charID { get; private set; } = -1;

    Tween? _fill;
    Routine? _noThanks;
    bool _wired;

    public bool IsOpen => popup.activeSelf;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        continueButton.onClick.AddListener(Close);
        noThanksButton.onClick.AddListener(Close);
        claimButton.onClick.AddListener(Claim);
        useButton.onClick.AddListener(Use);
    }

    static StoreManager? Store => StoreManager.Instance;

    StoreItemScript? Item => Store?.GetItemWithData(StoreItemType.Special, charID);

    public void Open()
    {
        Wire();
        charID = SpecialRewardManager.Instance().GetCurrentCharacterID();
        if (charID == -1 || Item is not { } item)
        {
            Close();
            return;
        }
        character.gameObject.SetActive(true);
        character.Dress(item.characterPrefabId, item.shirtTexture);
        continueButton.gameObject.SetActive(false);
        claimButton.gameObject.SetActive(false);
        noThanksButton.gameObject.SetActive(false);
        useButton.gameObject.SetActive(false);

        var p = SpecialRewardManager.CurrentPercentage;
        ShowProgress(p);
        var r = Math.Max(0, FirebaseController.RewardPercentage.Value);
        var target = Math.Min(p + r, 100);
        var value = (float)p;
        _fill?.Kill();
        _fill = Tween.To(() => value, v => { value = v; ShowProgress((int)v); }, target, FillSeconds)
            .SetEase(Ease.OutSine)
            .SetLink(gameObject)
            .OnComplete(() => Filled(p, r));
        popup.SetActive(true);
        if (previewCamera is not null) previewCamera.enabled = true;
    }

    void ShowProgress(int percent)
    {
        percentageText.text = PercentText.Format(percent);
        fillingImage.fillAmount = percent / 100f;
    }

    void Filled(int p, int r)
    {
        SpecialRewardManager.CurrentPercentage = p + r;
        if (p + r < 100)
        {
            continueButton.gameObject.SetActive(true);
            return;
        }
        SpecialRewardManager.Instance().AddCharacterIDToCanOpen(charID);
        SpecialRewardManager.CurrentPercentage = 0;
        claimButton.gameObject.SetActive(true);
        _noThanks = StartCoroutine(ShowNoThanksLater());
    }

    IEnumerator ShowNoThanksLater()
    {
        yield return new WaitForSeconds(FirebaseController.NoThanksButtonDelay.Value);
        noThanksButton.gameObject.SetActive(true);
    }

    void Claim()
    {
        var id = charID;
        AdManager.instance.showRewarded(() =>
        {
            if (Store?.GetItemWithData(StoreItemType.Special, id) is not { } item) return;
            Store.PurchaseItemAsReward(item);
            claimButton.gameObject.SetActive(false);
            useButton.gameObject.SetActive(true);
            AnalyticsManager.instance.SpecialCharacterClaim(id);
        });
    }

    /// <summary>Wears the character (a claim still on its way lands first), then closes.</summary>
    void Use()
    {
        if (Item is { } item) StoreManager.UseItem(item);
        Close();
    }

    public void Close()
    {
        _fill?.Kill();
        if (_noThanks is not null) StopCoroutine(_noThanks);
        popup.SetActive(false);
        character.gameObject.SetActive(false);
        if (previewCamera is not null) previewCamera.enabled = false;
        var closed = OnCloseEvent;
        OnCloseEvent = null;
        closed?.Invoke();
        (Store?.Screen as StoreScreen)?.UpdateSpecialUiTab();
    }
}

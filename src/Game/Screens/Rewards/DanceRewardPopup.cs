/*
 * Stages one dance on a preview racer and lets the player earn it through a rewarded ad. Open
 * dresses the racer, rewires the buttons and starts two coroutines, one timing the dance and one
 * the exit button. A granted claim swaps the claim button for the use button, which equips the
 * dance and closes. Close stops both coroutines and empties the event, so a caller must subscribe
 * again for each opening.
 */
using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.Rewards;

/// <summary>
/// After some won races: the player's racer dances an unowned dance, offered for a rewarded ad. The exit button
/// grows in after the remote delay. Closing raises <see cref="OnCloseEvent"/> once.
/// </summary>
public sealed class DanceRewardPopup : Behaviour
{
    public const float ResetDelay = 0.1f;
    /// <summary>
    /// Counted from opening, not from the reset: Dance waits 0.1 s, then the remaining 0.2 s, so
    /// this must not drop below ResetDelay.
    /// </summary>
    public const float DanceDelay = 0.3f;
    public const float ExitGrowSeconds = 0.5f;

    public required GameObject popup { get; init; }
    public required DisplayRacer danceActor { get; init; }
    public required Button claimButton { get; init; }
    public required Button useButton { get; init; }
    public required Button exitButton { get; init; }
    public Camera? previewCamera { get; init; }

    /// <summary>Raised once when the popup closes, then cleared.</summary>
    public event Action? OnCloseEvent;
    public int _danceRewardId { get; private set; } = -1;

    Routine? _dance, _exit;

    public bool IsOpen => popup.activeSelf;

    static StoreManager? Store => StoreManager.Instance;

    public void Open(int danceRewardId)
    {
        _danceRewardId = danceRewardId;
        popup.SetActive(true);
        danceActor.gameObject.SetActive(true);
        if (previewCamera is not null) previewCamera.enabled = true;
        StopRoutines();
        // Dance waits before it touches the animator, so Dress on the next line has already chosen
        // the character whose animator it reads.
        _dance = StartCoroutine(Dance(danceRewardId));
        if (Store is { } store) danceActor.Dress(store.CharacterInUse(), store.ShirtInUse());
        exitButton.transform.localScale = Vector3.Zero;
        useButton.gameObject.SetActive(false);
        claimButton.gameObject.SetActive(true);
        _exit = StartCoroutine(GrowExit());

        // Clearing first keeps a repeated Open from stacking handlers, which would make one press
        // act twice.
        claimButton.onClick.RemoveAllListeners();
        useButton.onClick.RemoveAllListeners();
        exitButton.onClick.RemoveAllListeners();
        claimButton.onClick.AddListener(ClaimDance);
        useButton.onClick.AddListener(UseDance);
        exitButton.onClick.AddListener(Close);
    }

    IEnumerator Dance(int id)
    {
        yield return new WaitForSeconds(ResetDelay);
        var anim = danceActor.AnimController;
        anim?.ResetAnim();
        if (anim is null) danceActor.CurrentAnimator?.SetFloat(AnimParams.DanceId, -1f);
        yield return new WaitForSeconds(DanceDelay - ResetDelay);
        if (anim is not null) anim.StartDance(id);
        else danceActor.CurrentAnimator?.SetFloat(AnimParams.DanceId, id);
    }

    IEnumerator GrowExit()
    {
        yield return new WaitForSeconds(FirebaseController.NoThanksButtonDelay.Value);
        var elapsed = 0f;
        while (elapsed < ExitGrowSeconds)
        {
            yield return null;
            elapsed = Math.Min(ExitGrowSeconds, elapsed + Engine.Time.Current.deltaTime);
            // The factor 2 is 1 / ExitGrowSeconds: at 0.25 s the scale is 0.5, and the clamp above
            // makes it end at exactly 1. Change the two together.
            exitButton.transform.localScale = Vector3.One * (2f * elapsed);
        }
    }

    void ClaimDance()
    {
        // Copied at the press, so the reward callback grants the dance offered then, even if the
        // field has changed meanwhile.
        var id = _danceRewardId;
        AdManager.instance.showRewarded(() =>
        {
            if (Store?.GetItemWithData(StoreItemType.Animation, id) is not { } item) return;
            Store.PurchaseItemAsReward(item);
            claimButton.gameObject.SetActive(false);
            useButton.gameObject.SetActive(true);
            AnalyticsManager.instance.ClaimDance();
        });
    }

    /// <summary>Wears the dance (a claim still on its way lands first), then closes.</summary>
    void UseDance()
    {
        if (Store?.GetItemWithData(StoreItemType.Animation, _danceRewardId) is { } item) StoreManager.UseItem(item);
        Close();
    }

    void StopRoutines()
    {
        if (_dance is not null) StopCoroutine(_dance);
        if (_exit is not null) StopCoroutine(_exit);
    }

    public void Close()
    {
        StopRoutines();
        popup.SetActive(false);
        danceActor.gameObject.SetActive(false);
        if (previewCamera is not null) previewCamera.enabled = false;
        claimButton.onClick.RemoveAllListeners();
        // Emptied before the handlers run, so a handler that calls Close again raises nothing, and
        // one that subscribes for the next opening keeps its subscription.
        var closed = OnCloseEvent;
        OnCloseEvent = null;
        closed?.Invoke();
    }
}

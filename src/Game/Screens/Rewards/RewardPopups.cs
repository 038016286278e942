/*
 * Forwards each reward request to its popup and runs the caller's callback on closing, or at once
 * when the popup is not alive, so the caller is not left waiting.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.Rewards;

/// <summary>The two reward popups as the panel manager asks for them after a won race.</summary>
public sealed class RewardPopups : IRewardPopups
{
    public required DanceRewardPopup dancePopup { get; init; }
    public required SpecialCharacterRewardPopup specialPopup { get; init; }

    public void ShowDanceReward(int danceId, Action onClosed)
    {
        if (!EngineObject.Alive(dancePopup))
        {
            onClosed();
            return;
        }
        dancePopup.OnCloseEvent += onClosed;
        dancePopup.Open(danceId);
    }

    public void ShowSpecialCharacterReward(Action onClosed)
    {
        if (!EngineObject.Alive(specialPopup))
        {
            onClosed();
            return;
        }
        // Subscribing must come before Open, which closes at once when no character is available;
        // a later subscription would miss that event.
        specialPopup.OnCloseEvent += onClosed;
        specialPopup.Open();
    }

    public void BuildSpecialRewardCharacters() => SpecialRewardManager.Instance().SetCharacterList();
}

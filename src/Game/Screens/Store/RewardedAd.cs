using HurdleBay.Engine;
using HurdleBay.Game.Publishing;

namespace HurdleBay.Game.Screens.Store;

/// <summary>The screens' rewarded videos: through the game's ad glue, each reward at most once and only on the reward.</summary>
public static class RewardedAd
{
    public static bool IsReady => AdManager.isRewardedReady();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs once if it grants its reward, never otherwise.</summary>
    public static void Show(Action onReward)
    {
        if (AdManager.instance is not { } ads)
        {
            App.Current.Log.Debug("************ REWARDED NOT LOADED*************");
            return;
        }
        var given = false;
        ads.showRewarded(() =>
        {
            if (given) return;
            given = true;
            onReward();
        });
    }

    public static AnalyticsManager? Analytics => AnalyticsManager.instance;
}

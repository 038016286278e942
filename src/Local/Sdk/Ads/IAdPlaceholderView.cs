using HurdleBay.Engine;

namespace HurdleBay.Local.Sdk;

/// <summary>Which placeholder is on screen.</summary>
public enum AdPlaceholderKind { None, Interstitial, Rewarded }

/// <summary>What the ad stand-in shows this frame.</summary>
public readonly record struct AdPlaceholderFrame(
    bool BannerVisible,
    Rect BannerRect,
    AdPlaceholderKind Open,
    float RewardedSecondsLeft,
    Rect CloseButton);

/// <summary>
/// Draws the ad placeholders: a banner strip that says it is an ad, a full-screen interstitial that closes on a tap,
/// and a full-screen rewarded video with a countdown and a close button.
/// </summary>
public interface IAdPlaceholderView
{
    void Draw(in AdPlaceholderFrame frame);
}

/// <summary>Draws nothing; runs without a window.</summary>
public sealed class HeadlessAdPlaceholderView : IAdPlaceholderView
{
    public AdPlaceholderFrame Last { get; private set; }
    public int Frames { get; private set; }

    public void Draw(in AdPlaceholderFrame frame)
    {
        Last = frame;
        Frames++;
    }
}
